using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DozerDuo.Platform;

/// <summary>
/// Where <see cref="ShapeBuilder"/> puts a collider's shapes: new Aether shapes, or the shapes its fixtures already
/// hold, reshaped in place so that an object changing scale every frame allocates nothing. A refit that does not
/// come out as the same kinds of shape, in the same number, fails; the caller then builds anew.
/// </summary>
internal sealed class ShapeTarget
{
    // Every shape weighs the same per area: only the centre of mass and the turning inertia come from the shapes,
    // the mass itself is the body's setting.
    private const float Density = 1f;

    private readonly List<Shape> built = new(3);
    private IReadOnlyList<Fixture>? refitting;
    private int next;
    private bool failed;

    /// <summary>Corners for the polygon being made, reused: Aether copies them into its shape.</summary>
    public Vertices Corners { get; } = new(Settings.MaxPolygonVertices);

    public bool IsRefitting => refitting is not null;

    public IReadOnlyList<Shape> Built => built;

    public void BeginBuild()
    {
        refitting = null;
        built.Clear();
    }

    public void BeginRefit(IReadOnlyList<Fixture> fixtures)
    {
        refitting = fixtures;
        next = 0;
        failed = false;
    }

    /// <summary>Whether every shape the fixtures hold was refitted, and no more were asked for.</summary>
    public bool EndRefit()
    {
        bool done = !failed && next == refitting!.Count;
        refitting = null;
        return done;
    }

    public void Fail() => failed = true;

    public void Circle(float radius, Vector2 position)
    {
        if (refitting is null)
        {
            built.Add(new CircleShape(radius, Density) { Position = position });
            return;
        }
        if (Take() is not CircleShape circle)
        {
            failed = true;
            return;
        }
        circle.Radius = radius;
        circle.Position = position;
    }

    /// <summary>A convex, counter-clockwise polygon of at most eight corners.</summary>
    public void Polygon(Vertices corners)
    {
        if (refitting is null)
        {
            built.Add(new PolygonShape(corners, Density));
            return;
        }
        // Aether may have dropped a corner on a straight edge: then the counts differ and the shape is made anew.
        if (Take() is not PolygonShape polygon || polygon.Vertices.Count != corners.Count)
        {
            failed = true;
            return;
        }
        Vertices vertices = polygon.Vertices;
        Vertices normals = polygon.Normals;
        for (int i = 0; i < corners.Count; i++) vertices[i] = corners[i];
        for (int i = 0; i < corners.Count; i++)
        {
            Vector2 edge = corners[(i + 1) % corners.Count] - corners[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density is how Aether recomputes area, centroid and inertia from the corners.
        polygon.Density = Density;
    }

    private Shape? Take() => !failed && next < refitting!.Count ? refitting[next++].Shape : null;
}
