using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>Where the screens put things: on the canvas, and in a level clear of the play area.</summary>
[Collection(KeptObjects.Name)]
public class LayoutTests
{
    // The level screen's bands on the 1280 x 720 canvas: labels above the play area, controls below it.
    private const float TopBand = 90;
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
            play.Ui.Collect();
            foreach (var item in play.Ui.Elements)
            {
                var rect = UiLayout.RectOf(item);
                Assert.True(rect.Bottom <= TopBand || rect.Y >= BottomBand, $"{item.Path} at {rect} covers the play area");
                seen.Add(item.Name);
            }
        }

        Assert.Superset(new HashSet<string> { "TimerClock", "Title", "Pause", "Reload", "Joystick", "ToBulldozer", "Jump", "ToRunner", "Blade", "Drill" }, seen);
    }

    [Fact]
    public void Under_the_screen_s_camera_the_play_area_fills_the_canvas_between_the_bands_and_the_backdrop_the_view()
    {
        var play = new ScreenGame().Load("Level01");
        var view = WorldView.Of(play.Scene.Camera);

        Assert.Equal(new Vector2(40, TopBand), view.ToCanvas(new Vector2(-0.5f, 7.5f)));
        Assert.Equal(new Vector2(1240, BottomBand), view.ToCanvas(new Vector2(19.5f, -0.5f)));

        var backdrop = play.Object("Backdrop");
        var size = backdrop.GetComponent<SpriteRenderer>()!.Size * view.PixelsPerUnit;
        var centre = view.ToCanvas(new Vector2(backdrop.Transform.Position.X, backdrop.Transform.Position.Y));
        Assert.True(size.X >= UiLayout.CanvasWidth && size.Y >= UiLayout.CanvasHeight && centre == new Vector2(640, 360), $"{size} at {centre}");
    }
}
