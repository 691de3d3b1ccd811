using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

/// <summary>The playground played from its input script, headless at 60 frames a second.</summary>
public class PlaygroundRunTests
{
    [Fact]
    public void Swap_push_a_box_two_cells_drill_the_rock_away_swap_back_and_jump_onto_the_box()
    {
        var game = VehicleContent.Playground(out var scene);
        string script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "vehicles", "Playground.input"));
        game.Input.AddSource(InputScript.Parse(script, "Playground.input"));
        _ = new UiSystem(game.Runtime);

        // Half-way: the bulldozer faces the rock with its drill out, and the rock is breaking.
        game.Frames(160);
        var bulldozer = scene.FindPath("Bulldozer")!;
        Assert.Equal(0f, bulldozer.Transform.Rotation);
        Assert.True(bulldozer.FindChild("BullDozer-tool-3")!.ActiveSelf);
        Assert.True(scene.FindPath("Rock@5,2")!.GetComponent<AnimationController>()!.Enabled);

        game.Frames(260);
        var box = scene.FindPath("Box@4,1")!;
        Assert.True(Vector2.Distance(new Vector2(6, 1), Yard.Flat(box)) <= 0.05f, $"box at {box.Transform.Position}");
        Assert.Equal(BodyType.Static, box.GetComponent<RigidBody>()!.BodyType);
        Assert.Null(scene.FindPath("Rock@5,2"));
        Assert.False(scene.FindPath("Bulldozer/BullDozer-tool-3")!.GetComponent<AnimationController>()!.GetBool("IsDrilling"));
        Assert.True(Vector2.Distance(new Vector2(5, 1), Yard.Flat(scene.FindPath("Bulldozer")!)) <= 0.05f);
        Assert.True(scene.FindPath("Runner")!.GetComponent<PlayerCharactereController>()!.Enabled);

        // The runner stands on the box: its feet at the box's top, within the box's width.
        var runner = scene.FindPath("Runner")!.Transform.Position;
        Assert.InRange(runner.X, 5.52f - 0.3f, 6.48f + 0.3f);
        Assert.InRange(runner.Y, 1.48f + 0.45f - 0.05f, 1.48f + 0.45f + 0.05f);
        Assert.Equal("idle", scene.FindPath("Runner")!.GetComponent<AnimationController>()!.CurrentState);
        Assert.Empty(game.Log.Lines);
    }
}
