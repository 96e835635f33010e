namespace Zorbel.Game;

/// <summary>The sub-board window: the part of the board that is played, columns [StartX, EndX) and rows [StartY, EndY).</summary>
public sealed partial class TileMap
{
    /// <summary>First column of the window.</summary>
    public int getSubBoardStartX()
    {
        if (!m_bBigBoardFlag)
            return 0;
        return m_listSubBoardInfos.Count > 0 ? currentSubBoard().m_nStartx : m_gridSubBoardStart.nCol;
    }

    /// <summary>First row of the window.</summary>
    public int getSubBoardStartY()
    {
        if (!m_bBigBoardFlag)
            return 0;
        return m_listSubBoardInfos.Count > 0 ? currentSubBoard().m_nStarty : m_gridSubBoardStart.nRow;
    }

    /// <summary>The column after the window's last.</summary>
    public int getSubBoardEndX() => m_bBigBoardFlag ? Math.Min((int)MapSize.X, getSubBoardStartX() + 9) : (int)MapSize.X;

    /// <summary>The row after the window's last.</summary>
    public int getSubBoardEndY() => m_bBigBoardFlag ? Math.Min((int)MapSize.Y, getSubBoardStartY() + 9) : (int)MapSize.Y;

    private subBoardInfo currentSubBoard() => m_listSubBoardInfos[Math.Clamp(m_nCurSubBoardIndex, 0, m_listSubBoardInfos.Count - 1)];
}
