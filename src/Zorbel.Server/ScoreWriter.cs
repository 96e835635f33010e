using System.Threading.Channels;

namespace Zorbel.Server;

/// <summary>The one writer of score uploads: whatever has queued while the last commit ran goes into the next one.</summary>
/// <remarks>
/// Many requests at once then cost one transaction, not one each, and never wait on each other's locks. An upload's
/// task ends only once the commit that holds it has ended, so a request is answered after its scores are stored;
/// when that commit fails, every upload in it fails with the database's error.
/// </remarks>
internal sealed class ScoreWriter : IAsyncDisposable
{
    /// <summary>Rows one commit takes at most (it takes whole uploads, at least one), which bounds how long it runs.</summary>
    public const int MaxRowsPerCommit = 20_000;

    private readonly IScoreDatabase m_database;
    private readonly Channel<Pending> m_queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task m_loop;

    public ScoreWriter(IScoreDatabase database)
    {
        m_database = database;
        m_loop = Task.Run(Run);
    }

    /// <summary>Queues an upload; the task ends once it is committed.</summary>
    public Task WriteAsync(string id, IReadOnlyList<int> scores)
    {
        var pending = new Pending(id, scores, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        return m_queue.Writer.TryWrite(pending) ? pending.Done.Task : Task.FromException(new ObjectDisposedException(nameof(ScoreWriter)));
    }

    /// <summary>Commits what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        m_queue.Writer.TryComplete();
        await m_loop.ConfigureAwait(false);
    }

    private async Task Run()
    {
        var batch = new List<Pending>();
        var players = new Dictionary<string, int[]>(StringComparer.Ordinal);
        while (await m_queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            players.Clear();
            int rows = 0;
            while (rows < MaxRowsPerCommit && m_queue.Reader.TryRead(out Pending? pending))
            {
                batch.Add(pending);
                rows += pending.Scores.Count;
                Merge(players, pending);
            }
            List<PlayerScores> sorted = players.Select(p => new PlayerScores(p.Key, p.Value)).ToList();
            sorted.Sort((a, b) => string.CompareOrdinal(a.Id, b.Id));
            try
            {
                await m_database.WriteAsync(sorted).ConfigureAwait(false);
                foreach (Pending done in batch)
                    done.Done.TrySetResult();
            }
            catch (Exception e)
            {
                foreach (Pending failed in batch)
                    failed.Done.TrySetException(e);
            }
        }
    }

    /// <summary>Two uploads of one player in one commit become one, the higher score of each level.</summary>
    private static void Merge(Dictionary<string, int[]> players, Pending pending)
    {
        IReadOnlyList<int> scores = pending.Scores;
        if (!players.TryGetValue(pending.Id, out int[]? kept))
        {
            players[pending.Id] = scores.ToArray();
            return;
        }
        if (kept.Length < scores.Count)
        {
            Array.Resize(ref kept, scores.Count);
            players[pending.Id] = kept;
        }
        for (int i = 0; i < scores.Count; i++)
            kept[i] = Math.Max(kept[i], scores[i]);
    }

    private sealed record Pending(string Id, IReadOnlyList<int> Scores, TaskCompletionSource Done);
}
