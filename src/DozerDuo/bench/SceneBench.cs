using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// Measures one scene headless from an empty temporary data folder: the median of several loads, then a run of
/// frames with the given input, each frame timed and its allocations counted.
/// </summary>
public static class SceneBench
{
    public const float FrameTime = 1f / 60f;
    public const int TimedLoads = 10;

    /// <summary>Left out of the steady figures: the first frames pay for just-in-time compilation.</summary>
    public const int WarmUpFrames = 60;

    public static SceneFigures Measure(string contentRoot, string scene, InputScript? input, string inputName, int frames)
    {
        string dataDir = BenchFolders.CreateTemporary("bench");
        try
        {
            var options = new Options { Scene = scene, DataDir = dataDir, Headless = true };
            using var session = Session.Open(options, contentRoot, quietLog: true);
            return Measure(session, scene, input, inputName, frames);
        }
        catch (ContentException error)
        {
            return new SceneFigures { Scene = scene, Problem = error.Message };
        }
        finally
        {
            BenchFolders.TryDelete(dataDir);
        }
    }

    private static SceneFigures Measure(Session session, string scene, InputScript? input, string inputName, int frames)
    {
        var runtime = session.Runtime;
        // The first load is cold; the timed ones are the reloads a player waits for after each death.
        if (!session.Start()) return new SceneFigures { Scene = scene, Problem = runtime.ContentError };
        long peak = GC.GetTotalMemory(false);
        var loads = new double[TimedLoads];
        for (int i = 0; i < loads.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!runtime.LoadSceneNow(scene)) return new SceneFigures { Scene = scene, Problem = runtime.ContentError };
            loads[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            peak = Math.Max(peak, GC.GetTotalMemory(false));
        }

        if (input is not null) session.Input.AddSource(input);
        var ticks = new long[frames];
        var bytes = new long[frames];
        int run = 0;
        for (; run < frames && !runtime.QuitRequested; run++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.RunFrame(FrameTime);
            ticks[run] = Stopwatch.GetTimestamp() - start;
            bytes[run] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            peak = Math.Max(peak, GC.GetTotalMemory(false));
        }

        int skip = run > 2 * WarmUpFrames ? WarmUpFrames : 0;
        var steady = ticks.AsSpan(skip, run - skip).ToArray().Select(TicksToMs).ToArray();
        var steadyBytes = bytes.AsSpan(skip, run - skip).ToArray();
        Array.Sort(steady);
        double totalMs = steady.Sum();
        return new SceneFigures
        {
            Scene = scene,
            Input = inputName,
            LoadMedianMs = Median(loads),
            Loads = loads.Length,
            FrameMedianMs = Median(steady),
            FrameP99Ms = Percentile(steady, 0.99),
            FrameMaxMs = steady.Length == 0 ? 0 : steady[^1],
            BytesPerFrame = steadyBytes.Length == 0 ? 0 : (double)steadyBytes.Sum() / steadyBytes.Length,
            AllocatingFrames = steadyBytes.Count(b => b > 0),
            SimulationFps = totalMs > 0 ? steady.Length / (totalMs / 1000) : 0,
            PeakManagedBytes = peak,
            FramesRun = run,
            SteadyFrames = steady.Length,
        };
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
