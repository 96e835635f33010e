namespace Zorbel.Game;

/// <summary>
/// Which of the map's lands lies where: the map climbs through its lands in turn, <see cref="SwingsPerLand"/> swings
/// of the path each, the last swing of a land fading into the next. The map's ground and each level's background are
/// named after it; the sprite tool draws both from this same file.
/// </summary>
public static class MapLands
{
    /// <summary>Swings of the path each land lasts, its change into the next land included.</summary>
    public const int SwingsPerLand = 6;

    /// <summary>The land of swing <paramref name="swing"/> (counted from the bottom), as an index of <see cref="MapScenery.Lands"/>.</summary>
    public static int LandOf(int swing) => swing / SwingsPerLand % MapScenery.Lands.Length;

    /// <summary>Whether swing <paramref name="swing"/> is the one where its land gives way to the next.</summary>
    public static bool IsChange(int swing) => swing % SwingsPerLand == SwingsPerLand - 1;

    /// <summary>The name of the ground of a swing: its land ("meadow"), or its land and the next ("meadow_candy") where one gives way to the other.</summary>
    public static string GroundName(int swing)
    {
        int land = LandOf(swing);
        string name = MapScenery.Lands[land];
        return IsChange(swing) ? name + "_" + MapScenery.Lands[(land + 1) % MapScenery.Lands.Length] : name;
    }

    /// <summary>The swing the button of level <paramref name="level"/> (from 1) stands in.</summary>
    public static int SwingOfLevel(int level) => (int)MathF.Floor(MapPath.LevelY(Math.Max(0, level - 1)) / MapPath.SwingHeight);

    /// <summary>Every ground name, each land followed by its change into the next.</summary>
    public static IEnumerable<string> GroundNames()
    {
        for (int land = 0; land < MapScenery.Lands.Length; land++)
        {
            yield return GroundName(land * SwingsPerLand);
            yield return GroundName(land * SwingsPerLand + SwingsPerLand - 1);
        }
    }
}
