using System.Globalization;

namespace Zorbel.EndToEnd.Tests;

/// <summary>Captures the window at a moment of play time, with an input script played up to then.</summary>
internal static class WindowShot
{
    /// <summary>Runs the game in the window with <paramref name="args"/> and the script lines before <paramref name="seconds"/>,
    /// and returns its frame at that play time; the files go to <paramref name="dir"/> under <paramref name="name"/>.</summary>
    public static PngImage At(string dir, string name, double seconds, string[] script, params string[] args)
    {
        string file = Path.Combine(dir, name + ".txt"), shot = Path.Combine(dir, name + ".png");
        // The quit line ends the run on the first frame at or after that play time, whatever the frame times were.
        var lines = script.Where(l => double.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture) < seconds)
            .Append(seconds.ToString(CultureInfo.InvariantCulture) + " quit");
        File.WriteAllLines(file, lines);
        GameProcess.Result run = GameProcess.RunInVirtualDisplay([.. args, "--data-dir", Path.Combine(dir, name), "--frames", "100000",
            "--input", file, "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        return PngImage.Load(shot);
    }
}
