using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The map scene "SelectLevelScene": the scrolling map of levels with its counters, menu and buttons; its controller is <see cref="SelectLevelScript"/>.</summary>
/// <remarks>
/// The map winds upwards from level 1 at the bottom; every map position is a placeholder in "TempLevels" that the
/// controller turns into a real button when the scene starts.
/// </remarks>
public static class SelectLevelScene
{
    public const string SceneName = ScreenFlow.MapScene;

    /// <summary>Height from one level to the next on the map.</summary>
    public const float LevelSpacing = 120f;

    /// <summary>Height of the map below level 1.</summary>
    public const float BottomMargin = 170f;

    private static AnimatorController? s_settingController;

    /// <summary>The settings menu: folded away, unfolded while "isShow" holds.</summary>
    private static AnimatorController SettingController => s_settingController ??= new AnimatorController("SettingMenu")
        .Bool("isShow")
        .State("HideSetting", new AnimationClip("settingHide").Scale("", (0f, new Vector3(1f, 0f, 1f))))
        .State("ShowSetting", new AnimationClip("settingShow").Scale("", (0f, new Vector3(1f, 0f, 1f)), (0.15f, Vector3.One)))
        .Transition("HideSetting", "ShowSetting", AnimatorCondition.If("isShow"))
        .Transition("ShowSetting", "HideSetting", AnimatorCondition.IfNot("isShow"));

    /// <summary>Registers the scene with the engine under <see cref="SceneName"/>.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>The place of map position <paramref name="index"/> (level index + 1) above the map's bottom centre.</summary>
    public static Vector2 LevelPosition(int index)
        => new(MathF.Round(180f * MathF.Sin(index * 0.6f)), BottomMargin + index * LevelSpacing);

    public static void Build()
    {
        MapTemplates.EnsureRegistered();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(64, 132, 72);

        Canvas canvas = UIFactory.Canvas("Canvas");
        canvas.RectTransform.SizeDelta = ScreenKit.CanvasSize();
        Transform root = canvas.Transform;
        var map = new SelectLevelScript();
        BuildMap(root, map);
        BuildTop(root, map);
        BuildBottom(root, map);
        UIFactory.Stretched(PopPanel.PanelParentName, root);
        canvas.GameObject.AddComponent(map);
    }

