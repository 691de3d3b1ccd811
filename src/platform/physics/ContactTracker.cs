using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace DozerDuo.Platform;

/// <summary>
/// Finds, after each step, which solid colliders touch and which triggers overlap what, compares that with the
/// step before and queues the enters and exits, to be delivered once the world is unlocked. Aether's own contact
/// events are never used: it ends contacts on a body-type change and ignores two static bodies, and ours must not.
/// Triggers take no part in Aether's contacts at all; their overlaps are found here through the broad phase.
/// </summary>
/// <remarks>
/// Only the pairs with a collider that changed since the last step (moved, reshaped, re-filtered, on a moving body,
/// switched on or off) are looked for again; a pair of two still colliders stands as it stood. A changed collider
/// finds the still triggers near it by its bounds as the broad phase holds them, which is what those triggers
/// would have found it by: the same pairs as asking every trigger, in a scene of many still ones.
/// </remarks>
internal sealed class ContactTracker
{
    private const int ExpectedPairs = 512;

    private readonly World world;
    private LayerTable layers = null!;
    private readonly QueryReportFixtureDelegate overlapProbe;
    private readonly QueryReportFixtureDelegate stillTriggerProbe;
    private readonly List<Notice> notices = new(ExpectedPairs);
    private List<Pair> previous = new(ExpectedPairs);
    private List<Pair> current = new(ExpectedPairs);

    // The trigger fixture whose neighbours the broad phase is reporting.
    private Collider probe = null!;
    private Fixture probeFixture = null!;
    private AetherTransform probeTransform;

    // The changed collider's fixture that still triggers near it are tested against, with its bounds in the tree.
    private Fixture changedFixture = null!;
    private AABB changedBounds;

    // Colliders whose mark is this round changed since the last step.
    private long changedRound;

    /// <remarks>It tracks nothing until <see cref="UseLayers"/> gives it a scene's collision matrix.</remarks>
    public ContactTracker(World world)
    {
        this.world = world;
        overlapProbe = OnProbeNeighbour;
        stillTriggerProbe = OnStillTriggerNear;
    }

    /// <summary>Takes the collision matrix of the scene whose contacts it tracks from now on: each scene has its own.</summary>
    public void UseLayers(LayerTable sceneLayers) => layers = sceneLayers;

    /// <param name="changed">The colliders that changed since the last step, each marked with <paramref name="round"/>.</param>
    public void Collect(List<Collider> changed, long round)
    {
        changedRound = round;
        current.Clear();
        CollectSolidContacts();
        KeepStillOverlaps();
        CollectTriggerOverlaps(changed);
        FindStillTriggersNear(changed);
        current.Sort(PairOrder.Comparison);
        RemoveRepeats(current);
        QueueChanges();
        (previous, current) = (current, previous);
    }

    public void Deliver(CallbackGuard guard)
    {
        // Handlers may start further work but never add notices: the next ones come with the next step.
        for (int i = 0; i < notices.Count; i++)
        {
            var (pair, enter) = notices[i];
            var kind = pair.Trigger
                ? enter ? CallbackKind.OverlapEnter : CallbackKind.OverlapExit
                : enter ? CallbackKind.ContactEnter : CallbackKind.ContactExit;
            Tell(pair.A, pair.OwnerA, pair.B, pair.OwnerB, kind, guard);
            Tell(pair.B, pair.OwnerB, pair.A, pair.OwnerA, kind, guard);
        }
        notices.Clear();
    }

    /// <summary>Forgets the scene's pairs, keeping the lists' room for the next scene.</summary>
    public void Clear()
    {
        previous.Clear();
        current.Clear();
        notices.Clear();
        // The tracker outlives its scene: it must not hold a collider, and with it the scene, in memory.
        probe = null!;
        probeFixture = null!;
        changedFixture = null!;
    }

    private bool Changed(Collider collider) => collider.CollectMark == changedRound;

    /// <summary>A trigger's overlap from the last step between two colliders that have not changed since.</summary>
    private void KeepStillOverlaps()
    {
        foreach (var pair in previous)
            if (pair.Trigger && !Changed(pair.A) && !Changed(pair.B)) current.Add(pair);
    }

    private void CollectSolidContacts()
    {
        var head = world.ContactList;
        for (AetherContact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            var a = (Collider)contact.FixtureA.Tag;
            var b = (Collider)contact.FixtureB.Tag;
            if (a.IsTrigger || b.IsTrigger) continue;
            if (a.Fixtures.Anchor is not { } anchorA || b.Fixtures.Anchor is not { } anchorB) continue;
            if (!anchorA.IsDynamic && !anchorB.IsDynamic) continue;
            if (!layers.Interact(a.GameObject.Layer, b.GameObject.Layer)) continue;
            current.Add(new Pair(a, anchorA.Place, b, anchorB.Place, trigger: false));
        }
    }

    // Triggers overlap whatever the two body types, so Aether's contacts do not cover them: each trigger that changed
    // asks the broad phase for its neighbours and tests those shapes itself.
    private void CollectTriggerOverlaps(List<Collider> changed)
    {
        foreach (var collider in changed)
        {
            // A collider that left the world keeps its fixtures set aside: it asks for nothing.
            if (!collider.IsTrigger || collider.World is null) continue;
            var fixtures = collider.Fixtures.List;
            for (int i = 0; i < fixtures.Count; i++)
            {
                probe = collider;
                probeFixture = fixtures[i];
                probeFixture.Body.GetTransform(out probeTransform);
                // The fixture's stored bounds can be stale for a trigger whose body code moves: take them from where
                // the body is now.
                probeFixture.Shape.ComputeAABB(out var bounds, ref probeTransform, 0);
                world.QueryAABB(overlapProbe, ref bounds);
            }
        }
    }

