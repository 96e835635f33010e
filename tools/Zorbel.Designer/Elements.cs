/*
 * Fills a board with a level's target and extras by writing tags into the named layers of a
 * BoardGrid. LevelMaker.Design calls PlaceTarget first and then PlaceExtra for each extra, after
 * outline and gravity, because bottles look for portal exits and spawners for chain entries.
 * Scattered elements get their cells from Placement.Pick, while bears, honeycombs, wheels and
 * belts try random spots a limited number of times. The grid and the random generator are shared
 * by all of them, so the order of calls shapes the result. PlaceTarget reports how many it placed;
 * an extra with too little room simply ends up with fewer.
 */
using System.Globalization;

namespace Zorbel.Designer;

/// <summary>Puts a level's target and its other elements on a board, each in the layers and tags the game reads.</summary>
internal static class Elements
{
    /// <summary>
    /// Style names handed to Placement.Pick. One is drawn per call, so a whole batch follows a
    /// single shape instead of mixing them.
    /// </summary>
    private static readonly string[] s_blockStyles = ["bottom", "blob", "band", "column", "ring", "scatter"];
    private static readonly string[] s_coverStyles = ["scatter", "blob", "band", "ring", "diagonal", "column"];

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Places <paramref name="count"/> of the target kind; returns how many it found room for.</summary>
    public static int PlaceTarget(BoardGrid g, Feature target, LevelPlan plan, DesignRandom rng, int count)
    {
        switch (target.Kind)
        {
            case "coc":
            {
                // Only depth 1 or 2 makes a difference here: from 2 upwards each cell is coc2 or
                // coc1 with even chance, and below that every cell is coc1.
                int thick = target.Depth(1);
                List<(int, int)> cells = Placement.Pick(g, rng, count, g.IsFree, rng.Pick(s_blockStyles));
                foreach ((int c, int r) in cells)
                    g.Set("coc", c, r, thick >= 2 && rng.Chance(0.5) ? "coc2" : "coc1");
                return cells.Count;
            }
            case "blackcoc":
            {
                List<(int, int)> cells = Placement.Pick(g, rng, count, g.IsFree, rng.Pick(s_blockStyles));
                foreach ((int c, int r) in cells)
                    g.Set("coc", c, r, "blackcoc");
                return cells.Count;
            }
            case "bear":
                return PlaceBears(g, rng, count, target.Depth(1));
            case "elemBear":
            {
                int depth = target.Depth(1);
                // The top row is kept out of the choice; on a height of 9 the boxed bears go in
                // rows 0 to 7.
                List<(int, int)> cells = Placement.Pick(g, rng, count, (c, r) => g.IsFree(c, r) && r < g.Height - 1, rng.Pick(s_coverStyles));
                foreach ((int c, int r) in cells)
                {
                    g.Set("elemBear", c, r, "elemBear");
                    // About three boxes in ten are one layer thinner. The clamp keeps a depth of 1
                    // from becoming trans0, and any depth past 5 at trans5.
                    g.Set("trans", c, r, "trans" + Num(Math.Clamp(depth - (rng.Chance(0.3) ? 1 : 0), 1, 5)));
                }
                return cells.Count;
            }
            case "bottle":
            {
                // The plan's depth gives 1 to 3 rows of liquid, clamped before the portal scan, so
                // exits can still raise it beyond 3. With the portal drop on a height of 9 the
                // band is row 4 and the exits are in row 3, so the liquid becomes 4 rows, 0 to 3.
                int liquid = Math.Clamp(target.Depth(2), 1, 3);
                // A fall through a portal comes out one cell above its exit, which the rising liquid would reach from
                // below: the liquid starts up to the exits, so that no fall ever comes out right on its surface.
                for (int c = 0; c < g.Width; c++)
                {
                    for (int r = 0; r < g.Height; r++)
                    {
                        if (g.Get("portal", c, r) == "portalOut")
                            liquid = Math.Max(liquid, r + 1);
                    }
                }
                for (int r = 0; r < liquid; r++)
                {
                    for (int c = 0; c < g.Width; c++)
                    {
                        if (g.IsField(c, r))
                            g.Set("quib", c, r, "quib");
                    }
                }
                // Rows 0 to liquid - 1 hold the liquid, and r > liquid also keeps the row right
                // above it free of bottles: with 2 rows of liquid the bottles start in row 3.
                List<(int, int)> cells = Placement.Pick(g, rng, count, (c, r) => g.IsFree(c, r) && r > liquid, "scatter");
                for (int i = 0; i < cells.Count; i++)
                {
                    (int c, int r) = cells[i];
                    // The + 1 treats the upper bound of Range as exclusive, so four colours give
                    // elem1 to elem4 and never a colour the level does not drop.
                    g.Set("elem", c, r, "elem" + Num(rng.Range(1, plan.Colours + 1)) + "_bottle");
                    // Past the first eight, every other bottle waits under a net: a match frees it, the next one uses it.
                    if (i >= 8 && i % 2 == 0)
                        g.Set("net", c, r, "net");
                }
                return cells.Count;
            }
            case "nut":
            {
                // Row 0 is the bottom, so the scan goes upwards and stops at the first field cell.
                // A column whose lower cells were cut away by the outline still gets its exit, at
                // the lowest cell it has left; a column without field cells gets none.
                for (int c = 0; c < g.Width; c++)
                {
                    for (int r = 0; r < g.Height; r++)
                    {
                        if (g.IsField(c, r))
                        {
                            g.Set("nutInfo", c, r, "nutOut");
                            break;
                        }
                    }
                }
                // Nuts start in the top three rows, 6 to 8 on a height of 9, which leaves them a
                // way to travel to the exits set above.
                List<(int, int)> cells = Placement.Pick(g, rng, count, (c, r) => g.IsFree(c, r) && r >= g.Height - 3 && NutColumnFree(g, c), "scatter");
                foreach ((int c, int r) in cells)
                    g.Set("elem", c, r, "nut1");
                return cells.Count;
            }
            case "jam":
            {
                // Coming back with fewer cells than asked is accepted for jam: LevelMaker.Design
                // rejects a shortfall for the other kinds only.
                List<(int, int)> cells = Placement.Pick(g, rng, count, g.IsFree, rng.Pick(["bottom", "blob", "scatter"]));
                foreach ((int c, int r) in cells)
                    g.Set("jam", c, r, "jam");
                return cells.Count;
            }
            default:
                throw new FormatException($"no target '{target.Kind}' (coc, blackcoc, bear, elemBear, bottle, nut, jam)");
        }
    }

