/*
 * Drives the heart refill, notice, rating and feedback panels through their buttons and checks the
 * gems, hearts, flags, posted events and open panels that follow. A test first puts the save into
 * a known state with SetHearts or SetGems, calls Listen ahead of the press that should post, then
 * opens a panel under Screen and presses a button by its path. Results are read back from Db, from
 * Posted and from the static PopPanel state, which the fixture clears before and after a test.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class HeartAndDialogPanelTests : PanelFixture
{
    /// <summary>
    /// The rows sit on both sides of the price: with 2 hearts, 4 gems are too few and the shop
    /// opens, while 5 gems at 0 hearts are spent to nothing and give 5 hearts. At 5 hearts nothing
    /// is charged, even with 20 gems.
    /// </summary>
    [Theory]
    [InlineData(5, 20, "NoticePanel", 20, 5)]
    [InlineData(2, 4, "Shop", 4, 2)]
    [InlineData(0, 5, "", 0, 5)]
    public void Buying_hearts_refuses_with_full_hearts_sends_to_the_shop_without_the_gems_and_otherwise_fills_them_all(
        int hearts, int gems, string openedOver, int gemsAfter, int heartsAfter)
    {
        SetHearts(hearts);
        SetGems(gems);
        Listen("OnPurchaseDoneNotifycation");
        RefillHeartScript refill = RefillHeartScript.CreateAndShow(Screen)!;
        Press(refill, "Box/BuyButton");
        Assert.Equal(gemsAfter, Db.GetGemCount());
        Assert.Equal(heartsAfter, Db.GetLifeInfo().lifeCount);
        Assert.Equal(openedOver, PopPanel.m_strCurPopPanelName);
        // An empty openedOver stands for a completed purchase, which closes the refill panel. When
        // another panel opened instead, the refill panel must stay open beneath it.
        Assert.Equal(openedOver != "", !refill.mClose);
        Assert.Equal(openedOver == "" ? new[] { "OnPurchaseDoneNotifycation" } : Array.Empty<string>(), Posted);
    }

    [Fact]
    public void Asking_friends_for_hearts_while_logged_out_tells_the_player_to_connect_over_the_refill_panel()
    {
        RefillHeartScript refill = RefillHeartScript.CreateAndShow(Screen)!;
        Press(refill, "Box/AskFriendsButton");
        // The newest panel is last in popPanels, so the notice sits at the end with the refill
        // panel still below it, two in total.
        var notice = (NoticePanelScript)PopPanel.popPanels[^1];
        Assert.Equal(NoticeType.FbNeedLogin, notice.mNoticeType);
        Assert.Equal("You must connect to the social network first!", notice.descriptionText!.Content);
        Assert.Equal(2, PopPanel.popPanels.Count);
    }

    [Fact]
    public void A_notice_asked_for_while_one_is_open_is_ignored_and_the_quit_notice_ends_the_app_on_OK_only()
    {
        NoticePanelScript quit = NoticePanelScript.CreateAndShow(Screen, NoticeType.QuitGame)!;
        // The second request names another notice type and still gets null, so one open notice
        // blocks the next whatever its type.
        Assert.Null(NoticePanelScript.CreateAndShow(Screen, NoticeType.HeartFull));
        Assert.Equal("Do you want to quit the game now?", quit.descriptionText!.Content);
        Assert.Equal("Quit", quit.btnText!.Content);
        Press(quit, "Box/CloseButton");
        Assert.False(Application.QuitRequested);

        // Closing freed the slot, so the same notice can be created again. The old reference
        // belongs to the closed panel and must be replaced.
        quit = NoticePanelScript.CreateAndShow(Screen, NoticeType.QuitGame)!;
        Press(quit, "Box/OkButton");
        Assert.True(Application.QuitRequested);
        Assert.Empty(PopPanel.popPanels);
    }

    [Theory]
    [InlineData(2, 10, "Rate five stars now and you will get 10 gems!")]
    [InlineData(1, 0, "Please rate the game five stars!\nYour support helps us make the game better!")]
    [InlineData(0, 0, "Like this game? Rate now?")]
    public void The_first_rating_pays_only_in_the_bonus_mode_and_a_later_one_only_closes(int mode, int bonus, string message)
    {
        Db.rateBonus = mode;
        SetGems(0);
        Listen("OnPurchaseDoneNotifycation", "OnRatedNotifycation");
        RatePanelScript rate = RatePanelScript.CreateAndShow(Screen)!;
        Assert.Equal(message, rate.descriptionText!.Content);
        // Checked before the press: showing the panel is enough to stamp ratePopSecond.
        Assert.Equal(Util.GetSecondNow(), Db.ratePopSecond);
        Press(rate, "Box/RateButton");
        Assert.Equal(bonus, Db.GetGemCount());
        Assert.True(Db.rated);
        Assert.Equal(bonus > 0 ? new[] { "OnPurchaseDoneNotifycation", "OnRatedNotifycation" } : new[] { "OnRatedNotifycation" }, Posted);
        Assert.Empty(PopPanel.popPanels);

        // Db.rated is now true, so this second round takes the later-rating path. Clearing Posted
        // keeps the first round's events out of the check; in mode 2 the gems must stay at 10, not
        // reach 20.
        Posted.Clear();
        rate = RatePanelScript.CreateAndShow(Screen)!;
        Press(rate, "Box/RateButton");
        Assert.Equal(bonus, Db.GetGemCount());
        Assert.Empty(Posted);
        Assert.True(rate.mClose);
    }

    [Fact]
    public void The_feedback_stars_follow_the_pressed_one_and_the_last_page_pays_the_reward()
    {
        SetGems(0);
        Listen("OnPurchaseDoneNotifycation", "OnFeedbackRewardNotifycation");
        FeedbackPanelScript feedback = FeedbackPanelScript.CreateAndShow(Screen)!;
        Run(0.05f);
        Press(feedback, "Box/tabsContainer/Page1/starsbgContainer/StarBg3");
        // Pressing the third star lights the first three and leaves the last two dark.
        Assert.Equal(new[] { true, true, true, false, false },
            feedback.starsContainer!.Transform.Children.Select(s => s.GameObject.ActiveSelf));
        // The first press only turns a page. The second reaches the third page, child 2, and pays
        // 5 gems there; a further press must not pay again.
        Press(feedback, "Box/NextButton");
        Assert.Equal(0, Db.GetGemCount());
        Press(feedback, "Box/NextButton");
        Assert.True(feedback.tabsContainer!.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(5, Db.GetGemCount());
        Assert.True(Db.feedback);
        Assert.Equal(new[] { "OnPurchaseDoneNotifycation", "OnFeedbackRewardNotifycation" }, Posted);
        Press(feedback, "Box/NextButton");
        Assert.Equal(5, Db.GetGemCount());
    }
}
