using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Registers the templates of the screens and panels with the engine, once.</summary>
public static class ScreenTemplates
{
    private static bool s_registered;

    /// <summary>Registers every screen and panel template (the other panels' too); later calls do nothing.</summary>
    public static void EnsureRegistered()
    {
        PanelTemplates.EnsureRegistered();
        MapTemplates.EnsureRegistered();
        if (s_registered)
            return;
        s_registered = true;
        Templates.Register(GameSceneUIScript.TemplatePath, GameSceneUITemplate.Build);
        Templates.Register(TargetIconTemplate.Path, TargetIconTemplate.BuildIcon);
        Templates.Register(SingleTargetScript.TemplatePath, TargetIconTemplate.BuildWidget);
        Register(LevelCompleteScript.TemplateName, InLevelPanelTemplates.BuildLevelComplete);
        Register(OutMoveScript.TemplateName, InLevelPanelTemplates.BuildOutMove);
        Register(FailedPanelScript.TemplateName, InLevelPanelTemplates.BuildFailed);
        Register(QuitPanelScript.TemplateName, InLevelPanelTemplates.BuildQuit);
        Register(PurchaseItemScript.TemplateName, InLevelPanelTemplates.BuildPurchaseItem);
        ShopTemplates.Register();
    }

    private static void Register(string panelTemplate, Action<GameObject> build) => Templates.Register(PopPanel.TemplateFolder + panelTemplate, build);
}
