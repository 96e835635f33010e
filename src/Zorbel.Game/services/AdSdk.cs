namespace Zorbel.Game.Services;

/// <summary>The advertising SDK as the game uses it: one rewarded-video object and interstitials made per request.</summary>
/// <remarks>
/// No advertising network is reachable from this platform, so the SDK is a local network. Like a real SDK it reports
/// its events on a thread of its own: in <see cref="Automatic"/> mode it answers every load (an advertisement when
/// <see cref="Fill"/> holds, a failure otherwise) and hands every shown advertisement to the <see cref="Presenter"/>
/// (the game's card in the window), or plays it out at once without one; otherwise nothing happens until the events
/// are raised by hand (tests).
/// </remarks>
public sealed class AdSdk
{
    /// <summary>The SDK of the run; tests put a prepared one in place before the advertising component is made.</summary>
    public static AdSdk Current { get; set; } = new();

    public AdSdk() => RewardBasedVideo = new RewardedVideo(this);

    /// <summary>Answers loads and plays shown advertisements by itself, on a worker thread.</summary>
    public bool Automatic { get; set; } = true;

    /// <summary>The local network has an advertisement for every load.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>One advertisement being shown: whether it is a rewarded video, and what reports its opening, its reward and its close.</summary>
    public sealed record Showing(bool IsRewardedVideo, Action Opened, Action Rewarded, Action Closed);

    /// <summary>Shows an advertisement to the player; its report actions may be called on any thread.</summary>
    public Action<Showing>? Presenter { get; set; }

    /// <summary>The key the mediation SDK was initialised with, or null before.</summary>
    public string? MediationKey { get; private set; }

    /// <summary>The test device registered with the second network, or null.</summary>
    public string? TestDevice { get; private set; }

    /// <summary>The single rewarded-video object.</summary>
    public RewardedVideo RewardBasedVideo { get; }

    /// <summary>Every interstitial made, in order.</summary>
    public List<Interstitial> Interstitials { get; } = new();

    public void Initialize(string mediationKey) => MediationKey = mediationKey;

    public void AddTestDevice(string deviceId) => TestDevice = deviceId;

    public Interstitial CreateInterstitial(string adUnitId)
    {
        var ad = new Interstitial(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    private void Answer(Action action)
    {
        if (Automatic)
            Task.Run(action);
    }

    /// <summary>The rewarded video: load, show, and its five events.</summary>
    public sealed class RewardedVideo
    {
        private readonly AdSdk m_sdk;
        private volatile bool m_loaded;

        internal RewardedVideo(AdSdk sdk) => m_sdk = sdk;

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;

        public bool IsLoaded => m_loaded;

        /// <summary>Loads requested, with the last ad unit asked for.</summary>
        public int LoadRequests { get; private set; }
        public string? AdUnitId { get; private set; }
        public int Shows { get; private set; }

        public void LoadAd(string adUnitId)
        {
            LoadRequests++;
            AdUnitId = adUnitId;
            m_sdk.Answer(() =>
            {
                if (m_sdk.Fill)
                    RaiseLoaded();
                else
                    RaiseFailedToLoad("no fill");
            });
        }

        public void Show()
        {
            if (!m_loaded)
                return;
            Shows++;
            m_loaded = false;
            if (m_sdk.Automatic && m_sdk.Presenter is { } present)
            {
                present(new Showing(true, () => m_sdk.Answer(RaiseOpening), () => m_sdk.Answer(RaiseRewarded), () => m_sdk.Answer(RaiseClosed)));
                return;
            }
            m_sdk.Answer(() =>
            {
                RaiseOpening();
                RaiseRewarded();
                RaiseClosed();
            });
        }

        public void RaiseLoaded()
        {
            m_loaded = true;
            OnAdLoaded?.Invoke();
        }

        public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
        public void RaiseOpening() => OnAdOpening?.Invoke();
        public void RaiseRewarded() => OnAdRewarded?.Invoke();
        public void RaiseClosed() => OnAdClosed?.Invoke();
    }

    /// <summary>One interstitial: it loads when asked, shows once, and reports a failed load and its close.</summary>
    public sealed class Interstitial
    {
        private readonly AdSdk m_sdk;
        private volatile bool m_loaded;

        internal Interstitial(AdSdk sdk, string adUnitId)
        {
            m_sdk = sdk;
            AdUnitId = adUnitId;
        }

        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdClosed;

        public string AdUnitId { get; }
        public bool IsLoaded => m_loaded;
        public bool IsDestroyed { get; private set; }
        public int Shows { get; private set; }

        public void LoadAd() => m_sdk.Answer(() =>
        {
            if (m_sdk.Fill)
                RaiseLoaded();
            else
                RaiseFailedToLoad("no fill");
        });

        public void Show()
        {
            if (!m_loaded || IsDestroyed)
                return;
            Shows++;
            m_loaded = false;
            if (m_sdk.Automatic && m_sdk.Presenter is { } present)
            {
                present(new Showing(false, () => { }, () => { }, () => m_sdk.Answer(RaiseClosed)));
                return;
            }
            m_sdk.Answer(RaiseClosed);
        }

        public void Destroy()
        {
            IsDestroyed = true;
            m_loaded = false;
        }

        public void RaiseLoaded()
        {
            if (!IsDestroyed)
                m_loaded = true;
        }

        public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
        public void RaiseClosed() => OnAdClosed?.Invoke();
    }
}
