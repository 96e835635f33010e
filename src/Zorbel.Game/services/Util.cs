using System.Globalization;
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>Small shared helpers: the time base, level resource names, the in-level background and tip, guides, booster unlocks.</summary>
public static partial class Util
{
    private static readonly DateTime s_timeBase = new(2015, 6, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly int[] s_guideCounts = { 1, 0, 0, 1, 0, 1, 1, 0, 0, 1, 0, 1 };

    /// <summary>Whole seconds from 1 June 2015 00:00 to now, both as local wall-clock times, the fraction cut off.</summary>
    public static int GetSecondNow()
    {
        DateTime localNow = DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);
        return (int)(localNow - s_timeBase).TotalSeconds;
    }

    /// <summary>The resource name of a level file: "level_007" for level 7.</summary>
    public static string getLevelNamesByLevelID(int level)
        => "level_" + level.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The in-level background picture: the land the level's button stands in on the map (or the change from
    /// one land to the next, where it stands there); climb levels have their own.</summary>
    public static string getInGameBackImage(int level)
        => RamData.m_bClimbFlag ? "ui/maps/ingamebg_02" : "ui/maps/ingamebg_" + MapLands.GroundName(MapLands.SwingOfLevel(level));

    /// <summary>A random loading tip, 0 to 3, each a quarter of the time.</summary>
    public static int getLevelTipIndex()
    {
        int r = Rng.Range(0, 100);
        if (r < 25)
            return 0;
        if (r < 50)
            return 1;
        if (r < 75)
            return 2;
        return 3;
    }

    /// <summary>True for the plain piece tags "elem1" to "elem7", exactly.</summary>
    public static bool isNeedScaleElem(string? tag) => tag switch
    {
        "elem1" or "elem2" or "elem3" or "elem4" or "elem5" or "elem6" or "elem7" => true,
        _ => false,
    };

    /// <summary>The nut refill value of a level and tag: none anywhere.</summary>
    public static int getRefreshNutValue(int level, string tag) => -1;

    /// <summary>Whether a level shows drop-direction arrows: none does.</summary>
    public static bool isNeedDirTip(int level) => false;

    /// <summary>Whether booster button <paramref name="index"/> (1 to 3 in screen order) is available.</summary>
    public static bool isBoosterUnlocked(int index) => isBoosterUnlocked(index, MaxPassedLevel());

    internal static bool isBoosterUnlocked(int index, int maxPassed)
    {
        if (RamData.m_bClimbFlag)
            return true;
        if (maxPassed > 14)
            return true;
        if (index == 3 && maxPassed < 14)
            return false;
        if (index >= 2 && maxPassed <= 10)
            return false;
        return index < 1 || maxPassed > 4;
    }

    /// <summary>Whether the level shows a tutorial guide.</summary>
    public static bool isNeedGuideInfo(int level) => isNeedGuideInfo(level, MaxPassedLevel());

    internal static bool isNeedGuideInfo(int level, int maxPassed)
    {
        if (RamData.m_bClimbFlag)
            return false;
        if (level is 1 or 4 or 7 or 10)
            return true;
        if (maxPassed > 14)
            return false;
        return (level == 6 && maxPassed < 6) || (level == 12 && maxPassed < 12);
    }

    /// <summary>The number of guide steps of a level.</summary>
    public static int getGuidCount(int level)
    {
        if (RamData.m_bClimbFlag || !isNeedGuideInfo(level) || level < 1 || level > s_guideCounts.Length)
            return 0;
        return s_guideCounts[level - 1];
    }

    /// <summary>The board cell the tutorial hand points at.</summary>
    public static Grid getGuideHandGrid(int level, int guideIndex)
    {
        if (level == 1)
            return new Grid(3, 4);
        if (level == 2 && guideIndex is 1 or 2)
            return new Grid(4, 3);
        return new Grid(0, 0);
    }

    /// <summary>World position of the tutorial hand: a little right of and below its cell's centre on the current board.</summary>
    public static Vector2 getGuideHandPos(int level, int guideIndex)
    {
        Grid grid = getGuideHandGrid(level, guideIndex);
        return QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(grid.nCol, grid.nRow)) + new Vector2(0.25f, -0.6f);
    }

    /// <summary>World position of the tutorial text box, below the hand.</summary>
    public static Vector2 getGuideInfoPos(int level, int guideIndex) => getGuideHandPos(level, guideIndex) + new Vector2(0f, -2.5f);

    /// <summary>The template of the second guide panel, the same for every guide.</summary>
    public static string getGuide2PanelPath(int level, int guide2Index) => "prefabs/Panel/GuidInfo2Panel";

    /// <summary>The highest passed level, 0 while the saved game is not loaded.</summary>
    private static int MaxPassedLevel() => DBHandler.instance == null ? 0 : DBHandler.instance.GetMaxPassedLevel();
}
