namespace Zorbel.Game;

/// <summary>Questions about one cell of the current board; a missing layer or a cell outside it answers false.</summary>
public static partial class QuibUtil
{
    /// <summary>The cell holds a "meta" tile: it is not part of the play area.</summary>
    public static bool isMetaGrid(int nRow, int nCol) => tileOfLayerAt(LayerSlot.meta, nRow, nCol) != null;

    /// <summary>The cell's "meta" tile is a "meta2" gap that falling pieces cross hidden.</summary>
    public static bool isMeta2Grid(int row, int col)
    {
        DropTables? tables = dropTables();
        if (tables != null && tables.IsOnBoard(row, col))
            return tables.Meta2[col + row * tables.Width];
        Tile? meta = tileOfLayerAt(LayerSlot.meta, row, col);
        return meta != null && meta.m_strTag == "meta2";
    }

    /// <summary>The cell must receive a piece in the initial fill: a play cell with no piece and no bear, chocolate or cookie on it.</summary>
    public static bool isNeedFillGrid(int nRow, int nCol)
    {
        if (isMetaGrid(nRow, nCol))
            return false;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (elem == null)
            return false;
        int key = nCol + nRow * (int)m_tileMapInstance.MapSize.X;
        if (key < 0 || key >= elem.Tiles.Length || elem.Tiles[key] != null)
            return false;
        return tileOfLayerAt(LayerSlot.elemBear, nRow, nCol) == null
            && tileOfLayerAt(LayerSlot.coc, nRow, nCol) == null
            && tileOfLayerAt(LayerSlot.cookie, nRow, nCol) == null;
    }
}
