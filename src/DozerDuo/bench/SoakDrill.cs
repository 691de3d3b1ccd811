using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>How long a soak plays each scene, how often it reloads it, and how much memory may stay behind.</summary>
public sealed record SoakPlan(int Reloads, int FramesPerReload, int Seed)
{
    /// <summary>
    /// Reloads that set the baseline: the most memory any of them keeps. The first ones warm caches that then stay,
    /// and what a scene keeps swings with where play stood at the reload, so one reload alone is no measure.
    /// </summary>
    public const int WarmReloads = 10;

    /// <summary>Managed memory after a forced collection may differ this much from the baseline.</summary>
    public long ToleranceBytes { get; init; } = 256 * 1024;

    /// <summary>An hour of game time at 60 frames per second, reloaded every two minutes and a bit.</summary>
    public static SoakPlan Hour(int seed) => new(300, 60 * 60 * 60 / 300, seed);
}

/// <summary>
/// Soak: plays each scene with random input, reloading it again and again the way a death does. Nothing may land
/// in the log as an error, and after each reload managed memory, collected, stays within what the first few reloads
/// kept.
/// </summary>
public static class SoakDrill
{
    public const string Name = "soak";

    /// <param name="runtime">A headless game on the content that holds the scenes; the drill adds its own input.</param>
    public static DrillReport Run(Runtime runtime, IReadOnlyList<string> scenes, SoakPlan plan)
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        runtime.Services.Input.AddSource(new RandomInput(runtime, plan.Seed));
        foreach (var scene in scenes)
        {
            try
            {
                Soak(runtime, scene, plan, failures);
            }
            catch (Exception error)
            {
                failures.Add($"{scene}: {error.GetType().Name} escaped: {error.Message}");
            }
        }
        return new DrillReport(Name, scenes.Count * plan.Reloads, failures, clock.Elapsed.TotalSeconds,
            $"{string.Join(", ", scenes)}: {plan.FramesPerReload} frames between reloads");
    }

    private static void Soak(Runtime runtime, string scene, SoakPlan plan, List<string> failures)
    {
        var log = runtime.Services.Log;
        if (!runtime.LoadSceneNow(scene))
        {
            failures.Add($"{scene}: does not load: {runtime.ContentError}");
            return;
        }
        long baseline = 0;
        for (int reload = 1; reload <= plan.Reloads; reload++)
        {
            int logged = log.Lines.Count;
            for (int frame = 0; frame < plan.FramesPerReload; frame++) runtime.RunFrame(Session.StandardFrameTime);
            // Straight back into the scene, whichever scene the random player reached meanwhile.
            if (!runtime.LoadSceneNow(scene))
            {
                failures.Add($"{scene} reload {reload}: does not load: {runtime.ContentError}");
                return;
            }
            if (FirstError(log, logged) is { } line)
            {
                failures.Add($"{scene} reload {reload}: the log says \"{line}\"");
                return;
            }

            long memory = CollectedMemory();
            if (reload <= SoakPlan.WarmReloads) baseline = Math.Max(baseline, memory);
            else if (memory - baseline > plan.ToleranceBytes)
            {
                failures.Add($"{scene} reload {reload}: {memory - baseline} bytes more managed memory than the most after the first {SoakPlan.WarmReloads} reloads");
                return;
            }
        }
    }

    private static string? FirstError(ILog log, int from)
    {
        // A full log drops its oldest lines, so the mark may point past the end; a quiet soak never fills it.
        var lines = log.Lines;
        for (int i = Math.Min(from, lines.Count); i < lines.Count; i++)
            if (lines[i].StartsWith("error:", StringComparison.Ordinal) || lines[i].StartsWith("content error:", StringComparison.Ordinal))
                return lines[i];
        return null;
    }

    private static long CollectedMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
