/*
 * Plays the real game scenes from start to finish, in a virtual display where pixels matter and
 * headless where the log is enough. A test prepares its input script, runs the game through
 * GameProcess, checks the exit code first so that a crash is reported with its output, and then
 * reads the screenshot or the log. Fixed seeds make runs comparable, and separate data folders
 * keep one run's saved progress out of another.
 */
namespace Zorbel.EndToEnd.Tests;

public sealed class GameSceneRunTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-game-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void A_level_asked_for_opens_straight_on_its_board_in_the_window()
    {
        string shot = Path.Combine(m_dir, "level1.png");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--data-dir", m_dir, "--level", "1", "--seed", "7", "--frames", "400", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        PngImage png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: the board is not drawn");
    }

    [Fact]
    public void The_game_opens_on_its_login_scene_and_a_guest_goes_on_to_the_map()
    {
        // The canvas is scaled by 540/640, so 80 units become 67.5 pixels, which puts the button
        // at about 480 + 67 = 547.
        string script = Path.Combine(m_dir, "guest.txt");
        // The guest button sits 80 reference units below the centre of the 640-wide interface.
        File.WriteAllText(script, "1.0 press 270 547\n1.1 release\n");

        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", m_dir, "--frames", "240", "--input", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("LoginSceneScript destroyed", run.Log);
        Assert.DoesNotContain("Exception", run.All + run.Log);
    }

    [Fact]
    public void Scripted_drags_in_the_window_play_swaps_that_change_the_board()
    {
        string script = Path.Combine(GameProcess.RepositoryRoot, "tools", "scripts", "swaps_level2.txt");
        string idle = Path.Combine(m_dir, "idle.png"), played = Path.Combine(m_dir, "played.png");
        // Both runs share level, seed and length, so the screenshots are taken at the same frame
        // and differ in input alone.
        string[] run = ["--level", "2", "--seed", "5", "--frames", "720"];

        GameProcess.Result still = GameProcess.RunInVirtualDisplay([.. run, "--data-dir", Path.Combine(m_dir, "a"), "--screenshot", idle]);
        GameProcess.Result moved = GameProcess.RunInVirtualDisplay([.. run, "--data-dir", Path.Combine(m_dir, "b"), "--input", script, "--screenshot", played]);

        Assert.True(still.ExitCode == 0, still.All);
        Assert.True(moved.ExitCode == 0, moved.All);
        PngImage before = PngImage.Load(idle), after = PngImage.Load(played);
        // The board fills the middle of the window; the same seed draws the same board, so only played swaps change it.
        int changed = 0;
        for (int y = 230; y < 730; y += 2)
        {
            for (int x = 20; x < 520; x += 2)
            {
                if (before[x, y] != after[x, y])
                    changed++;
            }
        }
        // The loops take every second pixel both ways, 250 × 250 = 62,500 samples. Each stands for
        // four pixels, so 2000 of them cover about 8000 pixels, more than two cells of 58 × 58.
        Assert.True(changed > 2000, $"only {changed} sampled pixels of the board changed: no swap was played");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_headless_level_runs_its_start_without_errors(int level)
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", m_dir, "--level", level.ToString(), "--seed", "7", "--frames", "600");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        // The text is searched as well as the exit code, because an exception that is caught and
        // logged need not end the process.
        Assert.DoesNotContain("Exception", run.All + run.Log);
        Assert.Contains("stopped after 600 frames", run.Log);
    }

    [Fact]
    public void A_level_won_with_moves_left_ends_after_its_leftover_moves_have_scored_as_rockets()
    {
        // Level 14: the two rockets swapped together clear the row that holds both chocolates, with 19 of 20 moves left.
        string script = Path.Combine(m_dir, "win.txt");
        // The drag goes 57 pixels to the right, about one cell of 58, in two moves so that it
        // passes through a point between the cells.
        File.WriteAllText(script, "7.5 press 100 479\n7.6 move 130 479\n7.7 move 157 479\n7.8 release 157 479\n");

        // Plays the level in a data folder of its own, so the second run does not begin with the
        // first one's win saved, and returns the matched result line.
        string Play(string folder)
        {
            GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", Path.Combine(m_dir, folder), "--level", "14", "--seed", "3", "--frames", "2400", "--input", script);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
            System.Text.RegularExpressions.Match result = System.Text.RegularExpressions.Regex.Match(run.Log, @"level complete: \d stars, (\d+) points");
            // This must come before the points are parsed, since a failed match has an empty
            // group; the whole log is shown on failure.
            Assert.True(result.Success, run.Log);
            // The score has to be above 19 × 80 = 1520 points.
            Assert.True(int.Parse(result.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 19 * 80, result.Value);
            return result.Value;
        }

        // The bonus draws its pieces afresh, yet a seeded run repeats to the point.
        Assert.Equal(Play("first"), Play("second"));
    }
}
