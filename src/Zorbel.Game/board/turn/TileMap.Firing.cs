using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The firing steps of the resolve pipeline: marked special items and second-stage bombs go off.</summary>
public partial class TileMap
{
    /// <summary>Fires every marked, stable special item of the window (column by column, bottom up).</summary>
    public void RemoveMatch3Prop()
    {
        TileLayer? elem = QuibUtil.getLayerByName("elem");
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
        TileLayer? elem = QuibUtil.getLayerByName("elem");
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

    /// <summary>The colour-bomb pass: the pieces its bolts reached are cleared.</summary>
    /// <remarks>Until colour bombs strike, nothing is waiting for the pass: it only ends itself.</remarks>
    public void RemoveProp5Elem()
    {
        m_bCheckUseProp5 = false;
        m_bSwapProp5AndBaseElem = false;
    }
}
