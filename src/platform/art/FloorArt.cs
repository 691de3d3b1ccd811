namespace DozerDuo.Platform;

/// <summary>
/// The floor pieces, one grid cell each: soil tiles and holes in black and red, the pressure plate, the key plate
/// and the key. Black pieces carry a square and red ones a diamond, as their boxes do.
/// </summary>
internal static class FloorArt
{
    private const int Detail = 128;
    private const float Line = 0.045f;

    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Paint(() => SoilTile("soil-black", Palette.Soil, Palette.SoilDark, Emblem.Square));
        catalog.Paint(() => SoilTile("soil-red", Palette.SoilRed, Palette.SoilRedDark, Emblem.Diamond));
        catalog.Paint(() => Hole("hole-black", Palette.StoneDark, Emblem.Square));
        catalog.Paint(() => Hole("hole-red", Palette.Red, Emblem.Diamond));
        catalog.Paint(() => PressurePlate());
        catalog.Paint(() => KeyPlate());
        catalog.Paint(() => Key());
    }

    /// <summary>A floor tile of soil with pebbles and its emblem drawn as an outline in the middle.</summary>
    private static SpriteArt SoilTile(string name, Color soil, Color dark, Emblem emblem)
    {
        var p = new Painter(1, 1, Detail);
        p.Fill(ArtShape.Box(0, 0, 1, 1), soil);
        p.Fill(ArtShape.Box(0, 0, 1, 1).Edge(0.06f), dark);
        var pebbles = new[] { (0.18f, 0.22f, 0.04f), (0.8f, 0.18f, 0.03f), (0.22f, 0.8f, 0.035f), (0.78f, 0.76f, 0.045f), (0.62f, 0.9f, 0.025f) };
        foreach (var (x, y, r) in pebbles) p.Fill(ArtShape.Ellipse(x, y, r * 1.3f, r), Palette.Lighter(soil, 0.18f));
        p.Fill(Emblems.Of(emblem, 0.5f, 0.5f, 0.22f).Edge(0.05f), Palette.Lighter(soil, 0.45f));
        return p.Finish(name);
    }

    /// <summary>A pit: a dark opening in a rim of its colour, with its emblem marked on the rim's corners.</summary>
    private static SpriteArt Hole(string name, Color rim, Emblem emblem)
    {
        var p = new Painter(1, 1, Detail);
        var outer = ArtShape.Box(0.03f, 0.03f, 0.97f, 0.97f, 0.16f);
        p.Outlined(outer, rim, Palette.Ink, Line);
        var opening = ArtShape.Box(0.16f, 0.16f, 0.84f, 0.84f, 0.12f);
        p.Fill(opening.Grow(0.02f), Palette.Ink);
        p.Fill(opening, Painter.Vertical(Palette.Pit, Palette.Mix(Palette.Pit, rim, 0.25f), 0.16f, 0.84f));
        p.Fill(ArtShape.Box(0.2f, 0.18f, 0.8f, 0.3f, 0.06f).Intersect(opening), Color.Black with { A = 0.45f });
        p.Fill(Emblems.Of(emblem, 0.5f, 0.52f, 0.2f).Edge(0.045f), Palette.Mix(Palette.Pit, Palette.Lighter(rim, 0.3f), 0.6f));
        foreach (var (x, y) in new[] { (0.095f, 0.5f), (0.905f, 0.5f), (0.5f, 0.095f), (0.5f, 0.905f) })
            p.Fill(Emblems.Of(emblem, x, y, 0.045f), Palette.Lighter(rim, 0.55f));
        return p.Finish(name);
    }

    /// <summary>A floor switch: a raised green button on a steel pad, with a square like the boxes it waits for.</summary>
    private static SpriteArt PressurePlate()
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        p.Fill(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f).Grow(-0.05f).Edge(0.025f), Palette.Steel);
        var button = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.1f);
        p.Fill(button.Move(0, 0.04f).Grow(Line / 2), Palette.Ink);
        p.Fill(button.Move(0, 0.04f), Palette.GreenDark);
        p.Outlined(button, Painter.Vertical(Palette.Lighter(Palette.Green, 0.25f), Palette.Green, 0.2f, 0.8f), Palette.Ink, Line);
        p.Fill(Emblems.Of(Emblem.Square, 0.5f, 0.5f, 0.13f).Edge(0.035f), Palette.GreenDark);
        p.Fill(ArtShape.Capsule(0.28f, 0.27f, 0.5f, 0.27f, 0.015f), Palette.White with { A = 0.7f });
        return p.Finish("pressure-plate");
    }

    /// <summary>The key plate: a steel pad with a red diamond socket and a keyhole, waiting for a red box.</summary>
    private static SpriteArt KeyPlate()
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        var socket = Emblems.Of(Emblem.Diamond, 0.5f, 0.5f, 0.36f);
        p.Outlined(socket, Painter.Vertical(Palette.RedLight, Palette.Red, 0.14f, 0.86f), Palette.Ink, Line);
        var keyhole = ArtShape.Circle(0.5f, 0.44f, 0.07f).Union(ArtShape.Polygon(0.46f, 0.46f, 0.54f, 0.46f, 0.58f, 0.64f, 0.42f, 0.64f));
        p.Fill(keyhole.Grow(0.02f), Palette.Ink);
        p.Fill(keyhole, Palette.Pit);
        return p.Finish("key-plate");
    }

    private static SpriteArt Key()
    {
        var p = new Painter(1, 1, Detail);
        var bow = ArtShape.Circle(0.3f, 0.5f, 0.17f).Subtract(ArtShape.Circle(0.3f, 0.5f, 0.07f));
        var blade = ArtShape.Box(0.42f, 0.45f, 0.9f, 0.55f, 0.03f)
            .Union(ArtShape.Box(0.72f, 0.5f, 0.78f, 0.68f, 0.02f)).Union(ArtShape.Box(0.82f, 0.5f, 0.88f, 0.64f, 0.02f));
        var key = bow.Union(blade);
        p.Outlined(key, Painter.Vertical(Palette.Lighter(Palette.Gold, 0.3f), Palette.Gold, 0.33f, 0.68f), Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.2f, 0.42f, 0.27f, 0.36f, 0.015f), Palette.White with { A = 0.8f });
        p.Fill(ArtShape.Star(0.2f, 0.25f, 4, 0.06f, 0.016f), Palette.White);
        return p.Finish("key");
    }
}
