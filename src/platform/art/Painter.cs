using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Paints shapes into a picture with soft, antialiased edges. Coordinates are art units (one world unit for world
/// sprites) from the top-left corner, y downward. Colours mix with premultiplied alpha while painting; the finished
/// sprite holds straight alpha, with its transparent pixels taking their neighbours' colour so scaling leaves no
/// dark fringes.
/// </summary>
public sealed class Painter
{
    private readonly float[] pixels;

    public Painter(float unitsWide, float unitsHigh, int pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        Width = PixelsFor(unitsWide, pixelsPerUnit);
        Height = PixelsFor(unitsHigh, pixelsPerUnit);
        UnitsWide = unitsWide;
        UnitsHigh = unitsHigh;
        pixels = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public int PixelsPerUnit { get; }
    public float UnitsWide { get; }
    public float UnitsHigh { get; }

    /// <summary>How many pixels a side of this many art units takes: at least one.</summary>
    public static int PixelsFor(float units, int pixelsPerUnit) => Math.Max(1, (int)MathF.Round(units * pixelsPerUnit));

    public void Fill(ArtShape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour that may change from point to point.</summary>
    public void Fill(ArtShape shape, Func<Vector2, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X * PixelsPerUnit) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y * PixelsPerUnit) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.Max.X * PixelsPerUnit) + 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Max.Y * PixelsPerUnit) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var point = new Vector2((x + 0.5f) / PixelsPerUnit, (y + 0.5f) / PixelsPerUnit);
            float coverage = Math.Clamp(0.5f - shape.Distance(point) * PixelsPerUnit, 0f, 1f);
            if (coverage <= 0) continue;
            Blend(x, y, paint(point), coverage);
        }
    }

    /// <summary>A shape with an outline of this width drawn on its edge, the usual sticker look of the art.</summary>
    public void Outlined(ArtShape shape, Color fill, Color outline, float width)
    {
        Fill(shape.Grow(width / 2), outline);
        Fill(shape.Grow(-width / 2), fill);
    }

    public void Outlined(ArtShape shape, Func<Vector2, Color> fill, Color outline, float width)
    {
        Fill(shape.Grow(width / 2), outline);
        Fill(shape.Grow(-width / 2), fill);
    }

    /// <summary>A colour running from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Mix(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0, 1));

    public SpriteArt Finish(string name, int border = 0)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = pixels[4 * i + 3];
            float unpremultiply = a > 1e-5f ? 1f / a : 0f;
            for (int c = 0; c < 3; c++) bytes[4 * i + c] = ToByte(pixels[4 * i + c] * unpremultiply);
            bytes[4 * i + 3] = ToByte(a);
        }
        BleedIntoClear(bytes);
        return new SpriteArt(name, Width, Height, bytes, UnitsWide, UnitsHigh, border);
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        int i = 4 * (y * Width + x);
        float a = color.A * coverage;
        float keep = 1 - a;
        pixels[i] = color.R * a + pixels[i] * keep;
        pixels[i + 1] = color.G * a + pixels[i + 1] * keep;
        pixels[i + 2] = color.B * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    /// <summary>Gives each clear pixel next to a painted one that neighbour's colour (still clear).</summary>
    private void BleedIntoClear(byte[] bytes)
    {
        var source = (byte[])bytes.Clone();
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = 4 * (y * Width + x);
            if (source[i + 3] != 0) continue;
            int best = -1, bestAlpha = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                int n = 4 * (ny * Width + nx);
                if (source[n + 3] > bestAlpha) { bestAlpha = source[n + 3]; best = n; }
            }
            if (best < 0) continue;
            bytes[i] = source[best];
            bytes[i + 1] = source[best + 1];
            bytes[i + 2] = source[best + 2];
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
