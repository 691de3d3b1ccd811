using DozerDuo.App;

namespace DozerDuo.Tests.Robustness;

/// <summary>Managed memory is one number for the whole process, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryCollection
{
    public const string Name = "memory";
}

/// <summary>While the vertical axis is up, spawns a labelled object and a routine each frame; keeps at most 20.</summary>
public sealed class Churn : Component
{
    public int settled;
    private readonly List<GameObject> made = new();
    private readonly Action settle;

    public Churn() => settle = () => settled++;

    protected internal override void OnFrame()
    {
        if (Game.Services.Input.Axis(InputState.Vertical) > 0.5f)
        {
            var spark = Game.Scene.CreateObject("Spark", parent: GameObject);
            spark.AddComponent<TextLabel>().Text = "spark";
            made.Add(spark);
            StartRoutine(0.1f, settle);
        }
        if (made.Count > 20)
        {
            made[0].Destroy();
            made.RemoveAt(0);
        }
    }
}

/// <summary>The keep-one pattern: the first copy survives scene loads, a later copy removes itself on wake.</summary>
public sealed class KeepOne : Component
{
    protected internal override void OnWake()
    {
        if (Game.Scene.Find(GameObject.Name) is { } first && first != GameObject)
        {
            GameObject.RemoveNow();
            return;
        }
        GameObject.KeepAcrossSceneLoads();
    }
}

/// <summary>Weight to make a scene left behind in memory show.</summary>
public sealed class Ballast : Component
{
    /// <summary>Where a leaky level hides its ballast; only the test of the soak itself uses it.</summary>
    public static readonly List<Ballast> Hoard = new();

    public byte[] weight = new byte[64 * 1024];

    public void KeepInStaticList() => Hoard.Add(this);
}

/// <summary>Holds a cache on every other load, as a pool sized by where play stood may: memory that swings, not grows.</summary>
public sealed class Swing : Component
{
    private static int loads;
    private static byte[]? held;

    public static void Reset() => (loads, held) = (0, null);

    protected internal override void OnWake() => held = ++loads % 2 == 1 ? new byte[300 * 1024] : null;
}

[Collection(MemoryCollection.Name)]
public class SoakTests
{
    [Fact]
    public void A_level_played_at_random_and_reloaded_a_hundred_times_logs_no_error_and_keeps_its_memory_level()
    {
        var game = ContentFixture.ShippedGame("Soak");

        var report = SoakDrill.Run(game.Runtime, ["Yard"], new SoakPlan(Reloads: 100, FramesPerReload: 40, Seed: 3));

        Assert.True(report.Passed, string.Join("\n", report.Failures));
        Assert.Single(game.Scene.Objects, o => o.Name == "Kept" && !o.IsRemoved);
    }

    [Fact]
    public void The_soak_notices_a_level_that_leaves_itself_behind()
    {
        var game = new TestGame();
        game.Define("Leaky", scene => scene.CreateObject("Leak").AddComponent<Ballast>().KeepInStaticList());
        try
        {
            // Long enough past the warm reloads that the leak stands well clear of what a collection's count may
            // swing by in a process that has run the whole suite: ten reloads were only 640 KB past the baseline.
            var report = SoakDrill.Run(game.Runtime, ["Leaky"], new SoakPlan(Reloads: 60, FramesPerReload: 2, Seed: 1));

            Assert.Contains(report.Failures, f => f.Contains("bytes more managed memory", StringComparison.Ordinal));
        }
        finally
        {
            Ballast.Hoard.Clear();
        }
    }

    [Fact]
    public void Memory_that_swings_from_reload_to_reload_without_growing_is_no_leak()
    {
        var game = new TestGame();
        game.Define("Swinging", scene => scene.CreateObject("Swing").AddComponent<Swing>());
        try
        {
            var report = SoakDrill.Run(game.Runtime, ["Swinging"], new SoakPlan(Reloads: 30, FramesPerReload: 2, Seed: 1));

            Assert.True(report.Passed, string.Join("\n", report.Failures));
        }
        finally
        {
            Swing.Reset();
        }
    }

    [Fact]
    public void A_faulty_component_reloaded_again_and_again_leaves_no_scene_behind_in_memory()
    {
        var game = new TestGame();
        game.Define("Broken", scene =>
        {
            var broken = scene.CreateObject("Broken");
            broken.AddComponent<Faulty>().breakIn = CallbackKind.Frame;
            broken.AddComponent<Ballast>();
        });
        game.Load("Broken");

        long baseline = 0;
        for (int reload = 1; reload <= 60; reload++)
        {
            game.Frames(2);
            game.Load("Broken");
            if (reload == SoakPlan.WarmReloads) baseline = Collected();
        }

        Assert.InRange(Collected() - baseline, long.MinValue, 256 * 1024);
        // One line for each copy that ran frames: forgetting the gone ones never repeats a report.
        Assert.Equal(60, game.Log.Lines.Count(l => l.StartsWith("error: Broken Faulty Frame", StringComparison.Ordinal)));
    }

    private static long Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
