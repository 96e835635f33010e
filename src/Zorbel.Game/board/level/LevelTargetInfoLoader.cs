using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The level target table "levels/levelTargetInfo", read once per run, and the target key of every tile tag.</summary>
public sealed class LevelTargetInfoLoader
{
    public const string ResourcePath = "levels/levelTargetInfo";
    private const int Columns = 8;

    private static LevelTargetInfoLoader? s_Instance;

    public Dictionary<int, LEVELTARGETINFO> m_mapLevelTargetInfos = new();

    /// <summary>The one loader of the run; the first call reads the table.</summary>
    public static LevelTargetInfoLoader getInstance()
    {
        if (s_Instance is null)
        {
            s_Instance = new LevelTargetInfoLoader();
            s_Instance.Init(Resources.LoadText(ResourcePath));
        }
        return s_Instance;
    }

    /// <summary>Forgets the loader, so that the next query reads the table again, or puts another in its place (tests only).</summary>
    internal static void Reset(LevelTargetInfoLoader? loader = null) => s_Instance = loader;

    /// <summary>Reads the rows; a row of another width is logged and read all the same, missing flags reading 0.</summary>
    public void Init(string? text)
    {
        foreach (string[] cells in LevelTableText.Rows(text, ResourcePath))
        {
            if (cells.Length != Columns)
            {
                CookieLog.Log("-----------Init()--error??? (LevelTargetInfoLoader)-----");
                LevelTableText.Warn(ResourcePath, "a row of " + cells.Length + " columns, not " + Columns + ", read as far as it goes: " + string.Join(",", cells));
            }
            var flags = new int[Columns - 1];
            bool numeric = LevelTableText.TryInt(cells[0], out int id) & LevelTableText.TryInts(cells, 1, flags);
            if (!numeric)
            {
                LevelTableText.Warn(ResourcePath, "a row with a cell that is no whole number, skipped: " + string.Join(",", cells));
                continue;
            }
            var row = new LEVELTARGETINFO { nLevelID = id };
            row.bJam = Flag(row, flags[0], "jam");
            row.bBear = Flag(row, flags[1], "bear");
            row.bNut1 = Flag(row, flags[2], "nut1");
            row.bElemBear = Flag(row, flags[3], "elemBear");
            row.bBottle = Flag(row, flags[4], "bottle");
            row.bCocBlack = Flag(row, flags[5], "blackcoc");
            row.bCocWhite = Flag(row, flags[6], "coc");
            if (!m_mapLevelTargetInfos.TryAdd(id, row))
                LevelTableText.Warn(ResourcePath, "a second row for level " + id + ", skipped");
        }
    }

    private static bool Flag(LEVELTARGETINFO row, int cell, string key)
    {
        if (cell == 0)
            return false;
        row.m_listTargetIcons.Add(key);
        return true;
    }

    /// <summary>The level's target keys (the row's own list), or null for a level without a row.</summary>
    public List<string>? getTargetKeysByLevelID(int nLevelID) => m_mapLevelTargetInfos.GetValueOrDefault(nLevelID)?.m_listTargetIcons;

    /// <summary>The target key of a tile tag ("coc1" gives "coc", any bottle "bottle"), or the empty string.</summary>
    public static string getTargetKeyByTag(string strTag)
    {
        if (strTag == "jam")
            return "jam";
        if (strTag == "nut1")
            return "nut1";
        if (strTag.Contains("bear", StringComparison.Ordinal))
            return "bear";
        if (strTag.Contains("_bottle", StringComparison.Ordinal))
            return "bottle";
        return strTag switch
        {
            "elemBear" => "elemBear",
            "net" => "net",
            "netTerrain" => "netTerrain",
            "blackcoc" => "blackcoc",
            "coc1" => "coc",
            "ice1" => "ice",
            "nut2" => "nut2",
            "balloon" => "balloon",
            "bubble" => "bubble",
            "rainbowcake" => "rainbowcake",
            "cookie1" => "cookie",
            _ => "",
        };
    }

    /// <summary>Whether the tag's target key is one of the level's target keys.</summary>
    public bool isLevelTargetType(int nLevelID, string strTag)
    {
        List<string>? keys = getTargetKeysByLevelID(nLevelID);
        return keys is not null && keys.Contains(getTargetKeyByTag(strTag));
    }

    /// <summary>A new list of the level's flagged targets with their icons, both counts −1, for the level's previews.</summary>
    public List<TargetInfo> getLevelTargetParams(int nLevelID)
    {
        var list = new List<TargetInfo>();
        if (!m_mapLevelTargetInfos.TryGetValue(nLevelID, out LEVELTARGETINFO? row))
            return list;
        void Add(bool flag, string key, string icon)
        {
            if (flag)
                list.Add(new TargetInfo { key = key, targetImagePath = icon, targetCount = -1, collectCount = -1 });
        }
        Add(row.bNet, "net", "ui/icon/irontrap_target");
        Add(row.bNetTerrain, "netTerrain", "ui/icon/bubblegum_target");
        Add(row.bBear, "bear", "ui/icon/rabbit_target");
        Add(row.bElemBear, "elemBear", "ui/icon/elembear_target");
        Add(row.bBottle, "bottle", "ui/icon/bottle_target");
        Add(row.bCocBlack, "blackcoc", "ui/icon/blackcoc_target");
        Add(row.bCocWhite, "coc", "ui/icon/whitecoc_target");
        Add(row.bIce, "ice", "ui/icon/ice_target");
        Add(row.bCookie, "cookie", "ui/icon/box_target");
        Add(row.bNut1, "nut1", "ui/icon/nut1_target");
        Add(row.nNut2 > 0, "nut2", "ui/icon/nut2_target");
        Add(row.bBalloon, "balloon", "ui/icon/balloon_target");
        Add(row.bBubble, "bubble", "ui/icon/bubble_target");
        Add(row.bJam, "jam", "ui/icon/jam_target");
        Add(row.bRainbowCake, "rainbowcake", "ui/icon/rainbowcake_target");
        return list;
    }

    /// <summary>Always false: no level counts a target in its piece layer this way.</summary>
    public bool hasElemLayerTarget(int nLevelID) => false;

    public bool isJamLevel(int nLevelID) => m_mapLevelTargetInfos.GetValueOrDefault(nLevelID)?.bJam ?? false;

    public bool isCocLevel(int nLevelID) =>
        m_mapLevelTargetInfos.TryGetValue(nLevelID, out LEVELTARGETINFO? row) && (row.bCocBlack || row.bCocWhite);
}
