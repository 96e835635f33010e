using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Gravity;

public sealed class LevelStartTests
{
    public LevelStartTests()
    {
        World.Reset();
        Log.Quiet = true;
        LevelDropParamLoader.Reset();
        GameScene.Register();
    }

    private static LevelDataMapUtil StartScene(int level, bool withoutCanvas = false)
    {
        RamData.level = level;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        if (withoutCanvas)
            GameObject.DestroyImmediate(World.Find("Canvas"));
        // The loading time, the preview of the boards and the first board's start.
        for (int i = 0; i < 60 * 20; i++)
        {
            World.Step(Time.FixedStep);
            LevelDataMapUtil started = LevelDataMapUtil.instance;
            if (i > 60 * 3 && !started.m_bPreviewMultiMapFlag && !started.m_bSwitchSubLevelFlag && started.m_nCurMoves > 0)
                break;
        }
        return LevelDataMapUtil.instance;
    }

    /// <summary>Frames of the scene's own turn machine (cascades, drops, refills) until the board has rested for a while.</summary>
    private static void Settle(TileMap map)
    {
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            World.Step(Time.FixedStep);
            // A guided level waits for its guide to be read.
            if (map.m_bGuidTime)
                World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            if (map.m_bGridStableFlag && map.m_fStableTime > 1.5f)
                return;
        }
        throw new InvalidOperationException("the board did not settle");
    }

    private static void AssertDrawnWhereTheModelSays(TileMap map)
    {
        TileLayer elem = map.m_dictTileLayers["elem"];
        int width = (int)map.MapSize.X;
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
        Assert.Equal(levelId, level.m_nLevelID);
        TileMap map = level.m_curTileMap;
        Assert.True(map.GameObject.ActiveInHierarchy);
        Assert.Same(map, QuibUtil.m_tileMapInstance);
        Assert.NotEmpty(map.m_dictTilesDir);
        Assert.True(level.m_nCurMoves > 0);
        Settle(map);
        AssertDrawnWhereTheModelSays(map);
        for (int turn = 0; turn < 5; turn++)
        {
            Assert.True(GravityDebugKey.clearRandomCells(map, 1f / 3f) > 0);
            Settle(map);
            AssertDrawnWhereTheModelSays(map);
        }
    }

    [Fact]
    public void A_level_without_a_file_or_without_a_drop_row_plays_level_one()
    {
        LevelDataMapUtil level = StartScene(299);
        Assert.Equal(1, level.m_nLevelID);
        Assert.NotNull(level.m_curTileMap);
        Assert.True(level.m_curTileMap.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_board_of_level_one_has_no_ready_made_match()
    {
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
        var lines = new List<string>();
        Action<Log.Level, string> sink = (_, text) => lines.Add(text);
        Log.AddSink(sink);
        try
        {
            LevelDataMapUtil level = StartScene(2, withoutCanvas: true);
            Assert.Null(level.m_GameSceneUI);
            Assert.True(level.m_curTileMap.GameObject.ActiveInHierarchy);
            Assert.Contains(lines, l => l.Contains("no \"Canvas\""));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
