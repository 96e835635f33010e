/*
 * Checks the static rules in Util that turn a level number or the highest passed level into
 * resource names, guides, booster locks and backgrounds, along with its time base. Most tests are
 * tables of inputs and results around the values where an answer changes. Util also reads
 * RamData.m_bClimbFlag and Clock, both shared by the whole process, so the flag is reset before
 * and after each test and the system clock is put back at the end.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class UtilTests : IDisposable
{
    public UtilTests() => RamData.Reset();

    public void Dispose()
    {
        RamData.Reset();
        Clock.UseSystemClock();
    }

    [Theory]
    [InlineData(1, "level_001")]
    [InlineData(7, "level_007")]
    [InlineData(300, "level_300")]
    [InlineData(1234, "level_1234")]
    public void Level_resource_names_have_at_least_three_digits(int level, string expected)
        => Assert.Equal(expected, Util.getLevelNamesByLevelID(level));

    /// <summary>
    /// Levels 1, 4, 7 and 10 keep their guide however far the player has come, as 1 with 200 passed
    /// shows. Levels 6 and 12 lose it once passed: 6 shows at 5 and no longer at 6. Levels 2 and 13
    /// have none.
    /// </summary>
    [Theory]
    [InlineData(1, 200, true)]
    [InlineData(4, 200, true)]
    [InlineData(7, 15, true)]
    [InlineData(10, 0, true)]
    [InlineData(6, 5, true)]
    [InlineData(6, 6, false)]
    [InlineData(12, 11, true)]
    [InlineData(12, 12, false)]
    [InlineData(2, 0, false)]
    [InlineData(13, 0, false)]
    public void Guides_show_on_their_levels(int level, int maxPassed, bool expected)
        => Assert.Equal(expected, Util.isNeedGuideInfo(level, maxPassed));

    [Fact]
    public void No_guide_shows_and_every_booster_is_open_in_a_climb_level()
    {
        // The flag outweighs the usual answers: level 1 would otherwise show its guide, and
        // booster 3 would be locked with nothing passed.
        RamData.m_bClimbFlag = true;
        Assert.False(Util.isNeedGuideInfo(1, 0));
        Assert.Equal(0, Util.getGuidCount(1));
        Assert.True(Util.isBoosterUnlocked(3, 0));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(6, 1)]
    [InlineData(13, 0)]
    public void Guided_levels_have_one_step(int level, int expected)
        => Assert.Equal(expected, Util.getGuidCount(level));

    /// <summary>
    /// Booster 1 opens at exactly 5 passed levels and booster 3 at exactly 14; booster 2 is still
    /// shut at 5 and open at 13.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(13, true, true, false)]
    [InlineData(14, true, true, true)]
    [InlineData(15, true, true, true)]
    public void Boosters_unlock_with_the_highest_passed_level(int maxPassed, bool first, bool second, bool third)
    {
        Assert.Equal(first, Util.isBoosterUnlocked(1, maxPassed));
        Assert.Equal(second, Util.isBoosterUnlocked(2, maxPassed));
        Assert.Equal(third, Util.isBoosterUnlocked(3, maxPassed));
    }

    /// <summary>
    /// Only a number directly after "elem" counts; a suffix or an underscore rules the tag out.
    /// </summary>
    [Theory]
    [InlineData("elem1", true)]
    [InlineData("elem7", true)]
    [InlineData("elem1_4V", false)]
    [InlineData("elem_5", false)]
    [InlineData("ice1", false)]
    public void Only_plain_pieces_are_scaled(string tag, bool expected) => Assert.Equal(expected, Util.isNeedScaleElem(tag));

    [Fact]
    public void The_time_base_counts_whole_local_seconds_from_the_first_of_June_2015()
    {
        // The 900 ms must be dropped, not rounded up to 60.
        Clock.Set(new DateTime(2015, 6, 1, 0, 0, 59, 900));
        Assert.Equal(59, Util.GetSecondNow());
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(24 * 3600 + 59, Util.GetSecondNow());
    }

    [Theory]
    // The map's lands change every 48 levels, each giving way to the next over its last 8 (levels 40 to 47 for the meadow).
    [InlineData(1, "ui/maps/ingamebg_meadow")]
    [InlineData(39, "ui/maps/ingamebg_meadow")]
    [InlineData(40, "ui/maps/ingamebg_meadow_candy")]
    [InlineData(48, "ui/maps/ingamebg_candy")]
    [InlineData(101, "ui/maps/ingamebg_autumn")]
    [InlineData(150, "ui/maps/ingamebg_snow")]
    [InlineData(191, "ui/maps/ingamebg_snow_meadow")]
    [InlineData(203, "ui/maps/ingamebg_meadow")]
    [InlineData(250, "ui/maps/ingamebg_candy")]
    public void A_level_shows_the_land_its_button_stands_in_and_a_climb_level_its_own(int level, string background)
    {
        Assert.Equal(background, Util.getInGameBackImage(level));
        // Ties the background to the map: the ground sprite of the same level must carry the same
        // land name after its prefix. Four lands of 48 levels make a round of 192, so level 203 is
        // the meadow again, as level 11 would be.
        Assert.Equal(MapLandscape.GroundSprite(MapLands.SwingOfLevel(level)).Replace("ui/map/ground_", "ui/maps/ingamebg_"), background);
        // Set only after the map checks, since it replaces the answer for whatever level is asked.
        RamData.m_bClimbFlag = true;
        Assert.Equal("ui/maps/ingamebg_02", Util.getInGameBackImage(level));
    }
}
