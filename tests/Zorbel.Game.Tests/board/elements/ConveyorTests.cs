/*
 * Checks how QuibConveyorUtil orders, draws and advances the belts of a board. WithBelt builds the
 * board and has initConveyors fill the static table m_listConveyors, from which Sprites reads each
 * belt tile's picture and angle. updateConveyors then changes the grid at once, while the pieces
 * slide over the following frames. So the tests compare Render straight after the call, and look
 * at positions and m_bStableFlag only after RunSeconds.
 */
using System.Numerics;

namespace Zorbel.Game.Tests.Board.Elements;

public class ConveyorTests
{
    /// <summary>A board whose "conveyor" layer holds one belt "conveyor1" over the cells given in belt order.</summary>
    private static BoardScenario WithBelt(string elem, params (int Row, int Col)[] belt)
    {
        // The conveyor layer copies the shape of the elem text with every cell emptied, so both
        // layers describe the same cells.
        string[][] rows = elem.Split('\n').Select(r => r.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(_ => ".").ToArray()).ToArray();
        // Row 0 is the bottom row but the text starts at the top, hence the flip: on a board of
        // two rows, cell (1, 0) lands in rows[0][0].
        foreach ((int row, int col) in belt)
            rows[rows.Length - 1 - row][col] = "conveyor1";
        BoardScenario s = BoardScenario.Build("elem:\n" + elem + "\nconveyor:\n" + string.Join('\n', rows.Select(r => string.Join(' ', r))));
        for (int i = 0; i < belt.Length; i++)
        {
            // Fall indexes apart from the cell order: the belt's order is theirs.
            s.At(belt[i].Row, belt[i].Col, "conveyor")!.m_nFallIndex = 10 + i;
        }
        // Has to come after the loop above, because the belt's order is read from the fall indexes
        // set there.
        QuibConveyorUtil.initConveyors(s.Map);
        return s;
    }

    private static (string, float)[] Sprites(BoardScenario s)
    {
        // Throws when the table holds no "conveyor1", so initConveyors must have run for this
        // board last.
        CONVEYOR belt = QuibConveyorUtil.m_listConveyors["conveyor1"];
        // The tuple is evaluated left to right, so getConveyorName has set angle before it is read
        // as the second item.
        return belt.m_ConveyorTiles.Select((t, i) => (QuibConveyorUtil.getConveyorName(belt, i, out float angle), angle)).ToArray();
    }

