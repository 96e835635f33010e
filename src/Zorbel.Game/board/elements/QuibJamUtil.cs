namespace Zorbel.Game;

/// <summary>Jam: it spreads to the cells of cleared pieces that touch it, and counts for a jam level's target.</summary>
/// <remarks>
/// Spreads queue their cells and the spread step schedules one timed growth per cell on the current board, so the
/// jam runs along a chain or a beam one cell after another. The queue is empty between spreads.
/// </remarks>
public static partial class QuibJamUtil
{
    /// <summary>The cells waiting for jam in the spread being built.</summary>
    public static readonly List<JAMINFO> m_listNeedCheckJamKeys = new();

    /// <summary>Covers under which jam neither spreads nor grows.</summary>
    private static readonly string[] s_jamCovers = { "meta", "netTerrain", "trans", "cookie", "ice", "coc" };

    /// <summary>Spreads jam to cell <paramref name="nkey"/> after <paramref name="ftime"/> seconds, when jam may grow there now.</summary>
    public static void delayGrowJam(int nkey, float ftime)
    {
        if (isCanGrowJam(nkey))
            QuibUtil.m_tileMapInstance.delayGrowJamFun(nkey, ftime);
    }

    /// <summary>Whether the cell shows jam that nothing covers.</summary>
    public static bool isJamGrid(int nkey) => isGridHasJam(nkey) && !isCovered(nkey);

    /// <summary>Whether the cell holds a "jam" tile, covered or not.</summary>
    public static bool isGridHasJam(int nkey) => tileAt("jam", nkey) != null;

    /// <summary>Whether jam may grow on the cell: the board has jam, the cell has no jam and no cover, and its piece is no pretzel.</summary>
    public static bool isCanGrowJam(int nkey)
    {
        if (QuibUtil.getLayer(LayerSlot.jam) == null || isGridHasJam(nkey) || isCovered(nkey))
            return false;
        return tileAt("elem", nkey) is not { m_strTag: "pretzel" };
    }

    /// <summary>Whether the cell is jam or its piece carries jam.</summary>
    public static bool isCanInfectJamGrid(int nkey) => isJamGrid(nkey) || tileAt("elem", nkey) is { m_bNeedGrowJam: true };

    /// <summary>Spreads jam along a cleared chain that touches it.</summary>
    public static void checkGrowJam(ref List<Tile> chain) => checkGrowJam(ref chain, false);

    /// <summary>Spreads jam along a cleared chain, all at once when <paramref name="bImmediately"/>.</summary>
    /// <remarks>One piece of the chain on jam (or carrying it) is enough: every cell of the chain is queued.</remarks>
    public static void checkGrowJam(ref List<Tile> chain, bool bImmediately)
    {
        if (chain == null)
            return;
        foreach (Tile piece in chain)
        {
            if (piece == null || !isCanInfectJamGrid(keyOf(piece)))
                continue;
            foreach (Tile member in chain)
            {
                if (member != null)
                    m_listNeedCheckJamKeys.Add(new JAMINFO(keyOf(member)) { m_bWaitGrowJamFlag = true });
            }
            growJamFun(bImmediately);
            return;
        }
    }

    /// <summary>Lets the planes of a chain that stands on jam carry it.</summary>
    public static void checkJamFish(ref List<Tile> chain)
    {
        if (chain == null || !chain.Exists(piece => piece != null && isJamGridByTile(piece)))
            return;
        foreach (Tile piece in chain)
        {
            if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_FISH)
                piece.m_bJamBeeFlag = true;
        }
    }

    /// <summary>
    /// The spread step: each queued cell that is not jam yet has its piece carry jam and its growth scheduled, the
    /// k-th after 0.15 + s × k seconds (s 0.04, or 0.02 for a queue of 26 or more), or at once when
    /// <paramref name="bImmediately"/>; then the queue is emptied.
    /// </summary>
    public static void growJamFun(bool bImmediately)
    {
        if (QuibUtil.getLayer(LayerSlot.jam) != null)
        {
            float step = m_listNeedCheckJamKeys.Count < 26 ? 0.04f : 0.02f;
            int slot = 0;
            foreach (JAMINFO info in m_listNeedCheckJamKeys)
            {
                if (isJamGrid(info.m_nkey) || !info.m_bWaitGrowJamFlag)
                    continue;
                Tile? piece = tileAt("elem", info.m_nkey);
                if (piece != null)
                    piece.m_bNeedGrowJam = true;
                info.m_bWaitGrowJamFlag = false;
                delayGrowJam(info.m_nkey, bImmediately ? 0f : 0.15f + step * slot);
                slot++;
            }
        }
        m_listNeedCheckJamKeys.Clear();
    }

    /// <summary>Cells of the whole board that jam can still reach: neither a "meta" nor a "jam" tile on them; the level's jam target.</summary>
    public static int getLevelCanJamGrids()
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int cells = (int)map.MapSize.X * (int)map.MapSize.Y;
        int count = 0;
        for (int key = 0; key < cells; key++)
        {
            if (tileAt("meta", key) == null && tileAt("jam", key) == null)
                count++;
        }
        return count;
    }

    private static bool isCovered(int nkey)
    {
        foreach (string layer in s_jamCovers)
        {
            if (tileAt(layer, nkey) != null)
                return true;
        }
        return false;
    }

    private static Tile? tileAt(string layer, int nkey) => SwapCookieUtil.pieceAt(QuibUtil.getLayerByName(layer), nkey);

    private static int keyOf(Tile piece) => piece.m_nCol + piece.m_nRow * (int)QuibUtil.m_tileMapInstance.MapSize.X;
}
