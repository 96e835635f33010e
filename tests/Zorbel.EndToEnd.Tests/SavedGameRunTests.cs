/*
 * Runs the real game headless twice over one temporary data folder, which each test instance makes
 * for itself and deletes on disposal. The first run must create the save, and the second must
 * accept it and leave its text as it was.
 */
namespace Zorbel.EndToEnd.Tests;

public sealed class SavedGameRunTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-save-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void A_first_run_creates_the_saved_game_in_the_data_folder_and_a_second_run_reads_it_unchanged()
    {
        string prefs = Path.Combine(m_dir, "prefs.json");

        GameProcess.Result first = GameProcess.RunWithoutDisplay("--headless", "--frames", "3", "--data-dir", m_dir);
        Assert.True(first.ExitCode == 0, first.All);
        Assert.True(File.Exists(prefs), "no saved game after the first run: " + first.All);
        string written = File.ReadAllText(prefs);
        Assert.Contains("\"db\"", written);

        GameProcess.Result second = GameProcess.RunWithoutDisplay("--headless", "--frames", "3", "--data-dir", m_dir);
        Assert.True(second.ExitCode == 0, second.All);
        // An equal text alone could hide a save that was set aside and made anew, so the folder
        // must also hold no .bad- copy and the second run's output no mention of Preferences.
        Assert.Equal(written, File.ReadAllText(prefs));
        Assert.Empty(Directory.GetFiles(m_dir, "*.bad-*"));
        Assert.DoesNotContain("Preferences", second.All + second.Log);
    }
}
