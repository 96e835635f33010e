namespace Zorbel.EndToEnd.Tests;

/// <summary>Window screenshots of the in-level screen at moments where its drawing went wrong in play.</summary>
public sealed class InLevelScreenTests : IDisposable
{
    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-screen-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_counters_and_buttons_stay_on_screen_while_a_collected_chocolate_flies_to_its_counter()
    {
        // Level 2, seed 5: the first swap clears a blue run beside the black chocolate, whose copy flies up from 6.3 s to about 7 s.
        string[] swap = ["6.00 press 383 536", "6.08 move 416 536", "6.16 release"];
        PngImage before = WindowShot.At(m_dir, "before", 5.9, swap, "--level", "2", "--seed", "5");
        PngImage flying = WindowShot.At(m_dir, "flying", 6.7, swap, "--level", "2", "--seed", "5");

        // The title row and the bottom band (settings and boosters) do not change with the flight.
        int title = flying.Differences(before, 150, 5, 390, 45);
        int bottom = flying.Differences(before, 0, 780, 540, 960);
        Assert.True(title < 200 && bottom < 2000, $"{title} pixels of the title and {bottom} of the bottom band changed: the in-level screen is gone mid-flight");
    }
}
