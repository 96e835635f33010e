namespace Zorbel.Game;

/// <summary>Rainbow cakes: they collect the colours cleared next to them and leave once they hold six.</summary>
public static partial class QuibRainbowCakeUtil
{
    /// <summary>The rainbow cakes of the current board.</summary>
    public static List<RAINBOWCAKE> m_listRainbowCakes = new();

    /// <summary>Rebuilds the rainbow cakes of a board at its start.</summary>
    public static void initRainbowCakes(TileMap tileMap) => m_listRainbowCakes.Clear();
}
