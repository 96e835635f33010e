using System.Globalization;

namespace Zorbel.Playtest;

/// <summary>
/// How one play ended: won or not and why, the swaps tried, the frames it ran, the moves left and used when the
/// target was complete, the final score, and its input script.
/// </summary>
public sealed record PlayResult(int Level, int Seed, bool Won, string Ending, int Moves, int Frames, int MovesLeft, int Score, int MovesUsed, string Script)
{
    /// <summary>One line of text for the trip from a worker process; the script's lines are joined by '|'.</summary>
    public string ToLine() => string.Join('\t', Level.ToString(CultureInfo.InvariantCulture), Seed.ToString(CultureInfo.InvariantCulture), Won ? "1" : "0",
        Ending, Moves.ToString(CultureInfo.InvariantCulture), Frames.ToString(CultureInfo.InvariantCulture), MovesLeft.ToString(CultureInfo.InvariantCulture),
        Score.ToString(CultureInfo.InvariantCulture), MovesUsed.ToString(CultureInfo.InvariantCulture), Script.TrimEnd('\n').Replace('\n', '|'));

    public static PlayResult FromLine(string line)
    {
        string[] c = line.Split('\t');
        int I(int i) => int.Parse(c[i], CultureInfo.InvariantCulture);
        return new PlayResult(I(0), I(1), c[2] == "1", c[3], I(4), I(5), I(6), I(7), I(8), c[9].Length == 0 ? "" : c[9].Replace('|', '\n') + "\n");
    }
}