    private static bool NutColumnFree(BoardGrid g, int col)
    {
        for (int r = 0; r < g.Height; r++)
        {
            if (g.Get("elem", col, r) == "nut1")
                return false;
        }
        return true;
    }

    /// <summary>Big bears of sizes that suit the board, under ice of the depth given, in mirrored pairs where they fit.</summary>
    private static int PlaceBears(BoardGrid g, DesignRandom rng, int count, int depth)
    {
        (string Tag, int W, int H)[] small = [("bear2_1", 2, 1), ("bear1_2", 1, 2)];
        (string Tag, int W, int H)[] middle = [("bear4_2", 4, 2), ("bear2_4", 2, 4)];
        (string Tag, int W, int H)[] large = [("bear6_3", 6, 3), ("bear3_6", 3, 6)];
        // Sizes depend on the number asked for, not on the number still missing. A single bear on
        // a board at least 7 wide is large half the time, middle in 22.5 percent and small in the
        // remaining 27.5; two or three bears are middle or small; four or more are all small.
        // Attempts that miss also count towards the 400, so a crowded board ends the loop with
        // fewer bears, and the caller then sees a smaller number than its share.
        int placed = 0;
        for (int attempt = 0; attempt < 400 && placed < count; attempt++)
        {
            (string Tag, int W, int H) size = count <= 1 && g.Width >= 7 && rng.Chance(0.5) ? rng.Pick(large)
                : count <= 3 && rng.Chance(0.45) ? rng.Pick(middle) : rng.Pick(small);
            if (size.W > g.Width || size.H > g.Height)
                continue;
            // The anchor is the block's top-left cell and the block hangs down from it, so the row
            // starts at size.H - 1: a bear 4 high needs row 3 or higher to end on row 0 or above.
            int col = rng.Range(0, g.Width - size.W + 1), row = rng.Range(size.H - 1, g.Height);
            if (FreeBlock(g, col, row, size.W, size.H) is not { } cells)
                continue;
            // The bear's tag goes on the anchor cell alone, while the ice goes on every cell it
            // covers. About a quarter of those cells are one layer thinner, though never less than
            // ice1.
            g.Set("bear", col, row, size.Tag);
            foreach ((int c, int r) in cells)
                g.Set("ice", c, r, "ice" + Num(Math.Clamp(depth - (rng.Chance(0.25) ? 1 : 0), 1, 3)));
            placed++;
            // Its mirror image, when there is room and a bear left to place.
            int mirror = g.Width - size.W - col;
            // On a width of 9 a 2-wide bear at column 1 has its mirror at 9 - 2 - 1 = 6, covering
            // columns 6 and 7. A block in the exact middle is its own mirror and gets no twin. The
            // cells are tested after the first bear is set, so a mirror that would overlap it is
            // turned down.
            if (placed < count && mirror != col)
            {
                var twins = cells.Select(c => (c.Item1 - col + mirror, c.Item2)).ToList();
                if (twins.All(c => g.IsFree(c.Item1, c.Item2)))
                {
                    g.Set("bear", mirror, row, size.Tag);
                    foreach ((int c, int r) in twins)
                        g.Set("ice", c, r, "ice" + Num(Math.Clamp(depth, 1, 3)));
                    placed++;
                }
            }
        }
        return placed;
    }

