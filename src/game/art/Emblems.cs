using DozerDuo.Platform;

namespace DozerDuo.Art;

/// <summary>The marks that tell black pieces (a square) from red ones (a diamond) by shape as well as colour.</summary>
internal enum Emblem { Square, Diamond }

internal static class Emblems
{
    public static ArtShape Of(Emblem emblem, float x, float y, float size) => emblem == Emblem.Square
        ? ArtShape.Box(x - size * 0.78f, y - size * 0.78f, x + size * 0.78f, y + size * 0.78f, size * 0.18f)
        : ArtShape.Polygon(x, y - size, x + size, y, x, y + size, x - size, y).Grow(size * 0.08f);
}
