namespace Zorbel.Server;

/// <summary>The score lists a database read, by player, handed back in the order the players were asked.</summary>
internal sealed class StoredLevels
{
    private readonly Dictionary<string, int[]> m_players = new(StringComparer.Ordinal);
    private readonly List<(int Level, int Score)> m_levels = new();

    /// <summary>Starts the next player's rows.</summary>
    public void Begin() => m_levels.Clear();

    /// <summary>Adds one stored row of the player begun, in any order of levels.</summary>
    public void Add(int level, int score) => m_levels.Add((level, score));

    /// <summary>Ends the player begun: its list runs from level 1 to its last stored level, 0 where none is stored.</summary>
    public void End(string id)
    {
        int last = 0;
        foreach ((int level, _) in m_levels)
            last = Math.Max(last, level);
        int[] scores = new int[last];
        foreach ((int level, int score) in m_levels)
            scores[level - 1] = score;
        m_players[id] = scores;
    }

    /// <summary>The players that have rows, in the order asked.</summary>
    public List<PlayerScores> InOrder(IReadOnlyList<string> ids)
    {
        var result = new List<PlayerScores>(m_players.Count);
        foreach (string id in ids)
        {
            if (m_players.TryGetValue(id, out int[]? scores))
                result.Add(new PlayerScores(id, scores));
        }
        return result;
    }
}
