using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class PersistentRootTests : SaveGameFixture
{
    [Fact]
    public void The_root_loads_the_saved_game_first_and_starts_the_server_client_after_its_first_frame()
    {
        var root = new GameObject("DontDestroy");
        root.AddComponent<DontDestoryScript>();

        Assert.Equal(new[] { "DontDestoryScript", "DBHandler", "NotificationCenter", "I18N" },
            root.Components.Select(c => c.GetType().Name));
        Assert.True(File.Exists(PrefsFile));
        Assert.Same(root.GetComponent<NotificationCenter>(), NotificationCenter.defaultCenter);

        World.Step(Time.FixedStep);
        Assert.NotNull(root.GetComponent<SynDataHandler>());
        Assert.True(root.Persistent);
    }

    [Fact]
    public void A_second_root_destroys_itself_without_loading_the_saved_game_again()
    {
        var first = new GameObject("DontDestroy");
        first.AddComponent<DontDestoryScript>();
        DBHandler db = DBHandler.instance;
        int writes = Preferences.Store.WriteCount;

        var second = new GameObject("DontDestroy");
        second.AddComponent<DontDestoryScript>();
        Assert.Null(second.GetComponent<DBHandler>());
        World.Step(Time.FixedStep);

        Assert.True(second == null);
        Assert.Same(db, DBHandler.instance);
        Assert.Equal(writes, Preferences.Store.WriteCount);
    }
}
