/*
 * Checks how gems, boosters, rewarded videos and one-off rewards change the save. Each test works
 * on a newly opened save, which starts with 20 gems and three of each booster used here. Calls go
 * through m_db, and StoredRecord is read where the change must also have reached the stored save.
 * Refused spends are recognised by their lines in m_log.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class EconomyTests : SaveGameFixture
{
    private readonly DBHandler m_db;
    private readonly LogCapture m_log = new();

    public EconomyTests() => m_db = Open();

    public override void Dispose()
    {
        m_log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Gems_are_added_and_spent_but_a_spend_beyond_the_balance_is_refused_and_reported()
    {
        Assert.Equal(29, m_db.AddGem(9));
        Assert.Equal(20, m_db.AddGem(-9));
        // A spend of 21 from 20 returns the unchanged balance, so the return value alone does not
        // say that it was refused. Spending exactly 20 is allowed and leaves 0.
        Assert.Equal(20, m_db.AddGem(-21));
        Assert.Equal(20, StoredRecord()["gem"]);
        Assert.Contains(m_log.Lines, l => l.Contains("AddGem refused", StringComparison.Ordinal));
        Assert.Equal(0, m_db.AddGem(-20));
    }

    [Fact]
    public void Boosters_are_spent_one_at_a_time_never_below_zero_and_a_pack_sets_three()
    {
        Assert.Equal(2, m_db.useGameItem("item2"));
        Assert.Equal(1, m_db.useGameItem("item2"));
        Assert.Equal(0, m_db.useGameItem("item2"));
        // The three starting boosters are used up, so this fourth use is refused and returns 0
        // again.
        Assert.Equal(0, m_db.useGameItem("item2"));
        Assert.Contains(m_log.Lines, l => l.Contains("useGameItem refused", StringComparison.Ordinal));
        // Taking one from an empty stock through addGameItem also stops at 0.
        m_db.addGameItem("item2", -1);
        Assert.Equal(0, m_db.GetGameItemCount("item2"));
        Assert.Equal(3, m_db.RefillGameItem("item2"));
        m_db.addGameItem("item3", 2);
        Assert.Equal(5, StoredRecord()["item3"]);
        Assert.Equal(3, StoredRecord()["item2"]);
    }

    [Fact]
    public void Ten_videos_a_day_are_offered_and_the_next_day_starts_again()
    {
        for (int i = 0; i < 10; i++)
        {
            Assert.True(m_db.CanWatchVideo());
            m_db.WatchVideoDone();
        }
        Assert.False(m_db.CanWatchVideo());
        // Ten videos raised the gems from 20 to 40, so each pays 2.
        Assert.Equal(40, m_db.GetGemCount());

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(m_db.CanWatchVideo());
        m_db.WatchVideoDone();
        // The count restarts at 1 with the first video of the new day instead of going on to 11.
        Assert.Equal(1, m_db.mData["watchVideoCount"]);
        Assert.Equal("2016-12-07", m_db.mData["watchVideoDate"]);
    }

    [Fact]
    public void No_video_is_offered_after_a_purchase()
    {
        // The flag alone is enough, although no video has been watched yet.
        m_db.iap = true;
        Assert.False(m_db.CanWatchVideo());
    }

    [Fact]
    public void The_feedback_and_first_purchase_rewards_pay_gems_and_boosters()
    {
        // A first run starts with unlimited hearts. Ending them here proves that the true in the
        // next check comes from the feedback reward.
        m_db.mData["unlimitedLife"] = false;
        m_db.RewardFeedback();
        Assert.Equal((25, 6, true, true), (m_db.GetGemCount(), m_db.GetGameItemCount("item1"), m_db.feedback, m_db.CheckUnlimitedLife()));
        // Feedback added 5 gems and 3 boosters, giving 25 and 6; the first purchase adds 10 gems
        // and 3 more boosters, giving 35 and 9.
        m_db.RewardFirstIap();
        Assert.Equal((35, 9), (m_db.GetGemCount(), m_db.GetGameItemCount("item1")));
        Assert.Equal(35, StoredRecord()["gem"]);
    }
}
