using System.Globalization;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.App;

/// <summary>
/// Replays each level's solution headless from an empty data folder, starting in the level itself, and reports
/// whether the result panel came up, with the time, the level result and the stars it showed.
/// </summary>
public static class LevelVerifier
{
    public const string SolutionExtension = ".input";
    private const string ResultPanel = ObjectNames.Canvas + "/" + ObjectNames.ScorePanel;

    // How long a replay may run past its last scripted frame before it counts as unsolved.
    public const int GraceFrames = 60 * 20;

    public sealed record Outcome(string Level, bool Solved, string Time, float Result, int Stars, string? Problem);

    /// <summary>The levels that have a scene and a solution beside it, in name order.</summary>
    public static List<string> AllLevels(string contentRoot) =>
        Directory.Exists(Path.Combine(contentRoot, "scenes"))
            ? Directory.GetFiles(Path.Combine(contentRoot, "scenes"), "Level*" + SolutionExtension)
                .Select(path => Path.GetFileName(path)[..^SolutionExtension.Length])
                .Where(name => File.Exists(Path.Combine(contentRoot, "scenes", name + ".json")))
                .Order(StringComparer.Ordinal)
                .ToList()
            : new List<string>();

    public static Outcome Verify(string level, string contentRoot, int idleFramesFirst = 0)
    {
        string solution = Path.Combine(contentRoot, "scenes", level + SolutionExtension);
        if (!ContentFolder.IsValidName(level) || !File.Exists(solution))
            return new Outcome(level, false, "", 0, 0, "no solution file");

        using var data = new ThrowawayFolder("verify");
        var options = new Options { Scene = level, DataDir = data.FullName, Headless = true };
        using var session = Session.Open(options, contentRoot, quietLog: true);
        InputScript script;
        try
        {
            script = ReadSolution(solution);
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            return new Outcome(level, false, "", 0, 0, "solution: " + error.Message);
        }
        session.Input.AddSource(idleFramesFirst == 0 ? script : script.Delayed(idleFramesFirst));
        if (!session.Start()) return new Outcome(level, false, "", 0, 0, session.Runtime.ContentError);

        var runtime = session.Runtime;
        long limit = script.LastFrame + idleFramesFirst + GraceFrames;
        while (runtime.Time.FrameCount < limit && !runtime.QuitRequested && !IsSolved(runtime))
            runtime.RunFrame(Session.StandardFrameTime);
        // A few frames more so the panel's labels and stars are drawn from the stopped clock.
        for (int i = 0; i < 3 && IsSolved(runtime); i++) runtime.RunFrame(Session.StandardFrameTime);

        return IsSolved(runtime) ? ReadOutcome(level, session) : new Outcome(level, false, "", 0, 0, "the result panel never showed");
    }

    /// <summary>A level's solution, read like all content: a FIFO or a device in its place is refused, not waited on.</summary>
    public static InputScript ReadSolution(string path)
    {
        using var stream = RegularFile.OpenRead(path);
        return InputScript.Read(stream, Path.GetFileName(path));
    }

    public static int Run(string contentRoot, IReadOnlyList<string> levels, TextWriter output)
    {
        var names = levels.Count > 0 ? levels.ToList() : AllLevels(contentRoot);
        if (names.Count == 0)
        {
            output.WriteLine("verify: no level has a solution yet");
            return 1;
        }
        output.WriteLine(Header);
        bool allSolved = true;
        foreach (var name in names)
        {
            var outcome = Verify(name, contentRoot);
            allSolved &= outcome.Solved;
            output.WriteLine(Columns(outcome) + Remark(outcome));
        }
        return allSolved ? 0 : 1;
    }

    /// <summary>The heads of the columns a replay's row fills.</summary>
    internal static readonly string Header = $"{"level",-8} {"solved",-7} {"time",-6} {"result",8} {"stars",5}";

    internal static string Columns(Outcome outcome) =>
        $"{outcome.Level,-8} {(outcome.Solved ? "yes" : "NO"),-7} {outcome.Time,-6} {Money(outcome.Result),8} {outcome.Stars,5}";

    /// <summary>What went wrong, after the row's columns; nothing when nothing did.</summary>
    internal static string Remark(Outcome outcome) => outcome.Problem is null ? "" : "  " + outcome.Problem;

    internal static string Money(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "$";

    /// <summary>The level's result panel is up: the level has been won.</summary>
    public static bool IsSolved(Runtime runtime) => runtime.Scene.FindPath(ResultPanel) is { ActiveInHierarchy: true };

    /// <summary>What the shown result panel says: time, level result and stars.</summary>
    public static Outcome ReadOutcome(string level, Session session)
    {
        var scene = session.Runtime.Scene;
        var panel = FindComponent(scene, "TimeScrorPanelCopied");
        var clock = FindComponent(scene, "TimerClock");
        var panelType = session.Registry.Of(panel!.GetType());
        float result = Member<float>(panelType, panel, "countLevelResult");
        int stars = new[] { "imgStart1", "imgStart2", "imgStart3" }
            .Count(star => Member<GameObject?>(panelType, panel, star) is { ActiveInHierarchy: true });
        string time = clock is null ? "" : ClockText(session.Registry.Of(clock.GetType()), clock);
        return new Outcome(level, true, time, result, stars, null);
    }

    private static Component? FindComponent(Scene scene, string className)
    {
        foreach (var item in scene.Objects)
        foreach (var component in item.Components)
            if (component.GetType().Name == className && item.ActiveInHierarchy) return component;
        return null;
    }

    private static T Member<T>(ComponentType type, Component owner, string name) =>
        type.TryGetMember(name, out var slot) && slot.Get(owner) is T value ? value : default!;

    private static string ClockText(ComponentType type, Component clock) =>
        type.TryGetMember("timerText", out var slot) && slot.Get(clock) is TextLabel label ? label.Text : "";
}
