namespace DozerDuo.Platform;

/// <summary>
/// Every sprite the window draws, by name, painted by code at start-up: a game's own art, the frames of the
/// engine's controls and the font's picture. The window uploads them to the graphics card once.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteArt> sprites = new(StringComparer.Ordinal);

    private SpriteCatalog() { }

    public IReadOnlyCollection<string> Names => sprites.Keys;
    public IEnumerable<SpriteArt> All => sprites.Values;

    /// <exception cref="InvalidOperationException">
    /// Two sprites share a name, or one does not come out as its recipe says.
    /// </exception>
    public static SpriteCatalog Generate(IArtCatalog game)
    {
        var recipes = RecipesFor(game);
        // Each picture is painted on its own, so they are painted side by side and taken in the order asked.
        var painted = new SpriteArt[recipes.Count];
        Parallel.For(0, painted.Length, i => painted[i] = recipes[i].Paint());
        var catalog = new SpriteCatalog();
        foreach (var art in painted) catalog.sprites.Add(art.Name, art);
        return catalog;
    }

    /// <summary>The name of every sprite the window will have with this game's art, known without painting any.</summary>
    /// <exception cref="InvalidOperationException">Two sprites share a name.</exception>
    public static IReadOnlySet<string> NamesFor(IArtCatalog game) =>
        RecipesFor(game).Select(recipe => recipe.Name).ToHashSet(StringComparer.Ordinal);

    public bool TryGet(string name, out SpriteArt art) => sprites.TryGetValue(name, out art!);

    public SpriteArt this[string name] => sprites[name];

    /// <summary>The game's recipes, then the engine's own and the font's, each name once.</summary>
    /// <exception cref="InvalidOperationException">Two sprites share a name.</exception>
    internal static List<SpriteRecipe> RecipesFor(IArtCatalog game)
    {
        var recipes = game.Sprites.Concat(ControlArt.Sprites).Append(DotFont.AtlasRecipe).ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
            if (!seen.Add(recipe.Name)) throw new InvalidOperationException($"two sprites are named {recipe.Name}");
        return recipes;
    }
}
