/*
 * Checks the rows FBRankList builds for a level from the friends' fetched lists and the player's
 * saved scores. The constructor sets accounts and reply before the start, and the frames after
 * Login let the fetch finish. Without a login the result is null, shown as "none", unlike the
 * empty text for a level nobody reached.
 */
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class FriendsRankingTests : OnlineFixture
{
    public FriendsRankingTests()
    {
        Social.Player = new FBUser("100", "Ada");
        Social.Friends.Add(new FBUser("200", "Bo"));
        Social.Friends.Add(new FBUser("300", "Cy"));
        Social.Friends.Add(new FBUser("400", "Di"));
        Server.ScoresReply("{\"200\":[10,70],\"300\":[5],\"400\":[8,0,3]}");
    }

    private static string Rows(int level)
        => FBRankList.RankForLevel(level) is { } rows ? string.Join(" ", rows.Select(r => FBRankList.NameOf(r.fbid) + "=" + r.score)) : "none";

    [Fact]
    public void The_rows_are_friends_whose_list_reaches_the_level_and_the_player_once_passed_highest_first()
    {
        StartRoot();
        Assert.Equal("none", Rows(1));
        DBHandler.instance.SaveLevelScore(1, 9);
        FBHandler.instance.Login();
        Frames(4);

        Assert.Equal("Bo=10 Ada=9 Di=8 Cy=5", Rows(1));
        // Level 2 is the second entry of a list: Bo has 70 and Di a 0 that still counts, while
        // Cy's list ends at level 1.
        Assert.Equal("Bo=70 Di=0", Rows(2));
        Assert.Equal("Di=3", Rows(3));
        Assert.Equal("", Rows(4));

        FBHandler.instance.Logout();
        Assert.Equal("none", Rows(1));
    }
}
