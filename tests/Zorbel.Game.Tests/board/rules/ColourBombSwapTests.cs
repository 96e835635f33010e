namespace Zorbel.Game.Tests.Board.Rules;

public sealed class ColourBombSwapTests
{
    [Fact]
    public void A_colour_bomb_swapped_with_a_plain_piece_clears_its_colour_but_not_under_a_box_chocolate_or_cookie()
    {
        // Colour 1 under a box (top row, middle), white chocolate (top right, with nowhere to grow) and a cookie (bottom row)
        // stays; under ice it goes with the ice; under a net the net takes the strike and the piece stays.
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 1 . 1
            * 1 4 4 .
            2 1 3 1 3
            trans:
            . . 1 . .
            . . . . .
            . . . . .
            coc:
            . . . . 1
            . . . . .
            . . . . .
            cookie:
            . . . . .
            . . . . .
            . . . 1 .
            ice:
            1 . . . .
            . . . . .
            . . . . .
            net:
            . . . . .
            . . . . .
            . x . . .
            """);
        s.Frame();
        s.Swap(1, 0, 0, 1);
        Assert.Equal(19, s.Level.m_nCurMoves);
        Assert.Equal(3, s.Map.m_nAutoMatchNum);
        s.Settle();
        Assert.Equal(BoardScenario.Text("""
            . 2 1 . 1
            . . 4 4 .
            2 1 3 1 3
            """), s.Render());
        Assert.Equal("trans1", s.At(2, 2, "trans")!.m_strTag);
        Assert.NotNull(s.At(2, 4, "coc"));
        Assert.Equal("cookie1", s.At(0, 3, "cookie")!.m_strTag);
        Assert.Null(s.At(2, 0, "ice"));
        Assert.Null(s.At(0, 1, "net"));
    }

    [Fact]
    public void The_pieces_a_colour_bomb_strikes_go_as_if_matched_hitting_a_neighbouring_cookie_and_balloon()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            * 1 balloon
            2 3 1
            cookie:
            . . .
            . 1 .
            """);
        s.Frame();
        s.Swap(1, 0, 0, 1);
        s.Settle();
        Assert.Equal(BoardScenario.Text("""
            . . .
            2 3 .
            """), s.Render());
        Assert.Null(s.At(0, 1, "cookie"));
    }
}
