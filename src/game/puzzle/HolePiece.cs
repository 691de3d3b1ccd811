using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The holes' one rule: while the bulldozer overlaps a hole the hole blocks it ("StopMovement"), and once the
/// bulldozer leaves, the hole goes back to its own layer. Only the bulldozer changes a hole's layer.
/// </summary>
public abstract class HolePiece : Component
{
    private readonly string ownLayer;

    private protected HolePiece(string ownLayer) => this.ownLayer = ownLayer;

    protected override void OnOverlapEnter(in Contact contact) => SwitchFor(contact, Layers.StopMovement);

    protected override void OnOverlapExit(in Contact contact) => SwitchFor(contact, ownLayer);

    private void SwitchFor(in Contact contact, string layer)
    {
        if (contact.OtherObject.Tag != Tags.Player) return;
        GameObject.Layer = Game.Project.LayerNumber(layer);
    }
}
