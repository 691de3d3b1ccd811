/*
 * Tests pushing, blocking and drilling with real physics, on small maps drawn as text. Yard.Draw
 * turns each character into a piece in its cell, and a piece is found again by prefab name and
 * cell, with the bottom row as y = 0. A test then moves the bulldozer with Drive, whose result is
 * compared with the number of cells expected, or with Press and Steps where the timing matters.
 * Positions are compared within 0.05, or within 0.001 where a piece must not have been shifted at
 * all.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The bulldozer and the boxes in a real world: the layers next to it, the rays, the blade's shove.</summary>
public class PushTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected {expected} within {within}, was {actual}");

    // The one box of a drawing, by its cell (the bottom row is y = 0).
    private static GameObject BoxIn(Yard yard, string[] rows)
    {
        // Rows are drawn from the top down, so the index is turned round: a B in row 1 of 6 has y
        // = 6 - 1 - 1 = 4. The first B found is taken, and a drawing without one throws at the
        // next line.
        int row = Array.FindIndex(rows, r => r.Contains('B'));
        return yard.At($"Box@{rows[row].IndexOf('B')},{rows.Length - 1 - row}");
    }

    [Fact]
    public void A_push_moves_the_box_one_cell_dynamic_while_the_blade_touches_it_and_static_once_they_part()
    {
        var yard = Yard.Draw(
            "#######",
            "#.DB..#",
            "#######");
        var box = yard.At("Box@3,1");
        // The box starts next to the bulldozer, so it is already pushable before any input.
        Assert.Equal(Layers.PushedObjects, yard.Game.Project.LayerName(box.Layer));

        Assert.Equal(1, yard.Drive(1, 0, 1));
        AssertNear(new Vector2(4, 1), Yard.Flat(box));
        AssertNear(new Vector2(3, 1), Yard.Flat(yard.Bulldozer));
        Assert.Equal(BodyType.Dynamic, box.GetComponent<RigidBody>()!.BodyType);
        Assert.Equal(Layers.PushedObjects, yard.Game.Project.LayerName(box.Layer));

        // Driving back parts the blade from the box, which pins it where it was pushed and makes
        // it block again.
        Assert.Equal(1, yard.Drive(-1, 0, 1));
        Assert.Equal(BodyType.Static, box.GetComponent<RigidBody>()!.BodyType);
        AssertNear(new Vector2(4, 1), Yard.Flat(box));
        Assert.Equal(Layers.StopMovement, yard.Game.Project.LayerName(box.Layer));
    }

    [Fact]
    public void A_box_the_bulldozer_drives_up_to_becomes_pushable_and_stays_so_all_through_the_push()
    {
        var yard = Yard.Draw(
            "########",
            "#D.B...#",
            "########");
        var box = yard.At("Box@3,1");
        Assert.Equal(Layers.StopMovement, yard.Game.Project.LayerName(box.Layer));
        // One cell brings the bulldozer from x = 1 to x = 2, right beside the box at 3.
        Assert.Equal(1, yard.Drive(1, 0, 1));
        Assert.Equal(Layers.PushedObjects, yard.Game.Project.LayerName(box.Layer));

        yard.Input.Hold(1, 0);
        // Checked after each single step, since a box that dropped out of the layer for just one
        // step would go unseen in a check at the end.
        for (int step = 0; step < 40; step++)
        {
            yard.Steps(1);
            Assert.Equal(Layers.PushedObjects, yard.Game.Project.LayerName(box.Layer));
        }
    }

    [Fact]
    public void A_box_is_pushed_cell_after_cell_while_the_direction_is_held()
    {
        var yard = Yard.Draw(
            "#########",
            "#DB.....#",
            "#########");
        // The bulldozer goes from x = 1 to 5 and keeps the box one cell ahead, from 2 to 6.
        Assert.Equal(4, yard.Drive(1, 0, 4));
        AssertNear(new Vector2(6, 1), Yard.Flat(yard.At("Box@2,1")));
        AssertNear(new Vector2(5, 1), Yard.Flat(yard.Bulldozer));
    }

    [Theory]
    [InlineData("#.DB#", "Box@3,1")]
    [InlineData("#DBB.#", "Box@2,1")]
    [InlineData("#DBR.#", "Box@2,1")]
    [InlineData("#DRK.#", "RedBox@2,1")]
    public void A_push_into_a_wall_or_another_box_is_refused_but_the_bulldozer_turns_to_it(string lane, string pushed)
    {
        var yard = Yard.Draw(new string('#', lane.Length), lane, new string('#', lane.Length));
        var start = yard.MovePoint.Position;
        var box = yard.At(pushed);
        var boxAt = Yard.Flat(box);
        // Turned the other way first, so the -90 seen below must come from the refused press.
        yard.Bulldozer.Transform.Rotation = 90;

        yard.Input.Hold(1, 0);
        yard.Steps(40);
        Assert.Equal(-90f, yard.Bulldozer.Transform.Rotation);
        // A refused push still counts as moving for as long as the direction is held, though the
        // move point stays put. It ends with the release.
        Assert.True(yard.Controller.isMoving);
        yard.Input.Release();
        yard.Steps(40);

        Assert.Equal(start, yard.MovePoint.Position);
        AssertNear(boxAt, Yard.Flat(box));
        Assert.False(yard.Controller.isMoving);
    }

    // Each way reads its own pair of rays: a box next to it that way, a wall beyond the box that way.
    public static TheoryData<float, float, float, string[]> WallBehindTheBox => new()
    {
        { 1, 0, -90f, new[] { "######", "#..DB#", "######" } },
        { -1, 0, 90f, new[] { "######", "#BD..#", "######" } },
        { 0, 1, 0f, new[] { "###", "#B#", "#D#", "#.#", "#.#", "###" } },
        { 0, -1, 180f, new[] { "###", "#.#", "#.#", "#D#", "#B#", "###" } },
    };

    [Theory]
    [MemberData(nameof(WallBehindTheBox))]
    public void A_push_into_a_wall_is_refused_whichever_way_it_goes(float horizontal, float vertical, float facing, string[] rows)
    {
        var yard = Yard.Draw(rows);
        var box = BoxIn(yard, rows);
        var boxAt = Yard.Flat(box);
        var start = yard.MovePoint.Position;
        // Faces none of the four ways, so the expected facing can only be the result of this
        // drive.
        yard.Bulldozer.Transform.Rotation = 45;

        Assert.Equal(0, yard.Drive(horizontal, vertical, 1));

        Assert.Equal(facing, yard.Bulldozer.Transform.Rotation);
        Assert.Equal(start, yard.MovePoint.Position);
        AssertNear(boxAt, Yard.Flat(box));
    }

    /// <summary>
    /// The same four ways with free cells beyond the box. In the upward drawing the box is in row 3
    /// of 6, so at y = 2, and must end at y = 3.
    /// </summary>
    public static TheoryData<float, float, string[]> RoomBeyondTheBox => new()
    {
        { 1, 0, new[] { "######", "#DB..#", "######" } },
        { -1, 0, new[] { "######", "#..BD#", "######" } },
        { 0, 1, new[] { "###", "#.#", "#.#", "#B#", "#D#", "###" } },
        { 0, -1, new[] { "###", "#D#", "#B#", "#.#", "#.#", "###" } },
    };

    [Theory]
    [MemberData(nameof(RoomBeyondTheBox))]
    public void A_push_with_room_beyond_moves_the_box_one_cell_whichever_way_it_goes(float horizontal, float vertical, string[] rows)
    {
        var yard = Yard.Draw(rows);
        var box = BoxIn(yard, rows);
        var boxAt = Yard.Flat(box);

        Assert.Equal(1, yard.Drive(horizontal, vertical, 1));
        // The direction doubles as the expected shift, because one cell is one unit.
        AssertNear(boxAt + new Vector2(horizontal, vertical), Yard.Flat(box));
    }

    // The box turns pushable only once the bulldozer's sensor meets it, a step or so before the bulldozer arrives
    // beside it; however the last steps of the approach fall, the push against what stands behind it is refused and
    // the bulldozer stays free to drive away.
    [Theory]
    [InlineData("#D.B#")]
    [InlineData("#D..B#")]
    [InlineData("#D...B#")]
    [InlineData("#D....B#")]
    [InlineData("#D.....B#")]
    [InlineData("#D......B#")]
    [InlineData("#D...BB#")]
    public void A_box_with_something_behind_it_is_not_pushed_when_the_bulldozer_drives_up_to_it_holding_the_way(string lane)
    {
        var yard = Yard.Draw(new string('#', lane.Length), lane, new string('#', lane.Length));
        var box = yard.At($"Box@{lane.IndexOf('B')},1");
        var boxAt = Yard.Flat(box);

        // The steps grow with the lane, so that the longest approach also arrives and then goes on
        // pressing against the box for a while.
        yard.Press(1, 0, steps: 20 * lane.Length);
        // The tight limit matters here: a small shove in the last steps of the approach would pass
        // within the usual 0.05.
        AssertNear(boxAt, Yard.Flat(box), 0.001f);
        AssertNear(boxAt - Vector2.UnitX, Yard.Flat(yard.Bulldozer), 0.001f);
        // A bulldozer caught on the box or left between two cells would fail to take this step.
        Assert.Equal(1, yard.Drive(-1, 0, 1));
    }

    [Fact]
    public void A_wall_next_to_the_bulldozer_refuses_the_step_and_one_further_on_does_not()
    {
        var yard = Yard.Draw(
            "#####",
            "#D.##",
            "#####");
        // The wall is two cells away at x = 3, so the first step to x = 2 is free and only the
        // second is refused.
        Assert.Equal(1, yard.Drive(1, 0, 1));
        Assert.Equal(0, yard.Drive(1, 0, 1));
        Assert.Equal(-90f, yard.Bulldozer.Transform.Rotation);
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.Bulldozer));
    }

    [Fact]
    public void The_bulldozer_drives_round_boxes_that_are_not_in_its_way()
    {
        var yard = Yard.Draw(
            "######",
            "#.B..#",
            "#D...#",
            "#.B..#",
            "######");
        // The lane at y = 2 runs between boxes at y = 3 and y = 1, which the bulldozer passes side
        // on without shifting them.
        Assert.Equal(3, yard.Drive(1, 0, 3));
        AssertNear(new Vector2(2, 3), Yard.Flat(yard.At("Box@2,3")), 0.001f);
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.At("Box@2,1")), 0.001f);
        // After three cells the bulldozer is at x = 4, well past the box at 2, which must be
        // blocking again.
        Assert.Equal(Layers.StopMovement, yard.Game.Project.LayerName(yard.At("Box@2,3").Layer));
    }

    [Fact]
    public void The_level_18_red_box_does_not_give_way_to_the_blade()
    {
        var yard = Yard.Draw(
            "######",
            "#DL..#",
            "######");
        // Held long enough for several tries at the box, which stays Static and so cannot be
        // shoved.
        yard.Press(1, 0, 40);
        Assert.Equal(BodyType.Static, yard.At("RedBoxLevel18@2,1").GetComponent<RigidBody>()!.BodyType);
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.At("RedBoxLevel18@2,1")), 0.001f);
    }

    [Fact]
    public void Driven_at_the_level_18_red_box_it_backs_off_to_its_cell_and_takes_the_next_step()
    {
        var yard = Yard.Draw(
            "######",
            "#DL..#",
            "#....#",
            "######");
        // Held against the box it presses on, coming back and trying again; let go, it is back in its cell.
        yard.Press(1, 0, 60);
        yard.Steps(15);
        // The move point has been put back on the bulldozer's own cell. Left in the box's cell, it
        // would make the next drive start from the wrong place.
        Assert.Equal(new Vector3(1, 2, 0), yard.MovePoint.Position);
        AssertNear(new Vector2(1, 2), Yard.Flat(yard.Bulldozer));

        Assert.Equal(1, yard.Drive(0, -1, 1));
        AssertNear(new Vector2(1, 1), Yard.Flat(yard.Bulldozer));
        AssertNear(new Vector2(2, 2), Yard.Flat(yard.At("RedBoxLevel18@2,2")), 0.001f);
    }

    [Fact]
    public void With_the_drill_out_it_waits_at_a_box_until_the_box_breaks_and_then_drives_into_its_cell()
    {
        var yard = Yard.Draw(
            "######",
            "#DL..#",
            "######");
        yard.Controller.Tool2();
        yard.Press(1, 0, 5);
        yard.Steps(30);
        // With the drill out the step is kept, not taken back as with the blade: the move point
        // stays in the box's cell although the direction was let go after 5 steps.
        Assert.Equal(new Vector3(2, 1, 0), yard.MovePoint.Position);
        Assert.False(yard.At("RedBoxLevel18@2,1").IsRemoved);

        // The box breaks during these steps, and the bulldozer finishes the waiting step with no
        // new input.
        yard.Steps(40);
        Assert.Null(yard.Scene.FindPath("RedBoxLevel18@2,1"));
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.Bulldozer));
    }

    [Fact]
    public void Held_still_by_a_static_body_half_way_it_keeps_its_step_and_drives_on_when_let_go()
    {
        var yard = Yard.Draw(
            "######",
            "#D...#",
            "######");
        var body = yard.Bulldozer.GetComponent<RigidBody>()!;
        yard.Input.Hold(1, 0);
        yard.Steps(6);
        yard.Input.Release();
        // Stopped on its way between two cells. The move point must stay on the next cell, unlike
        // when the bulldozer is pushing against a box that does not give way.
        body.BodyType = BodyType.Static;
        yard.Steps(60);
        Assert.Equal(new Vector3(2, 1, 0), yard.MovePoint.Position);

        body.BodyType = BodyType.Dynamic;
        // No direction is held any more, so the drive to x = 2 is the old step being finished.
        yard.Steps(30);
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.Bulldozer), 0.001f);
    }

    [Fact]
    public void The_drill_drills_a_rock_it_faces_and_stops_when_it_turns_away()
    {
        var yard = Yard.Draw(
            "#####",
            "#DK.#",
            "#...#",
            "#####");
        yard.Controller.Tool2();
        var drill = yard.Bulldozer.FindChild(ObjectNames.Drill)!.GetComponent<AnimationController>()!;
        yard.Press(1, 0, 10);
        // The drill is running at once, while the rock's break animation still waits for its time
        // to pass.
        Assert.True(drill.GetBool(AnimationParameters.IsDrilling));
        Assert.True(yard.At("Rock@2,2").GetComponent<AnimationController>()!.Enabled is false);

        yard.Steps(50);
        Assert.True(yard.At("Rock@2,2").GetComponent<AnimationController>()!.Enabled);

        // The cell below is free, so the bulldozer turns and drives off, and the drill must stop.
        yard.Press(0, -1, 10);
        Assert.False(drill.GetBool(AnimationParameters.IsDrilling));
    }

    [Fact]
    public void A_mirror_box_is_shoved_like_a_box_and_never_into_a_wall()
    {
        var yard = Yard.Draw(
            "######",
            "#DM.##",
            "######");
        var mirror = yard.At("MirrorBox@2,1");
        // This push uses up the only free cell, from x = 2 to 3, and leaves the box against the
        // wall at 4.
        Assert.Equal(1, yard.Drive(1, 0, 1));
        AssertNear(new Vector2(3, 1), Yard.Flat(mirror));
        // Stays Dynamic, so the refusal of the next push cannot come from a pinned body.
        Assert.Equal(BodyType.Dynamic, mirror.GetComponent<RigidBody>()!.BodyType);

        Assert.Equal(0, yard.Drive(1, 0, 1));
        AssertNear(new Vector2(3, 1), Yard.Flat(mirror));
    }

    [Fact]
    public void Handed_over_half_way_the_bulldozer_waits_frozen_and_later_drives_on_to_the_same_cell()
    {
        var yard = Yard.Draw(
            "######",
            "#D...#",
            "######");
        yard.Input.Hold(1, 0);
        yard.Steps(8);
        // Hands control to the runner, and SwitchButton2Character below gives it back. The
        // bulldozer is caught here part of the way into its first cell.
        yard.Swap.SwitchButton1Buldozer();
        var halfWay = Yard.Flat(yard.Bulldozer);
        yard.Steps(40);
        AssertNear(halfWay, Yard.Flat(yard.Bulldozer), 0.001f);

        // Released before the return, so the rest of the way is the old step and not a new one.
        yard.Input.Release();
        yard.Swap.SwitchButton2Character();
        yard.Steps(40);
        AssertNear(new Vector2(2, 1), Yard.Flat(yard.Bulldozer), 0.001f);
        Assert.Equal(new Vector3(2, 1, 0), yard.MovePoint.Position);
    }
}
