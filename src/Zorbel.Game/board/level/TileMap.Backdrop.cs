using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The cell backdrop: outline sprites at the grid's corners around the play area and a two-colour checker under every
/// play cell; on a big board the outline closes around the 9 × 9 window and is redrawn around every window move.
/// </summary>
/// <remarks>
/// A corner (vertex) (col, row) is the lower-left corner of cell (col, row). Its four cells, lower-left, lower-right,
/// upper-left and upper-right, give a four-bit mask (8, 4, 2, 1) that picks the sprite.
/// </remarks>
public sealed partial class TileMap
{
    /// <summary>Outline sprite of each corner mask (lower-left 8, lower-right 4, upper-left 2, upper-right 1).</summary>
    private static readonly string[] s_cellNames =
    {
        "", "back1_4", "back1_3", "back2_1", "back1_1", "back2_2", "back2x_2", "back3_4",
        "back1_2", "back2x_1", "back2_4", "back3_3", "back2_3", "back3_1", "back3_2", "",
    };

    /// <summary>The window outline's container, made once and refilled on every window move.</summary>
    private GameObject? m_goWindowCellMapObj;

    /// <summary>The outline sprite name of a corner, the empty string for none; the window's bounds unless <paramref name="bFullMap"/>.</summary>
    public string getCellName(int column, int row, bool bFullMap)
    {
        int startX = 0, startY = 0, endX = (int)MapSize.X, endY = (int)MapSize.Y;
        if (!bFullMap)
        {
            startX = getSubBoardStartX();
            startY = getSubBoardStartY();
            endX = getSubBoardEndX();
            endY = getSubBoardEndY();
        }
        bool play(int c, int r) => c >= startX && c < endX && r >= startY && r < endY && !isMetaGrid(c, r, true);
        int mask = (play(column - 1, row - 1) ? 8 : 0) | (play(column, row - 1) ? 4 : 0)
            | (play(column - 1, row) ? 2 : 0) | (play(column, row) ? 1 : 0);
        return s_cellNames[mask];
    }

    /// <summary>Whether the cell has a "meta" tile; without <paramref name="bCellMap"/> only a hole (tag "meta") counts.</summary>
    public bool isMetaGrid(int nCol, int nRow, bool bCellMap)
    {
        Tile? tile = ownTileAt("meta", nCol, nRow);
        if (tile == null)
            return false;
        return bCellMap || tile.m_strTag == "meta";
    }

    /// <summary>Whether the cell is a hole.</summary>
    public bool isMetaGrid(int nCol, int nRow) => isMetaGrid(nCol, nRow, false);

    /// <summary>The corner's key: col + row × (width + 1).</summary>
    public int getVertexKey(int nCol, int nRow) => nCol + nRow * ((int)MapSize.X + 1);

