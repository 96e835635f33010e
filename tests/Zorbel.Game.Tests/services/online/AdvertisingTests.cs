/*
 * Drives AdManager through the hand-driven AdSdk, whose Raise methods play the part of the ad
 * network's callbacks. StartAds has to come first, because it creates the managers behind the
 * static instances. Callbacks raised through FromSdkThread arrive on a worker thread, and their
 * effects are looked for after Frames has drained the main-thread dispatcher. The tests cover the
 * gates that hold an advertisement back (level, interval, open video, purchase) and the order in
 * which a video's events reach the game.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class AdvertisingTests : OnlineFixture
{
    /// <summary>
    /// Saves a score for levels 1 to passedLevels, which makes that number the highest passed
    /// level; with 0 the loop is skipped. The root is started first because the loop writes through
    /// DBHandler.instance.
    /// </summary>
    private AdManager StartAds(int passedLevels)
    {
        StartRoot();
        for (int level = 1; level <= passedLevels; level++)
            DBHandler.instance.SaveLevelScore(level, 100);
        Frames(1);
        return AdManager.instance;
    }

    /// <summary>
    /// Waits for the worker to finish, so the callback has been raised in full before the test goes
    /// on, and an exception in it fails the test here.
    /// </summary>
    private static void FromSdkThread(Action raise) => Task.Run(raise).Wait();

    /// <summary>
    /// Looked up afresh on each use, because closing an interstitial puts a new object in the
    /// manager's field and a kept reference would point to the destroyed one.
    /// </summary>
    private AdSdk.Interstitial Current => AdManager.instance.m_interstitial!;

    [Fact]
    public void The_start_initialises_the_networks_and_asks_for_a_video_and_an_interstitial()
    {
        StartAds(0);

        Assert.Matches("^[A-Za-z0-9-]{86}$", Ads.MediationKey);
        Assert.Matches("^[0-9a-f]{32}$", Ads.TestDevice);
        Assert.Equal(1, Ads.RewardBasedVideo.LoadRequests);
        Assert.Equal("zorbel-rewarded-video", Ads.RewardBasedVideo.AdUnitId);
        Assert.Equal("zorbel-interstitial", Assert.Single(Ads.Interstitials).AdUnitId);
    }

    [Fact]
    public void Interstitials_show_from_the_start_level_on_and_at_least_60_seconds_after_the_last_advertisement_closed()
    {
        AdManager ads = StartAds(10);
        Current.RaiseLoaded();
        ads.ShowInterstitial();
        Assert.Equal(1, Current.Shows);

        FromSdkThread(Current.RaiseClosed);
        Frames(1);
        Assert.Contains("Interstitial ad closed", Logs.Lines);
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.True(Ads.Interstitials[0].IsDestroyed);
        // The replacement has to be loaded, or the missing show below would prove nothing about
        // the interval.
        Current.RaiseLoaded();

        Clock.Advance(TimeSpan.FromSeconds(30));
        ads.ShowInterstitial();
        Assert.Equal(0, Current.Shows);
        // 30 + 30 seconds make exactly 60 since the close, so the limit itself already lets the
        // interstitial show.
        Clock.Advance(TimeSpan.FromSeconds(30));
        ads.ShowInterstitial();
        Assert.Equal(1, Current.Shows);
    }

    [Fact]
    public void Below_the_start_level_or_while_a_video_is_open_no_interstitial_shows_and_one_not_loaded_is_asked_for_again()
    {
        // Nine passed levels are one short of the ten with which the interstitial shows in the
        // test above.
        AdManager ads = StartAds(9);
        Current.RaiseLoaded();
        ads.ShowInterstitial();
        Assert.Equal(0, Current.Shows);

        // With level 10 passed the level gate is open, so the flag of an open video is what holds
        // the interstitial back.
        DBHandler.instance.SaveLevelScore(10, 100);
        ads.m_isAdStarted = true;
        ads.ShowInterstitial();
        Assert.Equal(0, Current.Shows);

        ads.m_isAdStarted = false;
        FromSdkThread(() => Current.RaiseFailedToLoad("no fill"));
        Frames(1);
        Assert.Contains("HandleInterstitialFailedToLoad: no fill", Logs.Lines);
        // A destroyed interstitial no longer counts as loaded, so the next show asks for a second
        // one instead of showing it.
        Current.Destroy();
        ads.ShowInterstitial();
        Assert.Equal(2, Ads.Interstitials.Count);
    }

    [Fact]
    public void A_reward_and_the_close_of_its_video_reach_the_game_on_the_main_thread_in_order()
    {
        AdManager ads = StartAds(0);
        int gems = DBHandler.instance.GetGemCount();
        AdSdk.RewardedVideo video = Ads.RewardBasedVideo;
        FromSdkThread(video.RaiseLoaded);
        // The callback has run on the worker thread, but its event is posted when the next frame
        // drains the dispatcher.
        Assert.Empty(Events.Names);
        Frames(1);
        Assert.Equal(new[] { "videoLoad" }, Events.Names);
        Assert.True(ads.rewardVideoLoaded);

        ads.ShowRewardVideo();
        Assert.Equal(1, video.Shows);
        FromSdkThread(() =>
        {
            video.RaiseOpening();
            video.RaiseRewarded();
            video.RaiseClosed();
        });
        // Opening, reward and close have all been raised by now, yet neither the gems nor the flag
        // may change before a frame runs.
        Assert.Equal(gems, DBHandler.instance.GetGemCount());
        Assert.False(ads.m_isAdStarted);
        Frames(1);

        Assert.Equal(gems + Config.DEFAULT_VIDEO_GEM_BONUS, DBHandler.instance.GetGemCount());
        Assert.Equal(new[] { "videoLoad", "purchase", "videoDone" }, Events.Names);
        Assert.False(ads.m_isAdStarted);
        Assert.Equal(Clock.Now, ads.m_lastAdCloseTime);
        // One load request comes from the start and one from the close, which fetches the next
        // video.
        Assert.Equal(2, video.LoadRequests);
        Assert.Equal(new[] { "HandleRewardBasedVideoLoaded", "HandleRewardBasedVideoClosed" },
            Logs.Lines.Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_video_handlers_are_attached_once_so_each_event_runs_once_and_a_failed_load_is_told_too()
    {
        AdManager ads = StartAds(0);
        for (int i = 0; i < 4; i++)
            ads.RequestRewardBasedVideo();
        ads.ShowRewardVideo();
        // One request from the start, four from the loop and one from ShowRewardVideo, which finds
        // no video loaded and asks for one, make six.
        Assert.Equal(6, Ads.RewardBasedVideo.LoadRequests);

        FromSdkThread(() => Ads.RewardBasedVideo.RaiseFailedToLoad("no fill"));
        Frames(1);
        // Handlers attached again with each request would post this event several times. It is
        // posted for a failed load as well, so rewardVideoLoaded has to tell success from failure.
        Assert.Equal(new[] { "videoLoad" }, Events.Names);
        Assert.False(ads.rewardVideoLoaded);
    }

    [Fact]
    public void After_a_purchase_nothing_is_asked_for_or_shown()
    {
        AdManager ads = StartAds(12);
        // Set after the start, whose requests had already gone out; that is why one interstitial
        // and one video request are still counted below.
        DBHandler.instance.iap = true;
        Current.RaiseLoaded();
        Ads.RewardBasedVideo.RaiseLoaded();

        ads.ShowInterstitial();
        ads.RequestInterstitial();
        ads.ShowRewardVideo();
        ads.RequestRewardBasedVideo();

        Assert.Equal(0, Current.Shows);
        Assert.Single(Ads.Interstitials);
        Assert.Equal((1, 0), (Ads.RewardBasedVideo.LoadRequests, Ads.RewardBasedVideo.Shows));
        Assert.False(ads.rewardVideoLoaded);
    }

    [Fact]
    public void The_local_network_answers_by_itself_on_its_own_thread_and_pays_a_shown_video()
    {
        // Has to be set before the start, because the start already sends the first requests.
        Ads.Automatic = true;
        AdManager ads = StartAds(0);
        int gems = DBHandler.instance.GetGemCount();
        Until(() => ads.rewardVideoLoaded && Events.Names.Contains("videoLoad"));
        ads.ShowRewardVideo();
        Until(() => Events.Names.Contains("videoDone"));

        Assert.Equal(gems + Config.DEFAULT_VIDEO_GEM_BONUS, DBHandler.instance.GetGemCount());
    }

    /// <summary>Runs frames until the condition holds (the network answers on a worker thread), for at most ten seconds.</summary>
    private static void Until(Func<bool> condition)
    {
        // Uses real time rather than the game's Clock, since the answer comes from a real worker
        // thread and the tests set Clock by hand.
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Frames(1);
            Thread.Sleep(1);
        }
        // Fails here when the time ran out, rather than at a later assertion that would hide the
        // cause.
        Assert.True(condition());
    }
}
