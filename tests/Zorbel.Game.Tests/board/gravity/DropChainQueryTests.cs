/*
 * Tests the questions the drop code asks about a cell: its place in its chain, the cells before
 * and after it, its direction, whether pieces enter there, and whether it is passable or a dead
 * corner. BoardFixture.Parse builds the board and makes it current, and the static QuibUtil
 * methods answer from that current board, which is why some tests ignore the returned fixture.
 * Cells are given as row and column with row 0 at the bottom, and a cell key is col + row * width.
 * Negative results in place of a key are codes for a missing or special neighbour.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class DropChainQueryTests
{
    public DropChainQueryTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    [Fact]
    public void A_default_column_chain_enters_at_the_top_and_runs_down()
    {
        var b = BoardFixture.Parse("""
            elem:
            1 1
            1 1
            1 1
            """);
        List<Tile> chain = b.Map.m_dictTilesDir["dir1"];
        Assert.Equal(new[] { 2, 1, 0 }, chain.Select(t => t.m_nRow));
        Assert.Equal(new[] { "dir1", "dir2" }, b.Map.m_dictTilesDir.Keys);
        Assert.Equal(0, QuibUtil.getDirIndex(2, 0));
        // Cell (1, 0) has key 0 + 1 * 2 = 2 on this board two columns wide.
        Assert.Equal(b.Key(1, 0), QuibUtil.getNextDirKey(2, 0));
        // -2 means there is no such neighbour: the bottom cell has none after it and the top cell
        // none before it.
        Assert.Equal(-2, QuibUtil.getNextDirKey(0, 0));
        Assert.Equal(-2, QuibUtil.getPreDirKey(2, 0));
        // The last cell has no next step to read a direction from, yet still reports downwards.
        Assert.Equal(enumDropDir.DropDir_TB, QuibUtil.getGridDropDir(0, 0));
        Assert.Equal("dir1", b.Piece(1, 0)!.m_dirTag);
    }

    [Fact]
    public void A_chain_steps_over_a_whole_run_of_gaps()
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
        // The gaps in rows 2 and 1 are skipped in both directions, so the pieces in row 3 and row
        // 0 are direct neighbours, with keys 3 and 0.
        Assert.Equal(b.Key(0, 0), QuibUtil.getNextDirKey(3, 0));
        Assert.Equal(b.Key(3, 0), QuibUtil.getPreDirKey(0, 0));
    }

    [Fact]
    public void Liquid_cells_answer_their_codes_and_run_upwards()
    {
        // Rows 0 and 1 are under the liquid; the chain runs down from row 3.
        var b = BoardFixture.Parse("""
            elem:
            1
            1
            1
            1
            quib:
            .
            .
            x
            x
            """);
        // The liquid line is the highest row under the liquid, not the first dry one.
        Assert.Equal(1, QuibUtil.getQuibLine());
        // -4 marks the last dry cell, whose next chain cell is under the liquid; its own direction
        // is still down.
        Assert.Equal(-4, QuibUtil.getNextDirKey(2, 0));
        Assert.Equal(enumDropDir.DropDir_TB, QuibUtil.getGridDropDir(2, 0));
        // -3 marks the top liquid cell. Pieces below the surface rise, so there is no further
        // liquid cell for it to pass them to.
        Assert.Equal(-3, QuibUtil.getNextDirKey(1, 0));
        Assert.Equal(enumDropDir.DropDir_BT, QuibUtil.getGridDropDir(1, 0));
        Assert.Equal(b.Key(1, 0), QuibUtil.getNextDirKey(0, 0));
        // Under the liquid the order is reversed: the bottom cell has nothing before it, and the
        // cell above it is fed from there.
        Assert.Equal(-2, QuibUtil.getPreDirKey(0, 0));
        Assert.Equal(b.Key(0, 0), QuibUtil.getPreDirKey(1, 0));
        Assert.Equal(b.Key(3, 0), QuibUtil.getPreDirKey(2, 0));
    }

    [Fact]
    public void A_liquid_entry_answers_minus_five_and_runs_up()
    {
        var b = BoardFixture.Parse("""
            elem:
            1
            1
            quib:
            x
            x
            """);
        // The chain's first cell is itself under the liquid here, so it answers -5 instead of the
        // -3 of a surface cell with dry cells above.
        Assert.Equal(-5, QuibUtil.getNextDirKey(1, 0));
        Assert.Equal(enumDropDir.DropDir_BT, QuibUtil.getGridDropDir(1, 0));
        // New pieces come in from the bottom of a submerged chain, so the entry moves from the
        // chain's first cell to its last.
        Assert.True(QuibUtil.isDropNewElemGrid(0, 0));
        Assert.False(QuibUtil.isDropNewElemGrid(1, 0));
    }

    [Theory]
    // A chain running right: the tail takes the direction of the cell before it.
    [InlineData("A0 A1 A2", 0, 2, enumDropDir.DropDir_LR)]
    [InlineData("A2 A1 A0", 0, 0, enumDropDir.DropDir_RL)]
    // A chain of a single cell runs down.
    [InlineData("A0 B0 C0", 0, 1, enumDropDir.DropDir_TB)]
    public void Directions_of_horizontal_chains_and_single_cells(string dirRow, int row, int col, enumDropDir expected)
    {
        BoardFixture.Parse($"""
            elem:
            1 1 1
            dir:
            {dirRow}
            """);
        Assert.Equal(expected, QuibUtil.getGridDropDir(row, col));
    }

    [Fact]
    public void A_portal_out_cell_takes_the_direction_of_the_step_into_it()
    {
        // Chain A: row 3, then a jump to row 1 (the portal exit), then row 0.
        BoardFixture.Parse("""
            elem:
            1 1
            1 1
            1 1
            1 1
            dir:
            A0 B0
            C0 B1
            A1 B2
            A2 B3
            portal:
            . .
            . .
            portalOut .
            . .
            """);
        // The step into (1, 0) comes from row 3, passing over row 2, which belongs to chain C, so
        // it counts as downwards.
        Assert.Equal(enumDropDir.DropDir_TB, QuibUtil.getGridDropDir(1, 0));
        // The portal exit counts as an entry although it is the second cell of its chain and not
        // the first.
        Assert.True(QuibUtil.isDropNewElemGrid(1, 0));
    }

    [Fact]
    public void A_gap_is_blank_under_a_cover_and_not_under_an_empty_cell()
    {
        var b = BoardFixture.Parse("""
            elem:
            . .
            . .
            . .
            meta:
            . .
            g g
            . .
            net:
            x .
            . .
            . .
            """);
        // The two gaps differ in the cell above: the net at (2, 0) lets nothing through to the
        // left one, while the right one lies below an open cell. Passability is the opposite
        // answer in both.
        Assert.True(QuibUtil.isBlankGrid(1, 0));
        Assert.False(QuibUtil.isBlankGrid(1, 1));
        Assert.False(QuibUtil.isCanDropGrid(1, 0));
        Assert.True(QuibUtil.isCanDropGrid(1, 1));
        _ = b;
    }

    [Fact]
    public void Covers_decide_what_is_passable_and_what_may_fall()
    {
        using var log = new LogCapture();
        {
            var b = BoardFixture.Parse("""
                elem:
                . . 1 1
                trans:
                x . . .
                net:
                . x x .
                cookie:
                . . . x
                """);
            // A box closes an empty cell, whereas a net over an empty cell still lets a piece in;
            // the net holds a piece that is already under it.
            Assert.False(QuibUtil.isCanDropGrid(0, 0));
            Assert.True(QuibUtil.isCanDropGrid(0, 1));
            Assert.False(b.Piece(0, 2)!.canDrop());
            Assert.False(b.Piece(0, 2)!.isCanMove());
            // The log must be read before the next call, because asking a piece under a cookie
            // whether it can drop logs an error as well as answering no.
            Assert.Empty(log.Lines);
            Assert.False(b.Piece(0, 3)!.canDrop());
            Assert.True(log.Has("public bool canDrop() --cookie&elem-- error!"));
        }
    }

    [Fact]
    public void A_cell_fed_only_by_holes_and_a_box_is_a_dead_corner_unless_a_diagonal_entry_feeds_it()
    {
        // Column 1: a hole on top, a box below it, then the cell in question at row 0.
        var b = BoardFixture.Parse("""
            elem:
            . . .
            . 1 .
            . . .
            meta:
            x x x
            x . x
            . . .
            trans:
            . . .
            . x .
            . . .
            dir:
            A0 B0 C0
            D0 B1 E0
            F0 B2 G0
            """);
        // All three cells that could feed (0, 1) are shut: the box straight above and the holes on
        // both upper diagonals.
        Assert.True(QuibUtil.isDeathCorner(0, 1));
        Assert.True(QuibUtil.isDeathCorner_Dir(0, 1));
        Assert.True(QuibUtil.isNoDrop(0, 1));
        _ = b;

        // The second board keeps the box above (0, 1) and the hole at its upper right, but leaves
        // the upper left cell open.
        World.Reset();
        BoardFixture.Parse("""
            elem:
            . . .
            . 1 .
            meta:
            . . x
            . . .
            trans:
            . x .
            . . .
            dir:
            D0 B0 C0
            F0 B1 E0
            """);
        // (1, 0) is a one-cell chain: an entry, so the cell below the box is alive through it.
        Assert.False(QuibUtil.isDeathCorner(0, 1));
    }

    [Fact]
    public void Chains_that_point_at_each_other_do_not_hang_the_dead_corner_search()
    {
        // Column 0: chain Q runs down through row 1, chain P runs up through row 2, so each of the two cells is
        // the other's upstream cell; their other feeds are holes.
        BoardFixture.Parse("""
            elem:
            . .
            . .
            . .
            . .
            dir:
            P2 C0
            P1 P0
            Q1 Q0
            Q2 D0
            meta:
            . .
            . x
            . x
            . .
            """);
        // Each direction comes from the step out of the cell: Q1 to Q2 goes from row 1 down to row
        // 0, and P1 to P2 from row 2 up to row 3. Together they close the loop the search has to
        // survive.
        Assert.Equal(enumDropDir.DropDir_TB, QuibUtil.getGridDropDir(1, 0));
        Assert.Equal(enumDropDir.DropDir_BT, QuibUtil.getGridDropDir(2, 0));
        Assert.True(QuibUtil.isDeathCorner(1, 0));
        Assert.True(QuibUtil.isDeathCorner(2, 0));
    }

    [Fact]
    public void A_big_board_dead_corner_search_stays_quick()
    {
        // A 30 × 30 board whose top row (every chain's entry) is holes: every way up leads nowhere, and without a
        // visited set the three-way fan-out would visit 3^29 cells.
        var rows = new List<string>();
        for (int r = 0; r < 30; r++)
            rows.Add(string.Join(' ', Enumerable.Repeat(".", 30)));
        string empty = string.Join('\n', rows);
        var meta = new List<string>();
        for (int r = 0; r < 30; r++)
            meta.Add(string.Join(' ', Enumerable.Repeat(r == 0 ? "x" : ".", 30)));
        BoardFixture.Parse("elem:\n" + empty + "\nmeta:\n" + string.Join('\n', meta));
        // The start cell lies 29 rows below the holes. No time is measured; a search without a
        // visited set would simply not finish.
        Assert.True(QuibUtil.isDeathCorner(0, 15));
    }
    /// <summary>
    /// The two cases remove the same net in different ways. Emptying the slot changes the layer's
    /// array, while destroying the object leaves the dead tile in its slot, so kept answers have to
    /// notice both.
    /// </summary>
    [Theory]
    [InlineData("its slot is emptied")]
    [InlineData("it is destroyed in its slot")]
    public void The_cell_answers_follow_a_cover_that_goes_and_a_liquid_that_rises(string name)
    {
        var b = BoardFixture.Parse("""
            elem:
            .
            1
            .
            net:
            .
            x
            .
            """);
        // Asked once, the answers are kept; every later change to the board must show through them.
        Assert.False(b.Piece(1, 0)!.canDrop(), name);
        // Asking before any liquid exists gives a kept "no", which the layer added below has to
        // overturn.
        Assert.False(SwapCookieUtil.isWaterKey(b.Key(0, 0)));
        if (name == "its slot is emptied")
            b.Map.m_dictTileLayers["net"].Tiles[b.Key(1, 0)] = null;
        else
            GameObject.DestroyImmediate(b.At("net", 1, 0)!.GameObject);
        Assert.True(b.Piece(1, 0)!.canDrop(), name);
        Assert.True(QuibUtil.isCanDropGrid(1, 0), name);
        b.Map.m_dictTileLayers["elem"].Tiles[b.Key(1, 0)] = null;
        // The board was built without a quib layer, so a whole new layer appears here and not just
        // a new tile in an existing one.
        TileLayer quib = Fixtures.AddLayer(b.Map, "quib");
        Fixtures.Place(b.Map, quib, Fixtures.MakeTile("quib1"), 0, 0);
        Assert.True(SwapCookieUtil.isWaterKey(b.Key(0, 0)), name);
        // The chain was built running down; the liquid alone turns this cell's direction upwards,
        // without rebuilding the chains.
        Assert.Equal(enumDropDir.DropDir_BT, QuibUtil.getGridDropDir(0, 0));
    }
}
