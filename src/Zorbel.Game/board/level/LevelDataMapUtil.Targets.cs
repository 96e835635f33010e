using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The level's targets: counted at the start, raised while playing, and the win test.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>One target kind: the flag of the level row that chooses it, its key, the layer and kind counted, its icon.</summary>
    private sealed record TargetKind(Func<LEVELTARGETINFO, bool> Flag, string Key, string Layer, string Count, string Icon);

    /// <summary>The kinds in the order the row's flags are tested: the first flag set chooses the level's one kind.</summary>
    private static readonly TargetKind[] s_targetKinds =
    [
        new(r => r.bNet, "net", "net", "net", "ui/icon/irontrap_target"),
        new(r => r.bNetTerrain, "netTerrain", "netTerrain", "netTerrain", "ui/icon/bubblegum_target"),
        new(r => r.bBear, "bear", "bear", "bear", "ui/icon/rabbit_target"),
        new(r => r.bElemBear, "elemBear", "elemBear", "elemBear", "ui/icon/elembear_target"),
        new(r => r.bBottle, "bottle", "elem", "bottle", "ui/icon/bottle_target"),
        new(r => r.bCocBlack, "blackcoc", "coc", "blackcoc", "ui/icon/blackcoc_target"),
        new(r => r.bCocWhite, "coc", "coc", "coc", "ui/icon/whitecoc_target"),
        new(r => r.bIce, "ice", "ice", "ice", "ui/icon/ice_target"),
        new(r => r.bCookie, "cookie", "cookie", "cookie", "ui/icon/box_target"),
        new(r => r.bBalloon, "balloon", "elem", "balloon", "ui/icon/balloon_target"),
        new(r => r.bRainbowCake, "rainbowcake", "elem", "rainbowcake", "ui/icon/rainbowcake_target"),
        new(r => r.bBubble, "bubble", "bubble", "bubble", "ui/icon/bubble_target"),
        new(r => r.bJam, "jam", "jam", "jam", "ui/icon/jam_target"),
        new(r => r.bNut1, "nut1", "elem", "nut1", "ui/icon/nut1_target"),
    ];

    /// <summary>The layer whose tiles a target kind counts at the level's start; null for a key no flag chooses.</summary>
    public static string? TargetCountLayer(string key) => Array.Find(s_targetKinds, k => k.Key == key)?.Layer;

    /// <summary>The level's targets; the list alone decides the win.</summary>
    public List<TargetInfo> m_targetInfoList = new();

    /// <summary>The on-screen target counters.</summary>
    public TARGETPARAMS m_targetParams = new();

    /// <summary>
    /// Counts the level's target on one board (the current board of the layer lookup) and returns the on-screen
    /// total of the kind over the boards counted so far; 0 when the level has no row or no flag.
    /// </summary>
    public int initTargetParams(TileMap tileMap, int nSubLevelIndex)
    {
        LEVELTARGETINFO? row = LevelTargetInfoLoader.getInstance().m_mapLevelTargetInfos.GetValueOrDefault(m_nLevelID);
        if (row is null)
            return 0;
        TargetKind? kind = Array.Find(s_targetKinds, k => k.Flag(row));
        if (kind is null)
            return 0;
        int count = tileMap.getTargetNums(QuibUtil.getLayerByName(kind.Layer), kind.Count);
        int none = 0;
        ref int max = ref m_targetParams.MaxOf(kind.Key, ref none);
        max += count;
        TargetInfo? info = null;
        if (isTargetInfoInList(kind.Key, ref info))
            info!.targetCount += count;
        else
            m_targetInfoList.Add(new TargetInfo { key = kind.Key, targetImagePath = kind.Icon, targetCount = count, collectCount = 0 });
        return max;
    }

    /// <summary>
    /// A level whose target row is missing, flags nothing, or flags a kind its boards do not hold is won on its first
    /// frame; that is a fault of the shipped tables or level, so it is told in every build.
    /// </summary>
    private void warnOfNothingToCollect()
    {
        string level = "level " + m_nLevelID.ToString(CultureInfo.InvariantCulture);
        LEVELTARGETINFO? row = LevelTargetInfoLoader.getInstance().m_mapLevelTargetInfos.GetValueOrDefault(m_nLevelID);
        if (row is null)
            Log.Warning(level + " has no row in \"" + LevelTargetInfoLoader.ResourcePath + "\": nothing to collect, it is won at once");
        else if (m_targetInfoList.Count == 0)
            Log.Warning(level + " flags no target in \"" + LevelTargetInfoLoader.ResourcePath + "\": nothing to collect, it is won at once");
        else if (m_targetInfoList.TrueForAll(t => t.targetCount <= 0))
            Log.Warning(level + ": its boards hold none of its target \"" + m_targetInfoList[0].key + "\", it is won at once");
    }

    /// <summary>The first target of that key, through <paramref name="info"/>; false (and <paramref name="info"/> untouched) when none.</summary>
    public bool isTargetInfoInList(string strTargetKey, ref TargetInfo? info)
    {
        foreach (TargetInfo target in m_targetInfoList)
        {
            if (target.key == strTargetKey)
            {
                info = target;
                return true;
            }
        }
        return false;
    }

    /// <summary>Raises the win counter of the tag's target kind (and its total by <paramref name="maxOffset"/>).</summary>
    public void addCollectTargetNum(string strTileTag, int collectOffset, int maxOffset)
    {
        string key = LevelTargetInfoLoader.getTargetKeyByTag(strTileTag);
        foreach (TargetInfo target in m_targetInfoList)
        {
            if (target.key == key)
            {
                target.collectCount += collectOffset;
                target.targetCount += maxOffset;
                return;
            }
        }
    }

    /// <summary>The win test: every target of the level's keys collected. A level without a row has nothing to collect.</summary>
    public bool isLevelTargetFinished()
    {
        List<string>? keys = LevelTargetInfoLoader.getInstance().getTargetKeysByLevelID(m_nLevelID);
        if (keys is null)
            return true;
        foreach (string key in keys)
        {
            foreach (TargetInfo target in m_targetInfoList)
            {
                if (target.key == key && target.collectCount < target.targetCount)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Whether a piece or cover of this tag still counts for the level's target.</summary>
    public bool isTargetType(string strTag)
    {
        if (!LevelTargetInfoLoader.getInstance().isLevelTargetType(m_nLevelID, strTag))
            return false;
        TargetInfo? info = null;
        return !isTargetInfoInList(LevelTargetInfoLoader.getTargetKeyByTag(strTag), ref info) || info!.collectCount < info.targetCount;
    }

    /// <summary>How many of a target key are still to collect; 0 when the level has no such target.</summary>
    public int getRestTargetNum(string strkey)
    {
        TargetInfo? info = null;
        return isTargetInfoInList(strkey, ref info) ? info!.targetCount - info.collectCount : 0;
    }

    /// <summary>All nuts the level's boards hold at the start.</summary>
    public int getTotalCollectNuts() => m_targetParams.nMaxNut1 + m_targetParams.nMaxNut2;

    /// <summary>Whether the current board of a level of several boards is cleared of its nuts, jam cells and bears.</summary>
    public bool isSubLevelTargetCompleted()
    {
        if (m_nTotalSubLevelNum < 2)
            return false;
        LevelTargetInfoLoader targets = LevelTargetInfoLoader.getInstance();
        bool nuts = targets.isLevelTargetType(m_nLevelID, "nut1");
        bool jam = targets.isLevelTargetType(m_nLevelID, "jam");
        TileMap board = m_curTileMap;
        int cells = (int)board.MapSize.X * (int)board.MapSize.Y;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? meta = QuibUtil.getLayer(LayerSlot.meta);
        TileLayer? jamLayer = QuibUtil.getLayer(LayerSlot.jam);
        TileLayer? bear = QuibUtil.getLayer(LayerSlot.bear);
        for (int key = 0; key < cells; key++)
        {
            if (nuts && TagAt(elem, key) == "nut1")
                return false;
            if (jam && TagAt(meta, key) is null && TagAt(jamLayer, key) is null)
                return false;
            if (TagAt(bear, key) is not null)
                return false;
        }
        return true;
    }

    /// <summary>The tag of a layer's tile at a cell key; null for a missing layer, an empty cell or a key outside it.</summary>
    private static string? TagAt(TileLayer? layer, int key)
    {
        if (layer == null || key < 0 || key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        return tile == null ? null : tile.m_strTag;
    }
}
