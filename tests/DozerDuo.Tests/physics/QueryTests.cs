/*
 * Checks ray casts and circle overlaps against small scenes whose hit points can be worked out by
 * hand. Most tests build a scene, or take the shared lane of two boxes, set a query option on the
 * scene's physics and ask at once, often without playing a frame. That makes them also checks that
 * a query sees changes made since the last step. The last tests cover the debug lines and
 * colliders carried into another scene.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class QueryTests
{
    public enum Shape { Box, Circle, Capsule }

    private const int Walls = 8;
    private const int Boxes = 9;
    /// <summary>
    /// The layer that the short form of Raycast, called without distance or mask, is expected to
    /// pass over.
    /// </summary>
    private const int IgnoreRaycast = 2;

    /// <summary>Along +x from the origin: "Near" (a unit box at x = 2) and "Far" (at x = 4), on given layers.</summary>
    private static TestGame Lane(int nearLayer = 0, bool nearTrigger = false, int farLayer = 0)
    {
        var game = new TestGame();
        game.Load("Lane", scene =>
        {
            // Unit boxes, so a ray along the x axis meets Near at x = 1.5 and Far at x = 3.5; the
            // expected distances below come from these faces.
            Box(scene, "Near", new Vector2(2, 0), trigger: nearTrigger, layer: nearLayer);
            Box(scene, "Far", new Vector2(4, 0), layer: farLayer);
        });
        return game;
    }

    [Fact]
    public void A_ray_reports_the_first_hit_with_point_normal_distance_and_collider()
    {
        var game = Lane();
        var physics = game.Scene.Physics;

        // The direction has length 3 on purpose: the distance must still come out as 1.5 world
        // units, not as 0.5 of the direction's length.
        Assert.True(physics.Raycast(new Vector2(0, 0.2f), new Vector2(3, 0), PhysicsWorld.Unlimited, LayerMask.All,
            out var hit));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        Assert.Equal(new Vector2(1.5f, 0.2f), hit.Point, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(-1, 0), hit.Normal, new Vector2Comparer(1e-4f));
        Assert.Equal(1.5f, hit.Distance, 4);

        // A limit of 1.4 ends just short of the face at 1.5.
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f, LayerMask.All, out _));
        Assert.False(physics.Raycast(Vector2.Zero, -Vector2.UnitX, PhysicsWorld.Unlimited, LayerMask.All, out _));
    }

    [Theory]
    [InlineData(Walls, Boxes, Boxes, "Far")]
    [InlineData(Walls, Boxes, Walls, "Near")]
    [InlineData(Walls, Boxes, -1, "Near")]
    [InlineData(Walls, Walls, Boxes, "")]
    public void A_ray_sees_only_the_layers_of_its_mask(int nearLayer, int farLayer, int maskLayer, string expected)
    {
        var game = Lane(nearLayer: nearLayer, farLayer: farLayer);
        // A negative number in the test data stands for all layers; any other selects that single
        // layer.
        var mask = maskLayer < 0 ? LayerMask.All : LayerMask.None.With(maskLayer);

        bool found = game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, mask, out var hit);

        // The hit is read only when something was found; an empty name stands for a miss, as in
        // the row where both boxes are on a layer outside the mask.
        Assert.Equal(expected, found ? hit.Collider.GameObject.Name : "");
    }

    [Fact]
    public void The_default_ray_is_unlimited_and_skips_ignore_raycast()
    {
        var game = new TestGame();
        game.Load("Far", scene =>
        {
            Box(scene, "Passed", new Vector2(2, 0), layer: IgnoreRaycast);
            Box(scene, "Distant", new Vector2(5000, 0));
        });

        Assert.True(game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, out var hit));
        Assert.Equal("Distant", hit.Collider.GameObject.Name);
        // The near face is at 5000 - 0.5. Two decimals are asked for because floats of this size
        // are about 0.0005 apart.
        Assert.Equal(4999.5f, hit.Point.X, 2);
    }

    [Theory]
    [InlineData(true, "Near")]
    [InlineData(false, "Far")]
    public void Rays_report_triggers_only_when_the_setting_says_so(bool hitTriggers, string expected)
    {
        var game = Lane(nearTrigger: true);
        // With the setting off, the ray goes through Near, which is a trigger here, and must
        // report Far behind it.
        game.Scene.Physics.QueriesHitTriggers = hitTriggers;

        Assert.True(game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out var hit));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
    }

    /// <summary>The ray starts inside "Start"; the capsule is long enough that its far round end lies past the
    /// origin, so only a whole-collider test keeps it from being reported.</summary>
    [Theory]
    [InlineData(Shape.Box, false, "Far", 3.5f)]
    [InlineData(Shape.Circle, false, "Far", 3.5f)]
    [InlineData(Shape.Capsule, false, "Far", 3.5f)]
    [InlineData(Shape.Box, true, "Start", 0f)]
    [InlineData(Shape.Circle, true, "Start", 0f)]
    [InlineData(Shape.Capsule, true, "Start", 0f)]
    public void A_collider_around_the_origin_counts_only_when_queries_start_in_colliders(Shape shape,
        bool startInColliders, string expected, float distance)
    {
        var game = new TestGame();
        game.Load("Inside", scene =>
        {
            var start = scene.CreateObject("Start");
            switch (shape)
            {
                case Shape.Box: start.AddComponent<BoxCollider>(); break;
                case Shape.Circle: start.AddComponent<CircleCollider>(); break;
                case Shape.Capsule:
                    var capsule = start.AddComponent<CapsuleCollider>();
                    // Lying flat, it spans x = -1.5 to 1.5 with round ends of radius 0.5. The
                    // right end covers only 0.5 to 1.5, so the origin is inside the capsule but
                    // outside that circle.
                    capsule.Size = new Vector2(3, 1);
                    capsule.Direction = CapsuleDirection.Horizontal;
                    break;
            }
            Box(scene, "Far", new Vector2(4, 0));
        });
        var physics = game.Scene.Physics;
        physics.QueriesStartInColliders = startInColliders;

        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out var hit));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        // A ray that starts inside a reported collider has distance 0; otherwise the hit is Far's
        // face at 4 - 0.5 = 3.5.
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    [InlineData("body disabled")]
    public void Queries_never_report_a_collider_that_takes_no_part(string how)
    {
        var game = Lane();
        var near = game.Scene.FindPath("Near")!;
        switch (how)
        {
            // The collider itself stays enabled; switching off the body it belongs to must be
            // enough to hide it.
            case "body disabled": AddBody(near, BodyType.Static).Enabled = false; break;
            case "disabled": near.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "inactive": near.SetActive(false); break;
            // Removes the object at once. No frame is played before the queries, so a removal that
            // waited for the end of a frame would not show yet.
            case "destroyed": near.RemoveNow(); break;
        }
        var physics = game.Scene.Physics;

        Assert.True(physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out var hit));
        Assert.Equal("Far", hit.Collider.GameObject.Name);
        // The circle covers x = 1.8 to 2.2, inside Near's place and far from Far, so only Near
        // could make this true.
        Assert.False(physics.OverlapCircle(new Vector2(2, 0), 0.2f, LayerMask.All));
    }

    [Theory]
    [InlineData(0f, 0.2f, -1, true, "Plate,Wall")]
    [InlineData(0f, 0.2f, Walls, true, "Wall")]
    [InlineData(0f, 0.2f, -1, false, "Wall")]
    [InlineData(0.75f, 0.2f, -1, true, "")]
    [InlineData(0.75f, 0.3f, -1, true, "Plate,Wall,Crate")]
    public void A_circle_overlap_finds_what_touches_it_in_creation_order(float x, float radius, int maskLayer,
        bool hitTriggers, string expected)
    {
        var game = new TestGame();
        game.Load("Circle", scene =>
        {
            Box(scene, "Plate", Vector2.Zero, trigger: true);
            Box(scene, "Wall", Vector2.Zero, layer: Walls);
            // Its left edge is at x = 1, while Plate and Wall end at 0.5. A circle at 0.75 with
            // radius 0.2 covers 0.55 to 0.95 and fits the gap; with radius 0.3 it covers 0.45 to
            // 1.05 and touches all three.
            Box(scene, "Crate", new Vector2(1.5f, 0), body: BodyType.Dynamic);
        });
        var physics = game.Scene.Physics;
        physics.QueriesHitTriggers = hitTriggers;
        var mask = maskLayer < 0 ? LayerMask.All : LayerMask.None.With(maskLayer);
        var found = new List<Collider>();

        int count = physics.OverlapCircle(new Vector2(x, 0), radius, mask, found);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.GameObject.Name)));
        Assert.Equal(found.Count, count);
        // The form without a list must agree with the one that fills it.
        Assert.Equal(count > 0, physics.OverlapCircle(new Vector2(x, 0), radius, mask));
    }

    [Fact]
    public void A_concave_polygon_keeps_its_notch()
    {
        var game = new TestGame();
        // An L whose empty corner is the square from (1, 1) to (2, 2). If the shape were filled
        // out to its convex hull, the ray at x = 1.5 would stop at y = 1.5 instead of 1.
        game.Load("Notch", scene =>
            scene.CreateObject("L").AddComponent<PolygonCollider>().Points = new Vector2[]
            {
                new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2),
            });
        var physics = game.Scene.Physics;

        Assert.True(physics.Raycast(new Vector2(1.5f, 5), -Vector2.UnitY, 10, LayerMask.All, out var inNotch));
        Assert.Equal(1f, inNotch.Point.Y, 3);
        Assert.True(physics.Raycast(new Vector2(0.5f, 5), -Vector2.UnitY, 10, LayerMask.All, out var onTop));
        Assert.Equal(2f, onTop.Point.Y, 3);
    }

    [Fact]
    public void A_layer_change_shows_in_the_next_query()
    {
        var game = Lane(nearLayer: Walls);
        var physics = game.Scene.Physics;
        var walls = LayerMask.None.With(Walls);

        // No step is played after the change, so the query itself has to work with the new layer:
        // a mask of the old one must no longer find the box.
        game.Scene.FindPath("Near")!.Layer = Boxes;

        Assert.False(physics.OverlapCircle(new Vector2(2, 0), 0.2f, walls));
    }

    [Fact]
    public void The_debug_view_lists_collider_outlines_and_the_rays_of_the_last_step()
    {
        var game = Lane();
        var physics = game.Scene.Physics;
        // Switched on before the rays are cast, since the test expects both of them to be
        // recorded.
        physics.DebugDraw = true;

        physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out _);
        physics.Raycast(Vector2.Zero, Vector2.UnitY, 10, LayerMask.All, out _);
        Assert.Equal(new[] { DebugSegmentKind.RayHit, DebugSegmentKind.RayMiss }, physics.QueryLines.Select(l => l.Kind));
        // The line of a ray that hit ends at the hit point, not at the full length of 10.
        Assert.Equal(new Vector2(1.5f, 0), physics.QueryLines[0].To, new Vector2Comparer(1e-4f));
        // Playing on drops the recorded rays, so the list does not grow from step to step.
        game.Frames(2, Step);
        Assert.Empty(physics.QueryLines);

        var outlines = new List<DebugSegment>();
        physics.GetColliderOutlines(outlines);
        // Two boxes with four edges each. The corner looked for next, (1.5, -0.5), is Near's lower
        // left one in world coordinates.
        Assert.Equal(8, outlines.Count);
        Assert.Contains(outlines, line => Vector2.Distance(line.From, new Vector2(1.5f, -0.5f)) < 1e-4f);
        Assert.All(outlines, line => Assert.Equal(DebugSegmentKind.SolidCollider, line.Kind));
    }

    [Fact]
    public void Colliders_kept_across_a_scene_load_take_part_in_the_next_scene()
    {
        var game = new TestGame();
        game.Define("Next", scene => Box(scene, "Newcomer", new Vector2(4, 0)));
        game.Load("First", scene =>
        {
            var kept = Box(scene, "Kept", new Vector2(2, 0));
            kept.KeepAcrossSceneLoads();
            // Stands in front of Kept on the ray, so it would be the hit if it came along into the
            // next scene.
            Box(scene, "Left behind", new Vector2(1, 0));
        });
        // Held from before the load, so that the old scene's physics can still be asked
        // afterwards; it must no longer find anything, not even Kept.
        var first = game.Scene.Physics;

        game.Load("Next");
        game.Frames(1, Step);

        Assert.False(first.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out _));
        Assert.True(game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.All, out var hit));
        // Kept, at x = 2, lies before Newcomer at x = 4, so the nearest hit proves that it takes
        // part in the new scene.
        Assert.Equal("Kept", hit.Collider.GameObject.Name);
    }
}
