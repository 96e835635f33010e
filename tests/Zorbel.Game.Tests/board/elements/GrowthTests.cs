/*
 * Checks how white chocolate, black chocolate and net terrain spread into neighbouring cells.
 * getJointInfos scores each cell by the growing tiles it touches and lists the best first, and the
 * grow methods are tested against that ranking. Chocolate removes the piece it takes, while net
 * terrain leaves it in place. Some tests call a grow method directly; others set m_bOperateFlag
 * and a hit flag on the map and let Settle decide which kinds grow. Cell keys are col + row *
 * width, counted from the bottom row.
 */
using Zorbel.Game.Tests.Gravity;

namespace Zorbel.Game.Tests.Board.Elements;

public class GrowthTests
{
    [Fact]
    public void A_plain_piece_between_two_chocolate_cells_wins_over_a_special_touched_by_three()
    {
        // Row 1: chocolate, plain 1, chocolate; the rocket at the right touches three chocolate cells.
        BoardScenario s = BoardScenario.Build("""
            elem:
            . . . . .
            . 1 . . 2V
            . . . . .
            coc:
            . . . . blackcoc
            blackcoc . blackcoc blackcoc .
            . . . . blackcoc
            """);
        var infos = new List<JOINTINFO>();
        QuibUtil.getJointInfos("coc", ref infos, true);
        // The list holds an entry for each of the 5 * 3 cells, not just for those that can be
        // taken.
        Assert.Equal(15, infos.Count);
        // The plain 1 at key 6 touches two chocolate cells and scores 20, while the rocket at key
        // 9 touches three and scores only 3. Kind of piece therefore outweighs the number of
        // neighbours.
        Assert.Equal((20, 1 + 1 * 5), (infos[0].nJointValue, infos[0].nKey));
        Assert.Equal(3, infos.Single(i => i.nKey == 4 + 1 * 5).nJointValue);

        QuibUtil.growBlackCoc();
        Assert.Equal(BoardScenario.Text("""
            . . . . blackcoc
            blackcoc blackcoc blackcoc blackcoc .
            . . . . blackcoc
            """), s.Render("coc"));
        // The piece goes when chocolate takes its cell, so a cell never ends up holding both.
        Assert.Null(s.At(1, 1));
    }

