namespace DozerDuo.Platform;

/// <summary>
/// Colliders waiting for the world to catch up with a change, each once, handed out in the order they joined the
/// world: the order a pass over every collider would have met them in, so Aether hears of the changes in the same
/// order whatever else the scene holds. A collider carries its own mark, the queue's current round; taking the
/// queue starts a new round, which unmarks every collider at once.
/// </summary>
internal sealed class ColliderQueue
{
    private static readonly Comparison<Collider> JoinOrder = static (a, b) => a.JoinOrder.CompareTo(b.JoinOrder);
    private static long lastRound;

    private List<Collider> waiting = new(64);
    private List<Collider> taken = new(64);

    public ColliderQueue() => Round = NewRound();

    /// <summary>Never the same in two queues or two rounds, so a mark left from another world means nothing here.</summary>
    public long Round { get; private set; }

    /// <summary>The round of the colliders last taken: theirs is this mark until they wait again.</summary>
    public long TakenRound { get; private set; }

    public void Add(Collider collider, ref long mark)
    {
        if (mark == Round) return;
        mark = Round;
        waiting.Add(collider);
        // The other list grows with this one, so a steady frame's take allocates nothing.
        if (taken.Capacity < waiting.Capacity) taken.Capacity = waiting.Capacity;
    }

    /// <summary>The colliders that waited, in join order; the queue starts empty again. Valid until the next take.</summary>
    public List<Collider> Take()
    {
        (waiting, taken) = (taken, waiting);
        waiting.Clear();
        TakenRound = Round;
        Round = NewRound();
        taken.Sort(JoinOrder);
        return taken;
    }

    public void Clear()
    {
        waiting.Clear();
        taken.Clear();
        Round = NewRound();
    }

    private static long NewRound() => Interlocked.Increment(ref lastRound);
}
