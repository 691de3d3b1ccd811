namespace DozerDuo.Platform;

/// <summary>
/// What the window shows and plays of a game besides its scenes: its sprites, its music and its house adverts' cards.
/// </summary>
public sealed record GameMedia(IArtCatalog Art, IMusicCatalog Music, IReadOnlyList<HouseAdCard> Adverts);
