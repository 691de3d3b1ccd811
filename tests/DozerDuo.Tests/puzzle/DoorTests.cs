/*
 * Checks how the door kinds move in answer to their sources, on a DoorRig that builds one door and
 * its sources in a scene of its own. TwoWayDoor and OneWayDoor make the rig and fill in the
 * movement fields; a test then switches sources through the Hold methods, runs frames of 0.25 s
 * and compares positions. Switching a source moves nothing by itself, so frames must run before
 * each check. The last test goes through the whole DoorKind table and so takes in the elevators
 * too.
 */
using System.Numerics;

namespace DozerDuo.Tests;

public class DoorTests
{
    // With DoorRig.Dt 0.25 s a frame, speed 2 moves a door 0.5 a frame.
    private static readonly Vector2 Open = new(0, 2);
    private static readonly Vector2 Closed = new(0, 0);

    /// <summary>
    /// Each name must equal a Type.Name in DoorKind.All, because DoorKind.Of looks it up with
    /// Single and throws when nothing matches.
    /// </summary>
    public static TheoryData<string> TwoWay => new()
    {
        "BigDoor", "BigDoor2", "DoorLevel15", "DoorLevel16", "SmallDoor3", "SmallDoor2", "SmallDoor", "SmallDoorOneLaser",
        "SmallDoorLightRecever2",
    };

    public static TheoryData<string> OneWay => new() { "Door", "SmallDoorOne" };

    /// <summary>
    /// The fields are set once the rig is built and before any frame runs. Set asserts that the
    /// field exists, so this helper fits only kinds with a backPos.
    /// </summary>
    private static DoorRig TwoWayDoor(string kind, Vector3 start, float speed = 2, Vector2? endPos = null, int? missing = null)
    {
        var rig = new DoorRig(kind, start, missing: missing);
        rig.Set("endPos", endPos ?? Open);
        rig.Set("backPos", Closed);
        rig.Set("speed", speed);
        return rig;
    }

    private static DoorRig OneWayDoor(string kind, Vector3 start, int? missing = null)
    {
        var rig = new DoorRig(kind, start, missing: missing);
        rig.Set("endPos", Open);
        rig.Set("speed", 2f);
        return rig;
    }

    [Theory]
    [MemberData(nameof(TwoWay))]
    public void A_two_way_door_opens_only_while_every_source_holds(string kind)
    {
        var door = TwoWayDoor(kind, new Vector3(0, 1, 3));
        // With source 0 off, the door goes from y 1 to 0.5 and then 0, and its depth drops from 3
        // to 0 in the first frame. Later rounds start closed and must stay there, which shows that
        // each single source can keep the door shut.
        for (int off = 0; off < door.Kind.Count; off++)
        {
            door.HoldAllBut(off);
            door.Frames(1);
            Assert.Equal(off == 0 ? new Vector3(0, 0.5f, 0) : Vector3.Zero, door.Position);
            door.Frames(1);
            Assert.Equal(Vector3.Zero, door.Position);
        }

        door.HoldAll(true);
        door.Frames(3);
        Assert.Equal(new Vector3(0, 1.5f, 0), door.Position);
        // Three more steps of 0.5 would reach 3, so this also checks that the door stops at
        // endPos, y 2.
        door.Frames(3);
        Assert.Equal(new Vector3(Open, 0), door.Position);
    }

    [Theory]
    [InlineData("SmallDoor")]
    [InlineData("SmallDoorOneLaser")]
    [InlineData("SmallDoorLightRecever2")]
    public void A_beam_door_reads_only_its_own_receiver(string kind)
    {
        var door = TwoWayDoor(kind, Vector3.Zero);
        // The door starts closed, so reading the wrong flag would carry it to y 2 within the four
        // frames.
        door.HoldOtherBeamFlag(true);
        door.Frames(4);
        Assert.Equal(Vector3.Zero, door.Position);
    }

    [Fact]
    public void A_door_half_way_open_turns_back_at_once_and_heads_out_again_when_the_plates_return()
    {
        var door = TwoWayDoor("BigDoor", Vector3.Zero);
        door.HoldAll(true);
        door.Frames(2);
        Assert.Equal(1f, door.Position.Y);

        door.Hold(1, false);
        door.Frames(1);
        Assert.Equal(0.5f, door.Position.Y);

        door.Hold(1, true);
        door.Frames(1);
        Assert.Equal(1f, door.Position.Y);
    }

