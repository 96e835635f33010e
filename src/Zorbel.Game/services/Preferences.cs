using Zorbel.Engine;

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

    /// <summary>Puts a store of the data folder in place (tests give it a disk of their own).</summary>
    internal static void Use(PreferencesStore store) => s_store = store;

    /// <summary>Waits for the last save to reach the disk: the end of a run.</summary>
    public static void WaitForSaves()
    {
        if (s_store is not null && !s_store.WaitForSaves(PreferencesStore.LastSaveWait))
            Log.Error("The last save was still being written after " + PreferencesStore.LastSaveWait.TotalSeconds
                + " s; the game ends without it (the file saved before it stays whole)");
    }
}
