/*
 * Checks how rigid bodies move: under impulses, gravity and drag, with frozen axes, when pushed or
 * carried, and when their transforms change from outside. Each test builds a small scene with the
 * PhysicsKit helpers, runs frames of one physics step and compares positions, velocities or
 * raycast hits with values worked out by hand. Driver and Rise are components that supply motion
 * for the push and elevator tests, and Vector2Comparer lets vectors be compared within a
 * tolerance.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class BodyTests
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(2f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 10f, 0f)]
    [InlineData(0f, 4f, 10f, 0f)]
    [InlineData(0f, 1f, 4f, 1f)]
    [InlineData(0f, 1f, 4f, 5f)]
    public void Velocity_follows_impulses_gravity_scale_and_drag(float gravityScale, float mass, float impulse,
        float drag)
    {
        var game = new TestGame();
        GameObject ball = null!;
        game.Load("Fall", scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.AddComponent<CircleCollider>();
            var body = AddBody(ball, BodyType.Dynamic, gravityScale, mass);
            body.LinearDrag = drag;
            body.Velocity = new Vector2(2, 0);
        });
        game.Frames(1, Step);
        // The impulse comes after one step has already run, so it is subject to 25 steps of drag,
        // while gravity and the starting sideways velocity go through 26.
        Body(ball).AddImpulse(new Vector2(0, impulse));
        game.Frames(25, Step);

        // Each step: gravity first, then drag takes its share of what the velocity has become.
        float kept = 1f - Step * drag;
        Vector2 velocity = Body(ball).Velocity;
        // Gravity is added without any drag factor, which holds only because the rows with drag
        // have a gravity scale of 0; a row with both would need another formula. For mass 2,
        // impulse 10 and scale 1 this gives 5 - 9.81 * 0.52, about -0.10.
        Assert.Equal(impulse / mass * MathF.Pow(kept, 25) - 9.81f * gravityScale * 26 * Step, velocity.Y, 3);
        // With drag 5 each step keeps 1 - 0.02 * 5 = 0.9 of the velocity, so 2 shrinks to about
        // 0.13 after 26 steps.
        Assert.Equal(2f * MathF.Pow(kept, 26), velocity.X, 3);
    }

    [Fact]
    public void A_falling_body_lands_where_gravity_takes_it()
    {
        var game = new TestGame();
        GameObject ball = null!;
        game.Load("Drop", scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0, 5, 3);
            ball.AddComponent<CircleCollider>();
            AddBody(ball, BodyType.Dynamic, gravityScale: 1f).Velocity = new Vector2(0, 5);
        });

        game.Frames(50, Step);

        // One second of semi-implicit steps: 5 + 5 - 9.81 * (1 + 1/50) / 2.
        Assert.Equal(5f + 5f - 9.81f * 1.02f / 2f, At(ball).Y, 2);
        // The simulation is two-dimensional, so the depth given at the start must come through the
        // fall unchanged.
        Assert.Equal(3f, ball.Transform.Position.Z);
    }

    [Fact]
    public void Static_and_kinematic_bodies_ignore_gravity_and_impulses_and_kinematic_ones_keep_their_velocity()
    {
        var game = new TestGame();
        GameObject still = null!, glider = null!;
        game.Load("Still", scene =>
        {
            still = Box(scene, "Still", Vector2.Zero);
            AddBody(still, BodyType.Static, gravityScale: 1f).Velocity = new Vector2(1, 1);
            glider = Box(scene, "Glider", new Vector2(5, 0));
            AddBody(glider, BodyType.Kinematic, gravityScale: 1f).Velocity = new Vector2(0, 1);
        });
        Body(still).AddImpulse(Vector2.One);
        Body(glider).AddImpulse(Vector2.One);

        game.Frames(50, Step);

        Assert.Equal(Vector2.Zero, At(still));
        // The velocity of (1, 1) given at build time and the impulse must both have no effect on a
        // static body, even when it is read back.
        Assert.Equal(Vector2.Zero, Body(still).Velocity);
        // One second at (0, 1) from (5, 0) ends at (5, 1); gravity or the impulse would have moved
        // it elsewhere. The tolerance takes up the rounding of 50 added steps.
        Assert.Equal(new Vector2(5, 1), At(glider), new Vector2Comparer(0.001f));
    }

    /// <summary>
    /// A box drifting at (−0.5, 0.5) under gravity is struck off-centre by a fast ball: each axis the constraints
    /// leave free moves, each frozen one stays exactly as it was.
    /// </summary>
    [Theory]
    [InlineData(Constraints.None)]
    [InlineData(Constraints.FreezePositionX)]
    [InlineData(Constraints.FreezePositionY)]
    [InlineData(Constraints.FreezeRotation)]
    [InlineData(Constraints.FreezePosition)]
    [InlineData(Constraints.FreezePositionX | Constraints.FreezeRotation)]
    [InlineData(Constraints.FreezePositionY | Constraints.FreezeRotation)]
    [InlineData(Constraints.FreezeAll)]
    public void Each_frozen_axis_holds_under_gravity_velocity_and_contacts(Constraints constraints)
    {
        var game = new TestGame();
        GameObject box = null!, ball = null!;
        game.Load("Strike", scene =>
        {
            box = Box(scene, "Box", Vector2.Zero, body: BodyType.Dynamic);
            var body = Body(box);
            body.GravityScale = 1f;
            body.Constraints = constraints;
            body.Velocity = new Vector2(-0.5f, 0.5f);
            ball = scene.CreateObject("Ball");
            // The ball's centre is 0.35 above the box's, so the hit also turns the box. The gap of
            // 1.5 - 0.5 - 0.25 = 0.75 closes in well under the half second that is run.
            ball.Transform.Position = new Vector3(1.5f, 0.35f, 0);
            ball.AddComponent<CircleCollider>().Radius = 0.25f;
            AddBody(ball, BodyType.Dynamic).Velocity = new Vector2(-6, 0);
        });

        game.Seconds(0.5f, Step);

        Vector2 at = At(box);
        // Exact comparison with 0 works in both directions: a frozen axis may not drift at all,
        // and a free one must have moved, or the test would pass without a strike.
        Assert.Equal((constraints & Constraints.FreezePositionX) != 0, at.X == 0f);
        Assert.Equal((constraints & Constraints.FreezePositionY) != 0, at.Y == 0f);
        Assert.Equal((constraints & Constraints.FreezeRotation) != 0, box.Transform.Rotation == 0f);
        // The ball touches the box with its centre near x = 0.75. Had it gone through at full
        // speed it would be at 1.5 - 6 * 0.5 = -1.5.
        if (constraints == Constraints.FreezeAll)
            Assert.True(At(ball).X > 0.7f, "the ball bounced off a body it could not move");
    }

    [Fact]
    public void A_body_frozen_in_x_and_y_stops_a_heavier_body_dead()
    {
        var game = new TestGame();
        GameObject post = null!, ram = null!;
        game.Load("Post", scene =>
        {
            post = Box(scene, "Post", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            Body(post).Constraints = Constraints.FreezePosition;
            ram = Box(scene, "Ram", new Vector2(-2, 0), body: BodyType.Dynamic);
            Body(ram).Mass = 50f;
            ram.AddComponent<Pusher>().Velocity = new Vector2(3, 0);
        });

        game.Seconds(1f, Step);

        Assert.Equal(Vector2.Zero, At(post));
        // The half widths 0.25 and 0.5 put the ram's centre at about -0.75 when it meets the post.
        // Unhindered, it would have reached x = 1 in that second.
        Assert.InRange(At(ram).X, -0.8f, -0.7f);
    }

    /// <summary>
    /// The bulldozer's push: a dynamic body placed toward its target every step shoves a dynamic box one cell with
    /// its blade; then the box is made static where it stopped and stays there while the blade still touches it.
    /// </summary>
    [Fact]
    public void A_body_placed_toward_a_target_each_step_shoves_a_box_one_cell_which_then_stays_put_when_static()
    {
        var game = new TestGame();
        GameObject dozer = null!, box = null!;
        game.Load("Push", scene =>
        {
            dozer = Box(scene, "Bulldozer", Vector2.Zero, new Vector2(0.9f, 0.9f), BodyType.Dynamic);
            Body(dozer).Mass = 10f;
            Box(scene, "Blade", new Vector2(0, 0.5f), new Vector2(0.8f, 0.1f), parent: dozer);
            dozer.AddComponent<Driver>().Target = new Vector2(0, 1);
            // The blade's front edge is at 0.5 + 0.05 = 0.55 and the box's near edge at 1 - 0.45 =
            // 0.55, so they start edge to edge and the box travels as far as the bulldozer does,
            // from 1 to about 2.
            box = Box(scene, "Box", new Vector2(0, 1), new Vector2(0.9f, 0.9f), BodyType.Dynamic);
            Body(box).Constraints = Constraints.FreezeRotation;
            Log(box);
        });

        game.Seconds(1f, Step);
        // Shapes that touch rest about 0.015 apart (Aether's polygon skin), so the box ends that far past its cell;
        // friction at the blade lets it drift sideways by less than a hundredth.
        Assert.InRange(At(box).Y, 1.99f, 2.02f);
        Assert.InRange(At(box).X, -0.01f, 0.01f);
        Assert.InRange(At(dozer).Y, 0.99f, 1f);

        Body(box).BodyType = BodyType.Static;
        Vector2 stopped = At(box);
        int eventsBefore = Log(box).Events.Count;
        game.Seconds(0.5f, Step);
        // Exact equality, with no tolerance: a static body must not creep, although the blade
        // still rests against it.
        Assert.Equal(stopped, At(box));
        Assert.Equal(eventsBefore, Log(box).Events.Count);
        Assert.Equal(new[] { "contact enter Blade" }, Log(box).Events.Where(e => e.EndsWith("Blade")));
    }

    [Fact]
    public void A_runner_standing_on_a_rising_elevator_is_carried_up()
    {
        var game = new TestGame();
        GameObject lift = null!, runner = null!;
        game.Load("Lift", scene =>
        {
            lift = Box(scene, "Elevator", Vector2.Zero, new Vector2(3, 0.5f));
            runner = scene.CreateObject("Runner");
            runner.Transform.Position = new Vector3(0, 0.8f, 0);
            runner.AddComponent<CapsuleCollider>();
            AddBody(runner, BodyType.Dynamic, gravityScale: 1f).Constraints = Constraints.FreezeRotation;
        });
        game.Seconds(0.5f, Step);
        // The settled gap between the two centres is the baseline for the checks during and after
        // the ride, so the runner has to be at rest before the elevator starts.
        float standing = At(runner).Y - At(lift).Y;

        var rise = lift.AddComponent<Rise>();
        rise.Speed = 1f;
        // Measured after each step, before the elevator's next move: a step behind it at most.
        float lowest = float.MaxValue, highest = float.MinValue;
        // 100 frames of 0.02 s at 1 unit a second raise the elevator by 2, just up to the limit in
        // Rise.
        for (int frame = 0; frame < 100; frame++)
        {
            game.Frames(1, Step);
            float gap = At(runner).Y - At(lift).Y;
            lowest = MathF.Min(lowest, gap);
            highest = MathF.Max(highest, gap);
        }

        Assert.Equal(2f, At(lift).Y, 3);
        // The elevator gains 1 * 0.02 units a frame, which is numerically the same as Step, so
        // Step can serve here as the distance the runner may lag behind. Changing Speed would need
        // this bound changed too.
        Assert.InRange(lowest, standing - Step - 0.01f, standing + 0.01f);
        Assert.InRange(highest, standing - Step - 0.01f, standing + 0.01f);
        game.Seconds(0.5f, Step);
        Assert.InRange(At(runner).Y - At(lift).Y, standing - 0.005f, standing + 0.005f);
    }

    [Fact]
    public void Colliders_on_child_objects_move_and_turn_with_their_body_and_with_a_body_less_parent()
    {
        var game = new TestGame();
        GameObject dozer = null!, door = null!;
        game.Load("Turn", scene =>
        {
            dozer = scene.CreateObject("Bulldozer");
            AddBody(dozer, BodyType.Dynamic);
            Box(scene, "Drill", new Vector2(1, 0), new Vector2(0.2f, 0.2f), parent: dozer);
            door = scene.CreateObject("Door");
            door.Transform.Position = new Vector3(10, 0, 0);
            Box(scene, "Panel", new Vector2(0, 1), new Vector2(0.2f, 0.2f), parent: door);
        });
        game.Frames(1, Step);

        dozer.Transform.Position = new Vector3(2, 0, 0);
        dozer.Transform.Rotation = 90f;
        door.Transform.Position = new Vector3(10, 3, 0);
        // The transforms were set directly, so a step is run before casting to let the colliders
        // take up their new places.
        game.Frames(1, Step);

        var physics = game.Scene.Physics;
        Assert.True(physics.Raycast(new Vector2(2, 5), -Vector2.UnitY, 10, LayerMask.All, out var drill));
        Assert.Equal("Drill", drill.Collider.GameObject.Name);
        // Turned by 90 degrees, the drill's offset (1, 0) becomes (0, 1), which puts it at (2, 1)
        // in the world; half its size of 0.2 puts the top at 1.1. The panel is not turned: 3 + 1 +
        // 0.1 = 4.1.
        Assert.Equal(1.1f, drill.Point.Y, 3);
        Assert.True(physics.Raycast(new Vector2(10, 8), -Vector2.UnitY, 10, LayerMask.All, out var panel));
        Assert.Equal("Panel", panel.Collider.GameObject.Name);
        Assert.Equal(4.1f, panel.Point.Y, 3);
    }

    [Fact]
    public void A_box_with_its_own_body_carried_under_a_moving_object_goes_along()
    {
        var game = new TestGame();
        GameObject grabber = null!, box = null!;
        game.Load("Carry", scene =>
        {
            grabber = Box(scene, "Grabber", Vector2.Zero, new Vector2(0.5f, 0.5f), BodyType.Dynamic, trigger: true);
            Body(grabber).Velocity = new Vector2(2, 0);
            box = Box(scene, "Box", new Vector2(0, 1), body: BodyType.Static);
        });
        game.Frames(1, Step);

        // From here the static box is moved only through its parent's transform, and its collider
        // has to follow.
        box.Transform.SetParent(grabber.Transform);
        game.Seconds(1f, Step);

        Assert.True(At(grabber).X > 1.9f, "the grabber moved on");
        // The ray runs at the box's height, y = 1, above the grabber's top at 0.25, so only the
        // box can be in its way. It starts 5 units to the left of where the transform says the box
        // is, and a collider left behind would be hit at another x or missed.
        Assert.True(game.Scene.Physics.Raycast(new Vector2(At(box).X - 5, 1), Vector2.UnitX, 10, LayerMask.All,
            out var hit));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(At(box).X - 0.5f, hit.Point.X, 3);
    }

    [Fact]
    public void The_object_scale_scales_the_shape_also_when_it_changes_later()
    {
        var game = new TestGame();
        GameObject box = null!;
        game.Load("Scale", scene =>
        {
            box = Box(scene, "Box", Vector2.Zero);
            box.Transform.LocalScale = new Vector3(2, 2, 1);
        });
        var physics = game.Scene.Physics;
        Assert.True(physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, LayerMask.All, out var wide));
        Assert.Equal(-1f, wide.Point.X, 3);

        // A z scale of 0 must not flatten the shape, since only x and y count in the plane: half
        // of 1 * 0.9 gives the edge at -0.45.
        box.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0);
        game.Frames(1, Step);
        Assert.True(physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, LayerMask.All, out var shrunk));
        Assert.Equal(-0.45f, shrunk.Point.X, 3);

        // A negative x scale mirrors the box, and a mirrored box covers the same area, so the edge
        // stays at -0.45.
        box.Transform.LocalScale = new Vector3(-0.9f, 0.9f, 1);
        game.Frames(1, Step);
        Assert.True(physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, LayerMask.All, out var mirrored));
        Assert.Equal(-0.45f, mirrored.Point.X, 3);
    }

    /// <summary>Moves its body toward a target by at most 3 units a second, placing it each physics step.</summary>
    private sealed class Driver : Component
    {
        public Vector2 Target { get; set; }

        protected internal override void OnPhysicsStep()
        {
            Vector2 at = At(GameObject), to = Target - at;
            float most = 3f * FrameTime;
            // Within one step's reach it takes the target itself, which prevents overshoot and
            // avoids normalizing a zero vector, which would give NaN. At 0.02 s a step covers
            // 0.06, so a distance of 1 takes 17 steps.
            Vector2 next = to.Length() <= most ? Target : at + Vector2.Normalize(to) * most;
            GameObject.GetComponent<RigidBody>()!.PlaceAt(next);
        }
    }

    /// <summary>An elevator: moves its own object up each frame, as level pieces do.</summary>
    private sealed class Rise : Component
    {
        public float Speed { get; set; }

        protected internal override void OnFrame()
        {
            var position = Transform.Position;
            // It moves the object through its transform, not by a body velocity, and stops at y =
            // 2, which the elevator test relies on.
            Transform.Position = position with { Y = MathF.Min(2f, position.Y + Speed * FrameTime) };
        }
    }
}

/// <summary>
/// Treats two vectors as equal when they lie no further apart than the tolerance. Such equality is
/// not transitive, so it suits single comparisons in assertions and not the keys of a set or
/// dictionary.
/// </summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public Vector2Comparer(float tolerance) => this.tolerance = tolerance;

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal values must have equal hashes, and vectors within the tolerance may differ in any
    /// digit, so a constant is what keeps that rule.
    /// </summary>
    public int GetHashCode(Vector2 value) => 0;
}
