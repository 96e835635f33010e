namespace Zorbel.Game;

/// <summary>One 2 × 2 wheel: anchor cell, size and its four cells.</summary>
public struct WHEEL
{
    public Grid grid;
    public int width;
    public int height;
    public List<Grid> useGrids;
}
