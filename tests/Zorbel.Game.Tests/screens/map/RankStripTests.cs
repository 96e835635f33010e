/*
 * Checks the strip of friends' scores for a level, from the stored scores to the rows drawn. The
 * constructor logs a player in with two friends and adds the score handler; each test then fills
 * in scores before it shows the strip, because the rows are built from them. Later changes, a
 * logout or a downloaded picture, reach the open strip as notifications.
 */
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Map;

public sealed class RankStripTests : MapFixture
{
    private readonly SynDataHandler m_server;

    /// <summary>
    /// Runs after the base fixture has prepared the save game and the screen. Login and friends
    /// must be in place before a strip is shown, as they decide between the ranking and the login
    /// offer.
    /// </summary>
    public RankStripTests()
    {
        SocialSdk.Current.IsLoggedIn = true;
        FBHandler.instance.mUser = new FBUser("me", "Me");
        FBHandler.instance.mFriends["ann"] = new FBUser("ann", "Ann");
        FBHandler.instance.mFriends["bob"] = new FBUser("bob", "Bob");
        m_server = Db.GameObject.AddComponent<SynDataHandler>();
    }

    /// <summary>
    /// Builds the strip and fills it at once, so scores and login state have to be set before this
    /// call.
    /// </summary>
    private FBTopListScript Strip(int level)
    {
        FBTopListScript strip = RankStripTemplates.Build(Screen, System.Numerics.Vector2.Zero);
        strip.Show(level);
        return strip;
    }

    /// <summary>
    /// Reads one named text from each row in display order. A row without that child or text yields
    /// "-", which is how the invite row shows up in the results.
    /// </summary>
    private static string[] Rows(FBTopListScript strip, string child)
        => strip.scrollContent!.Transform.Children.Select(r => r.Find(child)?.GameObject.GetComponent<Text>()?.Content ?? "-").ToArray();

    [Fact]
    public void Friends_who_reached_the_level_and_the_player_once_passed_rank_highest_first_before_the_invite()
    {
        // A friend's scores are listed from level 1 on, so Ann has 900 on level 2, while Bob's
        // single entry ends at level 1 and leaves him out of this ranking.
        m_server.mFriendScores["ann"] = new List<int> { 500, 900 };
        m_server.mFriendScores["bob"] = new List<int> { 700 };
        Db.SaveLevelScore(1, 100);
        // The player's 1200 beats Ann's 900, so the player's own row comes first.
        Db.SaveLevelScore(2, 1200);
        FBTopListScript strip = Strip(2);
        Assert.Equal(new[] { "Me", "Ann", "-" }, Rows(strip, "FBName"));
        Assert.Equal(new[] { "1200", "900", "-" }, Rows(strip, "Score"));
        Assert.Equal(new[] { "1", "2", "-" }, Rows(strip, "RankNumber"));
        // The content is as wide as its three rows, two results and the invite, so scrolling
        // reaches the end and no further.
        Assert.Equal(3 * FBTopListScript.RowWidth, strip.scrollContent!.SizeDelta.X);
        Assert.True(strip.mHasLoginPart!.ActiveSelf);
        Assert.False(strip.mNotLoginPart!.ActiveSelf);
    }

    [Fact]
    public void With_no_result_on_the_level_the_long_invite_shows_and_a_logout_turns_to_the_login_offer()
    {
        // Nobody has a score on level 3, so no row is made and the long invite takes the place of
        // the list.
        FBTopListScript strip = Strip(3);
        Assert.Equal(0, strip.scrollContent!.Transform.ChildCount);
        Assert.NotNull(strip.mHasLoginPart!.Transform.Find("RankInviteLong"));
        // The strip listens for this exact name, spelling included; the open strip must switch
        // parts without being shown again.
        NotificationCenter.defaultCenter.PostNotification(null, "OnFBLogoutNotifictation");
        Assert.True(strip.mNotLoginPart!.ActiveSelf);
        Assert.False(strip.mHasLoginPart.ActiveSelf);
    }

    [Fact]
    public void A_row_draws_its_friends_downloaded_picture_and_keeps_the_placeholder_for_one_that_is_not_a_picture()
    {
        m_server.mFriendScores["ann"] = new List<int> { 500 };
        m_server.mFriendScores["bob"] = new List<int> { 700 };
        FBTopListScript strip = Strip(1);
        // Reads the avatar sprites of the first two rows each time it is called. Bob comes first
        // with 700, then Ann with 500.
        string?[] Pictures() => strip.scrollContent!.Transform.Children.Take(2).Select(r => r.Find("Avatar")!.GameObject.GetComponent<Image>()!.Sprite).ToArray();
        Assert.Equal(new[] { ScreenSprites.Round, ScreenSprites.Round }, Pictures());

        FBHandler.instance.avatars["bob"] = Resources.LoadBytes(LocalServerFiles.PicturesFolder + "/demo-mira")!;
        // Bytes that do not decode as a picture, like an error page delivered in place of one.
        FBHandler.instance.avatars["ann"] = "<html>404</html>"u8.ToArray();
        // The bytes are stored first and announced afterwards, since the notification carries only
        // the friend's id and the row has to look the picture up.
        foreach (string id in new[] { "bob", "ann" })
            NotificationCenter.defaultCenter.PostNotification(null, "OnAvatarNotifictation", new System.Collections.Hashtable { ["id"] = id });

        string?[] shown = Pictures();
        Assert.True(RuntimeImages.IsRuntime(shown[0]!), shown[0]);
        Assert.Equal(ScreenSprites.Round, shown[1]);
    }
}
