/*
 * Drives the bench command from its parsed words to an exit code. Run first settles the child
 * modes, which return before anything is measured, then measures scene after scene into one list
 * of figures, adding a scaled copy where asked. Start figures and long drills follow, and all of
 * it goes into one BenchReport that feeds both the table and the JSON file. Input scripts keep
 * their place while they play, so each measurement needs its own copy, which InputFor hands out.
 */
using System.Text.RegularExpressions;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// "bench": measures each scene headless and prints a table (and JSON with --json); --render adds the window's
/// figures, --rewind the time of a rewind, --long the long robustness drills; --save-loop is the crash drill's child.
/// </summary>
public static partial class BenchCommand
{
    /// <summary>At least this many frames a scene, and this many past the end of its input.</summary>
    public const int LeastFrames = 20 * 60;
    /// <summary>
    /// With the floor above, a script ending at frame 300 still runs 1200 frames, while one ending
    /// at frame 900 runs 1500.
    /// </summary>
    public const int FramesPastInput = 10 * 60;

    /// <summary>
    /// Returns 2 when arguments, input or the JSON file fail, 1 when a scene has a problem or a
    /// drill failed, and 0 otherwise. The goals printed in the table do not affect the code.
    /// </summary>
    public static int Run(Options options, string contentRoot, TextWriter output, TextWriter errors)
    {
        BenchArguments arguments;
        InputScript? given;
        try
        {
            arguments = BenchArguments.Parse(options);
            given = arguments.InputFile is { } file ? InputScript.Load(file) : null;
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DozerDuo bench: {error.Message} (see --help)");
            return 2;
        }
        // Checked before any measuring, so that a bad path is reported at once and not after a
        // long run.
        if (OutputPath.FirstProblem(("--json", arguments.JsonFile)) is { } unwritable)
        {
            errors.WriteLine("DozerDuo bench: " + unwritable);
            return 2;
        }
        if (arguments.SaveLoopFolder is { } folder) return SaveLoop.Run(folder, output);
        if (arguments.OpenScene is { } opened) return WindowChild.Open(opened, arguments.BarePicture, arguments.Msaa, options.DataDir, output, errors);
        if (arguments.BareWindow) return WindowChild.BareWindow(arguments.Msaa, output, errors);

        var scenes = arguments.Scenes.Count > 0 ? arguments.Scenes : DefaultScenes(contentRoot);
        var figures = new List<SceneFigures>();
        foreach (var scene in scenes)
        {
            // Bound to the real content root and scene, so the scaled copy below plays the same
            // script as its level.
            InputScript? Input() => InputFor(contentRoot, scene, given);
            InputScript? input;
            try
            {
                // The first read happens inside the try, so that a malformed or unreadable
                // solution ends the command with a message and code 2.
                input = Input();
            }
            catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine("DozerDuo bench: input: " + error.Message);
                return 2;
            }
            int frames = (int)(arguments.Frames ?? Math.Max(LeastFrames, (input?.LastFrame ?? 0) + FramesPastInput));
            var measured = Measure(contentRoot, scene, arguments, input, Input, frames);
            figures.Add(measured);
            // Scaling needs a level that could be measured, since its row is what the scaled one
            // is compared with.
            if (arguments.Scale is not { } times || measured.Problem is not null) continue;
            // Disposed at the end of this turn of the loop, so the scaled scene must be fully
            // measured before then.
            using var scaledRoot = new ThrowawayFolder("scaled");
            string scaled = ScaledScene.Write(contentRoot, scene, times, scaledRoot.FullName);
            // The same frame count as the level keeps the two rows comparable, and ScaledFrom is
            // how the table finds the level's row again.
            figures.Add(Measure(scaledRoot.FullName, scaled, arguments, Input(), Input, frames) with { ScaledFrom = scene });
        }
        var start = arguments.Start ? StartBench.Measure(scenes, arguments.Msaa ?? DesktopHost.MsaaCostsLittle) : null;

        var drills = arguments.Long ? LongRuns.Run(contentRoot, scenes, errors) : new List<DrillReport>();
        var report = new BenchReport(BenchMachine.This(), arguments.Render, figures, drills) { Start = start };
        BenchTable.Write(output, report);
        // Rewind times go straight to the output after the table; they are not part of the report
        // or its JSON.
        if (arguments.Rewind) RewindBench.Run(contentRoot, scenes, scene => InputFor(contentRoot, scene, given), output);
        if (arguments.JsonFile is { } json && !TryWriteJson(json, report, errors)) return 2;
        return report.AllPassed ? 0 : 1;
    }

    /// <summary>
    /// The headless bench plays the input it is given, so the render bench asks freshInput for
    /// another copy. A scene that already has a problem is not opened in a window.
    /// </summary>
    private static SceneFigures Measure(string contentRoot, string scene, BenchArguments arguments, InputScript? input,
        Func<InputScript?> freshInput, int frames)
    {
        var measured = SceneBench.Measure(contentRoot, scene, input, InputName(contentRoot, scene, arguments.InputFile), frames);
        if (!arguments.Render || measured.Problem is not null) return measured;
        return measured with { Render = RenderBench.Measure(contentRoot, scene, freshInput(), frames, arguments.Msaa) };
    }

    /// <summary>Every level in the content, in name order; the main menu while there are none.</summary>
    public static List<string> DefaultScenes(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "scenes");
        // Sorted because the file system promises no order. Level07 matches the pattern, while
        // Level7 and Level100 do not.
        var levels = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .Where(name => LevelName().IsMatch(name)).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        return levels.Count > 0 ? levels : new List<string> { World.SceneNames.MainMenu };
    }

    /// <summary>The input file given, else the level's solution beside its scene, else none. A fresh copy each time: a script keeps its place.</summary>
    private static InputScript? InputFor(string contentRoot, string scene, InputScript? given)
    {
        if (given is not null) return given.Delayed(0);
        string solution = SolutionPath(contentRoot, scene);
        return File.Exists(solution) ? LevelVerifier.ReadSolution(solution) : null;
    }

    /// <summary>
    /// Follows the same order of choice as InputFor, so a change to one needs the other changed
    /// too.
    /// </summary>
    private static string InputName(string contentRoot, string scene, string? inputFile) =>
        inputFile is not null ? Path.GetFileName(inputFile) : File.Exists(SolutionPath(contentRoot, scene)) ? "solution" : "none";

    private static string SolutionPath(string contentRoot, string scene) =>
        Path.Combine(contentRoot, "scenes", scene + LevelVerifier.SolutionExtension);

    private static bool TryWriteJson(string path, BenchReport report, TextWriter errors)
    {
        // File.Create empties a file that already exists, so a failure later in the writing does
        // not bring the earlier figures back.
        try
        {
            using var file = File.Create(path);
            BenchJson.Write(file, report);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"DozerDuo bench: cannot write {path}: {error.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"^Level\d\d$")]
    private static partial Regex LevelName();
}
