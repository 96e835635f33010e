/*
 * Checks single TileMap operations on a bare 3 by 3 board, without playing turns: going on after a
 * loss, recognising plain pieces, listing them, becoming the current board and adding score. The
 * fixture supplies map, level and layers, and each test places only the tiles it needs. Slots are
 * numbered column + row * 3, so the centre cell used throughout is slot 4.
 */
namespace Zorbel.Game.Tests.Board.Turn;

public sealed class TileMapTests : IDisposable
{
    private readonly BoardFixture m_board = new(3, 3, "elem", "net", "netTerrain", "trans", "cookie");

    public void Dispose() => m_board.Dispose();

    /// <summary>
    /// The move count is raised to 5 if it is lower and otherwise kept: 0 and 4 both become 5,
    /// while 7 stays 7. The third case also shows that the other game-over status is left in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(0, enumGameStatus.STATUS_OVER, 5)]
    [InlineData(4, enumGameStatus.STATUS_OVER, 5)]
    [InlineData(7, enumGameStatus.STATUS_OVER_MICERUNAWAY, 7)]
    public void Five_more_moves_give_at_least_five_and_let_play_go_on(int movesLeft, enumGameStatus status, int movesAfter)
    {
        var screen = new Zorbel.Engine.GameObject("ui").AddComponent<GameSceneUIScript>();
        m_board.Level.m_GameSceneUI = screen;
        m_board.Level.m_nCurMoves = movesLeft;
        TileMap map = m_board.Map;
        (map.m_enumGameStatus, map.m_bShowGameOverUI, map.m_bOperateFlag, map.m_fStableTime, map.m_bWin) = (status, true, true, 3f, true);
        map.add5MovesPlayOn();
        Assert.Equal(movesAfter, m_board.Level.m_nCurMoves);
        Assert.Equal(movesAfter, screen.shownMoveCount);
        // Status, game-over flag, turn flag and rest time all go back to those of a running game,
        // but m_bWin keeps the value it had.
        Assert.Equal((enumGameStatus.STATUS_RUNNING, false, false, 0f, true), (map.m_enumGameStatus, map.m_bShowGameOverUI, map.m_bOperateFlag, map.m_fStableTime, map.m_bWin));
    }

    [Fact]
    public void Five_more_moves_need_no_screen()
    {
        m_board.Level.m_GameSceneUI = null;
        m_board.Map.add5MovesPlayOn();
        Assert.Equal(5, m_board.Level.m_nCurMoves);
    }

    /// <summary>
    /// Only a bare colour tag counts as plain. A suffix such as _4V or _bottle rules the piece out,
    /// and so does any of the four covers lying on the same cell.
    /// </summary>
    [Theory]
    [InlineData("elem1", "", true)]
    [InlineData("elem7", "", true)]
    [InlineData("elem1", "netTerrain", false)]
    [InlineData("elem1", "net", false)]
    [InlineData("elem1", "trans", false)]
    [InlineData("elem1", "cookie", false)]
    [InlineData("nut1", "", false)]
    [InlineData("balloon", "", false)]
    [InlineData("pretzel", "", false)]
    [InlineData("rainbowcake", "", false)]
    [InlineData("elem2man", "", false)]
    [InlineData("elem3_4V", "", false)]
    [InlineData("elem1_bottle", "", false)]
    public void A_plain_piece_is_a_movable_ordinary_colour(string piece, string cover, bool expected)
    {
        m_board.PutBare("elem", piece, 1, 1);
        if (cover.Length > 0)
            m_board.PutBare(cover, cover, 1, 1);
        Assert.Equal(expected, m_board.Map.isBaseElem(4));
    }

    [Fact]
    public void A_piece_with_a_special_type_or_an_empty_cell_is_not_plain()
    {
        Assert.False(m_board.Map.isBaseElem(4));
        // The tag is still that of a plain colour here, so the type alone must turn the answer to
        // false.
        m_board.PutBare("elem", "elem1", 1, 1).m_enumPropType = enumPROPTYPE.PropType_T;
        Assert.False(m_board.Map.isBaseElem(4));
        // Slots run from 0 to 8. An index just outside either end must answer false instead of
        // throwing.
        Assert.False(m_board.Map.isBaseElem(-1));
        Assert.False(m_board.Map.isBaseElem(9));
    }

    [Fact]
    public void Plain_pieces_are_listed_column_by_column_from_the_bottom()
    {
        //   row 2: elem3 nut1  elem1
        //   row 1: .     elem2 elem4_T
        //   row 0: elem5 elem6 elem7
        string[,] rows = { { "elem5", "elem6", "elem7" }, { "", "elem2", "elem4_T" }, { "elem3", "nut1", "elem1" } };
        // The first array row is the bottom one, the reverse of the sketch above.
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (rows[row, col].Length > 0)
                    m_board.PutBare("elem", rows[row, col], col, row);
            }
        }
        var found = new List<Tile>();
        m_board.Map.getAllBasicTiles(ref found);
        // Column 0 gives elem5 and elem3 with the gap skipped, column 1 gives elem6 and elem2
        // without the nut, and column 2 gives elem7 and elem1 without the bomb.
        Assert.Equal(new[] { "elem5", "elem3", "elem6", "elem2", "elem7", "elem1" }, found.Select(t => t.m_strTag));
    }

    [Fact]
    public void The_board_start_makes_the_board_current_for_the_rules()
    {
        // Two ways to reach a map part here: initTileMap makes this second map the one the rules
        // use, while GetInstance goes on returning the fixture's map.
        var other = new Zorbel.Engine.GameObject("Tile Map1").AddComponent<TileMap>();
        m_board.Level.m_nCurMapIndex = 1;
        other.initTileMap();
        Assert.Same(other, QuibUtil.m_tileMapInstance);
        Assert.Equal(1, other.m_nSubLevelIndex);
        Assert.Same(m_board.Map, TileMap.GetInstance());
    }

    [Fact]
    public void Score_adds_to_the_levels_total()
    {
        m_board.Map.addScore(60);
        m_board.Map.addScore(80);
        Assert.Equal(140, m_board.Level.m_nTotalScore);
        // The same total is kept in the level and read through the map, here as a float: 60 + 80 =
        // 140.
        Assert.Equal(140f, m_board.Map.getLevelScore());
    }
}
