namespace Zorbel.Engine;

/// <summary>The state of the engine's generator, held by value: <see cref="Rng"/> draws through one, and a copy of it draws the same numbers again.</summary>
public struct RngStream
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong m_state;

    /// <summary>The stream a seed starts.</summary>
    public static RngStream FromSeed(ulong seed)
    {
        var stream = new RngStream();
        stream.NextUInt();
        stream.m_state += seed;
        stream.NextUInt();
        return stream;
    }

    /// <summary>The 64-bit state: while it stays the same, nothing has been drawn.</summary>
    public readonly ulong State => m_state;

    /// <summary>Next raw 32 bits.</summary>
    public uint NextUInt()
    {
        ulong old = m_state;
        m_state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> − 1, each equally likely; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        uint span = (uint)((long)max - min);
        // Rejection keeps every value equally likely: draws from the uneven tail of the 32-bit range are redrawn.
        uint limit = uint.MaxValue - (uint.MaxValue % span + 1) % span;
        uint r;
        do
            r = NextUInt();
        while (r > limit);
        return (int)(min + (long)(r % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        float v = Value;
        return v >= 1f ? max : Math.Clamp(min + (max - min) * v, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);
}
