using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The panel of a won level: level, score and the stars popping one after another; Next leads to the map, the second button plays again.</summary>
public sealed class LevelCompleteScript : PopPanel
{
    public const string Key = "LevelComplete";
    public const string TemplateName = "LevelCompletePanel";

    public Transform? starsContainer;
    public Text? levelTitle;
    public Text? scoreText;

    /// <summary>The friends' ranking strip among the panel's children, found when the panel shows.</summary>
    public FBTopListScript? mFBTopListScript;

    /// <summary>Stars won.</summary>
    public int mStarCount;

    private readonly int mStarShowHash = Animator.StringToHash("isShow");

    /// <summary>Opens the panel under a parent with the stars and the score of the win.</summary>
    public static LevelCompleteScript? CreateAndShow(Transform? parent, int starCount, int score)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        LevelCompleteScript? panel = OpenTemplate<LevelCompleteScript>(Key, TemplateName, parent,
            extraSound: () => AudioManager.instance.PlayWinSound());
        panel?.InitAndShow(starCount, score);
        return panel;
    }

    /// <summary>Shows the panel with the level, the stars and the score, and starts the stars' animation.</summary>
    public void InitAndShow(int starCount, int score)
    {
        InitAndShow();
        mFBTopListScript = GameObject.GetComponentInChildren<FBTopListScript>(true);
        mFBTopListScript?.Show(RamData.level);
        if (levelTitle != null)
            levelTitle.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", RamData.level);
        SetStarsCount(starCount);
        if (scoreText != null)
            scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
        mStarCount = starCount;
        PlayStarsAnimation();
    }

    /// <summary>Star mark i shows exactly when i is below the count.</summary>
    public void SetStarsCount(int count)
    {
        if (starsContainer == null)
            return;
        for (int i = 0; i < starsContainer.ChildCount; i++)
            starsContainer.GetChild(i).GameObject.SetActive(i < count);
    }

    /// <summary>The won stars pop at 0.3 s, 0.65 s and 1.0 s, each with its sound.</summary>
    public void PlayStarsAnimation()
    {
        if (starsContainer == null)
            return;
        for (int i = 0; i < mStarCount && i < starsContainer.ChildCount; i++)
        {
            int star = i;
            TimedSteps.After(this, 0.3f + 0.35f * i, () => DelayShowStar(star));
        }
    }

    private void DelayShowStar(int i)
    {
        AudioManager.instance.PlayLevelCompleteStar(i + 1);
        starsContainer?.GetChild(i).GameObject.GetComponent<Animator>()?.SetBool(mStarShowHash, true);
    }

    /// <summary>Next: closes and leaves for the map.</summary>
    public void OnNextClicked()
    {
        AudioManager.instance.PlayButtonSound();
        setShow(false);
        DelayNext();
    }

    /// <summary>Play again: the same level starts at once, with no heart spent.</summary>
    public void OnShareClicked()
    {
        PopPanel.ClearPopPanels();
        m_strCurPopPanelName = "";
        SceneManager.LoadScene(ScreenFlow.GameScene);
    }

    /// <summary>The back key: as Next, without the button sound.</summary>
    public override void Back()
    {
        setShow(false);
        DelayNext();
    }

    private void DelayNext()
    {
        ScreenFlow.ShowInterstitial();
        TimedSteps.After(this, 0.5f, () => ScreenFlow.LeaveFor(ScreenFlow.MapScene));
    }
}
