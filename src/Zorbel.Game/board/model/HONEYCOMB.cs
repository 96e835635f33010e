namespace Zorbel.Game;

/// <summary>One honeycomb: anchor cell, size, covered cells, found flag and centre in cell units.</summary>
public struct HONEYCOMB
{
    public Grid grid;
    public int width;
    public int height;
    public List<Grid> useGrids;
    public bool bFindFlag;
    public float fCenterCol;
    public float fCenterRow;

    public HONEYCOMB(bool _bFindFlag)
    {
        grid = new Grid(0, 0);
        width = 0;
        height = 0;
        useGrids = new List<Grid>();
        bFindFlag = _bFindFlag;
        fCenterCol = 0f;
        fCenterRow = 0f;
    }
}
