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
}
