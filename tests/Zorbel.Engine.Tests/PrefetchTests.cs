namespace Zorbel.Engine.Tests;

/// <summary>Work fetched ahead: done once, by the worker or by whoever asks first, its failure thrown to the asker.</summary>
public sealed class PrefetchTests
{
    [Fact]
    public void The_work_runs_once_however_many_ask_for_its_result()
    {
        int runs = 0;
        var prefetch = new Prefetch<int>(() =>
        {
            Interlocked.Increment(ref runs);
            Thread.Sleep(20);
            return 42;
        });
        int[] results = new int[8];
        Parallel.For(0, results.Length, i => results[i] = prefetch.Result);
        Assert.All(results, r => Assert.Equal(42, r));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void What_the_work_throws_is_thrown_to_whoever_asks()
    {
        var prefetch = new Prefetch<string>(() => throw new InvalidDataException("broken"));
        Assert.Equal("broken", Assert.Throws<InvalidDataException>(() => prefetch.Result).Message);
        Assert.Throws<InvalidDataException>(() => prefetch.Result);
    }
}
