using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The sub-board window: the part of the board that is played, columns [StartX, EndX) and rows [StartY, EndY). A big
/// board plays its 9 × 9 windows one after another, or keeps a window nine rows high on its highest nut.
/// </summary>
public sealed partial class TileMap
{
    /// <summary>Seconds of the slide from one sub-board to the next.</summary>
    public const float SubBoardMoveTime = 1.8f;

    /// <summary>Seconds per unit of height of a nut-following window move.</summary>
    public const float NutMoveTimePerUnit = 0.35f;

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

    /// <summary>
    /// The world rectangle where the board is shown, lower-left corner first: a big board's fixed 9 × 9 window (which
    /// its windows slide through), else the board itself. Pieces of the board's own sprite material show only inside it.
    /// </summary>
    public RectangleF getVisibleWindowRect()
    {
        Vector2 ts = TileSize == Vector2.Zero ? Vector2.One : TileSize;
        if (m_bBigBoardFlag)
            return new RectangleF(-(QuibUtil.m_fFixedOffsetX + 4.5f), -(QuibUtil.m_fFixedOffsetY + 4.5f), 9f * ts.X, 9f * ts.Y);
        Vector3 board = Transform.Position;
        return new RectangleF(board.X - (MapSize.X * 0.5f + QuibUtil.m_fFixedOffsetX), board.Y - (MapSize.Y * 0.5f + QuibUtil.m_fFixedOffsetY),
            MapSize.X * ts.X, MapSize.Y * ts.Y);
    }

    /// <summary>The board's pieces show only through its window.</summary>
    public RectangleF MaskRect => getVisibleWindowRect();

    private subBoardInfo currentSubBoard() => m_listSubBoardInfos[Math.Clamp(m_nCurSubBoardIndex, 0, m_listSubBoardInfos.Count - 1)];

    /// <summary>The board position that shows the 9 × 9 window whose first column is <paramref name="nStartCol"/> and first row <paramref name="nStartRow"/>.</summary>
    public Vector2 getWindowPosition(int nStartCol, int nStartRow)
        => new(m_nTotalMapWidth * 0.5f - (nStartCol + 4) - 0.5f, m_nTotalMapHeight * 0.5f - (nStartRow + 4) - 0.5f);

    /// <summary>The board position that shows sub-board <paramref name="index"/> (in play order) centred.</summary>
    public Vector2 getSubBoardPosition(int index)
    {
        subBoardInfo info = m_listSubBoardInfos[index];
        return new(m_nTotalMapWidth * 0.5f - info.m_nCentx - 0.5f, m_nTotalMapHeight * 0.5f - info.m_nCenty - 0.5f);
    }

    /// <summary>
    /// Keeps every sub-board window inside the board: a marker closer than 4 cells to an edge would put part of its
    /// window off the board, where the scans would read cells that do not exist. Such a window is moved in and logged.
    /// </summary>
    public void clampSubBoardWindows()
    {
        int maxX = Math.Max(0, m_nTotalMapWidth - 9);
        int maxY = Math.Max(0, m_nTotalMapHeight - 9);
        foreach (subBoardInfo info in m_listSubBoardInfos)
        {
            int startX = Math.Clamp(info.m_nStartx, 0, maxX);
            int startY = Math.Clamp(info.m_nStarty, 0, maxY);
            if (startX == info.m_nStartx && startY == info.m_nStarty)
                continue;
            CookieLog.Log(string.Create(CultureInfo.InvariantCulture,
                $"--- sub-board {info.m_nSubBoardIndex} at ({info.m_nCentx}, {info.m_nCenty}) reaches off the board; its window starts at ({startX}, {startY})"));
            info.m_nStartx = startX;
            info.m_nStarty = startY;
            info.m_nCentx = startX + 4;
            info.m_nCenty = startY + 4;
        }
    }

