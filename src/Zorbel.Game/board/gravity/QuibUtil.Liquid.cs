using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The liquid layer: its line, the refill of chain tails from below and the rise of one row per collected bottle.</summary>
public static partial class QuibUtil
{
    /// <summary>The liquid line: the highest row that holds a "quib" tile anywhere on the board; −1 when none does.</summary>
    public static int getQuibLine()
    {
        TileLayer? quib = getLayer(LayerSlot.quib);
        if (quib == null)
            return -1;
        int width = boardWidth();
        for (int row = boardHeight() - 1; row >= 0; row--)
        {
            for (int col = 0; col < width; col++)
            {
                if (quib.Tiles[col + row * width] != null)
                    return row;
            }
        }
        return -1;
    }

    /// <summary>The liquid has reached the top row.</summary>
    public static bool isQuibFull() => getQuibLine() >= boardHeight() - 1;

    /// <summary>Refills every empty chain tail under the liquid, pass after pass; the k-th pass spawns k cells below the tail.</summary>
    public static void quibNewElement()
    {
        TileMap? map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null || getLayer(LayerSlot.quib) == null)
            return;
        int maxPasses = boardWidth() * boardHeight() + 1;
        for (int k = 1; k <= maxPasses; k++)
        {
            bool passAdded = false;
            foreach (List<Tile> chain in map.m_dictTilesDir.Values)
            {
                if (chain.Count == 0)
                    continue;
                Tile tail = chain[^1];
                int key = keyOf(tail);
                if (!SwapCookieUtil.isWaterKey(key) || elem.Tiles[key] != null || !isCanDropGrid(tail.m_nRow, tail.m_nCol))
                    continue;
                Tile? piece = SwapCookieUtil.checkDropBottle() ?? getRandomTile(out _);
                if (piece == null)
                {
                    CookieLog.Log("--- quibNewElement --- no new piece for " + key.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                launchNewPiece(piece, elem, tail, GetGridIndexPosInWorldSpace(new Vector2(tail.m_nCol, tail.m_nRow - k)));
                passAdded = true;
            }
            if (!passAdded)
                break;
        }
    }

    /// <summary>A collected bottle raises the liquid one whole row, unless it is full.</summary>
    public static void useQuibBottle(Tile bottletile)
    {
        TileLayer? quib = getLayer(LayerSlot.quib);
        if (quib == null)
        {
            // A bottle can come from the level file on a board that has no liquid: it counts, but raises nothing.
            CookieLog.Log("--- useQuibBottle --- no quib layer");
            return;
        }
        int height = boardHeight();
        int line = getQuibLine();
        if (line >= height - 1)
            return;
        if (bottletile != null && bottletile.m_bRiseWaterFlag)
            LevelDataMapUtil.instance?.waterRise(line + 2 - (height * 0.5f + 0.5f));
        int row = line + 1;
        int width = boardWidth();
        for (int col = 0; col < width; col++)
        {
            Tile? tile = getTileByTag("quib1");
            if (tile == null)
                continue;
            tile.m_nRow = row;
            tile.m_nCol = col;
            tile.m_dirTag = getDirTagByGrid(row, col);
            tile.GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"Tile_{col}_{row}");
            tile.Transform.Position = new Vector3(GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
            Tile? old = quib.Tiles[col + row * width];
            if (old != null)
                GameObject.Destroy(old.GameObject);
            quib.Tiles[col + row * width] = tile;
            tile.GameObject.SetActive(false);
        }
    }
}
