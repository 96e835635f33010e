namespace Zorbel.Engine.Animation;

/// <summary>Values at times, read between keys by a blend (numbers) or by holding the last key passed (sprites, flags).</summary>
internal sealed class Keyframes<T>
{
    private readonly (float time, T value)[] m_keys;
    private readonly Func<T, T, float, T>? m_blend;

    public Keyframes((float time, T value)[] keys, Func<T, T, float, T>? blend)
    {
        m_keys = InTimeOrder(keys);
        if (m_keys.Length == 0)
            throw new ArgumentException("a track needs at least one key");
        m_blend = blend;
    }

    /// <summary>The keys sorted by time, keys of one time kept in the order given.</summary>
    /// <remarks>A track has a handful of keys, mostly in order already: a plain insertion sort, which needs no sorter built
    /// for each kind of value (the first clips of a run would otherwise wait for one to be compiled).</remarks>
    private static (float time, T value)[] InTimeOrder((float time, T value)[] keys)
    {
        var sorted = ((float time, T value)[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            (float time, T value) key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].time > key.time; j--)
                sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }

    public float LastTime => m_keys[^1].time;

    public T Sample(float time)
    {
        if (time <= m_keys[0].time)
            return m_keys[0].value;
        for (int i = 1; i < m_keys.Length; i++)
        {
            if (time < m_keys[i].time)
            {
                var (t0, v0) = m_keys[i - 1];
                var (t1, v1) = m_keys[i];
                return m_blend is null ? v0 : m_blend(v0, v1, (time - t0) / (t1 - t0));
            }
        }
        return m_keys[^1].value;
    }
}
