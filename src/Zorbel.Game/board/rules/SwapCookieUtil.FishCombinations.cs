/*
 * Runs the swaps in which a plane takes part, from the end of the approach to the strike.
 * setFishAndPropSwapComplete chooses by tag: a rocket or bomb goes through launchCarrying, two
 * planes go to twoFishSwap and fly as ordinary planes. launchCarrying packs target and jam state
 * into a FISHTARGETINFO, and the landing callback works from that alone, since the plane itself is
 * marked for removal right after take-off. m_bUseFishPropTime on the shared TileMap is raised at
 * launch and lowered by endPlaneTime, so a launch must end in its landing or lower the flag
 * itself.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A plane swapped with a rocket or bomb carries its blast to a target; two planes launch three.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>The plane and the other item meet at their midpoint in 0.25 s.</summary>
    public static void useFishAndPropSwap(ref Tile srcTile, ref Tile desTile) => approach(srcTile, desTile, setFishAndPropSwapComplete);

    /// <summary>End of the approach: jam, the launch, and both pieces marked.</summary>
    public static void setFishAndPropSwapComplete(object? obj)
    {
        if (!approachEnded(obj, out Tile? s, out Tile? d))
            return;
        Tile src = s!, des = d!;
        // Jam under either piece flags both, so it does not matter which one turns out to be the
        // plane. This has to come before the launch, because launchCarrying reads both flags from
        // the plane.
        if (QuibJamUtil.isJamGridByTile(src) || QuibJamUtil.isJamGridByTile(des))
        {
            foreach (Tile t in new[] { src, des })
            {
                t.m_bNeedGrowJam = true;
                t.m_bJamBeeFlag = true;
            }
        }
        // The tests are substring matches on the tag, so the colour prefix plays no part: a
        // "_fish" tag with a "_4H" tag reaches only fishAnd4HSwap, whichever side each is on.
        string srcTag = src.m_strTag, desTag = des.m_strTag;
        if (srcTag.Contains("_T") || desTag.Contains("_T"))
            fishAndTSwap(ref src, ref des);
        if (srcTag.Contains("_4H") || desTag.Contains("_4H"))
            fishAnd4HSwap(ref src, ref des);
        if (srcTag.Contains("_4V") || desTag.Contains("_4V"))
            fishAnd4VSwap(ref src, ref des);
        // Two planes leave before the marks below; twoFishSwap hands both pieces to useFish
        // instead.
        if (srcTag.Contains("_fish") && desTag.Contains("_fish"))
        {
            src.m_bSwap2FishFlag = true;
            des.m_bSwap2FishFlag = true;
            twoFishSwap(ref src, ref des);
            return;
        }
        // Marked only after the launch, which still needs the plane's position and flags. Both
        // pieces go even when the launch found no target.
        QuibUtil.markTileNeedRemove(ref src);
        QuibUtil.markTileNeedRemove(ref des);
    }

    /// <summary>The plane flies with a bomb's landing.</summary>
    public static void fishAndTSwap(ref Tile srcTile, ref Tile desTile)
        => launchCarrying(srcTile, desTile, enumParticleEffectType.EnumPSEffectType_FISHFLY_T, setUseFishTComplete, "---- useFishT --fishTarget==null?--error!----");

    /// <summary>The plane flies with a horizontal rocket's landing.</summary>
    public static void fishAnd4HSwap(ref Tile srcTile, ref Tile desTile)
        => launchCarrying(srcTile, desTile, enumParticleEffectType.EnumPSEffectType_FISHFLY_HV, setUseFishHComplete, "---- useFish4H --fishTarget==null?--error!----");

    /// <summary>The plane flies with a vertical rocket's landing.</summary>
    public static void fishAnd4VSwap(ref Tile srcTile, ref Tile desTile)
        => launchCarrying(srcTile, desTile, enumParticleEffectType.EnumPSEffectType_FISHFLY_HV, setUseFishVComplete, "---- useFish4V --fishTarget==null?--error!----");

    /// <summary>
    /// Picks the plane and a target, flies an effect along a curve to it and calls the landing on
    /// arrival. The piece d is tested first, so s is taken as the plane whenever d has no "_fish"
    /// in its tag.
    /// </summary>
    private static void launchCarrying(Tile s, Tile d, enumParticleEffectType flyEffect, Action<object?> landing, string noTargetLog)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        map.m_bUseFishPropTime = true;
        Tile plane = d.m_strTag.Contains("_fish") ? d : s;
        map.m_bGridStableFlag = false;
        Vector3 target = Vector3.Zero;
        // The target position comes back through the ref argument; TileType_NULL means that no
        // target was found and target must not be used.
        if (QuibUtil.fishSelectRandomTile(ref plane, ref target, !plane.m_bJamBeeFlag) == enumTILETYPE.TileType_NULL)
        {
            CookieLog.Log(noTargetLog);
            // Nothing flies, so nothing would ever end the plane time: the board must be free to go on.
            map.m_bUseFishPropTime = false;
            return;
        }
        // One time drives the target marker, the flight effect and the tween, so they stay in
        // step.
        float flyTime = QuibUtil.getFishFlyTime(0f);
        ParticleEffectObj.CreateAndShow(new Vector2(target.X, target.Y), enumParticleEffectType.EnumPSEffectType_FishSel)?.delayRemoveEffect(flyTime);
        // Every plane colour has its flight effect; a plane without one has nothing to fly on.
        ParticleEffectObj fly = ParticleEffectObj.CreateAndShow(plane, flyEffect)!;
        QuibUtil.showFlyingPlane(fly, plane);
        // The effect outlives the flight by 0.1 s, so the object being moved is still there when
        // the tween completes.
        fly.delayRemoveEffect(flyTime + 0.1f);
        if (plane.m_bJamBeeFlag)
            QuibJamUtil.addBeeJamToTile(fly);
        // Taken now because the caller marks the plane once this method returns. The landing reads
        // the jam state from here and not from the piece.
        var info = new FISHTARGETINFO { pos = target, bJamFish = plane.m_bNeedGrowJam };
        // With no tween there is no completion to wait for, so the landing is called directly with
        // the same argument shape. Without that call m_bUseFishPropTime would stay raised.
        Tween? flight = Tweens.MoveBezier(fly.getEffectGO().Transform, QuibUtil.getFishFlyPath(plane.Transform.Position, target), flyTime, faceAlongPath: true);
        if (flight != null)
            flight.OnComplete(landing, new object[] { info });
        else
            landing(new object[] { info });
    }

    /// <summary>Landing with a bomb: the 3 × 3 around the landing cell, hit at once.</summary>
    public static void setUseFishTComplete(object? obj)
    {
        if (!landingCell(obj, out FISHTARGETINFO info, out int c, out int r, out bool jam))
            return;
        AudioManager.instance?.PlayBombSound();
        QuibUtil.useEffect(new Vector2(info.pos.X, info.pos.Y), enumParticleEffectType.EnumPSEffectType_BOMBT1);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        // A radius of 1 spans three columns and three rows: a landing at column 4, row 2 covers
        // columns 3 to 5 and rows 1 to 3.
        QuibUtil.forSquare(c, r, 1, includeCentre: true, key =>
        {
            // The return leaves only this cell's callback. A PropType_2T piece is passed over
            // completely, with no jam and no strike, and the rest of the square goes on.
            Tile? piece = pieceAt(elem, key);
            if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_2T)
                return;
            // Only a plain piece gets the blast type; a special item keeps the remove type it has.
            // A cell without a piece is still struck below.
            if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_NULL)
                piece.m_nRemoveType = RemoveTypeBlast;
            // Both values are fixed before the first strike, so a jammed plane or a jammed landing
            // cell spreads jam to each struck cell.
            if (info.bJamFish || jam)
                QuibJamUtil.delayGrowJam(key, 0.1f);
            QuibUtil.useRemovePropInKey(key, true);
        });
        endPlaneTime();
    }

    /// <summary>Landing with a horizontal rocket: the landing cell's row.</summary>
    public static void setUseFishHComplete(object? obj) => rocketLanding(obj, vertical: false);

    /// <summary>Landing with a vertical rocket: the landing cell's column.</summary>
    public static void setUseFishVComplete(object? obj) => rocketLanding(obj, vertical: true);

    private static void rocketLanding(object? obj, bool vertical)
    {
        // Checked here as well because the sound and the effect come before landingCell. After
        // this check landingCell cannot fail, so its result is ignored.
        if (obj is not object[] { Length: > 0 } args || args[0] is not FISHTARGETINFO info)
            return;
        AudioManager.instance?.PlayLineBlastSound();
        QuibUtil.useEffect(new Vector2(info.pos.X, info.pos.Y),
            vertical ? enumParticleEffectType.EnumPSEffectType_EFFECT4V : enumParticleEffectType.EnumPSEffectType_EFFECT4H);
        landingCell(obj, out _, out int c, out int r, out bool jam);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        bool hit(int key)
        {
            // Read before the strike, so the answer given to walkArm describes the cell as it was
            // when the rocket reached it.
            bool pretzel = QuibPretzelUtil.isNoNetPretzelKey(key);
            Tile? piece = pieceAt(elem, key);
            if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_2T)
                return false;
            if (piece != null && piece.m_enumPropType == enumPROPTYPE.PropType_NULL)
                piece.m_nRemoveType = RemoveTypeBlast;
            if (info.bJamFish || jam)
                QuibJamUtil.delayGrowJam(key, 0.1f);
            QuibUtil.useRemovePropInKey(key, false);
            return pretzel;
        }
        int dCol = vertical ? 0 : 1, dRow = vertical ? 1 : 0;
        // The first arm starts on the landing cell and the second one cell further on, so the
        // landing cell is not struck twice. A horizontal rocket landing at column 4 runs 4, 3, 2
        // and so on, then 5, 6 and so on; a vertical one does the same with rows.
        QuibUtil.walkArm(c, r, -dCol, -dRow, hit);
        QuibUtil.walkArm(c + dCol, r + dRow, dCol, dRow, hit);
        endPlaneTime();
    }

    /// <summary>The landing cell under the flight's target, its plane-target marks cleared; false for a wrong argument.</summary>
    private static bool landingCell(object? obj, out FISHTARGETINFO info, out int col, out int row, out bool jam)
    {
        // On false, info stays null behind the null-forgiving mark, so callers must return before
        // they touch it.
        info = null!;
        col = row = 0;
        jam = false;
        if (obj is not object[] { Length: > 0 } args || args[0] is not FISHTARGETINFO found)
            return false;
        info = found;
        Vector2 cell = QuibUtil.TransformPositionToGridIndex(info.pos);
        col = (int)cell.X;
        row = (int)cell.Y;
        // Keys count along the rows: with a map 9 wide, column 4 in row 2 is 4 + 2 × 9 = 22.
        int key = col + row * (int)QuibUtil.m_tileMapInstance.MapSize.X;
        QuibUtil.resetFishTargetGrid(key);
        jam = QuibJamUtil.isJamGrid(key);
        return true;
    }

    /// <summary>
    /// Runs after the strikes. Zeroing m_fStableTime keeps time counted before the landing from
    /// being carried over.
    /// </summary>
    private static void endPlaneTime()
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        map.m_bUseFishPropTime = false;
        map.m_fStableTime = 0f;
    }

    /// <summary>Two planes: a third copy is made beside D's cell and all three take off as ordinary planes.</summary>
    public static void twoFishSwap(ref Tile srcTile, ref Tile desTile)
    {
        // The copy may be null; then only the two swapped planes fly, which is why each later use
        // is guarded.
        Tile? third = QuibUtil.getTileByTag(desTile.m_strTag);
        if (third != null)
        {
            third.m_bGridElemFlag = false;
            // Only the world position is set, half a unit along both axes from D's cell position;
            // the copy is not entered in a layer here.
            Vector2 cell = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(desTile.m_nCol, desTile.m_nRow));
            third.Transform.Position = new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
        }
        Vector3 mid = (srcTile.Transform.Position + desTile.Transform.Position) / 2f;
        QuibUtil.useEffect(new Vector2(mid.X, mid.Y), enumParticleEffectType.EnumPSEffectType_CreateProp);
        // The usual caller has already flagged the two pieces under the same test; this also
        // brings in the third plane. It must precede the take-offs, so that the planes leave with
        // the flag set.
        if (QuibJamUtil.isJamGridByTile(srcTile) || QuibJamUtil.isJamGridByTile(desTile))
        {
            srcTile.m_bJamBeeFlag = true;
            desTile.m_bJamBeeFlag = true;
            if (third != null)
                third.m_bJamBeeFlag = true;
        }
        QuibUtil.useFish(srcTile);
        QuibUtil.useFish(desTile);
        if (third != null)
            QuibUtil.useFish(third);
    }
}
