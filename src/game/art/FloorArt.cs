using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The floor pieces, one grid cell each: soil tiles and holes in black and red, the pressure plate, the key plate
/// and the key. Black pieces carry a square and red ones a diamond, as their boxes do.
/// </summary>
internal static class FloorArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("soil-black", 1, 1, p => SoilTile(p, Palette.Soil, Palette.SoilDark, Emblem.Square));
        yield return Sprite("soil-red", 1, 1, p => SoilTile(p, Palette.SoilRed, Palette.SoilRedDark, Emblem.Diamond));
        yield return Sprite("hole-black", 1, 1, p => Hole(p, Palette.StoneDark, Emblem.Square));
        yield return Sprite("hole-red", 1, 1, p => Hole(p, Palette.Red, Emblem.Diamond));
        yield return Sprite("pressure-plate", 1, 1, PressurePlate);
        yield return Sprite("key-plate", 1, 1, KeyPlate);
        yield return Sprite("key", 1, 1, Key);
    }

    /// <summary>A floor tile of soil with pebbles and its emblem drawn as an outline in the middle.</summary>
    private static void SoilTile(Painter p, Color soil, Color dark, Emblem emblem)
    {
        p.Fill(ArtShape.Box(0, 0, 1, 1), soil);
        p.Fill(ArtShape.Box(0, 0, 1, 1).Edge(0.06f), dark);
        var pebbles = new[] { (0.18f, 0.22f, 0.04f), (0.8f, 0.18f, 0.03f), (0.22f, 0.8f, 0.035f), (0.78f, 0.76f, 0.045f), (0.62f, 0.9f, 0.025f) };
        foreach (var (x, y, r) in pebbles) p.Fill(ArtShape.Ellipse(x, y, r * 1.3f, r), soil.Lighter(0.18f));
        p.Fill(Emblems.Of(emblem, 0.5f, 0.5f, 0.22f).Edge(0.05f), soil.Lighter(0.45f));
    }

    /// <summary>A pit: a dark opening in a rim of its colour, with its emblem marked on the rim's corners.</summary>
    private static void Hole(Painter p, Color rim, Emblem emblem)
    {
        var outer = ArtShape.Box(0.03f, 0.03f, 0.97f, 0.97f, 0.16f);
        p.Outlined(outer, rim, Palette.Ink, Line);
        var opening = ArtShape.Box(0.16f, 0.16f, 0.84f, 0.84f, 0.12f);
        p.Fill(opening.Grow(0.02f), Palette.Ink);
        p.Fill(opening, Painter.Vertical(Palette.Pit, Color.Mix(Palette.Pit, rim, 0.25f), 0.16f, 0.84f));
        p.Fill(ArtShape.Box(0.2f, 0.18f, 0.8f, 0.3f, 0.06f).Intersect(opening), Color.Black with { A = 0.45f });
        p.Fill(Emblems.Of(emblem, 0.5f, 0.52f, 0.2f).Edge(0.045f), Color.Mix(Palette.Pit, rim.Lighter(0.3f), 0.6f));
        foreach (var (x, y) in new[] { (0.095f, 0.5f), (0.905f, 0.5f), (0.5f, 0.095f), (0.5f, 0.905f) })
            p.Fill(Emblems.Of(emblem, x, y, 0.045f), rim.Lighter(0.55f));
    }

    /// <summary>A floor switch: a raised green button on a steel pad, with a square like the boxes it waits for.</summary>
    private static void PressurePlate(Painter p)
    {
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        p.Fill(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f).Grow(-0.05f).Edge(0.025f), Palette.Steel);
        var button = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.1f);
        p.Fill(button.Move(0, 0.04f).Grow(Line / 2), Palette.Ink);
        p.Fill(button.Move(0, 0.04f), Palette.GreenDark);
        p.Outlined(button, Painter.Vertical(Palette.Green.Lighter(0.25f), Palette.Green, 0.2f, 0.8f), Palette.Ink, Line);
        p.Fill(Emblems.Of(Emblem.Square, 0.5f, 0.5f, 0.13f).Edge(0.035f), Palette.GreenDark);
        p.Fill(ArtShape.Capsule(0.28f, 0.27f, 0.5f, 0.27f, 0.015f), Palette.White with { A = 0.7f });
    }

    /// <summary>The key plate: a steel pad with a red diamond socket and a keyhole, waiting for a red box.</summary>
    internal static void KeyPlate(Painter p)
    {
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        var socket = Emblems.Of(Emblem.Diamond, 0.5f, 0.5f, 0.36f);
        p.Outlined(socket, Painter.Vertical(Palette.RedLight, Palette.Red, 0.14f, 0.86f), Palette.Ink, Line);
        var keyhole = ArtShape.Circle(0.5f, 0.44f, 0.07f).Union(ArtShape.Polygon(0.46f, 0.46f, 0.54f, 0.46f, 0.58f, 0.64f, 0.42f, 0.64f));
        p.Fill(keyhole.Grow(0.02f), Palette.Ink);
        p.Fill(keyhole, Palette.Pit);
    }

    private static void Key(Painter p)
    {
        var bow = ArtShape.Circle(0.3f, 0.5f, 0.17f).Subtract(ArtShape.Circle(0.3f, 0.5f, 0.07f));
        var blade = ArtShape.Box(0.42f, 0.45f, 0.9f, 0.55f, 0.03f)
            .Union(ArtShape.Box(0.72f, 0.5f, 0.78f, 0.68f, 0.02f)).Union(ArtShape.Box(0.82f, 0.5f, 0.88f, 0.64f, 0.02f));
        var key = bow.Union(blade);
        p.Outlined(key, Painter.Vertical(Palette.Gold.Lighter(0.3f), Palette.Gold, 0.33f, 0.68f), Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.2f, 0.42f, 0.27f, 0.36f, 0.015f), Palette.White with { A = 0.8f });
        p.Fill(ArtShape.Star(0.2f, 0.25f, 4, 0.06f, 0.016f), Palette.White);
    }
}
