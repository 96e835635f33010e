using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>A game scene's level object with its board objects "Tile Map", "Tile Map1", ... and the packaged palette.</summary>
internal sealed class LevelScene : IDisposable
{
    public readonly LevelDataMapUtil Level;
    public readonly List<TileMap> Boards = new();

    public LevelScene(int boardObjects = 3, params string[] extraTags)
    {
        World.Reset();
        var levelObject = new GameObject("GameLevel");
        Level = levelObject.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = Level;
        Level.LoadTileSetManager();
        foreach (string tag in extraTags)
            Level.m_tileSetManager.TileSets[QuibUtil.getTileSetIndex(tag)].TileList.Add(new TileData { Tag = tag, Sprite = "tiles/elem1" });
        for (int i = 0; i < boardObjects; i++)
            Boards.Add(new GameObject(i == 0 ? "Tile Map" : "Tile Map" + i, levelObject.Transform).AddComponent<TileMap>());
    }

    /// <summary>A tile entry of a level file.</summary>
    public static TileParam T(string tag, int col, int row, int fall = 0) => new() { strTag = tag, nCol = col, nRow = row, nFallIndex = fall };

    /// <summary>A layer entry of a level file.</summary>
    public static LayerData L(string name, params TileParam[] tiles) => new() { strLayerName = name, listTileParam = tiles.ToList() };

    /// <summary>A board entry of a level file.</summary>
    public static SubLevelData B(int width, int height, params LayerData[] layers) => new() { nMapSizex = width, nMapSizey = height, listLayerData = layers.ToList() };

    public static string? TagAt(TileMap board, string layer, int col, int row) =>
        board.m_dictTileLayers.TryGetValue(layer, out TileLayer? l) ? l.Tiles[col + row * (int)board.MapSize.X]?.m_strTag : null;

    public void Dispose()
    {
        World.Reset();
        LevelDataMapUtil.instance = null!;
        QuibUtil.m_tileMapInstance = null!;
    }
}
