/*
 * Checks which parameters go out with each analytics event, how values are put into buckets and
 * how order ids are made. The constructor hooks a sink into the static AnalyticsSdk.Logged, Send
 * fills a parameter object and logs it through Util, and the sink collects the resulting table in
 * m_events. Flat turns a table into key=value strings for comparison.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class AnalyticsTests : SaveGameFixture
{
    private readonly List<(string Id, IReadOnlyDictionary<string, string> Table)> m_events = new();
    private readonly Action<string, IReadOnlyDictionary<string, string>> m_sink;

    public AnalyticsTests()
    {
        // Kept in a field because unsubscribing needs the same delegate; a second identical lambda
        // would not match, and the sink would go on receiving events from later tests.
        m_sink = (id, table) => m_events.Add((id, table));
        AnalyticsSdk.Logged += m_sink;
    }

    public override void Dispose()
    {
        AnalyticsSdk.Logged -= m_sink;
        base.Dispose();
    }

    /// <summary>
    /// Arguments left out stay at -1. The table is taken from the last recorded event, so this
    /// relies on setAnalyticsInfo logging before it returns.
    /// </summary>
    private IReadOnlyDictionary<string, string> Send(string id, int level = -1, int stars = -1, int moves = -1)
    {
        var p = new Util.ANALYTICSPARAM();
        p.reset();
        p.nGameLevelID = level;
        p.nStars = stars;
        p.nWinGameRestMoves = moves;
        Util.setAnalyticsInfo(id, p);
        return m_events[^1].Table;
    }

    [Fact]
    public void Each_event_carries_the_parameters_its_id_calls_for_in_order()
    {
        DBHandler db = Open();
        // Scores on levels 1 and 2 make max_passed_levelID 2, and the two bonus dates make
        // rewardDays 2. The 20 gems reported below are the opening balance.
        db.SaveLevelScore(1, 100);
        db.SaveLevelScore(2, 100);
        db.dailyBonusDateStringList = new List<string> { "2016-12-05", "2016-12-06" };

        Assert.Equal(new[] { "max_passed_levelID=2", "gameLevelID=7", "level_fail_num=0" },
            Flat(Send("startLevel_any", level: 7)));
        Assert.Equal(new[] { "max_passed_levelID=2", "gameLevelID=2", "level_fail_num=0", "level_stars=3", "level_restMoves=4" },
            Flat(Send("win002", level: 2, stars: 3, moves: 4)));
        // The start of the id selects the keys. Climb events send no gameLevelID; a failed climb
        // reports the level argument as climbLeftLevels. Unset values go out as -1 and are not
        // dropped.
        Assert.Equal(new[] { "max_passed_levelID=2", "level_fail_num=0", "level_stars=-1", "level_restMoves=-1" },
            Flat(Send("Climb_win 2016-12-06")));
        Assert.Equal(new[] { "max_passed_levelID=2", "climbLeftLevels=3", "level_fail_num=0" },
            Flat(Send("Climb_fail 2016-12-06", level: 3)));
        Assert.Equal(new[] { "max_passed_levelID=2", "climbLeftLevels=3" },
            Flat(Send("Climb_add5moves 2016-12-06", level: 3)));
        Assert.Equal(new[] { "max_passed_levelID=2", "gameLevelID=-1", "rewardDays=2", "nCurGems=20" },
            Flat(Send("rewardBonus_event")));
    }

    /// <summary>
    /// Keeps the table's own order, so the comparisons check the order of the parameters too.
    /// </summary>
    private static string[] Flat(IReadOnlyDictionary<string, string> table) => table.Select(p => p.Key + "=" + p.Value).ToArray();

    /// <summary>
    /// With step 1, 16 is itself a lower bound while 15 falls back to 8, and 37 falls to 36. A step
    /// of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(37, 1, 10, 36)]
    [InlineData(16, 1, 10, 16)]
    [InlineData(15, 1, 10, 8)]
    [InlineData(0, 1, 10, 0)]
    [InlineData(5, 0, 10, 0)]
    public void Normalised_values_fall_to_the_lower_bound_of_their_bucket(int value, int step, int limit, int expected)
        => Assert.Equal(expected, Util.analyticsNormalize(value, step, limit));

    [Fact]
    public void A_new_order_id_is_the_second_count_followed_by_a_draw_from_the_reseeded_generator()
    {
        string id = Util.getAnalyticsOrderID(true);
        string seconds = Util.GetSecondNow().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.StartsWith(seconds, id, StringComparison.Ordinal);
        // Asking for a new id twice within the same second gives the same id, so ids differ by
        // second and not by call. Passing false returns the current one, and moving the clock
        // alone leaves it unchanged.
        Assert.Equal(id, Util.getAnalyticsOrderID(true));
        Assert.Equal(id, Util.getAnalyticsOrderID(false));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(id, Util.m_strAnalyticsOrderID);
    }
}
