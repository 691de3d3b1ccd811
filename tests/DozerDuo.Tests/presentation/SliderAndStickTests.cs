/*
 * Checks the slider's value rules and how a stick's raw push becomes axis values. Slider tests
 * bind a list to the control and compare what it heard with what was written. Stick tests call
 * StickSnap directly, and the last one drags an OnScreenJoystick through the pointer and reads the
 * axes from the game's input after each frame. An axis value of exactly 1 matters because, as the
 * cases note, half a push does not make the bulldozer step.
 */
using System.Numerics;

namespace DozerDuo.Tests;

public class SliderAndStickTests
{
    private static (TestGame Game, Slider Slider, List<float> Heard) LoadSlider(float min = 0, float max = 1)
    {
        var game = new TestGame();
        Slider slider = null!;
        // The local is set inside the scene's build callback, which has run by the time Load
        // returns, so the lines below can use it.
        game.Load("Slider", scene =>
        {
            slider = UiTestScene.Element(scene, "Volume", UiAnchor.Center, Vector2.Zero, new Vector2(200, 40)).AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
        });
        var heard = new List<float>();
        // Bound after the range is set, so the list hears only the changes that a test makes
        // itself.
        slider.Bind(heard.Add);
        return (game, slider, heard);
    }

    [Theory]
    [InlineData(new[] { 0.5f }, new[] { 0.5f })]                     // set from code: fires with the value
    [InlineData(new[] { 0.5f, 0.5f }, new[] { 0.5f })]               // the same value again: nothing
    [InlineData(new[] { 0f }, new float[0])]                         // its starting value: nothing
    [InlineData(new[] { 2f, 5f }, new[] { 1f })]                     // clamped to the range; still the end: nothing more
    [InlineData(new[] { -3f, 0.25f, 0.75f }, new[] { 0.25f, 0.75f })] // below the range clamps to the start, which it had
    public void The_value_changed_operations_fire_only_when_the_value_changes(float[] writes, float[] expected)
    {
        var (_, slider, heard) = LoadSlider();

        foreach (float value in writes) slider.Value = value;

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Every_bound_operation_hears_the_change_even_when_one_fails()
    {
        var (game, slider, heard) = LoadSlider(0, 10);
        var second = new List<float>();
        // Bound between the two lists, so that an exception ending the round would leave the
        // second one empty.
        slider.Bind(_ => throw new InvalidOperationException("broken handler"));
        slider.Bind(second.Add);

        // A fraction is taken along the range: 0.3 of 0 to 10 gives the value 3.
        slider.SetFraction(0.3f);

        Assert.Equal(new[] { 3f }, heard);
        Assert.Equal(new[] { 3f }, second);
        Assert.Contains(game.Log.Lines, line => line.Contains("broken handler"));
    }

    [Theory]
    [InlineData(1, 0, 1, 0)]                 // full right
    [InlineData(-1, 0, -1, 0)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, -1, 0, -1)]
    [InlineData(0.95f, 0.25f, 1, 0)]         // near full, close to an axis: exactly along it
    [InlineData(0.3f, -0.9f, 0, -1)]
    [InlineData(2, 0, 1, 0)]                 // beyond full: still full
    [InlineData(0.5f, 0, 0.5f, 0)]           // half a push: a half value, so the bulldozer does not step
    [InlineData(0.1f, 0.05f, 0, 0)]          // within the dead zone: nothing
    public void A_stick_reads_exact_values_along_an_axis(float x, float y, float expectedX, float expectedY)
    {
        var values = StickSnap.Snap(new Vector2(x, y));

        Assert.Equal(expectedX, values.X, 5);
        Assert.Equal(expectedY, values.Y, 5);
    }

    /// <summary>
    /// The first push is longer than 1 and the second exactly 1, yet neither axis may read full,
    /// since a diagonal must not count as a push along an axis. The signs still have to follow the
    /// push.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-0.8f, 0.6f)]
    [InlineData(0.7f, -0.72f)]
    public void A_diagonal_push_reads_below_one_on_both_axes(float x, float y)
    {
        var values = StickSnap.Snap(new Vector2(x, y));

        Assert.InRange(MathF.Abs(values.X), 0.5f, 0.99f);
        Assert.InRange(MathF.Abs(values.Y), 0.5f, 0.99f);
        Assert.Equal(MathF.Sign(x), MathF.Sign(values.X));
        Assert.Equal(MathF.Sign(y), MathF.Sign(values.Y));
    }

    [Fact]
    public void Dragging_the_on_screen_stick_feeds_the_axes_while_held()
    {
        var game = new TestGame();
        var ui = new UiSystem(game.Runtime);
        game.Load("Stick", scene =>
            UiTestScene.Element(scene, "Stick", UiAnchor.TopLeft, new Vector2(0, 400), new Vector2(200, 200)).AddComponent<OnScreenJoystick>());
        // The stick's top left corner is (0, 400) and its size 200 by 200, so the middle is (100,
        // 500).
        var center = new Vector2(100, 500);
        // The distance from the middle at which the stick reads full: its width times Travel.
        float reach = 200 * OnScreenJoystick.Travel;
        var seen = new List<(float H, float V)>();
        // Moves, runs one frame and then reads, because the axes take the new pointer position
        // from the frame.
        void Step(Vector2 at)
        {
            ui.Pointer.MoveTo(at);
            game.Frames(1);
            seen.Add((game.Input.Axis(InputState.Horizontal), game.Input.Axis(InputState.Vertical)));
        }

        ui.Pointer.MoveTo(center);
        ui.Pointer.Press();
        Step(center);
        Step(center + new Vector2(reach, 0));          // full right
        Step(center + new Vector2(0, -reach * 3));      // far up (canvas y is downward), past the rim
        Step(center + new Vector2(reach, reach));       // down-right diagonal
        // Let go before the last move, so that a push to the right now has to read zero.
        ui.Pointer.Release();
        Step(center + new Vector2(reach, 0));           // let go: nothing

        Assert.Equal((0f, 0f), seen[0]);
        Assert.Equal((1f, 0f), seen[1]);
        Assert.Equal((0f, 1f), seen[2]);
        // Down on the canvas is a positive y but a negative Vertical, hence the sign of the second
        // range.
        Assert.True(seen[3].H is > 0.5f and < 1f && seen[3].V is < -0.5f and > -1f, $"diagonal read {seen[3]}");
        Assert.Equal((0f, 0f), seen[4]);
    }
}
