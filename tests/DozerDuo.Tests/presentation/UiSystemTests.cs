/*
 * Checks how UiSystem turns the pointer, keys and scripted input into clicks, focus and slider
 * moves. Nearly all tests share one TestGame, a KeyPresser and a clicks list to which
 * UiTestScene's counting buttons add their names, so the list gives both which buttons acted and
 * in what order. A test loads a scene, sets up input and runs frames; input takes effect only when
 * a frame runs. What can be reached depends on being active, enabled and interactable, and on what
 * is drawn above.
 */
using System.Numerics;

namespace DozerDuo.Tests;

/// <summary>Counts the clicks bound to it.</summary>
public sealed class ClickCounter : Component
{
    public int clicks;

    /// <summary>
    /// The content test binds to this by the texts \"ClickCounter\" and \"Count\", so renaming
    /// either would break that test without a compile error.
    /// </summary>
    public void Count() => clicks++;
}

public class UiSystemTests
{
    private readonly TestGame game = new();
    /// <summary>
    /// Next is the key pressed in the coming frame; Held lists keys that are down for as long as
    /// they stay in it.
    /// </summary>
    private readonly KeyPresser keys = new();
    private readonly List<string> clicks = new();
    private readonly UiSystem ui;

    public UiSystemTests()
    {
        // Made once on the runtime, before any scene exists, and it goes on serving whichever
        // scene a test loads.
        ui = new UiSystem(game.Runtime);
        game.Input.AddSource(keys);
    }

    /// <summary>
    /// The ways in which a button can be kept from acting; each is tried against pointer, shortcut
    /// and script alike.
    /// </summary>
    public enum Blocker { None, Inactive, InactiveParent, Disabled, NotInteractable }

