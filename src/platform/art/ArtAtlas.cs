namespace DozerDuo.Platform;

/// <summary>
/// Every sprite laid out on a few large pictures (pages), so that a frame switches textures only a handful of
/// times. Sprites are placed in rows, tallest first, with a border of their own edge pixels around each, so that
/// smooth filtering at an edge never picks up a neighbour.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>The widest and tallest a page grows: every graphics card of the last decade takes a texture this size.</summary>
    public const int PageSize = 4096;

    /// <summary>Pixels of edge repeated around each sprite.</summary>
    public const int Padding = 2;

    private readonly Dictionary<string, AtlasEntry> entries;

    internal ArtAtlas(IReadOnlyList<AtlasPage> pages, IEnumerable<AtlasEntry> entries)
    {
        Pages = pages;
        this.entries = entries.ToDictionary(entry => entry.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<AtlasPage> Pages { get; }
    public IEnumerable<AtlasEntry> Entries => entries.Values;

    /// <summary>The entries by sprite name, to keep without keeping the pages' pixels alive.</summary>
    internal IReadOnlyDictionary<string, AtlasEntry> EntriesByName => entries;

    public bool TryGet(string name, out AtlasEntry entry) => entries.TryGetValue(name, out entry);

    /// <summary>Lays the painted sprites out on pages and copies their pixels there.</summary>
    public static ArtAtlas Compose(IReadOnlyList<SpriteArt> sprites)
    {
        var places = Layout(sprites.Select(s => (s.Width, s.Height)).ToList(), out var pageSizes);
        var pages = pageSizes.Select(size => new byte[size.Width * size.Height * 4]).ToArray();
        var entries = new AtlasEntry[sprites.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            var (page, x, y) = places[i];
            var art = sprites[i];
            Copy(art, pages[page], pageSizes[page].Width, x, y);
            entries[i] = new AtlasEntry(art.Name, page, x, y, art.Width, art.Height, art.UnitsWide, art.UnitsHigh, art.Border, IsOpaque(art));
        }
        return new ArtAtlas(pages.Select((pixels, i) => new AtlasPage(pageSizes[i].Width, pageSizes[i].Height, pixels)).ToArray(), entries);
    }

    /// <summary>
    /// Where each size goes (its page and the top-left corner of its pixels) and how big each page is: rows left to
    /// right, the tallest sprites first, a new row when one is full and a new page when a page is. A sprite larger
    /// than a page gets a page of its own size. Of the row widths a page allows, the one that leaves the least empty
    /// room is taken: the graphics driver keeps every page whole in memory, empty corners included.
    /// </summary>
    public static (int Page, int X, int Y)[] Layout(IReadOnlyList<(int Width, int Height)> sizes, out List<(int Width, int Height)> pages)
    {
        const int widthStep = 8;
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        int widestSprite = sizes.Select(s => s.Width + 2 * Padding).Where(w => w <= PageSize).DefaultIfEmpty(PageSize).Max();
        var places = InRows(sizes, order, PageSize, out pages);
        long least = Area(pages);
        for (int rowWidth = widestSprite; rowWidth < PageSize; rowWidth += widthStep)
        {
            // Never more pages than the widest rows need: each page is a texture switch in every frame.
            var tried = InRows(sizes, order, rowWidth, out var triedPages);
            long area = Area(triedPages);
            if (triedPages.Count > pages.Count || area >= least) continue;
            (places, pages, least) = (tried, triedPages, area);
        }
        return places;
    }

    private static long Area(List<(int Width, int Height)> pages) => pages.Sum(p => (long)p.Width * p.Height);

    private static (int Page, int X, int Y)[] InRows(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int rowWidth,
        out List<(int Width, int Height)> pages)
    {
        var places = new (int Page, int X, int Y)[sizes.Count];
        pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, rowTop = 0, rowHeight = 0, pageWidth = 0;
        foreach (int i in order)
        {
            int width = sizes[i].Width + 2 * Padding, height = sizes[i].Height + 2 * Padding;
            if (width > PageSize || height > PageSize)
            {
                pages.Add((width, height));
                places[i] = (pages.Count - 1, Padding, Padding);
                continue;
            }
            if (page >= 0 && x + width > rowWidth)
            {
                rowTop += rowHeight;
                x = rowHeight = 0;
            }
            if (page < 0 || rowTop + height > PageSize)
            {
                if (page >= 0) pages[page] = (pageWidth, rowTop + rowHeight);
                pages.Add((0, 0));
                page = pages.Count - 1;
                x = rowTop = rowHeight = pageWidth = 0;
            }
            places[i] = (page, x + Padding, rowTop + Padding);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
            pageWidth = Math.Max(pageWidth, x);
        }
        if (page >= 0) pages[page] = (pageWidth, rowTop + rowHeight);
        return places;
    }

    /// <summary>The sprite's pixels at (x, y), its edge pixels repeated outward over the padding.</summary>
    private static void Copy(SpriteArt art, byte[] page, int pageWidth, int x, int y)
    {
        int rowBytes = art.Width * 4;
        for (int row = -Padding; row < art.Height + Padding; row++)
        {
            int from = Math.Clamp(row, 0, art.Height - 1) * rowBytes;
            int to = ((y + row) * pageWidth + x) * 4;
            Array.Copy(art.Pixels, from, page, to, rowBytes);
            for (int side = 1; side <= Padding; side++)
            {
                Array.Copy(art.Pixels, from, page, to - side * 4, 4);
                Array.Copy(art.Pixels, from + rowBytes - 4, page, to + rowBytes + (side - 1) * 4, 4);
            }
        }
    }

    private static bool IsOpaque(SpriteArt art)
    {
        var pixels = art.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}

/// <summary>
/// One page of the atlas: RGBA bytes, straight alpha, rows from the top, held in memory or read from where a file
/// keeps them, so a page from the cache reaches the graphics card without a whole copy in memory on the way.
/// </summary>
public sealed class AtlasPage
{
    private readonly byte[]? pixels;
    private readonly string? file;
    private readonly long offset;

    public AtlasPage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    internal AtlasPage(int width, int height, string file, long offset)
    {
        Width = width;
        Height = height;
        this.file = file;
        this.offset = offset;
    }

    public int Width { get; }
    public int Height { get; }
    public int ByteCount => Width * Height * 4;

    /// <summary>The page's bytes from the first row on.</summary>
    public Stream Open()
    {
        if (pixels is not null) return new MemoryStream(pixels, writable: false);
        var stream = File.OpenRead(file!);
        stream.Position = offset;
        return stream;
    }

    public byte[] ReadAll()
    {
        if (pixels is not null) return pixels;
        var all = new byte[ByteCount];
        using var stream = Open();
        stream.ReadExactly(all);
        return all;
    }
}

/// <summary>
/// Where a sprite sits in the atlas (its page and its pixels' top-left corner), its size in pixels and in world
/// units, its nine-slice border, and whether every pixel is fully opaque (so it hides what lies under it).
/// </summary>
public readonly record struct AtlasEntry(string Name, int Page, int X, int Y, int Width, int Height, float UnitsWide, float UnitsHigh,
    int Border, bool Opaque);
