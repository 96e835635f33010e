using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Moves between two special items, or a colour bomb and a piece.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>Two special items swapped together meet and fire.</summary>
    /// <remarks>For now each of the two fires on its own where it stands.</remarks>
    public static void swapOperatePropAndProp(ref Tile srcTile, ref Tile desTile)
    {
        foreach (Tile item in new[] { srcTile, desTile })
        {
            if (item == null)
                continue;
            Tile marked = item;
            marked.m_nRemoveType = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);
            QuibUtil.markTileNeedRemove(ref marked);
        }
    }

    /// <summary>A colour bomb swapped with a coloured piece strikes that colour; false when the pair is no such pairing.</summary>
    /// <remarks>Until colour bombs strike, no pair qualifies and the move is judged as an ordinary swap.</remarks>
    public static bool swapOperatePropAndElem(ref Tile srcTile, ref Tile desTile) => false;

    /// <summary>Two bombs fire together over a square of side <paramref name="nRange"/>.</summary>
    /// <remarks>For now the two are spent where they stand.</remarks>
    public static void twoTSwap(ref Tile tile1, ref Tile tile2, int nRange)
    {
        QuibUtil.useProp(tile1);
        QuibUtil.useProp(tile2);
    }

    /// <summary>Two colour bombs fire together.</summary>
    /// <remarks>For now the two are spent where they stand.</remarks>
    public static void two5Swap(ref Tile tile1, ref Tile tile2)
    {
        QuibUtil.useProp(tile1);
        QuibUtil.useProp(tile2);
    }

    /// <summary>The colour booster on a piece.</summary>
    /// <remarks>For now the piece is simply cleared.</remarks>
    public static void UseBooster3Fun(Tile tile)
    {
        Tile marked = tile;
        marked.m_nRemoveType = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);
        QuibUtil.markTileNeedRemove(ref marked);
        TileMap.GetInstance().m_bCheckUseProp5 = false;
    }
}
