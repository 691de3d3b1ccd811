using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>
/// The blade. It has no logic: boxes turn dynamic while they touch an object tagged "Tool1" and static when they
/// part, so the bulldozer's own travel shoves them.
/// </summary>
public sealed class Tool1 : Component
{
}
