/*
 * Builds the climb event's scene in code and registers that builder with the scene manager under a
 * name. Build puts a camera and a canvas in place, adds ClimbSceneScript to the canvas, and then
 * hangs the step buttons and the top bar below it. Only the glow is handed to the script directly.
 * The script finds the counters and the step container by object name in its Start, so a name
 * changed here must be changed there too.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The climb event's scene "ClimbScene": five steps climbing up the screen, the gem and heart counters, back, add-gem and refill-heart buttons.</summary>
public static class ClimbScene
{
    public const string SceneName = "ClimbScene";

    /// <summary>Registers the scene with the engine under <see cref="SceneName"/>.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the scene; its script acts on the way the last step level ended when it starts.</summary>
    public static void Build()
    {
        Camera camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Color.FromBytes(44, 32, 70);
        Canvas canvas = UIFactory.Canvas("Canvas");
        Transform root = canvas.Transform;
        // Added before the top bar because the back, refill and add-gem buttons take this
        // instance's methods as their handlers.
        ClimbSceneScript script = canvas.GameObject.AddComponent<ClimbSceneScript>();

        UIFactory.Image("Mountain", root, new Vector2(0f, -80f), new Vector2(520f, 760f), color: new Color(0.32f, 0.26f, 0.5f)).RaycastTarget = false;
        RectTransform area = UIFactory.Element("LevelArea", root, new Vector2(0f, -80f), new Vector2(520f, 760f));
        // Created ahead of LevelContainer, which makes the glow an earlier sibling than the steps.
        // Both sit in LevelArea, and the container has no offset and the same size, so showSteps
        // can copy a step's anchored position straight onto the glow.
        Image current = UIFactory.Image("CurrentLevelEffect", area.Transform, Vector2.Zero, new Vector2(190f, 190f), ScreenSprites.Glow, PanelBuilder.Gold);
        current.RaycastTarget = false;
        script.currentLevelEffect = current.RectTransform;
        RectTransform steps = UIFactory.Element("LevelContainer", area.Transform, Vector2.Zero, new Vector2(520f, 760f));
        for (int k = 0; k < ClimbSceneScript.Steps; k++)
        {
            // Zigzags upward from the left: k = 0 gives (-110, -300), k = 1 gives (110, -150) and
            // k = 4 gives (-110, 300). The top button then ends at 360, inside the area's half
            // height of 380.
            var at = new Vector2(k % 2 == 0 ? -110f : 110f, -300f + k * 150f);
            // The order of children in LevelContainer is the order of the steps, since showSteps
            // compares each child's index with the number of steps passed. Another kind of child
            // here would be counted as a step.
            Button step = UIFactory.Button("Level" + (k + 1), steps.Transform, at, new Vector2(120f, 120f), ScreenSprites.Round);
            step.GetComponent<Image>()!.Color = PanelBuilder.Orange;
            PanelBuilder.Label("LevelText", step.Transform, Vector2.Zero, new Vector2(120f, 120f), (k + 1).ToString(CultureInfo.InvariantCulture), 48f, Color.White);
            // showSteps looks up "pass" and "LevelText" by name on each step; it shows the tick
            // and hides the number once the step is passed.
            Image pass = UIFactory.Image("pass", step.Transform, Vector2.Zero, new Vector2(80f, 80f), ScreenSprites.Check, PanelBuilder.Green);
            pass.RaycastTarget = false;
            pass.GameObject.SetActive(false);
        }

        Image bar = UIFactory.Image("TopBar", root, new Vector2(0f, 500f), new Vector2(640f, 100f), color: ScreenKit.Night);
        PanelBuilder.Button("BackButton", bar.Transform, new Vector2(-260f, 0f), new Vector2(90f, 70f), "<", PanelBuilder.Red, script.OnBackBtnClicked, 40f);
        Image heart = UIFactory.Image("Heart", bar.Transform, new Vector2(-130f, 0f), new Vector2(70f, 70f), ScreenSprites.Heart);
        PanelBuilder.Label("HeartCountText", heart.Transform, Vector2.Zero, new Vector2(70f, 70f), "", 30f, Color.White);
        // Shares the heart with the count text; HeartDisplay.Show activates one of the two and
        // hides the other.
        Image infinity = UIFactory.Image("InfinityLogo", heart.Transform, Vector2.Zero, new Vector2(70f, 70f), ScreenSprites.HeartInfinity);
        infinity.GameObject.SetActive(false);
        PanelBuilder.Label("HeartCountDownText", bar.Transform, new Vector2(-40f, 0f), new Vector2(110f, 50f), "", 24f, Color.White);
        PanelBuilder.Button("RefillHeartButton", bar.Transform, new Vector2(30f, 0f), new Vector2(44f, 44f), "+", PanelBuilder.Green, script.OnRefillHeartClicked, 30f);
        PanelBuilder.GemIcon("Gem", bar.Transform, new Vector2(120f, 0f), 40f);
        PanelBuilder.Label("GemCountText", bar.Transform, new Vector2(190f, 0f), new Vector2(100f, 50f), "", 30f, Color.White);
        PanelBuilder.Button("AddGemButton", bar.Transform, new Vector2(270f, 0f), new Vector2(44f, 44f), "+", PanelBuilder.Green, script.OnAddGemClicked, 30f);

        UIFactory.Stretched("popPanelCanvas", root);
    }
}
