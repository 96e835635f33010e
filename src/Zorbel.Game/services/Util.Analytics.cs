using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

public static partial class Util
{
    /// <summary>The fields an analytics event may carry; callers reset it and set only their event's fields.</summary>
    public struct ANALYTICSPARAM
    {
        /// <summary>Level id, or the climb levels left for the climb events.</summary>
        public int nGameLevelID;
        public int nStars;
        public int nWinGameRestMoves;
        public string strBuyPropKey;
        public int nBuyGems;

        /// <summary>Every number to −1 and the key to empty.</summary>
        public void reset()
        {
            nGameLevelID = -1;
            nStars = -1;
            nWinGameRestMoves = -1;
            strBuyPropKey = "";
            nBuyGems = -1;
        }
    }

    /// <summary>The order id made last by <see cref="getAnalyticsOrderID"/>.</summary>
    public static string m_strAnalyticsOrderID = "noInit";

    /// <summary>Sends an analytics event with the parameters its id calls for.</summary>
    public static void setAnalyticsInfo(string strEventID, ANALYTICSPARAM structParam)
    {
        var table = new Dictionary<string, string>
        {
            ["max_passed_levelID"] = Text(MaxPassedLevel()),
        };
        if (!strEventID.Contains("Climb_", StringComparison.Ordinal))
            table["gameLevelID"] = Text(structParam.nGameLevelID);
        if (strEventID.Contains("Climb_fail", StringComparison.Ordinal) || strEventID.Contains("Climb_add5moves", StringComparison.Ordinal))
            table["climbLeftLevels"] = Text(structParam.nGameLevelID);
        if (strEventID.Contains("fail", StringComparison.Ordinal) || strEventID.Contains("win", StringComparison.Ordinal)
            || strEventID.Contains("startLevel_any", StringComparison.Ordinal))
            table["level_fail_num"] = "0";
        if (strEventID.Contains("win", StringComparison.Ordinal))
        {
            table["level_stars"] = Text(structParam.nStars);
            table["level_restMoves"] = Text(structParam.nWinGameRestMoves);
        }
        if (strEventID == "buyProp")
            table["buy_PropKey"] = structParam.strBuyPropKey ?? "";
        if (strEventID == "buyGem")
            table["buy_gem_num"] = Text(structParam.nBuyGems);
        if (strEventID == "rewardBonus_event")
        {
            DBHandler db = DBHandler.instance;
            bool loaded = EngineObject.IsAlive(db);
            table["rewardDays"] = Text(loaded ? db.dailyBonusDateStringList.Count : 0);
            table["nCurGems"] = Text(loaded ? db.GetGemCount() : 0);
        }
        AnalyticsSdk.LogEvent(strEventID, table);
    }

    /// <summary>The attribution event of a social login made through the login dialog.</summary>
    public static void AttributionTrackFBLogin() => AttributionSdk.TrackEvent("FBLogin", new Dictionary<string, string>());

    /// <summary>The attribution event of an advertisement click.</summary>
    public static void AttributionTrackAdClicked(string adType)
        => AttributionSdk.TrackEvent("ADClick", new Dictionary<string, string> { ["adType"] = adType });

    /// <summary>The lower bound of <paramref name="value"/>'s bucket: bounds double from <paramref name="step"/> until they pass <paramref name="limit"/>, then grow by it.</summary>
    public static int analyticsNormalize(int value, int step, int limit)
    {
        int result = 0;
        long bound = step;
        // A bound that cannot grow would never pass the value.
        if (step <= 0 || limit <= 0)
            return result;
        while (bound <= value)
        {
            result = (int)bound;
            bound += Math.Min(bound, limit);
        }
        return result;
    }

    /// <summary>The analytics order id: the time base's seconds followed by a draw below ten million, made anew when asked.</summary>
    public static string getAnalyticsOrderID(bool bNew)
    {
        if (bNew)
        {
            int seconds = GetSecondNow();
            Rng.Seed(seconds);
            m_strAnalyticsOrderID = Text(seconds) + Text(Rng.Range(0, 10000000));
        }
        CookieLog.Log(m_strAnalyticsOrderID);
        return m_strAnalyticsOrderID;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
