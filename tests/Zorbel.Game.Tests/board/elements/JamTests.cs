/*
 * Checks how QuibJamUtil spreads jam from matched chains, row and column rockets and bombs. These
 * calls only schedule growth; the jam appears as frames run, so the tests either time it with
 * JamBoards.Watch or let time pass and compare the rendered jam layer. JamBoards.Build makes the
 * board a jam level, whose target counts each grown cell. Cells are passed as keys, column + row ×
 * width, and the queue m_listNeedCheckJamKeys is static, shared by all boards.
 */
namespace Zorbel.Game.Tests.Board.Elements;

public class JamTests
{
    [Fact]
    public void A_chain_touching_jam_at_its_last_piece_grows_the_others_in_chain_order_one_step_apart_and_counts_each()
    {
        // The chain below covers columns 0 to 4 and only its last cell has jam; column 5 is
        // outside the chain and must stay without.
        BoardScenario s = JamBoards.Build("""
            elem:
            1 2 1 2 1 3
            jam:
            . . . . x .
            """);
        int before = s.Level.m_targetInfoList[0].collectCount;
        var sounds = (Zorbel.Engine.Audio.HeadlessAudioDevice)Zorbel.Engine.Audio.AudioSystem.Device;
        // The count before the spread is kept because the check below compares the difference, not
        // the total the device has recorded.
        int spreads = sounds.Played.Count(p => p.Clip == "chocolate_grow");
        var chain = new List<Tile> { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)!, s.At(0, 3)!, s.At(0, 4)! };
        QuibJamUtil.checkGrowJam(ref chain);

        Dictionary<(int, int), float> grown = JamBoards.Watch(s, 0.5f);
        // One spread sounds once, however many cells it grows.
        Assert.Equal(spreads + 1, sounds.Played.Count(p => p.Clip == "chocolate_grow"));

