using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// A red soil tile: a red box that enters it is set on its centre and its hole goes away. It stays open, so every
/// later red box lands on the same centre.
/// </summary>
public sealed class SoilRedTile : Component
{
    public GameObject? redHole;

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.RedBox) return;
        contact.OtherObject.Transform.Position = Transform.Position;
        redHole?.SetActive(false);
    }
}
