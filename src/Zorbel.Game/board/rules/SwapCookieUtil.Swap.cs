/*
 * Carries out a player's exchange of two pieces, both in the board data and as slides on screen.
 * swapOperate tries the special-item cases first. Otherwise it swaps the cells in memory, gathers
 * the runs through both pieces and clears the highest-ranking shape, then passes the other piece
 * to checkOperateMatch3; with no shape it swaps back and returns false. Pieces are marked unstable
 * before they slide, and settle marks them stable when the slide ends. Accepted moves add a weight
 * to the board's m_nAutoMatchNum.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public static partial class SwapCookieUtil
{
    /// <summary>Completion of a move: the moved piece is stable again.</summary>
    private static void settle(object? obj)
    {
        if (obj != null)
            QuibUtil.setStableFlag(obj);
    }

    /// <summary>Whether a tag names a special item: a colour with a rocket, bomb or plane suffix, or the colour bomb; never a bottle.</summary>
    public static bool isSpecialTag(string tag) => tag.Contains("elem") && tag.Contains('_') && !tag.Contains("_bottle");

    /// <summary>Decides one player move between the pressed piece and its neighbour; true when it is accepted.</summary>
    public static bool swapOperate(ref Tile srcTile, ref Tile desTile)
    {
        TileMap map = TileMap.GetInstance();
        bool srcSpecial = isSpecialTag(srcTile.m_strTag);
        bool desSpecial = isSpecialTag(desTile.m_strTag);
        if (srcSpecial && desSpecial)
        {
            swapOperatePropAndProp(ref srcTile, ref desTile);
            map.m_nAutoMatchNum += 2;
            return true;
        }
        // With exactly one special piece, swapOperatePropAndElem decides. If it returns false, the
        // pair falls through and must form a shape like any ordinary swap.
        if (srcSpecial != desSpecial && swapOperatePropAndElem(ref srcTile, ref desTile))
        {
            map.m_bSwapProp5AndBaseElem = true;
            map.m_nAutoMatchNum += 3;
            swapProp5AndElemTile(ref srcTile, ref desTile);
            return true;
        }

        // Both pieces stay unstable until settle runs at the end of their tweens, so every path
        // below must start a tween for each of them.
        srcTile.m_bStableFlag = false;
        desTile.m_bStableFlag = false;
        // Read before the memory swap, these are the two cells' positions and serve as tween
        // targets for accepted and refused moves alike.
        Vector3 posSrc = srcTile.Transform.Position;
        Vector3 posDes = desTile.Transform.Position;
        QuibUtil.swapTileInMemory(ref srcTile, ref desTile);
        // From here srcTile names the piece now in the pressed cell (A), desTile the pressed piece (B).
        Tile a = srcTile, b = desTile;
        var ha = new List<Tile>();
        var va = new List<Tile>();
        var hb = new List<Tile>();
        var vb = new List<Tile>();
        // All four runs are measured after the memory swap and before anything is cleared, because
        // clearing the first shape would change what the second piece could still find.
        getHorizontalChain(a, ha);
        getVerticalChain(a, va);
        getHorizontalChain(b, hb);
        getVerticalChain(b, vb);

        // Works on the copies a and b because a local function cannot capture ref parameters.
        void forwardMove()
        {
            Tweens.Move(a.Transform, posSrc, Config.SWAPTIME).OnComplete(settle);
            Tweens.Move(b.Transform, posDes, Config.SWAPTIME).OnComplete(settle);
        }
        if (ha.Count >= 3 || va.Count >= 3 || hb.Count >= 3 || vb.Count >= 3)
            forwardMove();

        // The first shape found, in priority order, A before B at every level, decides the move.
        var chain = new List<Tile>();
        bool onA;
        if (findOnEither(get5PlusChain, ha, va, hb, vb, ref chain, out onA))
        {
            rewardShape(chain, enumPROPTYPE.PropType_5, 5);
        }
        else if (findOnEither(getTChain, ha, va, hb, vb, ref chain, out onA))
        {
            rewardShape(chain, enumPROPTYPE.PropType_T, 3);
        }
        else if (findOnEither(get4Chain, ha, va, hb, vb, ref chain, out onA))
        {
            // A horizontal run of exactly four gives PropType_4V, any other case here PropType_4H.
            rewardShape(chain, ha.Count == 4 || hb.Count == 4 ? enumPROPTYPE.PropType_4V : enumPROPTYPE.PropType_4H, 2);
        }
        else if (findSquare(a, b, chain, out onA))
        {
            // A two-by-two square can exist without a run of three, in which case the check above
            // has not started the slide.
            forwardMove();
            rewardShape(chain, enumPROPTYPE.PropType_FISH, 2);
        }
        else if (findOnEither(get3Chain, ha, va, hb, vb, ref chain, out onA))
        {
            dealMatch3Chain(ref chain);
            map.m_nAutoMatchNum += 1;
        }
        else
        {
            // The second swap in memory restores the cells and both references, so srcTile is the
            // pressed piece again and a refused move leaves the board data as it was.
            QuibUtil.swapTileInMemory(ref srcTile, ref desTile);
            // Two ping-pong legs take each piece to the other's cell and back, showing the
            // refusal.
            Tweens.Move(srcTile.Transform, posDes, Config.SWAPTIME).SetLoops(2, LoopType.PingPong).OnComplete(settle);
            Tweens.Move(desTile.Transform, posSrc, Config.SWAPTIME).SetLoops(2, LoopType.PingPong).OnComplete(settle);
            return false;
        }

        // The piece that did not supply the first shape may have one of its own. Example: A has a
        // run of three and no square, B a run of five; B's five goes first and adds 5, then A's
        // three adds 1, 6 in all. The result is ignored, since the move is already accepted.
        if (onA)
            checkOperateMatch3(ref b, ref hb, ref vb, new List<Tile>());
        else
            checkOperateMatch3(ref a, ref ha, ref va, new List<Tile>());
        return true;
    }

    /// <summary>
    /// Common signature of the run-based finders, which lets findOnEither apply the same A-then-B
    /// order to each of them.
    /// </summary>
    private delegate bool ShapeFinder(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> chain);

    private static bool findOnEither(ShapeFinder finder, List<Tile> ha, List<Tile> va, List<Tile> hb, List<Tile> vb, ref List<Tile> chain, out bool onA)
    {
        onA = true;
        if (finder(ref ha, ref va, ref chain))
            return true;
        onA = false;
        return finder(ref hb, ref vb, ref chain);
    }

    /// <summary>
    /// Squares need their own search because getSquareChain starts from a piece, not from its runs.
    /// onA is meaningful only when the result is true.
    /// </summary>
    private static bool findSquare(Tile a, Tile b, List<Tile> chain, out bool onA)
    {
        var sort = new List<Tile>();
        Tile? from = a;
        onA = true;
        if (getSquareChain(ref from, ref chain, ref sort))
            return true;
        onA = false;
        from = b;
        return getSquareChain(ref from, ref chain, ref sort);
    }

    private static void rewardShape(List<Tile> chain, enumPROPTYPE reward, int weight)
    {
        // The first piece of the chain carries the reward, so the chain must not be empty, and the
        // reward must be set before rewardPropElems processes the chain.
        chain[0].m_enumRewardPropType = reward;
        if (reward == enumPROPTYPE.PropType_5)
            chain[0].m_strSamekindSubTag = "";
        rewardPropElems(ref chain, false, 0);
        TileMap.GetInstance().m_nAutoMatchNum += weight;
    }

    /// <summary>The shape of the second piece of an ordinary swap, from its runs taken before the first shape was cleared.</summary>
    public static bool checkOperateMatch3(ref Tile tile, ref List<Tile> horizontal, ref List<Tile> vertical, List<Tile> result)
    {
        var chain = result;
        if (get5PlusChain(ref horizontal, ref vertical, ref chain))
        {
            rewardShape(chain, enumPROPTYPE.PropType_5, 5);
            return true;
        }
        if (getTChain(ref horizontal, ref vertical, ref chain))
        {
            rewardShape(chain, enumPROPTYPE.PropType_T, 3);
            return true;
        }
        if (get4Chain(ref horizontal, ref vertical, ref chain))
        {
            rewardShape(chain, horizontal.Count == 4 ? enumPROPTYPE.PropType_4V : enumPROPTYPE.PropType_4H, 2);
            return true;
        }
        var square = new List<Tile>();
        var sort = new List<Tile>();
        // The square is tried before the run of three, so a piece that has both yields
        // PropType_FISH.
        Tile? from = tile;
        if (getSquareChain(ref from, ref square, ref sort))
        {
            rewardShape(square, enumPROPTYPE.PropType_FISH, 2);
            return true;
        }
        if (get3Chain(ref horizontal, ref vertical, ref chain))
        {
            dealMatch3Chain(ref chain);
            TileMap.GetInstance().m_nAutoMatchNum += 1;
            return true;
        }
        return false;
    }

    /// <summary>The colour-bomb exchange: the pieces swap cells and slide there in √distance × 0.25 s.</summary>
    public static void swapTwoTile(ref Tile? tile1, ref Tile? tile2, bool bSwap5Elem)
    {
        if (tile1 == null || tile2 == null)
            return;
        tile1.m_bStableFlag = false;
        tile2.m_bStableFlag = false;
        Vector3 p1 = tile1.Transform.Position, p2 = tile2.Transform.Position;
        Tile t1 = tile1, t2 = tile2;
        QuibUtil.swapTileInMemory(ref t1, ref t2);
        tile1 = t1;
        tile2 = t2;
        // The square root makes long slides relatively quicker: distance 1 takes 0.25 s, distance
        // 4 takes 0.5 s.
        float time = MathF.Sqrt(Vector3.Distance(p1, p2)) * 0.25f;
        // In a colour-bomb exchange only one slide marks its piece stable: if t1 is the bomb,
        // firstMarks is false and t2 settles; otherwise t1 settles and t2 does not. The bomb thus
        // stays unstable after its slide. Without bSwap5Elem both settle.
        bool firstMarks = !bSwap5Elem || t1.m_enumPropType != enumPROPTYPE.PropType_5;
        bool secondMarks = !bSwap5Elem || !firstMarks;
        Tween first = Tweens.Move(t1.Transform, p1, time);
        Tween second = Tweens.Move(t2.Transform, p2, time);
        if (firstMarks)
            first.OnComplete(settle);
        if (secondMarks)
            second.OnComplete(settle);
    }

    /// <summary>The exchange of two neighbours, both settling at the end of their moves.</summary>
    public static void swapTwoTile(ref Tile? tile1, ref Tile? tile2) => swapTwoTile(ref tile1, ref tile2, false);

    /// <summary>The exchange of a colour bomb and the piece it was swapped with.</summary>
    public static void swapProp5AndElemTile(ref Tile tile1, ref Tile tile2)
    {
        Tile? a = tile1, b = tile2;
        swapTwoTile(ref a, ref b, true);
        // Hands the exchanged references back, so each of the caller's variables again names the
        // piece now in its original cell.
        tile1 = a!;
        tile2 = b!;
    }
}
