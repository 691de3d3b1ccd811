/*
 * Checks how a text becomes an InputScript and how that script acts through InputState. The
 * playing tests parse a script, add it as a source, call BeginFrame with rising frame numbers and
 * note the state after each call. The others give Parse or Read bad or overlong text and check the
 * message of the FormatException, with the file name and line number it carries.
 */
namespace DozerDuo.Tests;

public class InputScriptTests
{
    [Fact]
    public void Lines_act_on_their_frame_axes_are_held_until_changed_and_keys_go_down_once()
    {
        // A name may contain spaces: click takes all the rest of the line, while slide and axis
        // end in a value. Text after a # is dropped.
        var script = InputScript.Parse("""
            # drive right, then stop
            0 axis Horizontal 1
            2 key Space down
            3 key Space up
            3 axis Horizontal 0   # let go
            4 click SCORE Panel
            5 slide Volume Slider 0.25
            """);
        var state = new InputState();
        state.AddSource(script);
        var seen = new List<(float, bool, bool, int, int)>();
        for (long frame = 0; frame < 6; frame++)
        {
            state.BeginFrame(frame);
            seen.Add((state.Axis("Horizontal"), state.IsDown(Key.Space), state.WentDown(Key.Space), state.ScriptedClicks.Count, state.ScriptedSlides.Count));
        }

        // Space goes down at frame 2 and up at 3, so it is held for frame 2 only. The axis stays
        // at 1 until frame 3 sets it to 0. A click or slide counts for its own frame and is gone
        // on the next.
        Assert.Equal(new[]
        {
            (1f, false, false, 0, 0), (1f, false, false, 0, 0), (1f, true, true, 0, 0),
            (0f, false, false, 0, 0), (0f, false, false, 1, 0), (0f, false, false, 0, 1),
        }, seen);
        // Lines holds the actions without the comment line, which makes the click number 4,
        // counted from 0.
        Assert.Equal("SCORE Panel", script.Lines[4].Target);
        Assert.Equal(("Volume Slider", 0.25f), (script.Lines[5].Target, script.Lines[5].Value));
    }

    [Fact]
    public void Lines_written_out_of_frame_order_act_on_their_own_frames_and_a_shared_frame_keeps_the_written_order()
    {
        var script = InputScript.Parse("""
            4 axis Horizontal 0
            1 axis Horizontal 1
            3 axis Horizontal -1
            2 key Space down
            3 axis Horizontal 0.5
            0 axis Vertical 1
            """);
        var state = new InputState();
        state.AddSource(script);
        var seen = new List<(float, float, bool)>();
        for (long frame = 0; frame < 6; frame++)
        {
            state.BeginFrame(frame);
            seen.Add((state.Axis("Horizontal"), state.Axis("Vertical"), state.WentDown(Key.Space)));
        }

        // Frame 3 has two lines, -1 and then 0.5, and the later one stands. The frame 0 line is
        // written last but still acts first, so Vertical is 1 from the start.
        Assert.Equal(new[]
        {
            (0f, 1f, false), (1f, 1f, false), (1f, 1f, true), (0.5f, 1f, false), (0f, 1f, false), (0f, 1f, false),
        }, seen);
        // The highest frame number, which here belongs to the first line written.
        Assert.Equal(4, script.LastFrame);
    }

    [Fact]
    public void Of_many_lines_on_two_frames_written_in_turn_the_last_written_for_each_frame_wins()
    {
        // Long enough that a sort which does not keep the written order shows it.
        var text = string.Join('\n', Enumerable.Range(1, 40).Select(i => FormattableString.Invariant($"{2 - i % 2} axis Horizontal {i / 100f:0.00}")));
        var state = new InputState();
        state.AddSource(InputScript.Parse(text));
        var seen = new List<float>();
        for (long frame = 0; frame < 3; frame++)
        {
            state.BeginFrame(frame);
            seen.Add(state.Axis("Horizontal"));
        }

        // Odd numbers go to frame 1 and even ones to frame 2, so the last for each are 39 and 40,
        // giving 0.39 and 0.40. Frame 0 has no line and stays at 0.
        Assert.Equal(new[] { 0f, 0.39f, 0.40f }, seen);
    }

