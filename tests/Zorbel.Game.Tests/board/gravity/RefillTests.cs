/*
 * Tests how empty chains get new pieces: where the pieces start, which kind they are and when an
 * entry gives nothing. Most tests parse a board from text, call dropNewElement_newFunc once and
 * read the drop paths before anything moves; Settle then runs the fall where the end position
 * matters. The later tests refill a 25-cell column 20 times through RefillMany and compare the
 * count of a kind with a range. The world is global state, so the constructor resets it for each
 * test case.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class RefillTests
{
    public RefillTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    private static Vector2 Centre(int row, int col) => QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row));

    /// <summary>
    /// All three pieces fall the same three cells: the one for row 0 starts at row 3, the one for
    /// row 2 at row 5. Equal paths keep the column together on its way in.
    /// </summary>
    [Fact]
    public void An_empty_downward_chain_gets_a_short_column_that_falls_in_together()
    {
        var b = BoardFixture.Parse("elem:\n.\n.\n.");
        Assert.True(QuibUtil.dropNewElement_newFunc());
        // The first piece starts one cell above the entry and ends lowest; the third starts three above.
        for (int row = 0; row < 3; row++)
        {
            Tile piece = b.Piece(row, 0)!;
            Assert.Equal(new[] { Centre(3 + row, 0), Centre(row, 0) }, piece.m_dropPath);
            Assert.Equal("dir1", piece.m_dirTag);
            Assert.False(piece.m_bStableFlag);
        }
        // The first cell of the chain keeps how far out the last new piece started, here three
        // cells up. A chain fed from the left counts the same way along x with a minus sign, −3 in
        // the next test.
        Assert.Equal(3, b.Map.m_dictTilesDir["dir1"][0].m_nRoundy);
        Assert.False(b.Map.m_bGridStableFlag);
        b.Settle();
        for (int row = 0; row < 3; row++)
            Assert.Equal(Centre(row, 0), new Vector2(b.Piece(row, 0)!.Transform.Position.X, b.Piece(row, 0)!.Transform.Position.Y));
    }

    /// <summary>
    /// A0 is the entry and A2 the tail, so the first new piece goes to column 2 and starts nearest
    /// the board, at column −1.
    /// </summary>
    [Fact]
    public void A_chain_running_right_gets_its_new_pieces_from_the_left()
    {
        var b = BoardFixture.Parse("elem:\n. . .\ndir:\nA0 A1 A2");
        QuibUtil.dropNewElement_newFunc();
        Assert.Equal(Centre(0, -1), b.Piece(0, 2)!.m_dropPath[0]);
        Assert.Equal(Centre(0, -2), b.Piece(0, 1)!.m_dropPath[0]);
        Assert.Equal(Centre(0, -3), b.Piece(0, 0)!.m_dropPath[0]);
        Assert.Equal(-3, b.Map.m_dictTilesDir["dirA"][0].m_nRoundx);
    }

    /// <summary>
    /// Both columns are one cell high, so each entry is also the only cell. Column 0 is blocked by
    /// the trans layer and column 1 by the liquid, and the call reports false because nothing
    /// dropped.
    /// </summary>
    [Fact]
    public void An_entry_under_a_box_or_under_the_liquid_receives_nothing()
    {
        var b = BoardFixture.Parse("""
            elem:
            . .
            trans:
            x .
            quib:
            . x
            """);
        Assert.False(QuibUtil.dropNewElement_newFunc());
        Assert.Null(b.Piece(0, 0));
    }

    /// <summary>
    /// The chance is a percentage. At 0 the spawner gives no rocket but still turns twice, once per
    /// new piece; in STATUS_AUTORUN it neither gives rockets nor turns, even at 100.
    /// </summary>
    [Theory]
    [InlineData(100, enumGameStatus.STATUS_RUNNING, 2, 2)]
    [InlineData(0, enumGameStatus.STATUS_RUNNING, 0, 2)]
    [InlineData(100, enumGameStatus.STATUS_AUTORUN, 0, 0)]
    public void A_rocket_spawner_gives_rockets_at_its_chance_while_running_and_turns_once_per_new_piece(
        int chance, enumGameStatus status, int rockets, int halfTurns)
    {
        var b = BoardFixture.Parse("""
            elem:
            .
            .
            probability:
            hvProb
            .
            """);
        LevelDataMapUtil.instance.m_mapCustomProb["hvProb"] = chance;
        b.Map.m_enumGameStatus = status;
        QuibUtil.dropNewElement_newFunc();
        int made = Enumerable.Range(0, 2).Count(r => b.Piece(r, 0)!.m_enumPropType is enumPROPTYPE.PropType_4V or enumPROPTYPE.PropType_4H);
        Assert.Equal(rockets, made);
        // Row 1 is the first text line, the top of the column and its entry, where the spawner
        // sits.
        Assert.Equal(halfTurns, b.At("probability", 1, 0)!.m_nRotationTimes);
        if (status == enumGameStatus.STATUS_AUTORUN)
            Assert.All(Enumerable.Range(0, 2), r => Assert.NotEqual("elem7", b.Piece(r, 0)!.m_strTag));
    }

    /// <summary>
    /// Only the mapping from spawner tag to piece is under test, so no chance is set. An unknown
    /// spawner gives an empty tag and PropType_NULL, while pretzel and elem7 have a tag but also
    /// PropType_NULL; the type alone therefore cannot tell whether a piece was made.
    /// </summary>
    [Theory]
    [InlineData("pretzelProb", "pretzel", enumPROPTYPE.PropType_NULL)]
    [InlineData("elem7Prob", "elem7", enumPROPTYPE.PropType_NULL)]
    [InlineData("fishProb", "_fish", enumPROPTYPE.PropType_FISH)]
    [InlineData("bombProb", "_T", enumPROPTYPE.PropType_T)]
    [InlineData("cubeProb", "elem_5", enumPROPTYPE.PropType_5)]
    [InlineData("nothingProb", "", enumPROPTYPE.PropType_NULL)]
    public void Spawner_tags_name_their_pieces(string spawner, string tagPart, enumPROPTYPE type)
    {
        BoardFixture.Parse("elem:\n.");
        string tag = QuibUtil.getDropTileTagByCustomProbTag(spawner, out enumPROPTYPE made);
        Assert.Equal(type, made);
        if (tagPart.Length == 0)
            Assert.Equal("", tag);
        else
            Assert.Contains(tagPart, tag);
    }

    [Fact]
    public void An_entry_marked_for_nuts_never_receives_a_nut()
    {
        var b = BoardFixture.Parse("""
            elem:
            .
            .
            nutInfo:
            x
            .
            """);
        QuibUtil.dropNewElement_newFunc();
        Assert.DoesNotContain("nut", b.Piece(0, 0)!.m_strTag);
        Assert.DoesNotContain("nut", b.Piece(1, 0)!.m_strTag);
        Assert.Equal(0, b.Map.getCurLevelNuts("nut1") + b.Map.getCurLevelNuts("nut2"));
    }

    /// <summary>
    /// A chance of 1 makes the first draw certain, so the null after the liquid is full can only
    /// come from the full check.
    /// </summary>
    [Fact]
    public void Bottles_come_at_the_level_chance_but_never_once_the_liquid_is_full()
    {
        var b = BoardFixture.Parse("elem:\n. .\n. .\nquib:\n. .\n. .");
        GravityLevel.SetBottleChance(1f);
        Tile? bottle = SwapCookieUtil.checkDropBottle();
        Assert.NotNull(bottle);
        Assert.EndsWith("_bottle", bottle!.m_strTag);
        // Only the top row gets liquid tiles and row 0 stays bare, yet isQuibFull answers true:
        // liquid in the top row is enough.
        for (int col = 0; col < 2; col++)
        {
            Tile q = Fixtures.MakeTile("quib1");
            Fixtures.Place(b.Map, b.Map.m_dictTileLayers["quib"], q, 1, col);
        }
        Assert.True(QuibUtil.isQuibFull());
        Assert.Null(SwapCookieUtil.checkDropBottle());
    }

    [Fact]
    public void Bottle_colours_whose_weights_add_to_less_than_one_still_give_a_bottle()
    {
        BoardFixture.Parse("elem:\n.");
        float[] table = LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange;
        // Two colours, the second ending short of the scale.
        float[] shortTable = { 5000f, 9000f, 9000f, 9000f, 9000f, 9000f, 9000f };
        // The values are running totals: the first colour ends at 5000, the second at 9000, and
        // the repeats leave the later colours no width. A draw above 9000 must still land on one
        // of the two colours. The copy writes into the loader's own array, which is the one the
        // draw reads.
        Array.Copy(shortTable, table, 7);
        var tags = Enumerable.Range(0, 400).Select(_ => SwapCookieUtil.getDropBottleTag()).ToHashSet();
        Assert.Equal(new HashSet<string> { "elem1_bottle", "elem2_bottle" }, tags);
    }

    /// <summary>Fills an empty column of 25 cells from its entry <paramref name="refills"/> times over, emptying it between;
    /// the pieces that entered, in order.</summary>
    private static List<Tile> RefillMany(BoardFixture b, int refills)
    {
        var entered = new List<Tile>();
        for (int i = 0; i < refills; i++)
        {
            QuibUtil.dropNewElement_newFunc();
            // Row 0 is filled by the first piece to enter, so reading upward gives the order of
            // entry. Clearing each cell straight away empties the column for the next refill
            // without running the fall.
            for (int row = 0; row < b.Height; row++)
            {
                entered.Add(b.Piece(row, 0)!);
                b.Clear(row, 0);
            }
        }
        return entered;
    }

    /// <summary>
    /// The first text line is the top row, so the tag lands on the entry and 24 dots fill the rest
    /// of the 25 rows. A dot as the tag gives a column without a spawner.
    /// </summary>
    private static BoardFixture Column(string entryLayer, string entryTag)
    {
        var rows = Enumerable.Repeat(".", 25).ToList();
        var entry = Enumerable.Repeat(".", 24).Prepend(entryTag);
        return BoardFixture.Parse("elem:\n" + string.Join('\n', rows) + "\n" + entryLayer + ":\n" + string.Join('\n', entry));
    }

    /// <summary>
    /// 20 refills of 25 cells give 500 pieces. At 30 percent about 150 are expected, and the range
    /// allows 40 either way, nearly four standard deviations (about 10 each).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, 500, 500)]
    [InlineData(30, 110, 190)]
    public void Over_many_seeded_refills_a_spawner_gives_its_piece_at_its_chance_never_at_0_and_always_at_100(int chance, int least, int most)
    {
        var b = Column("probability", "bombProb");
        LevelDataMapUtil.instance.m_mapCustomProb["bombProb"] = chance;
        b.Map.m_enumGameStatus = enumGameStatus.STATUS_RUNNING;
        List<Tile> entered = RefillMany(b, 20);
        Assert.Equal(500, entered.Count);
        int bombs = entered.Count(t => t.m_enumPropType == enumPROPTYPE.PropType_T && t.m_strTag.EndsWith("_T", StringComparison.Ordinal));
        Assert.InRange(bombs, least, most);
    }

    /// <summary>
    /// Targets of 50 leave both nut kinds wanted, so a lack of demand cannot explain the missing
    /// nuts. The counts must also end where they began, which shows that no nut was counted without
    /// being dropped.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_entry_marked_for_nuts_gives_none_over_many_refills_with_the_nut_count_at_or_above_the_limit(int count)
    {
        var b = Column("nutInfo", "x");
        b.Map.m_nCurLevelNut1 = count;
        b.Map.m_nCurLevelNut2 = count;
        LevelDataMapUtil.instance.m_targetInfoList.Add(new TargetInfo { key = "nut1", targetCount = 50 });
        LevelDataMapUtil.instance.m_targetInfoList.Add(new TargetInfo { key = "nut2", targetCount = 50 });
        List<Tile> entered = RefillMany(b, 20);
        Assert.DoesNotContain(entered, t => t.m_strTag.Contains("nut"));
        Assert.Equal((count, count), (b.Map.getCurLevelNuts("nut1"), b.Map.getCurLevelNuts("nut2")));
    }

    /// <summary>
    /// The bottle chance is a fraction from 0 to 1, unlike the spawner's percentage. No spawner
    /// stands at the entry, so the level chance alone decides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 500, 500)]
    [InlineData(0.3f, 110, 190)]
    public void Over_many_seeded_refills_bottles_come_at_the_level_chance_never_at_0_and_always_at_1(float chance, int least, int most)
    {
        var b = Column("probability", ".");
        GravityLevel.SetBottleChance(chance);
        int bottles = RefillMany(b, 20).Count(t => t.m_strTag.EndsWith("_bottle", StringComparison.Ordinal));
        Assert.InRange(bottles, least, most);
    }
}
