namespace DozerDuo.Platform;

/// <summary>
/// Named boolean parameters that drive an animation's states. Disabled, it does not animate (the break animations
/// of boxes and rocks start when it is enabled).
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;
}
