/*
 * Tests the full-screen ad card, first alone with callbacks that record their names in m_reports,
 * then behind the ad manager with gems paid into the save. The card is shown through the main
 * thread's queue, so it exists only once that queue has been drained. In the network case the
 * answers come from another thread, and Until alternates short waits with frames until they have
 * arrived.
 */
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services.Online;

namespace Zorbel.Game.Tests.Screens.Ads;

public sealed class AdCardTests : OnlineFixture
{
    private readonly List<string> m_reports = new();

    private AdCardScript ShowCard(bool video)
    {
        AdCardScript.Show(new AdSdk.Showing(video, () => m_reports.Add("opened"), () => m_reports.Add("rewarded"), () => m_reports.Add("closed")));
        // Show only queues the work; without draining the queue, current would not yet hold the
        // card.
        MainThreadDispatcher.Drain();
        return AdCardScript.current!;
    }

    private static GameObject CloseButton(AdCardScript card) => ScreenKit.FindDeep(card.Transform, "CloseButton")!.GameObject;

    private static string Countdown(AdCardScript card) => ScreenKit.FindDeep<Text>(card.Transform, "Countdown")!.Content;

    [Fact]
    public void An_interstitial_covers_the_window_and_can_be_closed_only_once_its_countdown_ran_out()
    {
        AdCardScript card = ShowCard(video: false);
        Assert.Equal(AdCardScript.SortingOrder, card.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(ScreenKit.FindDeep<Image>(card.Transform, "Shade")!.RaycastTarget);
        Assert.False(CloseButton(card).ActiveSelf);
        Assert.Equal("Close in 3", Countdown(card));

        // Checked half a second before the countdown ends and half a second after it. Running out
        // closes nothing by itself: no report comes until the click.
        Seconds(AdCardScript.InterstitialSeconds - 0.5f);
        Assert.False(CloseButton(card).ActiveSelf);
        Seconds(1f);
        Assert.True(CloseButton(card).ActiveSelf);
        Assert.Empty(m_reports);

        CloseButton(card).GetComponent<Button>()!.OnPointerClick(null!);
        Frames(1);
        Assert.Equal(new[] { "closed" }, m_reports);
        Assert.Null(AdCardScript.current);
    }

    /// <summary>
    /// Closing at 2 seconds leaves out "rewarded"; 0.2 seconds past the full length, it comes
    /// between "opened" and "closed".
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { "opened", "closed" })]
    [InlineData(AdCardScript.VideoSeconds + 0.2f, new[] { "opened", "rewarded", "closed" })]
    public void A_rewarded_video_pays_only_when_it_ran_to_its_end(float watched, string[] reports)
    {
        AdCardScript card = ShowCard(video: true);
        Seconds(watched);
        CloseButton(card).GetComponent<Button>()!.OnPointerClick(null!);
        Assert.Equal(reports, m_reports);
    }

    [Fact]
    public void A_video_watched_to_its_end_through_the_ad_network_adds_the_gems_and_one_skipped_adds_none()
    {
        // The network's behaviour and the presenter are set before the root starts, so its ad
        // manager finds them in place.
        Ads.Automatic = true;
        Ads.Presenter = AdCardScript.Show;
        StartRoot();
        int gems = DBHandler.instance.GetGemCount();

        // The skipped video runs first against the same starting count, so the later sum also
        // proves that it added nothing.
        Watch(seconds: 1f);
        Assert.Equal(gems, DBHandler.instance.GetGemCount());
        Watch(seconds: AdCardScript.VideoSeconds + 0.2f);
        Assert.Equal(gems + Config.DEFAULT_VIDEO_GEM_BONUS, DBHandler.instance.GetGemCount());
        Assert.False(AdManager.instance.m_isAdStarted);
    }

    /// <summary>Waits for a loaded video, shows it, watches it for some seconds and closes it, then lets the network's reports arrive.</summary>
    private static void Watch(float seconds)
    {
        Until(() => AdManager.instance.rewardVideoLoaded);
        AdManager.instance.ShowRewardVideo();
        // Waits for both the card on screen and the manager's own note that the ad started, as the
        // two need not come in the same frame.
        Until(() => AdCardScript.current != null && AdManager.instance.m_isAdStarted);
        Seconds(seconds);
        AdCardScript.current!.OnCloseClicked();
        Until(() => !AdManager.instance.m_isAdStarted);
    }

    /// <summary>Runs frames until the network's thread has answered.</summary>
    private static void Until(Func<bool> done)
    {
        // Gives up after 500 rounds, so a missing answer fails the assertion below instead of
        // hanging the run.
        for (int i = 0; i < 500 && !done(); i++)
        {
            // The sleep gives the other thread real time to work; the frame after it lets the game
            // take in the answer.
            Thread.Sleep(2);
            Frames(1);
        }
        Assert.True(done(), "the ad network did not answer");
    }
}
