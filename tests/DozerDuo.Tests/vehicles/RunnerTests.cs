/*
 * Builds a runner in code, in a scene with no floor, and checks what its controller does to
 * position, velocity, animation flags and scale. Build makes a fresh game for each call and
 * returns a Rig, through which a test holds an axis, runs frames and reads the outcome. Input must
 * be held before the frames meant to see it, and the flags can trail by a frame, so a check made
 * too early reads the old state.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// The runner's input, facing and flags in a world with nothing to stand on, so it is always airborne; without
/// gravity, so its velocity is exactly what the controller makes it.
/// </summary>
public class RunnerTests
{
    private sealed class Rig
    {
        public required TestGame Game;
        public required HeldAxes Input;
        public required PlayerCharactereController Controller;
        public GameObject Body => Controller.GameObject;
        public RigidBody Rb => Body.GetComponent<RigidBody>()!;
        public AnimationController Anim => Body.GetComponent<AnimationController>()!;
        /// <summary>
        /// The time step is fixed at 0.02 seconds, so a count of frames means the same simulated
        /// time in each test.
        /// </summary>
        public void Frames(int count) => Game.Frames(count, 0.02f);
    }

    private static Rig Build(float speed = 3f, float jumpForce = 6f, Vector3? at = null)
    {
        var game = new TestGame();
        var input = HeldAxes.On(game);
        // Assigned inside the callback given to Load, which has to run before Load returns, since
        // the Rig below takes the value.
        PlayerCharactereController controller = null!;
        game.Load("Run", scene =>
        {
            var body = scene.CreateObject("Runner", Tags.PlayerCharacter);
            body.Transform.LocalPosition = at ?? Vector3.Zero;
            body.AddComponent<RigidBody>().GravityScale = 0;
            body.AddComponent<CapsuleCollider>();
            body.AddComponent<AnimationController>();
            var feet = scene.CreateObject("Feet", parent: body);
            feet.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
            controller = body.AddComponent<PlayerCharactereController>();
            controller.speed = speed;
            controller.jumpForce = jumpForce;
            controller.feetPos = feet.Transform;
            // The mask has only bit 8 set, so ground is looked for on layer 8 alone.
            controller.whatIsGround = new LayerMask(1 << 8);
        });
        return new Rig { Game = game, Input = input, Controller = controller };
    }

    /// <summary>
    /// Loading enables the controller once, taking x from 2 to 2.001 and z from 5 to 0. Switching
    /// it off and on adds a second thousandth; setting true again changes nothing, so x ends at
    /// 2.002.
    /// </summary>
    [Fact]
    public void Every_enable_shifts_it_a_thousandth_right_and_onto_depth_zero()
    {
        var rig = Build(at: new Vector3(2, 3, 5));
        Assert.Equal(new Vector3(2.001f, 3, 0), rig.Body.Transform.Position);

        rig.Controller.Enabled = false;
        rig.Controller.Enabled = true;
        rig.Controller.Enabled = true;
        Assert.Equal(2.002f, rig.Body.Transform.Position.X, 5);
        Assert.Equal(0f, rig.Body.Transform.Position.Z);
    }

    /// <summary>
    /// Half input to the left at speed 3 gives -1.5 across, and the fall of -2 is kept. The moving
    /// flag stays false in the air although the runner is being steered.
    /// </summary>
    [Fact]
    public void In_the_air_it_runs_at_full_speed_and_shows_jumping_one_frame_late()
    {
        var rig = Build();
        rig.Rb.Velocity = new Vector2(0, -2);
        rig.Input.Hold(-0.5f, 0);
        rig.Frames(1);
        Assert.False(rig.Anim.GetBool(AnimationParameters.CharacterIsJumping));

        rig.Frames(1);
        Assert.Equal(new Vector2(-1.5f, -2), rig.Rb.Velocity);
        Assert.True(rig.Anim.GetBool(AnimationParameters.CharacterIsJumping));
        Assert.False(rig.Anim.GetBool(AnimationParameters.CharacterIsMoving));
    }

    [Fact]
    public void Without_input_it_stops_at_once()
    {
        var rig = Build();
        rig.Input.Hold(1, 0);
        rig.Frames(2);
        Assert.Equal(3f, rig.Rb.Velocity.X);

        rig.Input.Release();
        rig.Frames(2);
        Assert.Equal(0f, rig.Rb.Velocity.X);
    }

    [Fact]
    public void With_speed_and_jump_force_zero_it_neither_runs_nor_jumps()
    {
        var rig = Build(speed: 0, jumpForce: 0);
        rig.Input.Hold(1, 0);
        rig.Frames(3);
        rig.Controller.ApplyJump();
        Assert.Equal(Vector2.Zero, rig.Rb.Velocity);
    }

    [Fact]
    public void A_jump_in_the_air_does_nothing()
    {
        var rig = Build();
        rig.Frames(2);
        rig.Controller.ApplyJump();
        Assert.Equal(Vector2.Zero, rig.Rb.Velocity);
    }

    /// <summary>
    /// The sign of the last input that is not zero decides the facing, however small: -1 then 0.3
    /// ends at 1, while -1 then 0 stays at -1. With no input at all the scale keeps its starting 1.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1f)]
    [InlineData(new[] { 1f }, 1f)]
    [InlineData(new[] { -1f }, -1f)]
    [InlineData(new[] { -0.2f, -1f }, -1f)]
    [InlineData(new[] { -1f, 0f }, -1f)]
    [InlineData(new[] { -1f, 0.3f }, 1f)]
    [InlineData(new[] { -1f, 1f, -1f }, -1f)]
    [InlineData(new[] { 1f, 1f, 0f }, 1f)]
    public void It_mirrors_for_leftward_input_and_turns_back_for_rightward(float[] inputs, float scaleX)
    {
        var rig = Build();
        foreach (float input in inputs)
        {
            rig.Input.Hold(input, 0);
            rig.Frames(2);
        }
        Assert.Equal(scaleX, rig.Body.Transform.LocalScale.X);
    }
}
