/*
 * Checks how the level map behaves for a player: which levels open, what the walk after a win
 * does, what the heart counter reads and who answers the back key. Most tests prepare the save,
 * Config or RamData, then call OpenMap, because the map takes up that state as it opens. After
 * that they call the map's handlers or feed input snapshots and run frames. PopPanel.topPanel
 * tells which panel came up, and AdCardScript.current whether an advert card is still there.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Map;

public sealed class SelectLevelTests : MapFixture
{
    [Fact]
    public void A_new_player_in_a_release_build_can_open_only_level_one_and_stands_on_it()
    {
        SelectLevelScript map = OpenMap();
        // The map has one position more than there are levels, so both lists hold MAX_LEVEL_COUNT
        // + 1 entries.
        Assert.Equal(Config.MAX_LEVEL_COUNT + 1, map.levelsContainer!.ChildCount);
        Assert.Equal(Config.MAX_LEVEL_COUNT + 1, map.mLevelsPosition.Count);
        Assert.True(LevelButton(map, 1).Interactable);
        Assert.False(LevelButton(map, 2).Interactable);
        // Level 1 is at index 0. The avatar stands off the button by kAvatarOffset, while the
        // level effect lies exactly on it.
        Assert.Equal(map.mLevelsPosition[0] + SelectLevelScript.kAvatarOffset, map.selfAvatarRectTransform!.AnchoredPosition);
        Assert.Equal(map.mLevelsPosition[0], map.currentLevelEffect!.AnchoredPosition);
        Assert.Equal(0f, map.scrollContent!.AnchoredPosition.Y);
        Assert.Null(World.Find("TempLevels"));
    }

    [Fact]
    public void A_debug_build_opens_every_level_and_passed_levels_show_their_best_stars()
    {
        Config.RELEASE_VERSION = false;
        Pass(2);
        // A score of 1 passes level 3 with a far lower result than the million used for levels 1
        // and 2, so the stars shown must follow each level's own score.
        Db.SaveLevelScore(3, 1);
        SelectLevelScript map = OpenMap();
        Assert.All(Enumerable.Range(1, Config.MAX_LEVEL_COUNT + 1), level => Assert.True(LevelButton(map, level).Interactable));
        Assert.Equal(StarsOf(1, 1_000_000), StarsShown(map, 1));
        Assert.Equal(StarsOf(3, 1), StarsShown(map, 3));
        // Three levels are passed, so level 4 is the next to play and has its normal colours.
        // Level 5 can be pressed in this build but still looks locked.
        Assert.Equal(SpriteMaterial.Normal, LevelButton(map, 4).GetComponent<Image>()!.Material);
        Assert.Equal(SpriteMaterial.Grey, LevelButton(map, 5).GetComponent<Image>()!.Material);
        // A negative Y means the map has scrolled up from level 1 towards the player's level.
        Assert.True(map.scrollContent!.AnchoredPosition.Y < 0f);
    }

    [Fact]
    public void A_level_press_opens_its_start_panel_with_a_heart_and_the_refill_panel_without()
    {
        SelectLevelScript map = OpenMap();
        map.OnLevelClicked(LevelButton(map, 1));
        Assert.IsType<StartPanelScript>(PopPanel.topPanel);
        Assert.Equal(1, ((StartPanelScript)PopPanel.topPanel!).mLevel);
        // The first panel is taken down so that the top panel after the second press can only be
        // the answer to that press.
        PopPanel.topPanel!.HideAndDestroy();
        SetHearts(0);
        map.OnLevelClicked(LevelButton(map, 1));
        Assert.IsType<RefillHeartScript>(PopPanel.topPanel);
    }

    [Fact]
    public void A_newly_passed_level_brings_its_stars_in_one_by_one_then_unlocks_the_next_and_opens_its_start_panel()
    {
        Pass(3);
        RamData.level = 3;
        // No stars were known before the win, so all the stars of level 3 are new and have to come
        // in one by one.
        RamData.lastBestStarCount = 0;
        RamData.enterSelectLevel = EnterSelectLevel.PassNewLevel;
        SelectLevelScript map = OpenMap();
        // The save already has level 3 passed, but button 4 must stay grey until the stars have
        // come in.
        Assert.Equal(SpriteMaterial.Grey, LevelButton(map, 4).GetComponent<Image>()!.Material);
        // With the raycaster off, taps cannot reach the map while the sequence plays; it is on
        // again once the start panel is up.
        Assert.False(map.mGraphicRaycaster!.Enabled);
        Assert.Equal(map.mLevelsPosition[2] + SelectLevelScript.kAvatarOffset, map.selfAvatarRectTransform!.AnchoredPosition);
        Run(0.2f);
        Assert.Equal(1, StarsShown(map, 3));
        // Allows 0.4 s for each star and 0.8 s for the unlocking and the walk: with three stars
        // that is 2 s on top of the 0.2 s already run.
        Run(StarsOf(3, 1_000_000) * 0.4f + 0.8f);
        Assert.Equal(StarsOf(3, 1_000_000), StarsShown(map, 3));
        Assert.Equal(SpriteMaterial.Normal, LevelButton(map, 4).GetComponent<Image>()!.Material);
        Assert.Equal(map.mLevelsPosition[3] + SelectLevelScript.kAvatarOffset, map.selfAvatarRectTransform.AnchoredPosition);
        // The avatar has arrived but the panel waits a little longer; it must be there after the
        // next 0.8 s.
        Assert.Null(PopPanel.topPanel);
        Run(0.8f);
        Assert.Equal(4, Assert.IsType<StartPanelScript>(PopPanel.topPanel).mLevel);
        Assert.True(map.mGraphicRaycaster.Enabled);
        Assert.Equal(EnterSelectLevel.PassNewLevel, RamData.enterSelectLevel);
    }

    [Fact]
    public void A_retry_without_hearts_opens_the_start_panel_while_unlimited_hearts_run()
    {
        // No hearts would normally lead to the refill panel, so a start panel here shows that the
        // unlimited time was looked at first.
        SetHearts(0);
        Db.SetUnlimitedLife(1);
        RamData.level = 1;
        RamData.enterSelectLevel = EnterSelectLevel.Retry;
        OpenMap();
        Assert.IsType<StartPanelScript>(PopPanel.topPanel);
    }

    [Fact]
    public void More_stars_equal_to_the_stars_at_the_start_reveal_nothing_new()
    {
        Pass(2);
        RamData.level = 2;
        // The best count before equals the count now, so there is no star left to reveal: all show
        // at once and the first has no tween running.
        RamData.lastBestStarCount = StarsOf(2, 1_000_000);
        RamData.enterSelectLevel = EnterSelectLevel.MoreStars;
        SelectLevelScript map = OpenMap();
        Assert.Equal(RamData.lastBestStarCount, StarsShown(map, 2));
        Assert.False(Tweens.IsTweening(map.levelsContainer!.GetChild(1).Find("StarsContainer/Star1")!.GameObject));
    }

    /// <summary>
    /// A heart takes 30 minutes: after 100 of the 1800 seconds, 1700 are left, which reads 28:20.
    /// The unlimited time of 3903 seconds is 3600 + 300 + 3 and reads 1:05:03, with the hours in
    /// front.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, "FULL")]
    [InlineData(4, 100, false, "28:20")]
    [InlineData(2, 0, true, "1:05:03")]
    public void The_heart_counter_reads_full_the_time_to_the_next_heart_or_the_unlimited_time_left(int hearts, int run, bool unlimited, string text)
    {
        SetHearts(hearts);
        // Moving the last update back by some seconds has the same effect as waiting that long.
        Db.mData["updatelifeSec"] = (int)Db.mData["updatelifeSec"]! - run;
        if (unlimited)
        {
            Db.mData["unlimitedLife"] = true;
            Db.mData["unlimitedLifeEndTime"] = Util.GetSecondNow() + 3903;
        }
        SelectLevelScript map = OpenMap();
        Assert.Equal(text, map.mHeartCountDownText!.Content);
        // The number of hearts means nothing while they are unlimited, so it is hidden then.
        Assert.Equal(!unlimited, map.mHeartCountText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_climb_entry_stays_hidden_and_the_scroll_position_carries_over_to_the_next_visit()
    {
        SelectLevelScript map = OpenMap();
        Assert.False(map.m_trClimbButton!.GameObject.ActiveSelf);
        map.scrollContent!.AnchoredPosition = new Vector2(0f, -500f);
        // Leaving the scene is what stores the scroll position, in a static field that outlives
        // the map and that the next OpenMap reads.
        SceneManager.LoadSceneNow("(elsewhere)");
        Assert.Equal(new Vector2(0f, -500f), SelectLevelScript.mScrollContentPosition);
        Assert.Equal(new Vector2(0f, -500f), OpenMap().scrollContent!.AnchoredPosition);
    }

    [Fact]
    public void The_back_key_opens_the_quit_notice_and_then_closes_it()
    {
        OpenMap();
        Assert.IsType<NoticePanelScript>(PressBack());
        Assert.Null(PressBack());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_gems_button_is_up_exactly_while_its_press_shows_a_video_and_a_gem_pack_bought_takes_it_down_at_once(bool buy)
    {
        // With Automatic off the test itself decides when a video is ready. The object has to be
        // in place before the map opens.
        var ads = new AdSdk { Automatic = false };
        AdSdk.Current = ads;
        SelectLevelScript map = OpenMap();
        ads.RewardBasedVideo.RaiseLoaded();
        // The loaded event reaches the map through the dispatcher's queue, so the queue is emptied
        // before the button is checked.
        MainThreadDispatcher.Drain();
        Assert.True(map.videoButton!.ActiveSelf);
        if (buy)
        {
            ShopScript shop = ShopScript.CreateAndShow(map.Transform)!;
            shop.listContent!.Transform.GetChild(1).Find("buybutton")!.GameObject.GetComponent<Button>()!.OnPointerClick(null!);
            // Runs just past the time a purchase takes, so the gems are bought before the shop is
            // closed.
            Run(StorePurchaseService.PurchaseSeconds + 0.1f);
            shop.OnHideClicked();
            Run(0.5f);
        }

        Assert.Equal(!buy, map.videoButton.ActiveSelf);
        // Calls the handler even when the button is hidden. After a purchase it must show no
        // video, so the rule is kept in the handler too and not only by hiding the button.
        map.OnVideoClicked();
        Assert.Equal(buy ? 0 : 1, ads.RewardBasedVideo.Shows);
    }

    /// <summary>
    /// A video card can be closed after 1 s, an interstitial only once InterstitialSeconds have
    /// passed. The rows with the card shown before the map repeat this for the other update order,
    /// in which the card handles the key before the map does.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, false, true)]
    [InlineData(false, 1f, false, false)]
    [InlineData(false, AdCardScript.InterstitialSeconds + 0.5f, false, true)]
    [InlineData(false, AdCardScript.InterstitialSeconds + 0.5f, true, true)]
    [InlineData(false, 1f, true, false)]
    public void While_an_advert_card_is_up_the_back_key_is_the_cards_and_closes_it_only_when_its_close_button_could(
        bool video, float shownFor, bool cardBeforeMap, bool closes)
    {
        // A card shown on the way to the map (the interstitial after a level) is older than the map and updates first.
        var reports = new List<string>();
        void ShowCard()
        {
            AdCardScript.Show(new AdSdk.Showing(video, () => { }, () => { }, () => reports.Add("closed")));
            MainThreadDispatcher.Drain();
        }
        if (cardBeforeMap)
            ShowCard();
        OpenMap();
        if (!cardBeforeMap)
            ShowCard();
        Run(shownFor);

        // No panel may open in any row, even when the key closes the card: one press must not also
        // reach the map and bring up the quit notice.
        Assert.Null(PressBack());
        World.Step(Time.FixedStep);
        Assert.Equal(closes, AdCardScript.current == null);
        // The closing is reported exactly once, or not at all while the card stays up.
        Assert.Equal(closes ? ["closed"] : [], reports);
        // With the card gone the back key is the map's again and opens the quit notice.
        if (closes)
            Assert.IsType<NoticePanelScript>(PressBack());
        // Closes a card that is still up, since the current card is static and would otherwise
        // remain after the test.
        AdCardScript.current?.OnCloseClicked();
        World.Step(Time.FixedStep);
    }

    [Fact]
    public void A_press_inside_the_open_settings_menu_keeps_it_open_and_one_outside_closes_it()
    {
        Zorbel.Engine.Screen.SetSize(540, 960);
        SelectLevelScript map = OpenMap();
        map.OnSettingClicked();
        // The menu needs a moment to slide out; the presses only count as inside or outside once
        // it is in its open state.
        Run(0.3f);
        Assert.True(map.mSettingAnimator!.IsInState("ShowSetting"));
        // At this screen size (50, 700) lies on the open menu and (400, 500) beside it.
        Hold(new Vector2(50f, 700f));
        Assert.True(map.mSettingAnimator.GetBool(map.mIsShowHash));
        Hold(new Vector2(400f, 500f));
        Assert.False(map.mSettingAnimator.GetBool(map.mIsShowHash));
    }

    [Fact]
    public void A_tap_held_on_the_info_button_of_the_open_settings_menu_closes_the_menu_and_opens_the_info_panel()
    {
        Zorbel.Engine.Screen.SetSize(540, 960);
        SelectLevelScript map = OpenMap();
        map.OnSettingClicked();
        Run(0.3f);
        // The place is worked out from the button itself, so the test still hits it if the menu's
        // layout changes.
        Vector2 info = ScreenCentre(map.mInfoButton!.GetComponent<RectTransform>()!);

        // A player's tap lasts a few frames.
        Input.Feed(new InputSnapshot(info, true, false, new HashSet<Key>()));
        // Held for 9 frames, so the menu's own reaction to the press runs while the finger is
        // still down. The tap must still reach the button when it is lifted.
        Run(0.15f);
        Input.Feed(new InputSnapshot(info, false, false, new HashSet<Key>()));
        Run(0.3f);

        Assert.IsType<InfoScript>(PopPanel.topPanel);
        Assert.False(map.mSettingAnimator!.GetBool(map.mIsShowHash));
    }

    /// <summary>Where an interface element's pivot shows on the screen.</summary>
    private static Vector2 ScreenCentre(RectTransform element)
    {
        // The canvas has to be placed for the current camera first, because the element's world
        // position depends on it.
        Canvas.Of(element.Transform)!.PlaceInWorld(Camera.Current, Zorbel.Engine.Screen.Size);
        return Camera.Current.WorldToScreen(ScreenKit.WorldPosition(element.Transform), Zorbel.Engine.Screen.Size);
    }

    /// <summary>
    /// A short tap: one frame with the finger down and one with it lifted at the same point.
    /// </summary>
    private static void Hold(Vector2 at)
    {
        Input.Feed(new InputSnapshot(at, true, false, new HashSet<Key>()));
        World.Step(Time.FixedStep);
        Input.Feed(new InputSnapshot(at, false, false, new HashSet<Key>()));
        World.Step(Time.FixedStep);
    }

    /// <summary>
    /// Holds the key for a single frame and returns the panel then on top, or null. The release is
    /// only fed, without a frame of its own, so it takes effect when the caller next runs one.
    /// </summary>
    private static PopPanel? PressBack()
    {
        Input.Feed(new InputSnapshot(Vector2.Zero, false, false, new HashSet<Key> { Key.Escape }));
        World.Step(Time.FixedStep);
        Input.Feed(new InputSnapshot(Vector2.Zero, false, false, new HashSet<Key>()));
        return PopPanel.topPanel;
    }
}
