using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.Particles;

namespace Zorbel.Game;

/// <summary>The particle-effect templates under "prefabs/effects/", one per effect key, built from a few recipes: crushes, beams, blasts, pulses, sparkles, portals, flights, flashes, praise banners and the big bears.</summary>
/// <remarks>
/// Every template but a portal's end draws over the pieces. Particles sit on a child "Particle System"; pictures and
/// rings are sprites moved by keyframed clips, which restart whenever a pooled copy is taken again. An effect shows
/// only inside the window of the board in play (its renderers are masked), but for the flights to and from the
/// in-level screen, the flash of an arrival there and the praise words.
/// </remarks>
public static class ParticleTemplates
{
    /// <summary>
    /// Comes before every key in both register and has, so the key "bomb_01" is stored and looked
    /// up as "prefabs/effects/bomb_01".
    /// </summary>
    public const string Prefix = "prefabs/effects/";

    /// <summary>
    /// The sorting layer that particles, picture and banner put their renderers on; breath moves
    /// its picture off it afterwards.
    /// </summary>
    private const string Layer = "UI";
    private const string Spark = "effects/spark";
    private const string Ring = "effects/ring";
    private const string Star = "effects/star";
    private const string Beam = "effects/beam";
    private const string White = "effects/white";

    private static readonly Color s_green = Color.FromBytes(96, 200, 90);
    private static readonly Color s_blue = Color.FromBytes(70, 150, 235);
    private static readonly Color s_yellow = Color.FromBytes(250, 210, 60);
    private static readonly Color s_orange = Color.FromBytes(245, 150, 50);
    private static readonly Color s_purple = Color.FromBytes(170, 90, 210);
    private static readonly Color s_red = Color.FromBytes(230, 70, 70);
    private static readonly Color s_white = Color.FromBytes(255, 255, 255);
    private static readonly Color s_ice = Color.FromBytes(190, 230, 255);
    private static readonly Color s_choc = Color.FromBytes(150, 95, 60);
    private static readonly Color s_pink = Color.FromBytes(245, 140, 200);
    private static readonly Color s_gold = Color.FromBytes(255, 225, 120);
    private static readonly Color s_violet = Color.FromBytes(200, 160, 255);

    /// <summary>
    /// The order matters as well as the words: colour number c of a piece is entry c - 1, so 1 is
    /// green, 5 purple and 6 red. The bottles, the rainbow cake's lights and the bottle flights all
    /// index it this way, and reordering it would recolour them. The words also become parts of
    /// keys, as in "gre_crush".
    /// </summary>
    private static readonly (string word, Color colour)[] s_colours =
    {
        ("gre", s_green), ("blue", s_blue), ("yel", s_yellow), ("orange", s_orange), ("pur", s_purple), ("red", s_red),
    };

    private static bool s_registered;

    /// <summary>The keys of the effects that fly to or from the in-level screen, show on it, or speak to the player: never clipped to the board.</summary>
    private static readonly HashSet<string> s_overInterface = new() { "hit_ui_target" };

    /// <summary>Registers every effect template once.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
            return;
        s_registered = true;
        // The nut's breathing effect is its overlay's asset.
        OverlayTemplates.EnsureRegistered();

        foreach (var (word, colour) in s_colours)
            crush(word + "_crush", colour);
        crush("cookiebox_1_crush", s_choc);
        crush("cookiebox_2_crush", s_choc);
        crush("cookiebox_35_crush", s_choc);
        crush("cookiebox_4_crush", s_choc);
        crush("trans4_crush", s_gold);
        crush("trans1235_crush", s_gold);
        crush("purplejelly_crush", s_purple);
        crush("chocolatejelly_crush", s_choc);
        crush("ice_crush", s_ice);
        crush("iron_crush", Color.FromBytes(180, 185, 200));
        crush("bubblegum_crush", s_pink);
        crush("fish_crush", s_white);
        crush("rainbowcake_crush", s_pink);
        crush("bubble_crush", s_ice);
        crush("balloon_crush", s_red);
        crush("pretzel_crush", s_choc);
        for (int c = 1; c <= 7; c++)
            crush("elem" + n(c) + "_bottle_crush", c <= 6 ? s_colours[c - 1].colour : s_white);
        crush("5_swap_boom", s_white, 18);

