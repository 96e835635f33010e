using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Net;

namespace Zorbel.Game.Services;

/// <remarks>
/// The daily-bonus streak: the server's date is asked at start and every 300 s while the last streak day lies
/// before today's local date; a server day one day after the last streak day extends the streak, a later one
/// starts it again, and each new day makes that day's bonus claimable.
/// </remarks>
public sealed partial class SynDataHandler
{
    /// <summary>Seconds between two turns of the streak cycle.</summary>
    public const float StreakCycleSeconds = 300f;

    /// <summary>The streak's first day when none is saved: long past, so the first server day starts a streak.</summary>
    private static readonly DateTime s_noStreakDay = new(2010, 10, 10);

    /// <summary>The streak days in memory, oldest first, each a calendar date.</summary>
    public readonly List<DateTime> mDailyBonusDateList = new();

    private void StartStreak()
    {
        DBHandler? db = SavedGame();
        if (db is null)
            return;
        foreach (string text in db.dailyBonusDateStringList)
        {
            if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day))
                mDailyBonusDateList.Add(day.Date);
            else
                Engine.Log.Error("Saved daily-bonus day unreadable, skipped: " + text);
        }
        if (mDailyBonusDateList.Count == 0)
            mDailyBonusDateList.Add(s_noStreakDay);
        RepeatFetchNetTime(0f);
    }

    /// <summary>One turn of the streak cycle after <paramref name="delay"/> seconds (at once for 0); each turn starts the next.</summary>
    public TimedStep? RepeatFetchNetTime(float delay)
    {
        if (delay > 0f)
            return TimedSteps.After(this, delay, StreakTurn);
        StreakTurn();
        return null;
    }

    private void StreakTurn()
    {
        // The days are read when the client starts; a turn asked for before that has nothing to compare.
        if (mDailyBonusDateList.Count == 0)
            return;
        DateTime today = Clock.Now.Date;
        DateTime lastDay = mDailyBonusDateList[^1];
        if (lastDay < today)
            FetchNetTimeString(text => OnServerDate(text, lastDay));
        RepeatFetchNetTime(StreakCycleSeconds);
    }

    /// <summary>The server-date request; the callback gets the reply text, and nothing happens on a network error.</summary>
    public WebRequest? FetchNetTimeString(Action<string> callback)
    {
        if (!hasServer)
            return null;
        return WebRequests.Get(SERVER_URL + "netTime", response =>
        {
            if (this == null || !response.IsSuccess)
                return;
            Engine.Log.Info("FetchNetTimeString is :" + ReplyText.ForLog(response.Text));
            callback(response.Text);
        });
    }

    /// <summary>The streak rule for a date reply, given the last streak day of the turn that asked.</summary>
    private void OnServerDate(string text, DateTime lastDay)
    {
        if (!DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out DateTime serverTime))
        {
            Engine.Log.Error("Server date unreadable: " + ReplyText.ForLog(text));
            return;
        }
        DateTime serverDay = serverTime.Date;
        // A second reply for a day already counted (it crossed the next turn's request) would count it twice.
        if (serverDay <= mDailyBonusDateList[^1])
            return;
        TimeSpan gap = serverDay - lastDay;
        if (gap < mOneDay)
            return;
        if (gap > mOneDay)
            mDailyBonusDateList.Clear();
        mDailyBonusDateList.Add(serverDay);
        DBHandler? db = SavedGame();
        if (db is not null)
            db.dailyBonusDateStringList = mDailyBonusDateList.ConvertAll(day => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }
}
