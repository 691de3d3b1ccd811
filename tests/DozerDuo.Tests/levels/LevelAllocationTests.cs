using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// Every level played by its solution, as the bench plays it: once to warm up, then again, when no steady frame may
/// allocate (text labels, lookups, the beam, box lists, contacts, tools switched, pieces appearing).
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelAllocationTests
{
    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void A_replayed_solution_allocates_nothing_in_steady_frames(string level)
    {
        string root = Session.DefaultContentRoot;
        string solution = Path.Combine(root, "scenes", level + LevelVerifier.SolutionExtension);
        var input = InputScript.Parse(File.ReadAllText(solution), Path.GetFileName(solution));

        var figures = SceneBench.Measure(root, level, input, "solution", (int)input.LastFrame + BenchCommand.FramesPastInput);

        Assert.Null(figures.Problem);
        Assert.Equal(0, figures.AllocatingFrames);
        // Each measured play has its first frame and at least one save, at the exit.
        Assert.True(figures.EventFrames >= 2 * figures.MeasuredPlays, $"{figures.EventFrames} events: a play missed the exit");
    }
}
