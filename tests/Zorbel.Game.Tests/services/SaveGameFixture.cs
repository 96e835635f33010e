using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

/// <summary>A saved game in a fresh temporary data folder, on a stopped clock (6 Dec 2016 12:00 local time).</summary>
public abstract class SaveGameFixture : IDisposable
{
    protected static readonly DateTime Start = new(2016, 12, 6, 12, 0, 0);

    protected readonly string Folder;

    protected SaveGameFixture()
    {
        World.Reset();
        RamData.Reset();
        Config.RELEASE_VERSION = true;
        Folder = Path.Combine(Path.GetTempPath(), "zorbel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataFolder.Path = Folder;
        GameSettings.Reload();
        Clock.Set(Start);
    }

    public virtual void Dispose()
    {
        Preferences.Store.WaitForSaves(TimeSpan.FromSeconds(10));
        World.Reset();
        RamData.Reset();
        Config.RELEASE_VERSION = true;
        DataFolder.Path = null!;
        GameSettings.Reload();
        Directory.Delete(Folder, recursive: true);
    }

    protected string PrefsFile => Path.Combine(Folder, PreferencesStore.FileName);

    protected static int Now => Util.GetSecondNow();

    /// <summary>Starts the game's saved game as the persistent root does (after dropping any earlier one).</summary>
    protected static DBHandler Open()
    {
        DateTime now = Clock.Now;
        World.Reset();
        Clock.Set(now);
        return new GameObject("DontDestroy").AddComponent<DBHandler>();
    }

    /// <summary>Waits until the saves handed to the writer so far are on the disk.</summary>
    protected static void Saved() => Assert.True(Preferences.Store.WaitForSaves(TimeSpan.FromSeconds(10)), "the saves did not reach the disk");

    /// <summary>The record as stored on disk (in the fixture's folder, or another), deciphered.</summary>
    protected OrderedDictionary<string, object?> StoredRecord(string? folder = null)
    {
        Saved();
        var store = new PreferencesStore(folder ?? Folder);
        store.Load();
        return SaveJson.ParseObject(Rc4Helper.DecodeRC4(store.GetString(DBHandler.PrefsKey)))!;
    }

    /// <summary>Writes a preferences file holding <paramref name="db"/> under "db" (the file itself, or its backup).</summary>
    protected void WritePrefs(string db, bool backup = false)
        => File.WriteAllText(PrefsFile + (backup ? ".bak" : ""), SaveJson.Serialize(new Dictionary<string, string> { ["db"] = db }));

    protected string[] SetAsideFiles() => Directory.GetFiles(Folder, "*.bad-*");
}
