using System.Globalization;

namespace Zorbel.Designer;

/// <summary>
/// How pieces travel on a board: down its columns, or along chains the plan names — a top row that runs into a
/// chute, rows that run sideways or in from both sides, a band of portals each column falls through.
/// </summary>
internal static class Gravity
{
    public static readonly string[] Names = ["down", "chute", "side", "split", "portal"];

    public static void Apply(BoardGrid g, string drop, DesignRandom rng)
    {
        int w = g.Width, h = g.Height;
        int next = g.FirstPathTag + g.Paths.Count;
        string Tag() => "dir" + (next++).ToString(CultureInfo.InvariantCulture);
        switch (drop)
        {
            case "down":
                break;
            case "chute":
            {
                // The top row runs sideways from one corner into a column that falls to the bottom.
                bool fromLeft = rng.Chance(0.5);
                int chute = fromLeft ? rng.Range(w / 2, w - 1) : rng.Range(1, (w + 1) / 2);
                var cells = new List<(int, int)>();
                for (int c = fromLeft ? 0 : w - 1; fromLeft ? c <= chute : c >= chute; c += fromLeft ? 1 : -1)
                    cells.Add((c, h - 1));
                for (int r = h - 2; r >= 0; r--)
                    cells.Add((chute, r));
                AddChain(g, Tag(), cells);
                break;
            }
            case "side":
            {
                // Every row is a chain of its own, fed from one side.
                bool toRight = rng.Chance(0.5);
                for (int r = 0; r < h; r++)
                {
                    var cells = new List<(int, int)>();
                    for (int i = 0; i < w; i++)
                        cells.Add((toRight ? i : w - 1 - i, r));
                    AddChain(g, Tag(), cells);
                }
                break;
            }
            case "split":
            {
                // Rows run from both sides towards the middle; on an odd width the middle column falls as usual.
                int half = w / 2;
                for (int r = 0; r < h; r++)
                {
                    var left = new List<(int, int)>();
                    for (int c = 0; c < half; c++)
                        left.Add((c, r));
                    var right = new List<(int, int)>();
                    for (int c = w - 1; c >= w - half; c--)
                        right.Add((c, r));
                    AddChain(g, Tag(), left);
                    AddChain(g, Tag(), right);
                }
                break;
            }
            case "portal":
            {
                // A band of holes across the middle: each column falls into a portal above it and comes out below it.
                // The way through stays in the column, so pieces keep falling straight down on both sides.
                int band = h / 2;
                for (int c = 0; c < w; c++)
                    g.Set("meta", c, band, "meta");
                for (int c = 0; c < w; c++)
                {
                    var cells = new List<(int, int)>();
                    for (int r = h - 1; r >= 0; r--)
                        cells.Add((c, r));
                    AddChain(g, Tag(), cells);
                    if (!g.IsHole(c, band + 1))
                        g.Set("portal", c, band + 1, "portal");
                    if (!g.IsHole(c, band - 1))
                        g.Set("portal", c, band - 1, "portalOut");
                }
                break;
            }
            default:
                throw new FormatException($"no drop '{drop}' ({string.Join(", ", Names)})");
        }
    }

    /// <summary>A chain over the given cells in order; its holes are left to the board's chain of holes (<see cref="AddHoleChain"/>), and a hole is jumped over.</summary>
    public static void AddChain(BoardGrid g, string tag, List<(int Col, int Row)> cells)
    {
        List<(int Col, int Row)> field = cells.Where(c => !g.IsHole(c.Col, c.Row)).ToList();
        if (field.Count == 0)
            return;
        g.Paths.Add(new BoardGrid.ChainPath("dir", tag, field[0].Col, field[0].Row, 0, field));
    }

    /// <summary>
    /// A jump over holes that falls cannot walk (from a chain's entry, onto its tail, or above the liquid, which rises
    /// under it) becomes a fall through gaps instead: the holes it jumps over turn into gaps ("meta2"), which the chain
    /// then runs through, as a column falls through the gaps of its outline. A jump not along a line is left as it is.
    /// </summary>
    public static void BridgeJumps(BoardGrid g)
    {
        for (int guard = g.Width * g.Height; guard > 0 && g.UnwalkableJump() is { } jump; guard--)
        {
            (int Col, int Row) from = (jump.From.Col, jump.From.Row), to = (jump.To.Col, jump.To.Row);
            if (from.Col != to.Col && from.Row != to.Row)
                return;
            int dc = Math.Sign(to.Col - from.Col), dr = Math.Sign(to.Row - from.Row);
            var between = new List<(int Col, int Row)>();
            for ((int Col, int Row) c = (from.Col + dc, from.Row + dr); c != to; c = (c.Col + dc, c.Row + dr))
                between.Add(c);
            if (!between.All(c => g.IsHole(c.Col, c.Row)))
                return;
            foreach ((int col, int row) in between)
                g.Set("meta", col, row, "meta2");
            // The gaps leave the chain of holes; a chain written as a path takes them into its cells, and a column's
            // chain runs through its gaps anyway.
            for (int i = g.Paths.Count - 1; i >= 0; i--)
            {
                BoardGrid.ChainPath path = g.Paths[i];
                var cells = path.Cells.Where(c => !between.Contains(c)).ToList();
                int at = cells.IndexOf(from);
                if (path.Tag == jump.From.Tag && at >= 0 && at + 1 < cells.Count && cells[at + 1] == to)
                    cells.InsertRange(at + 1, between);
                if (cells.Count == 0)
                    g.Paths.RemoveAt(i);
                else
                    g.Paths[i] = path with { Col = cells[0].Col, Row = cells[0].Row, Cells = cells };
            }
        }
    }

    /// <summary>
    /// Puts every hole of the board on one chain of its own, last. A hole that ended a column's chain would give that
    /// column's last cell the direction towards it (upwards, for a hole above), and pieces would slide back and forth
    /// between that cell and its neighbour without end; on a chain of their own the holes take no part in the falls.
    /// </summary>
    public static void AddHoleChain(BoardGrid g)
    {
        var holes = new List<(int, int)>();
        for (int c = 0; c < g.Width; c++)
        {
            for (int r = g.Height - 1; r >= 0; r--)
            {
                if (g.IsHole(c, r))
                    holes.Add((c, r));
            }
        }
        if (holes.Count == 0)
            return;
        int tag = g.Paths.Select(p => int.Parse(p.Tag.AsSpan(3), CultureInfo.InvariantCulture)).Append(g.FirstPathTag - 1).Max() + 1;
        g.Paths.Add(new BoardGrid.ChainPath("dir", "dir" + tag.ToString(CultureInfo.InvariantCulture), holes[0].Item1, holes[0].Item2, 0, holes));
    }
}
