using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The template of the game scene's interface: the canvas "Canvas" over the board with the in-level screen, and a backdrop canvas under it.</summary>
/// <remarks>
/// The board fills the middle of the view; the counters sit in the band above it and the boosters and settings in
/// the band below, each anchored to its edge of the screen so other screen shapes keep them clear of the board.
/// </remarks>
public static class GameSceneUITemplate
{
    /// <summary>Sorting order of the backdrop canvas: below the board, and below this canvas even while targets fly and it
    /// goes under the board itself (<see cref="TileMap.FlightCanvasOrder"/>), so the background never covers the counters.</summary>
    public const int BackOrder = TileMap.FlightCanvasOrder - 1000;

    private static AnimatorController? s_settingController;
    private static AnimatorController? s_starController;
    private static AnimatorController? s_bannerController;

    public static void Build(GameObject root)
    {
        root.Name = "Canvas";
        RectTransform rootRect = root.AddComponent<RectTransform>();
        rootRect.SizeDelta = ScreenKit.CanvasSize();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = 0;
        root.AddComponent<GraphicRaycaster>();
        var ui = new GameSceneUIScript();

        BuildBackdrop(ui);
        Transform top = ScreenKit.Anchor(UIFactory.Element("Top", root.Transform, Vector2.Zero, new Vector2(640f, 250f)), new Vector2(0.5f, 1f),
            new Vector2(0f, -125f)).Transform;
        BuildTop(top, ui);
        Transform bottom = ScreenKit.Anchor(UIFactory.Element("Bottom", root.Transform, Vector2.Zero, new Vector2(640f, 250f)), new Vector2(0.5f, 0f),
            new Vector2(0f, 125f)).Transform;
        BuildBottom(bottom, ui);
        BuildItemCover(root.Transform, ui);
        BuildBanner(root.Transform, ui);
        BuildLoading(root.Transform, ui);
        UIFactory.Stretched(PopPanel.PanelParentName, root.Transform);
        root.AddComponent(ui);
    }

    /// <summary>The level background, on its own canvas under the board.</summary>
    private static void BuildBackdrop(GameSceneUIScript ui)
    {
        Canvas back = UIFactory.Canvas("BackCanvas", BackOrder);
        back.GetComponent<GraphicRaycaster>()!.Enabled = false;
        back.RectTransform.SizeDelta = ScreenKit.CanvasSize();
        RectTransform image = UIFactory.Stretched("BackImage", back.Transform);
        ui.backImage = image.GameObject.AddComponent<Image>();
        ui.backImage.RaycastTarget = false;
    }

    /// <summary>
    /// The grey cover of an armed booster: it dims the counters above the board and the bottom band around the booster
    /// buttons, so that only the board to aim at and the boosters stay lit. It lets every press through.
    /// </summary>
    private static void BuildItemCover(Transform root, GameSceneUIScript ui)
    {
        var grey = new Color(0.03f, 0.03f, 0.06f, 0.7f);
        RectTransform cover = UIFactory.Stretched("UseItemGray", root);
        Image holder = cover.GameObject.AddComponent<Image>();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;
        void strip(string name, Vector2 anchor, Vector2 at, Vector2 size)
            => ScreenKit.Anchor(UIFactory.Image(name, cover.Transform, Vector2.Zero, size, color: grey).RectTransform, anchor, at)
                .GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // Over the top band, as it lies in "Top".
        strip("OverTop", new Vector2(0.5f, 1f), new Vector2(0f, -115f), new Vector2(640f, 250f));
        // Around the boosters' row of the bottom band, as they lie in "Bottom" (row x −160 to 260, y −65 to 65 of its centre).
        var bottom = new Vector2(0.5f, 0f);
        strip("LeftOfItems", bottom, new Vector2(-240f, 115f), new Vector2(160f, 250f));
        strip("RightOfItems", bottom, new Vector2(290f, 115f), new Vector2(60f, 250f));
        strip("AboveItems", bottom, new Vector2(50f, 215f), new Vector2(420f, 50f));
        strip("BelowItems", bottom, new Vector2(50f, 25f), new Vector2(420f, 70f));
        cover.GameObject.SetActive(false);
        ui.useItemGrayImage = holder;
    }

