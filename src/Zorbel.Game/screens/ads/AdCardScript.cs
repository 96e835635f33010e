using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The local advertisement, shown as a card over the whole window: an interstitial closes after a countdown, a rewarded video pays only when its countdown runs out.</summary>
/// <remarks>
/// The card stands over every scene (it outlives a scene load) and its shade takes every press meant for what lies
/// under it; the back key is the card's too, and closes it only when its close button could. It reports to the ad
/// network as a real advertisement would: a rewarded video's opening at once, its reward when the countdown ends, and
/// the close when the player closes the card; a video closed early pays nothing.
/// </remarks>
public sealed class AdCardScript : Behaviour
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>Seconds a rewarded video runs before it pays.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Above every scene's canvases and panels.</summary>
    public const int SortingOrder = 30000;

    private AdSdk.Showing? m_showing;
    private float m_left;
    private bool m_done;
    private Text? m_countdown;
    private Button? m_close;

    /// <summary>The card on screen now, if any.</summary>
    public static AdCardScript? current { get; private set; }

    /// <summary>The back key went down this frame and is the scene's: no card is up.</summary>
    /// <remarks>A card closed in this frame counts as up until the frame ends, so a scene whose update runs after the
    /// card took the key does not answer it as well.</remarks>
    public static bool BackPressedForScene => Input.BackPressed && current == null;

    /// <summary>Shows an advertisement: the presenter of the local ad network.</summary>
    public static void Show(AdSdk.Showing showing) => MainThreadDispatcher.Enqueue(() => Build(showing));

    private static void Build(AdSdk.Showing showing)
    {
        Canvas canvas = UIFactory.Canvas("AdCard", SortingOrder);
        World.DontDestroyOnLoad(canvas.GameObject);
        Transform root = canvas.Transform;
        Image shade = UIFactory.Image("Shade", root, Vector2.Zero, Vector2.Zero, color: new Color(0f, 0f, 0f, 0.85f));
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        Image card = UIFactory.Image("Card", root, Vector2.Zero, new Vector2(540f, 880f), color: ScreenKit.Night);
        card.RaycastTarget = false;
        bool video = showing.IsRewardedVideo;
        ScreenKit.Label("Title", card.Transform, new Vector2(0f, 380f), new Vector2(500f, 60f), video ? "Free gems" : "Advertisement", 40f, ScreenKit.Cream);
        if (video)
            UIFactory.Image("Picture", card.Transform, new Vector2(0f, 80f), new Vector2(440f, 440f), ScreenSprites.AdvertVideo).RaycastTarget = false;
        else
        {
            UIFactory.Image("Picture", card.Transform, new Vector2(0f, 40f), new Vector2(400f, 600f), ScreenSprites.AdvertPoster).RaycastTarget = false;
            ScreenKit.Label("Slogan", card.Transform, new Vector2(0f, -168f), new Vector2(320f, 60f), "Gems await you!", 30f, Color.White);
        }
        var script = canvas.GameObject.AddComponent<AdCardScript>();
        script.m_showing = showing;
        script.m_left = video ? VideoSeconds : InterstitialSeconds;
        script.m_countdown = ScreenKit.Label("Countdown", card.Transform, new Vector2(0f, -300f), new Vector2(500f, 44f), "", 28f, Color.White);
        script.m_close = ScreenKit.LabelledButton("CloseButton", card.Transform, new Vector2(0f, -380f), new Vector2(240f, 76f),
            video ? "Skip" : "Close", ScreenKit.Orange, script.OnCloseClicked);
        script.m_close.GameObject.SetActive(video);
        script.ShowCountdown();
        current = script;
        Log.Info(video ? "Rewarded video shown" : "Interstitial shown");
        if (video)
            showing.Opened();
    }

    protected override void Update()
    {
        if (Input.BackPressed && current == this)
            OnBackKey();
        if (m_done || m_showing is null)
            return;
        m_left -= Time.DeltaTime;
        if (m_left > 0f)
        {
            ShowCountdown();
            return;
        }
        m_done = true;
        if (m_showing.IsRewardedVideo)
        {
            m_showing.Rewarded();
            if (m_countdown != null)
                m_countdown.Content = "Reward earned!";
            SetCloseLabel("Close");
        }
        else
        {
            if (m_countdown != null)
                m_countdown.Content = "";
            m_close?.GameObject.SetActive(true);
        }
    }

    /// <summary>Closes the card; a rewarded video closed before its end has paid nothing.</summary>
    public void OnCloseClicked()
    {
        if (m_showing is null)
            return;
        AdSdk.Showing showing = m_showing;
        m_showing = null;
        // The card stays current until it is gone at the end of the frame (below).
        GameObject.Destroy(GameObject);
        showing.Closed();
    }

    /// <summary>The back key does what a press on the close button would: nothing while that button is hidden.</summary>
    private void OnBackKey()
    {
        if (m_close != null && m_close.GameObject.ActiveInHierarchy)
            OnCloseClicked();
    }

    private void ShowCountdown()
    {
        if (m_countdown == null || m_showing is null)
            return;
        int seconds = (int)MathF.Ceiling(m_left);
        m_countdown.Content = string.Format(CultureInfo.InvariantCulture, m_showing.IsRewardedVideo ? "Reward in {0}" : "Close in {0}", seconds);
    }

    private void SetCloseLabel(string label)
    {
        if (m_close?.Transform.Find("Label")?.GameObject.GetComponent<Text>() is Text text)
            text.Content = label;
    }

    protected override void OnDestroy()
    {
        // A card that a new one replaced as the current one leaves that one in place.
        if (current == this)
            current = null;
    }
}
