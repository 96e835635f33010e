using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The gem shop.</summary>
/// <remarks>
/// This build has no store purchase service, so the shop sells no packs: it shows the balance, follows gem changes
/// and closes. Its pack list comes with the store.
/// </remarks>
public sealed class ShopScript : PopPanel
{
    public const string Key = "Shop";
    public const string TemplateName = "ShopPanel";

    public Text? gemCountText;

    /// <summary>Opens the gem shop under a parent.</summary>
    public static ShopScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        ShopScript? panel = OpenTemplate<ShopScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    public override void InitAndShow()
    {
        base.InitAndShow();
        if (NotificationCenter.defaultCenter != null)
        {
            NotificationCenter.defaultCenter.AddObserver(this, "OnPurchaseDoneNotifycation");
            NotificationCenter.defaultCenter.AddObserver(this, "OnPurchaseFailedNotifycation");
        }
        showGems();
    }

    private void showGems()
    {
        if (gemCountText != null)
            gemCountText.Content = (EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance.GetGemCount() : 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnPurchaseDoneNotifycation() => showGems();

    public void OnPurchaseFailedNotifycation() { }

    /// <summary>Close: the shop closes and stops listening.</summary>
    public void OnHideClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }

    protected override void OnDestroy()
    {
        Log.Info("ShopPanel destroyed");
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }
}
