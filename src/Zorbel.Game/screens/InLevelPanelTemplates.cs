/*
 * Builds the object trees of five in-level pop-ups under a root the caller supplies. Each public
 * method lets PanelFrame.Build put the backdrop, animator and titled box on the root, then creates
 * the panel's script object, hangs texts, pictures and buttons on the box, and adds the script to
 * the root last. The script object has to exist before the buttons, because their click handlers
 * are bound to that very instance. Texts and containers that change at run time are stored in the
 * script's fields; the words given here stand only until the script writes its own.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The templates of the in-level panels: level complete, out of moves, failed, quit, booster purchase and gem shop.</summary>
public static class InLevelPanelTemplates
{
    /// <summary>
    /// Made on first use and then shared by the stars; each star still pops separately because
    /// "isShow" is set on its own Animator.
    /// </summary>
    private static AnimatorController? s_starController;

    /// <summary>A star of the level-complete panel: hidden until "isShow", then it pops in.</summary>
    private static AnimatorController StarController => s_starController ??= new AnimatorController("CompleteStar")
        .Bool("isShow")
        .State("Waiting", new AnimationClip("completeStarWaiting").Scale("", (0f, new Vector3(0f, 0f, 1f))))
        .State("Shown", new AnimationClip("completeStarShown")
            .Scale("", (0f, new Vector3(0f, 0f, 1f)), (0.2f, new Vector3(1.4f, 1.4f, 1f)), (0.35f, Vector3.One)))
        .Transition("Waiting", "Shown", AnimatorCondition.If("isShow"));

    /// <summary>A small round close button at the box's upper right corner.</summary>
    private static Button CloseButton(RectTransform box, Action onClick)
    {
        // Positions count from the box's centre, so a 520 x 620 box gives (260 - 34, 310 - 34) =
        // (226, 276). The 60-unit button then ends 4 units inside the box's edges.
        Vector2 corner = box.SizeDelta * 0.5f - new Vector2(34f, 34f);
        Button close = UIFactory.Button("Button_close", box.Transform, corner, new Vector2(60f, 60f), ScreenSprites.Round, onClick);
        close.GetComponent<Image>()!.Color = Color.FromBytes(214, 64, 52);
        // The cross covers the middle of the button, so it must not take presses meant for the
        // button below it.
        UIFactory.Image("Cross", close.Transform, Vector2.Zero, new Vector2(34f, 34f), ScreenSprites.Cross, Color.White).RaycastTarget = false;
        return close;
    }

    /// <summary>
    /// Needs a deep search because PanelFrame puts "Title" under "TitleBand", not directly under
    /// the box. The name must match the one used there.
    /// </summary>
    private static Text Title(RectTransform box) => ScreenKit.FindDeep<Text>(box.Transform, "Title")!;

    /// <summary>A gem picture followed by a count, centred at a point of the box.</summary>
    private static Text GemCount(Transform box, Vector2 at)
    {
        // Around the given point the gem spans -63 to -17 and the text box -15 to 75, which leaves
        // a gap of 2 units between them.
        UIFactory.Image("Gem", box, at + new Vector2(-40f, 0f), new Vector2(46f, 46f), ScreenSprites.Gem).RaycastTarget = false;
        return ScreenKit.Label("GemCount", box, at + new Vector2(30f, 0f), new Vector2(90f, 46f), "0", 36f, ScreenKit.Brown, TextAnchor.MiddleLeft);
    }

    public static void BuildLevelComplete(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 760f), "Level");
        var panel = new LevelCompleteScript { levelTitle = Title(box) };
        // Slots and stars share these coordinates. They coincide because the star container sits
        // at the box's centre; the middle star is 30 units higher.
        float[] xs = { -140f, 0f, 140f };
        float[] ys = { 210f, 240f, 210f };
        // Holds the stars and nothing else: LevelCompleteScript uses the child index as the star
        // number. With two stars won, children 0 and 1 stay active and child 2 is switched off,
        // while its empty slot, a child of the box, remains visible.
        Transform stars = UIFactory.Element("StarsContainer", box.Transform, Vector2.Zero, new Vector2(10f, 10f)).Transform;
        for (int i = 0; i < 3; i++)
            UIFactory.Image("Slot" + (i + 1), box.Transform, new Vector2(xs[i], ys[i]), new Vector2(120f, 120f), ScreenSprites.StarEmpty)
                .RaycastTarget = false;
        // The container was created before the slots, so it has to move behind them in sibling
        // order for the stars to be drawn on top.
        stars.SetAsLastSibling();
        for (int i = 0; i < 3; i++)
        {
            Image star = UIFactory.Image("Star" + (i + 1), stars, new Vector2(xs[i], ys[i]), new Vector2(120f, 120f), ScreenSprites.Star);
            star.RaycastTarget = false;
            // Same scale as the "Waiting" clip, so the star is not seen at full size before its
            // animator takes over.
            star.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            star.GameObject.AddComponent<Animator>().Controller = StarController;
        }
        panel.starsContainer = stars;
        ScreenKit.Label("Praise", box.Transform, new Vector2(0f, 110f), new Vector2(460f, 50f), "Level complete!", 38f, ScreenKit.Brown);
        ScreenKit.Label("ScoreLabel", box.Transform, new Vector2(0f, 50f), new Vector2(300f, 34f), "Score", 28f, ScreenKit.Brown);
        panel.scoreText = ScreenKit.Label("Score", box.Transform, new Vector2(0f, 0f), new Vector2(400f, 60f), "0", 52f, ScreenKit.Orange);
        // Despite its name, OnShareClicked replays the level: it clears the panel stack and loads
        // the game scene again.
        ScreenKit.LabelledButton("Button_again", box.Transform, new Vector2(-120f, -120f), new Vector2(200f, 84f), "Again", ScreenKit.Blue,
            panel.OnShareClicked);
        ScreenKit.LabelledButton("Button_next", box.Transform, new Vector2(120f, -120f), new Vector2(200f, 84f), "Next", ScreenKit.Green,
            panel.OnNextClicked);
        // Has to sit below the root, since LevelCompleteScript looks for the ranking among the
        // panel's children when it shows.
        RankStripTemplates.Build(box.Transform, new Vector2(0f, -275f));
        // OpenTemplate looks for this component on the instance; without it the panel is logged as
        // failed and destroyed.
        root.AddComponent(panel);
    }

    public static void BuildOutMove(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 620f), "Out of moves!");
        var panel = new OutMoveScript();
        ScreenKit.Label("Offer", box.Transform, new Vector2(0f, 180f), new Vector2(460f, 40f), "Get 5 more moves and go on!", 30f, ScreenKit.Brown);
        Image area = UIFactory.Image("TargetArea", box.Transform, new Vector2(0f, 60f), new Vector2(440f, 150f), color: new Color(0.2f, 0.12f, 0.06f, 0.15f));
        area.RaycastTarget = false;
        // OutMoveScript empties this container on each show, then centres one widget per target
        // around it: three targets at width 80 land at x = -80, 0 and 80. The widgets' y of 14
        // cancels the -14 here, which puts them at the middle of the area.
        panel.targetContainer = UIFactory.Element("TargetContainer", area.Transform, new Vector2(0f, -14f), new Vector2(10f, 10f)).Transform;
        ScreenKit.Label("GemLabel", box.Transform, new Vector2(-60f, -60f), new Vector2(160f, 46f), "You have", 30f, ScreenKit.Brown);
        panel.gemCountText = GemCount(box.Transform, new Vector2(70f, -60f));
        Button buy = ScreenKit.LabelledButton("Button_buy", box.Transform, new Vector2(0f, -190f), new Vector2(320f, 90f), "Go on", ScreenKit.Green,
            panel.OnBuyMovesClicked, 32f);
        // Keeps the button's own label so that the script can write the price into it. A button
        // without a "Label" child would throw here, while the panel is being built.
        panel.continueText = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        CloseButton(box, panel.OnCloseClicked);
        root.AddComponent(panel);
    }

    public static void BuildFailed(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 720f), "Level");
        var panel = new FailedPanelScript { levelTitle = Title(box) };
        ScreenKit.Label("Failed", box.Transform, new Vector2(0f, 220f), new Vector2(460f, 50f), "Level failed", 40f, ScreenKit.Brown);
        panel.failedDescriptionText = ScreenKit.Label("Description", box.Transform, new Vector2(0f, 140f), new Vector2(440f, 90f), "", 30f,
            ScreenKit.Brown);
        panel.failedDescriptionText.Wrap = true;
        panel.targetContainer = UIFactory.Element("TargetContainer", box.Transform, new Vector2(0f, 0f), new Vector2(10f, 10f)).Transform;
        // Both life icons have the same place and size, so they overlap whenever both are active;
        // the script gets both objects so it can switch them.
        panel.limitedLifeIcon = UIFactory.Image("HeartIcon", box.Transform, new Vector2(0f, 35f), new Vector2(90f, 90f), ScreenSprites.Heart).GameObject;
        panel.infinityLifeIcon = UIFactory.Image("InfinityIcon", box.Transform, new Vector2(0f, 35f), new Vector2(90f, 90f), ScreenSprites.HeartInfinity)
            .GameObject;
        ScreenKit.LabelledButton("Button_retry", box.Transform, new Vector2(0f, -110f), new Vector2(240f, 84f), "Retry", ScreenKit.Green,
            panel.OnRetryClicked);
        CloseButton(box, panel.OnCloseClicked);
        RankStripTemplates.Build(box.Transform, new Vector2(0f, -255f));
        root.AddComponent(panel);
    }

    /// <summary>
    /// Has no corner cross; Resume is the button for staying. The two 190-unit buttons at x = -110
    /// and 110 leave 30 units between them and 35 to each side of the box.
    /// </summary>
    public static void BuildQuit(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(480f, 420f), "Quit");
        var panel = new QuitPanelScript();
        Text ask = ScreenKit.Label("Question", box.Transform, new Vector2(0f, 40f), new Vector2(420f, 100f), "Do you want to leave this level?", 32f,
            ScreenKit.Brown);
        ask.Wrap = true;
        ScreenKit.LabelledButton("Button_quit", box.Transform, new Vector2(-110f, -110f), new Vector2(190f, 84f), "Quit", ScreenKit.Orange,
            panel.OnQuitClicked);
        ScreenKit.LabelledButton("Button_resume", box.Transform, new Vector2(110f, -110f), new Vector2(190f, 84f), "Resume", ScreenKit.Green,
            panel.OnResumeClicked);
        root.AddComponent(panel);
    }

    public static void BuildPurchaseItem(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 580f), "Booster");
        // The icon starts without a sprite. The three booster pictures are stored up front, and
        // PurchaseItemScript picks one by the item key when it shows: "item1" the first, "item2"
        // the second, another known key the third.
        var panel = new PurchaseItemScript
        {
            itemNameText = Title(box),
            itemIcon = UIFactory.Image("ItemIcon", box.Transform, new Vector2(0f, 130f), new Vector2(130f, 130f)),
            m_booster1Sprite = ScreenSprites.Booster("item1"),
            m_booster2Sprite = ScreenSprites.Booster("item2"),
            m_booster3Sprite = ScreenSprites.Booster("item3"),
        };
        panel.descriptionText = ScreenKit.Label("Description", box.Transform, new Vector2(0f, 20f), new Vector2(440f, 80f), "", 30f, ScreenKit.Brown);
        panel.descriptionText.Wrap = true;
        ScreenKit.Label("GemLabel", box.Transform, new Vector2(-60f, -70f), new Vector2(160f, 46f), "You have", 30f, ScreenKit.Brown);
        // The script writes the balance here on show and again when a purchase is announced, so
        // the count stays right after a visit to the gem shop.
        panel.gemCountText = GemCount(box.Transform, new Vector2(70f, -70f));
        Button buy = ScreenKit.LabelledButton("Button_buy", box.Transform, new Vector2(0f, -190f), new Vector2(300f, 88f), "Buy", ScreenKit.Green,
            panel.OnBuyClicked, 32f);
        panel.priceText = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        CloseButton(box, panel.OnCloseClicked);
        root.AddComponent(panel);
    }
}
