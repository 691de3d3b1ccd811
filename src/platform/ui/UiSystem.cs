namespace DozerDuo.Platform;

/// <summary>
/// The user interface's input, run in the frame's input handling (between input and physics), with or without a
/// window: scripted clicks and slider moves, keyboard shortcuts, the back key, and the pointer (a click is a press
/// and a release on the same button; sliders drag; the on-screen stick feeds the axes). Keys only reach controls
/// the pointer could reach, and the axes rest while a panel covers the stick. Elements are taken in draw order (the
/// hierarchy, depth first, in scene order); the pointer goes to the topmost element under it, and from there to
/// the nearest control among it and its parents. Panels catch clicks; labels let them through.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How many frames a shortcut's click shows the button pressed.</summary>
    public const int ShortcutFlashFrames = 6;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Runtime runtime;
    private readonly List<GameObject> elements = new();
    private readonly bool[] keyUsed = new bool[KeyCount];
    private Component? underPointer;
    private int flashFrames;

    public UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.InputHandling += HandleInput;
    }

    public UiPointer Pointer { get; } = new();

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

    /// <summary>Whether a button shows its pressed look: held down by the pointer over it, or just clicked by its key.</summary>
    public bool LooksPressed(Button button) =>
        (button == Pressed && underPointer == button) || (button == Flashed && flashFrames > 0);

    /// <summary>Gathers the active elements of the scene in draw order.</summary>
    public void Collect()
    {
        elements.Clear();
        var objects = runtime.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) CollectBelow(objects[i]);
    }

    private void HandleInput()
    {
        Collect();
        ForgetGone();
        RunScripted();
        RunShortcuts();
        if (StickIsCovered()) runtime.Services.Input.ClearAxes();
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
    }

    private void RunScripted()
    {
        var input = runtime.Services.Input;
        foreach (string name in input.ScriptedClicks)
            FindActive(name)?.GetComponent<Button>()?.Click();
        foreach (var (name, value) in input.ScriptedSlides)
            if (FindActive(name)?.GetComponent<Slider>() is { CanBeMoved: true } slider) slider.Value = value;
    }

    /// <summary>The active object with this name, or at this path when the name holds a '/'.</summary>
    private GameObject? FindActive(string name)
    {
        if (!name.Contains('/')) return runtime.Scene.Find(name);
        return runtime.Scene.FindPath(name) is { ActiveInHierarchy: true } found ? found : null;
    }

    /// <summary>A key clicks at most one button a frame: the topmost clickable one within reach that has it. The back
    /// key goes to the topmost back button.</summary>
    private void RunShortcuts()
    {
        Array.Clear(keyUsed);
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].GetComponent<Button>() is not { } button) continue;
            if (button.Shortcut is { } key) ClickByKey(button, key);
            if (button.Back) ClickByKey(button, Key.Escape);
        }
    }

    private void ClickByKey(Button button, Key key)
    {
        if (keyUsed[(int)key] || !runtime.Services.Input.WentDown(key) || !button.CanBeClicked || !CanBeReached(button)) return;
        keyUsed[(int)key] = true;
        if (!button.Click()) return;
        Flashed = button;
        flashFrames = ShortcutFlashFrames;
    }

    private void RunPointer()
    {
        underPointer = ControlAt(Pointer.Position);
        Hovered = underPointer is Button { CanBeClicked: true } hovered ? hovered : null;

        if (Pointer.WentDown)
        {
            switch (underPointer)
            {
                case Button { CanBeClicked: true } button: Pressed = button; break;
                case Slider { CanBeMoved: true } slider: Dragged = slider; break;
                case OnScreenJoystick { CanBeHeld: true } stick: Held = stick; break;
            }
        }

        if (Dragged is { } dragging)
        {
            var rect = UiLayout.RectOf(dragging.GameObject);
            if (rect.Width > 0) dragging.SetFraction((Pointer.Position.X - rect.X) / rect.Width);
        }
        if (Held is { } holding)
            holding.Deflection = OnScreenJoystick.DeflectionAt(UiLayout.RectOf(holding.GameObject), Pointer.Position);

        if (!Pointer.WentUp) return;
        if (Pressed is { } pressed && underPointer == pressed) pressed.Click();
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
    private bool CanBeReached(Component control) =>
        ControlAt(UiLayout.RectOf(control.GameObject).Center) == control;

    /// <summary>True when the scene shows an on-screen stick and a panel covers every one: the keys and the gamepad
    /// that steer in its place are covered too.</summary>
    private bool StickIsCovered()
    {
        bool any = false;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].GetComponent<OnScreenJoystick>() is not { CanBeHeld: true } stick) continue;
            if (CanBeReached(stick)) return false;
            any = true;
        }
        return any;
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

    private static Component? ControlOn(GameObject item)
    {
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button or Slider or OnScreenJoystick) return components[i];
        return null;
    }
}
