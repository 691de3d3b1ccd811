namespace DozerDuo.Platform;

/// <summary>
/// Named boolean parameters that drive an animation's states. Disabled, it does not animate (the break animations
/// of boxes and rocks start when it is enabled).
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action>> events = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;

    /// <summary>Binds an operation to a named event of the animation (the end of a break animation).</summary>
    public void BindEvent(string eventName, Action operation)
    {
        if (!events.TryGetValue(eventName, out var list)) events[eventName] = list = new List<Action>();
        list.Add(operation);
    }
}
