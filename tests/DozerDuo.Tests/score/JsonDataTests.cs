/*
 * Checks how the budget store reads its file at the start of a level, works out the new budget
 * once the level clock stops, and writes it on Save. Level puts the file in place, loads a built
 * ScoreLevel and lets a test set fields before the first frame. The tests then run the clock in
 * frames of a quarter second, stop it through stopCounting and run one more frame, in which the
 * store picks up the result, before they save.
 */
using DozerDuo.World;

namespace DozerDuo.Tests;

public class JsonDataTests
{
    private const string NotSavedYet = "Budget not saved: the level clock has not stopped yet";

    /// <summary>
    /// A null budgetFile means a first run without a save. The level is assigned inside the Load
    /// callback, so it is set by the time this returns.
    /// </summary>
    private static (TestGame, ScoreLevel) Level(string? budgetFile, Action<ScoreLevel>? content = null)
    {
        var game = new TestGame();
        if (budgetFile is not null) SaveFiles.Write(game, StoredNames.BudgetFile, budgetFile);
        ScoreLevel level = null!;
        game.Load("Level01", s => level = ScoreLevel.Build(s, content));
        return (game, level);
    }

    /// <summary>
    /// Three outcomes: a number, or a string holding one, is taken; an object whose budget is
    /// missing or no number gives 0; text that is no complete JSON object, or no file, leaves the
    /// field as it was.
    /// </summary>
    [Theory]
    [InlineData("{\"budget\":70}", 70f)]
    [InlineData("{\"budget\":\"85\"}", 85f)]
    [InlineData("{\"budget\":-35}", -35f)]
    [InlineData("{\"budget\":12.5}", 12.5f)]
    [InlineData("{\"other\":5}", 0f)]
    [InlineData("{\"budget\":true}", 0f)]
    [InlineData("{\"budget\":null}", 0f)]
    [InlineData("{\"budget\":\"lots\"}", 0f)]
    [InlineData("[1]", 33f)]
    [InlineData("", 33f)]
    [InlineData("{\"budget\":", 33f)]
    [InlineData(null, 33f)]
    public void The_budget_file_is_read_at_start_or_the_value_is_kept(string? file, float expected)
    {
        // 33 stands for whatever the store held before: an unreadable file must leave it alone.
        var (game, level) = Level(file, l => l.Budget.lastBudgetSaved = 33);
        // The file is read when the level starts, which takes a frame.
        game.Frames(1);
        Assert.Equal(expected, level.Budget.lastBudgetSaved);
    }

    /// <summary>
    /// The result is the prize less the whole seconds played. In the second case 30.25 seconds cost
    /// 30, so 75 leaves 45, and 70 + 45 = 115. A slow level may take the sum below zero: 20 + 50 -
    /// 80 = -10.
    /// </summary>
    [Theory]
    [InlineData(null, 100f, 30.5f, "{\"budget\":70}")]
    [InlineData("{\"budget\":70}", 75f, 30.25f, "{\"budget\":115}")]
    [InlineData("{\"budget\":20}", 50f, 80f, "{\"budget\":-10}")]
    [InlineData("{\"budget\":0.5}", 10f, 0f, "{\"budget\":10.5}")]
    public void Saving_after_the_level_writes_the_saved_budget_plus_the_result(
        string? file, float prize, float seconds, string expected)
    {
        var (game, level) = Level(file, l => l.Clock.levelHighPrice = prize);
        // A quarter has an exact float value, so the time adds up without rounding: 30.5 seconds
        // are 122 frames.
        game.Frames((int)(seconds / 0.25f), 0.25f);
        level.Clock.stopCounting = true;
        game.Frames(1);

        level.Budget.Save();

        Assert.Equal(expected, SaveFiles.Read(game, StoredNames.BudgetFile));
        Assert.Equal(expected, game.Log.Lines[^1]);
    }

    [Fact]
    public void The_new_budget_follows_the_result_only_while_the_clock_is_stopped()
    {
        var (game, level) = Level("{\"budget\":70}", l => l.Clock.levelHighPrice = 100);
        game.Frames(20, 0.25f);
        // Five seconds have passed, but the clock is still running, so there is no new budget yet.
        Assert.Equal(0f, level.Budget.budgetSaved);

        level.Clock.stopCounting = true;
        game.Frames(1);
        // A prize of 100 less 5 seconds is 95, on top of the stored 70.
        Assert.Equal(70f + 95f, level.Budget.budgetSaved);

        level.Clock.stopCounting = false;
        game.Frames(20, 0.25f);
        // Five more seconds with the clock running again leave the sum at 165.
        Assert.Equal(165f, level.Budget.budgetSaved);
        Assert.Equal(70f, level.Budget.lastBudgetSaved);
    }

    [Fact]
    public void Saving_before_the_clock_has_ever_stopped_keeps_the_stored_budget_and_says_why()
    {
        var (game, level) = Level("{\"budget\":70}", l => l.Clock.levelHighPrice = 100);
        game.Frames(40, 0.25f);

        level.Budget.Save();

        Assert.Equal("{\"budget\":70}", SaveFiles.Read(game, StoredNames.BudgetFile));
        Assert.Equal(NotSavedYet, game.Log.Lines[^1]);

        // Once the clock has stopped, even if it runs again, the save goes through.
        level.Clock.stopCounting = true;
        game.Frames(1);
        level.Clock.stopCounting = false;
        game.Frames(4, 0.25f);
        level.Budget.Save();
        // The clock stopped after 10 seconds: 70 + 100 - 10 = 160. The second it ran on afterwards
        // costs nothing.
        Assert.Equal("{\"budget\":160}", SaveFiles.Read(game, StoredNames.BudgetFile));
    }

    [Fact]
    public void Saving_before_the_clock_has_stopped_creates_no_file_on_a_first_run()
    {
        var (game, level) = Level(null);
        game.Frames(1);
        level.Budget.Save();
        Assert.Null(SaveFiles.Read(game, StoredNames.BudgetFile));
    }

    [Fact]
    public void Further_saves_in_the_same_level_write_the_same_sum()
    {
        // The clock stops at zero seconds, so the whole prize of 45 is the result.
        var (game, level) = Level("{\"budget\":70}", l => l.Clock.levelHighPrice = 45);
        level.Clock.stopCounting = true;
        game.Frames(1);

        level.Budget.Save();
        game.Frames(1);
        level.Budget.Save();

        // Save adds the result to the 70 read at the start, not to what it wrote before, which
        // would give 160 the second time.
        Assert.Equal("{\"budget\":115}", SaveFiles.Read(game, StoredNames.BudgetFile));
        // Both saves went through, as each logs what it wrote.
        Assert.Equal(2, game.Log.Lines.Count(l => l == "{\"budget\":115}"));
    }
}
