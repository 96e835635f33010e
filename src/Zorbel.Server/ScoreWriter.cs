using System.Threading.Channels;

namespace Zorbel.Server;

/// <summary>The one writer of score uploads: whatever has queued while the last commit ran goes into the next one.</summary>
/// <remarks>
/// Many requests at once then cost one transaction, not one each, and never wait on each other's locks. An upload's
/// task ends only once the commit that holds it has ended, so a request is answered after its scores are stored;
/// when that commit fails, every upload in it fails with the database's error. The writer is a thread of its own,
/// so requests that keep the thread pool busy (many reads at once) never hold up a commit.
/// </remarks>
internal sealed class ScoreWriter : IAsyncDisposable
{
    /// <summary>Rows one commit takes at most (it takes whole uploads, at least one), which bounds how long it runs.</summary>
    public const int MaxRowsPerCommit = 20_000;

    private readonly IScoreDatabase m_database;
    private readonly KnownScores m_known = new();
    private readonly Channel<Pending> m_queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly TaskCompletionSource m_stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ScoreWriter(IScoreDatabase database)
    {
        m_database = database;
        new Thread(Run) { IsBackground = true, Name = "Score writer" }.Start();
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
        await m_stopped.Task.ConfigureAwait(false);
    }

    private void Run()
    {
        var batch = new List<Pending>();
        var players = new Dictionary<string, int[]>(StringComparer.Ordinal);
        while (m_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            int rows = 0;
            while (rows < MaxRowsPerCommit && m_queue.Reader.TryRead(out Pending? pending))
            {
                batch.Add(pending);
                rows += pending.Scores.Count;
            }
            try
            {
                List<PlayerScores> write = ToWrite(batch, players);
                // With nothing left to write, all of it is stored already (by an earlier commit that has ended).
                if (write.Count > 0)
                {
                    m_database.WriteAsync(write).GetAwaiter().GetResult();
                    m_known.Stored(write);
                }
                foreach (Pending done in batch)
                    done.Done.TrySetResult();
            }
            catch (Exception e)
            {
                foreach (Pending failed in batch)
                    failed.Done.TrySetException(e);
            }
        }
        m_stopped.SetResult();
    }

    /// <summary>
    /// A batch's players, in ordinal order of their ids, each once (the higher score of each level of its uploads), without
    /// the levels known to be stored already.
    /// </summary>
    private List<PlayerScores> ToWrite(List<Pending> batch, Dictionary<string, int[]> players)
    {
        players.Clear();
        foreach (Pending pending in batch)
            Merge(players, pending);
        List<PlayerScores> sorted = players.Where(p => m_known.Filter(p.Key, p.Value)).Select(p => new PlayerScores(p.Key, p.Value)).ToList();
        sorted.Sort((a, b) => string.CompareOrdinal(a.Id, b.Id));
        return sorted;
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
