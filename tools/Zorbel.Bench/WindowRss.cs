using System.Diagnostics;
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Raylib;
using Zorbel.Game;

namespace Zorbel.Bench;

/// <summary>The resident memory of a process that plays a level in the window: the simple player plays level 5 for a while.</summary>
internal static class WindowRss
{
    /// <summary>The argument that makes the bench play in the window and print its resident memory.</summary>
    public const string Argument = "--window-rss";

    private const int Frames = 60 * 30;

    /// <summary>Megabytes resident at the end of the play, measured in a process of its own; null with no display.</summary>
    public static double? Megabytes()
    {
        if (!DisplayProbe.IsAvailable(out string reason))
        {
            Console.Error.WriteLine($"rss.window_mb skipped: {reason}");
            return null;
        }
        string? dotnet = Environment.ProcessPath;
        if (dotnet is null)
            return null;
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(WindowRss).Assembly.Location);
        start.ArgumentList.Add(Argument);
        using Process? child = Process.Start(start);
        if (child is null)
            return null;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0 || !double.TryParse(output, NumberStyles.Float, CultureInfo.InvariantCulture, out double mb))
        {
            Console.Error.WriteLine($"rss.window_mb skipped: the playing process said \"{output.Trim()}\" (exit {child.ExitCode})");
            return null;
        }
        return mb;
    }

    /// <summary>Runs in the process of its own: plays, then prints the megabytes resident.</summary>
    public static int PrintAfterPlay()
    {
        Log.Quiet = true;
        (RaylibPlatform window, GameLoop loop) = WindowLevel.Start("Zorbel memory bench");
        using RaylibPlatform platform = window;
        var player = new SimplePlayer();
        for (int i = 0; i < Frames; i++)
        {
            loop.RunFrame();
            if (LevelDataMapUtil.instance?.m_curTileMap is not null)
                player.Play();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResidentMegabytes():0.#}"));
        return 0;
    }

    /// <summary>The process's resident set, from the kernel's status of it.</summary>
    private static double ResidentMegabytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
    }
}
