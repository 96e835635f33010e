using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The start panel of a climb step: draws the step's level, shows its target and the run's progress, and starts it.</summary>
public sealed class StartClimbLevelScript : PopPanel
{
    public const string Key = "StartClimbLevelPanel";
    public const string TemplateName = "StartClimbLevelPanel";

    public Text? levelTitle;
    public Text? targetDescription;
    public Image? targetImage;
    /// <summary>The level drawn for the step.</summary>
    public int mLevel;
    /// <summary>The five step markers, each with a child "pass".</summary>
    public RectTransform[] m_startClimbLevelInfos = Array.Empty<RectTransform>();
    /// <summary>The marker of the current step.</summary>
    public RectTransform? m_trCurLevelEffect;
    public SpriteMaterial mNormalMaterial = SpriteMaterial.Normal;
    public SpriteMaterial mGrayMaterial = SpriteMaterial.Grey;

    private List<TargetInfo>? m_targets;

    /// <summary>Opens the start panel of a step (1 to 5) under a parent, with a level drawn afresh from the step's five.</summary>
    public static StartClimbLevelScript? CreateAndShow(Transform? parent, int step)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        RamData.m_bClimbFlag = true;
        PanelTemplates.EnsureRegistered();
        StartClimbLevelScript? panel = OpenTemplate<StartClimbLevelScript>(Key, TemplateName, parent, cached: false);
        if (panel == null)
            return null;
        panel.mLevel = drawLevel(step);
        Log.Info("----------- Climb Level: " + panel.mLevel.ToString(CultureInfo.InvariantCulture));
        panel.m_targets = LevelTargetInfoLoader.getInstance().getLevelTargetParams(panel.mLevel);
        panel.InitAndShow();
        return panel;
    }

    /// <summary>A level of the step: 900 + one of 5s − 4 to 5s, drawn on the generator seeded with the second count now.</summary>
    public static int drawLevel(int step)
    {
        Rng.Seed((ulong)Util.GetSecondNow());
        return 900 + Rng.Range(5 * step - 4, 5 * step + 1);
    }

    /// <summary>The description of a target kind on a start panel.</summary>
    public static string getTargetDescription(string key) => key switch
    {
        "jam" => "Spread the jam everywhere!",
        "bear" => "Break the ice to find the rabbits!",
        "nut1" => "Get the bear above the candy string!",
        "elemBear" => "Save the bears",
        "bottle" => "Pop the bottles!",
        "blackcoc" or "coc" => "Remove the chocolates!",
        _ => "",
    };

    /// <summary>Shows the panel: steps left, the level's first target and the run's progress.</summary>
    public override void InitAndShow()
    {
        base.InitAndShow();
        if (m_targets == null || m_targets.Count == 0)
        {
            // A step level without a target row: the panel shows no target rather than an empty picture.
            targetImage?.GameObject.SetActive(false);
            return;
        }
        int left = DBHandler.instance.nClimbLevelLeft;
        if (levelTitle != null)
            levelTitle.Content = string.Format(CultureInfo.InvariantCulture, "{0} Levels Left", left);
        TargetInfo first = m_targets[0];
        if (targetImage != null)
            targetImage.Sprite = first.targetImagePath;
        if (targetDescription != null)
            targetDescription.Content = getTargetDescription(first.key);
        int passed = ClimbSceneScript.Steps - left;
        for (int k = 0; k < m_startClimbLevelInfos.Length; k++)
        {
            RectTransform marker = m_startClimbLevelInfos[k];
            if (marker.GameObject.GetComponent<Image>() is Image image)
                image.Material = k > passed ? mGrayMaterial : mNormalMaterial;
            marker.Transform.Find("pass")?.GameObject.SetActive(k < passed);
        }
        if (m_trCurLevelEffect != null && passed >= 0 && passed < m_startClimbLevelInfos.Length)
            m_trCurLevelEffect.AnchoredPosition = m_startClimbLevelInfos[passed].AnchoredPosition;
    }

    /// <summary>Start: the first step takes a heart unless unlimited hearts run; the step's level loads.</summary>
    public void OnStartClicked()
    {
        DBHandler db = DBHandler.instance;
        if (mLevel is >= 901 and <= 905 && !db.CheckUnlimitedLife())
            db.ReduceOneLife();
        m_strCurPopPanelName = "";
        RamData.level = mLevel;
        ScreenFlow.LeaveFor(ScreenFlow.GameScene);
        AudioManager.instance.PlayButtonSound();
        AudioManager.instance.PlayInGameMusic();
    }

    public void OnCloseClicked()
    {
        HideAndDestroy();
        AudioManager.instance.PlayButtonSound();
    }
}
