namespace Zorbel.EndToEnd.Tests;

/// <summary>Window screenshots of the map scene.</summary>
public sealed class MapScreenTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-map-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_info_button_of_the_settings_menu_opens_the_info_panel_over_the_map()
    {
        // The settings button sits at the bottom left; its menu unfolds above it with the info button lowest.
        string[] openMenu = ["1.0 press 59 905", "1.1 release"];
        string[] tapInfo = [.. openMenu, "1.6 press 59 804", "1.75 release"];
        PngImage menu = WindowShot.At(m_dir, "menu", 2.6, openMenu, "--scene", "SelectLevelScene", "--seed", "1");
        PngImage info = WindowShot.At(m_dir, "info", 2.6, tapInfo, "--scene", "SelectLevelScene", "--seed", "1");

        // The panel covers the middle of the map.
        int changed = info.Differences(menu, 80, 320, 460, 640);
        Assert.True(changed > 380 * 320 / 3, $"only {changed} pixels of the middle changed: the info panel did not open");
    }
}
