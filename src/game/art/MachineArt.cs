using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The level's machines: doors (big three cells high, small two), the elevator platform and its gear, the laser
/// emitter and its two receivers, thorns and the black-hole exit gate.
/// </summary>
internal static class MachineArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("door-big", 1, 3, p => Door(p, 3, Palette.Steel, Palette.SteelDark));
        yield return Sprite("door-small", 1, 2, p => Door(p, 2, Palette.Teal, Palette.TealDark));
        yield return Sprite("elevator", 3, 0.5f, Elevator);
        yield return Sprite("gear", 1, 1, Gear);
        yield return Sprite("laser-emitter", 1, 1, LaserEmitter);
        yield return Sprite("laser-receiver", 1, 1, p => Receiver(p, 1));
        yield return Sprite("laser-receiver-2", 1, 1, p => Receiver(p, 2));
        yield return Sprite("thorns", 1, 1, Thorns);
        yield return Sprite("gate", 1, 1, Gate);
        yield return Sprite("bullet", 0.3f, 0.3f, Bullet);
    }

    /// <summary>The shooter's round: a small glowing slug pointing along +y, the way it flies.</summary>
    private static void Bullet(Painter p)
    {
        p.Fill(ArtShape.Circle(0.15f, 0.15f, 0.14f), Palette.Sun with { A = 0.35f });
        p.Outlined(ArtShape.Capsule(0.15f, 0.08f, 0.15f, 0.2f, 0.06f), Painter.Vertical(Palette.White, Palette.Sun, 0.26f, 0.02f), Palette.Ink, 0.02f);
    }

    /// <summary>A sliding door a number of cells high: panels, rivets and hazard stripes at both ends.</summary>
    internal static void Door(Painter p, int cells, Color steel, Color dark)
    {
        var door = ArtShape.Box(0.1f, 0.03f, 0.9f, cells - 0.03f, 0.08f);
        p.Outlined(door, steel, Palette.Ink, Line);
        for (int cell = 0; cell < cells; cell++)
        {
            var panel = ArtShape.Box(0.24f, cell + 0.2f, 0.76f, cell + 0.8f, 0.05f);
            p.Fill(panel.Grow(0.015f), dark);
            p.Fill(panel, steel.Lighter(0.18f));
            p.Fill(ArtShape.Capsule(0.3f, cell + 0.27f, 0.5f, cell + 0.27f, 0.014f), Palette.White with { A = 0.7f });
            foreach (float x in new[] { 0.17f, 0.83f })
                p.Outlined(ArtShape.Circle(x, cell + 0.5f, 0.025f), dark, Palette.Ink, 0.012f);
        }
        foreach (float y in new[] { 0.03f, cells - 0.17f })
        {
            var band = ArtShape.Box(0.1f + Line / 2, y + Line / 2, 0.9f - Line / 2, y + 0.14f, 0.02f);
            p.Fill(band, Palette.Sun);
            for (int i = -1; i < 5; i++)
                p.Fill(ArtShape.Polygon(0.1f + i * 0.2f, y + 0.14f, 0.2f + i * 0.2f, y + 0.14f, 0.3f + i * 0.2f, y, 0.2f + i * 0.2f, y)
                    .Intersect(band), Palette.Ink);
        }
    }

    /// <summary>An elevator platform three cells wide and half a cell deep, steel with hazard stripes.</summary>
    internal static void Elevator(Painter p)
    {
        var deck = ArtShape.Box(0.03f, 0.04f, 2.97f, 0.46f, 0.08f);
        p.Outlined(deck, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.04f, 0.46f), Palette.Ink, Line);
        var band = ArtShape.Box(0.1f, 0.28f, 2.9f, 0.4f, 0.03f);
        p.Fill(band, Palette.Sun);
        for (int i = 0; i < 16; i++)
            p.Fill(ArtShape.Polygon(0.1f + i * 0.2f, 0.4f, 0.2f + i * 0.2f, 0.4f, 0.3f + i * 0.2f, 0.28f, 0.2f + i * 0.2f, 0.28f)
                .Intersect(band), Palette.Ink);
        p.Fill(ArtShape.Capsule(0.15f, 0.13f, 2.85f, 0.13f, 0.014f), Palette.White with { A = 0.8f });
        foreach (float x in new[] { 0.25f, 1.5f, 2.75f })
            p.Outlined(ArtShape.Circle(x, 0.2f, 0.03f), Palette.SteelDark, Palette.Ink, 0.012f);
    }

    private static void Gear(Painter p)
    {
        var teeth = ArtShape.Circle(0.5f, 0.5f, 0.34f);
        for (int i = 0; i < 8; i++)
            teeth = teeth.Union(ArtShape.Box(0.43f, 0.04f, 0.57f, 0.22f, 0.03f).Turn(i * 45, 0.5f, 0.5f));
        var gear = teeth.Subtract(ArtShape.Circle(0.5f, 0.5f, 0.12f));
        p.Outlined(gear, Painter.Vertical(Palette.SunDark.Lighter(0.2f), Palette.SunDark, 0.1f, 0.9f), Palette.Ink, Line);
        p.Fill(ArtShape.Circle(0.5f, 0.5f, 0.24f).Edge(0.03f), Palette.Darker(Palette.SunDark, 0.2f));
    }

    /// <summary>A laser turret whose lens points along +x, the way the beam leaves it.</summary>
    private static void LaserEmitter(Painter p)
    {
        p.Outlined(ArtShape.Box(0.08f, 0.14f, 0.7f, 0.86f, 0.12f), Painter.Vertical(Palette.PurpleLight, Palette.Purple, 0.14f, 0.86f), Palette.Ink, Line);
        p.Outlined(ArtShape.Box(0.62f, 0.33f, 0.92f, 0.67f, 0.06f), Palette.Steel, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.87f, 0.5f, 0.09f), Palette.Laser, Palette.Ink, Line * 0.8f);
        p.Fill(ArtShape.Circle(0.89f, 0.47f, 0.03f), Palette.White);
        foreach (float y in new[] { 0.32f, 0.5f, 0.68f })
            p.Fill(ArtShape.Capsule(0.2f, y, 0.5f, y, 0.022f), Palette.PurpleDark);
        p.Fill(ArtShape.Capsule(0.16f, 0.2f, 0.44f, 0.2f, 0.014f), Palette.White with { A = 0.6f });
    }

    /// <summary>A round receiver lens on a base; the first shows one bar, the second two, so they differ by shape.</summary>
    private static void Receiver(Painter p, int bars)
    {
        p.Outlined(ArtShape.Box(0.1f, 0.1f, 0.9f, 0.9f, 0.18f), Palette.SteelDark, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.3f), Palette.Steel, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.19f), Painter.Vertical(Palette.Teal.Lighter(0.4f), Palette.Teal, 0.31f, 0.69f), Palette.Ink, Line * 0.8f);
        for (int i = 0; i < bars; i++)
        {
            float x = bars == 1 ? 0.5f : 0.44f + i * 0.12f;
            p.Fill(ArtShape.Capsule(x, 0.42f, x, 0.58f, 0.03f), Palette.TealDark);
        }
        p.Fill(ArtShape.Circle(0.43f, 0.41f, 0.035f), Palette.White with { A = 0.85f });
    }

    /// <summary>Three sharp spikes rising from a base, light tips on dark steel: clearly dangerous.</summary>
    private static void Thorns(Painter p)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 0.2f + i * 0.3f;
            var spike = ArtShape.Polygon(x - 0.14f, 0.86f, x, 0.22f, x + 0.14f, 0.86f).Grow(0.01f);
            p.Outlined(spike, v => Color.Mix(Palette.SteelLight, Palette.SteelDark, Math.Clamp((v.Y - 0.25f) / 0.6f, 0, 1)), Palette.Ink, Line);
            p.Fill(ArtShape.Capsule(x - 0.02f, 0.35f, x - 0.07f, 0.7f, 0.012f), Palette.White with { A = 0.8f });
        }
        p.Outlined(ArtShape.Box(0.02f, 0.8f, 0.98f, 0.97f, 0.05f), Palette.InkSoft, Palette.Ink, Line);
    }

    /// <summary>
    /// The black-hole exit gate: a swirl of arms with clear gaps between them, so it still reads as a vortex when
    /// its material turns it black as it fades in.
    /// </summary>
    private static void Gate(Painter p)
    {
        var center = new Vector2(0.5f, 0.5f);
        p.Fill(ArtShape.Circle(0.5f, 0.5f, 0.47f), Palette.Purple with { A = 0.22f });
        for (int arm = 0; arm < 4; arm++)
        {
            ArtShape? swirl = null;
            Vector2 Along(float t)
            {
                float angle = arm * MathF.PI / 2 + t * 2.6f;
                return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.39f * (1 - t) + 0.06f);
            }
            const int steps = 20;
            for (int i = 0; i < steps; i++)
            {
                float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
                var (a, b) = (Along(t0), Along(t1));
                // Each arm thins from the rim towards the middle.
                var piece = ArtShape.Capsule(a.X, a.Y, b.X, b.Y, 0.015f + 0.04f * (1 - t0));
                swirl = swirl is null ? piece : swirl.Union(piece);
            }
            p.Fill(swirl!.Grow(0.015f), Palette.PurpleDark);
            p.Fill(swirl, v => Color.Mix(Palette.PurpleLight, Palette.Purple, Math.Clamp(Vector2.Distance(v, center) / 0.45f, 0, 1)));
        }
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.1f), Palette.Pit, Palette.PurpleDark, 0.03f);
    }
}
