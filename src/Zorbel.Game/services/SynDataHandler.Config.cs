/*
 * Fetches optional settings from the game server and copies them into the saved game. Awake calls
 * FetchNetConfig once the server address is set; the reply text goes to StoreNetConfig, which
 * walks s_configKeys and passes each value found to StoreConfigValue for a type check and
 * assignment. A failed request or a reply that is not a JSON object leaves the saved settings as
 * they were.
 */
using Zorbel.Engine.Net;

namespace Zorbel.Game.Services;

public sealed partial class SynDataHandler
{
    /// <summary>The settings request: the server's optional settings, mirrored into the saved game.</summary>
    public WebRequest? FetchNetConfig()
    {
        if (!hasServer)
            return null;
        return WebRequests.Get(SERVER_URL + "android.html", response =>
        {
            if (this == null)
                return;
            if (!response.IsSuccess)
            {
                Engine.Log.Error("ERROR: " + response.Error);
                return;
            }
            StoreNetConfig(response.Text);
        });
    }

    /// <summary>Stores each known key of the settings reply in this order; a value of the wrong type stops the reading there.</summary>
    private static void StoreNetConfig(string text)
    {
        if (SaveJson.ParseObject(text) is not { } reply)
        {
            Engine.Log.Error("ERROR: the settings reply is not a JSON object");
            return;
        }
        DBHandler? db = SavedGame();
        if (db is null)
            return;
        foreach (string key in s_configKeys)
        {
            // An absent key keeps its saved value, while a key present with null counts as a wrong
            // type.
            if (!reply.TryGetValue(key, out object? value))
                continue;
            // Earlier keys stay stored when a later one fails: with "rateBonus" at 2.5, "fullAD"
            // is already set and "ratePopStartLevel" onward is skipped.
            if (!StoreConfigValue(db, key, value))
            {
                Engine.Log.Error("ERROR: the settings reply's \"" + key + "\" has the wrong type; the rest is not read");
                return;
            }
        }
    }

    /// <summary>
    /// Each key needs a matching case in StoreConfigValue, or its presence in a reply ends the
    /// reading.
    /// </summary>
    private static readonly string[] s_configKeys =
        { "fullAD", "rateBonus", "ratePopStartLevel", "adStartLevel", "dailyBonus", "adOrder", "fbPlacementID", "runNormalFlag" };

    private static bool StoreConfigValue(DBHandler db, string key, object? value)
    {
        switch (key, value)
        {
            // SaveJson yields int only for whole numbers within 32 bits; 3000000000 arrives as
            // long and 3.0 as double, so both are refused.
            case ("fullAD", int n):
                db.fullADInterval = n;
                return true;
            case ("rateBonus", int n):
                db.rateBonus = n;
                return true;
            case ("ratePopStartLevel", int n):
                db.ratePopStartLevel = n;
                return true;
            case ("adStartLevel", int n):
                db.adStartLevel = n;
                return true;
            // The list is taken whole or not at all: [5, "x"] changes nothing, while [] passes and
            // stores an empty list.
            case ("dailyBonus", List<object?> items) when items.TrueForAll(item => item is int):
                db.dailyBonusList = items.ConvertAll(item => (int)item!);
                return true;
            case ("adOrder", List<object?> items) when items.TrueForAll(item => item is string):
                db.adOrder = items.ConvertAll(item => (string)item!);
                return true;
            case ("fbPlacementID", string s):
                db.fbPlacementID = s;
                return true;
            case ("runNormalFlag", bool b):
                db.runNormalFlag = b;
                return true;
            default:
                return false;
        }
    }
}
