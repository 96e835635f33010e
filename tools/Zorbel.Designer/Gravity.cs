using System.Globalization;

namespace Zorbel.Designer;

/// <summary>
/// How pieces travel on a board: down its columns, or along chains the plan names — a top row that runs into a
/// chute, rows that run sideways, columns where pieces rise, a band of portals that sends each column elsewhere.
/// </summary>
internal static class Gravity
{
    public static readonly string[] Names = ["down", "chute", "side", "split", "updraft", "portal"];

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
            case "updraft":
            {
                // A few columns where pieces enter at the bottom and rise.
                int count = rng.Range(1, 3);
                var columns = Enumerable.Range(1, w - 2).ToList();
                rng.Shuffle(columns);
                foreach (int c in columns.Take(count))
                {
                    var cells = new List<(int, int)>();
                    for (int r = 0; r < h; r++)
                        cells.Add((c, r));
                    AddChain(g, Tag(), cells);
                }
                break;
            }
            case "portal":
            {
                // A band of holes across the middle: each column falls through a portal into another column below it.
                int band = h / 2;
                for (int c = 0; c < w; c++)
                    g.Set("meta", c, band, "meta");
                bool mirror = rng.Chance(0.5);
                int shift = rng.Range(1, w);
                for (int c = 0; c < w; c++)
                {
                    int below = mirror ? w - 1 - c : (c + shift) % w;
                    var cells = new List<(int, int)>();
                    for (int r = h - 1; r > band; r--)
                        cells.Add((c, r));
                    for (int r = band - 1; r >= 0; r--)
                        cells.Add((below, r));
                    AddChain(g, Tag(), cells);
                    g.Set("portal", c, band + 1, "portal");
                    g.Set("portal", below, band - 1, "portalOut");
                }
                // The band's hole cells still need chain tiles: they go at the end of a chain of their own.
                var holes = new List<(int, int)>();
                for (int c = 0; c < w; c++)
                    holes.Add((c, band));
                g.Paths.Add(new BoardGrid.ChainPath("dir", Tag(), 0, band, 0, holes));
                break;
            }
            default:
                throw new FormatException($"no drop '{drop}' ({string.Join(", ", Names)})");
        }
    }

    /// <summary>A chain over the given cells in order: its field cells first (a hole is jumped over), then its holes at the end, where no piece is asked for.</summary>
    public static void AddChain(BoardGrid g, string tag, List<(int Col, int Row)> cells)
    {
        var ordered = cells.Where(c => !g.IsHole(c.Col, c.Row)).Concat(cells.Where(c => g.IsHole(c.Col, c.Row))).ToList();
        if (ordered.Count == 0)
            return;
        g.Paths.Add(new BoardGrid.ChainPath("dir", tag, ordered[0].Col, ordered[0].Row, 0, ordered));
    }
}
