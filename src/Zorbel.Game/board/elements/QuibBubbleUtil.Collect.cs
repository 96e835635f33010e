namespace Zorbel.Game;

public static partial class QuibBubbleUtil
{
    /// <summary>Takes the bubble over a cell whose piece is removed, when one is left.</summary>
    public static void checkRemoveBubble(int nkey)
    {
        Tile? bubble = SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.bubble), nkey);
        if (bubble == null || bubble.m_bHasRemoved)
            return;
        QuibUtil.m_tileMapInstance.removeTile(bubble.GameObject);
    }
}