    private static void BuildTop(Transform top, GameSceneUIScript ui)
    {
        Image band = UIFactory.Image("TopBand", top, new Vector2(0f, 10f), new Vector2(640f, 250f), ScreenSprites.InGameBar);
        band.RaycastTarget = false;
        ScreenKit.Label("LevelTitle", top, new Vector2(0f, 98f), new Vector2(300f, 40f), "Level", 28f, ScreenKit.Cream);

        Transform moves = UIFactory.Image("MovesBox", top, new Vector2(-215f, -10f), new Vector2(150f, 150f), ScreenSprites.Round,
            new Color(0.22f, 0.25f, 0.45f)).Transform;
        ScreenKit.Label("MovesLabel", moves, new Vector2(0f, 42f), new Vector2(140f, 30f), "Moves", 24f, ScreenKit.Cream);
        ScreenKit.Label("MoveCount", moves, new Vector2(0f, -12f), new Vector2(140f, 70f), "0", 60f, Color.White);

        Transform target = UIFactory.Element("TargetArea", top, new Vector2(0f, -10f), new Vector2(170f, 170f)).Transform;
        // The icons sit on a disc whose rim the target bar runs round, so the bar reads as the disc's progress even where
        // its pale track and board marks are hidden (the chocolate levels, whose totals grow).
        UIFactory.Image("TargetDisc", target, Vector2.Zero, new Vector2(162f, 162f), ScreenSprites.Round, new Color(0.22f, 0.25f, 0.45f))
            .RaycastTarget = false;
        UIFactory.Image("backgroundprogress", target, Vector2.Zero, new Vector2(170f, 170f), ScreenSprites.Ring, new Color(1f, 1f, 1f, 0.18f))
            .RaycastTarget = false;
        Image ring = UIFactory.Image("TargetProgress", target, Vector2.Zero, new Vector2(170f, 170f), ScreenSprites.Ring, ScreenKit.Green);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = RadialOrigin.Top;
        ring.FillClockwise = true;
        ring.FillAmount = GameSceneUIScript.CIRCLE_PROGRESS_GAP;
        ring.RaycastTarget = false;
        Transform divide = UIFactory.Element("DivideContainer", target, Vector2.Zero, new Vector2(170f, 170f)).Transform;
        for (int i = 0; i < GameScene.BoardObjects - 1; i++)
        {
            // A mark is a spoke from the centre: turning it about the centre places its tick on the ring.
            Transform mark = UIFactory.Element("Mark" + i, divide, Vector2.Zero, new Vector2(10f, 10f)).Transform;
            UIFactory.Image("Lit", mark, new Vector2(0f, 78f), new Vector2(14f, 26f), ScreenSprites.Tick, Color.FromBytes(255, 220, 70)).GameObject
                .SetActive(false);
            UIFactory.Image("Unlit", mark, new Vector2(0f, 78f), new Vector2(10f, 22f), ScreenSprites.Tick, new Color(1f, 1f, 1f, 0.6f));
            mark.GameObject.SetActive(false);
        }
        ui.targetContainer = UIFactory.Element("TargetContainer", target, Vector2.Zero, new Vector2(10f, 10f)).Transform;

        Transform score = UIFactory.Element("ScoreBox", top, new Vector2(215f, -10f), new Vector2(170f, 150f)).Transform;
        ScreenKit.Label("ScoreLabel", score, new Vector2(0f, -48f), new Vector2(160f, 30f), "Score", 24f, ScreenKit.Cream);
        Transform bar = UIFactory.Element("ScoreBar", score, new Vector2(0f, -10f), new Vector2(GameSceneUIScript.StarBarWidth, 22f)).Transform;
        bar.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        UIFactory.Image("BarBack", bar, Vector2.Zero, new Vector2(GameSceneUIScript.StarBarWidth, 22f), ScreenSprites.Bar, new Color(1f, 1f, 1f, 0.2f));
        Image progress = UIFactory.Image("Progress", bar, Vector2.Zero, new Vector2(GameSceneUIScript.StarBarWidth, 22f), ScreenSprites.Bar,
            Color.FromBytes(255, 200, 60));
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        RectTransform stars = UIFactory.Stretched("StarsContainer", bar);
        for (int i = 0; i < 3; i++)
        {
            RectTransform mark = UIFactory.Element("Star" + (i + 1), stars.Transform, Vector2.Zero, new Vector2(36f, 36f));
            ScreenKit.Anchor(mark, new Vector2(0f, 0.5f), new Vector2(0f, 40f));
            UIFactory.Image("Empty", mark.Transform, Vector2.Zero, new Vector2(36f, 36f), ScreenSprites.StarEmpty);
            UIFactory.Image("Lit", mark.Transform, Vector2.Zero, new Vector2(36f, 36f), ScreenSprites.Star);
            mark.GameObject.AddComponent<Animator>().Controller = StarController;
        }
    }

