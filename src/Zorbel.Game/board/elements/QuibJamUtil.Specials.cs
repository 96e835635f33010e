namespace Zorbel.Game;

/// <summary>The jam that special items, planes and colour bombs carry.</summary>
/// <remarks>No board carries a jam layer yet: no cell can take or pass on jam, so none of these spreads anything.</remarks>
public static partial class QuibJamUtil
{
    /// <summary>Whether the piece's cell shows uncovered jam; false for no piece.</summary>
    public static bool isJamGridByTile(Tile? tile) => tile != null && isJamGrid((int)QuibUtil.m_tileMapInstance.MapSize.X * tile.m_nRow + tile.m_nCol);

    /// <summary>Whether jam may grow on the cell.</summary>
    public static bool isCanGrowJam(int nkey) => false;

    /// <summary>Whether the cell is jam or its piece carries jam.</summary>
    public static bool isCanInfectJamGrid(int nkey) => false;


    /// <summary>Jam carried along a vertical rocket's column.</summary>
    public static void checkJamGridProp4V(int nPropKey) { }

    /// <summary>Jam carried along a horizontal rocket's row.</summary>
    public static void checkJamGridProp4H(int nPropKey) { }

    /// <summary>Jam spread ring by ring around a bomb of that blast size.</summary>
    public static void checkJamGridPropT(int nPropKey, int nBombRange) { }

    /// <summary>Jam carried along the three rows and three columns of a rocket-and-bomb blast.</summary>
    public static void checkJamGridProp4HVandT(int nkey) { }

    /// <summary>A colour bomb's target carries jam when either piece of the move stands on jam.</summary>
    public static void checkProp5TargetJamEnable(Tile? tile1, Tile? tile2, Tile? target)
    {
        if (tile1 == null || tile2 == null || target == null)
            return;
        if (isJamGridByTile(tile1) || isJamGridByTile(tile2))
            target.m_bNeedGrowJam = true;
    }

    /// <summary>Shows that a flying plane carries jam.</summary>
    public static void addBeeJamToTile(ParticleEffectObj? effect) { }
}
