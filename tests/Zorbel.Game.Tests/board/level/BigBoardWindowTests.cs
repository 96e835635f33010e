/*
 * Tests the part of a tall board that is in play, a window of at most 9 × 9 cells, and how it
 * moves. Load builds one board through the level file parser and makes it the current one; a test
 * then sets the window or a target, asks isBigBoardNeedMove, starts the slide with
 * checkBigBoardMove and steps the world until it ends. Two kinds of board are covered: those with
 * boardNum markers, whose windows are played in turn, and those without, whose window follows a
 * nut. The logical window changes when the slide starts, the board's position only as it runs.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;
using static Zorbel.Game.Tests.Board.Level.LevelScene;

namespace Zorbel.Game.Tests.Board.Level;

public sealed class BigBoardWindowTests : IDisposable
{
    private readonly LogCapture m_log = new();
    private LevelScene? m_scene;

    public BigBoardWindowTests() => Config.RELEASE_VERSION = false;

    /// <summary>
    /// A test that fails before Load leaves no scene, hence the null check. The log goes last, so
    /// it is still in place while the scene is torn down.
    /// </summary>
    public void Dispose()
    {
        m_scene?.Dispose();
        Config.RELEASE_VERSION = true;
        m_log.Dispose();
    }

    /// <summary>A level of one board built by the level file load, made the current board at the origin.</summary>
    private TileMap Load(SubLevelData board)
    {
        m_scene = new LevelScene(1, "nut1", "bear2_1", "jam", "quib");
        m_scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = { board } });
        TileMap map = m_scene.Boards[0];
        m_scene.Level.m_curTileMap = map;
        QuibUtil.InitTileMapInstance(map);
        return map;
    }

    /// <summary>
    /// Start x, start y, end x, end y; the ends are exclusive, so a full window spans start to
    /// start + 9.
    /// </summary>
    private static int[] Window(TileMap map) => new[] { map.getSubBoardStartX(), map.getSubBoardStartY(), map.getSubBoardEndX(), map.getSubBoardEndY() };

    private static void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Time.FixedStep)
            World.Step(Time.FixedStep);
    }

    /// <summary>
    /// The markers are the window centres: row 4 gives rows 0 to 8 and row 13 gives rows 9 to 17,
    /// which leaves rows 18 and 19 in neither. The second marker is listed first, so a test passes
    /// only if the order comes from the marker's number.
    /// </summary>
    private static SubLevelData TwoWindows(params LayerData[] more)
    {
        var layers = new List<LayerData> { L("meta"), L("elem"), L("boardNum", T("board2", 4, 13), T("board1", 4, 4)) };
        layers.AddRange(more);
        return B(9, 20, layers.ToArray());
    }

    [Fact]
    public void A_board_of_nine_by_nine_or_less_is_its_own_window()
    {
        TileMap map = Load(B(7, 9, L("elem")));
        Assert.Equal(new[] { 0, 0, 7, 9 }, Window(map));
    }

    [Fact]
    public void Sub_board_windows_are_played_in_marker_order_and_end_at_the_board_edge()
    {
        TileMap map = Load(TwoWindows());
        Assert.Equal(new[] { 0, 0, 9, 9 }, Window(map));
        map.m_nCurSubBoardIndex = 1;
        Assert.Equal(new[] { 0, 9, 9, 18 }, Window(map));
        // A start of 15 would end at row 24; the end is cut to the board's height of 20.
        map.m_listSubBoardInfos[1].m_nStarty = 15;
        Assert.Equal(20, map.getSubBoardEndY());
    }

    [Fact]
    public void A_cleared_window_slides_to_the_next_sub_board_in_1_8_seconds_and_redraws_its_outline()
    {
        TileMap map = Load(TwoWindows(L("bear", T("bear2_1", 3, 2))));
        map.Transform.Position = new System.Numerics.Vector3(map.getSubBoardPosition(0), 0f);
        // A window's position is half the height, less its centre row, less a half: 10 − 4 − 0.5 =
        // 5.5. The second window gives 10 − 13 − 0.5 = −3.5.
        Assert.Equal(5.5f, map.Transform.Position.Y);
        map.InitMetaCellMap();
        map.InitBigBoardCellMap();
        Assert.False(map.isBigBoardNeedMove());

        // Tiles are stored row by row, so column 3, row 2 is index 3 + 2 × 9. Destroying the bear
        // at once makes the target check on the next line see it gone.
        GameObject.DestroyImmediate(map.m_dictTileLayers["bear"].Tiles[3 + 2 * 9]!.GameObject);
        Assert.True(map.isSubBoardTargetCompleted());
        Assert.True(map.isBigBoardNeedMove());
        map.checkBigBoardMove();
        Assert.True(map.m_bBigBoardMovingFlag);
        // The index moves on when the slide starts. While it runs, the window's own outline is
        // empty and that of the whole board is shown.
        Assert.Equal(1, map.m_nCurSubBoardIndex);
        Assert.Empty(map.m_listCellGridItems);
        Assert.All(map.m_listBigMapAllCellGridItems, item => Assert.True(item.ActiveSelf));

        Run(0.9f);
        // Half of the 1.8 seconds is over, so the board is near the middle of 5.5 and −3.5, which
        // is 1.
        Assert.InRange(map.Transform.Position.Y, 0.8f, 1.2f);
        Assert.True(map.m_bBigBoardMovingFlag);
        Run(0.95f);
        Assert.Equal(-3.5f, map.Transform.Position.Y, 4);
        Assert.False(map.m_bBigBoardMovingFlag);
        Assert.All(map.m_listBigMapAllCellGridItems, item => Assert.False(item.ActiveSelf));
        Assert.Contains(map.m_listCellGridItems, item => item.Name == "cell_0_9");
        Assert.Contains(map.m_listCellGridItems, item => item.Name == "cell_9_18");
        Assert.DoesNotContain(map.m_listCellGridItems, item => item.Name == "cell_0_0");
        // The last window stays.
        Assert.False(map.isBigBoardNeedMove());
    }

    /// <summary>
    /// With false the name is worked out for the window alone, with true for the whole board. Point
    /// (4, 9) is therefore on the lower edge of the second window but inside the board, where no
    /// outline piece is needed.
    /// </summary>
    [Fact]
    public void The_window_outline_closes_around_the_window_as_if_the_rest_were_holes()
    {
        TileMap map = Load(TwoWindows());
        map.m_nCurSubBoardIndex = 1;
        Assert.Equal("back1_4", map.getCellName(0, 9, false));
        Assert.Equal("back2_1", map.getCellName(4, 9, false));
        Assert.Equal("", map.getCellName(4, 8, false));
        Assert.Equal("back2_3", map.getCellName(4, 18, false));
        Assert.Equal("", map.getCellName(4, 9, true));
    }

    /// <summary>
    /// InitBigBoardCellMap runs four times in all, yet only two containers may exist. The sprites
    /// are counted in both containers, and active ones only, so leftovers from an earlier outline
    /// would push the sum above 36.
    /// </summary>
    [Fact]
    public void Redrawing_the_window_outline_reuses_its_container_and_leaves_no_old_sprites()
    {
        TileMap map = Load(TwoWindows());
        map.InitMetaCellMap();
        map.InitBigBoardCellMap();
        for (int i = 0; i < 3; i++)
        {
            map.HideCellMapInfo();
            map.InitBigBoardCellMap();
        }
        World.Step(Time.FixedStep);
        GameObject[] containers = map.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "cellMapObj").ToArray();
        Assert.Equal(2, containers.Length);
        // A 9 × 9 window has 36 corners on its rim.
        Assert.Equal(36, map.m_listCellGridItems.Count);
        Assert.Equal(36, containers.Sum(c => c.Transform.Children.Count(x => x.GameObject.Name.StartsWith("cell_", StringComparison.Ordinal) && x.GameObject.ActiveSelf)));
    }

    /// <summary>
    /// Jam covers 80 of the window's 81 cells, all but column 0, row 0. The bear stays on the board
    /// throughout, so on this level the jam alone decides.
    /// </summary>
    [Fact]
    public void A_jam_level_window_is_cleared_only_when_every_cell_but_the_holes_has_jam()
    {
        var jam = new List<TileParam>();
        for (int c = 0; c < 9; c++)
        {
            for (int r = 0; r < 9; r++)
            {
                if (c != 0 || r != 0)
                    jam.Add(T("jam", c, r));
            }
        }
        TileMap map = Load(TwoWindows(L("jam", jam.ToArray()), L("bear", T("bear2_1", 3, 2))));
        m_scene!.Level.m_nLevelID = 4;
        Assert.False(map.isSubBoardTargetCompleted());
        QuibUtil.InitTileMapInstance(map);
        // Index 0 is column 0, row 0, the one cell still without jam.
        map.m_dictTileLayers["jam"].Tiles[0] = QuibUtil.getTileByTag("jam");
        Assert.True(map.isSubBoardTargetCompleted());
    }

    /// <summary>
    /// Without liquid a moving window starts at nut row − 6, under the liquid at nut row − 2, kept
    /// between 0 and height − 9. Nut row 16 gives start 10, and nut row 3 under the liquid gives
    /// start 1. Each row moved costs 0.35 seconds: from 0 to 6 takes 2.1. With the window at 0, a
    /// nut in row 8, its top row, causes no move.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool, int, float> NutCases => new()
    {
        // height, window start, under the liquid, nut row → moves, new start, seconds
        { 20, 11, false, 17, false, 11, 0f },
        { 20, 11, false, 18, false, 11, 0f },
        { 20, 11, false, 19, false, 11, 0f },
        { 20, 11, false, 16, true, 10, 0.35f },
        { 20, 11, false, 15, true, 9, 0.7f },
        { 20, 0, false, 8, false, 0, 0f },
        { 20, 0, false, 12, true, 6, 2.1f },
        { 20, 4, true, 7, true, 5, 0.35f },
        { 20, 4, true, 6, false, 4, 0f },
        { 20, 4, true, 3, true, 1, 1.05f },
        { 20, 11, true, 19, false, 11, 0f },
    };

    [Theory]
    [MemberData(nameof(NutCases))]
    public void A_nut_following_window_keeps_the_nut_in_its_seventh_row_or_its_third_under_the_liquid(
        int height, int start, bool liquid, int nutRow, bool moves, int newStart, float seconds)
    {
        // One liquid tile in the nut's own cell is enough to count as under the liquid.
        TileMap map = Load(B(9, height, L("meta"), L("elem", T("nut1", 4, nutRow)), L("quib", liquid ? new[] { T("quib", 4, nutRow) } : Array.Empty<TileParam>())));
        map.m_gridSubBoardStart = new Grid(start, 0);
        map.Transform.Position = new System.Numerics.Vector3(0f, map.getWindowPosition(0, start).Y, 0f);
        Assert.Equal(moves, map.isBigBoardNeedMove());
        Assert.Equal(nutRow, map.m_followNutTile!.m_nRow);

        map.checkBigBoardMove();
        Assert.Equal(moves, map.m_bBigBoardMovingFlag);
        Assert.Equal(newStart, map.getSubBoardStartY());
        if (!moves)
            return;
        // The same position rule as for marked windows, with start + 4 as the centre row: start 10
        // on 20 rows gives 10 − 14 − 0.5 = −4.5.
        float target = height * 0.5f - (newStart + 4) - 0.5f;
        // The two runs bracket the end of the slide, from 0.05 seconds before it to 0.05 after.
        Run(seconds - 0.05f);
        Assert.True(map.m_bBigBoardMovingFlag);
        Run(0.1f);
        Assert.False(map.m_bBigBoardMovingFlag);
        Assert.Equal(target, map.Transform.Position.Y, 3);
        Assert.NotEmpty(map.m_listCellGridItems);
    }

    [Fact]
    public void A_nut_board_without_a_nut_keeps_its_window()
    {
        TileMap map = Load(B(9, 20, L("meta"), L("elem")));
        map.m_gridSubBoardStart = new Grid(11, 0);
        Assert.False(map.isBigBoardNeedMove());
        map.checkBigBoardMove();
        Assert.False(map.m_bBigBoardMovingFlag);
        Assert.Null(map.m_followNutTile);
        Assert.Equal(11, map.getSubBoardStartY());
    }

    /// <summary>
    /// Centre row 1 would start the window at −3, and centre row 16 would end it at 21 on a board
    /// of 18 rows. Both centres are moved inward, to 4 and 13, and the log numbers the sub-boards
    /// from 1.
    /// </summary>
    [Fact]
    public void A_marker_too_close_to_an_edge_gets_a_window_inside_the_board_and_a_log_line()
    {
        TileMap map = Load(B(9, 18, L("elem"), L("boardNum", T("board1", 2, 1), T("board2", 4, 16))));
        map.clampSubBoardWindows();
        Assert.Equal(new[] { 0, 0, 9, 9 }, Window(map));
        Assert.Equal((4, 4), (map.m_listSubBoardInfos[0].m_nCentx, map.m_listSubBoardInfos[0].m_nCenty));
        map.m_nCurSubBoardIndex = 1;
        Assert.Equal(new[] { 0, 9, 9, 18 }, Window(map));
        Assert.Contains(m_log.Lines, l => l.Contains("sub-board 1", StringComparison.Ordinal));
        Assert.Contains(m_log.Lines, l => l.Contains("sub-board 2", StringComparison.Ordinal));
    }
}