        Assert.Equal(4, grown.Count);
        // The first cell grows after 0.15 seconds and each next one 0.04 later. Slots follow the
        // chain, not the distance from the jam: column 0, farthest from it, comes first.
        float[] expected = { 0.15f, 0.19f, 0.23f, 0.27f };
        for (int col = 0; col < 4; col++)
            Assert.True(JamBoards.At(grown[(0, col)], expected[col]), $"column {col} grew at {grown[(0, col)]}");
        // Nothing may stay queued, or a later spread would start with cells of this one.
        Assert.Empty(QuibJamUtil.m_listNeedCheckJamKeys);
        Assert.Equal(before + 4, s.Level.m_targetInfoList[0].collectCount);
        // The level's jam count rises by the grown cells alone; the cell that had jam from the
        // start is not in it.
        Assert.Equal(4, s.Level.m_targetParams.nJam);
        Assert.All(chain, piece => Assert.False(piece.m_bNeedGrowJam));
    }

    [Fact]
    public void A_queue_of_26_cells_or_more_grows_them_two_hundredths_apart()
    {
        BoardScenario s = JamBoards.Build("""
            elem:
            1 2 3 4 5 6
            2 3 4 5 6 1
            3 4 5 6 1 2
            4 5 6 1 2 3
            5 6 1 2 3 4
            jam:
            x . . . . .
            . . . . . .
            . . . . . .
            . . . . . .
            . . . . . .
            """);
        // All 30 cells are queued directly, in key order. The jammed top-left cell is key 0 + 4 ×
        // 6 = 24, so 29 cells are left to grow, enough for the shorter step. The last one, key 29,
        // is due at 0.15 + 0.02 × 28 = 0.71 seconds.
        for (int key = 0; key < 30; key++)
            QuibJamUtil.m_listNeedCheckJamKeys.Add(new JAMINFO(key) { m_bWaitGrowJamFlag = true });
        QuibJamUtil.growJamFun(false);

        Dictionary<(int, int), float> grown = JamBoards.Watch(s, 1f);

        Assert.Equal(29, grown.Count);
        Assert.True(JamBoards.At(grown[(0, 0)], 0.15f));
        // The jammed top-left cell takes no slot, so the last cell is the 29th.
        Assert.True(JamBoards.At(grown[(4, 5)], 0.15f + 0.02f * 28), $"last grew at {grown[(4, 5)]}");
    }

    /// <summary>
    /// In order: a rocket on jam fills the whole row; jam met at column 4 spreads only outward, so
    /// columns 2 and 3 stay without; a pretzel stops the beam before it meets jam; a hole takes no
    /// jam but lets the beam pass; a pretzel stops jam already being carried.
    /// </summary>
    [Theory]
    [InlineData("1 2 3 1 2 3 1", ". . . x . . .", ". . . . . . .", 3, "x x x x x x x")]
    [InlineData("1 2 3 1 2 3 1", ". . . . x . .", ". . . . . . .", 2, ". . . . x x x")]
    [InlineData("1 pretzel 3 1 2 3 1", ". . . . x . .", ". . . . . . .", 0, ". . . . x . .")]
    [InlineData("1 2 . 1 2 3 1", "x . . . . . .", ". . x . . . .", 0, "x x . x x x x")]
    [InlineData("1 2 3 pretzel 2 3 1", "x . . . . . .", ". . . . . . .", 0, "x x x . . . .")]
    public void A_row_rocket_carries_jam_from_the_first_jam_its_beam_meets_out_to_the_edge(string elem, string jam, string meta, int rocketCol, string expected)
    {
        BoardScenario s = JamBoards.Build("elem:\n" + elem + "\njam:\n" + jam + "\nmeta:\n" + meta);
        // On a single row the key equals the column.
        QuibJamUtil.checkJamGridProp4H(JamBoards.Key(s, 0, rocketCol));
        s.RunSeconds(1f);
        Assert.Equal(BoardScenario.Text(expected), s.Render("jam"));
    }

    [Fact]
    public void A_column_rocket_on_jam_carries_it_up_and_down_its_column()
    {
        // The jam and the rocket share row 2, the second line of the text, so the spread has one
        // cell to fill above and two below. Column 1 must stay without jam.
        BoardScenario s = JamBoards.Build("""
            elem:
            1 2
            2 1
            1 2
            2 1
            jam:
            . .
            x .
            . .
            . .
            """);
        QuibJamUtil.checkJamGridProp4V(JamBoards.Key(s, 2, 0));
        s.RunSeconds(1f);
        Assert.Equal(BoardScenario.Text("x .\nx .\nx .\nx ."), s.Render("jam"));
    }

    /// <summary>
    /// The range is the side of the square, so 3 reaches one ring of 8 cells and 5 adds a second
    /// ring of 16.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 0)]
    [InlineData(5, 8, 16)]
    public void A_bomb_on_jam_jams_its_rings_a_ring_at_a_time(int range, int firstRing, int secondRing)
    {
        BoardScenario s = JamBoards.Build("""
            elem:
            1 2 3 4 5
            2 3 4 5 1
            3 4 5 1 2
            4 5 1 2 3
            5 1 2 3 4
            jam:
            . . . . .
            . . . . .
            . . x . .
            . . . . .
            . . . . .
            """);
        QuibJamUtil.checkJamGridPropT(JamBoards.Key(s, 2, 2), range);

        Dictionary<(int, int), float> grown = JamBoards.Watch(s, 0.5f);

        // The larger of the row and column distances gives the ring, so corners belong to the same
        // ring as sides. Each ring grows 0.08 seconds after the one inside it.
        Assert.Equal(firstRing, grown.Count(p => Math.Max(Math.Abs(p.Key.Item1 - 2), Math.Abs(p.Key.Item2 - 2)) == 1 && JamBoards.At(p.Value, 0.08f)));
        Assert.Equal(secondRing, grown.Count(p => Math.Max(Math.Abs(p.Key.Item1 - 2), Math.Abs(p.Key.Item2 - 2)) == 2 && JamBoards.At(p.Value, 0.16f)));
        // The total rules out cells that grew outside the square or at some other moment.
        Assert.Equal(firstRing + secondRing, grown.Count);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void A_bomb_on_jam_anywhere_in_the_window_jams_its_square_as_far_as_the_window_goes_and_nothing_past_an_edge(int range, bool bigBoard)
    {
        // A 5 × 5 board played whole, or an 11 × 11 board whose 9 × 9 window leaves one column and one row on each side.
        int size = bigBoard ? 11 : 5, first = bigBoard ? 1 : 0, last = bigBoard ? 9 : 4, radius = (range - 1) / 2;
        // The places are the two edges of the playable area, the cells next to them and the
        // middle, so the square is cut by no edge, by one side or by two.
        int[] places = bigBoard ? [1, 2, 5, 8, 9] : [0, 1, 2, 3, 4];
        // Kinds step by one along a row and by two from row to row, so no two touching pieces are
        // alike, not even diagonally.
        string pieces = string.Join("\n", Enumerable.Range(0, size).Select(top => string.Join(" ", Enumerable.Range(0, size).Select(c => (c + 2 * top) % 5 + 1))));
        foreach (int row in places)
        {
            foreach (int col in places)
            {
                // The text is written from the top line down, so line top stands for row size - 1
                // - top.
                BoardScenario s = JamBoards.Build("elem:\n" + pieces + "\njam:\n" + string.Join("\n",
                    Enumerable.Range(0, size).Select(top => string.Join(" ", Enumerable.Range(0, size).Select(c => (size - 1 - top, c) == (row, col) ? "x" : ".")))));
                if (bigBoard)
                {
                    // The window is set before the bomb goes off, as the spread must stop at its
                    // edges and not at the board's.
                    s.Map.m_bBigBoardFlag = true;
                    s.Map.m_gridSubBoardStart = new Grid(first, first);
                }
                QuibJamUtil.checkJamGridPropT(JamBoards.Key(s, row, col), range);
                var expected = new List<(int, int)>();
                // The square is clipped to the window: on the big board a bomb of range 5 at (1,
                // 9) reaches rows 1 to 3 and columns 7 to 9, which leaves 8 cells besides its own.
                for (int r = Math.Max(first, row - radius); r <= Math.Min(last, row + radius); r++)
                {
                    for (int c = Math.Max(first, col - radius); c <= Math.Min(last, col + radius); c++)
                    {
                        // The bomb's own cell has jam from the start, and Watch reports only cells
                        // that gained it.
                        if ((r, c) != (row, col))
                            expected.Add((r, c));
                    }
                }
                Dictionary<(int Row, int Col), float> grown = JamBoards.Watch(s, 0.5f);
                // Both sides are sorted first, because the dictionary's order follows the growth
                // and not the cells.
                Assert.True(expected.Order().SequenceEqual(grown.Keys.Order()), $"a bomb at ({row}, {col}) jammed {string.Join(" ", grown.Keys.Order())}");
            }
        }
    }

    [Fact]
    public void A_bomb_beside_jam_spreads_nothing()
    {
        BoardScenario s = JamBoards.Build("elem:\n1 2 3\njam:\nx . .");
        // The spread depends on jam under the bomb itself; column 2 has none, so the cell beside
        // it gains none either.
        QuibJamUtil.checkJamGridPropT(JamBoards.Key(s, 0, 2), 3);
        s.RunSeconds(0.5f);
        Assert.Equal(BoardScenario.Text("x . ."), s.Render("jam"));
    }

    [Fact]
    public void A_piece_that_carries_jam_starts_a_spread_wherever_it_is_matched()
    {
        BoardScenario s = JamBoards.Build("elem:\n1 2 1 2\njam:\n. . . x");
        // None of the three chain cells has jam, so this flag on the piece is the only thing that
        // can start the spread.
        s.At(0, 2)!.m_bNeedGrowJam = true;
        var chain = new List<Tile> { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)! };
        QuibJamUtil.checkGrowJam(ref chain);
        s.RunSeconds(0.5f);
        Assert.Equal(BoardScenario.Text("x x x x"), s.Render("jam"));
    }

    /// <summary>
    /// Each row puts one kind of cover on cell 0, the only cell with jam.
    /// </summary>
    [Theory]
    [InlineData("ice", "1")]
    [InlineData("coc", "1")]
    [InlineData("netTerrain", "x")]
    [InlineData("trans", "1")]
    [InlineData("cookie", "1")]
    public void Jam_under_a_cover_neither_spreads_nor_takes_jam_until_the_cover_goes(string cover, string token)
    {
        BoardScenario s = JamBoards.Build("elem:\n1 2 1 3\njam:\nx . . .\n" + cover + ":\n" + token + " . . .");
        // isGridHasJam sees the jam through a cover, while isJamGrid also requires the cell to be
        // uncovered.
        Assert.True(QuibJamUtil.isGridHasJam(0));
        Assert.False(QuibJamUtil.isJamGrid(0));
        var chain = new List<Tile> { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)! };
        QuibJamUtil.checkGrowJam(ref chain);
        s.RunSeconds(0.5f);
        Assert.Equal(BoardScenario.Text("x . . ."), s.Render("jam"));

        // The tile is destroyed and its slot emptied, so that the cell counts as uncovered for the
        // checks that follow.
        Zorbel.Engine.GameObject.DestroyImmediate(s.At(0, 0, cover)!.GameObject);
        s.Layer(cover)!.Tiles[0] = null;
        Assert.True(QuibJamUtil.isJamGrid(0));
        // The same chain now spreads from cell 0 to columns 1 and 2; column 3 is not part of it.
        QuibJamUtil.checkGrowJam(ref chain);
        s.RunSeconds(0.5f);
        Assert.Equal(BoardScenario.Text("x x x ."), s.Render("jam"));
    }

    [Fact]
    public void A_net_does_not_hide_jam_and_a_pretzel_takes_none()
    {
        BoardScenario s = JamBoards.Build("elem:\n1 pretzel\njam:\nx .\nnet:\nx .");
        // Unlike the covers in the test above, a net leaves the jam beneath it able to spread.
        Assert.True(QuibJamUtil.isJamGrid(0));
        Assert.False(QuibJamUtil.isCanGrowJam(1));
    }

    [Fact]
    public void Two_growths_scheduled_for_one_cell_grow_and_count_it_once()
    {
        BoardScenario s = JamBoards.Build("elem:\n1 2\njam:\nx .");
        int before = s.Level.m_targetInfoList[0].collectCount;
        // The first growth jams cell 1 at 0.1 seconds; the second, due at 0.2, finds jam there and
        // must add nothing to the counts.
        QuibJamUtil.delayGrowJam(1, 0.1f);
        QuibJamUtil.delayGrowJam(1, 0.2f);
        s.RunSeconds(0.5f);
        Assert.Equal(before + 1, s.Level.m_targetInfoList[0].collectCount);
        Assert.Equal(1, s.Level.m_targetParams.nJam);
    }

    [Fact]
    public void Without_a_jam_layer_nothing_spreads_and_the_queue_is_emptied()
    {
        // Built through BoardScenario and not JamBoards, so the board has neither a jam layer nor
        // a jam target.
        BoardScenario s = BoardScenario.Build("1 1 1");
        // With this flag the chain would start a spread on a board with a jam layer.
        s.At(0, 0)!.m_bNeedGrowJam = true;
        var chain = new List<Tile> { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)! };
        QuibJamUtil.checkGrowJam(ref chain);
        QuibJamUtil.checkJamGridProp4H(0);
        Assert.Empty(QuibJamUtil.m_listNeedCheckJamKeys);
        Assert.Null(s.Layer("jam"));
    }

    [Fact]
    public void The_jam_target_counts_every_cell_without_a_hole_or_jam_even_under_covers()
    {
        BoardScenario s = JamBoards.Build("elem:\n1 2 3\n2 3 1\njam:\nx . .\n. . .\nmeta:\n. . x\n. . .\nice:\n. 1 .\n. . .");
        // Six cells less the jammed one at the top left and the hole at the top right leave 4; the
        // cell under ice still counts.
        Assert.Equal(4, s.Level.m_targetInfoList[0].targetCount);
        Assert.Equal(4, s.Level.m_targetParams.nMaxJam);
    }

    [Fact]
    public void The_planes_of_a_chain_on_jam_carry_it()
    {
        // The plane, "1F", stands on a cell without jam; the chain touches jam only at its first
        // piece.
        BoardScenario s = JamBoards.Build("elem:\n1 1F 1\njam:\nx . .");
        var chain = new List<Tile> { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)! };
        QuibJamUtil.checkJamFish(ref chain);
        Assert.True(s.At(0, 1)!.m_bJamBeeFlag);
        // The ordinary piece gets no mark, though it is the one standing on the jam.
        Assert.False(s.At(0, 0)!.m_bJamBeeFlag);
    }
}
