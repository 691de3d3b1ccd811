namespace DozerDuo.Platform;

/// <summary>
/// Plain data that content writes into a component's member and that names sprites (an animation state's frames):
/// content checks those names as it checks a member marked <see cref="SpriteNameAttribute"/>.
/// </summary>
public interface ISpriteNameHolder
{
    IEnumerable<string> SpriteNames { get; }
}