    private static bool AtCentre(Tile piece)
    {
        // The grid vector is (column, row), the reverse of the (row, column) order that At takes.
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(piece.m_nCol, piece.m_nRow));
        return Vector2.Distance(centre, new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)) < 1e-3f;
    }

    [Fact]
    public void A_loop_run_clockwise_shows_its_plain_corners_and_moves_every_piece_one_cell_on()
    {
        // The belt runs top left, top right, bottom right, bottom left.
        BoardScenario s = WithBelt("1 2\n4 3", (1, 0), (1, 1), (0, 1), (0, 0));
        Assert.Equal(new[] { ("conveyor_top_left", 0f), ("conveyor_top_right", 0f), ("conveyor_bottom_right", 0f), ("conveyor_bottom_left", 0f) }, Sprites(s));
        // The belt is drawn under the pieces it carries, never over them.
        string belt = s.At(1, 0, "conveyor")!.GetComponent<Zorbel.Engine.SpriteRenderer>()!.SortingLayerName;
        Assert.True(Array.IndexOf(BoardSortingLayers.Order, belt) < Array.IndexOf(BoardSortingLayers.Order, "elem"), $"the belt on \"{belt}\" is drawn over the pieces");
        QuibConveyorUtil.updateConveyors(s.Map);
        // Each piece takes the next cell of the belt: 1 goes to the top right, 2 to the bottom
        // right, 3 to the bottom left and 4 to the top left.
        Assert.Equal("4 1\n3 2\n", s.Render());
        s.RunSeconds(0.8f);
        Assert.All(new[] { s.At(0, 0)!, s.At(0, 1)!, s.At(1, 0)!, s.At(1, 1)! }, p => Assert.True(p.m_bStableFlag && AtCentre(p)));
    }

    [Fact]
    public void A_loop_run_the_other_way_shows_its_cw_corners()
    {
        // These are the same four cells as in the clockwise loop; only their order differs, and
        // that alone selects the "_cw" pictures.
        BoardScenario s = WithBelt("1 2\n4 3", (1, 0), (0, 0), (0, 1), (1, 1));
        Assert.Equal(new[] { ("conveyor_top_left_cw", 0f), ("conveyor_bottom_left_cw", 0f), ("conveyor_bottom_right_cw", 0f), ("conveyor_top_right_cw", 0f) }, Sprites(s));
    }

    [Fact]
    public void An_open_belt_runs_its_last_piece_out_past_the_end_and_back_in_before_the_start()
    {
        BoardScenario s = WithBelt("1 2 3", (0, 0), (0, 1), (0, 2));
        Assert.Equal(new[] { ("conveyor_middle", 0f), ("conveyor_middle", 0f), ("conveyor_middle", 0f) }, Sprites(s));
        // Taken before the update, since afterwards this slot holds piece 2.
        Tile wrapped = s.At(0, 2)!;
        QuibConveyorUtil.updateConveyors(s.Map);
        Assert.Equal("3 1 2\n", s.Render());
        Assert.Equal(("Tile_0_0", 0, 0), (wrapped.GameObject.Name, wrapped.m_nRow, wrapped.m_nCol));
        // Half a second in, the wrapped piece is still on its way out, although the grid already
        // has it in column 0.
        s.RunSeconds(0.5f);
        // Out past the right of the last cell while the others slide one cell on.
        Assert.True(wrapped.Transform.Position.X > QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(2, 0)).X + 0.3f);
        s.RunSeconds(0.3f);
        // Back in from the left of the first cell, the others already in place.
        Assert.True(wrapped.Transform.Position.X < QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(0, 0)).X - 0.8f);
        Assert.False(wrapped.m_bStableFlag);
        Assert.True(s.At(0, 1)!.m_bStableFlag && AtCentre(s.At(0, 1)!));
        // The wrapped piece travels two legs, out and back in, so it comes to rest only by 1.6
        // seconds, where the others needed 0.8.
        s.RunSeconds(0.8f);
        Assert.True(wrapped.m_bStableFlag && AtCentre(wrapped));
    }

    /// <summary>
    /// Empty cells shift too: in "1 . 3" the 3 wraps to column 0, the 1 moves to column 1 and the
    /// gap to column 2.
    /// </summary>
    [Theory]
    [InlineData("1 . 3", "3 1 .\n")]
    [InlineData(". 2 3", "3 . 2\n")]
    public void A_gap_advances_along_the_belt_like_a_piece(string pieces, string expected)
    {
        BoardScenario s = WithBelt(pieces, (0, 0), (0, 1), (0, 2));
        QuibConveyorUtil.updateConveyors(s.Map);
        Assert.Equal(expected, s.Render());
    }

    [Fact]
    public void A_belt_of_one_cell_keeps_its_piece_unstable_for_three_quarters_of_a_second()
    {
        // Only column 0 is belt; piece 2 stands beside it and must stay where it is.
        BoardScenario s = WithBelt("1 2", (0, 0));
        Assert.Equal(new[] { ("conveyor_middle", 0f) }, Sprites(s));
        QuibConveyorUtil.updateConveyors(s.Map);
        Tile piece = s.At(0, 0)!;
        Assert.Equal("1 2\n", s.Render());
        // The checks at 0.7 and 0.8 seconds bracket the moment the piece turns stable again.
        s.RunSeconds(0.7f);
        Assert.False(piece.m_bStableFlag);
        s.RunSeconds(0.1f);
        Assert.True(piece.m_bStableFlag);
    }

    [Fact]
    public void A_belt_of_two_neighbouring_cells_swaps_its_pieces_and_points_both_tiles_along_the_travel()
    {
        // The belt runs from the top cell down to the bottom one, which the pictures show as an
        // angle of 270.
        BoardScenario s = WithBelt("1\n2", (1, 0), (0, 0));
        Assert.Equal(new[] { ("conveyor_middle", 270f), ("conveyor_middle", 270f) }, Sprites(s));
        QuibConveyorUtil.updateConveyors(s.Map);
        Assert.Equal("2\n1\n", s.Render());
        // Both pieces are home after one leg of 0.8 seconds; neither makes the trip past the end
        // that an open belt of three cells gives its last piece.
        s.RunSeconds(0.8f);
        Assert.True(AtCentre(s.At(0, 0)!) && AtCentre(s.At(1, 0)!));
    }

    [Fact]
    public void The_belts_advanced_are_those_of_the_board_in_play()
    {
        BoardScenario s = WithBelt("1 2 3", (0, 0), (0, 1), (0, 2));
        // Another board's set-up fills the table with its own belts.
        var other = new Zorbel.Engine.GameObject("Other").AddComponent<TileMap>();
        // This board has no conveyor layer, so its set-up leaves the table empty.
        other.MapSize = new Vector2(1, 1);
        QuibConveyorUtil.initConveyors(other);
        Assert.Empty(QuibConveyorUtil.m_listConveyors);
        // The pieces still move with the table empty, so the belts must come from the map passed
        // in.
        QuibConveyorUtil.updateConveyors(s.Map);
        Assert.Equal("3 1 2\n", s.Render());
    }

    [Fact]
    public void A_belt_moves_its_pieces_one_cell_on_at_the_end_of_each_turn_and_not_between_turns()
    {
        BoardScenario s = WithBelt("1 2\n4 3", (1, 0), (1, 1), (0, 1), (0, 0));
        s.RunSeconds(0.5f);
        Assert.Equal("1 2\n4 3\n", s.Render());
        // Raising the flag stands for a player's move; Settle then plays the turn to its end,
        // where the belt advances.
        s.Map.m_bOperateFlag = true;
        s.Settle();
        Assert.Equal("4 1\n3 2\n", s.Render());
        // A further second without a new turn must not advance the belt again.
        s.RunSeconds(1f);
        Assert.Equal("4 1\n3 2\n", s.Render());
    }
}
