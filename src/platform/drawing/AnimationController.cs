namespace DozerDuo.Platform;

/// <summary>
/// An animation state machine driven by named boolean parameters. Each frame it takes the first transition whose
/// conditions hold, advances the current state by the frame time and shows that state's frame on its object's
/// sprite renderer; the end of a state raises its event, which calls the operations bound to it. Disabled, it does
/// not animate; enabling it starts again from the first state (so a break animation plays when it is enabled).
/// </summary>
public sealed class AnimationController : Component
{
    // Frame times are sums of floats; this absorbs their rounding, so 10 frames a second change every 6th frame at 60.
    private const float Tolerance = 1e-4f;

    // Sized up front: a controller first driven mid-scene (a part switched on) must not allocate then.
    private readonly Dictionary<string, bool> parameters = new(4, StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action>> events = new(StringComparer.Ordinal);
    private SpriteRenderer? sprite;
    private AnimationState? current;
    private float time;
    private bool ended;

    /// <summary>The states; the first is where the animation starts.</summary>
    public List<AnimationState> States { get; set; } = new();

    /// <summary>The transitions, tried in this order.</summary>
    public List<AnimationTransition> Transitions { get; set; } = new();

    public string CurrentState => current?.Name ?? "";

    /// <summary>The index of the frame shown.</summary>
    public int CurrentFrame { get; private set; }

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;

    /// <summary>Binds an operation to a named event of the animation (the end of a break animation).</summary>
    public void BindEvent(string eventName, Action operation)
    {
        if (!events.TryGetValue(eventName, out var list)) events[eventName] = list = new List<Action>();
        list.Add(operation);
    }

    protected internal override void OnEnable()
    {
        sprite = GameObject.GetComponent<SpriteRenderer>();
        Enter(States.Count > 0 ? States[0] : null);
    }

    protected internal override void OnFrame()
    {
        if (FindTransition() is { } next) Enter(next);
        if (current is null) return;
        Advance(current, FrameTime);
        Show();
    }

    private AnimationState? FindTransition()
    {
        foreach (var transition in Transitions)
        {
            if (transition.To == CurrentState) continue;
            if (transition.From.Length > 0 && transition.From != CurrentState) continue;
            if (!Holds(transition)) continue;
            if (StateNamed(transition.To) is { } target) return target;
        }
        return null;
    }

    private bool Holds(AnimationTransition transition)
    {
        foreach (var (name, wanted) in transition.When)
            if (GetBool(name) != wanted) return false;
        return true;
    }

    private AnimationState? StateNamed(string name)
    {
        foreach (var state in States)
            if (state.Name == name) return state;
        return null;
    }

    private void Enter(AnimationState? state)
    {
        current = state;
        time = 0f;
        ended = false;
        CurrentFrame = 0;
        Show();
    }

    private void Advance(AnimationState state, float seconds)
    {
        float duration = state.Duration;
        if (duration <= 0f || ended) return;
        time += seconds;
        bool atEnd = time + Tolerance >= duration;
        if (atEnd && state.Loop)
        {
            while (time + Tolerance >= duration) time -= duration;
            time = MathF.Max(time, 0f);
        }
        else if (atEnd)
        {
            ended = true;
            time = duration;
        }
        CurrentFrame = Math.Min((int)((time + Tolerance) * state.FramesPerSecond), state.Frames.Length - 1);
        if (atEnd) Raise(state.EndEvent);
    }

    private void Raise(string eventName)
    {
        if (eventName.Length == 0 || !events.TryGetValue(eventName, out var operations)) return;
        foreach (var operation in operations) Game.Guard.RunBound(this, operation);
    }

    private void Show()
    {
        if (sprite is null || current is null || current.Frames.Length == 0) return;
        sprite.Sprite = current.Frames[CurrentFrame];
    }
}
