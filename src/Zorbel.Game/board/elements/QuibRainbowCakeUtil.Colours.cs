namespace Zorbel.Game;

public static partial class QuibRainbowCakeUtil
{
    /// <summary>Colours a cake must have seen to break.</summary>
    private const int FullStatus = 6;

    /// <summary>Offers the colours of a cleared chain to the rainbow cakes next to it.</summary>
    public static void checkRainbowCake(ref List<Tile> chain)
    {
        if (chain == null)
            return;
        int width = (int)QuibUtil.m_tileMapInstance.MapSize.X;
        foreach (Tile piece in chain)
        {
            if (piece != null)
                checkRainbowCakeStatus(piece.m_nCol + piece.m_nRow * width);
        }
    }

    /// <summary>Offers the colour of the cell's piece to the cakes among its four neighbours (left, right, below, above) that are still whole.</summary>
    public static void checkRainbowCakeStatus(int nkey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X, height = (int)map.MapSize.Y;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        Tile? piece = SwapCookieUtil.pieceAt(elem, nkey);
        if (piece == null || string.IsNullOrEmpty(piece.m_strSamekindSubTag) || width <= 0)
            return;
        string colour = piece.m_strSamekindSubTag;
        int col = nkey % width, row = nkey / width;
        Span<int> neighbours = stackalloc int[4];
        int count = 0;
        if (col > 0) neighbours[count++] = nkey - 1;
        if (col < width - 1) neighbours[count++] = nkey + 1;
        if (row > 0) neighbours[count++] = nkey - width;
        if (row < height - 1) neighbours[count++] = nkey + width;
        foreach (int key in neighbours[..count])
        {
            Tile? cake = SwapCookieUtil.pieceAt(elem, key);
            if (cake != null && cake.m_strTag == "rainbowcake" && !cake.m_bHasRemoved && !cake.m_bIsNeedRemove)
                modifyRainbowCakeStatus(key, colour);
        }
    }

    /// <summary>The cake in the cell takes a colour it has not seen yet: one step on, the colour shown on it and its animation played.</summary>
    /// <remarks>The seventh colour counts like any other; the cake simply has no picture to show for it.</remarks>
    public static void modifyRainbowCakeStatus(int nkey, string strElemTag)
    {
        int width = (int)QuibUtil.m_tileMapInstance.MapSize.X;
        bool changed = false;
        foreach (RAINBOWCAKE cake in m_listRainBowCakes)
        {
            Tile? tile = cake.m_tile;
            if (tile == null || tile.m_nCol + tile.m_nRow * width != nkey || cake.m_listBaseElemTags.Contains(strElemTag))
                continue;
            cake.m_nStatus++;
            cake.m_listBaseElemTags.Add(strElemTag);
            cake.m_psEffectObj?.getEffectGO().Transform.Find(strElemTag)?.GameObject.SetActive(true);
            cake.m_animator?.Play("rainbowcake_anim");
            changed = true;
        }
        if (changed)
            checkRemoveRainbowCake();
    }

    /// <summary>The first cake that has seen six colours is marked for the removal pass and leaves the list; one per call.</summary>
    public static void checkRemoveRainbowCake()
    {
        int index = m_listRainBowCakes.FindIndex(cake => cake.m_nStatus >= FullStatus);
        if (index < 0)
            return;
        Tile? tile = m_listRainBowCakes[index].m_tile;
        if (tile != null)
            tile.m_bIsNeedRemove = true;
        m_listRainBowCakes.RemoveAt(index);
    }
}
