/*
 * Checks how a number from 0 to 10000 picks a colour from a table of rising bounds, and how random
 * pieces are made from it. The palette tests pass a table and a draw straight in; the last two put
 * a table into the shared drop loader, set the game status and seed Rng before calling
 * getRandomTile. The status decides whether the level's table or the even one is used. Dispose
 * resets the shared loader, since its table was overwritten.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class ColourDrawTests : IDisposable
{
    /// <summary>
    /// A bound that repeats the one before it marks a colour of weight zero: here the first two
    /// colours share the draws and the other five get none.
    /// </summary>
    private static readonly float[] HalfAndHalf = { 5000f, 10000f, 10000f, 10000f, 10000f, 10000f, 10000f };
    // Weights 3, 3, 3, 3, 3, 3, 1 out of 19, added in single precision.
    private static readonly float[] ShortOfTheEnd = { 1578.9474f, 3157.8948f, 4736.842f, 6315.7896f, 7894.737f, 9473.684f, 9999.999f };

    private readonly BoardFixture m_board = new(9, 9, "elem");
    private readonly LogCapture m_log = new();
    private readonly TileSetManager m_palette = BoardFixture.Palette;

    public ColourDrawTests() => Config.RELEASE_VERSION = false;

    public void Dispose()
    {
        Config.RELEASE_VERSION = true;
        LevelDropParamLoader.Reset();
        m_log.Dispose();
        m_board.Dispose();
    }

    /// <summary>
    /// The comparison includes the bound itself: 5000 still belongs to elem1 and 5001 is the first
    /// draw of elem2.
    /// </summary>
    [Theory]
    [InlineData(0, "elem1")]
    [InlineData(5000, "elem1")]
    [InlineData(5001, "elem2")]
    [InlineData(10000, "elem2")]
    public void A_draw_takes_the_first_colour_whose_bound_it_does_not_pass(int draw, string expected)
        => Assert.Equal(expected, m_palette.getDropTileDataForDraw(HalfAndHalf, draw)?.Tag);

    [Fact]
    public void A_colour_of_weight_zero_in_first_place_still_comes_out_on_a_draw_of_zero()
    {
        float[] noFirst = { 0f, 5000f, 10000f, 10000f, 10000f, 10000f, 10000f };
        // A draw of 0 does not pass a bound of 0, so the first colour matches despite its zero
        // weight. From 1 on it is passed over.
        Assert.Equal("elem1", m_palette.getDropTileDataForDraw(noFirst, 0)?.Tag);
        Assert.Equal("elem2", m_palette.getDropTileDataForDraw(noFirst, 1)?.Tag);
    }

    [Fact]
    public void The_even_table_gives_the_sixth_colour_at_the_top_and_never_the_seventh()
    {
        // A loader has its even table before Init is called. Its sixth and seventh bounds are
        // equal and lie just above 10000, so the search stops at the sixth even for the top draw.
        float[] even = new LevelDropParamLoader().m_autoRunBaseDropElemProbRange;
        Assert.Equal("elem6", m_palette.getDropTileDataForDraw(even, 10000)?.Tag);
        var seen = new HashSet<string>();
        for (int draw = 0; draw <= 10000; draw++)
            seen.Add(m_palette.getDropTileDataForDraw(even, draw)!.Tag);
        Assert.Equal(new[] { "elem1", "elem2", "elem3", "elem4", "elem5", "elem6" }, seen.Order());
    }

    [Fact]
    public void A_draw_past_a_table_that_ends_short_logs_and_gives_none()
    {
        // The last bound is 9999.999 through rounding, so 10000 passes them all and gives null
        // with a log line, while 9999 still finds elem7.
        Assert.Null(m_palette.getDropTileDataForDraw(ShortOfTheEnd, 10000));
        Assert.Contains("11111111 ---getRandomDropTileData--- error!", m_log.Lines);
        Assert.Equal("elem7", m_palette.getDropTileDataForDraw(ShortOfTheEnd, 9999)?.Tag);
    }

    /// <summary>
    /// The answer is the last colour whose bound rises above the one before it. In the second table
    /// the bounds stop rising after 9999.99 at elem2, and in the third the first colour holds the
    /// whole range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1578.9474f, 3157.8948f, 4736.842f, 6315.7896f, 7894.737f, 9473.684f, 9999.999f }, "elem7")]
    [InlineData(new[] { 4999.99f, 9999.99f, 9999.99f, 9999.99f, 9999.99f, 9999.99f, 9999.99f }, "elem2")]
    [InlineData(new[] { 9999f, 9999f, 9999f, 9999f, 9999f, 9999f, 9999f }, "elem1")]
    public void Past_the_end_of_the_table_the_last_colour_with_a_weight_is_taken(float[] table, string expected)
        => Assert.Equal(expected, m_palette.getLastWeightedTileData(table)?.Tag);

    [Fact]
    public void A_random_piece_is_always_made_even_when_the_levels_table_ends_short()
    {
        // Half the draws fall past this table's end.
        LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange = new[] { 0f, 0f, 0f, 0f, 0f, 5000f, 5000f };
        // The level's own table is used just while the game is running; any other status here
        // would draw from the even table and defeat the test.
        m_board.Map.m_enumGameStatus = enumGameStatus.STATUS_RUNNING;
        // The seed makes the 40 draws repeatable. It matters because a draw of exactly 0 would
        // give elem1, whose bound is 0.
        Rng.Seed(7L);
        var tags = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            Tile? tile = QuibUtil.getRandomTile(out string tag);
            Assert.NotNull(tile);
            Assert.Equal(tag, tile!.m_strTag);
            tags.Add(tag);
        }
        // Draws up to 5000 find elem6 directly, and those above fall back to the last colour with
        // a weight, which is elem6 too.
        Assert.Equal(new[] { "elem6" }, tags);
    }

    [Fact]
    public void Outside_running_play_the_even_table_is_drawn_whatever_the_levels_weights()
    {
        // This table gives elem7 the whole range, so a single elem7 below would show that the
        // level's weights had been used.
        LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange = new[] { 0f, 0f, 0f, 0f, 0f, 0f, 10000f };
        m_board.Map.m_enumGameStatus = enumGameStatus.STATUS_AUTORUN;
        Rng.Seed(11L);
        for (int i = 0; i < 40; i++)
        {
            QuibUtil.getRandomTile(out string tag);
            Assert.NotEqual("elem7", tag);
        }
    }
}
