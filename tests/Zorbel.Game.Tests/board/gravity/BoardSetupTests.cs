/*
 * Tests initTileMapElem, the step that turns a freshly loaded map into a playable one: it builds
 * the drop chains, fills empty cells with random pieces, types the special pieces and sets the
 * liquid level. The boards are parsed with buildChains off, so the chains checked here come from
 * the setup and not from the fixture. SetUp changes the fixture's own map, and the tests read the
 * result back through the same fixture.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class BoardSetupTests
{
    public BoardSetupTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    /// <summary>
    /// The map is copied to a local because a property cannot be passed by ref.
    /// </summary>
    private static TileMap SetUp(BoardFixture b)
    {
        TileMap map = b.Map;
        LevelDataMapUtil.instance.initTileMapElem(ref map);
        return map;
    }

    [Fact]
    public void A_full_dir_layer_keeps_the_file_chains_in_fall_order_equal_indexes_from_the_right()
    {
        var b = BoardFixture.Parse("""
            elem:
            . . .
            . . .
            dir:
            A0 A0 A0
            A1 B0 A1
            """, buildChains: false);
        SetUp(b);
        List<Tile> a = b.Map.m_dictTilesDir["dirA"];
        // Chain A sorts by fall index first, then from the highest column to the lowest: the three
        // cells with index 0 in row 1 come before the two with index 1 in row 0. B0 breaks the row
        // without splitting the chain.
        Assert.Equal(new[] { (1, 2), (1, 1), (1, 0), (0, 2), (0, 0) }, a.Select(t => (t.m_nRow, t.m_nCol)));
        Assert.Equal(new[] { "dirA", "dirB" }, b.Map.m_dictTilesDir.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_column_missing_from_the_dir_layer_gets_its_own_downward_chain()
    {
        var b = BoardFixture.Parse("""
            elem:
            . . .
            . . .
            . . .
            dir:
            A0 . C0
            A1 . C1
            A2 . C2
            """, buildChains: false);
        SetUp(b);
        // Default chains are named by column number counted from 1, so column 1 gets dir2. Its
        // cells keep fall index -1, so their order comes from the rows alone.
        List<Tile> chain = b.Map.m_dictTilesDir["dir2"];
        Assert.Equal(new[] { 2, 1, 0 }, chain.Select(t => t.m_nRow));
        Assert.All(chain, t => Assert.Equal(-1, t.m_nFallIndex));
        Assert.Equal("dir2", b.Piece(0, 1)!.m_dirTag);
        // The keys are compared in sequence, so the default chain has to stand between its
        // neighbours, in column order.
        Assert.Equal(new[] { "dirA", "dir2", "dirC" }, b.Map.m_dictTilesDir.Keys);
    }

    [Fact]
    public void The_fill_leaves_marked_and_covered_cells_empty_and_makes_no_ready_made_match()
    {
        var b = BoardFixture.Parse("""
            elem:
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            noInit:
            x . . . .
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            coc:
            . x . . .
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            cookie:
            . . x . .
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            elemBear:
            . . . x .
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            meta:
            . . . . x
            . . . . .
            . . . . .
            . . . . .
            . . . . .
            """, buildChains: false);
        SetUp(b);
        // Each cell of the top row is held back by a different layer: noInit, coc, cookie,
        // elemBear and meta, from left to right.
        for (int col = 0; col < 5; col++)
            Assert.Null(b.Piece(4, col));
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                Tile piece = b.Piece(row, col)!;
                Assert.False(SwapCookieUtil.isCanMatch3(piece), b.Pieces());
                Assert.Equal("dir" + (col + 1), piece.m_dirTag);
            }
        }
        // Every refused draw is gone: no piece is drawn that the board does not hold.
        int held = b.Map.m_dictTileLayers["elem"].Tiles.Count(t => t != null);
        // A plain piece's tag is five characters long, such as elem1, which keeps elemBear out of
        // the count. Inactive tiles are included, so a refused draw that was merely hidden would
        // still show up.
        Assert.Equal(held, World.FindAll<Tile>(includeInactive: true).Count(t => t.m_strTag.Length == 5 && t.m_strTag.StartsWith("elem", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_of_one_colour_still_fills_its_board_and_logs_the_cells_that_cannot_fit()
    {
        var b = BoardFixture.Parse("elem:\n. . .\n. . .\n. . .", buildChains: false);
        float[] table = LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange;
        // With all entries equal, each draw gives the same colour, and a 3 × 3 board of one colour
        // cannot avoid a match. The table is overwritten after Parse and before SetUp, so the fill
        // draws from it.
        Array.Fill(table, 10000f);
        using var log = new LogCapture();
        SetUp(b);
        // Pieces() writes "." for an empty cell, so its absence means the board is full even
        // though no colour fitted.
        Assert.DoesNotContain(".", b.Pieces());
        Assert.True(log.Has("no colour fits"));
    }

    [Theory]
    [InlineData("elem3_4H", enumPROPTYPE.PropType_4H)]
    [InlineData("elem2_4V", enumPROPTYPE.PropType_4V)]
    [InlineData("elem1_fish", enumPROPTYPE.PropType_FISH)]
    [InlineData("elem4_T", enumPROPTYPE.PropType_T)]
    [InlineData("elem_5", enumPROPTYPE.PropType_5)]
    [InlineData("elem2_bottle", enumPROPTYPE.PropType_NULL)]
    public void File_pieces_get_the_special_item_type_their_tag_names(string tag, enumPROPTYPE type)
    {
        var b = BoardFixture.Parse($"elem:\n{tag}", buildChains: false);
        SetUp(b);
        Assert.Equal(type, b.Piece(0, 0)!.m_enumPropType);
        // A bottle piece is enough to make this a liquid level, with no quib layer present, while
        // its item type stays PropType_NULL.
        Assert.Equal(tag.Contains("_bottle"), b.Map.m_bQuibLevel);
    }

    [Fact]
    public void A_liquid_tile_in_row_three_of_nine_raises_the_surface_to_that_row()
    {
        string row = ". . .";
        string board = "elem:\n" + string.Join('\n', Enumerable.Repeat(row, 9))
            + "\nquib:\n" + string.Join('\n', Enumerable.Range(0, 9).Select(i => i == 5 ? "x . ." : row));
        var b = BoardFixture.Parse(board, buildChains: false);
        // The liquid body must exist before SetUp, which moves its surface.
        Water2DScript surface = GravityLevel.AddLiquidBody();
        SetUp(b);
        Assert.True(b.Map.m_bQuibLevel);
        Assert.Equal(3, QuibUtil.getQuibLine());
        Assert.Equal(-1.03f, surface.topY, 4);
        // Liquid and chain tiles are data for the rules, so their objects are switched off after
        // setup.
        Assert.False(b.At("quib", 3, 0)!.GameObject.ActiveSelf);
        Assert.False(b.At("dir", 0, 0)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_board_without_a_dir_or_elem_layer_is_left_as_it_is()
    {
        var b = BoardFixture.Parse("meta:\n. x", buildChains: false);
        // The fixture adds a dir layer when the text has none, so it is taken out again here; the
        // elem layer is missing from the text itself.
        b.Map.m_dictTileLayers.Remove("dir");
        SetUp(b);
        Assert.Empty(b.Map.m_dictTilesDir);
    }
}