    private static void BuildBottom(Transform bottom, GameSceneUIScript ui)
    {
        Transform items = UIFactory.Element("GameItemContainer", bottom, new Vector2(50f, 0f), new Vector2(420f, 130f)).Transform;
        for (int i = 0; i < Config.GAMEITEM_KEY.Length; i++)
        {
            string key = Config.GAMEITEM_KEY[i];
            Image glow = UIFactory.Image("Particle", items, new Vector2(-135f + 135f * i, 0f), new Vector2(140f, 140f), ScreenSprites.Glow);
            Button button = UIFactory.Button("Item" + (i + 1), items, new Vector2(-135f + 135f * i, 0f), new Vector2(112f, 112f), ScreenSprites.Round);
            button.GetComponent<Image>()!.Color = new Color(0.3f, 0.34f, 0.6f);
            glow.Transform.SetParent(button.Transform, worldPositionStays: false);
            glow.RectTransform.AnchoredPosition = Vector2.Zero;
            glow.RaycastTarget = false;
            glow.GameObject.SetActive(false);
            UIFactory.Image("Icon", button.Transform, Vector2.Zero, new Vector2(88f, 88f), ScreenSprites.Booster(key)).RaycastTarget = false;
            Image badge = UIFactory.Image("Badge", button.Transform, new Vector2(38f, -38f), new Vector2(44f, 44f), ScreenSprites.Round, ScreenKit.Orange);
            badge.RaycastTarget = false;
            ScreenKit.Label("CountText", badge.Transform, Vector2.Zero, new Vector2(44f, 40f), "+", 26f, Color.White);
        }
        ui.gameItemContainer = items;

        UIFactory.Button("Button_setting", bottom, new Vector2(-255f, 0f), new Vector2(92f, 92f), ScreenSprites.Setting, ui.OnSettingClicked);
        RectTransform menu = UIFactory.Element("SettingContainer", bottom, new Vector2(-255f, 190f), new Vector2(100f, 280f));
        UIFactory.Image("MenuBack", menu.Transform, Vector2.Zero, new Vector2(100f, 280f), ScreenSprites.Button, new Color(0.16f, 0.18f, 0.34f, 0.95f));
        ui.musicSwitch = UIFactory.Button("Button_music", menu.Transform, new Vector2(0f, 88f), new Vector2(76f, 76f), ScreenSprites.Music,
            ui.OnMusicClicked).GameObject;
        ui.soundSwitch = UIFactory.Button("Button_sound", menu.Transform, new Vector2(0f, 0f), new Vector2(76f, 76f), ScreenSprites.Sound,
            ui.OnSoundClicked).GameObject;
        UIFactory.Button("Button_quit", menu.Transform, new Vector2(0f, -88f), new Vector2(76f, 76f), ScreenSprites.Quit, ui.OnQuitClicked);
        ui.musicOffSprite = ScreenSprites.MusicOff;
        ui.soundOffSprite = ScreenSprites.SoundOff;
        menu.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        menu.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        menu.GameObject.AddComponent<Animator>().Controller = SettingController;
    }

    /// <summary>The target banner over the middle of the board.</summary>
    private static void BuildBanner(Transform root, GameSceneUIScript ui)
    {
        RectTransform banner = UIFactory.Element("TargetPreview", root, new Vector2(-900f, 0f), new Vector2(640f, 230f));
        Image back = banner.GameObject.AddComponent<Image>();
        back.Color = new Color(0.12f, 0.13f, 0.26f, 0.92f);
        back.RaycastTarget = false;
        var preview = new TargetPreviewScript();
        preview.targetDescription = ScreenKit.Label("Description", banner.Transform, new Vector2(0f, 78f), new Vector2(600f, 40f), "Targets", 34f,
            ScreenKit.Cream);
        preview.targetContainer = UIFactory.Element("TargetContainer", banner.Transform, new Vector2(0f, -20f), new Vector2(10f, 10f)).Transform;
        banner.GameObject.AddComponent(preview);
        banner.GameObject.AddComponent<Animator>().Controller = BannerController;
        banner.GameObject.SetActive(false);
        ui.targetPreview = banner.GameObject;
    }

