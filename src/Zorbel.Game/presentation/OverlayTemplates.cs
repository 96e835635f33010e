using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>The overlay templates under "prefabs/effects/": gingermen, the nut's acorn bear, the spawner's turning cog, the wheel and the booster marks.</summary>
/// <remarks>
/// Each overlay draws the look of its piece on a child "Body" and moves it by keyframed clips of its state machine,
/// chosen by the parameters the overlay components set: "nPlayMode" (multi-clip overlays), "bWheelRotate" (wheel),
/// "bUseBooster" (booster marks). The bodies that stand for a piece (gingermen, the nut's bear, the wheel) are masked,
/// so they show only over the board's cells as the pieces do; the spawner's and the boosters' marks are not.
/// </remarks>
public static class OverlayTemplates
{
    /// <summary>
    /// MultiClipEffectObj.assetPath joins the same prefix to the same keys, so a key changed on one
    /// side only would no longer find its template.
    /// </summary>
    public const string Prefix = "prefabs/effects/";

    private static bool s_registered;

    /// <summary>The multi-clip assets by gingerman tag, with the sprite each shows.</summary>
    public static readonly (string tag, string key)[] Gingermen =
    {
        ("elem1man", "mouse_animation_gre"), ("elem2man", "mouse_animation_blue"), ("elem3man", "mouse_animation_yel"),
        ("elem4man", "mouse_animation_orange"), ("elem5man", "mouse_animation_purple"), ("elem6man", "mouse_animation_red"),
    };

    /// <summary>Registers every overlay template once.</summary>
    public static void EnsureRegistered()
    {
        // Callers may run this before every instantiation: nothing in this class clears the flag,
        // so only the first call registers.
        if (s_registered)
            return;
        s_registered = true;
        foreach (var (tag, key) in Gingermen)
        {
            // The sprite comes from the tag, not from the key: "elem1man" registers
            // "prefabs/effects/mouse_animation_gre" showing "tiles/elem1man". Declared inside the
            // loop, the variable is captured separately by each lambda, so each builder keeps its
            // own sprite.
            string sprite = "tiles/" + tag;
            Templates.Register(Prefix + key, root => buildGingerman(root, sprite));
        }
        Templates.Register(Prefix + "elembearBubble_breath", buildBearBubble);
        Templates.Register(Prefix + "ani_banshou", buildSpawnerMark);
        Templates.Register(Prefix + "wheel_anim", buildWheel);
        Templates.Register(Prefix + "booster_one", root => buildBooster(root, new Color(1f, 0.95f, 0.55f, 0.9f), 1f, 1f));
        Templates.Register(Prefix + "booster_twoHV", root => buildBooster(root, new Color(0.6f, 0.9f, 1f, 0.9f), 1f, 1f, cross: true));
        Templates.Register(Prefix + "booster_two5", root => buildBooster(root, new Color(1f, 0.6f, 1f, 0.9f), 1.4f, 1.4f));
    }

    private static SpriteRenderer body(GameObject root, string sprite, string layer, int order, Vector2 size,
        SpriteMaterial material = SpriteMaterial.Masked)
    {
        var go = new GameObject("Body", root.Transform);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Material = material;
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Size = size;
        return renderer;
    }

