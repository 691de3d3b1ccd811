using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>Drawing pictures into canvas rectangles: stretched, or as a nine-slice frame whose edges keep their size.</summary>
internal static class ArtDrawing
{
    public static void Picture(Brush brush, SpriteRegion sprite, CanvasRect rect, Raylib_cs.Color tint)
    {
        var (texture, art) = sprite;
        if (art.Border <= 0)
        {
            brush.Texture(texture, sprite.Source, ToRectangle(rect), Vector2.Zero, 0, tint);
            return;
        }
        // The border in canvas pixels, shrunk when the rectangle is too small for two of them.
        float border = art.Border * art.UnitsWide / art.Width;
        border = MathF.Min(border, MathF.Min(rect.Width, rect.Height) / 2);
        float sourceBorder = border * art.Width / art.UnitsWide;
        Span<float> sx = stackalloc float[] { art.X, art.X + sourceBorder, art.X + art.Width - sourceBorder, art.X + art.Width };
        Span<float> sy = stackalloc float[] { art.Y, art.Y + sourceBorder, art.Y + art.Height - sourceBorder, art.Y + art.Height };
        Span<float> dx = stackalloc float[] { rect.X, rect.X + border, rect.Right - border, rect.Right };
        Span<float> dy = stackalloc float[] { rect.Y, rect.Y + border, rect.Bottom - border, rect.Bottom };
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            var target = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
            if (target.Width <= 0 || target.Height <= 0) continue;
            brush.Texture(texture, source, target, Vector2.Zero, 0, tint);
        }
    }

    public static Rectangle ToRectangle(CanvasRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>The largest square that fits in the middle of the rectangle, shrunk by a share.</summary>
    public static CanvasRect Square(CanvasRect rect, float share)
    {
        float side = MathF.Min(rect.Width, rect.Height) * share;
        var center = rect.Center;
        return new CanvasRect(center.X - side / 2, center.Y - side / 2, side, side);
    }
}
