/*
 * Checks where the tutorial hand and its text box are placed for a level and guide step. The 9 by
 * 9 board is built first and lives as long as the test, because cell positions are worked out in
 * world space.
 */
using System.Numerics;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Board;

namespace Zorbel.Game.Tests.Services;

public sealed class GuidePositionTests : IDisposable
{
    private readonly BoardFixture m_board = new(9, 9);

    public void Dispose() => m_board.Dispose();

    /// <summary>
    /// Steps 1 and 2 of level 2 share a cell. A step or level without a hand, such as level 2 step
    /// 3, gives cell (0, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, 4)]
    [InlineData(2, 1, 4, 3)]
    [InlineData(2, 2, 4, 3)]
    [InlineData(2, 3, 0, 0)]
    [InlineData(4, 0, 0, 0)]
    public void The_tutorial_hand_points_at_its_levels_cell(int level, int guide, int row, int col)
        => Assert.Equal(new Grid(row, col), Util.getGuideHandGrid(level, guide));

    [Fact]
    public void The_hand_sits_off_its_cells_centre_and_the_text_box_below_it()
    {
        // The vector takes the column first, so row 3, column 4 becomes (4, 3). The text box lies
        // 2.5 below the hand.
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(4, 3));
        Assert.Equal(centre + new Vector2(0.25f, -0.6f), Util.getGuideHandPos(1, 0));
        Assert.Equal(centre + new Vector2(0.25f, -3.1f), Util.getGuideInfoPos(1, 0));
    }
}
