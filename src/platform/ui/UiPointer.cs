using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The mouse (or a touch) on the canvas, fed by the window before each frame: where it is, and whether its button
/// went down or up since the last frame. A press and release between two frames still counts as a click.
/// </summary>
public sealed class UiPointer
{
    /// <summary>Canvas pixels; off the canvas until the window reports a position.</summary>
    public Vector2 Position { get; private set; } = new(-1, -1);

    public bool IsDown { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    public void MoveTo(Vector2 canvasPosition) => Position = canvasPosition;

    public void Press()
    {
        IsDown = true;
        WentDown = true;
    }

    public void Release()
    {
        if (!IsDown && !WentDown) return;
        IsDown = false;
        WentUp = true;
    }

    internal void EndFrame()
    {
        WentDown = false;
        WentUp = false;
    }
}
