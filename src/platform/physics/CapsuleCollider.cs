/*
 * Describes a capsule by size and long axis, which ShapeBuilder receives together with the
 * collider's offset when the shapes are built.
 */
using System.Numerics;

namespace DozerDuo.Platform;

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>A box of <see cref="Size"/> with fully rounded ends along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => size;
        // Equal values are not filtered out: assigning the same size still bumps ShapeVersion and
        // notifies the world.
        set { size = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    /// <summary>
    /// The direction is passed as a flag, true for Vertical.
    /// </summary>
    internal override void BuildShapes(in ShapeFrame frame, ShapeTarget into) =>
        ShapeBuilder.Capsule(frame, Offset, size, direction == CapsuleDirection.Vertical, into);
}
