using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The reward of a whole climb run; either button leads back to the map.</summary>
public sealed class ClimbBonusRewardScript : PopPanel
{
    public const string Key = "ClimbBonusRewardPanel";
    public const string TemplateName = "ClimbBonusRewardPanel";

    /// <summary>Opens the reward panel under a parent.</summary>
    public static ClimbBonusRewardScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        ClimbBonusRewardScript? panel = OpenTemplate<ClimbBonusRewardScript>(Key, TemplateName, parent, cached: false);
        panel?.InitAndShow();
        return panel;
    }

    /// <summary>Either button: back to the map.</summary>
    public void OnOkClicked()
    {
        AudioManager.instance.PlayButtonSound();
        m_strCurPopPanelName = "";
        ScreenFlow.LeaveFor(ScreenFlow.MapScene);
    }
}
