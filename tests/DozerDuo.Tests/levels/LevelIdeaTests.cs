namespace DozerDuo.Tests;

/// <summary>
/// The ways round levels 17 to 20 that a player tries first, played from scripts (fixtures/levels, one a play,
/// each saying what it tries): none of them reaches the result panel, before its script ends or a death reloads
/// the level. And the play that drives at the bolted box with the blade first still wins: the bulldozer backs off.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelIdeaTests
{
    private static readonly string Plays = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels");
    private const int FramesPastScript = 60 * 10;

    [Theory]
    [InlineData("Level17-bulldozer-in-the-beam", false)]
    [InlineData("Level17-box-left-in-the-first-beam", false)]
    [InlineData("Level17-box-to-the-step-first", false)]
    [InlineData("Level17-bulldozer-left-by-the-box", false)]
    [InlineData("Level18-bolted-box-at-the-mouth-drilled", false)]
    [InlineData("Level18-blade-against-the-bolted-box-at-the-mouth", true)]
    [InlineData("Level19-red-box-past-the-key", false)]
    [InlineData("Level19-mirror-one-cell-off", false)]
    [InlineData("Level19-no-parking", false)]
    [InlineData("Level20-lift-without-the-runner", false)]
    [InlineData("Level20-stair-in-the-shaft", false)]
    public void A_play_wins_only_by_the_level_s_idea(string play, bool wins)
    {
        string level = play[..play.IndexOf('-')];
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(Plays, play + ".input")), play);
        using var run = new LevelRun(level);
        var scene = run.Runtime.Scene;
        run.Play(script);

        bool won = false;
        for (long frame = 0; frame < script.LastFrame + FramesPastScript && run.Runtime.Scene == scene && !won; frame++)
        {
            run.Frames(1);
            won = run.Runtime.Scene.FindPath("Canvas/SCORE Panel") is { ActiveInHierarchy: true };
        }

        Assert.Equal(wins, won);
    }
}
