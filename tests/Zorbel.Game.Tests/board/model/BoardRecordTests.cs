/*
 * Pins down the equality rules and starting values of the small board records. Grid and Across
 * compare by content through Equals and the operators, also against null and values of other
 * types, and the remaining records are checked right after construction.
 */
namespace Zorbel.Game.Tests.Board.Model;

public sealed class BoardRecordTests
{
    [Fact]
    public void Grids_are_equal_by_row_and_column()
    {
        Assert.Equal(new Grid(2, 5), new Grid(2, 5));
        Assert.True(new Grid(2, 5) == new Grid(2, 5));
        Assert.True(new Grid(2, 5) != new Grid(5, 2));
        // A default Grid equals cell (0, 0), so a grid that was never set cannot be told from that
        // cell by comparing.
        Assert.Equal(new Grid(0, 0), default(Grid));
        Assert.False(new Grid(0, 0).Equals(null));
        Assert.False(new Grid(0, 0).Equals("(0, 0)"));
    }

    [Fact]
    public void Slides_are_equal_by_both_ends_and_never_equal_to_none()
    {
        var a = new Across();
        var b = new Across();
        // Two new slides are equal, and changing one end is enough to make them differ.
        Assert.True(a == b);
        b.endGrid = new Grid(3, 3);
        Assert.True(a != b);
        Across? none = null;
        // Null is tried on both sides, because the operator must answer without reading a member
        // of the missing slide.
        Assert.False(none == a);
        Assert.False(a == none);
        Assert.True(none != a);
        Assert.False(a.Equals(null));
        Assert.False(a.Equals(new Grid(-1, -1)));
    }

    [Fact]
    public void New_records_carry_their_starting_values()
    {
        Assert.Equal(17, new JAMINFO(17).m_nkey);
        Assert.Equal(-1, new JOINTINFO().nKey);
        var bear = new BEAR(true);
        Assert.True(bear.bFindFlag);
        Assert.Empty(bear.useGrids);
        // The three constructor arguments must land in grid, enumDir and nIndex unchanged.
        var step = new DIRGRID(new Grid(1, 2), enumDropDir.DropDir_LR, 4);
        Assert.Equal((new Grid(1, 2), enumDropDir.DropDir_LR, 4), (step.grid, step.enumDir, step.nIndex));
    }
}
