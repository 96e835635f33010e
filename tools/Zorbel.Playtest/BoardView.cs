/*
 * Gathers what one decision needs from a board into a single object. The constructor takes the
 * window bounds, picks the target, resolves the layers by name and collects covered cells as
 * integer keys; the query methods look tiles up by the same keys. Bounds, target and cell sets are
 * worked out once, while tiles are read from the layers at each call, so a view kept after the
 * board changes mixes old and new state.
 */
using Zorbel.Game;

namespace Zorbel.Playtest;

/// <summary>What the bot reads of the current board for one decision: its layers, its window and the level's target.</summary>
internal sealed class BoardView
{
    public readonly TileMap Map;
    public readonly int Width, Height;
    public readonly int StartX, EndX, StartY, EndY;
    /// <summary>The level's unfinished target kind ("coc", "bear", "nut1", ...), empty when none is left.</summary>
    public readonly string Target;
    public readonly TileLayer? Elem, Ice, Coc, Cookie, Trans, Net, NetTerrain, Bubble, Jam, Honeycomb, ElemBear, NutInfo, Quib;
    /// <summary>Cells that lie under a big bear not yet uncovered.</summary>
    public readonly HashSet<int> BearCells = new();
    /// <summary>Cells under a honeycomb not yet released.</summary>
    public readonly HashSet<int> HoneyCells = new();

    public BoardView(TileMap map)
    {
        Map = map;
        Width = (int)map.MapSize.X;
        Height = (int)map.MapSize.Y;
        StartX = map.getSubBoardStartX();
        EndX = map.getSubBoardEndX();
        StartY = map.getSubBoardStartY();
        EndY = map.getSubBoardEndY();
        Target = "";
        // List order decides: with targets at 5 of 5, 3 of 10 and 0 of 4, the second is taken.
        foreach (TargetInfo target in LevelDataMapUtil.instance.m_targetInfoList)
        {
            if (target.collectCount < target.targetCount)
            {
                Target = target.key;
                break;
            }
        }
        Elem = Layer("elem");
        Ice = Layer("ice");
        Coc = Layer("coc");
        Cookie = Layer("cookie");
        Trans = Layer("trans");
        Net = Layer("net");
        NetTerrain = Layer("netTerrain");
        Bubble = Layer("bubble");
        Jam = Layer("jam");
        Honeycomb = Layer("honeycomb");
        ElemBear = Layer("elemBear");
        NutInfo = Layer("nutInfo");
        Quib = Layer("quib");
        foreach (BEAR bear in map.m_bears)
        {
            if (!bear.bFindFlag)
            {
                foreach (Grid cell in bear.useGrids)
                    BearCells.Add(cell.nCol + cell.nRow * Width);
            }
        }
        foreach (HONEYCOMB honeycomb in QuibHoneycombUtil.m_honeycombs)
        {
            if (!honeycomb.bFindFlag)
            {
                foreach (Grid cell in honeycomb.useGrids)
                    HoneyCells.Add(cell.nCol + cell.nRow * Width);
            }
        }
    }

    private TileLayer? Layer(string name) => Map.m_dictTileLayers.TryGetValue(name, out TileLayer? layer) ? layer : null;

    /// <summary>
    /// The ends are exclusive: with StartX 0 and EndX 9, column 9 is outside.
    /// </summary>
    public bool Inside(int col, int row) => col >= StartX && col < EndX && row >= StartY && row < EndY;

    /// <summary>
    /// The stride is the whole map's width, not the window's: width 9, column 3, row 2 gives 21. A
    /// column past the edge lands in a neighbouring row, which At cannot detect.
    /// </summary>
    public int Key(int col, int row) => col + row * Width;

    /// <summary>
    /// A destroyed tile still in its slot reads as null, like a missing layer or a key out of
    /// range.
    /// </summary>
    public static Tile? At(TileLayer? layer, int key)
    {
        if (layer == null || key < 0 || key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        return tile == null || tile.IsDestroyed ? null : tile;
    }

    public static bool Has(TileLayer? layer, int key) => At(layer, key) != null;

    public Tile? Piece(int key) => At(Elem, key);
}
