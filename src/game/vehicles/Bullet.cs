using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>A shot: flies along its own up direction and ends at its first overlap, taking an ordinary box with it.</summary>
public sealed class Bullet : Component
{
    public float speed;
    public RigidBody? rb;

    protected override void OnStart()
    {
        if (rb is not null) rb.Velocity = Transform.Up * speed;
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        GameObject.Destroy();
        if (contact.OtherObject.Tag == Tags.Box) contact.OtherObject.Destroy();
    }
}
