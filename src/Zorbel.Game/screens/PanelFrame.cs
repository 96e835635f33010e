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

    /// <summary>Fills a panel template's root: stretched backdrop, animator, and the box "Box" of the given size with its title "Title"; returns the box.</summary>
    public static RectTransform Build(GameObject root, Vector2 boxSize, string title)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        Image backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.6f);
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        root.AddComponent<Animator>().Controller = Controller;

        Image border = UIFactory.Image("Box", root.Transform, Vector2.Zero, boxSize, color: ScreenKit.Brown);
        UIFactory.Image("Face", border.Transform, Vector2.Zero, boxSize - new Vector2(12f, 12f), color: ScreenKit.Cream);
        Image band = UIFactory.Image("TitleBand", border.Transform, new Vector2(0f, boxSize.Y * 0.5f - 46f), new Vector2(boxSize.X - 12f, 80f),
            color: ScreenKit.Orange);
        band.RaycastTarget = false;
        ScreenKit.Label("Title", band.Transform, Vector2.Zero, new Vector2(boxSize.X - 40f, 70f), title, 40f, Color.White);
        return border.RectTransform;
    }
}
