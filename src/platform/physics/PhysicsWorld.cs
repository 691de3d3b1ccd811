using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// The physics of one scene: fixed steps, contact and overlap notifications delivered after each step, ray casts
/// and circle-overlap queries filtered by layer masks. Destroyed with its scene.
/// </summary>
/// <remarks>
/// Each step first brings Aether in line with the scene (colliders enabled, disabled or reshaped, bodies re-typed,
/// transforms moved by code), then simulates, then writes the bodies' moves back to their transforms and works out
/// which contacts began and ended. Notifications wait for <see cref="DeliverContacts"/>, when nothing is locked.
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Far beyond any scene: what an "unlimited" ray reaches.</summary>
    public const float Unlimited = 10_000f;

    private const int ExpectedColliders = 256;
    private const int DebugLineCapacity = 2048;
    private const int CircleSides = 16;

    private readonly Scene scene;
    private readonly World world;
    private readonly LayerTable layers;
    private readonly ContactTracker contacts;
    private readonly PhysicsQueries queries;
    private readonly List<Collider> colliders = new(ExpectedColliders);
    private readonly List<RigidBody> bodies = new(ExpectedColliders);
    // Colliders whose shape, filter, body or place in the hierarchy may have changed since the last sync, and those
    // whose own static body may have to follow a move: only these are looked at, not every wall of the scene.
    private readonly ColliderQueue toSync = new();
    private readonly ColliderQueue toPlace = new();
    // Colliders whose overlaps may differ from the last step's: the others keep theirs.
    private readonly ColliderQueue toCollect = new();
    private readonly List<BodyAnchor> sweeping = new(64);
    private long joined;
    // Switched off, with their fixtures set aside and their own bodies kept: switching one back on allocates nothing.
    private readonly List<Collider> resting = new(ExpectedColliders);
    private readonly List<DebugSegment> queryLines = new(DebugLineCapacity);
    private int queryLinesBeforeStep;
    private bool structureChanged;
    private bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        var project = scene.Runtime.Project;
        QueriesHitTriggers = project.QueriesHitTriggers;
        QueriesStartInColliders = project.QueriesStartInColliders;
        layers = new LayerTable(project);
        (world, contacts) = scene.Runtime.PhysicsWorlds.Take(layers);
        queries = new PhysicsQueries(world);
    }

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Whether a ray cast reports a collider that contains its origin (at the origin, distance 0).
    /// Circle overlaps always report what they touch.</summary>
    public bool QueriesStartInColliders { get; set; }

    /// <summary>Draw colliders and query rays (in the window).</summary>
    public bool DebugDraw { get; set; }

    /// <summary>While <see cref="DebugDraw"/> is on: the rays and circles queried since the previous step began.</summary>
    public IReadOnlyList<DebugSegment> QueryLines => queryLines;

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RayHit hit)
    {
        hit = default;
        if (disposed) return false;
        SyncStructureIfChanged();
        bool found = queries.Raycast(origin, direction, distance, mask, QueriesHitTriggers, QueriesStartInColliders,
            out hit);
        if (DebugDraw && direction != Vector2.Zero)
        {
            Vector2 end = found ? hit.Point : origin + Vector2.Normalize(direction) * distance;
            AddQueryLine(new DebugSegment(origin, end, found ? DebugSegmentKind.RayHit : DebugSegmentKind.RayMiss));
        }
        return found;
    }

    /// <summary>An unlimited ray against every layer but "Ignore Raycast".</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RayHit hit) =>
        Raycast(origin, direction, Unlimited, scene.Runtime.Project.DefaultQueryMask, out hit);

    /// <summary>Whether any collider on the mask's layers overlaps the circle.</summary>
    public bool OverlapCircle(Vector2 center, float radius, LayerMask mask) => Overlap(center, radius, mask, null);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap the circle, in the
    /// order they were created.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        Overlap(center, radius, mask, results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="into"/> with the outlines of every collider taking part, in world units.</summary>
    public void GetColliderOutlines(List<DebugSegment> into)
    {
        if (disposed) return;
        SyncStructureIfChanged();
        foreach (var collider in colliders) DebugOutlines.Add(collider, into, CircleSides);
    }

    internal void Add(Collider collider)
    {
        if (disposed || collider.World == this) return;
        collider.World = this;
        collider.JoinOrder = ++joined;
        colliders.Add(collider);
        resting.Remove(collider);
        Moved(collider);
        structureChanged = true;
    }

    /// <summary>The collider's shape, trigger flag, friction or layer changed: it is brought in line at the next sync.</summary>
    internal void Changed(Collider collider)
    {
        if (collider.World == this) toSync.Add(collider, ref collider.SyncMark);
    }

    /// <summary>
    /// A transform changed: the colliders on it and below it may stand elsewhere, on another body or in another
    /// shape. Once told, the transform and everything below it stay told until a queue is taken.
    /// </summary>
    internal void Moved(Transform transform)
    {
        if (disposed || (transform.SyncMark == toSync.Round && transform.PlaceMark == toPlace.Round)) return;
        transform.SyncMark = toSync.Round;
        transform.PlaceMark = toPlace.Round;
        var components = transform.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider) Moved(collider);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Moved(children[i]);
    }

    private void Moved(Collider collider)
    {
        if (collider.World != this) return;
        toSync.Add(collider, ref collider.SyncMark);
        toPlace.Add(collider, ref collider.PlaceMark);
    }

    /// <summary>A collider switched off: out of play, ready to come back.</summary>
    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        collider.World = null;
        toCollect.Add(collider, ref collider.CollectMark);
        colliders.Remove(collider);
        collider.Fixtures.Clear();
        resting.Add(collider);
        // Switched off before it ever took part (a start hiding a part): what it needs is built now, not on its return.
        if (collider.Fixtures.List.Count == 0 && !collider.GameObject.IsRemoved) Prepare(collider);
    }

    /// <summary>A collider leaving the scene for good.</summary>
    internal void Forget(Collider collider)
    {
        Remove(collider);
        resting.Remove(collider);
        collider.Fixtures.Drop();
        DestroyOwnAnchor(collider);
    }

    /// <summary>
    /// Builds the fixtures of the colliders that start switched off, as the scene comes to life, and sets them
    /// aside: a part switched on later in the scene then allocates nothing.
    /// </summary>
    internal void PrepareResting(IReadOnlyList<Component> components)
    {
        if (disposed) return;
        foreach (var component in components)
        {
            if (component is not Collider { World: null } collider || collider.GameObject.IsRemoved) continue;
            resting.Add(collider);
            Prepare(collider);
        }
    }

    /// <summary>
    /// Makes the bodies and fixtures of everything taking part as the scene comes to life, so a level's first frame
    /// does not pay for them at its first query or step.
    /// </summary>
    internal void BuildWhatTakesPart()
    {
        if (!disposed) SyncStructureIfChanged();
    }

    /// <summary>Builds a switched-off collider's fixtures on the body it would join, and sets them aside.</summary>
    private void Prepare(Collider collider)
    {
        var anchor = collider.AttachedBody is { } body
            ? body.World == this ? body.Anchor ??= new BodyAnchor(world, body.GameObject, body) : null
            : collider.OwnAnchor ??= new BodyAnchor(world, collider.GameObject, null);
        if (anchor is not null)
            collider.Fixtures.Prepare(collider, anchor, ShapeFrame.Of(collider.Transform, anchor.Place.Transform), layers);
    }

    internal void Add(RigidBody body)
    {
        if (disposed || body.World == this) return;
        body.World = this;
        bodies.Add(body);
        // The colliders below it may belong to it now.
        Moved(body.Transform);
        structureChanged = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body.World != this) return;
        body.World = null;
        bodies.Remove(body);
        if (body.Anchor is not { } anchor) return;
        // Its colliders fall back to another body, or to none, at the next sync.
        foreach (var collider in colliders)
        {
            if (collider.Fixtures.Anchor != anchor) continue;
            collider.Fixtures.Clear();
            Changed(collider);
        }
        anchor.Destroy();
        body.Anchor = null;
        structureChanged = true;
    }

    internal void Step(float seconds)
    {
        if (disposed) return;
        ForgetQueryLinesOfPreviousStep();
        SyncStructure();
        Vector2 gravity = scene.Runtime.Project.Gravity;
        foreach (var body in bodies)
        {
            body.Anchor!.FollowTransform(seconds);
            body.Anchor.PrepareStep(gravity, seconds);
        }
        // Static bodies whose objects did not move have nothing to follow.
        sweeping.Clear();
        foreach (var collider in toPlace.Take())
        {
            toCollect.Add(collider, ref collider.CollectMark);
            if (collider.World != this || collider.OwnAnchor is not { } own) continue;
            if (own.FollowTransform(seconds)) sweeping.Add(own);
        }

        world.Step(seconds);

        foreach (var body in bodies) body.Anchor!.FinishStep();
        foreach (var own in sweeping) own.FinishStep();
        foreach (var body in bodies) body.Anchor!.FollowParent();
        // Moved with a parent's body just now.
        foreach (var collider in toPlace.Take())
        {
            toCollect.Add(collider, ref collider.CollectMark);
            if (collider.World == this) collider.OwnAnchor?.FollowParent();
        }
        contacts.Collect(toCollect.Take(), toCollect.TakenRound);
    }

    internal void DeliverContacts()
    {
        if (!disposed) contacts.Deliver(scene.Runtime.Guard);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Objects kept across the scene load join the next scene's world with their state; only Aether's world is reused.
        foreach (var collider in colliders) LetGo(collider);
        foreach (var collider in resting) LetGo(collider);
        foreach (var body in bodies)
        {
            if (body.Anchor is { } anchor) body.StoredVelocity = anchor.Velocity;
            body.World = null;
            body.Anchor = null;
        }
        colliders.Clear();
        toSync.Clear();
        toPlace.Clear();
        toCollect.Clear();
        resting.Clear();
        bodies.Clear();
        scene.Runtime.PhysicsWorlds.Return(world, contacts);
    }

    /// <summary>Out of this world for good: no fixtures, no body of its own.</summary>
    private static void LetGo(Collider collider)
    {
        collider.World = null;
        collider.Fixtures.Drop();
        collider.OwnAnchor = null;
    }

    private bool Overlap(Vector2 center, float radius, LayerMask mask, List<Collider>? results)
    {
        if (disposed) return false;
        SyncStructureIfChanged();
        bool any = queries.OverlapCircle(center, radius, mask, QueriesHitTriggers, results);
        if (DebugDraw) AddQueryCircle(center, radius);
        return any;
    }

    private void SyncStructureIfChanged()
    {
        if (structureChanged) SyncStructure();
    }

    /// <summary>Bodies and fixtures for everything taking part, each collider on the body it belongs to now.</summary>
    private void SyncStructure()
    {
        foreach (var body in bodies) body.Anchor ??= new BodyAnchor(world, body.GameObject, body);

        BodyAnchor? refilter = null;
        foreach (var collider in toSync.Take())
        {
            toCollect.Add(collider, ref collider.CollectMark);
            if (collider.World != this) continue;
            var anchor = AnchorFor(collider);
            if (anchor is null)
            {
                collider.Fixtures.Clear();
                continue;
            }
            var frame = ShapeFrame.Of(collider.Transform, anchor.Place.Transform);
            if (collider.Fixtures.Sync(collider, anchor, frame, layers)) refilter = anchor;
        }
        // A layer change touched proxies: pair them now, so the coming step already collides them.
        refilter?.FindNewContacts();
        structureChanged = false;
    }

    private BodyAnchor? AnchorFor(Collider collider)
    {
        if (collider.AttachedBody is { } body)
        {
            if (collider.OwnAnchor is not null)
            {
                collider.Fixtures.Clear();
                DestroyOwnAnchor(collider);
            }
            // A disabled body takes its colliders out with it.
            return body.Anchor;
        }
        if (collider.OwnAnchor is not { } own)
        {
            // Its first step sees where it stands.
            toPlace.Add(collider, ref collider.PlaceMark);
            return collider.OwnAnchor = new BodyAnchor(world, collider.GameObject, null);
        }
        // Switched back on: its body waited where it was left.
        if (collider.Fixtures.Anchor is null) own.JumpToPlace();
        return own;
    }

    private static void DestroyOwnAnchor(Collider collider)
    {
        collider.OwnAnchor?.Destroy();
        collider.OwnAnchor = null;
    }

    private void ForgetQueryLinesOfPreviousStep()
    {
        queryLines.RemoveRange(0, queryLinesBeforeStep);
        queryLinesBeforeStep = queryLines.Count;
    }

    private void AddQueryLine(DebugSegment line)
    {
        if (queryLines.Count < DebugLineCapacity) queryLines.Add(line);
    }

    private void AddQueryCircle(Vector2 center, float radius)
    {
        for (int i = 0; i < CircleSides; i++)
        {
            float a = 2f * MathF.PI * i / CircleSides, b = 2f * MathF.PI * (i + 1) / CircleSides;
            AddQueryLine(new DebugSegment(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)),
                center + radius * new Vector2(MathF.Cos(b), MathF.Sin(b)), DebugSegmentKind.OverlapCircle));
        }
    }
}
