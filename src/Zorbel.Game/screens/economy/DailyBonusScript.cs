using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The daily bonus: one slot per streak day with its gems; only today's slot can be pressed, and pressing it pays and closes the panel.</summary>
/// <remarks>Not a pop-up panel: no open-guard, no place on the panel stack, no cached template, and no close button.</remarks>
public sealed class DailyBonusScript : Behaviour
{
    /// <summary>Template of the panel, loaded every time.</summary>
    public const string TemplatePath = "prefabs/Panel/DailyBonusPanel";

    /// <summary>The slot that stands for every streak day from the fifth on.</summary>
    public const int LastSlot = 4;

    /// <summary>The slots, in day order.</summary>
    public RectTransform? itemsContainer;
    public Animator? mAnimator;
    public int mIsShowHash = Animator.StringToHash("isShow");
    public SpriteMaterial mNormalMaterial = SpriteMaterial.Normal;
    public SpriteMaterial mGrayMaterial = SpriteMaterial.Grey;

    private bool m_bClaimed;

    /// <summary>Makes the panel under the parent's "popPanelCanvas" (else the parent) and shows it.</summary>
    public static DailyBonusScript? CreateAndShow(Transform? parent)
    {
        PanelTemplates.EnsureRegistered();
        Transform? holder = parent?.Find("popPanelCanvas") ?? parent;
        GameObject? go = Templates.Instantiate(TemplatePath, holder);
        DailyBonusScript? panel = go?.GetComponent<DailyBonusScript>();
        if (go == null || panel == null)
        {
            CookieLog.LogError("DailyBonusPanel: no template");
            return null;
        }
        PanelBuilder.EnsureDrawn(go);
        panel.InitAndShow();
        return panel;
    }

    /// <summary>Today's slot: the last streak day, at most the fifth slot.</summary>
    /// <remarks>An empty streak still offers the first slot, as the panel has no other way to close.</remarks>
    public static int todayIndex(int streakDays) => Math.Clamp(streakDays - 1, 0, LastSlot);

    /// <summary>Opens the panel and sets up its slots for the streak.</summary>
    public void InitAndShow()
    {
        mAnimator = GetComponent<Animator>();
        if (mAnimator != null)
        {
            mAnimator.Enabled = true;
            mAnimator.SetBool(mIsShowHash, true);
        }
        DBHandler db = DBHandler.instance;
        int today = todayIndex(db.dailyBonusDateStringList.Count);
        List<int> gems = db.dailyBonusList;
        if (itemsContainer == null)
            return;
        for (int i = 0; i < itemsContainer.Transform.ChildCount; i++)
        {
            Transform slot = itemsContainer.Transform.GetChild(i);
            Button? button = slot.GameObject.GetComponentInChildren<Button>(true);
            if (button != null)
            {
                button.OnClick.RemoveAllListeners();
                Button pressed = button;
                button.OnClick.AddListener(() => OnRewardClicked(pressed));
            }
            Text? count = slot.Find("bonusGemCount")?.GameObject.GetComponent<Text>();
            if (count != null)
                count.Content = string.Format(CultureInfo.InvariantCulture, "x {0}", slotGems(gems, i));
            bool isToday = i == today;
            if (button != null)
            {
                button.Interactable = isToday;
                if (!isToday && button.GetComponent<Image>() is Image face)
                    face.Color = Color.White;
            }
            Animator? pulse = slot.GameObject.GetComponent<Animator>();
            if (pulse != null)
                pulse.Enabled = isToday;
            slot.Find("Particle")?.GameObject.SetActive(isToday);
            if (i > today)
            {
                if (slot.Find("gemIcon")?.GameObject.GetComponent<Image>() is Image icon)
                    icon.Material = mGrayMaterial;
                if (count != null)
                    count.Color = Color.Grey;
            }
        }
    }

    /// <summary>Claims the pressed slot's gems: pays, marks today's bonus taken, tells the gem counters and closes.</summary>
    public void OnRewardClicked(Button button)
    {
        if (m_bClaimed || itemsContainer == null)
            return;
        List<Button> buttons = itemsContainer.GameObject.GetComponentsInChildren<Button>(true).ToList();
        int index = buttons.IndexOf(button);
        if (index < 0)
            return;
        m_bClaimed = true;
        DBHandler db = DBHandler.instance;
        db.AddGem(slotGems(db.dailyBonusList, index));
        db.dailyReward = true;
        NotificationCenter.defaultCenter?.PostNotification(this, "OnPurchaseDoneNotifycation");
        var param = new Util.ANALYTICSPARAM();
        param.reset();
        Util.setAnalyticsInfo("rewardBonus_event", param);
        HideAndDestroy();
    }

    /// <summary>Plays the close animation and destroys the panel after the panels' delay.</summary>
    public void HideAndDestroy()
    {
        mAnimator?.SetBool(mIsShowHash, false);
        GameObject.Destroy(GameObject, Config.PANEL_DESTROY_DELAY);
    }

    /// <summary>The gems of a slot; a server list shorter than the slots pays its last entry on the slots beyond it.</summary>
    private static int slotGems(List<int> gems, int slot) => gems.Count == 0 ? 0 : gems[Math.Min(slot, gems.Count - 1)];
}
