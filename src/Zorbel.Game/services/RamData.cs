namespace Zorbel.Game.Services;

/// <summary>What one scene hands to the next; kept for the whole run and never saved.</summary>
public static class RamData
{
    /// <summary>The level being played or last chosen (climb levels use their own numbers above 900).</summary>
    public static int level = 0;

    /// <summary>What the map scene (and the climb scene) does when it opens.</summary>
    public static EnterSelectLevel enterSelectLevel = EnterSelectLevel.None;

    /// <summary>Stars of the level's stored best score when the level was started.</summary>
    public static int lastBestStarCount = 1;

    /// <summary>True while a level of the climb event is being played.</summary>
    public static bool m_bClimbFlag = false;

    /// <summary>Back to the values of a fresh start (tests, and a new run in one process).</summary>
    public static void Reset()
    {
        level = 0;
        enterSelectLevel = EnterSelectLevel.None;
        lastBestStarCount = 1;
        m_bClimbFlag = false;
    }
}
