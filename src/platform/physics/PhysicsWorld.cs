using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The physics of one scene: fixed steps, contact and overlap notifications delivered after each step, ray casts
/// and circle-overlap queries filtered by layer masks.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Far beyond any level: what an "unlimited" ray reaches.</summary>
    public const float Unlimited = 10_000f;

    private readonly Scene scene;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        QueriesHitTriggers = scene.Runtime.Project.QueriesHitTriggers;
        QueriesStartInColliders = scene.Runtime.Project.QueriesStartInColliders;
    }

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Whether a query reports a collider that contains its origin.</summary>
    public bool QueriesStartInColliders { get; set; }

    /// <summary>Draw colliders and query rays (in the window).</summary>
    public bool DebugDraw { get; set; }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RayHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>An unlimited ray against every layer but "Ignore Raycast".</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RayHit hit) =>
        Raycast(origin, direction, Unlimited, scene.Runtime.Project.DefaultQueryMask, out hit);

    /// <summary>Whether any collider on the mask's layers overlaps the circle.</summary>
    public bool OverlapCircle(Vector2 center, float radius, LayerMask mask) => false;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap the circle.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        return 0;
    }

    internal void Step(float seconds) { }

    internal void DeliverContacts() { }

    public void Dispose() { }
}
