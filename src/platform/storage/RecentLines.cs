/*
 * Keeps log lines in a fixed array used as a ring: Add fills the free slots, then overwrites the
 * oldest line, and reads turn an age-ordered index into a slot.
 */
using System.Collections;

namespace DozerDuo.Platform;

/// <summary>The last <c>capacity</c> lines, oldest first; older lines fall off without copying the rest.</summary>
internal sealed class RecentLines(int capacity) : IReadOnlyList<string>
{
    readonly string[] ring = new string[capacity];
    /// <summary>
    /// Slot of the oldest line; it stays 0 until the ring is full.
    /// </summary>
    int start;

    public int Count { get; private set; }

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            // With capacity 3 and start 2, index 1 wraps to slot 0.
            return ring[(start + index) % ring.Length];
        }
    }

    public void Add(string line)
    {
        if (Count < ring.Length)
        {
            ring[(start + Count) % ring.Length] = line;
            Count++;
            return;
        }
        ring[start] = line;
        // The slot just overwritten now holds the newest line, so the one after it is the oldest.
        start = (start + 1) % ring.Length;
    }

    public IEnumerator<string> GetEnumerator()
    {
        // Runs lazily, reading Count and start afresh at each step rather than from a snapshot.
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
