using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The pieces every panel template is made of: the dimmed cover with its box, the open and close animation, buttons and texts.</summary>
/// <remarks>Panels are plain coloured shapes and the shipped font, so no picture of them has to exist.</remarks>
internal static class PanelBuilder
{
    public static readonly Color Cover = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Box = new(0.2f, 0.16f, 0.36f);
    public static readonly Color Inset = new(0.3f, 0.25f, 0.5f);
    public static readonly Color Green = new(0.3f, 0.72f, 0.3f);
    public static readonly Color Orange = new(0.95f, 0.6f, 0.2f);
    public static readonly Color Red = new(0.82f, 0.27f, 0.3f);
    public static readonly Color Blue = new(0.28f, 0.5f, 0.85f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);
    public static readonly Color Gem = new(0.4f, 0.85f, 1f);

    private static readonly AnimatorController s_showHide = new AnimatorController("PopPanel")
        .Bool("isShow")
        .State("Hidden", new AnimationClip("hidden").Alpha("", (0f, 0f)))
        .State("Show", new AnimationClip("show").Alpha("", (0f, 0f), (0.2f, 1f)).Scale("Box", (0f, new Vector3(0.7f)), (0.2f, Vector3.One)))
        .State("Hide", new AnimationClip("hide").Alpha("", (0f, 1f), (0.2f, 0f)).Scale("Box", (0f, Vector3.One), (0.2f, new Vector3(0.7f))))
        .Transition("Hidden", "Show", AnimatorCondition.If("isShow"))
        .Transition("Show", "Hide", AnimatorCondition.IfNot("isShow"))
        .Transition("Hide", "Show", AnimatorCondition.If("isShow"));

    /// <summary>Makes a template's root a full-screen cover that takes every press, with a centred box "Box" and the "isShow" animation.</summary>
    /// <remarks>The animator starts disabled; showing the panel enables it.</remarks>
    public static RectTransform Panel(GameObject root, Vector2 boxSize, Color? boxColor = null)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Image>().Color = Cover;
        root.AddComponent<CanvasGroup>();
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = s_showHide;
        animator.Enabled = false;
        return UIFactory.Image("Box", root.Transform, Vector2.Zero, boxSize, color: boxColor ?? Box).RectTransform;
    }

    /// <summary>A coloured button with a centred label "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string label, Color color, Action? onClick = null,
        float fontSize = 28f)
    {
        Button button = UIFactory.Button(name, parent, position, size, onClick: onClick);
        button.GetComponent<Image>()!.Color = color;
        UIFactory.Text("Text", button.Transform, Vector2.Zero, size, label, fontSize);
        return button;
    }

    /// <summary>The round close button at the box's upper right corner.</summary>
    public static Button CloseButton(RectTransform box, Action onClick)
    {
        Vector2 corner = box.SizeDelta * 0.5f - new Vector2(24f, 24f);
        return Button("CloseButton", box.Transform, corner, new Vector2(56f, 56f), "X", Red, onClick, 30f);
    }

    /// <summary>A text; wrapped when asked.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize = 28f,
        Color? color = null, bool wrap = false)
    {
        Text text = UIFactory.Text(name, parent, position, size, content, fontSize);
        text.Color = color ?? Color.White;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>The title line across the top of a box.</summary>
    public static Text Title(RectTransform box, string content)
        => Label("Title", box.Transform, new Vector2(0f, box.SizeDelta.Y * 0.5f - 50f), new Vector2(box.SizeDelta.X - 120f, 60f), content, 38f, Gold);

    /// <summary>A gem: a small turned square.</summary>
    public static Image GemIcon(string name, Transform parent, Vector2 position, float size = 36f)
    {
        Image gem = UIFactory.Image(name, parent, position, new Vector2(size, size), color: Gem);
        gem.RaycastTarget = false;
        gem.Transform.LocalRotation = 45f;
        return gem;
    }

    /// <summary>The object at a path under <paramref name="parent"/>, or null.</summary>
    public static GameObject? Child(Transform parent, string path) => parent.Find(path)?.GameObject;

    /// <summary>Gives a panel made under no interface canvas a canvas of its own over everything, so it draws and takes presses.</summary>
    public static void EnsureDrawn(GameObject panel)
    {
        if (panel.Transform.Parent != null && Canvas.Of(panel.Transform.Parent) != null)
            return;
        panel.AddComponent<CanvasScaler>();
        panel.AddComponent<Canvas>().SortingOrder = OwnCanvasOrder;
        panel.AddComponent<GraphicRaycaster>();
    }

    /// <summary>Drawing order of a panel's own canvas: above the screens' canvases.</summary>
    public const int OwnCanvasOrder = 100;
}
