using System.Diagnostics;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Bench;

/// <summary>
/// Gravity's cost, headless: a third of a full board's cells cleared, then the whole drop and refill until the board
/// is full, stable and every tween has ended; and the model pass alone (every piece's path found and the piece
/// moved in the model, no tween started). Medians in microseconds of wall time.
/// </summary>
internal static class GravityBench
{
    private const int Runs = 200;

    public static double? Refill9x9() => Median(Runs, () => WholeRefill(9, 9, bigBoard: false));

    public static double? Refill9x18() => Median(Runs / 2, () => WholeRefill(9, 18, bigBoard: true));

    public static double? ModelPass9x9() => Median(Runs * 5, () => ModelPass(9, 9));

    private static double WholeRefill(int width, int height, bool bigBoard)
    {
        TileMap map = FullBoard(width, height, bigBoard);
        ClearAThird(map);
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < 10000; frame++)
        {
            World.Step(Time.FixedStep);
            map.m_bPlayLandedSound = false;
            map.updatePortalElems();
            if (!Stable(map))
                continue;
            bool dropped = QuibUtil.dropOldElement_newFunc();
            bool added = QuibUtil.dropNewElement_newFunc();
            QuibUtil.quibNewElement();
            if (!dropped && !added && Stable(map) && Tweens.ActiveCount == 0)
                break;
        }
        return clock.Elapsed.TotalMicroseconds;
    }

    private static double ModelPass(int width, int height)
    {
        TileMap map = FullBoard(width, height, bigBoard: false);
        ClearAThird(map);
        // A board has its drop tables from its set-up on, as every level's board does by its first pass.
        QuibUtil.getGridDropDir(0, 0);
        var clock = Stopwatch.StartNew();
        map.m_acrossVector.Clear();
        bool moved = false;
        enumCheckDropType left = enumCheckDropType.CheckDropType_LEFT;
        QuibUtil.initDropPath_newFunc(ref moved, ref left);
        if (!moved)
        {
            enumCheckDropType right = enumCheckDropType.CheckDropType_RIGHT;
            QuibUtil.initDropPath_newFunc(ref moved, ref right);
        }
        return clock.Elapsed.TotalMicroseconds;
    }

    /// <summary>A board of default column chains filled with random colours, made current.</summary>
    private static TileMap FullBoard(int width, int height, bool bigBoard)
    {
        World.Reset();
        var levelObject = new GameObject("GameLevel");
        LevelDataMapUtil level = levelObject.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = level;
        level.m_tileSetManager = s_palette ??= LoadPalette();
        LevelDropParamLoader.getInstance().initBaseDropElemProp(1);
        var boardObject = new GameObject("Tile Map", levelObject.Transform);
        TileMap map = boardObject.AddComponent<TileMap>();
        // Only gravity is measured: the board's turn machine (matches and removals of the random fill) stays off.
        map.Enabled = false;
        map.MapSize = new Vector2(width, height);
        map.TileSize = Vector2.One;
        map.m_bBigBoardFlag = bigBoard;
        level.m_curTileMap = map;
        QuibUtil.InitTileMapInstance(map);
        foreach (string name in new[] { "dir", "elem" })
        {
            TileLayer layer = QuibUtil.CreateLayer(map);
            layer.GameObject.Name = name;
            map.m_dictTileLayers[name] = layer;
        }
        TileLayer elem = map.m_dictTileLayers["elem"];
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                Tile piece = QuibUtil.getRandomTile(out _)!;
                piece.m_nRow = row;
                piece.m_nCol = col;
                piece.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
                elem.Tiles[col + row * width] = piece;
            }
        }
        LevelDataMapUtil.buildDropChains(map);
        return map;
    }

    private static TileSetManager? s_palette;

    private static TileSetManager LoadPalette()
    {
        TileSetManager palette = TileSetManager.Load();
        palette.ClearDeletedTextures();
        return palette;
    }

    private static void ClearAThird(TileMap map)
    {
        TileLayer elem = map.m_dictTileLayers["elem"];
        int cells = elem.Tiles.Length;
        for (int cleared = 0; cleared < cells / 3;)
        {
            int key = Rng.Range(0, cells);
            Tile? piece = elem.Tiles[key];
            if (piece == null)
                continue;
            elem.Tiles[key] = null;
            GameObject.DestroyImmediate(piece.GameObject);
            cleared++;
        }
    }

    private static bool Stable(TileMap map)
    {
        foreach (Tile? piece in map.m_dictTileLayers["elem"].Tiles)
        {
            if (piece != null && !piece.m_bStableFlag)
                return false;
        }
        return true;
    }

    private static double? Median(int runs, Func<double> measure)
    {
        Rng.Seed(5L);
        bool release = Config.RELEASE_VERSION;
        Config.RELEASE_VERSION = true;
        for (int i = 0; i < 5; i++)
            measure();
        var times = new List<double>(runs);
        for (int i = 0; i < runs; i++)
            times.Add(measure());
        Config.RELEASE_VERSION = release;
        World.Reset();
        times.Sort();
        return times[times.Count / 2];
    }
}
