/*
 * Turns one special item into hits on the board. useProp clears the item's stable flag, then
 * switches on its type: rockets and bombs walk their cells through areaRule or secondStageRule,
 * which hit plain pieces straight away and collect other special items in a list. When the area is
 * done, fireSpecialsMet goes through that list and calls useProp again, so a chain runs depth
 * first. Planes and colour bombs leave the list empty; a colour bomb picks its targets by tag and
 * ends in a delayed callback. The useEffect overloads show the effects and set their lifetimes.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Firing a special item: its area is hit cell by cell and the special items it meets fire in turn.</summary>
public static partial class QuibUtil
{
    /// <summary>
    /// Put on a piece just before it is hit, so that useRemovePropInKey goes on to spreadHit and
    /// the coc and trans covers beside the piece are hit too. Being non-zero, it also keeps a plain
    /// piece from being taken off at once in immediate mode; the piece is marked and left to the
    /// removal pass.
    /// </summary>
    private const int RemoveTypeBlast = (int)(enumREMOVETYPE.REMOVETYPE_COC | enumREMOVETYPE.REMOVETYPE_TRANCE);

    /// <summary>Fires a special item, its cell hits left to the removal pass.</summary>
    public static void useProp(Tile proptile) => useProp(proptile, false);

    /// <summary>Fires a special item, passing <paramref name="bImmediately"/> on to every cell hit and every item fired in turn.</summary>
    public static void useProp(Tile proptile, bool bImmediately)
    {
        if (proptile == null || !proptile.m_bStableFlag)
            return;
        // Cleared before anything is hit, so a call that reaches the same item while it fires
        // returns at the guard above. Rockets and bombs set it back to true below; from then on a
        // cleared type or the removal mark keeps them from firing twice.
        proptile.m_bStableFlag = false;
        TileMap map = m_tileMapInstance;
        int key = keyOf(proptile);
        var specials = new List<Tile>();
        switch (proptile.m_enumPropType)
        {
            case enumPROPTYPE.PropType_FISH:
                firePlane(proptile, key, bImmediately);
                break;
            case enumPROPTYPE.PropType_4V:
            case enumPROPTYPE.PropType_4H:
                fireRocket(proptile, key, bImmediately, specials);
                break;
            case enumPROPTYPE.PropType_T:
                AudioManager.instance?.PlayBombSound();
                proptile.m_bPlayDelElemEffect = false;
                proptile.m_bStableFlag = true;
                QuibJamUtil.checkJamGridPropT(key, 3);
                useEffect(proptile, enumParticleEffectType.EnumPSEffectType_EFFECT_BOMB);
                forSquare(proptile, 1, includeCentre: true, cell => areaRule(cell, enumPROPTYPE.PropType_T, bImmediately, specials));
                Tile bomb = proptile;
                // The square includes the bomb's own cell, so the bomb is usually marked by now
                // and this call just sets its m_nRemoveType to 0. If a net took that hit instead,
                // the bomb stays unmarked unless it has a reward type.
                markTileNeedRemove(ref bomb);
                break;
            case enumPROPTYPE.PropType_2T:
                useEffect(proptile, enumParticleEffectType.EnumPSEffectType_EFFECT_BOMB);
                AudioManager.instance?.PlayBombSound();
                proptile.m_bPlayDelElemEffect = false;
                proptile.m_bStableFlag = true;
                // Must come before the hit on its own cell: useRemovePropInKey takes a piece off
                // at once only if it has no item type.
                proptile.m_enumPropType = enumPROPTYPE.PropType_NULL;
                QuibJamUtil.checkJamGridPropT(key, proptile.m_bSwap2BombFlag ? 5 : 3);
                useRemovePropInKey(key, bImmediately);
                // With m_bSwap2BombFlag the radius is 2, a 5 × 5 square of up to 24 cells besides
                // the centre; without it the radius is 1, giving up to 8. The centre is left out
                // because it was hit just above.
                forSquare(proptile, proptile.m_bSwap2BombFlag ? 2 : 1, includeCentre: false, cell => secondStageRule(cell, bImmediately, specials));
                break;
            case enumPROPTYPE.PropType_5:
                fireColourBomb(proptile, map);
                break;
        }
        fireSpecialsMet(specials, bImmediately);
    }

    private static void firePlane(Tile plane, int key, bool bImmediately)
    {
        bool canInfect = QuibJamUtil.isCanInfectJamGrid(key);
        if (!plane.m_bJamBeeFlag && canInfect)
            plane.m_bJamBeeFlag = true;
        plane.m_enumPropType = enumPROPTYPE.PropType_NULL;
        if (plane.m_strTag == "elem7" && plane.isCanMove())
        {
            // A seventh-colour square sends bees in place of its pieces.
            plane.m_bStableFlag = true;
            // Here the plane's own cell is hit like a blast cell, since the bee and not the plane
            // makes the flight.
            useRemovePropInKey(key, bImmediately);
            Tile? bee = getTileByTag("honeycomb_bee");
            if (bee == null)
                return;
            bee.m_bGridElemFlag = false;
            bee.Transform.Position = plane.Transform.Position;
            bee.m_bJamBeeFlag = canInfect;
            useFish(bee);
        }
        else if (plane.isCanMove())
        {
            useFish(plane);
        }
        else
        {
            // A plane that cannot take off is left a plain marked piece: the removal pass must be able to take it.
            plane.m_bHasRemoved = false;
        }
    }

    private static void fireRocket(Tile rocket, int key, bool bImmediately, List<Tile> specials)
    {
        // Kept because the type is cleared below, while areaRule still needs it to recognise
        // rockets of the same direction.
        enumPROPTYPE kind = rocket.m_enumPropType;
        bool vertical = kind == enumPROPTYPE.PropType_4V;
        AudioManager.instance?.PlayLineBlastSound();
        rocket.m_enumPropType = enumPROPTYPE.PropType_NULL;
        useEffect(rocket, vertical ? enumParticleEffectType.EnumPSEffectType_EFFECT4V : enumParticleEffectType.EnumPSEffectType_EFFECT4H);
        rocket.m_bStableFlag = true;
        if (vertical)
            QuibJamUtil.checkJamGridProp4V(key);
        else
            QuibJamUtil.checkJamGridProp4H(key);
        int dCol = vertical ? 0 : 1, dRow = vertical ? 1 : 0;
        bool hitCell(int cell)
        {
            // Asked before the hit, because an immediate hit can take the pretzel off the board. A
            // true answer ends the arm after this cell: the pretzel is hit and the cells beyond it
            // are spared.
            bool pretzel = QuibPretzelUtil.isNoNetPretzelKey(cell);
            areaRule(cell, kind, bImmediately, specials);
            return pretzel;
        }
        // The first arm starts on the rocket's own cell and the second one step further, so that
        // cell is hit once. An upright rocket in row 4 hits rows 4, 3, 2 and so on, then 5, 6 and
        // up; a pretzel in one arm does not stop the other.
        walkArm(rocket.m_nCol, rocket.m_nRow, -dCol, -dRow, hitCell);
        walkArm(rocket.m_nCol + dCol, rocket.m_nRow + dRow, dCol, dRow, hitCell);
    }

    /// <summary>The area rule of a rocket or first-stage bomb for one cell.</summary>
    private static void areaRule(int cell, enumPROPTYPE ownKind, bool bImmediately, List<Tile> specials)
    {
        Tile? piece = tileIn(LayerSlot.elem, cell);
        if (piece == null)
        {
            // A cell without a piece may still hold a cover, ice or bubble, so it is hit as well.
            useRemovePropInKey(cell, bImmediately);
            return;
        }
        enumPROPTYPE type = piece.m_enumPropType;
        // An item of the firing kind is hit like a plain piece instead of joining the list: an
        // upright rocket lists a level one but merely hits another upright one. Second stages are
        // neither hit nor listed.
        if (type == enumPROPTYPE.PropType_NULL || type == ownKind)
        {
            piece.m_nRemoveType = RemoveTypeBlast;
            useRemovePropInKey(cell, bImmediately);
        }
        else if (type != enumPROPTYPE.PropType_2T)
        {
            specials.Add(piece);
        }
    }

    /// <summary>The rule of a second-stage bomb's square: plain pieces are hit, second stages skipped, every other item met.</summary>
    private static void secondStageRule(int cell, bool bImmediately, List<Tile> specials)
    {
        Tile? piece = tileIn(LayerSlot.elem, cell);
        if (piece == null)
        {
            useRemovePropInKey(cell, bImmediately);
            return;
        }
        if (piece.m_enumPropType == enumPROPTYPE.PropType_NULL)
        {
            piece.m_nRemoveType = RemoveTypeBlast;
            useRemovePropInKey(cell, bImmediately);
        }
        else if (piece.m_enumPropType != enumPROPTYPE.PropType_2T)
        {
            specials.Add(piece);
        }
    }

    /// <summary>
    /// Fires the collected items in the order they were met. An item already marked, perhaps by the
    /// chain of an earlier one, is skipped.
    /// </summary>
    private static void fireSpecialsMet(List<Tile> specials, bool bImmediately)
    {
        TileMap map = m_tileMapInstance;
        foreach (Tile met in specials)
        {
            if (met == null || met.m_bIsNeedRemove)
                continue;
            int cell = keyOf(met);
            // A covered item does not fire: the cover takes the hit and the item stays for a later
            // blast.
            if (tileIn(LayerSlot.net, cell) != null || tileIn(LayerSlot.netTerrain, cell) != null || tileIn(LayerSlot.trans, cell) != null || tileIn(LayerSlot.cookie, cell) != null)
            {
                useRemovePropInKey(cell, bImmediately);
                continue;
            }
            if (met.m_enumPropType != enumPROPTYPE.PropType_NULL && met.m_strTag.Contains("_5"))
            {
                // Colour bombs are queued on the map rather than fired here; the check keeps one
                // reached by several blasts from being queued twice.
                if (!map.m_listActiveProp5s.Contains(met))
                    queueActiveProp5(met);
                continue;
            }
            // A foreach variable cannot be passed by ref, hence the copy. A first-stage bomb keeps
            // its type and gets its stable flag back while firing, so it is marked beforehand to
            // stop the items it sets off from firing it again.
            Tile item = met;
            if (item.m_enumPropType == enumPROPTYPE.PropType_T)
                markTileNeedRemove(ref item);
            useProp(item, bImmediately);
        }
    }

    private static void fireColourBomb(Tile bomb, TileMap map)
    {
        map.m_bSwapProp5AndBaseElem = true;
        AudioManager.instance?.PlayElectricSound();
        bomb.m_enumPropType = enumPROPTYPE.PropType_NULL;
        CookieLog.Log("--- case enumPROPTYPE.PropType_5 ---");
        map.m_bGridStableFlag = false;
        map.m_bCheckUseProp5 = true;
        string random = getRandomBaseElemTag();
        string colour;
        // The tag decides the colour: "elem3_bottle" gives "elem3", a plain "elem3" gives itself,
        // and "elem_5", with an underscore but no bottle, takes the random one.
        int bottle = bomb.m_strTag.IndexOf("_bottle", StringComparison.Ordinal);
        if (bottle >= 0)
            colour = bomb.m_strTag.Substring(0, bottle);
        else if (!bomb.m_strTag.Contains('_'))
            colour = bomb.m_strTag;
        else
            colour = random;
        // With no targetable colour on the board the colour is the empty text, which every tag contains: the bomb
        // then strikes every piece of the window that no cover protects, so firing never comes to nothing.
        foreach (Tile target in colourTargets(colour))
        {
            useProp5(bomb, target);
            QuibJamUtil.checkProp5TargetJamEnable(bomb, bomb, target);
        }
        useEffect(bomb, enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY);
        bomb.m_bStableFlag = false;
        map.delaySetElemStableFlagFun(m_fProp5Time, bomb);
        bomb.m_nRemoveType = RemoveTypeBlast;
        bomb.m_enumPropType = enumPROPTYPE.PropType_NULL;
        // Runs 0.1 longer than the delay given for the stable flag, so removeProp5 is called after
        // that delay has run out.
        Tweens.Scale(bomb.Transform, new Vector3(1.1f, 1.1f, 1f), m_fProp5Time + 0.1f).OnComplete(map.removeProp5);
    }

    /// <summary>The pieces of the window a colour bomb of that colour strikes, row by row from the bottom.</summary>
    private static List<Tile> colourTargets(string colour)
    {
        TileMap map = m_tileMapInstance;
        int width = (int)map.MapSize.X;
        var targets = new List<Tile>();
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                int cell = col + row * width;
                Tile? piece = tileIn(LayerSlot.elem, cell);
                // Matching by Contains also takes in special items of the colour, such as
                // "elem3_4H" for "elem3".
                if (piece == null || !piece.m_strTag.Contains(colour) || piece.m_bIsNeedRemove || piece.m_enumPropType == enumPROPTYPE.PropType_2T)
                    continue;
                // A net is not among these covers, so a piece under one is still a target.
                if (tileIn(LayerSlot.cookie, cell) != null || tileIn(LayerSlot.coc, cell) != null || tileIn(LayerSlot.trans, cell) != null)
                    continue;
                targets.Add(piece);
            }
        }
        return targets;
    }

    /// <summary>An effect at a world position, handed back to the pool after its lifetime.</summary>
    public static void useEffect(Vector2 posEffect, enumParticleEffectType type)
    {
        float lifetime = type switch
        {
            enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY => m_fProp5Time + 0.2f,
            enumParticleEffectType.EnumPSEffectType_COOKIEBLAST => 5f,
            _ => 2.2f,
        };
        ParticleEffectObj.CreateAndShow(posEffect, type)?.delayRemoveEffect(lifetime);
    }

    /// <summary>An effect on a piece, handed back to the pool after its lifetime.</summary>
    public static void useEffect(Tile proptile, enumParticleEffectType type)
    {
        // PROP5_ENERGY has no case of its own here, so on a piece it lasts 3, whatever
        // m_fProp5Time is.
        float lifetime = type == enumParticleEffectType.EnumPSEffectType_EFFECTSWAPTWO5 ? 5f : 3f;
        ParticleEffectObj.CreateAndShow(proptile, type)?.delayRemoveEffect(lifetime);
    }
}
