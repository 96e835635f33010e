/*
 * Runs a table of named measurements one after another and prints those that yield a number. Each
 * table entry pairs a name and unit with a delegate, so nothing is measured until the loop in Main
 * reaches a selected entry. Three exact arguments turn the same executable into a helper process
 * instead, and these are tested before an argument is taken as a name prefix.
 */
using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Bench;

/// <summary>Prints the benchmark figures, one "name: value unit" a line; with an argument, only the figures whose name starts with it.</summary>
internal static class Program
{
    /// <summary>
    /// Concatenating the server figures starts no server: their delegates reach servers through
    /// Lazy values, so a filter that leaves them out costs nothing.
    /// </summary>
    private static readonly (string name, string unit, Func<double?> measure)[] s_figures = new (string, string, Func<double?>)[]
    {
        ("frame_ms_headless", "ms", FrameTimes.Headless),
        ("frame_ms_window", "ms", FrameTimes.Window),
        ("gravity.refill_9x9_us", "us", GravityBench.Refill9x9),
        ("gravity.refill_9x18_us", "us", GravityBench.Refill9x18),
        ("gravity.model_pass_9x9_us", "us", GravityBench.ModelPass9x9),
        ("play.speedup", "x", PlayBench.Speedup),
        ("play.speedup_cold", "x", PlayBench.SpeedupCold),
        ("play.moves_per_s", "/s", PlayBench.MovesPerSecond),
        ("play.bytes_per_move", "B", PlayBench.BytesPerMove),
        ("play.settled_frame_us", "us", PlayBench.SettledFrame),
        ("play.settled_frame_headless_us", "us", PlayBench.SettledFrameHeadless),
        ("play.busy_frame_us", "us", PlayBench.BusyFrame),
        ("play.settled_frame_bytes", "B", PlayBench.SettledFrameBytes),
        ("level.load_cold_ms", "ms", LevelBench.ColdMs),
        ("level.load_ms", "ms", LevelBench.WarmMs),
        ("frame.game_ms", "ms", FrameBench.GameMs),
        ("frame.raylib_ms", "ms", FrameBench.RaylibMs),
        ("frame.ratio", "x", FrameBench.Ratio),
        ("frame.texture_switches", "/frame", FrameBench.TextureSwitches),
        ("rss.window_mb", "MB", WindowRss.Megabytes),
    }.Concat(ServerBench.Figures()).ToArray();

    private const string PlayFigures = "play.";

    private static int Main(string[] args)
    {
        if (args is [LevelBench.ColdArgument])
            return LevelBench.PrintFirstStart();
        // WindowRss.Megabytes starts this mode and parses the child's whole standard output as one
        // number, so nothing else may be printed there.
        if (args is [WindowRss.Argument])
            return WindowRss.PrintAfterPlay();
        if (args is [BenchServer.BareArgument])
            return BenchServer.ServeBare();
        string prefix = args.Length > 0 ? args[0] : "";
        Log.Quiet = true;
        int shown = 0;
        try
        {
            foreach ((string name, string unit, Func<double?> measure) in s_figures)
            {
                // The match is case-sensitive and not limited to whole names: "play.speedup" also
                // selects "play.speedup_cold".
                if (!name.StartsWith(prefix, StringComparison.Ordinal))
                    continue;
                shown++;
                // A null measurement prints no line, while zero still prints; 12.3456 appears as
                // 12.346.
                if ((name.StartsWith(PlayFigures, StringComparison.Ordinal) ? PlayBench.OnOneCore(measure) : measure()) is double value)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
            }
        }
        finally
        {
            // Server figures share running servers and cached runs, so they are stopped only after
            // the loop.
            ServerBench.Stop();
        }
        // Counts names matched, not lines printed: a selected figure that was skipped still exits
        // with 0.
        if (shown == 0)
        {
            Console.Error.WriteLine($"no figure starts with \"{prefix}\" (figures: {string.Join(", ", s_figures.Select(f => f.name))})");
            return 2;
        }
        return 0;
    }
}
