using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The board's big bears: read from the "bear" layer when the board is built.</summary>
public sealed partial class TileMap
{
    /// <summary>
    /// Builds the board's list of big bears, one per "bear" tile (its anchor, the top-left cell), with the cells it
    /// covers and its centre, draws each and moves its tile to its centre.
    /// </summary>
    public void initBears()
    {
        m_dictTileLayers.TryGetValue("bear", out TileLayer? layer);
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        if (layer == null || width <= 0)
            return;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? tile = layer.Tiles[col + row * width];
                if (tile == null || !TryBearSize(tile.m_strTag, out int bearWidth, out int bearHeight))
                    continue;
                var bear = new BEAR(false) { grid = new Grid(row, col), width = bearWidth, height = bearHeight, bHorizontalFlag = bearWidth > bearHeight };
                for (int dc = 0; dc < bearWidth; dc++)
                {
                    for (int dr = 0; dr < bearHeight; dr++)
                        bear.useGrids.Add(new Grid(row - dr, col + dc));
                }
                bear.fCenterCol = (float)bear.useGrids.Average(g => g.nCol);
                bear.fCenterRow = (float)bear.useGrids.Average(g => g.nRow);
                m_bears.Add(bear);
                initBearSprite(tile);
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(bear.fCenterCol, bear.fCenterRow));
                tile.Transform.Position = new Vector3(centre.X, centre.Y, -5f);
            }
        }
    }

    /// <summary>Draws a bear tile by its tag: the picture of its size, laid flat or turned upright; any other tile is left as it is.</summary>
    /// <remarks>The three pictures lie flat; an upright bear is the same picture turned a quarter about the view axis.</remarks>
    public void initBearSprite(Tile tile)
    {
        if (tile == null || !TryBearSize(tile.m_strTag, out int width, out int height))
            return;
        int longSide = Math.Max(width, height), shortSide = Math.Min(width, height);
        string sprite = "animation_resource/bear" + longSide + shortSide;
        SpriteRenderer? renderer = tile.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            // Without its picture a bear keeps the palette's own, drawn over the whole bear.
            if (Resources.Exists(sprite))
                renderer.Sprite = sprite;
            renderer.Size = new Vector2(longSide, shortSide);
        }
        tile.Transform.Rotation = width < height ? 90f : 0f;
    }

    /// <summary>Width and height of a bear tag ("bear" followed by width and height); false for any other tag.</summary>
    private static bool TryBearSize(string tag, out int width, out int height)
    {
        (width, height) = tag switch
        {
            "bear1_2" => (1, 2),
            "bear2_1" => (2, 1),
            "bear2_4" => (2, 4),
            "bear4_2" => (4, 2),
            "bear3_6" => (3, 6),
            "bear6_3" => (6, 3),
            _ => (0, 0),
        };
        return width > 0;
    }
}
