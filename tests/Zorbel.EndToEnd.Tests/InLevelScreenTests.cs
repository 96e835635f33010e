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

    [Fact]
    public void A_big_board_shows_neither_its_rows_out_of_play_nor_its_outline_beyond_its_window()
    {
        // Level 2 is a 9 × 9 board with nothing beyond it; level 9 is nine columns by eighteen rows, played through a 9 × 9
        // window at the bottom once its preview has slid the board down from the top (around 5 s).
        PngImage plain = WindowShot.At(m_dir, "plain", 6.0, [], "--level", "2", "--seed", "3");
        PngImage settled = WindowShot.At(m_dir, "settled", 9.0, [], "--level", "9", "--seed", "3");
        PngImage sliding = WindowShot.At(m_dir, "sliding", 5.0, [], "--level", "9", "--seed", "3");

        // Just above the window, under the counters' band: the rows out of play above the window would show their checker.
        int checker = settled.Differences(plain, 12, 188, 528, 198, tolerance: 6);
        Assert.True(checker < 100, $"{checker} pixels above the window differ from a board with nothing beyond it: the checker of the rows out of play shows");

        // The bands' outer edges while the board slides, down (and up) to a few pixels from the window's edge: the outline
        // of the whole board would run through them, its side lines on past the window's top and bottom.
        int outline = 0;
        foreach ((int x0, int x1) in new[] { (0, 16), (524, 540) })
        {
            outline += sliding.Differences(plain, x0, 0, x1, 208);
            outline += sliding.Differences(plain, x0, 752, x1, 960);
        }
        Assert.True(outline < 100, $"{outline} pixels of the bands' edges differ while the board slides: its outline runs beyond the window");
    }

    [Fact]
    public void The_bottle_guide_bursts_its_run_and_raises_its_liquid_in_the_window()
    {
        // Level 1 opens its guide at about 5.55 s; its example swaps at 0.45 s into its turn, bursts its run with the
        // bottle at 1 s and the liquid climbs from the floor of the example area.
        PngImage before = WindowShot.At(m_dir, "guide-before", 6.0, [], "--level", "1", "--seed", "3");
        PngImage after = WindowShot.At(m_dir, "guide-after", 7.4, [], "--level", "1", "--seed", "3");

        int run = after.Differences(before, 160, 405, 390, 470);
        Assert.True(run > 230 * 65 / 4, $"only {run} pixels of the example's run changed: its pieces did not burst");
        int liquid = after.Differences(before, 65, 522, 230, 545) + after.Differences(before, 310, 522, 475, 545);
        Assert.True(liquid > 2 * 165 * 23 * 6 / 10, $"only {liquid} pixels of the example's floor changed: the liquid did not rise");
    }
}
