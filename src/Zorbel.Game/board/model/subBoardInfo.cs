namespace Zorbel.Game;

/// <summary>One 9 × 9 sub-board of a big board, centred on its "board" marker.</summary>
public sealed class subBoardInfo
{
    /// <summary>The marker's number (the digit after "board").</summary>
    public int m_nSubBoardIndex;
    /// <summary>Column of the marker, the window's centre column.</summary>
    public int m_nCentx;
    /// <summary>Row of the marker, the window's centre row.</summary>
    public int m_nCenty;
    /// <summary>First column of the window.</summary>
    public int m_nStartx;
    /// <summary>First row of the window.</summary>
    public int m_nStarty;
    public int m_nWidth = 9;
    public int m_nHeight = 9;
}
