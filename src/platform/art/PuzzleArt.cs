/*
 * Paints the sprites of the puzzle pieces from geometric shapes and registers them with the sprite
 * catalogue. AddTo hands the catalogue one delegate per sprite; each delegate creates its own
 * Painter, fills shapes from back to front and returns the picture from Finish under the sprite's
 * name. The methods share only constants and the palette, so no sprite depends on another having
 * been painted. Within a method the order of fills does matter, because each one covers what lies
 * beneath it. Shapes are placed in cell units, with y running downward.
 */
using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The puzzle pieces, one grid cell each unless said otherwise. Ordinary boxes and the black tiles and holes that
/// take them carry a square; red boxes and their tiles, holes and key plate carry a diamond.
/// </summary>
internal static class PuzzleArt
{
    /// <summary>
    /// Pixels per cell side: a one-cell piece is 128 by 128, the three-cell door 128 by 384 and the
    /// elevator 384 by 64.
    /// </summary>
    private const int Detail = 128;
    /// <summary>
    /// Outline width in cells, about 5.8 pixels at this detail. Outlined puts half of it on each
    /// side of the shape's edge, so a shape needs at least 0.0225 of room to the picture's border
    /// for its outline to fit.
    /// </summary>
    private const float Line = 0.045f;

    /// <summary>
    /// The strings given here become the sprites' names through Finish, so renaming one means
    /// renaming it wherever the sprite is looked up.
    /// </summary>
    public static void AddTo(SpriteCatalog catalog)
    {
        catalog.Paint(() => Crate("box", Palette.Wood, Palette.WoodDark, Palette.WoodLight, Emblem.Square, 0));
        // Frames count from 0 but break stages from 1, since stage 0 is the whole crate:
        // box-break-0 shows stage 1 and box-break-3 stage 4. The loop variable is new in each
        // round, so each delegate keeps its own frame even if it runs later.
        foreach (int frame in Enumerable.Range(0, 4))
            catalog.Paint(() => Crate($"box-break-{frame}", Palette.Wood, Palette.WoodDark, Palette.WoodLight, Emblem.Square, frame + 1));
        catalog.Paint(() => Crate("red-box", Palette.Red, Palette.RedDark, Palette.RedLight, Emblem.Diamond, 0));
        catalog.Paint(() => MirrorBox());
        catalog.Paint(() => Rock("rock", 0));
        foreach (int frame in Enumerable.Range(0, 4)) catalog.Paint(() => Rock($"rock-break-{frame}", frame + 1));
        catalog.Paint(() => SoilTile("soil-black", Palette.Soil, Palette.SoilDark, Emblem.Square));
        catalog.Paint(() => SoilTile("soil-red", Palette.SoilRed, Palette.SoilRedDark, Emblem.Diamond));
        catalog.Paint(() => Hole("hole-black", Palette.StoneDark, Emblem.Square));
        catalog.Paint(() => Hole("hole-red", Palette.Red, Emblem.Diamond));
        catalog.Paint(() => PressurePlate());
        catalog.Paint(() => KeyPlate());
        catalog.Paint(() => Key());
        catalog.Paint(() => Door("door-big", 3, Palette.Steel, Palette.SteelDark));
        catalog.Paint(() => Door("door-small", 2, Palette.Teal, Palette.TealDark));
        catalog.Paint(() => Elevator());
        catalog.Paint(() => Gear());
        catalog.Paint(() => LaserEmitter());
        catalog.Paint(() => Receiver("laser-receiver", 1));
        catalog.Paint(() => Receiver("laser-receiver-2", 2));
        catalog.Paint(() => Thorns());
        catalog.Paint(() => Gate());
    }

    /// <summary>
    /// Picks both the outline drawn by EmblemShape and, on crates, the colour of the mark.
    /// </summary>
    private enum Emblem { Square, Diamond }

