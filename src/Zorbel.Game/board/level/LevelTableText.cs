using System.Globalization;

namespace Zorbel.Game;

/// <summary>The common text layout of the level tables: lines, two header lines, comma-separated cells.</summary>
public static class LevelTableText
{
    /// <summary>
    /// The rows after the two header lines, each split at its commas. Lines are split at line feeds, or at carriage
    /// returns when that gives <paramref name="fewestLineFeedPieces"/> pieces or fewer; empty lines are skipped.
    /// </summary>
    public static List<string[]> Rows(string text, int fewestLineFeedPieces = 2)
    {
        string[] lines = text.Split('\n');
        if (lines.Length <= fewestLineFeedPieces)
            lines = text.Split('\r');
        var rows = new List<string[]>();
        for (int i = 2; i < lines.Length; i++)
        {
            if (lines[i].Length > 0)
                rows.Add(lines[i].Split(','));
        }
        return rows;
    }

    /// <summary>An integer cell, white space around it allowed.</summary>
    public static bool TryInt(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal cell with a point, white space around it allowed; infinities and NaN are no numbers here.</summary>
    public static bool TryFloat(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
