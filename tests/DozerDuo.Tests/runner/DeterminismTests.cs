/*
 * Checks that a scene driven by an input script ends in the same dump each time, and that its
 * steady frames allocate nothing. Walk describes a scene with a label and an AxisWalker tied to
 * it; the walker turns the axis into a position in its physics step and the position into text in
 * its frame. Run plays that scene with a script and a fixed frame time and returns the dump as
 * bytes.
 */
using System.Numerics;

namespace DozerDuo.Tests;

/// <summary>Moves by the horizontal axis each physics step and writes its x into a label each frame.</summary>
public sealed class AxisWalker : Component
{
    public float speed = 2;
    public TextLabel? label;

    protected internal override void OnPhysicsStep()
    {
        float axis = Game.Services.Input.Axis("Horizontal");
        Transform.Position += new Vector3(axis * speed * FrameTime, 0, 0);
    }

    protected internal override void OnFrame()
    {
        if (label is null) return;
        // The text is built on the stack and passed as a span, because the allocation test counts
        // a string made here. The longest int has 11 characters, so 24 are enough and the result
        // of TryFormat can be ignored. An x of 1.25 is written as 1250.
        Span<char> text = stackalloc char[24];
        ((int)(Transform.Position.X * 1000)).TryFormat(text, out int written);
        label.SetText(text[..written]);
    }
}

public class DeterminismTests
{
    private static ContentFixture Walk() => new ContentFixture().Scene("Walk", """
        {
          "objects": [
            { "name": "Label", "components": [ { "type": "TextLabel" } ] },
            { "name": "Walker", "components": [ { "type": "AxisWalker", "fields": { "label": "Label" } } ] }
          ]
        }
        """);

    private static byte[] Run(ContentFixture content, string script, float dt, int frames)
    {
        var game = content.Game();
        // The script is added before any frame runs, so that its line for frame 0 can act on the
        // first one.
        game.Input.AddSource(InputScript.Parse(script));
        game.Load("Walk");
        game.Frames(frames, dt);
        using var output = new MemoryStream();
        SceneDump.Write(output, game.Runtime, ((ContentFolder)game.Runtime.Content).Registry);
        return output.ToArray();
    }

    [Fact]
    public void The_same_script_and_frame_time_give_the_same_dump_byte_for_byte()
    {
        var content = Walk();
        // Of the 90 frames, 0 to 39 walk right, 40 to 69 walk back at half speed, and the last 20
        // stand still.
        const string script = "0 axis Horizontal 1\n40 axis Horizontal -0.5\n70 axis Horizontal 0\n";

        var first = Run(content, script, 1f / 60f, 90);
        var second = Run(content, script, 1f / 60f, 90);

        Assert.Equal(first, second);
        // Two dumps could be equal by both being empty, so the text is also searched for the scene
        // and the walker.
        string text = System.Text.Encoding.UTF8.GetString(first);
        Assert.Contains("\"scene\": \"Walk\"", text);
        Assert.Contains("\"class\": \"AxisWalker\"", text);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var game = Walk().Game();
        game.Input.AddSource(InputScript.Parse("0 axis Horizontal 1\n"));
        game.Load("Walk");
        // Warm-up: what is allocated once in the first frames must be over before the measuring
        // starts.
        game.Frames(30);

        // The axis is still held at 1, so the walker moves on and its label is rewritten while the
        // frames are measured.
        long allocated = Allocations.LeastOf(3, () => game.Frames(300));

        Assert.Equal(0, allocated);
    }
}
