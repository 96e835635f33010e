namespace Zorbel.Game;

/// <summary>The cells of blast areas: arms of lines and squares, always clipped to the sub-board window.</summary>
public static partial class QuibUtil
{
    /// <summary>Whether a cell lies inside the sub-board window.</summary>
    internal static bool isInWindow(int col, int row)
    {
        TileMap map = m_tileMapInstance;
        return col >= map.getSubBoardStartX() && col < map.getSubBoardEndX() && row >= map.getSubBoardStartY() && row < map.getSubBoardEndY();
    }

    /// <summary>Walks the cells from (col, row) one step of (dCol, dRow) at a time while they lie inside the window; the arm ends after a cell for which <paramref name="cellEndsArm"/> answers true.</summary>
    internal static void walkArm(int col, int row, int dCol, int dRow, Func<int, bool> cellEndsArm)
    {
        int width = (int)m_tileMapInstance.MapSize.X;
        for (int c = col, r = row; isInWindow(c, r); c += dCol, r += dRow)
        {
            if (cellEndsArm(c + r * width))
                return;
        }
    }

    /// <summary>The square of that radius around the tile, rows from below and each row from the left, cells outside the window skipped.</summary>
    internal static void forSquare(Tile centre, int radius, bool includeCentre, Action<int> visit)
        => forSquare(centre.m_nCol, centre.m_nRow, radius, includeCentre, visit);

    /// <summary>The square of that radius around a cell, rows from below and each row from the left, cells outside the window skipped.</summary>
    internal static void forSquare(int col, int row, int radius, bool includeCentre, Action<int> visit)
    {
        int width = (int)m_tileMapInstance.MapSize.X;
        for (int r = row - radius; r <= row + radius; r++)
        {
            for (int c = col - radius; c <= col + radius; c++)
            {
                if (!isInWindow(c, r) || (!includeCentre && c == col && r == row))
                    continue;
                visit(c + r * width);
            }
        }
    }
}
