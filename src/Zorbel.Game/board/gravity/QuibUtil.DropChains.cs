namespace Zorbel.Game;

/// <summary>Drop chains and the read-only cell queries that gravity, refill and the hint arrows ask.</summary>
public static partial class QuibUtil
{
    /// <summary>The chain tag of the cell's "dir" tile; empty when there is none.</summary>
    public static string getDirTagByGrid(int nRow, int nCol)
    {
        Tile? dir = layerTileAt(LayerSlot.dir, nRow, nCol);
        return dir == null ? "" : dir.m_dirTag;
    }

    /// <summary>The cell's place in its chain (0 = entry); −1 when its tag is no chain or the cell is not in it.</summary>
    public static int getDirIndex(int nRow, int nCol)
    {
        Tile? dir = layerTileAt(LayerSlot.dir, nRow, nCol);
        if (dir == null || m_tileMapInstance == null)
            return -1;
        if (!m_tileMapInstance.m_dictTilesDir.TryGetValue(dir.m_dirTag, out List<Tile>? chain))
            return -1;
        for (int i = 0; i < chain.Count; i++)
        {
            if (ReferenceEquals(chain[i], dir))
                return i;
        }
        return -1;
    }

    /// <summary>The chain the cell belongs to, or null.</summary>
    internal static List<Tile>? chainOfGrid(int nRow, int nCol)
    {
        Tile? dir = layerTileAt(LayerSlot.dir, nRow, nCol);
        if (dir == null || m_tileMapInstance == null)
            return null;
        return m_tileMapInstance.m_dictTilesDir.TryGetValue(dir.m_dirTag, out List<Tile>? chain) ? chain : null;
    }

    /// <summary>Key of the cell a piece on (nRow, nCol) moves to, or a negative code (−1 no chain, −2 dry tail, −3 liquid surface, −4 dry over liquid, −5 liquid entry).</summary>
    public static int getNextDirKey(int nRow, int nCol) => stepAlongChain(nRow, nCol, downstream: true, liquidEndCode: -5);

    /// <summary>Key of the cell a piece on (nRow, nCol) comes from, or a negative code (−1 no chain, −2 dry entry or liquid tail, −3 fed from dry, −4 fed from liquid).</summary>
    public static int getPreDirKey(int nRow, int nCol) => stepAlongChain(nRow, nCol, downstream: false, liquidEndCode: -2);

    /// <summary>
    /// The neighbouring cell along the chain, downstream or upstream, with gaps stepped over. Under the liquid pieces
    /// rise, so there the chain is walked the other way; an end of the chain answers −2 in the dry and
    /// <paramref name="liquidEndCode"/> under the liquid.
    /// </summary>
    private static int stepAlongChain(int nRow, int nCol, bool downstream, int liquidEndCode)
    {
        int width = boardWidth();
        // The walk only goes one way along the chain, so its length bounds it.
        for (int guard = boardCellCount() + 1; guard > 0; guard--)
        {
            int index = getDirIndex(nRow, nCol);
            if (index < 0)
                return -1;
            List<Tile> chain = chainOfGrid(nRow, nCol)!;
            bool liquid = SwapCookieUtil.isWaterKey(nCol + nRow * width);
            int next = index + (downstream != liquid ? 1 : -1);
            if (next < 0 || next >= chain.Count)
                return liquid ? liquidEndCode : -2;
            Tile candidate = chain[next];
            bool candidateLiquid = SwapCookieUtil.isWaterKey(keyOf(candidate));
            if (liquid && !candidateLiquid)
                return -3;
            if (!liquid && candidateLiquid)
                return -4;
            if (!isMeta2Grid(candidate.m_nRow, candidate.m_nCol))
                return keyOf(candidate);
            nRow = candidate.m_nRow;
            nCol = candidate.m_nCol;
        }
        return -1;
    }

