using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Particles;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The pool of particle-effect instances by effect key (the last part of the asset path under "prefabs/effects/"); filled once and grown by the factory, never shrunk.</summary>
/// <remarks>
/// The pool's state is static and its instances live under a folder on the persistent root, so copies made in one
/// scene serve the next. A free copy is inactive; a taken one is active and marked used. A slot whose copy was
/// destroyed stays in its list and is skipped.
/// </remarks>
public sealed class EffectCache : Behaviour
{
    /// <summary>The key that is never pooled: its copies live with the level.</summary>
    public const string NotPooledKey = "nut_collect";

    /// <summary>The component on the persistent root.</summary>
    public static EffectCache? instance;
    /// <summary>The preload has run.</summary>
    public static bool m_bInitedFlag;
    /// <summary>The folder "effectCacheDir" under which pooled copies live.</summary>
    public static GameObject? m_objEffectCacheDir;
    /// <summary>The pool: effect key to its slots, in the order they were added.</summary>
    public static readonly Dictionary<string, List<CACHEEFFECT>> m_dictCacheEffects = new();

    /// <summary>The keys preloaded on the first map visit, in preload order.</summary>
    public static readonly string[] PreloadKeys =
    {
        "save_elembear", "bomb_02", "5plus5crush", "5crush", "4crush_H", "4crush_V", "4crush_HV", "fish_crush", "5_swap",
        "4plusT_crush", "purple_jelly_grow", "chocolate1_jelly_grow", "chocolate2_jelly_grow", "gridmeshTerrain_left",
        "gridmeshTerrain_right", "gridmeshTerrain_up", "gridmeshTerrain_down", "combine_special_element", "bee_flying_gre",
        "bee_flying_gre_4", "bee_flying_gre_T", "bomb_01", "cookiebox_1_crush", "cookiebox_2_crush", "cookiebox_35_crush",
        "cookiebox_4_crush", "trans4_crush", "trans1235_crush", "purplejelly_crush", "chocolatejelly_crush", "ice_crush",
        "iron_crush", "bubblegum_crush", "gre_crush", "blue_crush", "yel_crush", "orange_crush", "pur_crush", "red_crush",
        "5_swap_boom", "fishtarget", "flash_bg", "movesToProp", "target_collect_ice", "target_collect_blackcoc",
        "target_collect_whitecoc", "target_collect_bubblegum", "hit_ui_target", "pop_cookiecrush", "pop_great",
        "pop_perfect", "pop_super", "pop_nomatches", "saverabbit12", "saverabbit24", "saverabbit36",
    };

    /// <summary>Keys preloaded with one copy only.</summary>
    public static readonly HashSet<string> SingleCopyKeys = new() { "5plus5crush", "pop_cookiecrush", "pop_great", "pop_perfect", "pop_super", "pop_nomatches" };

    /// <summary>Keys whose preloaded copies follow their piece.</summary>
    public static readonly HashSet<string> FollowingKeys = new() { "bomb_02", "5_swap" };

    /// <summary>Keys whose particles are left where they were born, and which start clean each time they are taken.</summary>
    private static readonly HashSet<string> s_worldTypeKeys = new()
    {
        "target_collect_ice", "target_collect_blackcoc", "target_collect_whitecoc", "target_collect_bubblegum",
        "target_collect_bubble", "target_collect_jam",
    };

