namespace Zorbel.Engine;

/// <summary>The engine's one uniform random generator: every draw of the game goes through it.</summary>
/// <remarks>
/// A permuted congruential generator (PCG-XSH-RR, 64-bit state, 32-bit output) written here, so a seed
/// gives the same draws on every machine and runtime.
/// </remarks>
public static class Rng
{
    /// <summary>The seed used until the game sets one (and after a world reset).</summary>
    public const ulong DefaultSeed = 20150601;

    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private static ulong s_state;

    static Rng() => Seed(DefaultSeed);

    /// <summary>The generator's state: while it stays the same, nothing has been drawn.</summary>
    public static ulong State => s_state;

    /// <summary>Restarts the sequence from a seed; the same seed gives the same draws.</summary>
    public static void Seed(ulong seed)
    {
        s_state = 0;
        NextUInt();
        s_state += seed;
        NextUInt();
    }

    /// <summary>Restarts the sequence from an integer seed (a count of seconds, a command-line seed).</summary>
    public static void Seed(long seed) => Seed(unchecked((ulong)seed));

    /// <summary>Next raw 32 bits.</summary>
    public static uint NextUInt()
    {
        ulong old = s_state;
        s_state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> − 1, each equally likely; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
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
    public static float Range(float min, float max)
    {
        float v = Value;
        return v >= 1f ? max : Math.Clamp(min + (max - min) * v, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);
}
