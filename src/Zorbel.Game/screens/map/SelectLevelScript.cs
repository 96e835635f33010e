using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The map scene's controller: level buttons along the scrolling map, the player's and friends' avatars, the gem,
/// heart and message counters, the settings menu, and the entry action left by the scene that loaded the map.
/// </summary>
public sealed partial class SelectLevelScript : Behaviour
{
    /// <summary>Offset of the player's avatar from its level button.</summary>
    public static readonly Vector2 kAvatarOffset = new(0f, 70f);

    /// <summary>Where the map was scrolled when it was last left; empty at program start.</summary>
    public static Vector2? mScrollContentPosition;

    public Transform? tempLevelsContainer;
    public Transform? levelsContainer;
    public Transform? avatarsContainer;
    public string avatarPrefab = AvatarTemplate;
    public RectTransform? selfAvatarRectTransform;
    public RectTransform? scrollContent;
    public GameObject? newLevelParticle;
    public RectTransform? currentLevelEffect;
    public GameObject? videoButton;
    public Transform? m_trClimbButton;
    public Text? m_ClimbCountDownText;
    public string soundOffSprite = ScreenSprites.SoundOff;
    public string musicOffSprite = ScreenSprites.MusicOff;

    public Text? mGemCountText;
    public Text? mHeartCountText;
    public Text? mHeartCountDownText;
    public Text? mMessageCountText;
    public GameObject? mInfinityLogo;
    public GameObject? mSettingContainer;
    public Animator? mSettingAnimator;
    public Button? mSettingButton;
    public Button? mInfoButton;
    public Button? mMusicButton;
    public Button? mSoundButton;
    public GraphicRaycaster? mGraphicRaycaster;

    /// <summary>Anchored position of every level button, index = level − 1.</summary>
    public readonly List<Vector2> mLevelsPosition = new();

    /// <summary>The friends' avatars by social-network user id.</summary>
    public readonly Dictionary<string, GameObject> mFriendAvatarDict = new(StringComparer.Ordinal);

    public SpriteMaterial mNormalMaterial;
    public SpriteMaterial mGrayMaterial;
    public int mIsShowHash;
    public DateTime m_curClimbEndTime;

    /// <summary>The events the map observes, in the order it registers them.</summary>
    public static readonly string[] ObservedEvents =
    {
        "OnFBLoginNotifictation", "OnFBLogoutNotifictation", "OnAvatarNotifictation", "OnPurchaseDoneNotifycation",
        "OnSynScoreSuccessNotifictation", "OnMessageNotifictation", "OnWatchVideoDoneNotifycation", "OnVideoLoadEventNotifycation",
        "OnFeedbackRewardNotifycation", "OnRatedNotifycation",
    };

    protected override void Awake()
    {
        Config.EDITOR_FLAG = false;
        mNormalMaterial = SpriteMaterial.Normal;
        mGrayMaterial = SpriteMaterial.Grey;
        mIsShowHash = Animator.StringToHash("isShow");
        RamData.m_bClimbFlag = false;
    }

    protected override void Start()
    {
        findNamedObjects();
        DBHandler db = DBHandler.instance;
        showSwitch(mMusicButton, db.musicOn, musicOffSprite);
        showSwitch(mSoundButton, db.soundOn, soundOffSprite);
        showGemCount();
        OnMessageNotifictation();
        OnWatchVideoDoneNotifycation();
        if (db.CanWatchVideo() && !AdManager.instance.rewardVideoLoaded)
            AdManager.instance.RequestRewardBasedVideo();
        createLevelButtons();
        if (tempLevelsContainer != null)
            GameObject.Destroy(tempLevelsContainer.GameObject);
        if (FBHandler.IsLoggedIn)
            FBHandler.instance.CheckIncomingMessage();
        SetFriendsAvatar();
        SetSelfAvatarAndMapPos();
        playEntryAction();
        AudioManager.instance.SetMusicMute(!db.musicOn);
        AudioManager.instance.SetSoundMute(!db.soundOn);
        AudioManager.instance.PlayMapMusic();
        foreach (string name in ObservedEvents)
            NotificationCenter.defaultCenter.AddObserver(this, name);
        // A root from an earlier world compares equal to none, which "?." would not see.
        GameObject? root = DontDestoryScript.instance == null ? null : DontDestoryScript.instance.GameObject;
        if (!EffectCache.m_bInitedFlag)
            EffectCache.createEffectCache(root?.Transform);
        if (!PopPanelCache.m_bInitedFlag)
            PopPanelCache.createPopPanelCache(root);
        updateLifeInfo();
        startClimbButton();
    }

    private void findNamedObjects()
    {
        mGemCountText = ScreenKit.FindDeep<Text>(Transform, "GemCountText");
        mHeartCountText = ScreenKit.FindDeep<Text>(Transform, "HeartCountText");
        mHeartCountDownText = ScreenKit.FindDeep<Text>(Transform, "HeartCountDownText");
        mMessageCountText = ScreenKit.FindDeep<Text>(Transform, "MessageCountText");
        mInfinityLogo = ScreenKit.FindDeep(Transform, "InfinityLogo")?.GameObject;
        mSettingContainer = ScreenKit.FindDeep(Transform, "SettingContainer")?.GameObject;
        mSettingAnimator = mSettingContainer?.GetComponent<Animator>();
        if (mSettingAnimator != null)
            mSettingAnimator.Enabled = true;
        mSettingButton = ScreenKit.FindDeep<Button>(Transform, "Button_setting");
        mInfoButton = ScreenKit.FindDeep<Button>(Transform, "Button_info");
        mMusicButton = ScreenKit.FindDeep<Button>(Transform, "Button_music");
        mSoundButton = ScreenKit.FindDeep<Button>(Transform, "Button_sound");
        mGraphicRaycaster = GetComponent<GraphicRaycaster>();
    }

