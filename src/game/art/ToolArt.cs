using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The bulldozer's second tool set, seen from above with its front up like the bulldozer: the grabber, two teal
/// jaws on a cross arm that take the blade's place and close round the box in front, and the shooter, a turret on
/// the cab whose barrel reaches over the bonnet, painted into the bulldozer's own frames so that it fades with the
/// body when the runner has control. Shapes apart from the steel plate of the blade and the cone of the drill, so
/// they read apart without their colours too.
/// </summary>
internal static class ToolArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("grabber", 1, 0.5f, Grabber);
        yield return Sprite("bulldozer-armed", 1, 1, p => ArmedBulldozer(p, 0));
        foreach (int frame in Enumerable.Range(0, 3))
            yield return Sprite($"bulldozer-armed-move-{frame}", 1, 1, p => ArmedBulldozer(p, frame));
    }

    private static void ArmedBulldozer(Painter p, int frame)
    {
        VehicleArt.Bulldozer(p, frame);
        Shooter(p, 0.25f, 0.05f);
    }

    /// <summary>A cross arm on a hub at the back edge; a jaw rises from each end and bends in at the tip.</summary>
    private static void Grabber(Painter p)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.5f + side * 0.42f, tip = 0.5f + side * 0.33f;
            var jaw = ArtShape.Capsule(x, 0.36f, x, 0.1f, 0.045f).Union(ArtShape.Capsule(x, 0.1f, tip, 0.04f, 0.04f));
            p.Outlined(jaw, Painter.Vertical(Palette.Teal.Lighter(0.3f), Palette.TealDark, 0.04f, 0.36f), Palette.Ink, Line);
            p.Fill(ArtShape.Capsule(x - side * 0.012f, 0.3f, x - side * 0.012f, 0.13f, 0.01f), Palette.White with { A = 0.6f });
        }
        var arm = ArtShape.Capsule(0.08f, 0.36f, 0.92f, 0.36f, 0.05f);
        p.Outlined(arm, Painter.Vertical(Palette.Teal, Palette.TealDark, 0.31f, 0.41f), Palette.Ink, Line);
        var hub = ArtShape.Box(0.38f, 0.32f, 0.62f, 0.48f, 0.05f);
        p.Outlined(hub, Palette.Steel, Palette.Ink, Line);
        foreach (float x in new[] { 0.44f, 0.56f })
            p.Outlined(ArtShape.Circle(x, 0.4f, 0.022f), Palette.SteelDark, Palette.Ink, 0.012f);
    }

    /// <summary>A round turret on the cab with a long barrel to the front, ending in a yellow muzzle.</summary>
    private static void Shooter(Painter p, float dx, float dy)
    {
        var barrel = ArtShape.Capsule(0.25f, 0.6f, 0.25f, 0.1f, 0.05f).Move(dx, dy);
        p.Outlined(barrel, Palette.Track, Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.23f, 0.5f, 0.23f, 0.16f, 0.012f).Move(dx, dy), Palette.SteelLight with { A = 0.7f });
        var muzzle = ArtShape.Box(0.16f, 0.04f, 0.34f, 0.14f, 0.03f).Move(dx, dy);
        p.Outlined(muzzle, Palette.Sun, Palette.Ink, Line);
        var turret = ArtShape.Circle(0.25f, 0.62f, 0.13f).Move(dx, dy);
        p.Outlined(turret, Painter.Vertical(Palette.SteelDark.Lighter(0.25f), Palette.Track, 0.49f + dy, 0.75f + dy), Palette.Ink, Line);
        p.Fill(ArtShape.Circle(0.25f, 0.62f, 0.05f).Move(dx, dy), Palette.Sun);
        p.Fill(ArtShape.Capsule(0.17f, 0.57f, 0.2f, 0.53f, 0.014f).Move(dx, dy), Palette.White with { A = 0.6f });
    }
}
