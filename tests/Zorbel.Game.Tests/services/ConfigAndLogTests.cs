/*
 * Pins the build switch, the booster table, the debug log and the start values of the in-memory
 * state. These are static and shared between tests, so Dispose restores the release switch and the
 * last test calls Reset before it reads.
 */
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class ConfigAndLogTests : IDisposable
{
    public void Dispose() => Config.RELEASE_VERSION = true;

    [Fact]
    public void A_release_build_is_the_default_and_does_not_rerun_the_screen_adapter()
    {
        Assert.True(Config.RELEASE_VERSION);
        Assert.False(Config.MULTISCREEN_ONUPDATE);
        Config.RELEASE_VERSION = false;
        // The value follows RELEASE_VERSION at the time it is read, not once at start-up.
        Assert.True(Config.MULTISCREEN_ONUPDATE);
    }

    [Fact]
    public void The_boosters_are_keyed_in_button_order_and_cost_15_30_and_45()
    {
        // The order is compared too: item1 costs 15, item2 30 and item3 45.
        Assert.Equal(new[] { "item1", "item2", "item3" }, Config.GAMEITEM_KEY);
        Assert.Equal(new[] { 15, 30, 45 }, Config.GAMEITEM_KEY.Select(k => Config.GAMEITEMS[k].cost));
        Assert.Equal("Lollipop", Config.GAMEITEMS["item1"].name);
        Assert.Equal(13, Config.SORTINGLAYERS.Count);
        Assert.Equal("wheel", Config.SORTINGLAYERS["conveyor"]);
    }

    [Fact]
    public void The_debug_log_writes_only_in_a_debug_build()
    {
        using var log = new LogCapture();
        CookieLog.Log("hidden");
        CookieLog.LogError("hidden");
        Config.RELEASE_VERSION = false;
        // Non-string values are logged as text, and null becomes the word "Null" instead of
        // failing.
        CookieLog.Log(1.5);
        CookieLog.LogWarning("shown");
        CookieLog.Log(null);
        Assert.Equal(new[] { "1.5", "shown", "Null" }, log.Lines);
    }

    [Fact]
    public void A_fresh_start_has_no_map_action_one_star_and_no_climb()
    {
        RamData.Reset();
        Assert.Equal(EnterSelectLevel.None, RamData.enterSelectLevel);
        Assert.Equal(1, RamData.lastBestStarCount);
        Assert.False(RamData.m_bClimbFlag);
        // The number itself is fixed, so a member inserted before PassNewLevel would break this.
        Assert.Equal(3, (int)EnterSelectLevel.PassNewLevel);
    }
}
