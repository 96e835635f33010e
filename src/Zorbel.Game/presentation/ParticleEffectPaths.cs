/*
 * Turns an effect type and a piece's tag into the name of an effect asset. getEffectPath asks
 * effectKey, which answers directly for most types and passes those that depend on colour or kind
 * to a helper, then adds the prefix; keyOf cuts the name out again, and ParticleEffectObj uses it
 * as the pool key. An empty text means no effect and makes the factory return null. The lookup is
 * not free of side effects: asking for PROP5_ENERGY can clear a flag on the tile map, so the path
 * should be asked for once per effect shown.
 */
using T = Zorbel.Game.enumParticleEffectType;

namespace Zorbel.Game;

/// <summary>Which effect asset a type and a piece's tag call for, and how its instance behaves (following, re-parented).</summary>
public static class ParticleEffectPaths
{
    private const string Prefix = ParticleTemplates.Prefix;

    /// <summary>Plane colours by piece colour 1 to 6 (the fifth is red, the sixth purple).</summary>
    private static readonly string[] s_planeColours = { "gre", "blue", "yel", "orange", "red", "pur" };

    /// <summary>Crush colours by piece colour 1 to 6 (the fifth is purple, the sixth red).</summary>
    private static readonly string[] s_crushColours = { "gre", "blue", "yel", "orange", "pur", "red" };

    /// <summary>The asset path of a type and tag, or the empty text when there is none.</summary>
    public static string getEffectPath(T effectType, string strTag)
    {
        // A null tag is replaced here because the helpers call Contains on it; code calling
        // effectKey or delElemKey directly must pass a tag that is not null.
        string key = effectKey(effectType, strTag ?? "");
        // The prefix is left off an empty key, otherwise the factory's test for an empty path
        // would not recognise a missing effect.
        return key.Length == 0 ? "" : Prefix + key;
    }

    /// <summary>The text after the last "/" of a path (the empty text for the empty path).</summary>
    public static string keyOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Instances of these types made for a piece go under the piece's parent.</summary>
    public static bool isReparentedType(T type) => type is T.EnumPSEffectType_ELEMBEARBREATH or T.EnumPSEffectType_5ELEMBREATH
        or T.EnumPSEffectType_PORTALIN or T.EnumPSEffectType_PORTALOUT or T.EnumPSEffectType_BOTTLEBREATH;

    /// <summary>The big bear's effect by its cell count.</summary>
    public static string bearKey(int width, int height) => (width * height) switch
    {
        8 => "saverabbit24",
        18 => "saverabbit36",
        _ => "saverabbit12",
    };

