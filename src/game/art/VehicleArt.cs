/*
 * Paints the bulldozer, its blade and drill, and the runner from simple shapes measured in cells,
 * with y growing downward. Sprites pairs each name with a lambda that calls one of the painting
 * methods, so a frame differs from its siblings only by the numbers passed in. Later shapes cover
 * earlier ones, which makes the order of calls inside a method part of the picture. The animations
 * are built to loop: treads and grooves move a third of their spacing per frame, so the frame
 * after the last would match the first. Bulldozer is also called by ToolArt, which paints the
 * shooter over the finished body.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Art.CellArt;

namespace DozerDuo.Art;

/// <summary>
/// The two bodies the player steers: the bulldozer seen from above (its front up at rotation 0) with its blade and
/// drill, and the runner seen from the side (facing +x) with idle, run and jump frames.
/// </summary>
internal static class VehicleArt
{
    public static IEnumerable<SpriteRecipe> Sprites()
    {
        // The still picture is frame 0 of the moving ones, so starting to move begins from the
        // same drawing.
        yield return Sprite("bulldozer", 1, 1, p => Bulldozer(p, 0));
        foreach (int frame in Enumerable.Range(0, 3)) yield return Sprite($"bulldozer-move-{frame}", 1, 1, p => Bulldozer(p, frame));
        yield return Sprite("blade", 1, 0.3f, Blade);
        yield return Sprite("drill", 0.5f, 0.6f, p => Drill(p, 0, sparks: false));
        foreach (int frame in Enumerable.Range(0, 3)) yield return Sprite($"drill-spin-{frame}", 0.5f, 0.6f, p => Drill(p, frame, sparks: true));
        yield return Sprite("runner-idle-0", 1, 1, p => Runner(p, RunnerPose.Stand, bob: 0));
        // A positive bob lowers the figure, so alternating the two idle frames makes it sink and
        // rise by 0.015 of a cell.
        yield return Sprite("runner-idle-1", 1, 1, p => Runner(p, RunnerPose.Stand, bob: 0.015f));
        // Odd frames, where the legs pass each other, lift the body by 0.03; even frames, with the
        // legs apart, leave it down.
        foreach (int frame in Enumerable.Range(0, 4))
            yield return Sprite($"runner-run-{frame}", 1, 1, p => Runner(p, RunnerPose.Run, bob: frame % 2 == 0 ? 0 : -0.03f, stride: frame));
        yield return Sprite("runner-jump", 1, 1, p => Runner(p, RunnerPose.Jump, bob: -0.02f));
    }

    /// <summary>Tracks on both sides (their treads shift with the frame), the yellow body, the cabin at the back.</summary>
    internal static void Bulldozer(Painter p, int frame)
    {
        // The tracks span 0.1 to 0.28 and 0.72 to 0.9. The body painted later starts at 0.24 and
        // ends at 0.76, so it hides their inner edges.
        foreach (float x in new[] { 0.1f, 0.72f })
        {
            var track = ArtShape.Box(x, 0.1f, x + 0.18f, 0.92f, 0.07f);
            p.Outlined(track, Palette.Track, Palette.Ink, Line);
            // Treads are clipped to this smaller shape, which keeps them off the track's ink
            // outline and hides those that run past its ends.
            var inside = track.Grow(-0.04f);
            for (int i = -1; i < 9; i++)
            {
                // Treads lie 0.1 apart and slide towards the back by a third of that per frame.
                // The tread at 0.3 moves to 0.333 and 0.367; one more step would reach 0.4, where
                // the next tread began, so the loop has no jump.
                float y = 0.1f + i * 0.1f + frame * 0.1f / 3;
                p.Fill(ArtShape.Box(x + 0.03f, y, x + 0.15f, y + 0.035f, 0.01f).Intersect(inside), Palette.InkSoft);
            }
        }
        var body = ArtShape.Box(0.24f, 0.14f, 0.76f, 0.88f, 0.08f);
        p.Outlined(body, Painter.Vertical(Palette.SunLight, Palette.Sun, 0.14f, 0.5f), Palette.Ink, Line);
        // The front (up): a dark grille between two headlights, so the facing reads at a glance.
        p.Fill(ArtShape.Box(0.34f, 0.17f, 0.66f, 0.27f, 0.03f), Palette.Track);
        foreach (float x in new[] { 0.39f, 0.46f, 0.54f, 0.61f })
            p.Fill(ArtShape.Capsule(x, 0.195f, x, 0.245f, 0.012f), Palette.InkSoft);
        foreach (float x in new[] { 0.29f, 0.71f })
            p.Outlined(ArtShape.Circle(x, 0.2f, 0.04f), Palette.Cream, Palette.Ink, 0.02f);
        p.Fill(ArtShape.Capsule(0.32f, 0.36f, 0.68f, 0.36f, 0.012f), Palette.SunDark);
        // ToolArt sets its turret at (0.5, 0.67), inside this cabin. Moving the cabin means
        // changing the offset passed to Shooter as well.
        var cabin = ArtShape.Box(0.31f, 0.5f, 0.69f, 0.82f, 0.06f);
        p.Outlined(cabin, Palette.Sun, Palette.Ink, Line * 0.8f);
        p.Fill(ArtShape.Box(0.36f, 0.53f, 0.64f, 0.62f, 0.03f), Painter.Vertical(Palette.White, Palette.Glass, 0.53f, 0.62f));
        p.Outlined(ArtShape.Circle(0.62f, 0.44f, 0.035f), Palette.Track, Palette.Ink, 0.02f);
    }

    /// <summary>A steel blade seen from above: a wide curved plate with bolts, wider than the bulldozer.</summary>
    private static void Blade(Painter p)
    {
        // The two end pieces are joined to the plate before outlining, so the ink runs round the
        // whole blade and not across the joints. The shapes end at 0.26 because the sprite is only
        // 0.3 high.
        var plate = ArtShape.Box(0.04f, 0.08f, 0.96f, 0.24f, 0.07f).Union(ArtShape.Box(0.02f, 0.04f, 0.14f, 0.26f, 0.05f))
            .Union(ArtShape.Box(0.86f, 0.04f, 0.98f, 0.26f, 0.05f));
        p.Outlined(plate, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.04f, 0.26f), Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.16f, 0.12f, 0.84f, 0.12f, 0.012f), Palette.White with { A = 0.8f });
        foreach (float x in new[] { 0.3f, 0.5f, 0.7f })
            p.Outlined(ArtShape.Circle(x, 0.19f, 0.022f), Palette.SteelDark, Palette.Ink, 0.015f);
    }

    /// <summary>A drill bit pointing up from its collar; the grooves climb as it spins, and sparks fly at the tip.</summary>
    private static void Drill(Painter p, int frame, bool sparks)
    {
        var cone = ArtShape.Polygon(0.25f, 0.04f, 0.42f, 0.44f, 0.08f, 0.44f).Grow(0.015f);
        p.Outlined(cone, Painter.Vertical(Palette.SteelLight, Palette.Steel, 0.04f, 0.44f), Palette.Ink, Line);
        var inside = cone.Grow(-0.03f);
        for (int i = 0; i < 5; i++)
        {
            // Grooves lie 0.08 apart and rise by a third of that per frame, so after three frames
            // each stands where the one above it was. The clip to the cone trims their ends.
            float y = 0.12f + i * 0.08f - frame * 0.08f / 3;
            p.Fill(ArtShape.Capsule(0.1f, y + 0.05f, 0.4f, y - 0.02f, 0.012f).Intersect(inside), Palette.SteelDark);
        }
        // Painted after the cone so that the collar, starting at 0.42, covers the cone's base and
        // the ends of the lowest grooves.
        p.Outlined(ArtShape.Box(0.06f, 0.42f, 0.44f, 0.56f, 0.04f), Palette.SunDark, Palette.Ink, Line);
        if (sparks)
        {
            // Three sparks stand 120 degrees apart and advance 40 degrees a frame, so after three
            // frames each has reached the next one's place.
            float turn = frame * 40;
            for (int i = 0; i < 3; i++)
            {
                float angle = (turn + i * 120) * MathF.PI / 180;
                // The absolute value folds the lower half of the circle upward, so sparks stay
                // between y 0.03 and 0.08, around the tip. At frame 0 the first spark has angle 0
                // and lands at (0.38, 0.08).
                float x = 0.25f + MathF.Cos(angle) * 0.13f, y = 0.08f - MathF.Abs(MathF.Sin(angle)) * 0.05f;
                p.Fill(ArtShape.Star(x, y, 4, 0.045f, 0.014f, turn), Palette.Gold);
            }
        }
    }

    /// <summary>
    /// Stand has no case of its own in Legs or Arm; it takes their default, as a newly added pose
    /// would until given its own.
    /// </summary>
    private enum RunnerPose { Stand, Run, Jump }

    /// <summary>A round little runner in a yellow hard hat and blue overalls, facing +x.</summary>
    private static void Runner(Painter p, RunnerPose pose, float bob, int stride = 0)
    {
        // Each part below adds this offset to its heights, so the figure moves as one piece. A new
        // part must add it too, or it will slide against the rest.
        float y = bob;
        // Legs behind the body, then the body, the arm, the head.
        var (backLeg, frontLeg) = Legs(pose, stride);
        DrawLeg(p, backLeg, y, Palette.BlueDark);
        DrawLeg(p, frontLeg, y, Palette.Blue);

        var body = ArtShape.Ellipse(0.5f, 0.6f + y, 0.2f, 0.19f);
        p.Outlined(body, Painter.Vertical(Palette.Blue.Lighter(0.2f), Palette.Blue, 0.45f + y, 0.78f + y), Palette.Ink, Line);
        p.Fill(ArtShape.Box(0.43f, 0.56f + y, 0.61f, 0.66f + y, 0.03f), Palette.BlueDark);
        p.Outlined(ArtShape.Circle(0.52f, 0.61f + y, 0.022f), Palette.Gold, Palette.Ink, 0.012f);

        var head = ArtShape.Circle(0.53f, 0.34f + y, 0.19f);
        p.Outlined(head, Palette.Skin, Palette.Ink, Line);
        p.Fill(ArtShape.Ellipse(0.64f, 0.4f + y, 0.05f, 0.035f), Palette.RedLight with { A = 0.55f });
        p.Outlined(ArtShape.Ellipse(0.6f, 0.31f + y, 0.038f, 0.05f), Palette.Ink, Palette.Ink, 0.01f);
        p.Fill(ArtShape.Circle(0.612f, 0.295f + y, 0.014f), Palette.White);
        p.Fill(ArtShape.Capsule(0.59f, 0.43f + y, 0.66f, 0.42f + y, 0.012f), Palette.Ink);

        // The ellipse is cut off at 0.26 to make a dome, then joined with a flat brim. The brim
        // reaches 0.08 past the dome at the front but only 0.02 at the back, which helps show the
        // facing.
        var hat = ArtShape.Ellipse(0.52f, 0.24f + y, 0.2f, 0.13f).Intersect(ArtShape.Box(0, 0, 1, 0.26f + y))
            .Union(ArtShape.Box(0.3f, 0.22f + y, 0.8f, 0.27f + y, 0.025f));
        p.Outlined(hat, Painter.Vertical(Palette.SunLight, Palette.Sun, 0.1f + y, 0.27f + y), Palette.Ink, Line);
        p.Fill(ArtShape.Capsule(0.52f, 0.13f + y, 0.52f, 0.2f + y, 0.018f), Palette.SunDark);

        var (hand, shoulder) = Arm(pose, stride);
        // A wide ink capsule with a narrower coloured one on top leaves an outline as thick as
        // Line, centred on the radius 0.045. The arm comes last so that it lies over the body and
        // head.
        p.Fill(ArtShape.Capsule(shoulder.X, shoulder.Y + y, hand.X, hand.Y + y, 0.045f + Line / 2), Palette.Ink);
        p.Fill(ArtShape.Capsule(shoulder.X, shoulder.Y + y, hand.X, hand.Y + y, 0.045f - Line / 2), Palette.Blue);
        p.Outlined(ArtShape.Circle(hand.X, hand.Y + y, 0.04f), Palette.Skin, Palette.Ink, Line * 0.8f);
    }

    /// <summary>
    /// Takes hip and foot without the bob and adds it here. The shoe sits 0.03 ahead of the foot
    /// point, so the toes point towards +x in each pose.
    /// </summary>
    private static void DrawLeg(Painter p, (Vector2 Hip, Vector2 Foot) leg, float y, Color color)
    {
        var hip = leg.Hip + new Vector2(0, y);
        var foot = leg.Foot + new Vector2(0, y);
        p.Fill(ArtShape.Capsule(hip.X, hip.Y, foot.X, foot.Y, 0.05f + Line / 2), Palette.Ink);
        p.Fill(ArtShape.Capsule(hip.X, hip.Y, foot.X, foot.Y, 0.05f - Line / 2), color);
        p.Outlined(ArtShape.Ellipse(foot.X + 0.03f, foot.Y + 0.02f, 0.07f, 0.04f), Palette.Track, Palette.Ink, Line * 0.8f);
    }

    /// <summary>
    /// The first leg returned is painted first and darker, as the far leg. Strides 2 and 3 swap the
    /// hips between the two places: at stride 0 the far foot is behind at 0.3, at stride 2 it is
    /// ahead at 0.72. Without the swap the same leg would lead in both wide frames. Strides other
    /// than 0 to 2 use the last case.
    /// </summary>
    private static ((Vector2 Hip, Vector2 Foot) Back, (Vector2 Hip, Vector2 Foot) Front) Legs(RunnerPose pose, int stride)
    {
        var hipBack = new Vector2(0.44f, 0.72f);
        var hipFront = new Vector2(0.56f, 0.72f);
        return pose switch
        {
            RunnerPose.Jump => ((hipBack, new Vector2(0.36f, 0.84f)), (hipFront, new Vector2(0.66f, 0.8f))),
            RunnerPose.Run => stride switch
            {
                0 => ((hipBack, new Vector2(0.3f, 0.86f)), (hipFront, new Vector2(0.72f, 0.86f))),
                1 => ((hipBack, new Vector2(0.42f, 0.88f)), (hipFront, new Vector2(0.6f, 0.84f))),
                2 => ((hipFront, new Vector2(0.72f, 0.86f)), (hipBack, new Vector2(0.3f, 0.86f))),
                _ => ((hipFront, new Vector2(0.6f, 0.88f)), (hipBack, new Vector2(0.42f, 0.84f))),
            },
            _ => ((hipBack, new Vector2(0.43f, 0.89f)), (hipFront, new Vector2(0.57f, 0.89f))),
        };
    }

    /// <summary>
    /// The hand comes first in the result, then the shoulder, both without the bob. When running,
    /// the hand is behind the shoulder on even strides (0.34 against 0.48) and ahead on odd ones
    /// (0.64).
    /// </summary>
    private static (Vector2 Hand, Vector2 Shoulder) Arm(RunnerPose pose, int stride)
    {
        var shoulder = new Vector2(0.48f, 0.55f);
        return pose switch
        {
            RunnerPose.Jump => (new Vector2(0.66f, 0.36f), shoulder),
            RunnerPose.Run => (stride % 2 == 0 ? new Vector2(0.34f, 0.66f) : new Vector2(0.64f, 0.62f), shoulder),
            _ => (new Vector2(0.46f, 0.72f), shoulder),
        };
    }
}
