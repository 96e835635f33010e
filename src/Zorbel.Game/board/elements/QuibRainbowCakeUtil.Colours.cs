namespace Zorbel.Game;

public static partial class QuibRainbowCakeUtil
{
    /// <summary>Offers the colours of a cleared chain to the rainbow cakes next to it.</summary>
    /// <remarks>No board carries rainbow cakes yet, so there is no cake to offer a colour to.</remarks>
    public static void checkRainbowCake(ref List<Tile> chain) { }
}
