namespace Zorbel.Designer;

/// <summary>Picks the cells for a number of one element in a pattern, mirrored left to right so that boards look made, not strewn.</summary>
internal static class Placement
{
    public static readonly string[] Styles = ["scatter", "blob", "band", "column", "ring", "diagonal", "bottom"];

    /// <summary>
    /// Up to <paramref name="count"/> cells where <paramref name="allowed"/> holds, in <paramref name="style"/>; fewer when the
    /// board has no more room. Cells come in mirrored pairs, with one on the middle column when the count is odd.
    /// </summary>
    public static List<(int Col, int Row)> Pick(BoardGrid g, DesignRandom rng, int count, Func<int, int, bool> allowed, string style)
    {
        int w = g.Width;
        var picked = new List<(int Col, int Row)>();
        var taken = new HashSet<(int, int)>();
        bool Free(int c, int r) => g.Inside(c, r) && !taken.Contains((c, r)) && allowed(c, r);
        void Take(int c, int r)
        {
            taken.Add((c, r));
            picked.Add((c, r));
        }
        List<(int Col, int Row)> order = Order(g, rng, style);
        foreach ((int c, int r) in order)
        {
            int left = count - picked.Count, m = w - 1 - c;
            if (left <= 0)
                break;
            if (c == m && Free(c, r))
                Take(c, r);
            else if (c < m && left >= 2 && Free(c, r) && Free(m, r))
            {
                Take(c, r);
                Take(m, r);
            }
        }
        // What the pairs left over (an odd count, or no room for a pair): any allowed cell in the style's order.
        foreach ((int c, int r) in order)
        {
            if (picked.Count >= count)
                break;
            if (Free(c, r))
                Take(c, r);
        }
        return picked;
    }

    /// <summary>The board's cells in the order a style visits them.</summary>
    private static List<(int Col, int Row)> Order(BoardGrid g, DesignRandom rng, string style)
    {
        int w = g.Width, h = g.Height;
        var cells = new List<(int Col, int Row)>();
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
                cells.Add((c, r));
        }
        rng.Shuffle(cells);
        (int Col, int Row) centre = (rng.Range(0, (w + 1) / 2), rng.Range(1, h - 1));
        int bandRow = rng.Range(1, h - 1), bandCol = rng.Range(0, (w + 1) / 2);
        double Key((int Col, int Row) cell) => style switch
        {
            "blob" => Math.Abs(cell.Col - centre.Col) + Math.Abs(cell.Row - centre.Row),
            "band" => Math.Abs(cell.Row - bandRow) * 10 + Math.Abs(cell.Col - w / 2) * 0.1,
            "column" => Math.Abs(cell.Col - bandCol) * 10 + Math.Abs(cell.Row - h / 2) * 0.1,
            "ring" => Math.Abs(Math.Max(Math.Abs(cell.Col - (w - 1) / 2.0), Math.Abs(cell.Row - (h - 1) / 2.0)) - 2.5),
            "diagonal" => Math.Abs(cell.Col - cell.Row % ((w + 1) / 2)),
            "bottom" => cell.Row * 10 + Math.Abs(cell.Col - w / 2) * 0.1,
            _ => 0,
        };
        return style == "scatter" ? cells : cells.OrderBy(Key).ToList();
    }
}
