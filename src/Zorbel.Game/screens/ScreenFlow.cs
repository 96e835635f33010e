using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The scenes the screens lead to, and the panels' way out of a scene.</summary>
public static class ScreenFlow
{
    public const string MapScene = "SelectLevelScene";
    public const string GameScene = "GameScene";
    public const string ClimbScene = "ClimbScene";

    /// <summary>Empties the panel stack and loads a scene, so the next scene starts with no panel open.</summary>
    public static void LeaveFor(string scene)
    {
        PopPanel.ClearPopPanels();
        SceneManager.LoadScene(scene);
    }

    /// <summary>Asks for an interstitial advertisement; one shows only when one is due and loaded.</summary>
    public static void ShowInterstitial()
    {
        if (EngineObject.IsAlive(AdManager.instance))
            AdManager.instance.ShowInterstitial();
    }
}
