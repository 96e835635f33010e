/*
 * Tests where startBigBoardPreview first places a board taller than its window. The preview reads
 * the current map and LevelDataMapUtil.instance, so each test fills both before calling it, then
 * checks the map's position and, for nut boards, the window's start row.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

public sealed class BigBoardStartTests
{
    public BigBoardStartTests()
    {
        World.Reset();
        Log.Quiet = true;
    }

    /// <summary>
    /// Text rows run from the top, so line i is row height - 1 - i; the nut goes in column 0 of
    /// nutRow.
    /// </summary>
    private static BoardFixture BigBoard(int height, int nutRow)
    {
        var rows = Enumerable.Range(0, height).Select(i => height - 1 - i == nutRow ? "nut1 . . . . . . . ." : ". . . . . . . . .");
        var b = BoardFixture.Parse("elem:\n" + string.Join('\n', rows));
        b.Map.m_bBigBoardFlag = true;
        b.Map.m_nTotalMapWidth = 9;
        b.Map.m_nTotalMapHeight = height;
        LevelDataMapUtil.instance.m_bBigBoardFlag = true;
        return b;
    }

    [Theory]
    [InlineData(15, 6f, 11)]
    [InlineData(8, -5.5f, 0)]
    public void A_nut_following_big_board_is_first_shown_at_the_end_opposite_its_window(int nutRow, float y, int windowRow)
    {
        var b = BigBoard(20, nutRow);
        LevelDataMapUtil.instance.startBigBoardPreview();
        Assert.Equal(new Vector3(0f, y, 0f), b.Map.Transform.Position);
        Assert.Equal(windowRow, b.Map.m_gridSubBoardStart.nRow);
        Assert.True(b.Map.m_bBigBoardMovingFlag);
    }

    [Fact]
    public void A_big_board_of_sub_boards_is_first_shown_centred_on_its_last_one()
    {
        var b = BigBoard(18, 0);
        b.Map.m_listSubBoardInfos.Add(new subBoardInfo { m_nSubBoardIndex = 1, m_nCentx = 4, m_nCenty = 4 });
        b.Map.m_listSubBoardInfos.Add(new subBoardInfo { m_nSubBoardIndex = 2, m_nCentx = 4, m_nCenty = 13 });
        LevelDataMapUtil.instance.startBigBoardPreview();
        // The board's middle row is (18 - 1) / 2 = 8.5 and the last sub-board is centred on row
        // 13, so y is 8.5 - 13 = -4.5.
        Assert.Equal(new Vector3(0f, -4.5f, 0f), b.Map.Transform.Position);
    }
}
