/*
 * Starts the built game as a separate process with no display and judges its handling of options
 * by exit code, terminal text and log file. Input scripts are written to a temporary folder before
 * the run that reads them. xUnit builds a new instance for each test case, so no two cases share
 * that folder, and Dispose removes it afterwards.
 */
namespace Zorbel.EndToEnd.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void A_headless_run_replays_its_input_script_and_stops_on_the_back_key()
    {
        string script = Path.Combine(m_dir, "script.txt");
        // The tap is at the centre of the 540 × 960 window, which the scene reports as (0.00,
        // 0.00).
        File.WriteAllText(script, "# tap the centre, then go back\n10f press 270 480\n12f release\n20f key Escape\n");

        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--scene", "DemoScene", "--frames", "600", "--seed", "3", "--input", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("demo: tap at (0.00, 0.00)", run.Log);
        Assert.Contains("demo: back key, quitting", run.Log);
        // The key at frame 20 gives a count of 21, far below the limit of 600, so the key ended
        // the run.
        Assert.Contains("stopped after 21 frames", run.Log);
    }

    [Fact]
    public void The_terminal_shows_the_logs_warnings_and_errors_and_with_verbose_every_line_while_the_log_file_has_every_line()
    {
        // Level 999 does not exist: its start logs an error and a warning, then level 1 is played.
        string[] Run(string folder) => ["--headless", "--data-dir", Path.Combine(m_dir, folder), "--level", "999", "--frames", "30"];
        // The two runs get separate data folders, so the second cannot start from anything the
        // first saved.
        GameProcess.Result plain = GameProcess.RunWithoutDisplay(Run("plain"));
        GameProcess.Result verbose = GameProcess.RunWithoutDisplay([.. Run("verbose"), "--verbose"]);

        foreach (GameProcess.Result run in new[] { plain, verbose })
        {
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
            foreach (string line in new[] { "error: level start: level 999 has no row", "warning: level start: level 999 could not be loaded" })
            {
                Assert.Contains(line, run.All);
                Assert.Contains(line, run.Log);
            }
            Assert.Contains("HandleRewardBasedVideoLoaded", run.Log);
            Assert.Contains("stopped after 30 frames", run.Log);
        }
        // The loop above found both lines in this run's log, so their absence here means the
        // terminal left them out, not that they were never written.
        Assert.DoesNotContain("HandleRewardBasedVideoLoaded", plain.All);
        Assert.DoesNotContain("stopped after 30 frames", plain.All);
        Assert.Contains("HandleRewardBasedVideoLoaded", verbose.All);
        Assert.Contains("stopped after 30 frames", verbose.All);
    }

    [Fact]
    public void Without_a_display_and_without_headless_the_game_says_so_and_exits_with_an_error()
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay("--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors);
    }

    [Theory]
    [InlineData("--frames 0", "--frames needs a number of frames")]
    [InlineData("--seed many", "--seed needs a whole number")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--fast", "unknown option \"--fast\"")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs the window")]
    [InlineData("--headless --scene Nowhere", "there is no scene \"Nowhere\"")]
    [InlineData("--input BAD", "line 2: unknown action \"jump\"")]
    public void A_bad_option_is_refused_with_a_message_and_exit_code_2(string args, string message)
    {
        string bad = Path.Combine(m_dir, "bad.txt");
        File.WriteAllText(bad, "0.5 press 10 10\n1.0 jump\n");

        // The path goes in before the split, so neither it nor an option's value may contain a
        // space.
        GameProcess.Result run = GameProcess.RunWithoutDisplay(args.Replace("BAD", bad).Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}
