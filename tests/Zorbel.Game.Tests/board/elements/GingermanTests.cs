namespace Zorbel.Game.Tests.Board.Elements;

public class GingermanTests
{
    /// <summary>The board of <paramref name="text"/> with a turn played: every gingerman may act once.</summary>
    private static BoardScenario AfterSwap(string text)
    {
        BoardScenario s = BoardScenario.Build(text);
        // Without this reset a gingerman on a freshly built board ignores the update, as the top
        // row test shows.
        QuibUtil.resetGingermanFlag();
        return s;
    }

    [Fact]
    public void A_gingerman_in_the_top_row_waits_for_the_first_swap_then_runs_away_and_loses_the_level()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 elem1man 3
            4 5 6
            """);
        // No reset has happened since the build, so this update must leave the gingerman where it
        // is.
        QuibUtil.updateGingerman();
        Assert.NotNull(s.At(1, 1));
        QuibUtil.resetGingermanFlag();
        QuibUtil.updateGingerman();
        Assert.Null(s.At(1, 1));
        Assert.Equal(enumGameStatus.STATUS_OVER_MICERUNAWAY, s.Map.m_enumGameStatus);
    }

    [Fact]
    public void A_gingerman_climbs_one_cell_once_a_turn_exchanging_places_with_the_piece_above()
    {
        BoardScenario s = AfterSwap("""
            elem:
            1 2 3
            4 5 6
            4 elem2man 6
            """);
        Tile gingerman = s.At(0, 1)!;
        QuibUtil.updateGingerman();
        Assert.Equal("1 2 3\n4 2man 6\n4 5 6\n", s.Render());
        // The first flag marks the action as spent. The second stays false while the exchange is
        // still moving, and 0.4 seconds is long enough for both pieces to be stable again.
        Assert.True(gingerman.m_bUpdateGingermanFlag);
        Assert.False(gingerman.m_bStableFlag);
        s.RunSeconds(0.4f);
        Assert.True(gingerman.m_bStableFlag && s.At(0, 1)!.m_bStableFlag);
        // No reset came in between, so the second update must leave the gingerman in row 1.
        QuibUtil.updateGingerman();
        Assert.Same(gingerman, s.At(1, 1));
    }

    public static TheoryData<string, string, string> Targets => new()
    {
        // Straight up first.
        { "1 2 3\n4 elem1man 6", ". . .\n. . .", "1 1man 3\n4 2 6" },
        // Above-left when the piece above may not move.
        { "1 2 3\n4 elem1man 6", ". x .\n. . .", "1man 2 3\n4 1 6" },
        // Above-right when above and above-left are refused or empty.
        { ". 2 3\n4 elem1man 6", ". x .\n. . .", ". 2 1man\n4 3 6" },
        // A gingerman above is refused, the diagonal is not.
        { "1 elem3man 3\n4 elem1man 6", ". . .\n. . .", "1man 3man 3\n4 1 6" },
        // Side by side, neither takes the diagonal on the other's side.
        { "1 2 3\nelem1man elem2man 6", "x x x\n. . .", "1 2 3\n1man 2man 6" },
        { "1 2 3\nelem1man elem2man 6", "x x .\n. . .", "1 2 2man\n1man 3 6" },
        // The right one, blocked above and above-right, never climbs up-left over its netted neighbour; the left one,
        // blocked above, never climbs up-right over its netted neighbour.
        { "1 2 3\nelem1man elem2man 6", ". x x\nx . .", "1 2 3\n1man 2man 6" },
        { "1 2 3\nelem1man elem2man 6", "x . x\n. x .", "1 2 3\n1man 2man 6" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_gingerman_climbs_to_the_first_piece_it_may_take(string board, string nets, string expected)
    {
        // A third row keeps the gingermen off the top row, which they would leave.
        BoardScenario s = AfterSwap("elem:\n1 2 3\n" + board + "\nnet:\n. . .\n" + nets);
        // The gingerman of the middle row has acted this turn.
        Tile? upper = s.At(1, 1);
        // Where 3man stands at (1, 1), it could otherwise climb into the top row itself and upset
        // the expected board.
        if (upper != null && upper.isGingerman())
            upper.m_bUpdateGingermanFlag = true;
        QuibUtil.updateGingerman();
        Assert.Equal(BoardScenario.Text("1 2 3\n" + expected), s.Render());
    }

    /// <summary>
    /// The net case covers the gingerman itself. The other cases spoil row 1 in all three columns,
    /// because one usable piece on a diagonal would still let it climb.
    /// </summary>
    [Theory]
    [InlineData("net")]
    [InlineData("unstable")]
    [InlineData("netTerrain")]
    [InlineData("coc")]
    public void A_gingerman_under_a_net_or_below_a_piece_that_may_not_move_stays(string blocker)
    {
        string text = "elem:\n1 2 3\n" + (blocker == "coc" ? ". . ." : "4 5 6") + "\n1 elem1man 3";
        if (blocker == "net")
            text += "\nnet:\n. . .\n. . .\n. x .";
        if (blocker == "netTerrain")
            text += "\nnetTerrain:\n. . .\nx x x\n. . .";
        if (blocker == "coc")
            text += "\ncoc:\n. . .\n1 1 1\n. . .";
        BoardScenario s = AfterSwap(text);
        if (blocker == "unstable")
        {
            for (int col = 0; col < 3; col++)
                s.At(1, col)!.m_bStableFlag = false;
        }
        Tile gingerman = s.At(0, 1)!;
        QuibUtil.updateGingerman();
        Assert.Same(gingerman, s.At(0, 1));
        // Finding no target does not spend the action, so the flag stays clear.
        Assert.False(gingerman.m_bUpdateGingermanFlag);
    }

    [Fact]
    public void A_booster_turn_does_not_let_a_gingerman_that_acted_act_again()
    {
        BoardScenario s = AfterSwap("""
            elem:
            1 2 3
            4 5 6
            4 elem1man 6
            """);
        QuibUtil.updateGingerman();
        s.RunSeconds(0.5f);
        // A booster starts a turn without the swap's reset.
        s.Map.m_bOperateFlag = true;
        // The flag from the first climb is still set, so the turn run here must leave 1man in row
        // 1 instead of lifting it to row 2.
        s.Settle();
        Assert.Equal("1 2 3\n4 1man 6\n4 5 6\n", s.Render());
    }

    [Fact]
    public void Played_turns_take_a_gingerman_up_to_the_top_row_and_the_next_swap_loses_the_level()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            5 4 5 6
            6 elem2man 2 5
            3 3 4 3
            1 1 2 1
            """);
        Tile gingerman = s.At(2, 1)!;
        s.RunSeconds(0.1f);
        // Columns 2 and 3 of row 0 change places, turning 1 1 2 1 into 1 1 1 2. The gingerman
        // climbs from row 2 to row 3 in that turn, which uses up its action, so reaching the top
        // does not yet lose the level.
        s.Swap(0, 2, 0, 1);
        s.Settle();
        Assert.Same(gingerman, s.At(3, 1));
        Assert.Equal(enumGameStatus.STATUS_RUNNING, s.Map.m_enumGameStatus);

        // A new swap lets the gingerman act again, and from the top row its only move is off the
        // board.
        s.Swap(1, 2, 0, 1);
        s.RunSeconds(1f);
        Assert.Null(s.At(3, 1));
        Assert.Equal(enumGameStatus.STATUS_OVER_MICERUNAWAY, s.Map.m_enumGameStatus);
    }
}
