/*
 * Draws the frames, slider and joystick parts and icons of the controls from plain shapes. `AddTo`
 * hands the catalogue one lambda per picture; each lambda makes its own `Painter`, fills shapes
 * from back to front and lets `Finish` turn the canvas into a `SpriteArt`. Fill order therefore
 * matters: an outline is a larger ink shape whose rim stays visible after a smaller shape covers
 * its middle. Coordinates are canvas units with y growing downwards, but a border is counted in
 * picture pixels, so each border is multiplied by `Detail`.
 */
namespace DozerDuo.Platform;

/// <summary>
/// The user interface's frames and icons. Their units are canvas pixels, painted at twice that resolution so they
/// stay sharp in a large window. Frames are white and light grey under a dark outline, so a button's colour tints
/// them; icons are ink.
/// </summary>
internal static class UiArt
{
    /// <summary>Art pixels per canvas pixel.</summary>
    public const int Detail = 2;

    /// <summary>
    /// Outline thickness in canvas units, so 8 picture pixels at a `Detail` of 2. It is the inset
    /// between an ink shape and the fill above it, so a fill's corner radius shrinks along with it,
    /// as from 22 to 18 on the button.
    /// </summary>
    private const float Line = 4f;

    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Paint(() => ButtonFrame());
        catalog.Paint(() => RoundButton());
        catalog.Paint(() => PanelFrame());
        catalog.Paint(() => Pill("ui-slider-track", Palette.Ink with { A = 0.35f }, Palette.Ink));
        catalog.Paint(() => Pill("ui-slider-fill", Palette.White, Palette.Ink));
        catalog.Paint(() => Knob("ui-slider-knob", 48));
        catalog.Paint(() => JoystickBase());
        catalog.Paint(() => Knob("ui-joystick-knob", 96));
        // Each pass has its own `name` and `draw`, so a lambda keeps its own pair even if it runs
        // after the loop has moved on.
        foreach (var (name, draw) in Icons) catalog.Paint(() => Icon(name, draw));
    }

    /// <summary>A rounded button with a lip along its bottom edge; nine-slice, so it stretches to any size.</summary>
    private static SpriteArt ButtonFrame()
    {
        var p = new Painter(80, 80, Detail);
        var outer = ArtShape.Box(2, 2, 78, 78, 22);
        p.Fill(outer, Palette.Ink);
        p.Fill(ArtShape.Box(2 + Line, 2 + Line, 78 - Line, 78 - Line, 18), Palette.Mix(Palette.White, Palette.Steel, 0.45f));
        // The face ends 8 units above the grey layer (66 against 74), and that uncovered strip is
        // the lip. The gradient runs from 6 to 66, the face's own top and bottom.
        p.Fill(ArtShape.Box(2 + Line, 2 + Line, 78 - Line, 70 - Line, 18), Painter.Vertical(Palette.White, Palette.Mix(Palette.White, Palette.Steel, 0.12f), 6, 66));
        p.Fill(ArtShape.Capsule(22, 13, 58, 13, 2.5f), Palette.White);
        // The outer corner ends at 2 + 22 = 24 units, inside the 28 unit border, so stretching
        // never bends the curve.
        return p.Finish("ui-button", border: 28 * Detail);
    }

    private static SpriteArt RoundButton()
    {
        var p = new Painter(96, 96, Detail);
        p.Fill(ArtShape.Circle(48, 48, 46), Palette.Ink);
        p.Fill(ArtShape.Circle(48, 48, 46 - Line), Palette.Mix(Palette.White, Palette.Steel, 0.45f));
        // Radius 38 around y 44 spans 6 to 82, while the grey disc spans 6 to 90: the tops meet
        // and the 8 units left below form the lip.
        p.Fill(ArtShape.Circle(48, 44, 42 - Line), Painter.Vertical(Palette.White, Palette.Mix(Palette.White, Palette.Steel, 0.12f), 6, 84));
        p.Fill(ArtShape.Capsule(32, 18, 50, 13, 2.5f), Palette.White);
        return p.Finish("ui-button-round");
    }

    /// <summary>A cream card with a soft shadow under its outline; nine-slice.</summary>
    private static SpriteArt PanelFrame()
    {
        var p = new Painter(96, 96, Detail);
        // Grown by 2, the shadow reaches x 94 and y 96, against 90 and 88 for the card, so it
        // shows 4 units to the right and 8 below. It must be filled first, or it would tint the
        // card.
        p.Fill(ArtShape.Box(6, 10, 92, 94, 26).Grow(2), Palette.Ink with { A = 0.18f });
        p.Fill(ArtShape.Box(4, 4, 90, 88, 24), Palette.Ink);
        p.Fill(ArtShape.Box(4 + Line, 4 + Line, 90 - Line, 88 - Line, 20), Palette.Cream);
        return p.Finish("ui-panel", border: 32 * Detail);
    }

    /// <summary>
    /// The ends are 1 + 11 = 12 units deep, which is also the border. On a canvas 24 high the top
    /// and bottom borders meet, leaving no middle rows, so the picture is meant to stretch in width
    /// only.
    /// </summary>
    private static SpriteArt Pill(string name, Color fill, Color outline)
    {
        var p = new Painter(64, 24, Detail);
        p.Fill(ArtShape.Box(1, 1, 63, 23, 11), outline);
        p.Fill(ArtShape.Box(1 + Line * 0.75f, 1 + Line * 0.75f, 63 - Line * 0.75f, 23 - Line * 0.75f, 8), fill);
        return p.Finish(name, border: 12 * Detail);
    }

    /// <summary>
    /// Positions and the highlight scale with `size`, but the outline and shadow offset do not. At
    /// 48 the shadow disc has centre y 26 and radius 22, so it just touches the canvas bottom at
    /// 48.
    /// </summary>
    private static SpriteArt Knob(string name, float size)
    {
        var p = new Painter(size, size, Detail);
        float r = size / 2;
        p.Fill(ArtShape.Circle(r, r + 2, r - 2), Palette.Ink with { A = 0.25f });
        p.Fill(ArtShape.Circle(r, r, r - 3), Palette.Ink);
        p.Fill(ArtShape.Circle(r, r, r - 3 - Line), Painter.Vertical(Palette.White, Palette.Mix(Palette.White, Palette.Steel, 0.3f), 0, size));
        p.Fill(ArtShape.Capsule(r * 0.6f, r * 0.45f, r * 0.9f, r * 0.35f, size * 0.03f), Palette.White);
        return p.Finish(name);
    }

    /// <summary>A translucent ring with the four directions marked.</summary>
    private static SpriteArt JoystickBase()
    {
        var p = new Painter(200, 200, Detail);
        p.Fill(ArtShape.Circle(100, 100, 96), Palette.Ink with { A = 0.55f });
        p.Fill(ArtShape.Circle(100, 100, 90), Palette.White with { A = 0.3f });
        p.Fill(ArtShape.Circle(100, 100, 58).Edge(3), Palette.White with { A = 0.45f });
        // One upward arrow near the top is turned about the centre (100, 100) by 0, 90, 180 and
        // 270 degrees.
        for (int i = 0; i < 4; i++)
            p.Fill(ArtShape.Polygon(100, 18, 114, 34, 86, 34).Grow(2).Turn(i * 90, 100, 100), Palette.White with { A = 0.9f });
        return p.Finish("ui-joystick-base");
    }

    private static SpriteArt Icon(string name, Action<Painter> draw)
    {
        var p = new Painter(64, 64, Detail);
        draw(p);
        return p.Finish(name);
    }

    private static readonly Color InkColor = Palette.Ink;

    /// <summary>
    /// Each entry draws on the 64 by 64 canvas that `Icon` makes, and its name becomes the sprite's
    /// name.
    /// </summary>
    private static readonly (string Name, Action<Painter> Draw)[] Icons =
    {
        ("icon-pause", p =>
        {
            p.Fill(ArtShape.Box(17, 14, 28, 50, 4), InkColor);
            p.Fill(ArtShape.Box(36, 14, 47, 50, 4), InkColor);
        }),
        ("icon-play", p => p.Fill(ArtShape.Polygon(22, 13, 51, 32, 22, 51).Grow(3), InkColor)),
        ("icon-reload", p =>
        {
            // The wedge starts at the ring's centre and reaches x 64, well past the ring, so it
            // cuts a clean gap at the upper right. The arrowhead sits on the ring's top, at y 16.
            p.Fill(ArtShape.Circle(32, 34, 18).Edge(8).Subtract(ArtShape.Polygon(32, 34, 64, 0, 64, 30)), InkColor);
            p.Fill(ArtShape.Polygon(38, 6, 54, 17, 38, 26).Grow(2), InkColor);
        }),
        ("icon-swap", p =>
        {
            p.Fill(ArtShape.Capsule(12, 22, 42, 22, 4), InkColor);
            p.Fill(ArtShape.Polygon(40, 11, 54, 22, 40, 33).Grow(2), InkColor);
            // The second arrow is the first turned half way round the point (32, 33); move both
            // together to keep the symmetry.
            p.Fill(ArtShape.Capsule(22, 44, 52, 44, 4), InkColor);
            p.Fill(ArtShape.Polygon(24, 33, 10, 44, 24, 55).Grow(2), InkColor);
        }),
        ("icon-jump", p =>
        {
            p.Fill(ArtShape.Polygon(32, 8, 52, 30, 12, 30).Grow(3), InkColor);
            p.Fill(ArtShape.Box(25, 28, 39, 44, 3), InkColor);
            p.Fill(ArtShape.Capsule(14, 53, 50, 53, 3.5f), InkColor);
        }),
        ("icon-blade", p =>
        {
            // The circle's centre lies low, at y 60, so the box keeps just the shallow arc around
            // its top, near y 20.
            p.Fill(ArtShape.Circle(32, 60, 40).Edge(9).Intersect(ArtShape.Box(6, 14, 58, 40)), InkColor);
            p.Fill(ArtShape.Capsule(32, 34, 32, 56, 4.5f), InkColor);
        }),
        ("icon-drill", p =>
        {
            p.Fill(ArtShape.Polygon(32, 6, 46, 40, 18, 40).Grow(2), InkColor);
            p.Fill(ArtShape.Box(20, 42, 44, 56, 3), InkColor);
        }),
        ("icon-shoot", p =>
        {
            p.Fill(ArtShape.Circle(32, 32, 18).Edge(5), InkColor);
            p.Fill(ArtShape.Circle(32, 32, 5), InkColor);
            foreach (var (x0, y0, x1, y1) in new[] { (32f, 4f, 32f, 16f), (32f, 48f, 32f, 60f), (4f, 32f, 16f, 32f), (48f, 32f, 60f, 32f) })
                p.Fill(ArtShape.Capsule(x0, y0, x1, y1, 3), InkColor);
        }),
        ("icon-home", p =>
        {
            p.Fill(ArtShape.Polygon(32, 8, 56, 30, 8, 30).Grow(2), InkColor);
            // The door runs to y 56, past the wall's end at 54, so its rounded lower corners fall
            // outside and the opening meets the ground squarely.
            p.Fill(ArtShape.Box(15, 28, 49, 54, 3).Subtract(ArtShape.Box(27, 38, 37, 56, 2)), InkColor);
        }),
        ("icon-next", p =>
        {
            p.Fill(ArtShape.Polygon(12, 14, 32, 32, 12, 50).Grow(3), InkColor);
            p.Fill(ArtShape.Polygon(32, 14, 52, 32, 32, 50).Grow(3), InkColor);
        }),
        ("icon-music", p =>
        {
            p.Fill(ArtShape.Ellipse(20, 48, 9, 7), InkColor);
            p.Fill(ArtShape.Ellipse(44, 42, 9, 7), InkColor);
            p.Fill(ArtShape.Box(25, 14, 30, 48), InkColor);
            p.Fill(ArtShape.Box(49, 8, 54, 42), InkColor);
            p.Fill(ArtShape.Polygon(25, 14, 54, 6, 54, 16, 25, 24), InkColor);
        }),
        ("icon-options", p =>
        {
            var cog = ArtShape.Circle(32, 32, 17);
            // Teeth start at y 6 and end at 18, 3 units inside the disc's edge at 15, so they join
            // it without a seam. Eight turns of 45 degrees complete the circle.
            for (int i = 0; i < 8; i++) cog = cog.Union(ArtShape.Box(28, 6, 36, 18, 2).Turn(i * 45, 32, 32));
            p.Fill(cog.Subtract(ArtShape.Circle(32, 32, 7)), InkColor);
        }),
        ("icon-levels", p =>
        {
            foreach (var (x, y) in new[] { (12f, 12f), (35f, 12f), (12f, 35f), (35f, 35f) })
                p.Fill(ArtShape.Box(x, y, x + 17, y + 17, 4), InkColor);
        }),
        ("icon-mail", p =>
        {
            p.Fill(ArtShape.Box(8, 16, 56, 50, 5).Edge(5), InkColor);
            p.Fill(ArtShape.Capsule(11, 20, 32, 36, 2.5f).Union(ArtShape.Capsule(32, 36, 53, 20, 2.5f)), InkColor);
        }),
        ("icon-close", p =>
        {
            p.Fill(ArtShape.Capsule(16, 16, 48, 48, 5), InkColor);
            p.Fill(ArtShape.Capsule(48, 16, 16, 48, 5), InkColor);
        }),
        ("icon-sound", p =>
        {
            p.Fill(ArtShape.Box(8, 24, 20, 40, 2), InkColor);
            p.Fill(ArtShape.Polygon(18, 24, 34, 10, 34, 54, 18, 40), InkColor);
            // The box spans the canvas height and removes everything left of x 40, leaving a sound
            // wave on the right; the larger ring is cut at 44.
            p.Fill(ArtShape.Circle(34, 32, 12).Edge(4).Subtract(ArtShape.Box(0, 0, 40, 64)), InkColor);
            p.Fill(ArtShape.Circle(34, 32, 22).Edge(4).Subtract(ArtShape.Box(0, 0, 44, 64)), InkColor);
        }),
        ("icon-rewind", p =>
        {
            // These triangles mirror those of `icon-next` about x 32.
            p.Fill(ArtShape.Polygon(32, 14, 12, 32, 32, 50).Grow(3), InkColor);
            p.Fill(ArtShape.Polygon(52, 14, 32, 32, 52, 50).Grow(3), InkColor);
        }),
    };
}
