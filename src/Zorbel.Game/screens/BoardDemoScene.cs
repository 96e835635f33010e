using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>A scene with one hand-made 9 × 9 board of palette tiles: pieces, special items and covers, each at its cell.</summary>
/// <remarks>It shows the board model drawn as the game draws it, before any level file is read.</remarks>
public static class BoardDemoScene
{
    public const string SceneName = "BoardDemo";

    // Top row first. Digits are colours, a letter after one its special item (V, H rockets, T bomb, F plane),
    // B the colour bomb, # a cell off the board, . an empty cell.
    private static readonly string[] s_pieces =
    {
        "#  1  2  3  4  5  6  1  #",
        "2  3  4V 5  6  1  2H 3  4",
        "5  6  1  2  B  3  4  5  6",
        "1  2  3T 4  5  6  1F 2  3",
        "4  5  6  7  7  7  4  5  6",
        "1  2  3  4  5  6  1  2  3",
        ".  .  4  5  6  1  2  .  .",
        "5F 6  1  2V 3H 4T 5  6  1",
        "2  3  4  5  6  1  2  3  4",
    };

    // Covers: i1 to i3 ice under the piece, c1 to c4 chocolate in place of one, n a net over it.
    private static readonly string[] s_covers =
    {
        "-  -  -  -  -  -  -  -  -",
        "-  -  -  -  -  -  -  -  -",
        "-  -  -  -  -  -  -  -  -",
        "i1 -  -  -  -  -  -  -  i1",
        "i2 i1 -  -  -  -  -  i1 i2",
        "i3 i2 -  n  n  n  -  i2 i3",
        "c1 c2 -  -  -  -  -  c3 c4",
        "-  -  -  -  -  -  -  -  -",
        "-  -  -  -  -  -  -  -  -",
    };

    /// <summary>Registers the scene with the engine under <see cref="SceneName"/>.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the scene: camera, level controller with the packaged palette, and the board.</summary>
    public static void Build()
    {
        BoardSortingLayers.Define();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, -0.5f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;
        camera.BackgroundColor = Color.FromBytes(38, 40, 62);

        var levelObject = new GameObject("GameLevel");
        LevelDataMapUtil level = levelObject.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = level;
        level.m_tileSetManager = TileSetManager.Load();
        level.m_tileSetManager.ClearDeletedTextures();

        var boardObject = new GameObject("Tile Map", levelObject.Transform);
        TileMap map = boardObject.AddComponent<TileMap>();
        map.MapSize = new Vector2(9f, 9f);
        map.TileSize = Vector2.One;
        level.m_curTileMap = map;
        QuibUtil.InitTileMapInstance(map);
        foreach (string name in new[] { "meta", "ice", "elem", "coc", "net" })
            addLayer(map, name);

        for (int line = 0; line < 9; line++)
        {
            int row = 8 - line;
            string[] pieces = cells(s_pieces[line]);
            string[] covers = cells(s_covers[line]);
            for (int col = 0; col < 9; col++)
            {
                placeCell(map, pieces[col], row, col);
                placeCover(map, covers[col], row, col);
            }
        }
    }

    private static string[] cells(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static void placeCell(TileMap map, string code, int row, int col)
    {
        if (code == ".")
            return;
        if (code == "#")
        {
            place(map, "meta", "meta", row, col);
            return;
        }
        if (code == "B")
        {
            place(map, "elem", "elem_5", row, col)?.setPropType(enumPROPTYPE.PropType_5);
            return;
        }
        string tag = "elem" + code[0];
        if (code.Length == 1)
        {
            place(map, "elem", tag, row, col);
            return;
        }
        (string suffix, enumPROPTYPE prop) = code[1] switch
        {
            'V' => ("_4V", enumPROPTYPE.PropType_4V),
            'H' => ("_4H", enumPROPTYPE.PropType_4H),
            'T' => ("_T", enumPROPTYPE.PropType_T),
            _ => ("_fish", enumPROPTYPE.PropType_FISH),
        };
        place(map, "elem", tag + suffix, row, col)?.setPropType(prop);
    }

    private static void placeCover(TileMap map, string code, int row, int col)
    {
        switch (code[0])
        {
            case 'i': place(map, "ice", "ice" + code[1], row, col); break;
            case 'c': place(map, "coc", "coc" + code[1], row, col); break;
            case 'n': place(map, "net", "net", row, col); break;
        }
    }

    private static void addLayer(TileMap map, string name)
    {
        TileLayer layer = QuibUtil.CreateLayer(map);
        layer.GameObject.Name = name;
        layer.SortingLayer = Config.SORTINGLAYERS.TryGetValue(name, out string? sorting) ? sorting : name;
        map.m_dictTileLayers[name] = layer;
    }

    /// <summary>Makes a tile and stores it at its cell, as the level set-up does; a tag the palette lacks is logged and skipped.</summary>
    private static Tile? place(TileMap map, string layerName, string tag, int row, int col)
    {
        Tile? tile = QuibUtil.getTileByTag(tag);
        if (tile == null)
        {
            Log.Warning("board demo: no palette entry \"" + tag + "\"");
            return null;
        }
        tile.m_nRow = row;
        tile.m_nCol = col;
        tile.GameObject.Name = QuibUtil.getTileName(col, row);
        tile.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
        map.m_dictTileLayers[layerName].Tiles[col + row * (int)map.MapSize.X] = tile;
        return tile;
    }

    private static void setPropType(this Tile tile, enumPROPTYPE prop) => tile.m_enumPropType = prop;
}