    /// <summary>The loading cover: an opaque sheet with a tip picture, hidden a few seconds after the scene loads.</summary>
    private static void BuildLoading(Transform root, GameSceneUIScript ui)
    {
        RectTransform cover = UIFactory.Stretched("LoadingUI", root);
        cover.GameObject.AddComponent<Image>().Color = ScreenKit.Night;
        ScreenKit.Label("LoadingText", cover.Transform, new Vector2(0f, -260f), new Vector2(600f, 50f), "Loading...", 40f, ScreenKit.Cream);
        ui.tipImage = UIFactory.Image("TipImage", cover.Transform, new Vector2(0f, 60f), new Vector2(360f, 360f));
        ui.tipImage.RaycastTarget = false;
        ScreenKit.Label("TipText", cover.Transform, new Vector2(0f, -160f), new Vector2(560f, 90f), "Match bigger shapes for special pieces!", 28f,
            Color.White).Wrap = true;
        ui.m_tipSprites = (string[])ScreenSprites.Tips.Clone();
        cover.GameObject.SetActive(false);
        ui.loadingUI = cover.GameObject;
    }

    /// <summary>The settings menu: folded away, unfolded on "isShow".</summary>
    private static AnimatorController SettingController => s_settingController ??= new AnimatorController("InGameSetting")
        .Bool("isShow")
        .State("HideInGameSetting", new AnimationClip("settingHidden").Alpha("", (0f, 0f)).Scale("", (0f, new Vector3(1f, 0f, 1f))))
        .State(GameSceneUIScript.SettingShowState, new AnimationClip("settingShow")
            .Alpha("", (0f, 0f), (0.15f, 1f)).Scale("", (0f, new Vector3(1f, 0.2f, 1f)), (0.15f, Vector3.One)))
        .State("HidingInGameSetting", new AnimationClip("settingHide")
            .Alpha("", (0f, 1f), (0.12f, 0f)).Scale("", (0f, Vector3.One), (0.12f, new Vector3(1f, 0f, 1f))))
        .Transition("HideInGameSetting", GameSceneUIScript.SettingShowState, AnimatorCondition.If("isShow"))
        .Transition(GameSceneUIScript.SettingShowState, "HidingInGameSetting", AnimatorCondition.IfNot("isShow"))
        .Transition("HidingInGameSetting", GameSceneUIScript.SettingShowState, AnimatorCondition.If("isShow"));

    /// <summary>A star mark of the score bar: empty until "isShow", then it pops.</summary>
    private static AnimatorController StarController => s_starController ??= new AnimatorController("ScoreStar")
        .Bool("isShow")
        .State("Empty", new AnimationClip("starEmpty").Active("Lit", (0f, false)))
        .State("Lit", new AnimationClip("starLit").Active("Lit", (0f, true))
            .Scale("Lit", (0f, new Vector3(0.2f, 0.2f, 1f)), (0.2f, new Vector3(1.5f, 1.5f, 1f)), (0.35f, Vector3.One)))
        .Transition("Empty", "Lit", AnimatorCondition.If("isShow"));

    /// <summary>The target banner: off to the left until "IsShow", then it slides in, stays, and slides out to the right.</summary>
    private static AnimatorController BannerController => s_bannerController ??= new AnimatorController("TargetPreview")
        .Bool("IsShow")
        .State("Away", new AnimationClip("bannerAway").Position("", (0f, new Vector3(-900f, 0f, 0f))))
        .State("Shown", new AnimationClip("bannerShown")
            .Position("", (0f, new Vector3(-900f, 0f, 0f)), (0.3f, new Vector3(0f, 0f, 0f)), (1.9f, new Vector3(0f, 0f, 0f)),
                (2.2f, new Vector3(900f, 0f, 0f)))
            .Event(2.2f, TargetPreviewScript.HiddenEvent))
        .Transition("Away", "Shown", AnimatorCondition.If("IsShow"))
        .TransitionAfter("Shown", "Away", 1f, AnimatorCondition.IfNot("IsShow"));
}
