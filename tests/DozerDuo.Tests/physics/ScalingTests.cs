using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class ScalingTests
{
    public enum Outline { Box, Circle, Capsule, Polygon, BoxOnChild }

    public static TheoryData<Outline, BodyType?, float> Scalings()
    {
        var cases = new TheoryData<Outline, BodyType?, float>();
        foreach (var outline in Enum.GetValues<Outline>())
            foreach (var body in new BodyType?[] { null, BodyType.Kinematic, BodyType.Dynamic })
                foreach (float factor in new[] { Shrinking, Growing })
                    cases.Add(outline, body, factor);
        return cases;
    }

    private const float Shrinking = 0.998f;
    private const float Growing = 1.002f;

    /// <summary>
    /// A trigger whose right edge starts at x = 0.5 changes scale a little every frame, like an object the exit gate
    /// shrinks, next to a box it reaches only before (shrinking) or only after (growing). While it scales nothing is
    /// allocated, and the overlap follows its new size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scalings))]
    public void A_collider_scaled_every_frame_allocates_nothing_and_overlaps_at_its_new_size(Outline outline,
        BodyType? body, float factor)
    {
        var game = new TestGame();
        GameObject neighbour = null!;
        // Clear of the start on both sides: shapes that merely touch count as overlapping.
        float neighbourEdge = factor < 1f ? 0.4f : 0.65f;
        game.Load("Scaling", scene =>
        {
            var scaled = scene.CreateObject("Scaled", GameObject.NoTag, 0, null);
            var holder = outline == Outline.BoxOnChild
                ? Box(scene, "Part", new Vector2(0.25f, 0), new Vector2(0.5f, 1f), parent: scaled)
                : scaled;
            AddOutline(holder, outline).IsTrigger = true;
            if (body is { } type) AddBody(scaled, type);
            scaled.AddComponent<Scaler>().Factor = factor;
            neighbour = Box(scene, "Neighbour", new Vector2(neighbourEdge + 0.2f, 0), new Vector2(0.4f, 0.4f),
                BodyType.Dynamic);
            Log(neighbour);
        });
        game.Frames(20, Step);
        var before = Log(neighbour).Overlaps.ToList();
        Log(neighbour).Events.Clear();

        long allocated = Allocations.LeastOf(3, () => game.Frames(20, Step));
        Assert.Empty(Log(neighbour).Events);
        game.Frames(100, Step);

        Assert.Equal(0, allocated);
        string name = outline == Outline.BoxOnChild ? "Part" : "Scaled";
        string[] reached = { $"overlap enter {name}" };
        Assert.Equal(factor < 1f ? reached : Array.Empty<string>(), before);
        Assert.Equal(new[] { factor < 1f ? $"overlap exit {name}" : $"overlap enter {name}" }, Log(neighbour).Overlaps);
    }

    // Each reaches to x = 0.5 at scale 1, and spans y = 0 there.
    private static Collider AddOutline(GameObject target, Outline outline)
    {
        switch (outline)
        {
            case Outline.Box:
                return target.AddComponent<BoxCollider>();
            case Outline.BoxOnChild:
                // Its place on the body moves as the parent's scale changes.
                return target.GetComponent<BoxCollider>()!;
            case Outline.Circle:
                return target.AddComponent<CircleCollider>();
            case Outline.Capsule:
                var capsule = target.AddComponent<CapsuleCollider>();
                capsule.Direction = CapsuleDirection.Horizontal;
                capsule.Size = new Vector2(1f, 0.6f);
                return capsule;
            default:
                var polygon = target.AddComponent<PolygonCollider>();
                polygon.Points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0f), new Vector2(-0.5f, 0.5f) };
                return polygon;
        }
    }

    /// <summary>Multiplies its object's scale every frame.</summary>
    private sealed class Scaler : Component
    {
        public float Factor;

        protected internal override void OnFrame() => Transform.LocalScale *= Factor;
    }
}
