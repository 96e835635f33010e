using System.Globalization;

namespace Zorbel.EndToEnd.Tests;

/// <summary>The levels' screenshots, each taken once in the window (seed 3, no move made) for the tests that read it.</summary>
public sealed class LevelShots : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-board-").FullName;
    private readonly Dictionary<(int, double), PngImage> m_shots = new();

    /// <summary>Level <paramref name="level"/> at <paramref name="seconds"/> of play.</summary>
    internal PngImage At(int level, double seconds)
    {
        if (!m_shots.TryGetValue((level, seconds), out PngImage? shot))
        {
            string name = "level" + level.ToString(CultureInfo.InvariantCulture) + "-" + seconds.ToString("0.0", CultureInfo.InvariantCulture);
            m_shots[(level, seconds)] = shot = WindowShot.At(m_dir, name, seconds, [], "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "3");
        }
        return shot;
    }

    public void Dispose() => Directory.Delete(m_dir, recursive: true);
}
