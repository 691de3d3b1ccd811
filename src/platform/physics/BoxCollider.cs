using System.Numerics;

namespace DozerDuo.Platform;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
