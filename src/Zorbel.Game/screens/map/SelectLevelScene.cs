using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The map scene "SelectLevelScene": the scrolling map of levels with its counters, menu and buttons; its controller is <see cref="SelectLevelScript"/>.</summary>
/// <remarks>
/// The map winds upwards from level 1 at the bottom along the path of <see cref="MapPath"/>, through the landscape of
/// <see cref="MapLandscape"/>; every map position is a placeholder in "TempLevels" that the controller turns into a
/// real button when the scene starts. The buttons along the bottom keep to the map's sides, clear of the path.
/// </remarks>
public static class SelectLevelScene
{
    public const string SceneName = ScreenFlow.MapScene;

    /// <summary>Distance of the bottom buttons' centres from the map's centre line: beyond the path and its buttons.</summary>
    public const float SideColumn = 264f;

    /// <summary>The map's deceleration: a flick carries on for about a second, as a phone map does.</summary>
    public const float ScrollDeceleration = 0.06f;

    /// <summary>The fastest the map moves on after a flick, in interface units a second: about a screen and a half of travel.</summary>
    public const float ScrollMaxSpeed = 4500f;

    private static AnimatorController? s_settingController;
    private static AnimatorController? s_markerController;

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
    {
        float y = MapPath.LevelY(index);
        return new Vector2(MathF.Round(MapPath.X(y)), y);
    }

    public static void Build()
    {
        MapTemplates.EnsureRegistered();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(112, 186, 80);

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
        scroll.GetComponent<Image>()!.Color = Color.FromBytes(112, 186, 80);
        scroll.DecelerationRate = ScrollDeceleration;
        scroll.MaxSpeed = ScrollMaxSpeed;
        int positions = Config.MAX_LEVEL_COUNT + 1;
        RectTransform content = scroll.Content!;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        float height = MapLandscape.Height(positions);
        content.SizeDelta = new Vector2(MapPath.Width, height);
        content.AnchoredPosition = Vector2.Zero;
        map.scrollContent = content;
        MapLandscape.Build(content.Transform, height, positions);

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
        Image marker = UIFactory.Image("CurrentLevelEffect", marks, Vector2.Zero, new Vector2(170f, 170f), MapTemplates.CurrentLevelSprite);
        marker.RaycastTarget = false;
        BottomAnchored(marker.RectTransform);
        marker.GameObject.AddComponent<Animator>().Controller = MarkerController;
        map.currentLevelEffect = marker.RectTransform;

        map.levelsContainer = UIFactory.Stretched("Levels", content.Transform).Transform;
        Transform avatars = UIFactory.Stretched("Avatars", content.Transform).Transform;
        map.avatarsContainer = avatars;
        GameObject self = Templates.Instantiate(SelectLevelScript.AvatarTemplate, avatars)!;
        self.Name = "SelfAvatar";
        self.Transform.Find("AvatarImage")!.GameObject.GetComponent<Image>()!.Sprite = MapTemplates.GuestPicture;
        self.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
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

    /// <summary>The current level's marker breathes under its button.</summary>
    private static AnimatorController MarkerController => s_markerController ??= new AnimatorController("CurrentLevel")
        .State("pulse", new AnimationClip("pulse", loop: true)
            .Scale("", (0f, Vector3.One), (0.7f, new Vector3(1.12f, 1.12f, 1f)), (1.4f, Vector3.One)));

    /// <summary>The counters along the top: gems with their shop button, hearts with their refill, and the messages with their badge.</summary>
    private static void BuildTop(Transform root, SelectLevelScript map)
    {
        RectTransform top = ScreenKit.Anchor(UIFactory.Element("Top", root, Vector2.Zero, new Vector2(640f, 110f)), new Vector2(0.5f, 1f),
            new Vector2(0f, -55f));
        // The band's picture hangs its shadow below the counters.
        Image band = UIFactory.Image("TopBand", top.Transform, new Vector2(0f, -11f), new Vector2(640f, 132f), MapTemplates.TopBandSprite);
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

    /// <summary>
    /// The buttons along the bottom, in the map's two side columns so that no level button ever lies under them:
    /// settings with its menu and the video above it on the left, the rating and the climb event's entry on the right.
    /// </summary>
    private static void BuildBottom(Transform root, SelectLevelScript map)
    {
        RectTransform bottom = ScreenKit.Anchor(UIFactory.Element("Bottom", root, Vector2.Zero, new Vector2(640f, 130f)), new Vector2(0.5f, 0f),
            new Vector2(0f, 65f));
        Transform b = bottom.Transform;

        Button video = SideButton("Button_video", b, new Vector2(-SideColumn, 118f), MapTemplates.VideoSprite, "Free gems", map.OnVideoClicked);
        map.videoButton = video.GameObject;
        SideButton("Button_rate", b, new Vector2(SideColumn, 0f), MapTemplates.RateSprite, "Rate us", map.OnFeedbackClicked);

        Button climb = ScreenKit.LabelledButton("Button_climb", b, new Vector2(SideColumn, 128f), new Vector2(88f, 72f), "Climb", ScreenKit.Blue,
            map.OnClimbClicked, 24f);
        map.m_trClimbButton = climb.Transform;
        map.m_ClimbCountDownText = ScreenKit.Label("ClimbCountDownText", climb.Transform, new Vector2(0f, -48f), new Vector2(100f, 28f), "", 20f,
            ScreenKit.Cream);

        // The menu unfolds over the video button, so it comes after it.
        RectTransform menu = UIFactory.Image("SettingContainer", b, new Vector2(-SideColumn, 220f), new Vector2(100f, 300f), ScreenSprites.Button,
            new Color(0.16f, 0.16f, 0.4f, 0.92f)).RectTransform;
        menu.Pivot = new Vector2(0.5f, 0f);
        menu.AnchoredPosition = new Vector2(-SideColumn, 60f);
        menu.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Animator animator = menu.GameObject.AddComponent<Animator>();
        animator.Controller = SettingController;
        animator.Enabled = false;
        UIFactory.Button("Button_sound", menu.Transform, new Vector2(0f, 110f), new Vector2(80f, 80f), ScreenSprites.Sound, map.OnSoundClicked);
        UIFactory.Button("Button_music", menu.Transform, new Vector2(0f, 10f), new Vector2(80f, 80f), ScreenSprites.Music, map.OnMusicClicked);
        Button info = ScreenKit.LabelledButton("Button_info", menu.Transform, new Vector2(0f, -90f), new Vector2(80f, 80f), "i", ScreenKit.Blue,
            map.OnInfoClicked, 40f);
        info.GetComponent<Image>()!.Sprite = ScreenSprites.Round;

        UIFactory.Button("Button_setting", b, new Vector2(-SideColumn, 0f), new Vector2(88f, 88f), ScreenSprites.Setting, map.OnSettingClicked);
    }

    /// <summary>A round picture button with its name on a dark tag below it.</summary>
    private static Button SideButton(string name, Transform parent, Vector2 at, string sprite, string caption, Action onClick)
    {
        Button button = UIFactory.Button(name, parent, at, new Vector2(84f, 84f), sprite, onClick);
        Image tag = UIFactory.Image("Tag", button.Transform, new Vector2(0f, -46f), new Vector2(104f, 28f), ScreenSprites.Button, new Color(0.1f, 0.1f, 0.28f, 0.85f));
        tag.RaycastTarget = false;
        ScreenKit.Label("Label", tag.Transform, new Vector2(0f, 1f), new Vector2(104f, 28f), caption, 19f, Color.White);
        return button;
    }
}
