using System.Globalization;

namespace DozerDuo.App;

/// <summary>Prints the bench's figures as a plain table, one scene a row, then the long drills if they ran.</summary>
public static class BenchTable
{
    public static void Write(TextWriter output, BenchReport report)
    {
        var (machine, renderAsked, scenes, drills) = report;
        output.WriteLine($"bench: {machine.Cores} cores, {machine.Runtime}, {machine.Build} build, frame time 1/60 s");
        output.WriteLine($"each scene played {SceneBench.Plays} times, the first to warm up; B/frame and alloc fr count the steady frames, " +
            "events (a scene's first frame, a frame that loads a scene or writes a file) apart");
        output.WriteLine(
            $"{"scene",-12} {"load ms",8} {"frame ms",9} {"p99 ms",8} {"max ms",8} {"B/frame",8} {"alloc fr",8} {"events",6} {"event KB",8} {"sim fps",9} {"peak MB",8} {"frames",7}  input");
        foreach (var s in scenes)
        {
            if (s.Problem is not null)
            {
                output.WriteLine($"{s.Scene,-12} not measured: {s.Problem}");
                continue;
            }
            output.WriteLine(
                $"{s.Scene,-12} {N(s.LoadMedianMs, 3),8} {N(s.FrameMedianMs, 4),9} {N(s.FrameP99Ms, 4),8} {N(s.FrameMaxMs, 3),8} " +
                $"{N(s.BytesPerFrame, 0),8} {s.AllocatingFrames,8} {s.EventFrames,6} {N(s.EventBytes / 1024.0, 1),8} {N(s.SimulationFps, 0),9} {N(s.PeakManagedBytes / 1048576.0, 1),8} " +
                $"{s.MeasuredPlays + "x" + s.FramesRun,7}  {s.Input}");
        }
        foreach (var s in scenes)
        {
            if (s.Problem is not null || !renderAsked) continue;
            output.WriteLine(s.Render is { } r
                ? $"{s.Scene,-12} render: game {N(r.GameFps, 0)} fps, bare loop {N(r.BareLoopFps, 0)} fps ({r.Draws} draws a frame), ratio {N(r.Ratio, 2)}"
                : $"{s.Scene,-12} render: no window could open");
        }
        if (drills.Count == 0) return;

        output.WriteLine();
        output.WriteLine($"{"drill",-28} {"cases",7} {"failed",7} {"seconds",8}");
        foreach (var d in drills)
        {
            output.WriteLine($"{d.Name,-28} {d.Cases,7} {d.Failures.Count,7} {N(d.Seconds, 1),8}  {d.Note}");
            foreach (var failure in d.Failures.Take(10)) output.WriteLine("  " + failure);
            if (d.Failures.Count > 10) output.WriteLine($"  ... and {d.Failures.Count - 10} more");
        }
    }

    private static string N(double value, int decimals) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);
}