    /// <summary>Whether the current window is cleared: no nut, bear, chocolate, net terrain or bear in a bubble outside holes (on a jam level: jam on every cell).</summary>
    public bool isSubBoardTargetCompleted()
    {
        if (!m_bBigBoardFlag)
            return false;
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        bool jamLevel = level != null && LevelTargetInfoLoader.getInstance().isLevelTargetType(level.m_nLevelID, "jam");
        int endX = getSubBoardEndX(), endY = getSubBoardEndY();
        for (int col = getSubBoardStartX(); col < endX; col++)
        {
            for (int row = getSubBoardStartY(); row < endY; row++)
            {
                if (ownTileAt("meta", col, row) != null)
                    continue;
                if (jamLevel)
                {
                    if (ownTileAt("jam", col, row) == null)
                        return false;
                    continue;
                }
                Tile? piece = ownTileAt("elem", col, row);
                if (piece != null && piece.m_strTag.Contains("nut", StringComparison.Ordinal))
                    return false;
                if (ownTileAt("bear", col, row) != null || ownTileAt("coc", col, row) != null
                    || ownTileAt("netTerrain", col, row) != null || ownTileAt("elemBear", col, row) != null)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Whether the window must move: the sub-board is cleared and another follows, or the nut has left the rows it is kept in.</summary>
    public bool isBigBoardNeedMove()
    {
        if (m_listSubBoardInfos.Count > 0)
            return isSubBoardTargetCompleted() && m_nCurSubBoardIndex + 1 != m_listSubBoardInfos.Count;
        return nutWindowMustMove();
    }

    /// <summary>Moves to the next sub-board once the current one is cleared; a nut-following board follows its nut instead.</summary>
    public void checkBigBoardMove()
    {
        if (m_listSubBoardInfos.Count == 0)
        {
            checkBigBoardMove_nut();
            return;
        }
        if (!isSubBoardTargetCompleted() || m_nCurSubBoardIndex + 1 >= m_listSubBoardInfos.Count)
            return;
        m_nCurSubBoardIndex++;
        HideCellMapInfo();
        m_bBigBoardMovingFlag = true;
        Tweens.Move(Transform, new Vector3(getSubBoardPosition(m_nCurSubBoardIndex), 0f), SubBoardMoveTime)
            .OnComplete(bigBoardMoveComplete);
    }

    /// <summary>Moves the nut-following window so that the nut is in its seventh row (its third under the liquid), within the board.</summary>
    public void checkBigBoardMove_nut()
    {
        if (!nutWindowMustMove())
            return;
        int r = m_followNutTile!.m_nRow;
        int h = m_nTotalMapHeight;
        m_bBigBoardMovingFlag = true;
        HideCellMapInfo();
        int start = isNutUnderLiquid(m_followNutTile)
            ? (r >= h - 6 ? h - 9 : Math.Max(0, r - 2))
            : (r >= h - 3 ? h - 9 : Math.Max(0, r - 6));
        m_gridSubBoardStart.nRow = start;
        Vector2 target = getWindowPosition(0, start);
        target.X = 0f;
        float duration = NutMoveTimePerUnit * MathF.Abs(Transform.Position.Y - target.Y);
        Tweens.Move(Transform, new Vector3(target, 0f), duration).OnComplete(bigBoardMoveComplete);
    }

    private void bigBoardMoveComplete()
    {
        InitBigBoardCellMap();
        m_bBigBoardMovingFlag = false;
    }

    /// <summary>The nut-following test; the nut looked up again. With no nut left on the board the window stays.</summary>
    private bool nutWindowMustMove()
    {
        m_followNutTile = LevelDataMapUtil.instance?.getFollowNutTile();
        if (m_followNutTile == null)
            return false;
        int r = m_followNutTile.m_nRow;
        int s = m_gridSubBoardStart.nRow;
        int h = m_nTotalMapHeight;
        if (isNutUnderLiquid(m_followNutTile))
            return r < s || (r > s + 2 && s != h - 9);
        if (s == 0 && r < 9)
            return false;
        if (r >= s + 6 && r < s + 9)
            return false;
        return true;
    }

    private bool isNutUnderLiquid(Tile nut) => SwapCookieUtil.isWaterKey((int)MapSize.X * nut.m_nRow + nut.m_nCol);
}
