namespace DozerDuo.Platform;

/// <summary>
/// How one sprite is made: its name and its size in pixels, both known before anything is painted, and its painter.
/// </summary>
public sealed class SpriteRecipe
{
    private readonly Func<SpriteArt> paint;

    /// <param name="paint">Paints the picture; it must come out with this name and size.</param>
    public SpriteRecipe(string name, int width, int height, Func<SpriteArt> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>A picture painted with a <see cref="Painter"/> on a clear canvas of this size in art units.</summary>
    public static SpriteRecipe Painted(string name, float unitsWide, float unitsHigh, int pixelsPerUnit, Action<Painter> paint, int border = 0) =>
        new(name, Painter.PixelsFor(unitsWide, pixelsPerUnit), Painter.PixelsFor(unitsHigh, pixelsPerUnit), () =>
        {
            var painter = new Painter(unitsWide, unitsHigh, pixelsPerUnit);
            paint(painter);
            return painter.Finish(name, border);
        });

    /// <exception cref="InvalidOperationException">The picture came out under another name or size than the recipe says.</exception>
    public SpriteArt Paint()
    {
        var art = paint();
        if (art.Name != Name || art.Width != Width || art.Height != Height)
            throw new InvalidOperationException($"sprite {Name} ({Width} x {Height}) was painted as {art.Name} ({art.Width} x {art.Height})");
        return art;
    }
}