    /// <summary>The still triggers whose query would have met a changed collider's fixtures, tested as they would have.</summary>
    private void FindStillTriggersNear(List<Collider> changed)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        foreach (var collider in changed)
        {
            if (collider.Fixtures.Anchor is null) continue;
            var fixtures = collider.Fixtures.List;
            for (int i = 0; i < fixtures.Count; i++)
            {
                changedFixture = fixtures[i];
                for (int proxy = 0; proxy < changedFixture.ProxyCount; proxy++)
                {
                    broadPhase.GetFatAABB(changedFixture.Proxies[proxy].ProxyId, out changedBounds);
                    world.QueryAABB(stillTriggerProbe, ref changedBounds);
                }
            }
        }
    }

    private bool OnStillTriggerNear(Fixture fixture)
    {
        var trigger = (Collider)fixture.Tag;
        if (!trigger.IsTrigger || Changed(trigger)) return true;
        fixture.Body.GetTransform(out var transform);
        // The trigger's query box, as its own query would have made it.
        fixture.Shape.ComputeAABB(out var bounds, ref transform, 0);
        if (!AABB.TestOverlap(ref bounds, ref changedBounds)) return true;
        probe = trigger;
        probeFixture = fixture;
        probeTransform = transform;
        return OnProbeNeighbour(changedFixture);
    }

    private bool OnProbeNeighbour(Fixture neighbour)
    {
        var other = (Collider)neighbour.Tag;
        if (other == probe || neighbour.Body == probeFixture.Body) return true;
        // Two triggers: the one created first reports the pair.
        if (other.IsTrigger && other.Id < probe.Id) return true;
        if (other.Fixtures.Anchor is not { } otherAnchor || probe.Fixtures.Anchor is not { } probeAnchor) return true;
        if (otherAnchor.Place == probeAnchor.Place) return true;
        if (!layers.Interact(probe.GameObject.Layer, other.GameObject.Layer)) return true;
        neighbour.Body.GetTransform(out var transform);
        if (ShapeOverlap.Test(probeFixture.Shape, ref probeTransform, neighbour.Shape, ref transform))
            current.Add(new Pair(probe, probeAnchor.Place, other, otherAnchor.Place, trigger: true));
        return true;
    }

    private void QueueChanges()
    {
        // Exits first, then enters, each in the pairs' order.
        int i = 0, j = 0;
        while (i < previous.Count)
        {
            int order = j < current.Count ? PairOrder.Instance.Compare(previous[i], current[j]) : -1;
            if (order < 0) notices.Add(new Notice(previous[i++], Enter: false));
            else if (order > 0) j++;
            else { i++; j++; }
        }
        i = 0;
        j = 0;
        while (j < current.Count)
        {
            int order = i < previous.Count ? PairOrder.Instance.Compare(previous[i], current[j]) : 1;
            if (order > 0) notices.Add(new Notice(current[j++], Enter: true));
            else if (order < 0) i++;
            else { i++; j++; }
        }
    }

    private static void RemoveRepeats(List<Pair> pairs)
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
            if (kept == 0 || PairOrder.Instance.Compare(pairs[kept - 1], pairs[i]) != 0) pairs[kept++] = pairs[i];
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    // The collider's own object hears of it and, for a collider on an ancestor's body, the body's object too.
    private static void Tell(Collider self, GameObject selfOwner, Collider other, GameObject otherOwner,
        CallbackKind kind, CallbackGuard guard)
    {
        var contact = new Contact(other, other.GameObject, otherOwner);
        TellObject(self.GameObject, kind, contact, guard);
        if (selfOwner != self.GameObject) TellObject(selfOwner, kind, contact, guard);
    }

    private static void TellObject(GameObject target, CallbackKind kind, in Contact contact, CallbackGuard guard)
    {
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
            if (components[i].IsLive) guard.Run(components[i], kind, contact);
    }

    /// <summary>Two colliders that touch or overlap, the one created first as A, with their body owners.</summary>
    private readonly struct Pair
    {
        public Pair(Collider a, GameObject ownerA, Collider b, GameObject ownerB, bool trigger)
        {
            bool ordered = a.Id < b.Id;
            A = ordered ? a : b;
            OwnerA = ordered ? ownerA : ownerB;
            B = ordered ? b : a;
            OwnerB = ordered ? ownerB : ownerA;
            Trigger = trigger;
        }

        public Collider A { get; }
        public GameObject OwnerA { get; }
        public Collider B { get; }
        public GameObject OwnerB { get; }
        public bool Trigger { get; }
    }

    private readonly record struct Notice(Pair Pair, bool Enter);

    private sealed class PairOrder : IComparer<Pair>
    {
        public static readonly PairOrder Instance = new();

        // Cached: sorting with a comparer object would make a delegate every time.
        public static readonly Comparison<Pair> Comparison = Instance.Compare;

        public int Compare(Pair x, Pair y)
        {
            int order = x.A.Id.CompareTo(y.A.Id);
            if (order == 0) order = x.B.Id.CompareTo(y.B.Id);
            if (order == 0) order = x.Trigger.CompareTo(y.Trigger);
            return order;
        }
    }
}
