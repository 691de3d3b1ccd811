using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A black hole: it blocks the bulldozer while the bulldozer is next to it and goes back to its own layer after.</summary>
public sealed class BlackHole : Component
{
    protected override void OnOverlapEnter(in Contact contact) => HoleLayer.SwitchFor(contact, GameObject, Layers.StopMovement);

    protected override void OnOverlapExit(in Contact contact) => HoleLayer.SwitchFor(contact, GameObject, Layers.BlackHole);
}
