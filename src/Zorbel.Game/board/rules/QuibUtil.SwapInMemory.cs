/*
 * Trades the board places of two pieces as data only: the objects' world positions are left as
 * they are, and nothing changes if the layer or a piece is missing.
 */
namespace Zorbel.Game;

public static partial class QuibUtil
{
    /// <summary>Exchanges two pieces' cells in the "elem" layer (row, column, chain tag, object name, slots); the references come back exchanged.</summary>
    public static void swapTileInMemory(ref Tile srcTile, ref Tile desTile)
    {
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (elem == null || srcTile == null || desTile == null)
            return;
        int width = (int)m_tileMapInstance.MapSize.X;
        (int srcRow, int srcCol, string srcDir) = (srcTile.m_nRow, srcTile.m_nCol, srcTile.m_dirTag);
        srcTile.m_nRow = desTile.m_nRow;
        srcTile.m_nCol = desTile.m_nCol;
        srcTile.m_dirTag = desTile.m_dirTag;
        desTile.m_nRow = srcRow;
        desTile.m_nCol = srcCol;
        desTile.m_dirTag = srcDir;
        srcTile.GameObject.Name = getTileName(srcTile.m_nCol, srcTile.m_nRow);
        desTile.GameObject.Name = getTileName(desTile.m_nCol, desTile.m_nRow);
        // The slots follow from the rows and columns already exchanged, so this must come after
        // them. With width 9, pieces at (2, 3) and (3, 3) trade slots 29 and 30.
        elem.Tiles[srcTile.m_nCol + srcTile.m_nRow * width] = srcTile;
        elem.Tiles[desTile.m_nCol + desTile.m_nRow * width] = desTile;
        (srcTile, desTile) = (desTile, srcTile);
    }
}
