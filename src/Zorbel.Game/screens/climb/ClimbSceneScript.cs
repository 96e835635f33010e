/*
 * Runs the climb scene and turns the result of the last level into what the player sees next.
 * Start finds the widgets, restarts an abandoned run, draws the steps and then opens the failed,
 * reward or next-step panel according to RamData.enterSelectLevel. Progress is kept in DBHandler
 * as levels left, from which the number of passed steps is derived. After that the scene is driven
 * by button presses and by a timer that refreshes the hearts each second.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The climb event's scene: five steps, the current one pressable, with the gem and heart counters; it acts on the way a step level ended.</summary>
public sealed class ClimbSceneScript : Behaviour
{
    /// <summary>Steps of a run.</summary>
    public const int Steps = 5;

    /// <summary>
    /// This field and the four after it are filled by name in Start. Each stays null when its
    /// object or component is not found, so code using them has to allow for null.
    /// </summary>
    public RectTransform? mLevelsContainer;
    public Text? mGemCountText;
    public Text? mHeartCountText;
    public GameObject? mInfinityLogo;
    public Text? mHeartCountDownText;
    public SpriteMaterial mNormalMaterial = SpriteMaterial.Normal;
    public SpriteMaterial mGrayMaterial = SpriteMaterial.Grey;
    /// <summary>The marker on the current step.</summary>
    public RectTransform? currentLevelEffect;
    /// <summary>The anchored positions of the step buttons.</summary>
    public List<Vector2> mLevelsPosition = new();

    /// <summary>
    /// Holds the buttons in climbing order, so index 0 is step 1; OnLevelClicked gets the step
    /// number from the index.
    /// </summary>
    private readonly List<Button> m_stepButtons = new();

    protected override void Start()
    {
        mLevelsContainer = find<RectTransform>("LevelContainer");
        mGemCountText = find<Text>("GemCountText");
        mHeartCountText = find<Text>("HeartCountText");
        mInfinityLogo = ScreenPaths.Find(Transform, "InfinityLogo")?.GameObject;
        mHeartCountDownText = find<Text>("HeartCountDownText");
        showGems();
        if (AdManager.instance != null)
            AdManager.instance.ShowInterstitial();

        DBHandler db = DBHandler.instance;
        // Only an entry without a level result resets the run; after a pass or a failure the
        // stored count is left alone here. This has to come before the count is read below, or the
        // steps would be drawn from the abandoned run's progress.
        if (db.bClimbIngameFlag && RamData.enterSelectLevel == EnterSelectLevel.None)
        {
            // A step level left after a move without an end: the run starts over.
            db.nClimbLevelLeft = Steps;
            db.bClimbIngameFlag = false;
        }
        int left = db.nClimbLevelLeft;
        // With 3 levels left, 5 - 3 = 2 steps are passed and the third is current. After a failure
        // the steps are drawn from the bottom whatever the stored count says, while that count
        // still goes into the analytics event.
        int passed = RamData.enterSelectLevel == EnterSelectLevel.ClimbFailed ? 0 : Steps - left;
        showSteps(passed);

        switch (RamData.enterSelectLevel)
        {
            case EnterSelectLevel.ClimbFailed:
                sendClimbEvent("Climb_fail ", left);
                // Clearing the result before the panel opens keeps a later entry to the scene from
                // acting on the same failure again.
                RamData.enterSelectLevel = EnterSelectLevel.None;
                ClimbFailedScript.CreateAndShow(Transform);
                break;
            // The finished run must be tested before the plain PassNewLevel case, which would
            // otherwise match it too and ask for step 6. The reward flag keeps the prize from
            // being paid twice.
            case EnterSelectLevel.PassNewLevel when left == 0:
                if (!db.bClimbRewardFlag)
                    payReward();
                break;
            case EnterSelectLevel.PassNewLevel:
                RamData.enterSelectLevel = EnterSelectLevel.None;
                // Opens the step after the ones passed: with 4 levels left it is 5 + 1 - 4 = 2,
                // for which drawLevel picks from 906 to 910.
                StartClimbLevelScript.CreateAndShow(Transform, Steps + 1 - left);
                break;
        }
        updateLifeInfo();
    }

    /// <summary>
    /// Compares each child's index with the passed count: lower ones get the tick, the equal one
    /// becomes pressable and receives the glow, higher ones turn grey. With passed = 2, indexes 0
    /// and 1 are ticked and index 2 is open. With passed = 5 no index is equal, so no step can be
    /// pressed and the glow is not moved.
    /// </summary>
    private void showSteps(int passed)
    {
        m_stepButtons.Clear();
        mLevelsPosition.Clear();
        if (mLevelsContainer == null)
            return;
        for (int k = 0; k < mLevelsContainer.Transform.ChildCount; k++)
        {
            Transform step = mLevelsContainer.Transform.GetChild(k);
            RectTransform? rect = step.GameObject.GetComponent<RectTransform>();
            Vector2 at = rect?.AnchoredPosition ?? Vector2.Zero;
            mLevelsPosition.Add(at);
            step.Find("pass")?.GameObject.SetActive(false);
            if (k < passed)
            {
                step.Find("pass")?.GameObject.SetActive(true);
                step.Find("LevelText")?.GameObject.SetActive(false);
            }
            Button? button = step.GameObject.GetComponent<Button>();
            if (button == null)
                continue;
            m_stepButtons.Add(button);
            // Old listeners go first so that drawing the steps again leaves one handler on each
            // button. The button variable belongs to this pass of the loop, so each handler keeps
            // its own button.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnLevelClicked(button));
            button.Interactable = k == passed;
            if (k == passed && currentLevelEffect != null)
                currentLevelEffect.AnchoredPosition = at;
            if (step.GameObject.GetComponent<Image>() is Image image)
                image.Material = k > passed ? mGrayMaterial : mNormalMaterial;
        }
    }

    /// <summary>
    /// Pays the prize for a finished run, marks it as paid and closes the climb before showing the
    /// reward panel. The amounts are repeated as plain text in the info and reward panels, so they
    /// have to be changed together.
    /// </summary>
    private void payReward()
    {
        DBHandler db = DBHandler.instance;
        db.AddGem(20);
        db.SetUnlimitedLife(3);
        foreach (string key in Config.GAMEITEM_KEY)
            db.addGameItem(key, 1);
        db.bClimbRewardFlag = true;
        // Read before closeCurClimb and passed on to the event, so that the event names the climb
        // just won and does not ask for the time string after closing.
        string date = db.getClimbCurTimeStr();
        db.closeCurClimb();
        RamData.m_bClimbFlag = false;
        RamData.enterSelectLevel = EnterSelectLevel.None;
        ClimbBonusRewardScript.CreateAndShow(Transform);
        showGems();
        sendClimbEvent("Climb_win ", -1, date);
    }

    /// <summary>
    /// The name is expected to end in a space, as the climb's time string is appended directly. A
    /// win sends -1 for the levels left; a failure sends the stored count.
    /// </summary>
    private static void sendClimbEvent(string name, int levelsLeft, string? date = null)
    {
        var param = new Util.ANALYTICSPARAM();
        param.reset();
        param.nGameLevelID = levelsLeft;
        Util.setAnalyticsInfo(name + (date ?? DBHandler.instance.getClimbCurTimeStr()), param);
    }

    /// <summary>The heart counter, at once and then every second for the life of the scene.</summary>
    private void updateLifeInfo()
    {
        HeartDisplay.Show(mHeartCountText, mInfinityLogo, mHeartCountDownText);
        // Each call schedules the next one, so Start calls this once; a further call from
        // elsewhere would begin a second chain of timers.
        TimedSteps.After(this, 1f, updateLifeInfo);
    }

    /// <summary>A step press: the first step needs a heart (or unlimited hearts); the others open at once.</summary>
    public void OnLevelClicked(Button button)
    {
        AudioManager.instance.PlayButtonSound();
        // IndexOf gives -1 for an unknown button, which becomes step 0 and is turned away below.
        int step = m_stepButtons.IndexOf(button) + 1;
        if (step < 1)
            return;
        DBHandler db = DBHandler.instance;
        // This only checks for a heart. The heart is taken in
        // StartClimbLevelScript.OnStartClicked, for levels 901 to 905, which are the ones step 1
        // can draw.
        if (step == 1 && db.GetLifeInfo().lifeCount < 1 && !db.CheckUnlimitedLife())
        {
            RefillHeartScript.CreateAndShow(Transform);
            return;
        }
        RamData.m_bClimbFlag = true;
        StartClimbLevelScript.CreateAndShow(Transform, step);
    }

    /// <summary>Back to the map, out of the event.</summary>
    public void OnBackBtnClicked()
    {
        AudioManager.instance.PlayButtonSound();
        RamData.m_bClimbFlag = false;
        ScreenFlow.LeaveFor(ScreenFlow.MapScene);
    }

    public void OnAddGemClicked()
    {
        ShopScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    public void OnRefillHeartClicked()
    {
        RefillHeartScript.CreateAndShow(Transform);
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>The gems changed (a purchase, the reward): the counter follows.</summary>
    public void showGems()
    {
        if (mGemCountText != null)
            mGemCountText.Content = DBHandler.instance.GetGemCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Searches breadth first from the canvas, so of two objects with the same name the one nearer
    /// the canvas is found.
    /// </summary>
    private T? find<T>(string name) where T : class => ScreenPaths.Find(Transform, name)?.GameObject.GetComponent<T>();
}
