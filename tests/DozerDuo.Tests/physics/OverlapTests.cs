/*
 * Checks when trigger overlaps are reported, to whom, how often and in what order. Each test
 * builds a scene, attaches a ContactLog to the objects it watches while the scene is being built,
 * plays some steps and compares the logged strings. The main theory works in two phases: it lets
 * an overlap begin, clears the logs, ends the overlap in one chosen way and looks at what was
 * logged since.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class OverlapTests
{
    public enum Ending { Stays, Parted, ColliderDisabled, Destroyed, Deactivated, TriggerFlagOff, LayerNoLongerInteracts }

    /// <summary>
    /// A layer the main theory cuts off from layer 0, on which Box puts its objects by default;
    /// moving the box here must therefore end its overlap with the plate.
    /// </summary>
    private const int Unrelated = 9;

    /// <summary>A static trigger plate on a solid floor, and a box resting in it: dropped in (dynamic) or put
    /// there (static). Then something ends the overlap, or nothing does.</summary>
    [Theory]
    [InlineData(BodyType.Dynamic, Ending.Stays, "", "")]
    [InlineData(BodyType.Static, Ending.Stays, "", "")]
    [InlineData(BodyType.Dynamic, Ending.Parted, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Static, Ending.Parted, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Dynamic, Ending.ColliderDisabled, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Static, Ending.ColliderDisabled, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Dynamic, Ending.Destroyed, "overlap exit Box", "")]
    [InlineData(BodyType.Static, Ending.Destroyed, "overlap exit Box", "")]
    [InlineData(BodyType.Dynamic, Ending.Deactivated, "overlap exit Box", "")]
    [InlineData(BodyType.Static, Ending.Deactivated, "overlap exit Box", "")]
    [InlineData(BodyType.Dynamic, Ending.TriggerFlagOff, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Static, Ending.TriggerFlagOff, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Dynamic, Ending.LayerNoLongerInteracts, "overlap exit Box", "overlap exit Plate")]
    [InlineData(BodyType.Static, Ending.LayerNoLongerInteracts, "overlap exit Box", "overlap exit Plate")]
    public void A_trigger_overlap_begins_once_lasts_and_ends_for_every_reason(BodyType boxType, Ending ending,
        string plateAfter, string boxAfter)
    {
        var project = TestGame.DefaultProject();
        project.SetLayersInteract(0, Unrelated, false);
        var game = new TestGame(project);
        GameObject plate = null!, box = null!;
        game.Load("Plate", scene =>
        {
            // The floor's top is at y = -0.5. The plate spans -0.3 to 0.5, so a dropped box 0.8
            // high comes to rest spanning -0.5 to 0.3, on the floor and still well inside the
            // plate.
            Box(scene, "Floor", new Vector2(0, -1));
            // Clear of the floor: shapes that merely touch count as overlapping.
            plate = Box(scene, "Plate", new Vector2(0, 0.1f), new Vector2(1, 0.8f), trigger: true);
            bool dropped = boxType == BodyType.Dynamic;
            box = Box(scene, "Box", new Vector2(0, dropped ? 2f : 0.1f), new Vector2(0.8f, 0.8f));
            AddBody(box, boxType, gravityScale: 1f);
            Log(plate);
            Log(box);
        });

        game.Seconds(1.5f, Step);
        // Overlaps leaves out the "contact" entries, so a solid landing on the floor does not
        // disturb the comparison. A single entry after 1.5 seconds also shows that a lasting
        // overlap is not announced again.
        Assert.Equal(new[] { "overlap enter Box" }, Log(plate).Overlaps);
        Assert.Equal(new[] { "overlap enter Plate" }, Log(box).Overlaps);
        // Emptied so that the second phase sees only what follows the change; the enter entries
        // would otherwise stand before the expected exits.
        Log(plate).Events.Clear();
        Log(box).Events.Clear();

        // Stays has no case: nothing is changed, and both logs must remain empty through the next
        // second.
        switch (ending)
        {
            case Ending.Parted: box.Transform.Position = new Vector3(5, 0, 0); break;
            case Ending.ColliderDisabled: box.GetComponent<BoxCollider>()!.Enabled = false; break;
            // For a destroyed or deactivated box only the plate is told of the exit, so the
            // expected text for the box is empty in those rows.
            case Ending.Destroyed: box.Destroy(); break;
            case Ending.Deactivated: box.SetActive(false); break;
            // The one ending that changes the plate instead of the box. The two may now meet as
            // solids, but such entries start with "contact" and are filtered out.
            case Ending.TriggerFlagOff: plate.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            case Ending.LayerNoLongerInteracts: box.Layer = Unrelated; break;
        }
        game.Seconds(1f, Step);

        Assert.Equal(Split(plateAfter), Log(plate).Overlaps);
        Assert.Equal(Split(boxAfter), Log(box).Overlaps);
    }

    [Fact]
    public void Two_static_triggers_overlap_each_other_and_colliders_of_one_body_never_do()
    {
        var game = new TestGame();
        GameObject first = null!, second = null!, carrier = null!;
        game.Load("Triggers", scene =>
        {
            first = Box(scene, "First", Vector2.Zero, trigger: true);
            // Unit boxes half a unit apart share the strip from x = 0 to 0.5, and neither has a
            // body set to move.
            second = Box(scene, "Second", new Vector2(0.5f, 0), trigger: true);
            carrier = Box(scene, "Carrier", new Vector2(10, 0), body: BodyType.Dynamic, trigger: true);
            // Placed relative to its parent, so it lies at x = 10.3, deep inside the carrier's own
            // box. It gets no body of its own and counts as part of the carrier's, which is why no
            // overlap may be logged.
            Box(scene, "Part", new Vector2(0.3f, 0), trigger: true, parent: carrier);
            Log(first);
            Log(second);
            Log(carrier);
        });

        game.Frames(3, Step);

        // Compares Events, not Overlaps, so a stray solid contact would fail the test too.
        Assert.Equal(new[] { "overlap enter Second" }, Log(first).Events);
        Assert.Equal(new[] { "overlap enter First" }, Log(second).Events);
        Assert.Empty(Log(carrier).Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_wholly_inside_another_overlaps_it(bool innerIsTrigger)
    {
        var game = new TestGame();
        GameObject outer = null!;
        game.Load("Nested", scene =>
        {
            // Exactly one side is the trigger in each case. The outer box reaches from -2 to 2 and
            // the small shapes lie near its middle without touching its edges, so a test of
            // outlines alone would miss them.
            outer = Box(scene, "Outer", Vector2.Zero, new Vector2(4, 4), trigger: !innerIsTrigger);
            Box(scene, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f), trigger: innerIsTrigger);
            var ball = scene.CreateObject("Ball");
            var circle = ball.AddComponent<CircleCollider>();
            circle.Radius = 0.1f;
            circle.IsTrigger = innerIsTrigger;
            Log(outer);
        });

        game.Frames(2, Step);

        Assert.Equal(new[] { "overlap enter Inner", "overlap enter Ball" }, Log(outer).Events);
    }

    [Fact]
    public void Notifications_come_in_creation_order_with_the_fixed_step_as_frame_time()
    {
        var game = new TestGame();
        GameObject mover = null!;
        game.Load("Order", scene =>
        {
            // Three units wide, so at the origin it covers x = -1.5 to 1.5 and reaches all three
            // triggers at once; at y = 5 it is clear of them.
            mover = Box(scene, "Mover", new Vector2(0, 5), new Vector2(3, 1), BodyType.Kinematic);
            Box(scene, "Left", new Vector2(-1, 0), trigger: true);
            Box(scene, "Middle", Vector2.Zero, trigger: true);
            Box(scene, "Right", new Vector2(1, 0), trigger: true);
            Log(mover);
        });

        game.Frames(2, Step);
        mover.Transform.Position = Vector3.Zero;
        // Frames of 1/60 s differ from the 0.02 s step, so the check on FrameTimes can tell the
        // two apart. Two frames make 0.033 s, enough for one step.
        game.Frames(2, 1f / 60f);

        Assert.Equal(new[] { "overlap enter Left", "overlap enter Middle", "overlap enter Right" }, Log(mover).Events);
        Assert.All(Log(mover).FrameTimes, time => Assert.Equal(Step, time));
    }

    /// <summary>
    /// Turns "a|b" into two entries. Empty text needs its own case, because Split would return one
    /// empty string instead of no entries.
    /// </summary>
    private static string[] Split(string events) =>
        events.Length == 0 ? Array.Empty<string>() : events.Split('|');
}
