namespace Zorbel.Game;

/// <summary>Jam: it spreads to the cells of cleared pieces that touch it, and counts for a jam level's target.</summary>
public static partial class QuibJamUtil
{
    /// <summary>Spreads jam to cell <paramref name="nkey"/> after <paramref name="ftime"/> seconds, when jam may grow there.</summary>
    /// <remarks>The spreading itself comes with the jam layer; until then no cell takes jam.</remarks>
    public static void delayGrowJam(int nkey, float ftime) { }
}
