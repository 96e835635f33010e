using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The in-level screen: level title, moves, the score bar with its star marks, the target counters, boosters, settings and the loading cover.</summary>
/// <remarks>
/// The board reaches it through the level controller. Every widget is optional: a screen made on a bare object (as
/// the board's tests make it) keeps what it is told, so the values can be read back, and shows nothing.
/// </remarks>
public sealed partial class GameSceneUIScript : Behaviour
{
    /// <summary>Resource path of the game scene's interface template.</summary>
    public const string TemplatePath = "prefabs/UI/GameSceneUI";

    /// <summary>Width of the score bar's layout, along which the star marks sit.</summary>
    public const float StarBarWidth = 130f;

    /// <summary>Gap at each end of the circular target bar.</summary>
    public const float CIRCLE_PROGRESS_GAP = 0.01f;

    /// <summary>True until the first accepted swap of the level.</summary>
    public bool m_bNoOperateFlag = true;

    // Set by the scene's template.
    public Image? backImage;
    public Image? useItemGrayImage;
    public GameObject? targetPreview;
    public string targetIconTemplate = TargetIconTemplate.Path;
    public Transform? targetContainer;
    public Transform? gameItemContainer;
    public GameObject? musicSwitch;
    public GameObject? soundSwitch;
    public string? musicOffSprite;
    public string? soundOffSprite;
    public GameObject? loadingUI;
    public Image? tipImage;
    public string[] m_tipSprites = new string[4];

    // Found by name when the screen is made.
    private Button? mSettingButton;
    private GameObject? mSettingContainer;
    private Animator? mSettingAnimator;
    private Text? mMoveCountText;
    private Transform? mStarsContainer;
    private Image? mProgress;
    private Transform? mDivideContainer;
    private Text? mLevelTitle;
    private Image? mTargetProgress;
    private Button? mMusicButton;
    private Button? mSoundButton;
    private string? mMusicOnSprite;
    private string? mSoundOnSprite;

    private readonly float[] mStarsPercent = new float[3];
    private readonly int mIsShowHash = Animator.StringToHash("isShow");
    private readonly int mDoneHash = Animator.StringToHash("Done");

    private int m_nMoveCount;
    private float m_fProgress;

    /// <summary>Shows the number in the move counter.</summary>
    public int moveCount
    {
        set
        {
            m_nMoveCount = value;
            if (mMoveCountText != null)
                mMoveCountText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The number the move counter shows.</summary>
    public int shownMoveCount => m_nMoveCount;

    /// <summary>Fill of the score bar, 0 to 1.</summary>
    public float shownProgress => m_fProgress;

    /// <summary>The level title as shown.</summary>
    public string shownTitle => mLevelTitle?.Content ?? "";

    /// <summary>Thresholds of stars 1 to 3 as shares of the level's full score.</summary>
    public IReadOnlyList<float> starsPercent => mStarsPercent;

    protected override void Awake()
    {
        loadingUI?.SetActive(true);
        targetPreview?.SetActive(true);
        findWidgets();
        if (mSettingAnimator != null)
            mSettingAnimator.Enabled = true;

        DBHandler? db = EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance : null;
        mMusicOnSprite = switchImage(musicSwitch)?.Sprite;
        mSoundOnSprite = switchImage(soundSwitch)?.Sprite;
        showSwitch(musicSwitch, mMusicOnSprite, musicOffSprite, db?.musicOn ?? true);
        showSwitch(soundSwitch, mSoundOnSprite, soundOffSprite, db?.soundOn ?? true);

        placeStarMarks();
        SetProgress(0f);

        int number = RamData.m_bClimbFlag && db != null ? 6 - db.nClimbLevelLeft : RamData.level;
        if (mLevelTitle != null)
            mLevelTitle.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", number);

        initGameItemButtons(db);
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.AddObserver(this, "OnGameItemChangedNotification");

        if (backImage != null)
            backImage.Sprite = Util.getInGameBackImage(RamData.level);
        int tip = Util.getLevelTipIndex();
        if (tipImage != null && tip < m_tipSprites.Length)
            tipImage.Sprite = m_tipSprites[tip];

        hideLockedGameItems();
        mCheckDivideIndex = 0;
        setSettingButtonEnable(false);

        if (LevelTargetInfoLoader.getInstance().isCocLevel(RamData.level))
        {
            ScreenKit.FindDeep(Transform, "DivideContainer")?.GameObject.SetActive(false);
            ScreenKit.FindDeep(Transform, "backgroundprogress")?.GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (loadingUI != null)
            TimedSteps.After(this, Config.LOADINGTIME, () => loadingUI?.SetActive(false));
    }

    protected override void OnDestroy()
    {
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }

    private void findWidgets()
    {
        mSettingButton = ScreenKit.FindDeep<Button>(Transform, "Button_setting");
        mSettingContainer = ScreenKit.FindDeep(Transform, "SettingContainer")?.GameObject;
        mSettingAnimator = mSettingContainer?.GetComponent<Animator>();
        mMoveCountText = ScreenKit.FindDeep<Text>(Transform, "MoveCount");
        mStarsContainer = ScreenKit.FindDeep(Transform, "StarsContainer");
        mProgress = ScreenKit.FindDeep<Image>(Transform, "Progress");
        mDivideContainer = ScreenKit.FindDeep(Transform, "DivideContainer");
        mLevelTitle = ScreenKit.FindDeep<Text>(Transform, "LevelTitle");
        mTargetProgress = ScreenKit.FindDeep<Image>(Transform, "TargetProgress");
        mMusicButton = musicSwitch?.GetComponent<Button>();
        mSoundButton = soundSwitch?.GetComponent<Button>();
    }

    /// <summary>Places star mark n − 1 at the share of the full score that star n needs.</summary>
    private void placeStarMarks()
    {
        for (int n = 1; n <= 3; n++)
        {
            float fraction = LevelDropParamLoader.getInstance().getCurLevelStarsPercent(RamData.level, n);
            mStarsPercent[n - 1] = fraction;
            if (mStarsContainer != null && n - 1 < mStarsContainer.ChildCount)
            {
                RectTransform? mark = mStarsContainer.GetChild(n - 1).GameObject.GetComponent<RectTransform>();
                if (mark != null)
                    mark.AnchoredPosition = new System.Numerics.Vector2(fraction * StarBarWidth, 40f);
            }
        }
    }

    /// <summary>Fills the score bar; a star mark shows on the call that carries the fill across its threshold.</summary>
    public void SetProgress(float percent)
    {
        float p = Math.Min(percent, 1f);
        for (int i = 0; i < 3; i++)
        {
            if (mStarsPercent[i] > m_fProgress && mStarsPercent[i] <= p)
            {
                if (mStarsContainer != null && i < mStarsContainer.ChildCount)
                    mStarsContainer.GetChild(i).GameObject.GetComponent<Animator>()?.SetBool(mIsShowHash, true);
                AudioManager.instance.PlayInGameStar(i + 1);
            }
        }
        m_fProgress = p;
        if (mProgress != null)
            mProgress.FillAmount = p;
    }

    /// <summary>Shows or hides the in-level settings button.</summary>
    public void setSettingButtonEnable(bool bEnable) => mSettingButton?.GameObject.SetActive(bEnable);

    /// <summary>World position of the move counter, where the leftover-move flights start.</summary>
    public System.Numerics.Vector3 getMoveCountPosition()
        => mMoveCountText != null ? ScreenKit.WorldPosition(mMoveCountText.Transform) : System.Numerics.Vector3.Zero;
}