    /// <summary>The effect key of a type and tag, or the empty text.</summary>
    public static string effectKey(T effectType, string tag) => effectType switch
    {
        T.EnumPSEffectType_BOMBT2 => "bomb_02",
        T.EnumPSEffectType_DelElem => delElemKey(tag),
        T.EnumPSEffectType_FishSel => "fishtarget",
        T.EnumPSEffectType_CreateProp => "combine_special_element",
        T.EnumPSEffectType_EFFECT4H => "4crush_H",
        T.EnumPSEffectType_EFFECT4V => "4crush_V",
        T.EnumPSEffectType_EFFECT4HV => "4crush_HV",
        T.EnumPSEffectType_EFFECT5 => "5crush",
        T.EnumPSEffectType_EFFECTSWAPTWO5 => "5plus5crush",
        T.EnumPSEffectType_FISHFLY => fishFlyKey(tag),
        T.EnumPSEffectType_FISHFLY_HV => "bee_flying_" + colourContained(tag, s_planeColours) + "_4",
        T.EnumPSEffectType_FISHFLY_T => "bee_flying_" + colourContained(tag, s_planeColours) + "_T",
        T.EnumPSEffectType_GROWBLACKCOC => "purple_jelly_grow",
        T.EnumPSEffectType_GROWWHITECOC1 => "chocolate1_jelly_grow",
        T.EnumPSEffectType_GROWWHITECOC2 => "chocolate2_jelly_grow",
        T.EnumPSEffectType_SAVEELEMBEAR => "save_elembear",
        T.EnumPSEffectType_FLASHBG => "flash_bg",
        T.EnumPSEffectType_EFFECT4HV_T => "4plusT_crush",
        T.EnumPSEffectType_GROWNETTERRAIN_L => "gridmeshTerrain_left",
        T.EnumPSEffectType_GROWNETTERRAIN_R => "gridmeshTerrain_right",
        T.EnumPSEffectType_GROWNETTERRAIN_T => "gridmeshTerrain_up",
        T.EnumPSEffectType_GROWNETTERRAIN_B => "gridmeshTerrain_down",
        T.EnumPSEffectType_FISH_PRECRUSH => "fish_crush",
        T.EnumPSEffectType_PROP5_ENERGY => colourBombEnergyKey(),
        T.EnumPSEffectType_MOVESTOPROP => "movesToProp",
        T.EnumPSEffectType_NUTOUT => EffectCache.NotPooledKey,
        T.EnumPSEffectType_COLLECTICE => "target_collect_ice",
        T.EnumPSEffectType_COLLECTCOC => "target_collect_whitecoc",
        T.EnumPSEffectType_COLLECTBLACKCOC => "target_collect_blackcoc",
        T.EnumPSEffectType_COLLECTNETTERRAIN => "target_collect_bubblegum",
        T.EnumPSEffectType_BOMBT1 => "bomb_01",
        T.EnumPSEffectType_TARGETHITUI => "hit_ui_target",
        T.EnumPSEffectType_COOKIEBLAST => "pop_cookiecrush",
        T.EnumPSEffectType_GREAT => "pop_great",
        T.EnumPSEffectType_PERFECT => "pop_perfect",
        T.EnumPSEffectType_SUPER => "pop_super",
        T.EnumPSEffectType_NOMATCHES => "pop_nomatches",
        T.EnumPSEffectType_ELEMBEARBREATH => tag == "nut1" ? "elembearBubble_breath" : "elembear_breath",
        T.EnumPSEffectType_FLYTARGETELEMBEAR => "fly_elembear",
        T.EnumPSEffectType_5ELEMBREATH => "5element",
        T.EnumPSEffectType_USEHONEYCOMB => tag switch
        {
            "honeycomb1_2" => "save_honeycomb12",
            "honeycomb4_2" => "save_honeycomb42",
            "honeycomb2_4" => "save_honeycomb24",
            _ => "save_honeycomb21",
        },
        T.EnumPSEffectType_JAMGROW => "jam_grow",
        T.EnumPSEffectType_BUBBLEBREATH => "bubble_anim",
        T.EnumPSEffectType_COLLECTBUBBLE => "target_collect_bubble",
        T.EnumPSEffectType_COLLECTJAM => "target_collect_jam",
        T.EnumPSEffectType_RAINBOWCAKE => "rainbowcake",
        T.EnumPSEffectType_COMBPROPTIP => "booster_tip",
        T.EnumPSEffectType_PORTALIN => "portalIn",
        T.EnumPSEffectType_PORTALOUT => "portalOut",
        T.EnumPSEffectType_EFFECT_BOMB => "bomb_01",
        T.EnumPSEffectType_EFFECT_SUPERBOMB => "bomb_bomb",
        T.EnumPSEffectType_BOTTLEBREATH => bottleBreathKey(tag),
        T.EnumPSEffectType_SAVEELEMBOTTLE => saveBottleKey(tag),
        T.EnumPSEffectType_WATERBUBBLE => "waterBubble",
        _ => "",
    };

    /// <summary>The colour booster's bolt asks for its own energy once; the flag is then spent.</summary>
    private static string colourBombEnergyKey()
    {
        // Reading the key consumes the flag: with it set, the first call gives "booster3_swap" and
        // the next "5_swap". A second lookup for the same effect, for logging say, would therefore
        // get the other name. Without a tile map the ordinary key is used.
        TileMap? map = QuibUtil.m_tileMapInstance;
        if (map != null && map.m_bUseBooster3Flag)
        {
            map.m_bUseBooster3Flag = false;
            return "booster3_swap";
        }
        return "5_swap";
    }

