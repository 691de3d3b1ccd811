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
        game.Frames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(60);
        long driving = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(scene.FindPath("Bulldozer")!.Transform.Position.Y > 3f);

        swap.SwitchButton1Buldozer();
        input.Hold(1, 0);
        game.Frames(20);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(60);
        long running = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(scene.FindPath("Runner")!.Transform.Position.X > 2f);

        Assert.Equal((0L, 0L), (driving, running));
    }
}
