/*
 * Picks the cell a plane flies to and marks it, so that later choices pass it over while the
 * flight lasts. fishSelectRandomTile first asks selectRandomTile_TargetFirst, which tries what the
 * level still needs, and turns to selectRandomTile only when the answer is TileType_NULL. A choice
 * comes back as a tile whose position becomes the target, or, for a jam cell without a fitting
 * piece, as posTarget alone with a null tile. The marks are shared state: isTileFishTargetEnable
 * refuses a marked cell, and resetFishTargetGrid clears the marks on landing.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A plane's choice of target: what the level still needs first, each kind leaning towards far cells, then random obstacles and pieces.</summary>
public static partial class QuibUtil
{
    // The covers a plane lands on before the piece under them, in the order they are tried.
    private static readonly LayerSlot[] s_landingCovers = { LayerSlot.net, LayerSlot.cookie, LayerSlot.coc, LayerSlot.trans };

    /// <summary>Chooses and marks a plane's target and writes its world position; with none found the plane lands on its own cell.</summary>
    public static enumTILETYPE fishSelectRandomTile(ref Tile fishProp, ref Vector3 posTarget, bool bSelJamGrid)
    {
        Tile? tile = null;
        enumTILETYPE result = selectRandomTile_TargetFirst(ref fishProp, ref tile, ref posTarget, bSelJamGrid);
        // A jam cell may be chosen with no tile; posTarget was then already written by
        // selectJamCell and must be kept.
        if (tile != null)
            posTarget = tile.Transform.Position;
        if (result == enumTILETYPE.TileType_NULL)
        {
            result = selectRandomTile(ref tile, ref posTarget);
            if (tile != null)
                posTarget = tile.Transform.Position;
        }
        if (tile != null)
        {
            tile.m_bFishTarget = true;
            tile.m_nRemoveType = RemoveTypeBlast;
        }
        if (result != enumTILETYPE.TileType_NULL)
        {
            // The "dir" tile is marked as well as the tile itself, because isFishTargetEnableKey
            // looks at that one only. The key is worked out from posTarget, so this also covers a
            // choice without a tile.
            Tile? dir = tileIn(LayerSlot.dir, keyOfPosition(posTarget));
            if (dir != null)
                dir.m_bFishTarget = true;
        }
        else
        {
            CookieLog.Log("---- fishSelectRandomTile == null ----error!!!---error!!---");
            posTarget = fishProp.Transform.Position;
        }
        return result;
    }

    /// <summary>The choice among what the level still needs, in a fixed order of kinds; the first kind with a valid target decides.</summary>
    public static enumTILETYPE selectRandomTile_TargetFirst(ref Tile fishProp, ref Tile? tile, ref Vector3 posTarget, bool bSelJamGrid)
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        // With no level loaded nothing counts as needed, so the choice narrows to bottles here and
        // then to the random fallback.
        bool unfinished(string tag) => level != null && level.isTargetType(tag);
        if (unfinished("nut1") && selectRandomTile_nutRow(out tile))
            return enumTILETYPE.TileType_ELEM;
        (string need, string layer, enumTILETYPE type)[] covers =
        {
            ("net", "net", enumTILETYPE.TileType_NET),
            ("netTerrain", "netTerrain", enumTILETYPE.TileType_NETTERRAIN),
            ("coc1", "coc", enumTILETYPE.TileType_COC),
            ("cookie1", "cookie", enumTILETYPE.TileType_COOKIE),
            ("ice1", "ice", enumTILETYPE.TileType_ICE),
        };
        // A needed kind without a valid tile does not end the search: tile is set to null and the
        // next kind is tried. The "coc" layer serves two needs, "coc1" and "blackcoc".
        foreach ((string need, string layer, enumTILETYPE type) in covers)
        {
            bool wanted = unfinished(need) || (need == "coc1" && unfinished("blackcoc"));
            if (wanted && (tile = firstValidSorted(fishProp, layer, null)) != null)
                return type;
        }
        int levelId = level != null ? level.m_nLevelID : 0;
        // The condition only opens the scan; the filter still demands that the piece's own tag is
        // an unfinished target, so a level with piece targets may find nothing here and go on.
        if ((unfinished("balloon") || LevelTargetInfoLoader.getInstance().hasElemLayerTarget(levelId))
            && (tile = firstValidSorted(fishProp, "elem", t => unfinished(t.m_strTag))) != null)
            return enumTILETYPE.TileType_ELEM;
        if (unfinished("trans1") && (tile = firstValidSorted(fishProp, "trans", null)) != null)
            return enumTILETYPE.TileType_TRANCE;
        if (unfinished("bubble") && (tile = firstValidSorted(fishProp, "bubble", null)) != null)
            return enumTILETYPE.TileType_BUBBLE;
        if (LevelTargetInfoLoader.getInstance().isJamLevel(levelId) && selectJamCell(fishProp, ref tile, ref posTarget, bSelJamGrid))
            return enumTILETYPE.TileType_ELEM;
        // Bottles are tried whether or not the level lists them. When this last search fails too,
        // it leaves tile null, which the caller's fallback relies on.
        if ((tile = firstValidSorted(fishProp, "elem", t => t.m_strTag.Contains("_bottle"))) != null)
            return enumTILETYPE.TileType_ELEM;
        return enumTILETYPE.TileType_NULL;
    }

    /// <summary>A jam level's target: a piece whose cell fits the plane's jam, else the first such cell of the window, marked at once.</summary>
    private static bool selectJamCell(Tile fishProp, ref Tile? tile, ref Vector3 posTarget, bool bSelJamGrid)
    {
        // With bSelJamGrid the cell must already be jam; otherwise the plane must carry jam and
        // the cell must be able to take it, so a plane without jam fits no cell.
        bool fits(int key) => bSelJamGrid ? QuibJamUtil.isJamGrid(key) : fishProp.m_bJamBeeFlag && QuibJamUtil.isCanGrowJam(key);
        tile = firstValidSorted(fishProp, "elem", t => fits(keyOf(t)));
        if (tile != null)
            return true;
        TileMap map = m_tileMapInstance;
        int width = (int)map.MapSize.X;
        // No piece fitted, so the cells themselves are tried, row by row without sorting or
        // chance. Only the "dir" mark is checked, as there may be no tile to test; a cell without
        // a "dir" tile passes.
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                int key = col + row * width;
                if (!isFishTargetEnableKey(key) || !fits(key))
                    continue;
                posTarget = new Vector3(GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
                Tile? dir = tileIn(LayerSlot.dir, key);
                if (dir != null)
                    dir.m_bFishTarget = true;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Sorting comes before the validity test, so the answer is the best-placed tile that passes
    /// both tests. A missing layer gives an empty list and thus null.
    /// </summary>
    private static Tile? firstValidSorted(Tile fishProp, string layerName, Func<Tile, bool>? filter)
    {
        getAllTilesByLayerName(layerName, out List<Tile> tiles);
        sortFishTargetList(ref fishProp, ref tiles);
        return tiles.Find(t => isTileFishTargetEnable(t) && (filter == null || filter(t)));
    }

    /// <summary>The choice along the paths of nuts: a bottle first, then a cover on a nut's way down, else a random piece on those ways.</summary>
    public static bool selectRandomTile_nutRow(out Tile? tile)
    {
        tile = null;
        getAllTilesByLayerName("elem", out List<Tile> pieces);
        // This bottle search runs before the check for nuts, and takes the first bottle in scan
        // order, not the farthest.
        if (!isQuibFull())
        {
            tile = pieces.Find(t => isTileFishTargetEnable(t) && t.m_strTag.Contains("_bottle"));
            if (tile != null)
                return true;
        }
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level == null || !level.isTargetType("nut1"))
            return false;
        TileMap map = m_tileMapInstance;
        int width = (int)map.MapSize.X;
        var nuts = new List<Tile>();
        // Takes at most one movable nut per row, the one with the lowest column, starting from the
        // highest row. Nuts at columns 2 and 6 of one row give only the nut at column 2.
        for (int row = map.getSubBoardEndY() - 1; row >= map.getSubBoardStartY(); row--)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                Tile? piece = tileIn(LayerSlot.elem, col + row * width);
                if (piece != null && piece.m_strTag.Contains("nut") && piece.isCanMove())
                {
                    nuts.Add(piece);
                    break;
                }
            }
        }
        var spare = new List<Tile>();
        foreach (Tile nut in nuts)
        {
            string dirTag = getDirTagByGrid(nut.m_nRow, nut.m_nCol);
            if (!map.m_dictTilesDir.TryGetValue(dirTag, out List<Tile>? chain))
                continue;
            int place = getDirIndex(nut.m_nRow, nut.m_nCol);
            getDirStartEndIndex(dirTag, out int start, out int end, out int rope);
            bool upstream = SwapCookieUtil.isWaterKey(keyOf(nut));
            int last, step;
            // The walk ends at the rope place or at the window's bound. Upstream from place 7 with
            // start 2 and rope 4 it visits 6, 5, 4, and without a rope (−1) it goes on to 2.
            // Downstream from place 3 with end 8 and rope 6 it visits 4, 5, 6, and without a rope
            // it goes on to 8.
            if (upstream)
            {
                last = Math.Max(start, rope);
                step = -1;
            }
            else
            {
                last = rope > 0 && rope < end ? rope : end;
                step = 1;
            }
            for (int i = place + step; step > 0 ? i <= last : i >= last; i += step)
            {
                if (i < 0 || i >= chain.Count)
                    break;
                Tile cell = chain[i];
                int key = keyOf(cell);
                // The first valid cover ends the whole search, so earlier nuts and cells nearer to
                // them win. Pieces are only gathered meanwhile and count once every path has shown
                // no cover.
                foreach (LayerSlot layer in s_landingCovers)
                {
                    Tile? cover = tileIn(layer, key);
                    if (cover != null && isTileFishTargetEnable(cover))
                    {
                        tile = cover;
                        return true;
                    }
                }
                Tile? piece = tileIn(LayerSlot.elem, key);
                if (piece != null && isTileFishTargetEnable(piece))
                    spare.Add(piece);
            }
        }
        if (spare.Count == 0)
            return false;
        // A piece on the ways of two nuts of one chain was added twice, and so is twice as likely
        // to be drawn.
        tile = spare[Rng.Range(0, spare.Count)];
        return true;
    }

    /// <summary>The bounds of a drop chain inside the window: its first and last places there and its rope place (−1 when none).</summary>
    public static void getDirStartEndIndex(string strDirTag, out int nStartIndex, out int nEndIndex, out int nRopeIndex)
    {
        nStartIndex = nEndIndex = nRopeIndex = -1;
        if (getLayer(LayerSlot.nutInfo) == null || !m_tileMapInstance.m_dictTilesDir.TryGetValue(strDirTag, out List<Tile>? chain))
            return;
        for (int i = 0; i < chain.Count; i++)
        {
            Tile dir = chain[i];
            if (isInWindow(dir.m_nCol, dir.m_nRow))
            {
                if (nStartIndex == -1)
                    nStartIndex = i;
                nEndIndex = i;
            }
            // Not limited to the window, unlike the other two bounds; with several "nutInfo" tiles
            // the last one counts.
            if (tileIn(LayerSlot.nutInfo, keyOf(dir)) != null)
                nRopeIndex = i;
        }
    }

    /// <summary>The fallback: random covers layer by layer, then an uncovered pretzel, then any random piece.</summary>
    public static enumTILETYPE selectRandomTile(ref Tile? tile, ref Vector3 posTarget)
    {
        (string layer, enumTILETYPE type)[] order =
        {
            ("netTerrain", enumTILETYPE.TileType_NETTERRAIN), ("coc", enumTILETYPE.TileType_COC), ("ice", enumTILETYPE.TileType_ICE),
            ("net", enumTILETYPE.TileType_NET), ("trans", enumTILETYPE.TileType_TRANCE), ("cookie", enumTILETYPE.TileType_COOKIE),
        };
        // Here the order is fixed and the level's needs are not asked; a layer is left only when
        // its draws give no valid tile.
        foreach ((string layer, enumTILETYPE type) in order)
        {
            getAllTilesByLayerName(layer, out List<Tile> candidates);
            if ((tile = randomValid(candidates)) != null)
                return type;
        }
        getAllTilesByLayerName("elem", out List<Tile> pieces);
        tile = pieces.Find(t => isTileFishTargetEnable(t) && t.m_strTag == "pretzel") ?? randomValid(pieces);
        return tile != null ? enumTILETYPE.TileType_ELEM : enumTILETYPE.TileType_NULL;
    }

    /// <summary>
    /// Draws with repetition, at most 10n + 1 times. Among 4 candidates with one valid, all 41
    /// draws miss with a chance below 1 in 100,000, so null means almost surely, not strictly, that
    /// none is valid.
    /// </summary>
    private static Tile? randomValid(List<Tile> candidates)
    {
        int n = candidates.Count;
        if (n == 0)
            return null;
        for (int draw = 0; draw < 10 * n + 1; draw++)
        {
            Tile candidate = candidates[Rng.Range(0, n)];
            if (isTileFishTargetEnable(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>The tiles of a layer inside the window, column by column from the bottom; cells with an unsettled piece and nuts and rainbow cakes are passed over.</summary>
    public static void getAllTilesByLayerName(string strLayerName, out List<Tile> tiles)
    {
        tiles = new List<Tile>();
        TileLayer? layer = getLayerByName(strLayerName);
        if (layer == null)
            return;
        TileMap map = m_tileMapInstance;
        int width = (int)map.MapSize.X;
        for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
        {
            for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
            {
                int key = col + row * width;
                // An unsettled piece rules out its cell for every layer, covers included; a cell
                // with no piece stays in.
                Tile? piece = tileIn(LayerSlot.elem, key);
                if (piece != null && !piece.m_bStableFlag)
                    continue;
                Tile? tile = SwapCookieUtil.pieceAt(layer, key);
                if (tile == null || tile.m_strTag.Contains("nut") || tile.m_strTag.Contains("rainbowcake"))
                    continue;
                tiles.Add(tile);
            }
        }
    }

    /// <summary>Orders candidates by their distance from the plane with up to half of it as noise, the farthest first.</summary>
    public static void sortFishTargetList(ref Tile fishProp, ref List<Tile> tiles)
    {
        Vector3 plane = fishProp.Transform.Position;
        foreach (Tile tile in tiles)
        {
            Vector3 at = tile.Transform.Position;
            float d = Vector2.Distance(new Vector2(plane.X, plane.Y), new Vector2(at.X, at.Y));
            // The score lies between half and one and a half times the distance: a tile 8 away
            // gets 4 to 12, one 3 away 1.5 to 4.5, so the nearer one wins now and then. It is
            // stored before sorting because the comparison must give the same answer each time.
            tile.m_fSortValue = d + Rng.Range(-0.5f * d, 0.5f * d);
        }
        tiles.Sort(static (a, b) =>
        {
            int c = b.m_fSortValue.CompareTo(a.m_fSortValue);
            if (c != 0)
                return c;
            // Equal scores fall to the higher column, then the higher row, since List.Sort does
            // not keep the order of equals.
            c = b.m_nCol.CompareTo(a.m_nCol);
            return c != 0 ? c : b.m_nRow.CompareTo(a.m_nRow);
        });
    }
}