    /// <summary>The direction in which a piece leaves the cell; <see cref="enumDropDir.DropDir_NULL"/> for a cell on no chain.</summary>
    public static enumDropDir getGridDropDir(int nRow, int nCol)
    {
        int width = boardWidth();
        for (int guard = boardCellCount() + 1; guard > 0; guard--)
        {
            bool portalOut = layerTileAt(LayerSlot.portal, nRow, nCol) is { m_strTag: "portalOut" };
            int k = portalOut ? getPreDirKey(nRow, nCol) : getNextDirKey(nRow, nCol);
            switch (k)
            {
                case -5:
                case -3:
                    return enumDropDir.DropDir_BT;
                case -4:
                    return enumDropDir.DropDir_TB;
                case -1:
                    return enumDropDir.DropDir_NULL;
                case -2:
                    int index = getDirIndex(nRow, nCol);
                    if (index <= 0)
                        return enumDropDir.DropDir_TB;
                    // A tail takes the direction of the cell before it.
                    Tile before = chainOfGrid(nRow, nCol)![index - 1];
                    nRow = before.m_nRow;
                    nCol = before.m_nCol;
                    continue;
            }
            if (k < 0)
                return enumDropDir.DropDir_NULL;
            int kRow = k / width;
            int kCol = k - kRow * width;
            if (kCol == nCol)
            {
                bool below = kRow < nRow;
                if (portalOut)
                    return below ? enumDropDir.DropDir_BT : enumDropDir.DropDir_TB;
                return below ? enumDropDir.DropDir_TB : enumDropDir.DropDir_BT;
            }
            bool left = kCol < nCol;
            if (portalOut)
                return left ? enumDropDir.DropDir_LR : enumDropDir.DropDir_RL;
            return left ? enumDropDir.DropDir_RL : enumDropDir.DropDir_LR;
        }
        return enumDropDir.DropDir_NULL;
    }

    /// <summary>The cell can hold no piece: a hole, a gap fed from under a cover, or a cell under chocolate, a piece bear or a cookie box.</summary>
    public static bool isBlankGrid(int row, int col)
    {
        Tile? meta = layerTileAt(LayerSlot.meta, row, col);
        if (meta != null && meta.m_strTag == "meta")
            return true;
        if (meta != null && meta.m_strTag == "meta2")
        {
            (int feedRow, int feedCol, bool has) = feedingCell(row, col, getGridDropDir(row, col));
            if (has && isOnBoard(feedRow, feedCol) && (hasLayerTile(LayerSlot.coc, feedRow, feedCol) || hasLayerTile(LayerSlot.cookie, feedRow, feedCol)
                || hasLayerTile(LayerSlot.net, feedRow, feedCol) || hasLayerTile(LayerSlot.netTerrain, feedRow, feedCol)
                || hasLayerTile(LayerSlot.trans, feedRow, feedCol) || hasLayerTile(LayerSlot.elemBear, feedRow, feedCol)))
                return true;
        }
        return hasLayerTile(LayerSlot.coc, row, col) || hasLayerTile(LayerSlot.elemBear, row, col) || hasLayerTile(LayerSlot.cookie, row, col);
    }

    /// <summary>A falling piece may enter or pass the cell.</summary>
    public static bool isCanDropGrid(int row, int col)
    {
        if (!isOnBoard(row, col) || isBlankGrid(row, col))
            return false;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (elem == null)
            return false;
        Tile? piece = elem.Tiles[col + row * boardWidth()];
        if (piece != null)
            return piece.canDrop();
        return !hasLayerTile(LayerSlot.coc, row, col) && !hasLayerTile(LayerSlot.cookie, row, col) && !hasLayerTile(LayerSlot.trans, row, col);
    }

    /// <summary>The supply of the cell along its own chain is cut: no piece and no entry upstream can reach it.</summary>
    public static bool isNoDrop(int nRow, int nCol)
    {
        int index = getDirIndex(nRow, nCol);
        if (index < 0)
            return false;
        List<Tile> chain = chainOfGrid(nRow, nCol)!;
        int step = SwapCookieUtil.isWaterKey(nCol + nRow * boardWidth()) ? 1 : -1;
        TileLayer? elem = getLayer(LayerSlot.elem);
        for (int i = index + step; i >= 0 && i < chain.Count; i += step)
        {
            Tile cell = chain[i];
            Tile? piece = elem?.Tiles[keyOf(cell)];
            if (piece != null && piece.canDrop())
                return false;
            bool passable = isCanDropGrid(cell.m_nRow, cell.m_nCol);
            if (i == 0 && passable)
                return false;
            if (!passable)
                return true;
        }
        return false;
    }

    /// <summary>No piece can ever reach the cell, straight or diagonally.</summary>
    public static bool isDeathCorner(int nRow, int nCol)
    {
        // Upstream cells are followed with a visited set: chains that point at each other would otherwise loop,
        // and the three-way fan-out would grow exponentially on a big board. A cell met again adds no way in.
        var visited = new HashSet<int>();
        return isDeathCornerFrom(nRow, nCol, visited, 0);
    }

