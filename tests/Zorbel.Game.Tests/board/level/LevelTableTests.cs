/*
 * Feeds small hand-written tables to the three level loaders and checks what they keep, what they
 * log and what their lookups answer. Drops and Targets run Init on a fresh loader, so a test sees
 * just its own rows; the last test instead goes through Reset and getInstance to read the shipped
 * tables. The constructor turns RELEASE_VERSION off and m_log collects the log lines, because
 * several tests assert on them; Dispose puts the flag back to true.
 */
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Board.Level;

public sealed class LevelTableTests : IDisposable
{
    /// <summary>
    /// Two heading rows come first because Init does not read the first two rows as data. The
    /// weights e1 to e7 start at the third column, and the last column is the full score.
    /// </summary>
    private const string DropHeader = "id,moves,e1,e2,e3,e4,e5,e6,e7,bottle,s1,s2,s3,total\nid,moves,w,w,w,w,w,w,w,p,s,s,s,s\n";
    private const string TargetHeader = "id,jam,bear,nut1,elemBear,bottle,blackcoc,coc\nh,h,h,h,h,h,h,h\n";

    private readonly LogCapture m_log = new();

    public LevelTableTests() => Config.RELEASE_VERSION = false;

    public void Dispose()
    {
        Config.RELEASE_VERSION = true;
        m_log.Dispose();
    }

    private static LevelDropParamLoader Drops(string text)
    {
        var loader = new LevelDropParamLoader();
        loader.Init(text);
        return loader;
    }

