using System.Globalization;
using System.Numerics;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The drop chains of a board, built at its set-up from the "dir" layer.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>
    /// Gives every cell without a "dir" tile the default chain of its column, writes each cell's chain tag into its
    /// "dir" tile and piece, and fills <see cref="TileMap.m_dictTilesDir"/> column by column from the left, each
    /// column from the bottom up, each chain then sorted into fall order.
    /// </summary>
    public static void buildDropChains(TileMap tileMap)
    {
        TileLayer? dirLayer = QuibUtil.getLayer(LayerSlot.dir);
        TileLayer? elemLayer = QuibUtil.getLayer(LayerSlot.elem);
        if (dirLayer == null || elemLayer == null)
            return;
        int width = (int)tileMap.MapSize.X;
        int height = (int)tileMap.MapSize.Y;
        tileMap.m_dictTilesDir.Clear();
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                int key = col + row * width;
                Tile? dir = dirLayer.Tiles[key];
                if (dir == null)
                {
                    string tag = string.Format(CultureInfo.InvariantCulture, "dir{0}", col + 1);
                    dir = QuibUtil.getTileByTag(tag);
                    if (dir == null)
                    {
                        CookieLog.Log("--- buildDropChains --- no palette entry " + tag);
                        continue;
                    }
                    dir.m_nRow = row;
                    dir.m_nCol = col;
                    dir.GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"Tile_{col}_{row}");
                    dir.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
                    dirLayer.Tiles[key] = dir;
                }
                dir.m_nRow = row;
                dir.m_nCol = col;
                string chainTag = dir.m_strTag;
                dir.m_dirTag = chainTag;
                Tile? piece = elemLayer.Tiles[key];
                if (piece != null)
                    piece.m_dirTag = chainTag;
                if (!tileMap.m_dictTilesDir.TryGetValue(chainTag, out List<Tile>? chain))
                {
                    chain = new List<Tile>();
                    tileMap.m_dictTilesDir[chainTag] = chain;
                }
                chain.Add(dir);
            }
        }
        foreach (List<Tile> chain in tileMap.m_dictTilesDir.Values)
            sortChain(chain, 0, chain.Count - 1);
        tileMap.m_nChainsBuilt++;
        BoardVersion.Bump();
    }

    /// <summary>
    /// Fall order: fall index ascending, then column from the right. Cells equal in both (a default column chain)
    /// go from the top row down, so the entry is the top cell and each next cell is the next one down; left to the
    /// quicksort alone they would come out in an order that jumps about the column.
    /// </summary>
    private static bool sortsBefore(Tile a, Tile b)
    {
        if (a.m_nFallIndex != b.m_nFallIndex)
            return a.m_nFallIndex < b.m_nFallIndex;
        if (a.m_nCol != b.m_nCol)
            return a.m_nCol > b.m_nCol;
        return a.m_nRow > b.m_nRow;
    }

    private static void sortChain(List<Tile> chain, int lo, int hi)
    {
        if (lo >= hi)
            return;
        Tile pivot = chain[lo + (hi - lo) / 2];
        int i = lo;
        int j = hi;
        while (true)
        {
            while (i < hi && sortsBefore(chain[i], pivot))
                i++;
            while (j > lo && sortsBefore(pivot, chain[j]))
                j--;
            if (i > j)
                break;
            (chain[i], chain[j]) = (chain[j], chain[i]);
            i++;
            j--;
        }
        if (lo < j)
            sortChain(chain, lo, j);
        if (i < hi)
            sortChain(chain, i, hi);
    }
}
