using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The templates of the map: a level button, an avatar, and the level start panel.</summary>
public static class MapTemplates
{
    private static bool s_registered;

    /// <summary>Size of a level button.</summary>
    public static readonly Vector2 LevelButtonSize = new(96f, 96f);

    public const string LevelButtonSprite = "ui/map/level_button";
    public const string StarSprite = "ui/map/star";
    public const string CurrentLevelSprite = "ui/map/current";
    public const string AvatarFrameSprite = "ui/map/avatar_frame";
    public const string AvatarRingSprite = "ui/map/avatar_ring";
    public const string GuestPicture = "ui/map/avatar_guest";
    public const string FriendPicture = "ui/map/avatar_friend";
    public const string VideoSprite = "ui/map/video";
    public const string RateSprite = "ui/map/rate";
    public const string TopBandSprite = "ui/map/topbar";

    /// <summary>A locked level's button stays solid: the grey of its picture says it is locked.</summary>
    private static readonly Color LockedTint = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Registers the templates once per run.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
            return;
        s_registered = true;
        Templates.Register(SelectLevelScript.LevelButtonTemplate, BuildLevelButton);
        Templates.Register(SelectLevelScript.AvatarTemplate, BuildAvatar);
        Templates.Register(PopPanel.TemplateFolder + StartPanelScript.TemplateName, BuildStartPanel);
    }

    /// <summary>
    /// A round candy button with its number "LevelText" (over a dark copy of it, "LevelTextShadow") and its three
    /// stars "StarsContainer" in an arc over its lower rim, all hidden.
    /// </summary>
    public static void BuildLevelButton(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = LevelButtonSize;
        Image face = root.AddComponent<Image>();
        face.Sprite = LevelButtonSprite;
        Button button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        button.DisabledTint = LockedTint;
        ScreenKit.Label("LevelTextShadow", root.Transform, new Vector2(1.5f, 5f), LevelButtonSize, "1", 38f, new Color(0.35f, 0.05f, 0.2f, 0.8f));
        ScreenKit.Label("LevelText", root.Transform, new Vector2(0f, 7f), LevelButtonSize, "1", 38f, Color.White);
        Transform stars = UIFactory.Element("StarsContainer", root.Transform, new Vector2(0f, -36f), new Vector2(110f, 44f)).Transform;
        for (int k = 0; k < 3; k++)
        {
            Image star = UIFactory.Image("Star" + (k + 1), stars, new Vector2((k - 1) * 31f, k == 1 ? -7f : 0f), new Vector2(34f, 34f), StarSprite);
            star.Transform.LocalRotation = (1 - k) * 16f;
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// A gold pin with the picture "AvatarImage" in its round head, the pin's ring laid over the picture's edge; a
    /// friend shows a plain figure until a picture comes.
    /// </summary>
    public static void BuildAvatar(GameObject root)
    {
        var size = new Vector2(64f, 76f);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        Image frame = root.AddComponent<Image>();
        frame.Sprite = AvatarFrameSprite;
        frame.RaycastTarget = false;
        // Small enough for a square picture's corners to end under the ring.
        Image picture = UIFactory.Image("AvatarImage", root.Transform, new Vector2(0f, 9f), new Vector2(38f, 38f), FriendPicture);
        picture.RaycastTarget = false;
        UIFactory.Image("Ring", root.Transform, Vector2.Zero, size, AvatarRingSprite).RaycastTarget = false;
    }

    /// <summary>The start panel: title, the empty star row, the target's icon and task, Play and close.</summary>
    public static void BuildStartPanel(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 760f), "Level");
        var panel = new StartPanelScript { levelTitle = ScreenKit.FindDeep<Text>(box.Transform, "Title") };
        Transform stars = UIFactory.Element("StarsContainer", box.Transform, new Vector2(0f, 240f), new Vector2(300f, 80f)).Transform;
        for (int k = 0; k < 3; k++)
            UIFactory.Image("Star" + (k + 1), stars, new Vector2((k - 1) * 90f, k == 1 ? 10f : 0f), new Vector2(76f, 76f), ScreenSprites.Star)
                .RaycastTarget = false;
        panel.starsContainer = stars;
        ScreenKit.Label("TargetLabel", box.Transform, new Vector2(0f, 180f), new Vector2(440f, 40f), "Target", 30f, ScreenKit.Brown);
        panel.targetImage = UIFactory.Image("TargetImage", box.Transform, new Vector2(0f, 90f), new Vector2(120f, 120f));
        panel.targetImage.RaycastTarget = false;
        panel.targetDescription = ScreenKit.Label("TargetDescription", box.Transform, new Vector2(0f, -15f), new Vector2(440f, 80f), "", 30f,
            ScreenKit.Brown);
        panel.targetDescription.Wrap = true;
        ScreenKit.LabelledButton("Button_start", box.Transform, new Vector2(0f, -125f), new Vector2(240f, 90f), "Play", ScreenKit.Green,
            panel.OnStartClicked, 40f);
        RankStripTemplates.Build(box.Transform, new Vector2(0f, -275f));
        Vector2 corner = box.SizeDelta * 0.5f - new Vector2(34f, 34f);
        Button close = UIFactory.Button("Button_close", box.Transform, corner, new Vector2(60f, 60f), ScreenSprites.Round, panel.OnCloseClicked);
        close.GetComponent<Image>()!.Color = Color.FromBytes(214, 64, 52);
        UIFactory.Image("Cross", close.Transform, Vector2.Zero, new Vector2(34f, 34f), ScreenSprites.Cross, Color.White).RaycastTarget = false;
        root.AddComponent(panel);
    }
}
