using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The level start panel: the level's number and first target, and the Start button that spends a heart and opens the level.</summary>
/// <remarks>
/// Before it opens, a chain of gates may stop it or open another panel in its place: the server's run switch, today's
/// daily bonus, the end of the levels and the rate prompt.
/// </remarks>
public sealed class StartPanelScript : PopPanel
{
    public const string Key = "StartPanel";
    public const string TemplateName = "StartPanel";

    /// <summary>Seconds between two rate prompts.</summary>
    public const int RatePromptGap = 36 * 3600;

    public Transform? starsContainer;
    public Text? levelTitle;
    public Text? targetDescription;
    public Image? targetImage;

    /// <summary>The friends' ranking strip inside the panel, found when it opens.</summary>
    public FBTopListScript? mFBTopListScript;

    /// <summary>The level shown.</summary>
    public int mLevel;

    /// <summary>Runs the gates and opens the panel for a level with its target list.</summary>
    public static StartPanelScript? CreateAndShow(Transform? parent, List<TargetInfo> targets, int level)
    {
        DBHandler db = DBHandler.instance;
        if (!db.runNormalFlag)
            return null;
        if (!db.dailyReward)
        {
            DailyBonusScript.CreateAndShow(parent);
            return null;
        }
        if (level > Config.MAX_LEVEL_COUNT)
        {
            NoticePanelScript.CreateAndShow(parent, NoticeType.MaxLevel);
            return null;
        }
        if (isRateDue(db, level))
        {
            RatePanelScript.CreateAndShow(parent);
            return null;
        }
        if (m_strCurPopPanelName == Key)
            return null;
        StartPanelScript? panel = OpenTemplate<StartPanelScript>(Key, TemplateName, parent);
        if (panel == null)
            return null;
        panel.mLevel = level;
        panel.InitAndShow(targets);
        return panel;
    }

    /// <summary>The rate prompt replaces the panel: not rated, prompts not switched off, the level far enough, 36 hours since the last prompt.</summary>
    public static bool isRateDue(DBHandler db, int level)
        => !db.rated && db.rateBonus != -1 && level >= db.ratePopStartLevel && Util.GetSecondNow() - db.ratePopSecond >= RatePromptGap;

    /// <summary>Shows the panel with the level's first target.</summary>
    public void InitAndShow(List<TargetInfo> targets)
    {
        base.InitAndShow();
        mFBTopListScript = GameObject.GetComponentInChildren<FBTopListScript>(true);
        if (levelTitle != null)
            levelTitle.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", mLevel);
        SetStarsCount(0);
        mFBTopListScript?.Show(mLevel);
        if (targets.Count == 0)
        {
            // A level without a row in the target table: no icon, and a plain invitation instead of a task.
            targetImage?.GameObject.SetActive(false);
            if (targetDescription != null)
                targetDescription.Content = "Reach the target!";
            return;
        }
        TargetInfo first = targets[0];
        if (targetImage != null)
            targetImage.Sprite = first.targetImagePath;
        if (targetDescription != null)
            targetDescription.Content = describe(first.key);
    }

    /// <summary>The one-line task of a target kind.</summary>
    public static string describe(string key) => key switch
    {
        "jam" => "Spread the jam everywhere!",
        "bear" => "Break the ice to find the rabbits!",
        "nut1" => "Get the bear above the candy string!",
        "elemBear" => "Save the bears",
        "bottle" => "Pop the bottles!",
        "blackcoc" or "coc" => "Remove the chocolates!",
        _ => "",
    };

    /// <summary>Shows the first <paramref name="count"/> stars of the star row.</summary>
    public void SetStarsCount(int count)
    {
        if (starsContainer == null)
            return;
        for (int i = 0; i < starsContainer.ChildCount; i++)
            starsContainer.GetChild(i).GameObject.SetActive(i < count);
    }

    /// <summary>Start: spends a heart (none while unlimited hearts run), records the level and its best stars, and opens the level.</summary>
    public void OnStartClicked()
    {
        DBHandler db = DBHandler.instance;
        if (!db.CheckUnlimitedLife())
            db.ReduceOneLife();
        RamData.level = mLevel;
        RamData.lastBestStarCount = LevelDropParamLoader.getInstance().getStarByScore(mLevel, db.GetScore(mLevel));
        ScreenFlow.LeaveFor(ScreenFlow.GameScene);
        AudioManager.instance.PlayButtonSound();
        AudioManager.instance.PlayInGameMusic();
    }

    /// <summary>Close: the panel closes.</summary>
    public void OnCloseClicked()
    {
        HideAndDestroy();
        AudioManager.instance.PlayButtonSound();
    }
}
