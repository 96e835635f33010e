/*
 * Checks how the game takes over the settings that the server sends as "android.html". Each test
 * puts a reply into the fake server, or leaves it out, starts the game with StartRoot and compares
 * the values in DBHandler, the log and the number of saves. Good values are copied into the saved
 * game, a bad one ends the reading, and a reply that is no object changes nothing. The last tests
 * cover the address itself, and what becomes of requests when there is no usable one.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class GameServerSettingsTests : OnlineFixture
{
    [Fact]
    public void The_settings_reply_is_mirrored_into_the_saved_game_and_its_daily_bonus_lands_in_the_bonus_list()
    {
        // "other" is a name the game does not know; it must not disturb the rest.
        Server.Replies["android.html"] = "{\"fullAD\":90,\"rateBonus\":2,\"ratePopStartLevel\":7,\"adStartLevel\":12,\"dailyBonus\":[2,3,4,5,6],"
            + "\"adOrder\":[\"mediation\"],\"fbPlacementID\":\"p9\",\"runNormalFlag\":false,\"other\":1}";
        StartRoot();
        DBHandler db = DBHandler.instance;

        Assert.Equal("android.html", Server.Paths()[0]);
        Assert.Equal((90, 2, 7, 12, "p9", false), (db.fullADInterval, db.rateBonus, db.ratePopStartLevel, db.adStartLevel, db.fbPlacementID, db.runNormalFlag));
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, db.dailyBonusList);
        Assert.Equal(new[] { "mediation" }, db.adOrder);
        // Reads the stored record as well; if the list were missing there, the null would fail the
        // comparison.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, StoredRecord()["dailyBonusList"] is List<object?> l ? l.Cast<int>() : null);
    }

    [Theory]
    [InlineData("{\"runNormalFlag\":false,\"fullAD\":90,\"rateBonus\":\"2\"}", "\"rateBonus\" has the wrong type")]
    [InlineData("{\"runNormalFlag\":false,\"fullAD\":90,\"rateBonus\":2.5}", "\"rateBonus\" has the wrong type")]
    [InlineData("{\"runNormalFlag\":false,\"fullAD\":90,\"dailyBonus\":[1,\"x\"]}", "\"dailyBonus\" has the wrong type")]
    [InlineData("{\"runNormalFlag\":false,\"fullAD\":90,\"fbPlacementID\":7}", "\"fbPlacementID\" has the wrong type")]
    public void A_value_of_the_wrong_type_stops_the_reading_there_and_keeps_what_came_before(string reply, string logged)
    {
        Server.Replies["android.html"] = reply;
        StartRoot();
        DBHandler db = DBHandler.instance;

        Assert.Equal(90, db.fullADInterval);
        // runNormalFlag comes first in the reply and yet keeps its true, so values are read in the
        // game's own order: fullAD before the faulty ones, this flag after them.
        Assert.True(db.runNormalFlag);
        Assert.Contains(Logs.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// The null row sets no reply, which the fake server turns into a refused connection. The last
    /// row escapes half a surrogate pair, which is not valid text.
    /// </summary>
    [Theory]
    [InlineData(null, "ERROR: connection refused")]
    [InlineData("<html>busy</html>", "ERROR: the settings reply is not a JSON object")]
    [InlineData("[1,2]", "ERROR: the settings reply is not a JSON object")]
    [InlineData("{\"fbPlacementID\":\"\\ud800\"}", "ERROR: the settings reply is not a JSON object")]
    public void A_network_error_or_a_reply_that_is_no_object_is_logged_and_stores_nothing(string? reply, string logged)
    {
        if (reply is not null)
            Server.Replies["android.html"] = reply;
        StartRoot();
        // Counted after the start, which saves on its own, so only handling the reply could raise
        // it.
        int writes = Preferences.Store.SaveCount;
        Frames(2);

        Assert.Contains(logged, Logs.Lines);
        Assert.Equal(Config.DEFAULT_AD_INTERVAL, DBHandler.instance.fullADInterval);
        Assert.Equal(writes, Preferences.Store.SaveCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a host/with a path")]
    public void Without_a_usable_host_nothing_is_asked_and_a_score_request_still_ends_for_the_waiting_screens(string host)
    {
        GameSettings.Set("serverHost", host);
        Clock.Set(Start.AddDays(3));
        StartRoot();
        SynDataHandler.instance.FetchScores(new List<string> { "me" });
        Frames(3);
        SynDataHandler.instance.SynScoreToCloud();
        Frames(2);

        Assert.Empty(Server.Received);
        Assert.False(SynDataHandler.instance.hasServer);
        // Waiting screens depend on the "scores" event, so it has to come even though no request
        // was sent.
        Assert.Equal(new[] { "scores" }, Events.Names);
        // Several calls needed the host, but the unusable setting is reported once.
        Assert.Single(Logs.Lines, l => l.Contains("serverHost", StringComparison.Ordinal));
    }

    /// <summary>
    /// The spaces around the host are trimmed before the address is built.
    /// </summary>
    [Fact]
    public void The_server_address_is_plain_http_on_port_4000_under_vantrell()
        => Assert.Equal("http://10.0.0.7:4000/vantrell/", SynDataHandler.ServerUrl(" 10.0.0.7 "));
}
