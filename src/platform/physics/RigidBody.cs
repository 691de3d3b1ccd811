using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// A rigid body: the colliders of its object and of its descendants without their own body move with it. Dynamic
/// bodies fall, are pushed and bounce off; kinematic bodies move only at the velocity code gives them; static bodies
/// move only where code puts them. Frozen axes hold still under gravity, velocity and contacts.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f;
    private float linearDrag;
    private Constraints constraints;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (value == BodyType.Static) StoredVelocity = Vector2.Zero;
            Anchor?.ApplyType();
        }
    }

    public float Mass
    {
        get => mass;
        set { mass = value; Anchor?.ApplyMass(); }
    }

    public float GravityScale { get; set; } = 1f;

    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; Anchor?.ApplyDrag(); }
    }

    public Constraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            Anchor?.ApplyConstraints();
        }
    }

    /// <summary>World units per second; always zero for a static body.</summary>
    public Vector2 Velocity
    {
        get => Anchor?.Velocity ?? StoredVelocity;
        set
        {
            if (bodyType == BodyType.Static) return;
            StoredVelocity = value;
            if (Anchor is { } anchor) anchor.Velocity = value;
        }
    }

    /// <summary>The velocity a body keeps while it is out of the world, and a kinematic body's own velocity.</summary>
    internal Vector2 StoredVelocity { get; set; }

    internal BodyAnchor? Anchor { get; set; }
    internal PhysicsWorld? World { get; set; }

    /// <summary>An instantaneous change of momentum (dynamic bodies only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (bodyType != BodyType.Dynamic) return;
        if (Anchor is { } anchor) anchor.AddImpulse(impulse);
        else StoredVelocity += impulse / MathF.Max(mass, 1e-4f);
    }

    /// <summary>
    /// Puts the body at this world position directly: a placement, not a force. A dynamic body is there at once;
    /// a kinematic one travels there over the next step, carrying what stands on it. A static body stays put (making a
    /// body static is how to hold it still); only setting its transform moves it.
    /// </summary>
    public void PlaceAt(Vector2 position)
    {
        if (bodyType == BodyType.Static) return;
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Anchor?.Placed();
    }

    protected internal override void OnEnable() => GameObject.Scene?.Physics.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);

    protected internal override void OnRemoved() => World?.Remove(this);

    protected internal override void OnSceneChanged()
    {
        if (IsInEnabledState) GameObject.Scene?.Physics.Add(this);
    }
}
