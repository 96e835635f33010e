using System.Numerics;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A safety net for pieces left off their cells.</summary>
public sealed partial class TileMap
{
    /// <summary>Puts back onto its cell every settled plain-typed piece of the window that lies more than 0.5 from its cell's centre; true when one was moved.</summary>
    public bool checkElemPosErrorBug()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return false;
        bool moved = false;
        int width = (int)MapSize.X;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row < getSubBoardEndY(); row++)
            {
                int key = col + row * width;
                if (key < 0 || key >= elem.Tiles.Length)
                    continue;
                Tile? piece = elem.Tiles[key];
                if (piece == null || piece.m_enumPropType != enumPROPTYPE.PropType_NULL || piece.m_bIsNeedRemove || !piece.m_bMovePropElemComplete)
                    continue;
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
                Vector3 at = piece.Transform.Position;
                if (Vector2.Distance(new Vector2(at.X, at.Y), centre) <= 0.5f)
                    continue;
                piece.Transform.Position = new Vector3(centre, at.Z);
                CookieLog.Log("--------checkElemPosErrorBug--------" + key);
                moved = true;
            }
        }
        return moved;
    }
}
