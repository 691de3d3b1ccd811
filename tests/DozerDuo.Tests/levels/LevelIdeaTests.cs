using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// The ways round levels 17 to 20 that a player tries first, played from scripts (fixtures/levels, one a play,
/// each saying what it tries): none of them reaches the result panel, though each keeps playing well after its last
/// input, and those that lead the runner into the beam or the thorns end in its death, which reloads the level. And
/// the play that drives at the bolted box with the blade first still wins: the bulldozer backs off.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelIdeaTests
{
    public enum Ending { Wins, RunnerDies, GoesNowhere }

    private static readonly string Plays = Path.Combine(AppContext.BaseDirectory, "fixtures", "levels");
    private const int FramesPastScript = 60 * 15;

    [Theory]
    [InlineData("Level17-bulldozer-in-the-beam", Ending.RunnerDies)]
    [InlineData("Level17-box-left-in-the-first-beam", Ending.GoesNowhere)]
    [InlineData("Level17-box-to-the-step-first", Ending.RunnerDies)]
    [InlineData("Level17-bulldozer-left-by-the-box", Ending.RunnerDies)]
    [InlineData("Level18-bolted-box-at-the-mouth-drilled", Ending.GoesNowhere)]
    [InlineData("Level18-blade-against-the-bolted-box-at-the-mouth", Ending.Wins)]
    [InlineData("Level19-red-box-past-the-key", Ending.GoesNowhere)]
    [InlineData("Level19-mirror-one-cell-off", Ending.RunnerDies)]
    [InlineData("Level19-no-parking", Ending.RunnerDies)]
    [InlineData("Level20-lift-without-the-runner", Ending.RunnerDies)]
    [InlineData("Level20-stair-in-the-shaft", Ending.GoesNowhere)]
    public void A_play_wins_only_by_the_level_s_idea(string play, Ending expected)
    {
        string level = play[..play.IndexOf('-')];
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(Plays, play + ".input")), play);
        using var run = new LevelRun(level);
        var scene = run.Runtime.Scene;
        run.Play(script);

        var ending = Ending.GoesNowhere;
        for (long frame = 0; frame < script.LastFrame + FramesPastScript && ending == Ending.GoesNowhere; frame++)
        {
            run.Frames(1);
            if (LevelVerifier.IsSolved(run.Runtime)) ending = Ending.Wins;
            // A death reloads the level after its waits.
            else if (run.Runtime.Scene != scene) ending = Ending.RunnerDies;
        }

        Assert.Equal(expected, ending);
    }
}
