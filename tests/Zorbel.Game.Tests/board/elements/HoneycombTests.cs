/*
 * Checks when honeycombs break and how many bees they send. Build lays the given layers over a
 * fixed 5 × 4 board and runs initTileMap, which refills the static list
 * QuibHoneycombUtil.m_honeycombs. From there a test either lets frames run, counting bees with
 * BeeTakeOffs, or calls CheckHoneycombFlag itself to judge a single check. Uncover takes a cover
 * away between the two.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Elements;

public class HoneycombTests
{
    /// <summary>
    /// Each row starts one kind further on, so no two pieces side by side or one above the other
    /// are alike.
    /// </summary>
    private const string Pieces = """
        elem:
        1 2 3 4 5
        2 3 4 5 1
        3 4 5 1 2
        4 5 1 2 3
        """;

    /// <summary>A board of <see cref="Pieces"/> with the given layers, started so that its honeycombs are set up, and a bee in its palette.</summary>
    private static BoardScenario Build(string layers)
    {
        BoardScenario s = BoardScenario.Build(Pieces + "\n" + layers);
        // The bee's palette entry is added before the board starts, so it is there by the time a
        // honeycomb can break.
        s.Level.m_tileSetManager.TileSets[0].TileList.Add(new TileData { Tag = "honeycomb_bee", Sprite = "test/honeycomb_bee" });
        s.Map.initTileMap();
        return s;
    }

    /// <summary>Runs <paramref name="seconds"/> and answers when each bee took off, from the flight effects that appeared.</summary>
    private static List<float> BeeTakeOffs(BoardScenario s, float seconds)
    {
        // An effect lives for many frames; remembering it makes each one count once, at the first
        // frame it is seen.
        var seen = new HashSet<ParticleEffectObj>();
        var times = new List<float>();
        float start = s.Seconds;
        while (s.Seconds - start < seconds)
        {
            s.Frame();
            foreach (ParticleEffectObj effect in World.FindAll<ParticleEffectObj>())
            {
                // The type is tested first, so effects of other types never enter the set.
                if (effect.m_enumPSEffectType == enumParticleEffectType.EnumPSEffectType_FISHFLY && seen.Add(effect))
                    times.Add(s.Seconds - start);
            }
        }
        return times;
    }

    private static void Uncover(BoardScenario s, string layer, int row, int col)
    {
        // The object is destroyed before the slot is cleared, because At finds it through that
        // slot. Both steps are needed: the slot would otherwise keep a destroyed tile.
        GameObject.DestroyImmediate(s.At(row, col, layer)!.GameObject);
        s.Layer(layer)!.Tiles[col + row * s.Width] = null;
    }

    [Fact]
    public void A_honeycomb_breaks_once_its_last_cover_is_gone_and_sends_three_bees_half_a_second_on()
    {
        BoardScenario s = Build("""
            honeycomb:
            . . . . .
            . honeycomb2_1 . . .
            . . . . .
            . . . . .
            ice:
            . . . . .
            . 1 . . .
            . . . . .
            . . . . .
            cookie:
            . . . . .
            . . 1 . .
            . . . . .
            . . . . .
            """);
        // The anchor is at row 2, column 1, and the block is two wide and one high, so it fills
        // columns 1 and 2 and its centre column is (1 + 2) / 2 = 1.5. Grid takes the row first.
        HONEYCOMB record = Assert.Single(QuibHoneycombUtil.m_honeycombs);
        Assert.Equal(new[] { new Grid(2, 1), new Grid(2, 2) }, record.useGrids);
        Assert.Equal((1.5f, 2f), (record.fCenterCol, record.fCenterRow));

        // The ice lay on the anchor, but the cookie on the block's second cell still holds it
        // closed.
        Uncover(s, "ice", 2, 1);
        Assert.Empty(BeeTakeOffs(s, 1f));
        Assert.NotNull(s.At(2, 1, "honeycomb"));

        Uncover(s, "cookie", 2, 2);
        List<float> takeOffs = BeeTakeOffs(s, 1.5f);

        Assert.Null(s.At(2, 1, "honeycomb"));
        Assert.Empty(QuibHoneycombUtil.m_honeycombs);
        Assert.Equal(3, takeOffs.Count);
        // Both checks below come down to the gap behind the first bee: about 0.108 seconds for the
        // second and 0.2 for the third.
        float first = takeOffs[0] - 0.5f;
        Assert.Equal(0.108f, takeOffs[1] - first - 0.5f, 0.02f);
        Assert.Equal(0.2f, takeOffs[2] - first - 0.5f, 0.02f);
    }

    /// <summary>A layer of the 5 × 4 board holding <paramref name="token"/> at one cell (row 0 the bottom one).</summary>
    private static string LayerWith(string layer, int row, int col, string token) => layer + ":\n" + string.Join("\n",
        Enumerable.Range(0, 4).Select(top => string.Join(" ", Enumerable.Range(0, 5).Select(c => (3 - top, c) == (row, col) ? token : "."))));

    // Each block reaches down to the board's bottom row and across to its right edge from its anchor, its top-left cell.
    public static TheoryData<string, int, int> Blocks => new()
    {
        { "honeycomb2_1", 0, 3 },
        { "honeycomb1_2", 1, 4 },
        { "honeycomb4_2", 1, 1 },
        { "honeycomb2_4", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_cover_of_any_kind_on_any_cell_of_a_honeycomb_keeps_it_closed_and_one_on_any_other_cell_does_not(string tag, int row, int col)
    {
        // The size is read from the tag's single digits: "honeycomb4_2" is 4 wide and 2 high.
        int width = tag[^3] - '0', height = tag[^1] - '0';
        foreach (string cover in new[] { "ice", "trans", "cookie", "net", "netTerrain" })
        {
            for (int coverRow = 0; coverRow < 4; coverRow++)
            {
                for (int coverCol = 0; coverCol < 5; coverCol++)
                {
                    // Every combination gets a fresh board, since a check may break the honeycomb
                    // and drop its record.
                    BoardScenario s = Build(LayerWith("honeycomb", row, col, tag) + "\n" + LayerWith(cover, coverRow, coverCol, "x"));
                    QuibHoneycombUtil.CheckHoneycombFlag();
                    // Columns run right from the anchor and rows run down: the 4 × 2 block at (1,
                    // 1) takes columns 1 to 4 and rows 1 and 0.
                    bool inBlock = coverCol >= col && coverCol < col + width && coverRow <= row && coverRow > row - height;
                    // Closed means both that the record is still listed and that the tile is still
                    // on its layer.
                    bool closed = QuibHoneycombUtil.m_honeycombs.Count == 1 && s.At(row, col, "honeycomb") != null;
                    Assert.True(closed == inBlock, $"{tag} at ({row}, {col}) with {cover} at ({coverRow}, {coverCol}): {(closed ? "closed" : "broken")}");
                }
            }
        }
    }

    [Fact]
    public void A_block_of_eight_sends_six_bees_and_a_net_keeps_it_closed_until_cleared()
    {
        BoardScenario s = Build("""
            honeycomb:
            honeycomb4_2 . . . .
            . . . . .
            . . . . .
            . . . . .
            net:
            . . . . .
            . . . x .
            . . . . .
            . . . . .
            """);
        // The block fills rows 3 and 2 across columns 0 to 3, so the net at (2, 3) lies on its
        // bottom-right cell, the one farthest from the anchor.
        Assert.Equal(8, QuibHoneycombUtil.m_honeycombs[0].useGrids.Count);
        Assert.Empty(BeeTakeOffs(s, 0.5f));
        Uncover(s, "net", 2, 3);
        Assert.Equal(6, BeeTakeOffs(s, 2f).Count);
    }

    [Fact]
    public void Two_honeycombs_freed_together_break_one_check_after_the_other_in_list_order()
    {
        BoardScenario s = Build("""
            honeycomb:
            . . . honeycomb1_2 .
            . . . . .
            honeycomb2_1 . . . .
            . . . . .
            """);
        // The list starts with the lower honeycomb, although the text names the upper one first.
        Assert.Equal(new Grid(1, 0), QuibHoneycombUtil.m_honeycombs[0].grid);
        QuibHoneycombUtil.CheckHoneycombFlag();
        // One check breaks a single honeycomb. The other is already marked by bFindFlag but stays
        // listed until the next check.
        HONEYCOMB left = Assert.Single(QuibHoneycombUtil.m_honeycombs);
        Assert.True(left.bFindFlag);
        Assert.Equal(new Grid(3, 3), left.grid);
        Assert.Null(s.At(1, 0, "honeycomb"));
        QuibHoneycombUtil.CheckHoneycombFlag();
        Assert.Empty(QuibHoneycombUtil.m_honeycombs);
    }

    [Fact]
    public void Each_board_starts_with_only_its_own_honeycombs()
    {
        Build("honeycomb:\nhoneycomb2_1 . . . .\n. . . . .\n. . . . .\n. . . . .");
        Assert.Single(QuibHoneycombUtil.m_honeycombs);
        // The second board has no honeycomb layer, so anything left in the static list would come
        // from the first.
        Build("ice:\n1 . . . .\n. . . . .\n. . . . .\n. . . . .");
        Assert.Empty(QuibHoneycombUtil.m_honeycombs);
    }
}
