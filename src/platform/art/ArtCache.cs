using System.Text;

namespace DozerDuo.Platform;

/// <summary>
/// The painted art kept in one file, so it is painted once and not at every start: the atlas's pages and entries,
/// under a key that changes whenever the art could (the code that paints it, the sprites' names and sizes). A file
/// with another key, or one that cannot be read whole, is painted over; one that cannot be written is only logged.
/// </summary>
public static class ArtCache
{
    public const string FileName = "art.cache";
    private const string Magic = "DozerDuo art 1";

    /// <summary>The atlas of the game's art with the engine's own: from the cache when it holds this very art, else painted.</summary>
    /// <param name="problem">Why the cache could not be written, for the log; null when it was, or when no folder was given.</param>
    public static ArtAtlas Load(IArtCatalog game, string? folder, out string? problem)
    {
        problem = null;
        string key = KeyOf(game);
        string? path = folder is null ? null : Path.Combine(folder, FileName);
        if (path is not null && TryRead(path, key) is { } cached) return cached;
        var atlas = ArtAtlas.Compose(SpriteCatalog.Generate(game).All.ToList());
        if (path is not null) problem = TryWrite(path, key, atlas);
        return atlas;
    }

    /// <summary>
    /// Names the art: the builds of the two assemblies that paint it (a build identifier changes with their code)
    /// and every sprite's name and size.
    /// </summary>
    public static string KeyOf(IArtCatalog game)
    {
        var text = new StringBuilder(Magic);
        foreach (var assembly in new[] { game.GetType().Assembly, typeof(ArtCache).Assembly }.Distinct())
            text.Append('|').Append(assembly.ManifestModule.ModuleVersionId);
        foreach (var recipe in SpriteCatalog.RecipesFor(game)) text.Append('|').Append(recipe.Name).Append(' ').Append(recipe.Width).Append('x').Append(recipe.Height);
        // FNV-1a: a stable name for the text, the same in every process (string hashes are not).
        ulong hash = 14695981039346656037;
        foreach (char c in text.ToString()) hash = (hash ^ c) * 1099511628211;
        return hash.ToString("x16");
    }

    internal static ArtAtlas? TryRead(string path, string key)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != key) return null;
            int pageCount = reader.ReadInt32();
            if (pageCount is < 0 or > 64) return null;
            var sizes = new (int Width, int Height)[pageCount];
            for (int i = 0; i < sizes.Length; i++)
            {
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                if (width is <= 0 or > 8 * ArtAtlas.PageSize || height is <= 0 or > 8 * ArtAtlas.PageSize) return null;
                sizes[i] = (width, height);
            }
            int entryCount = reader.ReadInt32();
            if (entryCount is < 0 or > 100_000) return null;
            var entries = new AtlasEntry[entryCount];
            for (int i = 0; i < entries.Length; i++)
                entries[i] = new AtlasEntry(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadBoolean());
            // The pixels follow; they are read only when uploaded, so the file must hold them all.
            var pages = new AtlasPage[pageCount];
            long at = reader.BaseStream.Position;
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i] = new AtlasPage(sizes[i].Width, sizes[i].Height, path, at);
                at += pages[i].ByteCount;
            }
            return at == reader.BaseStream.Length && entries.All(e => Fits(e, pages)) ? new ArtAtlas(pages, entries) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Written beside and moved into place, so a start that dies midway leaves no half a cache.</summary>
    internal static string? TryWrite(string path, string key, ArtAtlas atlas)
    {
        string partial = path + ".partial";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var writer = new BinaryWriter(File.Create(partial), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(key);
                writer.Write(atlas.Pages.Count);
                foreach (var page in atlas.Pages)
                {
                    writer.Write(page.Width);
                    writer.Write(page.Height);
                }
                var entries = atlas.Entries.ToList();
                writer.Write(entries.Count);
                foreach (var e in entries)
                {
                    writer.Write(e.Name);
                    foreach (int number in new[] { e.Page, e.X, e.Y, e.Width, e.Height }) writer.Write(number);
                    writer.Write(e.UnitsWide);
                    writer.Write(e.UnitsHigh);
                    writer.Write(e.Border);
                    writer.Write(e.Opaque);
                }
                writer.Flush();
                foreach (var page in atlas.Pages)
                {
                    using var pixels = page.Open();
                    pixels.CopyTo(writer.BaseStream);
                }
            }
            File.Move(partial, path, overwrite: true);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(partial); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return $"art cache not written: {error.Message}";
        }
    }

    private static bool Fits(AtlasEntry entry, AtlasPage[] pages) =>
        entry.Page >= 0 && entry.Page < pages.Length && entry.X >= 0 && entry.Y >= 0 && entry.Width > 0 && entry.Height > 0 &&
        entry.X + entry.Width <= pages[entry.Page].Width && entry.Y + entry.Height <= pages[entry.Page].Height;
}
