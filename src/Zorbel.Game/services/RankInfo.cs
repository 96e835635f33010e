namespace Zorbel.Game.Services;

/// <summary>One result on a level in the friends' ranking: a social user id and that user's best score there.</summary>
public sealed class RankInfo
{
    public string fbid;
    public int score;

    public RankInfo(string fbid, int score)
    {
        this.fbid = fbid;
        this.score = score;
    }
}
