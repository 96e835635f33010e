/*
 * Checks how a hit on one cell spreads to the covers in that cell and to its neighbours. Boards
 * are written as text, layer by layer with the top row first, while cells are addressed by row and
 * column with row 0 at the bottom. Hits come in two ways: marking a piece for removal with chosen
 * direction bits, or blasting a cell by its index, optionally in remove-at-once mode. Most checks
 * read the removal marks straight after the call, without running a frame, so they see the hit
 * itself and not the clearing that follows.
 */
namespace Zorbel.Game.Tests.Board.Rules;

public class CellHitTests
{
    /// <summary>
    /// Marks the piece at a cell as a match would, after giving it the bits that steer its hit. The
    /// default 31 is 1 + 2 + 4 + 8 + 16, so every direction bit used in these tests is set.
    /// </summary>
    private static void Clear(BoardScenario s, int row, int col, int removeType = 31)
    {
        Tile tile = s.At(row, col)!;
        tile.m_nRemoveType = removeType;
        QuibUtil.markTileNeedRemove(ref tile);
    }

    [Fact]
    public void A_cleared_piece_hits_the_covers_of_its_four_neighbours_by_its_bits()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 1 1
            1 1 1
            1 1 1
            coc:
            . 1 .
            1 . 1
            . 1 .
            """);
        Clear(s, 1, 1);
        Assert.Equal(BoardScenario.Text("""
            . x .
            x . x
            . x .
            """), s.Marks("coc"));
    }

    [Fact]
    public void A_cleared_piece_in_the_first_column_of_the_window_hits_nothing_left_of_it_nor_do_runs_reach_there()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 1 1 2 3 4 5 6 1 2
            coc:
            1 . 1 . . . . . . .
            """);
        s.Map.m_bBigBoardFlag = true;
        // The window starts at column 1, so column 0 lies outside it although its piece has the
        // same colour. The run from column 1 therefore counts columns 1 and 2, giving 2 and not 3.
        s.Map.m_gridSubBoardStart = new Grid(0, 1);
        Assert.Equal(2, SwapCookieUtil.getHorizontalChain(s.At(0, 1), new List<Tile>()));
        Clear(s, 0, 1);
        Assert.False(s.At(0, 0, "coc")!.m_bIsNeedRemove);
        Assert.True(s.At(0, 2, "coc")!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_piece_marked_twice_spreads_its_hit_only_the_first_time()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 1
            coc:
            . 1
            """);
        Clear(s, 0, 0);
        Tile coc = s.At(0, 1, "coc")!;
        Assert.True(coc.m_bIsNeedRemove);
        // The mark is taken back by hand, so that a second spread from the same piece would be
        // seen.
        coc.m_bIsNeedRemove = false;
        Clear(s, 0, 0);
        Assert.False(coc.m_bIsNeedRemove);
        // The second call was given 31 again, yet the bits end at 0: a repeated mark uses them up
        // without passing on a hit.
        Assert.Equal(0, s.At(0, 0)!.m_nRemoveType);
    }

    [Fact]
    public void A_net_shields_its_piece_unless_a_special_item_is_born_from_it()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            net:
            x x
            """);
        Clear(s, 0, 0);
        Assert.False(s.At(0, 0)!.m_bIsNeedRemove);
        Assert.True(s.At(0, 0, "net")!.m_bIsNeedRemove);

        // With a special item due to be born here, the net no longer stops the mark, and piece and
        // net are both marked.
        s.At(0, 1)!.m_enumRewardPropType = enumPROPTYPE.PropType_4V;
        Clear(s, 0, 1);
        Assert.True(s.At(0, 1)!.m_bIsNeedRemove);
        Assert.True(s.At(0, 1, "net")!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_net_over_a_neighbouring_chocolate_takes_the_hit_in_its_place()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 3
            coc:
            . 1 .
            net:
            . x x
            """);
        Clear(s, 0, 0);
        Assert.True(s.At(0, 1, "net")!.m_bIsNeedRemove);
        Assert.False(s.At(0, 1, "coc")!.m_bIsNeedRemove);
        // The hit reaches one cell only: the net that took it does not hand it on to the net
        // beyond.
        Assert.False(s.At(0, 2, "net")!.m_bIsNeedRemove);
    }

    [Fact]
    public void Blasts_take_the_topmost_cover_or_mark_ice_and_piece_together()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 rainbowcake 3 4
            ice:
            1 1 . .
            trans:
            . . 3 1
            """);
        // The board has a single row, so a cell's index is simply its column.
        QuibUtil.useRemovePropInKey(0);
        Assert.True(s.At(0, 0, "ice")!.m_bIsNeedRemove);
        Assert.True(s.At(0, 0)!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(1);
        // The rainbowcake resists the blast, and the ice in its cell stays unmarked with it.
        Assert.False(s.At(0, 1)!.m_bIsNeedRemove);
        Assert.False(s.At(0, 1, "ice")!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(2, true);
        // A box of three layers keeps its tag and is only marked, even in remove-at-once mode, and
        // it shields the piece beneath.
        Assert.Equal("trans3", s.At(0, 2, "trans")!.m_strTag);
        Assert.True(s.At(0, 2, "trans")!.m_bIsNeedRemove);
        Assert.False(s.At(0, 2)!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(3, true);
        // A box on its last layer is gone as soon as the call returns, with no frame run.
        Assert.Null(s.At(0, 3, "trans"));
    }

    [Fact]
    public void A_blast_in_remove_at_once_mode_removes_a_plain_piece_only_when_it_carries_no_bits()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 3
            coc:
            . . 1
            """);
        QuibUtil.useRemovePropInKey(0, true);
        s.Frame();
        Assert.Null(s.At(0, 0));

        // Bits 1 and 2 point left and right. A piece carrying bits is marked instead of taken off,
        // which lets its hit reach the chocolate in column 2.
        s.At(0, 1)!.m_nRemoveType = 3;
        QuibUtil.useRemovePropInKey(1, true);
        Assert.True(s.At(0, 1)!.m_bIsNeedRemove);
        Assert.True(s.At(0, 2, "coc")!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_blast_queues_an_idle_colour_bomb_once_instead_of_hitting_it()
    {
        BoardScenario s = BoardScenario.Build("* 1");
        QuibUtil.useRemovePropInKey(0);
        // The second blast finds the bomb already queued and must not add it again, or it would be
        // listed twice.
        QuibUtil.useRemovePropInKey(0);
        Assert.Single(s.Map.m_listActiveProp5s);
        Assert.False(s.At(0, 0)!.m_bIsNeedRemove);
    }

    /// <summary>
    /// A plain coloured piece is worth 6 and the other kinds here 8. Note that elem7 counts among
    /// the 8s although its tag is shaped like that of a plain piece.
    /// </summary>
    [Theory]
    [InlineData("elem2", 6)]
    [InlineData("elem7", 8)]
    [InlineData("elem2_T", 8)]
    [InlineData("elem_5", 8)]
    [InlineData("ice1", 8)]
    public void A_removed_tile_scores_by_its_kind(string tag, int points)
    {
        BoardScenario.Build("1");
        Assert.Equal(points, QuibUtil.getScore(tag));
    }

    // The cleared piece sits in the middle of a 3 × 3 board: white chocolate to its left, a box to its right, a cookie below,
    // and above it a balloon or a pretzel. Its remove-type bits say which of them it hits.
    [Theory]
    [InlineData(31, "balloon", "coc trans cookie above")]
    [InlineData(31, "pretzel", "coc trans cookie above")]
    [InlineData(3, "balloon", "coc trans")]
    [InlineData(3, "pretzel", "coc trans")]
    [InlineData(1 | 4, "balloon", "coc cookie")]
    [InlineData(2 | 8, "balloon", "trans above")]
    [InlineData(2 | 8, "pretzel", "trans")]
    [InlineData(16, "balloon", "")]
    [InlineData(16, "pretzel", "above")]
    [InlineData(0, "balloon", "")]
    public void A_cleared_piece_hits_each_neighbouring_blocker_its_bits_name(int removeType, string above, string hit)
    {
        BoardScenario s = BoardScenario.Build($"""
            elem:
            3 {above} 4
            2 1 5
            6 3 4
            coc:
            . . .
            1 . .
            . . .
            trans:
            . . .
            . . 1
            . . .
            cookie:
            . . .
            . . .
            . 1 .
            """);
        // The cases together give each bit its meaning: 1 hits the left, 2 the right, 4 below, 8 a
        // balloon above and 16 a pretzel above. So 2 | 8 reaches the box and a balloon, but with a
        // pretzel above it reaches the box alone.
        Clear(s, 1, 1, removeType);
        // An empty text gives an empty list, so all four neighbours are then expected to stay
        // unmarked.
        var expected = hit.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Contains("coc"), s.At(1, 0, "coc")!.m_bIsNeedRemove);
        Assert.Equal(expected.Contains("trans"), s.At(1, 2, "trans")!.m_bIsNeedRemove);
        Assert.Equal(expected.Contains("cookie"), s.At(0, 1, "cookie")!.m_bIsNeedRemove);
        Assert.Equal(expected.Contains("above"), s.At(2, 1)!.m_bIsNeedRemove);
    }

    // A rocket's row runs through the middle cell, with white chocolate above it and a box below: a piece passes the
    // hit on to them, a balloon does not.
    [Theory]
    [InlineData("balloon", false)]
    [InlineData("2", true)]
    public void A_rocket_hit_passes_on_to_the_chocolate_and_box_beside_a_piece_but_not_beside_a_balloon(string middle, bool broken)
    {
        BoardScenario s = BoardScenario.Build($"""
            elem:
            2 3 4 1
            1H {middle} 3 4
            3 4 1 2
            coc:
            . 1 . .
            . . . .
            . . . .
            trans:
            . . . .
            . . . .
            . 1 . .
            """);
        QuibUtil.useProp(s.At(1, 0)!);
        s.RunSeconds(1f);
        // The middle cell is cleared in both cases; the difference lies in whether its neighbours
        // above and below were hit too.
        Assert.Null(s.At(1, 1));
        Assert.Equal(broken, s.At(2, 1, "coc") == null);
        Assert.Equal(broken, s.At(0, 1, "trans") == null);
    }

    // Remove-at-once mode takes a last layer (and any cookie layer or net) off at once; a thicker layer is only marked.
    [Theory]
    [InlineData("coc", "coc1", true)]
    [InlineData("coc", "coc2", false)]
    [InlineData("coc", "blackcoc", false)]
    [InlineData("ice", "ice1", true)]
    [InlineData("ice", "ice2", false)]
    [InlineData("trans", "trans1", true)]
    [InlineData("trans", "trans2", false)]
    [InlineData("cookie", "cookie3", true)]
    [InlineData("net", "net", true)]
    public void A_blast_in_remove_at_once_mode_takes_off_only_what_its_rule_allows(string layer, string tag, bool removedNow)
    {
        // A board of one cell, so its index is 0. The cover is given by its full tag, which sets
        // its kind and thickness.
        BoardScenario s = BoardScenario.Build("elem:\n1\n" + layer + ":\n" + tag);
        Tile cover = s.At(0, 0, layer)!;
        QuibUtil.useRemovePropInKey(0, true);
        Tile? now = s.At(0, 0, layer);
        if (removedNow)
        {
            // A thick cookie may leave a thinner layer in its place. It passes as long as it is
            // another tile and carries no mark of its own.
            Assert.NotSame(cover, now);
            Assert.True(now == null || !now.m_bIsNeedRemove);
        }
        else
        {
            Assert.Same(cover, now);
            Assert.True(cover.m_bIsNeedRemove);
        }
    }

    [Theory]
    [InlineData("coc", "coc2", "white")]
    [InlineData("coc", "coc1", "white")]
    [InlineData("coc", "blackcoc", "black")]
    [InlineData("netTerrain", "netTerrain", "net terrain")]
    [InlineData("net", "net", "")]
    [InlineData("ice", "ice1", "")]
    public void A_blast_on_a_growing_blocker_stops_that_kind_alone_from_growing_this_turn(string layer, string tag, string stopped)
    {
        BoardScenario s = BoardScenario.Build("elem:\n1\n" + layer + ":\n" + tag);
        QuibUtil.useRemovePropInKey(0);
        // The three flags are compared together, so a blast that also stopped another kind would
        // fail. An empty name expects all three to stay down, as for a net or ice.
        Assert.Equal(
            (stopped == "white", stopped == "black", stopped == "net terrain"),
            (s.Map.m_bDelWhiteCocFlag, s.Map.m_bDelBlackCocFlag, s.Map.m_bRemoveNetTerrainFlag));
    }
}
