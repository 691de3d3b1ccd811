/*
 * Lays a BenchReport out as fixed-width text for reading at a terminal. Write prints the machine,
 * a row for each scene, the render lines, the start figures and the drills, in that order, leaving
 * out the parts that were not asked for. Numbers with decimals go through N, so columns and
 * decimal points look the same under any system language. The goals are printed beside the figures
 * for the reader to judge; nothing here compares them.
 */
using System.Globalization;

namespace DozerDuo.App;

/// <summary>Prints the bench's figures as a plain table, one scene a row, then the long drills if they ran.</summary>
public static class BenchTable
{
    public static void Write(TextWriter output, BenchReport report)
    {
        var (machine, renderAsked, scenes, drills) = report;
        output.WriteLine($"bench: {machine.Cores} cores, {machine.Runtime}, {machine.Build} build, {machine.Compilation}, frame time 1/60 s");
        output.WriteLine($"each scene played {SceneBench.Plays} times, the first to warm up; B/frame and alloc fr count the steady frames, " +
            "events (a scene's first frame, a frame that loads a scene or writes a file) apart");
        // The widths here must match those of the row format below, or headings and figures drift
        // apart.
        output.WriteLine(
            $"{"scene",-12} {"load ms",8} {"frame ms",9} {"p99 ms",8} {"max ms",8} {"B/frame",8} {"alloc fr",8} {"events",6} {"event KB",8} {"sim fps",9} {"peak MB",8} {"frames",7}  input");
        foreach (var s in scenes)
        {
            if (s.Problem is not null)
            {
                output.WriteLine($"{s.Scene,-12} not measured: {s.Problem}");
                continue;
            }
            // Bytes are divided by 1024 for KB and by 1048576 for MB, so a peak of 3145728 bytes
            // prints as 3.0. The frames column joins plays and frames: 4 plays of 1200 frames give
            // 4x1200.
            output.WriteLine(
                $"{s.Scene,-12} {N(s.LoadMedianMs, 3),8} {N(s.FrameMedianMs, 4),9} {N(s.FrameP99Ms, 4),8} {N(s.FrameMaxMs, 3),8} " +
                $"{N(s.BytesPerFrame, 0),8} {s.AllocatingFrames,8} {s.EventFrames,6} {N(s.EventBytes / 1024.0, 1),8} {N(s.SimulationFps, 0),9} {N(s.PeakManagedBytes / 1048576.0, 1),8} " +
                $"{s.MeasuredPlays + "x" + s.FramesRun,7}  {s.Input}");
        }
        // One scene's renderer speaks for the whole run, taken from the first scene that has
        // render figures.
        if (renderAsked && scenes.FirstOrDefault(s => s.Render is not null)?.Render is { } first)
            output.WriteLine($"render: the window drawn by {first.Renderer}");
        foreach (var s in scenes)
        {
            if (s.Problem is not null || !renderAsked) continue;
            // Rendering was asked for and the scene was measured, so missing figures are reported
            // as a window that could not open. A scaled scene is held against its own level's
            // frame rate instead of the bare loop goal.
            output.WriteLine(s.Render is { } r
                ? $"{s.Scene,-12} render: game {N(r.GameFps, 0)} fps, bare loop {N(r.BareLoopFps, 0)} fps ({r.Draws} draws a frame), ratio {N(r.Ratio, 2)}" +
                  (s.ScaledFrom is null ? " (goal at least 0.95)" : ScaledShare(s, r, scenes))
                : $"{s.Scene,-12} render: no window could open");
        }
        if (report.Start is { } start) WriteStart(output, start);
        // Nothing but the drills follows, so an empty list ends the output here.
        if (drills.Count == 0) return;

        output.WriteLine();
        output.WriteLine($"{"drill",-28} {"cases",7} {"failed",7} {"seconds",8}");
        foreach (var d in drills)
        {
            output.WriteLine($"{d.Name,-28} {d.Cases,7} {d.Failures.Count,7} {N(d.Seconds, 1),8}  {d.Note}");
            // Keeps one bad drill from flooding the table: with 13 failures, ten are printed and
            // then "... and 3 more".
            foreach (var failure in d.Failures.Take(10)) output.WriteLine("  " + failure);
            if (d.Failures.Count > 10) output.WriteLine($"  ... and {d.Failures.Count - 10} more");
        }
    }

    /// <summary>A scaled scene's frame rate as a share of its level's.</summary>
    private static string ScaledShare(SceneFigures scaled, RenderFigures render, IReadOnlyList<SceneFigures> scenes) =>
        scenes.FirstOrDefault(s => s.Scene == scaled.ScaledFrom)?.Render is { GameFps: > 0 } level
            ? $"; {N(render.GameFps / level.GameFps, 2)} of {scaled.ScaledFrom}'s frame rate (goal at least 0.8)"
            : "";

    /// <summary>
    /// The headless line comes before the problem check because it needs no window, and so it is
    /// still printed when the window figures are missing.
    /// </summary>
    private static void WriteStart(TextWriter output, StartFigures start)
    {
        output.WriteLine();
        output.WriteLine($"start, in fresh processes of this build, min / median / max ({StartBench.Runs} runs after the very first, {StartBench.SceneRuns} a scene):");
        output.WriteLine($"{"headless start to exit",-34} {Ms(start.HeadlessStartToExitMs)}  (goal at most 150 ms)");
        if (start.Problem is not null)
        {
            output.WriteLine("window: " + start.Problem);
            return;
        }
        output.WriteLine($"{"the very first launch's first frame",-34} {N(start.FirstLaunchMs, 1)} ms (the art painted and kept)");
        output.WriteLine($"{"main menu's first frame on screen",-34} {Ms(start.MenuFirstFrameMs)}  (goal under 250 ms)");
        foreach (var scene in start.Scenes)
        {
            output.WriteLine($"{scene.Scene + " first frame",-34} {Ms(scene.Game.First)}, tenth {Ms(scene.Game.Tenth)}  (goal: the first no slower)");
            // Only scenes with a bare measurement get this second line, indented under the game's
            // own.
            if (scene.Bare is { } bare) output.WriteLine($"{"  its first frame's picture, bare",-34} {Ms(bare.First)}, tenth {Ms(bare.Tenth)}");
        }
        output.WriteLine($"{"resident memory, window at most",-34} {N(start.WindowResidentBytes / 1048576.0, 1)} MB, bare window {N(start.BareResidentBytes / 1048576.0, 1)} MB: " +
                         $"{N(start.ResidentRatio, 2)} times (goal at most 1.3)");
        output.WriteLine($"{"drawn by",-34} {start.Renderer}");
    }

    /// <summary>
    /// Keeps the order min, median, max that the heading of the start section announces.
    /// </summary>
    private static string Ms(Spread spread) => $"{N(spread.Min, 1)} / {N(spread.Median, 1)} / {N(spread.Max, 1)} ms";

    /// <summary>
    /// Fixed-point with the invariant culture: N(1234.567, 1) gives 1234.6, with a point and no
    /// thousands separator.
    /// </summary>
    private static string N(double value, int decimals) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);
}
