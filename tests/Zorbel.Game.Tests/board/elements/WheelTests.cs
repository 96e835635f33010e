/*
 * Tests wheels, which turn the 2 × 2 block of cells whose top left corner holds the wheel marker.
 * UpdateWheelElem moves the pieces one place counter-clockwise in the layer at once, while their
 * objects travel to the new cells over the following frames. Most tests call it directly; the last
 * one lets the board's own end of turn reach it. Boards are drawn top row first, with row 0 at the
 * bottom.
 */
using System.Numerics;

namespace Zorbel.Game.Tests.Board.Elements;

public class WheelTests
{
    /// <summary>
    /// Wheels are collected from the finished "wheel" layer, so initWheels has to follow Build.
    /// </summary>
    private static BoardScenario WithWheels(string text)
    {
        BoardScenario s = BoardScenario.Build(text);
        s.Map.initWheels();
        return s;
    }

    [Fact]
    public void A_turn_moves_every_piece_one_place_round_its_block_and_each_takes_its_new_cell()
    {
        BoardScenario s = WithWheels("""
            elem:
            1 4 5
            2 3 6
            wheel:
            x . .
            . . .
            """);
        Tile a = s.At(1, 0)!, b = s.At(0, 0)!, c = s.At(0, 1)!, d = s.At(1, 1)!;
        a.m_dirTag = "dirA";
        b.m_dirTag = "dirB";
        c.m_dirTag = "dirC";
        d.m_dirTag = "dirD";
        QuibUtil.UpdateWheelElem();
        // Top left goes down, bottom left goes right, bottom right goes up and top right goes
        // left: 1, 2, 3, 4 end at (0, 0), (0, 1), (1, 1) and (1, 0). Column 2 lies outside the
        // block and stays.
        Assert.Equal("4 3 5\n1 2 6\n", s.Render());
        // Object names read column then row, so Tile_0_1 is row 1, column 0. The chain tag belongs
        // to the cell: d arrives where a stood and takes over dirA.
        Assert.Equal(("Tile_0_1", "dirA"), (d.GameObject.Name, d.m_dirTag));
        Assert.Equal(("Tile_0_0", "dirB"), (a.GameObject.Name, a.m_dirTag));
        Assert.Equal(("Tile_1_0", "dirC"), (b.GameObject.Name, b.m_dirTag));
        Assert.Equal(("Tile_1_1", "dirD"), (c.GameObject.Name, c.m_dirTag));
        Assert.False(a.m_bStableFlag);
        Assert.True(s.At(1, 2)!.m_bStableFlag);

        s.RunSeconds(0.8f);
        foreach (Tile piece in new[] { a, b, c, d })
        {
            Assert.True(piece.m_bStableFlag);
            Assert.Equal(Vector3.One, piece.Transform.LocalScale);
            Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(piece.m_nCol, piece.m_nRow));
            Assert.True(Vector2.Distance(centre, new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)) < 1e-3f);
        }
    }

    [Fact]
    public void An_empty_cell_turns_like_a_piece_and_covers_stay_on_their_cells()
    {
        BoardScenario s = WithWheels("""
            elem:
            1 .
            2 3
            wheel:
            x .
            . .
            net:
            x .
            . .
            """);
        QuibUtil.UpdateWheelElem();
        // The hole at the top right moves to the top left, under the net, which has not moved.
        Assert.Equal(". 3\n1 2\n", s.Render());
        Assert.Equal("x .\n. .\n", s.Render("net"));
    }

    [Fact]
    public void Every_wheel_of_the_board_turns_in_one_step()
    {
        BoardScenario s = WithWheels("""
            elem:
            1 2 3 4
            5 6 1 2
            wheel:
            x . x .
            . . . .
            """);
        Assert.Equal(2, s.Map.m_wheels.Count);
        QuibUtil.UpdateWheelElem();
        Assert.Equal("2 6 4 2\n1 5 3 1\n", s.Render());
    }

    [Fact]
    public void A_wheel_whose_block_leaves_the_board_is_left_out_and_a_board_started_again_keeps_one_list()
    {
        BoardScenario s = WithWheels("""
            elem:
            1 2
            3 4
            wheel:
            x x
            x .
            """);
        s.Map.initWheels();
        Assert.Single(s.Map.m_wheels);
        // The marker at (1, 1) would need a column 2 and the one at (0, 0) a row -1, so (1, 0)
        // remains. The second initWheels call must rebuild the list, or it would hold two entries.
        Assert.Equal(new Grid(1, 0), s.Map.m_wheels[0].grid);
        Assert.True(s.At(1, 0, "wheel")!.m_wheelEffect != null);
    }

    [Theory]
    [InlineData(enumGameStatus.STATUS_RUNNING, "2 4\n1 3\n")]
    [InlineData(enumGameStatus.STATUS_OVER, "1 2\n3 4\n")]
    public void The_end_of_a_turn_turns_the_wheels_only_while_the_level_runs(enumGameStatus status, string expected)
    {
        BoardScenario s = WithWheels("""
            elem:
            1 2
            3 4
            wheel:
            x .
            . .
            """);
        s.RunSeconds(0.1f);
        // No move is made here, so the flag is set by hand. Both cases share board and flag, which
        // leaves the game status to decide.
        s.Map.m_bOperateFlag = true;
        s.Map.m_enumGameStatus = status;
        s.RunSeconds(0.5f);
        Assert.Equal(expected, s.Render());
    }
}
