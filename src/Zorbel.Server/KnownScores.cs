namespace Zorbel.Server;

/// <summary>The highest score of each level that this server knows to be stored, for the players it wrote lately.</summary>
/// <remarks>
/// Stored scores never fall, whichever server writes them, so a sent score no higher than a known one cannot change
/// anything and need not be written. That is most of an upload: it carries every level the player has passed, of
/// which usually one has risen. It only saves work, so it remembers at most about <see cref="MaxPlayers"/> players,
/// in two generations: when the newer fills, the older is dropped.
/// </remarks>
internal sealed class KnownScores
{
    public const int MaxPlayers = 50_000;

    private Dictionary<string, int[]> m_newer = new(StringComparer.Ordinal), m_older = new(StringComparer.Ordinal);

    /// <summary>Turns each score no higher than the known one into <see cref="PlayerScores.Kept"/>; false when none is left to write.</summary>
    public bool Filter(string id, int[] scores)
    {
        if (Find(id) is not { } known)
            return true;
        bool any = false;
        for (int i = 0; i < scores.Length; i++)
        {
            if (i < known.Length && scores[i] <= known[i])
                scores[i] = PlayerScores.Kept;
            else
                any = true;
        }
        return any;
    }

    /// <summary>Takes in what a commit that has ended wrote.</summary>
    public void Stored(IReadOnlyList<PlayerScores> written)
    {
        foreach ((string id, int[] scores) in written)
        {
            int[] known = Find(id) ?? Array.Empty<int>();
            if (known.Length < scores.Length)
                Array.Resize(ref known, scores.Length);
            for (int i = 0; i < scores.Length; i++)
                known[i] = Math.Max(known[i], scores[i]);
            if (m_newer.Count >= MaxPlayers)
            {
                m_older = m_newer;
                m_newer = new Dictionary<string, int[]>(StringComparer.Ordinal);
            }
            m_newer[id] = known;
        }
    }

    private int[]? Find(string id) => m_newer.TryGetValue(id, out int[]? known) || m_older.TryGetValue(id, out known) ? known : null;
}
