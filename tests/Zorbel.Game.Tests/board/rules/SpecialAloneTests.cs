/*
 * Checks which cells special items clear when fired without a swap, and the points this brings. A
 * test builds a board from a few placed items over filler pieces, usually runs one frame first,
 * fires an item, and then either reads the marks at once or lets the board settle. Nothing refills
 * the cells, so the empty ones left at the end are the area that was cleared. Masks and cover
 * layers are written top row first, while cells are addressed with row 0 at the bottom.
 */
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>Special items fired on their own on a 7 × 7 board of plain pieces without drop chains: what they clear and what it scores.</summary>
public sealed class SpecialAloneTests
{
    /// <summary>The cells an x marks in a 7 × 7 mask written top row first.</summary>
    private static HashSet<(int row, int col)> Mask(string mask)
    {
        // The closing line break is trimmed because it would count as an eighth row and push every
        // real row up by one.
        string[] rows = BoardScenario.Text(mask).TrimEnd('\n').Split('\n');
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < rows.Length; i++)
        {
            string[] tokens = rows[i].Split(' ');
            for (int col = 0; col < tokens.Length; col++)
            {
                if (tokens[col] == "x")
                    cells.Add((rows.Length - 1 - i, col));
            }
        }
        return cells;
    }

    // Each case: the items put on the board (row, column, token), the cell of the one fired, the cells left empty once
    // the board has settled, and the points scored: 6 a plain piece, 8 a special item, a pretzel or a cover layer.
    public static TheoryData<string, string, int, int, string, int> Cases => new()
    {
        {
            "a vertical rocket clears its column", "3 3 1V", 3, 3,
            """
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            """, 6 * 6 + 8
        },
        {
            "a horizontal rocket clears its row", "3 3 1H", 3, 3,
            """
            . . . . . . .
            . . . . . . .
            . . . . . . .
            x x x x x x x
            . . . . . . .
            . . . . . . .
            . . . . . . .
            """, 6 * 6 + 8
        },
        {
            "a bomb clears the 3 × 3 block around it, then its second stage the same block", "3 3 1T", 3, 3,
            """
            . . . . . . .
            . . . . . . .
            . . x x x . .
            . . x x x . .
            . . x x x . .
            . . . . . . .
            . . . . . . .
            """, 8 * 6 + 8 + 8
        },
        {
            "a bomb in a corner clears what of its block lies on the board", "0 0 1T", 0, 0,
            """
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            x x . . . . .
            x x . . . . .
            """, 3 * 6 + 8 + 8
        },
        {
            "a rocket's line stops after an uncovered pretzel", "3 3 1V, 1 3 pretzel", 3, 3,
            """
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . . . . .
            """, 4 * 6 + 8 + 8
        },
        {
            "a horizontal rocket fires the vertical rocket it meets", "3 3 1H, 3 5 1V", 3, 3,
            """
            . . . . . x .
            . . . . . x .
            . . . . . x .
            x x x x x x x
            . . . . . x .
            . . . . . x .
            . . . . . x .
            """, 11 * 6 + 8 + 8
        },
        {
            "a vertical rocket marks the vertical rocket it meets, which fires along the same column", "3 3 1V, 5 3 2V", 3, 3,
            """
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            """, 5 * 6 + 8 + 8
        },
        {
            "a bomb fires the rocket in its block", "3 3 1T, 4 4 2H", 3, 3,
            """
            . . . . . . .
            . . . . . . .
            x x x x x x x
            . . x x x . .
            . . x x x . .
            . . . . . . .
            . . . . . . .
            """, 11 * 6 + 8 + 8 + 8
        },
    };

    /// <summary>
    /// The scores follow from the masks. A row rocket crossing a column rocket empties 7 + 7 - 1 =
    /// 13 cells, of which two held rockets, so 11 * 6 + 8 + 8 = 82. A bomb adds a further 8 for its
    /// second stage: in mid-board 8 * 6 + 8 + 8 = 64.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_item_fired_on_its_own_clears_its_area_and_scores_each_piece(string name, string items, int row, int col, string cleared, int score)
    {
        var tokens = new Dictionary<(int, int), string>();
        // Items are parted by a comma and a space, and each reads row, column, token: "1 3
        // pretzel" puts a pretzel in row 1, column 3.
        foreach (string item in items.Split(", "))
        {
            string[] p = item.Split(' ');
            tokens[(int.Parse(p[0]), int.Parse(p[1]))] = p[2];
        }
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, tokens));
        s.Frame();
        // A run among the filler pieces would clear cells and score by itself, which would spoil
        // both checks below, so the board must be still before the firing.
        Assert.True(!s.Marks().Contains('x') && SpecialBoards.Empty(s).Count == 0, name + ": the board resolved something before the firing");
        QuibUtil.useProp(s.At(row, col)!);
        s.Settle();
        Assert.True(Mask(cleared).SetEquals(SpecialBoards.Empty(s)), name + ": left empty " + string.Join(" ", SpecialBoards.Empty(s).OrderBy(c => c)));
        Assert.True(score == s.Level.m_nTotalScore, name + ": scored " + s.Level.m_nTotalScore);
    }

    [Fact]
    public void A_rocket_meeting_a_special_item_under_a_net_only_takes_the_net()
    {
        // The second line of the net layer is row 5, which puts the net over the 2H item at row 5,
        // column 3.
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(3, 3)] = "1V", [(5, 3)] = "2H" },
            "net:\n. . . . . . .\n. . . x . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n"));
        s.Frame();
        QuibUtil.useProp(s.At(3, 3)!);
        s.Settle();
        Assert.Equal(Mask("""
            . . . x . . .
            . . . . . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            . . . x . . .
            """).OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
        // The item is still there and the rest of its row is untouched, so it did not fire. The
        // line nevertheless ran on to row 6.
        Assert.Equal("elem2_4H", s.At(5, 3)!.m_strTag);
        Assert.Null(s.At(5, 3, "net"));
        // Five plain pieces, the rocket and the net: 30 + 8 + 8 = 46.
        Assert.Equal(5 * 6 + 8 + 8, s.Level.m_nTotalScore);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("net", false)]
    [InlineData("net", true)]
    [InlineData("netTerrain", false)]
    [InlineData("netTerrain", true)]
    [InlineData("trans", false)]
    [InlineData("trans", true)]
    public void A_rockets_line_stops_after_a_bare_pretzel_but_runs_on_past_one_under_a_net_net_terrain_or_box_taking_its_cover(string cover, bool atOnce)
    {
        // Whether the pretzel stops the line is taken before its cell is hit, which with hits taken at once (an item
        // fired by another's timed step) may clear the pretzel or its box; the bare pretzel fired as usual is a case above.
        string covers = cover.Length == 0 ? "" : cover + ":\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . x . . .\n. . . . . . .\n";
        // The sixth line of the cover layer is row 1, the cell of the pretzel, two below the
        // rocket.
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(3, 3)] = "1V", [(1, 3)] = "pretzel" }, covers));
        s.Frame();
        QuibUtil.useProp(s.At(3, 3)!, atOnce);
        s.Settle();
        // Starts from the whole of column 3, rows 0 to 6, and takes out the one cell that must
        // stay filled. After a bare pretzel that is row 0, which the line never reaches; with a
        // cover it is row 1, where the pretzel survives while row 0 is cleared.
        HashSet<(int row, int col)> expected = SpecialBoards.Cells(s, 3, 3, 0, 6);
        expected.Remove(cover.Length == 0 ? (0, 3) : (1, 3));
        Assert.Equal(expected.OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
        if (cover.Length > 0)
        {
            Assert.Equal("pretzel", s.At(1, 3)!.m_strTag);
            Assert.Null(s.At(1, 3, cover));
        }
    }

    [Fact]
    public void A_plane_clears_its_own_cell_at_take_off_and_its_target_when_it_lands_a_flight_later()
    {
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(3, 3)] = "1F" }));
        s.Frame();
        QuibUtil.useProp(s.At(3, 3)!);
        (int row, int col) target = Assert.Single(SpecialBoards.PlaneTargets(s));
        s.Frame();
        Assert.Equal(new[] { (3, 3) }, SpecialBoards.Empty(s).ToArray());
        Assert.True(s.Map.m_bUseFishPropTime);
        // The player cannot make a move while a plane is in the air.
        Assert.False(s.Map.isMoveOperateEnable());
        // The two waits bracket the landing. Leaving out the frame above, the first ends three
        // steps before the flight time, with the target still in place, and the second one step
        // after it.
        s.RunSeconds(Config.FISHFLYTIME - 3 * BoardScenario.Step);
        Assert.NotNull(s.At(target.row, target.col));
        s.RunSeconds(4 * BoardScenario.Step);
        Assert.False(s.Map.m_bUseFishPropTime);
        s.Settle();
        Assert.Equal(new[] { target, (3, 3) }.OrderBy(c => c), SpecialBoards.Empty(s).OrderBy(c => c));
        // The plane counts 8 and the plain piece at its target 6.
        Assert.Equal(8 + 6, s.Level.m_nTotalScore);
    }

    [Fact]
    public void A_rocket_marks_a_rocket_of_its_own_direction_to_fire_next_and_fires_a_crossing_one_at_once()
    {
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(3, 3)] = "1V", [(5, 3)] = "2V", [(1, 3)] = "3H" }));
        s.Frame();
        QuibUtil.useProp(s.At(3, 3)!);
        // No frame runs from here on, so the checks see what the firing call did by itself.
        Tile along = s.At(5, 3)!;
        Assert.True(along.m_bIsNeedRemove);
        // The rocket in the same column is marked but keeps its type, so it has yet to fire.
        Assert.Equal(enumPROPTYPE.PropType_4V, along.m_enumPropType);
        // The crossing rocket has already lost its type, and both ends of its row are marked: it
        // fired within the same call.
        Assert.Equal(enumPROPTYPE.PropType_NULL, s.At(1, 3)!.m_enumPropType);
        Assert.True(s.At(1, 0)!.m_bIsNeedRemove);
        Assert.True(s.At(1, 6)!.m_bIsNeedRemove);
    }

    [Fact]
    public void A_colour_bomb_fired_on_its_own_strikes_no_piece_under_a_box_cookie_or_chocolate()
    {
        // Colour 1 is the only colour on the board, so it is the bomb's colour; the pretzels keep the pieces from runs.
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 pretzel 1 pretzel
            pretzel * pretzel 1
            1 pretzel 1 pretzel
            1 pretzel 1 pretzel
            trans:
            . . . .
            . . . .
            . . 1 .
            . . . .
            cookie:
            . . 1 .
            . . . .
            . . . .
            . . . .
            coc:
            . . . .
            . . . 1
            . . . .
            . . . .
            """);
        s.Frame();
        QuibUtil.useProp(s.At(2, 1)!);
        s.Settle();
        Assert.Null(s.At(2, 1));
        // These four pieces lie uncovered, so the bomb must take them all, wherever they stand on
        // the board.
        foreach ((int row, int col) in new[] { (3, 0), (1, 0), (0, 0), (0, 2) })
            Assert.True(s.At(row, col) == null, $"the piece at ({row}, {col}) was not struck");
        // Only the pieces are checked here, by their tag. Whether a cover lost a layer to a struck
        // neighbour is left open.
        foreach ((int row, int col) in new[] { (3, 2), (2, 3), (1, 2) })
            Assert.True(s.At(row, col)?.m_strTag == "elem1", $"the covered piece at ({row}, {col}) was struck");
    }
}
