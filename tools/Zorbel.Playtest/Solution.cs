using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zorbel.Playtest;

/// <summary>
/// A recorded win of a level, content/solutions/level_NNN.txt: an input script whose first line names the seed it was
/// played from, replayed by <c>Zorbel --headless --level N --seed S --input FILE --frames F</c> with a fresh data folder.
/// </summary>
public static partial class Solution
{
    public const string Folder = "content/solutions";

    // Frames the replay runs past the script's quit, so a run that does not stop at once still ends.
    public const int FramesPastQuit = 120;

    public static string FileName(int level) => "level_" + level.ToString("000", CultureInfo.InvariantCulture) + ".txt";

    public static string Text(PlayResult win, string levelPath)
    {
        int frames = QuitFrame(win.Script) + FramesPastQuit;
        var text = new StringBuilder();
        text.Append("# seed ").Append(win.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(string.Create(CultureInfo.InvariantCulture,
            $"# Level {win.Level}, won by the play-testing bot ({TargetPlayer.Version}) with {win.MovesLeft} moves left and {win.Score} points. With a fresh data folder:\n"));
        text.Append(string.Create(CultureInfo.InvariantCulture,
            $"# Zorbel --headless --level {win.Level} --seed {win.Seed} --input {levelPath} --frames {frames}\n"));
        text.Append(win.Script);
        return text.ToString();
    }

    /// <summary>The seed of a solution, from its first line.</summary>
    public static int Seed(string text)
    {
        Match m = SeedLine().Match(text);
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new FormatException("a solution's first line is \"# seed S\"");
    }

    /// <summary>The frame of the script's quit.</summary>
    public static int QuitFrame(string text)
    {
        Match m = QuitLine().Match(text);
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new FormatException("a solution ends in a quit");
    }

    [GeneratedRegex(@"\A# seed (\d+)\n")]
    private static partial Regex SeedLine();

    [GeneratedRegex(@"^(\d+)f quit$", RegexOptions.Multiline)]
    private static partial Regex QuitLine();
}
