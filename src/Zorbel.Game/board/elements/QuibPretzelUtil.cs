namespace Zorbel.Game;

/// <summary>Pretzels: blockers in the piece layer that a match next to them or a blast breaks.</summary>
public static partial class QuibPretzelUtil
{
    /// <summary>Whether the cell's piece is a pretzel.</summary>
    public static bool isPretzelKey(int nkey) => SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nkey) is { m_strTag: "pretzel" };

    /// <summary>Whether the cell holds a pretzel that no net, net terrain or box covers; rocket lines stop after such a cell.</summary>
    public static bool isNoNetPretzelKey(int nkey) => isPretzelKey(nkey) && !QuibUtil.isNetTileKey(nkey);

    /// <summary>Marks the pretzels next to a cleared cell (inside the window) that no net shields and no box covers.</summary>
    public static void checkRemovePretzel(int nkey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        NeighbourHits.markNeighbours(nkey, map.getSubBoardStartX(), map.getSubBoardEndX(), map.getSubBoardStartY(), map.getSubBoardEndY(), isPretzelKey);
    }
}
