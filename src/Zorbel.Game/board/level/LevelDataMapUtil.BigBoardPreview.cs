using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The preview of a big board before play: it travels from its last sub-board back to its first, or scrolls from one
/// end to the end where its nut is; then the board starts on its first window.
/// </summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Seconds of the preview per sub-board.</summary>
    public const float BigBoardPreviewTimePerSubBoard = 1.5f;

    /// <summary>Seconds of the nut board's scroll per row of its height.</summary>
    public const float NutBoardScrollTimePerRow = 0.15f;

    /// <summary>Waits <paramref name="ftime"/> seconds, then previews the big board.</summary>
    public void delayPreviewBigBoardFun(float ftime) => TimedSteps.After(this, ftime, previewBigBoardMap);

    /// <summary>Moves the big board from its last sub-board through each one before it to the first, then starts it.</summary>
    public void previewBigBoardMap()
    {
        TileMap? board = FindBoard(0);
        if (board == null)
        {
            CookieLog.Log("--- error! --- previewBigBoardMap() -- transform.FindChild(Tile Map)==null");
            return;
        }
        int s = board.m_listSubBoardInfos.Count;
        if (s == 0)
        {
            previewBigBoardMap_nut();
            return;
        }
        board.clampSubBoardWindows();
        board.Transform.Position = new Vector3(board.getSubBoardPosition(s - 1), 0f);
        float duration = BigBoardPreviewTimePerSubBoard * s;
        Tween? move;
        if (s == 1)
        {
            // One window only: the board rests on it for the same time before play.
            move = Tweens.Move(board.Transform, new Vector3(board.getSubBoardPosition(0), -5f), duration);
        }
        else
        {
            var legs = new List<Vector3>(4 * (s - 1));
            for (int j = s - 1; j >= 1; j--)
            {
                var from = new Vector3(board.getSubBoardPosition(j), -5f);
                var to = new Vector3(board.getSubBoardPosition(j - 1), -5f);
                legs.Add(from);
                legs.Add(from);
                legs.Add(to);
                legs.Add(to);
            }
            move = Tweens.MoveBezier(board.Transform, legs, duration);
        }
        move?.SetEase(Ease.InOutSine).OnComplete(() =>
        {
            board.m_bBigBoardMovingFlag = false;
            initBigBoardRunInfo();
        });
    }

    /// <summary>Scrolls a nut board to the nine rows of its highest nut (the top rows when the nut is in them, else the bottom rows), then starts it.</summary>
    public void previewBigBoardMap_nut()
    {
        TileMap? board = FindBoard(0);
        if (board == null)
        {
            CookieLog.Log("--- error! --- previewBigBoardMap_nut() -- transform.FindChild(Tile Map)==null");
            return;
        }
        int h = board.m_nTotalMapHeight;
        // A board without nuts would never start; it plays its bottom window instead.
        Tile? nut = getFollowNutTile();
        if (getTotalCollectNuts() == 0)
        {
            Log.Warning("-------error!!--------");
            nut = null;
        }
        else if (nut == null)
        {
            Log.Warning("-------error!!-------- a nut board without a nut plays its bottom window");
        }
        float targetY;
        if (nut != null && nut.m_nRow > h - 9)
        {
            board.m_gridSubBoardStart = new Grid(h - 9, 0);
            targetY = 4.5f - h * 0.5f;
        }
        else
        {
            board.m_gridSubBoardStart = new Grid(0, 0);
            targetY = h * 0.5f - 4.5f;
        }
        Tweens.Move(board.Transform, new Vector3(0f, targetY, 0f), NutBoardScrollTimePerRow * h).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            board.m_bBigBoardMovingFlag = false;
            initBigBoardRunInfo();
            board.m_followNutTile = getFollowNutTile();
        });
    }

    /// <summary>Starts the big board on its first window: the window's outline, the moves, the spawners inside it and the target banner.</summary>
    public void initBigBoardRunInfo()
    {
        TileMap? board = FindBoard(0);
        if (board == null)
            return;
        m_curTileMap = board;
        QuibUtil.InitTileMapInstance(board);
        m_nCurSubBoardIndex = 0;
        board.m_nCurSubBoardIndex = 0;
        board.initTileMap();
        board.InitBigBoardCellMap();
        m_nCurMoves = levelMoves(m_nLevelID);
        QuibUtil.showProbTileImage();
        board.delayShowPreviewTarget(0.65f);
        if (m_GameSceneUI != null)
            m_GameSceneUI.setSettingButtonEnable(true);
    }
}