        beam("4crush_H", horizontal: true, vertical: false);
        beam("4crush_V", horizontal: false, vertical: true);
        beam("4crush_HV", horizontal: true, vertical: true);
        beam("4plusT_crush", horizontal: true, vertical: true, width: 2.6f);

        blast("bomb_01", s_gold, 3f);
        blast("bomb_bomb", s_gold, 5f);
        blast("5crush", s_white, 4f);
        blast("5plus5crush", s_white, 9f);
        blast("combine_special_element", s_white, 1.6f);
        blast("hit_ui_target", s_gold, 1f);
        blast("pop_cookiecrush", s_gold, 6f);

        pulse("bomb_02", s_gold);
        pulse("fishtarget", s_red);
        pulse("booster_tip", s_white);

        sparkle("5_swap", s_white);
        sparkle("booster3_swap", s_pink);
        sparkle("5element", s_white);
        sparkle("bubble_anim", s_ice);
        breath("elembear_breath", "tiles/elemBear", s_gold);
        portal("portalIn", "tiles/portal");
        portal("portalOut", "tiles/portalOut");
        sparkle("waterBubble", s_ice);
        for (int c = 1; c <= 7; c++)
            sparkle("elem" + n(c) + "_bottle_anim", c <= 6 ? s_colours[c - 1].colour : s_white);
        rainbowCake();

        puff("purple_jelly_grow", s_purple);
        puff("chocolate1_jelly_grow", s_choc);
        puff("chocolate2_jelly_grow", s_choc);
        puff("jam_grow", s_red);
        puff("gridmeshTerrain_left", s_pink);
        puff("gridmeshTerrain_right", s_pink);
        puff("gridmeshTerrain_up", s_pink);
        puff("gridmeshTerrain_down", s_pink);

        string[] planeWords = { "gre", "blue", "yel", "orange", "red", "pur" };
        for (int c = 1; c <= 6; c++)
        {
            Color colour = s_colours[Array.FindIndex(s_colours, x => x.word == planeWords[c - 1])].colour;
            plane("bee_flying_" + planeWords[c - 1], colour);
            plane("bee_flying_" + planeWords[c - 1] + "_4", colour);
            plane("bee_flying_" + planeWords[c - 1] + "_T", colour);
        }
        plane("bee_flying_honeycomb", s_gold);

        flight("movesToProp", Star, s_gold, 0.6f);
        flight("save_elembear", "tiles/elemBear", s_gold, 1f);
        flight("fly_elembear", "tiles/elemBear", s_gold, 1f);
        flight("target_collect_ice", "tiles/ice1", s_ice, 1f);
        flight("target_collect_blackcoc", "tiles/blackcoc", s_purple, 1f);
        flight("target_collect_whitecoc", "tiles/coc1", s_choc, 1f);
        flight("target_collect_bubblegum", "tiles/netTerrain", s_pink, 1f);
        flight("target_collect_bubble", "tiles/bubble", s_ice, 1f);
        flight("target_collect_jam", "tiles/jam", s_red, 1f);
        flight(EffectCache.NotPooledKey, "tiles/nut1", s_gold, 1f);
        for (int c = 1; c <= 6; c++)
            flight("save_elem" + n(c) + "Bottle", "tiles/elem" + n(c) + "_bottle", s_colours[c - 1].colour, 1f);
        foreach (string comb in new[] { "21", "12", "42", "24" })
            flight("save_honeycomb" + comb, "tiles/honeycomb" + comb[0] + "_" + comb[1], s_gold, 1f);

        flash("flash_bg", s_white);

        banner("pop_great", "Great!", s_yellow);
        banner("pop_perfect", "Perfect!", s_orange);
        banner("pop_super", "Super!", s_pink);
        banner("pop_nomatches", "No more matches", s_ice);

