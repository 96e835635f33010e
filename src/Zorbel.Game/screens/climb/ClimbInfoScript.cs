using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The climb event's info panel on the map: its climb button leads into the event's scene.</summary>
public sealed class ClimbInfoScript : PopPanel
{
    public const string Key = "ClimbInfoPanel";
    public const string TemplateName = "ClimbInfoPanel";

    /// <summary>Opens the info panel under a parent.</summary>
    public static ClimbInfoScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        ClimbInfoScript? panel = OpenTemplate<ClimbInfoScript>(Key, TemplateName, parent, cached: false);
        panel?.InitAndShow();
        return panel;
    }

    public void OnClimbClicked()
    {
        AudioManager.instance.PlayButtonSound();
        m_strCurPopPanelName = "";
        ScreenFlow.LeaveFor(ScreenFlow.ClimbScene);
    }

    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
    }
}
