using System.Text;

namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>Boards for the special-item scenarios: plain colours 1 to 4 laid so that no run or square forms, with chosen tokens put in.</summary>
internal static class SpecialBoards
{
    /// <summary>The plain colour of a cell of the pattern: neighbours along a row differ, and a column alternates two colours.</summary>
    public static string Plain(int row, int col) => (((col + 2 * row) % 4) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An "elem" layer of the given size with the tokens put at their (row, column), plus further layers as they stand.</summary>
    public static string Elem(int width, int height, IReadOnlyDictionary<(int row, int col), string> tokens, string moreLayers = "")
    {
        var sb = new StringBuilder("elem:\n");
        for (int row = height - 1; row >= 0; row--)
        {
            var cells = new List<string>();
            for (int col = 0; col < width; col++)
                cells.Add(tokens.TryGetValue((row, col), out string? token) ? token : Plain(row, col));
            sb.Append(string.Join(' ', cells)).Append('\n');
        }
        return sb.Append(moreLayers).ToString();
    }

    /// <summary>The cells of the "elem" layer that hold no piece.</summary>
    public static HashSet<(int row, int col)> Empty(BoardScenario s)
    {
        var empty = new HashSet<(int, int)>();
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
            {
                if (s.At(row, col) == null)
                    empty.Add((row, col));
            }
        }
        return empty;
    }

    /// <summary>The cells of a rectangle of columns and rows (bounds included), clipped to the board.</summary>
    public static HashSet<(int row, int col)> Cells(BoardScenario s, int col0, int col1, int row0, int row1)
    {
        var cells = new HashSet<(int, int)>();
        for (int row = Math.Max(0, row0); row <= Math.Min(s.Height - 1, row1); row++)
        {
            for (int col = Math.Max(0, col0); col <= Math.Min(s.Width - 1, col1); col++)
                cells.Add((row, col));
        }
        return cells;
    }

    /// <summary>The cells whose piece carries a plane-target mark.</summary>
    public static List<(int row, int col)> PlaneTargets(BoardScenario s)
    {
        var targets = new List<(int, int)>();
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
            {
                Tile? tile = s.At(row, col);
                if (tile != null && tile.m_bFishTarget)
                    targets.Add((row, col));
            }
        }
        return targets;
    }
}
