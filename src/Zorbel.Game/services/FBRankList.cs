namespace Zorbel.Game.Services;

/// <summary>The rows of the friends' ranking strip for one level: friends with a score there and the player once passed, highest first.</summary>
public static class FBRankList
{
    /// <summary>The rows of level <paramref name="levelNum"/> (from 1), or null while logged out or before the player's id is known (the strip keeps what it shows).</summary>
    public static List<RankInfo>? RankForLevel(int levelNum)
    {
        FBHandler fb = FBHandler.instance;
        if (!FBHandler.IsLoggedIn || fb == null || fb.user.userId.Length == 0)
            return null;
        var rows = new List<RankInfo>();
        if (SynDataHandler.instance != null)
        {
            foreach ((string id, List<int> scores) in SynDataHandler.instance.friendScores)
            {
                if (levelNum >= 1 && scores.Count >= levelNum)
                    rows.Add(new RankInfo(id, scores[levelNum - 1]));
            }
        }
        DBHandler db = DBHandler.instance;
        if (db != null && db.GetMaxPassedLevel() >= levelNum)
            rows.Add(new RankInfo(fb.user.userId, db.GetScore(levelNum)));
        rows.Sort((a, b) => b.score.CompareTo(a.score));
        return rows;
    }

    /// <summary>The name a row shows: the player's own for the player's id, else the friend's (empty for an unknown id).</summary>
    public static string NameOf(string fbid)
    {
        FBHandler fb = FBHandler.instance;
        if (fb == null)
            return "";
        if (fbid == fb.user.userId)
            return fb.user.name;
        return fb.friends.TryGetValue(fbid, out FBUser? friend) ? friend.name : "";
    }
}
