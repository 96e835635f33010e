using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>Two special items swapped together: they meet and fire as one larger effect; a colour bomb swapped with a piece strikes its colour.</summary>
/// <remarks>S is the pressed piece, D the neighbour it was dragged onto; the two keep their cells, only their objects move.</remarks>
public static partial class SwapCookieUtil
{
    private const int RemoveTypeBlast = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);
    private const float ApproachTime = 0.25f;

    private static readonly string[] s_propSuffixes = { "_fish", "_4V", "_4H", "_T", "_5" };

    /// <summary>Two special items swapped: the jam rule, both types cleared, then the combination of the pair.</summary>
    public static void swapOperatePropAndProp(ref Tile srcTile, ref Tile desTile)
    {
        bool srcJam = QuibJamUtil.isJamGridByTile(srcTile);
        bool desJam = QuibJamUtil.isJamGridByTile(desTile);
        if (srcJam != desJam)
        {
            Tile other = srcJam ? desTile : srcTile;
            if (other.m_enumPropType != enumPROPTYPE.PropType_5)
                other.m_bNeedGrowJam = true;
            QuibJamUtil.delayGrowJam(QuibUtil.keyOf(other), 0.1f);
        }
        string srcTag = srcTile.m_strTag, desTag = desTile.m_strTag;
        srcTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        desTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        int s = suffixIndex(srcTag), d = suffixIndex(desTag);
        if (s < 0 || d < 0)
            return;
        // The two merge as their objects meet.
        QuibUtil.m_tileMapInstance.delayPlayMergeItemSoundFun(ApproachTime);
        s_dispatch[s, d](ref srcTile, ref desTile);
    }

    private delegate void PairAction(ref Tile s, ref Tile d);

    /// <summary>The combination of each pair, by the suffixes of S (rows) and D (columns): plane, rocket V, rocket H, bomb, colour bomb.</summary>
    private static readonly PairAction[,] s_dispatch =
    {
        { useFishAndPropSwap, useFishAndPropSwap, useFishAndPropSwap, useFishAndPropSwap, fishAnd5Swap },
        { useFishAndPropSwap, two4VSwap, swap4HV, use4HVAndTSwap, swap4Vand5 },
        { useFishAndPropSwap, swap4HV, two4HSwap, use4HVAndTSwap, swap4Hand5 },
        { useFishAndPropSwap, use4HVAndTSwap, use4HVAndTSwap, useTwoBombTSwap, swapTand5 },
        { fishAnd5Swap, swap4Vand5, swap4Hand5, swapTand5, useProp5AndOtherPropSwap },
    };

    private static int suffixIndex(string tag) => Array.FindIndex(s_propSuffixes, suffix => tag.Contains(suffix));

    /// <summary>A special item swapped with another piece; true when it was a colour bomb and the other a piece it can strike.</summary>
    public static bool swapOperatePropAndElem(ref Tile srcTile, ref Tile desTile)
    {
        string srcTag = srcTile.m_strTag, desTag = desTile.m_strTag;
        if (neverStruck(srcTag) || neverStruck(desTag) || (!srcTag.Contains("_5") && !desTag.Contains("_5")))
            return false;
        Tile bomb = desTag == "elem_5" ? desTile : srcTile;
        Tile other = bomb == desTile ? srcTile : desTile;
        TileMap map = QuibUtil.m_tileMapInstance;
        ParticleEffectObj.CreateAndShow(bomb, enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY);
        map.m_bGridStableFlag = false;
        map.m_bCheckUseProp5 = true;
        string colour = other.m_strSamekindSubTag;
        int width = (int)map.MapSize.X;
        if (colour.Length > 0)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
                {
                    int key = col + row * width;
                    Tile? piece = pieceAt(QuibUtil.getLayer(LayerSlot.elem), key);
                    if (piece == null || piece.m_strSamekindSubTag != colour || isCoveredAgainstBolt(key))
                        continue;
                    map.delayUseProp5Fun(bomb, piece, ApproachTime);
                    QuibJamUtil.checkProp5TargetJamEnable(srcTile, desTile, piece);
                }
            }
        }
        float stableAfter = QuibUtil.m_fProp5Time + ApproachTime;
        foreach (Tile piece in new[] { other, bomb })
        {
            piece.m_bStableFlag = false;
            map.delaySetElemStableFlagFun(stableAfter, piece);
        }
        bomb.m_nRemoveType = RemoveTypeBlast;
        bomb.m_enumPropType = enumPROPTYPE.PropType_NULL;
        Tweens.Scale(bomb.Transform, new Vector3(1.1f, 1.1f, 1f), stableAfter).OnComplete(map.removeProp5);
        bool srcJam = QuibJamUtil.isJamGridByTile(srcTile), desJam = QuibJamUtil.isJamGridByTile(desTile);
        if (srcJam != desJam)
            QuibJamUtil.delayGrowJam(QuibUtil.keyOf(srcJam ? desTile : srcTile), 0.2f);
        AudioManager.instance?.PlayElectricSound();
        return true;
    }

    private static bool neverStruck(string tag) => tag.Contains("nut") || tag is "balloon" or "rainbowcake" or "pretzel";

    /// <summary>A "cookie", "coc" or "trans" tile on the cell keeps the bolt off its piece.</summary>
    private static bool isCoveredAgainstBolt(int key)
        => pieceAt(QuibUtil.getLayer(LayerSlot.cookie), key) != null || pieceAt(QuibUtil.getLayer(LayerSlot.coc), key) != null
            || pieceAt(QuibUtil.getLayer(LayerSlot.trans), key) != null;

    /// <summary>Two vertical rockets.</summary>
    public static void two4VSwap(ref Tile srcTile, ref Tile desTile) => swap4HV(ref srcTile, ref desTile);

    /// <summary>Two horizontal rockets.</summary>
    public static void two4HSwap(ref Tile srcTile, ref Tile desTile) => swap4HV(ref srcTile, ref desTile);

    /// <summary>Two rockets trade places in 0.25 s, then blast the cross through D's cell.</summary>
    public static void swap4HV(ref Tile srcTile, ref Tile desTile)
    {
        Tile s = srcTile, d = desTile;
        s.m_bStableFlag = false;
        d.m_bStableFlag = false;
        Vector3 posS = s.Transform.Position, posD = d.Transform.Position;
        Tweens.Move(s.Transform, posD, ApproachTime).OnComplete(setSwap4HVComplete, new object[] { s, d });
        Tweens.Move(d.Transform, posS, ApproachTime);
    }

    /// <summary>End of the rockets' approach.</summary>
    public static void setSwap4HVComplete(object? obj)
    {
        if (approachEnded(obj, out Tile? s, out Tile? d))
            swap4Vand4H(ref s!, ref d!);
    }

    /// <summary>The blast of two rockets: the whole row and column through D's cell, the arms stopped by uncovered pretzels.</summary>
    public static void swap4Vand4H(ref Tile srcTile, ref Tile desTile)
    {
        AudioManager.instance?.PlayCrossLineBlastSound();
        QuibUtil.useEffect(srcTile, enumParticleEffectType.EnumPSEffectType_EFFECT4HV);
        srcTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        desTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        int c = desTile.m_nCol, r = desTile.m_nRow;
        QuibJamUtil.checkJamGridProp4Vand4H(QuibUtil.keyOf(desTile));
        static bool hit(int key) => QuibUtil.dealNeedRemoveElem(key) == 2;
        QuibUtil.walkArm(c, r, 0, -1, hit);
        QuibUtil.walkArm(c, r + 1, 0, 1, hit);
        QuibUtil.walkArm(c - 1, r, -1, 0, hit);
        QuibUtil.walkArm(c + 1, r, 1, 0, hit);
        TileMap map = QuibUtil.m_tileMapInstance;
        map.removeTile(srcTile.GameObject);
        map.removeTile(desTile.GameObject);
    }

    /// <summary>A rocket and a bomb meet at their midpoint in 0.25 s, then blast three rows and three columns.</summary>
    public static void use4HVAndTSwap(ref Tile srcTile, ref Tile desTile) => approach(srcTile, desTile, set4HVAndTSwapComplete);

    /// <summary>End of the rocket and bomb's approach.</summary>
    public static void set4HVAndTSwapComplete(object? obj)
    {
        if (approachEnded(obj, out Tile? s, out Tile? d))
            swap4VandT(ref s!, ref d!);
    }

    /// <summary>Only the rocket and bomb blast; nothing calls it.</summary>
    public static void swap4HandT(ref Tile srcTile, ref Tile desTile) => swap4VandT(ref srcTile, ref desTile);

    /// <summary>The blast of a rocket and a bomb: three whole columns and three whole rows centred on D's cell.</summary>
    public static void swap4VandT(ref Tile srcTile, ref Tile desTile)
    {
        AudioManager.instance?.PlayCrossLineBlastSound();
        int c = desTile.m_nCol, r = desTile.m_nRow;
        QuibUtil.useEffect(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(c, r)), enumParticleEffectType.EnumPSEffectType_EFFECT4HV_T);
        QuibJamUtil.checkJamGridProp4HVandT(QuibUtil.keyOf(desTile));
        srcTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        desTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer? trans = QuibUtil.getLayer(LayerSlot.trans);
        bool hit(int key)
        {
            bool pretzel = QuibPretzelUtil.isNoNetPretzelKey(key);
            Tile? piece = pieceAt(elem, key);
            if (piece != null && pieceAt(trans, key) == null)
                piece.m_nRemoveType = RemoveTypeBlast;
            QuibUtil.useRemovePropInKey(key, true);
            return pretzel;
        }
        for (int col = c - 1; col <= c + 1; col++)
        {
            if (!QuibUtil.isInWindow(col, r))
                continue;
            QuibUtil.walkArm(col, r, 0, -1, hit);
            QuibUtil.walkArm(col, r + 1, 0, 1, hit);
        }
        for (int row = r - 1; row <= r + 1; row++)
        {
            if (!QuibUtil.isInWindow(c, row))
                continue;
            QuibUtil.walkArm(c - 1, row, -1, 0, hit);
            QuibUtil.walkArm(c + 1, row, 1, 0, hit);
        }
    }

    /// <summary>Two bombs meet at their midpoint in 0.25 s, then blast 5 × 5.</summary>
    public static void useTwoBombTSwap(ref Tile srcTile, ref Tile desTile) => approach(srcTile, desTile, setTwoBombTSwapComplete);

    /// <summary>End of the two bombs' approach.</summary>
    public static void setTwoBombTSwapComplete(object? obj)
    {
        bool both = approachEnded(obj, out Tile? s, out Tile? d, soundFirst: () => AudioManager.instance?.PlayColorBombSound());
        if (both)
            twoTSwap(ref s!, ref d!);
    }

    /// <summary>The two-bomb blast of a 5 × 5 square.</summary>
    public static void twoTSwap(ref Tile srcTile, ref Tile desTile) => twoTSwap(ref srcTile, ref desTile, 5);

    /// <summary>The two-bomb blast: a square of side <paramref name="nBombRange"/> around D, after which D fires again as a bomb whose second stage is as large.</summary>
    public static void twoTSwap(ref Tile srcTile, ref Tile desTile, int nBombRange)
    {
        srcTile.m_enumPropType = enumPROPTYPE.PropType_NULL;
        desTile.m_enumPropType = enumPROPTYPE.PropType_T;
        desTile.m_bSwap2BombFlag = true;
        QuibUtil.useEffect(desTile, enumParticleEffectType.EnumPSEffectType_EFFECT_SUPERBOMB);
        QuibJamUtil.checkJamGridPropT(QuibUtil.keyOf(desTile), nBombRange);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        QuibUtil.forSquare(desTile, (nBombRange - 1) / 2, includeCentre: true, key =>
        {
            Tile? piece = pieceAt(elem, key);
            if (QuibUtil.checkNeedRemoveUFOprop(piece))
                return;
            if (piece == null)
            {
                QuibUtil.useRemovePropInKey(key, true);
                return;
            }
            if (piece.m_enumPropType == enumPROPTYPE.PropType_2T)
                return;
            piece.m_nRemoveType = RemoveTypeBlast;
            QuibUtil.useRemovePropInKey(key, true);
        });
    }

    /// <summary>Both pieces move to their midpoint in 0.25 s; the completion gets the pair when S's move ends.</summary>
    private static void approach(Tile s, Tile d, Action<object?> complete)
    {
        s.m_bStableFlag = false;
        d.m_bStableFlag = false;
        Vector3 mid = (s.Transform.Position + d.Transform.Position) / 2f;
        Tweens.Move(s.Transform, mid, ApproachTime).OnComplete(complete, new object[] { s, d });
        Tweens.Move(d.Transform, mid, ApproachTime);
    }

    /// <summary>End of an approach: the pieces still there are stable again; true when both still exist.</summary>
    private static bool approachEnded(object? obj, out Tile? s, out Tile? d, Action? soundFirst = null)
    {
        s = d = null;
        if (obj is not object[] { Length: 2 } pair)
            return false;
        s = pair[0] as Tile;
        d = pair[1] as Tile;
        if (s != null)
            s.m_bStableFlag = true;
        if (d != null)
            d.m_bStableFlag = true;
        soundFirst?.Invoke();
        return s != null && d != null;
    }
}
