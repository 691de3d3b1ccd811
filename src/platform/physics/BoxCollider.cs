using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace DozerDuo.Platform;

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into) =>
        ShapeBuilder.Box(frame, Offset, size, into);
}
