using System.Diagnostics;
using System.Globalization;

namespace DozerDuo.App;

/// <summary>
/// What a player feels of the start, each figure from fresh child processes of this very build, timed from launch:
/// headless start to exit; the main menu's first frame on screen; each scene's first and tenth frame; and the most
/// memory the window held beside a bare window of the same library, size and settings. The window's runs share one
/// data folder, as a player's launches do: the first, not counted, paints the art and keeps it there.
/// </summary>
public static class StartBench
{
    public const int Runs = 5;
    public const int SceneRuns = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static StartFigures Measure(IReadOnlyList<string> scenes, bool msaa)
    {
        string msaaWord = msaa ? "on" : "off";
        var headless = Timed(() => StartToExit(["--headless", "--frames", "1", "--no-ads"]));

        using var data = new ThrowawayFolder("start-data");
        return Measure(scenes, msaaWord, headless, data.FullName);
    }

    private static StartFigures Measure(IReadOnlyList<string> scenes, string msaaWord, Spread headless, string data)
    {
        var firstEver = Open(World.SceneNames.MainMenu, msaaWord, data);
        var menu = Enumerable.Range(0, Runs).Select(_ => Open(World.SceneNames.MainMenu, msaaWord, data)).OfType<WindowRun>().ToList();
        if (firstEver is null || menu.Count == 0) return new StartFigures { HeadlessStartToExitMs = headless, Problem = "no window could open" };

        var levels = new List<SceneStart>();
        foreach (var scene in scenes)
        {
            // The game and the bare loop of its picture take turns, so both meet the machine in the same state.
            var runs = new List<WindowRun>();
            var bareRuns = new List<WindowRun>();
            for (int run = 0; run < SceneRuns; run++)
            {
                if (Open(scene, msaaWord, data) is { } game) runs.Add(game);
                if (Open(scene, msaaWord, data, "--bare") is { } drawnBare) bareRuns.Add(drawnBare);
            }
            if (runs.Count == 0) continue;
            levels.Add(new SceneStart(scene, FirstAndTenth(runs), bareRuns.Count == 0 ? null : FirstAndTenth(bareRuns), runs.Max(r => r.ResidentBytes)));
        }
        var bareWindows = Enumerable.Range(0, 3).Select(_ => Child(["bench", "--bare-window", "--msaa", msaaWord])).OfType<WindowRun>().ToList();

        return new StartFigures
        {
            HeadlessStartToExitMs = headless,
            FirstLaunchMs = firstEver.FirstFrameAfterMs,
            MenuFirstFrameMs = Spread.Of(menu.Select(r => r.FirstFrameAfterMs)),
            Scenes = levels,
            Renderer = menu[0].Renderer,
            WindowResidentBytes = Math.Max(menu.Max(r => r.ResidentBytes), levels.Select(l => l.ResidentBytes).DefaultIfEmpty().Max()),
            BareResidentBytes = bareWindows.Count == 0 ? 0 : (long)Spread.Of(bareWindows.Select(r => (double)r.ResidentBytes)).Median,
        };
    }

    private static Spread Timed(Func<double> run)
    {
        run();
        return Spread.Of(Enumerable.Range(0, Runs).Select(_ => run()));
    }

    private static WindowRun? Open(string scene, string msaa, string data, params string[] more) =>
        Child(["bench", "--open", scene, "--msaa", msaa, "--data-dir", data, .. more]);

    private static FrameSpreads FirstAndTenth(IReadOnlyList<WindowRun> runs) =>
        new(Spread.Of(runs.Select(r => r.FrameMs[0])), Spread.Of(runs.Select(r => r.FrameMs[WindowChild.TimedFrames - 1])));

    private static double StartToExit(IEnumerable<string> arguments)
    {
        using var data = new ThrowawayFolder("start");
        var start = GameProcess.StartInfo([.. arguments, "--data-dir", data.FullName]);
        long launched = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        var drained = Task.WhenAll(child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        child.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        drained.Wait();
        return ms;
    }

    /// <summary>A window child's report, or null when it could not open its window.</summary>
    private static WindowRun? Child(IEnumerable<string> arguments)
    {
        var start = GameProcess.StartInfo(arguments);
        long launched = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        double firstFrameAfter = 0;
        var frames = new List<double>();
        string renderer = "";
        long resident = 0;
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                var words = line.Split(' ', 3);
                switch (words[0])
                {
                    case "frame":
                        if (frames.Count == 0) firstFrameAfter = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
                        frames.Add(double.Parse(words[2], CultureInfo.InvariantCulture));
                        break;
                    case "renderer": renderer = line["renderer ".Length..]; break;
                    case "resident": resident = long.Parse(words[1], CultureInfo.InvariantCulture); break;
                }
            }
        });
        if (!reading.Wait(Patience)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        errors.Wait();
        bool whole = child.ExitCode == 0 && resident > 0 && (frames.Count == WindowChild.TimedFrames || arguments.Contains("--bare-window"));
        return whole ? new WindowRun(firstFrameAfter, frames, renderer, resident) : null;
    }

    private sealed record WindowRun(double FirstFrameAfterMs, IReadOnlyList<double> FrameMs, string Renderer, long ResidentBytes);
}

/// <summary>The start figures: spreads over fresh processes. A window figure is missing when no window could open.</summary>
public sealed record StartFigures
{
    public required Spread HeadlessStartToExitMs { get; init; }
    public string? Problem { get; init; }
    /// <summary>The main menu's first frame at the very first launch, the art painted and kept.</summary>
    public double FirstLaunchMs { get; init; }

    public Spread MenuFirstFrameMs { get; init; }
    public IReadOnlyList<SceneStart> Scenes { get; init; } = [];
    public string Renderer { get; init; } = "";

    /// <summary>The most memory any game window held, resident, in any of its runs.</summary>
    public long WindowResidentBytes { get; init; }

    /// <summary>The median of the most memory a bare window held.</summary>
    public long BareResidentBytes { get; init; }

    public double ResidentRatio => BareResidentBytes > 0 ? WindowResidentBytes / (double)BareResidentBytes : 0;
}

/// <summary>
/// A scene's first and tenth frame in the window of a fresh process, the same for a bare loop drawing the picture of
/// the scene's first frame in a fresh process (none when no such run finished), and the most memory the game's
/// process held.
/// </summary>
public sealed record SceneStart(string Scene, FrameSpreads Game, FrameSpreads? Bare, long ResidentBytes);

/// <summary>The first and the tenth frame over several fresh processes.</summary>
public readonly record struct FrameSpreads(Spread First, Spread Tenth);
