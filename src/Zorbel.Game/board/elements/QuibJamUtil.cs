namespace Zorbel.Game;

/// <summary>Jam: it spreads to the cells of cleared pieces that touch it, and counts for a jam level's target.</summary>
/// <remarks>The spreading itself comes with the jam layer; until then no cell is a jam cell and nothing spreads.</remarks>
public static partial class QuibJamUtil
{
    /// <summary>Spreads jam to cell <paramref name="nkey"/> after <paramref name="ftime"/> seconds, when jam may grow there.</summary>
    public static void delayGrowJam(int nkey, float ftime) { }

    /// <summary>Whether the cell shows jam that nothing covers.</summary>
    public static bool isJamGrid(int nkey) => false;

    /// <summary>Spreads jam along a cleared chain that touches it.</summary>
    public static void checkGrowJam(ref List<Tile> chain) { }

    /// <summary>Spreads jam along a cleared chain, all at once when <paramref name="bImmediately"/>.</summary>
    public static void checkGrowJam(ref List<Tile> chain, bool bImmediately) { }

    /// <summary>Lets the planes of a chain that stands on jam carry it.</summary>
    public static void checkJamFish(ref List<Tile> chain) { }

    /// <summary>The jam spread of a crossed rocket blast centred on the cell.</summary>
    public static void checkJamGridProp4Vand4H(int nkey) { }
}
