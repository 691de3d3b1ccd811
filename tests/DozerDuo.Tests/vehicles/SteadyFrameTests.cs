/*
 * Measures the memory allocated over 60-frame batches, first with the bulldozer driving up and
 * then with the runner running right, and expects zero for both. The position checks prove that
 * the vehicles really moved, since a stuck one would make the result meaningless.
 */
using DozerDuo.Vehicles;

namespace DozerDuo.Tests;

/// <summary>Driving, sensing, running and the swap's per-frame work allocate nothing once under way.</summary>
public class SteadyFrameTests
{
    [Fact]
    public void The_bulldozer_driving_and_the_runner_running_allocate_nothing()
    {
        var game = VehicleContent.Playground(out var scene);
        var input = HeldAxes.On(game);
        var swap = scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        game.Frames(5);
        swap.SwitchButton2Character();
        input.Hold(0, 1);
        // Twenty frames under way keep the one-off work of the swap and the first step out of the
        // measurement.
        game.Frames(20);

        long driving = Allocations.LeastOf(3, () => game.Frames(60));
        Assert.True(scene.FindPath("Bulldozer")!.Transform.Position.Y > 3f);

        swap.SwitchButton1Buldozer();
        input.Hold(1, 0);
        game.Frames(20);
        long running = Allocations.LeastOf(3, () => game.Frames(60));
        Assert.True(scene.FindPath("Runner")!.Transform.Position.X > 2f);

        Assert.Equal((0L, 0L), (driving, running));
    }
}
