namespace DozerDuo.Tests;

/// <summary>
/// The plays that try to get round the last two levels' ideas, each a script beside this test that says what it
/// tries: none of them reaches the result panel, though every one keeps playing well after its last input, and
/// those that lead the runner into the beam or the thorns end in its death.
/// </summary>
[Collection(KeptObjects.Name)]
public class FinaleWaysRoundTests
{
    private const int FramesPastInput = 60 * 15;
    private static readonly string Plays = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels");

    [Theory]
    [InlineData("Level19-red-box-past-the-key", false)]
    [InlineData("Level19-mirror-one-cell-off", true)]
    [InlineData("Level19-no-parking", true)]
    [InlineData("Level20-lift-without-the-runner", true)]
    [InlineData("Level20-stair-in-the-shaft", false)]
    public void The_level_is_not_won_by(string play, bool runnerDies)
    {
        string level = play[..play.IndexOf('-')];
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(Plays, play + ".input")), play);
        using var run = new LevelRun(level);
        var start = run.Runtime.Scene;
        run.Play(script);
        bool died = false;
        for (long frame = 0; frame < script.LastFrame + FramesPastInput && !died; frame++)
        {
            run.Frames(1);
            Assert.False(run.Runtime.Scene.FindPath("Canvas/SCORE Panel") is { ActiveInHierarchy: true }, $"{play} won at frame {frame}");
            // A death reloads the level after its waits.
            died = run.Runtime.Scene != start;
        }
        Assert.Equal(runnerDies, died);
    }
}
