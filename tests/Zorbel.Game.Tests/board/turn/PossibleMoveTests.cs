/*
 * Checks the search for a possible move, SwapCookieUtil.isMatch3Enable, in two ways. Fixed boards
 * pin down which move it returns when several exist or when covers rule some out. Random boards
 * then compare its answer with BruteForceHasMove, which tries the swaps of neighbouring pieces by
 * rules written out again here in IsPairMove and MakesShape. A change to the swap rules of the
 * game therefore has to be made in these helpers too.
 */
using System.Globalization;
using System.Text;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

public class PossibleMoveTests
{
    public PossibleMoveTests() => Log.Quiet = true;

    private static (Tile? a, Tile? b, bool found) Search(BoardScenario s, bool bShuffle = false)
    {
        bool found = SwapCookieUtil.isMatch3Enable(out Tile? a, out Tile? b, bShuffle);
        return (a, b, found);
    }

    private static (int row, int col) CellOf(Tile? t) => (t!.m_nRow, t.m_nCol);

    /// <summary>
    /// Each case names the two cells as (row, column), row 0 at the bottom, in the order the search
    /// returns them; null for both means that no move exists. In the square case the pieces under
    /// nets cannot move but still count as part of the shape.
    /// </summary>
    public static TheoryData<string, string, (int, int)?, (int, int)?> Boards => new()
    {
        {
            "two special items side by side come before a run",
            """
            1 1 2 1
            4 5 3V 3H
            """,
            (0, 2), (0, 3)
        },
        {
            "a colour bomb beside a plain piece comes before a run",
            """
            1 1 2 1
            4 * 3 5
            """,
            (0, 1), (0, 0)
        },
        {
            "a board whose only move makes a square has a move",
            """
            elem:
            1 3 1
            1 1 .
            net:
            x . .
            . x .
            """,
            (1, 2), (1, 1)
        },
        {
            "special items under nets are never paired",
            """
            elem:
            1 2 3 4
            5 6 3V 3H
            net:
            . . . .
            . . . x
            """,
            null, null
        },
        {
            "a piece in a box does not swap into a run",
            """
            elem:
            1 2 1 1
            3 4 5 6
            trans:
            . x . .
            . . . .
            """,
            null, null
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_search_finds_the_move_its_passes_give(string name, string board, (int, int)? first, (int, int)? second)
    {
        BoardScenario s = BoardScenario.Build(board);
        (Tile? a, Tile? b, bool found) = Search(s);
        Assert.True(found == (first != null), name);
        // Without a move both out tiles must be null as well, so a caller cannot pick up half a
        // pair.
        if (first == null)
        {
            Assert.Null(a);
            Assert.Null(b);
            return;
        }
        Assert.Equal(first, CellOf(a));
        Assert.Equal(second, CellOf(b));
    }

    [Fact]
    public void The_turn_machine_check_prefers_a_move_whose_run_holds_a_bottle_and_the_shuffle_takes_the_first()
    {
        // Column 0 walks first: its 4 and 1 trade places for a plain run; the 2 under the 5 goes up into a run with two bottles.
        BoardScenario s = BoardScenario.Build("""
            4 1 1 5 2B 2B
            1 6 3 2 3 4
            """);
        (Tile? a, Tile? b, bool found) = Search(s, bShuffle: false);
        Assert.True(found);
        // With bShuffle false the answer is the plain run in column 0, where the 1 goes up beside
        // two others.
        Assert.Equal(((1, 0), (0, 0)), (CellOf(a), CellOf(b)));
        (a, b, found) = Search(s, bShuffle: true);
        Assert.True(found);
        // With bShuffle true the same board gives the 5 and the 2 below it, whose swap lines the 2
        // up with both bottles.
        Assert.Equal(((1, 3), (0, 3)), (CellOf(a), CellOf(b)));
    }

    /// <summary>Every swap of two neighbours tried on a copy of the board: whether any does something, by the rules of the swap.</summary>
    private static bool BruteForceHasMove(BoardScenario s, out HashSet<((int, int), (int, int))> moves)
    {
        moves = new HashSet<((int, int), (int, int))>();
        int w = s.Width, h = s.Height;
        var grid = new Tile?[h, w];
        // The grid is an array of references to the board's own tiles. Swapping its entries leaves
        // the board and the row and column kept in each tile as they were.
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                grid[r, c] = s.At(r, c);
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                // Looking only right and up meets each neighbouring pair once: a board 3 wide and
                // 2 high has 4 + 3 = 7 pairs.
                foreach ((int r2, int c2) in new[] { (r, c + 1), (r + 1, c) })
                {
                    if (r2 >= h || c2 >= w)
                        continue;
                    Tile? a = grid[r, c], b = grid[r2, c2];
                    if (a == null || b == null)
                        continue;
                    if (IsPairMove(s, grid, a, b, r, c, r2, c2))
                    {
                        // Stored in both orders, because the search may return either piece of the
                        // pair first.
                        moves.Add(((r, c), (r2, c2)));
                        moves.Add(((r2, c2), (r, c)));
                    }
                }
            }
        }
        return moves.Count > 0;
    }

