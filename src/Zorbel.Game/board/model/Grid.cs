namespace Zorbel.Game;

/// <summary>One cell, row first; equal when both rows and both columns are equal.</summary>
public struct Grid : IEquatable<Grid>
{
    /// <summary>Row, 0 at the bottom.</summary>
    public int nRow;
    /// <summary>Column, 0 at the left.</summary>
    public int nCol;

    public Grid(int row, int col)
    {
        nRow = row;
        nCol = col;
    }

    public readonly bool Equals(Grid other) => nRow == other.nRow && nCol == other.nCol;

    public override readonly bool Equals(object? other) => other is Grid grid && Equals(grid);

    public override readonly int GetHashCode() => HashCode.Combine(nRow, nCol);

    public static bool operator ==(Grid a, Grid b) => a.Equals(b);

    public static bool operator !=(Grid a, Grid b) => !a.Equals(b);

    /// <summary>True when A's row is below B's or A's column is below B's.</summary>
    public static bool operator <(Grid a, Grid b) => a.nRow < b.nRow || a.nCol < b.nCol;

    /// <summary>True when A's row and column are both at least B's.</summary>
    public static bool operator >(Grid a, Grid b) => a.nRow >= b.nRow && a.nCol >= b.nCol;

    public override readonly string ToString() => "(" + nRow + ", " + nCol + ")";
}
