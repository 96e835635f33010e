/*
 * Replays a recorded input script for each level in its own headless game process and reads the
 * outcome from the exit code and the log. The script supplies both the seed and the length of the
 * run. Levels run in parallel, each with its own data folder under one temporary directory, and
 * failures gather in a shared bag so that one pass reports them together.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorbel.EndToEnd.Tests;

/// <summary>Every level's recorded win, replayed by the real game headless: a rule change that breaks a level shows here.</summary>
public sealed partial class SolutionReplayTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-solutions-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    /// <summary>
    /// Two blocks of level numbers: 1 to 300 and 901 to 925.
    /// </summary>
    private static IEnumerable<int> Levels() => Enumerable.Range(1, 300).Concat(Enumerable.Range(901, 25));

    [Fact]
    public void Every_level_is_won_by_replaying_its_recorded_solution()
    {
        string folder = Path.Combine(GameProcess.RepositoryRoot, "content", "solutions");
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Levels(), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
        {
            string file = Path.Combine(folder, "level_" + level.ToString("000", CultureInfo.InvariantCulture) + ".txt");
            if (!File.Exists(file))
            {
                failures.Add($"level {level}: no solution {file}");
                return;
            }
            string script = File.ReadAllText(file);
            Match seed = SeedLine().Match(script), quit = QuitLine().Match(script);
            if (!seed.Success || !quit.Success)
            {
                failures.Add($"level {level}: a solution starts with \"# seed S\" and ends in a quit");
                return;
            }
            // The 120 spare frames let the script's own quit end the run: a quit at frame 500
            // gives a limit of 620.
            int frames = int.Parse(quit.Groups[1].Value, CultureInfo.InvariantCulture) + 120;
            string data = Path.Combine(m_dir, level.ToString(CultureInfo.InvariantCulture));
            GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", data, "--level", level.ToString(CultureInfo.InvariantCulture),
                "--seed", seed.Groups[1].Value, "--input", file, "--frames", frames.ToString(CultureInfo.InvariantCulture));
            // A clean exit does not prove a win, so the log must also name this level as won.
            if (run.ExitCode != 0 || !run.Log.Contains($"level {level} won with score", StringComparison.Ordinal))
                failures.Add($"level {level}: not won (exit {run.ExitCode}); {Tail(run.All + run.Log)}");
        });
        // The bag keeps no order, so the messages are sorted to read the same from run to run.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
    }

    private static string Tail(string log) => string.Join(" | ", log.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(3));

    /// <summary>
    /// Matches at the very start of the script and nowhere else; the seed is digits only, without a
    /// sign.
    /// </summary>
    [GeneratedRegex(@"\A# seed (\d+)\n")]
    private static partial Regex SeedLine();

    [GeneratedRegex(@"^(\d+)f quit$", RegexOptions.Multiline)]
    private static partial Regex QuitLine();
}
