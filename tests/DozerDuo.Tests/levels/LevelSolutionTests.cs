using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// Every level that ships with a solution is solved by it: three stars for a good player; a star and money still
/// earned for a slow one.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelSolutionTests
{
    // A player who stands still this long before playing the same way still earns a star.
    private const int SlowPlayerIdleFrames = 45 * 60;

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var level in LevelVerifier.AllLevels(Session.DefaultContentRoot)) levels.Add(level);
        return levels;
    }

    [Fact]
    public void The_first_ten_levels_ship_with_solutions() =>
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"Level{n:00}"),
            LevelVerifier.AllLevels(Session.DefaultContentRoot).Take(10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_solves_the_level_with_three_stars(string level)
    {
        var outcome = LevelVerifier.Verify(level, Session.DefaultContentRoot);
        Assert.True(outcome.Solved, $"{level}: {outcome.Problem}");
        Assert.Equal(3, outcome.Stars);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_slow_player_still_earns_a_star(string level)
    {
        var outcome = LevelVerifier.Verify(level, Session.DefaultContentRoot, SlowPlayerIdleFrames);
        Assert.True(outcome.Solved, $"{level}: {outcome.Problem}");
        Assert.InRange(outcome.Stars, 1, 2);
        Assert.True(outcome.Result > 0, $"{level}: a slow play costs more than the prize ({outcome.Result}$)");
    }
}
