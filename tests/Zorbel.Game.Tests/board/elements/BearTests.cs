/*
 * Checks a bear from its cells and picture, through the covers that hide it, to its count, flight
 * and score. Board prints the layers as text, builds the scenario and calls initBears, which fills
 * m_bears; a test that writes its own text has to make that call itself. After that a test either
 * steps frames, so that the game finds and collects the bear, or calls the check directly and
 * reads the bear's record.
 */
using System.Numerics;
using System.Text;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Elements;

public class BearTests : IDisposable
{
    public BearTests() => Log.Quiet = true;

    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

    /// <summary>A board of plain pieces without runs, with the given bear tiles and ice cells.</summary>
    private static BoardScenario Board(int width, int height, (string tag, int col, int row)[] bears, (int col, int row)[]? ice = null)
    {
        // The scenario text has its highest row first, so Layer walks from height - 1 down to 0
        // while columns run left to right.
        var sb = new StringBuilder();
        void Layer(string name, Func<int, int, string> token)
        {
            sb.Append(name).Append(":\n");
            for (int row = height - 1; row >= 0; row--)
                sb.Append(string.Join(' ', Enumerable.Range(0, width).Select(col => token(col, row)))).Append('\n');
        }
        // Side neighbours differ by 1 and vertical neighbours by 2, modulo 5, so no two touching
        // pieces are alike and nothing matches by itself. Row 0 reads 1 2 3 4 5 and row 1 reads 3
        // 4 5 1 2.
        Layer("elem", (col, row) => (1 + (col + 2 * row) % 5).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // For a cell without a bear FirstOrDefault gives a default tuple whose tag is null, which
        // becomes the empty token.
        Layer("bear", (col, row) => bears.FirstOrDefault(b => b.col == col && b.row == row).tag ?? ".");
        Layer("ice", (col, row) => ice != null && ice.Contains((col, row)) ? "1" : ".");
        BoardScenario s = BoardScenario.Build(sb.ToString());
        s.Map.initBears();
        return s;
    }

    /// <summary>
    /// The values are tag, anchor column, anchor row, cell count, centre column, centre row and
    /// turn. The tag holds width then height: bear6_3 at column 2, row 8 spans columns 2 to 7 and
    /// rows 8 down to 6, so its centre is (4.5, 7). Shapes taller than wide are turned by 90
    /// degrees.
    /// </summary>
    public static TheoryData<string, int, int, int, float, float, float> Shapes => new()
    {
        { "bear6_3", 2, 8, 18, 4.5f, 7f, 0f },
        { "bear1_2", 0, 1, 2, 0f, 0.5f, 90f },
        { "bear2_1", 3, 3, 2, 3.5f, 3f, 0f },
        { "bear2_4", 5, 5, 8, 5.5f, 3.5f, 90f },
        { "bear4_2", 0, 8, 8, 1.5f, 7.5f, 0f },
        { "bear3_6", 6, 6, 18, 7f, 3.5f, 90f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_bear_covers_its_cells_from_its_top_left_anchor_and_is_drawn_over_its_centre(string tag, int col, int row, int cells, float centreCol, float centreRow, float turn)
    {
        BoardScenario s = Board(9, 9, new[] { (tag, col, row) });
        BEAR bear = Assert.Single(s.Map.m_bears);
        Assert.Equal(new Grid(row, col), bear.grid);
        Assert.Equal(cells, bear.useGrids.Count);
        // As many distinct cells as the rectangle has, all inside its bounds by the next two
        // checks, can only be the whole rectangle.
        Assert.Equal(bear.width * bear.height, bear.useGrids.Distinct().Count());
        Assert.All(bear.useGrids, g => Assert.InRange(g.nCol - col, 0, bear.width - 1));
        Assert.All(bear.useGrids, g => Assert.InRange(row - g.nRow, 0, bear.height - 1));
        Assert.Equal((centreCol, centreRow), (bear.fCenterCol, bear.fCenterRow));
        Assert.Equal(bear.width > bear.height, bear.bHorizontalFlag);
        Tile tile = s.At(row, col, "bear")!;
        Assert.Equal(new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(centreCol, centreRow)), -5f), tile.Transform.Position);
        Assert.Equal(turn, tile.Transform.Rotation);
        // The size keeps the long side first even for a tall bear, because the turn stands it
        // upright: bear3_6 is drawn 6 by 3 and rotated.
        Assert.Equal(new Vector2(Math.Max(bear.width, bear.height), Math.Min(bear.width, bear.height)), tile.GetComponent<SpriteRenderer>()!.Size);
    }

    [Fact]
    public void Bears_are_listed_column_by_column_from_the_bottom()
    {
        // The bears are given out of order on purpose. Grid takes row before column, so the
        // expected list is column 0 at rows 1 and 3, then column 3 at row 0.
        BoardScenario s = Board(6, 4, new[] { ("bear2_1", 3, 0), ("bear1_2", 0, 3), ("bear2_1", 0, 1) });
        Assert.Equal(new[] { new Grid(1, 0), new Grid(3, 0), new Grid(0, 3) }, s.Map.m_bears.Select(b => b.grid));
    }

    private static TargetInfo BearTarget(BoardScenario s, int count)
    {
        var target = new TargetInfo { key = "bear", targetCount = count };
        s.Level.m_targetInfoList.Add(target);
        return target;
    }

    [Fact]
    public void Two_bears_uncovered_together_are_collected_in_two_stable_frames_the_first_listed_first()
    {
        BoardScenario s = Board(5, 3, new[] { ("bear2_1", 0, 2), ("bear2_1", 3, 0) }, new[] { (0, 2), (3, 0) });
        TargetInfo target = BearTarget(s, 2);
        s.RunSeconds(0.2f);
        Assert.Equal(0, target.collectCount);
        // Both covers go between two frames, so the bears come free together. Destroying the
        // object does not empty the array slot, hence the second statement.
        foreach ((int col, int row) in new[] { (0, 2), (3, 0) })
        {
            GameObject.Destroy(s.At(row, col, "ice")!.GameObject);
            s.Layer("ice")!.Tiles[col + row * s.Width] = null;
        }
        // One frame collects one bear. The bear in column 0 stands first in the list, so the one
        // in column 3 waits for the next frame.
        s.Frame();
        Assert.Equal(1, target.collectCount);
        Assert.Null(s.At(2, 0, "bear"));
        Assert.NotNull(s.At(0, 3, "bear"));
        s.Frame();
        Assert.Equal(2, target.collectCount);
        Assert.Empty(s.Map.m_bears);
    }

    [Theory]
    [InlineData("bear2_1", 1.36f)]
    [InlineData("bear1_2", 0.9f)]
    public void A_collected_bear_starts_its_flight_after_a_wait_by_its_shape(string tag, float wait)
    {
        BoardScenario s = Board(3, 3, new[] { (tag, 0, 2) });
        BearTarget(s, 1);
        // The flag rises when the bear is collected and drops when its flight has landed; the time
        // between is the wait under test. The limits on Seconds end the loops if the flag does not
        // change.
        while (!s.Level.m_bFlyTargetTimeFlag && s.Seconds < 1f)
            s.Frame();
        Assert.Empty(s.Map.m_bears);
        float collected = s.Seconds;
        while (s.Level.m_bFlyTargetTimeFlag && s.Seconds < 5f)
            s.Frame();
        // Without an in-level screen the flight lands as soon as it starts.
        Assert.InRange(s.Seconds - collected, wait - 0.05f, wait + 0.05f);
        Assert.Equal(1, s.Level.m_targetParams.nBear);
    }

    [Fact]
    public void A_bear_whose_tile_has_gone_is_counted_once_and_does_not_hold_back_the_win()
    {
        BoardScenario s = Board(3, 3, new[] { ("bear2_1", 0, 2) }, new[] { (0, 2) });
        TargetInfo target = BearTarget(s, 1);
        GameObject.Destroy(s.At(2, 0, "bear")!.GameObject);
        s.Layer("bear")!.Tiles[0 + 2 * s.Width] = null;
        // Ice still lies on the anchor cell, so the found flag is set by hand. The changed record
        // is written back so that the list holds it even if reading the element made a copy.
        BEAR bear = s.Map.m_bears[0];
        bear.bFindFlag = true;
        s.Map.m_bears[0] = bear;
        s.RunSeconds(0.5f);
        Assert.Equal(1, target.collectCount);
        Assert.Empty(s.Map.m_bears);
        Assert.False(s.Level.m_bFlyTargetTimeFlag);
    }

    [Theory]
    [InlineData("ice", "ice1", false)]
    [InlineData("coc", "coc1", false)]
    [InlineData("coc", "blackcoc", false)]
    [InlineData("cookie", "cookie2", false)]
    [InlineData("trans", "trans1", false)]
    [InlineData("net", "net", true)]
    [InlineData("netTerrain", "netTerrain", true)]
    public void A_bear_is_found_only_when_no_ice_chocolate_cookie_or_box_covers_one_of_its_cells(string layer, string tag, bool found)
    {
        // The cover lies on column 1, the bear's second cell, so a check of the anchor alone would
        // not see it.
        BoardScenario s = BoardScenario.Build("elem:\n1 2 3\nbear:\nbear2_1 . .\n" + layer + ":\n. " + tag + " .");
        s.Map.initBears();
        // Calling the check without running a frame leaves the bear in the list, where its flag
        // can still be read.
        QuibUtil.CheckBearFlag();
        Assert.Equal(found, Assert.Single(s.Map.m_bears).bFindFlag);
    }

    [Fact]
    public void A_collected_bear_scores_120_while_bears_are_the_target()
    {
        // The filler pieces do not match and no ice covers the bear, so the whole total comes from
        // collecting it.
        BoardScenario s = Board(3, 3, new[] { ("bear2_1", 0, 2) });
        s.TargetOf("bear", 2);
        s.RunSeconds(0.2f);
        Assert.Empty(s.Map.m_bears);
        Assert.Equal(120, s.Level.m_nTotalScore);
    }
}
