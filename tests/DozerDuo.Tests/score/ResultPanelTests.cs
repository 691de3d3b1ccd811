/*
 * Checks what the result panel shows and allows once a level ends: the texts, the stars, the
 * wallet and the Next button. Each test goes through Finished, which stores a budget, plays the
 * ScoreLevel fixture for a given time, opens the panel and runs one frame so that it fills in. The
 * expected amounts rest on one rule: the money spent is cut to whole units before it is taken from
 * the prize.
 */
using System.Globalization;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class ResultPanelTests
{
    /// <summary>Plays <paramref name="seconds"/> with the given prize and saved budget, then opens the panel.</summary>
    private static (TestGame, ScoreLevel) Finished(float saved, float prize, float seconds, Action<ScoreLevel>? content = null)
    {
        // The budget file is written before the level loads, so the level starts with it in place.
        // The content callback runs after the prize is set and may therefore override it.
        var game = new TestGame();
        SaveFiles.Write(game, StoredNames.BudgetFile, $"{{\"budget\":{saved.ToString(CultureInfo.InvariantCulture)}}}");
        ScoreLevel level = null!;
        game.Load("Level01", s => level = ScoreLevel.Build(s, l =>
        {
            l.Clock.levelHighPrice = prize;
            content?.Invoke(l);
        }));
        // Steps of 0.25 s add up exactly in a float, so 30.5 s is 122 frames with no drift. A time
        // that is no multiple of 0.25 would be cut short.
        game.Frames((int)(seconds / 0.25f), 0.25f);
        level.OpenPanel();
        game.Frames(1, 0.25f);
        return (game, level);
    }

    /// <summary>
    /// In the first row 30.5 s cost 30, so the result is 100 - 30 = 70 and not 69.5. The wallet
    /// adds the saved budget and must be above zero to go on. A wallet of exactly 0 blocks the way,
    /// while the last row's 0.5 + 30 - 30 = 0.5 allows it although both read 0$.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 30.5f, "00:30", "-30$", "100$", "70$", "70$", true)]
    [InlineData(20f, 50f, 80f, "01:20", "-80$", "50$", "-30$", "-10$", false)]
    [InlineData(30f, 50f, 80f, "01:20", "-80$", "50$", "-30$", "0$", false)]
    [InlineData(0f, 30f, 30.75f, "00:30", "-30$", "30$", "0$", "0$", false)]
    [InlineData(0.5f, 30f, 30.75f, "00:30", "-30$", "30$", "0$", "0$", true)]
    public void The_panel_shows_the_outcome_and_blocks_the_next_level_without_money(float saved, float prize,
        float seconds, string time, string spent, string prizeText, string result, string wallet, bool mayGoOn)
    {
        var (_, level) = Finished(saved, prize, seconds);

        Assert.Equal((time, spent, prizeText, result, wallet),
            (level.PanelTime.Text, level.Spent.Text, level.Prize.Text, level.Result.Text, level.Wallet.Text));
        Assert.Equal(mayGoOn ? Color.Green : Color.Red, level.Wallet.Color);
        Assert.Equal(mayGoOn, level.Next.Enabled);
        Assert.Equal(mayGoOn ? Color.White : new Color(1, 1, 1, 0.5f), level.Next.Color);
        Assert.True(level.Next.GameObject.ActiveSelf);
        Assert.Equal(!mayGoOn, level.Comment.ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_stops_the_clock_in_that_frame()
    {
        var (game, level) = Finished(0f, 100f, 30.5f);
        Assert.True(level.Clock.stopCounting);
        // Still exactly 30.5 s, so the frame that opened the panel was not charged.
        Assert.Equal(-30.5f, level.Clock.moneyCountDown);

        game.Frames(40, 0.25f);
        Assert.Equal(("00:30", "-30$"), (level.PanelTime.Text, level.Spent.Text));
    }

    [Fact]
    public void A_blocked_next_button_ignores_clicks()
    {
        var (_, level) = Finished(20f, 50f, 80f);
        int clicks = 0;
        level.Next.Bind(() => clicks++);

        Assert.False(level.Next.Click());
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The thresholds are inclusive and tested from three stars down, the first one reached
    /// deciding. With 10, 50 and 20 a result of 30 earns three stars although it misses the
    /// two-star mark. With 80, 10 and 50 it earns two although it misses the one-star mark.
    /// </summary>
    [Theory]
    [InlineData(80, 50, 20, 80f, true, true, true)]
    [InlineData(80, 50, 20, 79f, true, true, false)]
    [InlineData(80, 50, 20, 50f, true, true, false)]
    [InlineData(80, 50, 20, 49f, true, false, false)]
    [InlineData(80, 50, 20, 20f, true, false, false)]
    [InlineData(80, 50, 20, 19f, false, false, false)]
    [InlineData(80, 50, 20, -5f, false, false, false)]
    [InlineData(10, 50, 20, 30f, true, true, true)]
    [InlineData(80, 10, 50, 30f, true, true, false)]
    public void Stars_test_three_then_two_then_one(int three, int two, int one, float result,
        bool first, bool second, bool third)
    {
        // No time is played, so the result equals the prize.
        var (_, level) = Finished(0f, result, 0f, l =>
        {
            l.Panel.rang3stars = three;
            l.Panel.rang2stars = two;
            l.Panel.rang1star = one;
        });

        Assert.Equal(result, level.Panel.countLevelResult);
        Assert.Equal((first, second, third), level.StarsShown);
    }

    /// <summary>
    /// After 1.75 s the cost is 1, leaving 11.5, shown as 11$. Subtracting the uncut time would
    /// leave 10.75 and show 10$.
    /// </summary>
    [Theory]
    [InlineData("en-US", "12.5$")]
    [InlineData("de-DE", "12,5$")]
    public void A_prize_with_a_fraction_keeps_it_while_the_other_money_is_truncated(string culture, string prize)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var (_, level) = Finished(0f, 12.5f, 1.75f);
            Assert.Equal((prize, "-1$", "11$", "11$"), (level.Prize.Text, level.Spent.Text, level.Result.Text, level.Wallet.Text));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Time, spent and result follow the clock each frame, here 2.5 s further to 33 s. The wallet
    /// keeps the amount worked out when the panel opened.
    /// </summary>
    [Fact]
    public void Resuming_under_the_panel_moves_the_time_again_but_not_the_new_budget()
    {
        var (game, level) = Finished(0f, 100f, 30.5f);
        level.Clock.stopCounting = false;

        game.Frames(10, 0.25f);

        Assert.Equal(("00:33", "-33$", "67$"), (level.PanelTime.Text, level.Spent.Text, level.Result.Text));
        Assert.Equal("70$", level.Wallet.Text);
    }
}