    /// <summary>
    /// Both emblems are centred on x, y, but size means the distance to a diamond's tip, while the
    /// square's half side is only 0.78 of it. With size 0.15 the square reaches 0.117 from its
    /// centre and the diamond 0.15 before Grow adds 0.012. All measures scale with size, so the
    /// proportions hold from the small rim marks to the key plate's socket.
    /// </summary>
    private static ArtShape EmblemShape(Emblem emblem, float x, float y, float size) => emblem == Emblem.Square
        ? ArtShape.Box(x - size * 0.78f, y - size * 0.78f, x + size * 0.78f, y + size * 0.78f, size * 0.18f)
        : ArtShape.Polygon(x, y - size, x + size, y, x, y + size, x - size, y).Grow(size * 0.08f);

    /// <summary>
    /// A crate: frame, planks, a brace and the emblem. Break stages 1 to 4 crack it, split it and scatter the
    /// pieces until little is left.
    /// </summary>
    private static SpriteArt Crate(string name, Color wood, Color dark, Color light, Emblem emblem, int breakStage)
    {
        var p = new Painter(1, 1, Detail);
        // The halves part from stage 2 on, by 0.07, 0.14 and 0.21; fading starts one stage later,
        // with 0.65 at stage 3 and 0.30 at stage 4.
        float spread = breakStage <= 1 ? 0 : (breakStage - 1) * 0.07f;
        float fade = breakStage <= 2 ? 1 : 1 - (breakStage - 2) * 0.35f;
        // The two polygons share the slanted edge from (0.56, 0) to (0.44, 1), so together they
        // cover the cell without a gap. The number beside each is the side it drifts to; the whole
        // crate uses one full-cell part with side 0, which leaves it in place.
        var halves = breakStage >= 2
            ? new[] { (ArtShape.Polygon(0, 0, 0.56f, 0, 0.44f, 1, 0, 1), -1f), (ArtShape.Polygon(0.56f, 0, 1, 0, 1, 1, 0.44f, 1), 1f) }
            : new[] { (ArtShape.Box(0, 0, 1, 1), 0f) };
        foreach (var (part, side) in halves)
        {
            float dx = side * spread, dy = spread * 0.5f, turn = side * spread * 60;
            // The cut must come first, while the shape is still at its place in the whole crate;
            // turning or moving before it would cut along the wrong line. At stage 4 the right
            // half turns 12.6 degrees about a point near the crate's foot, then moves 0.21 right
            // and 0.105 down.
            ArtShape Place(ArtShape s) => s.Intersect(part).Turn(turn, 0.5f, 0.9f).Move(dx, dy);
            // Fading applies to each layer by itself, so stacked layers stay denser than the fade
            // says: two layers at 0.65 cover 1 - 0.35 * 0.35, about 0.88.
            Color Faded(Color c) => c with { A = c.A * fade };

            p.Fill(Place(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.08f)), Faded(Palette.Ink));
            p.Fill(Place(ArtShape.Box(0.06f + Line, 0.06f + Line, 0.94f - Line, 0.94f - Line, 0.05f)), Faded(dark));
            var inner = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.03f);
            p.Fill(Place(inner.Grow(0.02f)), Faded(Palette.Ink));
            p.Fill(Place(inner), Faded(wood));
            // The brace is clipped to the inner panel so that its round ends do not run over the
            // frame.
            p.Fill(Place(ArtShape.Capsule(0.24f, 0.76f, 0.76f, 0.24f, 0.05f).Intersect(inner)), Faded(dark));
            p.Fill(Place(ArtShape.Capsule(0.12f, 0.115f, 0.88f, 0.115f, 0.012f)), Faded(light));
            var mark = EmblemShape(emblem, 0.5f, 0.5f, 0.15f);
            p.Fill(Place(mark.Grow(0.035f)), Faded(Palette.Ink));
            p.Fill(Place(mark), Faded(emblem == Emblem.Diamond ? Palette.Cream : Palette.InkSoft));
            foreach (var (x, y) in new[] { (0.13f, 0.13f), (0.87f, 0.13f), (0.13f, 0.87f), (0.87f, 0.87f) })
                p.Fill(Place(ArtShape.Circle(x, y, 0.025f)), Faded(light));
        }
        if (breakStage == 1)
        {
            // The long crack passes through (0.5, 0.42) close to the line where stage 2 splits the
            // crate, so the break seems to open along it. Changing the split polygons means moving
            // this crack too.
            var crack = ArtShape.Capsule(0.56f, 0.02f, 0.5f, 0.42f, 0.018f).Union(ArtShape.Capsule(0.5f, 0.42f, 0.44f, 0.98f, 0.018f))
                .Union(ArtShape.Capsule(0.5f, 0.42f, 0.7f, 0.55f, 0.014f));
            // Clipped to the crate's own outline box, so no crack shows outside the rounded edge.
            p.Fill(crack.Intersect(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.08f)), Palette.Ink);
        }
        if (breakStage >= 2) Splinters(p, wood, breakStage, fade);
        return p.Finish(name);
    }

    /// <summary>
    /// Throws six chips outwards at 60 degree steps, starting at 20. Angle and tilt depend only on
    /// the index, so from stage to stage a chip keeps its direction and just moves further out: the
    /// reach is 0.33, 0.42 and 0.51 for stages 2 to 4. The vertical reach is squashed to 0.8. At
    /// stage 4 the first chip is centred at x of about 0.98, and Painter cuts off what passes the
    /// picture's edge.
    /// </summary>
    private static void Splinters(Painter p, Color wood, int stage, float fade)
    {
        for (int i = 0; i < 6; i++)
        {
            float angle = (i * 60 + 20) * MathF.PI / 180;
            float reach = 0.15f + stage * 0.09f;
            float x = 0.5f + MathF.Cos(angle) * reach, y = 0.5f + MathF.Sin(angle) * reach * 0.8f;
            var chip = ArtShape.Box(x - 0.05f, y - 0.02f, x + 0.05f, y + 0.02f, 0.01f).Turn(i * 47, x, y);
            p.Outlined(chip, wood with { A = fade }, Palette.Ink with { A = fade }, 0.02f);
        }
    }

    /// <summary>A steel-framed box holding a mirror across it, bottom left to top right, with a glint.</summary>
    private static SpriteArt MirrorBox()
    {
        var p = new Painter(1, 1, Detail);
        var frame = ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.1f);
        p.Outlined(frame, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.06f, 0.94f), Palette.Ink, Line);
        var well = ArtShape.Box(0.17f, 0.17f, 0.83f, 0.83f, 0.05f);
        p.Fill(well.Grow(0.02f), Palette.Ink);
        p.Fill(well, Palette.InkSoft);
        var mirror = ArtShape.Capsule(0.25f, 0.75f, 0.75f, 0.25f, 0.1f).Intersect(well);
        p.Fill(mirror.Grow(0.02f), Palette.Ink);
        // The tint runs across the mirror, not along it: its centre line has x + y = 1, which
        // gives 0.6 of the way to white. Towards the upper left it drops to about 0.32 and towards
        // the lower right it rises to about 0.88.
        p.Fill(mirror, p2 => Palette.Mix(Palette.Glass, Palette.White, Math.Clamp((p2.X + p2.Y - 0.7f) * 2, 0, 1)));
        p.Fill(ArtShape.Capsule(0.38f, 0.5f, 0.52f, 0.36f, 0.018f), Palette.White);
        p.Fill(ArtShape.Capsule(0.52f, 0.58f, 0.58f, 0.52f, 0.012f), Palette.White);
        foreach (var (x, y) in new[] { (0.12f, 0.12f), (0.88f, 0.12f), (0.12f, 0.88f), (0.88f, 0.88f) })
            p.Outlined(ArtShape.Circle(x, y, 0.03f), Palette.SteelDark, Palette.Ink, 0.015f);
        return p.Finish("mirror-box");
    }

    /// <summary>A faceted boulder; break stages crack it, then split it into falling, fading chunks.</summary>
    private static SpriteArt Rock(string name, int breakStage)
    {
        var p = new Painter(1, 1, Detail);
        var outline = ArtShape.Polygon(0.22f, 0.12f, 0.62f, 0.07f, 0.9f, 0.3f, 0.94f, 0.7f, 0.72f, 0.93f, 0.28f, 0.93f, 0.07f, 0.68f, 0.09f, 0.3f)
            .Grow(0.02f);
        // Stages 0 and 1 keep the boulder in one piece and return here; the chunk code below
        // therefore only sees stages 2 to 4.
        if (breakStage <= 1)
        {
            DrawBoulder(p, outline, 0, 0, 1f);
            if (breakStage == 1)
            {
                // The cracks meet at (0.45, 0.45), the same point where the four chunk polygons
                // meet in the next stages.
                p.Fill(ArtShape.Capsule(0.5f, 0.1f, 0.45f, 0.45f, 0.016f).Union(ArtShape.Capsule(0.45f, 0.45f, 0.62f, 0.9f, 0.016f)), Palette.Ink);
                p.Fill(ArtShape.Capsule(0.45f, 0.45f, 0.2f, 0.6f, 0.013f), Palette.Ink);
            }
            return p.Finish(name);
        }
        // Spread is 0.08, 0.16 and 0.24 for stages 2 to 4, and only the last stage is faded.
        float spread = (breakStage - 1) * 0.08f, fade = breakStage == 4 ? 0.45f : 1f;
        // Four polygons that together cover the cell, each with the direction it flies in.
        // Neighbours share their corner points, so moving one corner means moving it in each
        // polygon that uses it.
        var chunks = new[]
        {
            (ArtShape.Polygon(0, 0, 0.5f, 0, 0.45f, 0.45f, 0, 0.6f), new Vector2(-1, -0.2f)),
            (ArtShape.Polygon(0.5f, 0, 1, 0, 1, 0.6f, 0.45f, 0.45f), new Vector2(1, -0.2f)),
            (ArtShape.Polygon(0, 0.6f, 0.45f, 0.45f, 0.62f, 1, 0, 1), new Vector2(-0.8f, 0.6f)),
            (ArtShape.Polygon(0.45f, 0.45f, 1, 0.6f, 1, 1, 0.62f, 1), new Vector2(0.8f, 0.6f)),
        };
        foreach (var (cut, away) in chunks)
        {
            // Shrinking each piece by 0.015 opens a gap at the cuts. The extra spread * 0.6 pulls
            // all pieces down: at stage 4 an upper chunk rises 0.048 but falls 0.144, a net 0.096
            // down, while a lower one drops 0.288.
            var piece = outline.Intersect(cut).Grow(-0.015f).Move(away.X * spread, away.Y * spread + spread * 0.6f);
            DrawBoulder(p, piece, 0, 0, fade);
        }
        return p.Finish(name);
    }

    /// <summary>
    /// Draws ink, body, shade, highlight and two pits for a whole boulder or for one chunk. The
    /// details sit at fixed places in the cell, shifted only by dx and dy, and are clipped to the
    /// outline, so a chunk shows just those that fall inside it. Rock passes zero offsets because
    /// its pieces have already been moved.
    /// </summary>
    private static void DrawBoulder(Painter p, ArtShape outline, float dx, float dy, float fade)
    {
        var shape = outline.Move(dx, dy);
        p.Fill(shape.Grow(Line / 2), Palette.Ink with { A = fade });
        p.Fill(shape.Grow(-Line / 2), Painter.Vertical(Palette.StoneLight with { A = fade }, Palette.Stone with { A = fade }, 0.1f, 0.9f));
        var shade = ArtShape.Polygon(0.94f, 0.55f, 0.94f, 0.75f, 0.72f, 0.95f, 0.28f, 0.95f, 0.1f, 0.7f, 0.5f, 0.72f).Move(dx, dy);
        // Clipped to the shrunken body instead of the full shape, so the shade does not cover the
        // ink outline.
        p.Fill(shade.Intersect(shape.Grow(-Line / 2)), Palette.StoneDark with { A = 0.55f * fade });
        p.Fill(ArtShape.Capsule(0.28f, 0.2f, 0.5f, 0.16f, 0.02f).Move(dx, dy).Intersect(shape), Palette.White with { A = 0.7f * fade });
        p.Fill(ArtShape.Circle(0.66f, 0.42f, 0.04f).Move(dx, dy).Intersect(shape), Palette.StoneDark with { A = 0.6f * fade });
        p.Fill(ArtShape.Circle(0.35f, 0.55f, 0.03f).Move(dx, dy).Intersect(shape), Palette.StoneDark with { A = 0.6f * fade });
    }

    /// <summary>A floor tile of soil with pebbles and its emblem drawn as an outline in the middle.</summary>
    private static SpriteArt SoilTile(string name, Color soil, Color dark, Emblem emblem)
    {
        var p = new Painter(1, 1, Detail);
        // The soil reaches the cell's edge with no outline or margin. A border pixel's centre lies
        // half a pixel inside, which Fill counts as full coverage, so tiles laid side by side show
        // no seam.
        p.Fill(ArtShape.Box(0, 0, 1, 1), soil);
        p.Fill(ArtShape.Box(0, 0, 1, 1).Edge(0.06f), dark);
        // Each entry is a centre and a height radius; the pebble is drawn 1.3 times as wide as it
        // is high.
        var pebbles = new[] { (0.18f, 0.22f, 0.04f), (0.8f, 0.18f, 0.03f), (0.22f, 0.8f, 0.035f), (0.78f, 0.76f, 0.045f), (0.62f, 0.9f, 0.025f) };
        foreach (var (x, y, r) in pebbles) p.Fill(ArtShape.Ellipse(x, y, r * 1.3f, r), Palette.Lighter(soil, 0.18f));
        p.Fill(EmblemShape(emblem, 0.5f, 0.5f, 0.22f).Edge(0.05f), Palette.Lighter(soil, 0.45f));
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
        // The pit takes on a quarter of the rim's colour towards its lower edge, so black and red
        // holes differ inside as well.
        p.Fill(opening, Painter.Vertical(Palette.Pit, Palette.Mix(Palette.Pit, rim, 0.25f), 0.16f, 0.84f));
        // A shadow under the upper rim, clipped so that it darkens only the opening.
        p.Fill(ArtShape.Box(0.2f, 0.18f, 0.8f, 0.3f, 0.06f).Intersect(opening), Color.Black with { A = 0.45f });
        p.Fill(EmblemShape(emblem, 0.5f, 0.52f, 0.2f).Edge(0.045f), Palette.Mix(Palette.Pit, Palette.Lighter(rim, 0.3f), 0.6f));
        // These points are the middles of the rim's four sides: the rim runs from 0.03 to 0.16, so
        // its centre line is at 0.095, and at 0.905 on the far side. A change of rim width has to
        // move them.
        foreach (var (x, y) in new[] { (0.095f, 0.5f), (0.905f, 0.5f), (0.5f, 0.095f), (0.5f, 0.905f) })
            p.Fill(EmblemShape(emblem, x, y, 0.045f), Palette.Lighter(rim, 0.55f));
        return p.Finish(name);
    }

    /// <summary>A floor switch: a raised green button on a steel pad, with a square like the boxes it waits for.</summary>
    private static SpriteArt PressurePlate()
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        p.Fill(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f).Grow(-0.05f).Edge(0.025f), Palette.Steel);
        var button = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.1f);
        // The button's side is the same box shifted 0.04 down. The top face is drawn after it and
        // covers all but a strip along the lower edge, which makes the button look raised; in the
        // other order the side would hide the face.
        p.Fill(button.Move(0, 0.04f).Grow(Line / 2), Palette.Ink);
        p.Fill(button.Move(0, 0.04f), Palette.GreenDark);
        p.Outlined(button, Painter.Vertical(Palette.Lighter(Palette.Green, 0.25f), Palette.Green, 0.2f, 0.8f), Palette.Ink, Line);
        p.Fill(EmblemShape(Emblem.Square, 0.5f, 0.5f, 0.13f).Edge(0.035f), Palette.GreenDark);
        p.Fill(ArtShape.Capsule(0.28f, 0.27f, 0.5f, 0.27f, 0.015f), Palette.White with { A = 0.7f });
        return p.Finish("pressure-plate");
    }

    /// <summary>The key plate: a steel pad with a red diamond socket and a keyhole, waiting for a red box.</summary>
    private static SpriteArt KeyPlate()
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.12f), Palette.SteelDark, Palette.Ink, Line);
        var socket = EmblemShape(Emblem.Diamond, 0.5f, 0.5f, 0.36f);
        // The gradient's ends are the socket's upper and lower tips, 0.5 - 0.36 and 0.5 + 0.36.
        p.Outlined(socket, Painter.Vertical(Palette.RedLight, Palette.Red, 0.14f, 0.86f), Palette.Ink, Line);
        // The tapered slot starts at y 0.46, inside the circle that reaches down to 0.51, so the
        // two join into one shape.
        var keyhole = ArtShape.Circle(0.5f, 0.44f, 0.07f).Union(ArtShape.Polygon(0.46f, 0.46f, 0.54f, 0.46f, 0.58f, 0.64f, 0.42f, 0.64f));
        p.Fill(keyhole.Grow(0.02f), Palette.Ink);
        p.Fill(keyhole, Palette.Pit);
        return p.Finish("key-plate");
    }

    /// <summary>
    /// Builds the key from a ring and a toothed blade and joins them before painting. The blade
    /// starts at x 0.42, inside the ring's band from 0.37 to 0.47. Outlining the union gives one
    /// ink line round the whole key; outlining the parts separately would draw lines across the
    /// joints.
    /// </summary>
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

    /// <summary>A sliding door a number of cells high: panels, rivets and hazard stripes at both ends.</summary>
    private static SpriteArt Door(string name, int cells, Color steel, Color dark)
    {
        // The height in units equals the number of cells, so the panels and rivets below repeat
        // once per cell at an offset of cell.
        var p = new Painter(1, cells, Detail);
        var door = ArtShape.Box(0.1f, 0.03f, 0.9f, cells - 0.03f, 0.08f);
        p.Outlined(door, steel, Palette.Ink, Line);
        for (int cell = 0; cell < cells; cell++)
        {
            var panel = ArtShape.Box(0.24f, cell + 0.2f, 0.76f, cell + 0.8f, 0.05f);
            p.Fill(panel.Grow(0.015f), dark);
            p.Fill(panel, Palette.Lighter(steel, 0.18f));
            p.Fill(ArtShape.Capsule(0.3f, cell + 0.27f, 0.5f, cell + 0.27f, 0.014f), Palette.White with { A = 0.7f });
            foreach (float x in new[] { 0.17f, 0.83f })
                p.Outlined(ArtShape.Circle(x, cell + 0.5f, 0.025f), dark, Palette.Ink, 0.012f);
        }
        // The tops of the two bands. The lower one ends at cells - 0.17 + 0.14 = cells - 0.03,
        // exactly the door's lower edge.
        foreach (float y in new[] { 0.03f, cells - 0.17f })
        {
            var band = ArtShape.Box(0.1f + Line / 2, y + Line / 2, 0.9f - Line / 2, y + 0.14f, 0.02f);
            p.Fill(band, Palette.Sun);
            // Stripes are 0.1 wide and repeat every 0.2, so ink and yellow alternate evenly, and
            // each leans 0.1 to the right towards its top. The intersection trims those that run
            // past the band's ends.
            for (int i = -1; i < 5; i++)
                p.Fill(ArtShape.Polygon(0.1f + i * 0.2f, y + 0.14f, 0.2f + i * 0.2f, y + 0.14f, 0.3f + i * 0.2f, y, 0.2f + i * 0.2f, y)
                    .Intersect(band), Palette.Ink);
        }
        return p.Finish(name);
    }

    /// <summary>An elevator platform three cells wide and half a cell deep, steel with hazard stripes.</summary>
    private static SpriteArt Elevator()
    {
        var p = new Painter(3, 0.5f, Detail);
        var deck = ArtShape.Box(0.03f, 0.04f, 2.97f, 0.46f, 0.08f);
        p.Outlined(deck, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.04f, 0.46f), Palette.Ink, Line);
        var band = ArtShape.Box(0.1f, 0.28f, 2.9f, 0.4f, 0.03f);
        p.Fill(band, Palette.Sun);
        // The same slanted stripes as on the doors, in a thinner band. Stripe 13 stands on 2.7 to
        // 2.8 and leans to 2.9, where the band ends; clipping keeps anything further off the deck.
        for (int i = 0; i < 16; i++)
            p.Fill(ArtShape.Polygon(0.1f + i * 0.2f, 0.4f, 0.2f + i * 0.2f, 0.4f, 0.3f + i * 0.2f, 0.28f, 0.2f + i * 0.2f, 0.28f)
                .Intersect(band), Palette.Ink);
        p.Fill(ArtShape.Capsule(0.15f, 0.13f, 2.85f, 0.13f, 0.014f), Palette.White with { A = 0.8f });
        foreach (float x in new[] { 0.25f, 1.5f, 2.75f })
            p.Outlined(ArtShape.Circle(x, 0.2f, 0.03f), Palette.SteelDark, Palette.Ink, 0.012f);
        return p.Finish("elevator");
    }

    /// <summary>
    /// Joins eight teeth, one every 45 degrees, to a disc and then cuts the axle hole. Each tooth
    /// reaches in to 0.28 from the centre while the disc's radius is 0.34, so they overlap and
    /// share one outline. Everything is centred on the cell's middle, which the gear needs if it is
    /// to turn in place without wobbling.
    /// </summary>
    private static SpriteArt Gear()
    {
        var p = new Painter(1, 1, Detail);
        var teeth = ArtShape.Circle(0.5f, 0.5f, 0.34f);
        for (int i = 0; i < 8; i++)
            teeth = teeth.Union(ArtShape.Box(0.43f, 0.04f, 0.57f, 0.22f, 0.03f).Turn(i * 45, 0.5f, 0.5f));
        var gear = teeth.Subtract(ArtShape.Circle(0.5f, 0.5f, 0.12f));
        p.Outlined(gear, Painter.Vertical(Palette.Lighter(Palette.SunDark, 0.2f), Palette.SunDark, 0.1f, 0.9f), Palette.Ink, Line);
        p.Fill(ArtShape.Circle(0.5f, 0.5f, 0.24f).Edge(0.03f), Palette.Darker(Palette.SunDark, 0.2f));
        return p.Finish("gear");
    }

    /// <summary>A laser turret whose lens points along +x, the way the beam leaves it.</summary>
    private static SpriteArt LaserEmitter()
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.08f, 0.14f, 0.7f, 0.86f, 0.12f), Painter.Vertical(Palette.PurpleLight, Palette.Purple, 0.14f, 0.86f), Palette.Ink, Line);
        // The barrel starts at 0.62, left of the body's edge at 0.7, and is drawn over it; the
        // lens then covers the barrel's tip.
        p.Outlined(ArtShape.Box(0.62f, 0.33f, 0.92f, 0.67f, 0.06f), Palette.Steel, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.87f, 0.5f, 0.09f), Palette.Laser, Palette.Ink, Line * 0.8f);
        p.Fill(ArtShape.Circle(0.89f, 0.47f, 0.03f), Palette.White);
        foreach (float y in new[] { 0.32f, 0.5f, 0.68f })
            p.Fill(ArtShape.Capsule(0.2f, y, 0.5f, y, 0.022f), Palette.PurpleDark);
        p.Fill(ArtShape.Capsule(0.16f, 0.2f, 0.44f, 0.2f, 0.014f), Palette.White with { A = 0.6f });
        return p.Finish("laser-emitter");
    }

    /// <summary>A round receiver lens on a base; the first shows one bar, the second two, so they differ by shape.</summary>
    private static SpriteArt Receiver(string name, int bars)
    {
        var p = new Painter(1, 1, Detail);
        p.Outlined(ArtShape.Box(0.1f, 0.1f, 0.9f, 0.9f, 0.18f), Palette.SteelDark, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.3f), Palette.Steel, Palette.Ink, Line);
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.19f), Painter.Vertical(Palette.Lighter(Palette.Teal, 0.4f), Palette.Teal, 0.31f, 0.69f), Palette.Ink, Line * 0.8f);
        for (int i = 0; i < bars; i++)
        {
            // One bar sits in the middle; two sit at 0.44 and 0.56, evenly about it. The spacing
            // is centred for these two counts only.
            float x = bars == 1 ? 0.5f : 0.44f + i * 0.12f;
            p.Fill(ArtShape.Capsule(x, 0.42f, x, 0.58f, 0.03f), Palette.TealDark);
        }
        p.Fill(ArtShape.Circle(0.43f, 0.41f, 0.035f), Palette.White with { A = 0.85f });
        return p.Finish(name);
    }

    /// <summary>Three sharp spikes rising from a base, light tips on dark steel: clearly dangerous.</summary>
    private static SpriteArt Thorns()
    {
        var p = new Painter(1, 1, Detail);
        for (int i = 0; i < 3; i++)
        {
            // Spike centres are 0.2, 0.5 and 0.8.
            float x = 0.2f + i * 0.3f;
            var spike = ArtShape.Polygon(x - 0.14f, 0.86f, x, 0.22f, x + 0.14f, 0.86f).Grow(0.01f);
            p.Outlined(spike, v => Palette.Mix(Palette.SteelLight, Palette.SteelDark, Math.Clamp((v.Y - 0.25f) / 0.6f, 0, 1)), Palette.Ink, Line);
            p.Fill(ArtShape.Capsule(x - 0.02f, 0.35f, x - 0.07f, 0.7f, 0.012f), Palette.White with { A = 0.8f });
        }
        // Drawn last, because the spikes reach down to 0.86 and the base, whose top is at 0.8, has
        // to hide their feet.
        p.Outlined(ArtShape.Box(0.02f, 0.8f, 0.98f, 0.97f, 0.05f), Palette.InkSoft, Palette.Ink, Line);
        return p.Finish("thorns");
    }

    /// <summary>
    /// The black-hole exit gate: a swirl of arms with clear gaps between them, so it still reads as a vortex when
    /// its material turns it black as it fades in.
    /// </summary>
    private static SpriteArt Gate()
    {
        var p = new Painter(1, 1, Detail);
        var center = new Vector2(0.5f, 0.5f);
        p.Fill(ArtShape.Circle(0.5f, 0.5f, 0.47f), Palette.Purple with { A = 0.22f });
        for (int arm = 0; arm < 4; arm++)
        {
            // Starts empty and collects the arm's pieces. The loop runs a fixed 20 times, so it is
            // set by the time the arm is filled.
            ArtShape? swirl = null;
            // A point on the arm's centre line, with t from 0 at the rim to 1 near the middle.
            // Over that range the radius shrinks from 0.45 to 0.06 while the angle advances 2.6
            // radians, about 149 degrees; arms start a quarter turn apart.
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
            // The whole arm is joined before it is painted. Filling piece by piece would lay each
            // piece's dark border over the one before it and leave bands across the arm.
            p.Fill(swirl!.Grow(0.015f), Palette.PurpleDark);
            p.Fill(swirl, v => Palette.Mix(Palette.PurpleLight, Palette.Purple, Math.Clamp(Vector2.Distance(v, center) / 0.45f, 0, 1)));
        }
        // The dark core goes on top and covers the arms' inner ends, which stop 0.06 from the
        // centre.
        p.Outlined(ArtShape.Circle(0.5f, 0.5f, 0.1f), Palette.Pit, Palette.PurpleDark, 0.03f);
        return p.Finish("gate");
    }
}
