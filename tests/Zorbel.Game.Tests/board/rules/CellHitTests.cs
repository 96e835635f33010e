namespace Zorbel.Game.Tests.Board.Rules;

public class CellHitTests
{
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
        coc.m_bIsNeedRemove = false;
        Clear(s, 0, 0);
        Assert.False(coc.m_bIsNeedRemove);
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
        QuibUtil.useRemovePropInKey(0);
        Assert.True(s.At(0, 0, "ice")!.m_bIsNeedRemove);
        Assert.True(s.At(0, 0)!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(1);
        Assert.False(s.At(0, 1)!.m_bIsNeedRemove);
        Assert.False(s.At(0, 1, "ice")!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(2, true);
        Assert.Equal("trans3", s.At(0, 2, "trans")!.m_strTag);
        Assert.True(s.At(0, 2, "trans")!.m_bIsNeedRemove);
        Assert.False(s.At(0, 2)!.m_bIsNeedRemove);

        QuibUtil.useRemovePropInKey(3, true);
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
        QuibUtil.useRemovePropInKey(0);
        Assert.Single(s.Map.m_listActiveProp5s);
        Assert.False(s.At(0, 0)!.m_bIsNeedRemove);
    }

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
}
