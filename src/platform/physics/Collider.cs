using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// A collision shape. It belongs to the body on its own object or, failing that, to the nearest ancestor's body;
/// with no body above it, it is static. A trigger reports overlaps and does not block. A disabled collider, or one
/// on an inactive object, takes no part in contacts, overlaps or queries.
/// </summary>
public abstract class Collider : Component
{
    private static long lastId;

    private Vector2 offset;
    private bool isTrigger;
    private float friction = DefaultFriction;

    /// <summary>Aether's own default grip between surfaces.</summary>
    public const float DefaultFriction = 0.2f;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.Changed(this);
        }
    }

    /// <summary>How much the surface grips what slides along it; 0 slides freely (a jumping body, so it cannot hang
    /// on a wall it pushes against in the air). Two surfaces grip by the geometric mean of theirs.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            World?.Changed(this);
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with, if any.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var o = GameObject; o is not null; o = o.Parent)
                if (o.GetComponent<RigidBody>() is { } body) return body;
            return null;
        }
    }

    /// <summary>Creation order, unique in the run: notifications and ties between hits follow it.</summary>
    internal long Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>Bumped whenever the geometry changes, so the fixtures are rebuilt.</summary>
    internal int ShapeVersion { get; private set; }

    internal PhysicsWorld? World { get; set; }
    internal ColliderFixtures Fixtures { get; } = new();

    /// <summary>When it joined its world: the colliders' order there.</summary>
    internal long JoinOrder { get; set; }

    // Which round of the world's queues this collider waits in (see ColliderQueue).
    internal long SyncMark;
    internal long PlaceMark;
    internal long CollectMark;

    /// <summary>The collider's own static body, while no rigid body is above it.</summary>
    internal BodyAnchor? OwnAnchor { get; set; }

    protected void ShapeChanged()
    {
        ShapeVersion++;
        World?.Changed(this);
    }

    /// <summary>The collider's shapes, placed in its body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, ShapeTarget into);

    protected internal override void OnEnable() => GameObject.Scene?.Physics.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);

    protected internal override void OnRemoved() => GameObject.Scene?.Physics.Forget(this);

    protected internal override void OnSceneChanged()
    {
        if (IsInEnabledState) GameObject.Scene?.Physics.Add(this);
    }
}
