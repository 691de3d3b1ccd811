using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>Stand-in for the runner's controller until the vehicles land: deaths only switch it off.</summary>
public sealed class PlayerCharactereController : Component
{
}
