/*
 * Follows the score exchange after a login: the friends' lists are fetched, the player's own list
 * is merged into the saved game, and the best scores are uploaded. The reply has to be set before
 * the login that fetches it. A reply that cannot be used stores and uploads nothing, but the
 * "scores" event is still posted so that waiting screens can go on. Uploads of better scores
 * depend on a successful fetch in the current login.
 */
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class FriendsScoresTests : OnlineFixture
{
    public FriendsScoresTests()
    {
        Social.Player = new FBUser("100", "Ada");
        Social.Friends.Add(new FBUser("200", "Bo"));
        Social.Friends.Add(new FBUser("300", "Cy"));
    }

    /// <summary>
    /// Saves 500 and 100 before the login, so the merge has local scores to compare with; the four
    /// frames let login, fetch and upload run through.
    /// </summary>
    private void LogIn()
    {
        StartRoot();
        DBHandler.instance.SaveLevelScore(1, 500);
        DBHandler.instance.SaveLevelScore(2, 100);
        FBHandler.instance.Login();
        Frames(4);
    }

    [Fact]
    public void After_a_login_the_players_scores_are_merged_the_friends_kept_and_the_best_scores_uploaded()
    {
        Server.ScoresReply("{\"200\":[10,20,30],\"100\":[400,900,50],\"300\":[5]}");
        LogIn();
        SynDataHandler client = SynDataHandler.instance;

        // The date request of the daily bonus is left out, as it does not belong to this exchange.
        Assert.Equal(new[] { "android.html", "update?friend=1", "update" }, Server.Paths().Where(p => p != "netTime"));
        Assert.Equal("{\"friends\":[\"100\",\"200\",\"300\"]}", Decoded(Server.Received.First(r => r.Url.EndsWith("friend=1", StringComparison.Ordinal))));
        Assert.Equal("{\"fbid\":\"100\",\"scores\":[500,900,50]}", Decoded(Server.Received.Last()));
        // The higher score wins level by level: 500 against 400, 900 against 100, and the 50 of
        // level 3 comes from the server alone.
        Assert.Equal(new[] { 500, 900, 50 }, DBHandler.instance.GetScores());
        Assert.Equal(new[] { "200", "300" }, client.friendScores.Keys);
        Assert.Equal(new[] { 10, 20, 30 }, client.friendScores["200"]);
        Assert.True(client.fetchScoresSuccess);
        Assert.Equal(new[] { "login", "scores" }, Events.Names.Where(n => n is "login" or "scores"));
        Assert.Contains("before FetchScoresRequest result:100", Logs.Lines);
    }

    /// <summary>
    /// One bad value rejects the whole reply: in the row where the player's own list is text, the
    /// sound list of friend 200 is not stored either. 99999999999 is a whole number but too large
    /// for an int.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("plain text, not enciphered", false)]
    [InlineData("{\"200\":[10,20.5]}", true)]
    [InlineData("{\"200\":[10,20],\"100\":\"lots\"}", true)]
    [InlineData("{\"200\":[10,99999999999]}", true)]
    [InlineData("[[1,2]]", true)]
    public void A_failed_or_senseless_score_reply_stores_nothing_uploads_nothing_and_still_ends_the_request(string? reply, bool enciphered)
    {
        if (enciphered)
            Server.ScoresReply(reply!);
        else if (reply is not null)
            Server.Replies["update?friend=1"] = reply;
        LogIn();

        Assert.DoesNotContain("update", Server.Paths());
        Assert.Empty(SynDataHandler.instance.friendScores);
        Assert.False(SynDataHandler.instance.fetchScoresSuccess);
        Assert.Equal(new[] { 500, 100 }, DBHandler.instance.GetScores());
        Assert.Contains("scores", Events.Names);
        // A null reply is a network error, which leaves no text to judge, so this line is expected
        // just for replies that arrived.
        if (reply is not null)
            Assert.Contains("Friends' scores reply is not an object of whole-number lists; nothing is stored", Logs.Lines);
    }

    [Fact]
    public void An_own_score_list_longer_than_the_map_is_not_merged()
    {
        // Merged, this list would raise the highest passed level far above 2. It is passed over,
        // yet the fetch still counts as a success.
        Server.ScoresReply("{\"100\":[" + string.Join(",", Enumerable.Repeat(1000, Config.MAX_LEVEL_COUNT + 1)) + "]}");
        LogIn();

        Assert.Equal(2, DBHandler.instance.GetMaxPassedLevel());
        Assert.True(SynDataHandler.instance.fetchScoresSuccess);
    }

    [Fact]
    public void A_better_score_is_uploaded_only_once_the_friends_scores_were_fetched_in_this_login()
    {
        Server.ScoresReply("{}");
        StartRoot();
        DBHandler.instance.SaveLevelScore(1, 500);
        Frames(2);
        Assert.DoesNotContain("update", Server.Paths());

        FBHandler.instance.Login();
        Frames(4);
        DBHandler.instance.SaveLevelScore(1, 800);
        Frames(1);
        // The first upload follows the login's fetch, for which an empty object is enough; the
        // second comes from the better score of 800.
        Assert.Equal(2, Server.Paths().Count(p => p == "update"));
        Assert.Equal("{\"fbid\":\"100\",\"scores\":[800]}", Decoded(Server.Received.Last()));

        FBHandler.instance.Logout();
        // The logout ends the permission to upload, so 900 stays in the saved game and the count
        // remains at two.
        DBHandler.instance.SaveLevelScore(1, 900);
        Frames(1);
        Assert.Equal(2, Server.Paths().Count(p => p == "update"));
        Assert.Empty(SynDataHandler.instance.friendScores);
    }
}
