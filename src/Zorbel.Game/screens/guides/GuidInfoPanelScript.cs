using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The tutorial guide of a guided level: one line of text, an animated example of the level's new element and a button that starts play.</summary>
/// <remarks>
/// It is not a pop-up panel: it keeps out of the panel stack and the open-guard, so the back key leaves it alone.
/// While it is shown the current board is frozen by its guide flag; the button releases it.
/// </remarks>
public sealed class GuidInfoPanelScript : Behaviour
{
    /// <summary>Template of the guide panel.</summary>
    public const string TemplatePath = "prefabs/Panel/GuidInfoPanel";

    /// <summary>Seconds between two runs of the page set-up.</summary>
    private const float PageRefreshSeconds = 7.2f;

    public Text? m_strGuidInfoText;
    public Text? m_strGuidButtonText;
    /// <summary>The panel's own liquid, raised when the bottle example bursts.</summary>
    public GameObject? m_goQuib1;
    public int m_nGuidIndex;
    public float m_fCountDown = PageRefreshSeconds;
    public string m_strGuidEffectName = "";
    public GameObject? m_goShownEffect;
    public bool m_bOperateGuidFlag;

    /// <summary>Opens the guide panel under the given parent, not in operate-guide mode.</summary>
    public static GuidInfoPanelScript? CreateAndShow(GameObject? parent) => CreateAndShow(parent, false);

    /// <summary>Makes the guide panel from its template directly under the parent and shows it.</summary>
    public static GuidInfoPanelScript? CreateAndShow(GameObject? parent, bool bOperateGuidFlag)
    {
        GuideTemplates.EnsureRegistered();
        GameObject? go = Templates.Instantiate(TemplatePath, parent?.Transform);
        GuidInfoPanelScript? panel = go?.GetComponent<GuidInfoPanelScript>();
        if (go == null || panel == null)
        {
            CookieLog.LogError("GuidInfoPanel: no template");
            return null;
        }
        PanelBuilder.EnsureDrawn(go);
        panel.m_bOperateGuidFlag = bOperateGuidFlag;
        panel.InitAndShow();
        return panel;
    }

    /// <summary>Shows the first page; on the bottle and bear levels the panel's liquid shows under the example at its guide's rest height.</summary>
    public void InitAndShow()
    {
        if (m_goQuib1 != null && !m_goQuib1.ActiveSelf && RamData.level is 1 or 7)
        {
            m_goQuib1.SetActive(true);
            liquid?.setGuidEffectParam(RamData.level == 1 ? "guide_bottle" : "guide_bear");
        }
        setSettingButton(false);
        m_nGuidIndex = 1;
        InitGuidInfo();
    }

    /// <summary>Sets up the current page: the button's label, the guide line and the example of the level.</summary>
    public void InitGuidInfo()
    {
        int pages = Util.getGuidCount(RamData.level);
        if (m_strGuidButtonText != null)
            m_strGuidButtonText.Content = m_nGuidIndex < pages ? "Next" : "Start";
        if (m_nGuidIndex >= 2 && m_goShownEffect != null)
            m_goShownEffect.SetActive(false);
        (string line, string effect) = getGuidInfo(RamData.level);
        if (m_strGuidInfoText != null)
            m_strGuidInfoText.Content = line;
        m_strGuidEffectName = effect;
        GameObject? example = Transform.Find("guideEffects/" + effect)?.GameObject;
        if (example != null)
        {
            example.SetActive(true);
            m_goShownEffect = example;
        }
    }

    /// <summary>The example name of a level's guide; the empty string for a level without one.</summary>
    public static string getGuidEffectObjName(int level) => getGuidInfo(level).effect;

    /// <summary>The guide line and example name of a level.</summary>
    public static (string line, string effect) getGuidInfo(int level) => level switch
    {
        1 => ("Pop bottles to raise the juice level!", "guide_bottle"),
        4 => ("Match over the jam to spread it!", "guide_jam"),
        6 => ("Lollipop can help you smash any cookie or item!", "guide_booster1"),
        7 => ("Match the cookies above the bear!", "guide_bear"),
        10 => ("The rabbits are hidden below the ice cubes, can you find them?", "guide_rabbit"),
        12 => ("Striped Lollipop can help you smash any cookie and get a bonus cross blast!", "guide_booster2"),
        15 => ("Smash all the same cookies!", "guide_booster3"),
        _ => ("", ""),
    };

    protected override void Update()
    {
        m_fCountDown -= Time.DeltaTime;
        if (m_fCountDown < 0f)
        {
            m_fCountDown = PageRefreshSeconds;
            InitGuidInfo();
        }
    }

    /// <summary>The button: the next page, or on the last page close the guide and let the board play.</summary>
    public void OnStartClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (m_nGuidIndex < Util.getGuidCount(RamData.level))
        {
            m_nGuidIndex++;
            InitGuidInfo();
            return;
        }
        HideAndDestroy();
        TileMap? map = LevelDataMapUtil.instance == null ? null : TileMap.GetInstance();
        if (map == null)
        {
            CookieLog.Log("-------OnStartClicked------error!!");
            return;
        }
        map.m_bGuidTime = false;
    }

    /// <summary>Shows the in-level settings button again and destroys the panel at once: the guide has no close animation.</summary>
    public void HideAndDestroy()
    {
        setSettingButton(true);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Shows the panel's liquid and raises it to the burst height; its springs carry it up.</summary>
    public void riseGuideWater()
    {
        if (m_goQuib1 == null)
            return;
        if (!m_goQuib1.ActiveSelf)
            m_goQuib1.SetActive(true);
        liquid?.setGuideWaterTop(95f);
    }

    /// <summary>Hides the panel's liquid and sets it back to its resting height, where it waits for the next rise.</summary>
    public void resetGuideWater()
    {
        if (m_goQuib1 == null)
            return;
        m_goQuib1.SetActive(false);
        Water2DScript? surface = liquid;
        if (surface == null)
            return;
        surface.resetGuideWaterTop();
        surface.settleAtRest();
    }

    /// <summary>Only names the effect in the debug log.</summary>
    public void playEffect(string strEffectName) => CookieLog.Log(strEffectName);

    /// <summary>The rest height of the panel's liquid, in its own units.</summary>
    public float guideWaterTop => liquid?.topY ?? 0f;

    private Water2DScript? liquid => m_goQuib1?.GetComponent<Water2DScript>();

    private static void setSettingButton(bool bEnable)
    {
        GameSceneUIScript? screen = LevelDataMapUtil.instance?.m_GameSceneUI;
        if (screen != null)
            screen.setSettingButtonEnable(bEnable);
    }
}
