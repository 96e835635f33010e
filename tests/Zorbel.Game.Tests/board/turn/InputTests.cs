/*
 * Checks how a press and a drag pick a piece and its neighbour. Each Pointer call feeds one
 * pointer state and runs one frame, and the outcome is read from the move counter, which goes from
 * 20 to 19 when a swap is accepted, or from m_srcTile, the piece currently held.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Turn;

public class InputTests
{
    // The piece at row 0, column 1 makes a line of three when it goes up; every other move is refused.
    private const string Board = """
        elem:
        . 2 . .
        1 3 1 .
        5 1 6 4
        net:
        . . . .
        . . . .
        . . . x
        """;

    private static BoardScenario Ready()
    {
        BoardScenario s = BoardScenario.Build(Board);
        s.RunSeconds(0.2f);
        return s;
    }

    private static Vector3 Centre(int row, int col) => new(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);

    private static void Pointer(BoardScenario s, Vector3 world, bool down)
    {
        Input.Feed(new InputSnapshot(Camera.Current.WorldToScreen(world), down, false, new HashSet<Key>()));
        s.Frame();
    }

    /// <summary>
    /// Upward is the only drag that can cost a move, so the counter also reveals the axis chosen:
    /// (0.3, 0.25) goes right and is refused, while the tie (0.25, 0.25) counts as vertical. The
    /// other cases put the shortest accepted length above 0.15 and the longest between 1.99 and
    /// 2.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0f, 1.99f, true)]
    [InlineData(0f, 0.15f, false)]
    [InlineData(0f, 2.05f, false)]
    [InlineData(0.3f, 0.1f, false)]
    [InlineData(0.3f, 0.25f, false)]
    public void A_drag_picks_the_neighbour_along_its_dominant_axis_within_its_length_limits(float dx, float dy, bool swapped)
    {
        BoardScenario s = Ready();
        Vector3 start = Centre(0, 1);
        Pointer(s, start, true);
        Pointer(s, start + new Vector3(dx, dy, 0f), true);
        Assert.Equal(swapped ? 19 : 20, s.Level.m_nCurMoves);
    }

    [Fact]
    public void A_pointer_that_jumps_too_far_picks_the_neighbour_once_it_comes_back_within_range()
    {
        BoardScenario s = Ready();
        Vector3 start = Centre(0, 1);
        Pointer(s, start, true);
        Pointer(s, start + new Vector3(0f, 2.5f, 0f), true);
        Assert.Equal(20, s.Level.m_nCurMoves);
        // No new press is fed: the piece picked by the first one stays held through the overlong
        // drag.
        Pointer(s, start + new Vector3(0f, 0.5f, 0f), true);
        Assert.Equal(19, s.Level.m_nCurMoves);
    }

    [Fact]
    public void A_piece_under_a_net_cannot_be_picked()
    {
        BoardScenario s = Ready();
        // Row 0, column 3 is the 4 under the only net on the board.
        Pointer(s, Centre(0, 3), true);
        Assert.Null(s.Map.m_srcTile);
    }

    [Fact]
    public void A_drag_towards_an_empty_cell_keeps_the_piece_picked_until_release()
    {
        BoardScenario s = Ready();
        Vector3 start = Centre(1, 2);
        Pointer(s, start, true);
        // Far enough for a swap, but the cell above, row 2, column 2, is empty, so there is no
        // neighbour to take.
        Pointer(s, start + new Vector3(0f, 0.4f, 0f), true);
        Assert.Same(s.At(1, 2), s.Map.m_srcTile);
        Pointer(s, start, false);
        Assert.Null(s.Map.m_srcTile);
        Assert.Equal(20, s.Level.m_nCurMoves);
    }
}
