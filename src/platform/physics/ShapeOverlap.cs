using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace DozerDuo.Platform;

/// <summary>
/// Whether two shapes touch, by the same manifolds that decide Aether's solid contacts, so an overlap begins
/// exactly where a contact would. (Aether's own overlap test allocates on every call.)
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform at, Shape b, ref AetherTransform bt)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb): Collision.CollidePolygons(ref manifold, pa, ref at, pb, ref bt); break;
            case (PolygonShape pa, CircleShape cb): Collision.CollidePolygonAndCircle(ref manifold, pa, ref at, cb, ref bt); break;
            case (CircleShape ca, PolygonShape pb): Collision.CollidePolygonAndCircle(ref manifold, pb, ref bt, ca, ref at); break;
            case (CircleShape ca, CircleShape cb): Collision.CollideCircles(ref manifold, ca, ref at, cb, ref bt); break;
        }
        return manifold.PointCount > 0;
    }
}
