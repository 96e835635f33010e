using System.Numerics;

namespace Zorbel.Game.Tests.Board.Rules;

public sealed class PlaneTargetTests : IDisposable
{
    // The target rows made here must not outlive the test: other fixtures read the shipped table.
    public void Dispose() => LevelTargetInfoLoader.Reset();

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
        List<(int row, int col)> targets = SpecialBoards.PlaneTargets(s);
        Assert.Equal(2, targets.Distinct().Count());
        Assert.True(s.Map.m_bUseFishPropTime);
        s.RunSeconds(1.6f);
        Assert.False(s.Map.m_bUseFishPropTime);
        s.Settle();
        HashSet<(int row, int col)> empty = SpecialBoards.Empty(s);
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
            List<Vector3> path = QuibUtil.getFishFlyPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
            Assert.Equal(4, path.Count);
            Assert.Equal(path[1], path[2]);
            Vector3 control = path[1];
            // The sides lie at (0, ±4); scaled by 0.6 to 1.5 the first leaves the square beyond 1.125, and then the other is used.
            Assert.True(control.Y is >= -6f and <= 6f && control.X == 0f);
            Assert.True(control.Y > 0f ? control.Y <= 4.5f : control.Y < -4.5f);
        }
    }
}
