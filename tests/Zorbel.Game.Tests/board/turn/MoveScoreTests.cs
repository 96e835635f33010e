namespace Zorbel.Game.Tests.Board.Turn;

/// <summary>What one player move scores and counts: pieces, covers, special items and target kinds, on boards without drop chains.</summary>
public sealed class MoveScoreTests : IDisposable
{
    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

    // Each case: the board (top row first; the move drags the piece at row 1, column 1 down onto the one below it), the score the move earns once the board has settled, and the layer to compare afterwards
    // with what it should hold then. A plain piece scores 6, the seventh colour, a special item and a cover layer 8,
    // and a piece or cover of an unfinished target 200.
    public static TheoryData<string, string, int, string, string> Cases => new()
    {
        {
            "a run of three plain pieces",
            """
            1 2 1
            3 1 4
            """, 18, "elem", ". . .\n3 2 4"
        },
        {
            "a run of three of the seventh colour",
            """
            7 2 7
            3 7 4
            """, 24, "elem", ". . .\n3 2 4"
        },
        {
            "a run over single ice: each ice layer scores",
            """
            elem:
            1 2 1
            3 1 4
            ice:
            1 1 1
            . . .
            """, 18 + 3 * 8, "ice", ". . .\n. . ."
        },
        {
            "a run over double ice: the outer layers score and the inner stay",
            """
            elem:
            1 2 1
            3 1 4
            ice:
            2 2 2
            . . .
            """, 18 + 3 * 8, "ice", "1 1 1\n. . ."
        },
        {
            "a run beside white chocolate, the level's target",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            . . 1
            """, 18 + 200, "coc", ". . .\n. . ."
        },
        {
            "a run beside thick white chocolate: the outer layer is no target piece",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            . . 2
            """, 18 + 8, "coc", ". . .\n. . 1"
        },
        {
            "a run beside black chocolate, which is no target of this level",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            . . blackcoc
            """, 18 + 8, "coc", ". . .\n. . ."
        },
        {
            "a run with a bottle of its colour, which is no target of this level",
            """
            1B 2 1
            3 1 4
            """, 6 + 6 + 8, "elem", ". . .\n3 2 4"
        },
        {
            "a line of four: its pieces score and leave a rocket",
            """
            1 2 1 1
            3 1 4 2
            """, 24, "elem", ". 1V . .\n3 2 4 2"
        },
        {
            "a run with a rocket: the rocket and the rest of its column score",
            """
            1 2 1V
            3 1 4
            """, 6 + 6 + 8 + 6, "elem", ". . .\n3 2 ."
        },
        {
            "a run with a bomb: its block and then its second stage",
            """
            1 2 1T
            3 1 4
            """, 6 + 6 + 8 + 6 + 6 + 8, "elem", ". . .\n3 . ."
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_move_scores_what_it_clears(string name, string board, int score, string layer, string expected)
    {
        BoardScenario s = BoardScenario.Build(board);
        s.Frame();
        s.Swap(1, 1, -1, 0);
        s.Settle();
        Assert.True(score == s.Level.m_nTotalScore, name + ": scored " + s.Level.m_nTotalScore);
        Assert.Equal(BoardScenario.Text(expected), s.Render(layer));
    }

    // Each case: the kind the level's target counts, the board, and the count and score of the move that clears it.
    public static TheoryData<string, string, string, int, int> Targets => new()
    {
        {
            "bottle", "a bottle in the run",
            """
            1B 2 1
            3 1 4
            """, 1, 6 + 6 + 200
        },
        {
            "coc", "white chocolate beside the run",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            1 . 1
            """, 2, 18 + 2 * 200
        },
        {
            "blackcoc", "black chocolate beside the run",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            blackcoc . .
            """, 1, 18 + 200
        },
        {
            "coc", "thick white chocolate beside the run: only its last layer would count",
            """
            elem:
            1 2 1
            3 1 4
            coc:
            . . .
            3 . .
            """, 0, 18 + 8
        },
        {
            "bottle", "a bottle of another colour left on the board",
            """
            1 2 1
            3 1 2B
            """, 0, 18
        },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_piece_or_cover_cleared_by_a_move_counts_for_the_win(string key, string name, string board, int counted, int score)
    {
        BoardScenario s = BoardScenario.Build(board);
        TargetInfo target = s.TargetOf(key);
        s.Frame();
        s.Swap(1, 1, -1, 0);
        s.Settle();
        Assert.True(counted == target.collectCount, name + ": counted " + target.collectCount);
        Assert.True(score == s.Level.m_nTotalScore, name + ": scored " + s.Level.m_nTotalScore);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bottle_cleared_by_a_move_raises_the_liquid_a_row_whether_or_not_bottles_are_the_target(bool target)
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 1
            3 1B 4
            quib:
            . . .
            1 1 1
            """);
        TargetInfo bottles = s.TargetOf(target ? "bottle" : "coc");
        Assert.Equal(0, QuibUtil.getQuibLine());
        s.Frame();
        s.Swap(1, 1, -1, 0);
        s.Settle();
        Assert.Equal(1, QuibUtil.getQuibLine());
        Assert.Equal(target ? 1 : 0, bottles.collectCount);
    }
}
