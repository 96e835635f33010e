using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The tutorial guide panel of a guided level.</summary>
/// <remarks>The panel's pages come with the guides; until then it is an empty object under its parent.</remarks>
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
}
