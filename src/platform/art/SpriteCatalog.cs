namespace DozerDuo.Platform;

/// <summary>
/// Every sprite of the game by name, painted by code at start-up (no image files). Content names sprites by these
/// names; the window uploads them to the graphics card once.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteArt> sprites = new(StringComparer.Ordinal);
    private readonly List<Func<SpriteArt>> pending = new();

    private SpriteCatalog() { }

    public IReadOnlyCollection<string> Names => sprites.Keys;
    public IEnumerable<SpriteArt> All => sprites.Values;

    /// <summary>The font the user interface writes with, painted with the rest.</summary>
    public DotFont Font { get; private set; } = null!;

    public static SpriteCatalog Generate()
    {
        var catalog = new SpriteCatalog();
        VehicleArt.AddTo(catalog);
        PieceArt.AddTo(catalog);
        FloorArt.AddTo(catalog);
        MachineArt.AddTo(catalog);
        WorldArt.AddTo(catalog);
        UiArt.AddTo(catalog);
        // Each picture is painted on its own, so they are painted side by side and taken in the order asked.
        var painted = new SpriteArt[catalog.pending.Count];
        Parallel.For(0, painted.Length, i => painted[i] = catalog.pending[i]());
        foreach (var art in painted) catalog.Add(art);
        catalog.pending.Clear();
        catalog.Font = DotFont.Generate();
        catalog.Add(catalog.Font.Atlas);
        return catalog;
    }

    public bool TryGet(string name, out SpriteArt art) => sprites.TryGetValue(name, out art!);

    public SpriteArt this[string name] => sprites[name];

    /// <summary>Asks for a picture, painted when the catalog is generated.</summary>
    internal void Paint(Func<SpriteArt> paint) => pending.Add(paint);

    private void Add(SpriteArt art)
    {
        if (!sprites.TryAdd(art.Name, art)) throw new InvalidOperationException($"two sprites are named {art.Name}");
    }
}
