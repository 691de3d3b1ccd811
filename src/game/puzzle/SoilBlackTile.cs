using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// A black soil tile: the first box that enters it is set on its centre and fills it, its hole goes away, and the
/// tile takes no further part.
/// </summary>
public sealed class SoilBlackTile : Component
{
    public GameObject? blackHole;
    private Collider? col;

    protected override void OnStart() => col = GameObject.GetComponent<Collider>();

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Box) return;
        contact.OtherObject.Transform.Position = Transform.Position;
        blackHole?.SetActive(false);
        if (col is not null) col.Enabled = false;
    }
}