        bear("saverabbit12", (1, 2), "tiles/bear1_2", (2, 1), "tiles/bear2_1");
        bear("saverabbit24", (2, 4), "tiles/bear2_4", (4, 2), "tiles/bear4_2");
        bear("saverabbit36", (3, 6), "tiles/bear3_6", (6, 3), "tiles/bear6_3");
    }

    /// <summary>The keys with a template (for tests and the pool).</summary>
    public static bool has(string key)
    {
        // Registers first, so the answer does not depend on whether anything has used the effects
        // yet.
        EnsureRegistered();
        return Templates.Exists(Prefix + key);
    }

    /// <summary>
    /// Writes a number as plain digits for keys, sprite names and child names, independent of the
    /// user's culture.
    /// </summary>
    private static string n(int c) => c.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether an effect flies to or from the in-level screen, shows on it or speaks to the player, and so is never clipped to the board.</summary>
    public static bool isOverInterface(string key) => s_overInterface.Contains(key);

    /// <summary>Clips every renderer of an effect to the window of the board in play, or lets it show anywhere (a flight to the screen).</summary>
    public static void clipToBoard(GameObject root, bool clipped)
    {
        SpriteMaterial material = clipped ? SpriteMaterial.Masked : SpriteMaterial.Normal;
        foreach (RendererComponent renderer in root.GetComponentsInChildren<RendererComponent>(includeInactive: true))
            renderer.Material = material;
    }

    private static void register(string key, Action<GameObject> build) => Templates.Register(Prefix + key, root =>
    {
        build(root);
        clipToBoard(root, !isOverInterface(key));
    });

    /// <summary>
    /// Sets what the recipes share and returns the system for them to tune. The lifetime ramp stays
    /// white and only lowers alpha to 0, so particles fade out in their own colour instead of
    /// vanishing. Passing world as true leaves emitted particles where they were born while the
    /// root moves on.
    /// </summary>
    private static ParticleSystem particles(GameObject root, string sprite, Color colour, bool world = false)
    {
        var go = new GameObject("Particle System", root.Transform);
        ParticleSystem system = go.AddComponent<ParticleSystem>();
        system.Sprite = sprite;
        system.StartColor = colour;
        system.SimulationSpace = world ? SimulationSpace.World : SimulationSpace.Local;
        system.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        system.Renderer.SortingLayerName = Layer;
        system.Renderer.SortingOrder = 20;
        return system;
    }

    /// <summary>
    /// The default order 21 is one above the particles' 20, so a picture lies over its own sparks;
    /// flights and bears use 22, while the cell flash uses 15 to stay beneath them.
    /// </summary>
    private static SpriteRenderer picture(GameObject root, string name, string sprite, Color colour, Vector2 size, int order = 21)
    {
        var go = new GameObject(name, root.Transform);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.Size = size;
        renderer.SortingLayerName = Layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Wraps one clip in a controller with a single state, using the clip's name for both. It adds
    /// an Animator to the root, so a recipe calls it once; bear needs two states and builds its
    /// controller itself.
    /// </summary>
    private static void play(GameObject root, AnimationClip clip)
        => root.AddComponent<Animator>().Controller = new AnimatorController(clip.Name).State(clip.Name, clip);

    /// <summary>A piece or cover breaking: shards flung out and falling.</summary>
    private static void crush(string key, Color colour, int count = 10) => register(key, root =>
    {
        // All shards leave at time 0 and live at most 0.6 s, so the break is over by then. They
        // shrink to 0.3 of their size as they fade.
        ParticleSystem p = particles(root, Spark, colour);
        p.Duration = 0.2f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.StartLifetime = new MinMax(0.35f, 0.6f);
        p.StartSpeed = new MinMax(1.5f, 3.5f);
        p.StartSize = new MinMax(0.22f, 0.42f);
        p.GravityModifier = 0.4f;
        p.SizeOverLifetime = (1f, 0.3f);
    });

    /// <summary>A rocket's beam along its row, its column or both, with sparks along it.</summary>
    private static void beam(string key, bool horizontal, bool vertical, float width = 0.9f) => register(key, root =>
    {
        var clip = new AnimationClip("beam");
        // The beam sprite is soft across its length: the upright beam is the lying one turned a quarter.
        foreach (var (name, on, turn) in new[] { ("BeamH", horizontal, 0f), ("BeamV", vertical, 90f) })
        {
            // Skips the child and its tracks together, so the clip never names a beam that was not
            // made.
            if (!on)
                continue;
            // The length of 12 lies along the sprite's own x axis, and the turn is applied to the
            // child. Scaling x therefore stretches either beam lengthwise, from 0.6 units (12 ×
            // 0.05) to the full 12 in 0.15 s.
            picture(root, name, Beam, s_white.WithAlpha(0.9f), new Vector2(12f, width)).Transform.LocalRotation = turn;
            clip.Scale(name, (0f, new Vector3(0.05f, 1f, 1f)), (0.15f, Vector3.One))
                .Alpha(name, (0f, 1f), (0.2f, 1f), (0.55f, 0f));
        }
        play(root, clip);
        // The sparks follow the beam: a row alone sprays around direction 0 with a spread of 20, a
        // column alone around 90, and both together use a spread of 360 to cover all directions.
        ParticleSystem p = particles(root, Spark, s_gold);
        p.Duration = 0.2f;
        p.Bursts.Add(new ParticleBurst(0f, 14));
        p.StartLifetime = new MinMax(0.3f, 0.5f);
        p.StartSpeed = new MinMax(3f, 7f);
        p.StartSize = new MinMax(0.25f, 0.4f);
        (p.Direction, p.Spread) = horizontal && !vertical ? (0f, 20f) : !horizontal ? (90f, 20f) : (0f, 360f);
    });

    /// <summary>A blast: a ring that grows to the blast's size and fades, with a spray of sparks.</summary>
    private static void blast(string key, Color colour, float size) => register(key, root =>
    {
        // The ring starts as a unit square so that the clip's scale is also its size in units: a
        // blast of 3 ends 3 units wide.
        picture(root, "Ring", Ring, colour, Vector2.One);
        var clip = new AnimationClip("blast")
            .Scale("Ring", (0f, new Vector3(0.2f)), (0.35f, new Vector3(size, size, 1f)))
            .Alpha("Ring", (0f, 1f), (0.2f, 0.9f), (0.45f, 0f));
        play(root, clip);
        ParticleSystem p = particles(root, Star, colour);
        p.Duration = 0.2f;
        p.Bursts.Add(new ParticleBurst(0f, 16));
        p.StartLifetime = new MinMax(0.35f, 0.7f);
        // Speed grows with the blast so the sparks keep up with the ring: size 3 gives 3 to 6.6,
        // size 9 gives 9 to 19.8.
        p.StartSpeed = new MinMax(size, size * 2.2f);
        p.StartSize = new MinMax(0.2f, 0.4f);
        p.SizeOverLifetime = (1f, 0.2f);
    });

    /// <summary>A mark kept on a piece (a waiting bomb, a plane's target): a ring that pulses until it is handed back.</summary>
    private static void pulse(string key, Color colour) => register(key, root =>
    {
        picture(root, "Ring", Ring, colour.WithAlpha(0.85f), new Vector2(1.1f, 1.1f));
        // The first and last keys are equal, so the 0.6 s loop repeats without a jump. With the
        // picture's size of 1.1, the ring swings between about 0.94 and 1.21 units.
        var clip = new AnimationClip("pulse", loop: true)
            .Scale("Ring", (0f, new Vector3(0.85f)), (0.3f, new Vector3(1.1f)), (0.6f, new Vector3(0.85f)))
            .Alpha("Ring", (0f, 0.5f), (0.3f, 1f), (0.6f, 0.5f));
        play(root, clip);
    });

    /// <summary>A loop of sparkles around a piece (an activated colour bomb, breathing pieces).</summary>
    private static void sparkle(string key, Color colour) => register(key, root => sparkles(root, colour));

    private static void sparkles(GameObject root, Color colour)
    {
        ParticleSystem p = particles(root, Star, colour);
        p.Loop = true;
        p.Duration = 1f;
        p.RateOverTime = 10f;
        p.Radius = 0.45f;
        p.StartLifetime = new MinMax(0.4f, 0.7f);
        p.StartSpeed = new MinMax(0.1f, 0.4f);
        p.StartSize = new MinMax(0.12f, 0.26f);
        p.SizeOverLifetime = (1f, 0f);
    }

    /// <summary>
    /// A portal's end: its swirl in the cell's edge, under the pieces as the portal tile it stands for would lie,
    /// glowing softly, with violet sparkles over it; both ends of a portal look alike.
    /// </summary>
    private static void portal(string key, string sprite) => register(key, root =>
    {
        SpriteRenderer mouth = picture(root, "picture", sprite, Color.White, Vector2.One, -1);
        mouth.SortingLayerName = "elem";
        play(root, new AnimationClip("swirl", loop: true).Alpha("picture", (0f, 1f), (0.8f, 0.7f), (1.6f, 1f)));
        // The sparkles draw the game's random numbers as the plain sparkles do, so seeded plays stay as they were.
        sparkles(root, s_violet);
    });

    /// <summary>A piece shown by its effect: its picture breathing, with sparkles around it.</summary>
    private static void breath(string key, string sprite, Color colour) => register(key, root =>
    {
        SpriteRenderer body = picture(root, "picture", sprite, Color.White, Vector2.One, 1);
        // Moves the picture from the effects' layer to "elem" with order 1, while the sparkles
        // made below stay on the effects' layer.
        body.SortingLayerName = "elem";
        // Widening by 5% while flattening by 5% keeps the area almost unchanged, so the piece
        // seems to breathe rather than grow.
        play(root, new AnimationClip("breath", loop: true)
            .Scale("picture", (0f, Vector3.One), (0.7f, new Vector3(1.05f, 0.95f, 1f)), (1.4f, Vector3.One)));
        ParticleSystem p = particles(root, Star, colour);
        p.Loop = true;
        p.RateOverTime = 3f;
        p.Radius = 0.45f;
        p.StartLifetime = new MinMax(0.4f, 0.7f);
        p.StartSpeed = new MinMax(0.1f, 0.3f);
        p.StartSize = new MinMax(0.12f, 0.22f);
        p.SizeOverLifetime = (1f, 0f);
    });

    /// <summary>The rainbow cake's lights, one child per colour, lit by the cake as its colours are taken.</summary>
    private static void rainbowCake() => register("rainbowcake", root =>
    {
        for (int c = 1; c <= 6; c++)
        {
            // Spaces the lights 60 degrees apart, starting at the top: light 1 is at 90 degrees,
            // or (0, 0.55), light 2 at 30 degrees, or about (0.48, 0.28), and light 4 at the
            // bottom.
            float a = (90f - 60f * (c - 1)) * MathF.PI / 180f;
            SpriteRenderer light = picture(root, "elem" + n(c), Spark, s_colours[c - 1].colour, new Vector2(0.5f, 0.5f));
            light.Transform.LocalPosition = new Vector3(0.55f * MathF.Cos(a), 0.55f * MathF.Sin(a), 0f);
            // Each light starts inactive and shows only once its child, "elem1" to "elem6", is
            // switched on.
            light.GameObject.SetActive(false);
        }
    });

    /// <summary>Growth: a soft puff of the grown kind's colour.</summary>
    private static void puff(string key, Color colour) => register(key, root =>
    {
        ParticleSystem p = particles(root, Spark, colour.WithAlpha(0.8f));
        p.Duration = 0.2f;
        p.Bursts.Add(new ParticleBurst(0f, 8));
        p.Radius = 0.3f;
        p.StartLifetime = new MinMax(0.4f, 0.7f);
        p.StartSpeed = new MinMax(0.3f, 0.9f);
        p.StartSize = new MinMax(0.3f, 0.55f);
        // Unlike the shards, these swell from 0.6 to 1.2 of their start size while fading, which
        // makes them read as a puff.
        p.SizeOverLifetime = (0.6f, 1.2f);
    });

    /// <summary>A plane in flight: a trail of its colour; the plane's picture and the jam mark go under its child "bee".</summary>
    private static void plane(string key, Color colour) => register(key, root =>
    {
        // The child is left empty, so on its own this template draws only the trail.
        new GameObject("bee", root.Transform);
        trail(root, colour);
    });

    /// <summary>A flight carrying a picture, with a trail left behind in the world.</summary>
    private static void flight(string key, string sprite, Color colour, float size)
    {
        s_overInterface.Add(key);
        register(key, root => flightBody(root, sprite, colour, size));
    }

    private static void flightBody(GameObject root, string sprite, Color colour, float size)
    {
        picture(root, "picture", sprite, Color.White, new Vector2(size, size), 22);
        trail(root, colour);
    }

    private static void trail(GameObject root, Color colour)
    {
        // World space is what makes this a trail: in local space the sparks would travel along
        // with the root and stay bunched around it.
        ParticleSystem p = particles(root, Spark, colour, world: true);
        p.Loop = true;
        p.Duration = 1f;
        // With lives of 0.25 to 0.4 s, about ten sparks are alive at a time, so the trail's length
        // depends on how fast the root moves.
        p.RateOverTime = 30f;
        p.StartLifetime = new MinMax(0.25f, 0.4f);
        p.StartSpeed = new MinMax(0f, 0.3f);
        p.StartSize = new MinMax(0.2f, 0.35f);
        p.SizeOverLifetime = (1f, 0.1f);
    }

    /// <summary>A cell lighting up as its shape makes a special item.</summary>
    private static void flash(string key, Color colour) => register(key, root =>
    {
        picture(root, "Flash", White, colour.WithAlpha(0.7f), Vector2.One, 15);
        // The first key repeats the picture's alpha of 0.7, and the light is gone after 0.35 s.
        play(root, new AnimationClip("flash").Alpha("Flash", (0f, 0.7f), (0.35f, 0f)));
    });

    /// <summary>Praise over the board: a word that pops up, holds and fades; a word to the player wider than some boards, never clipped to one.</summary>
    private static void banner(string key, string word, Color colour)
    {
        s_overInterface.Add(key);
        register(key, root => bannerBody(root, word, colour));
    }

    private static void bannerBody(GameObject root, string word, Color colour)
    {
        var go = new GameObject("Text", root.Transform);
        TextRenderer text = go.AddComponent<TextRenderer>();
        text.Text = word;
        text.Size = 1.1f;
        text.Color = colour;
        text.SortingLayerName = Layer;
        text.SortingOrder = 30;
        var clip = new AnimationClip("pop")
            .Scale("Text", (0f, new Vector3(0.3f)), (0.2f, new Vector3(1.15f)), (0.3f, Vector3.One))
            .Alpha("Text", (0f, 1f), (1.1f, 1f), (1.5f, 0f));
        play(root, clip);
        ParticleSystem p = particles(root, Star, s_gold);
        p.Duration = 0.2f;
        p.Bursts.Add(new ParticleBurst(0f, 14));
        p.StartLifetime = new MinMax(0.5f, 0.9f);
        p.StartSpeed = new MinMax(2f, 4f);
        p.StartSize = new MinMax(0.2f, 0.4f);
    }

    /// <summary>An uncovered big bear, upright or lying by "nVertical" (1 upright, 2 lying), drawn on its child "New Sprite".</summary>
    private static void bear(string key, (int w, int h) upright, string uprightSprite, (int w, int h) lying, string lyingSprite)
        => register(key, root =>
        {
            // Kept at unit size because the clips scale it to the bear's width and height; a
            // larger size here would multiply with that scale.
            picture(root, "New Sprite", uprightSprite, Color.White, Vector2.One, 22);
            // Swells by 8% and back every 0.8 s: a 2 by 4 bear reaches 2.16 by 4.32. The single
            // sprite key makes the state show its own picture, so switching states also switches
            // sprites.
            var stand = new AnimationClip("upright", loop: true)
                .Sprites("New Sprite", (0f, uprightSprite))
                .Scale("New Sprite", (0f, new Vector3(upright.w, upright.h, 1f)), (0.4f, new Vector3(upright.w * 1.08f, upright.h * 1.08f, 1f)), (0.8f, new Vector3(upright.w, upright.h, 1f)));
            var lie = new AnimationClip("lying", loop: true)
                .Sprites("New Sprite", (0f, lyingSprite))
                .Scale("New Sprite", (0f, new Vector3(lying.w, lying.h, 1f)), (0.4f, new Vector3(lying.w * 1.08f, lying.h * 1.08f, 1f)), (0.8f, new Vector3(lying.w, lying.h, 1f)));
            // "nVertical" starts at 1, so a bear is upright unless told otherwise. Both
            // transitions leave from any state, so the value can change at any time; a value other
            // than 1 or 2 matches neither.
            var controller = new AnimatorController("bear").Int("nVertical", 1)
                .State("upright", stand)
                .State("lying", lie)
                .Transition(AnimatorController.AnyState, "upright", AnimatorCondition.IntEquals("nVertical", 1))
                .Transition(AnimatorController.AnyState, "lying", AnimatorCondition.IntEquals("nVertical", 2));
            root.AddComponent<Animator>().Controller = controller;
            ParticleSystem p = particles(root, Star, s_gold);
            p.Duration = 0.2f;
            p.Bursts.Add(new ParticleBurst(0f, 16));
            p.StartLifetime = new MinMax(0.5f, 0.9f);
            p.StartSpeed = new MinMax(1.5f, 3.5f);
            p.StartSize = new MinMax(0.2f, 0.4f);
        });
}
