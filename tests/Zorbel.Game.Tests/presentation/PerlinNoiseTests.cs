using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Presentation;

public sealed class PerlinNoiseTests : IDisposable
{
    public PerlinNoiseTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Fact]
    public void Noise_takes_its_draws_when_made_and_reads_the_same_when_first_read_after_other_draws()
    {
        // The figures a noise made from seed 7 has always given: the generator's state after it, and two of its values.
        Rng.Seed(7UL);
        var noise = new PerlinNoise();
        Assert.Equal(13433302560903954156UL, Rng.State);
        Rng.Range(0, 10);
        Assert.Equal("-0.26614404", noise.Noise(0.3f, 0.7f, 1.1f).ToString("R", CultureInfo.InvariantCulture));
        Assert.Equal("0.015291087", noise.Noise(-2.25f, 5.5f, 0.125f).ToString("R", CultureInfo.InvariantCulture));
        Assert.Equal(0f, noise.Noise(float.NaN, 0f, 0f));
    }
}
