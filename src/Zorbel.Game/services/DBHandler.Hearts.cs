namespace Zorbel.Game.Services;

/// <remarks>
/// Hearts run on the clock "updatelifeSec": hearts = (now − clock) / 1800 in whole steps, capped at "maxLife".
/// Spending one moves the clock forward a step, giving one back moves it back; wall-clock time, so time away counts.
/// </remarks>
public sealed partial class DBHandler
{
    private int maxLife => GetInt("maxLife", 5);

    private int lifeClock
    {
        get => GetInt("updatelifeSec", Util.GetSecondNow() - Config.LIFE_INCREASE_SEC * maxLife);
        set => mData["updatelifeSec"] = value;
    }

    /// <summary>Hearts now; a clock that lies in the future (the phone's clock was set back) is brought back to now.</summary>
    public LifeInfo GetLifeInfo()
    {
        int now = Util.GetSecondNow();
        int max = maxLife;
        int clock = lifeClock;
        int elapsed = now - clock;
        int steps = elapsed / Config.LIFE_INCREASE_SEC;
        var info = new LifeInfo { maxLifeCount = max };
        if (steps < max)
        {
            info.lifeCount = Math.Max(steps, 0);
            info.recoverSec = Math.Abs(elapsed % Config.LIFE_INCREASE_SEC);
        }
        else
        {
            info.lifeCount = max;
            info.recoverSec = 0;
        }
        if (elapsed < 0)
        {
            lifeClock = now - info.lifeCount * Config.LIFE_INCREASE_SEC;
            PersistentData();
        }
        return info;
    }

    /// <summary>Spends one heart; true when spent or while unlimited hearts run, false (nothing changed) without a whole heart.</summary>
    public bool ReduceOneLife()
    {
        if (CheckUnlimitedLife())
            return true;
        int now = Util.GetSecondNow();
        int max = maxLife;
        int clock = lifeClock;
        int elapsed = now - clock;
        if (elapsed < Config.LIFE_INCREASE_SEC)
            return false;
        if (elapsed > max * Config.LIFE_INCREASE_SEC)
            lifeClock = now - Config.LIFE_INCREASE_SEC * (max - 1);
        else
            lifeClock = clock + Config.LIFE_INCREASE_SEC;
        PersistentData();
        return true;
    }

    /// <summary>Gives one heart back; one given while the hearts are full is lost to the cap.</summary>
    public void addOneLife()
    {
        lifeClock -= Config.LIFE_INCREASE_SEC;
        PersistentData();
    }

    /// <summary>Fills every heart.</summary>
    public void refillAllHeart()
    {
        lifeClock = Util.GetSecondNow() - maxLife * Config.LIFE_INCREASE_SEC;
        PersistentData();
    }

    /// <summary>Starts unlimited hearts for <paramref name="hours"/>, or moves their end when that is later than the present end.</summary>
    public void SetUnlimitedLife(int hours)
    {
        if (hours < 1)
            return;
        if (GetBool("unlimitedLife", false) && GetUnlimitedLifeSec() >= hours * 3600)
            return;
        mData["unlimitedLife"] = true;
        mData["unlimitedLifeEndTime"] = Util.GetSecondNow() + hours * 3600;
        PersistentData();
    }

    /// <summary>Whether unlimited hearts run now; ends them once their time is over.</summary>
    public bool CheckUnlimitedLife()
    {
        if (!GetBool("unlimitedLife", false))
            return false;
        int now = Util.GetSecondNow();
        if (now <= GetInt("unlimitedLifeEndTime", now))
            return true;
        mData["unlimitedLife"] = false;
        mData["unlimitedLifeEndTime"] = now;
        PersistentData();
        return false;
    }

    /// <summary>Seconds until unlimited hearts end, negative once passed.</summary>
    public int GetUnlimitedLifeSec() => GetInt("unlimitedLifeEndTime", 0) - Util.GetSecondNow();
}
