/*
 * Checks when a button with RepeatEvery set acts while it is held, counted in frames. Load builds
 * one button at (100, 100), 80 by 80, with Z as its shortcut, and returns the list that its clicks
 * are added to. The tests hold it through the pointer or a scripted key and compare the frames in
 * which that list grew. With a repeat of 0 the button is an ordinary one that waits for the
 * release.
 */
using System.Numerics;

namespace DozerDuo.Tests;

/// <summary>A button that acts on its press and again while held, as the rewind does.</summary>
public class RepeatingButtonTests
{
    private const float Every = 0.25f;

    private static (TestGame Game, UiSystem Ui, List<string> Clicks) Load(float repeatEvery)
    {
        var game = new TestGame();
        var ui = new UiSystem(game.Runtime);
        var clicks = new List<string>();
        game.Load("One", scene =>
        {
            var button = UiTestScene.CountingButton(scene, "Back", 100, 100, 80, 80, clicks);
            button.Shortcut = Key.Z;
            button.RepeatEvery = repeatEvery;
        });
        return (game, ui, clicks);
    }

    // At 60 frames a second: the press acts, then after half a second and every quarter of a second after that.
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(30, new[] { 0 })]
    [InlineData(31, new[] { 0, 30 })]
    [InlineData(61, new[] { 0, 30, 45, 60 })]
    public void Held_by_the_pointer_or_its_key_it_acts_at_once_then_again_and_again(int heldFrames, int[] actsAt)
    {
        // Pointer and key must give the same frames, and each gets a fresh game so that no hold
        // carries over.
        foreach (bool byKey in new[] { false, true })
        {
            var (game, ui, clicks) = Load(Every);
            var acted = new List<int>();
            if (byKey) game.Input.AddSource(InputScript.Parse($"0 key Z down\n{heldFrames} key Z up"));
            else
            {
                ui.Pointer.MoveTo(new Vector2(140, 140));
                ui.Pointer.Press();
            }
            // The 20 frames after the release would show an extra click made by letting go.
            for (int frame = 0; frame < heldFrames + 20; frame++)
            {
                if (!byKey && frame == heldFrames) ui.Pointer.Release();
                int before = clicks.Count;
                game.Frames(1);
                if (clicks.Count > before) acted.Add(frame);
            }
            Assert.Equal(actsAt, acted);
        }
    }

    [Fact]
    public void An_ordinary_button_still_clicks_on_release_and_only_once()
    {
        var (game, ui, clicks) = Load(repeatEvery: 0);
        ui.Pointer.MoveTo(new Vector2(140, 140));
        ui.Pointer.Press();
        game.Frames(60);
        Assert.Empty(clicks);
        ui.Pointer.Release();
        game.Frames(1);
        Assert.Single(clicks);
    }

    [Fact]
    public void The_hold_goes_on_when_what_the_button_did_put_a_copy_in_its_place()
    {
        var (game, ui, clicks) = Load(Every);
        ui.Pointer.MoveTo(new Vector2(140, 140));
        ui.Pointer.Press();
        // The press acts at frame 0 and the next act is due at frame 30. The 20 frames here and 25
        // after the swap end before frame 45, so the old button acts once and the copy once. A
        // hold that began anew with the copy would not reach its half second.
        game.Frames(20);
        var copy = new List<string>();
        game.Load("One again", scene =>
        {
            var button = UiTestScene.CountingButton(scene, "Back", 100, 100, 80, 80, copy);
            button.RepeatEvery = Every;
        });
        game.Frames(25);

        Assert.Single(clicks);
        Assert.Single(copy);
    }
}
