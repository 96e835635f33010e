namespace Zorbel.EndToEnd.Tests;

/// <summary>Where a board's cells lie in a window screenshot, and what a region of one holds.</summary>
/// <remarks>
/// A board of up to nine columns and nine rows is centred in the 540 × 960 window at 58 pixels a cell; cells are
/// given as in a level source, the column from the left and the line from the top of the board (or of its window).
/// </remarks>
internal static class BoardShot
{
    public const float Cell = 58f;

    /// <summary>The centre of the cell in column <paramref name="col"/> and line <paramref name="line"/> of a board <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int X, int Y) Centre(int col, int line, int width, int height)
        => ((int)MathF.Round(270f + (col - (width - 1) / 2f) * Cell), (int)MathF.Round(480f + (line - (height - 1) / 2f) * Cell));

    /// <summary>Pixels of the square of half-side <paramref name="half"/> round (x, y) whose colour passes <paramref name="test"/>.</summary>
    public static int Count(PngImage shot, (int X, int Y) at, int half, Func<byte, byte, byte, bool> test)
        => Count(shot, at.X - half, at.Y - half, at.X + half, at.Y + half, test);

    /// <summary>Pixels of a region (x0 ≤ x &lt; x1, y0 ≤ y &lt; y1) whose colour passes <paramref name="test"/>.</summary>
    public static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = shot[x, y];
                if (test(r, g, b))
                    count++;
            }
        }
        return count;
    }

    /// <summary>The clear sky blue of the bubble a bear to be saved sits in.</summary>
    public static bool BubbleBlue(byte r, byte g, byte b) => b > r + 60 && b > 170 && g > 120;

    /// <summary>
    /// The share of the directions round a cell's centre in which something is drawn between radii
    /// <paramref name="inner"/> and <paramref name="outer"/> (a colour far from the cell's own, read in its top left
    /// corner): 1 for anything round that fills its cell, such as a bubble.
    /// </summary>
    public static double RingCover(PngImage shot, (int X, int Y) at, int inner, int outer)
    {
        var (r0, g0, b0, _) = shot[at.X - 27, at.Y - 27];
        int covered = 0;
        const int directions = 72;
        for (int k = 0; k < directions; k++)
        {
            double a = k * 2 * Math.PI / directions;
            for (int radius = inner; radius <= outer; radius++)
            {
                var (r, g, b, _) = shot[at.X + (int)Math.Round(radius * Math.Cos(a)), at.Y + (int)Math.Round(radius * Math.Sin(a))];
                if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 90)
                {
                    covered++;
                    break;
                }
            }
        }
        return covered / (double)directions;
    }
}
