/*
 * Checks the link from each level to its follower twice over: once in the data, by reading the
 * scene name stored on the result panel, and once in play, by running the level's solution
 * headless and clicking the panel's button. The first check takes the levels with a solution and
 * passes over the last; the second takes only those whose follower has a scene file. Both work out
 * the expected name from the number in the level's own name.
 */
using DozerDuo.App;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The result panel of every level leads on to the level after it, as the player's click would.</summary>
[Collection(KeptObjects.Name)]
public class NextLevelTests
{
    private static string Content => Session.DefaultContentRoot;

    private static int Number(string level) => int.Parse(level["Level".Length..]);

    /// <summary>The levels with a solution whose following level ships too.</summary>
    public static TheoryData<string> LevelsWithAFollower()
    {
        var levels = new TheoryData<string>();
        // Level10 is listed only if scenes/Level11.json exists, since the click has to end in a
        // scene that can be loaded.
        foreach (var level in LevelVerifier.AllLevels(Content))
            if (File.Exists(Path.Combine(Content, "scenes", $"Level{Number(level) + 1:00}.json"))) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void Each_level_but_the_last_names_the_level_after_it(string level)
    {
        // The last level has no follower to name, so its case passes without loading anything.
        if (Number(level) == SceneNames.LevelCount) return;
        var project = ContentFolder.LoadProject(Content);
        var game = new TestGame(project, new ContentFolder(Content, new ComponentRegistry(typeof(Tags).Assembly), project));
        game.Load(level);

        var next = game.Scene.FindPath("Canvas/SCORE Panel/NextScene")!.GetComponent<Flow.MainMenu>()!;
        Assert.Equal($"Level{Number(level) + 1:00}", next.levelToLoad);
    }

    [Theory]
    [MemberData(nameof(LevelsWithAFollower))]
    public void Next_on_the_result_panel_saves_and_opens_the_following_level(string level)
    {
        // A new folder for each case keeps earlier progress out, so the files read at the end hold
        // only what this play saved.
        string data = Path.Combine(Path.GetTempPath(), "dozerduo-next", Guid.NewGuid().ToString("N"));
        try
        {
            using var session = Session.Open(new Options { Scene = level, DataDir = data, Headless = true }, Content, quietLog: true);
            string solution = Path.Combine(Content, "scenes", level + LevelVerifier.SolutionExtension);
            var script = InputScript.Parse(File.ReadAllText(solution), Path.GetFileName(solution));
            session.Input.AddSource(script);
            Assert.True(session.Start());
            var runtime = session.Runtime;
            // The play stops at the first frame that shows the panel, or 1200 frames (20 s) after
            // the script's last input.
            for (long end = script.LastFrame + 60 * 20; runtime.Time.FrameCount < end && !PanelShown(runtime);) runtime.RunFrame(1f / 60f);
            Assert.True(PanelShown(runtime), $"{level} was not finished");
            runtime.RunFrame(1f / 60f);

            Assert.True(runtime.Scene.FindPath("Canvas/SCORE Panel/Card/Next")!.GetComponent<Button>()!.Click());
            runtime.RunFrame(1f / 60f);

            Assert.Equal($"Level{Number(level) + 1:00}", runtime.Scene.Name);
            // The whole text is compared: after Level03 the file must read
            // {"numberOfLevelsUnlocked":4} and nothing else.
            Assert.Equal($"{{\"numberOfLevelsUnlocked\":{Number(level) + 1}}}", File.ReadAllText(session.Data.PathOf(StoredNames.ProgressFile)));
            Assert.Contains("\"budget\":", File.ReadAllText(session.Data.PathOf(StoredNames.BudgetFile)));
        }
        finally
        {
            // The session is disposed before this runs, as it is declared inside the try. A folder
            // that is missing or still held doesn't fail the test.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static bool PanelShown(Runtime runtime) => runtime.Scene.FindPath("Canvas/SCORE Panel") is { ActiveInHierarchy: true };
}
