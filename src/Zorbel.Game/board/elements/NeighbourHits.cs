namespace Zorbel.Game;

/// <summary>The hit that a cleared piece passes to the blocker pieces of its four neighbours.</summary>
internal static class NeighbourHits
{
    /// <summary>Marks each neighbour within the bounds whose piece is of the kind, is not yet taken, has no box over it and no net that takes the hit instead.</summary>
    public static void markNeighbours(int nkey, int startX, int endX, int startY, int endY, Func<int, bool> isKind)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        if (width <= 0)
            return;
        int col = nkey % width, row = nkey / width;
        Span<int> keys = stackalloc int[4];
        int count = 0;
        if (col > startX) keys[count++] = nkey - 1;
        if (col < endX - 1) keys[count++] = nkey + 1;
        if (row > startY) keys[count++] = nkey - width;
        if (row < endY - 1) keys[count++] = nkey + width;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? trans = QuibUtil.getLayer(LayerSlot.trans);
        foreach (int key in keys[..count])
        {
            if (!isKind(key))
                continue;
            Tile? piece = SwapCookieUtil.pieceAt(elem, key);
            if (piece == null || piece.m_bHasRemoved || SwapCookieUtil.pieceAt(trans, key) != null || QuibUtil.handleNetTile(key))
                continue;
            piece.m_bIsNeedRemove = true;
        }
    }
}
