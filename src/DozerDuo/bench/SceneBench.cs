using System.Diagnostics;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// Measures one scene headless from an empty temporary data folder: the median of several loads, then several
/// plays of the scene with the given input, each frame timed and its allocations counted. The first play only warms
/// up (just-in-time compilation, pools and lists reaching their working size); the others are measured.
/// </summary>
public static class SceneBench
{
    public const int TimedLoads = 10;
    public const int Plays = 3;

    public static SceneFigures Measure(string contentRoot, string scene, InputScript? input, string inputName, int frames)
    {
        using var data = new ThrowawayFolder("bench");
        try
        {
            var options = new Options { Scene = scene, DataDir = data.FullName, Headless = true };
            using var session = Session.Open(options, contentRoot, quietLog: true);
            return Measure(session, scene, input, inputName, frames);
        }
        catch (ContentException error)
        {
            return new SceneFigures { Scene = scene, Problem = error.Message };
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

        var feed = new PlayInput();
        session.Input.AddSource(feed);
        var measured = new List<FrameSample>((Plays - 1) * frames);
        int played = 0;
        for (int play = 0; play < Plays && !runtime.QuitRequested; play++)
        {
            if (!runtime.LoadSceneNow(scene)) return new SceneFigures { Scene = scene, Problem = runtime.ContentError };
            feed.Script = input?.Delayed(runtime.Time.FrameCount);
            Scene? previous = null;
            for (played = 0; played < frames && !runtime.QuitRequested; played++)
            {
                var sample = RunFrame(runtime, ref previous);
                if (play > 0) measured.Add(sample);
                peak = Math.Max(peak, GC.GetTotalMemory(false));
            }
        }

        var times = measured.Select(s => s.Milliseconds).Order().ToArray();
        var steadyBytes = measured.Where(s => !s.IsEvent).Select(s => s.Bytes).ToArray();
        var events = measured.Where(s => s.IsEvent).ToArray();
        double totalMs = times.Sum();
        return new SceneFigures
        {
            Scene = scene,
            Input = inputName,
            LoadMedianMs = Spread.Of(loads).Median,
            Loads = loads.Length,
            FrameMedianMs = Spread.Of(times).Median,
            FrameP99Ms = Percentile(times, 0.99),
            FrameMaxMs = times.Length == 0 ? 0 : times[^1],
            BytesPerFrame = steadyBytes.Length == 0 ? 0 : (double)steadyBytes.Sum() / steadyBytes.Length,
            AllocatingFrames = steadyBytes.Count(b => b > 0),
            EventFrames = events.Length,
            EventBytes = events.Sum(s => s.Bytes),
            SimulationFps = totalMs > 0 ? times.Length / (totalMs / 1000) : 0,
            PeakManagedBytes = peak,
            FramesRun = played,
            MeasuredPlays = Plays - 1,
            SteadyFrames = steadyBytes.Length,
        };
    }

    /// <summary>
    /// One frame timed. It is an event, which no steady frame is, when it is a scene's first (its starts and first
    /// physics step), loads a scene, writes a file or spawns an object.
    /// </summary>
    private static FrameSample RunFrame(Runtime runtime, ref Scene? previous)
    {
        var sceneBefore = runtime.Scene;
        bool isFirst = sceneBefore != previous;
        long writesBefore = EngineCounters.FilesWritten, spawnsBefore = EngineCounters.ObjectsSpawned;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        runtime.RunFrame(Session.StandardFrameTime);
        long ticks = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        bool isEvent = isFirst || runtime.Scene != sceneBefore || EngineCounters.FilesWritten != writesBefore ||
                       EngineCounters.ObjectsSpawned != spawnsBefore;
        previous = runtime.Scene;
        return new FrameSample(ticks * 1000.0 / Stopwatch.Frequency, bytes, isEvent);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private readonly record struct FrameSample(double Milliseconds, long Bytes, bool IsEvent);

    /// <summary>The current play's script, started afresh at each play's first frame.</summary>
    private sealed class PlayInput : IInputSource
    {
        public InputScript? Script { get; set; }

        public void Feed(InputState state, long frame) => Script?.Feed(state, frame);
    }
}
