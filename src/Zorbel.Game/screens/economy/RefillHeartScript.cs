using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Hearts for the player: ask friends on the social network, or refill them all at once for gems.</summary>
public sealed class RefillHeartScript : PopPanel
{
    public const string Key = "RefillHeart";
    public const string TemplateName = "RefillHeartPanel";

    /// <summary>Seconds from a paid refill to the hearts-full chime.</summary>
    private const float FillHeartSoundDelay = 0.1f;

    /// <summary>Opens the heart refill panel under a parent.</summary>
    public static RefillHeartScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        RefillHeartScript? panel = OpenTemplate<RefillHeartScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
    }

    /// <summary>Asks friends for hearts when logged in; otherwise tells the player to connect first, over this panel.</summary>
    public void OnAskFriendsClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (FBHandler.IsLoggedIn && FBHandler.instance != null)
            FBHandler.instance.AskForHeart();
        else
            NoticePanelScript.CreateAndShow(Transform.Parent, NoticeType.FbNeedLogin);
    }

    /// <summary>Refills every heart for gems: not with full hearts (a notice says so), not without the gems (the gem shop opens over this panel).</summary>
    public void OnBuyClicked()
    {
        AudioManager.instance.PlayButtonSound();
        DBHandler db = DBHandler.instance;
        LifeInfo life = db.GetLifeInfo();
        if (life.lifeCount == life.maxLifeCount)
        {
            NoticePanelScript.CreateAndShow(Transform.Parent, NoticeType.HeartFull);
            return;
        }
        if (db.GetGemCount() < Config.REFILL_HEART_GEM)
        {
            ShopScript.CreateAndShow(Transform.Parent);
            return;
        }
        db.AddGem(-Config.REFILL_HEART_GEM);
        db.refillAllHeart();
        NotificationCenter.defaultCenter?.PostNotification(this, "OnPurchaseDoneNotifycation");
        DelayPlayFillHeartSound();
        HideAndDestroy();
    }

    /// <summary>The hearts-full chime a moment after the refill, while the closed panel still exists.</summary>
    public void DelayPlayFillHeartSound()
        => TimedSteps.After(this, FillHeartSoundDelay, () => AudioManager.instance.PlayHeartFullSound());
}
