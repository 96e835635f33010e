/*
 * Drives a board through its turn, one frame at a time, as a fixed sequence of gated steps.
 * runTurnFrame takes input, lets stabilityScan judge whether the pieces rest, updates the win flag
 * and status, then runs the resolve and drop passes, end of turn, delayed blasts and the move
 * check. m_fStableTime, the unbroken time at rest, is the shared clock: most later steps wait for
 * it to pass a threshold, and steps that need a pause set it back to zero. The status goes from
 * running, optionally through the self-playing bonus, to over, where the result is handed off.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The per-frame turn machine of a board.</summary>
public partial class TileMap
{
    /// <summary>
    /// Both flags are rebuilt by stabilityScan and read by the resolve gate in the same frame. An
    /// early end of the scan leaves them covering only the pieces visited, but the grid flag is
    /// then false and closes the gate too.
    /// </summary>
    private bool m_bScanAllMoved = true;
    private bool m_bScanAllProp5Done = true;

    protected override void Update() => runTurnFrame();

    /// <summary>One frame of the board: input, stability, win test, status, resolve, drops, end of turn, delayed blasts, hints.</summary>
    public void runTurnFrame()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level == null)
            return;
        float dt = Time.DeltaTime;

        // 1. Early exits.
        if (m_bGuidTime || level.m_bSwitchSubLevelFlag || level.m_bPreviewMultiMapFlag || m_bBigBoardMovingFlag)
            return;
        // 2. Play time.
        level.m_fPlayingTime += dt;
        // 3. Current board and start delay.
        if (m_nSubLevelIndex != level.m_nCurMapIndex)
            return;
        bool guided = Util.isNeedGuideInfo(RamData.level);
        // A guided level waits 0.1 s of play time. Otherwise only a level with several sub-levels
        // waits, for 1.0 s; an unguided level with a single board starts at once.
        if (guided ? level.m_fPlayingTime < 0.1f : level.m_fPlayingTime < 1.0f && level.m_nTotalSubLevelNum > 1)
            return;
        // 4. Per-frame resets.
        m_bPlayLandedSound = false;
        m_bPlayTargetHitUISoundEffect = false;
        updatePortalElems();
        // 5. Game-over display.
        if (m_enumGameStatus == enumGameStatus.STATUS_OVER && m_fStableTime > 0.6f && !level.m_bFlyTargetTimeFlag)
        {
            // Until the stable time passes 0.6 s an ended board falls through to the stability
            // scan, which is what lets that time grow. This flag then limits the hand-off to one
            // call, though the branch is entered on later frames too.
            if (!m_bShowGameOverUI)
            {
                if (m_bWin)
                    winHandOff();
                else
                    lossHandOff();
            }
            m_bShowGameOverUI = true;
            return;
        }
        if (m_enumGameStatus == enumGameStatus.STATUS_OVER_MICERUNAWAY && m_fStableTime > 0.3f)
        {
            if (m_bShowGameOverUI)
                return;
            // This ending skips lossHandOff and calls the panel directly with true instead of
            // false, so no failure event is sent from here.
            if (level.m_GameSceneUI != null)
                level.m_GameSceneUI.ShowOutMove(ref level.m_targetInfoList, true);
            m_bShowGameOverUI = true;
            return;
        }
        // 6. Input.
        if (isMoveOperateEnable())
        {
            if (Input.GetMouseButtonDown(0))
                onLeftMouseDown();
            if (Input.GetMouseButtonUp(0))
                onLeftMouseUp();
            if (Input.GetMouseButton(0))
                onLeftMouseDownMove();
            if (Input.GetMouseButtonDown(2))
                onMiddleMouseDown();
        }
        // 7. A board without pieces runs nothing more.
        if (QuibUtil.getLayer(LayerSlot.elem) == null)
            return;
        m_fCheckShuffleTime += dt;
        // 8. Stability scan.
        stabilityScan(dt);
        // 9. Only a running or self-playing board goes on.
        if (m_enumGameStatus != enumGameStatus.STATUS_RUNNING && m_enumGameStatus != enumGameStatus.STATUS_AUTORUN)
            return;
        // 10. Win test and board progress.
        bool targetsDone = level.isLevelTargetFinished();
        if (targetsDone)
        {
            // Only ever set here, not cleared, so the win stays in force while the remaining moves
            // are played out.
            m_bWin = true;
        }
        else if (m_bBigBoardFlag)
        {
            if (m_bBigBoardMovingFlag)
                return;
            // The need to move is latched first and acted on after 0.95 s at rest. While it is
            // latched, isMoveOperateEnable refuses input, so no new turn can start under a board
            // about to move.
            if (!m_bUseFishPropTime && !m_bBigBoardWaitingMoveFlag)
                m_bBigBoardWaitingMoveFlag = isBigBoardNeedMove();
            if (m_fStableTime > 0.95f && m_bBigBoardWaitingMoveFlag)
            {
                m_bBigBoardWaitingMoveFlag = false;
                checkBigBoardMove();
            }
        }
        else
        {
            // Tested before the flag is set below, so the change of sub-level comes on a later
            // frame at the earliest, once the board has rested for 1.25 s.
            if (m_fStableTime > 1.25f && level.m_bWaitingPlayNextSubLevel && !m_bUseFishPropTime)
            {
                level.m_bWaitingPlayNextSubLevel = false;
                level.playNextSubLevel();
                return;
            }
            if (!level.m_bWaitingPlayNextSubLevel && level.isSubLevelTargetCompleted())
                level.m_bWaitingPlayNextSubLevel = true;
        }
        // 11. Status transitions.
        if (m_fStableTime > 0.75f && !m_bUseFishPropTime)
            statusTransitions(level);
        // 12. Leftover-moves bonus.
        if (m_bLevelCanDropNewElem && m_enumGameStatus == enumGameStatus.STATUS_AUTORUN && !m_bUseFishPropTime
            && ((m_bAutoRowProp && !m_bUseAutoPropFinished && m_fStableTime >= 0.04f)
                || m_fStableTime >= (m_bCookieBlastFlag ? 2.8f : 0.3f)))
        {
            // The first bonus pass waits 2.8 s because statusTransitions raised this flag and
            // zeroed the stable time. With the flag down, later passes wait 0.3 s, or 0.04 s once
            // the leftover moves have been converted and until the bonus is finished.
            m_bCookieBlastFlag = false;
            if (!QuibUtil.useAutoProp() && level.m_nCurMoves > 0 && m_fStableTime > 0.2f)
            {
                m_bAutoRowProp = true;
                QuibUtil.restMoveToProp();
                // The pieces changed by the conversion get a fresh wait before the next bonus
                // pass.
                m_fStableTime = 0f;
            }
        }
        // 13. Resolve only on a settled board.
        if (!m_bGridStableFlag || !m_bScanAllMoved || !m_bScanAllProp5Done || m_bBigBoardMovingFlag)
            return;
        // 14. Resolve pipeline, left out while nothing it reads has changed since it last found nothing.
        PassInputs inputs = passInputs();
        // Both snapshots must be taken before the passes run, since notePasses compares them with
        // the state afterwards to tell whether anything happened.
        PassOutputs outputs = passOutputs();
        // A null record equals no inputs, so the passes run again after any frame that found
        // something.
        bool settled = inputs == m_emptyPassInputs;
        if (!settled)
        {
            SwapCookieUtil.CheckAutoMatch();
            RemoveMatch3Prop();
            delAllNeedRemoveElems();
            QuibUtil.CheckBearFlag();
            removeBears();
            removeElemBears();
            removeNuts();
            QuibHoneycombUtil.CheckHoneycombFlag();
            if (m_bCheckUseProp5)
                RemoveProp5Elem();
        }
        // 15. Drop and refill.
        if (!m_bGridStableFlag || m_bTwoProp5Time)
        {
            // A pass has set the board in motion or a blast is under way, so the record of an idle
            // board no longer holds and the drop waits.
            m_emptyPassInputs = null;
            return;
        }
        if (!settled)
        {
            // Dropping waits while any marked piece, ice, net or box remains in the window, so
            // pieces do not fall around cells still being removed.
            if (!isHasElemNeedRemove())
            {
                QuibUtil.dropOldElement_newFunc();
                QuibUtil.dropNewElement_newFunc();
                QuibUtil.quibNewElement();
            }
            notePasses(inputs, outputs);
        }
        if (m_bUseFishPropTime)
            return;
        // 16. End of turn.
        if (m_bOperateFlag && m_bGridStableFlag && m_enumGameStatus == enumGameStatus.STATUS_RUNNING && m_fStableTime > 0.2f)
            endOfTurn(targetsDone, level);
        // Tested again because the board may have been set in motion since the check before the
        // drop.
        if (m_bGridStableFlag)
            QuibUtil.updateGingerman();
        // 17. Idle animations.
        if (m_fStableTime > 1.0f)
        {
            QuibUtil.randomElemNormalIdleAni("bottle");
            QuibUtil.BubbleElemBearRandomAni();
        }
        // 18. Delayed blasts.
        if (m_bGridStableFlag)
        {
            UpdateProp2T();
            // UpdateProp2T may unsettle the board, in which case the queued bombs stay in their
            // list for a later stable frame.
            if (m_bGridStableFlag && !m_bSwapProp5AndPropFish)
                fireActiveProp5s();
        }
        // 19. Possible-move check and hint.
        possibleMoveCheck(level);
    }

    /// <summary>Whether press-and-drag input is accepted this frame.</summary>
    /// <remarks>An advertisement's card counts as an open panel: on a phone the ad network's own view covers the game and takes every touch.</remarks>
    public bool isMoveOperateEnable()
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        // The input step comes before the scan, so the stable flag read there is the one left by
        // the previous frame.
        if (PopPanel.popPanels.Count > 0 || AdCardScript.current != null || m_bUseFishPropTime || !m_bGridStableFlag || m_bBigBoardMovingFlag
            || m_bBigBoardWaitingMoveFlag || level.m_bWaitingPlayNextSubLevel || m_bShufflePending || m_bBoosterPending)
            return false;
        if (!Util.isNeedGuideInfo(RamData.level) && level.m_fPlayingTime < 2.0f)
            return false;
        if (m_enumGameStatus != enumGameStatus.STATUS_RUNNING)
            return false;
        // A won board with moves left refuses input even before its status changes, which keeps
        // those moves for the bonus.
        return level.m_nCurMoves > 0 && !m_bWin;
    }

    /// <summary>Whether some cell of the window holds a marked piece, ice, net or box.</summary>
    public bool isHasElemNeedRemove()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? ice = QuibUtil.getLayer(LayerSlot.ice);
        TileLayer? net = QuibUtil.getLayer(LayerSlot.net);
        TileLayer? trans = QuibUtil.getLayer(LayerSlot.trans);
        int width = (int)MapSize.X;
        int startX = getSubBoardStartX(), endX = getSubBoardEndX();
        int startY = getSubBoardStartY(), endY = getSubBoardEndY();
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                // Keys count across the full map width, not the window's. On a map 9 wide, column
                // 2 of row 3 has key 2 + 3 * 9 = 29.
                int key = col + row * width;
                if (isMarked(elem, key) || isMarked(ice, key) || isMarked(net, key) || isMarked(trans, key))
                    return true;
            }
        }
        return false;
    }

    private static bool isMarked(TileLayer? layer, int key)
    {
        Tile? tile = SwapCookieUtil.pieceAt(layer, key);
        return tile != null && tile.m_bIsNeedRemove;
    }

    /// <summary>Walks the whole board's pieces: the board is stable when every piece has settled.</summary>
    private void stabilityScan(float dt)
    {
        m_bGridStableFlag = true;
        m_bScanAllMoved = true;
        m_bScanAllProp5Done = true;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? tile = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (tile == null)
                    continue;
                // The scan only raises this flag; it stays up after the piece is gone until other
                // code lowers it, and holds back input, status changes and the end of turn.
                if (tile.m_bFishPropTime)
                    m_bUseFishPropTime = true;
                m_bScanAllMoved &= tile.m_bMovePropElemComplete;
                m_bScanAllProp5Done &= tile.m_bUseProp5Complete;
                if (tile.m_bStableFlag)
                    continue;
                // A piece marked for removal that still has a drop path does not count as
                // unsettled, so it cannot hold up the board by itself.
                if (tile.m_bIsNeedRemove && tile.m_dropPath.Count >= 1)
                {
                    CookieLog.Log("----...... " + tile.m_dropPath.Count.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                // The first unsettled piece zeroes the three timers and ends the scan, so they
                // measure unbroken rest. At 60 frames a second, a 0.3 s threshold takes about 18
                // stable frames in a row.
                m_bGridStableFlag = false;
                m_fShowMatch3TipTime = 0f;
                m_fStableTime = 0f;
                m_fCheckPosErrorTime = 0f;
                return;
            }
        }
        m_fStableTime += dt;
        m_fShowMatch3TipTime += dt;
        m_fCheckPosErrorTime += dt;
    }

    /// <summary>
    /// Reached only after more than 0.75 s at rest. With no moves left, an unwon board ends at once
    /// and a won one after 1.5 s, while a self-playing board ends only when its bonus is finished.
    /// The stable time is kept on ending, so the result can show on the next frame unless a target
    /// is still flying.
    /// </summary>
    private void statusTransitions(LevelDataMapUtil level)
    {
        if (level.m_nCurMoves < 1)
        {
            if (m_enumGameStatus == enumGameStatus.STATUS_AUTORUN)
            {
                if (m_bUseAutoPropFinished)
                    m_enumGameStatus = enumGameStatus.STATUS_OVER;
            }
            else if (m_enumGameStatus == enumGameStatus.STATUS_RUNNING && (!m_bWin || m_fStableTime > 1.5f))
            {
                m_enumGameStatus = enumGameStatus.STATUS_OVER;
            }
            return;
        }
        if (!m_bWin || m_enumGameStatus != enumGameStatus.STATUS_RUNNING)
            return;
        // A win with moves left earns the bonus only on a board that drops new pieces; any other
        // board goes straight to its result.
        if (m_bLevelCanDropNewElem)
        {
            AudioManager.instance.PlayTobeWinSound();
            m_enumGameStatus = enumGameStatus.STATUS_AUTORUN;
            m_fStableTime = 0f;
            QuibUtil.useEffect(Vector2.Zero, enumParticleEffectType.EnumPSEffectType_COOKIEBLAST);
            m_bCookieBlastFlag = true;
        }
        else
        {
            m_enumGameStatus = enumGameStatus.STATUS_OVER;
        }
    }

    /// <summary>
    /// Runs once per player move, because it lowers m_bOperateFlag itself. The praise must come
    /// before the match count is cleared, as it is chosen from that count.
    /// </summary>
    private void endOfTurn(bool targetsDone, LevelDataMapUtil level)
    {
        m_bOperateFlag = false;
        if (!targetsDone && level.m_nCurMoves >= 1)
            playPraise();
        m_nAutoMatchNum = 0;
        // Each of the three flags cancels its own growth for one turn and is then used up. If only
        // the net flag is set, the net does not grow this turn but both cocs do.
        if (m_bRemoveNetTerrainFlag)
            m_bRemoveNetTerrainFlag = false;
        else
            QuibUtil.growNetTerrain();
        if (m_bDelWhiteCocFlag)
            m_bDelWhiteCocFlag = false;
        else
            QuibUtil.growWhiteCoc();
        if (m_bDelBlackCocFlag)
            m_bDelBlackCocFlag = false;
        else
            QuibUtil.growBlackCoc();
        QuibUtil.UpdateWheelElem();
        QuibConveyorUtil.updateConveyors(this);
    }

    /// <summary>The praise of a turn from its weighted match count: 6 great, 8 perfect, 12 super.</summary>
    private void playPraise()
    {
        int n = m_nAutoMatchNum;
        enumParticleEffectType effect;
        // Tested from the highest threshold down, so a count of 9 gives perfect rather than great,
        // and 5 gives no praise.
        if (n >= 12)
        {
            AudioManager.instance.PlaySuperSound();
            effect = enumParticleEffectType.EnumPSEffectType_SUPER;
        }
        else if (n >= 8)
        {
            AudioManager.instance.PlayPerfectSound();
            effect = enumParticleEffectType.EnumPSEffectType_PERFECT;
        }
        else if (n >= 6)
        {
            AudioManager.instance.PlayGreatSound();
            effect = enumParticleEffectType.EnumPSEffectType_GREAT;
        }
        else
        {
            return;
        }
        QuibUtil.useEffect(Vector2.Zero, effect);
        // Restarts the rest period so that the move check and idle animations wait for the praise;
        // a turn without praise leaves the clock running.
        m_fStableTime = 0f;
    }

    private void fireActiveProp5s()
    {
        if (m_listActiveProp5s.Count == 0)
            return;
        // A copy: a bomb going off may queue another, which the clear below drops.
        Tile[] queued = m_listActiveProp5s.ToArray();
        foreach (Tile bomb in queued)
        {
            if (bomb != null)
                QuibUtil.useProp(bomb);
        }
        m_listActiveProp5s.Clear();
    }

    /// <summary>
    /// Searches for a possible move about once a second while the board rests, then either arms the
    /// hint or announces a shuffle.
    /// </summary>
    private void possibleMoveCheck(LevelDataMapUtil level)
    {
        if (m_enumGameStatus != enumGameStatus.STATUS_RUNNING)
            return;
        if (level.m_bWaitingPlayNextSubLevel || level.m_bSwitchSubLevelFlag || m_bBigBoardWaitingMoveFlag)
            return;
        // The check timer runs even while pieces move, so after a long cascade only the 1.0 s of
        // rest is still to be waited for.
        if (m_fCheckShuffleTime > 1.0f && m_fStableTime > 1.0f)
        {
            m_fCheckShuffleTime = 0f;
            if (SwapCookieUtil.isMatch3Enable(out m_tileMatch3Src, out m_tileMatch3Des, true))
            {
                m_bTipEnable = true;
                // Any offered move breaks the run of fruitless shuffles that would lead
                // shuffle_new to redraw the colours.
                m_nFruitlessShuffles = 0;
            }
            else
            {
                m_bTipEnable = false;
                // Level 6 and boards that drop no new pieces are not shuffled here; they only lose
                // the hint.
                if (level.m_nLevelID != 6 && m_bLevelCanDropNewElem)
                {
                    m_nShuffleNum++;
                    AudioManager.instance.PlayOhohSound();
                    AudioManager.instance.PlayShuffleSound();
                    QuibUtil.useEffect(Vector2.Zero, enumParticleEffectType.EnumPSEffectType_NOMATCHES);
                    // The 0.85 s delay is shorter than the 1.0 s between checks, so the shuffle is
                    // due before the next search could announce another.
                    delayShuffle(0.85f);
                }
            }
        }
        // The hint needs 6 s of unbroken rest and 10 s of play, and relies on the pair found by
        // the latest search. It is not repeated until other code lowers m_bShowTipInfoFlag.
        if (m_fShowMatch3TipTime > 6.0f && !m_bShowTipInfoFlag && level.m_fPlayingTime > 10.0f && m_bTipEnable)
        {
            m_fShowMatch3TipTime = 0f;
            ShowTipInfo();
            m_bShowTipInfoFlag = true;
        }
    }
}
