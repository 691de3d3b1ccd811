/*
 * Checks the way from window pixels to the fixed canvas and on to the rectangles of UI elements.
 * Letterbox.Fit scales and centres the canvas in a window, and its two mappings must undo each
 * other so that clicks land where buttons are drawn. UiLayout.RectOf then places elements on that
 * canvas by anchor, offset and parent.
 */
using System.Numerics;

namespace DozerDuo.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0, 0)]
    [InlineData(1920, 1080, 1.5f, 0, 0)]
    [InlineData(640, 360, 0.5f, 0, 0)]
    [InlineData(1000, 900, 0.78125f, 0, 168)]   // taller: bars above and below
    [InlineData(2560, 1080, 1.5f, 320, 0)]      // wider: bars left and right
    [InlineData(1281, 720, 1f, 0, 0)]           // a pixel too wide: the odd pixel is dropped, not blurred
    [InlineData(800, 800, 0.625f, 0, 175)]
    public void The_canvas_is_scaled_evenly_to_fit_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two ratios decides. For 1000 by 900 that is 1000 / 1280 = 0.78125,
        // making the picture 562.5 high; half of the remaining 337.5 is 168.75, which drops to the
        // whole pixel 168.
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.Width <= width && box.Height <= height);
        Assert.Equal(16f / 9f, box.Width / box.Height, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    [InlineData(333, 777)]
    public void A_button_is_clicked_where_it_is_drawn_at_any_window_size(int width, int height)
    {
        var game = new TestGame();
        var ui = new UiSystem(game.Runtime);
        var clicks = new List<string>();
        game.Load("Resize", scene =>
        {
            var corner = UiTestScene.Element(scene, "Jump", UiAnchor.BottomRight, new Vector2(-20, -20), new Vector2(120, 120));
            corner.AddComponent<Button>().Bind(() => clicks.Add("Jump"));
            UiTestScene.CountingButton(scene, "Pause", 20, 20, 80, 80, clicks);
        });
        var box = Letterbox.Fit(width, height);

        // Where the window shows each button's middle (as the drawing maps it), mapped back as a mouse position.
        foreach (string name in new[] { "Jump", "Pause" })
        {
            // Going out through the drawing's mapping and back through the mouse's means a
            // disagreement between the two would miss the button.
            var drawnAt = box.ToWindow(UiLayout.RectOf(game.Scene.Find(name)!).Center);
            UiTestScene.ClickAt(game, ui, box.ToCanvas(drawnAt));
        }
        // A click in a bar beside the picture reaches nothing.
        UiTestScene.ClickAt(game, ui, box.ToCanvas(new Vector2(box.OffsetX / 2, box.OffsetY / 2)));

        // Where the window leaves no bars, the last click falls on the canvas corner (0, 0), which
        // neither button covers, so the same two clicks are expected at every size.
        Assert.Equal(new[] { "Jump", "Pause" }, clicks);
    }

    [Fact]
    public void Window_and_canvas_positions_map_back_and_forth()
    {
        var box = Letterbox.Fit(1000, 900);
        var window = new Vector2(431.5f, 612.25f);

        var back = box.ToWindow(box.ToCanvas(window));

        Assert.Equal(window.X, back.X, 3);
        Assert.Equal(window.Y, back.Y, 3);
        // The picture's top left corner in the window is the canvas origin, which a round trip
        // alone would not prove.
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(box.OffsetX, box.OffsetY)));
    }

    [Theory]
    [InlineData(UiAnchor.TopLeft, 10, 20, 10, 20)]
    [InlineData(UiAnchor.Top, 0, 20, 590, 20)]
    [InlineData(UiAnchor.TopRight, -10, 20, 1170, 20)]
    [InlineData(UiAnchor.Left, 10, 0, 10, 310)]
    [InlineData(UiAnchor.Center, 0, 0, 590, 310)]
    [InlineData(UiAnchor.Right, -10, 0, 1170, 310)]
    [InlineData(UiAnchor.BottomLeft, 10, -20, 10, 600)]
    [InlineData(UiAnchor.Bottom, 5, -20, 595, 600)]
    [InlineData(UiAnchor.BottomRight, -10, -20, 1170, 600)]
    public void An_anchor_joins_the_same_point_of_the_element_and_the_canvas(UiAnchor anchor, float px, float py, float x, float y)
    {
        var game = new TestGame();
        game.Load("Anchors", scene => UiTestScene.Element(scene, "E", anchor, new Vector2(px, py), new Vector2(100, 100)));

        // The offset is added after the anchor points are joined, with y pointing down. Top gives
        // (1280 - 100) / 2 = 590, and BottomRight gives 1280 - 100 - 10 = 1170 and 720 - 100 - 20
        // = 600.
        var rect = UiLayout.RectOf(game.Scene.Find("E")!);

        Assert.Equal(new CanvasRect(x, y, 100, 100), rect);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_an_element_without_a_rectangle_fills_its_parent()
    {
        var game = new TestGame();
        game.Load("Nested", scene =>
        {
            var panel = UiTestScene.Element(scene, "Panel", UiAnchor.TopLeft, new Vector2(100, 50), new Vector2(400, 300));
            UiTestScene.Element(scene, "Corner", UiAnchor.BottomRight, new Vector2(-10, -10), new Vector2(40, 30), panel);
            // The odd position and size are there to be ignored: a filling element takes its
            // parent's rectangle whatever it says itself.
            var fill = UiTestScene.Element(scene, "Fill", UiAnchor.Fill, new Vector2(999, 999), new Vector2(1, 1), panel);
            scene.CreateObject("Label", parent: fill).AddComponent<TextLabel>();
        });

        // The panel's right edge is at 500 and its bottom at 350; taking off the corner's size and
        // its margin of 10 leaves (450, 310).
        Assert.Equal(new CanvasRect(450, 310, 40, 30), UiLayout.RectOf(game.Scene.Find("Corner")!));
        Assert.Equal(new CanvasRect(100, 50, 400, 300), UiLayout.RectOf(game.Scene.Find("Fill")!));
        Assert.Equal(new CanvasRect(100, 50, 400, 300), UiLayout.RectOf(game.Scene.Find("Label")!));
    }
}
