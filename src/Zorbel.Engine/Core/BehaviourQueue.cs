namespace Zorbel.Engine;

/// <summary>Behaviours kept in the order they were added, for a frame pass that walks only those it will call.</summary>
/// <remarks>
/// A pass over it may add and remove behaviours as it goes: <see cref="NextAfter"/> finds its place again by the
/// order of the last one called, so one added behind that place is still reached in the same pass, one added
/// before it waits for the next, as a pass over every behaviour would have it.
/// </remarks>
internal sealed class BehaviourQueue
{
    private readonly List<Behaviour> m_items = new();

    /// <summary>Moves on with every change, so a pass knows when its place must be found again.</summary>
    public int Version { get; private set; }

    public int Count => m_items.Count;

    public Behaviour this[int index] => m_items[index];

    public void Add(Behaviour b)
    {
        int at = m_items.Count;
        // Most behaviours join as they are made, behind every one already here.
        if (at > 0 && m_items[at - 1].Sequence > b.Sequence)
            at = FirstAfter(b.Sequence);
        m_items.Insert(at, b);
        Version++;
    }

    public void Remove(Behaviour b)
    {
        int at = FirstAfter(b.Sequence - 1);
        if (at < m_items.Count && ReferenceEquals(m_items[at], b))
        {
            m_items.RemoveAt(at);
            Version++;
        }
    }

    public void Clear()
    {
        m_items.Clear();
        Version++;
    }

    /// <summary>The index of the first behaviour added after the one of <paramref name="sequence"/>.</summary>
    public int NextAfter(int index, long sequence, int version)
        => version == Version ? index + 1 : FirstAfter(sequence);

    private int FirstAfter(long sequence)
    {
        int lo = 0, hi = m_items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (m_items[mid].Sequence <= sequence)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
