using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// How the 1280 x 720 canvas sits in a window of any size: scaled evenly to fit and centred, with bars on the
/// sides that do not match. The same numbers map a pointer back to the canvas, so controls stay clickable where
/// they are drawn.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)UiLayout.CanvasWidth, windowHeight / (float)UiLayout.CanvasHeight);
        if (!(scale > 0)) scale = 1e-3f;
        // Whole-pixel offsets keep the picture on the pixel grid.
        float offsetX = MathF.Floor((windowWidth - UiLayout.CanvasWidth * scale) / 2);
        float offsetY = MathF.Floor((windowHeight - UiLayout.CanvasHeight * scale) / 2);
        return new Letterbox(scale, offsetX, offsetY);
    }

    public float Width => UiLayout.CanvasWidth * Scale;
    public float Height => UiLayout.CanvasHeight * Scale;

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);
}
