/*
 * Turns one plan line into a LevelDesign, which Designer.Run writes to disk. Make first refuses
 * plans that break a fixed rule, then builds all boards afresh for each attempt until one comes
 * out whole, and Finish turns those boards into the source text and the table rows. MakeBoards and
 * MakeBig split the target over the boards or windows, and Design fills each of them. Failure
 * inside an attempt travels as a reason string, with null for success, while exceptions stand for
 * a plan that cannot be made.
 */
using System.Globalization;
using System.Text;

namespace Zorbel.Designer;

/// <summary>A designed level: its source text (without the designer's first line) and its rows of the three level tables.</summary>
public sealed record LevelDesign(int Id, string Source, string DropRow, string TargetRow, IReadOnlyList<string> SubLevelRows);

/// <summary>Makes a level from its plan line: boards, outline, gravity, target and elements, tried seed after seed until every cell can be reached.</summary>
public static class LevelMaker
{
    /// <summary>
    /// Bounds the search, so that a plan too crowded for its board ends in an error and not in an
    /// endless loop.
    /// </summary>
    private const int Attempts = 80;

    // Kinds whose presence in a window holds a big board's window in place until they are gone.
    private static readonly string[] s_windowHolders = ["choc", "black", "terrain"];

    public static LevelDesign Make(LevelPlan plan)
    {
        // Comes before the loop because no other attempt could mend a plan that breaks these
        // rules.
        Check(plan);
        string? why = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            // Each attempt has a seed of its own: plan seed 5 and attempt 3 give 5,000,018.
            // Attempts stay far below the factor, so neighbouring plan seeds do not run into each
            // other's range. Every draw comes from this one generator, so an added, removed or
            // moved draw changes the designs that follow from the same plan.
            var rng = new DesignRandom((ulong)plan.Seed * 1_000_003UL + (ulong)attempt);
            List<BoardGrid> boards = MakeBoards(plan, rng, out why);
            if (why is null)
                return Finish(plan, boards);
        }
        // The reason shown is that of the last attempt only; earlier ones may have failed for
        // others.
        throw new FormatException($"level {plan.Id}: no design came out whole in {Attempts} tries ({why})");
    }

    private static void Check(LevelPlan plan)
    {
        if (plan.Colours is < 4 or > 6)
            throw new FormatException($"level {plan.Id}: {plan.Colours} colours; a level has 4, 5 or 6");
        if (plan.Has("cake") && plan.Colours < 6)
            throw new FormatException($"level {plan.Id}: a rainbow cake breaks on six colours, so its level needs all six");
        // '+' joins different boards and '*' repeats one, so either sign marks the plan as having
        // several boards.
        bool several = plan.Board.Contains('+') || plan.Board.Contains('*');
        if (several && plan.Target.Kind is not ("jam" or "nut" or "bear"))
            throw new FormatException($"level {plan.Id}: a level of several boards needs a jam, nut or bear target");
        if (plan.Board.StartsWith("big", StringComparison.Ordinal) && plan.Extras.Any(e => s_windowHolders.Contains(e.Kind)))
            throw new FormatException($"level {plan.Id}: chocolate and net terrain would hold a big board's window; leave them out");
        if (plan.Board.StartsWith("follow", StringComparison.Ordinal) && plan.Target.Kind != "nut")
            throw new FormatException($"level {plan.Id}: a board that follows its nut needs a nut target");
    }

    /// <summary>
    /// Reads width, then height: "9x8" gives W = 9 and H = 8. Text that is no number fails in
    /// int.Parse.
    /// </summary>
    private static (int W, int H) Size(string text)
    {
        string[] p = text.Split('x');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads the three forms of the plan's board: "big" plus a size, "follow" plus a size, or a
    /// list of plain sizes. On failure the list may be incomplete, so it is of use only when why is
    /// null.
    /// </summary>
    private static List<BoardGrid> MakeBoards(LevelPlan plan, DesignRandom rng, out string? why)
    {
        // Has to be null before MakeBig gets it by reference, as its window loop runs only while
        // there is no reason to stop.
        why = null;
        var boards = new List<BoardGrid>();
        string board = plan.Board;
        if (board.StartsWith("big", StringComparison.Ordinal))
        {
            (int w, int h) = Size(board[3..]);
            BoardGrid big = MakeBig(plan, rng, w, h, ref why);
            boards.Add(big);
        }
        else if (board.StartsWith("follow", StringComparison.Ordinal))
        {
            (int w, int h) = Size(board[6..]);
            var g = new BoardGrid("tall", w, h) { MarkerLayer = true };
            g.Layer("boardNum");
            why = Design(g, plan, rng, plan.Target.Count);
            boards.Add(g);
        }
        else
        {
            // "2*9x9+7x8" becomes 9x9, 9x9 and 7x8. The size is the last piece of a split at '*',
            // whether or not a repeat count stands before it.
            var sizes = new List<(int W, int H)>();
            foreach (string part in board.Split('+'))
            {
                string[] times = part.Split('*');
                for (int i = 0; i < (times.Length == 2 ? int.Parse(times[0], CultureInfo.InvariantCulture) : 1); i++)
                    sizes.Add(Size(times[^1]));
            }
            // Names are taken by position, so a plan line can list up to six boards; a lone board
            // is called "main" instead.
            string[] names = ["first", "second", "third", "fourth", "fifth", "sixth"];
            int left = plan.Target.Count;
            for (int i = 0; i < sizes.Count && why is null; i++)
            {
                var g = new BoardGrid(sizes.Count == 1 ? "main" : names[i], sizes[i].W, sizes[i].H);
                // Divides what is left by the boards still to come, rounding up, so that the
                // shares add up to the target: 7 nuts on 3 boards go as 3, 2 and 2. Jam is not
                // divided; each board is asked for the full count.
                int share = plan.Target.Kind == "jam" ? plan.Target.Count : (left + (sizes.Count - i) - 1) / (sizes.Count - i);
                left -= share;
                why = Design(g, plan, rng, share);
                boards.Add(g);
            }
        }
        return boards;
    }

    /// <summary>A big board of 9 × 9 windows, each designed on its own with a share of the target and chains of its own.</summary>
    private static BoardGrid MakeBig(LevelPlan plan, DesignRandom rng, int w, int h, ref string? why)
    {
        var big = new BoardGrid("big", w, h);
        // Integer division gives the number of whole windows: 18 x 27 has 2 across and 3 up, 6 in
        // all.
        int across = w / 9, up = h / 9, windows = across * up, left = plan.Target.Count;
        for (int k = 0; k < windows && why is null; k++)
        {
            // Windows are numbered from the bottom left, row by row. With 2 across, window 3
            // starts at column 9, row 9.
            int col = (k % across) * 9, row = (k / across) * 9;
            var part = new BoardGrid("window", 9, 9);
            int share = plan.Target.Kind == "jam" ? plan.Target.Count : (left + (windows - k) - 1) / (windows - k);
            left -= share;
            why = Design(part, plan, rng, share);
            if (why is not null)
                break;
            if (row > 0)
            {
                // The window's own columns, so that it fills from its own top row and never from the window above.
                for (int c = 0; c < 9; c++)
                {
                    var cells = new List<(int, int)>();
                    for (int r = 8; r >= 0; r--)
                        cells.Add((c, r));
                    int before = part.Paths.Count;
                    // Must come after Design: its AddHoleChain parses the number behind "dir" in
                    // every path tag, and "dirX" has none. AddChain leaves out holes and adds no
                    // path at all for a column made of them, which the count check below detects.
                    Gravity.AddChain(part, "dirX", cells);
                    if (part.Paths.Count == before)
                        continue;
                    BoardGrid.ChainPath column = part.Paths[before];
                    part.Paths.RemoveAt(before);
                    // Puts the column ahead of the paths Design made, the chain of holes among
                    // them. As each goes to the front, the columns end up in reverse order, with
                    // column 8 first.
                    part.Paths.Insert(0, column);
                }
            }
            big.Paste(part, col, row);
            // The marker sits in the middle cell of the window: board1 at (4, 4), and with 2
            // windows across, board4 at (13, 13).
            big.Set("boardNum", col + 4, row + 4, "board" + (k + 1).ToString(CultureInfo.InvariantCulture));
        }
        return big;
    }

    /// <summary>One board: outline, gravity, target share and elements; the reason it failed (a cell no piece reaches, a jump no fall can walk), or null when it came out whole.</summary>
    private static string? Design(BoardGrid g, LevelPlan plan, DesignRandom rng, int share)
    {
        // The order matters. Gravity needs the outline, because its chains leave out holes and its
        // portals avoid them. The target comes before the extras so that it has first claim on the
        // free cells.
        Outlines.Apply(g, plan.Shape, rng);
        Gravity.Apply(g, plan.Drop, rng);
        int placed = Elements.PlaceTarget(g, plan.Target, plan, rng, share);
        // A target that falls short would leave the level with fewer than its plan asks for, so
        // the attempt fails. Jam may fall short, and extras are not counted.
        if (placed < share && plan.Target.Kind != "jam")
            return $"room for {placed} of {share} {plan.Target.Kind}";
        foreach (Feature extra in plan.Extras)
            Elements.PlaceExtra(g, extra, plan, rng);
        // The hole chain waits until outline and gravity have made all their holes. BridgeJumps
        // follows, since it turns some holes into gaps and takes those cells out again.
        Gravity.AddHoleChain(g);
        Gravity.BridgeJumps(g);
        // The checks come last because everything before them can change which cells a piece
        // reaches.
        List<(int Col, int Row)> unfed = g.Unfed();
        if (unfed.Count > 0)
            return $"no piece reaches ({unfed[0].Col}, {unfed[0].Row})";
        return g.UnwalkableJump()?.Problem;
    }

    /// <summary>
    /// A spawner decides the root before anything else. Otherwise LevelData is left for a single
    /// plain board without bears and with an even seed: seed 8 gives LevelData there, seed 7
    /// LevelDataMultiLevel.
    /// </summary>
    private static string Root(LevelPlan plan, List<BoardGrid> boards)
    {
        if (plan.Has("spawn"))
            return "LevelDataMultiLevelCustomProb";
        // Bears are set up only by the board-list build; a plain board of anything else keeps the one-board root.
        return boards.Count == 1 && !boards[0].HasLayer("bear") && !plan.Board.StartsWith("big", StringComparison.Ordinal)
            && !plan.Board.StartsWith("follow", StringComparison.Ordinal) && plan.Seed % 2 == 0 ? "LevelData" : "LevelDataMultiLevel";
    }

    private static LevelDesign Finish(LevelPlan plan, List<BoardGrid> boards)
    {
        var text = new StringBuilder();
        text.Append("// ").Append(Describe(plan)).Append('\n');
        text.Append("level ").Append(plan.Id.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("root ").Append(Root(plan, boards)).Append('\n');
        foreach (Feature spawn in plan.Extras.Where(e => e.Kind == "spawn"))
        {
            // A detail without '=' gets a chance of 10; one with "=25" writes 25.
            string[] p = spawn.Detail.Split('=');
            text.Append("prob ").Append(p[0]).Append(' ').Append(p.Length > 1 ? p[1] : "10").Append('\n');
        }
        // The tags are sorted before they get their codes, so the letters do not depend on the
        // order in which the boards list them. Designer.Run compares the finished text with the
        // file, and shifting letters would make it rewrite an unchanged level.
        Dictionary<string, char> codes = Codes(boards.SelectMany(b => b.Tags()).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal));
        text.Append("\nlegend\n");
        foreach ((string tag, char code) in codes.OrderBy(kv => kv.Value))
        {
            if (!s_defaultLegend.Contains(tag))
                text.Append("  ").Append(code).Append(" = ").Append(tag).Append('\n');
        }
        text.Append("end\n");
        foreach (BoardGrid board in boards)
        {
            text.Append('\n');
            board.Write(text, codes);
        }
        return new LevelDesign(plan.Id, text.ToString(), DropRow(plan), TargetRow(plan), SubLevelRows(plan, boards));
    }

    /// <summary>
    /// Tags the legend leaves out. Codes takes the character at index 4 as their code, elem3
    /// becoming '3', so entries must be "elem" and a single digit.
    /// </summary>
    private static readonly HashSet<string> s_defaultLegend = ["elem1", "elem2", "elem3", "elem4", "elem5", "elem6", "elem7"];

    private static readonly Dictionary<string, char> s_preferred = new(StringComparer.Ordinal)
    {
        ["meta"] = 'x', ["meta2"] = 'g', ["ice1"] = 'i', ["ice2"] = 'I', ["ice3"] = 'j', ["coc1"] = 'c', ["coc2"] = 'C', ["blackcoc"] = 'b',
        ["cookie1"] = 'k', ["cookie2"] = 'K', ["cookie3"] = 'q', ["trans1"] = 't', ["trans2"] = 'T', ["trans3"] = 'u', ["net"] = 'n',
        ["netTerrain"] = 'N', ["jam"] = 'J', ["quib"] = 'w', ["nut1"] = 'o', ["nutOut"] = 'O', ["elemBear"] = 'e', ["balloon"] = 'B',
        ["pretzel"] = 'p', ["bubble"] = 'a', ["rainbowcake"] = 'R', ["wheel"] = 'W', ["portal"] = 'P', ["portalOut"] = 'Q',
        ["board1"] = '1', ["board2"] = '2', ["board3"] = '3',
    };

    /// <summary>
    /// Codes for tags without a preferred letter, such as trans4 or conveyor1, used from left to
    /// right. The digits 1 to 7 are absent because they belong to elem1 to elem7.
    /// </summary>
    private const string Spare = "ABDEFGHLMSUVXYZdfhlmrsvyz089#$%&+=?!~^";

    private static Dictionary<string, char> Codes(IEnumerable<string> tags)
    {
        var codes = new Dictionary<string, char>(StringComparer.Ordinal);
        var used = new HashSet<char>();
        var rest = new List<string>();
        foreach (string tag in tags)
        {
            if (s_defaultLegend.Contains(tag))
            {
                codes[tag] = tag[4];
                used.Add(tag[4]);
            }
            else if (s_preferred.TryGetValue(tag, out char c) && !(char.IsDigit(c) && tag.StartsWith("elem", StringComparison.Ordinal)))
            {
                codes[tag] = c;
                used.Add(c);
            }
            else
            {
                rest.Add(tag);
            }
        }
        // Runs after the first pass has claimed its letters, because Spare shares some with the
        // preferred ones: 'B' is skipped when balloon is on a board. Once all of Spare is used,
        // First throws.
        foreach (string tag in rest)
        {
            char c = Spare.First(ch => !used.Contains(ch));
            codes[tag] = c;
            used.Add(c);
        }
        return codes;
    }

    /// <summary>A comment line that says what the level is, in words.</summary>
    private static string Describe(LevelPlan plan)
    {
        // The sentence is part of the level's source, so a change of wording makes Designer.Run
        // write unedited levels anew.
        string target = plan.Target.Kind switch
        {
            "coc" => $"clear {plan.Target.Count} white chocolate",
            "blackcoc" => $"clear {plan.Target.Count} black chocolate",
            "bear" => $"uncover {plan.Target.Count} bears under the ice",
            "elemBear" => $"free {plan.Target.Count} bears from their boxes",
            "bottle" => $"use {plan.Target.Count} bottles to raise the liquid",
            "nut" => $"bring {plan.Target.Count} nuts down to the exits",
            _ => "spread the jam over the whole board",
        };
        string extras = plan.Extras.Count == 0 ? "" : ", with " + string.Join(", ", plan.Extras.Select(e => e.Kind));
        string colours = plan.Colours.ToString(CultureInfo.InvariantCulture) + (plan.Seventh ? " colours and the seventh" : " colours");
        return $"{char.ToUpperInvariant(target[0])}{target[1..]} on {plan.Board} ({plan.Shape}, {plan.Drop}){extras}; {colours}.";
    }

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The drop-table row: moves, the colour weights, the bottle chance and star scores that grow with the moves.</summary>
    public static string DropRow(LevelPlan plan)
    {
        // Seven weights, one per colour, with the last for the seventh. Four colours give
        // 1,1,1,1,0,0,0, and with the seventh 1,1,1,1,0,0,1.
        var weights = new double[7];
        for (int i = 0; i < plan.Colours; i++)
            weights[i] = 1;
        if (plan.Seventh)
            weights[6] = 1;
        // Few bottles come in with the refill: the level is won by the bottles it places, not by luck.
        double bottle = plan.Target.Kind == "bottle" ? 0.02 : 0;
        int moves = plan.Moves;
        // For 25 moves the scores are 2200, 5000, 8500 and 10000. The moves must stay in the
        // second cell of the row, where Designer.SetMoves replaces them for hand-made levels.
        int star1 = Round(moves * 90), star2 = Round(moves * 200), star3 = Round(moves * 340), total = Round(moves * 400);
        return string.Join(',', new[] { plan.Id.ToString(CultureInfo.InvariantCulture), moves.ToString(CultureInfo.InvariantCulture) }
            .Concat(weights.Select(F)).Append(F(bottle)).Concat(new[] { star1, star2, star3, total }.Select(s => s.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Rounds to whole hundreds, never below 100. Math.Round takes a half to the even neighbour, so
    /// 2250 becomes 2200 and 3150 becomes 3200.
    /// </summary>
    private static int Round(double score) => (int)Math.Max(100, Math.Round(score / 100) * 100);

    /// <summary>The target-table row: one flag for the level's one kind, in the table's column order.</summary>
    public static string TargetRow(LevelPlan plan)
    {
        // The order of the names is the order of the cells: a nut target gives 0,0,1,0,0,0,0 after
        // the id.
        string[] columns = ["jam", "bear", "nut", "elemBear", "bottle", "blackcoc", "coc"];
        return plan.Id.ToString(CultureInfo.InvariantCulture) + "," + string.Join(',', columns.Select(c => c == plan.Target.Kind ? "1" : "0"));
    }

    private static IReadOnlyList<string> SubLevelRows(LevelPlan plan, List<BoardGrid> boards)
    {
        // A single plain board has no rows here. Big and follow levels get one although they too
        // are a single BoardGrid.
        if (boards.Count == 1 && !plan.Board.StartsWith("big", StringComparison.Ordinal) && !plan.Board.StartsWith("follow", StringComparison.Ordinal))
            return [];
        var rows = new List<string>();
        for (int i = 0; i < boards.Count; i++)
        {
            // The row holds the level, the board's index from 0 and its nut1 tags: "12,1,2,0,0,0"
            // is the second board of level 12, with two nuts.
            int nuts = boards[i].Tags().Count(t => t == "nut1");
            rows.Add(string.Create(CultureInfo.InvariantCulture, $"{plan.Id},{i},{nuts},0,0,0"));
        }
        return rows;
    }
}
