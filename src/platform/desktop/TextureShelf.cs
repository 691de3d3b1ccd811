using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// The art on the graphics card: each page of the atlas uploaded once as one texture, smoothly filtered without
/// mipmaps (sprites are painted at about the size they are drawn, at most twice it), and each sprite looked up by
/// name each frame without allocating. An unknown name shows a loud placeholder and is logged once.
/// </summary>
internal sealed unsafe class TextureShelf : IDisposable
{
    private const string MissingName = "\u0000missing";

    private readonly Texture2D[] pages;
    private readonly IReadOnlyDictionary<string, AtlasEntry> entries;
    private readonly SpriteRegion missing;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly ILog log;

    public TextureShelf(ArtAtlas atlas, ILog log)
    {
        this.log = log;
        pages = atlas.Pages.Select(Upload).ToArray();
        entries = atlas.EntriesByName;
        missing = new SpriteRegion(Upload(Missing()), new AtlasEntry(MissingName, 0, 0, 0, 16, 16, 1, 1, 0, true));
    }

    /// <summary>The sprite's texture and place in it; false for an empty name, which draws nothing.</summary>
    public bool TryGet(string name, out SpriteRegion sprite)
    {
        if (name.Length == 0)
        {
            sprite = default;
            return false;
        }
        if (!entries.TryGetValue(name, out var entry))
        {
            if (reported.Add(name)) log.Write($"no sprite named \"{name}\"; a placeholder is drawn");
            sprite = missing;
            return true;
        }
        sprite = new SpriteRegion(pages[entry.Page], entry);
        return true;
    }

    /// <summary>Whether every pixel of the sprite is fully opaque, so it hides whatever lies under it.</summary>
    public bool IsOpaque(string name) => entries.TryGetValue(name, out var entry) && entry.Opaque;

    /// <summary>
    /// Draws a little of every page, blended and not, with a shape and a line, and shows it covered in black before
    /// the first frame: the software rasteriser builds its code for each way of drawing on first use, and the first
    /// picture shown sets up its way to the screen, so both are paid at start and not in the first frame.
    /// </summary>
    public void WarmUp()
    {
        var corner = new Rectangle(0, 0, 8, 8);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (bool blended in new[] { false, true })
        {
            if (!blended) Rlgl.DisableColorBlend();
            foreach (var texture in pages) Raylib.DrawTexturePro(texture, corner, corner, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.DrawCircleV(new System.Numerics.Vector2(4, 4), 3, Raylib_cs.Color.White);
            Raylib.DrawLineEx(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(8, 8), 2, Raylib_cs.Color.White);
            Raylib.DrawRectangleRec(corner, Raylib_cs.Color.Black);
            Rlgl.DrawRenderBatchActive();
            if (!blended) Rlgl.EnableColorBlend();
        }
        Raylib.SwapScreenBuffer();
    }

    public void Dispose()
    {
        foreach (var texture in pages) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(missing.Texture);
    }

    /// <summary>
    /// Made empty on the card and filled a band of rows at a time, so no whole copy of the page is held on the way.
    /// </summary>
    private static Texture2D Upload(AtlasPage page)
    {
        const int bandRows = 64;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = page.Width,
            Height = page.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var band = new byte[page.Width * 4 * bandRows];
        using (var pixels = page.Open())
        {
            for (int row = 0; row < page.Height; row += bandRows)
            {
                int rows = Math.Min(bandRows, page.Height - row);
                var bytes = band.AsSpan(0, page.Width * 4 * rows);
                pixels.ReadExactly(bytes);
                fixed (byte* data = bytes)
                    Raylib.UpdateTextureRec(texture, new Rectangle(0, row, page.Width, rows), data);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Magenta and black squares: impossible to miss, so a misspelt sprite name is found at once.</summary>
    private static AtlasPage Missing()
    {
        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = 4 * (y * size + x);
            bool light = (x / 4 + y / 4) % 2 == 0;
            pixels[i] = light ? (byte)255 : (byte)0;
            pixels[i + 2] = light ? (byte)255 : (byte)0;
            pixels[i + 3] = 255;
        }
        return new AtlasPage(size, size, pixels);
    }
}

/// <summary>A sprite as the window draws it: the texture of its page and where in it the sprite lies.</summary>
internal readonly record struct SpriteRegion(Texture2D Texture, AtlasEntry Art)
{
    public Rectangle Source => new(Art.X, Art.Y, Art.Width, Art.Height);
}
