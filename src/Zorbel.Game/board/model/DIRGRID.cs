namespace Zorbel.Game;

/// <summary>One step of a drop-direction hint path: step number, cell and drop direction there.</summary>
public struct DIRGRID
{
    public int nIndex;
    public Grid grid;
    public enumDropDir enumDir;

    public DIRGRID(Grid _grid, enumDropDir _enumDir, int _nIndex)
    {
        grid = _grid;
        enumDir = _enumDir;
        nIndex = _nIndex;
    }
}
