/*
 * Assembles the widget gallery in code when the scene manager runs the registered Build. Build
 * sets up the camera and the particles in world space, then hangs the widgets under one canvas
 * root, with small helpers for the labelled buttons, toggle, overlay, scroll lists and modal
 * panel. Widgets that change while the scene runs are passed to a GalleryController, created last
 * because it looks the overlay up by name. The modal panel is the exception: its open and close
 * handlers are attached here and work through its own animator.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.Particles;
using Zorbel.Engine.UI;

namespace Zorbel.Gallery;

/// <summary>Every interface widget, an animated overlay, a modal panel and a few particle effects on one screen ("--scene gallery").</summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>Canvas point of the counting button (the end-to-end test taps it).</summary>
    public static readonly Vector2 TapButton = new(-170f, 430f);

    private static readonly Color s_panel = new(0.16f, 0.19f, 0.36f);
    private static readonly Color s_accent = new(0.98f, 0.72f, 0.25f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.18f);
        Effects();

        Canvas canvas = UIFactory.Canvas("Gallery Canvas");
        Transform root = canvas.Transform;
        UIFactory.Text("Title", root, new Vector2(0f, 520f), new Vector2(600f, 60f), "Interface gallery", 44f);

        Text status = UIFactory.Text("Status", root, new Vector2(0f, 360f), new Vector2(600f, 40f), "clicks: 0", 28f);
        status.Color = s_accent;
        Button tap = Labelled(UIFactory.Button("Tap", root, TapButton, new Vector2(200f, 70f), "demo/tile"), "Tap me");
        Button disabled = Labelled(UIFactory.Button("Disabled", root, new Vector2(40f, 430f), new Vector2(180f, 70f), "demo/tile"), "Disabled");
        // The greyed look is set separately, through the image's material on the next line.
        disabled.Interactable = false;
        disabled.GetComponent<Image>()!.Material = SpriteMaterial.Grey;
        Toggle toggle = ToggleWidget(root, new Vector2(230f, 430f));

        Image barBack = UIFactory.Image("Bar", root, new Vector2(0f, 290f), new Vector2(420f, 34f), color: s_panel);
        // The fill is a child of the bar's back with the same size and centre, so at a fill amount
        // of 1 it covers the back exactly. The controller changes that amount over time.
        Image bar = UIFactory.Image("Fill", barBack.Transform, Vector2.Zero, new Vector2(420f, 34f), "demo/tile", s_accent);
        bar.FillMethod = FillMethod.Horizontal;
        Image ring = UIFactory.Image("Ring", root, new Vector2(-200f, 150f), new Vector2(150f, 150f), "demo/orb", new Color(0.4f, 0.8f, 1f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = RadialOrigin.Top;

        Text paragraph = UIFactory.Text("Paragraph", root, new Vector2(110f, 150f), new Vector2(330f, 170f),
            "Texts wrap at spaces to fit their box, in the shipped font, aligned to any side.", 24f, TextAnchor.UpperLeft);
        paragraph.Wrap = true;

        // Must come before the controller is created, and under the same parent as the tap button,
        // since the controller's constructor searches there for the name "Overlay".
        Overlay(root, new Vector2(200f, 10f));
        ScrollLists(root);

        Button open = Labelled(UIFactory.Button("Open", root, new Vector2(0f, -330f), new Vector2(260f, 70f), "demo/tile"), "Open panel");
        GameObject panel = ModalPanel(root);
        // The panel stays inactive while closed, so it is activated before its animator is told to
        // show it.
        open.OnClick.AddListener(() =>
        {
            panel.SetActive(true);
            panel.GetComponent<Animator>()!.SetBool("isShow", true);
        });

        new GameObject("Gallery").AddComponent(new GalleryController(tap, status, toggle, bar, ring));
    }

    /// <summary>
    /// Gives a button the shared look and returns the same button, so the call can wrap its
    /// creation. The tint keeps the panel colour's red and green and raises blue from 0.36 to 0.6.
    /// The label takes the button's full size, so the button must already have its Image and
    /// RectTransform.
    /// </summary>
    private static Button Labelled(Button button, string label)
    {
        button.GetComponent<Image>()!.Color = s_panel with { B = 0.6f };
        Text text = UIFactory.Text("Label", button.Transform, Vector2.Zero, button.GetComponent<RectTransform>()!.Size, label, 26f);
        text.Color = Color.White;
        return button;
    }

    private static Toggle ToggleWidget(Transform root, Vector2 at)
    {
        Image back = UIFactory.Image("Toggle", root, at, new Vector2(64f, 64f), "demo/tile", s_panel with { B = 0.6f });
        Toggle toggle = back.GameObject.AddComponent<Toggle>();
        Image check = UIFactory.Image("Check", back.Transform, Vector2.Zero, new Vector2(48f, 48f), "demo/star");
        // The check lies over the toggle's back; taking it out of raycasts lets a press on it
        // reach the back, which carries the Toggle.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        // Set before the controller adds its listener, so the starting state is not logged as a
        // change.
        toggle.IsOn = true;
        return toggle;
    }

    /// <summary>A star whose animator switches between a spin and a pulse on "nPlayMode".</summary>
    private static void Overlay(Transform root, Vector2 at)
    {
        Image star = UIFactory.Image("Overlay", root, at, new Vector2(110f, 110f), "demo/star");
        Animator animator = star.GameObject.AddComponent<Animator>();
        // Both transitions leave from any state, so the integer alone picks the clip: 0 spins, 1
        // pulses, and the controller sends no other value. Each clip ends in the pose it starts
        // from (a full turn, or scale and alpha back at 1), so looping shows no jump.
        animator.Controller = new AnimatorController("Overlay")
            .Int("nPlayMode")
            .State("Spin", new AnimationClip("spin", loop: true).Rotation("", (0f, 0f), (1.5f, -360f)))
            .State("Pulse", new AnimationClip("pulse", loop: true)
                .Scale("", (0f, Vector3.One), (0.3f, new Vector3(1.3f)), (0.6f, Vector3.One))
                .Alpha("", (0f, 1f), (0.3f, 0.5f), (0.6f, 1f)))
            .Transition(AnimatorController.AnyState, "Spin", AnimatorCondition.IntEquals("nPlayMode", 0))
            .Transition(AnimatorController.AnyState, "Pulse", AnimatorCondition.IntEquals("nPlayMode", 1));
    }

    private static void ScrollLists(Transform root)
    {
        // The content is 12 * 56 = 672 high in a view of 240, which leaves 432 to scroll. The 12
        // and 56 here must stay in step with the loop below.
        ScrollRect vertical = UIFactory.ScrollView("Rows", root, new Vector2(-150f, -150f), new Vector2(260f, 240f), new Vector2(260f, 12 * 56f));
        for (int i = 0; i < 12; i++)
        {
            Image row = UIFactory.Image($"Row{i}", vertical.Content!.Transform, Vector2.Zero, new Vector2(250f, 50f), "demo/tile",
                i % 2 == 0 ? s_panel : s_panel with { R = 0.3f });
            // Rows are placed by their centres, 56 apart: row 0 at -28 and row 11 at -644, whose
            // slot ends exactly at the content's bottom, -672. With a height of 50, neighbours are
            // 6 apart.
            TopLeft(row.GetComponent<RectTransform>()!, new Vector2(130f, -28f - 56f * i));
            UIFactory.Text("Label", row.Transform, Vector2.Zero, new Vector2(240f, 50f), $"Row {i + 1}", 24f);
        }
        ScrollRect horizontal = UIFactory.ScrollView("Tiles", root, new Vector2(150f, -150f), new Vector2(260f, 110f), new Vector2(10 * 100f, 110f),
            vertical: false, horizontal: true);
        for (int i = 0; i < 10; i++)
        {
            // The colour shifts with the index and stays within a byte: for the last tile, i = 9,
            // red is 80 + 153 = 233 and green 200 - 108 = 92.
            Image tile = UIFactory.Image($"Tile{i}", horizontal.Content!.Transform, Vector2.Zero, new Vector2(90f, 90f), "demo/orb",
                Color.FromBytes((byte)(80 + i * 17), (byte)(200 - i * 12), 230));
            // Centres run from 50 to 950 across the 1000 wide content; -55 is half its height of
            // 110.
            TopLeft(tile.GetComponent<RectTransform>()!, new Vector2(50f + 100f * i, -55f));
        }
    }

    /// <summary>
    /// Pins both anchors to the parent's top left corner, so positions are measured from there and
    /// y is negative further down. This is why the lists can place items by index without knowing
    /// the content's size.
    /// </summary>
    private static void TopLeft(RectTransform rect, Vector2 at)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = at;
    }

    /// <summary>A backdrop over the whole canvas that takes every press, with a framed box that fades in on "isShow".</summary>
    private static GameObject ModalPanel(Transform root)
    {
        RectTransform panel = UIFactory.Stretched("Modal", root);
        panel.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        panel.GameObject.AddComponent<CanvasGroup>();
        Image box = UIFactory.Image("Box", panel.Transform, Vector2.Zero, new Vector2(440f, 300f), "demo/tile", s_panel);
        UIFactory.Text("Message", box.Transform, new Vector2(0f, 60f), new Vector2(400f, 80f), "A modal panel: nothing under it takes a press.", 24f).Wrap = true;
        Button close = Labelled(UIFactory.Button("Close", box.Transform, new Vector2(0f, -80f), new Vector2(200f, 64f), "demo/tile"), "Close");
        Animator animator = panel.GameObject.AddComponent<Animator>();
        // Showing raises alpha from 0 to 1 while the box grows from 0.7 to full size, both in 0.25
        // seconds. The scale curve finds its target by the name "Box", so that string must match
        // the image created above.
        animator.Controller = new AnimatorController("Modal")
            .Bool("isShow")
            .State("Hidden", new AnimationClip("hidden").Alpha("", (0f, 0f)))
            .State("Show", new AnimationClip("show").Alpha("", (0f, 0f), (0.25f, 1f)).Scale("Box", (0f, new Vector3(0.7f)), (0.25f, Vector3.One)))
            .Transition("Hidden", "Show", AnimatorCondition.If("isShow"))
            .Transition("Show", "Hidden", AnimatorCondition.IfNot("isShow"));
        // Hiding happens in two steps because the animator sits on the object being switched off.
        // The 0.05 second delay keeps it active long enough to take the transition to Hidden, so
        // that the next opening starts from there.
        close.OnClick.AddListener(() =>
        {
            animator.SetBool("isShow", false);
            TimedSteps.After(panel.GameObject, 0.05f, () => panel.GameObject.SetActive(false));
        });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A fountain and a looping spark burst along the bottom of the view.</summary>
    private static void Effects()
    {
        var fountain = new GameObject("Fountain").AddComponent<ParticleSystem>();
        fountain.Transform.Position = new Vector3(-2.5f, -7f, -5f);
        fountain.Loop = true;
        // At 40 particles a second, each living about 1 second, roughly 40 are alive once the
        // fountain is running.
        fountain.RateOverTime = 40f;
        fountain.Spread = 30f;
        fountain.StartSpeed = new MinMax(3f, 5f);
        fountain.GravityModifier = 0.5f;
        fountain.StartLifetime = new MinMax(0.8f, 1.2f);
        fountain.StartSize = new MinMax(0.2f, 0.4f);
        fountain.StartColor = new Color(0.5f, 0.8f, 1f);
        fountain.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        fountain.Sprite = "demo/orb";

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(2.5f, -6.2f, -5f);
        sparks.Loop = true;
        // Particles live 0.9 seconds in a cycle of 1.2, so each burst of 24 is gone 0.3 seconds
        // before the next.
        sparks.Duration = 1.2f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.StartSpeed = new MinMax(1.5f, 3f);
        sparks.StartLifetime = 0.9f;
        sparks.StartSize = 0.35f;
        sparks.AngularVelocity = new MinMax(-180f, 180f);
        sparks.SizeOverLifetime = (1f, 0.2f);
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.Sprite = "demo/star";
    }
}
