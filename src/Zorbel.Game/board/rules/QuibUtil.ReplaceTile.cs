using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Putting one piece in another's cell, the other leaving the board at once.</summary>
public static partial class QuibUtil
{
    /// <summary>Puts <paramref name="desTile"/> into the cell of <paramref name="srcTile"/> (row, column, chain tag, world position and "elem" slot) and destroys <paramref name="srcTile"/>'s object.</summary>
    public static void replaceTileSrcToDes(ref Tile srcTile, ref Tile desTile)
    {
        int row = srcTile.m_nRow;
        int col = srcTile.m_nCol;
        string dirTag = srcTile.m_dirTag;
        TileLayer? elem = getLayer(LayerSlot.elem);
        int key = col + row * (int)m_tileMapInstance.MapSize.X;
        bool inLayer = elem != null && key >= 0 && key < elem.Tiles.Length;
        GameObject.Destroy(srcTile.GameObject);
        if (inLayer)
            elem!.Tiles[key] = null;
        desTile.m_nRow = row;
        desTile.m_nCol = col;
        desTile.m_dirTag = dirTag;
        desTile.GameObject.Name = getTileName(col, row);
        Vector3 at = desTile.Transform.Position;
        desTile.Transform.Position = new Vector3(GetGridIndexPosInWorldSpace(new Vector2(col, row)), at.Z);
        if (inLayer)
            elem!.Tiles[key] = desTile;
    }
}
