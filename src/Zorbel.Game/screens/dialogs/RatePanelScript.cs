using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Asks the player to rate the game in the store, in the mode the game server sets; the first rating may pay gems.</summary>
public sealed class RatePanelScript : PopPanel
{
    public const string Key = "RatePanel";
    public const string TemplateName = "RatePanel";

    public Text? descriptionText;
    public Text? btnText;

    /// <summary>Opens the rate panel under a parent.</summary>
    public static RatePanelScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        RatePanelScript? panel = OpenTemplate<RatePanelScript>(Key, TemplateName, parent);
        panel?.Show();
        return panel;
    }

    /// <summary>Shows the panel, stamps the time of the prompt and sets the texts of the rate-bonus mode.</summary>
    public void Show()
    {
        InitAndShow();
        DBHandler db = DBHandler.instance;
        db.ratePopSecond = Util.GetSecondNow();
        switch (db.rateBonus)
        {
            case 0:
                setDescription("Like this game? Rate now?");
                break;
            case 1:
                setDescription("Please rate the game five stars!\nYour support helps us make the game better!");
                if (btnText != null)
                    btnText.Content = "5 stars";
                break;
            case 2:
                setDescription(string.Format(CultureInfo.InvariantCulture, "Rate five stars now and you will get {0} gems!", Config.RATE_BONUS_GEM));
                break;
        }
    }

    /// <summary>Rate: the first rating pays in the bonus mode, is stored and announced, and opens the store page; the panel closes.</summary>
    public void OnRateClicked()
    {
        AudioManager.instance.PlayButtonSound();
        DBHandler db = DBHandler.instance;
        if (!db.rated)
        {
            if (db.rateBonus == 2)
            {
                db.AddGem(Config.RATE_BONUS_GEM);
                NotificationCenter.defaultCenter?.PostNotification(this, "OnPurchaseDoneNotifycation");
            }
            db.rated = true;
            NotificationCenter.defaultCenter?.PostNotification(this, "OnRatedNotifycation");
            PhoneLinks.OpenURL(PhoneLinks.storeUrl);
        }
        HideAndDestroy();
    }

    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
    }

    private void setDescription(string text)
    {
        if (descriptionText != null)
            descriptionText.Content = text;
    }
}
