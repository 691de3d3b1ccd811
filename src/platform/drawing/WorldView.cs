using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// How a scene's camera maps world units (y up) onto the 1280 x 720 canvas (y down): the camera's centre lands in
/// the middle of the canvas and its visible height fills the canvas from top to bottom.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerUnit)
{
    public static WorldView Of(Camera camera) =>
        new(camera.Center, UiLayout.CanvasHeight / MathF.Max(camera.VisibleHeight, 1e-3f));

    public Vector2 ToCanvas(Vector2 world) => new(
        UiLayout.CanvasWidth / 2f + (world.X - Center.X) * PixelsPerUnit,
        UiLayout.CanvasHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    /// <summary>Whether a box of the world (its centre and half its size) reaches the canvas, edges included.</summary>
    public bool Overlaps(Vector2 center, Vector2 halfSize)
    {
        var halfCanvas = new Vector2(UiLayout.CanvasWidth, UiLayout.CanvasHeight) / (2 * PixelsPerUnit);
        var apart = Vector2.Abs(center - Center);
        return apart.X <= halfSize.X + halfCanvas.X && apart.Y <= halfSize.Y + halfCanvas.Y;
    }
}
