using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// A hint area: when the bulldozer drives in, the arrow panel shows and the bulldozer stops until the player
/// presses the tool button the arrow points at.
/// </summary>
public sealed class ShowArrowCollider : Component
{
    public GameObject? arrowPanel;
    private RigidBody? rb;

    protected override void OnStart()
    {
        arrowPanel?.SetActive(false);
        rb = Game.Scene.FindWithTag(Tags.Player)?.GetComponent<RigidBody>();
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Player) return;
        arrowPanel?.SetActive(true);
        if (rb is not null) rb.BodyType = BodyType.Static;
    }

    public void DesableArrowPannelWhenClickOnTheTool()
    {
        arrowPanel?.SetActive(false);
        GameObject.Destroy();
        if (rb is not null) rb.BodyType = BodyType.Dynamic;
    }
}