    /// <summary>The backdrop of the whole board: the outline and the checker; none on a board without a "meta" layer.</summary>
    public void InitMetaCellMap()
    {
        if (!m_dictTileLayers.ContainsKey("meta"))
            return;
        int width = (int)MapSize.X, height = (int)MapSize.Y;
        var cellMapObj = new GameObject("cellMapObj", Transform);
        // A big board's outline shows while the board slides through its window: its lines may reach beyond the
        // window only where the window spans the whole board, or they would run on into the bands around the board.
        float half = outlineHalf();
        var padding = new Vector2(m_bBigBoardFlag && width > 9 ? 0f : half, m_bBigBoardFlag && height > 9 ? 0f : half);
        for (int col = 0; col <= width; col++)
        {
            for (int row = 0; row <= height; row++)
            {
                GameObject? item = makeOutlineSprite(cellMapObj, col, row, getCellName(col, row, true), padding);
                if (item != null)
                    m_listBigMapAllCellGridItems.Add(item);
            }
        }
        SpriteMaterial blockMaterial = LevelDataMapUtil.instance?.m_customSpriteMaskMaterial ?? SpriteMaterial.Normal;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                if (isMetaGrid(col, row, true))
                    continue;
                string block = (col + row) % 2 == 1 ? "block1" : "block2";
                string? sprite = cellMapSprite(block);
                if (sprite == null)
                    continue;
                makeSprite(cellMapObj, block + "_" + cellSuffix(col, row), sprite, SortingLayers.Default, blockMaterial,
                    cellCentreWorld(col, row));
            }
        }
    }

    /// <summary>The outline of a big board's window: the whole-board outline hides and a new one closes around the window.</summary>
    public void InitBigBoardCellMap()
    {
        foreach (GameObject item in m_listBigMapAllCellGridItems)
        {
            if (item != null)
                item.SetActive(false);
        }
        destroyWindowOutline();
        if (m_goWindowCellMapObj == null)
            m_goWindowCellMapObj = new GameObject("cellMapObj", Transform);
        for (int col = getSubBoardStartX(); col <= getSubBoardEndX(); col++)
        {
            for (int row = getSubBoardStartY(); row <= getSubBoardEndY(); row++)
            {
                GameObject? item = makeOutlineSprite(m_goWindowCellMapObj, col, row, getCellName(col, row, false), new Vector2(outlineHalf()));
                if (item != null)
                    m_listCellGridItems.Add(item);
            }
        }
        QuibUtil.showProbTileImage();
    }

    /// <summary>At the start of a window move: the whole-board outline shows, the window's goes, the spawner tiles hide.</summary>
    public void HideCellMapInfo()
    {
        foreach (GameObject item in m_listBigMapAllCellGridItems)
        {
            if (item != null)
                item.SetActive(true);
        }
        destroyWindowOutline();
        QuibUtil.hideProbTileImage();
    }

    private void destroyWindowOutline()
    {
        foreach (GameObject item in m_listCellGridItems)
            GameObject.Destroy(item);
        m_listCellGridItems.Clear();
    }

    /// <summary>A corner sprite is centred on the window's edge and draws its outline in the half beyond it: that half may
    /// stay visible around the window (<paramref name="padding"/>), while the rest of a big board's outline, shown as the
    /// board slides, is cut off with the rows out of play.</summary>
    private GameObject? makeOutlineSprite(GameObject parent, int col, int row, string name, Vector2 padding)
    {
        if (name.Length == 0)
            return null;
        string? sprite = cellMapSprite(name);
        if (sprite == null)
            return null;
        SpriteMaterial material = LevelDataMapUtil.instance?.m_customCellMapMaskMaterial ?? SpriteMaterial.Normal;
        GameObject item = makeSprite(parent, "cell_" + cellSuffix(col, row), sprite, "bubble", material, vertexWorld(col, row));
        item.GetComponent<SpriteRenderer>()!.MaskPadding = padding;
        return item;
    }

    /// <summary>Half a cell: how far a corner sprite's outline reaches beyond the edge it is centred on.</summary>
    private float outlineHalf()
    {
        Vector2 ts = TileSize == Vector2.Zero ? Vector2.One : TileSize;
        return 0.5f * MathF.Max(ts.X, ts.Y);
    }

    private static string? cellMapSprite(string name)
    {
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        // The level start indexes the sprites; a board drawn before that indexes them itself.
        if (level != null && level.m_dictCellMapSprites.Count == 0)
            level.indexCellMapSprites();
        if (level != null && level.m_dictCellMapSprites.TryGetValue(name, out string? sprite))
            return sprite;
        CookieLog.Log("--- no cell backdrop sprite " + name);
        return null;
    }

    /// <summary>A sprite object under <paramref name="parent"/> at a world point, sorting order 0, scale 1.</summary>
    private static GameObject makeSprite(GameObject parent, string name, string sprite, string sortingLayer, SpriteMaterial material, Vector2 position)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.Position = new Vector3(position, 0f);
        go.Transform.LocalScale = Vector3.One;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = 0;
        renderer.Material = material;
        return go;
    }

    private static string cellSuffix(int col, int row) => string.Create(CultureInfo.InvariantCulture, $"{col}_{row}");

    /// <summary>World centre of a cell of this board, wherever the board stands.</summary>
    private Vector2 cellCentreWorld(float col, float row)
    {
        Vector3 board = Transform.Position;
        Vector2 ts = TileSize == Vector2.Zero ? Vector2.One : TileSize;
        float x = col * ts.X + ts.X * 0.5f + board.X - (MapSize.X * 0.5f + QuibUtil.m_fFixedOffsetX);
        float y = row * ts.Y + ts.Y * 0.5f + board.Y - (MapSize.Y * 0.5f + QuibUtil.m_fFixedOffsetY);
        return new Vector2(x, y);
    }

    /// <summary>World position of a corner: the centre of its upper-right cell moved half a cell down and left.</summary>
    private Vector2 vertexWorld(int col, int row) => cellCentreWorld(col - 0.5f, row - 0.5f);

    /// <summary>This board's tile of a layer at a cell; none for a missing layer, a cell off the board or a destroyed tile.</summary>
    private Tile? ownTileAt(string layerName, int col, int row)
    {
        if (!m_dictTileLayers.TryGetValue(layerName, out TileLayer? layer) || layer == null)
            return null;
        int width = (int)MapSize.X;
        if (col < 0 || row < 0 || col >= width || row >= (int)MapSize.Y)
            return null;
        int key = col + row * width;
        if (key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        return tile == null ? null : tile;
    }
}
