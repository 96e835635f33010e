using System.Globalization;

namespace Zorbel.Playtest;

/// <summary>One play asked of a worker: the player, the level, the seed, and the moves to play it with (0: its drop row's).</summary>
public readonly record struct PlayJob(string Player, int Level, int Seed, int Moves)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Player} {Level} {Seed} {Moves}");

    public static PlayJob Parse(string line)
    {
        string[] w = line.Split(' ');
        return new PlayJob(w[0], int.Parse(w[1], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture), int.Parse(w[3], CultureInfo.InvariantCulture));
    }
}
