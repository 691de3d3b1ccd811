using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

/// <summary>Aether's world outlives each scene; what it pools must not hold the scene it served.</summary>
[Collection(Robustness.MemoryCollection.Name)]
public class ReusedWorldMemoryTests
{
    [Fact]
    public void A_scene_replaced_by_another_is_not_kept_in_memory_by_the_physics_world()
    {
        var game = new TestGame();
        var gone = PlayAndLeave(game);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the replaced scene is still reachable");
    }

    /// <summary>Plays a scene whose colliders come and go, then loads another; the first is only weakly held.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(TestGame game)
    {
        game.Load("Busy", scene =>
        {
            for (int i = 0; i < 20; i++)
                Box(scene, $"Box {i}", new Vector2(i * 0.9f, 0), new Vector2(1, 1), BodyType.Dynamic);
            Box(scene, "Floor", new Vector2(9, -1), new Vector2(30, 1));
        });
        game.Frames(30);
        var boxes = game.Scene.Objects.Where(o => o.Name.StartsWith("Box")).ToList();
        foreach (var box in boxes.Take(10)) box.SetActive(false);
        game.Frames(5);
        foreach (var box in boxes.Skip(10)) box.Destroy();
        game.Frames(5);
        var weak = new WeakReference(game.Scene);

        game.Load("Next", scene => Box(scene, "Post", new Vector2(50, 50)));
        game.Frames(2);
        return weak;
    }
}
