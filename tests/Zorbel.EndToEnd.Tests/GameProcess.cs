using System.Diagnostics;

namespace Zorbel.EndToEnd.Tests;

/// <summary>Runs the built game as a separate process, in a virtual display when asked, and collects what it printed and logged.</summary>
internal static class GameProcess
{
    /// <summary>What a run printed on the terminal, and its whole log as its log file holds it.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors, string Log)
    {
        /// <summary>The terminal: the log's warnings and errors, and the program's own messages.</summary>
        public string All => Output + Errors;
    }

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);

    /// <summary>The state folders of the test runs: each run has one of its own in it, its log file under "zorbel".</summary>
    public static string StateHome => Path.Combine(Path.GetTempPath(), "zorbel-e2e-state");

    /// <summary>The repository's folder (the one holding Zorbel.slnx), found above the test binaries.</summary>
    public static string RepositoryRoot
    {
        get
        {
            DirectoryInfo? root = new(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zorbel.slnx")))
                root = root.Parent;
            Assert.True(root is not null, "the repository root (Zorbel.slnx) is not above the test binaries");
            return root!.FullName;
        }
    }

    /// <summary>The game's binary from the build of the configuration these tests were built in.</summary>
    public static string Executable
    {
        get
        {
            // The tests run from tests/Zorbel.EndToEnd.Tests/bin/CONFIG/TFM/.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = output.Name, configuration = output.Parent!.Name;
            string exe = Path.Combine(RepositoryRoot, "src", "Zorbel", "bin", configuration, framework, "Zorbel");
            Assert.True(File.Exists(exe), $"the game is not built: {exe}");
            return exe;
        }
    }

    /// <summary>Runs the game in a fresh virtual X display (xvfb-run picks a free one).</summary>
    public static Result RunInVirtualDisplay(params string[] args)
    {
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "xvfb-run is missing: apt-get install xvfb xauth (./test.sh does it)");
        // Start the search for a free display at a random number, so runs started together rarely meet.
        string first = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] command = ["-a", "-n", first, "-s", "-screen 0 1024x1024x24", Executable, .. args];
        Result result = Run("/usr/bin/xvfb-run", command, env => { });
        // Two runs on one machine may race for the same free display number: try again.
        for (int retry = 0; retry < 2 && result.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal); retry++)
            result = Run("/usr/bin/xvfb-run", command, env => { });
        return result;
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Run(Executable, args, env =>
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    });

    private static Result Run(string file, string[] args, Action<IDictionary<string, string?>> environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        environment(start.Environment);
        // Saved data and logs of test runs go to throw-away folders, never the user's; a run's own state folder holds its log alone.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "zorbel-e2e-data");
        string state = Path.Combine(StateHome, Guid.NewGuid().ToString("N"));
        start.Environment["XDG_STATE_HOME"] = state;

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(file)} {string.Join(' ', args)} did not end within {s_timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, TakeLog(state));
    }

    /// <summary>The text of the run's log file (empty when it wrote none), the run's state folder deleted.</summary>
    private static string TakeLog(string state)
    {
        string folder = Path.Combine(state, "zorbel");
        string log = Directory.Exists(folder) ? string.Concat(Directory.GetFiles(folder, "zorbel-*.log").Select(File.ReadAllText)) : "";
        if (Directory.Exists(state))
            Directory.Delete(state, recursive: true);
        return log;
    }
}
