/*
 * Checks how sprites are packed into atlas pages and how the finished atlas is kept in a cache
 * file. The atlas tests go from placing bare sizes, through packing the real catalog, to comparing
 * copied pixels with marked pictures whose colours encode their position. The cache tests load a
 * tiny catalogue that counts its paintings, so a reading from disk can be told from a repaint.
 * Each cache test works in a temporary folder of its own, removed afterwards.
 */
using DozerDuo.Art;

namespace DozerDuo.Tests;

public class AtlasTests : IClassFixture<PaintedArt>
{
    private readonly SpriteCatalog catalog;

    public AtlasTests(PaintedArt art) => catalog = art.Catalog;

    /// <summary>A picture whose every pixel says where it is, so a misplaced copy shows.</summary>
    private static SpriteArt Marked(string name, int width, int height, byte tag)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Red holds the column, green the row and blue the tag. The casts wrap past 255, so
            // positions stay distinct only in pictures up to 256 pixels a side.
            int i = 4 * (y * width + x);
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)x, (byte)y, tag, 255);
        }
        return new SpriteArt(name, width, height, pixels, 1, 1);
    }

    private static byte[] PixelAt(ArtAtlas atlas, AtlasEntry entry, int x, int y)
    {
        var page = atlas.Pages[entry.Page];
        // The entry's position is the sprite's own top left corner, inside its padding, so x and y
        // may be negative to read the padding around it.
        int i = 4 * ((entry.Y + y) * page.Width + entry.X + x);
        return page.ReadAll()[i..(i + 4)];
    }

    /// <summary>
    /// The sets cover a lone sprite, a spread of odd sizes (the first is 8 by 14), sprites larger
    /// than a page mixed with small ones, and many equal large ones.
    /// </summary>
    public static TheoryData<(int Width, int Height)[]> SizeSets() => new()
    {
        new[] { (10, 10) },
        Enumerable.Range(1, 60).Select(i => (i * 7 % 300 + 1, i * 13 % 200 + 1)).ToArray(),
        new[] { (ArtAtlas.PageSize - 8, 10), (10, 10), (ArtAtlas.PageSize + 900, 50), (10, ArtAtlas.PageSize + 50), (1200, 1200), (1200, 1200), (1200, 1200), (1200, 1200) },
        Enumerable.Repeat((1000, 1000), 40).ToArray(),
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Sprites_lie_on_their_pages_apart_from_each_other_with_room_for_their_edges((int Width, int Height)[] sizes)
    {
        var places = ArtAtlas.Layout(sizes, out var pages);

        // Each box is the sprite plus its padding on all sides, with right and bottom exclusive.
        var boxes = places.Select((p, i) => (p.Page, Left: p.X - ArtAtlas.Padding, Top: p.Y - ArtAtlas.Padding,
            Right: p.X + sizes[i].Width + ArtAtlas.Padding, Bottom: p.Y + sizes[i].Height + ArtAtlas.Padding)).ToList();
        foreach (var (box, i) in boxes.Select((b, i) => (b, i)))
        {
            Assert.True(box.Left >= 0 && box.Top >= 0 && box.Right <= pages[box.Page].Width && box.Bottom <= pages[box.Page].Height, $"sprite {i} leaves its page");
            // A sprite that can't fit a normal page even alone may have a larger one; for the
            // others the page limit holds.
            bool large = sizes[i].Width + 2 * ArtAtlas.Padding > ArtAtlas.PageSize || sizes[i].Height + 2 * ArtAtlas.Padding > ArtAtlas.PageSize;
            Assert.True(large || (pages[box.Page].Width <= ArtAtlas.PageSize && pages[box.Page].Height <= ArtAtlas.PageSize));
            // Skipping the earlier boxes compares each pair once. The strict comparisons let boxes
            // touch: spans 0 to 14 and 14 to 28 share no pixel.
            foreach (var other in boxes.Skip(i + 1))
                Assert.False(other.Page == box.Page && other.Left < box.Right && box.Left < other.Right && other.Top < box.Bottom && box.Top < other.Bottom,
                    $"sprite {i} overlaps another");
        }
    }

    [Fact]
    public void The_game_s_art_fits_on_a_single_page()
    {
        var atlas = ArtAtlas.Compose(catalog.All.ToList());

        Assert.Single(atlas.Pages);
        Assert.Equal(catalog.Names.Order(), atlas.Entries.Select(e => e.Name).Order());
    }

    /// <summary>The driver keeps a page whole in memory: rows as wide as a page allows left a third of it empty.</summary>
    [Fact]
    public void The_game_s_page_is_mostly_sprites_and_their_edges()
    {
        var atlas = ArtAtlas.Compose(catalog.All.ToList());

        // Padding counts as used space because it holds repeated edge pixels. The sum is done in
        // long so that large areas can't overflow.
        long used = atlas.Entries.Sum(e => (long)(e.Width + 2 * ArtAtlas.Padding) * (e.Height + 2 * ArtAtlas.Padding));
        long page = (long)atlas.Pages[0].Width * atlas.Pages[0].Height;
        Assert.True(used >= 0.85 * page, $"{used} of {page} pixels used");
    }

    [Fact]
    public void Each_sprite_is_copied_whole_and_its_edge_pixels_repeat_into_the_padding()
    {
        // The three sizes differ in both directions, so a swapped width and height or a mixed-up
        // sprite would show.
        var atlas = ArtAtlas.Compose([Marked("a", 5, 3, 1), Marked("b", 4, 6, 2), Marked("c", 7, 2, 3)]);

        foreach (var (name, tag) in new[] { ("a", 1), ("b", 2), ("c", 3) })
        {
            Assert.True(atlas.TryGet(name, out var entry));
            for (int y = -ArtAtlas.Padding; y < entry.Height + ArtAtlas.Padding; y++)
            for (int x = -ArtAtlas.Padding; x < entry.Width + ArtAtlas.Padding; x++)
            {
                // Outside the sprite the nearest edge pixel is expected. For the picture 5 wide,
                // column -1 must repeat column 0 and column 5 must repeat column 4, so sampling
                // slightly past an edge meets the sprite's own colour.
                int sourceX = Math.Clamp(x, 0, entry.Width - 1), sourceY = Math.Clamp(y, 0, entry.Height - 1);
                Assert.Equal(new byte[] { (byte)sourceX, (byte)sourceY, (byte)tag, 255 }, PixelAt(atlas, entry, x, y));
            }
        }
    }

    [Fact]
    public void An_entry_knows_whether_its_sprite_hides_what_lies_under_it()
    {
        var seeThrough = Marked("glass", 3, 3, 9);
        // Byte 7 is the alpha of the second pixel (4 × 1 + 3). One pixel a single step below 255
        // must be enough to make the entry not opaque.
        seeThrough.Pixels[7] = 254;

        var atlas = ArtAtlas.Compose([Marked("wall", 3, 3, 8), seeThrough]);

        Assert.True(atlas.TryGet("wall", out var wall) && wall.Opaque);
        Assert.True(atlas.TryGet("glass", out var glass) && !glass.Opaque);
    }
}

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test finds another's cache. The folder is
    /// only named here, not created.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dozerduo-art-cache", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may never have created the folder, and deleting a missing one throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A small art catalogue that counts how often it is painted.</summary>
    private sealed class CountingArt(int size = 6) : IArtCatalog
    {
        /// <summary>
        /// A field, because Interlocked.Increment needs a reference to it.
        /// </summary>
        public int Paintings;

        /// <summary>
        /// Every read builds a new recipe, but the count rises only when its painter runs. Asking
        /// for names or sizes therefore doesn't count as painting.
        /// </summary>
        public IReadOnlyList<SpriteRecipe> Sprites =>
        [
            SpriteRecipe.Painted("dot", size, size, 4, painter =>
            {
                Interlocked.Increment(ref Paintings);
                painter.Fill(ArtShape.Circle(size / 2f, size / 2f, size / 3f), Color.White);
            }),
        ];
    }

    private string CacheFile => Path.Combine(folder, ArtCache.FileName);

    [Fact]
    public void The_art_is_painted_once_and_read_back_the_same_from_then_on()
    {
        var art = new CountingArt();

        var painted = ArtCache.Load(art, folder, out var firstProblem);
        var read = ArtCache.Load(art, folder, out var secondProblem);

        Assert.Equal((1, (string?)null, (string?)null), (art.Paintings, firstProblem, secondProblem));
        // Ordered by name, so only the entries' contents matter and not the order they were read
        // in.
        Assert.Equal(painted.Entries.OrderBy(e => e.Name), read.Entries.OrderBy(e => e.Name));
        Assert.Equal(painted.Pages.Select(p => (p.Width, p.Height)), read.Pages.Select(p => (p.Width, p.Height)));
        Assert.True(painted.Pages.Zip(read.Pages).All(pair => pair.First.ReadAll().AsSpan().SequenceEqual(pair.Second.ReadAll())));
    }

    public static TheoryData<string> Damages() => new() { "truncated", "garbage", "empty", "a folder", "longer" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_painted_over(string damage)
    {
        var art = new CountingArt();
        ArtCache.Load(art, folder, out _);
        // The intact bytes serve both to build the damaged versions and to check the repaired
        // file.
        byte[] whole = File.ReadAllBytes(CacheFile);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(CacheFile, whole[..(whole.Length / 2)]); break;
            case "garbage": File.WriteAllBytes(CacheFile, Enumerable.Range(0, 5000).Select(i => (byte)(i * 31)).ToArray()); break;
            case "empty": File.WriteAllBytes(CacheFile, []); break;
            case "longer": File.WriteAllBytes(CacheFile, [.. whole, 1, 2, 3]); break;
            // A folder standing where the file belongs stops the cache from being written as well
            // as read.
            case "a folder": File.Delete(CacheFile); Directory.CreateDirectory(CacheFile); break;
        }

        var atlas = ArtCache.Load(art, folder, out var problem);

        // One painting filled the cache and one followed the damage.
        Assert.Equal(2, art.Paintings);
        Assert.True(atlas.TryGet("dot", out _));
        // Unreadable contents are repaired without a report; only the folder, which can't be
        // replaced by a file, is reported. The atlas is returned either way.
        Assert.Equal(damage == "a folder", problem is not null);
        // The rewritten file must match the first byte for byte, so painting and saving the same
        // art has to be repeatable.
        if (damage != "a folder") Assert.Equal(whole, File.ReadAllBytes(CacheFile));
    }

    [Fact]
    public void Art_of_another_size_or_name_is_another_cache()
    {
        Assert.NotEqual(ArtCache.KeyOf(new CountingArt(6)), ArtCache.KeyOf(new CountingArt(8)));
        // Two separate objects with equal recipes must share a key, so the key can't rest on
        // object identity.
        Assert.Equal(ArtCache.KeyOf(new CountingArt(6)), ArtCache.KeyOf(new CountingArt(6)));
        Assert.NotEqual(ArtCache.KeyOf(new CountingArt()), ArtCache.KeyOf(new GameArt()));

        var small = new CountingArt(6);
        ArtCache.Load(small, folder, out _);
        var large = new CountingArt(8);
        ArtCache.Load(large, folder, out _);

        Assert.Equal(1, large.Paintings);
        // Size 8 at 4 pixels per unit makes 32 pixels, where the smaller art would give 24.
        Assert.True(ArtCache.Load(large, folder, out _).TryGet("dot", out var dot) && dot.Width == 32);
    }

    [Fact]
    public void Without_a_folder_the_art_is_painted_each_time_and_nothing_is_written()
    {
        var art = new CountingArt();

        // Null means no cache is wanted, which is not reported as a problem.
        ArtCache.Load(art, null, out var problem);
        ArtCache.Load(art, null, out _);

        Assert.Equal((2, (string?)null), (art.Paintings, problem));
        Assert.False(Directory.Exists(folder));
    }
}
