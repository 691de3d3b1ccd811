/*
 * Checks the elevators' wait, ride and gear through Lift, which wraps a DoorRig and adds a gear
 * object and the elevator's own fields. The counter runs down from time while the sources hold,
 * and the elevator moves and turns its gear in frames where it has reached zero or less; a broken
 * condition sets it back to time. Tests build a Lift, switch its sources, run frames, and then
 * compare height, gear angle and counter. The heights are multiples of 0.25, which a float holds
 * exactly, so they are compared without tolerance.
 */
using System.Numerics;

namespace DozerDuo.Tests;

public class ElevatorTests
{
    // DoorRig.Dt is 0.25 s: with time 1 the elevator moves on the fourth held frame; speed 2 rises 0.5 a frame and
    // rotatioSpeed 40 turns the gear 10 degrees a frame. Rides start at 0.25 so that no frame stands at height 0.5.
    private sealed class Lift
    {
        public Lift(string kind, float time = 1, float speed = 2, Vector2? endPos = null, Vector3? start = null,
            int? missing = null, bool withGear = true, float counter = 0)
        {
            GameObject? gear = null;
            // This callback runs while the DoorRig constructor builds the scene, so gear is
            // already filled when it is read below.
            Rig = new DoorRig(kind, start ?? new Vector3(0, 0.25f, 0), door =>
            {
                if (withGear) gear = door.GameObject.Scene!.CreateObject("Gear");
            }, missing);
            Gear = gear;
            Rig.Set("gear", gear);
            Rig.Set("endPos", endPos ?? new Vector2(0, 3));
            Rig.Set("speed", speed);
            Rig.Set("rotatioSpeed", 40f);
            Rig.Set("time", time);
            Rig.Set("counter", counter);
        }

        public DoorRig Rig { get; }
        public GameObject? Gear { get; }
        public Vector3 Position => Rig.Position;
        /// <summary>
        /// Only for a lift built with its gear; without one this throws.
        /// </summary>
        public float GearTurn => Gear!.Transform.Rotation;
        public float Counter => Rig.Get<float>("counter");
        public float RotatioSpeed => Rig.Get<float>("rotatioSpeed");
        public void HoldAll(bool on) => Rig.HoldAll(on);
        public void Frames(int count) => Rig.Frames(count);
    }

    [Theory]
    [InlineData("Elevator")]
    [InlineData("Elevator2")]
    public void An_elevator_rises_and_turns_its_gear_once_its_condition_has_held_for_its_wait(string kind)
    {
        // The counter of 99 must be replaced by time at the start, or three frames could not leave
        // it at 0.25 (1 - 3 × 0.25).
        var lift = new Lift(kind, counter: 99);
        lift.HoldAll(true);
        lift.Frames(3);
        Assert.Equal((new Vector3(0, 0.25f, 0), 0f, 0.25f), (lift.Position, lift.GearTurn, lift.Counter));

        lift.Frames(1);
        Assert.Equal((new Vector3(0, 0.75f, 0), 10f), (lift.Position, lift.GearTurn));

        // The height is capped at 3, but counter and gear run on: twelve held frames give 1 - 3 =
        // -2, and the nine since the wait ended give 90 degrees.
        lift.Frames(8);
        Assert.Equal(new Vector3(0, 3, 0), lift.Position);
        Assert.Equal(-2f, lift.Counter);
        Assert.Equal(90f, lift.GearTurn);
    }

