/*
 * Supplies a box shape, 1 by 1 until resized, and reports each resize through ShapeChanged so the
 * fixtures get rebuilt.
 */
using System.Numerics;

namespace DozerDuo.Platform;

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, ShapeTarget into) =>
        ShapeBuilder.Box(frame, Offset, size, into);
}
