using System.Globalization;

namespace Zorbel.Game.Services;

/// <remarks>
/// A record that deciphers is still no saved game when a field holds the wrong kind of value or a core key is
/// missing: that is damage (a hand-edited or foreign file), so the backup is preferred to it, as to an unreadable
/// file. Only when no file holds a sound record is the damaged one repaired field by field.
/// </remarks>
public sealed partial class DBHandler
{
    /// <summary>A field of the record and the kind of value it must hold.</summary>
    private sealed record Field(string Key, string Kind, Func<object?, bool> Holds);

    private static Field Whole(string key) => new(key, "a whole number", v => v is int);

    private static Field Switch(string key) => new(key, "true or false", v => v is bool);

    private static Field Text(string key) => new(key, "a text", v => v is string);

    private static Field Texts(string key) => new(key, "a list of texts", v => v is List<object?> l && l.TrueForAll(i => i is string));

    private static readonly string[] s_settingKeys = { "music", "sound", "notification" };

    private static readonly Field[] s_coreFields =
    {
        new("setting", "an object of three true-or-false switches", v => v is OrderedDictionary<string, object?> s && s_settingKeys.All(k => s.GetValueOrDefault(k) is bool)),
        Switch("rated"),
        Switch("iap"),
        Whole("gem"),
        Whole("version"),
        Whole("item1"),
        Whole("item2"),
        Whole("item3"),
        new("scores", "an object of whole numbers", v => v is OrderedDictionary<string, object?> s && s.Values.All(score => score is int)),
        Whole("maxLife"),
        Whole("updatelifeSec"),
        Switch("unlimitedLife"),
        Whole("unlimitedLifeEndTime"),
    };

    /// <summary>Keys a record may lack; when present they hold this kind of value.</summary>
    private static readonly Field[] s_optionalFields =
    {
        new("climbLevels", "an object of objects", v => v is OrderedDictionary<string, object?> c && c.Values.All(e => e is OrderedDictionary<string, object?>)),
        Text("watchVideoDate"),
        Whole("watchVideoCount"),
        Whole("rateBonus"),
        Whole("ratePopSecond"),
        Whole("ratePopStartLevel"),
        Whole("adStartLevel"),
        new("dailyBonusList", "a list of whole numbers", v => v is List<object?> l && l.TrueForAll(i => i is int)),
        Switch("runNormalFlag"),
        Texts("dailyBonusDateStringList"),
        Switch("dailyReward"),
        Whole("fullAD"),
        Texts("adOrder"),
        Text("fbPlacementID"),
        Switch("feedback"),
    };

    /// <summary>What keeps a stored "db" text from being a saved game, field by field; null when it is one.</summary>
    private static PreferencesStore.Refusal? StoredRecordProblems(IReadOnlyDictionary<string, string> values)
    {
        if (!values.TryGetValue(PrefsKey, out string? text))
            return null;
        if (DecodeRecord(text) is not { } record)
            return new PreferencesStore.Refusal("the record does not decipher to a JSON object", Repairable: false);
        List<string> wrong = WrongFields(record);
        return wrong.Count == 0 ? null : new PreferencesStore.Refusal(string.Join("; ", wrong), Repairable: true);
    }

    /// <summary>One line for each field that is missing (a core key) or holds the wrong kind of value.</summary>
    private static List<string> WrongFields(OrderedDictionary<string, object?> record)
    {
        var wrong = new List<string>();
        foreach (Field field in s_coreFields)
        {
            if (!record.TryGetValue(field.Key, out object? value))
                wrong.Add("\"" + field.Key + "\" is missing");
            else if (!field.Holds(value))
                wrong.Add("\"" + field.Key + "\" is " + KindOf(value) + ", not " + field.Kind);
        }
        foreach (Field field in s_optionalFields)
        {
            if (record.TryGetValue(field.Key, out object? value) && !field.Holds(value))
                wrong.Add("\"" + field.Key + "\" is " + KindOf(value) + ", not " + field.Kind);
        }
        return wrong;
    }

    /// <summary>
    /// Repairs a record no file held a sound copy of: core fields get their first-run values (the switches and scores
    /// one by one), optional fields of the wrong kind are dropped so their defaults serve; true when anything changed.
    /// </summary>
    private bool RepairFields()
    {
        int now = Util.GetSecondNow();
        bool changed = false;
        foreach (Field field in s_coreFields)
        {
            mData.TryGetValue(field.Key, out object? value);
            if (field.Holds(value))
                continue;
            changed = true;
            if (field.Key == "setting" && value is OrderedDictionary<string, object?> setting)
            {
                foreach (string key in s_settingKeys.Where(k => setting.GetValueOrDefault(k) is not bool))
                {
                    setting[key] = true;
                    Engine.Log.Error("Saved game: \"setting\".\"" + key + "\" was missing or not a boolean; restored");
                }
                continue;
            }
            if (field.Key == "scores" && value is OrderedDictionary<string, object?> scores)
            {
                foreach (string level in scores.Keys.Where(k => scores[k] is not int).ToList())
                {
                    scores[level] = 0;
                    Engine.Log.Error("Saved game: the score of \"" + level + "\" was not a whole number; the level stays passed with 0");
                }
                continue;
            }
            mData[field.Key] = FirstRunValue(field.Key, now);
            Engine.Log.Error("Saved game: \"" + field.Key + "\" was missing or of the wrong type; restored to its first-run value");
        }
        foreach (Field field in s_optionalFields)
        {
            if (!mData.TryGetValue(field.Key, out object? value) || field.Holds(value))
                continue;
            mData.Remove(field.Key);
            changed = true;
            Engine.Log.Error("Saved game: \"" + field.Key + "\" was not " + field.Kind + "; dropped, so its default serves");
        }
        return changed;
    }

    private static string KindOf(object? value) => value switch
    {
        null => "null",
        bool => "true or false",
        int or long => "a whole number",
        double d => "the number " + d.ToString("R", CultureInfo.InvariantCulture),
        string => "a text",
        List<object?> => "a list",
        OrderedDictionary<string, object?> => "an object",
        _ => "a " + value.GetType().Name,
    };
}
