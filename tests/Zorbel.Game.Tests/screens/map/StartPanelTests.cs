/*
 * Checks the panel shown before a level starts and the cases in which something else opens, or
 * nothing at all. Opening goes through one creation call, which returns null whenever the start
 * panel itself does not appear, so the tests read the panel stack to see what came instead.
 * Pressing start then spends a heart, records the level in RamData and leads to the game scene.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Map;

public sealed class StartPanelTests : MapFixture
{
    private static List<TargetInfo> Targets(string key) => new() { new TargetInfo { key = key, targetImagePath = "ui/icon/jam_target" } };

    /// <summary>
    /// Uses a single jam target; the result is null when another panel takes its place or opening
    /// is refused.
    /// </summary>
    private StartPanelScript? Open(int level = 1) => StartPanelScript.CreateAndShow(Screen, Targets("jam"), level);

    [Fact]
    public void The_panel_shows_the_level_and_the_task_of_its_first_target()
    {
        StartPanelScript panel = Open(3)!;
        Assert.Equal("Level 3", panel.levelTitle!.Content);
        Assert.Equal("Spread the jam everywhere!", panel.targetDescription!.Content);
        Assert.Same(panel, PopPanel.topPanel);
        // Opening again while the panel is up returns null and adds nothing to the stack, so a
        // double press cannot stack two panels.
        Assert.Null(Open(3));
        Assert.Single(PopPanel.popPanels);
    }

    [Fact]
    public void Without_the_run_switch_nothing_opens_and_no_heart_is_spent()
    {
        SetHearts(3);
        // The switch is read from the save data on opening, before any heart is touched.
        Db.mData["runNormalFlag"] = false;
        Assert.Null(Open());
        Assert.Empty(PopPanel.popPanels);
        Assert.Equal(3, Db.GetLifeInfo().lifeCount);
    }

    [Fact]
    public void The_daily_bonus_not_yet_taken_opens_in_place_of_the_panel()
    {
        // The daily bonus has to be claimed first, so the start panel gives way and the bonus is
        // found under the screen.
        Db.dailyReward = false;
        Assert.Null(Open());
        Assert.NotNull(ScreenKit.FindDeep<DailyBonusScript>(Screen, "DailyBonusPanel"));
    }

    [Fact]
    public void The_position_beyond_the_last_level_shows_the_notice_for_more_levels()
    {
        // The map's extra last position has no level behind it, so opening it leads to a notice.
        Assert.Null(Open(Config.MAX_LEVEL_COUNT + 1));
        Assert.IsType<NoticePanelScript>(PopPanel.topPanel);
    }

    /// <summary>
    /// Level 4 is below the first level for the prompt. At level 5 it appears when the stored time
    /// is -1, and stays away when the last prompt was just now, 0 hours ago.
    /// </summary>
    [Theory]
    [InlineData(4, -1, false)]
    [InlineData(5, -1, true)]
    [InlineData(5, 0, false)]
    public void The_rate_prompt_replaces_the_panel_from_its_start_level_once_36_hours_have_passed(int level, int hoursAgo, bool prompted)
    {
        Db.mData["ratePopSecond"] = hoursAgo < 0 ? -1 : Util.GetSecondNow() - hoursAgo * 3600;
        // The rule is asked directly before the panel opens, then confirmed by what the opening
        // shows.
        Assert.Equal(prompted, StartPanelScript.isRateDue(Db, level));
        Open(level);
        Assert.Equal(prompted, PopPanel.topPanel is RatePanelScript);
    }

    [Fact]
    public void Starting_spends_a_heart_records_the_level_and_its_best_stars_and_opens_the_game()
    {
        SetHearts(1);
        Pass(3);
        StartPanelScript panel = Open(3)!;
        panel.OnStartClicked();
        Assert.Equal(0, Db.GetLifeInfo().lifeCount);
        Assert.Equal(3, RamData.level);
        // The best star count from before this attempt is kept, so that the map can later tell
        // which stars are new.
        Assert.Equal(StarsOf(3, 1_000_000), RamData.lastBestStarCount);
        Assert.Empty(PopPanel.popPanels);
        // The scene change is a request that takes effect with the next frame, so the frame has to
        // pass before the scene is read.
        Assert.Equal(ScreenFlow.GameScene, SceneAfterFrame());
    }

    [Fact]
    public void Starting_a_new_level_while_unlimited_hearts_run_keeps_the_hearts_and_records_no_stars()
    {
        SetHearts(2);
        // Unlimited time leaves the two hearts untouched, and a level without a result records 0
        // stars.
        Db.SetUnlimitedLife(1);
        Open(1)!.OnStartClicked();
        Assert.Equal(2, Db.GetLifeInfo().lifeCount);
        Assert.Equal(0, RamData.lastBestStarCount);
    }
}
