namespace Zorbel.Game;

/// <summary>One big bear under blockers: anchor cell, size in cells, covered cells, found and across flags, centre in cell units.</summary>
public struct BEAR
{
    public Grid grid;
    public int width;
    public int height;
    public List<Grid> useGrids;
    public bool bFindFlag;
    public bool bHorizontalFlag;
    public float fCenterCol;
    public float fCenterRow;

    public BEAR(bool _bFindFlag)
    {
        grid = new Grid(0, 0);
        width = 0;
        height = 0;
        useGrids = new List<Grid>();
        bFindFlag = _bFindFlag;
        bHorizontalFlag = false;
        fCenterCol = 0f;
        fCenterRow = 0f;
    }
}
