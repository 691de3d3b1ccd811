using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>A polygon through <see cref="Points"/>, convex or not. Assign a new array to change it.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public Vector2[] Points
    {
        get => points;
        set { points = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, ShapeTarget into) =>
        ShapeBuilder.Polygon(frame, Offset, points, into);
}
