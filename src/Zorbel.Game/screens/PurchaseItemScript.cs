using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Sells a pack of one booster for gems: its name, description, picture and cost; buying sets its count to 3.</summary>
public sealed class PurchaseItemScript : PopPanel
{
    public const string Key = "PurchaseItem";
    public const string TemplateName = "PurchaseItemPanel";

    public Text? gemCountText;
    public Text? descriptionText;
    public Text? itemNameText;
    public Text? priceText;
    public Image? itemIcon;
    public string? m_booster1Sprite;
    public string? m_booster2Sprite;
    public string? m_booster3Sprite;

    /// <summary>The booster's key: "item1", "item2" or "item3".</summary>
    public string mItemKey = "";

    /// <summary>Opens the panel for a booster under a parent.</summary>
    public static PurchaseItemScript? CreateAndShow(Transform? parent, string itemKey)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PurchaseItemScript? panel = OpenTemplate<PurchaseItemScript>(Key, TemplateName, parent);
        if (panel == null)
            return null;
        panel.mItemKey = itemKey;
        panel.InitAndShow();
        return panel;
    }

    public override void InitAndShow()
    {
        base.InitAndShow();
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.AddObserver(this, "OnPurchaseDoneNotifycation");
        showGems();
        if (!Config.GAMEITEMS.TryGetValue(mItemKey, out GameItem? item))
        {
            CookieLog.LogError("booster purchase: no booster \"" + mItemKey + "\"");
            return;
        }
        if (itemNameText != null)
            itemNameText.Content = item.name;
        if (descriptionText != null)
            descriptionText.Content = item.description;
        if (priceText != null)
            priceText.Content = string.Format(CultureInfo.InvariantCulture, "Buy for {0}", item.cost);
        if (itemIcon != null)
            itemIcon.Sprite = mItemKey switch { "item1" => m_booster1Sprite, "item2" => m_booster2Sprite, _ => m_booster3Sprite };
    }

    private static int gems() => EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance.GetGemCount() : 0;

    private void showGems()
    {
        if (gemCountText != null)
            gemCountText.Content = gems().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buy: with enough gems pays, sets the booster's count to 3 and tells the counters; otherwise opens the gem shop over this panel.</summary>
    public void OnBuyClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (!Config.GAMEITEMS.TryGetValue(mItemKey, out GameItem? item))
            return;
        if (gems() < item.cost)
        {
            ShopScript.CreateAndShow(Transform.Parent);
            return;
        }
        HideAndDestroy();
        DBHandler.instance.AddGem(-item.cost);
        DBHandler.instance.RefillGameItem(mItemKey);
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.PostNotification(this, "OnGameItemChangedNotification");
    }

    /// <summary>Close: the panel closes.</summary>
    public void OnCloseClicked()
    {
        HideAndDestroy();
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>The gems changed: the gem text follows.</summary>
    public void OnPurchaseDoneNotifycation() => showGems();

    protected override void OnDestroy()
    {
        Log.Info("PurchaseItemPanel destroyed");
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }
}
