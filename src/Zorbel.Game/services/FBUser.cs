/*
 * Holds an id and a name as given, both replaceable in place.
 */
namespace Zorbel.Game.Services;

/// <summary>A social-network user: id and display name.</summary>
public sealed class FBUser
{
    public string mUserId;
    public string mName;

    public FBUser(string userId, string name)
    {
        mUserId = userId;
        mName = name;
    }

    /// <summary>
    /// Empty for the player until a profile reply arrives; FBRankList.RankForLevel returns null
    /// meanwhile.
    /// </summary>
    public string userId
    {
        get => mUserId;
        set => mUserId = value;
    }

    public string name
    {
        get => mName;
        set => mName = value;
    }
}
