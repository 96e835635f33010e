using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The preview of a level's boards before play (from the last board to the first, one slide each), the start of a
/// board, and the slide to the next board when the current one is cleared.
/// </summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Seconds of the slide to the next board during play.</summary>
    public const float SwitchSlideTime = 2f;

    /// <summary>Waits <paramref name="ftime"/> seconds, then previews the level's boards.</summary>
    public void delayPreviewMultiMapFun(float ftime) => TimedSteps.After(this, ftime, () => previewMultiMap(m_nTotalSubLevelNum));

    /// <summary>Seconds of one preview slide for a level of <paramref name="nBoards"/> boards: 2 s up to three boards, 0.4 s less per board beyond.</summary>
    public static float previewSlideTime(int nBoards)
    {
        if (nBoards <= 3)
            return 2f;
        // Beyond seven boards the formula would reach 0 s; the slides keep the seven-board pace.
        return Math.Max(0.4f, 2f - 0.4f * (nBoards - 3));
    }

    /// <summary>One preview step: board <paramref name="nPreviewMapIndex"/> − 1 leaves to the right while the board below it comes in from the left; below two, board 0 starts.</summary>
    public void previewMultiMap(int nPreviewMapIndex)
    {
        m_bSwitchSubLevelFlag = true;
        int k = nPreviewMapIndex;
        if (k < 2)
        {
            m_bPreviewMultiMapFlag = false;
            initRunTileMap(m_nCurMapIndex);
            TileMap board = m_curTileMap;
            if (board == null)
                return;
            board.delayShowPreviewTarget(0.2f);
            if (Util.isNeedGuideInfo(RamData.level))
            {
                board.m_bGuidTime = true;
                board.delayShowGuideInfo(2.2f);
            }
            else if (m_GameSceneUI != null)
            {
                m_GameSceneUI.setSettingButtonEnable(true);
            }
            return;
        }
        TileMap? shown = FindBoard(k - 1);
        TileMap? incoming = FindBoard(k - 2);
        if (shown == null || incoming == null)
        {
            CookieLog.Log("--- error! --- previewMultiMap() -- transform.FindChild(Tile Map)==null");
            m_bSwitchSubLevelFlag = false;
            m_bPreviewMultiMapFlag = false;
            return;
        }
        shown.Transform.Position = Vector3.Zero;
        incoming.GameObject.SetActive(true);
        incoming.Transform.Position = new Vector3(-10f, 0f, 0f);
        float slide = previewSlideTime(m_nTotalSubLevelNum);
        Tweens.Move(shown.Transform, new Vector2(10f, 0f), slide).SetEase(Ease.InOutSine);
        Tweens.Move(incoming.Transform, new Vector2(0f, 0f), slide).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            shown.GameObject.SetActive(false);
            previewMultiMap(k - 1);
        });
    }

    /// <summary>Starts board <paramref name="nCurMapIndex"/>: the board before it is put away, this one is placed at the origin and becomes the current board.</summary>
    public void initRunTileMap(int nCurMapIndex)
    {
        m_bSwitchSubLevelFlag = false;
        for (int k = 0; k <= nCurMapIndex; k++)
        {
            TileMap? board = FindBoard(k);
            if (board == null)
            {
                CookieLog.Log("--- error! --- setRunTileMap() -- transform.FindChild(Tile Map)==null");
                return;
            }
            if (k == nCurMapIndex - 1)
            {
                QuibUtil.InitTileMapInstance(board);
                TileLayer? bears = QuibUtil.getLayer(LayerSlot.elemBear);
                if (bears != null)
                {
                    foreach (Tile? tile in bears.Tiles)
                    {
                        if (tile != null)
                            GameObject.Destroy(tile.GameObject);
                    }
                }
                board.GameObject.SetActive(false);
            }
            if (k == nCurMapIndex)
            {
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
        }
    }

    /// <summary>Slides the next board in (from where the preview left it) while the cleared one leaves to the left; the moves left carry over.</summary>
    public void playNextSubLevel()
    {
        if (m_nTotalSubLevelNum < 2 || m_nCurMapIndex + 1 >= m_nTotalSubLevelNum)
            return;
        TileMap? next = FindBoard(m_nCurMapIndex + 1);
        if (next == null)
        {
            CookieLog.Log("--- error! --- playNextSubLevel() -- transform.FindChild(Tile Map)==null");
            return;
        }
        TileMap old = m_curTileMap;
        m_nCurMapIndex++;
        m_bSwitchSubLevelFlag = true;
        m_curTileMap = next;
        QuibUtil.InitTileMapInstance(next);
        next.GameObject.SetActive(true);
        if (old != null)
            Tweens.Move(old.Transform, new Vector2(-15f, 0f), SwitchSlideTime).SetEase(Ease.InOutSine);
        Tweens.Move(next.Transform, new Vector2(0f, 0f), SwitchSlideTime).SetEase(Ease.InOutSine)
            .OnComplete(() => initRunTileMap(m_nCurMapIndex));
    }
}
