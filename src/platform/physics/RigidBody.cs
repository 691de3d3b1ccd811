using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>A rigid body: the colliders of its object and of its descendants without their own body move with it.</summary>
public sealed class RigidBody : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;
    public float LinearDrag { get; set; }
    public Constraints Constraints { get; set; }
    public Vector2 Velocity { get; set; }

    /// <summary>An instantaneous change of momentum.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (BodyType == BodyType.Dynamic && Mass > 0) Velocity += impulse / Mass;
    }

    /// <summary>Puts the body at this world position directly: a placement, not a force.</summary>
    public void PlaceAt(Vector2 position) =>
        Transform.Position = new Vector3(position, Transform.Position.Z);
}
