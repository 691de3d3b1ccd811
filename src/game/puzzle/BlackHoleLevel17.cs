using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A hole that blocks the bulldozer while it is next to it and, once the bulldozer has left, lets the beam through.</summary>
public sealed class BlackHoleLevel17 : Component
{
    protected override void OnOverlapEnter(in Contact contact) => HoleLayer.SwitchFor(contact, GameObject, Layers.StopMovement);

    protected override void OnOverlapExit(in Contact contact) => HoleLayer.SwitchFor(contact, GameObject, Layers.IgnoreRaycast);
}
