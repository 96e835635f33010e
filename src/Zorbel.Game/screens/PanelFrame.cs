using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The common look of a pop-up panel's template: a backdrop that takes every press, a framed box with a title, and the "isShow" animations.</summary>
public static class PanelFrame
{
    /// <summary>Seconds of the open animation.</summary>
    public const float OpenTime = 0.25f;

    private static AnimatorController? s_controller;

    /// <summary>The panels' shared state machine: hidden, shown on "isShow", hidden again when it clears.</summary>
    public static AnimatorController Controller => s_controller ??= new AnimatorController("Panel")
        .Bool("isShow")
        .State("Hidden", new AnimationClip("panelHidden").Alpha("", (0f, 0f)).Scale("Box", (0f, new Vector3(0.6f, 0.6f, 1f))))
        .State("Show", new AnimationClip("panelShow")
            .Alpha("", (0f, 0f), (0.15f, 1f))
            .Scale("Box", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.18f, new Vector3(1.06f, 1.06f, 1f)), (OpenTime, Vector3.One)))
        .State("Hide", new AnimationClip("panelHide")
            .Alpha("", (0f, 1f), (0.2f, 0f))
            .Scale("Box", (0f, Vector3.One), (0.2f, new Vector3(0.8f, 0.8f, 1f))))
        .Transition("Hidden", "Show", AnimatorCondition.If("isShow"))
        .Transition("Show", "Hide", AnimatorCondition.IfNot("isShow"))
        .Transition("Hide", "Show", AnimatorCondition.If("isShow"));

    /// <summary>Side of the frame's corner pieces: the frame's rim and its rounding.</summary>
    public const float FrameCorner = 48f;

    /// <summary>
    /// Fills a panel template's root: stretched backdrop, animator, and the box "Box" of the given size, framed, with
    /// its title "Title" on a ribbon across the top of the frame; returns the box.
    /// </summary>
    public static RectTransform Build(GameObject root, Vector2 boxSize, string title)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        Image backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.6f);
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        root.AddComponent<Animator>().Controller = Controller;

        // The box itself is clear: its shadow, frame and ribbon are pictures of their own.
        Image box = UIFactory.Image("Box", root.Transform, Vector2.Zero, boxSize, color: Color.White.WithAlpha(0f));
        UIFactory.Image("Shadow", box.Transform, new Vector2(0f, -12f), boxSize + new Vector2(56f, 56f), "ui/panel/shadow").RaycastTarget = false;
        SlicedFrame.Build(box.Transform, boxSize, FrameCorner);
        Image band = UIFactory.Image("TitleBand", box.Transform, new Vector2(0f, boxSize.Y * 0.5f - 40f), new Vector2(boxSize.X + 48f, 96f),
            "ui/panel/ribbon");
        band.RaycastTarget = false;
        ScreenKit.Label("Title", band.Transform, new Vector2(0f, 5f), new Vector2(boxSize.X - 60f, 70f), title, 40f, Color.White);
        return box.RectTransform;
    }
}
