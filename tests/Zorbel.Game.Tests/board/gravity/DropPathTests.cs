/*
 * Checks which cell a drop pass moves a piece to and which points it leaves in m_dropPath. Boards
 * are written as text, top row first, so the last line is row 0. Most tests parse a board, take
 * hold of a piece, run QuibUtil.dropOldElement_newFunc and compare cell and path with Centre. The
 * pass takes no board argument and works on shared state, so a board has to be parsed first.
 * Pieces are fetched before the pass because b.Piece looks them up by their present cell.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class DropPathTests
{
    public DropPathTests()
    {
        // xUnit builds a new instance of the class for each test case, so this reset keeps one
        // case's objects out of the next.
        World.Reset();
        Log.Quiet = true;
    }

    /// <summary>
    /// Takes row first, as the board helpers do, but the vector wants the column as X and the row
    /// as Y. Swapping them would still compile and mirror the expected points.
    /// </summary>
    private static Vector2 Centre(int row, int col) => QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));

    [Fact]
    public void A_column_of_five_over_three_empty_cells_falls_three_cells_in_two_point_paths()
    {
        var b = BoardFixture.Parse("""
            elem:
            1
            2
            3
            4
            5
            .
            .
            .
            """);
        // Rows 3 to 7 from the bottom up: pieces[0] is the "5" on row 3 and pieces[4] the "1" on
        // row 7. That order lets index i double as the landing row.
        Tile[] pieces = Enumerable.Range(3, 5).Select(r => b.Piece(r, 0)!).ToArray();
        Assert.True(QuibUtil.dropOldElement_newFunc());
        for (int i = 0; i < pieces.Length; i++)
        {
            Tile p = pieces[i];
            Assert.Equal(i, p.m_nRow);
            Assert.Same(p, b.Piece(i, 0));
            // Only start and end are kept for a straight fall. The "5" passes rows 2 and 1 on its
            // way from row 3 to row 0, yet neither becomes a point.
            Assert.Equal(2, p.m_dropPath.Count);
            Assert.Equal(Centre(i + 3, 0), p.m_dropPath[0]);
            Assert.Equal(Centre(i, 0), p.m_dropPath[1]);
            // The model cell changes within the pass, while the flag stays false because no frame
            // has been stepped to play the fall.
            Assert.False(p.m_bStableFlag);
        }
        Assert.False(b.Map.m_bGridStableFlag);
        Assert.Equal(".\n.\n.\n1\n2\n3\n4\n5\n", b.Pieces());
    }

    /// <summary>
    /// The piece on row 2 cannot fall, as the cell below it is boxed. Column 1 is closed at its top
    /// cell, so nothing can come down it to fill rows 1 and 0. The piece therefore goes diagonally
    /// to row 1, column 1 and then down to row 0.
    /// </summary>
    private const string BoxWithDeadCornerRight = """
        elem:
        1 .
        . .
        . .
        meta:
        . x
        . .
        . .
        trans:
        . .
        x .
        . .
        """;

    /// <summary>
    /// The mirror image, which catches a slide that works towards one side only.
    /// </summary>
    private const string BoxWithDeadCornerLeft = """
        elem:
        . 1
        . .
        . .
        meta:
        x .
        . .
        . .
        trans:
        . .
        . x
        . .
        """;

    [Theory]
    [InlineData(BoxWithDeadCornerRight, 0, 1)]
    [InlineData(BoxWithDeadCornerLeft, 1, 0)]
    public void A_piece_over_a_blocked_box_slides_into_a_dead_corner_and_falls_on(string board, int fromCol, int toCol)
    {
        var b = BoardFixture.Parse(board);
        Tile piece = b.Piece(2, fromCol)!;
        Assert.True(QuibUtil.dropOldElement_newFunc());
        Assert.Same(piece, b.Piece(0, toCol));
        Assert.Equal(new[] { Centre(2, fromCol), Centre(1, toCol), Centre(0, toCol) }, piece.m_dropPath);
        // The piece ends with the tag of the column it slid into, counted from 1: column 1 gives
        // "dir2".
        Assert.Equal("dir" + (toCol + 1), piece.m_dirTag);
    }

    [Fact]
    public void An_empty_cell_its_own_chain_can_still_supply_is_never_the_end_of_a_slide()
    {
        // The same corner as before, but column 1 has a passable entry: nothing slides.
        var b = BoardFixture.Parse("""
            elem:
            1 .
            . 2
            . .
            trans:
            . .
            x x
            . .
            """);
        // False means that the pass moved nothing; the text comparison below confirms it for the
        // whole board.
        Assert.False(QuibUtil.dropOldElement_newFunc());
        Assert.Equal("1 .\n. 2\n. .\n", b.Pieces());
    }

    [Theory]
    [InlineData(1, 1, 2, 2, false)] // same slide again: permitted
    [InlineData(1, 3, 2, 2, true)] // the same end from another cell: refused
    [InlineData(1, 1, 2, 0, false)] // another end: permitted
    public void A_cell_takes_slides_from_one_starting_cell_per_drop_pass(int startRow, int startCol, int endRow, int endCol, bool refused)
    {
        BoardFixture.Parse("elem:\n. . . .\n. . . .\n. . . .");
        // This first call is also the setup: it is allowed, and it records that end cell (2, 2) is
        // taken from (1, 1). The case's own slide is then judged against that record.
        Assert.False(QuibUtil.checkAcrossOccupied(new Across { startGrid = new Grid(1, 1), endGrid = new Grid(2, 2) }));
        var b = new Across { startGrid = new Grid(startRow, startCol), endGrid = new Grid(endRow, endCol) };
        Assert.Equal(refused, QuibUtil.checkAcrossOccupied(b));
    }

    [Fact]
    public void A_fall_over_a_run_of_gaps_is_one_straight_step()
    {
        var b = BoardFixture.Parse("""
            elem:
            1
            .
            .
            .
            meta:
            .
            g
            g
            .
            """);
        Tile piece = b.Piece(3, 0)!;
        QuibUtil.dropOldElement_newFunc();
        Assert.Same(piece, b.Piece(0, 0));
        // The two gap rows add no points, so the path has the same shape as a fall over plain
        // empty cells.
        Assert.Equal(new[] { Centre(3, 0), Centre(0, 0) }, piece.m_dropPath);
    }

    [Fact]
    public void A_sideways_step_then_a_fall_keeps_its_corner()
    {
        // Chain A runs right along the top row, then down column 1.
        var b = BoardFixture.Parse("""
            elem:
            1 .
            . .
            dir:
            A0 A1
            B0 A2
            """);
        Tile piece = b.Piece(1, 0)!;
        QuibUtil.dropOldElement_newFunc();
        Assert.Same(piece, b.Piece(0, 1));
        // In "dir" the letter names a chain and the number is the place along it. The piece goes
        // from A0 over A1 to A2. Without the A1 point it would be drawn cutting diagonally across
        // the corner.
        Assert.Equal(new[] { Centre(1, 0), Centre(1, 1), Centre(0, 1) }, piece.m_dropPath);
    }

    [Fact]
    public void Under_the_liquid_pieces_rise_and_pile_up_below_the_surface()
    {
        var b = BoardFixture.Parse("""
            elem:
            .
            .
            .
            1
            quib:
            .
            .
            x
            x
            """);
        QuibUtil.dropOldElement_newFunc();
        // Rows 1 and 0 are liquid. The piece rises from row 0 to row 1, the highest liquid row,
        // and not into the empty cells above.
        Assert.Equal(".\n.\n1\n.\n", b.Pieces());
        // A second pass must find nothing to do, otherwise the board would never come to rest.
        Assert.False(QuibUtil.dropOldElement_newFunc());
    }

    [Fact]
    public void A_piece_that_lands_under_a_net_is_still_shown_falling_to_its_new_cell()
    {
        var b = BoardFixture.Parse("""
            elem:
            1
            .
            .
            net:
            .
            .
            x
            """);
        Tile piece = b.Piece(2, 0)!;
        b.Settle();
        Assert.Same(piece, b.Piece(0, 0));
        // The model cell alone would be right even if the picture had stayed at the top, so the
        // drawn position is compared as well.
        Vector3 at = piece.Transform.Position;
        Assert.Equal(Centre(0, 0), new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_piece_whose_path_grows_past_thirty_points_is_logged_and_still_falls()
    {
        // One row of 35 cells, its chain running right: sideways steps keep every point.
        string elem = "1 " + string.Join(' ', Enumerable.Repeat(".", 34));
        // Codes A0 to A34 join the whole row into one chain, so the piece has 34 sideways steps to
        // make.
        string dir = string.Join(' ', Enumerable.Range(0, 35).Select(i => "A" + i));
        var b = BoardFixture.Parse("elem:\n" + elem + "\ndir:\n" + dir);
        Tile piece = b.Piece(0, 0)!;
        // Capture has to begin before the pass, since the message is written while the path is
        // being built.
        using var log = new LogCapture();
        Assert.True(QuibUtil.dropOldElement_newFunc());
        // 35 points are the starting cell plus 34 steps. The spaces in the text are part of the
        // match.
        Assert.True(log.Has("--- elemTile.m_dropPath.Count:   35"));
        Assert.Same(piece, b.Piece(0, 34));
        b.Settle();
        Assert.Equal(Centre(0, 34), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
    }
}