    /// <summary>The cells of a block anchored at its top-left cell (columns rightwards, rows downwards), when every one is free.</summary>
    private static List<(int, int)>? FreeBlock(BoardGrid g, int col, int row, int width, int height)
    {
        var cells = new List<(int, int)>();
        for (int dc = 0; dc < width; dc++)
        {
            for (int dr = 0; dr < height; dr++)
                cells.Add((col + dc, row - dr));
        }
        return cells.All(c => g.IsFree(c.Item1, c.Item2)) ? cells : null;
    }

    /// <summary>Places one element of the plan's extras.</summary>
    public static void PlaceExtra(BoardGrid g, Feature extra, LevelPlan plan, DesignRandom rng)
    {
        // Nothing is returned: n is an upper limit, and a crowded board takes fewer without
        // failing the design. Depths are clamped to the tags each layer has, 3 for ice and 5 for
        // cookies and boxes, so a box of depth 7 becomes trans5.
        int n = extra.Count;
        switch (extra.Kind)
        {
            case "ice":
                Cover(g, rng, n, "ice", d => "ice" + Num(Math.Clamp(d, 1, 3)), extra.Depth(1), s_coverStyles);
                break;
            case "cookie":
                Cover(g, rng, n, "cookie", d => "cookie" + Num(Math.Clamp(d, 1, 5)), extra.Depth(1), s_blockStyles);
                break;
            case "box":
                Cover(g, rng, n, "trans", d => "trans" + Num(Math.Clamp(d, 1, 5)), extra.Depth(1), s_coverStyles);
                break;
            case "net":
                Cover(g, rng, n, "net", _ => "net", 1, s_coverStyles);
                break;
            case "terrain":
                Cover(g, rng, n, "netTerrain", _ => "netTerrain", 1, ["blob", "bottom", "band"]);
                break;
            case "choc":
                // Chocolate and black chocolate share the coc layer with the coc and blackcoc
                // targets, and differ from each other in the tag only.
                Cover(g, rng, n, "coc", _ => "coc1", 1, s_blockStyles);
                break;
            case "black":
                Cover(g, rng, n, "coc", _ => "blackcoc", 1, s_blockStyles);
                break;
            case "bubble":
                Cover(g, rng, n, "bubble", _ => "bubble", 1, s_coverStyles);
                break;
            case "balloon":
            case "pretzel":
                foreach ((int c, int r) in Placement.Pick(g, rng, n, g.IsFree, rng.Pick(s_coverStyles)))
                    g.Set("elem", c, r, extra.Kind);
                break;
            case "cake":
                foreach ((int c, int r) in Placement.Pick(g, rng, n, (c, r) => g.IsFree(c, r) && r <= 2, "bottom"))
                    g.Set("elem", c, r, "rainbowcake");
                break;
            case "honey":
                PlaceHoneycombs(g, rng, n, extra.Depth(1));
                break;
            case "wheel":
                PlaceWheels(g, rng, n);
                break;
            case "belt":
                PlaceBelts(g, rng, n);
                break;
            case "ginger":
                // Gingermen wait in the bottom row under nets: a blast frees one, and it climbs for the top.
                foreach ((int c, int r) in Placement.Pick(g, rng, n, (c, r) => g.IsFree(c, r) && r == LowestFieldRow(g, c), "bottom"))
                {
                    g.Set("elem", c, r, "elem" + Num(rng.Range(1, plan.Colours + 1)) + "man");
                    g.Set("net", c, r, "net");
                }
                break;
            case "spawn":
                PlaceSpawners(g, rng, n, extra.Detail);
                break;
            default:
                throw new FormatException($"no element '{extra.Kind}'");
        }
    }

