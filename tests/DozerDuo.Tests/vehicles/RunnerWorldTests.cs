/*
 * Checks the runner's jumps, running and stopping on a solid floor. Stand draws a small room,
 * gives the runner control and returns it with its yard; a test then mixes input or ApplyJump with
 * yard steps. The steps are what refresh the grounded state, so the same ApplyJump call adds an
 * impulse or does nothing depending on whether steps have run since the take-off.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The runner on real ground, in control.</summary>
public class RunnerWorldTests
{
    /// <summary>The runner standing on the floor of a small room, in control.</summary>
    internal static (Yard Yard, GameObject Runner) Stand()
    {
        var yard = Yard.Draw(
            "#######",
            "#.....#",
            "#.....#",
            "#P....#",
            "#######");
        yard.Swap.SwitchButton1Buldozer();
        // Gives the runner time to settle on the floor, so that the first jump of a test starts
        // from a grounded state.
        yard.Steps(30);
        return (yard, yard.At("Runner"));
    }

    private static bool Shows(GameObject runner, string parameter) => runner.GetComponent<AnimationController>()!.GetBool(parameter);

    /// <summary>
    /// No step runs between the two calls, so the runner still counts as grounded for the second
    /// one, and the upward velocity goes from jumpForce to twice that.
    /// </summary>
    [Fact]
    public void On_the_ground_a_jump_is_an_impulse_and_a_second_call_before_the_next_check_adds_another()
    {
        var (_, runner) = Stand();
        var controller = runner.GetComponent<PlayerCharactereController>()!;
        var body = runner.GetComponent<RigidBody>()!;
        controller.ApplyJump();
        Assert.Equal(controller.jumpForce, body.Velocity.Y, 2);
        controller.ApplyJump();
        Assert.Equal(2 * controller.jumpForce, body.Velocity.Y, 2);
    }

    [Fact]
    public void Once_airborne_a_jump_does_nothing()
    {
        var (yard, runner) = Stand();
        var controller = runner.GetComponent<PlayerCharactereController>()!;
        var body = runner.GetComponent<RigidBody>()!;
        controller.ApplyJump();
        yard.Steps(10);
        // Read after the steps and right before the second call, so gravity cannot change it in
        // between and an exact comparison works.
        float rising = body.Velocity.Y;
        controller.ApplyJump();
        Assert.Equal(rising, body.Velocity.Y);
        Assert.True(Shows(runner, AnimationParameters.CharacterIsJumping));
    }

    [Fact]
    public void It_shows_running_on_the_ground_and_stops_dead_when_let_go()
    {
        var (yard, runner) = Stand();
        Assert.False(Shows(runner, AnimationParameters.CharacterIsJumping));
        yard.Input.Hold(1, 0);
        yard.Steps(10);
        Assert.True(Shows(runner, AnimationParameters.CharacterIsMoving));
        Assert.True(runner.Transform.Position.X > 1.3f);

        yard.Input.Release();
        // One step carries the release through to the body. The position is taken only after it,
        // and the twenty steps that follow must not shift it.
        yard.Steps(1);
        float stoppedAt = runner.Transform.Position.X;
        yard.Steps(20);
        Assert.Equal(stoppedAt, runner.Transform.Position.X, 3);
        Assert.Equal(0f, runner.GetComponent<RigidBody>()!.Velocity.X);
        Assert.False(Shows(runner, AnimationParameters.CharacterIsMoving));
    }
}
