namespace Zorbel.Game;

/// <summary>One diagonal slide of a falling piece in the current drop pass; equal when both ends are equal.</summary>
public sealed class Across
{
    /// <summary>Cell the piece slides from.</summary>
    public Grid startGrid = new(-1, -1);
    /// <summary>Cell the piece slides to.</summary>
    public Grid endGrid = new(-1, -1);

    public override bool Equals(object? other) => other is Across across && startGrid == across.startGrid && endGrid == across.endGrid;

    public override int GetHashCode() => HashCode.Combine(startGrid, endGrid);

    /// <summary>Equal ends; a slide is never equal to none, and none equals none.</summary>
    public static bool operator ==(Across? a, Across? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Across? a, Across? b) => !(a == b);
}
