using System.Globalization;
using System.Numerics;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The piece's part in gravity: whether it may fall or move, and the search of its drop path.</summary>
public partial class Tile
{
    /// <summary>This piece may fall: no plane aims at its cell, it is no rainbow cake nor a plane taken by a colour bomb, and no cover holds it.</summary>
    public bool canDrop() => canDrop(QuibUtil.dropTables(), QuibUtil.getLayer(LayerSlot.elem));

    /// <summary><see cref="canDrop()"/> with the current board's drop tables and "elem" layer at hand.</summary>
    internal bool canDrop(DropTables? tables, TileLayer? elem)
    {
        int cell = tables != null && tables.IsOnBoard(m_nRow, m_nCol) ? m_nCol + m_nRow * tables.Width : -1;
        Tile piece = this;
        if (cell >= 0 && elem != null && cell < elem.Tiles.Length && elem.Tiles[cell] is Tile there && there != null)
            piece = there;
        int key = piece.m_nCol + piece.m_nRow * (tables?.Width ?? 0);
        if (QuibUtil.isFishTargetGrid(key) || piece.isRainbowCakePiece()
            || (piece.m_enumPropType == enumPROPTYPE.PropType_FISH && piece.m_bUsedProp5Flag))
            return false;
        DropTables.Covers covers = cell >= 0 ? tables!.Cover[cell] : DropTables.Covers.None;
        if ((covers & DropTables.Covers.Coc) != 0)
        {
            CookieLog.Log("public bool canDrop() --coc&elem-- error!");
            return false;
        }
        if ((covers & (DropTables.Covers.Net | DropTables.Covers.NetTerrain | DropTables.Covers.Trans)) != 0)
            return false;
        if ((covers & DropTables.Covers.Cookie) != 0)
        {
            CookieLog.Log("public bool canDrop() --cookie&elem-- error!");
            return false;
        }
        return true;
    }

    /// <summary>This piece may be swapped, fired or hit through to its neighbours: no net, net terrain, box or cookie box lies on its cell.</summary>
    public bool isCanMove()
        => (QuibUtil.coversAt(m_nRow, m_nCol)
            & (DropTables.Covers.Net | DropTables.Covers.NetTerrain | DropTables.Covers.Trans | DropTables.Covers.Cookie)) == 0;