    /// <summary>
    /// Loads one button, Jump, that covers 100 to 180 on both axes, so (140, 140) is its middle.
    /// The blocker is applied after loading, to a button that was built ready for use.
    /// </summary>
    private Button LoadOneButton(Blocker blocker)
    {
        Button button = null!;
        game.Load("One", scene =>
        {
            var parent = UiTestScene.Element(scene, "Bar", UiAnchor.TopLeft, Vector2.Zero, new Vector2(1280, 200));
            button = UiTestScene.CountingButton(scene, "Jump", 100, 100, 80, 80, clicks, parent);
            button.Shortcut = Key.Space;
        });
        switch (blocker)
        {
            case Blocker.Inactive: button.GameObject.SetActive(false); break;
            // The button's own active flag stays on here; only its parent is off.
            case Blocker.InactiveParent: button.GameObject.Parent!.SetActive(false); break;
            case Blocker.Disabled: button.Enabled = false; break;
            case Blocker.NotInteractable: button.Interactable = false; break;
        }
        return button;
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.Inactive, 0)]
    [InlineData(Blocker.InactiveParent, 0)]
    [InlineData(Blocker.Disabled, 0)]
    [InlineData(Blocker.NotInteractable, 0)]
    public void Pointer_shortcut_and_script_click_only_an_active_enabled_interactable_button(Blocker blocker, int clicksEach)
    {
        LoadOneButton(blocker);

        UiTestScene.ClickAt(game, ui, new Vector2(140, 140));
        keys.Next = Key.Space;
        game.Frames(1);
        // Script lines carry absolute frame numbers, so the script has to name the frame about to
        // run.
        game.Input.AddSource(InputScript.Parse($"{game.Runtime.Time.FrameCount} click Jump\n"));
        game.Frames(1);

        // Pointer, key and script each add one click or none, so a route that ignores a blocker
        // shows in the sum.
        Assert.Equal(3 * clicksEach, clicks.Count);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        game.Load("Two", scene =>
        {
            UiTestScene.CountingButton(scene, "A", 0, 0, 100, 100, clicks);
            UiTestScene.CountingButton(scene, "B", 200, 0, 100, 100, clicks);
        });

        // Pressed on A and let go over B: neither button had both halves of the click.
        UiTestScene.ClickAt(game, ui, new Vector2(50, 50), release: new Vector2(250, 50));
        // The press lands between the buttons, which end at 100 and begin at 200, so the release
        // over B finds nothing begun.
        UiTestScene.ClickAt(game, ui, new Vector2(150, 50), release: new Vector2(250, 50));
        Assert.Empty(clicks);

        // Held over several frames, wandering off and back: still one click, at the release.
        ui.Pointer.MoveTo(new Vector2(250, 50));
        ui.Pointer.Press();
        game.Frames(1);
        ui.Pointer.MoveTo(new Vector2(600, 600));
        game.Frames(3);
        Assert.Empty(clicks);
        // Not the spot of the press, but still on B, and that is enough.
        ui.Pointer.MoveTo(new Vector2(260, 60));
        ui.Pointer.Release();
        game.Frames(1);
        Assert.Equal(new[] { "B" }, clicks);

        // A press and release between two frames is a click too.
        ui.Pointer.MoveTo(new Vector2(50, 50));
        ui.Pointer.Press();
        // No frame ran while the pointer was down, so the system must be told of the press itself
        // and cannot rely on seeing the pointer down.
        ui.Pointer.Release();
        game.Frames(1);
        Assert.Equal(new[] { "B", "A" }, clicks);
    }

    [Fact]
    public void The_pointer_goes_to_the_topmost_element_in_reverse_draw_order()
    {
        game.Load("Stack", scene =>
        {
            UiTestScene.CountingButton(scene, "Under", 0, 0, 200, 200, clicks);
            UiTestScene.CountingButton(scene, "Over", 100, 100, 200, 200, clicks);
            // A panel drawn above a button catches its clicks; a label lets them through.
            UiTestScene.CountingButton(scene, "Covered", 400, 0, 100, 100, clicks);
            // Covers the left half of the button, x 400 to 450; the caption below lies over the
            // right half, 450 to 500.
            UiTestScene.Element(scene, "Cover", UiAnchor.TopLeft, new Vector2(400, 0), new Vector2(50, 100)).AddComponent<Panel>();
            UiTestScene.Element(scene, "Caption", UiAnchor.TopLeft, new Vector2(450, 0), new Vector2(50, 100)).AddComponent<TextLabel>();
            // The picture on a button passes its clicks up to the button.
            var framed = UiTestScene.CountingButton(scene, "Framed", 600, 0, 100, 100, clicks);
            UiTestScene.Element(scene, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), framed.GameObject).AddComponent<Panel>();
        });

        UiTestScene.ClickAt(game, ui, new Vector2(150, 150));
        UiTestScene.ClickAt(game, ui, new Vector2(50, 50));
        // Hits the panel, so this click is the one missing from the expected list: six clicks,
        // five names.
        UiTestScene.ClickAt(game, ui, new Vector2(420, 50));
        UiTestScene.ClickAt(game, ui, new Vector2(470, 50));
        UiTestScene.ClickAt(game, ui, new Vector2(650, 50));
        // Once hidden, Over no longer counts, and the same point now reaches Under.
        game.Scene.Find("Over")!.SetActive(false);
        UiTestScene.ClickAt(game, ui, new Vector2(150, 150));

        Assert.Equal(new[] { "Over", "Under", "Covered", "Framed", "Under" }, clicks);
    }

    /// <summary>
    /// Both buttons share Tab and one place, and a click on either hides it and shows the other. If
    /// the search for Tab went on after the first click, it would find the button just shown and
    /// swap back in the same frame.
    /// </summary>
    [Fact]
    public void A_shortcut_clicks_one_button_a_frame_so_a_pair_that_swaps_itself_does_not_swap_back()
    {
        Button toBulldozer = null!, toRunner = null!;
        game.Load("Swap", scene =>
        {
            toBulldozer = UiTestScene.CountingButton(scene, "ToBulldozer", 0, 0, 100, 100, clicks);
            toRunner = UiTestScene.CountingButton(scene, "ToRunner", 0, 0, 100, 100, clicks);
            toBulldozer.Shortcut = Key.Tab;
            toRunner.Shortcut = Key.Tab;
            toRunner.GameObject.SetActive(false);
        });
        toBulldozer.Bind(() => { toBulldozer.GameObject.SetActive(false); toRunner.GameObject.SetActive(true); });
        toRunner.Bind(() => { toRunner.GameObject.SetActive(false); toBulldozer.GameObject.SetActive(true); });

        keys.Next = Key.Tab;
        game.Frames(1);
        Assert.Equal(new[] { "ToBulldozer" }, clicks);
        // It still looks pressed, although its own click has just hidden it.
        Assert.True(ui.LooksPressed(toBulldozer));

        keys.Next = Key.Tab;
        game.Frames(1);
        Assert.Equal(new[] { "ToBulldozer", "ToRunner" }, clicks);
    }

    /// <summary>
    /// Paused, the panel covers the whole 1280 by 720 canvas. Space then reaches nothing, P goes to
    /// Resume on the panel and not to Pause under it, and the scripted push reads 0 because the
    /// stick is covered.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Keys_reach_only_what_the_pointer_could_and_the_axes_rest_while_a_panel_covers_the_stick(bool paused, float axisSeen)
    {
        GameObject pausePanel = null!;
        game.Load("Level screen", scene =>
        {
            UiTestScene.Element(scene, "Joystick", UiAnchor.TopLeft, new Vector2(0, 500), new Vector2(140, 140))
                .AddComponent<OnScreenJoystick>();
            UiTestScene.CountingButton(scene, "Jump", 300, 500, 100, 100, clicks).Shortcut = Key.Space;
            UiTestScene.CountingButton(scene, "Pause", 1100, 0, 80, 80, clicks).Shortcut = Key.P;
            pausePanel = UiTestScene.Element(scene, "PausePanel", UiAnchor.TopLeft, Vector2.Zero, new Vector2(1280, 720));
            pausePanel.AddComponent<Panel>();
            UiTestScene.CountingButton(scene, "Resume", 500, 300, 200, 80, clicks, pausePanel).Shortcut = Key.P;
        });
        pausePanel.SetActive(paused);
        // The script holds the axis at full, so a reading of 0 can only come from the interface
        // holding it back.
        game.Input.AddSource(InputScript.Parse($"{game.Runtime.Time.FrameCount} axis Horizontal 1\n"));

        keys.Next = Key.Space;
        game.Frames(1);
        Assert.Equal(axisSeen, game.Input.Axis(InputState.Horizontal));
        keys.Next = Key.P;
        game.Frames(1);

        Assert.Equal(paused ? new[] { "Resume" } : new[] { "Jump", "Pause" }, clicks);
    }

    [Fact]
    public void Scripted_clicks_name_the_active_object_or_its_path()
    {
        game.Load("Named", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            var hidden = UiTestScene.CountingButton(scene, "Next", 0, 0, 10, 10, clicks, canvas);
            hidden.GameObject.SetActive(false);
            var panel = scene.CreateObject("SCORE Panel", parent: canvas);
            // The second operation tells the two buttons called Next apart: only the one on the
            // panel adds \"panel\" after its name.
            UiTestScene.CountingButton(scene, "Next", 0, 0, 10, 10, clicks, panel).Bind(() => clicks.Add("panel"));
        });
        long next = game.Runtime.Time.FrameCount;
        // By name the hidden Next is passed over for the active one. The third line names the
        // hidden one by its path and the fourth nobody, so only the first two lines click.
        game.Input.AddSource(InputScript.Parse($"{next} click Next\n{next + 1} click Canvas/SCORE Panel/Next\n{next + 2} click Canvas/Next\n{next + 3} click Nobody\n"));

        game.Frames(4);

        Assert.Equal(new[] { "Next", "panel", "Next", "panel" }, clicks);
    }

    [Fact]
    public void Scripted_slides_move_a_slider_that_can_be_moved()
    {
        Slider volume = null!, locked = null!;
        var heard = new List<float>();
        game.Load("Sliders", scene =>
        {
            volume = UiTestScene.Element(scene, "Volume", UiAnchor.TopLeft, Vector2.Zero, new Vector2(200, 40)).AddComponent<Slider>();
            locked = UiTestScene.Element(scene, "Locked", UiAnchor.TopLeft, new Vector2(0, 100), new Vector2(200, 40)).AddComponent<Slider>();
        });
        volume.Bind(heard.Add);
        locked.Bind(heard.Add);
        locked.Interactable = false;
        long next = game.Runtime.Time.FrameCount;
        // The second move to 0.3 changes nothing and so is not heard; the locked slider keeps its
        // 0.
        game.Input.AddSource(InputScript.Parse($"{next} slide Volume 0.3\n{next} slide Locked 0.9\n{next + 1} slide Volume 0.3\n"));

        game.Frames(2);

        Assert.Equal(new[] { 0.3f }, heard);
        Assert.Equal(0f, locked.Value);
    }

    /// <summary>
    /// A message is made of the script's name, the line in it, the action and the reason. A hidden
    /// object counts as not there, while a locked slider is a valid target: it does not move, but
    /// nothing is logged either.
    /// </summary>
    [Theory]
    [InlineData("click Nobody", "my.input:1: click Nobody: no active object of that name")]
    [InlineData("click Hidden", "my.input:1: click Hidden: no active object of that name")]
    [InlineData("click Volume", "my.input:1: click Volume: it has no button")]
    [InlineData("slide Next 0.5", "my.input:1: slide Next: it has no slider")]
    [InlineData("slide Nobody 0.5", "my.input:1: slide Nobody: no active object of that name")]
    [InlineData("click Next", null)]
    [InlineData("slide Volume 0.5", null)]
    [InlineData("slide Locked 0.5", null)]
    public void A_scripted_click_or_slide_that_names_nothing_it_can_use_is_logged_once_with_its_line(string action, string? expected)
    {
        game.Load("Named", scene =>
        {
            UiTestScene.CountingButton(scene, "Next", 0, 0, 10, 10, clicks);
            UiTestScene.CountingButton(scene, "Hidden", 0, 20, 10, 10, clicks).GameObject.SetActive(false);
            UiTestScene.Element(scene, "Volume", UiAnchor.TopLeft, new Vector2(0, 40), new Vector2(200, 40)).AddComponent<Slider>();
            UiTestScene.Element(scene, "Locked", UiAnchor.TopLeft, new Vector2(0, 90), new Vector2(200, 40)).AddComponent<Slider>().Interactable = false;
        });
        long next = game.Runtime.Time.FrameCount;
        // The second argument is the script's name, which is what stands at the head of the logged
        // line.
        game.Input.AddSource(InputScript.Parse($"{next} {action}\n", "my.input"));
        // Taken after loading, so that only lines logged by the frames below are compared.
        int before = game.Log.Lines.Count;

        // Several frames, because a message repeated each frame would also be a failure.
        game.Frames(5);

        Assert.Equal(expected is null ? [] : new[] { expected }, game.Log.Lines.Skip(before));
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_fires_on_each_change()
    {
        Slider slider = null!;
        var heard = new List<float>();
        game.Load("Drag", scene =>
        {
            slider = UiTestScene.Element(scene, "Volume", UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(200, 40)).AddComponent<Slider>();
            slider.MinValue = 0;
            slider.MaxValue = 10;
        });
        slider.Bind(heard.Add);

        // The slider runs from x 100 to 300 over a range of 10, so x 150 gives 50 / 200 * 10 =
        // 2.5.
        ui.Pointer.MoveTo(new Vector2(150, 120));
        ui.Pointer.Press();
        game.Frames(1);
        // Far below the slider, yet the drag goes on: x 250 gives 7.5. The second frame brings no
        // change and fires nothing.
        ui.Pointer.MoveTo(new Vector2(250, 300));
        game.Frames(2);
        // Moved and let go before the frame runs: the last position still counts, held to the end
        // of the range at 10.
        ui.Pointer.MoveTo(new Vector2(900, 120));
        ui.Pointer.Release();
        game.Frames(1);
        // Back at the start of the slider, but with the button up nothing follows.
        ui.Pointer.MoveTo(new Vector2(100, 120));
        game.Frames(1);

        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, heard);
        Assert.Null(ui.Dragged);
    }

    [Fact]
    public void Hover_marks_the_clickable_button_under_the_pointer()
    {
        var button = LoadOneButton(Blocker.None);

        ui.Pointer.MoveTo(new Vector2(140, 140));
        game.Frames(1);
        Assert.Same(button, ui.Hovered);

        // The pointer does not move, so the hover has to be worked out again from the button's
        // state in the next frame.
        button.Interactable = false;
        game.Frames(1);
        Assert.Null(ui.Hovered);
    }

    [Fact]
    public void Content_gives_elements_their_rectangles_shortcuts_and_bindings()
    {
        var content = new ContentFixture().Scene("Hud", """
            {
              "objects": [
                { "name": "Canvas" },
                { "name": "Jump", "parent": "Canvas", "components": [
                  { "type": "UiRect", "fields": { "Anchor": "BottomRight", "Position": [-20, -20], "Size": [120, 120] } },
                  { "type": "Button", "fields": { "Icon": "icon-jump", "Shortcut": "Space", "Color": "#6CCB5F" } },
                  { "type": "ClickCounter" }
                ] },
                { "name": "Clock", "parent": "Canvas", "components": [
                  { "type": "UiRect", "fields": { "Anchor": "TopLeft", "Position": [16, 16], "Size": [200, 60] } },
                  { "type": "TextLabel", "fields": { "Text": "00:00", "FontSize": 40, "Alignment": "Left", "Shadow": true } }
                ] }
              ],
              "bindings": [
                { "control": "Canvas/Jump", "event": "click", "target": "Canvas/Jump", "component": "ClickCounter", "operation": "Count" }
              ]
            }
            """);
        var hud = content.Game();
        var hudUi = new UiSystem(hud.Runtime);
        var presser = new KeyPresser();
        hud.Input.AddSource(presser);
        hud.Load("Hud");
        var jump = hud.Scene.FindPath("Canvas/Jump")!;

        // The middle of Jump: the canvas is 1280 by 720, so from the bottom right corner 1280 - 20
        // - 120 = 1140 and 720 - 20 - 120 = 580, and half of 120 is added to each.
        UiTestScene.ClickAt(hud, hudUi, new Vector2(1200, 640));
        presser.Next = Key.Space;
        hud.Frames(1);

        // One click from the pointer and one from Space, both through the binding given in the
        // content.
        Assert.Equal(2, jump.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(new CanvasRect(1140, 580, 120, 120), UiLayout.RectOf(jump));
        Assert.Equal(TextAlign.Left, hud.Scene.FindPath("Canvas/Clock")!.GetComponent<TextLabel>()!.Alignment);
    }

    [Fact]
    public void A_frame_without_input_allocates_nothing()
    {
        // A mix of buttons, nested labels, a slider, a stick and a panel that fills the canvas, so
        // that the measured frames go through each kind of element.
        game.Load("Busy", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            for (int i = 0; i < 8; i++)
            {
                var button = UiTestScene.CountingButton(scene, "Button " + i, i * 100, 0, 90, 90, clicks, canvas);
                button.Shortcut = Key.Space;
                var label = scene.CreateObject("Label", parent: button.GameObject).AddComponent<TextLabel>();
                label.Text = "Go";
            }
            UiTestScene.Element(scene, "Slider", UiAnchor.Center, Vector2.Zero, new Vector2(300, 40), canvas).AddComponent<Slider>();
            UiTestScene.Element(scene, "Stick", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(200, 200), canvas).AddComponent<OnScreenJoystick>();
            UiTestScene.Element(scene, "Panel", UiAnchor.Fill, Vector2.Zero, Vector2.Zero, canvas).AddComponent<Panel>();
        });
        ui.Pointer.MoveTo(new Vector2(640, 360));
        // These frames let one-time work, such as compiling methods and filling lists, happen
        // before the measuring starts.
        game.Frames(30);

        // The lowest of several measurements counts, so a stray allocation in one run does not
        // fail the test.
        long allocated = Allocations.LeastOf(3, () => game.Frames(100));

        Assert.Equal(0, allocated);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_back_key_presses_the_topmost_back_button_within_reach()
    {
        GameObject pausePanel = null!;
        Button pause = null!, resume = null!, home = null!;
        game.Load("Level screen", scene =>
        {
            pause = UiTestScene.CountingButton(scene, "Pause", 1100, 0, 80, 80, clicks);
            UiTestScene.CountingButton(scene, "Jump", 300, 500, 100, 100, clicks).Shortcut = Key.Space;
            pausePanel = UiTestScene.Element(scene, "PausePanel", UiAnchor.TopLeft, Vector2.Zero, new Vector2(1280, 720));
            pausePanel.AddComponent<Panel>();
            resume = UiTestScene.CountingButton(scene, "Resume", 500, 300, 200, 80, clicks, pausePanel);
            home = UiTestScene.CountingButton(scene, "Home", 800, 300, 100, 80, clicks, pausePanel);
            pausePanel.SetActive(false);
        });
        // Escape presses whichever of these is in reach, so the test needs no shortcut for it.
        foreach (var back in new[] { pause, resume, home }) back.Back = true;
        pause.Bind(() => pausePanel.SetActive(true));
        resume.Bind(() => pausePanel.SetActive(false));

        // Pause is the only one in reach, and its click opens the panel for the presses that
        // follow.
        PressKey(Key.Escape);
        // Over the panel the button under it is out of reach, and of the two on it the one drawn last takes the key.
        PressKey(Key.Escape);
        // Home does not close the panel, so it takes the key again until it is hidden and Resume
        // gets its turn.
        PressKey(Key.Escape);
        home.GameObject.SetActive(false);
        PressKey(Key.Escape);

        Assert.Equal(new[] { "Pause", "Home", "Home", "Resume" }, clicks);
        Assert.False(pausePanel.ActiveSelf);
    }

    public enum Press { Pointer, Key, Script }

    /// <summary>
    /// All three routes must shake a locked button. The last case is also disabled, and then even
    /// the pointer gets no answer.
    /// </summary>
    [Theory]
    [InlineData(Press.Pointer, true)]
    [InlineData(Press.Key, true)]
    [InlineData(Press.Script, true)]
    [InlineData(Press.Pointer, false)]
    public void A_press_on_a_locked_button_shakes_it_and_clicks_nothing(Press press, bool enabled)
    {
        var button = LoadOneButton(Blocker.NotInteractable);
        button.Enabled = enabled;

        // Only one of the three branches applies; the frame after them lets the key or the script
        // take effect.
        if (press == Press.Pointer) UiTestScene.ClickAt(game, ui, new Vector2(140, 140));
        if (press == Press.Key) keys.Next = Key.Space;
        if (press == Press.Script) game.Input.AddSource(InputScript.Parse($"{game.Runtime.Time.FrameCount} click Jump\n"));
        game.Frames(1);

        Assert.Empty(clicks);
        // A switched-off button is not locked but gone from play (a level not built yet): it stays still.
        Assert.Equal(enabled ? button : null, ui.Shaken);
        var offsets = new List<float>();
        // Reads the offset before each frame, one more time than the shake has frames, so the
        // shake must be over when the loop ends.
        for (int frame = 0; frame <= UiSystem.ShakeFrames; frame++)
        {
            offsets.Add(ui.ShakeOffset);
            game.Frames(1);
        }
        // Asks for a swing of more than 3 at some moment, not at a certain frame, as the offset
        // passes through small values too.
        Assert.Equal(enabled, offsets.Any(offset => MathF.Abs(offset) > 3));
        Assert.Equal((null, 0f), (ui.Shaken, ui.ShakeOffset));
    }

    /// <summary>A menu: three buttons in a row and a slider under the middle one; Enter is the first's shortcut.</summary>
    private (Button Play, Button Options, Button Quit, Slider Volume) LoadMenu()
    {
        Button play = null!, options = null!, quit = null!;
        Slider volume = null!;
        game.Load("Menu", scene =>
        {
            play = UiTestScene.CountingButton(scene, "Play", 100, 100, 200, 80, clicks);
            play.Shortcut = Key.Enter;
            options = UiTestScene.CountingButton(scene, "Options", 400, 100, 200, 80, clicks);
            quit = UiTestScene.CountingButton(scene, "Quit", 700, 100, 200, 80, clicks);
            volume = UiTestScene.Element(scene, "Volume", UiAnchor.TopLeft, new Vector2(420, 300), new Vector2(200, 40)).AddComponent<Slider>();
            // Starts in the middle, which leaves room for steps both ways; set while loading,
            // before a test binds anything.
            volume.Value = 0.5f;
        });
        return (play, options, quit, volume);
    }

    /// <summary>
    /// Presses key for one frame with the other keys held down, then lets them all go, so nothing
    /// carries over into the next call.
    /// </summary>
    private void PressKey(Key key, params Key[] held)
    {
        keys.Held.UnionWith(held);
        keys.Next = key;
        game.Frames(1);
        keys.Held.Clear();
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_and_Enter_presses_the_focused_button_before_any_shortcut()
    {
        var (play, options, quit, volume) = LoadMenu();
        Assert.Null(ui.Focused);

        var seen = new List<Component?>();
        // Where no Shift is wanted Escape fills the place; it has no effect, since no button in
        // this menu is a back button.
        foreach (var (key, held) in new[] { (Key.Right, Key.Escape), (Key.Right, Key.Escape), (Key.Down, Key.Escape), (Key.Up, Key.Escape),
                     (Key.Tab, Key.Escape), (Key.Tab, Key.LeftShift), (Key.Tab, Key.LeftShift), (Key.Tab, Key.LeftShift) })
        {
            PressKey(key, held);
            seen.Add(ui.Focused);
        }
        // The first arrow only takes the focus, on Play. Arrows go by position, Down from Options
        // to the slider below it, while Tab follows the order of creation: Play, Options, Quit,
        // Volume. With Shift it runs backwards and wraps from Play round to Volume.
        Assert.Equal(new Component?[] { play, options, volume, options, quit, options, play, volume }, seen);
        Assert.Empty(clicks);

        // From the slider up to Options and right to Quit; Enter then presses Quit although it is
        // Play's shortcut, and Space presses it as well.
        PressKey(Key.Up);
        PressKey(Key.Right);
        PressKey(Key.Enter);
        PressKey(Key.Space);
        Assert.Equal(new[] { "Quit", "Quit" }, clicks);

        // The pointer lets go of the focus; Enter is the shortcut's again.
        UiTestScene.ClickAt(game, ui, new Vector2(500, 140));
        PressKey(Key.Enter);
        Assert.Null(ui.Focused);
        Assert.Equal(new[] { "Quit", "Quit", "Options", "Play" }, clicks);
    }

    [Fact]
    public void Nothing_takes_the_focus_while_a_stick_is_in_play_and_shortcuts_keep_their_keys()
    {
        GameObject pausePanel = null!;
        game.Load("Level screen", scene =>
        {
            UiTestScene.Element(scene, "Joystick", UiAnchor.TopLeft, new Vector2(0, 500), new Vector2(140, 140))
                .AddComponent<OnScreenJoystick>();
            UiTestScene.CountingButton(scene, "Swap", 1100, 600, 100, 100, clicks).Shortcut = Key.Tab;
            pausePanel = UiTestScene.Element(scene, "PausePanel", UiAnchor.TopLeft, Vector2.Zero, new Vector2(1280, 720));
            pausePanel.AddComponent<Panel>();
            UiTestScene.CountingButton(scene, "Resume", 500, 300, 200, 80, clicks, pausePanel);
            UiTestScene.CountingButton(scene, "Home", 800, 300, 100, 80, clicks, pausePanel).Shortcut = Key.Tab;
            pausePanel.SetActive(false);
        });

        // With the stick uncovered the arrow gives nobody the focus, and Tab is free to act as the
        // shortcut of Swap.
        PressKey(Key.Down);
        PressKey(Key.Tab);
        Assert.Null(ui.Focused);
        Assert.Equal(new[] { "Swap" }, clicks);

        // Over the covered stick the arrows move the focus; Tab is still the shortcut of the button that has it.
        pausePanel.SetActive(true);
        PressKey(Key.Down);
        Assert.Equal("Resume", ui.Focused?.GameObject.Name);
        // Tab clicks Home and does not move the focus, which stays on Resume.
        PressKey(Key.Tab);
        Assert.Equal("Resume", ui.Focused?.GameObject.Name);
        Assert.Equal(new[] { "Swap", "Home" }, clicks);

        // The focused button goes away with its panel, and one frame later the focus is empty.
        pausePanel.SetActive(false);
        game.Frames(1);
        Assert.Null(ui.Focused);
    }

    [Fact]
    public void The_arrows_move_a_focused_slider_a_step_a_press_and_on_while_held()
    {
        var (_, _, _, volume) = LoadMenu();
        var heard = new List<float>();
        volume.Bind(heard.Add);
        // The pointer's press on the slider focuses it (and sets it where it was pressed).
        UiTestScene.ClickAt(game, ui, UiLayout.RectOf(volume.GameObject).Center);
        Assert.Same(volume, ui.Focused);
        // Drops whatever the click on the slider itself may have sent, so that only the arrow
        // steps are compared.
        heard.Clear();

        PressKey(Key.Right);
        PressKey(Key.Left);
        PressKey(Key.Left);
        // Each press moves a twentieth of the range, from 0.5 to 0.55 and back down to 0.45;
        // rounding hides the float error of the sums.
        Assert.Equal(new[] { 0.55f, 0.5f, 0.45f }, heard.Select(v => MathF.Round(v, 4)));
        // The arrows moved the slider, not the focus.
        Assert.Same(volume, ui.Focused);

        // Held: a step at the press, still for a moment, then 0.6 of the range a second up to the end.
        keys.Held.Add(Key.Right);
        game.Seconds(0.3f);
        Assert.Equal(0.5f, volume.Value, 3);
        game.Seconds(0.5f);
        // After 0.8 s the steady movement has begun; the range is wide because the exact length of
        // the pause is not what is tested.
        Assert.InRange(volume.Value, 0.7f, 0.85f);
        game.Seconds(0.5f);
        // Going on from 0.5 at 0.6 a second takes about 0.83 s, so the end is reached within this
        // stretch and the value stops there.
        Assert.Equal(1f, volume.Value);
    }

    /// <summary>
    /// Changes made to a scene already running, unlike Blocker, whose states are set before its
    /// first frame.
    /// </summary>
    public enum LaterChange { None, Hidden, ShownAgain, CoveredByNewPanel, MovedUnderHiddenParent, NewButtonOnTop }

    /// <summary>The elements are gathered again only when the hierarchy changes; each change made after some frames
    /// still decides what the pointer reaches.</summary>
    [Theory]
    [InlineData(LaterChange.None, "Jump")]
    [InlineData(LaterChange.Hidden, "")]
    [InlineData(LaterChange.ShownAgain, "Jump")]
    [InlineData(LaterChange.CoveredByNewPanel, "")]
    [InlineData(LaterChange.MovedUnderHiddenParent, "")]
    [InlineData(LaterChange.NewButtonOnTop, "Duck")]
    public void A_change_to_the_hierarchy_mid_scene_decides_what_the_pointer_reaches(LaterChange change, string clicked)
    {
        var button = LoadOneButton(Blocker.None);
        // Lets the system gather its elements first; a change it then missed would leave the
        // pointer working from an old list.
        game.Frames(5);
        var scene = game.Scene;
        switch (change)
        {
            case LaterChange.Hidden: button.GameObject.SetActive(false); break;
            case LaterChange.ShownAgain:
                button.GameObject.SetActive(false);
                // Frames between hiding and showing make the system see both changes, not just a
                // button that looks the same as before.
                game.Frames(2);
                button.GameObject.SetActive(true);
                break;
            case LaterChange.CoveredByNewPanel:
                // Created last, so it is drawn above the button and catches the click.
                UiTestScene.Element(scene, "Cover", UiAnchor.TopLeft, Vector2.Zero, new Vector2(1280, 720)).AddComponent<Panel>();
                break;
            case LaterChange.MovedUnderHiddenParent:
                var hidden = scene.CreateObject("Hidden");
                hidden.SetActive(false);
                // The button's own active flag stays on; it goes out of reach only through its new
                // parent.
                button.Transform.SetParent(hidden.Transform);
                break;
            case LaterChange.NewButtonOnTop:
                // The same place and size as Jump but drawn later, so it alone gets the click.
                UiTestScene.CountingButton(scene, "Duck", 100, 100, 80, 80, clicks);
                break;
        }
        game.Frames(2);

        UiTestScene.ClickAt(game, ui, new Vector2(140, 140));

        // With no clicks the joined text is empty, which is what the cases expecting nothing
        // compare with; a second click would show as a second name.
        Assert.Equal(clicked, string.Join(" ", clicks));
    }
}
