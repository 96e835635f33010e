/*
 * Drives FBHandler through login, logout, incoming requests and gifts against a fake social SDK, a
 * fake web transport and a recorded event list. The constructor prepares a player, two friends and
 * a picture host before each test. A test then changes that state, calls StartRoot, calls the
 * handler and advances frames, because replies arrive in later frames. Results are read from the
 * handler's tables and from the recorded queries, events, log lines and attribution names.
 */
using System.Text;
using Zorbel.Engine.Net;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class SocialLayerTests : OnlineFixture
{
    private readonly List<string> m_attribution = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added; a fresh
    /// lambda would not match, and the event would go on filling the list of a finished test.
    /// </summary>
    private readonly Action<string, IReadOnlyDictionary<string, string>> m_track;

    public SocialLayerTests()
    {
        Social.Player = new FBUser("100", "Ada");
        Social.Friends.Add(new FBUser("200", "Bo"));
        // The slash and question mark would change the picture address if the id went in
        // unescaped; the first test expects a%2Fb%3Fc.
        Social.Friends.Add(new FBUser("a/b?c", "Odd"));
        GameSettings.Set("socialPictureHost", "http://pictures.test/");
        // A picture's bytes spell out the address it was asked from, so a test can check the
        // request by reading the avatar. Any other request goes to the fake game server.
        WebRequests.Transport = new FakeWebTransport(r => r.Url.StartsWith("http://pictures.test/", StringComparison.Ordinal)
            ? WebResponse.FromReply(200, Encoding.UTF8.GetBytes("png of " + r.Url))
            : Server.Answer(r));
        m_track = (name, _) => m_attribution.Add(name);
        AttributionSdk.Tracked += m_track;
    }

    public override void Dispose()
    {
        AttributionSdk.Tracked -= m_track;
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use instead of stored, so a test gets whichever instance is current at
    /// that moment.
    /// </summary>
    private static FBHandler Fb => FBHandler.instance;

    /// <summary>
    /// Puts a request in the fake network's inbox, to be found when the handler next asks for it.
    /// The data text decides whether the handler keeps the message.
    /// </summary>
    private void Heart(string id, string from, string data) => Social.Incoming.Add(new SocialSdk.AppRequest(id, from, "name " + from, "m", data));

    [Fact]
    public void A_login_reads_the_profile_asks_for_scores_fetches_every_picture_and_keeps_only_heart_requests()
    {
        // One request from a friend, one from a stranger and one without a heart key word; only
        // the last is dropped.
        Heart("r1", "200", "{\"askheart\": 1}");
        Heart("r2", "900", "{\"sendheart\": 1}");
        Heart("r3", "200", "{}");
        StartRoot();
        Fb.Login();
        Frames(4);

        Assert.True(FBHandler.IsLoggedIn);
        Assert.Equal(("100", "Ada"), (Fb.user.userId, Fb.user.name));
        Assert.Equal(new[] { "200", "a/b?c" }, Fb.friends.Keys);
        Assert.Equal(new[] { "r1", "r2" }, Fb.messages.Keys);
        Assert.Equal(("900", "name 900", "{\"sendheart\": 1}"), (Fb.messages["r2"].from, Fb.messages["r2"].fromName, Fb.messages["r2"].data));
        // The stranger 900 comes last because senders become known only after the requests are
        // read. Friend 200 also sent one but is fetched once.
        Assert.Equal(new[] { "100", "200", "a/b?c", "900" }, Fb.avatars.Keys);
        Assert.Equal("png of http://pictures.test/a%2Fb%3Fc/picture?width=128&height=128", Encoding.UTF8.GetString(Fb.avatars["a/b?c"]));
        // Two queries are enough: friends are not asked for separately.
        Assert.Equal(new[] { "GET " + FBHandler.ProfileQuery, "GET /100/apprequests" }, Social.Queries);
        Assert.Equal(new[] { "login", "scores", "avatar 100", "avatar 200", "avatar a/b?c", "message", "avatar 900" }, Events.Names);
        Assert.Equal(new[] { "FBLogin" }, m_attribution);
    }

    [Fact]
    public void A_player_still_logged_in_from_an_earlier_run_is_taken_through_the_same_chain_without_the_attribution_event()
    {
        // Set before StartRoot, so the handler finds the session at its start and no test code
        // calls Login.
        Social.IsLoggedIn = true;
        Social.Friends.Clear();
        StartRoot();
        Frames(3);

        Assert.Contains("Already logged in", Logs.Lines);
        Assert.Equal(new[] { "login", "scores", "avatar 100" }, Events.Names);
        Assert.Equal("100", Fb.user.userId);
        Assert.Empty(m_attribution);
        Assert.Equal(1, Social.Activations);
    }

    [Fact]
    public void A_refused_login_posts_the_login_event_and_asks_nothing()
    {
        // With no player the fake SDK refuses the login.
        Social.Player = null;
        StartRoot();
        Fb.Login();
        Frames(3);

        Assert.False(FBHandler.IsLoggedIn);
        // The event is posted for a refusal too, so it only says that the attempt ended; a
        // listener has to look at IsLoggedIn for the outcome.
        Assert.Equal(new[] { "login" }, Events.Names);
        Assert.Empty(Social.Queries);
        Assert.Empty(m_attribution);
    }

    [Fact]
    public void Logout_and_a_second_login_clear_the_social_state_and_the_friends_scores_first()
    {
        // Gives friend 200 a score, so that there is something for the logout to clear.
        Server.ScoresReply("{\"200\":[1]}");
        Heart("r1", "200", "{\"askheart\": 1}");
        StartRoot();
        Fb.Login();
        Frames(4);
        Assert.NotEmpty(SynDataHandler.instance.friendScores);

        Fb.Logout();
        // Logout empties the id but leaves the name, so the id is what tells whether a profile is
        // present.
        Assert.Equal(("", "Ada"), (Fb.user.userId, Fb.user.name));
        Assert.Empty(Fb.friends);
        Assert.Empty(Fb.messages);
        Assert.Empty(Fb.avatars);
        Assert.Empty(SynDataHandler.instance.friendScores);
        Assert.False(SynDataHandler.instance.fetchScoresSuccess);
        Assert.Equal("logout", Events.Names[^1]);

        // Only the friends go; request r1 stays in the fake inbox and is read again by the second
        // login.
        Social.Friends.Clear();
        Fb.Login();
        Frames(4);
        Assert.Empty(Fb.friends);
        // The sender of the pending request is no friend any more and still gets a picture.
        Assert.Equal(new[] { "100", "200" }, Fb.avatars.Keys);
    }

    [Fact]
    public void A_failed_profile_query_is_logged_and_asked_again_a_bounded_number_of_times()
    {
        int failures = 0;
        // Null hands the query back to the fake's normal answer. The counter moves only on profile
        // queries: it is 0 and 1 for the two failures, and the third ask gets through.
        Social.Override = (method, path) => path == FBHandler.ProfileQuery && failures++ < 2 ? new GraphResult("network down", "") : null;
        StartRoot();
        Fb.Login();
        Seconds(12f);
        Assert.Equal("100", Fb.user.userId);
        Assert.Equal(2, Logs.Lines.Count(l => l == "network down"));

        // A reply without an id carries no error text but still counts as a failure and is asked
        // again.
        Social.Override = (method, path) => path == FBHandler.ProfileQuery ? new GraphResult("", "{\"name\":\"no id\"}") : null;
        Fb.Login();
        Seconds(40f);
        // The first login took 3 asks, two failed and one good; the second gives up after 6.
        Assert.Equal(3 + 6, Social.Queries.Count(q => q == "GET " + FBHandler.ProfileQuery));
        Assert.Contains("Profile query failed too often; not asked again until the next login", Logs.Lines);
        // The id 100 from the first login is gone, so a failed login does not leave the earlier
        // profile standing.
        Assert.Equal("", Fb.user.userId);
    }

    /// <summary>
    /// An empty list is a valid answer: it removes the old message yet posts nothing. In the second
    /// reply r1 lacks data and r2 has a plain text as its sender, so only r3 stays and replaces the
    /// old one. The third has no list at all and leaves the table as it was.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[]}", new string[0], false)]
    [InlineData("{\"data\":[{\"id\":\"r1\",\"from\":{\"id\":\"7\",\"name\":\"x\"},\"message\":\"m\"},{\"id\":\"r2\",\"from\":\"7\",\"message\":\"m\",\"data\":\"askheart\"},"
        + "{\"id\":\"r3\",\"from\":{\"id\":\"7\",\"name\":\"x\"},\"message\":\"m\",\"data\":\"{\\\"sendheart\\\": 1}\"}]}", new[] { "r3" }, true)]
    [InlineData("{\"error\":\"what\"}", new[] { "old" }, false)]
    public void An_incoming_requests_reply_keeps_only_whole_heart_requests_and_a_senseless_one_changes_nothing(string reply, string[] kept, bool posted)
    {
        StartRoot();
        Fb.messages["old"] = new FBMessage("old", "7", "x", "m", "askheart");
        // Set after StartRoot, so the start itself finds no session and the request check is the
        // only thing under test.
        Social.IsLoggedIn = true;
        Social.Override = (_, path) => path.EndsWith("/apprequests", StringComparison.Ordinal) ? new GraphResult("", reply) : null;
        Fb.CheckIncomingMessage();
        Frames(2);

        Assert.Equal(kept, Fb.messages.Keys);
        Assert.Equal(posted, Events.Names.Contains("message"));
    }

    [Fact]
    public void Deleting_a_message_drops_it_at_once_posts_and_asks_the_network_even_for_an_unknown_id()
    {
        Heart("r1", "200", "{\"askheart\": 1}");
        StartRoot();
        Fb.Login();
        Frames(4);
        // Drops the events of the login, leaving only those of the deletions.
        Events.Names.Clear();

        Fb.DeleteMessage("r1");
        Fb.DeleteMessage("gone");
        // Checked before a frame runs: the message goes without waiting for the network's reply.
        Assert.Empty(Fb.messages);
        Frames(1);

        Assert.Equal(new[] { "message", "message" }, Events.Names);
        // The two skipped entries are the login's profile and request queries.
        Assert.Equal(new[] { "DELETE /r1", "DELETE /gone" }, Social.Queries.Skip(2));
        Assert.Contains("DeleteMessageCallback success", Logs.Lines);
        Assert.Contains("no such request: gone", Logs.Lines);
    }

    [Fact]
    public void Heart_requests_and_gifts_go_out_as_app_requests_with_their_key_word()
    {
        StartRoot();
        Fb.AskForHeart();
        Fb.SendHeart(new[] { "200", "300" });

        Assert.Equal(new SocialSdk.SentRequest("Play Zorbel with me!", "Give me one heart in Zorbel", null, "{\"askheart\": 1}"), Social.Sent[0]);
        SocialSdk.SentRequest gift = Social.Sent[1];
        Assert.Equal(("Give you one heart in Zorbel", "{\"sendheart\": 1}"), (gift.Message, gift.Data));
        // Recipients are compared as a sequence; comparing the whole value, as for the first
        // request, would compare the list by reference.
        Assert.Equal(new[] { "200", "300" }, gift.To);
    }

    [Fact]
    public void Without_a_picture_host_no_picture_is_asked_for_and_that_is_said_once()
    {
        // Replaces the constructor's host before the handler starts.
        GameSettings.Set("socialPictureHost", "");
        StartRoot();
        Fb.Login();
        Frames(4);

        Assert.Empty(Fb.avatars);
        // The player and both friends would each need a picture, yet the setting is named in a
        // single log line.
        Assert.Single(Logs.Lines, l => l.Contains("socialPictureHost", StringComparison.Ordinal));
    }
}
