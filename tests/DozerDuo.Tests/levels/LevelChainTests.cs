using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// The whole game in one run, as a player goes through it: every solution from the main menu on, through each
/// result panel's next button and its saves, plays as it does alone, and the money carried along never runs out.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelChainTests
{
    private static readonly Lazy<List<ChainVerifier.Step>> Chain = new(() => ChainVerifier.Play(Session.DefaultContentRoot));

    [Fact]
    public void Every_level_is_solved_in_order_with_money_left_after_each() =>
        Assert.Null(ChainVerifier.Problem(Chain.Value, LevelVerifier.AllLevels(Session.DefaultContentRoot)));

    [Fact]
    public void Each_level_plays_in_the_chain_as_it_does_alone()
    {
        foreach (var step in Chain.Value)
            Assert.Equal(LevelVerifier.Verify(step.Outcome.Level, Session.DefaultContentRoot), step.Outcome);
    }

    [Fact]
    public void The_stored_budget_grows_by_each_level_result()
    {
        float budget = 0;
        foreach (var (outcome, stored) in Chain.Value)
        {
            budget += outcome.Result;
            Assert.Equal(budget, stored);
        }
    }

    [Theory]
    // Solved in order, money left after each.
    [InlineData("Level01:91 Level02:183", "Level01 Level02", null)]
    // A level that was not solved stops the chain.
    [InlineData("Level01:91 Level02:x", "Level01 Level02", "chain: Level02 failed: unsolved")]
    // The money ran out.
    [InlineData("Level01:91 Level02:0", "Level01 Level02", "chain: the budget after Level02 is 0$")]
    [InlineData("Level01:-4", "Level01", "chain: the budget after Level01 is -4$")]
    // The next button led somewhere else, and a level was never played.
    [InlineData("Level01:91", "Level01 Level02", "chain: played Level01, not every level in order")]
    public void A_chain_fails_when_a_level_is_unsolved_the_money_runs_out_or_a_level_is_missed(string played, string levels, string? problem)
    {
        var steps = played.Split(' ').Select(item => item.Split(':')).Select(part => part[1] == "x"
            ? new ChainVerifier.Step(new LevelVerifier.Outcome(part[0], false, "", 0, 0, "unsolved"), null)
            : new ChainVerifier.Step(new LevelVerifier.Outcome(part[0], true, "00:10", 90, 3, null), float.Parse(part[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();

        Assert.Equal(problem, ChainVerifier.Problem(steps, levels.Split(' ')));
    }
}