    /// <summary>Copies per preloaded key (one for the single-copy keys).</summary>
    public const int CopiesPerKey = 5;

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    /// <summary>Fills the pool once per run under a folder "effectCacheDir" put under <paramref name="parent"/>; later calls do nothing.</summary>
    public static void createEffectCache(Transform? parent)
    {
        if (m_bInitedFlag)
            return;
        m_bInitedFlag = true;
        ensureFolder(parent);
        ParticleTemplates.EnsureRegistered();
        foreach (string key in PreloadKeys)
        {
            string path = ParticleTemplates.Prefix + key;
            var slots = new List<CACHEEFFECT>();
            int copies = SingleCopyKeys.Contains(key) ? 1 : CopiesPerKey;
            for (int j = 0; j < copies; j++)
            {
                if (!Templates.Exists(path))
                {
                    CookieLog.Log("--createEffectCache--error--effectKey: " + key + "   indexJ: " + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                }
                GameObject copy = Templates.Instantiate(path, m_objEffectCacheDir!.Transform)!;
                copy.Transform.LocalPosition = Vector3.Zero;
                ParticleEffectObj effect = copy.AddComponent<ParticleEffectObj>();
                effect.m_effectGo = copy;
                effect.m_bNoNeedUpdateEffect = !FollowingKeys.Contains(key);
                copy.SetActive(false);
                slots.Add(new CACHEEFFECT { m_effectObj = effect });
            }
            m_dictCacheEffects[key] = slots;
        }
    }

    /// <summary>A free copy of the key, now taken and active; none when the key is not pooled or every copy is taken.</summary>
    public static ParticleEffectObj? getCacheEffect(string strEffectKey)
    {
        if (strEffectKey == NotPooledKey || !m_dictCacheEffects.TryGetValue(strEffectKey, out List<CACHEEFFECT>? slots))
            return null;
        foreach (CACHEEFFECT slot in slots)
        {
            ParticleEffectObj? effect = slot.m_effectObj;
            if (effect == null)
            {
                CookieLog.Log("---effect.m_effectObj == null---strEffectKey: " + strEffectKey);
                continue;
            }
            if (effect.m_bUsed)
                continue;
            if (isWorldTypePSEffect(strEffectKey) && effect.GameObject.Transform.Find("Particle System")?.GameObject.GetComponent<ParticleSystem>() is ParticleSystem system)
            {
                system.Clear();
                system.StartDelay = 0.05f;
            }
            effect.GameObject.SetActive(true);
            effect.m_bUsed = true;
            return effect;
        }
        return null;
    }

    /// <summary>Records a copy the factory has just made as taken, in a new slot of its key; the key that is never pooled is left out.</summary>
    public static void addCacheEffect(string strEffectKey, ParticleEffectObj effectObj)
    {
        if (strEffectKey == NotPooledKey)
            return;
        effectObj.m_bUsed = true;
        if (!m_dictCacheEffects.TryGetValue(strEffectKey, out List<CACHEEFFECT>? slots))
            m_dictCacheEffects[strEffectKey] = slots = new List<CACHEEFFECT>();
        slots.Add(new CACHEEFFECT { m_effectObj = effectObj });
    }

    /// <summary>True for the collect-flight keys whose particles stay in the world.</summary>
    public static bool isWorldTypePSEffect(string strEffectKey) => s_worldTypeKeys.Contains(strEffectKey);

    /// <summary>The pool folder, made on the persistent root when the pool has none (a level started without the map, a test).</summary>
    /// <remarks>
    /// A folder that was destroyed (the world was reset) takes its copies with it, so the slots that pointed at them
    /// are forgotten with it.
    /// </remarks>
    internal static Transform cacheFolder()
    {
        if (m_objEffectCacheDir == null)
            ensureFolder(DontDestoryScript.instance == null ? null : DontDestoryScript.instance.Transform);
        return m_objEffectCacheDir!.Transform;
    }

    private static void ensureFolder(Transform? parent)
    {
        if (m_objEffectCacheDir != null)
            return;
        m_dictCacheEffects.Clear();
        var folder = new GameObject("effectCacheDir");
        // The effects of a level show only inside its board's window; those that fly to the in-level screen are not masked.
        folder.AddComponent<BoardWindows>().m_bCells = false;
        if (parent is not null)
            folder.Transform.SetParent(parent, worldPositionStays: true);
        else
            World.DontDestroyOnLoad(folder);
        m_objEffectCacheDir = folder;
    }
}
