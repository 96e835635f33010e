using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The flight of shuffled pieces: out to a point near the board's centre, a pause, then on to their cells.</summary>
public static partial class QuibUtil
{
    /// <summary>Exchanges two pieces for good and flies each via its own point near the centre to its new cell.</summary>
    public static void SuffleSwapTwoTile(ref Tile tile1, ref Tile tile2)
    {
        if (tile1 == null || tile2 == null)
            return;
        tile1.m_bStableFlag = false;
        tile2.m_bStableFlag = false;
        swapTileInMemory(ref tile1, ref tile2);
        liftForShuffle(tile1);
        liftForShuffle(tile2);
        Vector3 p1 = tile1.Transform.Position, p2 = tile2.Transform.Position;
        Vector3 c1 = nearCentre(p1.Z), c2 = nearCentre(p1.Z);
        flyToCentre(tile1, c1, p2);
        flyToCentre(tile2, c2, p1);
    }

    /// <summary>Flies a piece without a partner out to a point near the centre and back to its own cell.</summary>
    public static void SuffleSingleTile(ref Tile tile)
    {
        if (tile == null)
            return;
        tile.m_bStableFlag = false;
        liftForShuffle(tile);
        Vector3 p = tile.Transform.Position;
        flyToCentre(tile, nearCentre(p.Z), p);
    }

    /// <summary>The completion of the flight to the centre: the last leg starts 0.4 s later.</summary>
    /// <remarks><paramref name="obj"/> holds the piece, a <see cref="TILEPOINT"/> near the centre and one at its cell.</remarks>
    public static void suffleTileToCenter(object obj) => m_tileMapInstance.delayShuffleFun(obj, 0.4f);

    /// <summary>The completion of the last leg: the piece is stable again and drawn among the pieces.</summary>
    public static void resetSuffleTileFlag(object? obj)
    {
        if (obj is not GameObject go || !EngineObject.IsAlive(go) || go.GetComponent<Tile>() is not Tile tile)
            return;
        tile.m_bStableFlag = true;
        SpriteRenderer? renderer = go.GetComponent<SpriteRenderer>();
        if (renderer == null)
            return;
        renderer.SortingLayerName = "elem";
        renderer.SortingOrder = 0;
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level != null)
            renderer.Material = level.m_customSpriteMaterial;
    }

    /// <summary>Seconds of the flight to the centre over <paramref name="fDis"/> world units.</summary>
    public static float getShuffleTime1(float fDis) => MathF.Pow(fDis, 0.6f) * 0.15f;

    /// <summary>Seconds of the flight from the centre to the cell over <paramref name="fDis"/> world units.</summary>
    public static float getShuffleTime2(float fDis) => fDis * 0.1f;

    private static Vector3 nearCentre(float z)
    {
        float x = Rng.Range(-0.3f, 0.3f);
        float y = Rng.Range(-0.3f, 0.3f);
        return new Vector3(x, y, z);
    }

    private static void liftForShuffle(Tile tile)
    {
        SpriteRenderer? renderer = tile.GetComponent<SpriteRenderer>();
        if (renderer == null)
            return;
        renderer.SortingLayerName = "bubble";
        renderer.SortingOrder = 2000;
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level != null)
            renderer.Material = level.m_spriteDefaultMaterial;
    }

    private static void flyToCentre(Tile tile, Vector3 centre, Vector3 end)
    {
        float seconds = getShuffleTime1(Vector3.Distance(tile.Transform.Position, centre));
        object[] values = { tile, new TILEPOINT { pos = centre }, new TILEPOINT { pos = end } };
        Tweens.Move(tile.Transform, centre, seconds).SetEase(Ease.InQuad).OnComplete(v => suffleTileToCenter(v!), values);
    }
}
