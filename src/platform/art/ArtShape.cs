using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// A 2D shape for the art: a signed distance (negative inside, in art units, y downward) and the box outside of
/// which it is surely empty. Shapes combine, round and grow, which is all the generated art needs.
/// </summary>
public sealed class ArtShape
{
    private readonly Func<Vector2, float> distance;

    private ArtShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public float Distance(Vector2 point) => distance(point);

    public static ArtShape Circle(float x, float y, float radius)
    {
        var center = new Vector2(x, y);
        return new ArtShape(p => Vector2.Distance(p, center) - radius, center - new Vector2(radius), center + new Vector2(radius));
    }

    public static ArtShape Ellipse(float x, float y, float radiusX, float radiusY)
    {
        var center = new Vector2(x, y);
        var radii = new Vector2(radiusX, radiusY);
        float least = MathF.Min(radiusX, radiusY);
        // Close enough to a true distance for the small, soft ellipses of the art.
        return new ArtShape(p => ((p - center) / radii).Length() * least - least, center - radii, center + radii);
    }

    /// <summary>A rectangle from corner to corner, its corners rounded by <paramref name="radius"/>.</summary>
    public static ArtShape Box(float x0, float y0, float x1, float y1, float radius = 0)
    {
        var center = new Vector2(x0 + x1, y0 + y1) / 2;
        var half = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(radius);
        return new ArtShape(p =>
        {
            var q = Vector2.Abs(p - center) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, center - half, center + half);
    }

    /// <summary>A thick line with round ends.</summary>
    public static ArtShape Capsule(float x0, float y0, float x1, float y1, float radius)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var pad = new Vector2(radius);
        return new ArtShape(p => SegmentDistance(p, a, b) - radius, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad);
    }

    public static ArtShape Polygon(params Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return new ArtShape(p => PolygonDistance(p, points), min, max);
    }

    public static ArtShape Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(points);
    }

    /// <summary>A regular star or polygon: <paramref name="points"/> tips, alternating radii, the first tip straight up.</summary>
    public static ArtShape Star(float x, float y, int points, float outer, float inner, float turnDegrees = 0)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (turnDegrees - 90 + i * 180f / points) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    public ArtShape Union(ArtShape other) =>
        new(p => MathF.Min(distance(p), other.distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public ArtShape Subtract(ArtShape other) => new(p => MathF.Max(distance(p), -other.distance(p)), Min, Max);

    public ArtShape Intersect(ArtShape other) =>
        new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>Grows (or, negative, shrinks) the shape by this much all round; growing rounds its corners.</summary>
    public ArtShape Grow(float amount) =>
        new(p => distance(p) - amount, Min - new Vector2(MathF.Max(amount, 0)), Max + new Vector2(MathF.Max(amount, 0)));

    /// <summary>The band of this width along the shape's edge.</summary>
    public ArtShape Edge(float width) =>
        new(p => MathF.Abs(distance(p)) - width / 2, Min - new Vector2(width / 2), Max + new Vector2(width / 2));

    public ArtShape Move(float dx, float dy)
    {
        var by = new Vector2(dx, dy);
        return new ArtShape(p => distance(p - by), Min + by, Max + by);
    }

    /// <summary>Turns the shape about a point, clockwise on the page for a positive angle.</summary>
    public ArtShape Turn(float degrees, float aboutX, float aboutY)
    {
        float radians = degrees * MathF.PI / 180;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var pivot = new Vector2(aboutX, aboutY);
        var corners = new[] { Min, new Vector2(Max.X, Min.Y), Max, new Vector2(Min.X, Max.Y) };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var d = corner - pivot;
            var turned = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            min = Vector2.Min(min, turned);
            max = Vector2.Max(max, turned);
        }
        return new ArtShape(p =>
        {
            var d = p - pivot;
            return distance(pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
        }, min, max);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float best = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            best = MathF.Min(best, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(best);
    }
}
