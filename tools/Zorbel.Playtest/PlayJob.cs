using System.Globalization;

namespace Zorbel.Playtest;

/// <summary>One play asked of a worker: the level, the seed, and the moves to play it with (0: its drop row's).</summary>
public readonly record struct PlayJob(int Level, int Seed, int Moves)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level} {Seed} {Moves}");

    public static PlayJob Parse(string line)
    {
        string[] w = line.Split(' ');
        return new PlayJob(int.Parse(w[0], CultureInfo.InvariantCulture), int.Parse(w[1], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture));
    }
}
