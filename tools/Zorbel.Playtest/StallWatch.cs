using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>
/// Watches a play for a board that has stopped for good: empty cells that nothing comes to fill for more than
/// <see cref="EmptyStillSeconds"/> of game time, or a turn that never hands the board back to the player (nor ends the
/// level) within <see cref="TurnSeconds"/>.
/// </summary>
/// <remarks>
/// Empty cells alone are no stall: a cell whose way in a box or chocolate blocks stays empty by the rules, while the
/// board goes on taking moves. They wait in vain when nothing falls and the drop pass is held, by a tile left marked
/// for removal or a blast of two colour bombs, which the board then may never let go of, though it still takes moves.
/// </remarks>
public sealed class StallWatch
{
    /// <summary>Game seconds a board may hold empty cells with nothing falling and its drop pass held.</summary>
    public const float EmptyStillSeconds = 3f;

    /// <summary>Game seconds between two moments the board takes input (or the level ends): far beyond any cascade or bonus.</summary>
    public const float TurnSeconds = 120f;

    private float m_emptyStill;
    private float m_turn;

    public void Reset()
    {
        m_emptyStill = 0f;
        m_turn = 0f;
    }

    /// <summary>The board takes input (or waits for the player some other way): the turn has ended.</summary>
    public void TurnEnded() => m_turn = 0f;

    /// <summary>One frame of <paramref name="dt"/> seconds on <paramref name="map"/>; the stall in words once there is one.</summary>
    public string? Frame(TileMap map, float dt)
    {
        m_turn += dt;
        if (m_turn > TurnSeconds)
            return "the turn never ends";
        bool held = map.isHasElemNeedRemove() || map.m_bTwoProp5Time;
        int empty = held ? EmptyCells(map) : 0;
        if (empty == 0 || map.m_bUseFishPropTime || map.m_bBigBoardMovingFlag || SomethingFalls(map))
        {
            m_emptyStill = 0f;
            return null;
        }
        m_emptyStill += dt;
        return m_emptyStill > EmptyStillSeconds ? $"{empty} empty cells ({EmptyCellsInWords(map)}) and nothing falls" : null;
    }

    /// <summary>Play cells of the window that hold no piece though falling pieces could reach them.</summary>
    public static int EmptyCells(TileMap map)
    {
        int empty = 0;
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                // A cell no piece can reach (its way in blocked by covers) stays empty by the rules until they break.
                if (QuibUtil.isNeedFillGrid(row, col) && !QuibUtil.isDeathCorner(row, col))
                    empty++;
            }
        }
        return empty;
    }

    // The first few empty cells as column,row with the layers that hold a tile there.
    private static string EmptyCellsInWords(TileMap map)
    {
        var cells = new List<string>();
        int width = (int)map.MapSize.X;
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY() && cells.Count < 4; row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX() && cells.Count < 4; col++)
            {
                if (!QuibUtil.isNeedFillGrid(row, col) || QuibUtil.isDeathCorner(row, col))
                    continue;
                int key = col + row * width;
                IEnumerable<string> layers = map.m_dictTileLayers.Where(l => l.Value is TileLayer layer && key < layer.Tiles.Length && layer.Tiles[key] != null).Select(l => l.Value!.Tiles[key]!.m_strTag);
                cells.Add($"{col},{row} {string.Join('+', layers)}");
            }
        }
        return string.Join("; ", cells);
    }

    private static bool SomethingFalls(TileMap map)
    {
        if (!map.m_dictTileLayers.TryGetValue("elem", out TileLayer? elem))
            return false;
        foreach (Tile? t in elem.Tiles)
        {
            if (t != null && t.m_dropPath.Count > 0)
                return true;
        }
        return false;
    }
}
