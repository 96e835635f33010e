using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board;

/// <summary>A level controller with one current board of the given size at the origin, its layers and the packaged palette.</summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly LevelDataMapUtil Level;
    public readonly TileMap Map;

    public BoardFixture(int width, int height, params string[] layers)
    {
        World.Reset();
        var levelObject = new GameObject("GameLevel");
        Level = levelObject.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = Level;
        Level.m_tileSetManager = Palette;
        var boardObject = new GameObject("Tile Map", levelObject.Transform);
        Map = boardObject.AddComponent<TileMap>();
        Map.MapSize = new Vector2(width, height);
        Map.TileSize = Vector2.One;
        Level.m_curTileMap = Map;
        QuibUtil.InitTileMapInstance(Map);
        foreach (string layer in layers)
            AddLayer(layer);
    }

    /// <summary>The packaged palette, read once for all tests.</summary>
    public static TileSetManager Palette => s_palette ??= loadPalette();

    private static TileSetManager? s_palette;

    private static TileSetManager loadPalette()
    {
        TileSetManager palette = TileSetManager.Load();
        palette.ClearDeletedTextures();
        return palette;
    }

    public TileLayer AddLayer(string name)
    {
        TileLayer layer = QuibUtil.CreateLayer(Map);
        layer.GameObject.Name = name;
        layer.SortingLayer = Config.SORTINGLAYERS.TryGetValue(name, out string? sorting) ? sorting : name;
        Map.m_dictTileLayers[name] = layer;
        return layer;
    }

    /// <summary>Makes a tile of the tag and stores it in the layer's slot of the cell, as the level set-up does.</summary>
    public Tile Put(string layerName, string tag, int col, int row)
    {
        Tile tile = QuibUtil.getTileByTag(tag) ?? throw new InvalidOperationException("no palette entry " + tag);
        tile.m_nRow = row;
        tile.m_nCol = col;
        tile.GameObject.Name = QuibUtil.getTileName(col, row);
        tile.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
        Map.m_dictTileLayers[layerName].Tiles[col + row * (int)Map.MapSize.X] = tile;
        return tile;
    }

    /// <summary>Stores a bare tile of the tag (no picture) in the layer's slot of the cell: enough for the kind and cover tests.</summary>
    public Tile PutBare(string layerName, string tag, int col, int row)
    {
        var tile = new Tile { m_strTag = tag, m_nRow = row, m_nCol = col };
        tile.initSameKindSubTag();
        Map.m_dictTileLayers[layerName].Tiles[col + row * (int)Map.MapSize.X] = tile;
        return tile;
    }

    public void Dispose()
    {
        World.Reset();
        LevelDataMapUtil.instance = null!;
        QuibUtil.m_tileMapInstance = null!;
    }
}
