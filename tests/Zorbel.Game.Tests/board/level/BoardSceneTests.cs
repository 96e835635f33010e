/*
 * Plays shipped levels in the real game scene and checks how boards and windows follow one
 * another. A test calls StartScene to load a level, then RunUntil to advance the world in fixed
 * steps until a condition holds, so timing is measured in simulated seconds, not real ones. The
 * world, the log switch, the level number, the launch options and the release flag are static, so
 * whatever a test changes has to be put back before the next one runs.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>The shipped three-board level and the 9 × 18 big board in the game scene, driven by its own turn machines.</summary>
public sealed class BoardSceneTests : IDisposable
{
    /// <summary>
    /// Simulated seconds since the scene was loaded. StartScene restarts it at one step and
    /// RunUntil adds to it; a direct World.Step leaves it behind.
    /// </summary>
    private float m_time;

    public BoardSceneTests()
    {
        World.Reset();
        Log.Quiet = true;
        LevelDropParamLoader.Reset();
        GameScene.Register();
    }

    public void Dispose()
    {
        World.Reset();
        Log.Quiet = false;
        RamData.level = 0;
    }

    /// <summary>
    /// The level number must be stored before the load, because LoadSceneNow receives only the
    /// scene name.
    /// </summary>
    private LevelDataMapUtil StartScene(int level)
    {
        RamData.level = level;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        // The level starts with the scene's first frame.
        World.Step(Time.FixedStep);
        m_time = Time.FixedStep;
        return LevelDataMapUtil.instance;
    }

    /// <summary>
    /// Steps first and checks afterwards, so a condition that already holds still costs one step.
    /// The limit is in simulated seconds, and running out of it fails the test with the given
    /// description.
    /// </summary>
    private void RunUntil(Func<bool> done, float limit, string what)
    {
        for (float t = 0; t < limit; t += Time.FixedStep)
        {
            World.Step(Time.FixedStep);
            m_time += Time.FixedStep;
            if (done())
                return;
        }
        throw new Xunit.Sdk.XunitException(what + " did not happen within " + limit + " s");
    }

    private static void AssertBackdrop(TileMap board)
    {
        GameObject cellMap = board.Transform.Find("cellMapObj")!.GameObject;
        Assert.Contains(cellMap.Transform.Children, c => c.GameObject.Name.StartsWith("block1_", StringComparison.Ordinal));
        Assert.Contains(cellMap.Transform.Children, c => c.GameObject.Name.StartsWith("block2_", StringComparison.Ordinal));
        Assert.NotEmpty(board.m_listBigMapAllCellGridItems);
    }

    [Fact]
    public void The_three_board_level_previews_its_boards_then_moves_on_each_time_a_board_is_cleared()
    {
        LevelDataMapUtil level = StartScene(10);
        Assert.Equal(3, level.m_nTotalSubLevelNum);
        // The boards are looked up once by name, so later checks can compare m_curTileMap with
        // them by identity.
        TileMap[] boards = Enumerable.Range(0, 3).Select(i => level.Transform.Find(LevelDataMapUtil.boardName(i))!.GameObject.GetComponent<TileMap>()!).ToArray();
        Assert.All(boards, AssertBackdrop);

        // Two slides of 2 s after the loading time.
        RunUntil(() => !level.m_bPreviewMultiMapFlag, 8f, "the preview's end");
        // 3.3 s of loading plus 2 × 2 s gives 7.3 s; anything from 7.25 to 7.4 s passes.
        Assert.InRange(m_time, 3.3f + 4f - 0.05f, 3.3f + 4f + 0.1f);
        Assert.Same(boards[0], level.m_curTileMap);
        // Kept to show that the moves left carry over unchanged from board to board.
        int moves = level.m_nCurMoves;
        Assert.True(moves > 0);
        // A guided level: the board waits while the guide opens, and play starts when the player closes it.
        Assert.True(level.m_curTileMap.m_bGuidTime);
        RunUntil(() => World.FindFirst<GuidInfoPanelScript>() != null, 3f, "the guide");
        World.FindFirst<GuidInfoPanelScript>()!.OnStartClicked();
        Assert.False(level.m_curTileMap.m_bGuidTime);

        for (int next = 1; next <= 2; next++)
        {
            RunUntil(() => level.m_curTileMap.m_bGridStableFlag && level.m_curTileMap.m_fStableTime > 0.3f, 10f, "a stable board");
            // A count of zero would mean nothing was cleared, and the wait for the switch below
            // would only time out.
            Assert.True(BoardsDebugKey.clearWindowTargets(level.m_curTileMap) > 0);
            int target = next;
            RunUntil(() => level.m_bSwitchSubLevelFlag, 10f, "the switch to board " + target);
            // The next board is already current while the switch is still running; its position
            // and the old board's hiding are checked once the flag drops.
            Assert.Same(boards[next], level.m_curTileMap);
            RunUntil(() => !level.m_bSwitchSubLevelFlag, 3f, "the start of board " + target);
            Assert.Equal(System.Numerics.Vector3.Zero, boards[next].Transform.Position);
            Assert.False(boards[next - 1].GameObject.ActiveSelf);
            Assert.Equal(moves, level.m_nCurMoves);
        }
    }

    [Fact]
    public void The_big_board_previews_its_two_windows_and_slides_to_the_second_once_the_first_is_cleared()
    {
        LevelDataMapUtil level = StartScene(9);
        Assert.True(level.m_bBigBoardFlag);
        TileMap board = level.m_curTileMap;
        AssertBackdrop(board);
        Assert.Equal(2, board.m_listSubBoardInfos.Count);

        RunUntil(() => !board.m_bBigBoardMovingFlag, 8f, "the preview's end");
        // 3.3 s of loading plus 3 s of preview gives 6.3 s, accepted from 6.25 to 6.4 s.
        Assert.InRange(m_time, 3.3f + 3f - 0.05f, 3.3f + 3f + 0.1f);
        // The board is 18 rows high and a window 9, so raising the board by 4.5 centres rows 0 to
        // 8; the end row 9 is exclusive. The second window, rows 9 to 17, needs -4.5.
        Assert.Equal(4.5f, board.Transform.Position.Y, 3);
        Assert.Equal((0, 9), (board.getSubBoardStartY(), board.getSubBoardEndY()));
        Assert.Equal(36, board.m_listCellGridItems.Count);

        RunUntil(() => board.m_bGridStableFlag && board.m_fStableTime > 0.3f, 10f, "a stable board");
        Assert.True(BoardsDebugKey.clearWindowTargets(board) > 0);
        RunUntil(() => board.m_bBigBoardMovingFlag, 10f, "the window move");
        // The list holds the cells of the current window only: it is empty during the move and
        // filled again at its end.
        Assert.Empty(board.m_listCellGridItems);
        RunUntil(() => !board.m_bBigBoardMovingFlag, 2f, "the end of the window move");
        Assert.Equal(-4.5f, board.Transform.Position.Y, 3);
        Assert.Equal((9, 18), (board.getSubBoardStartY(), board.getSubBoardEndY()));
        Assert.Equal(36, board.m_listCellGridItems.Count);
        Assert.All(board.m_listCellGridItems, item => Assert.True(item.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_key_that_clears_a_window_answers_only_in_a_debug_build_or_with_its_option(bool release, bool option, bool clears)
    {
        LaunchOptions.Current = new LaunchOptions { DebugKeys = option };
        Config.RELEASE_VERSION = release;
        try
        {
            TileMap board = StartScene(9).m_curTileMap;
            RunUntil(() => !board.m_bBigBoardMovingFlag && board.m_bGridStableFlag && board.m_fStableTime > 0.3f, 12f, "a stable board");
            int bears = board.m_dictTileLayers["bear"].Tiles.Count(t => t != null);
            // F1 is held for exactly one step; the empty snapshot afterwards releases it.
            Input.Feed(new InputSnapshot(System.Numerics.Vector2.Zero, false, false, new HashSet<Key> { Key.F1 }));
            World.Step(Time.FixedStep);
            Input.Feed(new InputSnapshot(System.Numerics.Vector2.Zero, false, false, new HashSet<Key>()));
            // Fewer bears than before means the key worked, and that must match the expected
            // answer of the case.
            Assert.Equal(clears, board.m_dictTileLayers["bear"].Tiles.Count(t => t != null) < bears);
        }
        finally
        {
            LaunchOptions.Current = new LaunchOptions();
            Config.RELEASE_VERSION = true;
        }
    }
}
