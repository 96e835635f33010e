using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>F1 takes off the current window what holds the board back, so that board switches and window moves can be watched without playing.</summary>
public sealed class BoardsDebugKey : Behaviour
{
    private static readonly string[] s_holdingLayers = { "bear", "coc", "netTerrain", "elemBear" };

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F1))
            return;
        TileMap? map = LevelDataMapUtil.instance == null ? null : LevelDataMapUtil.instance.m_curTileMap;
        if (map != null && map.m_bGridStableFlag)
            clearWindowTargets(map);
    }

    /// <summary>Takes the bears, chocolate, net terrain, bears in bubbles and nuts of the window off the board at once; returns how many.</summary>
    public static int clearWindowTargets(TileMap map)
    {
        int width = (int)map.MapSize.X;
        int count = 0;
        for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
        {
            for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
            {
                int key = col + row * width;
                foreach (string name in s_holdingLayers)
                    count += takeOff(map, name, key, _ => true);
                count += takeOff(map, "elem", key, tile => tile.m_strTag.Contains("nut", StringComparison.Ordinal));
            }
        }
        if (map.m_dictTileLayers.TryGetValue("bear", out TileLayer? bears))
            map.m_bears.RemoveAll(bear => bears.Tiles[bear.grid.nCol + bear.grid.nRow * width] == null);
        map.m_bGridStableFlag = false;
        return count;
    }

    private static int takeOff(TileMap map, string layerName, int key, Func<Tile, bool> which)
    {
        if (!map.m_dictTileLayers.TryGetValue(layerName, out TileLayer? layer) || key >= layer.Tiles.Length)
            return 0;
        Tile? tile = layer.Tiles[key];
        if (tile == null || !which(tile))
            return 0;
        layer.Tiles[key] = null;
        GameObject.DestroyImmediate(tile.GameObject);
        return 1;
    }
}