    /// <summary>
    /// Matches whole tags, unlike colourContained, which serves the HV and T flights. "elem5_fish"
    /// gives "bee_flying_red", since the plane table has red in fifth place; a tag that fits
    /// nothing flies green.
    /// </summary>
    private static string fishFlyKey(string tag)
    {
        if (tag == "honeycomb_bee")
            return "bee_flying_honeycomb";
        for (int c = 1; c <= 6; c++)
        {
            if (tag == "elem" + c.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_fish")
                return "bee_flying_" + s_planeColours[c - 1];
        }
        return "bee_flying_gre";
    }

    /// <summary>The colour word of the first colour 1 to 6 the tag contains, else green.</summary>
    private static string colourContained(string tag, string[] colours)
    {
        // The lowest colour number wins when a tag contains several. The digit must follow "elem"
        // directly, so "elem_5" matches none and gets the first entry.
        for (int c = 1; c <= 6; c++)
        {
            if (tag.Contains("elem" + c.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                return colours[c - 1];
        }
        return colours[0];
    }

    /// <summary>
    /// Colour 1 needs no test, because the loop starts at 2 and the fallback is its key; a tag
    /// without any colour therefore also gets "elem1_bottle_anim".
    /// </summary>
    private static string bottleBreathKey(string tag)
    {
        for (int c = 2; c <= 7; c++)
        {
            string colour = "elem" + c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (tag.Contains(colour))
                return colour + "_bottle_anim";
        }
        return "elem1_bottle_anim";
    }

    /// <summary>
    /// The tag must match exactly and there is no default colour: "elem3_bottle" gives
    /// "save_elem3Bottle", while a tag outside colours 1 to 6 gives the empty text, for which
    /// nothing is shown.
    /// </summary>
    private static string saveBottleKey(string tag)
    {
        for (int c = 1; c <= 6; c++)
        {
            string n = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (tag == "elem" + n + "_bottle")
                return "save_elem" + n + "Bottle";
        }
        return "";
    }

    /// <summary>The removal effect of a piece or cover, the tag tested in a fixed order.</summary>
    public static string delElemKey(string tag)
    {
        // Exact tags come first so that "trans4" gets its own effect before the general "trans"
        // test below can take it.
        switch (tag)
        {
            case "rainbowcake": return "rainbowcake_crush";
            case "cookie1": return "cookiebox_1_crush";
            case "cookie2": return "cookiebox_2_crush";
            case "cookie3":
            case "cookie5": return "cookiebox_35_crush";
            case "cookie4": return "cookiebox_4_crush";
            case "trans4": return "trans4_crush";
        }
        // From here the tests look for a part of the tag, and the narrower word must precede the
        // wider one it contains: "blackcoc" before "coc", "netTerrain" before "net". Reversed,
        // "blackcoc" would end as "chocolatejelly_crush" and "netTerrain" as "iron_crush".
        if (tag.Contains("trans")) return "trans1235_crush";
        if (tag.Contains("blackcoc")) return "purplejelly_crush";
        if (tag.Contains("coc")) return "chocolatejelly_crush";
        if (tag.Contains("ice")) return "ice_crush";
        if (tag.Contains("netTerrain")) return "bubblegum_crush";
        if (tag.Contains("net")) return "iron_crush";
        // Only the bare colour tag counts here. "elem5" gives "pur_crush" from the crush table,
        // whereas "elem5_fish" passes on to the last return.
        for (int c = 1; c <= 6; c++)
        {
            if (tag == "elem" + c.ToString(System.Globalization.CultureInfo.InvariantCulture))
                return s_crushColours[c - 1] + "_crush";
        }
        // "elem_5", with the underscore, is a different tag from "elem5" and has an effect of its
        // own.
        switch (tag)
        {
            case "elem_5": return "5_swap_boom";
            case "bubble": return "bubble_crush";
            case "balloon": return "balloon_crush";
            case "pretzel": return "pretzel_crush";
        }
        // Runs to 7, one further than the colour loop above, so "elem7_bottle" gives
        // "elem7_bottle_crush".
        for (int c = 1; c <= 7; c++)
        {
            string n = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (tag == "elem" + n + "_bottle")
                return "elem" + n + "_bottle_crush";
        }
        // Reached by every tag not matched above, such as "elem1_fish" or an empty one, so a
        // removal always has a key and never the empty text.
        return "fish_crush";
    }
}
