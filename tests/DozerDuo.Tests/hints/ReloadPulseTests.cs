/*
 * Checks what makes the reload button beat: a box in a watched cell, too few boxes left, or the
 * clock reaching a set time. Each test builds a PulseLevel, passing options through its callback
 * so they are set before the first frame, then changes the level and calls Beats. Beats itself
 * plays frames, so a first call that returns false also shows that the level is quiet before the
 * change. Longer calls after a beat check that it does not come again.
 */
using DozerDuo.World;

namespace DozerDuo.Tests;

public class ReloadPulseTests
{
    /// <summary>
    /// The cell is (5, 1): a box 0.2 off in x and 0.1 in y still counts, 0.3 off in x does not, nor
    /// does one a row higher.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, true)]
    [InlineData(5.2f, 0.9f, true)]
    [InlineData(5.3f, 1f, false)]
    [InlineData(5f, 2f, false)]
    public void A_box_standing_in_a_watched_cell_makes_the_button_beat(float x, float y, bool beats)
    {
        var level = new PulseLevel();
        Assert.False(level.Beats());

        level.Place(level.Box, x, y);

        Assert.Equal(beats, level.Beats());
    }

    [Theory]
    [InlineData(Tags.Box, true)]
    [InlineData(Tags.RedBox, true)]
    [InlineData(Tags.Mirror, true)]
    [InlineData(Tags.Rock, false)]
    [InlineData(Tags.PlayerCharacter, false)]
    public void Boxes_of_every_kind_count_and_nothing_else(string tag, bool beats)
    {
        var level = new PulseLevel();
        // The piece is created after the level's first frame, so the watch must also notice boxes
        // that appear later.
        var piece = level.Game.Scene.CreateObject("Piece", tag);

        level.Place(piece, 5, 1);

        Assert.Equal(beats, level.Beats());
    }

    [Theory]
    [InlineData(Tags.Mirror, Tags.Mirror, true)]
    [InlineData(Tags.Mirror, Tags.RedBox, false)]
    [InlineData(Tags.Mirror, Tags.Box, false)]
    [InlineData(Tags.RedBox, Tags.RedBox, true)]
    public void A_watch_for_one_kind_of_box_counts_only_that_kind(string onlyTag, string tag, bool beats)
    {
        var level = new PulseLevel(l => l.Watch.onlyTag = onlyTag);
        var piece = level.Game.Scene.CreateObject("Piece", tag);

        level.Place(piece, 5, 1);

        Assert.Equal(beats, level.Beats());
    }

    [Fact]
    public void The_beat_ends_with_the_button_as_it_was_and_a_watch_asks_only_once()
    {
        var level = new PulseLevel();
        level.Place(level.Box, 5, 1);
        Assert.True(level.Beats());
        // It grows about its middle, whatever its anchor, so it stays inside the band it sits in.
        Assert.InRange(level.Peak, PulseLevel.RestSize.X * 1.1f, PulseLevel.RestSize.X * 1.2f);
        // The width peaks between 72 × 1.1 = 79.2 and 72 × 1.2 = 86.4 while the centre stays put.
        Assert.InRange(level.Drift, 0f, 0.01f);

        level.Game.Seconds(2);
        Assert.Equal((PulseLevel.RestSize, PulseLevel.RestColor), (level.Button.Size, level.Face.Color));

        // The cell stands empty for two frames before another box enters it, so the silence shows
        // one request per watch, not one per box or per visit.
        level.Place(level.Box, 2, 1);
        level.Game.Frames(2);
        level.Place(level.Other, 5, 1);
        Assert.False(level.Beats(90));
    }

    [Fact]
    public void Cells_that_count_while_a_door_is_shut_do_not_count_while_it_is_away()
    {
        var level = new PulseLevel(l => l.Watch.whileShut = l.Door);
        // Lifts the door two units from where it stood in the first frame; the box then stays in
        // the cell while only the door moves back.
        level.Place(level.Door, 9, 3.5f);

        level.Place(level.Box, 5, 1);
        Assert.False(level.Beats());

        // A two-way door that shuts again makes the cells count again.
        level.Place(level.Door, 9, 1.5f);
        Assert.True(level.Beats());
    }

    [Fact]
    public void A_broken_box_that_the_level_needs_makes_the_button_beat_once()
    {
        // The level holds exactly two boxes, so losing one leaves 1 of 2 and sets off the beat;
        // losing the second adds none.
        var level = new PulseLevel(l => l.Pulse.boxesNeeded = 2);
        Assert.False(level.Beats());

        level.Other.Destroy();
        Assert.True(level.Beats());
        level.Game.Seconds(2);

        level.Box.Destroy();
        Assert.False(level.Beats(90));
    }

    [Fact]
    public void The_clock_passing_its_time_makes_the_button_beat_once()
    {
        var level = new PulseLevel(l => l.Pulse.afterSeconds = 90);
        level.Clock.minuteCount = 1;
        // 1 × 60 + 29.9 = 89.9 seconds, just short of 90; setting 30 makes it exactly 90, which
        // already counts.
        level.Clock.secondsCount = 29.9f;
        Assert.False(level.Beats());

        level.Clock.secondsCount = 30f;
        Assert.True(level.Beats());
        level.Game.Seconds(2);
        Assert.False(level.Beats(90));
    }

    [Fact]
    public void Without_a_button_the_watch_and_the_pulse_do_nothing()
    {
        // Needing three boxes when there are two, and later filling the cell, gives both the pulse
        // and the watch cause to ask for a beat with no button set.
        var level = new PulseLevel(l => { l.Pulse.reloadButton = null; l.Pulse.boxesNeeded = 3; });

        level.Place(level.Box, 5, 1);
        level.Game.Frames(30);

        Assert.Equal(PulseLevel.RestSize, level.Button.Size);
        Assert.DoesNotContain(level.Game.Log.Lines, line => line.StartsWith("error"));
    }
}
