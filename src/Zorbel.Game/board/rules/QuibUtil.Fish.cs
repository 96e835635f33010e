using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A plane's take-off, flight along its curved path and landing.</summary>
public static partial class QuibUtil
{
    /// <summary>Take-off of a plane or bee: it marks a target, its own cell is hit and its flight effect flies there.</summary>
    public static void useFish(Tile proptile)
    {
        TileMap map = m_tileMapInstance;
        map.m_bUseFishPropTime = true;
        map.m_bGridStableFlag = false;
        Vector3 target = Vector3.Zero;
        fishSelectRandomTile(ref proptile, ref target, false);
        Vector3 from = proptile.Transform.Position;
        float flyTime = getFishFlyTime(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y)));
        ParticleEffectObj.CreateAndShow(new Vector2(target.X, target.Y), enumParticleEffectType.EnumPSEffectType_FishSel)?.delayRemoveEffect(flyTime);
        // Every plane colour has its flight effect; a plane without one has nothing to fly on.
        ParticleEffectObj fly = ParticleEffectObj.CreateAndShow(proptile, enumParticleEffectType.EnumPSEffectType_FISHFLY)!;
        showFlyingPlane(fly, proptile);
        // The flight effect outlives the flight by a little, so that its completion always finds it.
        fly.delayRemoveEffect(flyTime + 0.1f);
        if (proptile.m_bJamBeeFlag)
        {
            QuibJamUtil.addBeeJamToTile(fly);
            int targetKey = keyOfPosition(target);
            if (QuibJamUtil.isCanGrowJam(targetKey))
                QuibJamUtil.delayGrowJam(targetKey, flyTime);
        }
        int own = keyOf(proptile);
        if (Config.SUPERFISHFLAG && proptile.m_bGridElemFlag)
        {
            proptile.m_enumPropType = enumPROPTYPE.PropType_NULL;
            proptile.m_bStableFlag = true;
            proptile.m_nRemoveType = (int)enumREMOVETYPE.REMOVETYPE_ALL;
            useRemovePropInKey(own, true);
        }
        else
        {
            proptile.m_bStableFlag = true;
            if (proptile.m_bGridElemFlag)
                useRemovePropInKey(own, true);
            else
                GameObject.Destroy(proptile.GameObject);
        }
        Tween? flight = Tweens.MoveBezier(fly.getEffectGO().Transform, getFishFlyPath(from, target), flyTime, faceAlongPath: true);
        var point = new TILEPOINT { pos = target };
        if (flight != null)
            flight.OnComplete(setUseFishComplete, new object[] { point });
        else
            setUseFishComplete(new object[] { point });
    }

    /// <summary>Arrival: the landing cell's marks are cleared and it is hit at once; the plane time ends.</summary>
    public static void setUseFishComplete(object? obj)
    {
        if (obj is not object[] { Length: > 0 } args || args[0] is not TILEPOINT point)
            return;
        useEffect(new Vector2(point.pos.X, point.pos.Y), enumParticleEffectType.EnumPSEffectType_FISH_PRECRUSH);
        int key = keyOfPosition(point.pos);
        resetFishTargetGrid(key);
        useRemovePropInKey(key, true);
        TileMap map = m_tileMapInstance;
        map.m_bUseFishPropTime = false;
        map.m_fStableTime = 0f;
    }

    /// <summary>Plays the take-off sound and answers the flight time, the same for every distance.</summary>
    public static float getFishFlyTime(float fDis)
    {
        AudioManager.instance?.PlayBeeSwimSound();
        return Config.FISHFLYTIME;
    }

    /// <summary>The curved path from <paramref name="s"/> to <paramref name="e"/>: one cubic leg whose two inner points are one control point beside the line.</summary>
    public static List<Vector3> getFishFlyPath(Vector3 s, Vector3 e)
    {
        Vector3 m = (s + e) / 2f;
        Vector3 d = e - m;
        Vector3 a = m + new Vector3(-d.Y, d.X, d.Z);
        Vector3 b = m + new Vector3(d.Y, -d.X, d.Z);
        float k = Rng.Range(0.6f, 1.5f);
        Vector3 p = a * k;
        Vector3 q = b * k;
        Vector3 control = Math.Abs(p.X) <= 4.5f && Math.Abs(p.Y) <= 4.5f ? p : q;
        return new List<Vector3> { s, control, control, e };
    }

    /// <summary>Clears the plane-target marks of a cell: its "dir" tile and its tiles of seven layers.</summary>
    public static void resetFishTargetGrid(int nkey)
    {
        foreach (LayerSlot layer in s_fishMarkLayers)
        {
            Tile? tile = tileIn(layer, nkey);
            if (tile != null)
                tile.m_bFishTarget = false;
        }
    }

    /// <summary>Whether a cell carries a plane-target mark: its "dir" tile or one of its covers and piece, and on a board with both bubbles and jam those too.</summary>
    public static bool isFishTargetGrid(int nkey)
    {
        if (Tile.s_nFishTargets == 0)
            return false;
        foreach (LayerSlot layer in s_fishMarkLayers)
        {
            Tile? tile = tileIn(layer, nkey);
            if (tile != null && tile.m_bFishTarget)
                return true;
        }
        if (getLayer(LayerSlot.bubble) != null && getLayer(LayerSlot.jam) != null)
        {
            Tile? bubble = tileIn(LayerSlot.bubble, nkey), jam = tileIn(LayerSlot.jam, nkey);
            if ((bubble != null && bubble.m_bFishTarget) || (jam != null && jam.m_bFishTarget))
                return true;
        }
        return false;
    }

    /// <summary>Whether the cell's "dir" tile carries no plane-target mark.</summary>
    public static bool isFishTargetEnableKey(int nkey)
    {
        Tile? dir = tileIn(LayerSlot.dir, nkey);
        return dir == null || !dir.m_bFishTarget;
    }

    /// <summary>Whether a tile may be a plane's target.</summary>
    public static bool isTileFishTargetEnable(Tile? tile)
    {
        if (tile == null || tile.m_bIsNeedRemove || !tile.m_bStableFlag || !tile.m_bMovePropElemComplete || tile.m_bUsedProp5Flag)
            return false;
        if (isFishTargetGrid(keyOf(tile)))
            return false;
        if (tile.m_strTag.Contains("nut") || tile.m_strTag.Contains("rainbowcake"))
            return false;
        return !(tile.m_strTag.Contains("_T") && tile.m_enumPropType == enumPROPTYPE.PropType_2T);
    }

    private static readonly LayerSlot[] s_fishMarkLayers =
        { LayerSlot.dir, LayerSlot.elem, LayerSlot.coc, LayerSlot.ice, LayerSlot.net, LayerSlot.netTerrain, LayerSlot.trans, LayerSlot.cookie };

    private static int keyOfPosition(Vector3 position)
    {
        Vector2 cell = TransformPositionToGridIndex(position);
        return (int)cell.X + (int)cell.Y * (int)m_tileMapInstance.MapSize.X;
    }

    /// <summary>The flying plane shows the plane's own picture.</summary>
    internal static void showFlyingPlane(ParticleEffectObj fly, Tile plane)
    {
        SpriteRenderer? source = plane.GetComponent<SpriteRenderer>();
        if (source == null || source.Sprite == null)
            return;
        // A pooled flight keeps the picture of its last plane: it is reused, not stacked.
        GameObject picture = fly.getEffectGO().Transform.Find("plane")?.GameObject ?? new GameObject("plane");
        picture.Transform.SetParent(fly.getEffectGO().Transform, worldPositionStays: false);
        SpriteRenderer renderer = picture.GetComponent<SpriteRenderer>() ?? picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = source.Sprite;
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = 10;
        // Kept inside the board's window, as the flight's trail.
        renderer.Material = SpriteMaterial.Masked;
    }
}
