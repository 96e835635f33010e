using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The files of the game server inside the game: its database and settings in the data folder, the demo friends' pictures and scores in the resources.</summary>
public static class LocalServerFiles
{
    /// <summary>The score database, in the data folder.</summary>
    public const string DatabaseFile = "server.db";

    /// <summary>Settings the server hands the game instead of its defaults, in the data folder (optional).</summary>
    public const string SettingsFile = "server-settings.json";

    /// <summary>The demo friends' profile pictures, "ID.png", under the resources.</summary>
    public const string PicturesFolder = "social/pictures";

    /// <summary>The demo friends' best scores: "ID SCORE SCORE …" a line, level 1 first.</summary>
    public const string DemoScoresResource = "social/demo_scores";

    /// <summary>The demo friends' scores, written into a new database; a bad line is logged and skipped.</summary>
    public static List<KeyValuePair<string, int[]>> DemoScores()
    {
        var seed = new List<KeyValuePair<string, int[]>>();
        string? text = Resources.LoadText(DemoScoresResource);
        if (text is null)
            return seed;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var scores = new int[words.Length - 1];
            bool ok = words.Length > 1;
            for (int i = 1; ok && i < words.Length; i++)
                ok = int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out scores[i - 1]);
            if (ok)
                seed.Add(KeyValuePair.Create(words[0], scores));
            else
                Log.Error("Demo scores: bad line skipped: " + line);
        }
        return seed;
    }
}
