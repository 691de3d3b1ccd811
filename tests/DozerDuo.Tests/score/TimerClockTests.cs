/*
 * Checks the level clock: its time label, the money it drains, the saved budget beside it, the
 * rollover at sixty seconds and the reload after sixty minutes. The tests load a ScoreLevel, set
 * counters before the first frame where a long wait would be needed, run a known number of frames
 * and read the labels and counters.
 */
using DozerDuo.World;

namespace DozerDuo.Tests;

public class TimerClockTests
{
    /// <summary>
    /// Returns the loaded level with no frame played, so the values set by the callback are what
    /// the first frame starts from.
    /// </summary>
    private static (TestGame, ScoreLevel) Level(Action<ScoreLevel>? content = null)
    {
        var game = new TestGame();
        ScoreLevel level = null!;
        game.Load("Level01", s => level = ScoreLevel.Build(s, content));
        return (game, level);
    }

    /// <summary>
    /// Frames times step gives the time: 39 frames of 0.25 s are 9.75 s and read 00:09. The 1/60
    /// rows check that adding up an inexact step still reaches 10 s on frame 600. Frame 2401 is
    /// used for the tenth minute because frame 2400 is the one that still shows sixty seconds.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, "00:00")]
    [InlineData(0.25f, 39, "00:09")]
    [InlineData(0.25f, 40, "00:10")]
    [InlineData(1f / 60f, 599, "00:09")]
    [InlineData(1f / 60f, 600, "00:10")]
    [InlineData(0.25f, 2399, "09:59")]
    [InlineData(0.25f, 2401, "10:0")]
    [InlineData(0.25f, 2420, "10:5")]
    public void The_time_label_follows_the_counted_frames(float dt, int frames, string expected)
    {
        var (game, level) = Level();
        game.Frames(frames, dt);
        Assert.Equal(expected, level.Time.Text);
    }

    [Fact]
    public void The_frame_that_reaches_sixty_seconds_shows_them_and_the_next_one_the_new_minute()
    {
        var (game, level) = Level(l => l.Clock.secondsCount = 59.99f);

        game.Frames(1);
        Assert.Equal("00:60", level.Time.Text);
        // The counter has already rolled over while the label still shows 60. It restarts at
        // exactly 0, so the small excess over sixty seconds is dropped.
        Assert.Equal((0f, 1), (level.Clock.secondsCount, level.Clock.minuteCount));

        game.Frames(1);
        Assert.Equal("01:00", level.Time.Text);
    }

    [Fact]
    public void The_level_reloads_the_frame_after_sixty_minutes()
    {
        var (game, level) = Level(l => { l.Clock.minuteCount = 59; l.Clock.secondsCount = 59.99f; });
        var scene = game.Scene;

        game.Frames(1);
        Assert.Equal(60, level.Clock.minuteCount);
        // The reload comes one frame after the counter reaches 60, so the old scene is still in
        // place here.
        Assert.Same(scene, game.Scene);

        game.Frames(1);
        Assert.NotSame(scene, game.Scene);
        Assert.Equal("Level01", game.Scene.Name);
        Assert.True(level.Clock.GameObject.IsRemoved);
    }

    /// <summary>
    /// The labels are still filled from the counters while the clock is stopped; only the counting,
    /// the rollover and the reload stand still.
    /// </summary>
    [Fact]
    public void A_stopped_clock_neither_rolls_over_nor_reloads_and_keeps_its_labels()
    {
        var (game, level) = Level(l =>
        {
            l.Clock.stopCounting = true;
            l.Clock.minuteCount = 59;
            l.Clock.secondsCount = 59.99f;
            l.Clock.moneyCountDown = -3599.5f;
        });
        var scene = game.Scene;

        game.Frames(120);

        Assert.Same(scene, game.Scene);
        Assert.Equal(("59:59", "-3599$"), (level.Time.Text, level.Money.Text));
        Assert.Equal(59.99f, level.Clock.secondsCount);
    }

    /// <summary>
    /// 62 frames of 0.2 s drain 12.4, shown as -12$. The remaining budget is worked out from the
    /// cut amount, 100 - 12 = 88 and not 87.6.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3, "0$")]
    [InlineData(0.25f, 4, "-1$")]
    [InlineData(0.2f, 2, "0$")]
    [InlineData(0.2f, 62, "-12$")]
    public void Money_drains_one_unit_a_second_and_shows_truncated(float dt, int frames, string expected)
    {
        var (game, level) = Level(l => l.Clock.levelHighPrice = 100);
        game.Frames(frames, dt);
        Assert.Equal(expected, level.Money.Text);
        Assert.Equal(100 + int.Parse(expected.TrimEnd('$')), level.Clock.budgetCounting);
    }

    [Theory]
    [InlineData(null, "0$")]
    [InlineData("{\"budget\":70}", "70$")]
    [InlineData("{\"budget\":-35.8}", "-35$")]
    public void The_saved_budget_label_shows_the_budget_file(string? file, string expected)
    {
        var game = new TestGame();
        if (file is not null) SaveFiles.Write(game, StoredNames.BudgetFile, file);
        ScoreLevel level = null!;
        game.Load("Level01", s => level = ScoreLevel.Build(s));

        game.Frames(1);

        Assert.Equal(expected, level.Saved.Text);
    }

    [Fact]
    public void A_steady_frame_of_the_clock_and_the_result_panel_allocates_nothing()
    {
        var (game, level) = Level(l => l.Clock.levelHighPrice = 12.5f);
        game.Frames(30);
        level.OpenPanel();
        game.Frames(1);
        // Opening the panel stops the clock. It is started again so that the measured frames have
        // changing labels to format, after 30 frames of warm-up.
        level.Clock.stopCounting = false;
        game.Frames(30);

        long allocated = Allocations.LeastOf(3, () => game.Frames(600));

        Assert.Equal(0, allocated);
    }
}
