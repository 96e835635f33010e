using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The level start's hand-over to the preview: the board shown first, and the wait for the loading time.</summary>
public sealed partial class LevelDataMapUtil
{
    private float previewDelay => Config.LOADINGTIME + 0.3f;

    /// <summary>One board or several: the last board is shown at the origin, the preview starts after the loading time.</summary>
    private void startMultiMapPreview()
    {
        m_nCurMapIndex = 0;
        m_bPreviewMultiMapFlag = true;
        TileMap? last = boardAt(Math.Max(1, m_nTotalSubLevelNum) - 1);
        if (last == null)
            return;
        last.GameObject.SetActive(true);
        last.Transform.Position = Vector3.Zero;
        delayPreviewMultiMapFun(previewDelay);
    }

    /// <summary>A big board: shown at the end opposite its play window, then started after the loading time.</summary>
    internal void startBigBoardPreview()
    {
        m_nCurSubBoardIndex = 0;
        TileMap? board = boardAt(0);
        if (board == null)
            return;
        board.GameObject.SetActive(true);
        m_curTileMap = board;
        board.m_bBigBoardMovingFlag = true;
        float w = board.m_nTotalMapWidth;
        float h = board.m_nTotalMapHeight;
        if (board.m_listSubBoardInfos.Count >= 2)
        {
            subBoardInfo lastInfo = board.m_listSubBoardInfos[^1];
            board.Transform.Position = new Vector3(w * 0.5f - lastInfo.m_nCentx - 0.5f, h * 0.5f - lastInfo.m_nCenty - 0.5f, 0f);
        }
        else
        {
            QuibUtil.InitTileMapInstance(board);
            Tile? nut = getFollowNutTile();
            // Without a nut to follow the window starts at the bottom rows.
            if (nut != null && nut.m_nRow > h - 9)
            {
                board.Transform.Position = new Vector3(0f, h * 0.5f - 4f, 0f);
                board.m_gridSubBoardStart = new Grid((int)h - 9, 0);
            }
            else
            {
                board.Transform.Position = new Vector3(0f, 4.5f - h * 0.5f, 0f);
                board.m_gridSubBoardStart = new Grid(0, 0);
            }
        }
        QuibUtil.InitTileMapInstance(board);
        QuibUtil.hideProbTileImage();
        delayPreviewBigBoardFun(previewDelay);
    }

    private TileMap? boardAt(int index) => Transform.Find(boardName(index))?.GameObject.GetComponent<TileMap>();
}
