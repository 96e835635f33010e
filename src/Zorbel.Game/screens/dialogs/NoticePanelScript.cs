using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A notice: one fixed message chosen by its type, and an OK button whose action depends on the type.</summary>
public sealed class NoticePanelScript : PopPanel
{
    public const string Key = "NoticePanel";
    public const string TemplateName = "NoticePanel";

    public Text? descriptionText;
    public Text? btnText;
    public NoticeType mNoticeType;

    /// <summary>Opens the notice of a type under a parent.</summary>
    public static NoticePanelScript? CreateAndShow(Transform? parent, NoticeType type)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        NoticePanelScript? panel = OpenTemplate<NoticePanelScript>(Key, TemplateName, parent);
        if (panel == null)
            return null;
        panel.mNoticeType = type;
        panel.Show();
        return panel;
    }

    /// <summary>Shows the panel with the message of its type.</summary>
    public void Show()
    {
        InitAndShow();
        string? message = mNoticeType switch
        {
            NoticeType.FbNeedLogin => "You must connect to the social network first!",
            NoticeType.HeartFull => "Your heart is full!",
            NoticeType.MaxLevel => "More levels will come soon!",
            NoticeType.QuitGame => "Do you want to quit the game now?",
            NoticeType.SaveFailed => "Your progress cannot be saved: " + (DBHandler.instance?.WriteProblem ?? "the data folder cannot be written") + ".",
            _ => null,
        };
        if (message != null && descriptionText != null)
            descriptionText.Content = message;
        if (mNoticeType == NoticeType.QuitGame && btnText != null)
            btnText.Content = "Quit";
    }

    /// <summary>OK: the notice closes first; then the quit notice ends the app and the login notice starts the social login.</summary>
    public void OnOkClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        switch (mNoticeType)
        {
            case NoticeType.QuitGame:
                Application.Quit();
                break;
            case NoticeType.FbNeedLogin:
                if (FBHandler.instance != null)
                    FBHandler.instance.Login();
                break;
        }
    }

    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
    }
}
