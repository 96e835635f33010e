using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>Advertising: a rewarded video that pays gems, and interstitials spaced at least 60 s after the last advertisement.</summary>
/// <remarks>
/// The SDK reports on a thread of its own; every handler hands its whole work, its log line included, to the
/// main-thread dispatcher, so game state and the engine log are touched on the main thread only. Once a gem pack has
/// been bought every operation does nothing.
/// </remarks>
public sealed class AdManager : Behaviour
{
    /// <summary>The advertising component of the run: the first one created.</summary>
    public static AdManager instance = null!;

    /// <summary>Seconds that must pass after an advertisement closed before an interstitial shows.</summary>
    public const double InterstitialGapSeconds = 60.0;

    /// <summary>The rewarded-video handlers are attached (once for the whole run).</summary>
    public bool m_rewardBasedEventHandlersSet;

    /// <summary>When the last advertisement closed; the earliest date at first, so nothing holds the first interstitial back.</summary>
    public DateTime m_lastAdCloseTime = DateTime.MinValue;

    /// <summary>A rewarded video is open (from its opening to its close).</summary>
    public bool m_isAdStarted;

    /// <summary>The current interstitial, or null.</summary>
    public AdSdk.Interstitial? m_interstitial;

    private static string RewardedUnitId => GameSettings.Get("adRewardedUnitId") ?? "";
    private static string InterstitialUnitId => GameSettings.Get("adInterstitialUnitId") ?? "";

    private static bool Purchased => DBHandler.instance != null && DBHandler.instance.iap;

    /// <summary>A rewarded video is loaded and may be shown.</summary>
    public bool rewardVideoLoaded => !Purchased && AdSdk.Current.RewardBasedVideo.IsLoaded;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        AdSdk.Current.Initialize(GameSettings.Get("adMediationKey") ?? "");
        AdSdk.Current.AddTestDevice(GameSettings.Get("adTestDeviceId") ?? "");
        RequestRewardBasedVideo();
        RequestInterstitial();
    }

    /// <summary>Asks for a rewarded video; the handlers are attached with the first request.</summary>
    public void RequestRewardBasedVideo()
    {
        if (Purchased)
            return;
        AdSdk.RewardedVideo video = AdSdk.Current.RewardBasedVideo;
        // Handlers go on before the load: the SDK may answer on its thread before this call returns.
        if (!m_rewardBasedEventHandlersSet)
        {
            video.OnAdLoaded += HandleRewardBasedVideoLoaded;
            video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            video.OnAdOpening += HandleRewardBasedVideoOpened;
            video.OnAdRewarded += HandleRewardBasedVideoRewarded;
            video.OnAdClosed += HandleRewardBasedVideoClosed;
            m_rewardBasedEventHandlersSet = true;
        }
        video.LoadAd(RewardedUnitId);
    }

    /// <summary>Shows the loaded rewarded video, or asks for one when none is loaded.</summary>
    public void ShowRewardVideo()
    {
        if (Purchased)
            return;
        if (AdSdk.Current.RewardBasedVideo.IsLoaded)
            AdSdk.Current.RewardBasedVideo.Show();
        else
            RequestRewardBasedVideo();
    }

    /// <summary>Replaces the interstitial with a new one and loads it.</summary>
    public void RequestInterstitial()
    {
        if (Purchased)
            return;
        m_interstitial?.Destroy();
        m_interstitial = AdSdk.Current.CreateInterstitial(InterstitialUnitId);
        m_interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        m_interstitial.OnAdClosed += HandleInterstitialClosed;
        m_interstitial.LoadAd();
    }

    /// <summary>Shows the interstitial when the player has passed enough levels, no video is open, one is loaded and the gap has passed.</summary>
    public void ShowInterstitial()
    {
        if (Purchased)
            return;
        DBHandler db = DBHandler.instance;
        if (db == null || db.GetMaxPassedLevel() < db.adStartLevel)
            return;
        if (m_isAdStarted)
            return;
        if (m_interstitial is null || !m_interstitial.IsLoaded)
        {
            RequestInterstitial();
            return;
        }
        if ((Clock.Now - m_lastAdCloseTime).TotalSeconds < InterstitialGapSeconds)
            return;
        m_interstitial.Show();
    }

    /// <summary>Back from the background, an interstitial is offered a moment later; its gates decide whether it shows.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus || instance != this || Purchased)
            return;
        Tweens.DelayedCall(ResumeDelaySeconds, () =>
        {
            if (this != null)
                ShowInterstitial();
        });
    }

    /// <summary>Seconds after a return from the background before the interstitial is offered.</summary>
    public const float ResumeDelaySeconds = 0.1f;

    private void HandleRewardBasedVideoLoaded() => OnMainThread(() =>
    {
        Engine.Log.Info("HandleRewardBasedVideoLoaded");
        Post("OnVideoLoadEventNotifycation");
    });

    private void HandleRewardBasedVideoFailedToLoad(string message) => OnMainThread(() => Post("OnVideoLoadEventNotifycation"));

    private void HandleRewardBasedVideoOpened() => OnMainThread(() => m_isAdStarted = true);

    private void HandleRewardBasedVideoRewarded() => OnMainThread(() =>
    {
        if (DBHandler.instance != null)
            DBHandler.instance.WatchVideoDone();
        Post("OnPurchaseDoneNotifycation");
        Post("OnWatchVideoDoneNotifycation");
    });

    private void HandleRewardBasedVideoClosed() => OnMainThread(() =>
    {
        Engine.Log.Info("HandleRewardBasedVideoClosed");
        RequestRewardBasedVideo();
        m_lastAdCloseTime = Clock.Now;
        m_isAdStarted = false;
    });

    private void HandleInterstitialFailedToLoad(string message)
        => OnMainThread(() => Engine.Log.Warning("HandleInterstitialFailedToLoad: " + message));

    private void HandleInterstitialClosed() => OnMainThread(() =>
    {
        Engine.Log.Info("Interstitial ad closed");
        m_lastAdCloseTime = Clock.Now;
        RequestInterstitial();
    });

    /// <summary>Runs the handler's work on the main thread in the next frame, while this component lives.</summary>
    private void OnMainThread(Action work) => MainThreadDispatcherScript.Enqueue(() =>
    {
        if (this != null)
            work();
    });

    private void Post(string name)
    {
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.PostNotification(this, name);
    }
}
