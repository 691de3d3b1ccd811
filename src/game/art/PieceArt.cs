/*
 * Paints the pushable and breakable pieces in cell units, where 0 to 1 spans the cell and y grows
 * downwards. Sprites() binds each sprite name to a painter routine and a break stage: 0 is the
 * whole piece, 1 is cracked, and 2 to 4 are split ever wider. Crate and Rock derive spread and
 * fade from that stage alone, so a frame can be painted without the ones before it. Within a
 * routine, later fills cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The pieces that are pushed and broken, one grid cell each: boxes (with their break frames), the red box, the
/// mirror box and the rock (with its break frames). Ordinary boxes carry a square, red boxes a diamond.
/// </summary>
internal static class PieceArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        yield return Sprite("box", 1, 1, p => Crate(p, Palette.Wood, Palette.WoodDark, Palette.WoodLight, Emblem.Square, 0));
        // Frame names start at 0 but stages at 1, so box-break-0 is the cracked crate and
        // box-break-3 is stage 4. The foreach gives each lambda its own frame; a for counter would
        // be shared, and a recipe painted later could see its final value.
        foreach (int frame in Enumerable.Range(0, 4))
            yield return Sprite($"box-break-{frame}", 1, 1, p => Crate(p, Palette.Wood, Palette.WoodDark, Palette.WoodLight, Emblem.Square, frame + 1));
        yield return Sprite("red-box", 1, 1, p => Crate(p, Palette.Red, Palette.RedDark, Palette.RedLight, Emblem.Diamond, 0));
        yield return Sprite("mirror-box", 1, 1, MirrorBox);
        yield return Sprite("rock", 1, 1, p => Rock(p, 0));
        foreach (int frame in Enumerable.Range(0, 4)) yield return Sprite($"rock-break-{frame}", 1, 1, p => Rock(p, frame + 1));
    }

    /// <summary>
    /// A crate: frame, planks, a brace and the emblem. Break stages 1 to 4 crack it, split it and scatter the
    /// pieces until little is left.
    /// </summary>
    private static void Crate(Painter p, Color wood, Color dark, Color light, Emblem emblem, int breakStage)
    {
        // Stages 2, 3 and 4 spread by 0.07, 0.14 and 0.21 of a cell.
        float spread = breakStage <= 1 ? 0 : (breakStage - 1) * 0.07f;
        // Opacity holds at 1 through stage 2, then falls to 0.65 and 0.3.
        float fade = breakStage <= 2 ? 1 : 1 - (breakStage - 2) * 0.35f;
        // The two polygons share one slanted edge, from x 0.56 at the top to 0.44 at the bottom,
        // close to the path of the stage 1 crack, so the crate parts where it cracked. An unbroken
        // crate is a single part with side 0, which cancels shift and turn.
        var halves = breakStage >= 2
            ? new[] { (ArtShape.Polygon(0, 0, 0.56f, 0, 0.44f, 1, 0, 1), -1f), (ArtShape.Polygon(0.56f, 0, 1, 0, 1, 1, 0.44f, 1), 1f) }
            : new[] { (ArtShape.Box(0, 0, 1, 1), 0f) };
        foreach (var (part, side) in halves)
        {
            // At stage 4 the right half moves 0.21 right and 0.105 down and turns 12.6 degrees;
            // the left half mirrors the shift and the turn.
            float dx = side * spread, dy = spread * 0.5f, turn = side * spread * 60;
            // The cut comes before the turn and move so that the broken edge travels with its
            // half. Each shape of the crate has to go through here, or it would stay behind when
            // the halves part.
            ArtShape Place(ArtShape s) => s.Intersect(part).Turn(turn, 0.5f, 0.9f).Move(dx, dy);
            // Multiplies the alpha instead of replacing it, so a translucent colour keeps its
            // proportion.
            Color Faded(Color c) => c with { A = c.A * fade };

            p.Fill(Place(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.08f)), Faded(Palette.Ink));
            p.Fill(Place(ArtShape.Box(0.06f + Line, 0.06f + Line, 0.94f - Line, 0.94f - Line, 0.05f)), Faded(dark));
            var inner = ArtShape.Box(0.2f, 0.2f, 0.8f, 0.8f, 0.03f);
            p.Fill(Place(inner.Grow(0.02f)), Faded(Palette.Ink));
            p.Fill(Place(inner), Faded(wood));
            p.Fill(Place(ArtShape.Capsule(0.24f, 0.76f, 0.76f, 0.24f, 0.05f).Intersect(inner)), Faded(dark));
            p.Fill(Place(ArtShape.Capsule(0.12f, 0.115f, 0.88f, 0.115f, 0.012f)), Faded(light));
            var mark = Emblems.Of(emblem, 0.5f, 0.5f, 0.15f);
            p.Fill(Place(mark.Grow(0.035f)), Faded(Palette.Ink));
            // The emblem also picks the mark's colour, whatever wood colours are passed in.
            p.Fill(Place(mark), Faded(emblem == Emblem.Diamond ? Palette.Cream : Palette.InkSoft));
            foreach (var (x, y) in new[] { (0.13f, 0.13f), (0.87f, 0.13f), (0.13f, 0.87f), (0.87f, 0.87f) })
                p.Fill(Place(ArtShape.Circle(x, y, 0.025f)), Faded(light));
        }
        if (breakStage == 1)
        {
            // Two strokes follow the coming split and a third branches to the right; the clip
            // below keeps them on the crate's body.
            var crack = ArtShape.Capsule(0.56f, 0.02f, 0.5f, 0.42f, 0.018f).Union(ArtShape.Capsule(0.5f, 0.42f, 0.44f, 0.98f, 0.018f))
                .Union(ArtShape.Capsule(0.5f, 0.42f, 0.7f, 0.55f, 0.014f));
            p.Fill(crack.Intersect(ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.08f)), Palette.Ink);
        }
        if (breakStage >= 2) Splinters(p, wood, breakStage, fade);
    }

    /// <summary>
    /// Throws six chips around the centre, 60 degrees apart from 20. Angles and tilts depend only
    /// on the index, so from frame to frame a chip flies out along the same line. At stage 2 the
    /// reach is 0.33, which puts chip 0 at about (0.81, 0.59).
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
    private static void MirrorBox(Painter p)
    {
        var frame = ArtShape.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.1f);
        p.Outlined(frame, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.06f, 0.94f), Palette.Ink, Line);
        var well = ArtShape.Box(0.17f, 0.17f, 0.83f, 0.83f, 0.05f);
        p.Fill(well.Grow(0.02f), Palette.Ink);
        p.Fill(well, Palette.InkSoft);
        var mirror = ArtShape.Capsule(0.25f, 0.75f, 0.75f, 0.25f, 0.1f).Intersect(well);
        p.Fill(mirror.Grow(0.02f), Palette.Ink);
        // The mirror lies along X + Y = 1, so this shades across its width: the upper left edge is
        // nearer to glass, the lower right nearer to white. On the centre line the mix is 0.6.
        p.Fill(mirror, p2 => Color.Mix(Palette.Glass, Palette.White, Math.Clamp((p2.X + p2.Y - 0.7f) * 2, 0, 1)));
        p.Fill(ArtShape.Capsule(0.38f, 0.5f, 0.52f, 0.36f, 0.018f), Palette.White);
        p.Fill(ArtShape.Capsule(0.52f, 0.58f, 0.58f, 0.52f, 0.012f), Palette.White);
        foreach (var (x, y) in new[] { (0.12f, 0.12f), (0.88f, 0.12f), (0.12f, 0.88f), (0.88f, 0.88f) })
            p.Outlined(ArtShape.Circle(x, y, 0.03f), Palette.SteelDark, Palette.Ink, 0.015f);
    }

    /// <summary>A faceted boulder; break stages crack it, then split it into falling, fading chunks.</summary>
    private static void Rock(Painter p, int breakStage)
    {
        // All stages cut from this one outline, so the chunks fit the whole rock.
        var outline = ArtShape.Polygon(0.22f, 0.12f, 0.62f, 0.07f, 0.9f, 0.3f, 0.94f, 0.7f, 0.72f, 0.93f, 0.28f, 0.93f, 0.07f, 0.68f, 0.09f, 0.3f)
            .Grow(0.02f);
        if (breakStage <= 1)
        {
            DrawBoulder(p, outline, 0, 0, 1f);
            if (breakStage == 1)
            {
                p.Fill(ArtShape.Capsule(0.5f, 0.1f, 0.45f, 0.45f, 0.016f).Union(ArtShape.Capsule(0.45f, 0.45f, 0.62f, 0.9f, 0.016f)), Palette.Ink);
                p.Fill(ArtShape.Capsule(0.45f, 0.45f, 0.2f, 0.6f, 0.013f), Palette.Ink);
            }
            return;
        }
        // Unlike the crate, the rock stays opaque until its last stage, while the spread goes
        // 0.08, 0.16, 0.24.
        float spread = (breakStage - 1) * 0.08f, fade = breakStage == 4 ? 0.45f : 1f;
        // Four cuts that tile the cell and meet at (0.45, 0.45), where the stage 1 cracks meet
        // too, each with the direction its chunk flies.
        var chunks = new[]
        {
            (ArtShape.Polygon(0, 0, 0.5f, 0, 0.45f, 0.45f, 0, 0.6f), new Vector2(-1, -0.2f)),
            (ArtShape.Polygon(0.5f, 0, 1, 0, 1, 0.6f, 0.45f, 0.45f), new Vector2(1, -0.2f)),
            (ArtShape.Polygon(0, 0.6f, 0.45f, 0.45f, 0.62f, 1, 0, 1), new Vector2(-0.8f, 0.6f)),
            (ArtShape.Polygon(0.45f, 0.45f, 1, 0.6f, 1, 1, 0.62f, 1), new Vector2(0.8f, 0.6f)),
        };
        foreach (var (cut, away) in chunks)
        {
            // Shrinking each chunk opens a thin seam between neighbours. The extra 0.6 of the
            // spread acts as a fall: at stage 4 the upper chunks sink 0.096 and the lower ones
            // 0.288, although the upper directions point up.
            var piece = outline.Intersect(cut).Grow(-0.015f).Move(away.X * spread, away.Y * spread + spread * 0.6f);
            DrawBoulder(p, piece, 0, 0, fade);
        }
    }

    /// <summary>
    /// Paints an outline as shaded stone. The offsets move shape and shading together; a chunk that
    /// was moved beforehand comes with zeros and takes whatever shading lies at its new place in
    /// the cell.
    /// </summary>
    private static void DrawBoulder(Painter p, ArtShape outline, float dx, float dy, float fade)
    {
        var shape = outline.Move(dx, dy);
        // Growing the ink by half a line and shrinking the stone by the same leaves an outline one
        // Line wide, centred on the shape's edge.
        p.Fill(shape.Grow(Line / 2), Palette.Ink with { A = fade });
        p.Fill(shape.Grow(-Line / 2), Painter.Vertical(Palette.StoneLight with { A = fade }, Palette.Stone with { A = fade }, 0.1f, 0.9f));
        var shade = ArtShape.Polygon(0.94f, 0.55f, 0.94f, 0.75f, 0.72f, 0.95f, 0.28f, 0.95f, 0.1f, 0.7f, 0.5f, 0.72f).Move(dx, dy);
        // Clipped to the shrunken body so the shade does not darken the outline. Its alpha is
        // scaled by fade, as are the marks below, so they vanish in step with the stone.
        p.Fill(shade.Intersect(shape.Grow(-Line / 2)), Palette.StoneDark with { A = 0.55f * fade });
        p.Fill(ArtShape.Capsule(0.28f, 0.2f, 0.5f, 0.16f, 0.02f).Move(dx, dy).Intersect(shape), Palette.White with { A = 0.7f * fade });
        p.Fill(ArtShape.Circle(0.66f, 0.42f, 0.04f).Move(dx, dy).Intersect(shape), Palette.StoneDark with { A = 0.6f * fade });
        p.Fill(ArtShape.Circle(0.35f, 0.55f, 0.03f).Move(dx, dy).Intersect(shape), Palette.StoneDark with { A = 0.6f * fade });
    }
}
