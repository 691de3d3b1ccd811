using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// A collision shape. It belongs to the body on its own object or, failing that, to the nearest ancestor's body;
/// with no body above it, it is static. A trigger reports overlaps and does not block.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }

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
}
