using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>F2 clears a third of the current board's window at random, so that falls and refills can be watched without playing.</summary>
public sealed class GravityDebugKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F2))
            return;
        TileMap? map = LevelDataMapUtil.instance == null ? null : LevelDataMapUtil.instance.m_curTileMap;
        if (map == null || !map.m_bGridStableFlag)
            return;
        clearRandomCells(map, 1f / 3f);
    }

    /// <summary>Takes a share of the window's pieces off the board at once, as the removal pass would.</summary>
    public static int clearRandomCells(TileMap map, float share)
    {
        QuibUtil.InitTileMapInstance(map);
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return 0;
        int width = (int)map.MapSize.X;
        var pieces = new List<int>();
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                Tile? piece = elem.Tiles[col + row * width];
                if (piece != null && piece.canDrop())
                    pieces.Add(col + row * width);
            }
        }
        int count = (int)(pieces.Count * share);
        for (int i = 0; i < count; i++)
        {
            int pick = Rng.Range(i, pieces.Count);
            (pieces[i], pieces[pick]) = (pieces[pick], pieces[i]);
            Tile? piece = elem.Tiles[pieces[i]];
            elem.Tiles[pieces[i]] = null;
            if (piece != null)
                GameObject.DestroyImmediate(piece.GameObject);
        }
        map.m_bGridStableFlag = false;
        return count;
    }
}
