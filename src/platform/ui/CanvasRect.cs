using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>A rectangle on the 1280 x 720 canvas, in canvas pixels: x to the right, y downward.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public static readonly CanvasRect WholeCanvas = new(0, 0, UiLayout.CanvasWidth, UiLayout.CanvasHeight);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Edges count as inside on the top and left, outside on the bottom and right, so neighbours never share a pixel.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
