namespace Zorbel.Game.Services;

/// <summary>The game's fixed numbers, switches, texts and small tables, read directly by every subsystem.</summary>
/// <remarks>
/// The fields are set in this order when the class is first used. Only <see cref="ScreenWidthUnit"/> and
/// <see cref="EDITOR_FLAG"/> change during a run; <see cref="RELEASE_VERSION"/> is writable so that a debug
/// build (and the tests of its behaviour) can switch it before anything reads it.
/// </remarks>
public static class Config
{
    /// <summary>Scale of plain pieces when they are made and when they land.</summary>
    public static readonly float ELEMSCALE = 1.0f;

    /// <summary>Seconds of a level's loading cover.</summary>
    public static readonly float LOADINGTIME = 3.0f;

    /// <summary>Seconds of a plane's flight.</summary>
    public static readonly float FISHFLYTIME = 1.4f;

    /// <summary>Seconds of a swap move.</summary>
    public static readonly float SWAPTIME = 0.15f;

    public static readonly bool SUPERFISHFLAG = false;

    /// <summary>Debug switch: level n loads the level file of n + 900 first (debug builds only).</summary>
    public static readonly bool NORVAFLAG = false;

    public static readonly bool EDITORELEMTAGFLAG = false;

    /// <summary>Levels on the map.</summary>
    public static readonly int MAX_LEVEL_COUNT = 300;

    /// <summary>False makes a debug build: debug log, 1000 first-run gems, every map level open.</summary>
    public static bool RELEASE_VERSION = true;

    public static readonly int DEFAULT_AD_INTERVAL = 120;
    public static readonly int DEFAULT_RATE_STARTLEVEL = 5;
    public static readonly int DEFAULT_AD_STARTLEVEL = 10;

    /// <summary>Default gems of the daily-bonus slots.</summary>
    public static readonly List<int> DEFAULT_DAILYBOUNS_LIST = new() { 1, 2, 2, 3, 4 };

    public static readonly List<string> DEFAULT_AD_ORDER = new() { "videonet", "mediation", "interstitialnet" };

    /// <summary>Gems paid for a rewarded video.</summary>
    public static readonly int DEFAULT_VIDEO_GEM_BONUS = 2;

    public static readonly int MAX_WATCHVIDEOCOUNT_ONEDAY = 10;

    /// <summary>No rewarded videos once a purchase was made.</summary>
    public static readonly bool IAP_NO_VIDEO = true;

    public static readonly int RATE_BONUS_GEM = 10;
    public static readonly bool SHOW_FPS = false;

    /// <summary>The saved game is stored enciphered.</summary>
    public static readonly bool DB_CRYPT = true;

    /// <summary>Seconds per heart.</summary>
    public static readonly int LIFE_INCREASE_SEC = 1800;

    /// <summary>The screen adapter re-runs every frame in a debug build.</summary>
    public static bool MULTISCREEN_ONUPDATE => !RELEASE_VERSION;

    /// <summary>Seconds before the daily-bonus panel's object is destroyed after it hides.</summary>
    public static readonly float PANEL_DESTROY_DELAY = 0.6f;

    public static readonly string APP_NAME = "Zorbel";
    public static readonly string FB_ASKHEART_KEY = "askheart";
    public static readonly string FB_SENDHEART_KEY = "sendheart";

    /// <summary>Start dates of the climb events ("yyyy-MM-dd").</summary>
    public static readonly string[] CLIMBTIME = { "2016-12-06", "2016-12-18" };

    public static readonly string[] PROBTILE_TAG = { "pretzelProb", "fishProb", "hvProb", "bombProb", "cubeProb", "3in1Prob", "elem7Prob" };

    public static readonly string[] TARGET_KEY = { "net", "netTerrain", "bear", "elemBear", "blackcoc", "coc", "ice", "nut1", "elemBird", "elemMan" };

    /// <summary>The booster keys, in the order of the booster buttons.</summary>
    public static readonly string[] GAMEITEM_KEY = { "item1", "item2", "item3" };

    /// <summary>The three boosters by key.</summary>
    public static readonly Dictionary<string, GameItem> GAMEITEMS = new()
    {
        [GAMEITEM_KEY[0]] = new GameItem(GAMEITEM_KEY[0], "Lollipop", "Smash any cookie or item!", 15),
        [GAMEITEM_KEY[1]] = new GameItem(GAMEITEM_KEY[1], "Striped Lollipop", "Smash any cookie and get a bonus cross blast!", 30),
        [GAMEITEM_KEY[2]] = new GameItem(GAMEITEM_KEY[2], "Colorful Lollipop", "Smash all the same cookies!", 45),
    };

    /// <summary>Sorting layer of each special layer of a level, in insertion order.</summary>
    public static readonly Dictionary<string, string> SORTINGLAYERS = new()
    {
        ["nutInfo"] = "netTerrain",
        ["noInit"] = "elem",
        ["portal"] = "elem",
        ["probability"] = "bubble",
        ["conveyor"] = "wheel",
        ["boardNum"] = "netTerrain",
        ["dir"] = "Default",
        ["gingerPos"] = "Default",
        ["guideLayer1"] = "bubble",
        ["guideLayer2"] = "bubble",
        ["guideLayer3"] = "bubble",
        ["guideLayer4"] = "bubble",
        ["guideLayer5"] = "bubble",
    };

    /// <summary>Gems for refilling all hearts.</summary>
    public static readonly int REFILL_HEART_GEM = 5;

    /// <summary>Gems for five more moves.</summary>
    public static readonly int ADD5MOVES_GEM = 9;

    /// <summary>World units across the screen; the screen adapter sets it again.</summary>
    public static float ScreenWidthUnit = 9.4f;

    /// <summary>The level editor's switch; scene components reset it to false when they are created.</summary>
    public static bool EDITOR_FLAG = false;
}
