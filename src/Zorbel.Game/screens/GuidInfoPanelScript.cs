using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The tutorial guide panel of a guided level.</summary>
/// <remarks>
/// The panel's pages come with the guides; until then it is an empty object under its parent that closes itself on
/// its first frame, so that a guided level plays on as it will once the player has read the guide.
/// </remarks>
public sealed partial class GuidInfoPanelScript : Behaviour
{
    /// <summary>Whether the guide walks the player through a move.</summary>
    public bool m_bOperateGuidFlag;

    /// <summary>Opens the tutorial guide panel under the given parent.</summary>
    public static GuidInfoPanelScript CreateAndShow(GameObject? parent, bool bOperateGuidFlag)
    {
        var go = new GameObject("GuidInfoPanel", parent?.Transform);
        GuidInfoPanelScript panel = go.AddComponent<GuidInfoPanelScript>();
        panel.m_bOperateGuidFlag = bOperateGuidFlag;
        return panel;
    }

    /// <summary>Closes the guide: the current board plays on and the in-level settings button shows again.</summary>
    public void CloseGuidePanel()
    {
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level != null)
        {
            if (level.m_curTileMap != null)
                level.m_curTileMap.m_bGuidTime = false;
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.setSettingButtonEnable(true);
        }
        GameObject.Destroy(GameObject);
    }

    protected override void Update() => CloseGuidePanel();
}
