/*
 * Answers each query in two stages: the public method stores the query's terms in fields through
 * Begin, then Aether calls back into this object for each candidate fixture, and the callbacks
 * filter it and record results in those same fields. The state is shared, so one query must finish
 * before another begins on the same instance. Fixtures are read as they stand, so the caller
 * brings the world in line with the scene first.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace DozerDuo.Platform;

/// <summary>
/// Ray casts and circle overlaps over the Aether world, filtered our way: by layer mask, by the trigger setting, and
/// never reporting a collider that is disabled or on an inactive object. Callbacks are made once; each query keeps
/// its state in fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Serves as the shortest usable direction, the side of the box around a ray's start, and the
    /// least circle radius.
    /// </summary>
    private const float Smallest = 1e-4f;

    private readonly World world;
    private readonly RayCastReportFixtureDelegate rayReport;
    private readonly QueryReportFixtureDelegate pointReport;
    private readonly QueryReportFixtureDelegate circleReport;
    private readonly CircleShape circle = new(1f, 0f);

    private LayerMask mask;
    private bool hitTriggers;
    private bool skipColliderAtOrigin;
    private AetherVector2 origin;
    /// <summary>
    /// Its meaning depends on the query: the nearest hit for a ray, the lowest Id for a start
    /// point, and merely a sign that something was hit for a circle.
    /// </summary>
    private Collider? best;
    private float bestFraction;
    private AetherVector2 bestNormal;
    private AetherTransform circleTransform;
    private List<Collider>? found;

    public PhysicsQueries(World world)
    {
        this.world = world;
        rayReport = OnRayHit;
        pointReport = OnPointCandidate;
        circleReport = OnCircleCandidate;
    }

    /// <summary>The first collider along the ray, or the one the ray starts in when that counts.</summary>
    public bool Raycast(Vector2 from, Vector2 direction, float distance, LayerMask layers, bool triggers,
        bool startInColliders, out RayHit hit)
    {
        hit = default;
        // Lengths are compared squared, which spares a root. A ray of no length reports nothing,
        // even from inside a collider.
        if (distance <= 0f || direction.LengthSquared() < Smallest * Smallest) return false;
        direction = Vector2.Normalize(direction);
        Begin(from, layers, triggers);

        if (startInColliders)
        {
            // The tiny box only gathers candidates; OnPointCandidate then tests the exact point.
            var around = new AABB(origin, Smallest, Smallest);
            world.QueryAABB(pointReport, ref around);
            if (best is { } inside)
            {
                // No surface was crossed, so the normal simply faces back along the ray.
                hit = new RayHit(from, -direction, 0f, inside);
                return true;
            }
        }

        skipColliderAtOrigin = !startInColliders;
        bestFraction = 1f;
        world.RayCast(rayReport, origin, (from + direction * distance).ToAether());
        if (best is null) return false;
        // Aether reports hits as a fraction of the whole ray: 0.25 of a distance of 20 is 5 units
        // along.
        float along = bestFraction * distance;
        hit = new RayHit(from + direction * along, bestNormal.ToNumerics(), along, best);
        return true;
    }

    /// <summary>Fills <paramref name="into"/> (when given) with the colliders touching the circle, in creation
    /// order; true when there is any.</summary>
    public bool OverlapCircle(Vector2 center, float radius, LayerMask layers, bool triggers, List<Collider>? into)
    {
        Begin(center, layers, triggers);
        found = into;
        circle.Radius = MathF.Max(radius, Smallest);
        circleTransform = new AetherTransform(origin, 0f);
        var bounds = new AABB(origin, 2f * circle.Radius, 2f * circle.Radius);
        world.QueryAABB(circleReport, ref bounds);
        found = null;
        // The list is not emptied here, so anything the caller left in it is sorted in too.
        if (into is not null) SortByCreation(into);
        return best is not null;
    }

    private void Begin(Vector2 at, LayerMask layers, bool triggers)
    {
        origin = at.ToAether();
        mask = layers;
        hitTriggers = triggers;
        best = null;
    }

    private bool Counts(Collider collider) =>
        collider.IsInEnabledState && mask.Contains(collider.GameObject.Layer) && (hitTriggers || !collider.IsTrigger);

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        var collider = (Collider)fixture.Tag;
        // Returning -1 makes Aether ignore this fixture and carry on with the ray at its present
        // length.
        if (!Counts(collider)) return -1f;
        // Aether already skips a single shape around the start; a capsule's other parts need this.
        if (skipColliderAtOrigin && Contains(collider, origin)) return -1f;
        // Fixtures arrive in no order of distance, so the nearest is kept, and a tie goes to the
        // lower Id.
        if (best is null || fraction < bestFraction || (fraction == bestFraction && collider.Id < best.Id))
        {
            best = collider;
            bestFraction = fraction;
            bestNormal = normal;
        }
        // Shortens the ray to this hit, so Aether can pass over what lies farther.
        return fraction;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        var collider = (Collider)fixture.Tag;
        if (Counts(collider) && fixture.TestPoint(ref origin) && (best is null || collider.Id < best.Id))
            best = collider;
        return true;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        var collider = (Collider)fixture.Tag;
        if (!Counts(collider)) return true;
        fixture.Body.GetTransform(out var transform);
        if (!ShapeOverlap.Test(circle, ref circleTransform, fixture.Shape, ref transform)) return true;
        best = collider;
        // Without a list, one hit settles the answer, and false ends the query.
        if (found is null) return false;
        // A collider with several fixtures may be met more than once.
        if (!found.Contains(collider)) found.Add(collider);
        return true;
    }

    private static bool Contains(Collider collider, AetherVector2 point)
    {
        var fixtures = collider.Fixtures.List;
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref point)) return true;
        return false;
    }

    /// <summary>
    /// Insertion sort in place: Ids 5, 9, 2 become 2, 5, 9 as the larger ones shift right. Its cost
    /// grows with the square of the count, so it suits short lists.
    /// </summary>
    private static void SortByCreation(List<Collider> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var moving = colliders[i];
            int j = i - 1;
            for (; j >= 0 && colliders[j].Id > moving.Id; j--) colliders[j + 1] = colliders[j];
            colliders[j + 1] = moving;
        }
    }
}
