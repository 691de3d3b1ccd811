using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// A level plays the same from its load, whatever the run did before: its solution, started at a load late in the
/// run, leaves the level exactly as it does from a fresh start, compared every two seconds of the play and at the
/// result panel.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelReplayTests
{
    private const int CheckEvery = 120;
    private const int FramesPastPanel = 3;
    private const int LongestWait = 60 * 10;

    private static readonly Dictionary<string, Play> FreshPlays = new();

    private sealed record Play(int Frames, List<string> Dumps);

    private sealed record History(Func<string, string> FirstScene, Action<LevelRun, string> Then);

    // What the run does before the level starts; each leaves the level just loaded.
    private static readonly Dictionary<string, History> Histories = new()
    {
        ["a press of reload"] = new(level => level, (run, level) =>
        {
            run.Play(LevelRun.Solution(level));
            run.Frames(150);
            run.Play("0 click Canvas/Reload");
            run.FramesUntilLoaded(LongestWait);
        }),
        // Level 8's runner walks into the beam; the level reloads after the death.
        ["a death"] = new(_ => "Level08", (run, level) =>
        {
            run.Play("0 axis Horizontal 1");
            run.FramesUntilLoaded(LongestWait);
            if (level != "Level08") run.Load(level);
        }),
        ["another level"] = new(level => level == "Level03" ? "Level04" : "Level03", (run, level) =>
        {
            run.Play(LevelRun.Solution(run.Runtime.Scene.Name));
            run.Frames(400);
            run.Load(level);
        }),
        ["the menus"] = new(_ => "MainMenu", (run, level) =>
        {
            run.Frames(30);
            run.Load("LevelsMenu");
            run.Frames(30);
            run.Load(level);
        }),
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var level in LevelVerifier.AllLevels(LevelRun.Root))
        foreach (var history in Histories.Keys)
            cases.Add(level, history);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_solution_after_any_history_leaves_the_level_as_from_a_fresh_start(string level, string history)
    {
        var fresh = FreshPlay(level);
        var before = Histories[history];
        using var run = new LevelRun(before.FirstScene(level));
        before.Then(run, level);
        Assert.Equal(level, run.Runtime.Scene.Name);

        var replay = Record(run, level, fresh.Frames);

        for (int i = 0; i < fresh.Dumps.Count; i++)
            if (fresh.Dumps[i] != replay.Dumps[i])
                Assert.Fail($"{level} after {history}, frame {Math.Min(i * CheckEvery, fresh.Frames)}: " + FirstDifference(fresh.Dumps[i], replay.Dumps[i]));
    }

    private static Play FreshPlay(string level)
    {
        lock (FreshPlays)
        {
            if (FreshPlays.TryGetValue(level, out var known)) return known;
            using var run = new LevelRun(level);
            var play = Record(run, level, frames: null);
            FreshPlays[level] = play;
            return play;
        }
    }

    /// <summary>Plays the solution from the next frame, for so many frames or until the result panel has shown.</summary>
    private static Play Record(LevelRun run, string level, int? frames)
    {
        var solution = LevelRun.Solution(level);
        int limit = frames ?? (int)solution.LastFrame + LongestWait;
        var dumps = new List<string>();
        int played = 0, pastPanel = 0;
        run.Play(solution);
        while (played < limit && (frames is not null || pastPanel < FramesPastPanel))
        {
            if (played % CheckEvery == 0) dumps.Add(run.LevelDump());
            run.Frames(1);
            played++;
            if (LevelVerifier.IsSolved(run.Runtime)) pastPanel++;
        }
        Assert.True(frames is not null || pastPanel == FramesPastPanel, $"{level}: the solution never reached the result panel");
        dumps.Add(run.LevelDump());
        return new Play(played, dumps);
    }

    private static string FirstDifference(string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++)
            if (want[i] != got[i]) return $"fresh {want[i]}\nnow   {got[i]}";
        return $"{want.Length} lines fresh, {got.Length} now";
    }
}
