/*
 * Checks how a board without a possible move is shuffled, from the swap of two tiles in memory up
 * to the loss when shuffling cannot help. Some tests run frames and let the map find the stuck
 * board itself, while others call shuffle_new or delayShuffle directly to look at one step. A
 * shuffle changes the slots first and lets the pieces fly to their cells afterwards, so rules and
 * colour counts can be checked before the flight ends. The helpers below supply the three measures
 * used throughout: a move exists, the colours are the same, all pieces have landed.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

public class ShuffleTests
{
    public ShuffleTests() => Log.Quiet = true;

    // Four colours, each once in every row and column, laid so that no swap makes a run or a square.
    private const string Stuck = """
        1 2 3 4
        3 4 1 2
        1 2 3 4
        3 4 1 2
        """;

    /// <summary>
    /// The rule takes no board argument, so the answer concerns whichever board is current. Call it
    /// only after a scenario has been built.
    /// </summary>
    private static bool HasMove() => SwapCookieUtil.isMatch3Enable(out _, out _, false);

    /// <summary>
    /// Counts pieces by tag and ignores their places, so equal results before and after a shuffle
    /// mean that pieces only changed cells.
    /// </summary>
    private static Dictionary<string, int> Colours(BoardScenario s)
        => s.Layer("elem")!.Tiles.Where(t => t != null).GroupBy(t => t!.m_strTag).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// A piece has landed when its stable flag is set, it lies within 0.0001 of its cell's
    /// position, and it is drawn on the "elem" sorting layer again. Empty slots count as settled.
    /// </summary>
    private static bool AllSettled(BoardScenario s)
        => s.Layer("elem")!.Tiles.All(t => t == null || (t.m_bStableFlag
            && Vector2.Distance(new Vector2(t.Transform.Position.X, t.Transform.Position.Y), QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(t.m_nCol, t.m_nRow))) < 1e-4f
            && t.GetComponent<SpriteRenderer>()!.SortingLayerName == "elem"));

    [Fact]
    public void Two_pieces_traded_in_memory_take_each_others_cell_name_and_chain()
    {
        BoardScenario s = BoardScenario.Build("1 2");
        Tile a = s.At(0, 0)!, b = s.At(0, 1)!;
        a.m_dirTag = "dir1";
        b.m_dirTag = "dir2";
        // The method also exchanges the caller's two references, so it gets copies, and a and b go
        // on naming the original tiles for the checks.
        Tile first = a, second = b;
        QuibUtil.swapTileInMemory(ref first, ref second);
        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.Same(b, s.At(0, 0));
        Assert.Same(a, s.At(0, 1));
        // Object names put the column first: row 0, column 1 is Tile_1_0. The chain tag belongs to
        // the cell, so b, now in column 0, takes over dir1.
        Assert.Equal(("Tile_0_0", "dir1"), (b.GameObject.Name, b.m_dirTag));
        Assert.Equal(("Tile_1_0", "dir2"), (a.GameObject.Name, a.m_dirTag));
    }

    [Fact]
    public void A_stuck_board_shuffles_once_after_the_announcement_keeping_its_colours_and_then_offers_a_move()
    {
        BoardScenario s = BoardScenario.Build(Stuck);
        Assert.False(HasMove());
        Dictionary<string, int> before = Colours(s);
        // The shuffle number goes up at the announcement, before any piece moves. From then until
        // the shuffle runs, input must be refused.
        while (s.Map.m_nShuffleNum == 0 && s.Seconds < 5f)
            s.Frame();
        float announced = s.Seconds;
        Assert.True(s.Map.isShufflePending);
        Assert.False(s.Map.isMoveOperateEnable());
        // The stable flag drops when the pieces set off, which marks the end of the announcement.
        // The range allows for a wait of about 0.85 s that ends on a whole frame.
        while (s.Map.m_bGridStableFlag && s.Seconds < 5f)
            s.Frame();
        Assert.InRange(s.Seconds - announced, 0.84f, 0.9f);
        Assert.False(s.Map.isShufflePending);
        // Checked before waiting for the pieces to land, because the new arrangement must already
        // offer a move in memory.
        Assert.True(HasMove());
        Assert.Equal(before, Colours(s));
        while (!AllSettled(s) && s.Seconds < 10f)
            s.Frame();
        Assert.True(AllSettled(s));
        Assert.Equal(1, s.Map.m_nShuffleNum);
    }

    [Fact]
    public void Level_six_is_never_shuffled_and_keeps_taking_input()
    {
        BoardScenario s = BoardScenario.Build(Stuck);
        s.Level.m_nLevelID = 6;
        // Targets of 1000 each keep the level from being won while the board stands idle.
        foreach (string key in LevelTargetInfoLoader.getInstance().getTargetKeysByLevelID(6)!)
            s.Level.m_targetInfoList.Add(new TargetInfo { key = key, targetCount = 1000 });
        s.RunSeconds(4f);
        Assert.Equal(0, s.Map.m_nShuffleNum);
        Assert.True(s.Map.isMoveOperateEnable());
    }

    [Fact]
    public void An_announced_shuffle_does_nothing_when_the_board_has_a_move_by_the_time_it_comes()
    {
        // Swapping the last two pieces of the upper row turns 1 1 2 1 into 1 1 1 2, so a move
        // exists when the delay runs out. The shuffle must then clear its pending state and leave
        // every piece alone.
        BoardScenario s = BoardScenario.Build("""
            1 1 2 1
            3 4 5 6
            """);
        string before = s.Render();
        s.Map.delayShuffle(0.85f);
        s.RunSeconds(1f);
        Assert.False(s.Map.isShufflePending);
        Assert.Equal(before, s.Render());
        Assert.True(s.Map.m_bGridStableFlag);
    }

    [Fact]
    public void With_an_odd_number_of_plain_pieces_one_flies_out_and_back_to_its_own_cell()
    {
        BoardScenario s = BoardScenario.Build("1 2 3");
        Tile[] pieces = { s.At(0, 0)!, s.At(0, 1)!, s.At(0, 2)! };
        (int, int)[] cells = pieces.Select(p => (p.m_nRow, p.m_nCol)).ToArray();
        s.Map.shuffle_new();
        Assert.All(pieces, p => Assert.False(p.m_bStableFlag));
        // Three pieces give one pair that trades cells and one left over. All three take off, but
        // exactly one still has the row and column noted before the call.
        Assert.Single(pieces.Where((p, i) => (p.m_nRow, p.m_nCol) == cells[i]));
        s.RunSeconds(2f);
        Assert.True(AllSettled(s));
    }

    [Fact]
    public void Pieces_that_never_move_stay_where_they_are()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2V nut1 3
            pretzel 4 2B 5
            net:
            x . . .
            . . . .
            """);
        // Text rows run from top to bottom while row 0 is the bottom, so (1, 0) is the piece under
        // the net and (0, 0) is the pretzel. The other three cells hold plain pieces, which may
        // move.
        string fixedBefore = string.Join(",", new[] { (1, 0), (1, 1), (1, 2), (0, 0), (0, 2) }.Select(c => s.At(c.Item1, c.Item2)!.m_strTag));
        // Repeated because a single random shuffle could leave a wrongly movable piece in place by
        // chance.
        for (int i = 0; i < 5; i++)
            s.Map.shuffle_new();
        string fixedAfter = string.Join(",", new[] { (1, 0), (1, 1), (1, 2), (0, 0), (0, 2) }.Select(c => s.At(c.Item1, c.Item2)!.m_strTag));
        Assert.Equal(fixedBefore, fixedAfter);
    }

    [Fact]
    public void A_board_whose_colours_cannot_pair_into_a_move_gets_new_colours_at_its_third_shuffle()
    {
        // Six colours twice each: no pairing of them can ever line up three or make a square.
        BoardScenario s = BoardScenario.Build("""
            1 2 3 4
            5 6 1 2
            3 4 5 6
            """);
        // The new colours come from the level's draw: four colours, evenly.
        LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange = new[] { 2500f, 5000f, 7500f, 10000f, 10000f, 10000f, 10000f };
        Dictionary<string, int> original = Colours(s);
        s.Map.shuffle_new();
        s.Map.shuffle_new();
        // The first two shuffles only rearrange, and with two pieces of each colour neither can
        // produce a move.
        Assert.Equal(original, Colours(s));
        Assert.False(HasMove());
        s.Map.shuffle_new();
        Assert.NotEqual(original, Colours(s));
        // The limits set above rise by 2500 up to 10000 and then stay flat, so only the first four
        // colours can be drawn. Twelve pieces in four colours must include some colour at least
        // three times, which a line of three needs.
        Assert.True(HasMove());
        Assert.Equal(12, s.Layer("elem")!.Tiles.Count(t => t != null));
        Assert.Equal(enumGameStatus.STATUS_RUNNING, s.Map.m_enumGameStatus);
        s.CheckInvariants();
    }

    [Fact]
    public void A_board_that_no_colouring_can_give_a_move_ends_the_level_as_lost_instead_of_shuffling_for_ever()
    {
        BoardScenario s = BoardScenario.Build("""
            1 . 2
            . . .
            """);
        // Two pieces can never form a line of three, whatever their colours. The map must give up
        // after its third shuffle, and the time limit turns an endless loop into a failure.
        while (!s.Map.m_bShowGameOverUI && s.Seconds < 30f)
            s.Frame();
        Assert.True(s.Map.m_bShowGameOverUI);
        Assert.False(s.Map.m_bWin);
        Assert.Equal(enumGameStatus.STATUS_OVER, s.Map.m_enumGameStatus);
        Assert.Equal(3, s.Map.m_nShuffleNum);
    }
}
