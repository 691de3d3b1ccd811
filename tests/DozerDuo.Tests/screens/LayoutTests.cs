/*
 * Checks where the screens place their elements, in canvas coordinates that grow to the right and
 * downwards. The tests load real scenes, take each element's rectangle from UiLayout and compare
 * it with the canvas edges or with the two bands that frame the play area. Other tests hold the
 * goal line to one look in all listed levels and check that the camera maps the play area exactly
 * between the bands.
 */
using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>Where the screens put things: on the canvas, and in a level clear of the play area.</summary>
[Collection(KeptObjects.Name)]
public class LayoutTests
{
    // The level screen's bands on the 1280 x 720 canvas: labels above the play area, controls below it.
    private const float TopBand = 90;
    /// <summary>
    /// An element is clear of the play area when its bottom edge is at most 90 or its top edge at
    /// least 570.
    /// </summary>
    private const float BottomBand = 570;

    private static bool IsElement(GameObject item) =>
        item.GetComponent<Panel>() is not null || item.GetComponent<Button>() is not null || item.GetComponent<TextLabel>() is not null ||
        item.GetComponent<Slider>() is not null || item.GetComponent<OnScreenJoystick>() is not null;

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelsMenu")]
    [InlineData("Level01")]
    public void Every_element_of_a_screen_lies_on_the_canvas_shown_or_not(string scene)
    {
        var play = new ScreenGame().Load(scene);

        // Walks the scene's objects and not the collected UI elements, so panels that are hidden
        // at the start are measured too.
        foreach (var item in play.Scene.Objects.Where(IsElement))
        {
            var rect = UiLayout.RectOf(item);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= UiLayout.CanvasWidth && rect.Bottom <= UiLayout.CanvasHeight,
                $"{item.Path} at {rect}");
        }
    }

    [Fact]
    public void In_play_the_level_screen_keeps_to_its_bands_with_either_body_in_control()
    {
        var play = new ScreenGame().Load("Level01");
        play.Frames(1);
        var seen = new HashSet<string>();

        foreach (bool swapped in new[] { false, true })
        {
            if (swapped) play.Press(Key.Tab);
            // Collected again after the swap, because the other body's buttons are shown then.
            play.Ui.Collect();
            foreach (var item in play.Ui.Elements)
            {
                var rect = UiLayout.RectOf(item);
                Assert.True(rect.Bottom <= TopBand || rect.Y >= BottomBand, $"{item.Path} at {rect} covers the play area");
                seen.Add(item.Name);
            }
        }

        // Guards against a pass with nothing collected. The names come from both rounds together:
        // Jump and ToBulldozer show for the runner, Blade, Drill and ToRunner for the bulldozer.
        Assert.Superset(new HashSet<string> { "TimerClock", "Title", "Pause", "Reload", "Joystick", "ToBulldozer", "Jump", "ToRunner", "Blade", "Drill" }, seen);
    }

    /// <summary>
    /// A record, so one Assert.Equal compares all these values at once. The text is left out
    /// because it may differ between levels.
    /// </summary>
    private sealed record GoalLook(CanvasRect Band, string Sprite, Color Backing, float FontSize, Color Ink, TextAlign Alignment, bool Shadow);

    private static GoalLook LookOf(GameObject goal)
    {
        var panel = goal.GetComponent<Panel>()!;
        var label = goal.Transform.FindChild("Text")!.GameObject.GetComponent<TextLabel>()!;
        return new GoalLook(UiLayout.RectOf(goal), panel.Sprite, panel.Color, label.FontSize, label.Color, label.Alignment, label.Shadow);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and one starting there are apart.
    /// </summary>
    private static bool Overlap(CanvasRect a, CanvasRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void Every_level_shows_its_goal_line_alike_in_the_top_band_and_nothing_over_its_play_area(string level)
    {
        GoalLook expected;
        // Level01 sets the look for the others. Its run is disposed before the tested level opens,
        // so the two never exist side by side.
        using (var first = new LevelRun("Level01")) expected = LookOf(first.Runtime.Scene.FindPath("Canvas/Goal")!);
        using var run = new LevelRun(level);
        run.Frames(1);
        var scene = run.Runtime.Scene;
        var goal = scene.FindPath("Canvas/Goal")!;

        Assert.Equal(expected, LookOf(goal));
        Assert.False(string.IsNullOrWhiteSpace(goal.Transform.FindChild("Text")!.GameObject.GetComponent<TextLabel>()!.Text));
        // Measuring the expected band is enough, since the goal was just found equal to it.
        Assert.True(expected.Band.Y >= 0 && expected.Band.Bottom <= TopBand, $"the goal line at {expected.Band}");
        foreach (var neighbour in new[] { "Canvas/TimerClock", "Canvas/Title", "Canvas/Reload", "Canvas/Pause" })
            Assert.False(Overlap(expected.Band, UiLayout.RectOf(scene.FindPath(neighbour)!)), $"the goal line covers {neighbour}");

        run.Ui.Collect();
        foreach (var item in run.Ui.Elements)
        {
            var rect = UiLayout.RectOf(item);
            Assert.True(rect.Bottom <= TopBand || rect.Y >= BottomBand, $"{level}: {item.Path} at {rect} covers the play area");
        }
    }

    [Fact]
    public void Under_the_screen_s_camera_the_play_area_fills_the_canvas_between_the_bands_and_the_backdrop_the_view()
    {
        var play = new ScreenGame().Load("Level01");
        var view = WorldView.Of(play.Scene.Camera);

        // The two corners span 20 by 8 world units and 1200 by 480 canvas units, which is 60 to
        // the unit both ways. World Y grows upwards and canvas Y downwards, so the top left corner
        // has the higher world Y. The half units put cell centres on whole coordinates.
        Assert.Equal(new Vector2(40, TopBand), view.ToCanvas(new Vector2(-0.5f, 7.5f)));
        Assert.Equal(new Vector2(1240, BottomBand), view.ToCanvas(new Vector2(19.5f, -0.5f)));

        var backdrop = play.Object("Backdrop");
        // At 60 to the unit the backdrop must measure at least 21.34 by 12 world units to cover
        // the 1280 x 720 canvas, with its centre on the canvas centre.
        var size = backdrop.GetComponent<SpriteRenderer>()!.Size * view.PixelsPerUnit;
        var centre = view.ToCanvas(new Vector2(backdrop.Transform.Position.X, backdrop.Transform.Position.Y));
        Assert.True(size.X >= UiLayout.CanvasWidth && size.Y >= UiLayout.CanvasHeight && centre == new Vector2(640, 360), $"{size} at {centre}");
    }
}
