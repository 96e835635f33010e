using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game.Services;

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

    /// <summary>The rows of a table resource; a missing resource is logged and has none.</summary>
    public static List<string[]> Rows(string? text, string resourcePath, int fewestLineFeedPieces = 2)
    {
        if (text is null)
        {
            CookieLog.Log("no level table " + resourcePath);
            return [];
        }
        return Rows(text, fewestLineFeedPieces);
    }

    /// <summary>A fault of a shipped table, told in every build: the level it touches plays on, but not as written.</summary>
    public static void Warn(string resourcePath, string problem) => Log.Warning(resourcePath + ": " + problem);

    /// <summary>
    /// Reads the cells from <paramref name="first"/> on into <paramref name="numbers"/>, as many as both hold (the
    /// numbers past a short row keep their values); false when a cell read is no integer.
    /// </summary>
    public static bool TryInts(string[] cells, int first, int[] numbers)
    {
        bool numeric = true;
        for (int i = 0; i < numbers.Length && first + i < cells.Length; i++)
            numeric &= TryInt(cells[first + i], out numbers[i]);
        return numeric;
    }

    /// <summary>Reads the cells from <paramref name="first"/> on into <paramref name="numbers"/> as decimals, as many as both hold; false when a cell read is no number.</summary>
    public static bool TryFloats(string[] cells, int first, float[] numbers)
    {
        bool numeric = true;
        for (int i = 0; i < numbers.Length && first + i < cells.Length; i++)
            numeric &= TryFloat(cells[first + i], out numbers[i]);
        return numeric;
    }

    /// <summary>An integer cell, white space around it allowed.</summary>
    public static bool TryInt(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal cell with a point, white space around it allowed; infinities and NaN are no numbers here.</summary>
    public static bool TryFloat(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
