/*
 * Checks how the date from the server drives the daily-bonus streak. A test usually saves a streak
 * first with SaveStreak, sets the fake server's "netTime" reply, starts the game with StartRoot
 * and runs frames so that the request goes out and its reply is read. The outcome is read from
 * DBHandler.instance: the list of days, and dailyReward, which is true once the bonus of the last
 * day was taken and turns false when a new day is counted. The remaining tests cover when the date
 * is asked for and how odd replies or saved days are logged.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class DailyBonusStreakTests : OnlineFixture
{
    /// <summary>A saved game whose streak is <paramref name="days"/> and whose bonus of the last day was taken.</summary>
    private void SaveStreak(params string[] days)
    {
        DBHandler db = new GameObject("saved").AddComponent<DBHandler>();
        if (days.Length > 0)
            db.dailyBonusDateStringList = days.ToList();
        // Starting from true makes a counted day visible, because it has to turn this back to
        // false.
        db.dailyReward = true;
        // Throws away this handler's world, so the game started later has to read the streak from
        // the save.
        World.Reset();
        Clock.Set(Start);
    }

    [Fact]
    public void A_first_run_restarts_the_streak_with_the_servers_day_and_makes_its_bonus_claimable()
    {
        Server.Replies["netTime"] = "2016-12-06 08:30:00";
        StartRoot();
        Frames(2);

        Assert.Equal(new[] { "android.html", "netTime" }, Server.Paths());
        Assert.Equal(new[] { "2016-12-06" }, DBHandler.instance.dailyBonusDateStringList);
        Assert.False(DBHandler.instance.dailyReward);
        Assert.Contains("FetchNetTimeString is :2016-12-06 08:30:00", Logs.Lines);
    }

    /// <summary>
    /// The saved streak ends on 12-05. The 6th follows it and is appended, the 7th leaves a gap and
    /// starts a new list, and the 5th, the earlier 3rd and an unreadable text leave both list and
    /// bonus alone.
    /// </summary>
    [Theory]
    [InlineData("2016-12-06 00:05:00", new[] { "2016-12-04", "2016-12-05", "2016-12-06" }, false)]
    [InlineData("2016-12-07T01:00:00", new[] { "2016-12-07" }, false)]
    [InlineData("2016-12-05 23:59:59", new[] { "2016-12-04", "2016-12-05" }, true)]
    [InlineData("2016-12-03 10:00:00", new[] { "2016-12-04", "2016-12-05" }, true)]
    [InlineData("soon", new[] { "2016-12-04", "2016-12-05" }, true)]
    public void The_servers_day_extends_the_streak_by_one_day_restarts_it_after_a_gap_and_otherwise_changes_nothing(string serverTime, string[] expected, bool bonusTaken)
    {
        SaveStreak("2016-12-04", "2016-12-05");
        Server.Replies["netTime"] = serverTime;
        StartRoot();
        Frames(2);

        Assert.Equal(expected, DBHandler.instance.dailyBonusDateStringList);
        Assert.Equal(bonusTaken, DBHandler.instance.dailyReward);
    }

    [Fact]
    public void No_date_is_asked_while_the_last_streak_day_is_today_and_the_cycle_asks_again_every_300_seconds()
    {
        SaveStreak("2016-12-06");
        StartRoot();
        Frames(2);
        Assert.DoesNotContain("netTime", Server.Paths());

        // Past midnight the next turn asks; with the server down it asks again one turn later.
        Clock.Set(Start.AddHours(12.5));
        Seconds(SynDataHandler.StreakCycleSeconds);
        Assert.Single(Server.Paths(), "netTime");
        Seconds(SynDataHandler.StreakCycleSeconds);
        // The first request got no answer, so the saved day is still the last one and the next
        // turn has to ask again.
        Assert.Equal(2, Server.Paths().Count(p => p == "netTime"));
        Assert.Equal(new[] { "2016-12-06" }, DBHandler.instance.dailyBonusDateStringList);
    }

    [Fact]
    public void Two_replies_for_the_same_new_day_count_it_once()
    {
        SaveStreak("2016-12-05");
        Server.Replies["netTime"] = "2016-12-06 09:00:00";
        StartRoot();
        // The client's first turn asks; a second turn asks before the first reply is read.
        World.Step(Time.FixedStep);
        // The first reply makes 12-06 the last day; the second then finds that day already there
        // and must not add it again.
        SynDataHandler.instance.RepeatFetchNetTime(0f);
        Frames(2);

        Assert.Equal(2, Server.Paths().Count(p => p == "netTime"));
        Assert.Equal(new[] { "2016-12-05", "2016-12-06" }, DBHandler.instance.dailyBonusDateStringList);
    }

    [Fact]
    public void An_unreadable_saved_day_is_skipped_with_a_log_line_and_the_streak_goes_on_from_the_others()
    {
        // The unreadable day comes last on purpose: 12-06 can only be appended if 12-05 is taken
        // as the end of the streak.
        SaveStreak("2016-12-05", "someday");
        Server.Replies["netTime"] = "2016-12-06 09:00:00";
        StartRoot();
        Frames(2);

        Assert.Contains("Saved daily-bonus day unreadable, skipped: someday", Logs.Lines);
        Assert.Equal(new[] { "2016-12-05", "2016-12-06" }, DBHandler.instance.dailyBonusDateStringList);
    }

    [Fact]
    public void A_date_reply_of_control_bytes_and_more_goes_into_the_log_escaped_and_cut_short()
    {
        // NUL, an escape sequence that would colour a terminal and a replacement character,
        // followed by enough text to pass the length limit.
        Server.Replies["netTime"] = "\u0000\u001b[31mnot a date\uFFFD" + new string('z', 5000);
        StartRoot();
        Frames(2);

        string[] told = Logs.Lines.Where(l => l.StartsWith("FetchNetTimeString is :", StringComparison.Ordinal) || l.StartsWith("Server date unreadable: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, told.Length);
        Assert.All(told, l => Assert.Contains("\\u0000\\u001b[31mnot a date\\ufffdzzz", l));
        // The 100 extra characters leave room for the words around the quoted reply.
        Assert.All(told, l => Assert.True(l.Length < ReplyText.MaxLength + 100 && !l.Any(char.IsControl), l));
        Assert.Empty(DBHandler.instance.dailyBonusDateStringList);
    }
}
