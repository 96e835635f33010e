using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The second guide style: a hand pointing at the board cell to press and a text box below it; a press on that cell closes it.</summary>
/// <remarks>Nothing in the game opens it; the board closes it while its flag for it is set.</remarks>
public sealed class GuidInfo2PanelScript : Behaviour
{
    private static GuidInfo2PanelScript? s_current;

    /// <summary>The guide's step on its level.</summary>
    public int m_nGuide2Index;

    /// <summary>Opens the pointing-hand guide of a step under the given parent and freezes the board outside the cell it points at.</summary>
    public static GuidInfo2PanelScript? CreateAndShow(GameObject? parent, int nGuide2Index)
    {
        GuideTemplates.EnsureRegistered();
        GameObject? go = Templates.Instantiate(Util.getGuide2PanelPath(RamData.level, nGuide2Index), parent?.Transform);
        GuidInfo2PanelScript? panel = go?.GetComponent<GuidInfo2PanelScript>();
        if (go == null || panel == null)
        {
            CookieLog.LogError("GuidInfo2Panel: no template");
            return null;
        }
        PanelBuilder.EnsureDrawn(go);
        panel.m_nGuide2Index = nGuide2Index;
        s_current = panel;
        if (go.Transform.Find("Hand") is Transform hand)
            hand.Position = new Vector3(Util.getGuideHandPos(RamData.level, nGuide2Index), 0f);
        if (go.Transform.Find("InfoBox") is Transform box)
        {
            box.Position = new Vector3(Util.getGuideInfoPos(RamData.level, nGuide2Index), 0f);
            if (box.Find("Text")?.GameObject.GetComponent<Text>() is Text text)
                text.Content = GuidInfoPanelScript.getGuidInfo(RamData.level).line;
        }
        TileMap? map = LevelDataMapUtil.instance == null ? null : TileMap.GetInstance();
        if (map != null)
        {
            map.m_bGuid2Time = true;
            map.m_nCurGuid2Index = nGuide2Index;
        }
        return panel;
    }

    /// <summary>Closes the pointing-hand guide when one is open: the board takes input everywhere again and the settings button shows.</summary>
    public static void CloseGuide2Panel()
    {
        if (s_current == null)
            return;
        TileMap? map = LevelDataMapUtil.instance == null ? null : TileMap.GetInstance();
        if (map != null)
            map.m_bGuid2Time = false;
        GameSceneUIScript? screen = LevelDataMapUtil.instance?.m_GameSceneUI;
        if (screen != null)
            screen.setSettingButtonEnable(true);
        GameObject.Destroy(s_current.GameObject);
        s_current = null;
    }
}