    /// <summary>
    /// The cases go from moves that need no shape to those that do: two movable special items, then
    /// a PropType_5 item beside a base element, then a trial swap judged by MakesShape. The last
    /// needs canDrop on both pieces, where the first two ask for isCanMove.
    /// </summary>
    private static bool IsPairMove(BoardScenario s, Tile?[,] grid, Tile a, Tile b, int r, int c, int r2, int c2)
    {
        bool special(Tile t) => t.m_enumPropType != enumPROPTYPE.PropType_NULL;
        if (special(a) && special(b) && a.isCanMove() && b.isCanMove())
            return true;
        int width = s.Width;
        // Cells are numbered along the rows from the bottom: row 1, column 2 on a board 4 wide is
        // 2 + 1 * 4 = 6.
        if (a.m_enumPropType == enumPROPTYPE.PropType_5 && a.isCanMove() && s.Map.isBaseElem(c2 + r2 * width))
            return true;
        if (b.m_enumPropType == enumPROPTYPE.PropType_5 && b.isCanMove() && s.Map.isBaseElem(c + r * width))
            return true;
        if (!a.canDrop() || !b.canDrop())
            return false;
        grid[r, c] = b;
        grid[r2, c2] = a;
        // Both cells are tested, since either piece may complete a shape where it lands.
        bool made = MakesShape(grid, r, c) || MakesShape(grid, r2, c2);
        // Undone before returning, on success too; otherwise later pairs would be judged on a
        // changed board.
        grid[r, c] = a;
        grid[r2, c2] = b;
        return made;
    }

    /// <summary>A line of three or more through the cell, or a 2 × 2 square that holds it, all of the cell's kind.</summary>
    private static bool MakesShape(Tile?[,] grid, int r, int c)
    {
        int h = grid.GetLength(0), w = grid.GetLength(1);
        // Not null here: callers ask only about the two cells just swapped, and both held a piece.
        Tile t = grid[r, c]!;
        // The bounds come before the array access, so a run ends at the edge of the board as it
        // does at an empty cell or another kind.
        bool same(int rr, int cc) => rr >= 0 && rr < h && cc >= 0 && cc < w && grid[rr, cc] is Tile o && t.isSameKind(o);
        int run(int dr, int dc)
        {
            int n = 0;
            for (int k = 1; same(r + dr * k, c + dc * k); k++)
                n++;
            return n;
        }
        // The 1 is the cell itself, so two of its kind on one side, or one on each side, make
        // three.
        if (1 + run(0, 1) + run(0, -1) >= 3 || 1 + run(1, 0) + run(-1, 0) >= 3)
            return true;
        // A cell can be in four 2 by 2 squares, one towards each diagonal; all three other cells
        // of a square must match.
        foreach ((int dr, int dc) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            if (same(r + dr, c) && same(r, c + dc) && same(r + dr, c + dc))
                return true;
        }
        return false;
    }

    private static string RandomBoard(Random random)
    {
        // The upper bound of Next is exclusive: sides run from 2 to 7 and colours from 3 to 6.
        int width = random.Next(2, 8), height = random.Next(2, 8);
        int colours = random.Next(3, 7);
        var elem = new StringBuilder("elem:\n");
        var net = new StringBuilder("net:\n");
        var trans = new StringBuilder("trans:\n");
        var ice = new StringBuilder("ice:\n");
        string[] odd = { "3V", "2H", "4T", "5F", "*", "1B", "nut1", "pretzel", "balloon", "rainbowcake" };
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                double x = random.NextDouble();
                // About 15 percent of cells are empty, 10 percent hold an odd piece and the rest a
                // plain colour: x = 0.1 gives a hole, 0.2 an odd piece and 0.6 a colour.
                string piece = x < 0.15 ? "." : x < 0.25 ? odd[random.Next(odd.Length)] : random.Next(1, colours + 1).ToString(CultureInfo.InvariantCulture);
                elem.Append(piece).Append(' ');
                net.Append(random.NextDouble() < 0.06 ? "x " : ". ");
                trans.Append(random.NextDouble() < 0.05 ? "1 " : ". ");
                ice.Append(random.NextDouble() < 0.08 ? "1 " : ". ");
            }
            // Each of the four layers ends its line together, so they keep the same number of
            // rows.
            foreach (StringBuilder sb in new[] { elem, net, trans, ice })
                sb.Append('\n');
        }
        return string.Concat(elem, net, trans, ice);
    }

    [Fact]
    public void The_search_agrees_with_trying_every_swap_on_random_boards()
    {
        // The fixed seed repeats the same boards on each run, so a board number in a failure
        // message can be found again. One more or one fewer draw in RandomBoard changes the boards
        // that follow.
        var random = new Random(20151231);
        int withMove = 0, without = 0;
        for (int i = 0; i < 400; i++)
        {
            string board = RandomBoard(random);
            BoardScenario s = BoardScenario.Build(board);
            string before = s.Render();
            bool expected = BruteForceHasMove(s, out HashSet<((int, int), (int, int))> moves);
            // The flag may change which move is returned, but not whether there is one.
            foreach (bool bShuffle in new[] { false, true })
            {
                (Tile? a, Tile? b, bool found) = Search(s, bShuffle);
                Assert.True(expected == found, "board " + i + (bShuffle ? " (check)" : " (shuffle)") + ":\n" + board);
                // Any legal move passes here; which one comes first is the concern of the fixed
                // boards above.
                if (found)
                    Assert.Contains((CellOf(a), CellOf(b)), moves);
                // The search must only look: a trial swap left behind would change the rendered
                // board or break the invariants checked next.
                Assert.Equal(before, s.Render());
                s.CheckInvariants();
            }
            if (expected) withMove++; else without++;
        }
        // The boards are drawn so that both answers come up often.
        Assert.True(withMove > 50 && without > 50, withMove + " with a move, " + without + " without");
    }
}
