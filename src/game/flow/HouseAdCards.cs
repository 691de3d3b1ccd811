/*
 * Keeps a fixed, ordered table of advert cards as plain data; choosing a card and moving to the
 * next are left to the reader.
 */
using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>The house adverts' cards in turn: the game speaks about itself.</summary>
public static class HouseAdCards
{
    /// <summary>
    /// The initializer runs once, so each read returns the same array; indexes follow the order
    /// written here, 0 to 2.
    /// </summary>
    public static IReadOnlyList<HouseAdCard> All { get; } = new[]
    {
        new HouseAdCard("Push, drill, jump!", "Two friends, one puzzle. Share DozerDuo with a friend.", "bulldozer", new Color(1f, 0.72f, 0.25f, 1)),
        new HouseAdCard("Stuck on a level?", "Every box has its place. Take a breath and try again.", "box", new Color(0.36f, 0.75f, 0.55f, 1)),
        new HouseAdCard("Mind the beam", "Mirror boxes bend the laser. Aim it at the receivers.", "mirror-box", new Color(0.45f, 0.7f, 1f, 1)),
    };
}
