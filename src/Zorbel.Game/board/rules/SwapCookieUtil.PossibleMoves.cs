namespace Zorbel.Game;

/// <summary>The search for a possible move.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>Whether the window offers a possible move; on true the two pieces to swap.</summary>
    /// <remarks>For now every board counts as offering a move and no pieces are named.</remarks>
    public static bool isMatch3Enable(out Tile? tile1, out Tile? tile2, bool bShuffle)
    {
        tile1 = null;
        tile2 = null;
        return true;
    }
}
