namespace Zorbel.Game;

/// <summary>The search for a possible move.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>Neighbour order of the search: left, right, below, above (row 0 is the bottom row).</summary>
    private static readonly (int dRow, int dCol)[] s_searchNeighbours = { (0, -1), (0, 1), (-1, 0), (1, 0) };

    // The search's lists, kept between searches: the turn machine searches once a second on a settled board.
    private static readonly List<Tile> s_specials = new(), s_colourBombs = new();
    private static readonly List<Tile> s_horizontal = new(), s_vertical = new(), s_square = new(), s_sorted = new();

    /// <summary>Whether the window offers a possible move; on true the two pieces to swap, on false both none.</summary>
    /// <remarks>
    /// Two special items side by side come first, then a colour bomb beside a plain piece, then the swaps that make a run
    /// or a square. With <paramref name="bShuffle"/> true (the turn machine's check) a swap whose run holds a bottle is
    /// preferred; the shuffles pass false and take the first move found.
    /// </remarks>
    public static bool isMatch3Enable(out Tile? tile1, out Tile? tile2, bool bShuffle)
    {
        tile1 = null;
        tile2 = null;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null)
            return false;
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();

        List<Tile> specials = s_specials, colourBombs = s_colourBombs;
        specials.Clear();
        colourBombs.Clear();
        Span<int> keys = stackalloc int[4];
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                Tile? piece = pieceAt(elem, col + row * width);
                if (piece == null || piece.m_enumPropType == enumPROPTYPE.PropType_NULL || !piece.isCanMove())
                    continue;
                specials.Add(piece);
                if (piece.m_enumPropType == enumPROPTYPE.PropType_5)
                    colourBombs.Add(piece);
            }
        }

        foreach (Tile special in specials)
        {
            foreach (int key in keys[..neighbourKeys(special, map, keys)])
            {
                Tile? other = pieceAt(elem, key);
                if (other != null && other.m_enumPropType != enumPROPTYPE.PropType_NULL && other.isCanMove())
                {
                    tile1 = special;
                    tile2 = other;
                    return true;
                }
            }
        }

        foreach (Tile bomb in colourBombs)
        {
            foreach (int key in keys[..neighbourKeys(bomb, map, keys)])
            {
                if (map.isBaseElem(key))
                {
                    tile1 = bomb;
                    tile2 = pieceAt(elem, key);
                    return true;
                }
            }
        }

        Tile? firstSrc = null, firstDes = null;
        for (int col = startX; col < endX; col++)
        {
            for (int row = startY; row < endY; row++)
            {
                Tile? piece = pieceAt(elem, col + row * width);
                if (piece == null || !piece.canDrop())
                    continue;
                if (!match3Enable(ref piece, out Tile? src, out Tile? des, out bool bHasBottle))
                    continue;
                if (!bShuffle || bHasBottle)
                {
                    tile1 = src;
                    tile2 = des;
                    return true;
                }
                if (firstSrc == null)
                {
                    firstSrc = src;
                    firstDes = des;
                }
            }
        }
        if (firstSrc == null)
            return false;
        tile1 = firstSrc;
        tile2 = firstDes;
        return true;
    }

    /// <summary>Whether swapping <paramref name="tile0"/> with one of its neighbours makes a run of three or a 2 × 2 square.</summary>
    /// <remarks>The pair is exchanged in memory and back, so the board is as it was when the call returns.</remarks>
    public static bool match3Enable(ref Tile? tile0, out Tile? tile1, out Tile? tile2, out bool bHasBottle)
    {
        tile1 = null;
        tile2 = null;
        bHasBottle = false;
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (tile0 == null || elem == null || !tile0.canDrop())
            return false;
        TileMap map = QuibUtil.m_tileMapInstance;
        List<Tile> horizontal = s_horizontal, vertical = s_vertical, square = s_square, sorted = s_sorted;
        Span<int> keys = stackalloc int[4];
        foreach (int key in keys[..neighbourKeys(tile0, map, keys)])
        {
            Tile? neighbour = pieceAt(elem, key);
            if (neighbour == null || !neighbour.canDrop())
                continue;
            Tile moved = tile0, other = neighbour;
            // After the exchange "moved" names the neighbour, now in tile0's former cell, and "other" names tile0.
            QuibUtil.swapTileInMemory(ref moved, ref other);
            bool run = false;
            if (getHorizontalChain(moved, horizontal) > 2)
            {
                run = true;
                bHasBottle |= isChainHasBottle(ref horizontal);
            }
            if (getVerticalChain(moved, vertical) > 2)
            {
                run = true;
                bHasBottle |= isChainHasBottle(ref vertical);
            }
            bool formsSquare = false;
            if (!run)
            {
                Tile? atNeighbourCell = other;
                formsSquare = getSquareChain(ref atNeighbourCell, ref square, ref sorted);
            }
            QuibUtil.swapTileInMemory(ref moved, ref other);
            if (run || formsSquare)
            {
                tile1 = tile0;
                tile2 = neighbour;
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the cell keys of a piece's neighbours inside the sub-board window, in search order, into <paramref name="keys"/>; answers how many.</summary>
    private static int neighbourKeys(Tile tile, TileMap map, Span<int> keys)
    {
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        int count = 0;
        foreach ((int dRow, int dCol) in s_searchNeighbours)
        {
            int row = tile.m_nRow + dRow, col = tile.m_nCol + dCol;
            if (row >= startY && row < endY && col >= startX && col < endX)
                keys[count++] = col + row * width;
        }
        return count;
    }
}
