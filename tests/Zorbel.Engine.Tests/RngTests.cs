/*
 * Checks that Rng repeats its draws for a given seed and keeps to the bounds of its integer and
 * float ranges. The generator is static and moves on with each draw, so a repeatable sequence has
 * to start with a call to Seed.
 */
namespace Zorbel.Engine.Tests;

public sealed class RngTests : IDisposable
{
    public RngTests() => World.Reset();

    public void Dispose() => World.Reset();

    private static int[] Draws(long seed)
    {
        Rng.Seed(seed);
        // ToArray takes the draws at once; a lazy sequence would be drawn only after a later Seed
        // call.
        return Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
        // Pinned so that a change of the generator (which would change every seeded replay) is noticed.
        Rng.Seed(1);
        Assert.Equal(new[] { 99, 46, 8 }, new[] { Rng.Range(0, 100), Rng.Range(0, 100), Rng.Range(0, 100) });
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(1, 10001)]
    public void Integer_draws_cover_a_to_b_minus_1_and_never_reach_b(int a, int b)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int v = Rng.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // 20000 draws practically surely hit all of up to 6 values, but would miss some of the
        // 10000 in the widest case.
        if (b - a <= 6)
            Assert.Equal(b - a, seen.Count);
        Assert.Equal(5, Rng.Range(5, 5));
    }

    [Fact]
    public void Float_draws_stay_within_both_bounds()
    {
        for (int i = 0; i < 20000; i++)
            Assert.InRange(Rng.Range(0.001f, 1f), 0.001f, 1f);
        Assert.InRange(Rng.Range(-0.3f, 0.3f), -0.3f, 0.3f);
    }
}
