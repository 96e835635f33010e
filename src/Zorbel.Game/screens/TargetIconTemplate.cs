using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The templates of a target's pictures: the in-level counter icon and the widget of the banner and the out-of-moves panel.</summary>
public static class TargetIconTemplate
{
    /// <summary>Resource path of the in-level counter icon.</summary>
    public const string Path = "prefabs/UI/TargetIcon";

    private static AnimatorController? s_iconController;

    /// <summary>An icon: its picture, the count "TargetCount" under it, and a check mark that replaces the count on "Done".</summary>
    public static void BuildIcon(GameObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(70f, 70f);
        root.AddComponent<Image>().RaycastTarget = false;
        ScreenKit.Label("TargetCount", root.Transform, new Vector2(0f, -50f), new Vector2(90f, 34f), "0", 30f, Color.White);
        UIFactory.Image("Check", root.Transform, new Vector2(0f, -50f), new Vector2(40f, 40f), ScreenSprites.Check).GameObject.SetActive(false);
        root.AddComponent<Animator>().Controller = s_iconController ??= new AnimatorController("TargetIcon")
            .Bool("Done")
            .State("Counting", null)
            .State("Done", new AnimationClip("targetDone")
                .Active("Check", (0f, true)).Active("TargetCount", (0f, false))
                .Scale("", (0f, Vector3.One), (0.15f, new Vector3(1.3f, 1.3f, 1f)), (0.3f, Vector3.One)))
            .Transition("Counting", "Done", AnimatorCondition.If("Done"));
    }

    /// <summary>A widget: picture "Image", count "Count", and the check and cross marks at its corner.</summary>
    public static void BuildWidget(GameObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(90f, 110f);
        Image badge = UIFactory.Image("CountBack", root.Transform, new Vector2(0f, -40f), new Vector2(64f, 36f), ScreenSprites.Button, ScreenKit.Night);
        badge.RaycastTarget = false;
        var widget = new SingleTargetScript
        {
            targetImage = UIFactory.Image("Image", root.Transform, new Vector2(0f, 14f), new Vector2(72f, 72f)),
            tagetCountText = ScreenKit.Label("Count", badge.Transform, Vector2.Zero, new Vector2(64f, 34f), "0", 28f, Color.White),
            checkImage = UIFactory.Image("Check", root.Transform, new Vector2(28f, -8f), new Vector2(36f, 36f), ScreenSprites.Check).GameObject,
            crossImage = UIFactory.Image("Cross", root.Transform, new Vector2(28f, -8f), new Vector2(36f, 36f), ScreenSprites.Cross).GameObject,
        };
        widget.targetImage.RaycastTarget = false;
        root.AddComponent(widget);
    }
}
