namespace Zorbel.EndToEnd.Tests;

public sealed class GameSceneRunTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-game-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_game_opens_on_level_one_and_its_board_shows_in_the_window()
    {
        string shot = Path.Combine(m_dir, "level1.png");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--data-dir", m_dir, "--seed", "7", "--frames", "400", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        PngImage png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: the board is not drawn");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_headless_level_runs_its_start_without_errors(int level)
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", m_dir, "--level", level.ToString(), "--seed", "7", "--frames", "600");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.DoesNotContain("Exception", run.All);
        Assert.Contains("stopped after 600 frames", run.All);
    }

    [Fact]
    public void A_level_won_with_moves_left_ends_after_its_leftover_moves_have_scored_as_rockets()
    {
        // Level 14: the two rockets swapped together clear the row that holds both chocolates, with 19 of 20 moves left.
        string script = Path.Combine(m_dir, "win.txt");
        File.WriteAllText(script, "7.5 press 100 479\n7.6 move 130 479\n7.7 move 157 479\n7.8 release 157 479\n");

        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--data-dir", m_dir, "--level", "14", "--seed", "3", "--frames", "2400", "--input", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        System.Text.RegularExpressions.Match result = System.Text.RegularExpressions.Regex.Match(run.All, @"level complete: \d stars, (\d+) points");
        Assert.True(result.Success, run.All);
        Assert.True(int.Parse(result.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 19 * 80, result.Value);
    }
}
