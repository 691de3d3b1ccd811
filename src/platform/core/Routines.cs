namespace DozerDuo.Platform;

/// <summary>
/// Delayed routines: each waits seconds of game time, belongs to the component that started it and ends with that
/// component's object (and so with its scene).
/// </summary>
public sealed class Routines
{
    // Due times are sums of frame times; this absorbs their rounding so a 0.5 s wait is 30 frames at 60 per second.
    private const double Tolerance = 1e-6;

    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private readonly FrameClock clock;
    private readonly CallbackGuard guard;
    private long nextOrder;

    internal Routines(FrameClock clock, CallbackGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public int Count => pending.Count;

    public void Start(Component owner, float seconds, Action then) =>
        pending.Add(new Entry(owner, clock.Now + seconds, nextOrder++, then));

    /// <summary>Runs, in order of their due time, every routine whose wait has passed.</summary>
    internal void RunDue()
    {
        double now = clock.Now + Tolerance;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DueAt > now) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (var entry in due)
            if (!entry.Owner.GameObject.IsRemoved)
                guard.Run(entry.Owner, CallbackKind.Routine, entry.Then);
    }

    /// <summary>Drops the routines whose owners are gone (after removals and scene loads).</summary>
    internal void DropEnded() => pending.RemoveAll(static entry => entry.Owner.GameObject.IsRemoved);

    private readonly record struct Entry(Component Owner, double DueAt, long Order, Action Then);
}
