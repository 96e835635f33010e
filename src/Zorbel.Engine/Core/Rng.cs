namespace Zorbel.Engine;

/// <summary>The engine's one uniform random generator: every draw of the game goes through it.</summary>
/// <remarks>
/// A permuted congruential generator (PCG-XSH-RR, 64-bit state, 32-bit output) written here, so a seed
/// gives the same draws on every machine and runtime. Its state is an <see cref="RngStream"/>: a copy taken
/// from <see cref="Stream"/> draws again, later, exactly what the generator draws next.
/// </remarks>
public static class Rng
{
    /// <summary>The seed used until the game sets one (and after a world reset).</summary>
    public const ulong DefaultSeed = 20150601;

    private static RngStream s_stream = RngStream.FromSeed(DefaultSeed);

    /// <summary>The generator's state: while it stays the same, nothing has been drawn.</summary>
    public static ulong State => s_stream.State;

    /// <summary>The generator itself: drawing through the reference moves it on; a copy replays its coming draws.</summary>
    public static ref RngStream Stream => ref s_stream;

    /// <summary>Restarts the sequence from a seed; the same seed gives the same draws.</summary>
    public static void Seed(ulong seed) => s_stream = RngStream.FromSeed(seed);

    /// <summary>Restarts the sequence from an integer seed (a count of seconds, a command-line seed).</summary>
    public static void Seed(long seed) => Seed(unchecked((ulong)seed));

    /// <summary>Next raw 32 bits.</summary>
    public static uint NextUInt() => s_stream.NextUInt();

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> − 1, each equally likely; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => s_stream.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => s_stream.Range(min, max);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => s_stream.Value;
}
