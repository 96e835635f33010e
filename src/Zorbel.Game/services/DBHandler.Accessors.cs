namespace Zorbel.Game.Services;

public sealed partial class DBHandler
{
    public bool musicOn
    {
        get => GetSetting("music");
        set => SetSetting("music", value);
    }

    public bool soundOn
    {
        get => GetSetting("sound");
        set => SetSetting("sound", value);
    }

    /// <summary>The notification switch, only stored and shown.</summary>
    public bool notification
    {
        get => GetSetting("notification");
        set => SetSetting("notification", value);
    }

    public bool rated
    {
        get => GetBool("rated", false);
        set => SetValue("rated", value);
    }

    /// <summary>A gem pack has been bought.</summary>
    public bool iap
    {
        get => GetBool("iap", false);
        set => SetValue("iap", value);
    }

    /// <summary>Rate pop-up mode: −1 never, 0 plain question, 1 five-star plea, 2 rating pays gems.</summary>
    public int rateBonus
    {
        get => GetInt("rateBonus", 0);
        set => SetValue("rateBonus", value);
    }

    /// <summary>Time of the last rate pop-up, −1 before the first.</summary>
    public int ratePopSecond
    {
        get => GetInt("ratePopSecond", -1);
        set => SetValue("ratePopSecond", value);
    }

    public int ratePopStartLevel
    {
        get => GetInt("ratePopStartLevel", Config.DEFAULT_RATE_STARTLEVEL);
        set => SetValue("ratePopStartLevel", value);
    }

    /// <summary>Highest passed level needed before interstitials show.</summary>
    public int adStartLevel
    {
        get => GetInt("adStartLevel", Config.DEFAULT_AD_STARTLEVEL);
        set => SetValue("adStartLevel", value);
    }

    /// <summary>Gems of each daily-bonus slot; the caller's list is stored itself, so later changes to it are saved too.</summary>
    public List<int> dailyBonusList
    {
        get => GetList("dailyBonusList", Config.DEFAULT_DAILYBOUNS_LIST);
        set => SetValue("dailyBonusList", value);
    }

    /// <summary>False keeps the level start panel shut.</summary>
    public bool runNormalFlag
    {
        get => GetBool("runNormalFlag", true);
        set => SetValue("runNormalFlag", value);
    }

    /// <summary>The consecutive-day streak as dates, oldest first; setting it also marks today's bonus as not taken.</summary>
    public List<string> dailyBonusDateStringList
    {
        get => GetList("dailyBonusDateStringList", new List<string>());
        set
        {
            mData["dailyBonusDateStringList"] = value;
            mData["dailyReward"] = false;
            PersistentData();
        }
    }

    /// <summary>Today's daily bonus has been taken.</summary>
    public bool dailyReward
    {
        get => GetBool("dailyReward", true);
        set => SetValue("dailyReward", value);
    }

    public int fullADInterval
    {
        get => GetInt("fullAD", Config.DEFAULT_AD_INTERVAL);
        set => SetValue("fullAD", value);
    }

    public List<string> adOrder
    {
        get => GetList("adOrder", Config.DEFAULT_AD_ORDER);
        set => SetValue("adOrder", value);
    }

    public string fbPlacementID
    {
        get => mData.TryGetValue("fbPlacementID", out object? v) && v is string s ? s : GameSettings.fbPlacementID;
        set => SetValue("fbPlacementID", value);
    }

    /// <summary>The feedback reward was paid.</summary>
    public bool feedback => GetBool("feedback", false);

    private bool GetSetting(string name)
        => GetObject("setting").TryGetValue(name, out object? v) && v is bool b ? b : true;

    private void SetSetting(string name, bool value)
    {
        GetObject("setting")[name] = value;
        PersistentData();
    }

    /// <summary>
    /// The list stored under <paramref name="key"/>, typed; a list read from storage is replaced by its typed copy
    /// so that the caller's changes reach the record. A copy of <paramref name="defaultValue"/> when absent or unusable.
    /// </summary>
    private List<T> GetList<T>(string key, List<T> defaultValue)
    {
        if (!mData.TryGetValue(key, out object? v) || v is null)
            return new List<T>(defaultValue);
        if (v is List<T> typed)
            return typed;
        if (v is List<object?> raw && raw.TrueForAll(item => item is T))
        {
            var list = raw.ConvertAll(item => (T)item!);
            mData[key] = list;
            return list;
        }
        Zorbel.Engine.Log.Error("Saved game: \"" + key + "\" is not a list of the expected values; the default is used");
        return new List<T>(defaultValue);
    }
}
