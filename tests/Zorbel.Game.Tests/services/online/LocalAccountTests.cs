/*
 * Checks the social account that lives in files: opening a folder reads the account and friends
 * files there, or makes them when they are missing or refused. The parsing tests write a file
 * first and then open the folder, because what they check is the outcome of that reading. The gift
 * tests go through LogInWithFriends, then step frames by hand so that the demo friends' delay
 * passes in game time. Reopening the same folder plays the part of the next run and shows what was
 * really saved.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class LocalAccountTests : OnlineFixture
{
    private string AccountFile => Path.Combine(Folder, LocalAccount.AccountFile);

    /// <summary>The local account, logged in, with the friends of a friends file, and the root started over it.</summary>
    private void LogInWithFriends(string friends)
    {
        // Written before Open, since a folder without this file gets the shipped demo friends
        // instead.
        File.WriteAllText(Path.Combine(Folder, LocalAccount.FriendsFile), friends);
        SocialSdk.Current = LocalAccount.Open(Folder);
        // The account must be current and logged in before StartRoot, so the managers find it so
        // from their first frame.
        SocialSdk.Current.IsLoggedIn = true;
        StartRoot();
        Seconds(0.5f);
    }

    [Fact]
    public void The_account_is_made_once_and_kept_with_its_login_state_and_the_shipped_friends_are_copied_on_the_first_run()
    {
        SocialSdk first = LocalAccount.Open(Folder);
        Assert.StartsWith("local-", first.Player!.userId);
        Assert.False(first.IsLoggedIn);
        Assert.Equal(["demo-mira", "demo-tobias", "demo-ines", "demo-kofi", "demo-lena"], first.Friends.Select(f => f.userId));
        Assert.True(File.Exists(Path.Combine(Folder, LocalAccount.FriendsFile)));
        first.LogInWithReadPermissions(FBHandler.ReadPermissions, () => { });
        // One frame also drains the dispatcher, so whatever the login queued has run before the
        // folder is opened again.
        Frames(1);

        SocialSdk again = LocalAccount.Open(Folder);
        Assert.Equal(first.Player.userId, again.Player!.userId);
        Assert.True(again.IsLoggedIn);
        again.LogOut();
        // No frame runs after LogOut, so the new login state must be on disk by the time that call
        // returns.
        Assert.False(LocalAccount.Open(Folder).IsLoggedIn);
    }

    [Fact]
    public void The_friends_file_keeps_well_formed_lines_and_logs_the_others()
    {
        // The second ann is dropped and the first kept. Four lines are malformed: bob has no name,
        // ../x is no plain id, the z id has 129 characters where 128 pass, and dan's name holds a
        // NUL. The comment and the blank line are passed over, and a tab separates as well as a
        // space.
        File.WriteAllText(Path.Combine(Folder, LocalAccount.FriendsFile),
            "# my friends\nann Ann Lee\n\nbob\n../x Evil\nann Twice\n" + new string('z', 129) + " Long\n" + new string('y', 128) + " Y\ncat\tCat\ndan D\u0000an\n");
        Assert.Equal(["ann:Ann Lee", new string('y', 128) + ":Y", "cat:Cat"], LocalAccount.ReadFriends(Folder).Select(f => f.userId + ":" + f.name));
        Assert.Equal(4, Logs.Lines.Count(l => l.StartsWith("Friends file: a line without an id and a name", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_account_file_is_set_aside_and_a_new_account_made()
    {
        File.WriteAllText(AccountFile, "{ not json");
        SocialSdk sdk = LocalAccount.Open(Folder);
        Assert.NotNull(sdk.Player);
        Assert.True(File.Exists(AccountFile + ".bad"));
        // The new account is already written when Open returns, so a crash right after it would
        // not lose the id.
        Assert.Contains(sdk.Player!.userId, File.ReadAllText(AccountFile));
    }

    [Theory]
    [InlineData("{\"id\":\"\"}")]
    [InlineData("{\"id\":12}")]
    [InlineData("{\"id\":\"local-../../x\"}")]
    [InlineData("{\"id\":\"LONG\"}")]
    [InlineData("{\"id\":\"local-1\",\"name\":\"Ann\\u0000\\u001b[2J\"}")]
    [InlineData("{\"id\":\"local-1\",\"name\":\"   \"}")]
    [InlineData("{\"id\":\"local-1\",\"name\":\"\\ud800\"}")]
    [InlineData("{\"id\":\"local-1\",\"name\":true}")]
    [InlineData("{\"id\":\"local-1\",\"demoAnswers\":{\"\\udc00\":\"2016-12-06\"}}")]
    [InlineData("HUGE")]
    public void An_account_whose_id_or_name_the_game_server_would_refuse_is_kept_aside_and_a_new_one_made(string content)
    {
        // Attribute arguments must be constants, so the two long cases are named by a word and
        // built here.
        content = content.Replace("LONG", new string('a', 129), StringComparison.Ordinal);
        // The id alone fills the byte limit and the JSON around it adds 9 more, so the file is too
        // big whatever its id is like.
        if (content == "HUGE")
            content = "{\"id\":\"" + new string('a', LocalAccount.MaxAccountBytes) + "\"}";
        File.WriteAllText(AccountFile, content);

        SocialSdk sdk = LocalAccount.Open(Folder);

        Assert.Matches("^local-[0-9a-f]{16}$", sdk.Player!.userId);
        Assert.True(LocalAccount.IsPlainName(sdk.Player.name));
        // The refused file is set aside unchanged, byte limit or not, so its content can still be
        // recovered.
        Assert.Equal(content, File.ReadAllText(AccountFile + ".bad"));
        Assert.Contains(sdk.Player.userId, File.ReadAllText(AccountFile));
        Assert.Single(Logs.Lines, l => l.StartsWith("Local account " + AccountFile + " is ", StringComparison.Ordinal) && l.Contains("a new account is made", StringComparison.Ordinal));
        // Opening again gives the same id, so the account just written passes the very checks the
        // old one failed.
        Assert.Equal(sdk.Player.userId, LocalAccount.Open(Folder).Player!.userId);
    }

    [Fact]
    public void An_account_at_the_limits_is_kept_and_a_long_name_is_cut_for_showing()
    {
        string id = new('a', LocalAccount.MaxIdLength);
        // Each é takes two bytes in UTF-8, so 128 of them pass only because the name limit counts
        // characters.
        File.WriteAllText(AccountFile, "{\"id\":\"" + id + "\",\"name\":\"" + new string('é', 128) + "\"}");

        SocialSdk sdk = LocalAccount.Open(Folder);

        Assert.Equal(id, sdk.Player!.userId);
        Assert.Equal(new string('é', 40), sdk.Player.name);
        Assert.False(File.Exists(AccountFile + ".bad"));
    }

    [Fact]
    public void A_heart_asked_of_the_demo_friends_comes_back_as_gifts_that_the_messages_list_and_the_account_keeps()
    {
        LogInWithFriends("demo-mira Mira\nann Ann\n");

        FBHandler.instance.AskForHeart();
        // Seconds rounds up to whole frames and adds one, so stopping a full second early keeps
        // the overshoot from reaching the delay.
        Seconds(DemoFriends.GiftDelaySeconds - 1f);
        Assert.Empty(FBHandler.instance.messages);
        Seconds(1.5f);

        // Only the demo friend answers; the gift reaches the messages without waiting for the next map visit.
        FBMessage gift = Assert.Single(FBHandler.instance.messages).Value;
        Assert.Equal(("demo-mira", "{\"sendheart\": 1}"), (gift.from, gift.data));
        Assert.Contains(gift.messageId, File.ReadAllText(AccountFile));
        FBHandler.instance.DeleteMessage(gift.messageId);
        Frames(2);
        // Read from a fresh Open, so the deletion must have reached the file and not just the list
        // in memory.
        Assert.Empty(LocalAccount.Open(Folder).Incoming);
    }

    [Fact]
    public void A_demo_friend_answers_a_heart_request_with_one_gift_a_day_and_a_gift_with_nothing()
    {
        LogInWithFriends("demo-mira Mira\ndemo-kofi Kofi\nann Ann\n");

        // Gifts that came back for what was sent, from whom.
        List<string> Answers(Action send)
        {
            // Incoming still holds earlier gifts, so the count taken before sending lets Skip
            // return only what this send brought.
            int before = SocialSdk.Current.Incoming.Count;
            send();
            Seconds(DemoFriends.GiftDelaySeconds + 0.5f);
            return SocialSdk.Current.Incoming.Skip(before).Select(r => r.FromId).ToList();
        }

        // A gift is how the player answers a request: a gift answered in turn would start an exchange without end.
        Assert.Empty(Answers(() => FBHandler.instance.SendHeart(["demo-mira", "ann"])));
        Assert.Equal(["demo-mira", "demo-kofi"], Answers(FBHandler.instance.AskForHeart));
        Assert.Empty(Answers(FBHandler.instance.AskForHeart));
        // The reopened account knows only what the file holds, so the empty answer after it shows
        // that the day of the last gift is saved too.
        SocialSdk.Current = LocalAccount.Open(Folder);
        Assert.Empty(Answers(FBHandler.instance.AskForHeart));
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(["demo-mira", "demo-kofi"], Answers(FBHandler.instance.AskForHeart));
    }
}
