namespace Zorbel.EndToEnd.Tests;

/// <summary>Window screenshots of the in-level screen at moments where its drawing went wrong in play.</summary>
public sealed class InLevelScreenTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-screen-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <summary>Plays a level in the window with a seed and the given script lines, and captures it at a moment of play time.</summary>
    private PngImage ShotAt(string name, int level, int seed, double seconds, params string[] script)
    {
        string file = Path.Combine(m_dir, name + ".txt"), shot = Path.Combine(m_dir, name + ".png");
        // The quit line ends the run on the first frame at or after that play time, whatever the frame times were.
        var lines = script.Where(l => double.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) < seconds)
            .Append(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " quit");
        File.WriteAllLines(file, lines);
        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--data-dir", Path.Combine(m_dir, name), "--level", level.ToString(),
            "--seed", seed.ToString(), "--frames", "100000", "--input", file, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        return PngImage.Load(shot);
    }

    [Fact]
    public void The_counters_and_buttons_stay_on_screen_while_a_collected_chocolate_flies_to_its_counter()
    {
        // Level 2, seed 5: the first swap clears a blue run beside the black chocolate, whose copy flies up from 6.3 s to about 7 s.
        string[] swap = ["6.00 press 383 536", "6.08 move 416 536", "6.16 release"];
        PngImage before = ShotAt("before", 2, 5, 5.9, swap);
        PngImage flying = ShotAt("flying", 2, 5, 6.7, swap);

        // The title row and the bottom band (settings and boosters) do not change with the flight.
        int title = flying.Differences(before, 150, 5, 390, 45);
        int bottom = flying.Differences(before, 0, 780, 540, 960);
        Assert.True(title < 200 && bottom < 2000, $"{title} pixels of the title and {bottom} of the bottom band changed: the in-level screen is gone mid-flight");
    }
}
