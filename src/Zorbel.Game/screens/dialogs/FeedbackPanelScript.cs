using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The feedback panel: a star rating and pages of questions, with a reward on reaching the last page. Nothing in the game opens it.</summary>
public sealed class FeedbackPanelScript : PopPanel
{
    public const string Key = "FeedbackPanel";
    public const string TemplateName = "FeedbackPanel";

    /// <summary>The pages, one shown at a time.</summary>
    public RectTransform? tabsContainer;
    /// <summary>The star backgrounds, which take the presses.</summary>
    public RectTransform? starsbgContainer;
    /// <summary>The stars, one per background, in the same order.</summary>
    public RectTransform? starsContainer;

    /// <summary>Opens the feedback panel under a parent.</summary>
    public static FeedbackPanelScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        FeedbackPanelScript? panel = OpenTemplate<FeedbackPanelScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    public override void InitAndShow()
    {
        base.InitAndShow();
        AudioManager.instance.PlayPopWindowSoundWithDelay(0.1f);
    }

    protected override void Start()
    {
        if (starsbgContainer != null)
        {
            foreach (Transform background in starsbgContainer.Transform.Children)
            {
                Transform pressed = background;
                background.GameObject.GetComponent<Button>()?.OnClick.AddListener(() => StarEventMethod(pressed.GameObject));
            }
        }
        if (tabsContainer != null)
        {
            for (int i = 0; i < tabsContainer.Transform.ChildCount; i++)
                tabsContainer.Transform.GetChild(i).GameObject.SetActive(i == 0);
        }
    }

    /// <summary>The star rating: the stars up to the pressed background show.</summary>
    public void StarEventMethod(GameObject background)
    {
        if (starsbgContainer == null || starsContainer == null)
            return;
        int j = background.Transform.SiblingIndex;
        CookieLog.Log(j);
        for (int k = 0; k < starsContainer.Transform.ChildCount; k++)
            starsContainer.Transform.GetChild(k).GameObject.SetActive(k <= j);
    }

    /// <summary>Next: the next page; reaching the last page pays the feedback reward.</summary>
    public void OnNextClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (tabsContainer == null)
            return;
        int pages = tabsContainer.Transform.ChildCount;
        for (int k = 0; k < pages - 1; k++)
        {
            if (!tabsContainer.Transform.GetChild(k).GameObject.ActiveSelf)
                continue;
            tabsContainer.Transform.GetChild(k).GameObject.SetActive(false);
            tabsContainer.Transform.GetChild(k + 1).GameObject.SetActive(true);
            if (k + 1 == pages - 1)
            {
                DBHandler.instance.RewardFeedback();
                NotificationCenter.defaultCenter?.PostNotification(this, "OnPurchaseDoneNotifycation");
                NotificationCenter.defaultCenter?.PostNotification(this, "OnFeedbackRewardNotifycation");
            }
            return;
        }
    }

    /// <summary>Rate: stores the rating and opens the older package's store page; the panel closes.</summary>
    public void OnRateBtnClicked()
    {
        AudioManager.instance.PlayButtonSound();
        DBHandler.instance.rated = true;
        PhoneLinks.OpenURL(PhoneLinks.oldStoreUrl);
        HideAndDestroy();
    }

    public void OnCloseClicked()
    {
        HideAndDestroy();
        AudioManager.instance.PlayButtonSound();
    }
}
