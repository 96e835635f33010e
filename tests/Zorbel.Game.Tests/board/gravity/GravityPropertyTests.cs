/*
 * Plays random clears on random boards and checks the rules that must hold after any of them.
 * RandomBoard writes a board as fixture text, and BoardFixture parses and settles it. Then 50
 * turns each clear some cells, settle again and call AssertSettledAndDrawnWhereTheModelSays. One
 * seeded generator feeds both the boards and the clears, so adding or removing a single draw
 * changes everything that follows it.
 */
using System.Numerics;
using System.Text;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class GravityPropertyTests
{
    public GravityPropertyTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    /// <summary>A random board as fixture text: holes, gap runs, boxes, nets, a sideways chain and sometimes liquid.</summary>
    private static string RandomBoard(Random random)
    {
        // The upper bound of Next is exclusive: widths run from 3 to 9 and heights from 3 to 10.
        int width = random.Next(3, 10);
        int height = random.Next(3, 11);
        var elem = new string[height, width];
        var meta = new string[height, width];
        var trans = new string[height, width];
        var net = new string[height, width];
        var quib = new string[height, width];
        var dir = new string[height, width];
        // About one board in four gets liquid, filled from row 0 upwards. At most height - 1 rows
        // are filled, so the top row stays dry.
        int liquidRows = random.Next(4) == 0 ? random.Next(1, height) : 0;
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                // One draw decides between hole, gap and plain cell. With x = 0.12 an inner row
                // gets a gap, but the top and bottom rows get a plain cell, so a gap has a row
                // above and below it.
                double x = random.NextDouble();
                meta[r, c] = x < 0.08 ? "x" : x < 0.16 && r > 0 && r < height - 1 ? "g" : ".";
                // Boxes go on plain cells only, and nets on plain cells without a box, so a cell
                // carries at most one of these obstacles.
                trans[r, c] = meta[r, c] == "." && random.NextDouble() < 0.05 ? "x" : ".";
                net[r, c] = meta[r, c] == "." && trans[r, c] == "." && random.NextDouble() < 0.05 ? "x" : ".";
                // Every plain cell starts with a piece of colour 1 to 6, boxed and netted ones
                // included.
                elem[r, c] = meta[r, c] == "." ? (random.Next(1, 7)).ToString(System.Globalization.CultureInfo.InvariantCulture) : ".";
                quib[r, c] = r < liquidRows ? "x" : ".";
                dir[r, c] = ".";
            }
        }
        if (random.Next(2) == 0 && width > 1)
        {
            // A chain that runs right along one row from column c0, then down the last column of its run.
            int row = random.Next(1, height);
            // c0 stops one short of the last column and c1 lies to its right, so the run has at
            // least two cells. Since row is at least 1, there is also a cell to go down to. Row 2
            // with columns 1 to 3 gives Z0 to Z2 along the row, then Z3 and Z4 on rows 1 and 0.
            int c0 = random.Next(0, width - 1);
            int c1 = random.Next(c0 + 1, width);
            int index = 0;
            for (int c = c0; c <= c1; c++)
                dir[row, c] = "Z" + index++;
            for (int r = row - 1; r >= 0; r--)
                dir[r, c1] = "Z" + index++;
        }
        var sb = new StringBuilder();
        void Section(string name, string[,] cells)
        {
            sb.Append(name).Append(":\n");
            // Written from the highest row down, because the fixture reads the top line first.
            for (int r = height - 1; r >= 0; r--)
            {
                var line = new List<string>();
                for (int c = 0; c < width; c++)
                    line.Add(cells[r, c]);
                sb.Append(string.Join(' ', line)).Append('\n');
            }
        }
        Section("elem", elem);
        Section("meta", meta);
        Section("trans", trans);
        Section("net", net);
        Section("quib", quib);
        // Cells without a code in "dir" keep their column's default chain; the fixture reads "." as none.
        Section("dir", dir);
        return sb.ToString();
    }

    /// <summary>
    /// The board text is passed in only to be printed when a check fails, so that the failing
    /// layout can be pasted into a test of its own.
    /// </summary>
    private static void AssertSettledAndDrawnWhereTheModelSays(BoardFixture b, string board)
    {
        Assert.True(b.Stable(), board);
        // Rebounds do not hold the board; let them end before comparing positions.
        for (int i = 0; i < 60 && Tweens.ActiveCount > 0; i++)
            World.Step(Time.FixedStep);
        for (int row = 0; row < b.Height; row++)
        {
            for (int col = 0; col < b.Width; col++)
            {
                Tile? piece = b.Piece(row, col);
                if (piece == null)
                {
                    // An empty cell that can take a piece (gaps never hold one) is one its own chain can no longer supply.
                    if (QuibUtil.isCanDropGrid(row, col) && !QuibUtil.isMeta2Grid(row, col) && QuibUtil.getDirIndex(row, col) >= 0)
                        Assert.True(QuibUtil.isNoDrop(row, col), $"cell {col},{row} could still be filled\n{board}\n{b.Pieces()}");
                    continue;
                }
                Assert.Equal(row, piece.m_nRow);
                Assert.Equal(col, piece.m_nCol);
                Assert.True(piece.GameObject.ActiveSelf);
                Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));
                Vector3 at = piece.Transform.Position;
                // Moves end in floating-point positions, so a distance under 0.001 counts as being
                // on the centre.
                Assert.True(Vector2.Distance(centre, new Vector2(at.X, at.Y)) < 1e-3f, $"piece at {col},{row} drawn at {at}\n{board}");
            }
        }
    }

    [Fact]
    public void Random_clears_on_random_boards_always_end_full_stable_and_drawn_where_the_model_says()
    {
        var random = new Random(20151);
        int clears = 0;
        for (int boardIndex = 0; boardIndex < 40; boardIndex++)
        {
            // The constructor's reset covers only the first of the 40 boards.
            World.Reset();
            string board = RandomBoard(random);
            var b = BoardFixture.Parse(board);
            b.Settle();
            AssertSettledAndDrawnWhereTheModelSays(b, board);
            for (int turn = 0; turn < 50; turn++)
            {
                // From 1 to a third of the cells: a 3 by 3 board gets 1 to 3. Cells are drawn
                // independently, so one may come up twice and fewer be cleared.
                int holes = random.Next(1, 1 + b.Width * b.Height / 3);
                for (int i = 0; i < holes; i++)
                    b.Clear(random.Next(b.Height), random.Next(b.Width));
                b.Settle();
                AssertSettledAndDrawnWhereTheModelSays(b, board);
                clears++;
            }
        }
        // 40 boards times 50 turns; the count notices if a loop is shortened.
        Assert.Equal(2000, clears);
    }
}
