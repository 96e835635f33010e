using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The turn rules' questions to gravity: liquid cells and the bottle draw of the refill.</summary>
public static partial class SwapCookieUtil
{
    /// <summary>The cell lies under the liquid: the board's "quib" layer holds a tile at the key.</summary>
    public static bool isWaterKey(int nkey)
    {
        DropTables? tables = QuibUtil.dropTables();
        if (tables != null && nkey >= 0 && nkey < tables.Cells)
            return tables.Water[nkey];
        TileLayer? quib = QuibUtil.getLayer(LayerSlot.quib);
        return quib != null && nkey >= 0 && nkey < quib.Tiles.Length && quib.Tiles[nkey] != null;
    }

    /// <summary>A new bottle piece at the level's bottle chance, or none (also when the liquid is full).</summary>
    public static Tile? checkDropBottle()
    {
        float chance = LevelDropParamLoader.getInstance().getBottleProbByLevelID(RamData.level);
        if (Rng.Range(0.001f, 1.0f) > chance)
            return null;
        if (QuibUtil.isQuibFull())
            return null;
        return QuibUtil.getTileByTag(getDropBottleTag());
    }

    /// <summary>"elem1_bottle" to "elem7_bottle", drawn with the level's colour weights.</summary>
    public static string getDropBottleTag()
    {
        float[] thresholds = LevelDropParamLoader.getInstance().m_runTimeBaseDropElemProbRange;
        int draw = Rng.Range(0, 10001);
        int colour = -1;
        for (int i = 0; i < thresholds.Length && i < 7; i++)
        {
            if (thresholds[i] >= draw)
            {
                colour = i;
                break;
            }
        }
        if (colour < 0)
            colour = lastWeightedColour(thresholds);
        return "elem" + (colour + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_bottle";
    }

    /// <summary>Weights adding to less than 1 leave draws above the last threshold: those take the last colour that has a weight.</summary>
    private static int lastWeightedColour(float[] thresholds)
    {
        for (int i = Math.Min(thresholds.Length, 7) - 1; i > 0; i--)
        {
            if (thresholds[i] > thresholds[i - 1])
                return i;
        }
        return 0;
    }
}
