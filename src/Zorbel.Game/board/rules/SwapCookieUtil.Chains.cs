using System.Runtime.CompilerServices;

namespace Zorbel.Game;

/// <summary>The swap rules, the run and shape finders and the cascade scan: static, on the current board.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>The horizontal run of same-kind pieces through <paramref name="tile"/>: the piece, then rightwards, then leftwards.</summary>
    public static int getHorizontalChain(Tile? tile, List<Tile> chain) => runThrough(tile, chain, horizontal: true);

    /// <summary>The vertical run through <paramref name="tile"/>: the piece, then upwards, then downwards.</summary>
    public static int getVerticalChain(Tile? tile, List<Tile> chain) => runThrough(tile, chain, horizontal: false);

    /// <summary>The run through the piece along one axis of the window: the piece, then the higher cells, then the lower ones.</summary>
    private static int runThrough(Tile? tile, List<Tile> chain, bool horizontal)
    {
        chain.Clear();
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (tile == null || elem == null)
            return 0;
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int start = horizontal ? map.getSubBoardStartX() : map.getSubBoardStartY();
        int end = horizontal ? map.getSubBoardEndX() : map.getSubBoardEndY();
        int from = horizontal ? tile.m_nCol : tile.m_nRow;
        int keyAt(int i) => horizontal ? i + tile.m_nRow * width : tile.m_nCol + i * width;
        chain.Add(tile);
        for (int i = from + 1; i < end; i++)
        {
            if (!takeSameKind(tile, elem, keyAt(i), chain))
                break;
        }
        for (int i = from - 1; i >= start; i--)
        {
            if (!takeSameKind(tile, elem, keyAt(i), chain))
                break;
        }
        return chain.Count;
    }

    private static bool takeSameKind(Tile tile, TileLayer elem, int key, List<Tile> chain)
    {
        Tile? other = pieceAt(elem, key);
        if (other == null || !tile.isSameKind(other))
            return false;
        chain.Add(other);
        return true;
    }

    /// <summary>The piece in a layer slot, none for a key off the layer or a destroyed piece.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Tile? pieceAt(TileLayer? layer, int key)
    {
        if (layer == null || key < 0 || key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        return tile == null ? null : tile;
    }

    /// <summary>A line of five or more, horizontal first, that passes the reward test.</summary>
    public static bool get5PlusChain(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> chain)
    {
        if (horizontal.Count >= 5 && isCanReward(horizontal))
        {
            chain = horizontal;
            return true;
        }
        if (vertical.Count >= 5 && isCanReward(vertical))
        {
            chain = vertical;
            return true;
        }
        return false;
    }

    /// <summary>A T, L or cross: both runs of three or more pass the reward test; the chain is the horizontal run plus the rest of the vertical one.</summary>
    public static bool getTChain(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> chain)
    {
        if (horizontal.Count < 3 || vertical.Count < 3 || !isCanReward(horizontal) || !isCanReward(vertical))
            return false;
        var shape = new List<Tile>(horizontal);
        foreach (Tile member in vertical)
        {
            if (!shape.Exists(t => t.m_nRow == member.m_nRow && t.m_nCol == member.m_nCol))
                shape.Add(member);
        }
        chain = shape;
        return true;
    }

    /// <summary>A line of exactly four, horizontal first, that passes the reward test.</summary>
    public static bool get4Chain(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> chain)
    {
        if (horizontal.Count == 4 && isCanReward(horizontal))
        {
            chain = horizontal;
            return true;
        }
        if (vertical.Count == 4 && isCanReward(vertical))
        {
            chain = vertical;
            return true;
        }
        return false;
    }

    /// <summary>A line of three or more, horizontal first, with no reward test.</summary>
    public static bool get3Chain(ref List<Tile> horizontal, ref List<Tile> vertical, ref List<Tile> chain)
    {
        if (horizontal.Count >= 3)
        {
            chain = horizontal;
            return true;
        }
        if (vertical.Count >= 3)
        {
            chain = vertical;
            return true;
        }
        return false;
    }

    /// <summary>Whether a run may earn a special item; a bomb at its head hands the reward to the next member.</summary>
    public static bool isCanReward(List<Tile> chain)
    {
        foreach (Tile member in chain)
        {
            if (member == null || member.m_bHasRewardProp || member.m_dropPath.Count > 0)
                return false;
        }
        if (chain.Count > 1 && chain[0].m_enumPropType == enumPROPTYPE.PropType_T)
            (chain[0], chain[1]) = (chain[1], chain[0]);
        return true;
    }

    /// <summary>The first 2 × 2 square through the piece (up-left, down-left, down-right, up-right) with its joined outer neighbours.</summary>
    public static bool getSquareChain(ref Tile? tile, ref List<Tile> chain, ref List<Tile> sortTiles)
    {
        chain.Clear();
        sortTiles.Clear();
        if (tile == null)
            return false;
        chain.Add(tile);
        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        int r = tile.m_nRow, c = tile.m_nCol;
        bool inside(int row, int col) => row >= startY && row < endY && col >= startX && col < endX;
        int key(int row, int col) => col + row * width;
        foreach ((int dr, int dc) in s_squareCorners)
        {
            if (!inside(r + dr, c) || !inside(r + dr, c + dc) || !inside(r, c + dc))
                continue;
            if (getSquareChain(ref tile, ref chain, ref sortTiles, key(r + dr, c), key(r + dr, c + dc), key(r, c + dc)))
                return true;
        }
        return false;
    }

    private static readonly (int dr, int dc)[] s_squareCorners = { (1, -1), (-1, -1), (-1, 1), (1, 1) };

    /// <summary>Accepts one square given the keys of the vertical neighbour, the diagonal cell and the horizontal neighbour.</summary>
    public static bool getSquareChain(ref Tile? tile, ref List<Tile> chain, ref List<Tile> sortTiles, int verticalKey, int diagonalKey, int horizontalKey)
    {
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        if (elem == null || tile == null)
            return false;
        Tile? vertical = pieceAt(elem, verticalKey), diagonal = pieceAt(elem, diagonalKey), horizontal = pieceAt(elem, horizontalKey);
        if (!isSquareMember(tile, vertical) || !isSquareMember(tile, diagonal) || !isSquareMember(tile, horizontal))
            return false;
        chain.Add(vertical!);
        chain.Add(diagonal!);
        chain.Add(horizontal!);
        sortTiles.Add(tile);
        sortTiles.Add(vertical!);
        sortTiles.Add(diagonal!);
        sortTiles.Add(horizontal!);
        sortTiles.Sort((a, b) => a.m_nRow != b.m_nRow ? a.m_nRow.CompareTo(b.m_nRow) : a.m_nCol.CompareTo(b.m_nCol));

        TileMap map = QuibUtil.m_tileMapInstance;
        int width = (int)map.MapSize.X;
        int startX = map.getSubBoardStartX(), endX = map.getSubBoardEndX();
        int startY = map.getSubBoardStartY(), endY = map.getSubBoardEndY();
        List<Tile> joined = chain;
        Tile bottomLeft = sortTiles[0], bottomRight = sortTiles[1], topLeft = sortTiles[2], topRight = sortTiles[3];
        void join(Tile corner, int dr, int dc)
        {
            int row = corner.m_nRow + dr, col = corner.m_nCol + dc;
            if (row < startY || row >= endY || col < startX || col >= endX)
                return;
            Tile? outer = pieceAt(elem, col + row * width);
            if (outer != null && outer.isSameKind(corner))
                joined.Add(outer);
        }
        join(bottomLeft, 0, -1);
        join(bottomLeft, -1, 0);
        join(bottomRight, 0, 1);
        join(bottomRight, -1, 0);
        join(topLeft, 0, -1);
        join(topLeft, 1, 0);
        join(topRight, 0, 1);
        join(topRight, 1, 0);

        if (chain[0].m_enumPropType == enumPROPTYPE.PropType_T)
            (chain[0], chain[1]) = (chain[1], chain[0]);
        return true;
    }

    private static bool isSquareMember(Tile tile, Tile? other) => other != null && !other.m_bIsNeedRemove && tile.isSameKind(other);

    /// <summary>Whether the chain spreads wider across columns than across rows.</summary>
    public static bool isHorizontalNeighbors(ref List<Tile> chain)
    {
        if (chain.Count == 0)
            return false;
        int minRow = int.MaxValue, maxRow = int.MinValue, minCol = int.MaxValue, maxCol = int.MinValue;
        foreach (Tile t in chain)
        {
            if (t == null)
                continue;
            minRow = Math.Min(minRow, t.m_nRow);
            maxRow = Math.Max(maxRow, t.m_nRow);
            minCol = Math.Min(minCol, t.m_nCol);
            maxCol = Math.Max(maxCol, t.m_nCol);
        }
        return maxCol - minCol > maxRow - minRow;
    }
}
