using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The drop pass: every piece's whole path is found and the piece moved in the model before any fall is shown.</summary>
public static partial class QuibUtil
{
    /// <summary>A path longer than this is logged and ends the repetition of sweeps.</summary>
    private const int MaxLoggedPathPoints = 30;

    /// <summary>The drop pass over the pieces on the board; false when no piece got a new path.</summary>
    public static bool dropOldElement_newFunc()
    {
        TileMap? map = m_tileMapInstance;
        m_mapBugPos.Clear();
        m_bElemCrossFlag = false;
        if (map == null)
            return false;
        map.m_acrossVector.Clear();

        bool flag = false;
        enumCheckDropType dropType = enumCheckDropType.CheckDropType_LEFT;
        initDropPath_newFunc(ref flag, ref dropType);
        if (!flag)
        {
            dropType = enumCheckDropType.CheckDropType_RIGHT;
            initDropPath_newFunc(ref flag, ref dropType);
            if (!flag)
                return false;
        }
        map.m_bGridStableFlag = false;

        int width = boardWidth();
        int height = boardHeight();
        int line = getQuibLine();
        for (int row = line; row >= 0; row--)
        {
            for (int col = 0; col < width; col++)
                dropTileFunc(col + row * width, true);
        }
        for (int row = line + 1; row < height; row++)
        {
            for (int col = 0; col < width; col++)
                dropTileFunc(col + row * width, true);
        }
        return true;
    }

    /// <summary>One series of sweeps over all chains, repeated while a sweep moves a piece; sets <paramref name="bAddNewPathFlag"/> when any piece was moved.</summary>
    public static bool initDropPath_newFunc(ref bool bAddNewPathFlag, ref enumCheckDropType dropType)
    {
        TileMap? map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return true;
        // Every sweep that repeats has moved a piece into a free cell; on chains that loop that could go on,
        // so the repetition is capped well above what any board needs.
        int maxSweeps = boardWidth() * boardHeight() + 2;
        for (int sweep = 0; sweep < maxSweeps; sweep++)
        {
            bool moved = false;
            bool anyMoved = false;
            foreach (List<Tile> chain in map.m_dictTilesDir.Values)
            {
                for (int i = chain.Count - 1; i >= 0; i--)
                {
                    Tile cell = chain[i];
                    Tile? piece = elem.Tiles[keyOf(cell)];
                    if (piece == null || !piece.canDrop(DropTables.Of(map), elem))
                        continue;
                    int row = cell.m_nRow;
                    int col = cell.m_nCol;
                    bool pieceMoved = piece.initDropPath(ref row, ref col, true, ref dropType);
                    moved |= pieceMoved;
                    anyMoved |= pieceMoved;
                    if (piece.m_dropPath.Count > MaxLoggedPathPoints)
                    {
                        CookieLog.Log("--- elemTile.m_dropPath.Count:   " + piece.m_dropPath.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        moved = false;
                    }
                }
            }
            // A piece moved in the model must get its fall, even when a long path cut the repetition short.
            if (anyMoved)
                bAddNewPathFlag = true;
            if (!moved)
                break;
        }
        return true;
    }

    /// <summary>True when the slide's end cell is already claimed from another cell; else registers the slide and answers false.</summary>
    public static bool checkAcrossOccupied(Across b)
    {
        TileMap? map = m_tileMapInstance;
        if (map == null)
            return false;
        foreach (Across a in map.m_acrossVector)
        {
            if (a.endGrid == b.endGrid)
                return a.startGrid != b.startGrid;
        }
        map.m_acrossVector.Add(b);
        return false;
    }

    /// <summary>Starts the fall of the piece on the key; −1 when started, 0 otherwise.</summary>
    public static int dropTileFunc(int nKey, bool bNewFunc)
    {
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (elem == null || nKey < 0 || nKey >= elem.Tiles.Length)
            return 0;
        Tile? piece = elem.Tiles[nKey];
        // Every piece with a path has already been moved in the model, so it falls even when its new cell now
        // holds it fast (a net over it, a plane aiming at it): otherwise it would stay drawn at its old cell.
        if (piece == null || piece.m_dropPath.Count < 2)
            return 0;
        piece.drop(bNewFunc);
        return -1;
    }
}
