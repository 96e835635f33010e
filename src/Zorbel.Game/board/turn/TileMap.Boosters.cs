using Zorbel.Engine;

using System.Numerics;
using Zorbel.Game.Services;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>Applying an armed booster at its aim cell.</summary>
public partial class TileMap
{
    private const int RemoveTypeBlast = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);

    /// <summary>Starts applying a booster at a cell; it acts 0.5 s later.</summary>
    public void useGlobalItem(string strKey, int nRow, int nCol)
    {
        AudioManager.instance.PlayUseBoostSound();
        m_nAutoMatchNum = 0;
        m_fStableTime = 0f;
        m_GameItemSelEffect?.useBoosterItemEffect();
        // The overlay removes itself once its use animation has played; the board forgets it now, so no later cancel
        // reaches for an overlay that is already going.
        m_GameItemSelEffect = null;
        m_bShowGameItemSelEffect = false;
        if (Array.IndexOf(Config.GAMEITEM_KEY, strKey) >= 0)
            delayDealGameItemFun(strKey, nRow, nCol, 0.5f);
    }

    /// <summary>A booster has been released and waits for its delay; the board takes no input meanwhile.</summary>
    public bool isBoosterPending => m_bBoosterPending;

    private bool m_bBoosterPending;

    /// <summary>The timed step that applies a booster after its delay; a booster spends no move but starts a turn.</summary>
    public void delayDealGameItemFun(string strKey, int nRow, int nCol, float ftime)
    {
        m_bBoosterPending = true;
        TimedSteps.After(this, ftime, () => dealGameItem(strKey, nRow, nCol));
    }

    private void dealGameItem(string strKey, int nRow, int nCol)
    {
        m_bBoosterPending = false;
        int key = nCol + nRow * (int)MapSize.X;
        switch (strKey)
        {
            case "item1":
                Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), key);
                if (piece != null)
                {
                    piece.m_nRemoveType = RemoveTypeBlast;
                    if (piece.m_enumPropType == enumPROPTYPE.PropType_FISH && QuibJamUtil.isJamGrid(key))
                        piece.m_bJamBeeFlag = true;
                }
                useBoosterPropToElem(key);
                break;
            case "item2":
                crossBlast(nRow, nCol);
                break;
            case "item3":
                useBooster3(key);
                break;
        }
        m_bOperateFlag = true;
        m_bDelWhiteCocFlag = true;
        m_bDelBlackCocFlag = true;
        m_fStableTime = 0f;
    }

    /// <summary>The four arms of the row-and-column booster, in blast order: down (the aim cell included), up, left, right.</summary>
    private IEnumerable<List<int>> crossArms(int r, int c)
    {
        int width = (int)MapSize.X;
        int startX = getSubBoardStartX(), endX = getSubBoardEndX();
        int startY = getSubBoardStartY(), endY = getSubBoardEndY();
        var down = new List<int>();
        for (int row = r; row >= startY; row--) down.Add(c + row * width);
        var up = new List<int>();
        for (int row = r + 1; row < endY; row++) up.Add(c + row * width);
        var left = new List<int>();
        for (int col = c - 1; col >= startX; col--) left.Add(col + r * width);
        var right = new List<int>();
        for (int col = c + 1; col < endX; col++) right.Add(col + r * width);
        return new[] { down, up, left, right };
    }

    private void crossBlast(int r, int c)
    {
        int width = (int)MapSize.X;
        int centreKey = c + r * width;
        QuibJamUtil.checkJamGridProp4Vand4H(centreKey);
        AudioManager.instance.PlayCrossLineBlastSound();
        bool anyJam = false;
        foreach (List<int> arm in crossArms(r, c))
        {
            foreach (int key in arm)
            {
                anyJam |= QuibJamUtil.isJamGrid(key);
                if (QuibPretzelUtil.isNoNetPretzelKey(key))
                    break;
            }
        }
        QuibUtil.useEffect(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(c, r)), enumParticleEffectType.EnumPSEffectType_EFFECT4HV);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        foreach (List<int> arm in crossArms(r, c))
        {
            foreach (int key in arm)
            {
                bool pretzel = QuibPretzelUtil.isNoNetPretzelKey(key);
                Tile? piece = SwapCookieUtil.pieceAt(elem, key);
                if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_2T)
                    continue;
                if (piece != null)
                {
                    piece.m_nRemoveType = RemoveTypeBlast;
                    if (piece.m_enumPropType == enumPROPTYPE.PropType_FISH && anyJam)
                        piece.m_bJamBeeFlag = true;
                }
                useBoosterPropToElem(key);
                if (pretzel)
                    break;
            }
        }
    }

    /// <summary>A booster hit on one cell.</summary>
    public void useBoosterPropToElem(int nKey) => QuibUtil.useRemovePropInKey(nKey, false);

    /// <summary>The colour booster at one cell: a plain piece becomes a colour bomb that fires, a special combines with it.</summary>
    public void useBooster3(int nKey)
    {
        m_bGridStableFlag = false;
        m_bCheckUseProp5 = true;
        Tile? piece = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nKey);
        if (piece == null || !piece.isCanMove())
        {
            QuibUtil.useRemovePropInKey(nKey, false);
            return;
        }
        m_bUseBooster3Flag = true;
        SwapCookieUtil.UseBooster3Fun(piece);
    }
}
