using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// Doors that show what opens them, so a player can pair them with their sources at a glance: key doors carry one
/// red keyhole socket for each key plate they wait for, and the plates of a two-key door carry a violet rim and
/// two pips, as their door carries two sockets on a violet band; beam doors carry the lens of their receiver, with
/// its one bar or two; the lift that a key plate starts carries a keyhole socket in its deck.
/// </summary>
internal static class KeyedMachineArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("door-key", 1, 2, p => KeyDoor(p, sockets: 1, Palette.SunDark));
        yield return Sprite("door-key-2", 1, 2, p => KeyDoor(p, sockets: 2, Palette.Purple));
        yield return Sprite("key-plate-2", 1, 1, KeyPlateOfTwo);
        yield return Sprite("door-beam", 1, 2, p => BeamDoor(p, receiver: 1));
        yield return Sprite("door-beam-2", 1, 2, p => BeamDoor(p, receiver: 2));
        yield return Sprite("elevator-key", 3, 0.5f, KeyElevator);
    }

    /// <summary>The lift's deck with a keyhole socket in the middle of its hazard band: a key plate starts it.</summary>
    private static void KeyElevator(Painter p)
    {
        MachineArt.Elevator(p);
        p.Outlined(ArtShape.Box(1.25f, 0.06f, 1.75f, 0.44f, 0.08f), Palette.SteelLight, Palette.Ink, Line * 0.7f);
        Socket(p, 1.5f, 0.25f, 0.16f);
    }

    /// <summary>
    /// A small door on a teal band with receiver lenses: one for the first receiver, two (each with two bars) for
    /// the second, so the count reads without colour as the receivers' bars do.
    /// </summary>
    private static void BeamDoor(Painter p, int receiver)
    {
        BandedDoor(p, Palette.Teal);
        for (int lens = 0; lens < receiver; lens++)
        {
            float y = MarkY(lens, receiver);
            p.Outlined(ArtShape.Circle(0.5f, y, 0.24f), Palette.SteelDark, Palette.Ink, Line * 0.8f);
            p.Outlined(ArtShape.Circle(0.5f, y, 0.16f), Painter.Vertical(Palette.Teal.Lighter(0.4f), Palette.Teal, y - 0.16f, y + 0.16f), Palette.Ink, Line * 0.7f);
            for (int bar = 0; bar < receiver; bar++)
            {
                float x = receiver == 1 ? 0.5f : 0.45f + bar * 0.1f;
                p.Fill(ArtShape.Capsule(x, y - 0.07f, x, y + 0.07f, 0.026f), Palette.TealDark);
            }
        }
    }

    /// <summary>A small door with a band of its colour down the middle and a keyhole socket for each key plate.</summary>
    private static void KeyDoor(Painter p, int sockets, Color band)
    {
        BandedDoor(p, band);
        for (int i = 0; i < sockets; i++)
            Socket(p, 0.5f, MarkY(i, sockets), 0.2f);
    }

    /// <summary>A small steel door with a band of this colour down the middle, where the marks of its sources sit.</summary>
    private static void BandedDoor(Painter p, Color band)
    {
        MachineArt.Door(p, 2, Palette.SteelLight, Palette.SteelDark);
        p.Outlined(ArtShape.Box(0.36f, 0.22f, 0.64f, 1.78f, 0.06f), band, Palette.Ink, Line * 0.7f);
    }

    /// <summary>Where on the band the mark of one of so many sources sits: one in the middle, two near the ends.</summary>
    private static float MarkY(int mark, int marks) => marks == 1 ? 1f : 0.6f + mark * 0.8f;

    /// <summary>A red diamond with a keyhole: the mark of a key plate.</summary>
    private static void Socket(Painter p, float x, float y, float size)
    {
        p.Outlined(Emblems.Of(Emblem.Diamond, x, y, size), Painter.Vertical(Palette.RedLight, Palette.Red, y - size, y + size), Palette.Ink, Line * 0.8f);
        var keyhole = ArtShape.Circle(x, y - size * 0.17f, size * 0.2f)
            .Union(ArtShape.Polygon(x - size * 0.11f, y - size * 0.1f, x + size * 0.11f, y - size * 0.1f, x + size * 0.22f, y + size * 0.4f, x - size * 0.22f, y + size * 0.4f));
        p.Fill(keyhole.Grow(0.015f), Palette.Ink);
        p.Fill(keyhole, Palette.Pit);
    }

    /// <summary>The key plate, ringed in violet with a pip in two corners: one of the two plates of a two-key door.</summary>
    private static void KeyPlateOfTwo(Painter p)
    {
        FloorArt.KeyPlate(p);
        p.Fill(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f).Grow(-0.035f).Edge(0.04f), Palette.Purple);
        foreach (float x in new[] { 0.2f, 0.8f })
            p.Outlined(ArtShape.Circle(x, 0.2f, 0.06f), Palette.PurpleLight, Palette.Ink, Line * 0.6f);
    }
}
