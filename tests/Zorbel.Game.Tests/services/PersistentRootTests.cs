/*
 * Checks the start of the persistent root object, whose DontDestoryScript adds the game's managers
 * to its own GameObject. Ten components are there at once, and SynDataHandler and HUDFPS follow in
 * the first World.Step. A second root must remove itself and leave the first one's DBHandler in
 * charge.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class PersistentRootTests : SaveGameFixture
{
    /// <summary>
    /// Runs after the base constructor has reset the world and before a test adds the root, so its
    /// AdManager meets an SDK with Automatic off.
    /// </summary>
    public PersistentRootTests() => AdSdk.Current = new AdSdk { Automatic = false };

    public override void Dispose()
    {
        AdSdk.Current = new AdSdk();
        base.Dispose();
    }

    [Fact]
    public void The_root_adds_its_managers_in_order_and_starts_the_server_client_and_analytics_after_its_first_frame()
    {
        var root = new GameObject("DontDestroy");
        root.AddComponent<DontDestoryScript>();

        Assert.Equal(new[] { "DontDestoryScript", "MainThreadDispatcherScript", "DBHandler", "NotificationCenter", "FBHandler", "MultiScreenScript", "AdManager", "EffectCache", "PopPanelCache", "I18N" },
            root.Components.Select(c => c.GetType().Name));
        // The first record is written on another thread, so the file can be looked for only after
        // this wait.
        Saved();
        Assert.True(File.Exists(PrefsFile));
        Assert.Same(root.GetComponent<NotificationCenter>(), NotificationCenter.defaultCenter);
        Assert.Same(root.GetComponent<AdManager>(), AdManager.instance);
        Assert.Null(root.GetComponent<SynDataHandler>());

        World.Step(Time.FixedStep);
        // Skips the ten components compared above, leaving those added during the step.
        Assert.Equal(new[] { "SynDataHandler", "HUDFPS" }, root.Components.Skip(10).Select(c => c.GetType().Name));
        Assert.True(root.Persistent);
        Assert.False(AnalyticsSdk.LogEnabled);
        Assert.Matches("^[A-Z0-9]{20}$", AnalyticsSdk.ApiKey);
        Assert.Matches("^[A-Za-z0-9]{22}$", AttributionSdk.DevKey);
        Assert.False(string.IsNullOrEmpty(AttributionSdk.AppId));
    }

    [Fact]
    public void A_second_root_destroys_itself_without_loading_the_saved_game_again()
    {
        var first = new GameObject("DontDestroy");
        first.AddComponent<DontDestoryScript>();
        DBHandler db = DBHandler.instance;
        int writes = Preferences.Store.SaveCount;

        var second = new GameObject("DontDestroy");
        second.AddComponent<DontDestoryScript>();
        Assert.Null(second.GetComponent<DBHandler>());
        World.Step(Time.FixedStep);
        World.Step(Time.FixedStep);

        // The variable still holds a reference, so this relies on the engine's own == reporting a
        // destroyed object as null; Assert.Null would not do.
        Assert.True(second == null);
        Assert.Same(db, DBHandler.instance);
        Assert.Equal(writes, Preferences.Store.SaveCount);
        Assert.Single(first.GetComponents<SynDataHandler>());
    }
}
