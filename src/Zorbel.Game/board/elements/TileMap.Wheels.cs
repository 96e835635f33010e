using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The board's wheels: 2 × 2 groups of cells whose pieces turn one place at the end of every turn.</summary>
public sealed partial class TileMap
{
    /// <summary>
    /// Rebuilds the board's list of wheels at board start, one per tile of the "wheel" layer (the top-left cell of its
    /// block), and shows each wheel by its overlay. A wheel whose block leaves the board is logged and left out.
    /// </summary>
    public void initWheels()
    {
        // A board started again must not turn its wheels twice.
        m_wheels.Clear();
        if (!m_dictTileLayers.TryGetValue("wheel", out TileLayer? layer) || layer == null)
            return;
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? tile = layer.Tiles[col + row * width];
                if (tile == null)
                    continue;
                tile.playWheelDefaultAction();
                if (row < 1 || col + 1 >= width)
                {
                    CookieLog.Log("a wheel whose block leaves the board, skipped: " + QuibUtil.getTileName(col, row));
                    continue;
                }
                m_wheels.Add(new WHEEL
                {
                    grid = new Grid(row, col),
                    width = 2,
                    height = 2,
                    useGrids = new List<Grid> { new(row, col), new(row - 1, col), new(row, col + 1), new(row - 1, col + 1) },
                });
            }
        }
    }
}
