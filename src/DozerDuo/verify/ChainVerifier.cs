using System.Globalization;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.App;

/// <summary>
/// Plays every level's solution in one run, as a player would go through the game: from an empty data folder, the
/// main menu's Play, the level select's first level, then each result panel's next button, with the saves its
/// clicks make. A row a level gives the budget stored after it; the chain fails when a level is not solved or the
/// budget ever ends at zero or below.
/// </summary>
public static class ChainVerifier
{
    // Menus and scene changes take a frame or two; this is how long one may take before the chain gives up.
    private const int WaitFrames = 60 * 10;
    private const int ReadingFrames = 30;
    private const string PlayButton = "Canvas/Play";
    private const string FirstLevelButton = "Canvas/Grid/Level01";

    public sealed record Step(LevelVerifier.Outcome Outcome, float? Budget);

    public static List<Step> Play(string contentRoot)
    {
        var steps = new List<Step>();
        using var data = new ThrowawayFolder("verify");
        using var session = Session.Open(new Options { DataDir = data.FullName, Headless = true }, contentRoot, quietLog: true);
        var feed = new ScriptFeed();
        session.Input.AddSource(feed);
        if (!session.Start()) throw new ContentException(session.Runtime.ContentError ?? "the start scene did not load");
        var runtime = session.Runtime;

        if (!Click(runtime, feed, PlayButton) || !Click(runtime, feed, FirstLevelButton)) return steps;
        while (IsLevel(runtime.Scene.Name))
        {
            string level = runtime.Scene.Name;
            var script = LevelVerifier.ReadSolution(Path.Combine(contentRoot, "scenes", level + LevelVerifier.SolutionExtension));
            feed.Start(script, runtime.Time.FrameCount);
            long limit = runtime.Time.FrameCount + script.LastFrame + LevelVerifier.GraceFrames;
            while (runtime.Time.FrameCount < limit && !LevelVerifier.IsSolved(runtime)) runtime.RunFrame(Session.StandardFrameTime);
            if (!LevelVerifier.IsSolved(runtime))
            {
                steps.Add(new Step(new LevelVerifier.Outcome(level, false, "", 0, 0, "the result panel never showed"), null));
                return steps;
            }
            // A player reads the panel before going on; its labels and stars settle from the stopped clock.
            for (int i = 0; i < ReadingFrames; i++) runtime.RunFrame(Session.StandardFrameTime);
            var outcome = LevelVerifier.ReadOutcome(level, session);
            bool onward = runtime.Scene.FindWithTag(Tags.NextButton) is { } next && Click(runtime, feed, next.Path);
            steps.Add(new Step(onward ? outcome : outcome with { Problem = "the next button did not lead on" }, StoredBudget(session)));
            if (!onward) return steps;
        }
        return steps;
    }

    public static int Run(string contentRoot, TextWriter output)
    {
        var steps = Play(contentRoot);
        output.WriteLine($"{LevelVerifier.Header} {"budget",8}");
        foreach (var (outcome, budget) in steps)
            output.WriteLine($"{LevelVerifier.Columns(outcome)} {(budget is { } value ? LevelVerifier.Money(value) : "-"),8}" + LevelVerifier.Remark(outcome));
        var problem = Problem(steps, LevelVerifier.AllLevels(contentRoot));
        output.WriteLine(problem ?? $"chain: all {steps.Count} levels solved in one run, the budget above zero after each");
        return problem is null ? 0 : 1;
    }

    /// <summary>What is wrong with a chain, or null when every level was solved in order with money left after each.</summary>
    public static string? Problem(IReadOnlyList<Step> steps, IReadOnlyList<string> levels)
    {
        if (steps.FirstOrDefault(step => !step.Outcome.Solved || step.Outcome.Problem is not null) is { } failed)
            return $"chain: {failed.Outcome.Level} failed: {failed.Outcome.Problem}";
        if (steps.FirstOrDefault(step => step.Budget is not > 0) is { } broke)
            return $"chain: the budget after {broke.Outcome.Level} is {(broke.Budget is { } b ? LevelVerifier.Money(b) : "not stored")}";
        var played = steps.Select(step => step.Outcome.Level).ToList();
        return played.SequenceEqual(levels) ? null : $"chain: played {string.Join(" ", played)}, not every level in order";
    }

    /// <summary>Clicks an object as a player would and runs until the scene it leads to has loaded.</summary>
    private static bool Click(Runtime runtime, ScriptFeed feed, string path)
    {
        var scene = runtime.Scene;
        feed.Start(InputScript.Parse("0 click " + path, "chain"), runtime.Time.FrameCount);
        for (int i = 0; i < WaitFrames && runtime.Scene == scene; i++) runtime.RunFrame(Session.StandardFrameTime);
        return runtime.Scene != scene;
    }

    private static float? StoredBudget(Session session) =>
        SaveFile.TryReadFile(session.Data.PathOf(StoredNames.BudgetFile), StoredNames.BudgetKey, out float budget) ? budget : null;

    private static bool IsLevel(string scene) =>
        scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>One script at a time, its frame 0 at the frame it starts.</summary>
    private sealed class ScriptFeed : IInputSource
    {
        private InputScript? script;

        public void Start(InputScript next, long frame) => script = next.Delayed(frame);

        public void Feed(InputState state, long frame) => script?.Feed(state, frame);
    }
}
