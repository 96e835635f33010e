using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The jam that rockets, bombs, planes and colour bombs carry.</summary>
public static partial class QuibJamUtil
{
    /// <summary>Whether the piece's cell shows uncovered jam; false for no piece.</summary>
    public static bool isJamGridByTile(Tile? tile) => tile != null && isJamGrid((int)QuibUtil.m_tileMapInstance.MapSize.X * tile.m_nRow + tile.m_nCol);

    /// <summary>Jam carried along a vertical rocket's column.</summary>
    public static void checkJamGridProp4V(int nPropKey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        if (width <= 0)
            return;
        spreadAlongLine(nPropKey / width, map.getSubBoardStartY(), map.getSubBoardEndY(), row => nPropKey % width + row * width);
    }

    /// <summary>Jam carried along a horizontal rocket's row.</summary>
    public static void checkJamGridProp4H(int nPropKey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        if (width <= 0)
            return;
        spreadAlongLine(nPropKey % width, map.getSubBoardStartX(), map.getSubBoardEndX(), col => col + nPropKey / width * width);
    }

    /// <summary>The jam spread of a crossed rocket blast centred on the cell: its column, then its row.</summary>
    public static void checkJamGridProp4Vand4H(int nkey)
    {
        checkJamGridProp4V(nkey);
        checkJamGridProp4H(nkey);
    }

    /// <summary>Jam carried along the three columns and three rows of a rocket-and-bomb blast; lines outside the window carry none.</summary>
    public static void checkJamGridProp4HVandT(int nkey)
    {
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        if (width <= 0)
            return;
        int col = nkey % width, row = nkey / width;
        checkJamGridProp4V(nkey);
        checkJamGridProp4H(nkey);
        if (col - 1 >= map.getSubBoardStartX())
            checkJamGridProp4V(nkey - 1);
        if (col + 1 < map.getSubBoardEndX())
            checkJamGridProp4V(nkey + 1);
        if (row - 1 >= map.getSubBoardStartY())
            checkJamGridProp4H(nkey - width);
        if (row + 1 < map.getSubBoardEndY())
            checkJamGridProp4H(nkey + width);
    }

    /// <summary>Jam spread ring by ring around a bomb on jam: ring i of the (range − 1) / 2 rings (at least one) grows after 0.08 × i seconds.</summary>
    public static void checkJamGridPropT(int nPropKey, int nBombRange)
    {
        if (!isCanInfectJamGrid(nPropKey))
            return;
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int col = nPropKey % width, row = nPropKey / width;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        int rings = Math.Max(1, (nBombRange - 1) / 2);
        for (int ring = 1; ring <= rings; ring++)
        {
            for (int c = col - ring; c <= col + ring; c++)
            {
                for (int r = row - ring; r <= row + ring; r++)
                {
                    if (Math.Max(Math.Abs(c - col), Math.Abs(r - row)) != ring || c < startX || c >= endX || r < startY || r >= endY)
                        continue;
                    int key = c + r * width;
                    if (!isCanGrowJam(key))
                        continue;
                    Tile? piece = tileAt("elem", key);
                    if (piece != null)
                        piece.m_bNeedGrowJam = true;
                    delayGrowJam(key, 0.08f * ring);
                }
            }
        }
    }

    /// <summary>A colour bomb's target carries jam when either piece of the move stands on jam.</summary>
    public static void checkProp5TargetJamEnable(Tile? tile1, Tile? tile2, Tile? target)
    {
        if (tile1 == null || tile2 == null || target == null)
            return;
        if (isJamGridByTile(tile1) || isJamGridByTile(tile2))
            target.m_bNeedGrowJam = true;
    }

    /// <summary>Shows that a flying plane carries jam: a jam picture under the effect's bee, when it has one.</summary>
    public static void addBeeJamToTile(ParticleEffectObj? psFishFlyEffect)
    {
        Transform? bee = psFishFlyEffect == null ? null : psFishFlyEffect.Transform.Find("bee");
        if (bee == null)
            return;
        var jam = new GameObject("bee_jam");
        jam.Transform.SetParent(bee, worldPositionStays: false);
        jam.Transform.LocalPosition = Vector3.Zero;
        jam.Transform.Rotation = 330f;
        jam.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        SpriteRenderer renderer = jam.AddComponent<SpriteRenderer>();
        renderer.Sprite = "animation_resource/bee_jam";
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = 1;
        // Kept inside the board's window, as the flight it rides with.
        renderer.Material = SpriteMaterial.Masked;
    }

    /// <summary>
    /// A rocket's jam along its line, <paramref name="at"/> being the rocket's place on it and the window
    /// [<paramref name="start"/>, <paramref name="end"/>): the first cell behind it (its own included) that can pass jam
    /// on and the first jam cell ahead of it, a pretzel ending either search; from each find the jam runs outward to the
    /// window's edge over jam and holes, up to the first cell that can take none.
    /// </summary>
    private static void spreadAlongLine(int at, int start, int end, Func<int, int> keyAt)
    {
        int behind = -1, ahead = -1;
        for (int i = at; i >= start; i--)
        {
            if (QuibPretzelUtil.isPretzelKey(keyAt(i)))
                break;
            if (isCanInfectJamGrid(keyAt(i)))
            {
                behind = i;
                break;
            }
        }
        for (int i = at + 1; i < end; i++)
        {
            if (QuibPretzelUtil.isPretzelKey(keyAt(i)))
                break;
            if (isJamGrid(keyAt(i)))
            {
                ahead = i;
                break;
            }
        }
        if (behind < 0 && ahead < 0)
        {
            m_listNeedCheckJamKeys.Clear();
            return;
        }
        foreach (int found in new[] { behind, ahead })
        {
            if (found < 0)
                continue;
            if (found <= at)
                walkJam(found, -1, start, end, keyAt);
            if (found >= at)
                walkJam(found, 1, start, end, keyAt);
        }
    }

    private static void walkJam(int from, int direction, int start, int end, Func<int, int> keyAt)
    {
        for (int i = from; i >= start && i < end; i += direction)
        {
            int key = keyAt(i);
            if (isJamGrid(key))
                continue;
            if (isCanGrowJam(key))
                m_listNeedCheckJamKeys.Add(new JAMINFO(key) { m_bWaitGrowJamFlag = true });
            else if (tileAt("meta", key) == null)
                break;
        }
        growJamFun(false);
    }
}