    /// <summary>A switch button shows its off picture while the switch is off, and its own picture while on.</summary>
    private static void showSwitch(Button? button, bool on, string offSprite)
    {
        Image? face = button?.GetComponent<Image>();
        if (face == null)
            return;
        face.Sprite = on ? onSprite(button!) : offSprite;
    }

    private static string? onSprite(Button button) => button.GameObject.Name == "Button_music" ? ScreenSprites.Music : ScreenSprites.Sound;

    protected override void Update()
    {
        updateSettingMenu();
        if (!AdCardScript.BackPressedForScene)
            return;
        PopPanel? top = PopPanel.topPanel;
        if (top == null)
            NoticePanelScript.CreateAndShow(Transform, NoticeType.QuitGame);
        else
            top.Back();
    }

    /// <summary>A press anywhere but on the settings menu or its button closes the open menu.</summary>
    /// <remarks>A press on the info button keeps the menu open too: the menu folds away at once when it closes, so a press
    /// that closed it would leave nothing under the pointer for the click; the info button closes the menu itself.</remarks>
    private void updateSettingMenu()
    {
        if (mSettingAnimator == null || mSettingContainer == null || !Input.GetMouseButton(0) || !mSettingAnimator.IsInState("ShowSetting"))
            return;
        foreach (RaycastResult hit in EventSystem.RaycastAll(Input.PointerPosition))
        {
            Transform t = hit.GameObject.Transform;
            bool inMenu = t.IsChildOf(mSettingContainer.Transform) && t != mSettingContainer.Transform;
            bool onSettingButton = mSettingButton != null && t.IsChildOf(mSettingButton.Transform);
            if (inMenu || onSettingButton)
                return;
        }
        mSettingAnimator.SetBool(mIsShowHash, false);
    }

    public void OnFBLoginNotifictation() { }

    /// <summary>A logout clears the player's picture and takes every friend off the map.</summary>
    public void OnFBLogoutNotifictation()
    {
        setAvatarPicture(selfAvatarRectTransform?.Transform, "");
        foreach (GameObject avatar in mFriendAvatarDict.Values)
            GameObject.Destroy(avatar);
        mFriendAvatarDict.Clear();
    }

    /// <summary>A downloaded profile picture goes onto the avatar of its user.</summary>
    public void OnAvatarNotifictation(NotificationCenter.Notification notification)
    {
        if (notification.data?["id"] is not string id)
            return;
        Transform? avatar = null;
        if (id == FBHandler.instance.user.mUserId)
            avatar = selfAvatarRectTransform?.Transform;
        else if (mFriendAvatarDict.TryGetValue(id, out GameObject? friend))
            avatar = friend.Transform;
        if (avatar != null)
            setAvatarPicture(avatar, id);
    }

    /// <summary>The gems changed: the gem counter follows, and so does the video button, since a gem pack bought ends the videos.</summary>
    /// <remarks>Once a pack is bought the advertising does nothing and no video may be watched: a button left up would answer no press.</remarks>
    public void OnPurchaseDoneNotifycation()
    {
        showGemCount();
        OnWatchVideoDoneNotifycation();
    }

    private void showGemCount()
    {
        if (mGemCountText != null)
            mGemCountText.Content = DBHandler.instance.GetGemCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The friends' scores came in: the map opens again from the start, with no entry action.</summary>
    public void OnSynScoreSuccessNotifictation()
    {
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        RamData.enterSelectLevel = EnterSelectLevel.None;
        SceneManager.LoadScene(ScreenFlow.MapScene);
        Log.Info("SelectLevelScript: reload on the friends' scores");
    }

    /// <summary>The message badge shows while messages wait, with their number.</summary>
    public void OnMessageNotifictation()
    {
        int count = FBHandler.instance.messages.Count;
        mMessageCountText?.Transform.Parent?.GameObject.SetActive(count > 0);
        if (mMessageCountText != null)
            mMessageCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The video button shows exactly when a video may be watched and one is loaded.</summary>
    public void OnWatchVideoDoneNotifycation()
        => videoButton?.SetActive(DBHandler.instance.CanWatchVideo() && AdManager.instance.rewardVideoLoaded);

    public void OnVideoLoadEventNotifycation() => OnWatchVideoDoneNotifycation();

    public void OnFeedbackRewardNotifycation() { }

    public void OnRatedNotifycation() { }

    protected override void OnDestroy()
    {
        Log.Info("SelectLevelScript destroyed");
        if (EngineObject.IsAlive(NotificationCenter.defaultCenter))
            NotificationCenter.defaultCenter.RemoveObserver(this);
        // The scene's objects go together, so the content may already count as destroyed; its position is still there.
        if (scrollContent is not null)
            mScrollContentPosition = scrollContent.AnchoredPosition;
    }
}