    private static bool isDeathCornerFrom(int nRow, int nCol, HashSet<int> visited, int depth)
    {
        if (!isOnBoard(nRow, nCol) || isMeta2Grid(nRow, nCol))
            return true;
        if (!visited.Add(nCol + nRow * boardWidth()) || depth > boardCellCount())
            return true;
        if (isDropNewElemGrid(nRow, nCol))
            return false;
        if (!isCanDropGrid(nRow, nCol))
            return true;
        enumDropDir dir = getGridDropDir(nRow, nCol);
        switch (dir)
        {
            case enumDropDir.DropDir_TB:
            case enumDropDir.DropDir_BT:
            {
                int upRow = dir == enumDropDir.DropDir_TB ? nRow + 1 : nRow - 1;
                return isDeathCornerFrom(upRow, nCol, visited, depth + 1)
                    && isDeathCornerFrom(upRow, nCol + 1, visited, depth + 1)
                    && isDeathCornerFrom(upRow, nCol - 1, visited, depth + 1);
            }
            case enumDropDir.DropDir_LR:
            case enumDropDir.DropDir_RL:
            {
                int upCol = dir == enumDropDir.DropDir_LR ? nCol - 1 : nCol + 1;
                return isDeathCornerFrom(nRow, upCol, visited, depth + 1)
                    && isDeathCornerFrom(nRow - 1, upCol, visited, depth + 1)
                    && isDeathCornerFrom(nRow + 1, upCol, visited, depth + 1);
            }
            default:
                return true;
        }
    }

    /// <summary><see cref="isDeathCorner"/> of the cell that feeds this one along its chain; true when nothing feeds it.</summary>
    public static bool isDeathCorner_Dir(int nRow, int nCol)
    {
        int k = getPreDirKey(nRow, nCol);
        if (k < 0)
            return true;
        int width = boardWidth();
        return isDeathCorner(k / width, k % width);
    }

    /// <summary>New pieces appear on this cell: a portal, a passable dry chain entry or a passable liquid chain tail.</summary>
    public static bool isDropNewElemGrid(int nRow, int nCol)
    {
        if (hasLayerTile(LayerSlot.portal, nRow, nCol))
            return true;
        int index = getDirIndex(nRow, nCol);
        if (index < 0 || !isCanDropGrid(nRow, nCol))
            return false;
        bool water = SwapCookieUtil.isWaterKey(nCol + nRow * boardWidth());
        return (index == 0 && !water) || (index == chainOfGrid(nRow, nCol)!.Count - 1 && water);
    }

    /// <summary>The neighbour a piece enters a cell from, against the cell's drop direction.</summary>
    internal static (int row, int col, bool has) feedingCell(int row, int col, enumDropDir dir) => dir switch
    {
        enumDropDir.DropDir_TB => (row + 1, col, true),
        enumDropDir.DropDir_BT => (row - 1, col, true),
        enumDropDir.DropDir_LR => (row, col - 1, true),
        enumDropDir.DropDir_RL => (row, col + 1, true),
        _ => (row, col, false),
    };

    internal static int boardWidth() => m_tileMapInstance == null ? 0 : (int)m_tileMapInstance.MapSize.X;

    internal static int boardHeight() => m_tileMapInstance == null ? 0 : (int)m_tileMapInstance.MapSize.Y;

    private static int boardCellCount() => boardWidth() * boardHeight();

    internal static bool isOnBoard(int row, int col) => row >= 0 && col >= 0 && row < boardHeight() && col < boardWidth();

    internal static int keyOf(Tile tile) => tile.m_nCol + tile.m_nRow * boardWidth();

    /// <summary>The tile a layer holds on a cell; null for a missing layer or a cell off the board.</summary>
    internal static Tile? layerTileAt(string layerName, int row, int col)
        => isOnBoard(row, col) ? tileAtKey(getLayerByName(layerName), col + row * boardWidth()) : null;

    /// <summary>The tile a layer in a slot holds on a cell; null for a missing layer or a cell off the board.</summary>
    internal static Tile? layerTileAt(LayerSlot slot, int row, int col)
        => isOnBoard(row, col) ? tileAtKey(getLayer(slot), col + row * boardWidth()) : null;

    private static Tile? tileAtKey(TileLayer? layer, int key)
    {
        if (layer == null)
            return null;
        if (key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        return tile == null ? null : tile;
    }

    internal static bool hasLayerTile(LayerSlot slot, int row, int col) => layerTileAt(slot, row, col) != null;
}
