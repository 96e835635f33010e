/*
 * Starts real levels through the game scene and checks that their boards fill, settle and fall
 * back properly when data is missing. A test may first swap in its own tables with WithTables;
 * StartScene then loads the scene and steps frames until play begins. Settle and
 * AssertDrawnWhereTheModelSays follow where the resting board matters. The table loaders are
 * shared between tests, so the constructor and Dispose both reset state that would otherwise carry
 * over.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Gravity;

public sealed class LevelStartTests : IDisposable
{
    public LevelStartTests()
    {
        World.Reset();
        Log.Quiet = true;
        LevelDropParamLoader.Reset();
        // The scene must be registered before StartScene can load it by name.
        GameScene.Register();
    }

    /// <summary>
    /// Kept in a field so that Dispose can remove the same delegate, even after a failed assertion.
    /// It stays null in tests that do not call WithTables.
    /// </summary>
    private Action<Log.Level, string>? m_warningSink;

    public void Dispose()
    {
        if (m_warningSink != null)
            Log.RemoveSink(m_warningSink);
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
    }

    /// <summary>Puts a table of its own in place of a shipped one for the rest of the test, and collects the log.</summary>
    private List<string> WithTables(string? drops = null, string? targets = null)
    {
        var lines = new List<string>();
        m_warningSink = (level, text) =>
        {
            if (level == Log.Level.Warning)
                lines.Add(text);
        };
        // The sink goes in before the tables are read, because some warnings are raised by Init
        // itself.
        Log.AddSink(m_warningSink);
        // A null argument leaves that table alone. A given text is parsed into a new loader, which
        // Reset then makes the shared one.
        if (drops != null)
        {
            var loader = new LevelDropParamLoader();
            loader.Init(drops);
            LevelDropParamLoader.Reset(loader);
        }
        if (targets != null)
        {
            var loader = new LevelTargetInfoLoader();
            loader.Init(targets);
            LevelTargetInfoLoader.Reset(loader);
        }
        return lines;
    }

    private static LevelDataMapUtil StartScene(int level, bool withoutCanvas = false)
    {
        // Set before the load, as this is how the scene learns which level to start.
        RamData.level = level;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        if (withoutCanvas)
            GameObject.DestroyImmediate(World.Find("Canvas"));
        // The loading time, the preview of the boards and the first board's start.
        for (int i = 0; i < 60 * 20; i++)
        {
            // Runs at most 1200 frames and then returns the level even if it has not started, so
            // callers have to check its state themselves.
            World.Step(Time.FixedStep);
            LevelDataMapUtil started = LevelDataMapUtil.instance;
            // The flags count only once i has passed 180, so a moment early in loading when they
            // happen to read false cannot end the wait.
            if (i > 60 * 3 && !started.m_bPreviewMultiMapFlag && !started.m_bSwitchSubLevelFlag && started.m_nCurMoves > 0)
                break;
        }
        return LevelDataMapUtil.instance;
    }

    /// <summary>Frames of the scene's own turn machine (cascades, drops, refills) until the board has rested for a while.</summary>
    private static void Settle(TileMap map)
    {
        // Gives the board 3600 frames. Running out throws, so a board that never rests fails here
        // and not in a later check.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            World.Step(Time.FixedStep);
            // A guided level waits for its guide to be read.
            if (map.m_bGuidTime)
                World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            // A board can be stable for a moment between a match and the next drop, so the flag
            // must also have held for more than 1.5.
            if (map.m_bGridStableFlag && map.m_fStableTime > 1.5f)
                return;
        }
        throw new InvalidOperationException("the board did not settle");
    }

    private static void AssertDrawnWhereTheModelSays(TileMap map)
    {
        TileLayer elem = map.m_dictTileLayers["elem"];
        int width = (int)map.MapSize.X;
        // Slots run row by row from row 0. With a width of 9, slot 20 is row 2, column 2.
        for (int key = 0; key < elem.Tiles.Length; key++)
        {
            Tile? piece = elem.Tiles[key];
            if (piece == null)
                continue;
            int row = key / width, col = key % width;
            Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
            Assert.True(Vector2.Distance(centre, new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)) < 1e-3f);
        }
        for (int key = 0; key < elem.Tiles.Length; key++)
        {
            int row = key / width, col = key % width;
            // Every empty cell that can hold a piece is one its own chain can no longer supply.
            if (elem.Tiles[key] == null && QuibUtil.isCanDropGrid(row, col) && !QuibUtil.isMeta2Grid(row, col) && QuibUtil.getDirIndex(row, col) >= 0)
                Assert.True(QuibUtil.isNoDrop(row, col), $"cell {col},{row} stays empty");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_level_starts_its_first_board_and_its_turn_machine_refills_it_after_random_clears(int levelId)
    {
        LevelDataMapUtil level = StartScene(levelId);
        Assert.Equal((levelId, 0), (level.m_nLevelID, level.m_nStandInForLevelID));
        TileMap map = level.m_curTileMap;
        Assert.True(map.GameObject.ActiveInHierarchy);
        // The QuibUtil helpers used in the checks take only a row and column and read this shared
        // map, so it must be the level's current one.
        Assert.Same(map, QuibUtil.m_tileMapInstance);
        Assert.NotEmpty(map.m_dictTilesDir);
        Assert.True(level.m_nCurMoves > 0);
        Settle(map);
        AssertDrawnWhereTheModelSays(map);
        for (int turn = 0; turn < 5; turn++)
        {
            // Has to clear something, or the refill would not be tested. The share asked for is a
            // third of the cells.
            Assert.True(GravityDebugKey.clearRandomCells(map, 1f / 3f) > 0);
            Settle(map);
            AssertDrawnWhereTheModelSays(map);
        }
    }

    [Fact]
    public void A_level_without_a_file_or_without_a_drop_row_plays_level_one()
    {
        // The map's one button beyond its last level has neither.
        LevelDataMapUtil level = StartScene(301);
        // Level 1 is what is played, while the number asked for is kept beside it.
        Assert.Equal(1, level.m_nLevelID);
        Assert.Equal(301, level.m_nStandInForLevelID);
        Assert.NotNull(level.m_curTileMap);
        Assert.True(level.m_curTileMap.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_board_of_level_one_has_no_ready_made_match()
    {
        // No Settle here: the board is judged as it was dealt, before a cascade could remove a
        // match.
        LevelDataMapUtil level = StartScene(1);
        foreach (Tile? piece in level.m_curTileMap.m_dictTileLayers["elem"].Tiles)
        {
            if (piece != null)
                Assert.False(SwapCookieUtil.isCanMatch3(piece));
        }
    }

    [Fact]
    public void A_scene_without_its_canvas_logs_and_still_plays_the_level()
    {
        // This sink keeps lines of any level, unlike the one in WithTables, which keeps warnings
        // only. The finally block removes it even when an assertion fails.
        var lines = new List<string>();
        Action<Log.Level, string> sink = (_, text) => lines.Add(text);
        Log.AddSink(sink);
        try
        {
            LevelDataMapUtil level = StartScene(2, withoutCanvas: true);
            // The missing canvas costs the level its UI reference only; the board must still be
            // active.
            Assert.Null(level.m_GameSceneUI);
            Assert.True(level.m_curTileMap.GameObject.ActiveInHierarchy);
            Assert.Contains(lines, l => l.Contains("no \"Canvas\""));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_drop_row_of_one_colour_plays_six_even_colours_and_settles_with_a_warning_in_a_release_build()
    {
        // The second cell of a row is the number of moves: level 2 asks for 22, which is checked
        // below. This shows that the rest of the faulty row is still used and only its colour
        // weights are replaced.
        List<string> warnings = WithTables(drops: "h\nh\n1,25,1,1,1,1,1,1,0,0,1,2,3,4\n2,22,1,0,0,0,0,0,0,0,1500,3500,6000,7000\n");
        Assert.True(Config.RELEASE_VERSION);
        // Checked before the scene starts, because reading the table is what raises this warning.
        Assert.Contains(warnings, w => w.Contains("levels/levelDropParam: the colour weights of level 2 give fewer than 2 colours", StringComparison.Ordinal));
        LevelDataMapUtil level = StartScene(2);
        Assert.Equal((2, 22), (level.m_nLevelID, level.m_nCurMoves));
        Settle(level.m_curTileMap);
        // More than two different tags on the settled board show that the single-colour weights
        // were not used.
        Assert.True(level.m_curTileMap.m_dictTileLayers["elem"].Tiles.Where(t => t != null).Select(t => t!.m_strTag).Distinct().Count() > 2);
    }

    /// <summary>
    /// Four ways to end up without a target: no row for the level, a row with no flag set, a flag
    /// for something its boards do not hold, and a row skipped because 1.5 is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("", "level 2 has no row in \"levels/levelTargetInfo\": nothing to collect, it is won at once")]
    [InlineData("2,0,0,0,0,0,0,0\n", "level 2 flags no target in \"levels/levelTargetInfo\"")]
    [InlineData("2,0,1,0,0,0,0,0\n", "level 2: its boards hold none of its target \"bear\", it is won at once")]
    [InlineData("2,0,0,0,0,0,0,1.5\n", "levels/levelTargetInfo: a row with a cell that is no whole number, skipped: 2,0,0,0,0,0,0,1.5")]
    public void A_level_left_with_nothing_to_collect_says_why_in_a_release_build(string row, string warning)
    {
        List<string> warnings = WithTables(targets: "h\nh\n" + row);
        Assert.True(Config.RELEASE_VERSION);
        LevelDataMapUtil level = StartScene(2);
        Assert.Equal(2, level.m_nLevelID);
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        // With nothing to collect, the target check is already true at the start.
        Assert.True(level.isLevelTargetFinished());
    }
}