    private static void BuildMap(Transform root, SelectLevelScript map)
    {
        ScrollRect scroll = UIFactory.ScrollView("MapScroll", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        scroll.GetComponent<RectTransform>()!.Stretch();
        scroll.GetComponent<Image>()!.Color = Color.FromBytes(86, 160, 84);
        int positions = Config.MAX_LEVEL_COUNT + 1;
        RectTransform content = scroll.Content!;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(640f, LevelPosition(positions - 1).Y + 400f);
        content.AnchoredPosition = Vector2.Zero;
        map.scrollContent = content;
        BuildArtwork(content.Transform, positions);

        Transform temp = UIFactory.Stretched("TempLevels", content.Transform).Transform;
        for (int i = 0; i < positions; i++)
        {
            RectTransform place = UIFactory.Element("LevelButton" + (i + 1), temp, Vector2.Zero, MapTemplates.LevelButtonSize);
            place.AnchorMin = place.AnchorMax = new Vector2(0.5f, 0f);
            place.AnchoredPosition = LevelPosition(i);
        }
        temp.GameObject.SetActive(false);
        map.tempLevelsContainer = temp;

        Transform marks = UIFactory.Stretched("Marks", content.Transform).Transform;
        Image marker = UIFactory.Image("CurrentLevelEffect", marks, Vector2.Zero, new Vector2(150f, 150f), ScreenSprites.Glow, ScreenKit.Cream);
        marker.RaycastTarget = false;
        BottomAnchored(marker.RectTransform);
        map.currentLevelEffect = marker.RectTransform;

        map.levelsContainer = UIFactory.Stretched("Levels", content.Transform).Transform;
        Transform avatars = UIFactory.Stretched("Avatars", content.Transform).Transform;
        map.avatarsContainer = avatars;
        GameObject self = Templates.Instantiate(SelectLevelScript.AvatarTemplate, avatars)!;
        self.Name = "SelfAvatar";
        self.GetComponent<Image>()!.Color = ScreenKit.Orange;
        self.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        map.selfAvatarRectTransform = BottomAnchored(self.GetComponent<RectTransform>()!);

        Image burst = UIFactory.Image("NewLevelParticle", avatars, Vector2.Zero, new Vector2(180f, 180f), ScreenSprites.Glow,
            Color.FromBytes(255, 230, 120));
        burst.RaycastTarget = false;
        burst.GameObject.AddComponent<CanvasGroup>();
        BottomAnchored(burst.RectTransform);
        burst.GameObject.SetActive(false);
        map.newLevelParticle = burst.GameObject;
    }

    private static RectTransform BottomAnchored(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        return rect;
    }

    /// <summary>The map's ground: bands of meadow that change every twenty levels, and the path's stepping stones between the levels.</summary>
    private static void BuildArtwork(Transform content, int positions)
    {
        Color[] meadows = { Color.FromBytes(96, 170, 92), Color.FromBytes(120, 176, 84), Color.FromBytes(84, 150, 110), Color.FromBytes(136, 160, 96) };
        const int bandLevels = 20;
        for (int b = 0; b * bandLevels < positions; b++)
        {
            float bottom = b == 0 ? 0f : LevelPosition(b * bandLevels).Y - LevelSpacing / 2f;
            float top = LevelPosition(Math.Min(positions, (b + 1) * bandLevels)).Y - LevelSpacing / 2f;
            if ((b + 1) * bandLevels >= positions)
                top = LevelPosition(positions - 1).Y + 400f;
            Image band = UIFactory.Image("Meadow" + b, content, new Vector2(0f, bottom), new Vector2(640f, top - bottom), color: meadows[b % meadows.Length]);
            band.RaycastTarget = false;
            band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
            band.RectTransform.Pivot = new Vector2(0.5f, 0f);
            band.RectTransform.AnchoredPosition = new Vector2(0f, bottom);
        }
        for (int i = 0; i + 1 < positions; i++)
        {
            Vector2 a = LevelPosition(i), c = LevelPosition(i + 1);
            for (int s = 1; s <= 2; s++)
            {
                Image stone = UIFactory.Image("Stone", content, Vector2.Lerp(a, c, s / 3f), new Vector2(18f, 18f), ScreenSprites.Round,
                    new Color(1f, 0.96f, 0.84f, 0.8f));
                stone.RaycastTarget = false;
                BottomAnchored(stone.RectTransform).AnchoredPosition = Vector2.Lerp(a, c, s / 3f);
            }
        }
    }

    /// <summary>The counters along the top: gems with their shop button, hearts with their refill, and the messages with their badge.</summary>
    private static void BuildTop(Transform root, SelectLevelScript map)
    {
        RectTransform top = ScreenKit.Anchor(UIFactory.Element("Top", root, Vector2.Zero, new Vector2(640f, 110f)), new Vector2(0.5f, 1f),
            new Vector2(0f, -55f));
        Image band = UIFactory.Image("TopBand", top.Transform, Vector2.Zero, new Vector2(640f, 110f), color: new Color(0.1f, 0.11f, 0.22f, 0.8f));
        band.RaycastTarget = false;

        Button hearts = UIFactory.Button("Button_heart", top.Transform, new Vector2(-200f, 0f), new Vector2(200f, 76f), ScreenSprites.Button,
            map.OnRefillHeartClicked);
        hearts.GetComponent<Image>()!.Color = ScreenKit.Night;
        Image heart = UIFactory.Image("Heart", hearts.Transform, new Vector2(-66f, 0f), new Vector2(70f, 64f), ScreenSprites.Heart);
        heart.RaycastTarget = false;
        ScreenKit.Label("HeartCountText", heart.Transform, new Vector2(0f, 2f), new Vector2(60f, 50f), "5", 32f, Color.White);
        Image infinity = UIFactory.Image("InfinityLogo", heart.Transform, Vector2.Zero, new Vector2(70f, 64f), ScreenSprites.HeartInfinity);
        infinity.RaycastTarget = false;
        infinity.GameObject.SetActive(false);
        ScreenKit.Label("HeartCountDownText", hearts.Transform, new Vector2(34f, 0f), new Vector2(126f, 50f), "FULL", 28f, ScreenKit.Cream);

        Button gems = UIFactory.Button("Button_gem", top.Transform, new Vector2(40f, 0f), new Vector2(200f, 76f), ScreenSprites.Button,
            map.OnAddGemClicked);
        gems.GetComponent<Image>()!.Color = ScreenKit.Night;
        UIFactory.Image("Gem", gems.Transform, new Vector2(-66f, 0f), new Vector2(56f, 56f), ScreenSprites.Gem).RaycastTarget = false;
        ScreenKit.Label("GemCountText", gems.Transform, new Vector2(6f, 0f), new Vector2(96f, 50f), "0", 32f, Color.White);
        ScreenKit.Label("Plus", gems.Transform, new Vector2(76f, 0f), new Vector2(40f, 50f), "+", 40f, ScreenKit.Green);

        Button messages = ScreenKit.LabelledButton("Button_message", top.Transform, new Vector2(240f, 0f), new Vector2(110f, 76f), "Mail",
            ScreenKit.Blue, map.OnMessageClicked, 28f);
        Image badge = UIFactory.Image("MessageBadge", messages.Transform, new Vector2(46f, 30f), new Vector2(40f, 40f), ScreenSprites.Round,
            Color.FromBytes(214, 64, 52));
        badge.RaycastTarget = false;
        ScreenKit.Label("MessageCountText", badge.Transform, Vector2.Zero, new Vector2(40f, 40f), "0", 24f, Color.White);
    }

    /// <summary>The buttons along the bottom: settings with its menu, the video, the rating, and the climb event's entry.</summary>
    private static void BuildBottom(Transform root, SelectLevelScript map)
    {
        RectTransform bottom = ScreenKit.Anchor(UIFactory.Element("Bottom", root, Vector2.Zero, new Vector2(640f, 130f)), new Vector2(0.5f, 0f),
            new Vector2(0f, 65f));
        Transform b = bottom.Transform;

        RectTransform menu = UIFactory.Image("SettingContainer", b, new Vector2(-250f, 220f), new Vector2(100f, 300f), ScreenSprites.Button,
            new Color(0.1f, 0.11f, 0.22f, 0.85f)).RectTransform;
        menu.Pivot = new Vector2(0.5f, 0f);
        menu.AnchoredPosition = new Vector2(-250f, 60f);
        menu.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Animator animator = menu.GameObject.AddComponent<Animator>();
        animator.Controller = SettingController;
        animator.Enabled = false;
        UIFactory.Button("Button_sound", menu.Transform, new Vector2(0f, 110f), new Vector2(80f, 80f), ScreenSprites.Sound, map.OnSoundClicked);
        UIFactory.Button("Button_music", menu.Transform, new Vector2(0f, 10f), new Vector2(80f, 80f), ScreenSprites.Music, map.OnMusicClicked);
        Button info = ScreenKit.LabelledButton("Button_info", menu.Transform, new Vector2(0f, -90f), new Vector2(80f, 80f), "i", ScreenKit.Blue,
            map.OnInfoClicked, 40f);
        info.GetComponent<Image>()!.Sprite = ScreenSprites.Round;

        UIFactory.Button("Button_setting", b, new Vector2(-250f, 0f), new Vector2(96f, 96f), ScreenSprites.Setting, map.OnSettingClicked);

        Button video = ScreenKit.LabelledButton("Button_video", b, new Vector2(-90f, 0f), new Vector2(150f, 80f), "Free gems", ScreenKit.Orange,
            map.OnVideoClicked, 26f);
        map.videoButton = video.GameObject;
        ScreenKit.LabelledButton("Button_rate", b, new Vector2(80f, 0f), new Vector2(150f, 80f), "Rate us", ScreenKit.Green, map.OnFeedbackClicked, 26f);

        Button climb = ScreenKit.LabelledButton("Button_climb", b, new Vector2(240f, 10f), new Vector2(130f, 90f), "Climb", ScreenKit.Blue,
            map.OnClimbClicked, 28f);
        map.m_trClimbButton = climb.Transform;
        map.m_ClimbCountDownText = ScreenKit.Label("ClimbCountDownText", climb.Transform, new Vector2(0f, -56f), new Vector2(160f, 30f), "", 22f,
            ScreenKit.Cream);
    }
}
