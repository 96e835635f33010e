using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The firing steps of the resolve pipeline: marked special items and second-stage bombs go off.</summary>
public partial class TileMap
{
    /// <summary>Fires every marked, stable special item of the window (column by column, bottom up).</summary>
    public void RemoveMatch3Prop()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return;
        int width = (int)MapSize.X;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row < getSubBoardEndY(); row++)
            {
                Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (piece != null && piece.m_bIsNeedRemove && piece.m_bStableFlag
                    && piece.m_enumPropType != enumPROPTYPE.PropType_NULL && piece.m_enumPropType != enumPROPTYPE.PropType_2T)
                    QuibUtil.useProp(piece);
            }
        }
    }

    /// <summary>Fires every unmarked second-stage bomb of the window, which then becomes a plain piece.</summary>
    public void UpdateProp2T()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (!m_bGridStableFlag || elem == null)
            return;
        int width = (int)MapSize.X;
        for (int col = getSubBoardStartX(); col < getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row < getSubBoardEndY(); row++)
            {
                Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (piece == null || piece.m_bIsNeedRemove || piece.m_enumPropType != enumPROPTYPE.PropType_2T)
                    continue;
                QuibUtil.useProp(piece);
                piece.m_enumPropType = enumPROPTYPE.PropType_NULL;
            }
        }
    }

    /// <summary>The colour-bomb pass: the pieces its bolts reached are marked, planes a few at a time, at most four special items per pass.</summary>
    public void RemoveProp5Elem()
    {
        if (QuibUtil.getLayer(LayerSlot.elem) == null)
            return;
        checkProp5ElemEffect();
        TileLayer elem = QuibUtil.getLayer(LayerSlot.elem)!;
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        bool level110 = RamData.level == 110;
        int count = 0;
        float delay = 0f;
        bool any = false;
        for (int col = 0; col < width; col++)
        {
            for (int row = height - 1; row >= 0; row--)
            {
                Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (piece == null || !piece.m_bUsedProp5Flag || !QuibUtil.isInWindow(col, row))
                    continue;
                piece.m_bUsedProp5Flag = false;
                if (piece.m_enumPropType == enumPROPTYPE.PropType_FISH && !level110)
                {
                    delayRemoveElemFun(piece, delay);
                    count++;
                    if (count % 2 == 0)
                        delay += count * 0.05f;
                    continue;
                }
                piece.m_nRemoveType = 31;
                QuibUtil.markTileNeedRemove(ref piece);
                m_fStableTime = 0f;
                any = true;
                if (piece.m_enumPropType != enumPROPTYPE.PropType_NULL && !m_bSwapProp5AndBaseElem && !level110)
                    count++;
                // The rest keep their mark for the next pass, so that the copies do not all go off at once.
                if (count > 3)
                    return;
            }
        }
        if (m_bSwapProp5AndPropFish)
        {
            if (level110)
                m_bSwapProp5AndPropFish = false;
            else
                delayResetSwapProp5AndFishFlag(count * 0.05f + Config.FISHFLYTIME);
        }
        if (!any || m_bSwapProp5AndBaseElem)
        {
            m_bCheckUseProp5 = false;
            m_bSwapProp5AndBaseElem = false;
        }
    }

    /// <summary>Colour-bomb targets that a window move left outside the window lose their mark and stop pulsing.</summary>
    public void checkProp5ElemEffect()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return;
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (piece == null || !piece.m_bUsedProp5Flag || QuibUtil.isInWindow(col, row))
                    continue;
                piece.m_bUsedProp5Flag = false;
                if (Tweens.IsTweening(piece.GameObject))
                {
                    Tweens.Kill(piece.GameObject);
                    Tweens.Scale(piece.Transform, Vector3.One, 0.1f);
                }
                if (piece.m_prop5ElemEffectObj != null)
                    piece.m_prop5ElemEffectObj.delayRemoveEffect(0f);
            }
        }
    }
}
