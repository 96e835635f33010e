/*
 * Checks the log file kept for each run: its name, its contents, how many old ones stay, its size
 * limit and the folder it goes in. Log lines reach the file from LogFile.Start until the LogFile
 * is disposed. Each test works in a temporary folder of its own, deleted afterwards. Log.Quiet and
 * the environment variable are shared by the whole process, so the tests that change them put them
 * back in a finally block.
 */
namespace Zorbel.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("zorbel-log-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>
    /// The date and time in the names make ordinal order the order of the runs, and the pattern
    /// leaves out notes.txt.
    /// </summary>
    private string[] Runs() => Directory.GetFiles(m_folder, "zorbel-*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_run_writes_its_log_lines_to_a_file_of_its_own_and_the_folder_keeps_the_last_five_runs()
    {
        // Six old logs and the new one make seven, so keeping five must remove those of 1 and 2
        // January.
        for (int day = 1; day <= 6; day++)
            File.WriteAllText(Path.Combine(m_folder, $"zorbel-2026010{day}-120000-1.log"), "old run");
        File.WriteAllText(Path.Combine(m_folder, "notes.txt"), "not a log");

        string path;
        using (LogFile file = LogFile.Start(m_folder, new DateTime(2026, 12, 27, 19, 40, 41))!)
        {
            path = file.Path;
            Log.Info("level start");
            Log.Warning("no sound device");
        }
        // The using block has closed the file by now, so this line must not reach it; the count of
        // two lines below proves that.
        Log.Info("after the run");

        Assert.Equal(new[] { "zorbel-20260103-120000-1.log", "zorbel-20260104-120000-1.log", "zorbel-20260105-120000-1.log",
            "zorbel-20260106-120000-1.log", Path.GetFileName(path) }, Runs());
        Assert.StartsWith("zorbel-20261227-194041-", Path.GetFileName(path));
        Assert.True(File.Exists(Path.Combine(m_folder, "notes.txt")));
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" level start", lines[0]);
        Assert.EndsWith(" warning: no sound device", lines[1]);
    }

    [Fact]
    public void A_run_s_file_stops_at_its_size_limit_and_says_so()
    {
        string path;
        // Quiet does not keep lines out of the file, as the size check below shows.
        Log.Quiet = true;
        try
        {
            using LogFile file = LogFile.Start(m_folder, DateTime.Now)!;
            path = file.Path;
            string line = new('x', 200);
            // Only the 200 characters of each message are counted, so at least 10,000 bytes more
            // than the limit are offered to the file.
            for (long written = 0; written < LogFile.MaxBytes + 10_000; written += line.Length)
                Log.Info(line);
        }
        finally
        {
            Log.Quiet = false;
        }
        // The margins leave room below the limit for a line that no longer fitted, and above it
        // for the closing notice.
        Assert.InRange(new FileInfo(path).Length, LogFile.MaxBytes - 300, LogFile.MaxBytes + 100);
        Assert.Contains("stops here", File.ReadLines(path).Last());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_run_without_a_file()
    {
        // A plain file stands where the parent folder would have to be, so the folder cannot be
        // created and Start returns null.
        string blocked = Path.Combine(m_folder, "file");
        File.WriteAllText(blocked, "");
        Assert.Null(LogFile.Start(Path.Combine(blocked, "zorbel"), DateTime.Now));
    }

    [Theory]
    [InlineData("/var/state", "/var/state/zorbel")]
    [InlineData("relative/state", null)]
    [InlineData("", null)]
    public void The_folder_is_the_state_home_s_when_it_is_an_absolute_path_else_the_one_under_the_home(string stateHome, string? expected)
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", stateHome);
        try
        {
            // DoNotVerify gives the home path even if that folder does not exist.
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "state", "zorbel"), LogFile.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", saved);
        }
    }
}
