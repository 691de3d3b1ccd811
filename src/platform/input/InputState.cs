namespace DozerDuo.Platform;

/// <summary>
/// This frame's input: the virtual axes (raw values in [-1, 1]), which keys are held and which went down, and the
/// clicks and slider moves that a script asks the user interface for. Every source feeds it at the start of the
/// frame; where two sources feed one axis, the larger deflection wins.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<IInputSource> sources = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] heldBefore = new bool[KeyCount];
    private readonly bool[] pressedThisFrame = new bool[KeyCount];

    public InputState()
    {
        axes[Horizontal] = 0f;
        axes[Vertical] = 0f;
    }

    /// <summary>Named clicks asked for this frame (scripted runs); the user interface carries them out.</summary>
    public List<ScriptedUse> ScriptedClicks { get; } = new();

    /// <summary>Named slider moves asked for this frame (scripted runs).</summary>
    public List<ScriptedUse> ScriptedSlides { get; } = new();

    /// <summary>Whether the axis is one there is: <see cref="Horizontal"/> or <see cref="Vertical"/>.</summary>
    public static bool IsAxis(string name) => Array.IndexOf(AxisNames, name) >= 0;

    /// <summary>What the user interface made of this frame's input: the clicks and slider moves it carried out.</summary>
    public List<ControlAction> Performed { get; } = new(8);

    public void AddSource(IInputSource source) => sources.Add(source);

    public float Axis(string name) => axes.TryGetValue(name, out float value) ? value : 0f;

    public bool IsDown(Key key) => held[(int)key];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WentDown(Key key) => (held[(int)key] && !heldBefore[(int)key]) || pressedThisFrame[(int)key];

    /// <summary>Feeds an axis for this frame; the larger deflection of all sources wins.</summary>
    public void FeedAxis(string name, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (!axes.TryGetValue(name, out float current) || MathF.Abs(value) > MathF.Abs(current)) axes[name] = value;
    }

    public void FeedKey(Key key, bool down)
    {
        if (down) held[(int)key] = true;
    }

    /// <summary>Sets every axis back to rest for this frame: what they stand for (the on-screen stick) is covered.</summary>
    public void ClearAxes()
    {
        foreach (var name in AxisNames) axes[name] = 0f;
    }

    /// <summary>A press that went down and up between two frames still counts as went-down once.</summary>
    public void FeedPress(Key key) => pressedThisFrame[(int)key] = true;

    internal void BeginFrame(long frame)
    {
        Array.Copy(held, heldBefore, KeyCount);
        Array.Clear(held);
        Array.Clear(pressedThisFrame);
        ClearAxes();
        ScriptedClicks.Clear();
        ScriptedSlides.Clear();
        Performed.Clear();
        foreach (var source in sources) source.Feed(this, frame);
    }

    /// <summary>The keys held this frame, which the next frame's "went down" is measured against.</summary>
    internal KeySet Held
    {
        get => KeySet.Of(held);
        set => value.CopyTo(held);
    }

    internal KeySet Pressed => KeySet.Of(pressedThisFrame);

    /// <summary>A frame played again from what was written down of it: the axes and keys as they stood once the
    /// frame's input had settled. No source is asked and no script line is taken.</summary>
    internal void Replay(float horizontal, float vertical, KeySet keysHeld, KeySet keysPressed)
    {
        Array.Copy(held, heldBefore, KeyCount);
        keysHeld.CopyTo(held);
        keysPressed.CopyTo(pressedThisFrame);
        ClearAxes();
        axes[Horizontal] = horizontal;
        axes[Vertical] = vertical;
        ScriptedClicks.Clear();
        ScriptedSlides.Clear();
        Performed.Clear();
    }

    private static readonly string[] AxisNames = { Horizontal, Vertical };
}

/// <summary>
/// A click or a slider move asked for by the object's name or path, with the value a slider is moved to;
/// <see cref="Origin"/> says who asked ("Level01.input:40"), for the log when nothing answers.
/// </summary>
public readonly record struct ScriptedUse(string Object, float Value = 0, string Origin = "");
