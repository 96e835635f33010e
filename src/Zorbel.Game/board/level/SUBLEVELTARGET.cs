namespace Zorbel.Game;

/// <summary>One row of the per-board target table of levels of several boards.</summary>
public sealed class SUBLEVELTARGET
{
    public int nLevelID;
    public int nSubLevelIndex;
    public int nNut1;
    public int nNut2;
    public int nElemBird;
    public int nElemMan;
}