    [Fact]
    public void A_special_item_is_taken_only_when_no_better_cell_exists()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1V
            coc:
            blackcoc .
            """);
        // The 1V is the sole neighbour with a piece, so its low score still wins and the special
        // is removed like any other piece.
        QuibUtil.growBlackCoc();
        Assert.Equal("blackcoc blackcoc\n", s.Render("coc"));
        Assert.Equal(". .\n", s.Render());
    }

    /// <summary>
    /// Each entry gives the pieces, the chocolate before and the chocolate after, where 1 is thin
    /// and 2 is thick. In the first entry the thin cells have keys 0, 4 and 6, so 0 and 4 thicken
    /// and 6 stays thin. In the second, key 4 thickens, then keys 0 and 5 both touch it and the
    /// lower key, 0, is taken.
    /// </summary>
    public static TheoryData<string, string, string> WhiteChocolate => new()
    {
        // Two or more thin cells: the first two in key order thicken and no new cell is taken.
        { ". 1 . 2\n. 4 5 6", "1 . 1 .\n1 . . .", "2 . 1 .\n2 . . ." },
        // Exactly one thin cell: it thickens and one new cell is taken.
        { ". 1 2 3\n4 5 6 1", "1 . . .\n. . . .", "2 . . .\n1 . . ." },
        // Only thick chocolate: the two best cells of one scan are taken.
        { ". 1 2 3 .", "2 . . . 2", "2 1 . 1 2" },
        // The second cell is taken only when its value is above 0.
        { ". 1", "2 .", "2 1" },
    };

    [Theory]
    [MemberData(nameof(WhiteChocolate))]
    public void White_chocolate_thickens_or_spreads_by_at_most_two_cells(string elemRows, string cocRows, string expected)
    {
        BoardScenario s = BoardScenario.Build("elem:\n" + elemRows + "\ncoc:\n" + cocRows);
        QuibUtil.growWhiteCoc();
        Assert.Equal(BoardScenario.Text(expected), s.Render("coc"));
        // A piece is gone wherever new chocolate stands.
        for (int row = 0; row < s.Height; row++)
        {
            // Both layers are read at the same cell, so this fails if chocolate was placed without
            // removing the piece below it.
            for (int col = 0; col < s.Width; col++)
                Assert.False(s.At(row, col, "coc") != null && s.At(row, col) != null, $"piece under chocolate at {col},{row}");
        }
    }

    /// <summary>
    /// The chocolate at column 0 has column 1 as its one neighbour, so whether that cell may be
    /// taken decides the whole result. Of the covers tried, ice is the one that does not protect
    /// the piece.
    /// </summary>
    [Theory]
    [InlineData("pretzel", "", false)]
    [InlineData("elem1man", "", false)]
    [InlineData("nut1", "", false)]
    [InlineData("rainbowcake", "", false)]
    [InlineData("1", "net", false)]
    [InlineData("1", "trans", false)]
    [InlineData("1", "netTerrain", false)]
    [InlineData(".", "", false)]
    [InlineData("1", "ice", true)]
    public void Chocolate_takes_only_cells_with_a_free_piece(string piece, string cover, bool taken)
    {
        string text = "elem:\n. " + piece + "\ncoc:\nblackcoc .";
        // Layers write their tokens differently: trans and ice take a number, the two nets take an
        // x.
        if (cover.Length > 0)
            text += "\n" + cover + ":\n. " + (cover is "trans" or "ice" ? "1" : "x");
        BoardScenario s = BoardScenario.Build(text);
        QuibUtil.growBlackCoc();
        Assert.Equal(taken, s.At(0, 1, "coc") != null);
    }

    [Fact]
    public void Chocolate_under_net_terrain_or_a_box_does_not_spread_but_thin_chocolate_under_net_terrain_thickens()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 . 2
            coc:
            1 . 2 .
            netTerrain:
            x . . .
            trans:
            . . 1 .
            """);
        // The thin cell at column 0 thickens, which would leave one new cell to take. Column 1
        // touches only covered chocolate on both sides and column 3 touches only the boxed cell,
        // so neither piece is lost.
        QuibUtil.growWhiteCoc();
        Assert.Equal("2 . 2 .\n", s.Render("coc"));
        Assert.NotNull(s.At(0, 1));
        Assert.NotNull(s.At(0, 3));
    }

    [Fact]
    public void Net_terrain_covers_the_piece_it_takes_and_shows_after_a_quarter_second()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 2
            netTerrain:
            x .
            """);
        Tile piece = s.At(0, 1)!;
        QuibUtil.growNetTerrain();
        Tile grown = s.At(0, 1, "netTerrain")!;
        // Unlike chocolate, net terrain lies over the piece, so the very same Tile must still be
        // there.
        Assert.Same(piece, s.At(0, 1));
        Assert.False(grown.GameObject.ActiveSelf);
        // Key 1 was reached from key 0 on its left, and the effect is chosen by that direction.
        Assert.Equal(enumParticleEffectType.EnumPSEffectType_GROWNETTERRAIN_L, QuibUtil.getGrowEffectType(1));
        s.RunSeconds(0.3f);
        Assert.True(grown.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_chocolate_cell_removed_before_its_delay_is_not_shown_again()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 2 .
            coc:
            2 . . 2
            """);
        QuibUtil.growWhiteCoc();
        Tile first = s.At(0, 1, "coc")!;
        Tile second = s.At(0, 2, "coc")!;
        // New chocolate is in the layer at once but its object stays inactive until the delay
        // ends, so board logic sees the cell before the player does.
        Assert.False(first.GameObject.ActiveSelf);
        // Both the layer entry and the object go, as when a cell is cleared during the delay. The
        // pending reveal must cope with the missing tile and still show the first cell.
        s.Layer("coc")!.Tiles[2] = null;
        Zorbel.Engine.GameObject.DestroyImmediate(second.GameObject);
        s.RunSeconds(0.45f);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Null(s.At(0, 2, "coc"));
    }

    [Fact]
    public void On_a_white_chocolate_level_each_new_cell_raises_the_target_and_a_thickening_changes_neither()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 2
            coc:
            1 . .
            """, chocolate: 5);
        TargetInfo target = s.Level.m_targetInfoList[0];
        QuibUtil.growWhiteCoc();
        Assert.Equal("2 1 .\n", s.Render("coc"));
        // Two cells changed but only one is new: column 0 went from thin to thick and column 1 was
        // taken. The target therefore rises from 5 to 6, and nMaxCocWhite counts one.
        Assert.Equal(6, target.targetCount);
        Assert.Equal(1, s.Level.m_targetParams.nMaxCocWhite);
    }

    [Fact]
    public void Growth_without_a_palette_tile_logs_leaves_the_cell_empty_and_keeps_the_target()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1
            coc:
            2 .
            """, chocolate: 5);
        // Without the coc1 entry in the palette no tile can be made for a newly taken cell.
        s.Level.m_tileSetManager.TileSets[0].TileList.RemoveAll(d => d.Tag == "coc1");
        using var log = new LogCapture();
        QuibUtil.growWhiteCoc();
        Assert.True(log.Has("delGrowEffect --- error!"));
        // The piece is already gone when the tile cannot be made, so the cell ends with neither
        // piece nor chocolate. The target stays at 5 because no cell was added.
        Assert.Null(s.At(0, 1));
        Assert.Null(s.At(0, 1, "coc"));
        Assert.Equal(5, s.Level.m_targetInfoList[0].targetCount);
    }

    [Fact]
    public void A_board_without_growing_tiles_changes_nothing()
    {
        BoardScenario s = BoardScenario.Build("1 2\n3 4");
        QuibUtil.growNetTerrain();
        QuibUtil.growWhiteCoc();
        QuibUtil.growBlackCoc();
        Assert.Equal("1 2\n3 4\n", s.Render());
        var infos = new List<JOINTINFO>();
        QuibUtil.getJointInfos("coc", ref infos, false);
        // Cells are still listed when nothing grows, so a caller must look at nJointValue and not
        // at the length of the list.
        Assert.All(infos, i => Assert.Equal(0, i.nJointValue));
    }

    [Fact]
    public void A_turn_that_hit_white_chocolate_skips_its_growth_while_black_chocolate_and_net_terrain_grow()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 2 . 3 4
            coc:
            2 . . blackcoc . .
            netTerrain:
            . . . . . x
            """);
        s.RunSeconds(0.1f);
        // Together these describe a turn in which white chocolate was hit: the first flag makes
        // Settle run the turn, the second holds back white growth for it.
        s.Map.m_bOperateFlag = true;
        s.Map.m_bDelWhiteCocFlag = true;
        s.Settle();
        // The hit flag must be cleared by the turn, or white chocolate would stay held back in
        // later turns too.
        Assert.False(s.Map.m_bDelWhiteCocFlag);
        // White would have taken column 1. Black touches columns 2 and 4 with equal claims and
        // takes the lower key, and net terrain moves from column 5 to column 4.
        Assert.Equal("2 . blackcoc blackcoc . .\n", s.Render("coc"));
        Assert.Equal(". . . . x x\n", s.Render("netTerrain"));
    }

    [Fact]
    public void On_a_big_board_growth_takes_no_cell_outside_the_window()
    {
        // The window holds the first nine columns; the better cell beyond it is not taken.
        BoardScenario s = BoardScenario.Build("""
            elem:
            . . . . . . . 1V . 2
            coc:
            . . . . . . . . blackcoc .
            """);
        // With this flag set, growth is limited to the visible window. Column 9 holds a plain
        // piece, which outranks the special at column 7, yet column 7 is taken because column 9
        // lies outside.
        s.Map.m_bBigBoardFlag = true;
        QuibUtil.growBlackCoc();
        Assert.Equal(". . . . . . . blackcoc blackcoc .\n", s.Render("coc"));
        Assert.NotNull(s.At(0, 9));
    }

    [Theory]
    [InlineData("white")]
    [InlineData("black")]
    [InlineData("net terrain")]
    public void A_turn_that_hit_one_growing_kind_skips_only_that_kinds_growth(string hit)
    {
        // The three kinds stand far enough apart not to compete: white can reach column 1, black
        // columns 2 and 4, net terrain column 7. A missing growth can then only come from the hit
        // flag.
        BoardScenario s = BoardScenario.Build("""
            elem:
            . 1 2 . 3 4 . 5 6
            coc:
            2 . . blackcoc . . . . .
            netTerrain:
            . . . . . . . . x
            """);
        s.RunSeconds(0.1f);
        s.Map.m_bOperateFlag = true;
        s.Map.m_bDelWhiteCocFlag = hit == "white";
        s.Map.m_bDelBlackCocFlag = hit == "black";
        s.Map.m_bRemoveNetTerrainFlag = hit == "net terrain";
        s.Settle();
        Assert.False(s.Map.m_bDelWhiteCocFlag || s.Map.m_bDelBlackCocFlag || s.Map.m_bRemoveNetTerrainFlag);
        string coc = s.Render("coc");
        // Each check runs in both directions: the kind that was hit must not have grown, and the
        // other two must have.
        Assert.Equal(hit != "white", coc.StartsWith("2 1 ", StringComparison.Ordinal));
        Assert.Equal(hit != "black", coc.Contains("blackcoc blackcoc", StringComparison.Ordinal));
        Assert.Equal(hit != "net terrain", s.Render("netTerrain") == ". . . . . . . x x\n");
    }
}