    /// <summary>
    /// The row of the column's lowest field cell, or -1 when the column is all holes. As rows start
    /// at 0, -1 matches no cell, so the ginger case skips such a column.
    /// </summary>
    private static int LowestFieldRow(BoardGrid g, int col)
    {
        for (int r = 0; r < g.Height; r++)
        {
            if (g.IsField(col, r))
                return r;
        }
        return -1;
    }

    /// <summary>
    /// Covers up to count free cells with one layer's tag. Past depth 1 about three cells in ten
    /// are one step thinner, and the tag function clamps afterwards: ice of depth 3 mixes ice3 and
    /// ice2, but depth 5 gives 4 or 5, both clamped to ice3.
    /// </summary>
    private static void Cover(BoardGrid g, DesignRandom rng, int count, string layer, Func<int, string> tag, int depth, string[] styles)
    {
        foreach ((int c, int r) in Placement.Pick(g, rng, count, g.IsFree, rng.Pick(styles)))
            g.Set(layer, c, r, tag(depth > 1 && rng.Chance(0.3) ? depth - 1 : depth));
    }

    /// <summary>Honeycombs under ice: once the ice is gone they break and send their bees.</summary>
    private static void PlaceHoneycombs(BoardGrid g, DesignRandom rng, int count, int depth)
    {
        (string Tag, int W, int H)[] sizes = [("honeycomb2_1", 2, 1), ("honeycomb1_2", 1, 2), ("honeycomb4_2", 4, 2), ("honeycomb2_4", 2, 4)];
        int placed = 0;
        for (int attempt = 0; attempt < 300 && placed < count; attempt++)
        {
            (string Tag, int W, int H) size = rng.Pick(sizes);
            // The last row is Height - 2, one lower than for bears, so a honeycomb never reaches
            // into the top row.
            int col = rng.Range(0, g.Width - size.W + 1), row = rng.Range(size.H - 1, g.Height - 1);
            if (FreeBlock(g, col, row, size.W, size.H) is not { } cells)
                continue;
            g.Set("honeycomb", col, row, size.Tag);
            foreach ((int c, int r) in cells)
                g.Set("ice", c, r, "ice" + Num(Math.Clamp(depth, 1, 3)));
            placed++;
        }
    }

