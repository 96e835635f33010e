/*
 * Checks the conversions between board cells and world positions, and the tests that ask whether a
 * position or cell belongs to the board. Each test builds a BoardFixture of the size it needs, and
 * the QuibUtil calls then work on that board without being passed it, so the fixture has to exist
 * before any of them.
 */
using System.Numerics;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class GeometryTests
{
    [Theory]
    [InlineData(9, 9, 0, 0, -4f, -4.5f)]
    [InlineData(9, 9, 8, 8, 4f, 3.5f)]
    [InlineData(7, 10, 0, 0, -3f, -5f)]
    [InlineData(7, 10, 6, 9, 3f, 4f)]
    public void A_cells_centre_lies_half_a_cell_in_from_the_boards_corner(int width, int height, int col, int row, float x, float y)
    {
        using var board = new BoardFixture(width, height);
        // The expected values follow x = col - width/2 + 0.5 and y = row - height/2. For a 9 by 9
        // board, cell (0, 0) gives -4.5+0.5 = -4 and -4.5, so the board sits half a cell lower
        // than centred.
        Assert.Equal(new Vector2(x, y), QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)));
    }

    /// <summary>
    /// On this board the column is x+4.5 and the row y+5, both rounded down. A position on a border
    /// goes to the higher cell: -3.5 and -4 give column 1 and row 1. Positions far outside end up
    /// in the nearest edge cell.
    /// </summary>
    [Theory]
    [InlineData(-4.5f, -5.0f, 0, 0)]
    [InlineData(4.49f, 3.99f, 8, 8)]
    [InlineData(-20f, 50f, 0, 8)]
    [InlineData(100f, -100f, 8, 0)]
    [InlineData(-3.5f, -4f, 1, 1)]
    [InlineData(0.1f, 0f, 4, 5)]
    public void A_position_maps_to_the_cell_under_it_clamped_into_the_board(float x, float y, int col, int row)
    {
        using var board = new BoardFixture(9, 9);
        Assert.Equal(new Vector2(col, row), QuibUtil.TransformPositionToGridIndex(new Vector2(x, y)));
        Assert.Equal(new Vector2(col, row), QuibUtil.TransformPositionToGridIndex(new Vector3(x, y, -7f)));
    }

    [Fact]
    public void Every_cells_centre_maps_back_to_the_cell_when_the_board_is_moved()
    {
        using var board = new BoardFixture(7, 10);
        // The board is moved away from the origin so that the round trip fails if one conversion
        // takes its position into account and the other does not.
        board.Map.Transform.Position = new Vector3(10f, -2f, 0f);
        for (int col = 0; col < 7; col++)
        {
            for (int row = 0; row < 10; row++)
            {
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
                Assert.Equal(new Vector2(col, row), QuibUtil.TransformPositionToGridIndex(centre));
            }
        }
    }

    /// <summary>
    /// A 7 by 10 board reaches from -3.5 to 3.5 across and from -5.5 to 4.5 upwards, half a cell
    /// around the outermost centres. The edges count as inside, and 0.01 beyond them is outside.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, -5.5f, true)]
    [InlineData(3.5f, 4.5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(-3.51f, 0f, false)]
    [InlineData(0f, 4.51f, false)]
    [InlineData(0f, -5.51f, false)]
    public void A_board_covers_its_cells_bounds_included(float x, float y, bool expected)
    {
        using var board = new BoardFixture(7, 10);
        Assert.Equal(expected, QuibUtil.IsInTileMap(new Vector3(x, y, 0f)));
        Assert.Equal(expected, QuibUtil.IsInTileMap(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(4.5f, 4.0f, true)]
    [InlineData(-4.5f, -5.0f, true)]
    [InlineData(4.6f, 0f, false)]
    [InlineData(0f, 4.1f, false)]
    public void A_big_board_covers_the_fixed_window_wherever_it_lies(float x, float y, bool expected)
    {
        using var board = new BoardFixture(9, 20);
        // For a big board the test ignores the 20 rows and uses a window from -4.5 to 4.5 across
        // and -5 to 4 upwards, the same area a 9 by 9 board covers.
        board.Map.m_bBigBoardFlag = true;
        board.Map.Transform.Position = new Vector3(0f, -5.5f, 0f);
        Assert.Equal(expected, QuibUtil.IsInTileMap(new Vector3(x, y, 0f)));
        // The same answer is expected after a move, because the window stays put while the board
        // shifts behind it.
        board.Map.Transform.Position = new Vector3(3f, 7f, 0f);
        Assert.Equal(expected, QuibUtil.IsInTileMap(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void Cell_tests_answer_false_outside_the_layer_and_on_a_board_without_it()
    {
        using var board = new BoardFixture(3, 3, "elem");
        // The board has no meta layer yet, so the tests must answer false without one.
        Assert.False(QuibUtil.isMetaGrid(0, 0));
        Assert.False(QuibUtil.isMeta2Grid(0, 0));
        board.AddLayer("meta");
        board.PutBare("meta", "meta2", 2, 2);
        Assert.True(QuibUtil.isMetaGrid(2, 2));
        // A meta2 tile counts as a hole for both tests, so isMetaGrid must not look for the plain
        // meta tag alone.
        Assert.True(QuibUtil.isMeta2Grid(2, 2));
        Assert.False(QuibUtil.isMetaGrid(3, 0));
        Assert.False(QuibUtil.isMetaGrid(0, -1));
    }

    [Fact]
    public void A_cell_needs_filling_when_it_is_played_empty_and_not_blocked()
    {
        using var board = new BoardFixture(4, 1, "elem", "meta", "coc");
        board.PutBare("elem", "elem1", 1, 0);
        board.PutBare("meta", "meta", 2, 0);
        board.PutBare("coc", "coc1", 3, 0);
        // From left to right the cells are empty, filled, a hole and blocked by coc1, so just the
        // first one needs a piece.
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(col => QuibUtil.isNeedFillGrid(0, col)));
        // The board has a single row, so row 1 lies outside and must give false rather than fail.
        Assert.False(QuibUtil.isNeedFillGrid(1, 0));
    }
}
