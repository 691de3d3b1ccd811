using System.Numerics;

namespace DozerDuo.Platform;

public enum CapsuleDirection { Vertical, Horizontal }

public sealed class CapsuleCollider : Collider
{
    public Vector2 Size { get; set; } = new(0.5f, 1f);
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Vertical;
}