    /// <summary>Wheels: the 2 × 2 block under each turns its pieces one place at the end of every turn.</summary>
    private static void PlaceWheels(BoardGrid g, DesignRandom rng, int count)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 300 && placed < count; attempt++)
        {
            // The anchor is the block's top-left cell. Columns end at Width - 2 to leave room for
            // col + 1, and rows run from 2 to Height - 2, so the block touches neither the bottom
            // row nor the top one.
            int col = rng.Range(0, g.Width - 1), row = rng.Range(2, g.Height - 1);
            (int, int)[] cells = [(col, row), (col, row - 1), (col + 1, row), (col + 1, row - 1)];
            if (!cells.All(c => g.IsFree(c.Item1, c.Item2)))
                continue;
            g.Set("wheel", col, row, "wheel");
            // The block's cells are the wheel's: nothing else goes on them.
            foreach ((int c, int r) in cells)
                g.Set("wheelBlock", c, r, "wheel");
            placed++;
            int mirror = g.Width - 2 - col;
            (int, int)[] twins = [(mirror, row), (mirror, row - 1), (mirror + 1, row), (mirror + 1, row - 1)];
            // The twin needs a start beyond the first block's second column, so the two cannot
            // overlap. On a width of 9, column 1 pairs with 6, but column 3 would pair with 4 and
            // stays single. A wheel that landed right of the middle gets no twin either.
            if (placed < count && mirror > col + 1 && twins.All(c => g.IsFree(c.Item1, c.Item2)))
            {
                g.Set("wheel", mirror, row, "wheel");
                foreach ((int c, int r) in twins)
                    g.Set("wheelBlock", c, r, "wheel");
                placed++;
            }
        }
    }

    /// <summary>Belts: a loop round a block or a line along a row, whose pieces move one cell on at the end of every turn.</summary>
    private static void PlaceBelts(BoardGrid g, DesignRandom rng, int count)
    {
        // The belts already on the grid are the counter, and they also number the tags: conveyor1
        // for the first, conveyor2 for the next.
        for (int attempt = 0; attempt < 300 && g.Belts.Count < count; attempt++)
        {
            var cells = new List<(int Col, int Row)>();
            if (rng.Chance(0.5))
            {
                // The loop is 3 to 5 wide and 2 or 3 high. Its top lies between row h and Height -
                // 2, which keeps the bottom and top rows of the board out of it.
                int w = rng.Range(3, Math.Min(5, g.Width) + 1), h = rng.Range(2, 4);
                int col = rng.Range(0, g.Width - w + 1), top = rng.Range(h, g.Height - 1);
                // The four runs go round clockwise: along the top, down the right side, back along
                // the bottom, up the left side. The list order is the order of travel, so each
                // cell must adjoin the next.
                for (int c = col; c < col + w; c++)
                    cells.Add((c, top));
                for (int r = top - 1; r > top - h; r--)
                    cells.Add((col + w - 1, r));
                for (int c = col + w - 1; c >= col; c--)
                    cells.Add((c, top - h + 1));
                for (int r = top - h + 2; r < top; r++)
                    cells.Add((col, r));
                // The bottom-right corner is added by both the second and the third run, and
                // Distinct drops the repeat. A loop 4 wide and 3 high adds 4 + 2 + 4 + 1 = 11
                // cells and keeps 10. Reversing the list turns the loop the other way.
                cells = cells.Distinct().ToList();
                if (rng.Chance(0.5))
                    cells.Reverse();
            }
            else
            {
                int row = rng.Range(1, g.Height - 1);
                bool right = rng.Chance(0.5);
                for (int i = 0; i < g.Width; i++)
                    cells.Add((right ? i : g.Width - 1 - i, row));
            }
            // A single taken cell rejects the whole belt, so a line belt needs a row that is free
            // from edge to edge.
            if (!cells.All(c => g.IsFree(c.Col, c.Row)))
                continue;
            string tag = "conveyor" + Num(g.Belts.Count + 1);
            g.Belts.Add(new BoardGrid.ChainPath("conveyor", tag, cells[0].Col, cells[0].Row, 0, cells));
            foreach ((int c, int r) in cells)
                g.Set("conveyorBelt", c, r, tag);
        }
    }

    /// <summary>Spawners on chain entries: "tag=chance", the chance in percent that an entering piece is that special item.</summary>
    private static void PlaceSpawners(BoardGrid g, DesignRandom rng, int count, string detail)
    {
        // Only the tag is used here; LevelMaker.Finish writes the chance into the level's prob
        // line, splitting the same detail at '='.
        string tag = detail.Split('=')[0];
        // A chain's entry is its field cell with the lowest Fall. A chain without field cells
        // yields (-1, -1), which the next filter drops, as it does entries that already have a
        // spawner. The rest are sorted from the middle column outwards.
        var entries = g.Chains().GroupBy(kv => kv.Value.Tag)
            .Select(chain => chain.Where(kv => g.IsField(kv.Key.Col, kv.Key.Row)).OrderBy(kv => kv.Value.Fall).Select(kv => kv.Key).FirstOrDefault((Col: -1, Row: -1)))
            .Where(c => c.Col >= 0 && g.Get("probability", c.Col, c.Row) is null && !g.IsBlank(c.Col, c.Row))
            .OrderBy(c => Math.Abs(c.Col - (g.Width - 1) / 2.0)).ToList();
        var chosen = new List<(int Col, int Row)>();
        foreach ((int Col, int Row) entry in entries)
        {
            if (chosen.Count >= count)
                break;
            // Neighbouring entries in the same row are skipped. With nine full columns falling
            // straight down, three spawners land in column 4 and then in columns 2 and 6, since 3
            // and 5 adjoin the first.
            if (chosen.All(c => Math.Abs(c.Col - entry.Col) > 1 || c.Row != entry.Row))
                chosen.Add(entry);
        }
        foreach ((int c, int r) in chosen)
            g.Set("probability", c, r, tag);
    }
}