    /// <summary>Extends this piece's path from (tempRow, tempCol) along its chain and slides; true when it moved at least one cell. With <paramref name="bNewDropFlag"/> the piece is moved in the "elem" layer to the path's end.</summary>
    public bool initDropPath(ref int tempRow, ref int tempCol, bool bNewDropFlag, ref enumCheckDropType dropType)
    {
        TileMap? map = QuibUtil.m_tileMapInstance;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return false;
        DropTables tables = DropTables.Of(map);
        int width = tables.Width;
        bool moved = false;
        // Each cell enters a path at most once: chains that loop would otherwise keep the search going for ever.
        CellMarks visited = tables.PathCells;
        visited.Start();
        if (tables.IsOnBoard(tempRow, tempCol))
            visited.Pass(tempCol + tempRow * width);
        while (tables.IsOnBoard(tempRow, tempCol))
        {
            int here = tempCol + tempRow * width;
            int k = tables.Next[here];
            if (k < 0)
                break;
            enumDropDir dir = tables.Dir[here];
            int nextRow = k / width;
            int nextCol = k - nextRow * width;
            int newRow, newCol;
            if (elem.Tiles[k] == null && QuibUtil.isCanDropGrid(tables, elem, k))
            {
                newRow = nextRow;
                newCol = nextCol;
            }
            else
            {
                if (dir == enumDropDir.DropDir_NULL || (map.m_bUseFishPropTime && !map.m_bSwapProp5AndPropFish))
                    break;
                int slideRow = tempRow, slideCol = tempCol;
                bool slid = dropType switch
                {
                    enumCheckDropType.CheckDropType_LEFT => trySlide(tables, elem, ref slideRow, ref slideCol, plusSide: true),
                    enumCheckDropType.CheckDropType_RIGHT => trySlide(tables, elem, ref slideRow, ref slideCol, plusSide: false),
                    _ => trySlide(tables, elem, ref slideRow, ref slideCol, plusSide: true) || trySlide(tables, elem, ref slideRow, ref slideCol, plusSide: false),
                };
                if (!slid)
                    break;
                newRow = slideRow;
                newCol = slideCol;
            }
            if (!visited.Pass(newCol + newRow * width))
                break;
            appendPathPoint(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(newCol, newRow)), dir);
            tempRow = newRow;
            tempCol = newCol;
            moved = true;
        }
        if (bNewDropFlag && moved)
            initPathEnd();
        return moved;
    }

    private void appendPathPoint(Vector2 point, enumDropDir dir)
    {
        if (m_dropPath.Count < 2)
        {
            m_dropPath.Clear();
            m_dropPath.Add(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(m_nCol, m_nRow)));
            m_dropPath.Add(point);
            return;
        }
        Vector2 a = m_dropPath[^2];
        Vector2 b = m_dropPath[^1];
        // A straight downward run keeps only its two ends. Collinearity by the cross product: a ratio of the
        // x change to the y change would divide by zero after a sideways step.
        float cross = (b.X - a.X) * (point.Y - b.Y) - (b.Y - a.Y) * (point.X - b.X);
        if (dir == enumDropDir.DropDir_TB && MathF.Abs(cross) < 1e-4f)
            m_dropPath[^1] = point;
        else
            m_dropPath.Add(point);
    }

    /// <summary>Tries the diagonal slide to the +1 side; on success (tempRow, tempCol) becomes the slide's end.</summary>
    public bool checkDropPath_nKey3(ref int tempRow, ref int tempCol) => trySlide(ref tempRow, ref tempCol, plusSide: true);

    /// <summary>Tries the diagonal slide to the −1 side; on success (tempRow, tempCol) becomes the slide's end.</summary>
    public bool checkDropPath_nKey2(ref int tempRow, ref int tempCol) => trySlide(ref tempRow, ref tempCol, plusSide: false);

    private bool trySlide(ref int tempRow, ref int tempCol, bool plusSide)
    {
        TileMap? map = QuibUtil.m_tileMapInstance;
        return map != null && trySlide(DropTables.Of(map), QuibUtil.getLayer(LayerSlot.elem), ref tempRow, ref tempCol, plusSide);
    }

    private static bool trySlide(DropTables tables, TileLayer? elem, ref int tempRow, ref int tempCol, bool plusSide)
    {
        enumDropDir dir = tables.IsOnBoard(tempRow, tempCol) ? tables.Dir[tempCol + tempRow * tables.Width] : enumDropDir.DropDir_NULL;
        (int dRow, int dCol) = dir switch
        {
            enumDropDir.DropDir_TB => (-1, plusSide ? 1 : -1),
            enumDropDir.DropDir_BT => (1, plusSide ? 1 : -1),
            enumDropDir.DropDir_LR => (plusSide ? 1 : -1, 1),
            enumDropDir.DropDir_RL => (plusSide ? 1 : -1, -1),
            _ => (0, 0),
        };
        if (dRow == 0 && dCol == 0)
            return false;
        int row = tempRow + dRow;
        int col = tempCol + dCol;
        if (!tables.IsOnBoard(row, col))
            return false;
        int key = col + row * tables.Width;
        if (pieceAt(elem, key) != null || !QuibUtil.isCanDropGrid(tables, elem, key) || tables.Meta2[key]
            || !QuibUtil.isNoDrop(tables, elem, key) || !QuibUtil.isDeathCorner_Dir(tables, elem, key))
            return false;
        var across = new Across { startGrid = new Grid(tempRow, tempCol), endGrid = new Grid(row, col) };
        if (QuibUtil.checkAcrossOccupied(across))
            return false;
        tempRow = row;
        tempCol = col;
        return true;
    }

    private static Tile? pieceAt(TileLayer? elem, int key)
    {
        if (elem == null || key >= elem.Tiles.Length)
            return null;
        Tile? tile = elem.Tiles[key];
        return tile == null ? null : tile;
    }

    /// <summary>Moves this piece in the "elem" layer to the cell of its path's last point.</summary>
    public void initPathEnd()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null || m_dropPath.Count == 0)
            return;
        int width = QuibUtil.boardWidth();
        int oldKey = m_nCol + m_nRow * width;
        if (oldKey >= 0 && oldKey < elem.Tiles.Length && ReferenceEquals(elem.Tiles[oldKey], this))
            elem.Tiles[oldKey] = null;
        Vector2 cell = QuibUtil.TransformPositionToGridIndex(m_dropPath[^1]);
        m_nCol = (int)cell.X;
        m_nRow = (int)cell.Y;
        GameObject.Name = QuibUtil.getTileName(m_nCol, m_nRow);
        m_dirTag = QuibUtil.getDirTagByGrid(m_nRow, m_nCol);
        elem.Tiles[m_nCol + m_nRow * width] = this;
    }
}
