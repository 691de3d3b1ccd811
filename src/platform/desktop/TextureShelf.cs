using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// The generated art on the graphics card: every sprite of the catalog uploaded once, with mipmaps and smooth
/// filtering, looked up by name each frame without allocating. An unknown name shows a loud placeholder and is
/// logged once.
/// </summary>
internal sealed unsafe class TextureShelf : IDisposable
{
    private const string MissingName = "\u0000missing";

    private readonly Dictionary<string, (Texture2D Texture, SpriteArt Art)> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);
    private readonly ILog log;

    public TextureShelf(SpriteCatalog catalog, ILog log)
    {
        this.log = log;
        foreach (var art in catalog.All)
        {
            textures[art.Name] = (Upload(art), art);
            if (IsOpaque(art)) opaque.Add(art.Name);
        }
        var missing = Missing();
        textures[MissingName] = (Upload(missing), missing);
    }

    /// <summary>The sprite's texture and art; false for an empty name, which draws nothing.</summary>
    public bool TryGet(string name, out Texture2D texture, out SpriteArt art)
    {
        if (name.Length == 0)
        {
            texture = default;
            art = null!;
            return false;
        }
        if (!textures.TryGetValue(name, out var found))
        {
            if (reported.Add(name)) log.Write($"no sprite named \"{name}\"; a placeholder is drawn");
            found = textures[MissingName];
        }
        (texture, art) = found;
        return true;
    }

    /// <summary>Whether every pixel of the sprite is fully opaque, so it hides whatever lies under it.</summary>
    public bool IsOpaque(string name) => opaque.Contains(name);

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private static Texture2D Upload(SpriteArt art)
    {
        var image = Raylib.GenImageColor(art.Width, art.Height, Raylib_cs.Color.Blank);
        fixed (byte* source = art.Pixels)
            Buffer.MemoryCopy(source, image.Data, art.Pixels.Length, art.Pixels.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps blur the slices of a nine-slice frame into each other, so frames keep to the full picture.
        if (art.Border == 0) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, art.Border == 0 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static bool IsOpaque(SpriteArt art)
    {
        var pixels = art.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// <summary>Magenta and black squares: impossible to miss, so a misspelt sprite name is found at once.</summary>
    private static SpriteArt Missing()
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
        return new SpriteArt(MissingName, size, size, pixels, 1, 1);
    }
}
