namespace Zorbel.Engine.Animation;

/// <summary>Values at times, read between keys by a blend (numbers) or by holding the last key passed (sprites, flags).</summary>
internal sealed class Keyframes<T>
{
    private readonly (float time, T value)[] m_keys;
    private readonly Func<T, T, float, T>? m_blend;

    public Keyframes(IEnumerable<(float time, T value)> keys, Func<T, T, float, T>? blend)
    {
        m_keys = keys.OrderBy(k => k.time).ToArray();
        if (m_keys.Length == 0)
            throw new ArgumentException("a track needs at least one key");
        m_blend = blend;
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
