/*
 * Tests how the controller turns held axes into steps from cell to cell, with nothing in the way.
 * Build makes a scene with a bulldozer, its move point and its two tools, and returns a Rig
 * through which a test holds a direction, runs physics steps and reads the result. The controller
 * first puts the move point on the next cell and then drives the body towards it; input counts
 * again only on arrival, within 0.05 of the point. At speed 3 a step covers 0.06, which is where
 * the step counts in the tests come from.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// The bulldozer's travel, arrival and input in an empty world, where every step is free: one physics step a frame
/// (0.02 s), speed 3, so a cell takes a little under 17 steps.
/// </summary>
public class BulldozerDriveTests
{
    private const float Step = 0.02f;

    private sealed class Rig
    {
        public required TestGame Game;
        public required HeldAxes Input;
        public required BulldozerPlayerController Controller;
        public GameObject Body => Controller.GameObject;
        /// <summary>
        /// Starts as a child of the body and is detached when the controller starts, so its world
        /// position then no longer follows the bulldozer.
        /// </summary>
        public Transform MovePoint => Controller.movePoint!;
        public Vector3 Position => Body.Transform.Position;
        public bool ShowsMoving => Body.GetComponent<AnimationController>()!.GetBool(AnimationParameters.BulldozerIsMoving);
        public void Steps(int count) => Game.Frames(count, Step);
    }

    private static Rig Build(bool enabled = true, float movePointDepth = 0f)
    {
        var game = new TestGame();
        var input = HeldAxes.On(game);
        // Filled in by the build callback, which runs inside Load, so it is set by the time the
        // Rig is made.
        BulldozerPlayerController controller = null!;
        game.Load("Drive", scene =>
        {
            var body = scene.CreateObject(ObjectNames.Bulldozer, Tags.Player);
            body.AddComponent<RigidBody>().GravityScale = 0;
            body.AddComponent<AnimationController>();
            var movePoint = scene.CreateObject("MovePoint", parent: body);
            // A depth other than 0 puts the move point out of the plane the bulldozer drives in.
            movePoint.Transform.LocalPosition = new Vector3(0, 0, movePointDepth);
            var blade = scene.CreateObject(ObjectNames.Blade, Tags.Tool1, parent: body);
            var drill = scene.CreateObject(ObjectNames.Drill, Tags.Tool2, parent: body);
            controller = body.AddComponent<BulldozerPlayerController>();
            controller.speed = 3;
            controller.movePoint = movePoint.Transform;
            controller.tool1 = blade;
            controller.tool2 = drill;
            // Set while the scene is still being built, before any frame runs, so a controller
            // built disabled has not started.
            controller.Enabled = enabled;
        });
        return new Rig { Game = game, Input = input, Controller = controller };
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, -90f)]
    [InlineData(-1f, 0f, -1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f, 180f)]
    [InlineData(1f, 1f, 1f, 0f, -90f)]
    public void A_held_direction_turns_the_bulldozer_and_moves_the_move_point_one_cell(float h, float v, float x, float y, float facing)
    {
        var rig = Build();
        rig.Input.Hold(h, v);
        // One step is enough: the move point jumps a whole cell at once, while the body has yet to
        // travel. In the diagonal case the horizontal axis wins.
        rig.Steps(1);

        Assert.Equal(new Vector3(x, y, 0), rig.MovePoint.Position);
        Assert.Equal(facing, rig.Body.Transform.Rotation);
        Assert.True(rig.Controller.isMoving);
    }

    [Fact]
    public void Held_on_it_drives_cell_after_cell_and_lands_exactly_once_released()
    {
        var rig = Build();
        rig.Input.Hold(1, 0);
        // The first step only decides on the cell and the other 15 travel, so the body stands at
        // 15 × 0.06 = 0.9.
        rig.Steps(16);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
        Assert.Equal(0.9f, rig.Position.X, 4);

        // The 17th step brings it within 0.05 of the move point: the next cell is decided at once.
        rig.Steps(1);
        Assert.Equal(new Vector3(2, 0, 0), rig.MovePoint.Position);

        rig.Input.Release();
        // From 0.96 to 2 is 1.04, or 18 steps at 0.06, so 30 leave time to land. The last step is
        // cut short at the move point, hence the exact comparison.
        rig.Steps(30);
        Assert.Equal(new Vector3(2, 0, 0), rig.MovePoint.Position);
        Assert.Equal(new Vector3(2, 0, 0), rig.Position);
        Assert.False(rig.Controller.isMoving);
    }

    [Fact]
    public void A_press_while_travelling_waits_for_the_arrival()
    {
        var rig = Build();
        rig.Input.Hold(1, 0);
        rig.Steps(1);
        rig.Input.Hold(0, 1);
        // Eleven steps in, the body is at 0.6 and still on its way, so the new direction must
        // change neither the move point nor the facing.
        rig.Steps(10);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
        Assert.Equal(-90f, rig.Body.Transform.Rotation);

        // The 17th step in all arrives and takes up the held direction. The new cell is counted
        // from the move point, giving exactly (1, 1), though the body is only at 0.96.
        rig.Steps(6);
        Assert.Equal(new Vector3(1, 1, 0), rig.MovePoint.Position);
        Assert.Equal(0f, rig.Body.Transform.Rotation);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(0f, 0f)]
    public void A_half_tilted_stick_takes_no_step_and_shows_no_movement(float h, float v)
    {
        var rig = Build();
        rig.Input.Hold(1, 0);
        rig.Steps(1);
        Assert.True(rig.ShowsMoving);

        // A tilt of exactly 0.5 is still too little for a step. The step already begun is finished
        // all the same, and the facing stays as it was.
        rig.Input.Hold(h, v);
        rig.Steps(40);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
        Assert.Equal(new Vector3(1, 0, 0), rig.Position);
        Assert.Equal(-90f, rig.Body.Transform.Rotation);
        Assert.False(rig.Controller.isMoving);
        Assert.False(rig.ShowsMoving);
    }

    [Fact]
    public void Switched_off_half_way_it_stays_put_and_later_goes_on_to_the_same_move_point()
    {
        var rig = Build();
        rig.Input.Hold(1, 0);
        rig.Steps(8);
        rig.Controller.Enabled = false;
        // Pressed while the controller is off and let go before it is on again, so this direction
        // must leave no trace.
        rig.Input.Hold(0, 1);
        var halfWay = rig.Position;
        rig.Steps(40);
        Assert.Equal(halfWay, rig.Position);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
        // The animation flag keeps its last value, as the switched-off controller does not update
        // it.
        Assert.True(rig.ShowsMoving);

        rig.Input.Release();
        rig.Controller.Enabled = true;
        rig.Steps(40);
        Assert.Equal(new Vector3(1, 0, 0), rig.Position);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
    }

    [Fact]
    public void Its_start_waits_for_the_first_enable()
    {
        var rig = Build(enabled: false);
        rig.Input.Hold(1, 0);
        rig.Steps(5);
        // Five steps with a direction held, and nothing the start does has happened: the move
        // point is still a child, both tools are out and the physics setting is untouched.
        Assert.Same(rig.Body.Transform, rig.MovePoint.Parent);
        Assert.True(rig.Controller.tool1!.ActiveSelf && rig.Controller.tool2!.ActiveSelf);
        Assert.True(rig.Game.Scene.Physics.QueriesStartInColliders);

        rig.Controller.Enabled = true;
        // The start and the first reading of the input both fall in this one step.
        rig.Steps(1);
        Assert.Null(rig.MovePoint.Parent);
        Assert.True(rig.Controller.tool1!.ActiveSelf);
        Assert.False(rig.Controller.tool2!.ActiveSelf);
        Assert.False(rig.Game.Scene.Physics.QueriesStartInColliders);
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
    }

    [Fact]
    public void A_move_point_at_another_depth_is_never_reached_so_input_is_never_read()
    {
        var rig = Build(movePointDepth: 1f);
        rig.Input.Hold(1, 0);
        rig.Steps(30);
        // The depth of 1 counts in the distance to the move point, which so never comes within
        // 0.05, and the held direction has no effect.
        Assert.Equal(new Vector3(0, 0, 1), rig.MovePoint.Position);
        Assert.False(rig.Controller.isMoving);
    }

    [Fact]
    public void With_speed_zero_it_never_leaves_its_cell()
    {
        var rig = Build();
        rig.Controller.speed = 0;
        rig.Input.Hold(1, 0);
        rig.Steps(30);
        Assert.Equal(Vector3.Zero, rig.Position);
        // The first step still places the move point, but without an arrival no second cell
        // follows.
        Assert.Equal(new Vector3(1, 0, 0), rig.MovePoint.Position);
    }
}
