/*
 * Paints the wall and ground tiles, the wide background, and the star, lock and arrow signs.
 * Sprites hands out recipes that name a picture and the method that paints it. Tiles are clipped
 * to their cell, with shapes placed so that the pattern carries on in the next cell. Only the
 * right-pointing arrow is drawn: the other three paint it and then move its pixels, so a change to
 * Arrow reaches all four.
 */
using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>The level's frame (walls, ground, the sky behind) and the small signs: star, lock, arrows.</summary>
internal static class WorldArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("wall", 1, 1, Wall);
        yield return Sprite("ground", 1, 1, Ground);
        yield return SpriteRecipe.Painted("background", 16, 9, 48, Background);
        yield return Sprite("star", 1, 1, p => Star(p, filled: true));
        yield return Sprite("star-empty", 1, 1, p => Star(p, filled: false));
        yield return Sprite("lock", 1, 1, Lock);
        var arrow = Sprite("arrow", 1, 1, Arrow);
        yield return arrow;
        // The pixels are turned after painting, so the arrow's shading and highlight turn with it
        // and the light does not stay at the top.
        yield return Turned(arrow, "arrow-down", quarterTurns: 1);
        yield return Turned(arrow, "arrow-left", quarterTurns: 2);
        yield return Turned(arrow, "arrow-up", quarterTurns: 3);
    }

    /// <summary>A stone block of two rows of bricks; it tiles seamlessly with its neighbours.</summary>
    private static void Wall(Painter p)
    {
        // Fills the whole cell with the mortar colour; the joints are what the bricks leave
        // uncovered.
        p.Fill(ArtShape.Box(0, 0, 1, 1), Palette.StoneDark);
        // The lower row is shifted by half a brick. Its outer bricks run past the cell, so their
        // rounded corners are cut away and the halves join: 0.77 to 1 here and 0 to 0.23 in the
        // next cell make one brick 0.46 wide, like the others. Joints are 0.04 wide, also across
        // cells, where 0.98 meets 0.02.
        var bricks = new[] { (0.02f, 0.02f, 0.48f, 0.48f), (0.52f, 0.02f, 0.98f, 0.48f), (-0.25f, 0.52f, 0.23f, 0.98f), (0.27f, 0.52f, 0.73f, 0.98f), (0.77f, 0.52f, 1.25f, 0.98f) };
        foreach (var (x0, y0, x1, y1) in bricks)
        {
            var brick = ArtShape.Box(x0, y0, x1, y1, 0.05f).Intersect(ArtShape.Box(0, 0, 1, 1));
            p.Fill(brick, Painter.Vertical(Palette.StoneLight, Palette.Stone, y0, y1));
            p.Fill(ArtShape.Capsule(x0 + 0.08f, y0 + 0.07f, x1 - 0.12f, y0 + 0.07f, 0.014f).Intersect(brick), Palette.White with { A = 0.5f });
        }
    }

    /// <summary>Earth under a band of grass, tiling left to right.</summary>
    private static void Ground(Painter p)
    {
        p.Fill(ArtShape.Box(0, 0, 1, 1), Painter.Vertical(Palette.Dirt, Palette.DirtDark, 0.2f, 1));
        foreach (var (x, y, r) in new[] { (0.2f, 0.5f, 0.05f), (0.65f, 0.62f, 0.04f), (0.4f, 0.82f, 0.045f), (0.85f, 0.88f, 0.03f) })
            p.Fill(ArtShape.Ellipse(x, y, r * 1.4f, r), Palette.Darker(Palette.DirtDark, 0.15f));
        var grass = ArtShape.Box(0, 0, 1, 0.2f);
        // Five circles of radius 0.1 at 0.1, 0.3 and on to 0.9 just touch, so the fringe meets
        // both sides of the cell at the same height and continues in the next tile.
        for (int i = 0; i < 5; i++) grass = grass.Union(ArtShape.Circle(0.1f + i * 0.2f, 0.2f, 0.1f));
        // The grown dark copy goes down first and shows as a rim 0.02 wide below the lighter
        // grass. Both are clipped, since growing pushes the shape out of the cell.
        p.Fill(grass.Grow(0.02f).Intersect(ArtShape.Box(0, 0, 1, 1)), Palette.GrassDark);
        p.Fill(grass.Intersect(ArtShape.Box(0, 0, 1, 1)), Painter.Vertical(Palette.Grass.Lighter(0.2f), Palette.Grass, 0, 0.3f));
    }

    /// <summary>A sky sixteen by nine cells: a soft gradient, two rows of hills and a few clouds.</summary>
    private static void Background(Painter p)
    {
        p.Fill(ArtShape.Box(0, 0, 16, 9), Painter.Vertical(Palette.Sky, Palette.SkyLow, 0, 7));
        p.Fill(ArtShape.Circle(12.6f, 1.9f, 0.9f), Palette.Cream with { A = 0.9f });
        p.Fill(ArtShape.Circle(12.6f, 1.9f, 1.3f), Palette.Cream with { A = 0.25f });
        foreach (var (x, y, s) in new[] { (2.5f, 1.6f, 1f), (7.5f, 1.1f, 0.8f), (10f, 2.6f, 0.6f), (14.8f, 3.2f, 0.7f) })
        {
            // The factor s scales both the sizes and the offsets of the puffs, so a small cloud
            // keeps the shape of a large one.
            var cloud = ArtShape.Ellipse(x, y, 1.1f * s, 0.45f * s).Union(ArtShape.Circle(x - 0.45f * s, y - 0.2f * s, 0.45f * s))
                .Union(ArtShape.Circle(x + 0.35f * s, y - 0.3f * s, 0.55f * s));
            p.Fill(cloud, Palette.White with { A = 0.85f });
        }
        // Far hills are painted before near ones, which then cover their feet. The circles stand
        // on a flat strip; the tallest, with its centre at 7 and radius 2.6, reaches up to 4.4.
        var far = ArtShape.Box(0, 6.2f, 16, 9);
        foreach (var (x, r) in new[] { (1f, 2.2f), (4.5f, 1.6f), (8f, 2.6f), (12f, 1.8f), (15.5f, 2.4f) }) far = far.Union(ArtShape.Circle(x, 7f, r));
        p.Fill(far, Palette.HillFar);
        var near = ArtShape.Box(0, 7.4f, 16, 9);
        foreach (var (x, r) in new[] { (2.8f, 1.6f), (6.5f, 1.2f), (10.5f, 1.9f), (14.2f, 1.3f) }) near = near.Union(ArtShape.Circle(x, 8.3f, r));
        p.Fill(near, Palette.Hill);
    }

    /// <summary>
    /// Both versions use the same outline, so swapping one for the other changes the colours
    /// without moving the edge.
    /// </summary>
    private static void Star(Painter p, bool filled)
    {
        var star = ArtShape.Star(0.5f, 0.54f, 5, 0.44f, 0.2f).Grow(0.03f);
        if (filled)
        {
            p.Outlined(star, Painter.Vertical(Palette.Gold.Lighter(0.35f), Palette.Gold, 0.1f, 0.9f), Palette.Ink, Line);
            p.Fill(ArtShape.Capsule(0.36f, 0.46f, 0.44f, 0.36f, 0.025f), Palette.White with { A = 0.85f });
        }
        else
        {
            p.Outlined(star, Palette.Ink with { A = 0.25f }, Palette.Ink with { A = 0.6f }, Line);
        }
    }

    private static void Lock(Painter p)
    {
        // Cutting the inner box from the outer leaves a bar 0.11 thick. Each corner radius is half
        // its box's width, which makes the top a full arch. The legs end at 0.6, behind the lock's
        // body, which starts at 0.42 and so must be painted afterwards.
        var shackle = ArtShape.Box(0.28f, 0.1f, 0.72f, 0.6f, 0.22f).Subtract(ArtShape.Box(0.39f, 0.21f, 0.61f, 0.6f, 0.11f));
        p.Outlined(shackle, Palette.Steel, Palette.Ink, Line);
        p.Outlined(ArtShape.Box(0.16f, 0.42f, 0.84f, 0.92f, 0.1f), Painter.Vertical(Palette.Gold.Lighter(0.3f), Palette.GoldDark, 0.42f, 0.92f), Palette.Ink, Line);
        var keyhole = ArtShape.Circle(0.5f, 0.6f, 0.065f).Union(ArtShape.Polygon(0.46f, 0.62f, 0.54f, 0.62f, 0.57f, 0.8f, 0.43f, 0.8f));
        p.Fill(keyhole, Palette.Ink);
    }

    /// <summary>A bold arrow pointing right (the others are it turned).</summary>
    private static void Arrow(Painter p)
    {
        var arrow = ArtShape.Polygon(0.08f, 0.38f, 0.5f, 0.38f, 0.5f, 0.14f, 0.92f, 0.5f, 0.5f, 0.86f, 0.5f, 0.62f, 0.08f, 0.62f).Grow(0.03f);
        p.Outlined(arrow, Painter.Vertical(Palette.SunLight, Palette.SunDark, 0.14f, 0.86f), Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.14f, 0.44f, 0.48f, 0.44f, 0.02f), Palette.White with { A = 0.7f });
    }

    /// <summary>The same square picture turned clockwise by quarter turns.</summary>
    private static SpriteRecipe Turned(SpriteRecipe square, string name, int quarterTurns) =>
        new(name, square.Width, square.Height, () => Turned(square.Paint(), name, quarterTurns));

    /// <summary>
    /// Needs a square picture with four bytes per pixel, since the width serves as both row length
    /// and row count. The result goes to a new array, because turning in place would overwrite
    /// pixels not yet read.
    /// </summary>
    private static SpriteArt Turned(SpriteArt art, string name, int quarterTurns)
    {
        int size = art.Width;
        var pixels = new byte[art.Pixels.Length];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Gives the target of the pixel at (x, y), with row 0 at the top. In a picture of size
            // 4, pixel (3, 1) goes to (2, 3) after one turn, (0, 2) after two and (1, 0) after
            // three. Zero, multiples of four and negative turns leave the picture as it is.
            var (tx, ty) = (quarterTurns % 4) switch
            {
                1 => (size - 1 - y, x),
                2 => (size - 1 - x, size - 1 - y),
                3 => (y, size - 1 - x),
                _ => (x, y),
            };
            Array.Copy(art.Pixels, 4 * (y * size + x), pixels, 4 * (ty * size + tx), 4);
        }
        return new SpriteArt(name, size, size, pixels, art.UnitsWide, art.UnitsHigh);
    }
}
