using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>After the loading time the level start shows its boards and starts the first one.</summary>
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
        TimedSteps.After(this, previewDelay, () => previewMultiMap(m_nTotalSubLevelNum));
    }

    /// <summary>A big board: shown at the end opposite its play window, then started after the loading time.</summary>
    private void startBigBoardPreview()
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
        TimedSteps.After(this, previewDelay, startBigBoard);
    }

    /// <summary>One step of the preview of several boards, or the start of a one-board level when fewer than two remain.</summary>
    public void previewMultiMap(int nPreviewMapIndex)
    {
        m_bSwitchSubLevelFlag = true;
        if (nPreviewMapIndex < 2)
        {
            m_bPreviewMultiMapFlag = false;
            initRunTileMap(m_nCurMapIndex);
            return;
        }
        TileMap? shown = boardAt(nPreviewMapIndex - 1);
        TileMap? coming = boardAt(nPreviewMapIndex - 2);
        if (shown == null || coming == null)
            return;
        shown.Transform.Position = Vector3.Zero;
        coming.GameObject.SetActive(true);
        coming.Transform.Position = new Vector3(-10f, 0f, 0f);
        int n = m_nTotalSubLevelNum;
        float slide = n <= 3 ? 2f : 2f - 0.4f * (n - 3);
        Tweens.Move(shown.Transform, new Vector2(10f, 0f), slide).SetEase(Ease.InOutSine);
        Tweens.Move(coming.Transform, new Vector2(0f, 0f), slide).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            shown.GameObject.SetActive(false);
            previewMultiMap(nPreviewMapIndex - 1);
        });
    }

    /// <summary>Starts board <paramref name="nCurMapIndex"/>: the board left before is put away, this one placed at the origin, made current and started.</summary>
    public void initRunTileMap(int nCurMapIndex)
    {
        m_bSwitchSubLevelFlag = false;
        if (nCurMapIndex > 0)
        {
            TileMap? left = boardAt(nCurMapIndex - 1);
            if (left != null)
            {
                QuibUtil.InitTileMapInstance(left);
                TileLayer? elemBear = QuibUtil.getLayerByName("elemBear");
                if (elemBear != null)
                {
                    foreach (Tile? bear in elemBear.Tiles)
                    {
                        if (bear != null)
                            GameObject.Destroy(bear.GameObject);
                    }
                }
                left.GameObject.SetActive(false);
            }
        }
        TileMap? board = boardAt(nCurMapIndex);
        if (board == null)
        {
            CookieLog.Log("--- error! --- setRunTileMap() -- transform.FindChild(Tile Map)==null");
            return;
        }
        board.Transform.Position = Vector3.Zero;
        m_curTileMap = board;
        QuibUtil.InitTileMapInstance(board);
        board.GameObject.SetActive(true);
        board.m_nSubLevelIndex = nCurMapIndex;
        board.initTileMap();
        if (nCurMapIndex == 0)
            m_nCurMoves = levelMoves(m_nLevelID);
        board.initLevelCanDropNewElemFlag();
    }

    /// <summary>Starts a big board at its play window.</summary>
    private void startBigBoard()
    {
        TileMap? board = boardAt(0);
        if (board == null)
            return;
        if (board.m_listSubBoardInfos.Count >= 1)
        {
            subBoardInfo first = board.m_listSubBoardInfos[0];
            board.Transform.Position = new Vector3(board.m_nTotalMapWidth * 0.5f - first.m_nCentx - 0.5f,
                board.m_nTotalMapHeight * 0.5f - first.m_nCenty - 0.5f, 0f);
        }
        else
        {
            float h = board.m_nTotalMapHeight;
            board.Transform.Position = board.m_gridSubBoardStart.nRow > 0 ? new Vector3(0f, 4.5f - h * 0.5f, 0f) : new Vector3(0f, h * 0.5f - 4.5f, 0f);
            board.m_followNutTile = getFollowNutTile();
        }
        board.m_bBigBoardMovingFlag = false;
        QuibUtil.InitTileMapInstance(board);
        m_nCurSubBoardIndex = 0;
        board.initTileMap();
        m_nCurMoves = levelMoves(m_nLevelID);
        QuibUtil.showProbTileImage();
    }

    private TileMap? boardAt(int index) => Transform.Find(boardName(index))?.GameObject.GetComponent<TileMap>();
}
