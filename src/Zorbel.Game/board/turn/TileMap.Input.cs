/*
 * Turns a press, drag and release of the primary button into a swap or a booster use. The press
 * stores the start cell, then either shows the aim of an armed booster or picks a piece in
 * m_srcTile. While the button is held, the drag moves that aim, or finds the neighbour and calls
 * swapOperate, which spends a move when the swap is accepted. The release shrinks a piece still
 * picked and applies the booster at the last aimed cell. The handlers share m_srcTile, m_posStart
 * and the aim fields, and while m_bGridStableFlag is down no new pick, swap or booster use starts.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>Press-and-drag input: a press picks a piece, a short drag picks its neighbour and starts the move.</summary>
public partial class TileMap
{
    /// <summary>
    /// Z is set to 0 so that the drag length measured from m_posStart counts only movement in the
    /// board plane.
    /// </summary>
    private static Vector3 pointerWorld()
    {
        Vector3 p = Input.PointerWorldPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// X holds the column and Y the row, the order in which callers build a key as col + row *
    /// width.
    /// </summary>
    private Vector2 clampedCell(Vector3 world)
    {
        Vector2 cell = QuibUtil.TransformPositionToGridIndex(world);
        return cell;
    }

    private bool hasTile(string layerName, int key) => SwapCookieUtil.pieceAt(QuibUtil.getLayerByName(layerName), key) != null;

    /// <summary>
    /// The same rule serves the picked piece and its neighbour, so a piece under a net, netTerrain
    /// or trans cover can neither start a swap nor be swapped into. Ice, coc and cookie covers do
    /// not block it.
    /// </summary>
    private bool isSelectable(Tile? piece, int key)
        => piece != null && piece.m_strTag != "rainbowcake"
            && !hasTile("net", key) && !hasTile("netTerrain", key) && !hasTile("trans", key);

    /// <summary>
    /// An empty key means that no booster is armed or that there is no screen; callers only test
    /// its length.
    /// </summary>
    private string armedKey()
    {
        GameSceneUIScript? ui = LevelDataMapUtil.instance.m_GameSceneUI;
        return ui == null ? "" : ui.getCurGameItemKey();
    }

    private void cancelUseGameItem() => LevelDataMapUtil.instance.m_GameSceneUI?.CancelUseGameItem();

    /// <summary>
    /// Takes off the picture only and leaves the booster armed, so a caller that gives up the
    /// booster must also call cancelUseGameItem.
    /// </summary>
    private void removeAimOverlay()
    {
        m_bShowGameItemSelEffect = false;
        m_GameItemSelEffect?.removeEffect();
    }

    /// <summary>The primary button went down: pick the piece under the pointer, or aim an armed booster.</summary>
    public void onLeftMouseDown()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (!m_bGridStableFlag || m_bGuidTime || m_enumGameStatus != enumGameStatus.STATUS_RUNNING || level.m_nCurMoves < 1)
            return;
        // RemoveProp5Elem counts and paces its removals by these flags, so a new press must not
        // inherit them from the last move.
        m_bSwapProp5AndBaseElem = false;
        m_bSwapProp5AndPropFish = false;
        Vector3 p = pointerWorld();
        if (m_bGuid2Time)
        {
            Vector2 cell = clampedCell(p);
            Grid hand = Util.getGuideHandGrid(RamData.level, m_nCurGuid2Index);
            // For whole cell indices the limit of 0.5 admits the hand's own cell alone, since a
            // direct neighbour is already at distance 1.
            if (MathF.Abs(cell.Y - hand.nRow) + MathF.Abs(cell.X - hand.nCol) > 0.5f)
                return;
            GuidInfo2PanelScript.CloseGuide2Panel();
            m_fStableTime = 0f;
        }
        if (!QuibUtil.IsInTileMap(p))
            return;
        Vector2 c = clampedCell(p);
        m_nSrcRow = (int)c.Y;
        m_nSrcCol = (int)c.X;
        int width = (int)MapSize.X;
        int key = m_nSrcCol + m_nSrcRow * width;
        string itemKey = armedKey();
        bool meta = hasTile("meta", key);
        // With a booster armed the press aims and returns without picking a piece. A cell with a
        // meta tile cancels the booster instead, and the press goes on as an ordinary pick.
        if (!meta && itemKey.Length > 0)
        {
            if (!isGridNoElem(key))
            {
                m_nCurGameItemSelRow = m_nSrcRow;
                m_nCurGameItemSelCol = m_nSrcCol;
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(c);
                m_GameItemSelEffect = BoosterEffectObj.CreateAndShow(new Vector3(centre, 0f), itemKey);
                m_bShowGameItemSelEffect = true;
            }
            else
            {
                cancelUseGameItem();
            }
            return;
        }
        if (meta)
        {
            if (m_bShowGameItemSelEffect)
                removeAimOverlay();
            if (itemKey.Length > 0)
                cancelUseGameItem();
        }
        Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), key);
        if (!isSelectable(piece, key))
            return;
        m_posStart = p;
        m_srcTile = piece;
        // The hint ends before the press tween starts, because the pressed piece may be one of the
        // two still pulsing.
        HideTipInfo();
        Tweens.Scale(piece!.Transform, new Vector3(1.15f, 1.15f, 1f), 0.1f);
    }

    /// <summary>The primary button is held: move the booster aim, or pick the neighbour along the drag and swap.</summary>
    public void onLeftMouseDownMove()
    {
        if (!m_bGridStableFlag || m_enumGameStatus != enumGameStatus.STATUS_RUNNING)
            return;
        Vector3 p = pointerWorld();
        Vector2 c = clampedCell(p);
        int width = (int)MapSize.X;
        int key = (int)c.X + (int)c.Y * width;
        string itemKey = armedKey();
        if (QuibUtil.IsInTileMap(p))
        {
            // For this booster the aim is valid only over a movable piece. itemKey was read before
            // the cancel and still holds the old key, so it is the lowered
            // m_bShowGameItemSelEffect that keeps the branches below from running.
            if (itemKey == "item3" && m_bShowGameItemSelEffect)
            {
                Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), key);
                if (piece == null || !piece.isCanMove())
                {
                    removeAimOverlay();
                    cancelUseGameItem();
                }
            }
            if (isGridNoElem(key))
            {
                if (itemKey.Length > 0 && m_bShowGameItemSelEffect)
                {
                    removeAimOverlay();
                    cancelUseGameItem();
                }
            }
            else if (itemKey.Length > 0 && m_bShowGameItemSelEffect)
            {
                // While the pointer stays in the aimed cell there is nothing to update, and
                // returning avoids restarting the move tween on each call.
                if ((int)c.Y == m_nCurGameItemSelRow && (int)c.X == m_nCurGameItemSelCol)
                    return;
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(c);
                if (m_GameItemSelEffect != null)
                    Tweens.Move(m_GameItemSelEffect.getEffectGO().Transform, new Vector3(centre, 0f), 0.05f);
                m_nCurGameItemSelRow = (int)c.Y;
                m_nCurGameItemSelCol = (int)c.X;
                return;
            }
        }
        else if (m_bShowGameItemSelEffect)
        {
            removeAimOverlay();
            cancelUseGameItem();
        }

        float d = Vector3.Distance(p, m_posStart);
        // Only a drag of 0.2 to 2.0 world units starts a swap. Outside that range the pick is
        // kept, so the same drag can still qualify later.
        if (d > 2.0f || d < 0.2f || m_srcTile == null)
            return;
        float dx = p.X - m_posStart.X, dy = p.Y - m_posStart.Y;
        int row = m_nSrcRow, col = m_nSrcCol;
        // The longer axis decides: dx 0.3 with dy -0.1 picks the next column, and a tie goes to
        // the row. Rows grow with world Y.
        if (MathF.Abs(dx) > MathF.Abs(dy))
            col += dx > 0 ? 1 : -1;
        else
            row += dy > 0 ? 1 : -1;
        if (col < getSubBoardStartX() || col >= getSubBoardEndX() || row < getSubBoardStartY() || row >= getSubBoardEndY())
            return;
        int neighbourKey = col + row * width;
        Tile? neighbour = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), neighbourKey);
        if (!isSelectable(neighbour, neighbourKey))
            return;
        m_desTile = neighbour;
        // The shrink must start before swapOperate, which clears m_srcTile and leaves the release
        // nothing to shrink.
        Tweens.Scale(m_srcTile.Transform, Vector3.One, 0.2f);
        swapOperate();
    }

    /// <summary>The primary button went up: the picked piece shrinks back, or an aimed booster is applied at its aim cell.</summary>
    public void onLeftMouseUp()
    {
        // Done ahead of the state checks, so a picked piece does not stay enlarged when the board
        // or the game state changed during the press.
        if (m_srcTile != null)
        {
            Tweens.Scale(m_srcTile.Transform, Vector3.One, 0.2f);
            m_srcTile = null;
        }
        if (!m_bGridStableFlag)
            return;
        if (m_enumGameStatus != enumGameStatus.STATUS_RUNNING)
        {
            if (m_bShowGameItemSelEffect)
                removeAimOverlay();
            cancelUseGameItem();
            return;
        }
        Vector3 p = pointerWorld();
        if (!QuibUtil.IsInTileMap(p))
        {
            if (m_bShowGameItemSelEffect)
            {
                removeAimOverlay();
                cancelUseGameItem();
            }
            return;
        }
        Vector2 c = clampedCell(p);
        int key = (int)c.X + (int)c.Y * (int)MapSize.X;
        string itemKey = armedKey();
        if (!hasTile("meta", key))
        {
            if (itemKey.Length > 0 && m_bShowGameItemSelEffect)
            {
                // The booster hits the remembered aim cell, the last one the drag accepted, rather
                // than a cell worked out from the release point.
                useGlobalItem(itemKey, m_nCurGameItemSelRow, m_nCurGameItemSelCol);
                LevelDataMapUtil.instance.m_GameSceneUI?.useGameItem();
            }
            return;
        }
        if (m_bShowGameItemSelEffect)
            removeAimOverlay();
        cancelUseGameItem();
    }

    /// <summary>The middle button went down: logs the pointer's world position.</summary>
    public void onMiddleMouseDown()
    {
        Vector3 p = pointerWorld();
        CookieLog.Log("x = " + p.X.ToString(CultureInfo.InvariantCulture) + ", y = " + p.Y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Performs the move between the picked piece and its neighbour: an accepted move spends one move.</summary>
    public void swapOperate()
    {
        if (m_srcTile == null || m_desTile == null)
            return;
        // Rows and columns must differ by 1 in total: side by side gives 1, a diagonal 2 and the
        // same cell 0.
        if (Math.Abs(m_srcTile.m_nRow - m_desTile.m_nRow) + Math.Abs(m_srcTile.m_nCol - m_desTile.m_nCol) != 1)
            return;
        m_nAutoMatchNum = 0;
        // Lowered before the outcome is known, so further presses and drags are shut out after a
        // refused swap too.
        m_bGridStableFlag = false;
        m_bDelWhiteCocFlag = false;
        m_bDelBlackCocFlag = false;
        m_listPortalElems.Clear();
        // The swap takes its tiles by reference; local copies keep it from reassigning the fields.
        Tile src = m_srcTile, des = m_desTile;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (SwapCookieUtil.swapOperate(ref src, ref des))
        {
            AudioManager.instance.PlaySwapSound();
            m_bEnableCheckPosError = true;
            m_bOperateFlag = true;
            QuibUtil.resetGingermanFlag();
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.m_bNoOperateFlag = false;
            if (RamData.m_bClimbFlag)
                DBHandler.instance.bClimbIngameFlag = true;
            level.m_nCurMoves -= 1;
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.moveCount = level.m_nCurMoves;
        }
        else
        {
            AudioManager.instance.PlaySwapWrongSound();
        }
        // With no source tile left, a button that is still held cannot start a second swap from
        // the same press.
        m_srcTile = null;
        m_desTile = null;
    }

    /// <summary>Whether the cell holds nothing a booster can hit.</summary>
    public bool isGridNoElem(int nKey)
    {
        // One of these covers makes the cell a valid target whatever lies beneath, so a nut under
        // ice can be hit while a bare nut cannot.
        if (hasTile("net", nKey) || hasTile("netTerrain", nKey) || hasTile("trans", nKey)
            || hasTile("cookie", nKey) || hasTile("ice", nKey) || hasTile("coc", nKey))
            return false;
        Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nKey);
        return piece == null || piece.m_strTag.Contains("nut") || piece.m_strTag.Contains("rainbowcake");
    }
}
