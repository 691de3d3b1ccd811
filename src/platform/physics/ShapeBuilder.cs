using nkast.Aether.Physics2D;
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
    private const float Smallest = 1e-4f;

    /// <summary>A box of this size centred on <paramref name="center"/>, both in the collider's own space.</summary>
    public static void Box(in ShapeFrame frame, Vector2 center, Vector2 size, ShapeTarget into)
    {
        Vector2 half = size * 0.5f;
        var corners = into.Corners;
        corners.Clear();
        corners.Add(frame.Map(center + new Vector2(-half.X, -half.Y)).ToAether());
        corners.Add(frame.Map(center + new Vector2(half.X, -half.Y)).ToAether());
        corners.Add(frame.Map(center + new Vector2(half.X, half.Y)).ToAether());
        corners.Add(frame.Map(center + new Vector2(-half.X, half.Y)).ToAether());
        AddPolygon(corners, into);
    }

    public static void Circle(in ShapeFrame frame, Vector2 center, float radius, ShapeTarget into)
    {
        float scaled = radius * frame.LargestScale;
        if (scaled < Smallest) return;
        into.Circle(scaled, frame.Map(center).ToAether());
    }

    /// <summary>Two round ends joined by a box; a capsule no longer than it is wide is a circle.</summary>
    public static void Capsule(in ShapeFrame frame, Vector2 center, Vector2 size, bool vertical, ShapeTarget into)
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

        into.Circle(radius, frame.MapScaled(middle + axis * half).ToAether());
        if (half < Smallest) return;
        into.Circle(radius, frame.MapScaled(middle - axis * half).ToAether());
        var body = into.Corners;
        body.Clear();
        body.Add(frame.MapScaled(middle - axis * half - side * radius).ToAether());
        body.Add(frame.MapScaled(middle - axis * half + side * radius).ToAether());
        body.Add(frame.MapScaled(middle + axis * half + side * radius).ToAether());
        body.Add(frame.MapScaled(middle + axis * half - side * radius).ToAether());
        AddPolygon(body, into);
    }

    public static void Polygon(in ShapeFrame frame, Vector2 offset, Vector2[] points, ShapeTarget into)
    {
        if (points.Length < 3) return;
        var vertices = into.Corners;
        vertices.Clear();
        foreach (var point in points) vertices.Add(frame.Map(offset + point).ToAether());
        AddPolygon(vertices, into);
    }

    // Aether takes convex polygons of at most eight corners, counter-clockwise; anything else is cut into such pieces.
    private static void AddPolygon(Vertices vertices, ShapeTarget into)
    {
        if (MathF.Abs(vertices.GetSignedArea()) < Smallest * Smallest) return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Polygon(vertices);
            return;
        }
        // Cutting allocates, so a concave polygon is cut anew rather than refitted.
        if (into.IsRefitting)
        {
            into.Fail();
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (MathF.Abs(piece.GetSignedArea()) >= Smallest * Smallest)
                into.Polygon(piece);
    }
}