    /// <summary>Gingerman: 0 breath, 1 blink, 2 jump, 3 second blink.</summary>
    private static void buildGingerman(GameObject root, string sprite)
    {
        body(root, sprite, "elem", 1, Vector2.One);
        // First and last keys are equal, so the loop restarts without a visible step; halfway the
        // body is 4 % wider and 4 % lower.
        var breath = new AnimationClip("breath", loop: true)
            .Scale("Body", (0f, Vector3.One), (0.6f, new Vector3(1.04f, 0.96f, 1f)), (1.2f, Vector3.One));
        var blink = new AnimationClip("blink")
            .Scale("Body", (0f, Vector3.One), (0.08f, new Vector3(1.06f, 0.88f, 1f)), (0.2f, Vector3.One));
        // Lasts 0.3 s, the same as MultiClipEffectObj.ResetDelay, so the body is back at rest when
        // "nPlayMode" returns to 0. The squash and stretch run on the same key times as the 0.3
        // unit hop.
        var jump = new AnimationClip("jump")
            .Position("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.3f, 0f)), (0.3f, Vector3.Zero))
            .Scale("Body", (0f, new Vector3(1.1f, 0.9f, 1f)), (0.15f, new Vector3(0.94f, 1.08f, 1f)), (0.3f, Vector3.One));
        var blink1 = new AnimationClip("blink_1")
            .Rotation("Body", (0f, 0f), (0.08f, 8f), (0.16f, -8f), (0.25f, 0f));
        // The argument order is the contract with MultiClipEffectObj.playMultiClipEffect, which
        // sends 1 for Blink, 2 for Jump and 3 for Blink_1; swapping two clips here would play the
        // wrong one.
        animate(root, "gingerman", breath, blink, jump, blink1);
        // MultiClipEffectObj.CreateAndShow fetches this component from the new instance and
        // returns null when it is absent.
        root.AddComponent<MultiClipEffectObj>();
    }

    /// <summary>The nut's acorn bear: 0 idle, 1 breath, 2 lovely, 3 jump.</summary>
    private static void buildBearBubble(GameObject root)
    {
        body(root, "tiles/nut1", "elem", 1, Vector2.One);
        var idle = new AnimationClip("idle", loop: true)
            .Position("Body", (0f, Vector3.Zero), (0.9f, new Vector3(0f, 0.04f, 0f)), (1.8f, Vector3.Zero));
        var breath = new AnimationClip("breath")
            .Scale("Body", (0f, Vector3.One), (0.25f, new Vector3(1.08f, 1.08f, 1f)), (0.5f, Vector3.One));
        var lovely = new AnimationClip("lovely")
            .Rotation("Body", (0f, 0f), (0.12f, 10f), (0.3f, -10f), (0.45f, 0f));
        var jump = new AnimationClip("jump")
            .Position("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.22f, 0f)), (0.3f, Vector3.Zero))
            .Scale("Body", (0f, new Vector3(1.08f, 0.92f, 1f)), (0.15f, new Vector3(0.96f, 1.05f, 1f)), (0.3f, Vector3.One));
        animate(root, "bearBubble", idle, breath, lovely, jump);
        root.AddComponent<MultiClipEffectObj>();
    }

    /// <summary>Spawner mark under its tile, a cog in the chute's mouth: 1 turns it once.</summary>
    private static void buildSpawnerMark(GameObject root)
    {
        body(root, "animation_resource/spawner_cog", "UI", 0, new Vector2(0.26f, 0.26f), SpriteMaterial.Normal);
        var idle = new AnimationClip("idle", loop: true).Rotation("Body", (0f, 0f), (4f, -90f));
        var rotation = new AnimationClip("rotation").Rotation("Body", (0f, 0f), (0.3f, -360f));
        animate(root, "spawner", idle, rotation);
        root.AddComponent<MultiClipEffectObj>();
    }

    /// <summary>A state per "nPlayMode" value, in the order given (the first is mode 0 and the default).</summary>
    private static void animate(GameObject root, string name, params AnimationClip[] modes)
    {
        var controller = new AnimatorController(name).Int("nPlayMode");
        for (int i = 0; i < modes.Length; i++)
            controller.State(modes[i].Name, modes[i]);
        // The transitions start from any state, so a mode can be entered from whichever clip is
        // playing, without a transition for each pair. The index i is the parameter value: with
        // two clips, as for the spawner, 0 leads to "idle" and 1 to "rotation". They come after
        // the loop above so that the states they name already exist.
        for (int i = 0; i < modes.Length; i++)
            controller.Transition(AnimatorController.AnyState, modes[i].Name, AnimatorCondition.IntEquals("nPlayMode", i));
        root.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>The wheel under its 2 × 2 cells' pieces, which ride on it: a quarter turn while "bWheelRotate" is set.</summary>
    /// <remarks>Drawn just under the pieces of the "elem" layer, not over them, so its spokes never hide what it carries.</remarks>
    private static void buildWheel(GameObject root)
    {
        body(root, "tiles/wheel", "elem", -1, new Vector2(2f, 2f));
        var still = new AnimationClip("default").Rotation("Body", (0f, 0f));
        var turn = new AnimationClip("rotate").Rotation("Body", (0f, 0f), (0.2f, -90f));
        var controller = new AnimatorController("wheel").Bool("bWheelRotate")
            .State("default", still)
            .State("rotate", turn)
            .Transition("default", "rotate", AnimatorCondition.If("bWheelRotate"))
            .TransitionAfter("rotate", "default", 1f, AnimatorCondition.IfNot("bWheelRotate"));
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<WheelEffectObj>();
    }

    /// <summary>An aiming mark that pulses while aimed and flares out once "bUseBooster" is set.</summary>
    private static void buildBooster(GameObject root, Color color, float width, float height, bool cross = false)
    {
        SpriteRenderer ring = body(root, "effects/ring", "UI", 5, new Vector2(width, height), SpriteMaterial.Normal);
        ring.Color = color;
        if (cross)
        {
            foreach (var (name, size) in new[] { ("Row", new Vector2(9f, 0.2f)), ("Column", new Vector2(0.2f, 9f)) })
            {
                var line = new GameObject(name, root.Transform);
                SpriteRenderer strip = line.AddComponent<SpriteRenderer>();
                strip.Sprite = "effects/beam";
                strip.SortingLayerName = "UI";
                strip.SortingOrder = 4;
                strip.Size = size;
                strip.Color = color.WithAlpha(0.35f);
            }
        }
        var aim = new AnimationClip("sel", loop: true)
            .Scale("Body", (0f, Vector3.One), (0.4f, new Vector3(1.12f, 1.12f, 1f)), (0.8f, Vector3.One));
        var use = new AnimationClip("use")
            .Scale("Body", (0f, Vector3.One), (0.4f, new Vector3(2.2f, 2.2f, 1f)))
            .Alpha("Body", (0f, color.A), (0.4f, 0f))
            .Active("Row", (0f, false))
            .Active("Column", (0f, false));
        var controller = new AnimatorController("booster").Bool("bUseBooster")
            .State("sel", aim)
            .State("use", use)
            .Transition("sel", "use", AnimatorCondition.If("bUseBooster"));
        root.AddComponent<Animator>().Controller = controller;
    }
}
