using System.Globalization;

namespace Zorbel.Playtest;

/// <summary>
/// How one play ended: who played it, won or not and why, the swaps tried, the frames it ran, the moves left and used
/// when the target was complete, the final score, and its input script.
/// </summary>
public sealed record PlayResult(string Player, int Level, int Seed, bool Won, string Ending, int Moves, int Frames, int MovesLeft, int Score, int MovesUsed, string Script)
{
    /// <summary>The ending of a play whose board stopped for good (<see cref="StallWatch"/>), followed by what it saw.</summary>
    public const string StallPrefix = "stall: ";

    /// <summary>The ending of a level lost to a board that no shuffle or new colouring gave a move.</summary>
    public const string DeadEnd = "dead end";

    public bool IsStall => Ending.StartsWith(StallPrefix, StringComparison.Ordinal);

    public bool IsDeadEnd => Ending == DeadEnd;

    /// <summary>One line of text for the trip from a worker process; the script's lines are joined by '|'.</summary>
    public string ToLine() => string.Join('\t', Player, Level.ToString(CultureInfo.InvariantCulture), Seed.ToString(CultureInfo.InvariantCulture), Won ? "1" : "0",
        Ending, Moves.ToString(CultureInfo.InvariantCulture), Frames.ToString(CultureInfo.InvariantCulture), MovesLeft.ToString(CultureInfo.InvariantCulture),
        Score.ToString(CultureInfo.InvariantCulture), MovesUsed.ToString(CultureInfo.InvariantCulture), Script.TrimEnd('\n').Replace('\n', '|'));

    public static PlayResult FromLine(string line)
    {
        string[] c = line.Split('\t');
        int I(int i) => int.Parse(c[i], CultureInfo.InvariantCulture);
        return new PlayResult(c[0], I(1), I(2), c[3] == "1", c[4], I(5), I(6), I(7), I(8), I(9), c[10].Length == 0 ? "" : c[10].Replace('|', '\n') + "\n");
    }
}
