namespace Zorbel.EndToEnd.Tests;

public class GallerySceneTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_gallery_in_a_window_draws_its_widgets_and_effects()
    {
        string shot = Path.Combine(m_dir, "gallery.png");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--scene", "gallery", "--frames", "60", "--screenshot", shot);
        // Two virtual displays started at once on this machine can pick the same number; the loser cannot open it.
        for (int retry = 0; retry < 2 && run.Errors.Contains("Failed to open display", StringComparison.Ordinal); retry++)
            run = GameProcess.RunInVirtualDisplay("--scene", "gallery", "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        PngImage png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: the frame is blank");
        // The centre of the counting button, left of the title's row: its tinted tile is blue, unlike the dark background.
        var (r, g, b, _) = png[127, 125];
        Assert.True(b > 90 && b > r + 40, $"the button shows ({r}, {g}, {b})");
    }

    [Fact]
    public void A_modal_panel_of_the_gallery_keeps_presses_from_the_buttons_under_it()
    {
        // Screen pixels of a 540-wide window over the 640-unit canvas: "Tap me", "Open panel", the panel's "Close".
        string script = Path.Combine(m_dir, "taps.txt");
        File.WriteAllText(script, string.Join('\n',
            "10f press 127 117", "12f release",
            "20f press 270 758", "22f release",
            "40f press 127 117", "42f release",
            "50f press 270 547", "52f release",
            "70f press 127 117", "72f release",
            "80f key Escape") + "\n");

        GameProcess.Result run = GameProcess.RunWithoutDisplay("--headless", "--scene", "gallery", "--frames", "200", "--input", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("gallery: clicked 1", run.Log);
        Assert.Contains("gallery: clicked 2", run.Log);
        Assert.DoesNotContain("gallery: clicked 3", run.Log);
        Assert.Contains("gallery: back key, quitting", run.Log);
    }
}
