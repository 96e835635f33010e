/*
 * Runs the automatic match scan on boards drawn as text and checks which shapes it finds, what
 * weight they add to m_nAutoMatchNum and which special items they earn. BoardScenario.Build lays
 * out the drawing with the top line as the highest row, so row 0 is the last line, and
 * CheckAutoMatch then works on that board without taking it as an argument. Tests adjust tiles
 * between the two calls to make them falling, merging or newly born. Some then let the scenario
 * settle or run frame by frame to see the result after removal.
 */
namespace Zorbel.Game.Tests.Board.Rules;

public class CascadeScanTests
{
    /// <summary>
    /// Collects the pending rewards left on the tiles by the scan, before anything is removed. The
    /// list is sorted, so a case depends on which items were earned and not on which cell was
    /// chosen for them.
    /// </summary>
    private static string Rewards(BoardScenario s)
    {
        var found = new List<string>();
        for (int col = 0; col < s.Width; col++)
        {
            for (int row = 0; row < s.Height; row++)
            {
                Tile? tile = s.At(row, col);
                if (tile != null && tile.m_enumRewardPropType != enumPROPTYPE.PropType_NULL)
                    found.Add(tile.m_enumRewardPropType.ToString());
            }
        }
        found.Sort(StringComparer.Ordinal);
        return string.Join(",", found);
    }

