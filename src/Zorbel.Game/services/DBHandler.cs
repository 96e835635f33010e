using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The saved game: one record of every persistent value, loaded once and written through on every change.</summary>
/// <remarks>
/// The record is stored enciphered under the preferences key "db". A stored record that cannot be read, or that reads
/// but holds fields of the wrong kind, falls back to the store's backup; with no sound record in either file the
/// damaged one is repaired field by field, and with none at all a first-run record starts.
/// </remarks>
public sealed partial class DBHandler : Behaviour
{
    /// <summary>The preferences key of the record.</summary>
    public const string PrefsKey = "db";

    /// <summary>The saved game of the run: the first one created.</summary>
    public static DBHandler instance = null!;

    /// <summary>The whole record, keys in the order they were first written.</summary>
    public OrderedDictionary<string, object?> mData = new(StringComparer.Ordinal);

    private PreferencesStore? m_store;
    private string? m_lastWritten;

    protected override void Awake()
    {
        if (instance != null)
            return;
        instance = this;
        Load();
    }

    private void Load()
    {
        if (Config.DB_CRYPT && string.IsNullOrEmpty(GameSettings.cipherKey))
        {
            Engine.Log.Error("No \"cipherKey\" setting: the saved game cannot be read or written and lives in memory only");
            WriteFirstRunRecord();
            EnsureClimbEntries();
            return;
        }
        m_store = Preferences.Store;
        m_store.Load(StoredRecordProblems);

        OrderedDictionary<string, object?>? record = m_store.HasKey(PrefsKey) ? DecodeRecord(m_store.GetString(PrefsKey)) : null;
        if (record is null)
        {
            WriteFirstRunRecord();
        }
        else
        {
            mData = record;
            m_lastWritten = SaveJson.Serialize(mData);
            if (RepairFields())
                PersistentData();
        }
        EnsureClimbEntries();
    }

    private static OrderedDictionary<string, object?>? DecodeRecord(string text)
        => SaveJson.ParseObject(Config.DB_CRYPT ? Rc4Helper.DecodeRC4(text) : text);

    private void WriteFirstRunRecord()
    {
        int now = Util.GetSecondNow();
        mData = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (Field field in s_coreFields)
            mData[field.Key] = FirstRunValue(field.Key, now);
        SetUnlimitedLife(1);
        PersistentData();
    }

    /// <summary>The value a core key has in a first-run record.</summary>
    private static object? FirstRunValue(string key, int now) => key switch
    {
        "setting" => new OrderedDictionary<string, object?>(StringComparer.Ordinal) { ["music"] = true, ["sound"] = true, ["notification"] = true },
        "rated" or "iap" or "unlimitedLife" => false,
        "gem" => Config.RELEASE_VERSION ? 20 : 1000,
        "version" => 20170313,
        "item1" or "item2" or "item3" => 3,
        "scores" => new OrderedDictionary<string, object?>(StringComparer.Ordinal),
        "maxLife" => 5,
        "updatelifeSec" => now - Config.LIFE_INCREASE_SEC * 5,
        "unlimitedLifeEndTime" => now,
        _ => null,
    };

    /// <summary>Gives the record an entry for every climb event date it lacks, and writes once if any was added.</summary>
    private void EnsureClimbEntries()
    {
        bool changed = false;
        if (!mData.TryGetValue("climbLevels", out object? value) || value is not OrderedDictionary<string, object?> climb)
        {
            if (value is not null)
                Engine.Log.Error("Saved game: \"climbLevels\" was not an object; rebuilt");
            climb = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
            mData["climbLevels"] = climb;
            changed = true;
        }
        foreach (string date in Config.CLIMBTIME)
        {
            if (climb.TryGetValue(date, out object? entry) && entry is OrderedDictionary<string, object?>)
                continue;
            climb[date] = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
            {
                ["leftLevels"] = 5,
                ["ingameFlag"] = false,
                ["rewardFlag"] = false,
                ["ClosedFlag"] = false,
            };
            changed = true;
        }
        if (changed)
            PersistentData();
    }

    /// <summary>Why the record could not be written last time, in the player's words; null while saves succeed.</summary>
    public string? WriteProblem => m_store?.WriteProblem;

    /// <summary>
    /// Hands the whole record to the preferences store's writer, when it differs from what was handed over last or the
    /// last write failed; the disk work happens off the main thread.
    /// </summary>
    public void PersistentData()
    {
        string json = SaveJson.Serialize(mData);
        if (json == m_lastWritten && WriteProblem is null)
            return;
        if (!Config.RELEASE_VERSION)
            Engine.Log.Info(json);
        if (m_store is null)
        {
            m_lastWritten = json;
            return;
        }
        string? text = Config.DB_CRYPT ? Rc4Helper.EncodeRC4(json) : json;
        if (text is null)
            return;
        m_store.SetString(PrefsKey, text);
        m_store.Save();
        m_lastWritten = json;
    }

    private int GetInt(string key, int defaultValue)
        => mData.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    private bool GetBool(string key, bool defaultValue)
        => mData.TryGetValue(key, out object? v) && v is bool b ? b : defaultValue;

    private void SetValue(string key, object? value)
    {
        mData[key] = value;
        PersistentData();
    }

    private OrderedDictionary<string, object?> GetObject(string key)
    {
        if (mData.TryGetValue(key, out object? v) && v is OrderedDictionary<string, object?> map)
            return map;
        map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        mData[key] = map;
        return map;
    }

    /// <summary>The local date <paramref name="daysBack"/> days before today, as "yyyy-MM-dd".</summary>
    private static string LocalDate(int daysBack = 0)
        => Clock.Now.Date.AddDays(-daysBack).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
