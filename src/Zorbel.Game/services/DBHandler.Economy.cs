using System.Globalization;
using Zorbel.Game.Presentation;

namespace Zorbel.Game.Services;

/// <remarks>Balances never go below 0: a spend larger than the balance is refused and logged, and the balance stays.</remarks>
public sealed partial class DBHandler
{
    public int GetGemCount() => GetInt("gem", 0);

    /// <summary>Adds <paramref name="n"/> gems (negative to spend) with the purchase sound; returns the balance, unchanged when a spend is refused.</summary>
    public int AddGem(int n)
    {
        int gems = GetGemCount();
        if (gems + n < 0)
        {
            Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "AddGem refused: {0} gems cannot pay {1}", gems, -n));
            return gems;
        }
        AudioManager.instance.PlayIapSound();
        mData["gem"] = gems + n;
        PersistentData();
        return gems + n;
    }

    /// <summary>The count of booster <paramref name="key"/> ("item1" to "item3").</summary>
    public int GetGameItemCount(string key) => GetInt(key, 0);

    /// <summary>Adds <paramref name="n"/> boosters of <paramref name="key"/>; a change below 0 is refused.</summary>
    public void addGameItem(string key, int n)
    {
        if (!IsBoosterKey(key))
            return;
        int count = GetGameItemCount(key);
        if (count + n < 0)
        {
            Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "addGameItem refused: {0} {1} cannot give {2}", count, key, -n));
            return;
        }
        SetValue(key, count + n);
    }

    /// <summary>Spends one booster of <paramref name="key"/>; returns the count, unchanged when none was left.</summary>
    public int useGameItem(string key)
    {
        if (!IsBoosterKey(key))
            return 0;
        int count = GetGameItemCount(key);
        if (count < 1)
        {
            Engine.Log.Warning("useGameItem refused: no " + key + " left");
            return count;
        }
        SetValue(key, count - 1);
        return count - 1;
    }

    /// <summary>Sets the count of <paramref name="key"/> to 3 (a bought pack); returns 3.</summary>
    public int RefillGameItem(string key)
    {
        if (!IsBoosterKey(key))
            return 0;
        SetValue(key, 3);
        return 3;
    }

    /// <summary>A rewarded video paid out: its gems, and one more video counted for today.</summary>
    public void WatchVideoDone()
    {
        AddGem(Config.DEFAULT_VIDEO_GEM_BONUS);
        string today = LocalDate();
        if (mData.TryGetValue("watchVideoDate", out object? date) && date is string d && d == today)
            mData["watchVideoCount"] = GetInt("watchVideoCount", 0) + 1;
        else
        {
            mData["watchVideoDate"] = today;
            mData["watchVideoCount"] = 1;
        }
        PersistentData();
    }

    /// <summary>Whether a rewarded video may be offered: none after a purchase, at most ten a day.</summary>
    public bool CanWatchVideo()
    {
        if (iap && Config.IAP_NO_VIDEO)
            return false;
        if (!mData.TryGetValue("watchVideoDate", out object? date) || date is not string d || d != LocalDate())
            return true;
        return GetInt("watchVideoCount", 0) < Config.MAX_WATCHVIDEOCOUNT_ONEDAY;
    }

    /// <summary>The feedback dialog's reward: 5 gems, 3 of the first booster and an hour of unlimited hearts.</summary>
    public void RewardFeedback()
    {
        AddGem(5);
        mData["item1"] = GetGameItemCount("item1") + 3;
        SetUnlimitedLife(1);
        mData["feedback"] = true;
        PersistentData();
    }

    /// <summary>The first purchase's bonus: 10 gems and 3 of the first booster.</summary>
    public void RewardFirstIap()
    {
        AddGem(10);
        mData["item1"] = GetGameItemCount("item1") + 3;
        PersistentData();
    }

    private static bool IsBoosterKey(string key)
    {
        if (Array.IndexOf(Config.GAMEITEM_KEY, key) >= 0)
            return true;
        Engine.Log.Warning("Unknown booster key: " + key);
        return false;
    }
}
