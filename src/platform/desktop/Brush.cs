using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// Every raylib drawing call the window makes for the game goes through here. While recording, each call is also
/// written down, so that the bench can replay one frame's drawing with nothing of the game behind it.
/// </summary>
internal sealed class Brush
{
    private List<DrawCommand>? recording;

    /// <summary>Scales the alpha of everything drawn from now on: 1 draws as asked, 0 draws nothing to see.</summary>
    public float Opacity { get; set; } = 1f;

    public void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Raylib_cs.Color tint) =>
        Make(new DrawCommand(DrawKind.Texture, tint) { Texture = texture, Source = source, Target = target, Point = origin, Amount = rotation });

    public void Rectangle(Rectangle target, Raylib_cs.Color color) =>
        Make(new DrawCommand(DrawKind.Rectangle, color) { Target = target });

    public void RoundedRectangle(Rectangle target, float roundness, int segments, Raylib_cs.Color color) =>
        Make(new DrawCommand(DrawKind.RoundedRectangle, color) { Target = target, Amount = roundness, Segments = segments });

    public void Circle(Vector2 center, float radius, Raylib_cs.Color color) =>
        Make(new DrawCommand(DrawKind.Circle, color) { Point = center, Amount = radius });

    public void Line(Vector2 from, Vector2 to, float thickness, Raylib_cs.Color color) =>
        Make(new DrawCommand(DrawKind.Line, color) { Point = from, End = to, Amount = thickness });

    /// <summary>Turns blending off (or back on) after drawing what is batched so far.</summary>
    public void Blending(bool on) => Make(new DrawCommand(on ? DrawKind.BlendOn : DrawKind.BlendOff, default));

    /// <summary>Writes down every call until <see cref="StopRecording"/>.</summary>
    public void StartRecording(List<DrawCommand> into)
    {
        into.Clear();
        recording = into;
    }

    public void StopRecording() => recording = null;

    /// <summary>Makes the recorded calls again, straight to raylib.</summary>
    public static void Replay(List<DrawCommand> commands)
    {
        foreach (var command in commands) Perform(command);
    }

    private void Make(DrawCommand command)
    {
        if (Opacity < 1f) command = command with { Color = command.Color with { A = (byte)(command.Color.A * Opacity) } };
        Perform(command);
        recording?.Add(command);
    }

    private static void Perform(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Texture: Raylib.DrawTexturePro(c.Texture, c.Source, c.Target, c.Point, c.Amount, c.Color); break;
            case DrawKind.Rectangle: Raylib.DrawRectangleRec(c.Target, c.Color); break;
            case DrawKind.RoundedRectangle: Raylib.DrawRectangleRounded(c.Target, c.Amount, c.Segments, c.Color); break;
            case DrawKind.Circle: Raylib.DrawCircleV(c.Point, c.Amount, c.Color); break;
            case DrawKind.Line: Raylib.DrawLineEx(c.Point, c.End, c.Amount, c.Color); break;
            case DrawKind.BlendOff or DrawKind.BlendOn:
                Rlgl.DrawRenderBatchActive();
                if (c.Kind == DrawKind.BlendOn) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                break;
        }
    }
}

/// <summary>One frame's drawing calls, written down in the window, and where its canvas stood.</summary>
public sealed class RecordedFrame
{
    internal RecordedFrame(Letterbox box) => Box = box;

    internal Letterbox Box { get; }
    internal List<DrawCommand> Commands { get; } = new();

    public int Draws => Commands.Count;
}

internal enum DrawKind { Texture, Rectangle, RoundedRectangle, Circle, Line, BlendOff, BlendOn }

/// <summary>One recorded drawing call; which fields count depends on its kind.</summary>
internal readonly record struct DrawCommand(DrawKind Kind, Raylib_cs.Color Color)
{
    public Texture2D Texture { get; init; }
    public Rectangle Source { get; init; }
    public Rectangle Target { get; init; }

    /// <summary>A texture's origin, a circle's centre or a line's start.</summary>
    public Vector2 Point { get; init; }

    public Vector2 End { get; init; }

    /// <summary>A texture's rotation, a circle's radius, a line's thickness or a rectangle's roundness.</summary>
    public float Amount { get; init; }

    public int Segments { get; init; }
}
