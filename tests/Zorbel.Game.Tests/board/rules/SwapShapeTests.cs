/*
 * Checks which swaps the board accepts, what shape a swap is rewarded for and what it costs. The
 * table-driven test plays one drag per case and compares the weight and the move count right after
 * Swap, then the whole board once it has settled. The other tests cover refused swaps, special
 * items and covers. An accepted swap shows as one move fewer than the default 20, a refused one as
 * an unchanged count.
 */
namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>
/// Rows count from the bottom, so in the first case (0, 2) with direction (1, 0) lifts the 1 from
/// the bottom row into row 1 and completes five in a row. The colour bomb appears at (1, 2), the 2
/// drops to (0, 2), and the weight is 5. Weights of separate lines add up: a four (2) with a three
/// (1) on the partner gives 3, and two fours give 4.
/// </summary>
public class SwapShapeTests
{
    // Each case: the board (top row first), the pressed cell and the drag direction, the board once it has settled
    // (no drop chains, so cleared cells stay empty), and the weighted match count the move added.
    public static TheoryData<string, string, int, int, int, int, string, int> Cases => new()
    {
        {
            "a line of five beats the crossing line of three; only the five go",
            """
            . . 1 . .
            . . 1 . .
            1 1 2 1 1
            . . 1 . .
            """, 0, 2, 1, 0,
            """
            . . 1 . .
            . . 1 . .
            . . * . .
            . . 2 . .
            """, 5
        },
        {
            "a line of four with a crossing line of three is a T: one bomb, both lines cleared",
            """
            . . 1 .
            . . 1 .
            1 1 2 1
            . . 1 .
            """, 0, 2, 1, 0,
            """
            . . . .
            . . . .
            . . 1T .
            . . 2 .
            """, 3
        },
        {
            "a horizontal line of four beats the square it also closes and gives a vertical rocket",
            """
            . 1 1 . .
            1 1 2 1 .
            . . 1 . .
            """, 0, 2, 1, 0,
            """
            . 1 1 . .
            . . 1V . .
            . . 2 . .
            """, 2
        },
        {
            "a square beats a line of three and takes the piece above it as well",
            """
            . 1 .
            1 1 .
            1 2 .
            . 1 .
            """, 0, 1, 1, 0,
            """
            . . .
            . . .
            . 1F .
            . 2 .
            """, 2
        },
        {
            "a line of three is cleared and makes nothing",
            """
            1 2 1
            . 1 .
            """, 0, 1, 1, 0,
            """
            . . .
            . 2 .
            """, 1
        },
        {
            "a line of six gives one colour bomb in the cell the pressed piece moved to",
            """
            1 1 2 1 1 1
            . . 1 . . .
            """, 0, 2, 1, 0,
            """
            . . * . . .
            . . 2 . . .
            """, 5
        },
        {
            "both lines of four are rewarded, the piece in the pressed cell first; a horizontal four on either piece makes both rockets vertical",
            """
            . . 2 . . . .
            . . 2 . . . .
            . . 1 2 1 1 1
            . . 2 . . . .
            """, 1, 2, 0, 1,
            """
            . . . . . . .
            . . . . . . .
            . . 2V 1V . . .
            . . . . . . .
            """, 4
        },
        {
            "the same lines made the other way round: the horizontal four in the pressed cell, the vertical one gets a horizontal rocket",
            """
            . . 2 . . . .
            . . 2 . . . .
            . . 1 2 1 1 1
            . . 2 . . . .
            """, 1, 3, 0, -1,
            """
            . . . . . . .
            . . . . . . .
            . . 2H 1V . . .
            . . . . . . .
            """, 4
        },
        {
            "a vertical line of five gives a colour bomb",
            """
            . 1 .
            . 1 .
            1 2 .
            . 1 .
            . 1 .
            """, 2, 0, 0, 1,
            """
            . . .
            . . .
            2 * .
            . . .
            . . .
            """, 5
        },
        {
            "a four made by the pressed piece beats a three on the piece now in the pressed cell, which is still cleared",
            """
            . . . .
            1 1 2 1
            2 2 1 .
            """, 0, 2, 1, 0,
            """
            . . . .
            . . 1V .
            . . . .
            """, 3
        },
        {
            "a four in the pressed cell beats a three on its partner, which is still cleared",
            """
            . . . .
            1 1 2 1
            2 2 1 .
            """, 1, 2, -1, 0,
            """
            . . . .
            . . 1V .
            . . . .
            """, 3
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_swap_rewards_the_first_shape_in_priority_order(string name, string board, int row, int col, int dRow, int dCol, string expected, int weight)
    {
        BoardScenario s = BoardScenario.Build(board);
        int moves = s.Level.m_nCurMoves;
        s.Swap(row, col, dRow, dCol);
        // The weight is read before any frame runs, so it belongs to the swap itself; the case
        // name goes into the message to tell which board failed.
        Assert.True(s.Map.m_nAutoMatchNum == weight, name + ": weight " + s.Map.m_nAutoMatchNum);
        Assert.Equal(moves - 1, s.Level.m_nCurMoves);
        s.Settle();
        // Text strips the spacing of the expected rows so that they compare with Render character
        // by character.
        Assert.Equal(BoardScenario.Text(expected), s.Render());
    }

    [Fact]
    public void A_refused_swap_costs_nothing_and_bounces_back_in_three_tenths_of_a_second()
    {
        const string board = """
            1 2 3
            4 5 6
            """;
        BoardScenario s = BoardScenario.Build(board);
        Tile pressed = s.At(0, 0)!;
        // Vector3 is a value type, so this keeps the starting position while the piece moves.
        System.Numerics.Vector3 home = pressed.Transform.Position;
        s.Swap(0, 0, 0, 1);
        Assert.Equal(20, s.Level.m_nCurMoves);
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
        Assert.False(s.Map.m_bOperateFlag);
        // The piece is back in its slot as soon as the swap is refused; what follows is movement
        // on the screen alone.
        Assert.Same(pressed, s.At(0, 0));

        // Nine frames are half of the bounce: the piece must be away from home and not yet stable.
        s.RunSeconds(0.15f);
        Assert.False(pressed.m_bStableFlag);
        Assert.NotEqual(home, pressed.Transform.Position);
        // Ten more frames make 19, one past the 18 frames of three tenths of a second.
        s.RunSeconds(0.17f);
        Assert.True(pressed.m_bStableFlag);
        Assert.Equal(home, pressed.Transform.Position);
        s.Settle();
        Assert.Equal(BoardScenario.Text(board), s.Render());
    }

    [Fact]
    public void Two_special_items_are_always_accepted_with_weight_two()
    {
        BoardScenario s = BoardScenario.Build("""
            1V 2T
            3 4
            """);
        // No run forms on this board, so the weight of 2 and the spent move come from the pair of
        // special items alone.
        s.Swap(1, 0, 0, 1);
        Assert.Equal(2, s.Map.m_nAutoMatchNum);
        Assert.Equal(19, s.Level.m_nCurMoves);
    }

    [Fact]
    public void A_rocket_swapped_with_a_plain_piece_is_an_ordinary_swap()
    {
        BoardScenario s = BoardScenario.Build("""
            1V 2
            3 4
            """);
        // The rocket lands beside no matching pieces, and a plain partner does not make the swap
        // valid, so no move is spent.
        s.Swap(1, 0, 0, 1);
        Assert.Equal(20, s.Level.m_nCurMoves);
    }

    [Theory]
    [InlineData("netTerrain", 1)]
    [InlineData("net", 2)]
    public void A_run_over_a_netted_piece_takes_the_net_in_its_place_and_only_net_terrain_hit_keeps_net_terrain_from_growing(string cover, int netTerrainAfter)
    {
        // The swap makes the bottom row's run of three, whose second piece lies under the cover; the net terrain in
        // the top right corner grows by a cell at the turn's end unless net terrain was hit in the turn.
        string covers = cover == "netTerrain" ? "netTerrain:\n. . . x\n. . . .\n. x . ." : "netTerrain:\n. . . x\n. . . .\n. . . .\nnet:\n. . . .\n. . . .\n. x . .";
        // Dragging the 1 at (1, 2) down gives the bottom row 1 1 1 4. The netted piece at (0, 1)
        // counts in the run but stays, losing its cover instead of being cleared.
        BoardScenario s = BoardScenario.Build("elem:\n3 4 3 4\n4 3 1 3\n1 1 2 4\n" + covers);
        Tile netted = s.At(0, 1)!;
        s.RunSeconds(0.1f);
        s.Swap(1, 2, -1, 0);
        s.Settle();
        Assert.Equal(BoardScenario.Text("3 4 3 4\n4 3 2 3\n. 1 . 4"), s.Render());
        Assert.Same(netted, s.At(0, 1));
        Assert.Null(s.At(0, 1, cover));
        // Render draws net terrain as x. With net terrain in the run, two cells become one and
        // nothing grows; with a plain net, the single cell in the corner grows to two.
        Assert.Equal(netTerrainAfter, s.Render("netTerrain").Count(c => c == 'x'));
    }

    [Fact]
    public void A_bottle_is_no_special_item_so_a_bottle_swapped_with_a_rocket_and_making_no_run_is_refused()
    {
        BoardScenario s = BoardScenario.Build("""
            1B 2V
            3 4
            """);
        // The rocket alone does not make a special pair, and a bottle counts as none, so both the
        // moves and the weight stay as they were.
        s.Swap(1, 0, 0, 1);
        Assert.Equal(20, s.Level.m_nCurMoves);
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
    }

    /// <summary>
    /// These words are not colour tokens, so the board text takes them as tags just as they stand.
    /// </summary>
    [Theory]
    [InlineData("nut1")]
    [InlineData("balloon")]
    [InlineData("pretzel")]
    [InlineData("rainbowcake")]
    public void A_colour_bomb_swapped_with_a_piece_it_cannot_strike_is_an_ordinary_swap_and_refused(string piece)
    {
        BoardScenario s = BoardScenario.Build($"""
            * {piece}
            3 4
            """);
        s.Swap(1, 0, 0, 1);
        Assert.Equal(20, s.Level.m_nCurMoves);
        // The flag staying down shows that the colour bomb was not set to fire by the refused
        // swap.
        Assert.False(s.Map.m_bCheckUseProp5);
    }
}