    private static LevelTargetInfoLoader Targets(string text)
    {
        var loader = new LevelTargetInfoLoader();
        loader.Init(text);
        return loader;
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Rows_read_alike_whatever_ends_the_lines(string end)
    {
        // The heading rows are converted together with the data, so the whole text has one kind of
        // line end. A leftover line-end character in the last column would spoil the 4000 checked
        // below.
        string text = (DropHeader + "1,20,1,1,1,1,1,1,0,0,1000,2000,3000,4000\n2,25,2,2,2,2,0,0,0,0.5,1,2,3,4\n").Replace("\n", end, StringComparison.Ordinal);
        LevelDropParamLoader loader = Drops(text);
        Assert.Equal([1, 2], loader.m_mapLevelDropParams.Keys.Order());
        Assert.Equal(4000f, loader.getDropParamByLevelID(1)!.fTotalScore);
        Assert.Equal(0.5f, loader.getBottleProbByLevelID(2));
    }

    [Fact]
    public void A_blank_line_between_carriage_return_line_feed_rows_ends_the_drop_table()
    {
        // After the replacement the blank line is an empty row between two line ends. Reading
        // stops there, so level 2 is missing although its row is well formed; a broken row, by
        // contrast, costs just itself.
        LevelDropParamLoader loader = Drops((DropHeader + "1,20,1,1,1,1,1,1,0,0,1,2,3,4\n\n2,20,1,1,1,1,1,1,0,0,1,2,3,4\n").Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.Equal([1], loader.m_mapLevelDropParams.Keys);
        Assert.Contains("Init()--error?? (LevelDropParamLoader)", m_log.Lines);
    }

    [Fact]
    public void Weights_are_normalised_and_accumulate_into_the_colour_table()
    {
        // Level 5 has weights 2+2+2+2 = 8, so each of the four becomes 2/8 = 0.25. getDropElemNum
        // counts the weights above zero and gives 0 for a level without a row.
        LevelDropParamLoader loader = Drops(DropHeader + "5,20,2,2,2,2,0,0,0,0,1,2,3,4\n6,20,1,1,1,1,1,1,1,0,1,2,3,4\n");
        Assert.Equal([0.25f, 0.25f, 0.25f, 0.25f, 0f, 0f, 0f], loader.getDropParamByLevelID(5)!.fElemProb);
        Assert.Equal(4, loader.getDropElemNum(5));
        Assert.Equal(7, loader.getDropElemNum(6));
        Assert.Equal(0, loader.getDropElemNum(99));
        var five = new HashSet<string>();
        var six = new HashSet<string>();
        // With 200 draws the chance of missing one of four or six colours is negligible, so the
        // sets can be compared exactly. Level 6 gives weight to seven colours, yet the seventh is
        // not drawn here.
        for (int i = 0; i < 200; i++)
        {
            five.Add(loader.getCustomBaseDropTag(5));
            six.Add(loader.getCustomBaseDropTag(6));
        }
        Assert.Equal(["elem1", "elem2", "elem3", "elem4"], five.Order());
        Assert.Equal(["elem1", "elem2", "elem3", "elem4", "elem5", "elem6"], six.Order());
        loader.initBaseDropElemProp(5);
        // Bounds are running sums of the shares times 10000: 0.25 gives 2500, then 5000, 7500 and
        // 10000. A colour of weight zero repeats the bound before it and so has no range of its
        // own.
        Assert.Equal([2500f, 5000f, 7500f, 10000f, 10000f, 10000f, 10000f], loader.m_runTimeBaseDropElemProbRange);
        // The even table adds a sixth of 10000 six times in single precision, which ends at
        // 10000.001. The seventh bound equals the sixth, so the seventh colour has no range.
        Assert.Equal([1666.6667f, 3333.3335f, 5000f, 6666.667f, 8333.334f, 10000.001f, 10000.001f], loader.m_autoRunBaseDropElemProbRange);
    }

    [Theory]
    [InlineData(2000, 1)]
    [InlineData(2001, 2)]
    [InlineData(3000, 2)]
    [InlineData(3001, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Stars_need_a_score_strictly_above_their_threshold(int score, int stars)
    {
        // The first star does not depend on s1 = 1000: a score of 1 already earns it. The second
        // needs more than 2000 and the third more than 3000.
        Assert.Equal(stars, Drops(DropHeader + "1,20,1,1,1,1,1,1,0,0,1000,2000,3000,4000\n").getStarByScore(1, score));
    }

    [Fact]
    public void Score_shares_of_a_level_without_a_full_score_are_zero()
    {
        // Shares divide by the total column, so level 1 with a total of 0 must answer 0 instead of
        // dividing. For level 2, 500/4000 = 0.125 and the two-star threshold gives 2000/4000 =
        // 0.5; a star number of 4 has no threshold and gives 0.
        LevelDropParamLoader loader = Drops(DropHeader + "1,20,1,1,1,1,1,1,0,0,1000,2000,3000,0\n2,20,1,1,1,1,1,1,0,0,1000,2000,3000,4000\n");
        Assert.Equal(0f, loader.getCurLevelScorePercent(1, 500));
        Assert.Equal(0f, loader.getCurLevelStarsPercent(1, 3));
        Assert.Equal(0.125f, loader.getCurLevelScorePercent(2, 500));
        Assert.Equal(0.5f, loader.getCurLevelStarsPercent(2, 2));
        Assert.Equal(0f, loader.getCurLevelStarsPercent(2, 4));
        Assert.Equal(0, loader.getStarByScore(3, 5000));
    }

    [Fact]
    public void Broken_drop_rows_are_logged_and_skipped_and_the_rows_around_them_stay()
    {
        // Four rows are logged: level 2 for its moves, level 3 for having no colours, the second
        // level 1 as a duplicate, and level 4 for NaN. Level 3 is still kept, and the first row of
        // a duplicated level wins, so level 1 has 20 moves and not 99.
        LevelDropParamLoader loader = Drops(DropHeader
            + "1,20,1,1,1,1,1,1,0,0,1,2,3,4\n"
            + "2,twenty,1,1,1,1,1,1,0,0,1,2,3,4\n"
            + "3,20,0,0,0,0,0,0,0,0,1,2,3,4\n"
            + "1,99,1,1,1,1,1,1,0,0,1,2,3,4\n"
            + "4,20,1,1,1,1,1,1,0,NaN,1,2,3,4\n"
            + "5,20,1,1,1,1,1,1,0,0,1,2,3,4\n");
        Assert.Equal([1, 3, 5], loader.m_mapLevelDropParams.Keys.Order());
        Assert.Equal(20, loader.getDropParamByLevelID(1)!.nMoves);
        Assert.Equal(4, m_log.Lines.Count);
    }

    /// <summary>
    /// The cases are no weight at all, a single colour at either end, a number too large for an
    /// int, and a negative weight. None of them rejects the row: moves, bottle share and scores are
    /// kept and just the weights are replaced.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,0,0,0,0")]
    [InlineData("1,0,0,0,0,0,0")]
    [InlineData("0,0,0,0,0,0,5")]
    [InlineData("99999999999,1,1,1,1,1,0")]
    [InlineData("1,1,1,1,1,-1,0")]
    public void Weights_that_leave_fewer_than_two_colours_draw_six_even_colours(string weights)
    {
        LevelDropParamLoader loader = Drops(DropHeader + "7,22," + weights + ",0.1,1,2,3,4\n");
        LEVELDROPPARAM row = loader.getDropParamByLevelID(7)!;
        Assert.Equal((22, 0.1f, 4f), (row.nMoves, row.fBottleProb, row.fTotalScore));
        Assert.Equal(6, loader.getDropElemNum(7));
        loader.initBaseDropElemProp(7);
        // The replacement weights accumulate to exactly the even table, so a draw from either
        // table gives the same colour.
        Assert.Equal(loader.m_autoRunBaseDropElemProbRange, loader.m_runTimeBaseDropElemProbRange);
        Assert.Contains(m_log.Lines, l => l.Contains("level 7 give fewer than 2 colours", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_colours_are_enough_to_keep_the_weights_as_written()
    {
        // The seventh colour counts towards the minimum of two, so 1 and 1 become 0.5 and 0.5 with
        // zeros between them and nothing is logged.
        LevelDropParamLoader loader = Drops(DropHeader + "7,22,1,0,0,0,0,0,1,0,1,2,3,4\n");
        Assert.Equal([0.5f, 0f, 0f, 0f, 0f, 0f, 0.5f], loader.getDropParamByLevelID(7)!.fElemProb);
        Assert.Empty(m_log.Lines);
    }

    [Fact]
    public void A_target_row_lists_its_keys_in_column_order()
    {
        LevelTargetInfoLoader loader = Targets(TargetHeader + "12,0,1,0,0,1,0,0\n");
        // Flags 2 and 5 of the row are set, which are the bear and bottle columns.
        // isLevelTargetType first reduces a tile tag to its key, so elem2_bottle matches bottle.
        Assert.Equal(["bear", "bottle"], loader.getTargetKeysByLevelID(12));
        Assert.True(loader.isLevelTargetType(12, "bear3_6"));
        Assert.True(loader.isLevelTargetType(12, "elem2_bottle"));
        Assert.False(loader.isLevelTargetType(12, "coc1"));
        Assert.False(loader.isLevelTargetType(13, "bear3_6"));
        Assert.Null(loader.getTargetKeysByLevelID(13));
        Assert.Equal(["bear", "bottle"], loader.getLevelTargetParams(12).ConvertAll(t => t.key));
        // The table says which targets a level has but not how many, so the count stays at -1
        // here.
        Assert.All(loader.getLevelTargetParams(12), t => Assert.Equal(-1, t.targetCount));
    }

    [Fact]
    public void Target_rows_of_another_width_are_logged_and_read_with_missing_flags_as_zero()
    {
        // Rows 1, 2 and 3 have the wrong width and log one line each: the extra cell of row 1 is
        // ignored, and missing cells read as 0. Row 3 therefore has an empty list, not null. The x
        // row has the right width but no numeric id, so it is dropped with its own message.
        LevelTargetInfoLoader loader = Targets(TargetHeader + "1,0,0,0,0,0,0,1,1\n2,1,1\n3\nx,1,0,0,0,0,0,0\n4,0,0,1,0,0,0,0\n");
        Assert.Equal(["coc"], loader.getTargetKeysByLevelID(1));
        Assert.Equal(["jam", "bear"], loader.getTargetKeysByLevelID(2));
        Assert.Equal([], loader.getTargetKeysByLevelID(3)!);
        Assert.Equal(["nut1"], loader.getTargetKeysByLevelID(4));
        Assert.Equal(4, loader.m_mapLevelTargetInfos.Count);
        Assert.Equal(3, m_log.Lines.Count(l => l == "-----------Init()--error??? (LevelTargetInfoLoader)-----"));
        Assert.Contains("levels/levelTargetInfo: a row with a cell that is no whole number, skipped: x,1,0,0,0,0,0,0", m_log.Lines);
        Assert.True(loader.isJamLevel(2));
        Assert.True(loader.isCocLevel(1));
        Assert.False(loader.isCocLevel(2));
    }

    [Theory]
    [InlineData("jam", "jam")]
    [InlineData("nut1", "nut1")]
    [InlineData("bear2_4", "bear")]
    [InlineData("elemBear", "elemBear")]
    [InlineData("elem3_bottle", "bottle")]
    [InlineData("coc1", "coc")]
    [InlineData("coc2", "")]
    [InlineData("ice1", "ice")]
    [InlineData("cookie1", "cookie")]
    [InlineData("blackcoc", "blackcoc")]
    [InlineData("elem1", "")]
    public void Tile_tags_map_to_their_target_key(string tag, string key)
    {
        // An empty key means the tag belongs to no target, as for coc2 and plain elem1. The match
        // must not be a loose search for coc, or blackcoc would come out as coc.
        Assert.Equal(key, LevelTargetInfoLoader.getTargetKeyByTag(tag));
    }

    [Fact]
    public void Per_board_rows_are_found_by_level_and_board()
    {
        var loader = new SubLevelTargetParamLoader();
        // Ten lines or more: a shorter text would be split at carriage returns instead.
        loader.Init("a\nb\n7,0,1,2,3,4\n7,1,5,6,7,8\n7,1,9,9,9,9\nbad,row\n8,0,0,0,0,0\n8,1,0,0,0,0\n8,2,0,0,0,0\n8,3,0,0,0,0\n");
        // The row for level 7, board 1 appears twice and the first one is used, hence 5 and not 9.
        // A board without a row gives null and a log line.
        Assert.Equal(5, loader.getSubLevelTargetParam(7, 1)!.nNut1);
        Assert.Null(loader.getSubLevelTargetParam(7, 2));
        Assert.Contains("----error!--- getSubLevelTargetParam()---- ", m_log.Lines);
    }

    [Fact]
    public void The_shipped_tables_are_read_once_from_the_resources()
    {
        // Reset discards any loader another test has put in place, so getInstance has to build one
        // from the resources and then keep handing out the same object.
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        Assert.Same(LevelDropParamLoader.getInstance(), LevelDropParamLoader.getInstance());
        Assert.NotNull(LevelDropParamLoader.getInstance().getDropParamByLevelID(1));
        Assert.NotEmpty(LevelTargetInfoLoader.getInstance().getTargetKeysByLevelID(1)!);
    }
}
