using System.Numerics;

namespace DozerDuo.Platform;

public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
}
