using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>A colour bomb combined with a special item, two colour bombs clearing the window in rings, and the colour booster.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>A plane and a colour bomb.</summary>
    public static void fishAnd5Swap(ref Tile srcTile, ref Tile desTile) => prop5First(srcTile, desTile);

    /// <summary>A rocket and a colour bomb.</summary>
    public static void swap4Vand5(ref Tile srcTile, ref Tile desTile) => prop5First(srcTile, desTile);

    /// <summary>A horizontal rocket and a colour bomb.</summary>
    public static void swap4Hand5(ref Tile srcTile, ref Tile desTile) => swap4Vand5(ref srcTile, ref desTile);

    /// <summary>A bomb and a colour bomb.</summary>
    public static void swapTand5(ref Tile srcTile, ref Tile desTile) => prop5First(srcTile, desTile);

    private static void prop5First(Tile a, Tile b)
    {
        Tile bomb = a.m_strTag == "elem_5" ? a : b;
        Tile other = bomb == a ? b : a;
        useProp5AndOtherPropSwap(ref bomb, ref other);
    }

    /// <summary>The colour bomb and the other item meet at their midpoint in 0.25 s.</summary>
    public static void useProp5AndOtherPropSwap(ref Tile prop5Tile, ref Tile otherTile)
    {
        AudioManager.instance?.PlayElectricSound();
        approach(prop5Tile, otherTile, setProp5AndOtherPropSwapComplete);
        // Only the other item settles when the approach ends: the colour bomb stays busy until it has grown.
    }

    /// <summary>End of the approach: the other item is stable again and, when both are still there, the combination runs.</summary>
    public static void setProp5AndOtherPropSwapComplete(object? obj)
    {
        if (obj is not object[] { Length: 2 } pair)
            return;
        Tile? bomb = pair[0] as Tile, other = pair[1] as Tile;
        if (other != null)
            other.m_bStableFlag = true;
        if (bomb != null && other != null)
            UseProp5AndOtherPropFun(ref bomb, ref other);
    }

    /// <summary>The colour bomb with a special item: every plain piece of the item's colour becomes a copy of it, the other pieces of the colour are struck; with a colour bomb, the rings.</summary>
    public static void UseProp5AndOtherPropFun(ref Tile prop5Tile, ref Tile propTile)
    {
        Tile bomb = prop5Tile, item = propTile;
        TileMap map = QuibUtil.m_tileMapInstance;
        if (item.m_strTag.Contains("_5"))
        {
            bomb.m_bStableFlag = true;
            two5Swap(ref bomb, ref item);
            return;
        }
        float growTime = QuibUtil.m_fProp5Time + 0.2f;
        map.delaySetElemStableFlagFun(growTime, bomb);
        ParticleEffectObj.CreateAndShow(bomb, enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY);
        bomb.m_nRemoveType = RemoveTypeBlast;
        Tweens.Scale(bomb.Transform, new Vector3(1.1f, 1.1f, 1f), growTime).OnComplete(map.removeProp5);
        map.m_bCheckUseProp5 = true;
        int underscore = item.m_strTag.IndexOf('_');
        string colour = underscore >= 0 ? item.m_strTag.Substring(0, underscore) : item.m_strTag;
        enumPROPTYPE kind = copyKind(item.m_strTag);
        if (kind == enumPROPTYPE.PropType_FISH)
            map.m_bSwapProp5AndPropFish = true;
        QuibUtil.markTileNeedRemove(ref item);
        int width = (int)map.MapSize.X;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                int key = col + row * width;
                Tile? piece = pieceAt(elem, key);
                if (piece == null || piece.m_bIsNeedRemove || isCoveredAgainstBolt(key))
                    continue;
                if (piece.m_strTag == colour)
                {
                    (string tag, enumPROPTYPE type) = copyOf(item.m_strTag, colour, kind);
                    Tile? copy = QuibUtil.getTileByTag(tag);
                    if (copy == null)
                        continue;
                    copy.m_enumPropType = type;
                    QuibUtil.useProp5ReplaceProp(bomb, piece, copy);
                    QuibJamUtil.checkProp5TargetJamEnable(bomb, item, piece);
                }
                else if (piece.m_strTag.Contains(colour))
                {
                    QuibUtil.useProp5(bomb, piece);
                    QuibJamUtil.checkProp5TargetJamEnable(bomb, item, piece);
                }
            }
        }
    }

    private static enumPROPTYPE copyKind(string tag)
    {
        if (tag.Contains("_fish")) return enumPROPTYPE.PropType_FISH;
        if (tag.Contains("_4H")) return enumPROPTYPE.PropType_4H;
        if (tag.Contains("_4V")) return enumPROPTYPE.PropType_4V;
        if (tag.Contains("_T")) return enumPROPTYPE.PropType_T;
        return enumPROPTYPE.PropType_NULL;
    }

    /// <summary>The copy a plain piece becomes: a rocket takes its orientation at random, any other item is copied as it is.</summary>
    private static (string tag, enumPROPTYPE type) copyOf(string itemTag, string colour, enumPROPTYPE kind)
    {
        if (kind is enumPROPTYPE.PropType_4V or enumPROPTYPE.PropType_4H)
            return Rng.Range(0, 100) < 50 ? (colour + "_4H", enumPROPTYPE.PropType_4H) : (colour + "_4V", enumPROPTYPE.PropType_4V);
        return (itemTag, kind);
    }

    /// <summary>Two colour bombs: both are marked and the window is cleared in square rings spreading from D, the first 0.7 s later.</summary>
    public static void two5Swap(ref Tile srcTile, ref Tile desTile)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        map.delayPlayTwoUFOBlastSoundFun(0.7f);
        QuibUtil.useEffect(desTile, enumParticleEffectType.EnumPSEffectType_EFFECTSWAPTWO5);
        srcTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        desTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        QuibUtil.markTileNeedRemove(ref srcTile);
        QuibUtil.markTileNeedRemove(ref desTile);
        int srcKey = QuibUtil.keyOf(srcTile), desKey = QuibUtil.keyOf(desTile);
        bool a = QuibJamUtil.isCanInfectJamGrid(srcKey), b = QuibJamUtil.isCanInfectJamGrid(desKey);
        if (a || b)
        {
            if (b && !a)
                QuibJamUtil.delayGrowJam(srcKey, 0.15f);
            if (a && !b)
                QuibJamUtil.delayGrowJam(desKey, 0.15f);
            map.m_bSwapJamProp5 = true;
        }
        map.m_bTwoProp5Time = true;
        map.handleProp55CircleRemove(0.7f, 1, desTile.m_nCol, desTile.m_nRow);
    }

    private static readonly string[] s_ringCovers = { "netTerrain", "net", "trans", "cookie", "coc" };

    /// <summary>Clears ring <paramref name="nRadius"/> around (x0, y0) inside the window and schedules the next, until the rings have passed the window's farthest edge.</summary>
    public static void handleCircleRemoveElem(int nRadius, int x0, int y0)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        for (int row = y0 - nRadius; row <= y0 + nRadius; row++)
        {
            for (int col = x0 - nRadius; col <= x0 + nRadius; col++)
            {
                if (Math.Max(Math.Abs(col - x0), Math.Abs(row - y0)) != nRadius || !QuibUtil.isInWindow(col, row))
                    continue;
                clearRingCell(map, col + row * width);
            }
        }
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        int farthest = Math.Max(Math.Max(endX - x0, x0 - startX), Math.Max(endY - y0, y0 - startY));
        if (nRadius + 1 > farthest)
        {
            map.m_bTwoProp5Time = false;
            map.m_bSwapJamProp5 = false;
            return;
        }
        map.handleProp55CircleRemove(Math.Max(0f, 0.3f - 0.025f * (nRadius + 1)), nRadius + 1, x0, y0);
    }

    /// <summary>One cell of a ring: its top cover is marked, else its piece is cleared without firing (and the ice under it).</summary>
    private static void clearRingCell(TileMap map, int key)
    {
        if (map.m_bSwapJamProp5 && QuibJamUtil.isCanGrowJam(key))
            QuibJamUtil.delayGrowJam(key, 0f);
        foreach (string layer in s_ringCovers)
        {
            Tile? cover = pieceAt(QuibUtil.getLayerByName(layer), key);
            if (cover != null)
            {
                QuibUtil.markTileNeedRemove(ref cover);
                return;
            }
        }
        Tile? piece = pieceAt(QuibUtil.getLayer(LayerSlot.elem), key);
        if (piece != null)
        {
            piece.m_enumPropType = enumPROPTYPE.PropType_NULL;
            piece.m_enumRewardPropType = enumPROPTYPE.PropType_NULL;
            QuibUtil.markTileNeedRemove(ref piece);
            if (piece.m_strTag == "pretzel")
                return;
        }
        Tile? ice = pieceAt(QuibUtil.getLayer(LayerSlot.ice), key);
        if (ice != null)
            QuibUtil.markTileNeedRemove(ref ice);
    }

    /// <summary>The colour booster on a piece: a special item acts as a colour bomb swapped with itself, a plain piece fires as a colour bomb of its colour.</summary>
    public static bool UseBooster3Fun(Tile desTile)
    {
        if (desTile.m_enumPropType != enumPROPTYPE.PropType_NULL)
            return UseBooster3AndPropFun(desTile);
        desTile.m_enumPropType = enumPROPTYPE.PropType_5;
        QuibUtil.useProp(desTile);
        return true;
    }

    /// <summary>The colour booster on a special item.</summary>
    public static bool UseBooster3AndPropFun(Tile desTile)
    {
        Tile bomb = desTile, item = desTile;
        UseProp5AndOtherPropFun(ref bomb, ref item);
        return true;
    }
}
