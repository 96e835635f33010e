namespace Zorbel.Game;

/// <summary>Queries for plain pieces, the ones the bonus and the possible-move search may use.</summary>
public sealed partial class TileMap
{
    /// <summary>Appends every plain piece of the sub-board window, column by column from the left, each column bottom row first.</summary>
    public void getAllBasicTiles(ref List<Tile> allBasicTiles)
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return;
        int width = (int)MapSize.X;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row < getSubBoardEndY(); row++)
            {
                int key = col + row * width;
                if (isBaseElem(key))
                    allBasicTiles.Add(elem.Tiles[key]!);
            }
        }
    }

    /// <summary>Whether the cell's piece is a plain piece that can be moved: no special type, no cover that holds it, no kind that never moves.</summary>
    public bool isBaseElem(int nkey)
    {
        Tile? piece = tileAtKey("elem", nkey);
        if (piece == null || piece.m_enumPropType != enumPROPTYPE.PropType_NULL)
            return false;
        if (tileAtKey("net", nkey) != null || tileAtKey("netTerrain", nkey) != null
            || tileAtKey("trans", nkey) != null || tileAtKey("cookie", nkey) != null)
            return false;
        string tag = piece.m_strTag;
        if (tag.Contains('_') || tag.Contains("nut") || tag.Contains("man") || tag.Contains("bird"))
            return false;
        return tag != "balloon" && tag != "rainbowcake" && tag != "pretzel";
    }

    private static Tile? tileAtKey(string strLayerName, int nkey)
    {
        TileLayer? layer = QuibUtil.getLayerByName(strLayerName);
        if (layer == null || nkey < 0 || nkey >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[nkey];
        return tile == null ? null : tile;
    }
}
