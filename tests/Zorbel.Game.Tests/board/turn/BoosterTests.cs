namespace Zorbel.Game.Tests.Board.Turn;

public class BoosterTests
{
    [Fact]
    public void The_row_and_column_booster_clears_both_lines_half_a_second_later_each_arm_stopping_after_a_pretzel()
    {
        BoardScenario s = BoardScenario.Build("""
            1 2 3 4 5
            2 3 4 5 6
            3 pretzel 5 6 1
            4 5 6 1 2
            """);
        s.RunSeconds(0.1f);
        int moves = s.Level.m_nCurMoves;
        s.Map.useGlobalItem("item2", 1, 2);
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
        s.RunSeconds(0.4f);
        Assert.Equal(BoardScenario.Text("""
            1 2 3 4 5
            2 3 4 5 6
            3 pretzel 5 6 1
            4 5 6 1 2
            """), s.Render());
        s.Settle();
        Assert.Equal(BoardScenario.Text("""
            1 2 . 4 5
            2 3 . 5 6
            3 . . . .
            4 5 . 1 2
            """), s.Render());
        Assert.Equal(moves, s.Level.m_nCurMoves);
    }

    [Fact]
    public void The_one_cell_booster_hits_the_cover_before_the_piece()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            ice:
            2 .
            """);
        s.RunSeconds(0.1f);
        s.Map.useGlobalItem("item1", 0, 0);
        s.Settle();
        Assert.Equal(BoardScenario.Text(". 2"), s.Render());
        Assert.Equal(BoardScenario.Text("1 ."), s.Render("ice"));
    }
}
