using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The panel of a lost or quit level: how close the player came; Retry leads to the same level's start, Close to the map.</summary>
public sealed class FailedPanelScript : PopPanel
{
    public const string Key = "FailedPanel";
    public const string TemplateName = "FailedPanel";

    public const string QuitText = "You pressed the quit button.";
    public const string CloseText = "So close! You'll pass it next time!";
    public const string BadLuckText = "Oh bad luck! Keep trying!";

    public string widgetTemplate = SingleTargetScript.TemplatePath;
    public Transform? targetContainer;
    public int targetWidth = 100;
    public GameObject? infinityLifeIcon;
    public GameObject? limitedLifeIcon;
    public Text? levelTitle;
    public Text? failedDescriptionText;

    /// <summary>The friends' ranking strip among the panel's children, found when the panel shows.</summary>
    public FBTopListScript? mFBTopListScript;

    /// <summary>Opens the panel under a parent; no targets (or none at all) means the player quit.</summary>
    public static FailedPanelScript? CreateAndShow(Transform? parent, List<TargetInfo>? targets)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        FailedPanelScript? panel = OpenTemplate<FailedPanelScript>(Key, TemplateName, parent,
            extraSound: () => AudioManager.instance.PlayFailSound());
        panel?.InitAndShow(targets);
        return panel;
    }

    /// <summary>The encouragement line for the first target of the list.</summary>
    public static string DescriptionFor(List<TargetInfo>? targets)
    {
        if (targets == null || targets.Count == 0)
            return QuitText;
        TargetInfo first = targets[0];
        int left = first.targetCount - first.collectCount;
        bool nearly = left < 2 || (first.targetCount > 0 && (float)first.collectCount / first.targetCount >= 0.85f);
        return nearly ? CloseText : BadLuckText;
    }

    /// <summary>Shows the title, the encouragement line and the heart icon of the player's hearts.</summary>
    public void InitAndShow(List<TargetInfo>? targets)
    {
        InitAndShow();
        mFBTopListScript = GameObject.GetComponentInChildren<FBTopListScript>(true);
        if (levelTitle != null)
            levelTitle.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", RamData.level);
        ScreenKit.DestroyChildren(targetContainer);
        if (failedDescriptionText != null)
            failedDescriptionText.Content = DescriptionFor(targets);
        bool unlimited = EngineObject.IsAlive(DBHandler.instance) && DBHandler.instance.CheckUnlimitedLife();
        infinityLifeIcon?.SetActive(unlimited);
        limitedLifeIcon?.SetActive(!unlimited);
        setShow(true);
        mFBTopListScript?.Show(RamData.level);
    }

    /// <summary>Retry: the map opens this level's start panel again.</summary>
    public void OnRetryClicked()
    {
        AudioManager.instance.PlayButtonSound();
        leave(EnterSelectLevel.Retry);
    }

    /// <summary>Close: back to the map with nothing to do there.</summary>
    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        leave(EnterSelectLevel.None);
    }

    /// <summary>The back key: as Close, without the button sound.</summary>
    public override void Back() => leave(EnterSelectLevel.None);

    private void leave(EnterSelectLevel action)
    {
        RamData.enterSelectLevel = action;
        setShow(false);
        ScreenFlow.ShowInterstitial();
        TimedSteps.After(this, 0.5f, () => ScreenFlow.LeaveFor(ScreenFlow.MapScene));
    }
}
