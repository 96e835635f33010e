namespace Zorbel.Game;

/// <summary>Balloons: pieces that match nothing and burst when a match is made next to them.</summary>
public static partial class QuibBalloonUtil
{
    /// <summary>Whether the cell's piece is a balloon.</summary>
    public static bool isBalloonKey(int nkey) => SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nkey) is { m_strTag: "balloon" };

    /// <summary>Marks the balloons next to a cleared cell (anywhere on the board) that no net shields and no box covers.</summary>
    public static void checkRemoveBalloon(int nkey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        NeighbourHits.markNeighbours(nkey, 0, (int)map.MapSize.X, 0, (int)map.MapSize.Y, isBalloonKey);
    }
}
