using Zorbel.Game.Services;

namespace Zorbel.EndToEnd.Tests;

/// <summary>Window screenshots of what a board shows where it has no cells, beyond its window, and under what its wheels
/// and belts carry. The regions come from the board's geometry, and each frame is judged against another frame of the
/// same picture set or against the level's own background picture, so a new look of the pieces or the backgrounds does
/// not move them.</summary>
public sealed class BoardEdgeScreenTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-edge-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <summary>The screen box of a board's cells from (<paramref name="col0"/>, <paramref name="row0"/>) to
    /// (<paramref name="col1"/>, <paramref name="row1"/>), rows counted from the bottom, both corners included, shrunk by
    /// <paramref name="inset"/> pixels on every side. A board (not a big one) stands centred in the 540 × 960 window,
    /// 9.4 units across it, its cells one unit, its bottom edge half its height below the window's middle.</summary>
    private static (int X0, int Y0, int X1, int Y1) Cells(int width, int height, int col0, int row0, int col1, int row1, int inset = 0)
    {
        const double ppu = 540 / 9.4;
        double left = 270 - width / 2.0 * ppu, bottom = 480 + height / 2.0 * ppu;
        return ((int)Math.Ceiling(left + col0 * ppu) + inset, (int)Math.Ceiling(bottom - (row1 + 1) * ppu) + inset,
            (int)Math.Floor(left + (col1 + 1) * ppu) - inset, (int)Math.Floor(bottom - row0 * ppu) - inset);
    }

    private static int Differences(PngImage a, PngImage b, (int X0, int Y0, int X1, int Y1) box, int tolerance = 30)
        => a.Differences(b, box.X0, box.Y0, box.X1, box.Y1, tolerance);

    [Fact]
    public void Pieces_coming_into_a_stepped_or_sideways_board_show_only_over_its_cells()
    {
        // F2 takes a third of the pieces off once the board is stable; the refill comes in from above on level 23, whose
        // top rows are cut away at both sides, and on level 203 from the left, jumping the hole in its top middle.
        string[] takeOff = ["7.00 key F2"];
        PngImage before23 = WindowShot.At(m_dir, "l23-before", 6.9, [], "--level", "23", "--seed", "3", "--debug-keys");
        // The corners cut away: two cells of the top row and one of the row below it, on either side (a margin kept off the outline).
        (int, int, int, int)[] corners23 =
        [
            Cells(8, 8, 0, 7, 1, 7, 8), Cells(8, 8, 0, 6, 0, 6, 8), Cells(8, 8, 6, 7, 7, 7, 8), Cells(8, 8, 7, 6, 7, 6, 8),
        ];
        int changed23 = 0;
        foreach (double t in new[] { 7.1, 7.25 })
        {
            PngImage falling = WindowShot.At(m_dir, $"l23-{t}", t, takeOff, "--level", "23", "--seed", "3", "--debug-keys");
            changed23 += corners23.Sum(box => Differences(falling, before23, box));
        }

        PngImage before203 = WindowShot.At(m_dir, "l203-before", 6.9, [], "--level", "203", "--seed", "3", "--debug-keys");
        // The hole: columns 3 to 5 of the four top rows.
        (int, int, int, int) hole = Cells(9, 9, 3, 5, 5, 8, 8);
        int changed203 = 0;
        foreach (double t in new[] { 7.3, 7.45, 7.6 })
        {
            PngImage falling = WindowShot.At(m_dir, $"l203-{t}", t, takeOff, "--level", "203", "--seed", "3", "--debug-keys");
            changed203 += Differences(falling, before203, hole);
        }
        Assert.True(changed23 < 40 && changed203 < 40,
            $"{changed23} pixels of level 23's cut-away corners and {changed203} of level 203's hole changed while pieces came in: they show outside the cells");
    }

    [Fact]
    public void The_liquid_stands_only_over_the_cells_and_not_in_the_holes_beside_them()
    {
        // Level 60 starts with the liquid over its two bottom rows, and has holes three rows deep in columns 2 and 6:
        // all a hole shows is the level's background, which fills the window.
        PngImage shot = WindowShot.At(m_dir, "l60", 8.0, [], "--level", "60", "--seed", "3");
        PngImage background = PngImage.Load(Path.Combine(GameProcess.RepositoryRoot, "resources", Util.getInGameBackImage(60) + ".png"));
        int[] tinted = new int[2];
        for (int i = 0; i < 2; i++)
        {
            // The whole hole, a margin kept off the outline beside it.
            (int x0, int y0, int x1, int y1) = Cells(9, 9, i == 0 ? 2 : 6, 0, i == 0 ? 2 : 6, 2, 10);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var (r, g, b, _) = shot[x, y];
                    var (r2, g2, b2, _) = background[x * background.Width / shot.Width, y * background.Height / shot.Height];
                    if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30)
                        tinted[i]++;
                }
            }
        }
        Assert.True(tinted[0] < 60 && tinted[1] < 60, $"{tinted[0]} and {tinted[1]} pixels of the two holes are not the background: the liquid fills them");
    }

    [Fact]
    public void Nothing_of_a_big_board_beyond_its_window_shows_in_the_band_above_it()
    {
        // Level 272 is nine columns by eighteen rows played through a 9 × 9 window; the rainbow cake of the rows out of
        // play stands just above the window's fifth column. The band above the window must look as it does above the
        // 9 × 9 board of level 271, which stands in the same land: its background and the counters' bar, nothing else.
        Assert.Equal(Util.getInGameBackImage(272), Util.getInGameBackImage(271));
        PngImage shot = WindowShot.At(m_dir, "l272", 12.0, [], "--level", "272", "--seed", "3");
        PngImage band = WindowShot.At(m_dir, "l271", 12.0, [], "--level", "271", "--seed", "3");
        // Across the window, between the target ring and the window's outline.
        int differ = shot.Differences(band, 0, 190, 540, 207);
        Assert.True(differ < 40, $"{differ} pixels of the band above the window differ from the bare band: the board beyond the window shows");
    }

    [Fact]
    public void A_rocket_beam_stays_on_the_board_and_out_of_the_bands()
    {
        // Level 13: the vertical rocket dragged onto the horizontal one beside it fires a cross from the third column,
        // whose chocolate below flies to its counter (the in-level screen goes under the board while it flies).
        string[] swap = ["7.50 press 100 479", "7.60 move 130 479", "7.70 move 157 479", "7.80 release 157 479"];
        PngImage before = WindowShot.At(m_dir, "l13-before", 7.4, swap, "--level", "13", "--seed", "3");
        int crossed = 0;
        foreach (double t in new[] { 8.0, 8.1 })
        {
            PngImage firing = WindowShot.At(m_dir, $"l13-{t}", t, swap, "--level", "13", "--seed", "3");
            // The third column's beam through the band above (between the moves and the target ring) and the band below.
            crossed += firing.Differences(before, 156, 30, 192, 190) + firing.Differences(before, 130, 790, 180, 950);
        }
        Assert.True(crossed < 100, $"{crossed} pixels of the bands changed as the rockets fired: their beam runs over the in-level screen");
    }

    /// <summary>How many of the carrier's cells show a piece whose middle matches no piece's middle elsewhere on the board.</summary>
    /// <remarks>A middle is a 20 × 20 square read as the mean colours of its 5 × 5 blocks, matched with the other cell's
    /// moved up to a pixel either way: cells are not a whole number of pixels apart, so the same piece falls on the
    /// pixels a little differently from cell to cell, which the sharp lines of a face would count as a difference. A
    /// carrier drawn over a piece, even thin or see-through, shifts the blocks it crosses all the same.</remarks>
    private static int HiddenCarried(PngImage shot, int width, int height, (int Col, int Row)[] carried)
    {
        const int half = 10, block = 5, blocks = 2 * half / block;
        var others = new List<(int, int)>();
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                if (!carried.Contains((col, row)))
                    others.Add((col, row));
            }
        }
        (int X, int Y) middle((int Col, int Row) cell)
        {
            var box = Cells(width, height, cell.Col, cell.Row, cell.Col, cell.Row);
            return ((box.X0 + box.X1) / 2, (box.Y0 + box.Y1) / 2);
        }
        double[] look((int X, int Y) at)
        {
            var means = new double[blocks * blocks * 3];
            for (int dy = -half; dy < half; dy++)
            {
                for (int dx = -half; dx < half; dx++)
                {
                    var (r, g, b, _) = shot[at.X + dx, at.Y + dy];
                    int i = ((dy + half) / block * blocks + (dx + half) / block) * 3;
                    means[i] += r;
                    means[i + 1] += g;
                    means[i + 2] += b;
                }
            }
            return [.. means.Select(sum => sum / (block * block))];
        }
        double difference((int X, int Y) a, (int X, int Y) b)
        {
            double[] mine = look(a);
            double best = double.MaxValue;
            for (int sy = -1; sy <= 1; sy++)
            {
                for (int sx = -1; sx <= 1; sx++)
                {
                    double[] theirs = look((b.X + sx, b.Y + sy));
                    best = Math.Min(best, mine.Zip(theirs, (m, t) => Math.Abs(m - t)).Sum() / (blocks * blocks));
                }
            }
            return best;
        }
        return carried.Count(cell => others.Min(o => difference(middle(cell), middle(o))) > 12);
    }

    [Fact]
    public void The_pieces_a_wheel_or_a_belt_carries_show_whole()
    {
        // Each wheel turns the 2 × 2 cells below and right of its mark; each belt runs through the cells of its path. A
        // piece carried shows as the same piece does elsewhere on the board, so its middle matches another's.
        static (int, int)[] wheel(int col, int topRow) => [(col, topRow), (col + 1, topRow), (col, topRow - 1), (col + 1, topRow - 1)];
        var cases = new (string Level, int Width, int Height, (int, int)[] Carried)[]
        {
            ("101", 9, 9, [.. wheel(3, 5), .. wheel(5, 5)]),
            ("150", 9, 9, wheel(4, 3)),
            ("203", 9, 9, [.. wheel(7, 5), .. wheel(3, 2)]),
            ("32", 9, 9, [.. Enumerable.Range(0, 9).Select(c => (c, 7))]),
            ("61", 9, 8, [(3, 4), (4, 4), (5, 4), (5, 5), (4, 5), (3, 5)]),
        };
        var hidden = new List<string>();
        foreach (var (level, width, height, carried) in cases)
        {
            PngImage shot = WindowShot.At(m_dir, "carried-" + level, 8.0, [], "--level", level, "--seed", "3");
            int count = HiddenCarried(shot, width, height, carried);
            if (count > 0)
                hidden.Add($"level {level}: {count} of {carried.Length}");
        }
        Assert.True(hidden.Count == 0, "pieces carried by a wheel or a belt are covered by it: " + string.Join("; ", hidden));
    }
}
