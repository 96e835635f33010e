using System.Runtime.CompilerServices;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The static board rules and queries; every operation works on the current board <see cref="m_tileMapInstance"/>.</summary>
/// <remarks>
/// This file holds the class's statics and the current board; the geometry, cell tests and tile factory, and the
/// rules of the turn, gravity and element subsystems, live in the other files of this partial class.
/// </remarks>
public static partial class QuibUtil
{
    /// <summary>Nothing reads it.</summary>
    public static int m_sCurUsedGOindex = 0;
    /// <summary>Seconds of a colour bomb's lightning.</summary>
    public static float m_fProp5Time = 1.2f;
    /// <summary>Horizontal shift of the grid: its left edge lies at the board's x − (W/2 + this).</summary>
    public static float m_fFixedOffsetX = 0f;
    /// <summary>Vertical shift of the grid: its bottom edge lies at the board's y − (H/2 + this), half a cell below centring.</summary>
    public static float m_fFixedOffsetY = 0.5f;
    /// <summary>The current board of every lookup, test, geometry helper and the tile factory.</summary>
    public static TileMap m_tileMapInstance = null!;
    /// <summary>Per-cell counter of the drop pass for pieces whose fall crosses a gap.</summary>
    public static Dictionary<int, int> m_mapBugPos = new();
    /// <summary>The current drop pass has a piece crossing from one drop chain to another.</summary>
    public static bool m_bElemCrossFlag = false;
    /// <summary>Scratch map from drop-chain tag to the first cell of a path on that chain.</summary>
    public static Dictionary<string, Grid> m_mapPathDirGrid = new();

    /// <summary>Makes <paramref name="tileMap"/> the current board.</summary>
    public static void InitTileMapInstance(TileMap tileMap) => m_tileMapInstance = tileMap;

    /// <summary>The current board's layer of that name; none when the board has no such layer.</summary>
    public static TileLayer? getLayerByName(string strLayerName)
    {
        TileMap? map = m_tileMapInstance;
        if (map == null)
            return null;
        return map.m_dictTileLayers.TryGetValue(strLayerName, out TileLayer? layer) && layer != null ? layer : null;
    }

    /// <summary>The current board's layer in a slot, with no lookup of its name; none when the board has no such layer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TileLayer? getLayer(LayerSlot slot)
    {
        TileMap? map = m_tileMapInstance;
        return map == null ? null : map.m_dictTileLayers[slot];
    }

    /// <summary>A new empty layer ("Tile Layer") under the board object, with a slot for each of the board's cells.</summary>
    public static TileLayer CreateLayer(TileMap tileMap)
    {
        var go = new GameObject("Tile Layer");
        go.Transform.SetParent(tileMap.Transform, worldPositionStays: false);
        go.Transform.Position = tileMap.Transform.Position;
        TileLayer layer = go.AddComponent<TileLayer>();
        int width = (int)tileMap.MapSize.X;
        int height = (int)tileMap.MapSize.Y;
        layer.Tiles = new Tile?[Math.Max(0, width * height)];
        return layer;
    }

    /// <summary>The tile of a layer at a cell of the current board, none when the layer is missing or the cell lies outside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Tile? tileOfLayerAt(LayerSlot slot, int nRow, int nCol)
    {
        TileLayer? layer = getLayer(slot);
        if (layer == null)
            return null;
        int key = nCol + nRow * (int)m_tileMapInstance.MapSize.X;
        if (key < 0 || key >= layer.Tiles.Length)
            return null;
        Tile? tile = layer.Tiles[key];
        // A destroyed tile still in its slot reads as none.
        return tile == null ? null : tile;
    }

    /// <summary>The current board's "trans" layer holds a tile at the cell.</summary>
    internal static bool isTransGrid(int nRow, int nCol) => tileOfLayerAt(LayerSlot.trans, nRow, nCol) != null;

    /// <summary>The scene-object name of a tile at a cell: "Tile_" + column + "_" + row.</summary>
    /// <remarks>The names of the cells of any board are made once per run: pieces are renamed at every move.</remarks>
    public static string getTileName(int nCol, int nRow)
    {
        if ((uint)nCol < TileNameSpan && (uint)nRow < TileNameSpan)
            return s_tileNames[nCol, nRow] ??= makeTileName(nCol, nRow);
        return makeTileName(nCol, nRow);
    }

    private const int TileNameSpan = 64;
    private static readonly string?[,] s_tileNames = new string?[TileNameSpan, TileNameSpan];

    private static string makeTileName(int nCol, int nRow)
        => "Tile_" + nCol.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + nRow.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