    [Fact]
    public void A_break_one_frame_before_the_wait_ends_restarts_it_in_full_and_the_elevator_stays_put()
    {
        var lift = new Lift("Elevator");
        lift.HoldAll(true);
        lift.Frames(3);
        // One plate of four is enough to break the condition, and a single frame puts the counter
        // back from 0.25 to 1.
        lift.Rig.HoldAllBut(2);
        lift.Frames(1);
        Assert.Equal(1f, lift.Counter);

        lift.HoldAll(true);
        lift.Frames(3);
        Assert.Equal((0.25f, 0f), (lift.Position.Y, lift.GearTurn));
        lift.Frames(1);
        Assert.Equal(0.75f, lift.Position.Y);

        // Unlike a two-way door, the elevator halts where it is when the condition breaks and does
        // not go back.
        lift.Rig.HoldAllBut(0);
        lift.Frames(3);
        Assert.Equal((0.75f, 10f), (lift.Position.Y, lift.GearTurn));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_elevator_with_no_wait_rises_with_no_plate_pressed(float time)
    {
        // No source is on, so the counter is set to time, and a time of zero or less already
        // counts as a finished wait.
        var lift = new Lift("Elevator", time);
        lift.Frames(1);
        Assert.Equal((0.75f, 10f), (lift.Position.Y, lift.GearTurn));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Standing_at_height_one_half_on_any_frame_stops_the_gear_for_good(float top)
    {
        // From -0.5 the height is 0 and then 0.5. The second frame still turns the gear to 20
        // before rotatioSpeed becomes 0, so the height is tested after the turn. With top 3 the
        // elevator only passes through 0.5, and the gear stops all the same.
        var lift = new Lift("Elevator", time: 0, endPos: new Vector2(0, top), start: new Vector3(0, -0.5f, 0));
        lift.HoldAll(true);
        lift.Frames(2);
        Assert.Equal((0.5f, 20f, 0f), (lift.Position.Y, lift.GearTurn, lift.RotatioSpeed));
        lift.Frames(3);
        Assert.Equal(20f, lift.GearTurn);
    }

    [Fact]
    public void At_any_other_top_the_gear_keeps_turning_while_the_condition_holds()
    {
        // The heights are 0.75 and then 1, so 0.5 is never met; the gear turns in all five frames,
        // three of them at the top.
        var lift = new Lift("Elevator", time: 0, endPos: new Vector2(0, 1));
        lift.HoldAll(true);
        lift.Frames(5);
        Assert.Equal((1f, 50f), (lift.Position.Y, lift.GearTurn));
    }

    [Fact]
    public void An_elevator_that_starts_at_height_one_half_with_a_wait_never_turns_its_gear()
    {
        // The height is tested during the wait too, so rotatioSpeed is 0 before the first turn.
        // The ride itself goes on: frames four to seven lift it by 2, to 2.5.
        var lift = new Lift("Elevator", start: new Vector3(0, 0.5f, 0));
        lift.HoldAll(true);
        lift.Frames(7);
        Assert.Equal((0f, 0f), (lift.GearTurn, lift.RotatioSpeed));
        Assert.Equal(2.5f, lift.Position.Y);
    }

    [Fact]
    public void With_speed_zero_the_elevator_stays_but_its_gear_turns_once_the_wait_is_over()
    {
        var lift = new Lift("Elevator", speed: 0, start: new Vector3(0, 0, 2));
        lift.HoldAll(true);
        lift.Frames(3);
        Assert.Equal((new Vector3(0, 0, 2), 0f), (lift.Position, lift.GearTurn));
        lift.Frames(2);
        // Depth goes to 0 only once the wait is over, even with no speed, whereas a two-way door
        // does this on its first frame.
        Assert.Equal((Vector3.Zero, 20f), (lift.Position, lift.GearTurn));
    }

    [Fact]
    public void An_elevator_without_its_gear_still_rises()
    {
        var lift = new Lift("Elevator", time: 0, withGear: false);
        lift.Frames(2);
        Assert.Equal(1.25f, lift.Position.Y);
    }

    [Theory]
    [InlineData("Elevator", 3)]
    [InlineData("Elevator2", 0)]
    public void An_elevator_whose_test_reaches_a_missing_source_does_nothing_not_even_with_no_wait(string kind, int missing)
    {
        // With time 0 an elevator rises even with its plates off, so staying at depth 2 shows that
        // the missing source stops the whole step, not just the condition. The other plates are on
        // so that the test gets as far as the fourth.
        var lift = new Lift(kind, time: 0, start: new Vector3(0, 0, 2), missing: missing);
        lift.HoldAll(true);
        lift.Frames(4);
        Assert.Equal((new Vector3(0, 0, 2), 0f, 0f), (lift.Position, lift.GearTurn, lift.Counter));
    }
}
