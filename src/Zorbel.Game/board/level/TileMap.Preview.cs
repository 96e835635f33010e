using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The timed steps of a board's start: the target banner and the tutorial guide.</summary>
public sealed partial class TileMap
{
    /// <summary>Waits <paramref name="ftime"/> seconds, then the in-level screen shows the level's target preview.</summary>
    public void delayShowPreviewTarget(float ftime) => TimedSteps.After(this, ftime, () =>
    {
        GameSceneUIScript? screen = LevelDataMapUtil.instance?.m_GameSceneUI;
        if (screen != null)
            screen.ShowTargetPreview();
    });

    /// <summary>Waits <paramref name="ftime"/> seconds, then opens the tutorial guide.</summary>
    public void delayShowGuideInfo(float ftime) => delayShowGuideInfo(ftime, false);

    /// <summary>Waits <paramref name="ftime"/> seconds, then opens the tutorial guide under the in-level screen.</summary>
    public void delayShowGuideInfo(float ftime, bool bOperateGuidFlag) => TimedSteps.After(this, ftime, () =>
    {
        GameSceneUIScript? screen = LevelDataMapUtil.instance?.m_GameSceneUI;
        GuidInfoPanelScript.CreateAndShow(screen != null ? screen.GameObject : GameObject, bOperateGuidFlag);
    });
}
