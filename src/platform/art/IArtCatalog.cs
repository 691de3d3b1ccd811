namespace DozerDuo.Platform;

/// <summary>
/// A game's own art: every sprite it draws, each with its name, its size and how to paint it. The window paints
/// and uploads them with the engine's own (<see cref="SpriteCatalog"/>); nothing needs painting to know the names.
/// </summary>
public interface IArtCatalog
{
    /// <summary>Every sprite of the game, in a fixed order, each name once.</summary>
    IReadOnlyList<SpriteRecipe> Sprites { get; }
}
