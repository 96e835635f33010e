/*
 * Takes marked tiles off the board and puts in place whatever follows them. delAllNeedRemoveElems
 * scans the window: a marked piece goes through takeMarkedPiece to removeTile, at once or after a
 * shrink, and then to delTileNow, which scores it, destroys it and may create a reward special
 * item in its cell. A marked cover goes to removeNonBaseElemTile, which swaps it for the tile of
 * its next layer. m_bHasRemoved keeps a later pass from handling the same tile twice, and a
 * lowered m_bGridStableFlag tells the rest of the board that it has to settle again. The last
 * methods are tween callbacks and timed steps that serve these removals and other board
 * animations.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The removal pass: marked pieces leave the board and marked covers lose one layer.</summary>
public partial class TileMap
{
    /// <summary>
    /// The order matches m_removalCovers index by index, so a layer added here needs a larger array
    /// there.
    /// </summary>
    private static readonly LayerSlot[] s_coverLayers =
        { LayerSlot.coc, LayerSlot.trans, LayerSlot.cookie, LayerSlot.ice, LayerSlot.net, LayerSlot.netTerrain };

    // The cover layers as the pass looked them up last; kept so that a pass allocates nothing.
    private readonly TileLayer?[] m_removalCovers = new TileLayer?[6];

    /// <summary>Takes every marked piece and one layer of every marked cover off the window.</summary>
    public void delAllNeedRemoveElems()
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        TileLayer?[] covers = m_removalCovers;
        for (int i = 0; i < s_coverLayers.Length; i++)
            covers[i] = QuibUtil.getLayer(s_coverLayers[i]);
        int width = (int)MapSize.X;
        int startX = getSubBoardStartX(), endX = getSubBoardEndX();
        int startY = getSubBoardStartY(), endY = getSubBoardEndY();
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                int key = col + row * width;
                Tile? piece = SwapCookieUtil.pieceAt(elem, key);
                // Second-stage bombs are left to UpdateProp2T. A shrinking piece stays in its slot
                // until the tween ends, so without the m_bHasRemoved test a later pass would start
                // its removal again.
                if (piece != null && piece.m_bIsNeedRemove && piece.m_enumPropType != enumPROPTYPE.PropType_2T && !piece.m_bHasRemoved)
                    takeMarkedPiece(piece);
                // Covers are checked whether or not the piece was taken, so a marked piece and its
                // marked cover can both go in one pass.
                for (int i = 0; i < covers.Length; i++)
                {
                    Tile? cover = SwapCookieUtil.pieceAt(covers[i], key);
                    if (cover == null || !cover.m_bIsNeedRemove || cover.m_bHasRemoved)
                        continue;
                    // Must be set before the call: the call destroys this tile and may point the
                    // reference at the next layer, which would then carry the flag and be skipped
                    // by later passes.
                    cover.m_bHasRemoved = true;
                    removeNonBaseElemTile(ref cover!);
                    // Tests the slot rather than the tile, which by now may be destroyed or
                    // replaced.
                    if (s_coverLayers[i] == LayerSlot.netTerrain)
                        m_bRemoveNetTerrainFlag = true;
                }
            }
        }
    }

    private void takeMarkedPiece(Tile piece)
    {
        piece.m_bHasRemoved = true;
        // A fish is only flagged as handled here; it keeps its slot, and the board is not marked
        // unsettled for it.
        if (piece.m_enumPropType == enumPROPTYPE.PropType_FISH)
            return;
        // A first-stage bomb names a second-stage bomb as its own reward, which delTileNow creates
        // in the same cell. Clearing the mark keeps later passes away from the old piece while it
        // shrinks.
        if (piece.m_enumPropType == enumPROPTYPE.PropType_T)
        {
            piece.m_enumRewardPropType = enumPROPTYPE.PropType_2T;
            piece.m_strSamekindSubTag = "";
            piece.m_bIsNeedRemove = false;
            piece.m_bHasRemoved = false;
        }
        piece.m_bStableFlag = false;
        m_bGridStableFlag = false;
        // Targets skip the shrink because their collect effect starts from removeTile; other
        // pieces get there as the tween's completion callback, 0.12 s later.
        if (LevelDataMapUtil.instance.isTargetType(piece.m_strTag) || !piece.m_bEnableDelScale)
            removeTile(piece.GameObject);
        else
            Tweens.Scale(piece.Transform, new Vector3(0f, 0f, 1f), 0.12f).OnComplete(removeTile);
    }

    /// <summary>Removes the piece of a scene object now: counts a target, shows its effect and deletes it.</summary>
    public void removeTile(object? obj)
    {
        // Reached from tween callbacks as well as directly, so the argument is untyped and
        // anything but a live scene object is ignored.
        if (obj is not GameObject go || go == null)
            return;
        Tile? tile = go.GetComponent<Tile>();
        if (tile == null || tile.m_enumPropType == enumPROPTYPE.PropType_2T)
            return;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(tile.m_nCol, tile.m_nRow));
        if (level.isTargetType(tile.m_strTag))
        {
            level.addCollectTargetNum(tile.m_strTag, 1, 0);
            if (tile.isBottleElem())
            {
                ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(tile, enumParticleEffectType.EnumPSEffectType_SAVEELEMBOTTLE);
                // The start point is read now, because the tile is destroyed below while the
                // flight begins only after 0.5 s. Without an effect the flight starts from the
                // cell centre.
                Vector3 from = effect != null ? effect.getEffectGO().Transform.Position : new Vector3(centre, 0f);
                effect?.delayRemoveEffect(0.5f);
                delayCollectBottleFun(tile.m_strTag, from, 0.5f);
            }
            else
            {
                playCollectTargetEffect(tile.m_strTag, new Vector3(centre, 0f));
            }
        }
        else if (tile.m_bPlayDelElemEffect)
        {
            ParticleEffectObj.CreateAndShow(tile, enumParticleEffectType.EnumPSEffectType_DelElem)?.delayRemoveEffect(1.5f);
        }
        if (tile.m_strTag == "pretzel")
            AudioManager.instance.PlayCookieLoopBreakSound();
        if (tile.isBottleElem())
        {
            AudioManager.instance.PlayBubbleSound();
            // The bottle's own action needs the live tile, so it runs before delTileNow destroys
            // it.
            QuibUtil.useQuibBottle(tile);
        }
        delTileNow(tile);
    }

    /// <summary>Scores a tile, deletes it, empties its cell and puts its reward special item there.</summary>
    public void delTileNow(Tile? tile)
    {
        if (tile == null)
            return;
        tile.m_bHasRemoved = true;
        addTileScore(tile);
        // Removed tiles go at once, not at the end of the frame: no later step or tween of this frame may touch them.
        if (!tile.m_bGridElemFlag || !tile.isGridElem() || tile.m_strTag == "bubble")
        {
            // Loose tiles, blockers and bubbles end here and leave no reward. A tile with
            // m_bGridElemFlag down, such as a flying copy, also leaves the board slots alone.
            GameObject.DestroyImmediate(tile.GameObject);
            // A blocker of the piece layer (a pretzel, a balloon) or a bubble leaves its slot empty rather than dead.
            if (tile.m_bGridElemFlag)
            {
                // Both layers can be tried without knowing which one held the tile, because
                // forgetSlot clears a slot only if it holds this very tile.
                forgetSlot("elem", tile);
                forgetSlot("bubble", tile);
            }
            return;
        }
        int width = (int)MapSize.X;
        int key = tile.m_nCol + tile.m_nRow * width;
        QuibBubbleUtil.checkRemoveBubble(key);
        // What the reward needs is copied out before the tile is destroyed.
        enumPROPTYPE reward = tile.m_enumRewardPropType;
        string rewardTag = tile.getRewardPropTag();
        bool swap2Bomb = tile.m_bSwap2BombFlag;
        string dirTag = tile.m_dirTag;
        int row = tile.m_nRow, col = tile.m_nCol;
        GameObject.DestroyImmediate(tile.GameObject);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        // The slot is emptied only while it still holds this tile, so a piece that has already
        // taken the cell is not lost.
        if (elem != null && key >= 0 && key < elem.Tiles.Length && elem.Tiles[key] == tile)
            elem.Tiles[key] = null;
        // No reward tag means that the cell simply stays empty.
        if (string.IsNullOrEmpty(rewardTag))
            return;
        Tile? born = QuibUtil.getTileByTag(rewardTag);
        if (born == null)
            return;
        born.m_bHasRewardProp = true;
        // The newborn carries its reward flag for 0.1 s, until the timed step clears it.
        resetTileRewardFlagFun(0.1f, born);
        tile.m_enumRewardPropType = enumPROPTYPE.PropType_NULL;
        born.m_enumPropType = reward;
        born.m_nRow = row;
        born.m_nCol = col;
        born.m_dirTag = dirTag;
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
        born.Transform.Position = new Vector3(centre, 0f);
        born.GameObject.Name = "Tile_" + col + "_" + row;
        if (elem != null)
            elem.Tiles[key] = born;
        // The new piece itself counts as settled, but the board does not, since its content has
        // just changed.
        born.m_bStableFlag = true;
        m_bGridStableFlag = false;
        if (reward == enumPROPTYPE.PropType_2T)
        {
            born.m_bSwap2BombFlag = swap2Bomb;
            // UpdateProp2T skips marked pieces, so the bomb has to be born unmarked to go off once
            // the board is stable.
            born.m_bIsNeedRemove = false;
            ParticleEffectObj.CreateAndShow(born, enumParticleEffectType.EnumPSEffectType_BOMBT2);
            scaleTileAnimation(born.GameObject);
        }
        else
        {
            ParticleEffectObj.CreateAndShow(born, enumParticleEffectType.EnumPSEffectType_CreateProp)?.delayRemoveEffect(0.6f);
            if (reward == enumPROPTYPE.PropType_5)
                born.m_strSamekindSubTag = "";
        }
    }

    /// <summary>Adds a removed tile's points to the level's score.</summary>
    public void addTileScore(Tile tile) => addScore(QuibUtil.getScore(tile.m_strTag));

    /// <summary>
    /// Compares by reference and reads only the stored row and column, so it also works on a tile
    /// whose scene object has just been destroyed.
    /// </summary>
    private void forgetSlot(string layerName, Tile tile)
    {
        TileLayer? layer = QuibUtil.getLayerByName(layerName);
        int key = tile.m_nCol + tile.m_nRow * (int)MapSize.X;
        if (layer != null && key >= 0 && key < layer.Tiles.Length && ReferenceEquals(layer.Tiles[key], tile))
            layer.Tiles[key] = null;
    }

    /// <summary>Takes one layer off a cover now; the reference then names the next layer's tile, if one was put in place.</summary>
    public void removeNonBaseElemTile(ref Tile tile)
    {
        if (tile == null)
            return;
        playCoverBreakSound(tile.m_strTag);
        m_bGridStableFlag = false;
        tile.m_bStableFlag = false;
        addTileScore(tile);
        int width = (int)MapSize.X;
        int key = tile.m_nCol + tile.m_nRow * width;
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(tile.m_nCol, tile.m_nRow));
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level.isTargetType(tile.m_strTag))
        {
            // Each layer whose tag is a target counts as one, so a cover with several layers can
            // count more than once.
            level.addCollectTargetNum(tile.m_strTag, 1, 0);
            playCollectTargetEffect(tile.m_strTag, new Vector3(centre, 0f));
        }
        else
        {
            ParticleEffectObj.CreateAndShow(tile, enumParticleEffectType.EnumPSEffectType_DelElem)?.delayRemoveEffect(1.5f);
        }
        tile.m_bStableFlag = true;
        string? layerName = coverLayerOf(tile.m_strTag);
        if (layerName == null)
        {
            CookieLog.Log("delNonBaseElemTile --- error!!!");
            GameObject.DestroyImmediate(tile.GameObject);
            return;
        }
        // Copied before the destroy, because the next layer takes over the direction, row and
        // column.
        string dirTag = tile.m_dirTag, tag = tile.m_strTag;
        int row = tile.m_nRow, col = tile.m_nCol;
        GameObject.DestroyImmediate(tile.GameObject);
        TileLayer? layer = QuibUtil.getLayerByName(layerName);
        // Emptied first, so that the cell is left clear when no next layer follows or its tile
        // cannot be created.
        if (layer != null && key >= 0 && key < layer.Tiles.Length)
            layer.Tiles[key] = null;
        // For example, "ice2" gives "ice1" and a new tile in the same cell, while "ice1" gives an
        // empty string and the cover is gone.
        string next = getNextTag(tag);
        if (next.Length > 0)
        {
            Tile? newLayer = QuibUtil.getTileByTag(next);
            if (newLayer != null)
            {
                newLayer.m_dirTag = dirTag;
                newLayer.m_nRow = row;
                newLayer.m_nCol = col;
                newLayer.Transform.Position = new Vector3(centre, 0f);
                newLayer.GameObject.Name = "Tile_" + col + "_" + row;
                if (layer != null && key >= 0 && key < layer.Tiles.Length)
                    layer.Tiles[key] = newLayer;
                // Hands the new layer back to the caller; with no next layer the reference still
                // names the destroyed tile.
                tile = newLayer;
                if (!next.Contains("ice"))
                {
                    // Two loops of 0.1 s swing it out and back, then rotateNonBaseElemTile does
                    // the same to the other side. The 0.4 s in total match the two 0.2 s loops of
                    // the scale pulse below.
                    Tweens.Rotate(newLayer.Transform, 5f, 0.1f).SetLoops(2, LoopType.PingPong).OnComplete(rotateNonBaseElemTile);
                    Tweens.Scale(newLayer.Transform, new Vector3(1.1f, 1.1f, 1f), 0.2f).SetLoops(2, LoopType.PingPong);
                }
            }
        }
        // Only the last two white layers raise the flag: "coc2" does, "coc3" does not. swapOperate
        // lowers both flags at the start of a move.
        if (tag is "coc1" or "coc2")
            m_bDelWhiteCocFlag = true;
        else if (tag == "blackcoc")
            m_bDelBlackCocFlag = true;
    }

    /// <summary>
    /// "netTerrain" has to be tested before "net", which it contains; the other way round its tiles
    /// would be looked up in the wrong layer. "blackcoc" belongs to the coc layer.
    /// </summary>
    private static string? coverLayerOf(string tag)
    {
        if (tag.Contains("coc")) return "coc";
        if (tag.Contains("trans")) return "trans";
        if (tag.Contains("cookie")) return "cookie";
        if (tag.Contains("ice")) return "ice";
        if (tag.Contains("netTerrain")) return "netTerrain";
        if (tag.Contains("net")) return "net";
        return null;
    }

    private static void playCoverBreakSound(string tag)
    {
        // A board without the audio service (a headless tool) plays nothing.
        AudioManager? audio = AudioManager.instance;
        if (audio == null)
            return;
        // Ice is matched by exact tag because its sound depends on the layer. The other kinds
        // match by substring, so "net" covers netTerrain as well.
        if (tag == "ice2") audio.PlayIceBreakSound(2);
        else if (tag == "ice1") audio.PlayIceBreakSound(1);
        else if (tag.Contains("coc")) audio.PlayChocolateBreakSound();
        else if (tag.Contains("net")) audio.PlayNetBreakSound();
        else if (tag.Contains("cookie")) audio.PlayCakeBreakSound();
        else if (tag.Contains("trans")) audio.PlayBeeGlueSound();
    }

    /// <summary>The next layer of a cover when one layer is taken off; empty when the cover is gone.</summary>
    public string getNextTag(string strCurTag) => strCurTag switch
    {
        "ice3" => "ice2",
        "ice2" => "ice1",
        "coc4" => "coc3",
        "coc3" => "coc2",
        "coc2" => "coc1",
        "trans5" => "trans4",
        "trans4" => "trans3",
        "trans3" => "trans2",
        "trans2" => "trans1",
        "cookie5" => "cookie4",
        "cookie4" => "cookie3",
        "cookie3" => "cookie2",
        "cookie2" => "cookie1",
        _ => "",
    };

    private static void settle(object? obj)
    {
        if (obj != null)
            QuibUtil.setStableFlag(obj);
    }

    /// <summary>Second half of a cover's wobble.</summary>
    public void rotateNonBaseElemTile(object? obj)
    {
        if (obj is not GameObject go || go == null || go.GetComponent<Tile>() == null)
            return;
        Tweens.Rotate(go.Transform, -5f, 0.1f).SetLoops(2, LoopType.PingPong);
    }

    /// <summary>The endless pulse of a second-stage bomb.</summary>
    public void scaleTileAnimation(object? obj)
    {
        if (obj is not GameObject go || go == null || go.GetComponent<Tile>() == null)
            return;
        Tweens.Scale(go.Transform, new Vector3(1.08f, 1.08f, 1f), 0.2f).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>End of a colour bomb's own animation: its sound, then the bomb is marked.</summary>
    public void removeProp5(object? obj)
    {
        // Plays before the object is checked, so the sound is heard even if the bomb has gone in
        // the meantime.
        AudioManager.instance.PlayColorBombSound();
        if (obj is not GameObject go || go == null)
            return;
        Tile? tile = go.GetComponent<Tile>();
        if (tile != null)
            QuibUtil.markTileNeedRemove(ref tile);
    }

    /// <summary>Destroys a tile's scene object after a delay.</summary>
    public void delayDetroyElemFun(Tile tile, float ftime)
        => TimedSteps.After(this, ftime, () => { if (tile != null) GameObject.Destroy(tile.GameObject); });

    /// <summary>Marks a tile after a delay.</summary>
    public void delayRemoveElemFun(Tile tile, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            // Checked when the wait ends rather than when it is scheduled, since the tile may be
            // removed in between.
            if (tile == null)
                return;
            Tile marked = tile;
            QuibUtil.markTileNeedRemove(ref marked);
        });

    /// <summary>Clears a newborn special item's reward flag after a delay.</summary>
    public void resetTileRewardFlagFun(float ftime, Tile tile)
        => TimedSteps.After(this, ftime, () => { if (tile != null) tile.m_bHasRewardProp = false; });

    /// <summary>Completion of a wheel's move: after 0.01 s the piece settles on its destination.</summary>
    public void delayResetScale(object? obj) => setResetScale(obj);

    /// <summary>The timed step behind <see cref="delayResetScale"/>.</summary>
    public void setResetScale(object? obj)
    {
        // Expects exactly two elements, the tile and then its TILEPOINT; any other argument is
        // ignored without a log entry.
        if (obj is not object[] { Length: 2 } pair || pair[0] is not Tile tile || pair[1] is not TILEPOINT point)
            return;
        TimedSteps.After(this, 0.01f, () =>
        {
            if (tile == null)
                return;
            Tweens.Move(tile.Transform, point.pos, 0.15f);
            // Only the scale tween reports the piece as settled, so its time must not be shorter
            // than the move's; otherwise the piece would count as stable before it arrives.
            Tweens.Scale(tile.Transform, Vector3.One, 0.15f).OnComplete(settle);
        });
    }
}
