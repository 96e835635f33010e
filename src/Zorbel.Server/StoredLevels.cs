namespace Zorbel.Server;

/// <summary>Turns the rows a database reads (player, level, score) into the score lists of a friends' reply.</summary>
internal sealed class StoredLevels
{
    private readonly Dictionary<string, List<(int Level, int Score)>> m_rows = new(StringComparer.Ordinal);

    /// <summary>Adds one stored row; a player's rows come in rising level order.</summary>
    public void Add(string id, int level, int score)
    {
        if (!m_rows.TryGetValue(id, out List<(int Level, int Score)>? levels))
            m_rows[id] = levels = new List<(int Level, int Score)>();
        levels.Add((level, score));
    }

    /// <summary>The players that have rows, in the order asked, each list from level 1 to the last stored level with 0 where none is stored.</summary>
    public List<PlayerScores> InOrder(IReadOnlyList<string> ids)
    {
        var result = new List<PlayerScores>(m_rows.Count);
        foreach (string id in ids)
        {
            if (!m_rows.TryGetValue(id, out List<(int Level, int Score)>? levels))
                continue;
            int[] scores = new int[levels[^1].Level];
            foreach ((int level, int score) in levels)
                scores[level - 1] = score;
            result.Add(new PlayerScores(id, scores));
        }
        return result;
    }
}
