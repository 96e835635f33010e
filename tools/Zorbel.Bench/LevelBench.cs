using System.Diagnostics;
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Bench;

/// <summary>The start of a level: the game scene built and its first frame run (the level file read, its boards set up), headless.</summary>
internal static class LevelBench
{
    /// <summary>The argument that makes the bench measure one first start in its own process.</summary>
    public const string ColdArgument = "--first-level-start";

    private const int Level = 5;
    private const int WarmStarts = 30;

    /// <summary>The first level start of a fresh process, in milliseconds: a process of its own runs it.</summary>
    public static double? ColdMs()
    {
        string? dotnet = Environment.ProcessPath;
        string bench = typeof(LevelBench).Assembly.Location;
        if (dotnet is null)
            return null;
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add(ColdArgument);
        using Process? child = Process.Start(start);
        if (child is null)
            return null;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0 || !double.TryParse(output, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
        {
            Console.Error.WriteLine($"level.load_cold_ms skipped: the measuring process said \"{output.Trim()}\" (exit {child.ExitCode})");
            return null;
        }
        return ms;
    }

    /// <summary>Runs in the process of its own: prints the milliseconds of this process's first level start.</summary>
    public static int PrintFirstStart()
    {
        Log.Quiet = true;
        Console.WriteLine(Start().ToString("0.###", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The median level start once a first one has run in the process, in milliseconds.</summary>
    public static double? WarmMs()
    {
        var times = new List<double>(WarmStarts);
        Start();
        for (int i = 0; i < WarmStarts; i++)
            times.Add(Start());
        times.Sort();
        return times[times.Count / 2];
    }

    private static double Start()
    {
        using var platform = new HeadlessPlatform(540, 960);
        World.Reset();
        Rng.Seed((ulong)(1000 + Level));
        RamData.Reset();
        RamData.level = Level;
        var loop = new GameLoop(platform);
        GameScene.Register();
        var clock = Stopwatch.StartNew();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        loop.RunFrame();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (LevelDataMapUtil.instance?.m_curTileMap is null)
            throw new InvalidOperationException("level " + Level + " did not start");
        return ms;
    }
}
