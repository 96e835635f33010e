using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The map's small settings panel: the notification switch, the support mail and the social login button.</summary>
public sealed class InfoScript : PopPanel
{
    public const string Key = "Info";
    public const string TemplateName = "InfoPanel";

    /// <summary>The subject line of the support mail.</summary>
    public const string MailSubject = "Zorbel Of Android Support";

    /// <summary>The notification switch's check mark, shown while the setting is on.</summary>
    public GameObject? notificationCheck;
    /// <summary>The label of the social button.</summary>
    public Text? fbButtonText;

    /// <summary>Opens the info panel under a parent.</summary>
    public static InfoScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        InfoScript? panel = OpenTemplate<InfoScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    public override void InitAndShow()
    {
        base.InitAndShow();
        AudioManager.instance.PlayPopWindowSoundWithDelay(0.1f);
        showCheck(DBHandler.instance.notification);
        showLoginState();
        NotificationCenter.defaultCenter?.AddObserver(this, "OnFBLoginNotifictation");
        NotificationCenter.defaultCenter?.AddObserver(this, "OnFBLogoutNotifictation");
    }

    public void OnCloseClicked()
    {
        HideAndDestroy();
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>The switch: flips the stored setting and shows it.</summary>
    public void OnNotificationClicked()
    {
        bool on = !DBHandler.instance.notification;
        DBHandler.instance.notification = on;
        showCheck(on);
    }

    /// <summary>The check mark's own button: flips the mark and stores it.</summary>
    public void OnCheckClicked()
    {
        AudioManager.instance.PlayButtonSound();
        bool on = notificationCheck == null || !notificationCheck.ActiveSelf;
        showCheck(on);
        DBHandler.instance.notification = on;
    }

    /// <summary>Opens the support mail.</summary>
    public void OnMailClicked()
    {
        AudioManager.instance.PlayButtonSound();
        PhoneLinks.OpenURL("mailto:" + PhoneLinks.supportMail + "?subject=" + Uri.EscapeDataString(MailSubject));
    }

    /// <summary>The social button: logs out when logged in, else logs in.</summary>
    public void OnFBClicked()
    {
        if (FBHandler.instance != null)
        {
            if (FBHandler.IsLoggedIn)
                FBHandler.instance.Logout();
            else
                FBHandler.instance.Login();
        }
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>A login attempt ended, either way: the label follows the social network's state.</summary>
    public void OnFBLoginNotifictation() => showLoginState();

    public void OnFBLogoutNotifictation()
    {
        if (fbButtonText != null)
            fbButtonText.Content = "Connect";
    }

    protected override void OnDestroy() => NotificationCenter.defaultCenter?.RemoveObserver(this);

    private void showCheck(bool on) => notificationCheck?.SetActive(on);

    private void showLoginState()
    {
        if (fbButtonText != null)
            fbButtonText.Content = FBHandler.IsLoggedIn ? "Logout" : "Connect";
    }
}
