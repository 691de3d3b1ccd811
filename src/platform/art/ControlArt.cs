namespace DozerDuo.Platform;

/// <summary>
/// The frames of the engine's controls: buttons, the panel, the slider and the on-screen stick. Their units are
/// canvas pixels, painted at twice that resolution so they stay sharp in a large window. They are white and light
/// grey under a dark outline, so a button's colour tints them.
/// </summary>
internal static class ControlArt
{
    /// <summary>Art pixels per canvas pixel.</summary>
    private const int Detail = 2;

    private const float Line = 4f;

    private static readonly Color Ink = InterfaceColors.Ink;
    private static readonly Color White = Color.White;
    private static readonly Color Steel = InterfaceColors.Steel;

    public static IReadOnlyList<SpriteRecipe> Sprites { get; } = new[]
    {
        Sprite("ui-button", 80, 80, ButtonFrame, border: 28 * Detail),
        Sprite("ui-button-round", 96, 96, RoundButton),
        Sprite("ui-panel", 96, 96, PanelFrame, border: 32 * Detail),
        Sprite("ui-slider-track", 64, 24, p => Pill(p, Ink with { A = 0.35f }, Ink), border: 12 * Detail),
        Sprite("ui-slider-fill", 64, 24, p => Pill(p, White, Ink), border: 12 * Detail),
        Sprite("ui-slider-knob", 48, 48, p => Knob(p, 48)),
        Sprite("ui-joystick-base", 200, 200, JoystickBase),
        Sprite("ui-joystick-knob", 96, 96, p => Knob(p, 96)),
    };

    private static SpriteRecipe Sprite(string name, float wide, float high, Action<Painter> paint, int border = 0) =>
        SpriteRecipe.Painted(name, wide, high, Detail, paint, border);

    /// <summary>A rounded button with a lip along its bottom edge; nine-slice, so it stretches to any size.</summary>
    private static void ButtonFrame(Painter p)
    {
        var outer = ArtShape.Box(2, 2, 78, 78, 22);
        p.Fill(outer, Ink);
        p.Fill(ArtShape.Box(2 + Line, 2 + Line, 78 - Line, 78 - Line, 18), Color.Mix(White, Steel, 0.45f));
        p.Fill(ArtShape.Box(2 + Line, 2 + Line, 78 - Line, 70 - Line, 18), Painter.Vertical(White, Color.Mix(White, Steel, 0.12f), 6, 66));
        p.Fill(ArtShape.Capsule(22, 13, 58, 13, 2.5f), White);
    }

    private static void RoundButton(Painter p)
    {
        p.Fill(ArtShape.Circle(48, 48, 46), Ink);
        p.Fill(ArtShape.Circle(48, 48, 46 - Line), Color.Mix(White, Steel, 0.45f));
        p.Fill(ArtShape.Circle(48, 44, 42 - Line), Painter.Vertical(White, Color.Mix(White, Steel, 0.12f), 6, 84));
        p.Fill(ArtShape.Capsule(32, 18, 50, 13, 2.5f), White);
    }

    /// <summary>A cream card with a soft shadow under its outline; nine-slice.</summary>
    private static void PanelFrame(Painter p)
    {
        p.Fill(ArtShape.Box(6, 10, 92, 94, 26).Grow(2), Ink with { A = 0.18f });
        p.Fill(ArtShape.Box(4, 4, 90, 88, 24), Ink);
        p.Fill(ArtShape.Box(4 + Line, 4 + Line, 90 - Line, 88 - Line, 20), InterfaceColors.Cream);
    }

    private static void Pill(Painter p, Color fill, Color outline)
    {
        p.Fill(ArtShape.Box(1, 1, 63, 23, 11), outline);
        p.Fill(ArtShape.Box(1 + Line * 0.75f, 1 + Line * 0.75f, 63 - Line * 0.75f, 23 - Line * 0.75f, 8), fill);
    }

    private static void Knob(Painter p, float size)
    {
        float r = size / 2;
        p.Fill(ArtShape.Circle(r, r + 2, r - 2), Ink with { A = 0.25f });
        p.Fill(ArtShape.Circle(r, r, r - 3), Ink);
        p.Fill(ArtShape.Circle(r, r, r - 3 - Line), Painter.Vertical(White, Color.Mix(White, Steel, 0.3f), 0, size));
        p.Fill(ArtShape.Capsule(r * 0.6f, r * 0.45f, r * 0.9f, r * 0.35f, size * 0.03f), White);
    }

    /// <summary>A translucent ring with the four directions marked.</summary>
    private static void JoystickBase(Painter p)
    {
        p.Fill(ArtShape.Circle(100, 100, 96), Ink with { A = 0.55f });
        p.Fill(ArtShape.Circle(100, 100, 90), White with { A = 0.3f });
        p.Fill(ArtShape.Circle(100, 100, 58).Edge(3), White with { A = 0.45f });
        for (int i = 0; i < 4; i++)
            p.Fill(ArtShape.Polygon(100, 18, 114, 34, 86, 34).Grow(2).Turn(i * 90, 100, 100), White with { A = 0.9f });
    }
}
