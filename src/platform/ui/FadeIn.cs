namespace DozerDuo.Platform;

/// <summary>
/// On a user-interface element: each time it appears, it and everything on it fade in over <see cref="Seconds"/>.
/// Drawing only: the element works from the moment it is active, and no game time passes for the fade.
/// </summary>
public sealed class FadeIn : Component
{
    public float Seconds { get; set; } = 0.3f;

    /// <summary>Seconds drawn since the element last appeared.</summary>
    internal float Shown { get; set; }

    internal float Opacity => Seconds <= 0 ? 1f : Math.Clamp(Shown / Seconds, 0f, 1f);

    protected internal override void OnEnable() => Shown = 0;
}
