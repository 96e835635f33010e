using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The guide panel's template with its animated examples, and the small effects the examples play.</summary>
internal static class GuideTemplates
{
    /// <summary>Height of the panel's liquid at rest and after a bottle burst.</summary>
    public const float WaterRestTop = 30f;
    public const float WaterRisenTop = 95f;

    private const string Piece = "tiles/elem1";
    private const string Other = "tiles/elem3";
    private const string Bottle = "tiles/elem4_bottle";
    private const string Jam = "tiles/jam";
    private const string Ice = "tiles/ice2";
    private const string Bear = "tiles/nut1";

    /// <summary>Each example: its markers' pictures from left to right and the event its animation sends halfway through.</summary>
    private static readonly (string name, string[] markers, string effects)[] s_examples =
    {
        ("guide_bottle", new[] { Piece, Piece, Piece, Bottle, Bottle }, "Guide_elem_crush:0,1,2;Guide_elem2bottle_crush:3,4"),
        ("guide_jam", new[] { Jam, Piece, Piece, Piece, Other }, "Guide_elem_crush:1,2,3;Guide_jam_spread:1,2,3"),
        ("guide_booster1", new[] { Other, Piece, "ui/booster/item1", Other, Piece }, "Guide_booster_hit:2"),
        ("guide_bear", new[] { Piece, Piece, Piece, Bear, Other }, "Guide_elem_crush:0,1,2"),
        ("guide_rabbit", new[] { Ice, Ice, Ice, Ice, Ice }, "Guide_ice_crush:0,1,2,3,4"),
        ("guide_booster2", new[] { Piece, Other, "ui/booster/item2", Other, Piece }, "Guide_booster_hit:2;Guide_line_blast:0,1,3,4"),
        ("guide_booster3", new[] { Piece, Other, Piece, "ui/booster/item3", Piece }, "Guide_booster_hit:3;Guide_elem_crush:0,2,4"),
    };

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

        Image frame = UIFactory.Image("Frame", root.Transform, new Vector2(0f, 40f), new Vector2(592f, 572f), color: ScreenKit.Brown);
        frame.RaycastTarget = false;
        Image box = UIFactory.Image("Box", root.Transform, new Vector2(0f, 40f), new Vector2(580f, 560f), color: PanelBuilder.Box);
        panel.m_strGuidInfoText = PanelBuilder.Label("GuidInfoText", box.Transform, new Vector2(0f, 190f), new Vector2(520f, 130f), "", 30f, wrap: true);

        Image area = UIFactory.Image("ExampleArea", box.Transform, new Vector2(0f, -10f), new Vector2(500f, 220f), color: PanelBuilder.Inset);
        Image water = UIFactory.Image("quib1", area.Transform, new Vector2(0f, -110f), new Vector2(500f, WaterRestTop), color: new Color(1f, 0.6f, 0.2f, 0.75f));
        water.RectTransform.Pivot = new Vector2(0.5f, 0f);
        water.RaycastTarget = false;
        water.GameObject.SetActive(false);
        panel.m_goQuib1 = water.GameObject;

        RectTransform examples = UIFactory.Element("guideEffects", root.Transform, new Vector2(0f, 30f), new Vector2(500f, 220f));
        foreach ((string name, string[] markers, string effects) in s_examples)
            BuildExample(examples, panel, name, markers, effects);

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

    private static void BuildExample(RectTransform parent, GuidInfoPanelScript panel, string name, string[] sprites, string effects)
    {
        RectTransform example = UIFactory.Element(name, parent.Transform, Vector2.Zero, parent.SizeDelta);
        GuidEffectScript script = example.GameObject.AddComponent<GuidEffectScript>();
        script.m_guidPanel = panel;
        var clip = new AnimationClip(name, loop: true, length: 3f);
        for (int i = 0; i < sprites.Length; i++)
        {
            float x = (i - (sprites.Length - 1) * 0.5f) * 86f;
            Image marker = UIFactory.Image("elem" + i, example.Transform, new Vector2(x, 20f), new Vector2(80f, 80f), sprites[i]);
            marker.RaycastTarget = false;
            script.m_goElem[i] = marker.GameObject;
            clip.Scale(marker.GameObject.Name, (0f, Vector3.One), (0.8f, new Vector3(1.15f)), (1f, new Vector3(0.2f)), (1.6f, new Vector3(0.2f)), (2.4f, Vector3.One));
        }
        clip.Event(1f, nameof(GuidEffectScript.runAnimationEvent), effects);
        clip.Event(2.9f, nameof(GuidEffectScript.resetGuideWater));
        Animator animator = example.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController(name).State("Play", clip);
        example.GameObject.SetActive(false);
    }

    private static void BuildEffect(GameObject root, Color color)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(20f, 20f);
        var clip = new AnimationClip(root.Name, length: 0.6f);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f;
            Image spark = UIFactory.Image("spark" + i, root.Transform, Vector2.Zero, new Vector2(18f, 18f), color: color);
            spark.RaycastTarget = false;
            var end = new Vector3(MathF.Cos(angle) * 60f, MathF.Sin(angle) * 60f, 0f);
            clip.Position(spark.GameObject.Name, (0f, Vector3.Zero), (0.5f, end));
            clip.Alpha(spark.GameObject.Name, (0f, 1f), (0.6f, 0f));
        }
        root.AddComponent<Animator>().Controller = new AnimatorController(root.Name).State("Burst", clip);
    }
}
