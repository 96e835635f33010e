/*
 * Builds the object trees of two social panels and of one message row under a root the caller
 * supplies. The two panel methods share a pattern: make the box, add the panel's script to the
 * root, then create the controls with the script's methods as click handlers. Objects the script
 * needs later are stored in its fields as they are made. The row gets no script and no handler
 * here, so its children can be told apart only by their object names.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

internal static partial class PanelTemplates
{
    /// <summary>The notification switch, the support mail and the social button.</summary>
    private static void InfoPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(540f, 480f));
        // The script has to exist before the controls, because its methods are passed to them as
        // handlers.
        InfoScript panel = root.AddComponent<InfoScript>();
        PanelBuilder.Title(box, "Info");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        PanelBuilder.Label("NotificationLabel", box.Transform, new Vector2(-60f, 90f), new Vector2(320f, 60f), "Notifications", 30f);
        Button toggle = UIFactory.Button("NotificationButton", box.Transform, new Vector2(170f, 90f), new Vector2(64f, 64f), onClick: panel.OnNotificationClicked);
        toggle.GetComponent<Image>()!.Color = PanelBuilder.Inset;
        // The mark is a button of its own on top of the toggle: its 48 units take clicks to
        // OnCheckClicked, and the 8-unit rim left of the toggle's 64 goes to
        // OnNotificationClicked.
        Button check = UIFactory.Button("notificationCheck", toggle.Transform, Vector2.Zero, new Vector2(48f, 48f), ScreenSprites.Check, panel.OnCheckClicked);
        check.GetComponent<Image>()!.Color = PanelBuilder.Green;
        panel.notificationCheck = check.GameObject;
        PanelBuilder.Button("MailButton", box.Transform, new Vector2(0f, -20f), new Vector2(300f, 76f), "Support Mail", PanelBuilder.Orange, panel.OnMailClicked);
        Button fb = PanelBuilder.Button("FBButton", box.Transform, new Vector2(0f, -130f), new Vector2(300f, 76f), "Connect", PanelBuilder.Blue, panel.OnFBClicked);
        panel.fbButtonText = ButtonText(fb);
    }

    /// <summary>The scrolling list of messages, the check-all button and Send.</summary>
    private static void MessagesPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(580f, 720f));
        SendMessagesScript panel = root.AddComponent<SendMessagesScript>();
        PanelBuilder.Title(box, "Messages");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        // The content starts with height 0 because no row exists yet; whoever adds rows must also
        // give it height.
        ScrollRect scroll = UIFactory.ScrollView("ScrollView", box.Transform, new Vector2(0f, 20f), new Vector2(530f, 500f), new Vector2(530f, 0f));
        panel.scrollContent = scroll.Content;
        Button all = UIFactory.Button("CheckAllButton", box.Transform, new Vector2(-170f, -290f), new Vector2(64f, 64f), onClick: panel.OnCheckAllClicked);
        all.GetComponent<Image>()!.Color = PanelBuilder.Inset;
        Image mark = UIFactory.Image("CheckAllMark", all.Transform, Vector2.Zero, new Vector2(48f, 48f), ScreenSprites.Check, PanelBuilder.Green);
        // Clicks must pass through this plain image to the button under it, or the middle of the
        // button would be dead.
        mark.RaycastTarget = false;
        panel.checkAllMark = mark.GameObject;
        PanelBuilder.Label("CheckAllLabel", box.Transform, new Vector2(-80f, -290f), new Vector2(120f, 50f), "All", 28f);
        PanelBuilder.Button("SendButton", box.Transform, new Vector2(140f, -290f), new Vector2(220f, 76f), "Send", PanelBuilder.Green, panel.OnSendClicked, 32f);
    }

    /// <summary>One message row: the sender's picture and name, the message, its picture and its mark, shown at first.</summary>
    private static void MessageRow(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(510f, 110f);
        root.AddComponent<Image>().Color = PanelBuilder.Inset;
        // The whole row is the click target, which is why the images below turn their raycasts
        // off.
        root.AddComponent<Button>();
        Image avatar = UIFactory.Image("AvatarImage", root.Transform, new Vector2(-200f, 0f), new Vector2(84f, 84f), color: PanelBuilder.Blue);
        avatar.RaycastTarget = false;
        // Hidden so that an empty blue square does not show; it must be activated once there is a
        // picture.
        avatar.GameObject.SetActive(false);
        PanelBuilder.Label("FromName", root.Transform, new Vector2(-20f, 22f), new Vector2(260f, 40f), "", 26f);
        PanelBuilder.Label("Description", root.Transform, new Vector2(-20f, -22f), new Vector2(260f, 40f), "", 22f);
        // Widths are tight: the labels span x -150 to 110 and this picture 110 to 170, so a wider
        // label would run under it.
        Image picture = UIFactory.Image("Image", root.Transform, new Vector2(140f, 0f), new Vector2(60f, 60f), ScreenSprites.Heart);
        picture.RaycastTarget = false;
        Image box = UIFactory.Image("CheckBox", root.Transform, new Vector2(215f, 0f), new Vector2(54f, 54f), ScreenSprites.Round, PanelBuilder.Box);
        box.RaycastTarget = false;
        Image check = UIFactory.Image("CheckImage", root.Transform, new Vector2(215f, 0f), new Vector2(44f, 44f), ScreenSprites.Check, PanelBuilder.Green);
        check.RaycastTarget = false;
    }
}
