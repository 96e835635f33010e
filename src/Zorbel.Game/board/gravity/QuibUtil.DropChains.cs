using System.Runtime.CompilerServices;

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

    /// <summary>The drop tables of the current board; none when there is no board.</summary>
    internal static DropTables? dropTables()
    {
        TileMap? map = m_tileMapInstance;
        return map == null ? null : DropTables.Of(map);
    }

    /// <summary>The cell's key in the current board's drop tables, or −1 when it lies off the board.</summary>
    private static int tableKey(DropTables? tables, int nRow, int nCol)
        => tables != null && tables.IsOnBoard(nRow, nCol) ? nCol + nRow * tables.Width : -1;

    /// <summary>The cell's place in its chain (0 = entry); −1 when its tag is no chain or the cell is not in it.</summary>
    public static int getDirIndex(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? -1 : tables!.Index[key];
    }

    /// <summary>The chain the cell belongs to, or null.</summary>
    internal static List<Tile>? chainOfGrid(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? null : tables!.Chain[key];
    }

    /// <summary>Key of the cell a piece on (nRow, nCol) moves to, or a negative code (−1 no chain, −2 dry tail, −3 liquid surface, −4 dry over liquid, −5 liquid entry).</summary>
    public static int getNextDirKey(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? -1 : tables!.Next[key];
    }

    /// <summary>Key of the cell a piece on (nRow, nCol) comes from, or a negative code (−1 no chain, −2 dry entry or liquid tail, −3 fed from dry, −4 fed from liquid).</summary>
    public static int getPreDirKey(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? -1 : tables!.Pre[key];
    }

    /// <summary>The direction in which a piece leaves the cell; <see cref="enumDropDir.DropDir_NULL"/> for a cell on no chain.</summary>
    public static enumDropDir getGridDropDir(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? enumDropDir.DropDir_NULL : tables!.Dir[key];
    }

    /// <summary>The covers that lie on a cell; none off the board.</summary>
    internal static DropTables.Covers coversAt(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 ? DropTables.Covers.None : tables!.Cover[key];
    }

    /// <summary>The cell can hold no piece: a hole, a gap fed from under a cover, or a cell under chocolate, a piece bear or a cookie box.</summary>
    public static bool isBlankGrid(int row, int col)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, row, col);
        return key >= 0 && tables!.Blank[key];
    }

    /// <summary>A falling piece may enter or pass the cell.</summary>
    public static bool isCanDropGrid(int row, int col)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, row, col);
        return key >= 0 && isCanDropGrid(tables!, getLayer(LayerSlot.elem), key);
    }

    /// <summary><see cref="isCanDropGrid(int, int)"/> of a cell on the board, by its key in the tables.</summary>
    internal static bool isCanDropGrid(DropTables tables, TileLayer? elem, int key)
    {
        if (tables.Blank[key] || elem == null)
            return false;
        Tile? piece = elem.Tiles[key];
        if (piece != null)
            return piece.canDrop(tables, elem);
        return (tables.Cover[key] & (DropTables.Covers.Coc | DropTables.Covers.Cookie | DropTables.Covers.Trans)) == 0;
    }

    /// <summary>The supply of the cell along its own chain is cut: no piece and no entry upstream can reach it.</summary>
    public static bool isNoDrop(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key >= 0 && isNoDrop(tables!, getLayer(LayerSlot.elem), key);
    }

    /// <summary><see cref="isNoDrop(int, int)"/> of a cell on the board, by its key in the tables.</summary>
    internal static bool isNoDrop(DropTables tables, TileLayer? elem, int key)
    {
        int index = tables.Index[key];
        if (index < 0)
            return false;
        List<Tile> chain = tables.Chain[key]!;
        int step = tables.Water[key] ? 1 : -1;
        for (int i = index + step; i >= 0 && i < chain.Count; i += step)
        {
            Tile cell = chain[i];
            Tile? piece = elem?.Tiles[cell.m_nCol + cell.m_nRow * tables.Width];
            if (piece != null && piece.canDrop(tables, elem))
                return false;
            bool passable = tables.IsOnBoard(cell.m_nRow, cell.m_nCol) && isCanDropGrid(tables, elem, cell.m_nCol + cell.m_nRow * tables.Width);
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
        DropTables? tables = dropTables();
        return tables == null || isDeathCorner(tables, getLayer(LayerSlot.elem), nRow, nCol);
    }

    private static bool isDeathCorner(DropTables tables, TileLayer? elem, int nRow, int nCol)
    {
        // Upstream cells are followed once each: chains that point at each other would otherwise loop, and the
        // three-way fan-out would grow exponentially on a big board. A cell met again adds no way in.
        tables.CornerCells.Start();
        return isDeathCornerFrom(tables, elem, nRow, nCol, 0);
    }

    private static bool isDeathCornerFrom(DropTables tables, TileLayer? elem, int nRow, int nCol, int depth)
    {
        if (!tables.IsOnBoard(nRow, nCol))
            return true;
        int key = nCol + nRow * tables.Width;
        if (tables.Meta2[key])
            return true;
        if (!tables.CornerCells.Pass(key) || depth > tables.Cells)
            return true;
        if (isDropNewElemGrid(tables, elem, key))
            return false;
        if (!isCanDropGrid(tables, elem, key))
            return true;
        enumDropDir dir = tables.Dir[key];
        switch (dir)
        {
            case enumDropDir.DropDir_TB:
            case enumDropDir.DropDir_BT:
            {
                int upRow = dir == enumDropDir.DropDir_TB ? nRow + 1 : nRow - 1;
                return isDeathCornerFrom(tables, elem, upRow, nCol, depth + 1)
                    && isDeathCornerFrom(tables, elem, upRow, nCol + 1, depth + 1)
                    && isDeathCornerFrom(tables, elem, upRow, nCol - 1, depth + 1);
            }
            case enumDropDir.DropDir_LR:
            case enumDropDir.DropDir_RL:
            {
                int upCol = dir == enumDropDir.DropDir_LR ? nCol - 1 : nCol + 1;
                return isDeathCornerFrom(tables, elem, nRow, upCol, depth + 1)
                    && isDeathCornerFrom(tables, elem, nRow - 1, upCol, depth + 1)
                    && isDeathCornerFrom(tables, elem, nRow + 1, upCol, depth + 1);
            }
            default:
                return true;
        }
    }

    /// <summary><see cref="isDeathCorner"/> of the cell that feeds this one along its chain; true when nothing feeds it.</summary>
    public static bool isDeathCorner_Dir(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key < 0 || isDeathCorner_Dir(tables!, getLayer(LayerSlot.elem), key);
    }

    /// <summary><see cref="isDeathCorner_Dir(int, int)"/> of a cell on the board, by its key in the tables.</summary>
    internal static bool isDeathCorner_Dir(DropTables tables, TileLayer? elem, int key)
    {
        int k = tables.Pre[key];
        if (k < 0)
            return true;
        return isDeathCorner(tables, elem, k / tables.Width, k % tables.Width);
    }

    /// <summary>New pieces appear on this cell: a portal, a passable dry chain entry or a passable liquid chain tail.</summary>
    public static bool isDropNewElemGrid(int nRow, int nCol)
    {
        DropTables? tables = dropTables();
        int key = tableKey(tables, nRow, nCol);
        return key >= 0 && isDropNewElemGrid(tables!, getLayer(LayerSlot.elem), key);
    }

    private static bool isDropNewElemGrid(DropTables tables, TileLayer? elem, int key)
    {
        if (tables.Portal[key])
            return true;
        int index = tables.Index[key];
        if (index < 0 || !isCanDropGrid(tables, elem, key))
            return false;
        bool water = tables.Water[key];
        return (index == 0 && !water) || (index == tables.Chain[key]!.Count - 1 && water);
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int boardWidth() => m_tileMapInstance == null ? 0 : (int)m_tileMapInstance.MapSize.X;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int boardHeight() => m_tileMapInstance == null ? 0 : (int)m_tileMapInstance.MapSize.Y;

    internal static bool isOnBoard(int row, int col) => row >= 0 && col >= 0 && row < boardHeight() && col < boardWidth();

    internal static int keyOf(Tile tile) => tile.m_nCol + tile.m_nRow * boardWidth();

    /// <summary>The tile a layer holds on a cell; null for a missing layer or a cell off the board.</summary>
    internal static Tile? layerTileAt(string layerName, int row, int col)
        => isOnBoard(row, col) ? tileAtKey(getLayerByName(layerName), col + row * boardWidth()) : null;

    /// <summary>The tile a layer in a slot holds on a cell; null for a missing layer or a cell off the board.</summary>
    internal static Tile? layerTileAt(LayerSlot slot, int row, int col)
        => isOnBoard(row, col) ? tileAtKey(getLayer(slot), col + row * boardWidth()) : null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
