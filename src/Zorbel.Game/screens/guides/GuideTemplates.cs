using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The guide panel's template with its animated examples, and the small effects the examples play.</summary>
internal static class GuideTemplates
{
    /// <summary>The panel's liquid spans its area units −125 to 135 across and stands on 30: it is laid so that this fills the example area.</summary>
    private const float LiquidLeft = -125f, LiquidRight = 135f, LiquidFloor = 30f;

    private static readonly (string name, Color color)[] s_effects =
    {
        ("Guide_elem_crush", new Color(1f, 0.9f, 0.6f)),
        (GuidEffectScript.BottleCrushEffect, new Color(0.6f, 0.9f, 1f)),
        ("Guide_jam_spread", new Color(0.9f, 0.3f, 0.6f)),
        ("Guide_booster_hit", new Color(1f, 1f, 0.5f)),
        ("Guide_ice_crush", new Color(0.9f, 1f, 1f)),
        ("Guide_line_blast", new Color(1f, 0.7f, 0.3f)),
    };

    private static bool s_registered;

    /// <summary>Registers the guide templates once per run.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
            return;
        s_registered = true;
        Templates.Register(GuidInfoPanelScript.TemplatePath, BuildPanel);
        Templates.Register("prefabs/Panel/GuidInfo2Panel", BuildPointingPanel);
        foreach ((string name, Color color) in s_effects)
            Templates.Register("prefabs/guideEffects/" + name, root => BuildEffect(root, color));
    }

    private static void BuildPanel(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Image>().Color = PanelBuilder.Cover;
        GuidInfoPanelScript panel = root.AddComponent<GuidInfoPanelScript>();

        // Framed like the other panels; the box itself is clear over the frame's face.
        RectTransform frame = UIFactory.Element("Frame", root.Transform, new Vector2(0f, 40f), new Vector2(592f, 572f));
        SlicedFrame.Build(frame.Transform, frame.SizeDelta, PanelFrame.FrameCorner);
        Image box = UIFactory.Image("Box", root.Transform, new Vector2(0f, 40f), new Vector2(580f, 560f), color: PanelBuilder.Box.WithAlpha(0f));
        panel.m_strGuidInfoText = PanelBuilder.Label("GuidInfoText", box.Transform, new Vector2(0f, 190f), new Vector2(520f, 130f), "", 30f, wrap: true);

        Image area = UIFactory.Image("ExampleArea", box.Transform, new Vector2(0f, -10f), new Vector2(500f, 220f), color: PanelBuilder.Inset);
        // The liquid may stand higher than the area (a rest height of 225) and overshoot when it rises: the area holds it.
        area.GameObject.AddComponent<Mask>();
        panel.m_goQuib1 = BuildLiquid(area.RectTransform);

        RectTransform examples = UIFactory.Element("guideEffects", root.Transform, new Vector2(0f, 30f), new Vector2(500f, 220f));
        GuideExamples.Build(examples, panel);

        Button button = PanelBuilder.Button("StartButton", box.Transform, new Vector2(0f, -210f), new Vector2(240f, 80f), "Start", PanelBuilder.Green,
            panel.OnStartClicked, 34f);
        panel.m_strGuidButtonText = button.Transform.Find("Text")!.GameObject.GetComponent<Text>();
    }

    /// <summary>No cover: the player plays through it; a hand and a text box that the panel places over the board.</summary>
    private static void BuildPointingPanel(GameObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<GuidInfo2PanelScript>();
        Image hand = UIFactory.Image("Hand", root.Transform, Vector2.Zero, new Vector2(70f, 90f), color: ScreenKit.Cream);
        hand.RaycastTarget = false;
        UIFactory.Image("Finger", hand.Transform, new Vector2(-10f, 40f), new Vector2(24f, 50f), color: ScreenKit.Cream).RaycastTarget = false;
        Image box = UIFactory.Image("InfoBox", root.Transform, Vector2.Zero, new Vector2(460f, 110f), color: PanelBuilder.Box);
        box.RaycastTarget = false;
        Text text = PanelBuilder.Label("Text", box.Transform, Vector2.Zero, new Vector2(430f, 100f), "", 26f, wrap: true);
        text.RaycastTarget = false;
    }

    /// <summary>The liquid under the examples: the board's spring surface, its units stretched across the area and its floor on the area's floor.</summary>
    private static GameObject BuildLiquid(RectTransform area)
    {
        float across = area.SizeDelta.X / (LiquidRight - LiquidLeft);
        RectTransform liquid = UIFactory.Element("quib1", area.Transform,
            new Vector2(-(LiquidLeft + LiquidRight) * 0.5f * across, -area.SizeDelta.Y * 0.5f - LiquidFloor), new Vector2(LiquidRight - LiquidLeft, 260f));
        liquid.Transform.LocalScale = new Vector3(across, 1f, 1f);
        liquid.GameObject.AddComponent<Water2DScript>();
        liquid.GameObject.AddComponent<MeshFilter>();
        liquid.GameObject.AddComponent<MeshGraphic>().Texture = Water2DScript.Texture;
        liquid.GameObject.SetActive(false);
        return liquid.GameObject;
    }

    /// <summary>A burst: a ring that widens and six sparks flying out, in the effect's colour, fading as they go.</summary>
    private static void BuildEffect(GameObject root, Color color)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(20f, 20f);
        var clip = new AnimationClip(root.Name, length: 0.6f);
        Image ring = UIFactory.Image("ring", root.Transform, Vector2.Zero, new Vector2(90f, 90f), "effects/ring", color);
        ring.RaycastTarget = false;
        clip.Scale("ring", (0f, new Vector3(0.3f)), (0.35f, new Vector3(1.3f)));
        clip.Alpha("ring", (0f, 0.9f), (0.35f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f + MathF.PI / 6f;
            Image spark = UIFactory.Image("spark" + i, root.Transform, Vector2.Zero, new Vector2(30f, 30f), "effects/spark", color);
            spark.RaycastTarget = false;
            var end = new Vector3(MathF.Cos(angle) * 64f, MathF.Sin(angle) * 64f, 0f);
            clip.Position(spark.GameObject.Name, (0f, Vector3.Zero), (0.5f, end));
            clip.Scale(spark.GameObject.Name, (0f, Vector3.One), (0.5f, new Vector3(0.4f)));
            clip.Alpha(spark.GameObject.Name, (0f, 1f), (0.6f, 0f));
        }
        root.AddComponent<Animator>().Controller = new AnimatorController(root.Name).State("Burst", clip);
    }
}
