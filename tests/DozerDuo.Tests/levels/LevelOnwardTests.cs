using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// Every level's result panel leads on when its next button is clicked: to the following level, and after the last
/// level to the closing screen; never to a scene that does not exist.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelOnwardTests
{
    private const string ClosingScreen = "TheEnd";

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void The_result_panels_next_button_leads_to_what_comes_after_the_level(string level)
    {
        int number = int.Parse(level[5..]);
        string expected = number == SceneNames.LevelCount ? ClosingScreen : SceneNames.Levels[number + 1];
        using var run = new LevelRun(level);
        run.Frames(1);

        // The panel as the exit gate opens it; with the level's prize as its result, the next button is free.
        run.Runtime.Scene.FindPath("Canvas/SCORE Panel")!.SetActive(true);
        run.Frames(2);
        run.Play("0 click " + run.Runtime.Scene.FindWithTag(Tags.NextButton)!.Path);
        run.FramesUntilLoaded(60);

        Assert.Equal(expected, run.Runtime.Scene.Name);
    }
}
