/*
 * Appends line segments to the caller's list without clearing it, so one list can gather many
 * colliders. Each fixture's shape is read in body space and carried through its body's current
 * transform, so the lines show where the physics body stands, even if the object's own transform
 * differs. Polygons and circles are drawn, and other shapes add nothing.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace DozerDuo.Platform;

/// <summary>Colliders' outlines as the physics sees them, for the debug view.</summary>
internal static class DebugOutlines
{
    public static void Add(Collider collider, List<DebugSegment> into, int circleSides)
    {
        var kind = collider.IsTrigger ? DebugSegmentKind.TriggerCollider : DebugSegmentKind.SolidCollider;
        var fixtures = collider.Fixtures.List;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            fixture.Body.GetTransform(out var transform);
            switch (fixture.Shape)
            {
                case PolygonShape polygon:
                    var corners = polygon.Vertices;
                    // The remainder closes the loop: with four corners, the last edge runs from
                    // corner 3 to (3 + 1) % 4 = 0.
                    for (int i = 0; i < corners.Count; i++)
                        into.Add(new DebugSegment(World(corners[i], ref transform),
                            World(corners[(i + 1) % corners.Count], ref transform), kind));
                    break;
                case CircleShape circle:
                    Vector2 center = World(circle.Position, ref transform);
                    for (int i = 0; i < circleSides; i++)
                    {
                        // Only the centre needs the transform, since turning a circle changes
                        // nothing. With 16 sides each chord spans 22.5 degrees.
                        float a = 2f * MathF.PI * i / circleSides, b = 2f * MathF.PI * (i + 1) / circleSides;
                        into.Add(new DebugSegment(center + circle.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a)),
                            center + circle.Radius * new Vector2(MathF.Cos(b), MathF.Sin(b)), kind));
                    }
                    break;
            }
        }
    }

    private static Vector2 World(AetherVector2 local, ref AetherTransform transform) =>
        AetherTransform.Multiply(ref local, ref transform).ToNumerics();
}
