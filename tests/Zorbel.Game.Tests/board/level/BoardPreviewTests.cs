/*
 * Tests the timing of what a level shows before play: the slide through several boards, the scroll
 * over one big board, and the later switch from one board to the next. StartBoards or
 * StartBigBoard sets up the state and schedules the preview, then RunTo steps the world frame by
 * frame on the test's own clock. Checks come in pairs shortly before and after an expected moment,
 * so a change in duration fails on one side. The move count stays at 0 during a preview and is
 * filled in when play starts, which the tests use as the sign of the start.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;
using static Zorbel.Game.Tests.Board.Level.LevelScene;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>The previews and board switches under the frame clock: 60 frames a second from the scene's start.</summary>
public sealed class BoardPreviewTests : IDisposable
{
    private const float Start = 3.3f;
    private readonly LogCapture m_log = new();
    private LevelScene? m_scene;
    /// <summary>
    /// Seconds run so far, kept across calls of RunTo.
    /// </summary>
    private float m_time;

    public BoardPreviewTests()
    {
        // Static state read by the game; Dispose puts the level back to 0.
        RamData.level = 8;
        RamData.m_bClimbFlag = false;
    }

    public void Dispose()
    {
        m_scene?.Dispose();
        RamData.level = 0;
        m_log.Dispose();
    }

    private LevelDataMapUtil Level => m_scene!.Level;

    /// <summary>A level of <paramref name="n"/> 9 × 9 boards (level 8's moves), set up as the level start leaves it: the last board shown at the origin, the preview due after 3.3 s.</summary>
    private void StartBoards(int n, params LayerData[] firstBoardLayers)
    {
        // The scene holds at least two boards even for a level of one, so Boards may be longer
        // than n. Only the first n get level data, and the spare stays inactive.
        m_scene = new LevelScene(Math.Max(n, 2), "elemBear");
        var boards = new List<SubLevelData>();
        for (int i = 0; i < n; i++)
            boards.Add(i == 0 ? B(9, 9, new[] { L("elem") }.Concat(firstBoardLayers).ToArray()) : B(9, 9, L("elem")));
        Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = boards });
        Level.m_nLevelID = 8;
        foreach (TileMap board in m_scene.Boards)
            board.GameObject.SetActive(false);
        // Set before the delay is scheduled, since the preview counts as running during the
        // loading time too.
        Level.m_bPreviewMultiMapFlag = true;
        TileMap last = m_scene.Boards[n - 1];
        last.GameObject.SetActive(true);
        last.Transform.Position = Vector3.Zero;
        Level.m_curTileMap = last;
        Level.delayPreviewMultiMapFun(Start);
    }

    /// <summary>A big board (level 9's moves) placed as the level start leaves it, its preview due after 3.3 s.</summary>
    private TileMap StartBigBoard(SubLevelData data, Vector2 shownFirst)
    {
        m_scene = new LevelScene(1, "nut1");
        Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = { data } });
        Level.m_nLevelID = 9;
        TileMap board = m_scene.Boards[0];
        Level.m_curTileMap = board;
        QuibUtil.InitTileMapInstance(board);
        board.InitMetaCellMap();
        // Marks the board as moving from the outset, so it counts as busy until the preview clears
        // the flag.
        board.m_bBigBoardMovingFlag = true;
        board.Transform.Position = new Vector3(shownFirst, 0f);
        Level.delayPreviewBigBoardFun(Start);
        return board;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> after the scene's start.</summary>
    private void RunTo(float seconds, Action? eachFrame = null)
    {
        while (m_time < seconds)
        {
            World.Step(Time.FixedStep);
            m_time += Time.FixedStep;
            eachFrame?.Invoke();
        }
    }

    private static int Moves(int level) => LevelDropParamLoader.getInstance().getDropParamByLevelID(level)!.nMoves;

    /// <summary>
    /// With one board there is nothing to slide, so play starts as soon as the 3.3 seconds are
    /// over.
    /// </summary>
    [Fact]
    public void A_one_board_level_starts_after_the_loading_time_without_a_slide()
    {
        StartBoards(1);
        RunTo(Start - 0.05f);
        Assert.True(Level.m_bPreviewMultiMapFlag);
        Assert.Equal(0, Level.m_nCurMoves);
        RunTo(Start + 0.05f);
        Assert.False(Level.m_bPreviewMultiMapFlag);
        Assert.False(Level.m_bSwitchSubLevelFlag);
        Assert.Same(m_scene!.Boards[0], Level.m_curTileMap);
        Assert.Same(m_scene.Boards[0], QuibUtil.m_tileMapInstance);
        Assert.Equal(Moves(8), Level.m_nCurMoves);
    }

    [Fact]
    public void Two_boards_preview_in_one_two_second_slide_then_board_0_starts()
    {
        StartBoards(2);
        TileMap board0 = m_scene!.Boards[0], board1 = m_scene.Boards[1];
        RunTo(Start - 0.05f);
        Assert.False(board0.GameObject.ActiveSelf);
        Assert.False(Level.m_bSwitchSubLevelFlag);

        RunTo(Start + 1f);
        Assert.True(Level.m_bSwitchSubLevelFlag);
        Assert.True(Level.m_bPreviewMultiMapFlag);
        Assert.InRange(board1.Transform.Position.X, 1f, 9f);
        Assert.InRange(board0.Transform.Position.X, -9f, -1f);
        // The boards stay 10 units apart: board 1 leaves from 0 to 10 while board 0 comes in from
        // −10 to 0.
        Assert.Equal(10f - board1.Transform.Position.X, -board0.Transform.Position.X, 3);

        RunTo(Start + 1.95f);
        Assert.True(Level.m_bSwitchSubLevelFlag);
        RunTo(Start + 2.05f);
        Assert.False(Level.m_bSwitchSubLevelFlag);
        Assert.False(Level.m_bPreviewMultiMapFlag);
        Assert.Equal(Vector3.Zero, board0.Transform.Position);
        Assert.True(board0.GameObject.ActiveSelf);
        Assert.False(board1.GameObject.ActiveSelf);
        Assert.Equal(10f, board1.Transform.Position.X);
        Assert.Same(board0, Level.m_curTileMap);
        Assert.Equal(0, board0.m_nSubLevelIndex);
        Assert.Equal(Moves(8), Level.m_nCurMoves);
    }

    [Fact]
    public void Five_boards_preview_in_four_slides_of_1_2_seconds_from_board_4_down_to_board_0()
    {
        StartBoards(5);
        var arrivals = new List<(int Board, float Time)>();
        var atOrigin = new bool[5];
        // Board 4 is at the origin from the start and must not count as an arrival.
        atOrigin[4] = true;
        RunTo(Start + 4 * 1.2f + 0.1f, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                TileMap board = m_scene!.Boards[i];
                bool here = board.GameObject.ActiveSelf && board.Transform.Position == Vector3.Zero;
                // Only the change from away to here is recorded, so a board resting at the origin
                // is entered once. The exact comparison with zero works because a finished slide
                // leaves the board precisely there.
                if (here && !atOrigin[i])
                    arrivals.Add((i, m_time));
                atOrigin[i] = here;
            }
        });
        Assert.Equal(new[] { 3, 2, 1, 0 }, arrivals.Select(a => a.Board));
        // Each slide starts on the frame after the last one ended: a frame later per slide at most.
        for (int k = 0; k < 4; k++)
            Assert.InRange(arrivals[k].Time, Start + 1.2f * (k + 1) - 0.03f, Start + 1.2f * (k + 1) + (k + 2) * Time.FixedStep);
        Assert.False(Level.m_bPreviewMultiMapFlag);
        Assert.Same(m_scene!.Boards[0], Level.m_curTileMap);
        Assert.All(m_scene.Boards.Skip(1), b => Assert.Equal((false, 10f), (b.GameObject.ActiveSelf, b.Transform.Position.X)));
    }

    /// <summary>
    /// From three boards on, each further board takes 0.4 seconds off: 2 for three, 1.6 for four,
    /// 0.4 for seven. Nine boards also get 0.4, so the time stops falling there.
    /// </summary>
    [Theory]
    [InlineData(3, 2f)]
    [InlineData(4, 1.6f)]
    [InlineData(7, 0.4f)]
    [InlineData(9, 0.4f)]
    public void The_preview_slide_shortens_with_more_boards_down_to_the_pace_of_seven(int boards, float seconds)
        => Assert.Equal(seconds, LevelDataMapUtil.previewSlideTime(boards), 4);

    [Fact]
    public void The_switch_to_the_next_board_slides_both_in_two_seconds_and_puts_the_old_board_away_when_the_new_one_starts()
    {
        StartBoards(2, L("elemBear", T("elemBear", 2, 2)));
        TileMap board0 = m_scene!.Boards[0], board1 = m_scene.Boards[1];
        Tile bear = board0.m_dictTileLayers["elemBear"].Tiles[2 + 2 * 9]!;
        RunTo(Start + 2.1f);
        // An arbitrary count that differs from the level's own, to show at the end that a switch
        // keeps the moves left.
        Level.m_nCurMoves = 7;

        // The index and the current board change at once, while the slide is only starting. Code
        // that reads m_curTileMap during the switch already gets the new board.
        Level.playNextSubLevel();
        Assert.True(Level.m_bSwitchSubLevelFlag);
        Assert.Equal(1, Level.m_nCurMapIndex);
        Assert.Same(board1, Level.m_curTileMap);
        Assert.True(board1.GameObject.ActiveSelf);
        float switchStart = m_time;
        RunTo(switchStart + 1f);
        Assert.InRange(board1.Transform.Position.X, 1f, 9f);
        Assert.InRange(board0.Transform.Position.X, -14f, -1f);
        // The old board is still in view halfway, so it must stay active with its tiles alive.
        // Only after the slide is it switched off and its bear destroyed.
        Assert.True(board0.GameObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(bear));

        RunTo(switchStart + 2.1f);
        Assert.False(Level.m_bSwitchSubLevelFlag);
        Assert.Equal(Vector3.Zero, board1.Transform.Position);
        Assert.Equal(-15f, board0.Transform.Position.X);
        Assert.False(board0.GameObject.ActiveSelf);
        Assert.False(EngineObject.IsAlive(bear));
        Assert.Equal(1, board1.m_nSubLevelIndex);
        Assert.Equal(7, Level.m_nCurMoves);

        // The last board switches nowhere.
        Level.playNextSubLevel();
        Assert.False(Level.m_bSwitchSubLevelFlag);
        Assert.Equal(1, Level.m_nCurMapIndex);
    }

    [Fact]
    public void A_guided_level_opens_its_guide_2_2_seconds_after_its_board_starts()
    {
        // Replaces the 8 from the constructor before the board starts. StartBoards still sets
        // m_nLevelID to 8, so the two level numbers differ in this test.
        RamData.level = 1;
        StartBoards(1);
        Level.m_GameSceneUI = new GameObject("Canvas").AddComponent<GameSceneUIScript>();
        RunTo(Start + 0.1f);
        // The flag is up from the board's start until the start button is clicked, so it covers
        // the 2.2 seconds of waiting as well as the open guide.
        Assert.True(m_scene!.Boards[0].m_bGuidTime);
        RunTo(Start + 2.15f);
        Assert.True(m_scene.Boards[0].m_bGuidTime);
        RunTo(Start + 2.3f);
        GuidInfoPanelScript? guide = World.FindFirst<GuidInfoPanelScript>();
        Assert.NotNull(guide);
        Assert.True(m_scene.Boards[0].m_bGuidTime);
        guide!.OnStartClicked();
        Assert.False(m_scene.Boards[0].m_bGuidTime);
    }

    /// <summary>
    /// On 27 rows the windows lie at 13.5 − 22 − 0.5 = −9 for board3, 0 for board2 and 9 for
    /// board1. The board passes 0 at half time, 2.25 seconds. The markers are listed out of order,
    /// so the route must follow their numbers.
    /// </summary>
    [Fact]
    public void A_big_board_of_three_sub_boards_travels_from_the_last_to_the_first_in_4_5_seconds()
    {
        TileMap board = StartBigBoard(B(9, 27, L("meta"), L("elem"), L("boardNum", T("board3", 4, 22), T("board1", 4, 4), T("board2", 4, 13))),
            new Vector2(0f, -9f));
        RunTo(Start + 0.05f);
        Assert.True(board.m_bBigBoardMovingFlag);
        // An even pace of 18 units in 4.5 seconds would already be near −8.8 here, so the range
        // asks for a slow start.
        Assert.InRange(board.Transform.Position.Y, -9f, -8.9f);
        Assert.Equal(-5f, board.Transform.Position.Z);
        RunTo(Start + 2.25f);
        Assert.InRange(board.Transform.Position.Y, -0.1f, 0.1f);
        RunTo(Start + 4.45f);
        Assert.True(board.m_bBigBoardMovingFlag);
        Assert.Equal(0, Level.m_nCurMoves);

        RunTo(Start + 4.55f);
        Assert.False(board.m_bBigBoardMovingFlag);
        Assert.Equal(new Vector3(0f, 9f, -5f), board.Transform.Position);
        Assert.Equal(0, board.m_nCurSubBoardIndex);
        Assert.Equal(Moves(9), Level.m_nCurMoves);
        // The rim of a 9 × 9 window has 4 × 9 = 36 points, so only the first window is outlined
        // once play starts.
        Assert.Equal(36, board.m_listCellGridItems.Count);
        Assert.All(board.m_listBigMapAllCellGridItems, item => Assert.False(item.ActiveSelf));
    }

    /// <summary>
    /// The time goes by the board's height and not by the distance travelled: 20 rows × 0.15 = 3
    /// seconds.
    /// </summary>
    [Fact]
    public void A_nut_board_scrolls_to_the_window_of_its_nut_in_0_15_seconds_a_row()
    {
        TileMap board = StartBigBoard(B(9, 20, L("meta"), L("elem", T("nut1", 4, 15))), new Vector2(0f, 6f));
        Level.m_targetParams.nMaxNut1 = 1;
        RunTo(Start + 2.95f);
        Assert.True(board.m_bBigBoardMovingFlag);
        RunTo(Start + 3.05f);
        Assert.False(board.m_bBigBoardMovingFlag);
        // The preview stops at the top window, start 11, which has row 15 in it: 10 − 15 − 0.5 =
        // −5.5.
        Assert.Equal(new Vector3(0f, -5.5f, 0f), board.Transform.Position);
        Assert.Equal((11, 20), (board.getSubBoardStartY(), board.getSubBoardEndY()));
        Assert.Equal(15, board.m_followNutTile!.m_nRow);
        Assert.Equal(Moves(9), Level.m_nCurMoves);
    }

    /// <summary>
    /// With no nut to stop at, the board logs an error line but still ends its preview and hands
    /// out the moves. It lands on start 0, at 10 − 4 − 0.5 = 5.5, the opposite end from where it
    /// was first shown.
    /// </summary>
    [Fact]
    public void A_nut_board_without_nuts_starts_on_its_bottom_window_instead_of_never()
    {
        TileMap board = StartBigBoard(B(9, 20, L("meta"), L("elem")), new Vector2(0f, -5.5f));
        RunTo(Start + 3.1f);
        Assert.Contains(m_log.Lines, l => l.Contains("-------error!!--------", StringComparison.Ordinal));
        Assert.False(board.m_bBigBoardMovingFlag);
        Assert.Equal(new Vector3(0f, 5.5f, 0f), board.Transform.Position);
        Assert.Equal((0, 9), (board.getSubBoardStartY(), board.getSubBoardEndY()));
        Assert.Null(board.m_followNutTile);
        Assert.Equal(Moves(9), Level.m_nCurMoves);
    }
}