    [Theory]
    [InlineData("x axis Horizontal 1", "input:1: the frame must be a whole number")]
    [InlineData("-1 axis Horizontal 1", "input:1: the frame must be a whole number")]
    [InlineData("0 axis Horizontal 2", "an axis value is a number from -1 to 1")]
    [InlineData("0 axis", "input:1: expected FRAME ACTION ARGS")]
    [InlineData("0 axis Horizontal", "wrong arguments for \"axis\"")]
    [InlineData("0 axis Horizonal 1", "input:1: unknown axis \"Horizonal\" (Horizontal or Vertical)")]
    [InlineData("0 axis horizontal 1", "unknown axis \"horizontal\"")]
    [InlineData("0 key Hyper down", "unknown key \"Hyper\"")]
    [InlineData("0 key Space sideways", "a key goes down or up")]
    [InlineData("0 slide Volume loud", "a slider value is a number")]
    [InlineData("0 jump now", "unknown action \"jump\"")]
    [InlineData("\n\n0 wave hello", "input:3:")]
    public void A_bad_line_is_refused_with_its_line_number(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Each_line_knows_its_file_and_number_and_so_do_the_clicks_and_slides_it_asks_for()
    {
        var script = InputScript.Parse("# warm up\n\n2 click Next\n3 slide Volume 0.5\n", "Level01.input");
        var state = new InputState();
        state.AddSource(script);

        state.BeginFrame(2);
        var click = Assert.Single(state.ScriptedClicks);
        state.BeginFrame(3);
        var slide = Assert.Single(state.ScriptedSlides);

        // A click has no value of its own and carries 0.
        Assert.Equal(new ScriptedUse("Next", 0, "Level01.input:3"), click);
        Assert.Equal(new ScriptedUse("Volume", 0.5f, "Level01.input:4"), slide);
    }

    [Fact]
    public void A_line_longer_than_the_cap_is_refused_even_an_endless_one()
    {
        // Yields zero bytes without a newline or an end, so Read can only return by giving up at
        // the cap, not by first collecting the whole line.
        using var endless = File.OpenRead("/dev/zero");

        var error = Assert.Throws<FormatException>(() => InputScript.Read(endless, "zero"));

        Assert.Equal($"zero:1: longer than {InputScript.MaxLineLength} characters", error.Message);
    }

    [Fact]
    public void A_script_longer_than_the_cap_is_refused_and_one_at_the_cap_is_read()
    {
        const string action = "0 axis Horizontal 1";
        // The filling comes before the one action, so the script is only read correctly if its
        // very end is reached.
        int fill = InputScript.MaxLength - action.Length;
        // The # and the dashes make exactly the longest line allowed; the newline comes on top of
        // that.
        string comment = "#" + new string('-', InputScript.MaxLineLength - 1) + "\n";
        int rest = fill % comment.Length;
        // Fills the remainder exactly. A rest of 5 gives "#---" and a newline; a comment line
        // needs at least two characters, so a rest of 1 becomes a bare newline and 0 nothing.
        string last = rest > 1 ? "#" + new string('-', rest - 2) + "\n" : new string('\n', rest);
        string atCap = string.Concat(Enumerable.Repeat(comment, fill / comment.Length)) + last + action;
        Assert.Equal(InputScript.MaxLength, atCap.Length);

        Assert.Equal(0, InputScript.Parse(atCap).LastFrame);
        // A single newline more is refused, though it adds no action: the cap counts characters.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(atCap + "\n"));
        Assert.Equal($"input: more than {InputScript.MaxLength} characters, the most a script may hold", error.Message);
    }
}
