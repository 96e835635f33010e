/*
 * Checks how DBHandler keeps level scores, merges score lists from the server and keeps the state
 * of a climb event. Each test gets a fresh handler from Open() in the constructor, drives it
 * through its public calls and compares the scores read back, the stored record or the save
 * counter. The constructor also hooks a sink into the static AttributionSdk event, so tracked
 * names collect in a list, and Dispose has to unhook it. The climb tests move the shared Clock,
 * because the event is picked from the date.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class ScoresAndClimbTests : SaveGameFixture
{
    private readonly DBHandler m_db;
    private readonly List<string> m_attribution = new();
    private readonly Action<string, IReadOnlyDictionary<string, string>> m_sink;

    public ScoresAndClimbTests()
    {
        m_db = Open();
        m_sink = (name, _) => m_attribution.Add(name);
        AttributionSdk.Tracked += m_sink;
    }

    public override void Dispose()
    {
        // The event is static, so a sink left attached would go on receiving names from later
        // tests.
        AttributionSdk.Tracked -= m_sink;
        base.Dispose();
    }

    [Fact]
    public void A_better_score_is_saved_at_once_and_an_equal_or_worse_one_stores_nothing()
    {
        m_db.SaveLevelScore(1, 500);
        // Counted after the first save, so that only the next calls can move it.
        int writes = Preferences.Store.SaveCount;
        m_db.SaveLevelScore(1, 500);
        m_db.SaveLevelScore(1, 200);
        Assert.Equal(writes, Preferences.Store.SaveCount);
        m_db.SaveLevelScore(1, 800);
        Assert.Equal(writes + 1, Preferences.Store.SaveCount);
        Assert.Equal(800, ((OrderedDictionary<string, object?>)StoredRecord()["scores"]!)["level1"]);
        // Four calls for level 1 give one name: raising the score from 500 to 800 does not report
        // the level again.
        Assert.Equal(new[] { "level1_achieved" }, m_attribution);
    }

    [Fact]
    public void The_highest_passed_level_counts_the_stored_scores()
    {
        for (int level = 1; level <= 3; level++)
            m_db.SaveLevelScore(level, level * 100);
        Assert.Equal(3, m_db.GetMaxPassedLevel());
        Assert.Equal(new List<int> { 100, 200, 300 }, m_db.GetScores());
        Assert.Equal(0, m_db.GetScore(4));
        Assert.True(Util.isNeedGuideInfo(6));
        Assert.False(Util.isBoosterUnlocked(1));
    }

    [Fact]
    public void No_score_is_stored_in_a_climb_level()
    {
        RamData.m_bClimbFlag = true;
        m_db.SaveLevelScore(1, 500);
        Assert.Equal(0, m_db.GetMaxPassedLevel());
    }

    [Fact]
    public void Server_scores_add_new_levels_and_take_better_scores_but_a_shorter_list_changes_nothing()
    {
        m_db.SaveLevelScore(1, 500);
        m_db.SaveLevelScore(2, 700);

        // One entry against two stored levels: 900 would beat the 500 of level 1, yet the list is
        // ignored as a whole.
        m_db.SynScores(new object?[] { 900 });
        Assert.Equal(500, m_db.GetScore(1));

        // The entry at index i belongs to level i + 1. 900 beats 500, 100 loses to 700, and levels
        // 3 and 4 are new, so even a 0 counts as passed.
        m_db.SynScores(new object?[] { 900, 100, 0, 350L });
        Assert.Equal(new List<int> { 900, 700, 0, 350 }, m_db.GetScores());
        Assert.Equal(4, m_db.GetMaxPassedLevel());
    }

    [Fact]
    public void A_server_score_that_is_not_a_number_stops_the_merge_without_losing_the_rest()
    {
        using var log = new LogCapture();
        // The text stands for level 2: the 300 before it is kept and the 400 after it is not
        // reached.
        m_db.SynScores(new object?[] { 300, "x", 400 });
        Assert.Equal(new List<int> { 300 }, m_db.GetScores());
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(0, "2016-12-06")]
    [InlineData(2, "2016-12-06")]
    [InlineData(3, "")]
    [InlineData(12, "2016-12-18")]
    public void A_climb_event_runs_for_three_days_from_its_start_date(int days, string expected)
    {
        // Day 2 still names the event begun on day 0, day 3 has none, and day 12 opens a new one
        // under its own date.
        Clock.Advance(TimeSpan.FromDays(days));
        Assert.Equal(expected, m_db.getClimbCurTimeStr());
    }

    [Fact]
    public void Without_a_running_event_the_climb_state_reads_100_levels_and_ignores_changes()
    {
        m_db.nClimbLevelLeft = 3;
        m_db.bClimbIngameFlag = true;
        Assert.Equal((3, true), (m_db.nClimbLevelLeft, m_db.bClimbIngameFlag));

        Clock.Advance(TimeSpan.FromDays(3));
        // The snapshot follows the clock change, so a difference could only come from the two
        // calls below.
        string before = SaveJson.Serialize(m_db.mData);
        m_db.nClimbLevelLeft = 1;
        m_db.closeCurClimb();
        Assert.Equal(100, m_db.nClimbLevelLeft);
        Assert.False(m_db.bClimbRewardFlag);
        Assert.Equal(before, SaveJson.Serialize(m_db.mData));
        Assert.False(m_db.isClimbEnable());
    }
}
