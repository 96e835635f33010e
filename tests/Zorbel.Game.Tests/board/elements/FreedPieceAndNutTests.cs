/*
 * Checks how freed bear pieces and nuts leave the board, what they count and what they score. Most
 * tests call removeElemBears or removeNuts directly and read the result before any frame has run,
 * so nothing else can change the board; one lets the turn machine do it. Boards are written with
 * the top row first, and the elemBear, trans and nutInfo layers lie over the same cells as elem.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Elements;

public class FreedPieceAndNutTests : IDisposable
{
    public FreedPieceAndNutTests() => Log.Quiet = true;

    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

    /// <summary>
    /// Ten is more than any test here collects, so the target stays open unless a test changes its
    /// count.
    /// </summary>
    private static TargetInfo Target(BoardScenario s, string key)
    {
        var target = new TargetInfo { key = key, targetCount = 10 };
        s.Level.m_targetInfoList.Add(target);
        return target;
    }

    [Fact]
    public void Freed_bear_pieces_leave_one_per_column_each_pass_the_lowest_first_and_a_boxed_one_stays()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2 3
            4 5 6
            1 2 3
            elemBear:
            elemBear . .
            elemBear elemBear elemBear
            . . elemBear
            trans:
            . . .
            . . 1
            . . .
            """);
        TargetInfo target = Target(s, "elemBear");
        // Kept so that the later check can tell that the same piece is still in its cell, not
        // another one with the same tag.
        Tile upper = s.At(2, 0, "elemBear")!;
        s.Map.removeElemBears();
        // Columns 0 and 1 give their lowest piece; column 2's lowest free piece is the bottom one, under no box.
        Assert.Equal(3, target.collectCount);
        Assert.Null(s.At(1, 0, "elemBear"));
        Assert.Same(upper, s.At(2, 0, "elemBear"));
        Assert.NotNull(s.At(1, 2, "elemBear"));
        // The second pass takes the upper piece of column 0, now the lowest there. The piece at
        // row 1, column 2 is under a box, so the third pass finds nothing and the count stays at
        // 4.
        s.Map.removeElemBears();
        Assert.Equal(4, target.collectCount);
        Assert.Null(s.At(2, 0, "elemBear"));
        s.Map.removeElemBears();
        Assert.Equal(4, target.collectCount);
        Assert.NotNull(s.At(1, 2, "elemBear"));
        // No frame has run since the pieces were taken, so their flight is still pending.
        Assert.True(s.Level.m_bFlyTargetTimeFlag);
    }

    public static TheoryData<string, bool, int, bool> Exits => new()
    {
        // Without liquid the exit test looks up the column from the nut; with liquid it looks down.
        { "a nut in the bottom row with the exit marker there", false, 0, true },
        { "a nut two rows above a bottom exit", false, 2, false },
        { "a nut below an exit higher in its column", false, 1, true },
        { "under the liquid, a nut reaching the top row's exit", true, 3, true },
        { "under the liquid, a nut below the top row's exit", true, 2, false },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_nut_leaves_at_an_exit_of_its_column_in_the_way_it_falls(string name, bool liquid, int nutRow, bool collected)
    {
        string[] elem = { "1 2", "3 4", "1 2", "3 4" };
        // The nut replaces the piece in column 0 of its row and leaves column 1 as it was. Row 0
        // is the last of the four lines, hence 3 - nutRow.
        elem[3 - nutRow] = "nut1 " + elem[3 - nutRow].Split(' ')[1];
        // The case name is more than a label: the word "higher" in it puts the exit in row 2.
        // Otherwise the exit is in the top row with liquid and in the bottom row without it.
        string exitRows = liquid ? "nutOut .\n. .\n. .\n. ." : name.Contains("higher") ? ". .\nnutOut .\n. .\n. ." : ". .\n. .\n. .\nnutOut .";
        BoardScenario s = BoardScenario.Build("elem:\n" + string.Join('\n', elem) + "\nnutInfo:\n" + exitRows);
        s.Map.m_bQuibLevel = liquid;
        TargetInfo target = Target(s, "nut1");
        s.Map.removeNuts();
        Assert.True(collected == (target.collectCount == 1), name);
        Assert.True(collected == (s.At(nutRow, 0) == null), name);
        // A lone nut still on the board gives 0, and -1 means that none is left.
        Assert.Equal(collected ? -1 : 0, s.Map.getCurLevelNuts("nut1"));
    }

    [Fact]
    public void Every_nut_at_an_exit_leaves_in_one_pass_and_counts_even_once_its_target_is_complete()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            nut1 1
            nut2 nut1
            nutInfo:
            nutOut nutOut
            . .
            """);
        TargetInfo nut1 = Target(s, "nut1");
        // A goal of 0 makes the target complete before the first nut leaves, and both nut1 pieces
        // are still counted.
        nut1.targetCount = 0;
        s.Map.removeNuts();
        Assert.Equal(2, nut1.collectCount);
        Assert.Null(s.At(0, 0));
        Assert.Null(s.At(1, 0));
        Assert.Null(s.At(0, 1));
        Assert.Equal(-1, s.Map.getCurLevelNuts("nut2"));
        // A tag that is no nut gives -1 as well, although a piece of that kind still stands in the
        // top row.
        Assert.Equal(-1, s.Map.getCurLevelNuts("elem1"));
    }

    [Fact]
    public void The_turn_machine_collects_nuts_on_a_stable_board_and_the_result_waits_for_their_flight()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            nut1 3
            nutInfo:
            . .
            nutOut .
            """, moves: 0);
        // With no moves left the level is due to end, and the nut's flight is what the result has
        // to wait for.
        Target(s, "nut1");
        s.Frame();
        Assert.Null(s.At(0, 0));
        s.RunSeconds(1.5f);
        Assert.True(s.Map.m_bShowGameOverUI);
    }

    /// <summary>
    /// The same nut is worth 200 points while nuts are a target and 8 while the target is
    /// chocolate.
    /// </summary>
    [Theory]
    [InlineData("nut1", 200)]
    [InlineData("coc", 8)]
    public void A_nut_reaching_its_exit_scores_as_a_target_only_while_nuts_are_one(string target, int points)
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            nut1 3
            nutInfo:
            . .
            nutOut .
            """);
        s.TargetOf(target);
        s.Map.removeNuts();
        Assert.Null(s.At(0, 0));
        Assert.Equal(points, s.Level.m_nTotalScore);
    }

    [Theory]
    [InlineData("elemBear", 200)]
    [InlineData("coc", 8)]
    public void A_freed_bear_piece_scores_as_a_target_only_while_bear_pieces_are_one(string target, int points)
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            elemBear:
            elemBear .
            """);
        // The target has to be set before the removal, because the points are given as the piece
        // is taken.
        s.TargetOf(target);
        s.Map.removeElemBears();
        Assert.Null(s.At(0, 0, "elemBear"));
        Assert.Equal(points, s.Level.m_nTotalScore);
    }
}
