/*
 * Cuts the outline of a board by marking cells on its "meta" layer, before gravity and elements
 * are laid over it. Apply picks the shape by name and draws it with two local helpers, one that
 * marks a single cell and one that marks a cell and its mirror image. Row 0 is the bottom row and
 * h - 1 the top. Several shapes draw their size or side from the random stream, so another attempt
 * at the same plan may cut the board differently.
 */
namespace Zorbel.Designer;

/// <summary>The board outlines the plan names: which cells are holes ("meta") or gaps that pieces fall through ("meta2").</summary>
internal static class Outlines
{
    /// <summary>
    /// Listed in the error for an unknown shape. The switch does not read it, so a new outline
    /// needs both a case and an entry here.
    /// </summary>
    public static readonly string[] Names =
        ["full", "corners", "diamond", "hole", "ring", "cross", "pillars", "hourglass", "steps", "islands", "arch", "notch", "zigzag", "lattice", "heart", "gaps", "bowl", "towers"];

    public static void Apply(BoardGrid g, string shape, DesignRandom rng)
    {
        // On an even width midC is the right one of the two middle columns: width 8 gives 4, and
        // the pair is 3 and 4. That is why the centred shapes below treat even widths apart.
        int w = g.Width, h = g.Height, midC = w / 2, midR = h / 2;
        void Hole(int c, int r)
        {
            // Cells off the board are dropped, so a shape may reach past the edge of a small
            // board.
            if (g.Inside(c, r))
                g.Set("meta", c, r, "meta");
        }
        // On an odd width the middle column is its own mirror, and both calls then mark the same
        // cell.
        void Mirror(int c, int r)
        {
            Hole(c, r);
            Hole(w - 1 - c, r);
        }
        switch (shape)
        {
            case "full":
                break;
            case "corners":
            {
                int size = rng.Range(1, 3);
                // When the top is left whole the bottom is cut for certain, so the shape never
                // comes out as a full board.
                bool top = rng.Chance(0.5), bottom = !top || rng.Chance(0.4);
                for (int i = 0; i < size; i++)
                {
                    // The inner limit shrinks as i grows, which makes a triangle: size 2 takes two
                    // cells in the edge column and one in the next.
                    for (int j = 0; j < size - i; j++)
                    {
                        if (top)
                            Mirror(i, h - 1 - j);
                        if (bottom)
                            Mirror(i, j);
                    }
                }
                break;
            }
            case "diamond":
            {
                // Boards under 9 in either direction keep the fixed size 2 and use no random draw.
                int size = Math.Min(w, h) >= 9 ? rng.Range(2, 4) : 2;
                for (int i = 0; i < size; i++)
                {
                    for (int j = 0; j < size - i; j++)
                    {
                        Mirror(i, j);
                        Mirror(i, h - 1 - j);
                    }
                }
                break;
            }
            case "hole":
            {
                int size = rng.Range(1, 3);
                // An even width gets one more column on the left to stay centred. At size 2, width
                // 9 gives columns 3 to 5 and width 8 gives columns 2 to 5, both two rows high.
                for (int c = midC - size / 2 - (w % 2 == 0 ? 1 : 0); c <= midC + size / 2; c++)
                {
                    for (int r = midR - size / 2; r <= midR + (size - 1) / 2; r++)
                        Hole(c, r);
                }
                break;
            }
            case "ring":
                // The block is three rows high, and three columns wide on an odd width or two on
                // an even one.
                for (int c = midC - 1; c <= midC + (w % 2 == 0 ? 0 : 1); c++)
                {
                    for (int r = midR - 1; r <= midR + 1; r++)
                        Hole(c, r);
                }
                Mirror(0, 0);
                Mirror(0, h - 1);
                break;
            case "cross":
            {
                // Cuts full squares from the four corners, and what remains is the cross.
                int size = w >= 9 && h >= 9 ? rng.Range(2, 4) : 2;
                for (int c = 0; c < size; c++)
                {
                    for (int r = 0; r < size; r++)
                    {
                        Mirror(c, r);
                        Mirror(c, h - 1 - r);
                    }
                }
                break;
            }
            case "pillars":
            {
                // The Max calls keep the upper bounds above the lower ones on small boards: at
                // width 4, midC - 1 is only 1, so 2 is used.
                int col = rng.Range(1, Math.Max(2, midC - 1)), tall = rng.Range(2, Math.Max(3, h / 2));
                for (int r = 0; r < tall; r++)
                    Mirror(col, r);
                break;
            }
            case "hourglass":
                for (int r = midR - 1; r <= midR + 1; r++)
                {
                    Mirror(0, r);
                    // The middle row is cut one cell deeper, but only from width 8 up, so narrow
                    // boards keep their waist.
                    if (r == midR && w >= 8)
                        Mirror(1, r);
                }
                break;
            case "steps":
            {
                bool left = rng.Chance(0.5);
                // Half the shorter side sets the height of the stairs: 9 by 9 gives 4, so columns
                // of 4, 3, 2 and 1 holes in one bottom corner.
                int top = Math.Min(w, h) / 2;
                for (int i = 0; i < top; i++)
                {
                    for (int j = 0; j < top - i; j++)
                        Hole(left ? i : w - 1 - i, j);
                }
                break;
            }
            case "islands":
                // The wall leaves the top row and the middle row open, so the two halves stay
                // joined there.
                for (int r = 0; r < h - 1; r++)
                {
                    if (r != midR)
                        Hole(midC, r);
                }
                // An even width has two middle columns, and the wall must cover both to stay
                // centred.
                if (w % 2 == 0)
                {
                    for (int r = 0; r < h - 1; r++)
                    {
                        if (r != midR)
                            Hole(midC - 1, r);
                    }
                }
                break;
            case "arch":
                for (int c = midC - 1; c <= midC + (w % 2 == 0 ? 0 : 1); c++)
                {
                    for (int r = 0; r < Math.Max(2, h / 3); r++)
                        Hole(c, r);
                }
                break;
            case "notch":
                for (int c = midC - 1; c <= midC + (w % 2 == 0 ? 0 : 1); c++)
                {
                    Hole(c, h - 1);
                    // The second row is cut in one column only, which gives the notch its point.
                    if (c == midC)
                        Hole(c, h - 2);
                }
                break;
            case "zigzag":
                // Pairs of holes change sides every three rows: r = 1 is on the left, 4 on the
                // right, 7 on the left. Stopping before h - 1 keeps r + 1 on the board.
                for (int r = 1; r < h - 1; r += 3)
                {
                    Hole((r / 3) % 2 == 0 ? 0 : w - 1, r);
                    Hole((r / 3) % 2 == 0 ? 0 : w - 1, r + 1);
                }
                break;
            case "lattice":
                for (int r = 2; r < h - 1; r += 3)
                {
                    // Columns 2, 6 and so on are mirrored as well. At width 9 those two are each
                    // other's mirror, so no further columns appear.
                    for (int c = 2; c < w - 1; c += 4)
                        Mirror(c, r);
                }
                break;
            case "heart":
                Hole(midC, h - 1);
                Mirror(0, h - 1);
                for (int i = 0; i < 3; i++)
                {
                    for (int j = 0; j < 3 - i; j++)
                        Mirror(i, j);
                }
                break;
            case "gaps":
            {
                // A band of gaps across the middle: pieces fall through it out of sight.
                int row = midR + rng.Range(-1, 2);
                // The first and last columns stay free of gaps. The tag differs from that of a
                // hole, so this writes to the layer directly instead of calling Hole.
                for (int c = 1; c < w - 1; c++)
                    g.Set("meta", c, row, "meta2");
                break;
            }
            case "bowl":
                for (int r = 0; r < 3; r++)
                {
                    // Each bottom corner loses 3, 2 and 1 cells from the bottom row up.
                    for (int c = 0; c < 3 - r; c++)
                        Mirror(c, r);
                }
                break;
            case "towers":
                for (int c = midC - 1; c <= midC + (w % 2 == 0 ? 0 : 1); c++)
                {
                    // Both ends count, so the cut is one row deeper than the Max: height 9 gives
                    // rows 8 down to 5.
                    for (int r = h - 1; r >= h - 1 - Math.Max(1, h / 3); r--)
                        Hole(c, r);
                }
                break;
            default:
                // Make does not catch this, so an unknown name ends the run at the first attempt.
                throw new FormatException($"no outline '{shape}' ({string.Join(", ", Names)})");
        }
    }
}
