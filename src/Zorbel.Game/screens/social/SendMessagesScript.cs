using System.Collections;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The heart gifts and heart requests friends sent; the marked rows are answered together by one Send.</summary>
/// <remarks>A marked gift gives the player a heart, a marked request sends one back, and every marked row is deleted on the social network.</remarks>
public sealed class SendMessagesScript : PopPanel
{
    public const string Key = "SendMessages";
    public const string TemplateName = "MessagesPanel";

    /// <summary>Template of one message row.</summary>
    public const string RowTemplate = "prefabs/UI/MessageRow";

    /// <summary>The picture of a heart request's row.</summary>
    public const string RequestSprite = "ui/mainui_mail";

    /// <summary>The content of the scroll area; the rows are its children.</summary>
    public RectTransform? scrollContent;
    /// <summary>The mark of the check-all button.</summary>
    public GameObject? checkAllMark;
    /// <summary>Height of a row.</summary>
    public int messageRectHeight = 120;
    /// <summary>The listed messages, in row order.</summary>
    public List<FBMessage> mMessages = new();
    /// <summary>The senders that get a heart back, built by Send.</summary>
    public List<string> mToList = new();

    private readonly List<GameObject> m_rows = new();

    /// <summary>Opens the messages panel under a parent.</summary>
    public static SendMessagesScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        SendMessagesScript? panel = OpenTemplate<SendMessagesScript>(Key, TemplateName, parent);
        panel?.InitAndShow();
        return panel;
    }

    /// <summary>A message is a heart gift when its data says so, else a heart request.</summary>
    public static bool isGift(FBMessage message) => message.data.Contains(Config.FB_SENDHEART_KEY, StringComparison.Ordinal);

    /// <summary>Lists the pending messages, one row each, every row marked.</summary>
    public override void InitAndShow()
    {
        base.InitAndShow();
        mMessages.Clear();
        m_rows.Clear();
        FBHandler? social = FBHandler.instance;
        if (scrollContent != null)
        {
            foreach (Transform child in scrollContent.Transform.Children.ToArray())
                GameObject.Destroy(child.GameObject);
            scrollContent.AnchoredPosition = Vector2.Zero;
            int count = social?.messages.Count ?? 0;
            scrollContent.SizeDelta = new Vector2(scrollContent.SizeDelta.X, count * messageRectHeight);
            int n = 0;
            foreach (FBMessage message in social?.messages.Values ?? Enumerable.Empty<FBMessage>())
            {
                mMessages.Add(message);
                m_rows.Add(makeRow(message, n++));
            }
        }
        checkAllMark?.SetActive(mMessages.Count > 0);
        AudioManager.instance.PlayPopWindowSoundWithDelay(0.1f);
        NotificationCenter.defaultCenter?.AddObserver(this, "OnAvatarNotifictation");
    }

    private GameObject makeRow(FBMessage message, int n)
    {
        GameObject row = Templates.Instantiate(RowTemplate, scrollContent!.Transform)!;
        RectTransform rect = row.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -(messageRectHeight * n) - 5);
        Button? button = row.GetComponent<Button>();
        button?.OnClick.AddListener(() => OnMessageClicked(button));
        setText(row, "FromName", message.fromName);
        if (isGift(message))
            setText(row, "Description", "gave you one heart!");
        else
        {
            setText(row, "Description", "asked you for one heart!");
            if (row.Transform.Find("Image")?.GameObject.GetComponent<Image>() is Image picture)
                picture.Sprite = RequestSprite;
        }
        showAvatar(row, message.from);
        return row;
    }

    /// <summary>A row's press flips its mark.</summary>
    public void OnMessageClicked(Button button)
    {
        AudioManager.instance.PlayButtonSound();
        GameObject? check = button.Transform.Find("CheckImage")?.GameObject;
        check?.SetActive(!check.ActiveSelf);
    }

    /// <summary>Check-all: flips its mark and sets every row's mark to it.</summary>
    public void OnCheckAllClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (checkAllMark == null)
            return;
        bool on = !checkAllMark.ActiveSelf;
        checkAllMark.SetActive(on);
        foreach (GameObject row in m_rows)
            row.Transform.Find("CheckImage")?.GameObject.SetActive(on);
    }

    /// <summary>Send: answers the marked rows, deletes them on the social network and closes.</summary>
    public void OnSendClicked()
    {
        AudioManager.instance.PlayButtonSound();
        mToList.Clear();
        FBHandler? social = FBHandler.instance;
        for (int i = 0; i < m_rows.Count && i < mMessages.Count; i++)
        {
            if (m_rows[i].Transform.Find("CheckImage")?.GameObject.ActiveSelf != true)
                continue;
            FBMessage message = mMessages[i];
            if (isGift(message))
                DBHandler.instance.addOneLife();
            else
                mToList.Add(message.from);
            social?.DeleteMessage(message.messageId);
        }
        if (mToList.Count > 0)
            social?.SendHeart(mToList.ToArray());
        close();
    }

    public void OnCloseClicked()
    {
        close();
        AudioManager.instance.PlayButtonSound();
    }

    /// <summary>A picture arrived: every row of that sender shows it.</summary>
    public void OnAvatarNotifictation(NotificationCenter.Notification notification)
    {
        if (notification.data is not Hashtable data || data["id"] is not string id)
            return;
        for (int i = 0; i < m_rows.Count && i < mMessages.Count; i++)
        {
            if (mMessages[i].from == id)
                showAvatar(m_rows[i], id);
        }
    }

    /// <summary>A panel closed by the back key stops observing when it goes.</summary>
    protected override void OnDestroy() => NotificationCenter.defaultCenter?.RemoveObserver(this);

    private void close()
    {
        HideAndDestroy();
        NotificationCenter.defaultCenter?.RemoveObserver(this);
    }

    /// <summary>Shows the sender's picture in the row's "AvatarImage", or none while there is none.</summary>
    private static void showAvatar(GameObject row, string userId)
    {
        GameObject? avatar = row.Transform.Find("AvatarImage")?.GameObject;
        if (avatar == null)
            return;
        string? picture = FBHandler.instance?.AvatarSprite(userId);
        avatar.SetActive(picture is not null);
        if (picture is not null && avatar.GetComponent<Image>() is Image image)
        {
            image.Sprite = picture;
            image.Color = Color.White;
        }
    }

    private static void setText(GameObject row, string child, string content)
    {
        if (row.Transform.Find(child)?.GameObject.GetComponent<Text>() is Text text)
            text.Content = content;
    }
}
