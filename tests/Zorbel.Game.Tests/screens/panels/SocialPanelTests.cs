/*
 * Checks two panels on the canvas of PanelFixture: InfoScript, with its notification switch, mail
 * button and login label, and SendMessagesScript, which lists pending friend messages and answers
 * the marked ones. The constructor swaps the shared SocialSdk for m_sdk and then adds an
 * FBHandler, so a test can set the login state, file messages through Receive and read outgoing
 * requests in m_sdk.Sent. Tests file messages first, open the panel, press buttons by path and
 * compare hearts, requests and the messages left over.
 */
using System.Collections;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class SocialPanelTests : PanelFixture
{
    private readonly SocialSdk m_sdk = new();
    private readonly FBHandler m_social;

    public SocialPanelTests()
    {
        // Set before the FBHandler is added, so that whatever the component asks of the current
        // SDK, even while being added, reaches m_sdk.
        SocialSdk.Current = m_sdk;
        m_social = new GameObject("Social").AddComponent<FBHandler>();
    }

    public override void Dispose()
    {
        // The current SDK is static and would carry this test's login state and sent requests into
        // the next one.
        SocialSdk.Current = new SocialSdk();
        base.Dispose();
    }

    /// <summary>
    /// Files the message straight into the handler under its id without posting an event; a second
    /// message with the same id would replace the first.
    /// </summary>
    private void Receive(string id, string from, string data)
        => m_social.messages[id] = new FBMessage(id, from, "Friend " + from, "a heart", data);

    [Fact]
    public void The_notification_switch_pressed_twice_restores_the_stored_setting_writing_each_press()
    {
        InfoScript info = InfoScript.CreateAndShow(Screen)!;
        Assert.True(info.notificationCheck!.ActiveSelf);
        // Counted after the panel is open, so that the two presses alone account for the
        // difference of 2 checked below, though the setting ends where it began.
        int writes = Preferences.Store.SaveCount;
        Press(info, "Box/NotificationButton");
        Assert.False(Db.notification);
        Assert.False(info.notificationCheck.ActiveSelf);
        Press(info, "Box/NotificationButton");
        Assert.True(Db.notification);
        Assert.True(info.notificationCheck.ActiveSelf);
        Assert.Equal(writes + 2, Preferences.Store.SaveCount);

        var handed = new List<string>();
        // Returning true reports the address as opened, so no real mail program starts while the
        // addresses are collected.
        PhoneLinks.Opener = url => { handed.Add(url); return true; };
        try
        {
            Press(info, "Box/MailButton");
            PhoneLinks.OpenURL(PhoneLinks.storeUrl);
        }
        finally
        {
            PhoneLinks.Opener = null;
        }
        Assert.Equal("market://details?id=com.zorbel.match3", PhoneLinks.lastOpened);
        // The mail address goes to the desktop's handler; the phone store's address is only logged.
        Assert.Equal(new[] { "mailto:support@zorbel.example?subject=Zorbel%20Of%20Android%20Support" }, handed);
    }

    [Fact]
    public void The_social_label_follows_logins_and_logouts_made_anywhere_while_the_panel_is_open()
    {
        InfoScript info = InfoScript.CreateAndShow(Screen)!;
        Assert.Equal("Connect", info.fbButtonText!.Content);
        // Setting the flag and posting the event by hand plays the part of a login completed
        // outside the panel.
        m_sdk.IsLoggedIn = true;
        NotificationCenter.defaultCenter.PostNotification(m_social, "OnFBLoginNotifictation");
        Assert.Equal("Logout", info.fbButtonText.Content);
        m_social.Logout();
        Assert.Equal("Connect", info.fbButtonText.Content);
        // A login that fails still reports its end; the label reads the state again.
        NotificationCenter.defaultCenter.PostNotification(m_social, "OnFBLoginNotifictation");
        Assert.Equal("Connect", info.fbButtonText.Content);
    }

    [Fact]
    public void Send_answers_the_marked_rows_a_gift_with_a_heart_requests_with_one_gift_to_every_sender_and_deletes_them()
    {
        Receive("r1", "u1", "{\"askheart\": 1}");
        Receive("r2", "u2", "{\"sendheart\": 1}");
        Receive("r3", "u1", "{\"askheart\": 1}");
        Receive("r4", "u3", "{\"askheart\": 1}");
        SetHearts(2);
        SendMessagesScript panel = SendMessagesScript.CreateAndShow(Screen)!;
        // Four messages make four rows of 120 units, a content height of 480.
        Assert.Equal(4 * 120, panel.scrollContent!.SizeDelta.Y);
        Assert.True(panel.checkAllMark!.ActiveSelf);
        Transform row4 = panel.scrollContent.Transform.GetChild(3);
        Assert.Equal("asked you for one heart!", row4.Find("Description")!.GameObject.GetComponent<Zorbel.Engine.UI.Text>()!.Content);
        Assert.Equal("gave you one heart!", panel.scrollContent.Transform.GetChild(1).Find("Description")!.GameObject.GetComponent<Zorbel.Engine.UI.Text>()!.Content);
        // Rows start marked, so this click unmarks r4 and leaves r1, r2 and r3 to be answered.
        row4.GameObject.GetComponent<Zorbel.Engine.UI.Button>()!.OnPointerClick(null!);

        Press(panel, "Box/SendButton");
        // The gift r2 raises the 2 hearts to 3. Requests r1 and r3 both come from u1, who is
        // therefore named twice in the single outgoing request; u2 gave a heart and is sent
        // nothing.
        Assert.Equal(3, Db.GetLifeInfo().lifeCount);
        SocialSdk.SentRequest gift = Assert.Single(m_sdk.Sent);
        Assert.Equal(new[] { "u1", "u1" }, gift.To);
        Assert.Equal(new[] { "r4" }, m_social.messages.Keys);
        Assert.Empty(PopPanel.popPanels);
    }

    [Fact]
    public void With_nothing_marked_or_nothing_pending_Send_only_closes_the_panel()
    {
        SendMessagesScript empty = SendMessagesScript.CreateAndShow(Screen)!;
        Assert.False(empty.checkAllMark!.ActiveSelf);
        Press(empty, "Box/SendButton");
        Assert.Empty(m_sdk.Sent);

        Receive("r1", "u1", "{\"sendheart\": 1}");
        SendMessagesScript panel = SendMessagesScript.CreateAndShow(Screen)!;
        // With the only row marked, the check-all button clears the marks instead of setting them,
        // so Send finds nothing to answer and r1 stays pending.
        Press(panel, "Box/CheckAllButton");
        Assert.False(panel.scrollContent!.Transform.GetChild(0).Find("CheckImage")!.GameObject.ActiveSelf);
        Press(panel, "Box/SendButton");
        Assert.Empty(m_sdk.Sent);
        Assert.Single(m_social.messages);
        Assert.True(panel.mClose);
    }

    [Fact]
    public void A_picture_that_arrives_while_the_panel_is_open_shows_in_every_row_of_its_sender()
    {
        Receive("r1", "u1", "{\"askheart\": 1}");
        Receive("r2", "u2", "{\"askheart\": 1}");
        Receive("r3", "u1", "{\"sendheart\": 1}");
        SendMessagesScript panel = SendMessagesScript.CreateAndShow(Screen)!;
        // The picture is stored before the event is posted, because the event carries only the
        // sender's id. Rows 0 and 2 belong to u1, hence true, false, true.
        m_social.avatars["u1"] = Resources.LoadBytes(LocalServerFiles.PicturesFolder + "/demo-mira")!;
        NotificationCenter.defaultCenter.PostNotification(m_social, "OnAvatarNotifictation", new Hashtable { ["id"] = "u1" });
        bool[] shown = panel.scrollContent!.Transform.Children.Select(r => r.Find("AvatarImage")!.GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { true, false, true }, shown);
    }
}
