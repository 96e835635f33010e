/*
 * Checks how a plane chooses its target, which pieces it may aim at, and what its flight does to
 * the board. Some tests call `fishSelectRandomTile` directly and look at the mark it leaves on the
 * chosen tile; others fire planes with `useProp` and run the clock until they land. A level's
 * needs must be set with `TargetOf` before the choice is made. Random choices are tested by
 * repetition or over a range of seeds.
 */
using System.Numerics;

namespace Zorbel.Game.Tests.Board.Rules;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the reset runs
/// between cases as well.
/// </summary>
public sealed class PlaneTargetTests : IDisposable
{
    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

    /// <summary>
    /// Rows are written top first, so the ice lies at row 6, column 6 and the net at row 5, column
    /// 5. Both are present in both cases, and just the level's target decides between them.
    /// </summary>
    private const string Covers = """
        ice:
        . . . . . . 1
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        net:
        . . . . . . .
        . . . . . x .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        . . . . . . .
        """;

    [Theory]
    [InlineData("ice", "ice", enumTILETYPE.TileType_ICE)]
    [InlineData("net", "net", enumTILETYPE.TileType_NET)]
    public void A_plane_picks_what_the_level_still_needs_before_anything_else(string target, string layer, enumTILETYPE expected)
    {
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(0, 0)] = "1F" }, Covers));
        s.TargetOf(target);
        Tile plane = s.At(0, 0)!;
        Vector3 position = Vector3.Zero;
        Assert.Equal(expected, QuibUtil.fishSelectRandomTile(ref plane, ref position, false));
        // Each cover layer holds a single tile, so the chosen one is known without giving its
        // cell.
        Tile chosen = Assert.Single(s.Map.m_dictTileLayers[layer].Tiles, t => t != null)!;
        Assert.True(chosen.m_bFishTarget);
        Assert.Equal(chosen.Transform.Position, position);
    }

    [Fact]
    public void Two_planes_fired_in_one_step_pick_different_cells_and_both_land()
    {
        BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(0, 0)] = "6F", [(6, 6)] = "6F" }));
        QuibUtil.useProp(s.At(0, 0)!);
        QuibUtil.useProp(s.At(6, 6)!);
        // No frame has run yet: firing marks the target at once, which is how the second plane can
        // avoid the first one's choice.
        List<(int row, int col)> targets = SpecialBoards.PlaneTargets(s);
        Assert.Equal(2, targets.Distinct().Count());
        Assert.True(s.Map.m_bUseFishPropTime);
        s.RunSeconds(1.6f);
        Assert.False(s.Map.m_bUseFishPropTime);
        s.Settle();
        HashSet<(int row, int col)> empty = SpecialBoards.Empty(s);
        // The two assertions bound the empty cells from both sides, so together they demand
        // exactly the two take-off corners and the two targets.
        Assert.Superset(new HashSet<(int, int)>(targets) { (0, 0), (6, 6) }, empty);
        Assert.Subset(new HashSet<(int, int)>(targets) { (0, 0), (6, 6) }, empty);
    }

    [Fact]
    public void A_plane_with_no_target_left_lands_on_its_own_cell()
    {
        BoardScenario s = BoardScenario.Build("""
            elem:
            nut1 1F nut1
            """);
        Tile plane = s.At(0, 1)!;
        QuibUtil.useProp(plane);
        // Nuts cannot be aimed at, so no piece gets a mark; the plane still has to finish its
        // flight, or the flag checked below would stay up.
        Assert.Empty(SpecialBoards.PlaneTargets(s));
        s.RunSeconds(1.6f);
        Assert.False(s.Map.m_bUseFishPropTime);
        Assert.Null(s.At(0, 1));
        Assert.NotNull(s.At(0, 0));
        Assert.NotNull(s.At(0, 2));
    }

    [Fact]
    public void The_flight_path_bends_to_the_side_whose_scaled_control_point_lies_inside_the_square()
    {
        BoardScenario.Build("elem:\n1\n");
        for (int i = 0; i < 20; i++)
        {
            // The control point is drawn at random, hence the repeats. A scale of 0.8 gives y =
            // 3.2, which is kept; 1.3 gives 5.2, beyond 4.5, so the path bends to -5.2 instead.
            List<Vector3> path = QuibUtil.getFishFlyPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
            Assert.Equal(4, path.Count);
            Assert.Equal(path[1], path[2]);
            Vector3 control = path[1];
            // The sides lie at (0, ±4); scaled by 0.6 to 1.5 the first leaves the square beyond 1.125, and then the other is used.
            Assert.True(control.Y is >= -6f and <= 6f && control.X == 0f);
            Assert.True(control.Y > 0f ? control.Y <= 4.5f : control.Y < -4.5f);
        }
    }

    public static TheoryData<string, string, Action<Tile>?, bool> Targets => new()
    {
        { "a plain piece", "1", null, true },
        { "a nut", "nut1", null, false },
        { "a rainbow cake", "rainbowcake", null, false },
        { "a piece a colour bomb has struck", "1", t => t.m_bUsedProp5Flag = true, false },
        { "a marked piece", "1", t => t.m_bIsNeedRemove = true, false },
        { "a falling piece", "1", t => t.m_bStableFlag = false, false },
        { "a piece sliding into a special item", "1", t => t.m_bMovePropElemComplete = false, false },
        { "a bomb waiting for its second stage", "1T", t => t.m_enumPropType = enumPROPTYPE.PropType_2T, false },
        { "a bomb in its first stage", "1T", null, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_plane_may_aim_at_a_piece_only_when_it_is_free_and_settled(string name, string token, Action<Tile>? change, bool target)
    {
        // A one-row board: the piece under test at column 0, with a plain neighbour. The change is
        // applied after building and no frame runs, so the board cannot react to the altered flags
        // before the check.
        BoardScenario s = BoardScenario.Build(token + " 2");
        Tile piece = s.At(0, 0)!;
        change?.Invoke(piece);
        Assert.True(target == QuibUtil.isTileFishTargetEnable(piece), name);
    }

    [Fact]
    public void Among_what_the_level_needs_a_plane_leans_to_the_farthest()
    {
        // Ice beside the plane and ice six cells away: with at most half the distance as noise the far one always wins.
        for (int seed = 1; seed <= 20; seed++)
        {
            BoardScenario s = BoardScenario.Build(SpecialBoards.Elem(7, 7, new Dictionary<(int, int), string> { [(0, 0)] = "1F" },
                "ice:\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. . . . . . .\n. 1 . . . . 1\n"));
            s.TargetOf("ice");
            // Seeding just before the choice makes it repeatable for a given seed. One cell plus
            // half is 1.5, while six cells less half is still 3, so no draw can reverse the order.
            Zorbel.Engine.Rng.Seed((ulong)seed);
            Tile plane = s.At(0, 0)!;
            Vector3 position = Vector3.Zero;
            QuibUtil.fishSelectRandomTile(ref plane, ref position, false);
            Assert.True(s.At(0, 6, "ice")!.m_bFishTarget, "seed " + seed);
            Assert.False(s.At(0, 1, "ice")!.m_bFishTarget, "seed " + seed);
        }
    }

    [Fact]
    public void On_a_nut_level_a_plane_takes_a_bottle_before_a_net_in_a_nuts_way()
    {
        // The nut at row 2, column 0 has its exit at the bottom of the same column, and the net at
        // row 1 lies between them. The bottle is the 2B at row 1, column 2.
        BoardScenario s = BoardScenario.Build("""
            elem:
            nut1 2 3
            1 4 2B
            2 1 3
            net:
            . . .
            x . .
            . . .
            nutInfo:
            . . .
            . . .
            nutOut . .
            """, falls: true);
        s.TargetOf("nut1");
        Tile plane = s.At(0, 1)!;
        Vector3 position = Vector3.Zero;
        Assert.Equal(enumTILETYPE.TileType_ELEM, QuibUtil.fishSelectRandomTile(ref plane, ref position, false));
        Assert.True(s.At(1, 2)!.m_bFishTarget);
        Assert.False(s.At(1, 0, "net")!.m_bFishTarget);
    }
}
