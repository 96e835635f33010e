using System.Globalization;

namespace Zorbel.Game.Services;

/// <remarks>Best scores live in "scores" under "level" + the level number; levels are passed in order.</remarks>
public sealed partial class DBHandler
{
    private OrderedDictionary<string, object?> scores => GetObject("scores");

    private static string ScoreKey(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest passed level: the number of levels with a stored best score.</summary>
    public int GetMaxPassedLevel() => scores.Count;

    /// <summary>The stored best score of <paramref name="level"/>; 0 beyond the highest passed level or without a score.</summary>
    public int GetScore(int level)
    {
        if (level > GetMaxPassedLevel())
            return 0;
        return scores.TryGetValue(ScoreKey(level), out object? v) && v is int score ? score : 0;
    }

    /// <summary>The best score of every level from 1 to the highest passed level.</summary>
    public List<int> GetScores()
    {
        int max = GetMaxPassedLevel();
        var list = new List<int>(max);
        for (int level = 1; level <= max; level++)
            list.Add(GetScore(level));
        return list;
    }

    /// <summary>Stores a better score at once and uploads the scores; nothing in a climb level or for a score that is not better.</summary>
    public void SaveLevelScore(int level, int score)
    {
        if (RamData.m_bClimbFlag)
            return;
        int old = GetScore(level);
        if (old >= score)
            return;
        scores[ScoreKey(level)] = score;
        PersistentData();
        if (SynDataHandler.instance != null)
            SynDataHandler.instance.SynScoreToCloud();
        if (old == 0)
            AttributionSdk.TrackEvent(ScoreKey(level) + "_achieved", new Dictionary<string, string>());
    }

    /// <summary>Merges the player's best scores from the game server (index 0 is level 1): new levels are added, better scores taken.</summary>
    public void SynScores(IReadOnlyList<object?> list)
    {
        if (list.Count < scores.Count)
            return;
        for (int i = 0; i < list.Count; i++)
        {
            int level = i + 1;
            if (!TryGetInt(list[i], out int value))
            {
                Engine.Log.Error("Server scores: entry " + i.ToString(CultureInfo.InvariantCulture) + " is not a whole number; the rest is skipped");
                break;
            }
            if (level > GetMaxPassedLevel() || GetScore(level) < value)
                scores[ScoreKey(level)] = value;
        }
        PersistentData();
    }

    private static bool TryGetInt(object? value, out int result)
    {
        switch (value)
        {
            case int i:
                result = i;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                result = (int)l;
                return true;
            case double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                result = (int)d;
                return true;
            case string s:
                return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            default:
                result = 0;
                return false;
        }
    }
}
