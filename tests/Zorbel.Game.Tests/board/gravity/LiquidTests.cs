/*
 * Tests the liquid layer of a board: how a collected bottle raises it by one row, and how chains
 * under it refill from their tails instead of from their entries. A test builds a board from text,
 * calls the static QuibUtil and GravityLevel functions on it, then reads tiles, drop paths and the
 * surface object back. All of that state is global, so the constructor resets the world first;
 * xUnit builds a new instance for each test case.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class LiquidTests
{
    public LiquidTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    /// <summary>
    /// Takes row before column, while the grid vector wants the column as x, so the two swap here.
    /// </summary>
    private static Vector2 Centre(int row, int col) => QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));

    /// <summary>
    /// Text rows run from the top of the board down, so the last liquidRows lines are the wet ones.
    /// Board(3, 9, 4) wets rows 0 to 3, counted from the bottom, and getQuibLine then gives 3.
    /// </summary>
    private static BoardFixture Board(int width, int height, int liquidRows)
    {
        string row = string.Join(' ', Enumerable.Repeat(".", width));
        string wet = string.Join(' ', Enumerable.Repeat("x", width));
        var elem = Enumerable.Repeat(row, height);
        var quib = Enumerable.Range(0, height).Select(i => i >= height - liquidRows ? wet : row);
        return BoardFixture.Parse("elem:\n" + string.Join('\n', elem) + "\nquib:\n" + string.Join('\n', quib));
    }

    [Fact]
    public void A_collected_bottle_raises_the_liquid_one_row_and_its_surface_to_that_row()
    {
        var b = Board(3, 9, 4);
        Assert.Equal(3, QuibUtil.getQuibLine());
        Water2DScript surface = GravityLevel.AddLiquidBody();
        QuibUtil.useQuibBottle(Fixtures.MakeTile("elem1_bottle"));
        Assert.Equal(4, QuibUtil.getQuibLine());
        for (int col = 0; col < 3; col++)
        {
            Tile q = b.At("quib", 4, col)!;
            Assert.Equal("quib1", q.m_strTag);
            Assert.Equal("dir" + (col + 1), q.m_dirTag);
            Assert.False(q.GameObject.ActiveSelf);
        }
        // Row 4's upper edge in board terms: 3 + 2 − (9 × 0.5 + 0.5) = 0, drawn 0.03 below it.
        Assert.Equal(-0.03f, surface.topY, 4);
        // The bottom edge moves with the top one and stays 26 units below it: −0.03 − 26 = −26.03.
        Assert.Equal(-26.03f, surface.bottomY, 4);
        Assert.True(LevelDataMapUtil.instance.m_goQuib1!.ActiveSelf);
    }

    /// <summary>
    /// All three rows are wet, so there is no row left to rise into. The tile staying the same
    /// object shows that the layer was not rebuilt.
    /// </summary>
    [Fact]
    public void A_full_liquid_changes_neither_its_layer_nor_its_surface()
    {
        var b = Board(2, 3, 3);
        GravityLevel.AddLiquidBody();
        Tile before = b.At("quib", 2, 0)!;
        QuibUtil.useQuibBottle(Fixtures.MakeTile("elem1_bottle"));
        Assert.Same(before, b.At("quib", 2, 0));
        Assert.False(LevelDataMapUtil.instance.m_goQuib1!.ActiveSelf);
    }

    [Fact]
    public void A_bottle_on_a_board_without_liquid_raises_nothing_and_does_not_fail()
    {
        BoardFixture.Parse("elem:\n. .");
        QuibUtil.useQuibBottle(Fixtures.MakeTile("elem1_bottle"));
        QuibUtil.quibNewElement();
        Assert.Equal(-1, QuibUtil.getQuibLine());
    }

    /// <summary>
    /// The piece bound for row 1 has the longest way to go and starts one cell under the board, at
    /// row −1; the one for row 0 queues behind it at row −2.
    /// </summary>
    [Fact]
    public void Tails_under_the_liquid_refill_from_below_one_more_cell_down_each_pass()
    {
        var b = BoardFixture.Parse("""
            elem:
            . .
            . .
            quib:
            x x
            x x
            """);
        QuibUtil.quibNewElement();
        // The chains run down; under the liquid the pieces rise from the tail (row 0) toward the entry (row 1).
        Tile first = b.Piece(1, 0)!;
        Tile second = b.Piece(0, 0)!;
        Assert.Equal(Centre(-1, 0), first.m_dropPath[0]);
        Assert.Equal(Centre(-2, 0), second.m_dropPath[0]);
        Assert.Equal(Centre(1, 0), first.m_dropPath[^1]);
        Assert.Equal(Centre(-1, 1), b.Piece(1, 1)!.m_dropPath[0]);
        b.Settle();
        Assert.DoesNotContain(".", b.Pieces());
    }

    [Fact]
    public void After_a_rise_the_pieces_of_the_new_row_move_the_other_way()
    {
        var b = BoardFixture.Parse("""
            elem:
            1
            .
            .
            quib:
            .
            .
            x
            """);
        // Settling before the bottle matters: the column must be full, so that the cell cleared
        // later is the only gap.
        GravityLevel.AddLiquidBody();
        b.Settle();
        // The dry piece falls onto the surface and new pieces rise from below: the column is full.
        Assert.DoesNotContain(".", b.Pieces());
        QuibUtil.useQuibBottle(Fixtures.MakeTile("elem2_bottle"));
        // Row 1 was dry until the bottle raised the liquid line from 0 to 1. Its gap must now be
        // filled by the rules for wet cells.
        b.Clear(1, 0);
        b.Settle();
        Assert.DoesNotContain(".", b.Pieces());
        Assert.Equal(1, QuibUtil.getQuibLine());
    }
}
