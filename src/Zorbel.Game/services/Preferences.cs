namespace Zorbel.Game.Services;

/// <summary>The run's preferences store, in the data folder.</summary>
public static class Preferences
{
    private static PreferencesStore? s_store;

    /// <summary>The store of <see cref="DataFolder.Path"/>, made on first use.</summary>
    public static PreferencesStore Store
    {
        get
        {
            if (s_store is null || s_store.Folder != DataFolder.Path)
                s_store = new PreferencesStore(DataFolder.Path);
            return s_store;
        }
    }
}
