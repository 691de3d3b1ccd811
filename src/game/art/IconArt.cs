/*
 * Builds the sprite recipes for the game's button icons from one table that pairs a sprite name
 * with a drawing routine. Sprites() turns each table row into a 64 by 64 recipe and hands the
 * routine on, and GameArt joins the result into its catalogue. The routines share nothing but the
 * ink colour, so a row can be changed or added without touching the others. Coordinates run from 0
 * to 64 with y growing downwards, so (32, 32) is the middle.
 */
using DozerDuo.Platform;

namespace DozerDuo.Art;

/// <summary>
/// The icons of the game's buttons, in ink, 64 canvas pixels square. Their units are canvas pixels, painted at
/// twice that resolution so they stay sharp in a large window.
/// </summary>
internal static class IconArt
{
    /// <summary>Art pixels per canvas pixel.</summary>
    private const int Detail = 2;

    /// <summary>
    /// The query is lazy: recipes are made each time a caller enumerates it, as GameArt does once
    /// with ToArray. With Detail at 2, an icon comes to 128 by 128 art pixels while its shapes keep
    /// their 0 to 64 units.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Sprites() =>
        Icons.Select(icon => SpriteRecipe.Painted(icon.Name, 64, 64, Detail, icon.Draw));

    /// <summary>
    /// Every fill in the table uses this one colour, so icons differ by shape alone and a hole has
    /// to be cut with Subtract or Edge, not painted over.
    /// </summary>
    private static readonly Color InkColor = Palette.Ink;

    /// <summary>
    /// The name becomes the sprite's name, so renaming a row breaks whatever looks the icon up by
    /// it.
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
            // The wedge starts at the ring's centre and opens to the upper right, leaving the gap
            // where the arrowhead below sits.
            p.Fill(ArtShape.Circle(32, 34, 18).Edge(8).Subtract(ArtShape.Polygon(32, 34, 64, 0, 64, 30)), InkColor);
            p.Fill(ArtShape.Polygon(38, 6, 54, 17, 38, 26).Grow(2), InkColor);
        }),
        ("icon-swap", p =>
        {
            p.Fill(ArtShape.Capsule(12, 22, 42, 22, 4), InkColor);
            p.Fill(ArtShape.Polygon(40, 11, 54, 22, 40, 33).Grow(2), InkColor);
            // The lower arrow is the upper one turned half way round (32, 33): the tip at (54, 22)
            // becomes the one at (10, 44). Move both together to keep the symmetry.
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
            // The circle's top is at y 20 and its centre far below, so the box keeps only a
            // shallow arc of the ring as the blade.
            p.Fill(ArtShape.Circle(32, 60, 40).Edge(9).Intersect(ArtShape.Box(6, 14, 58, 40)), InkColor);
            p.Fill(ArtShape.Capsule(32, 34, 32, 56, 4.5f), InkColor);
        }),
        ("icon-drill", p =>
        {
            p.Fill(ArtShape.Polygon(32, 6, 46, 40, 18, 40).Grow(2), InkColor);
            p.Fill(ArtShape.Box(20, 42, 44, 56, 3), InkColor);
        }),
        ("icon-grab", p =>
        {
            p.Fill(ArtShape.Capsule(32, 58, 32, 40, 4.5f), InkColor);
            p.Fill(ArtShape.Capsule(12, 38, 52, 38, 4.5f), InkColor);
            foreach (float side in new[] { -1f, 1f })
            {
                // Side -1 gives the prong at x 12 with its tip bent in to 21; side 1 gives 52 and
                // 43.
                float x = 32 + side * 20;
                p.Fill(ArtShape.Capsule(x, 38, x, 16, 4.5f), InkColor);
                p.Fill(ArtShape.Capsule(x, 16, 32 + side * 11, 8, 4f), InkColor);
            }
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
            // The doorway reaches y 56, past the wall's bottom at 54, so it is open below with no
            // sill left.
            p.Fill(ArtShape.Box(15, 28, 49, 54, 3).Subtract(ArtShape.Box(27, 38, 37, 56, 2)), InkColor);
        }),
        ("icon-next", p =>
        {
            // The first tip and the second base share x 32, so growing both by 3 makes the
            // triangles overlap and join.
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
            // A tooth reaches in to 14 from the centre, inside the disc's radius of 17, so no gap
            // shows at its root. Eight turns of 45 degrees close the circle.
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
            // Subtracting everything left of x 40 leaves only the right-hand arc of the ring as a
            // sound wave; the larger ring is cut at 44.
            p.Fill(ArtShape.Circle(34, 32, 12).Edge(4).Subtract(ArtShape.Box(0, 0, 40, 64)), InkColor);
            p.Fill(ArtShape.Circle(34, 32, 22).Edge(4).Subtract(ArtShape.Box(0, 0, 44, 64)), InkColor);
        }),
        ("icon-rewind", p =>
        {
            // Mirror image of icon-next about x 32; change the two together.
            p.Fill(ArtShape.Polygon(32, 14, 12, 32, 32, 50).Grow(3), InkColor);
            p.Fill(ArtShape.Polygon(52, 14, 32, 32, 52, 50).Grow(3), InkColor);
        }),
    };
}
