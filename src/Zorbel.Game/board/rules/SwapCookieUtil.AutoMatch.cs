using Zorbel.Engine;

namespace Zorbel.Game;

public static partial class SwapCookieUtil
{
    public static List<Tile> m_listAutoMatchHorizontalChain = new();
    public static List<Tile> m_listAutoMatchVerticalChain = new();
    public static List<Tile> m_listAutoMatchChain = new();
    public static List<Tile> m_listAutoMatchResChain = new();
    public static List<Tile> m_listAutoMatchSquareChain = new();
    public static List<Tile> m_listAutoMatchSortTiles = new();

    /// <summary>The cascade scan: every run and shape among the settled pieces of the window is rewarded or cleared. Always false.</summary>
    public static bool CheckAutoMatch()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return false;
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                Tile? tile = pieceAt(elem, col + row * width);
                if (tile == null || tile.m_bIsNeedRemove || tile.m_dropPath.Count > 0 || !tile.m_bMovePropElemComplete)
                    continue;
                int weight = autoMatchAt(tile);
                TileMap.GetInstance().m_nAutoMatchNum += weight;
            }
        }
        return false;
    }

    /// <summary>Finds and handles the best shape through one scanned piece; answers its weight.</summary>
    private static int autoMatchAt(Tile tile)
    {
        m_listAutoMatchHorizontalChain.Clear();
        m_listAutoMatchVerticalChain.Clear();
        m_listAutoMatchChain.Clear();
        getHorizontalChain(tile, m_listAutoMatchHorizontalChain);
        getVerticalChain(tile, m_listAutoMatchVerticalChain);
        int horizontalCount = m_listAutoMatchHorizontalChain.Count;

        if (get5PlusChain(ref m_listAutoMatchHorizontalChain, ref m_listAutoMatchVerticalChain, ref m_listAutoMatchChain))
            return rewardAuto(m_listAutoMatchChain, enumPROPTYPE.PropType_5, 5);

        if (getTChain(ref m_listAutoMatchHorizontalChain, ref m_listAutoMatchVerticalChain, ref m_listAutoMatchChain))
        {
            m_listAutoMatchResChain = new List<Tile>();
            if (isCanAutoMatch5(ref m_listAutoMatchChain, ref m_listAutoMatchResChain))
                return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_5, 5);
            return rewardAuto(m_listAutoMatchChain, enumPROPTYPE.PropType_T, 3);
        }

        if (get4Chain(ref m_listAutoMatchHorizontalChain, ref m_listAutoMatchVerticalChain, ref m_listAutoMatchChain))
        {
            m_listAutoMatchResChain = new List<Tile>();
            if (isCanAutoMatch5(ref m_listAutoMatchChain, ref m_listAutoMatchResChain))
                return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_5, 5);
            if (isCanAutoMatchT(ref m_listAutoMatchChain, ref m_listAutoMatchResChain))
                return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_T, 3);
            return rewardAuto(m_listAutoMatchChain, horizontalCount == 4 ? enumPROPTYPE.PropType_4V : enumPROPTYPE.PropType_4H, 2);
        }

        // A square holds a same-kind neighbour of the piece in its row and one in its column, so both runs hold two:
        // without them there is no square to look for (this keeps a scan of a board without matches cheap).
        Tile? from = tile;
        if (horizontalCount >= 2 && m_listAutoMatchVerticalChain.Count >= 2
            && getSquareChain(ref from, ref m_listAutoMatchSquareChain, ref m_listAutoMatchSortTiles))
        {
            m_listAutoMatchResChain = new List<Tile>();
            var horizontal = new List<Tile>(m_listAutoMatchHorizontalChain);
            int upgraded = upgradeRun(ref horizontal);
            if (upgraded > 0)
                return upgraded;
            return rewardAuto(m_listAutoMatchSquareChain, enumPROPTYPE.PropType_FISH, 2);
        }

        if (get3Chain(ref m_listAutoMatchHorizontalChain, ref m_listAutoMatchVerticalChain, ref m_listAutoMatchChain))
        {
            m_listAutoMatchResChain = new List<Tile>();
            var line = new List<Tile>(m_listAutoMatchChain);
            int upgraded = upgradeRun(ref line);
            if (upgraded > 0)
                return upgraded;
            if (isCanAutoMatchSquare(ref line, ref m_listAutoMatchResChain))
                return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_FISH, 2);
            dealMatch3Chain(ref line);
            return 1;
        }
        return 0;
    }

    /// <summary>The upgrades a square or a line of three shares: a line of five, a T or L, a line of exactly four through a member.</summary>
    private static int upgradeRun(ref List<Tile> members)
    {
        if (isCanAutoMatch5(ref members, ref m_listAutoMatchResChain))
            return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_5, 5);
        if (isCanAutoMatchT(ref members, ref m_listAutoMatchResChain))
            return rewardAuto(m_listAutoMatchResChain, enumPROPTYPE.PropType_T, 3);
        if (isCanAutoMatch4(ref members, ref m_listAutoMatchResChain, out bool bVflag))
            return rewardAuto(m_listAutoMatchResChain, bVflag ? enumPROPTYPE.PropType_4V : enumPROPTYPE.PropType_4H, 2);
        return 0;
    }

    private static int rewardAuto(List<Tile> shape, enumPROPTYPE reward, int weight)
    {
        var chain = new List<Tile>(shape);
        int index = getModifyPropTilepos(ref chain);
        chain[index].m_enumRewardPropType = reward;
        if (reward == enumPROPTYPE.PropType_5)
            chain[index].m_strSamekindSubTag = "";
        rewardPropElems(ref chain, true, index);
        return weight;
    }

    /// <summary>The index of the member that receives a cascade reward: up to 100 random draws for one free of nets, specials and bottles.</summary>
    public static int getModifyPropTilepos(ref List<Tile> chain)
    {
        int index = 0;
        int width = (int)QuibUtil.m_tileMapInstance.MapSize.X;
        TileLayer? net = QuibUtil.getLayer(LayerSlot.net);
        TileLayer? netTerrain = QuibUtil.getLayer(LayerSlot.netTerrain);
        for (int draw = 0; draw < 100; draw++)
        {
            index = Rng.Range(0, chain.Count);
            Tile member = chain[index];
            if (member == null)
                continue;
            int key = member.m_nCol + member.m_nRow * width;
            if (pieceAt(net, key) == null && pieceAt(netTerrain, key) == null
                && member.m_enumPropType == enumPROPTYPE.PropType_NULL && !member.isBottleElem())
                break;
        }
        return index;
    }

    /// <summary>Whether a member of the shape lies in a line of five or more that passes the reward test; the result holds that line.</summary>
    public static bool isCanAutoMatch5(ref List<Tile> chain, ref List<Tile> result) => memberShape(chain, get5PlusChain, ref result, out _);

    /// <summary>Whether a member of the shape lies in a T or L; the result holds that shape.</summary>
    public static bool isCanAutoMatchT(ref List<Tile> chain, ref List<Tile> result) => memberShape(chain, getTChain, ref result, out _);

    /// <summary>Whether a member lies in a line of exactly four; <paramref name="bVflag"/> is set when that member's horizontal run has four.</summary>
    public static bool isCanAutoMatch4(ref List<Tile> chain, ref List<Tile> result, out bool bVflag)
    {
        bool found = memberShape(chain, get4Chain, ref result, out int horizontalCount);
        bVflag = found && horizontalCount == 4;
        return found;
    }

    private delegate bool RunShapeFinder(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> shape);

    /// <summary>The first member, in the order of the chain, whose two runs make the shape; the result holds that shape.</summary>
    private static bool memberShape(List<Tile> chain, RunShapeFinder find, ref List<Tile> result, out int horizontalCount)
    {
        foreach (Tile member in chain)
        {
            var h = new List<Tile>();
            var v = new List<Tile>();
            getHorizontalChain(member, h);
            getVerticalChain(member, v);
            var shape = new List<Tile>();
            if (find(ref h, ref v, ref shape))
            {
                horizontalCount = h.Count;
                result = shape;
                return true;
            }
        }
        horizontalCount = 0;
        return false;
    }

    /// <summary>Whether a member lies in a 2 × 2 square; the result holds the first square found.</summary>
    public static bool isCanAutoMatchSquare(ref List<Tile> chain, ref List<Tile> result)
    {
        foreach (Tile member in chain.ToArray())
        {
            result = new List<Tile>();
            var sort = new List<Tile>();
            Tile? from = member;
            if (getSquareChain(ref from, ref result, ref sort))
                return true;
        }
        return false;
    }

    /// <summary>Whether the piece lies in a run of three or more or in a 2 × 2 square of its kind.</summary>
    public static bool isCanMatch3(Tile? tile)
    {
        if (tile == null)
            return false;
        // Asked for every swap a move search tries, so its lists are kept from one question to the next.
        List<Tile> h = s_canMatchHorizontal, v = s_canMatchVertical, square = s_canMatchSquare, sort = s_canMatchSort;
        int horizontal = getHorizontalChain(tile, h);
        int vertical = getVerticalChain(tile, v);
        if (horizontal >= 3 || vertical >= 3)
            return true;
        if (horizontal < 2 || vertical < 2)
            return false;
        Tile? from = tile;
        return getSquareChain(ref from, ref square, ref sort);
    }

    private static readonly List<Tile> s_canMatchHorizontal = new(), s_canMatchVertical = new(), s_canMatchSquare = new(), s_canMatchSort = new();

    /// <summary>Whether any member of the list is a bottle.</summary>
    public static bool isChainHasBottle(ref List<Tile> chain)
    {
        foreach (Tile member in chain)
        {
            if (member != null && member.isBottleElem())
                return true;
        }
        return false;
    }
}
