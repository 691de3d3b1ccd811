using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The two pieces that look like a sibling and act apart, so each carries its own shape as well as its own colour:
/// the black hole the beam passes, with a ring in a violet rim and the beam's dashes across it, and the red box that
/// nothing pushes, strapped with steel and bolted at the corners.
/// </summary>
internal static class LookAlikeArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite(SpriteNames.HoleBeam, 1, 1, BeamHole);
        yield return Sprite(SpriteNames.RedBoxBolted, 1, 1, BoltedRedBox);
    }

    /// <summary>A pit in a violet rim with glass notches, a ring in the opening and a dashed beam straight through.</summary>
    private static void BeamHole(Painter p)
    {
        var outer = ArtShape.Box(0.03f, 0.03f, 0.97f, 0.97f, 0.16f);
        p.Outlined(outer, Palette.Purple, Palette.Ink, Line);
        var opening = ArtShape.Box(0.16f, 0.16f, 0.84f, 0.84f, 0.12f);
        p.Fill(opening.Grow(0.02f), Palette.Ink);
        p.Fill(opening, Painter.Vertical(Palette.Pit, Color.Mix(Palette.Pit, Palette.Purple, 0.35f), 0.16f, 0.84f));
        foreach (float y in new[] { 0.2f, 0.38f, 0.56f, 0.74f })
            p.Fill(ArtShape.Capsule(0.5f, y, 0.5f, y + 0.08f, 0.022f).Intersect(opening), Palette.Laser with { A = 0.85f });
        p.Fill(ArtShape.Circle(0.5f, 0.5f, 0.2f).Edge(0.04f), Palette.PurpleLight);
        foreach (var (x, y) in new[] { (0.095f, 0.5f), (0.905f, 0.5f), (0.5f, 0.095f), (0.5f, 0.905f) })
            p.Outlined(ArtShape.Circle(x, y, 0.04f), Palette.Glass, Palette.Ink, 0.015f);
    }

    /// <summary>A red crate with two steel straps, a bolt at each strap's ends and a bolt head in its diamond.</summary>
    private static void BoltedRedBox(Painter p)
    {
        p.Fill(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.08f), Palette.Ink);
        p.Fill(ArtShape.Box(0.06f + Line, 0.06f + Line, 0.94f - Line, 0.94f - Line, 0.05f), Palette.RedDark);
        var inner = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.03f);
        p.Fill(inner.Grow(0.02f), Palette.Ink);
        p.Fill(inner, Palette.Red);
        foreach (float y in new[] { 0.27f, 0.73f })
        {
            var strap = ArtShape.Box(0.04f, y - 0.075f, 0.96f, y + 0.075f, 0.02f);
            p.Outlined(strap, Painter.Vertical(Palette.SteelLight, Palette.SteelDark, y - 0.075f, y + 0.075f), Palette.Ink, 0.03f);
            foreach (float x in new[] { 0.14f, 0.86f })
            {
                p.Outlined(ArtShape.Circle(x, y, 0.06f), Palette.Steel, Palette.Ink, 0.02f);
                p.Fill(ArtShape.Capsule(x - 0.03f, y, x + 0.03f, y, 0.009f), Palette.Ink);
            }
        }
        var mark = Emblems.Of(Emblem.Diamond, 0.5f, 0.5f, 0.15f);
        p.Fill(mark.Grow(0.035f), Palette.Ink);
        p.Fill(mark, Palette.Cream);
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.055f), Palette.SteelDark, Palette.Ink, 0.018f);
    }
}