    // Each case: a settled board, the weight the scan adds and the reward types it hands out.
    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "a horizontal line of five gives a colour bomb", "1 1 1 1 1", 5, "PropType_5" },
        { "an L of three and three gives a bomb",
            """
            1 . .
            1 . .
            1 1 1
            """, 3, "PropType_T" },
        { "a T whose stem meets a line of five gives a colour bomb",
            """
            . . 2 . .
            . . 2 . .
            2 2 2 2 2
            """, 5, "PropType_5" },
        { "a horizontal line of four gives a vertical rocket", "1 1 1 1", 2, "PropType_4V" },
        { "a vertical line of four gives a horizontal rocket",
            """
            1
            1
            1
            1
            """, 2, "PropType_4H" },
        { "a plain line of three adds one and makes nothing", "3 3 3", 1, "" },
        { "a square gives a plane",
            """
            4 4
            4 4
            """, 2, "PropType_FISH" },
        { "a square inside a vertical four, reached at its bottom-left piece, gives a horizontal rocket in the four",
            """
            . 1
            1 1
            1 1
            . 1
            """, 2, "PropType_4H" },
        { "a line of three whose member closes a square gives a plane",
            """
            1 1
            1 1
            1 .
            """, 2, "PropType_FISH" },
        { "a line of four whose end closes a line of three across gives a bomb",
            """
            1 1 1
            1 . .
            1 . .
            1 . .
            """, 3, "PropType_T" },
        { "an L and a separate line of three add three and one",
            """
            1 . . 2
            1 . . 2
            1 1 1 2
            """, 4, "PropType_T" },
    };

    /// <summary>
    /// A line of three weighs 1, a line of four or a square 2, a bomb shape 3 and a line of five 5.
    /// Separate shapes add up, so an L beside a line of three gives 3 + 1 = 4. When shapes overlap
    /// only the stronger one counts: a T on a line of five gives 5 and no bomb.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scan_rewards_each_shape_with_its_weight(string name, string board, int weight, string rewards)
    {
        BoardScenario s = BoardScenario.Build(board);
        SwapCookieUtil.CheckAutoMatch();
        // Assert.True is used because it takes a message, which names the failing shape and the
        // weight it got.
        Assert.True(weight == s.Map.m_nAutoMatchNum, name + ": weight " + s.Map.m_nAutoMatchNum);
        Assert.Equal(rewards, Rewards(s));
    }

    [Fact]
    public void A_cascade_colour_bomb_is_born_at_a_member_free_of_nets_specials_and_bottles()
    {
        // Columns 0 and 4 are under nets, column 1 holds a rocket and column 3 a bottle, so column
        // 2 is the only place left for the colour bomb.
        BoardScenario s = BoardScenario.Build("""
            elem:
            1 1V 1 1B 1
            net:
            x . . . x
            """);
        SwapCookieUtil.CheckAutoMatch();
        s.Settle();
        // The two pieces under the nets stay (their nets took the hit), the rocket and the bottle are spent.
        Assert.Equal(BoardScenario.Text("1 . * . 1"), s.Render());
        Assert.Equal(BoardScenario.Text(". . . . ."), s.Render("net"));
    }

    [Fact]
    public void A_run_holding_a_falling_piece_earns_nothing_and_goes_as_a_line_of_three()
    {
        BoardScenario s = BoardScenario.Build("1 1 1 1 1");
        // A single entry in the drop path is enough to count as falling. The five pieces are still
        // cleared together, but the weight drops from 5 to 1 and no colour bomb is earned.
        s.At(0, 4)!.m_dropPath.Add(System.Numerics.Vector2.Zero);
        SwapCookieUtil.CheckAutoMatch();
        Assert.Equal(1, s.Map.m_nAutoMatchNum);
        Assert.Equal("", Rewards(s));
        Assert.Equal(BoardScenario.Text("x x x x x"), s.Marks());
    }

    [Fact]
    public void A_falling_piece_is_not_scanned()
    {
        BoardScenario s = BoardScenario.Build("""
            1
            1
            1
            """);
        // All three pieces must be falling here: a scan that starts from a resting piece still
        // takes falling neighbours into its run, as the test with one falling piece in a line of
        // five shows.
        s.At(0, 0)!.m_dropPath.Add(System.Numerics.Vector2.Zero);
        s.At(1, 0)!.m_dropPath.Add(System.Numerics.Vector2.Zero);
        s.At(2, 0)!.m_dropPath.Add(System.Numerics.Vector2.Zero);
        SwapCookieUtil.CheckAutoMatch();
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
    }

    [Fact]
    public void A_merging_piece_is_not_scanned()
    {
        BoardScenario s = BoardScenario.Build("1 1 1");
        // While this flag is false the piece is still moving into a merge; none of the three can
        // start a scan, so the line counts nothing.
        s.At(0, 0)!.m_bMovePropElemComplete = false;
        s.At(0, 1)!.m_bMovePropElemComplete = false;
        s.At(0, 2)!.m_bMovePropElemComplete = false;
        SwapCookieUtil.CheckAutoMatch();
        Assert.Equal(0, s.Map.m_nAutoMatchNum);
    }

    [Fact]
    public void Pieces_that_fall_into_a_line_after_a_swap_resolve_in_cascade_within_the_same_turn()
    {
        // Row 2 made 1 1 1 by moving its middle piece up; the 2 above falls onto the two 2s of its column.
        BoardScenario s = BoardScenario.Build("""
            4 1 5
            1 2 1
            3 2 6
            5 2 4
            """, falls: true);
        // The piece at row 2, column 1 trades places with the one above it. Clearing row 2 then
        // lets the 2 now in row 3 drop onto the 2s in rows 1 and 0, which forms the second line.
        s.Swap(2, 1, 1, 0);
        Assert.Equal(1, s.Map.m_nAutoMatchNum);
        int most = 0;
        // The loop ends with the turn, and the 20 second limit turns a turn that never finishes
        // into a failed assertion instead of a hang. The highest count is kept frame by frame, so
        // it does not matter if the counter is lower at the end.
        while (s.Map.m_bOperateFlag && s.Seconds < 20f)
        {
            s.Frame();
            most = Math.Max(most, s.Map.m_nAutoMatchNum);
        }
        Assert.False(s.Map.m_bOperateFlag);
        // Two is a lower bound: one for the swap and one for the column of 2s. Refilled pieces may
        // form more lines by chance.
        Assert.True(most >= 2, "the turn counted " + most);
        for (int row = 0; row < s.Height; row++)
        {
            for (int col = 0; col < s.Width; col++)
                Assert.NotNull(s.At(row, col));
        }
    }

    [Theory]
    [InlineData("a special item born in the last tenth of a second")]
    [InlineData("a piece still on its way down")]
    public void A_line_of_four_holding_a_piece_that_cannot_take_part_in_a_reward_is_only_cleared(string why)
    {
        BoardScenario s = BoardScenario.Build("1 1 1V 1");
        Tile member = s.At(0, 2)!;
        // The theory's text selects the setup: either the rocket at column 2 counts as newly born,
        // or the piece at column 1 is falling. In both cases a four that would weigh 2 and give a
        // rocket is treated as a line of three.
        if (why.StartsWith("a special", StringComparison.Ordinal))
            member.m_bHasRewardProp = true;
        else
            s.At(0, 1)!.m_dropPath.Add(System.Numerics.Vector2.Zero);
        SwapCookieUtil.CheckAutoMatch();
        Assert.Equal("", Rewards(s));
        Assert.Equal(1, s.Map.m_nAutoMatchNum);
    }

    [Fact]
    public void A_cleared_run_offers_its_colour_to_a_rainbow_cake_beside_it_once()
    {
        BoardScenario s = BoardScenario.Build("""
            2 rainbowcake 3
            1 1 1
            """);
        // Registers the cakes found on the map in the static list, which has to happen before the
        // scan can offer them a colour.
        QuibRainbowCakeUtil.initRainbowCakes(s.Map);
        SwapCookieUtil.CheckAutoMatch();
        RAINBOWCAKE cake = Assert.Single(QuibRainbowCakeUtil.m_listRainBowCakes);
        // Three pieces are cleared but the cake advances by one step and records elem1 once, so
        // the count follows the run and not its pieces.
        Assert.Equal(1, cake.m_nStatus);
        Assert.Equal(new[] { "elem1" }, cake.m_listBaseElemTags);
    }

    [Fact]
    public void Whatever_the_draw_a_cascade_colour_bomb_is_never_born_on_a_bottle()
    {
        for (ulong seed = 1; seed <= 20; seed++)
        {
            BoardScenario s = BoardScenario.Build("""
                elem:
                1 1V 1 1B 1
                net:
                x . . . x
                """);
            // Seeded after the board is built, so random draws made while building cannot shift
            // the sequence the scan sees.
            Zorbel.Engine.Rng.Seed(seed);
            SwapCookieUtil.CheckAutoMatch();
            Assert.True(s.At(0, 2)!.m_enumRewardPropType == enumPROPTYPE.PropType_5, "seed " + seed);
        }
    }
}
