/*
 * Builds the object trees of the four climb panels: start of a step, failure, event info and
 * reward. Each builder takes an empty-handed root, lays out a box, adds the panel's script to the
 * root and connects the buttons to that script, which therefore has to exist before them. The
 * start and failure panels share StepMarkers for their progress row. Texts, ticks and pictures
 * that depend on the run are left blank or hidden here; for the start panel,
 * StartClimbLevelScript.InitAndShow fills them after opening.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

internal static partial class PanelTemplates
{
    /// <summary>A row of five step markers, each with its hidden "pass" tick and, when asked, a hidden "fail" cross.</summary>
    private static RectTransform[] StepMarkers(Transform parent, Vector2 at, bool withFail)
    {
        RectTransform row = UIFactory.Element("Steps", parent, at, new Vector2(460f, 80f));
        var markers = new RectTransform[ClimbSceneScript.Steps];
        for (int k = 0; k < markers.Length; k++)
        {
            // The 2 is the middle index of five, so the row is centred: k = 0 lands at -184, k = 2
            // at 0 and k = 4 at 184. With markers 70 wide the outer edges are at 219, inside the
            // row's half width of 230. A different number of steps needs a new middle index and
            // width.
            Image marker = UIFactory.Image("Step" + (k + 1), row.Transform, new Vector2((k - 2) * 92f, 0f), new Vector2(70f, 70f), ScreenSprites.Round, PanelBuilder.Orange);
            marker.RaycastTarget = false;
            PanelBuilder.Label("Number", marker.Transform, Vector2.Zero, new Vector2(70f, 70f), (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Color.White);
            Image pass = UIFactory.Image("pass", marker.Transform, new Vector2(22f, -22f), new Vector2(34f, 34f), ScreenSprites.Check, PanelBuilder.Green);
            pass.RaycastTarget = false;
            pass.GameObject.SetActive(false);
            if (withFail)
            {
                // Lies at the same spot as the tick, so a marker can show clearly only one of them
                // at a time.
                Image fail = UIFactory.Image("fail", marker.Transform, new Vector2(22f, -22f), new Vector2(34f, 34f), ScreenSprites.Cross, PanelBuilder.Red);
                fail.RaycastTarget = false;
                fail.GameObject.SetActive(false);
            }
            // Kept in step order, because the start panel uses the number of passed steps as an
            // index into this array.
            markers[k] = marker.RectTransform;
        }
        return markers;
    }

    private static void StartClimbLevelPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(580f, 560f));
        StartClimbLevelScript panel = root.AddComponent<StartClimbLevelScript>();
        panel.levelTitle = PanelBuilder.Title(box, "Climb");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        RectTransform[] markers = StepMarkers(box.Transform, new Vector2(0f, 130f), withFail: false);
        // Placed in the markers' own row, reached as the parent of the first marker, so that
        // InitAndShow can copy a marker's anchored position to the glow without converting it.
        Image current = UIFactory.Image("CurrentStep", markers[0].Transform.Parent!, Vector2.Zero, new Vector2(110f, 110f), ScreenSprites.Glow, PanelBuilder.Gold);
        current.RaycastTarget = false;
        // The glow is created after the markers and would be the last sibling; this moves it ahead
        // of them. The markers array is not affected, as it holds references and not child
        // indexes.
        current.Transform.SetAsFirstSibling();
        panel.m_startClimbLevelInfos = markers;
        panel.m_trCurLevelEffect = current.RectTransform;
        // Has no sprite yet: InitAndShow sets the picture of the level's first target, or hides
        // the image when the level has no targets.
        panel.targetImage = UIFactory.Image("TargetImage", box.Transform, new Vector2(0f, 10f), new Vector2(100f, 100f));
        panel.targetImage.RaycastTarget = false;
        panel.targetDescription = PanelBuilder.Label("TargetDescription", box.Transform, new Vector2(0f, -90f), new Vector2(500f, 60f), "", 28f);
        PanelBuilder.Button("StartButton", box.Transform, new Vector2(0f, -195f), new Vector2(240f, 80f), "Start", PanelBuilder.Green, panel.OnStartClicked, 34f);
    }

    private static void ClimbFailedPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(580f, 480f));
        ClimbFailedScript panel = root.AddComponent<ClimbFailedScript>();
        PanelBuilder.Title(box, "Climb Failed");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        // Asks for the crosses as well; every tick and cross starts hidden, and the script
        // receives the markers to work on.
        panel.m_rctTrLevelInfos = StepMarkers(box.Transform, new Vector2(0f, 80f), withFail: true);
        PanelBuilder.Label("Description", box.Transform, new Vector2(0f, -30f), new Vector2(500f, 80f), "Start the climb again from the first step!", 26f, wrap: true);
        PanelBuilder.Button("TryAgainButton", box.Transform, new Vector2(0f, -160f), new Vector2(260f, 80f), "Try Again", PanelBuilder.Green, panel.OnTryAgainClicked, 32f);
    }

    private static void ClimbInfoPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(560f, 460f));
        ClimbInfoScript panel = root.AddComponent<ClimbInfoScript>();
        PanelBuilder.Title(box, "Climb Event");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        // The prize is written out as text and is not read from the code that pays it. It must
        // agree with ClimbSceneScript.payReward, and the five levels with ClimbSceneScript.Steps.
        PanelBuilder.Label("Description", box.Transform, new Vector2(0f, 30f), new Vector2(480f, 160f),
            "Win five levels in a row to reach the top and win 20 gems, 3 hours of unlimited hearts and one of each booster!", 26f, wrap: true);
        PanelBuilder.Button("ClimbButton", box.Transform, new Vector2(0f, -150f), new Vector2(240f, 80f), "Climb", PanelBuilder.Green, panel.OnClimbClicked, 34f);
    }

    /// <summary>
    /// ClimbSceneScript.payReward credits the prize before it opens this panel, so the text reports
    /// something already given.
    /// </summary>
    private static void ClimbBonusRewardPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(560f, 460f));
        ClimbBonusRewardScript panel = root.AddComponent<ClimbBonusRewardScript>();
        PanelBuilder.Title(box, "You Reached The Top!");
        // Closing runs the same handler as the OK button, so both ways out of the panel behave
        // alike.
        PanelBuilder.CloseButton(box, panel.OnOkClicked);
        PanelBuilder.Label("Reward", box.Transform, new Vector2(0f, 30f), new Vector2(480f, 160f),
            "20 gems, 3 hours of unlimited hearts and one of each booster are yours!", 28f, wrap: true);
        PanelBuilder.Button("OkButton", box.Transform, new Vector2(0f, -150f), new Vector2(240f, 80f), "OK", PanelBuilder.Green, panel.OnOkClicked, 34f);
    }
}
