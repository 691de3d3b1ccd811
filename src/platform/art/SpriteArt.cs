namespace DozerDuo.Platform;

/// <summary>
/// One generated picture: RGBA bytes (straight alpha, rows from the top), its size in pixels and the size it is
/// drawn at in world units when nothing says otherwise. A border above zero marks a nine-slice picture (user
/// interface frames): that many pixels at each edge keep their size when the picture stretches.
/// </summary>
public sealed class SpriteArt
{
    public SpriteArt(string name, int width, int height, byte[] pixels, float unitsWide, float unitsHigh, int border = 0)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        UnitsWide = unitsWide;
        UnitsHigh = unitsHigh;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float UnitsWide { get; }
    public float UnitsHigh { get; }
    public int Border { get; }

    public byte AlphaAt(int x, int y) => Pixels[4 * (y * Width + x) + 3];

    /// <summary>The share of pixels that are not fully clear.</summary>
    public float Coverage
    {
        get
        {
            int painted = 0;
            for (int i = 3; i < Pixels.Length; i += 4)
                if (Pixels[i] != 0) painted++;
            return painted / (float)(Width * Height);
        }
    }
}
