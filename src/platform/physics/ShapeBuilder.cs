using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace DozerDuo.Platform;

/// <summary>
/// Turns collider geometry into Aether shapes in the body's frame. Shapes too small to hold (a box scaled to
/// nothing) are left out: such a collider simply touches nothing.
/// </summary>
internal static class ShapeBuilder
{
    // Every shape weighs the same per area: only the centre of mass and the turning inertia come from the shapes,
    // the mass itself is the body's setting.
    private const float Density = 1f;
    private const float Smallest = 1e-4f;

    /// <summary>A box of this size centred on <paramref name="center"/>, both in the collider's own space.</summary>
    public static void Box(in ShapeFrame frame, Vector2 center, Vector2 size, List<Shape> into)
    {
        Vector2 half = size * 0.5f;
        var corners = new Vertices(4)
        {
            frame.Map(center + new Vector2(-half.X, -half.Y)).ToAether(),
            frame.Map(center + new Vector2(half.X, -half.Y)).ToAether(),
            frame.Map(center + new Vector2(half.X, half.Y)).ToAether(),
            frame.Map(center + new Vector2(-half.X, half.Y)).ToAether(),
        };
        AddPolygon(corners, into);
    }

    public static void Circle(in ShapeFrame frame, Vector2 center, float radius, List<Shape> into)
    {
        float scaled = radius * frame.LargestScale;
        if (scaled < Smallest) return;
        into.Add(new CircleShape(scaled, Density) { Position = frame.Map(center).ToAether() });
    }

    /// <summary>Two round ends joined by a box; a capsule no longer than it is wide is a circle.</summary>
    public static void Capsule(in ShapeFrame frame, Vector2 center, Vector2 size, bool vertical, List<Shape> into)
    {
        Vector2 world = size * frame.AbsoluteScale;
        float across = vertical ? world.X : world.Y;
        float along = vertical ? world.Y : world.X;
        float radius = across * 0.5f;
        if (radius < Smallest) return;
        float half = MathF.Max(along * 0.5f - radius, 0f);
        Vector2 axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 side = vertical ? Vector2.UnitX : Vector2.UnitY;
        Vector2 middle = center * frame.Scale;

        into.Add(new CircleShape(radius, Density) { Position = frame.MapScaled(middle + axis * half).ToAether() });
        if (half < Smallest) return;
        into.Add(new CircleShape(radius, Density) { Position = frame.MapScaled(middle - axis * half).ToAether() });
        var body = new Vertices(4)
        {
            frame.MapScaled(middle - axis * half - side * radius).ToAether(),
            frame.MapScaled(middle - axis * half + side * radius).ToAether(),
            frame.MapScaled(middle + axis * half + side * radius).ToAether(),
            frame.MapScaled(middle + axis * half - side * radius).ToAether(),
        };
        AddPolygon(body, into);
    }

    public static void Polygon(in ShapeFrame frame, Vector2 offset, Vector2[] points, List<Shape> into)
    {
        if (points.Length < 3) return;
        var vertices = new Vertices(points.Length);
        foreach (var point in points) vertices.Add(frame.Map(offset + point).ToAether());
        AddPolygon(vertices, into);
    }

    // Aether takes convex polygons of at most eight corners, counter-clockwise; anything else is cut into such pieces.
    private static void AddPolygon(Vertices vertices, List<Shape> into)
    {
        if (MathF.Abs(vertices.GetSignedArea()) < Smallest * Smallest) return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(new PolygonShape(vertices, Density));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (MathF.Abs(piece.GetSignedArea()) >= Smallest * Smallest)
                into.Add(new PolygonShape(piece, Density));
    }
}
