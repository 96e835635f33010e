/*
 * Checks the hearts, which are not stored as a count but worked out from one timestamp,
 * updatelifeSec: one heart for each 1800 seconds since then, up to 5. Spending, giving back and
 * refilling hearts therefore all move that clock. Unlimited hearts are a separate timed state that
 * overrides spending, so the constructor switches off the period a first run starts with. Tests
 * place the clock relative to Now and read the result through m_db.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class HeartsTests : SaveGameFixture
{
    private readonly DBHandler m_db;

    public HeartsTests()
    {
        m_db = Open();
        m_db.mData["unlimitedLife"] = false;
    }

    /// <summary>
    /// Works on the record in memory; setting it does not write the save.
    /// </summary>
    private int LifeClock
    {
        get => (int)m_db.mData["updatelifeSec"]!;
        set => m_db.mData["updatelifeSec"] = value;
    }

    /// <summary>
    /// recoverSec is the time already gone toward the next heart, not the time left: 8999 seconds
    /// are 4 * 1800 + 1799, so 4 hearts and 1799. At the cap of 5 it is 0. A clock 500 seconds
    /// ahead gives no hearts and 500.
    /// </summary>
    [Theory]
    [InlineData(-9000, 5, 0)]
    [InlineData(-9001, 5, 0)]
    [InlineData(-10799, 5, 0)]
    [InlineData(-100000, 5, 0)]
    [InlineData(-8999, 4, 1799)]
    [InlineData(-3000, 1, 1200)]
    [InlineData(-1800, 1, 0)]
    [InlineData(-1799, 0, 1799)]
    [InlineData(500, 0, 500)]
    public void Hearts_are_whole_refill_steps_since_the_clock_capped_at_the_maximum(int clockOffset, int hearts, int recoverSec)
    {
        LifeClock = Now + clockOffset;
        LifeInfo info = m_db.GetLifeInfo();
        Assert.Equal((hearts, recoverSec, 5), (info.lifeCount, info.recoverSec, info.maxLifeCount));
    }

    [Fact]
    public void A_clock_in_the_future_is_written_back_as_now()
    {
        LifeClock = Now + 500;
        // Called for its side effect: merely reading the hearts corrects the clock, both in memory
        // and in the stored save.
        m_db.GetLifeInfo();
        Assert.Equal(Now, LifeClock);
        Assert.Equal(Now, StoredRecord()["updatelifeSec"]);
    }

    /// <summary>
    /// Time beyond full hearts is dropped first: 20000 seconds count as 9000, and one step of 1800
    /// leaves 7200. With 4000, one step leaves 2200; 1000 holds no whole heart, so the clock stays.
    /// </summary>
    [Theory]
    [InlineData(-20000, true, -7200)]
    [InlineData(-9000, true, -7200)]
    [InlineData(-4000, true, -2200)]
    [InlineData(-1000, false, -1000)]
    public void Spending_a_heart_moves_the_clock_one_step_or_refuses_without_a_whole_heart(int clockOffset, bool spent, int clockAfter)
    {
        LifeClock = Now + clockOffset;
        Assert.Equal(spent, m_db.ReduceOneLife());
        Assert.Equal(Now + clockAfter, LifeClock);
    }

    [Fact]
    public void Unlimited_hearts_spend_nothing()
    {
        m_db.SetUnlimitedLife(1);
        // These 1000 seconds hold no whole heart, so the true below comes from the unlimited
        // state.
        LifeClock = Now - 1000;
        Assert.True(m_db.ReduceOneLife());
        Assert.Equal(Now - 1000, LifeClock);
    }

    [Fact]
    public void A_heart_given_back_at_full_hearts_is_lost_to_the_cap_and_a_refill_fills_all()
    {
        LifeClock = Now - 9000;
        m_db.addOneLife();
        Assert.Equal(5, m_db.GetLifeInfo().lifeCount);
        LifeClock = Now;
        m_db.refillAllHeart();
        Assert.Equal(5, m_db.GetLifeInfo().lifeCount);
        // A refill sets the clock back by exactly five steps, 5 * 1800 = 9000 seconds.
        Assert.Equal(Now - 9000, LifeClock);
    }

    [Fact]
    public void Unlimited_hearts_start_extend_only_to_a_later_end_and_stop_one_second_after_it()
    {
        // Zero hours start nothing.
        m_db.SetUnlimitedLife(0);
        Assert.False(m_db.CheckUnlimitedLife());

        m_db.SetUnlimitedLife(2);
        Assert.Equal(7200, m_db.GetUnlimitedLifeSec());
        // The end is counted from now and the later one wins: 1 hour cannot shorten the 2 already
        // running, and 3 hours give 10800 seconds, not 2 + 3 hours.
        m_db.SetUnlimitedLife(1);
        Assert.Equal(7200, m_db.GetUnlimitedLifeSec());
        m_db.SetUnlimitedLife(3);
        Assert.Equal(10800, m_db.GetUnlimitedLifeSec());

        Clock.Advance(TimeSpan.FromSeconds(10800));
        // The final second still counts as unlimited. One second later the check returns false and
        // also writes the cleared flag to the save.
        Assert.True(m_db.CheckUnlimitedLife());
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(m_db.CheckUnlimitedLife());
        Assert.False((bool)StoredRecord()["unlimitedLife"]!);
        Assert.Equal(0, m_db.GetUnlimitedLifeSec());
    }
}
