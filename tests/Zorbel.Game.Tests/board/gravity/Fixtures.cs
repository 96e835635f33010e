/*
 * Builds layers and tiles by hand for tests that need a piece outside a parsed board. A tile from
 * MakeTile is on no layer until Place puts it there.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

/// <summary>Tiles and layers made directly for gravity tests.</summary>
internal static class Fixtures
{
    public static TileLayer AddLayer(TileMap map, string name)
    {
        var go = new GameObject(name, map.Transform);
        TileLayer layer = go.AddComponent<TileLayer>();
        // The array is sized from MapSize, which must be set beforehand.
        layer.Tiles = new Tile?[(int)map.MapSize.X * (int)map.MapSize.Y];
        map.m_dictTileLayers[name] = layer;
        return layer;
    }

    public static Tile MakeTile(string tag)
    {
        var go = new GameObject("Tile_100_100") { Tag = tag };
        Tile tile = go.AddComponent<Tile>();
        tile.m_strTag = tag;
        return tile;
    }

    public static void Place(TileMap map, TileLayer layer, Tile tile, int row, int col)
    {
        // Row, column, name, position and layer slot have to agree, so they are set together. With
        // a width of 4, row 2, column 1 is slot 9.
        tile.m_nRow = row;
        tile.m_nCol = col;
        tile.GameObject.Name = string.Create(CultureInfo.InvariantCulture, $"Tile_{col}_{row}");
        tile.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
        layer.Tiles[col + row * (int)map.MapSize.X] = tile;
    }
}
