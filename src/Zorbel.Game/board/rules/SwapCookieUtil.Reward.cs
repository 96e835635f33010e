/*
 * Clears matched shapes, either at once or by merging them into a reward piece. dealMatch3Chain
 * marks a plain run, while rewardPropElems starts a merge and expects m_enumRewardPropType to be
 * set on the reward piece already. It lowers m_bStableFlag and m_bMovePropElemComplete on the
 * members, and the later steps raise them again as each piece finishes. A shape led by "elem7"
 * fires through dealElem7Prop; others pass through dealRewardPropElemComb to removePropElemComb,
 * where sliding members are marked on arrival by setMovePropElemComplete.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public static partial class SwapCookieUtil
{
    /// <summary>Remove-type bits of a piece cleared by a run or merged into a special item.</summary>
    public const int RemoveTypeMatch = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE
        | enumREMOVETYPE.REMOVETYPE_COOKIE | enumREMOVETYPE.REMOVETYPE_BALLOON | enumREMOVETYPE.REMOVETYPE_PRETZEL);

    /// <summary>Clears a run without a reward: every member is marked and the elements around it react.</summary>
    public static void dealMatch3Chain(ref List<Tile> chain)
    {
        // Walks a copy, so a change to the list while members are being marked cannot break the
        // loop.
        foreach (Tile member in chain.ToArray())
        {
            if (member == null)
                continue;
            Tile target = member;
            // Set before the mark, so the reason for removal is already on the piece when it is
            // marked.
            target.m_nRemoveType = RemoveTypeMatch;
            QuibUtil.markTileNeedRemove(ref target);
        }
        QuibJamUtil.checkGrowJam(ref chain);
        QuibJamUtil.checkJamFish(ref chain);
        QuibRainbowCakeUtil.checkRainbowCake(ref chain);
    }

    /// <summary>Starts the merge of a shape into its reward piece (the caller has set the reward type).</summary>
    public static void rewardPropElems(ref List<Tile> chain, bool bAuto, int nRewardIndex)
    {
        TileMap map = TileMap.GetInstance();
        map.m_fStableTime = 0f;
        foreach (Tile member in chain)
        {
            if (member == null)
                continue;
            // Both flags stay down until the piece is marked in place or has arrived. A new path
            // out of this method has to raise them again.
            member.m_bStableFlag = false;
            member.m_bMovePropElemComplete = false;
            member.m_nRemoveType = RemoveTypeMatch;
        }
        QuibJamUtil.checkGrowJam(ref chain);
        // Only the first member decides, by its exact tag. This branch skips the jam-fish and
        // rainbow-cake checks and the merge.
        if (chain.Count > 0 && chain[0] != null && chain[0].m_strTag == "elem7")
        {
            // An index outside the chain gives PropType_NULL, with which dealElem7Prop just clears
            // the members and fires nothing.
            Tile? reward = nRewardIndex >= 0 && nRewardIndex < chain.Count ? chain[nRewardIndex] : null;
            enumPROPTYPE type = reward == null ? enumPROPTYPE.PropType_NULL : reward.m_enumRewardPropType;
            // With bAuto the shape fires now; otherwise it waits for SWAPTIME. The delayed call
            // gets its own list, so the caller can refill or clear the chain in the meantime.
            if (bAuto)
                dealElem7Prop(ref chain, type);
            else
                map.dealElem7PropFun(new List<Tile>(chain), type, Config.SWAPTIME);
            return;
        }
        QuibJamUtil.checkJamFish(ref chain);
        QuibRainbowCakeUtil.checkRainbowCake(ref chain);
        dealRewardPropElemComb(bAuto, ref chain, nRewardIndex);
    }

    /// <summary>The flashes and the delayed create-item sound of a rewarded shape, then the merge.</summary>
    public static void dealRewardPropElemComb(bool bAuto, ref List<Tile> chain, int nRewardIndex)
    {
        TileMap map = TileMap.GetInstance();
        map.delayPlayCreateItemSoundFun(0.2f);
        for (int i = 0; i < chain.Count; i++)
        {
            Tile member = chain[i];
            if (member == null)
                continue;
            ParticleEffectObj? effect;
            // Without bAuto, the first piece's flash is placed by its cell and not by its
            // transform, since the two can differ while a piece is still moving.
            if (i == 0 && !bAuto)
            {
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(member.m_nCol, member.m_nRow));
                effect = ParticleEffectObj.CreateAndShow(centre, enumParticleEffectType.EnumPSEffectType_FLASHBG);
            }
            else
            {
                effect = ParticleEffectObj.CreateAndShow(member, enumParticleEffectType.EnumPSEffectType_FLASHBG);
            }
            effect?.delayRemoveEffect(1f);
        }
        removePropElemComb(bAuto, chain, nRewardIndex);
    }

    /// <summary>Slides the members of a shape into the reward piece's cell; members that cannot move are marked where they stand.</summary>
    public static void removePropElemComb(bool bAuto, List<Tile> chain, int nRewardIndex)
    {
        Tile? reward = nRewardIndex >= 0 && nRewardIndex < chain.Count ? chain[nRewardIndex] : null;
        // With no piece to merge into, nothing slides: the members are marked where they stand,
        // with the flags lowered by rewardPropElems raised again.
        if (reward == null)
        {
            CookieLog.Log("tileTarget = chain[0] ===== null");
            foreach (Tile member in chain)
            {
                if (member == null)
                {
                    CookieLog.Log("-----if(chainItem == null)------");
                    continue;
                }
                member.m_bPlayDelElemEffect = false;
                member.m_bMovePropElemComplete = true;
                member.m_bStableFlag = true;
                Tile marked = member;
                QuibUtil.markTileNeedRemove(ref marked);
            }
            return;
        }
        reward.m_bMovePropElemComplete = true;
        Vector3 mergeTarget;
        // The same choice as for the flash: with bAuto the reward's present position is the
        // target, otherwise the position of its cell.
        if (bAuto)
        {
            mergeTarget = reward.Transform.Position;
        }
        else
        {
            Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(reward.m_nCol, reward.m_nRow));
            mergeTarget = new Vector3(centre.X, centre.Y, 0f);
        }
        for (int i = 0; i < chain.Count; i++)
        {
            if (i == nRewardIndex)
                continue;
            Tile member = chain[i];
            if (member == null)
            {
                CookieLog.Log("-----if(chainItem == null)------ ??");
                continue;
            }
            int key = member.m_nCol + member.m_nRow * (int)TileMap.GetInstance().MapSize.X;
            // Bottles, pieces under a net or net terrain and pieces that are already special do
            // not slide. In a chain of five with reward index 2 and a net over member 0, member 0
            // is marked now, members 1, 3 and 4 slide, and the reward is marked after the loop.
            bool staysPut = member.isBottleElem()
                || SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.net), key) != null
                || SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.netTerrain), key) != null
                || member.m_enumPropType != enumPROPTYPE.PropType_NULL;
            if (staysPut)
            {
                member.m_bEnableDelScale = true;
                member.m_bMovePropElemComplete = true;
                member.m_bStableFlag = true;
                Tile marked = member;
                QuibUtil.markTileNeedRemove(ref marked);
            }
            else
            {
                // A sliding member is not marked here. Its flags stay lowered for the 0.25 s of
                // the move, until the completion raises them.
                Tweens.Move(member.Transform, mergeTarget, 0.25f).OnComplete(setMovePropElemComplete);
            }
        }
        // The reward piece is marked straight away, while the other members may still be on their
        // way to it.
        reward.m_bPlayDelElemEffect = false;
        reward.m_bEnableDelScale = false;
        reward.m_bStableFlag = true;
        reward.m_bMovePropElemComplete = true;
        Tile rewardRef = reward;
        QuibUtil.markTileNeedRemove(ref rewardRef);
    }

    /// <summary>Completion of a member's merge move: the member has arrived and is marked.</summary>
    public static void setMovePropElemComplete(object? obj)
    {
        // Expects the moved GameObject itself, not an argument array like the plane landings.
        // Anything else, or an object without a Tile, is ignored.
        if (obj is not GameObject go || go == null)
            return;
        Tile? tile = go.GetComponent<Tile>();
        if (tile == null)
            return;
        // Raises the two flags that rewardPropElems lowered before marking the piece, which
        // completes this member's part of the merge.
        tile.m_bPlayDelElemEffect = false;
        tile.m_bMovePropElemComplete = true;
        tile.m_bStableFlag = true;
        QuibUtil.markTileNeedRemove(ref tile);
    }

    /// <summary>A shape of the seventh colour fires at once instead of making a special item.</summary>
    public static bool dealElem7Prop(ref List<Tile> chain, enumPROPTYPE rewardType)
    {
        QuibJamUtil.checkGrowJam(ref chain, true);
        // Every member is marked before anything fires. REMOVETYPE_ALL replaces the
        // RemoveTypeMatch given earlier, and the raised flags undo the lowering in
        // rewardPropElems.
        foreach (Tile member in chain.ToArray())
        {
            if (member == null)
                continue;
            member.m_bStableFlag = true;
            member.m_bMovePropElemComplete = true;
            member.m_nRemoveType = (int)enumREMOVETYPE.REMOVETYPE_ALL;
            Tile marked = member;
            QuibUtil.markTileNeedRemove(ref marked);
        }
        switch (rewardType)
        {
            case enumPROPTYPE.PropType_NULL:
                break;
            case enumPROPTYPE.PropType_T:
                // The combined blast needs two pieces; a shorter chain is only cleared.
                if (chain.Count >= 2)
                {
                    Tile second = chain[1], first = chain[0];
                    twoTSwap(ref second, ref first, 7);
                }
                break;
            case enumPROPTYPE.PropType_5:
                if (chain.Count >= 2)
                {
                    // The first member is passed as the second argument, so the rings of two5Swap
                    // spread from the cell of chain[0].
                    Tile second = chain[1], first = chain[0];
                    two5Swap(ref second, ref first);
                }
                break;
            default:
                enumPROPTYPE type = rewardType;
                // The rocket direction is chosen across the shape, whichever rocket type was
                // earned: four pieces side by side become vertical rockets and hit four columns,
                // while a standing line fires along its rows.
                if (type == enumPROPTYPE.PropType_4V || type == enumPROPTYPE.PropType_4H)
                    type = isHorizontalNeighbors(ref chain) ? enumPROPTYPE.PropType_4V : enumPROPTYPE.PropType_4H;
                int width = (int)TileMap.GetInstance().MapSize.X;
                foreach (Tile member in chain.ToArray())
                {
                    // A member under a net does not fire, though it was marked above with the
                    // others.
                    if (member == null || QuibUtil.isNetTileKey(member.m_nCol + member.m_nRow * width))
                        continue;
                    // The type has to be set first, because the member was a plain piece until now
                    // and useProp is to fire it as the special item.
                    member.m_enumPropType = type;
                    QuibUtil.useProp(member);
                }
                break;
        }
        return true;
    }
}
