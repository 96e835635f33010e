using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;

namespace Zorbel.Game.Services;

/// <summary>The strip of friends' results on one level, in the level panels: a login offer while logged out, else the rows and an invite.</summary>
public sealed class FBTopListScript : Behaviour
{
    /// <summary>Template of one row, with the children "Avatar", "RankNumber", "FBName" and "Score".</summary>
    public const string RowTemplate = "prefabs/UI/RankItem";
    public const string InviteShortTemplate = "prefabs/UI/RankInviteShort";
    public const string InviteLongTemplate = "prefabs/UI/RankInviteLong";

    /// <summary>Width of a row on the strip.</summary>
    public const float RowWidth = 200f;

    public string rowTemplate = RowTemplate;
    public RectTransform? scrollContent;
    public GameObject? mNotLoginPart;
    public GameObject? mHasLoginPart;
    public int mLevelNum;
    public List<RankInfo> mRankInfoList = new();

    private static readonly string[] s_events =
        { "OnFBLoginNotifictation", "OnFBLogoutNotifictation", "OnAvatarNotifictation", "OnSynScoreSuccessNotifictation" };

    private bool m_observing;

    /// <summary>Shows the strip for a level: the part for the login state and the level's rows.</summary>
    public void Show(int level)
    {
        mNotLoginPart = Transform.Find("NotLogin")?.GameObject;
        mHasLoginPart = Transform.Find("HasLogin")?.GameObject;
        Button? login = mNotLoginPart?.Transform.Find("FBLoginButton")?.GameObject.GetComponent<Button>();
        login?.OnClick.AddListener(OnFBClicked);
        if (EngineObject.IsAlive(NotificationCenter.defaultCenter))
        {
            foreach (string name in s_events)
                NotificationCenter.defaultCenter.AddObserver(this, name);
            m_observing = true;
        }
        showParts(FBHandler.IsLoggedIn);
        mLevelNum = level;
        RankForLevel();
    }

    private void showParts(bool loggedIn)
    {
        mNotLoginPart?.SetActive(!loggedIn);
        mHasLoginPart?.SetActive(loggedIn);
    }

    /// <summary>Rebuilds the rows of the level, highest score first, followed by the invite.</summary>
    private void RankForLevel()
    {
        List<RankInfo>? rows = FBRankList.RankForLevel(mLevelNum);
        if (rows is null || scrollContent == null)
            return;
        mRankInfoList = rows;
        ScreenKit.DestroyChildren(scrollContent.Transform);
        if (rows.Count == 0)
        {
            GameObject? invite = Templates.Instantiate(InviteLongTemplate, mHasLoginPart?.Transform ?? Transform);
            invite?.GetComponent<Button>()?.OnClick.AddListener(OnInviteClicked);
            return;
        }
        scrollContent.SizeDelta = new Vector2(RowWidth * rows.Count + RowWidth, scrollContent.SizeDelta.Y);
        for (int i = 0; i < rows.Count; i++)
        {
            GameObject? row = Templates.Instantiate(rowTemplate, scrollContent.Transform);
            if (row == null)
                return;
            topLeft(row).AnchoredPosition = new Vector2(RowWidth * i, -57f);
            setText(row, "RankNumber", (i + 1).ToString(CultureInfo.InvariantCulture));
            setText(row, "Score", rows[i].score.ToString(CultureInfo.InvariantCulture));
            setText(row, "FBName", FBRankList.NameOf(rows[i].fbid));
            setPicture(row.Transform, rows[i].fbid);
        }
        GameObject? more = Templates.Instantiate(InviteShortTemplate, scrollContent.Transform);
        if (more != null)
        {
            topLeft(more).AnchoredPosition = new Vector2(RowWidth * rows.Count + 10f, -5f);
            more.GetComponent<Button>()?.OnClick.AddListener(OnInviteClicked);
        }
    }

    private static RectTransform topLeft(GameObject go)
    {
        RectTransform rect = go.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        return rect;
    }

    private static void setText(GameObject row, string child, string content)
    {
        Text? text = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (text != null)
            text.Content = content;
    }

    /// <summary>A row's "Avatar" shows the downloaded picture, or a dim placeholder while there is none.</summary>
    private static void setPicture(Transform row, string fbid)
    {
        Image? avatar = row.Find("Avatar")?.GameObject.GetComponent<Image>();
        if (avatar == null)
            return;
        string? picture = FBHandler.instance.AvatarSprite(fbid);
        avatar.Sprite = picture ?? ScreenSprites.Round;
        avatar.Color = picture is not null ? Color.White : new Color(1f, 1f, 1f, 0.35f);
    }

    /// <summary>Stops following the events.</summary>
    public void Hide()
    {
        if (m_observing && EngineObject.IsAlive(NotificationCenter.defaultCenter))
            NotificationCenter.defaultCenter.RemoveObserver(this);
        m_observing = false;
    }

    public void OnFBClicked()
    {
        AudioManager.instance.PlayButtonSound();
        FBHandler.instance.Login();
    }

    /// <summary>Asks friends for a heart; logged out, the notice that a login is needed.</summary>
    public void OnInviteClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (FBHandler.IsLoggedIn)
            FBHandler.instance.AskForHeart();
        else
            NoticePanelScript.CreateAndShow(Transform.Parent, NoticeType.FbNeedLogin);
    }

    public void OnFBLoginNotifictation() => showParts(FBHandler.IsLoggedIn);

    public void OnFBLogoutNotifictation() => showParts(false);

    public void OnSynScoreSuccessNotifictation() => RankForLevel();

    /// <summary>A downloaded picture goes into the first row of its user.</summary>
    public void OnAvatarNotifictation(NotificationCenter.Notification notification)
    {
        if (notification.data?["id"] is not string id || scrollContent == null)
            return;
        int index = mRankInfoList.FindIndex(r => r.fbid == id);
        if (index >= 0 && index < scrollContent.Transform.ChildCount)
            setPicture(scrollContent.Transform.GetChild(index), id);
    }

    protected override void OnDestroy()
    {
        Log.Info("FBTopListScript destroyed");
        Hide();
    }
}
