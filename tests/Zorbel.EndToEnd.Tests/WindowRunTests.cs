namespace Zorbel.EndToEnd.Tests;

public class WindowRunTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_demo_in_a_window_takes_scripted_taps_and_saves_a_screenshot_with_its_layers_in_order()
    {
        string shot = Path.Combine(m_dir, "shots", "demo.png");
        string script = Path.Combine(m_dir, "tap.txt");
        File.WriteAllText(script, "5f press 270 480\n6f release\n");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--scene", "DemoScene", "--frames", "20", "--seed", "1", "--input", script, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("demo: tap at (0.00, 0.00)", run.Log);
        // Without a sound card the sound library's own complaints stay off the terminal; at most the game's one warning says so.
        Assert.DoesNotContain("ALSA lib", run.All);
        Assert.True(run.All.Split('\n').Count(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase)
            || l.Contains("AUDIO:", StringComparison.Ordinal)) <= 1, run.All);
        Assert.True(File.Exists(shot), "no screenshot was saved");
        PngImage png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: the frame is blank");

        // The layer probe's centre (world 0, −5), with the view fitted to 9.4 units across (57.4 pixels a unit): the star of the top layer covers the piece and the tile.
        var (r, g, b, _) = png[270, 767];
        Assert.True(r > 200 && g > 150 && b < 120, $"the probe shows ({r}, {g}, {b}), not the gold star of the top layer");
    }
}