    /// <summary>
    /// Speed 4 gives steps of 1. Height 1.2 takes a step of 1 and one of 0.2, the target (3, 4) is
    /// 5 away along the slant and takes five steps, and 0.1 is less than one step.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, 3)]
    [InlineData(3, 4, 5)]
    [InlineData(0, 0.1f, 1)]
    public void A_step_that_would_pass_the_target_lands_exactly_on_it_and_stays(float x, float y, int frames)
    {
        var target = new Vector2(x, y);
        var door = TwoWayDoor("BigDoor", Vector3.Zero, speed: 4, endPos: target);
        door.HoldAll(true);
        var seen = new List<Vector3>();
        for (int i = 0; i < frames + 3; i++)
        {
            door.Frames(1);
            seen.Add(door.Position);
        }
        // Checks the three frames after the given count, so the door must rest on the target and
        // not swing around it.
        Assert.All(seen.Skip(frames), p => Assert.Equal(new Vector3(target, 0), p));
        Assert.DoesNotContain(seen, p => p.Y > y || p.X > x);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_two_way_door_is_set_to_depth_zero_on_its_first_frame_even_standing_still(float speed)
    {
        // No source is on and the door already stands at backPos in x and y, so depth is all that
        // can change.
        var door = TwoWayDoor("SmallDoor3", new Vector3(0, 0, 3), speed);
        door.Frames(1);
        Assert.Equal(Vector3.Zero, door.Position);
    }

    [Fact]
    public void A_door_with_speed_zero_never_moves()
    {
        // Height 1 lies between closed (0) and open (2), so a move towards either end would show.
        var door = TwoWayDoor("BigDoor", new Vector3(0, 1, 0), speed: 0);
        door.HoldAll(true);
        door.Frames(5);
        Assert.Equal(new Vector3(0, 1, 0), door.Position);
    }

    [Theory]
    [MemberData(nameof(OneWay))]
    public void A_one_way_door_is_untouched_until_its_key_plate_is_set_then_opens_for_good(string kind)
    {
        // The start is off the path in x and depth, so any early move shows. Once the key is set,
        // the way to (0, 2) is about 2.24 long and takes five steps of 0.5.
        var start = new Vector3(1, 0, 3);
        var door = OneWayDoor(kind, start);
        door.Frames(5);
        Assert.Equal(start, door.Position);

        door.HoldAll(true);
        door.Frames(1);
        Assert.Equal(0f, door.Position.Z);
        door.Frames(10);
        Assert.Equal(new Vector3(Open, 0), door.Position);
    }

    [Theory]
    [InlineData("BigDoor", 2)]
    [InlineData("DoorLevel15", 5)]
    [InlineData("SmallDoor2", 1)]
    public void A_missing_plate_stops_the_door_only_when_the_test_reaches_it(string kind, int missing)
    {
        // The sources before the missing one are on, so the door's test gets as far as the gap and
        // the door keeps even its depth of 3.
        var start = new Vector3(0, 1, 3);
        var door = TwoWayDoor(kind, start, missing: missing);
        door.HoldAll(true);
        door.Frames(3);
        Assert.Equal(start, door.Position);

        // With source 0 off the test ends before the gap, so the door closes as usual: y 1, 0.5,
        // 0.
        door.Hold(0, false);
        door.Frames(3);
        Assert.Equal(Vector3.Zero, door.Position);
    }

    [Theory]
    [InlineData("SmallDoor", true)]
    [InlineData("SmallDoorOneLaser", true)]
    [InlineData("Door", false)]
    [InlineData("SmallDoorOne", false)]
    public void A_door_without_its_source_does_nothing(string kind, bool twoWay)
    {
        // A two-way door that merely read its source as off would sink to y 0 and depth 0, so an
        // unchanged start shows that it did nothing at all.
        var start = new Vector3(0, 1, 3);
        var door = twoWay ? TwoWayDoor(kind, start, missing: 0) : OneWayDoor(kind, start, missing: 0);
        door.HoldAll(true);
        door.Frames(3);
        Assert.Equal(start, door.Position);
    }

    /// <summary>
    /// Taken from the table, so a kind added there is covered here without a change.
    /// </summary>
    public static TheoryData<string> Every => new(DoorKind.All.Select(k => k.Type.Name));

    [Theory]
    [MemberData(nameof(Every))]
    public void A_moving_door_or_elevator_allocates_nothing_per_frame(string kind)
    {
        var door = new DoorRig(kind, Vector3.Zero);
        // At 0.25 a frame this target is 4000 frames away, so the piece is still moving while
        // allocations are measured.
        door.Set("endPos", new Vector2(0, 1000));
        door.Set("speed", 1f);
        door.HoldAll(true);
        // Runs some frames first, so that one-time start-up work is not counted.
        door.Frames(10);

        long allocated = Allocations.LeastOf(3, () => door.Frames(100));

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a piece that stood still could also allocate nothing.
        Assert.True(door.Position.Y > 10, "the piece kept moving");
    }
}
