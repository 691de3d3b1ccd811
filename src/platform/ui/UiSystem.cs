namespace DozerDuo.Platform;

/// <summary>
/// The user interface's input, run in the frame's input handling (between input and physics), with or without a
/// window: scripted clicks and slider moves, keyboard shortcuts, the back key, moving the focus with keys where no
/// stick is in play (see <see cref="UiFocus"/>), and the pointer (a click is a press and a release on the same
/// button; sliders drag; the on-screen stick feeds the axes). Keys only reach controls the pointer could reach, and
/// the axes rest while a panel covers the stick. Elements are taken in draw order (the hierarchy, depth first, in
/// scene order); the pointer goes to the topmost element under it, and from there to the nearest control among it
/// and its parents. Panels catch clicks; labels let them through. A press on a locked button (enabled, not
/// interactable) shakes it instead. A button that repeats acts on its press and again while held. What the
/// interface carries out is noted in the input's <see cref="InputState.Performed"/>, with where it came from.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How many frames a shortcut's click shows the button pressed.</summary>
    public const int ShortcutFlashFrames = 6;

    /// <summary>How many frames a locked button shakes when pressed.</summary>
    public const int ShakeFrames = 24;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Runtime runtime;
    private readonly List<GameObject> elements = new();
    private readonly bool[] keyUsed = new bool[KeyCount];
    private readonly UiFocus focus;
    private readonly HoldTimer[] keyHolds = new HoldTimer[KeyCount];
    private HoldTimer pointerHold;
    private bool pointerHoldsRepeating;
    private Component? underPointer;
    private int flashFrames;
    private int shakeFrames;
    private Scene? collectedFrom;
    private int collectedVersion;

    public UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        focus = new UiFocus(this);
        runtime.InputHandling += HandleInput;
    }

    public UiPointer Pointer { get; } = new();

    /// <summary>The sound effect of a button clicked by the pointer or a script, or none; a key's click is the key's.</summary>
    public string? ClickSound { get; init; }

    /// <summary>The active elements in draw order, as of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<GameObject> Elements => elements;

    /// <summary>The clickable button under the pointer.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button the pointer went down on, until it goes up.</summary>
    public Button? Pressed { get; private set; }

    public Slider? Dragged { get; private set; }
    public OnScreenJoystick? Held { get; private set; }

    /// <summary>The button clicked by its shortcut a moment ago.</summary>
    public Button? Flashed { get; private set; }

    /// <summary>The control that keys move and click, or none.</summary>
    public Component? Focused => focus.Focused;

    /// <summary>The locked button pressed a moment ago, which shakes.</summary>
    public Button? Shaken { get; private set; }

    /// <summary>How far a shaking button (and what it holds) stands aside this frame, in canvas pixels.</summary>
    public float ShakeOffset => Shaken is null ? 0f : 9f * MathF.Sin(shakeFrames * 1.4f) * shakeFrames / ShakeFrames;

    /// <summary>Whether a button shows its pressed look: held down by the pointer over it, or just clicked by its key.</summary>
    public bool LooksPressed(Button button) =>
        (button == Pressed && underPointer == button) || (button == Flashed && flashFrames > 0);

    /// <summary>Gathers the active elements of the scene in draw order; again only once the hierarchy changed.</summary>
    public void Collect()
    {
        var scene = runtime.Scene;
        if (scene == collectedFrom && scene.HierarchyVersion == collectedVersion) return;
        collectedFrom = scene;
        collectedVersion = scene.HierarchyVersion;
        elements.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) CollectBelow(objects[i]);
    }

    private void HandleInput()
    {
        Collect();
        ForgetGone();
        RunScripted();
        Array.Clear(keyUsed);
        bool steering = StickIsReachable(out bool covered);
        focus.Press(runtime.Services.Input, steering);
        RunShortcuts();
        focus.Move(runtime.Services.Input, runtime.Time.FrameTime, steering);
        if (covered) runtime.Services.Input.ClearAxes();
        RunPointer();
        FeedStick();
        Pointer.EndFrame();
    }

    private void CollectBelow(GameObject item)
    {
        if (!item.ActiveInHierarchy) return;
        if (IsElement(item)) elements.Add(item);
        var children = item.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectBelow(children[i].GameObject);
    }

    private static bool IsElement(GameObject item)
    {
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Panel or TextLabel or Button or Slider or OnScreenJoystick) return true;
        return false;
    }

    private void ForgetGone()
    {
        if (Pressed is { } pressed && !pressed.GameObject.ActiveInHierarchy) Pressed = null;
        if (Dragged is { } dragged && !dragged.CanBeMoved) Dragged = null;
        if (Held is { } held && !held.CanBeHeld) Release(held);
        if (Flashed is { } flashed && (flashFrames-- <= 0 || flashed.GameObject.IsRemoved)) Flashed = null;
        if (Shaken is { } shaken && (shakeFrames-- <= 0 || shaken.GameObject.IsRemoved)) Shaken = null;
    }

    /// <summary>Scripted clicks and slides; one that names nothing it can use is logged, so a typo in a script shows.</summary>
    private void RunScripted()
    {
        var input = runtime.Services.Input;
        foreach (var click in input.ScriptedClicks)
        {
            var target = FindActive(click.Object);
            if (target?.GetComponent<Button>() is { } button) Press(button, ControlOrigin.Script);
            else ReportUnanswered("click", click, target is null ? "no active object of that name" : "it has no button");
        }
        foreach (var slide in input.ScriptedSlides)
        {
            var target = FindActive(slide.Object);
            if (target?.GetComponent<Slider>() is not { } slider) ReportUnanswered("slide", slide, target is null ? "no active object of that name" : "it has no slider");
            else if (slider.CanBeMoved) Slide(slider, slide.Value, ControlOrigin.Script);
        }
    }

    private void ReportUnanswered(string action, ScriptedUse use, string why) =>
        runtime.Services.Log.Write($"{(use.Origin.Length > 0 ? use.Origin : "input")}: {action} {use.Object}: {why}");

    /// <summary>The active object with this name, or at this path when the name holds a '/'.</summary>
    private GameObject? FindActive(string name)
    {
        if (!name.Contains('/')) return runtime.Scene.Find(name);
        return runtime.Scene.FindPath(name) is { ActiveInHierarchy: true } found ? found : null;
    }

    /// <summary>A key presses at most one button a frame: the topmost enabled one within reach that has it. The back
    /// key goes to the topmost back button.</summary>
    private void RunShortcuts()
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].GetComponent<Button>() is not { } button) continue;
            if (button.Shortcut is { } key) PressByKey(button, key);
            if (button.Back) PressByKey(button, Key.Escape);
        }
    }

    private void PressByKey(Button button, Key key)
    {
        var input = runtime.Services.Input;
        bool wentDown = input.WentDown(key);
        // Where the button lies on screen is looked up only for a key that is down: it walks the layout.
        if (keyUsed[(int)key] || !button.Enabled || !(wentDown || input.IsDown(key)) || !CanBeReached(button)) return;
        bool acts = wentDown ? keyHolds[(int)key].Start(button) : keyHolds[(int)key].Repeat(button, runtime.Time.FrameTime);
        if (!acts) return;
        keyUsed[(int)key] = true;
        Press(button, ControlOrigin.Key);
    }

    /// <summary>A press that is no pointer's (a key, a script): clicks the button and shows it pressed a moment, or
    /// shakes it when it is locked.</summary>
    internal void Press(Button button, ControlOrigin origin = ControlOrigin.Key)
    {
        if (Click(button, origin))
        {
            Flashed = button;
            flashFrames = ShortcutFlashFrames;
        }
        else if (button.Enabled && !button.Interactable && button.GameObject.ActiveInHierarchy)
        {
            Shaken = button;
            shakeFrames = ShakeFrames;
        }
    }

    /// <summary>Clicks the button, noting it and, unless a key stood in for a hand, sounding the click.</summary>
    private bool Click(Button button, ControlOrigin origin)
    {
        if (!button.Click()) return false;
        runtime.Services.Input.Performed.Add(new ControlAction(ControlActionKind.Click, button, 0, origin));
        if (ClickSound is { } sound && origin != ControlOrigin.Key) runtime.Services.Sounds.Play(sound, runtime.Time.FrameCount - 1);
        return true;
    }

    /// <summary>Moves the slider as a player would, noting the move when the value changes.</summary>
    internal void Slide(Slider slider, float value, ControlOrigin origin)
    {
        float before = slider.Value;
        slider.Value = value;
        if (slider.Value != before)
            runtime.Services.Input.Performed.Add(new ControlAction(ControlActionKind.Slide, slider, slider.Value, origin));
    }

    /// <summary>How long a press has been held, for the buttons that repeat while held.</summary>
    private struct HoldTimer
    {
        private float held;
        private float nextAt;

        /// <summary>A new press: every button acts on it.</summary>
        public bool Start(Button button)
        {
            held = 0;
            nextAt = 2 * button.RepeatEvery;
            return true;
        }

        /// <summary>Held a frame longer: true when a repeating button acts again.</summary>
        public bool Repeat(Button button, float seconds)
        {
            if (!button.Repeats) return false;
            held += seconds;
            // Sums of frame times fall a hair short of a whole number of repeats; that must not cost a frame.
            if (held < nextAt - 1e-4f) return false;
            nextAt += button.RepeatEvery;
            return true;
        }
    }

    /// <summary>Marks a key as taken this frame, so nothing else acts on it as well.</summary>
    internal void UseKey(Key key) => keyUsed[(int)key] = true;

    internal bool IsKeyUsed(Key key) => keyUsed[(int)key];

    private void RunPointer()
    {
        underPointer = ControlAt(Pointer.Position);
        Hovered = underPointer is Button { CanBeClicked: true } hovered ? hovered : null;

        if (Pointer.WentDown)
        {
            pointerHoldsRepeating = underPointer is Button { CanBeClicked: true, Repeats: true };
            switch (underPointer)
            {
                case Button { CanBeClicked: true, Repeats: true } repeating:
                    Pressed = repeating;
                    pointerHold.Start(repeating);
                    Click(repeating, ControlOrigin.Pointer);
                    break;
                case Button { CanBeClicked: true } button: Pressed = button; break;
                case Button locked: Press(locked); break;
                case Slider { CanBeMoved: true } slider: Dragged = slider; break;
                case OnScreenJoystick { CanBeHeld: true } stick: Held = stick; break;
            }
            focus.PointerWentDownOn(underPointer);
        }
        else if (pointerHoldsRepeating && Pointer.IsDown && underPointer is Button { CanBeClicked: true, Repeats: true } kept)
        {
            // Held on: the same button even when what it did replaced it with a copy in the same place.
            Pressed = kept;
            if (pointerHold.Repeat(kept, runtime.Time.FrameTime)) Click(kept, ControlOrigin.Pointer);
        }

        if (Dragged is { } dragging)
        {
            var rect = UiLayout.RectOf(dragging.GameObject);
            if (rect.Width > 0)
                Slide(dragging, dragging.ValueAt((Pointer.Position.X - rect.X) / rect.Width), ControlOrigin.Pointer);
        }
        if (Held is { } holding)
            holding.Deflection = OnScreenJoystick.DeflectionAt(UiLayout.RectOf(holding.GameObject), Pointer.Position);

        if (!Pointer.WentUp) return;
        if (Pressed is { Repeats: false } pressed && underPointer == pressed) Click(pressed, ControlOrigin.Pointer);
        pointerHoldsRepeating = false;
        Pressed = null;
        Dragged = null;
        if (Held is { } held) Release(held);
    }

    private void FeedStick()
    {
        if (Held is not { } stick) return;
        var values = stick.AxisValues;
        var input = runtime.Services.Input;
        input.FeedAxis(InputState.Horizontal, values.X);
        input.FeedAxis(InputState.Vertical, values.Y);
    }

    private void Release(OnScreenJoystick stick)
    {
        stick.Deflection = default;
        Held = null;
    }

    /// <summary>
    /// Whether the pointer could reach the control at its centre. Keys stand in for a hand on the controls, so a
    /// control that a panel covers (the pause or result panel over the level) takes no key either.
    /// </summary>
    internal bool CanBeReached(Component control) =>
        ControlAt(UiLayout.RectOf(control.GameObject).Center) == control;

    /// <summary>True while an on-screen stick can be reached: the keys and the gamepad steer in its place. False,
    /// with <paramref name="covered"/>, when the scene shows sticks and a panel covers every one: what steers in
    /// their place is covered too.</summary>
    private bool StickIsReachable(out bool covered)
    {
        covered = false;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].GetComponent<OnScreenJoystick>() is not { CanBeHeld: true } stick) continue;
            if (CanBeReached(stick))
            {
                covered = false;
                return true;
            }
            covered = true;
        }
        return false;
    }

    /// <summary>The control that a pointer at this point reaches, or none (nothing there, or a panel catches it).</summary>
    private Component? ControlAt(System.Numerics.Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var item = elements[i];
            if (!CatchesPointer(item) || !UiLayout.RectOf(item).Contains(point)) continue;
            for (var owner = item; owner is not null; owner = owner.Parent)
                if (ControlOn(owner) is { } control) return control;
            return null;
        }
        return null;
    }

    private static bool CatchesPointer(GameObject item) =>
        ControlOn(item) is not null || item.GetComponent<Panel>() is { Enabled: true };

    internal static Component? ControlOn(GameObject item)
    {
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button or Slider or OnScreenJoystick) return components[i];
        return null;
    }
}
