/*
 * Covers when scene loads take effect and how template instances are built. Scenes and templates
 * are delegates registered by name: LoadSceneNow runs a scene's delegate at once, while LoadScene
 * leaves the change to the end of World.Step. The nested behaviours record what they see in their
 * own callbacks, for the tests to check afterwards.
 */
namespace Zorbel.Engine.Tests;

public sealed class SceneAndTemplateTests : IDisposable
{
    public SceneAndTemplateTests() => World.Reset();

    public void Dispose() => World.Reset();

    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// Stays false if Update never runs, so the test also proves that the handler was called.
        /// </summary>
        public bool SawOwnSceneAfterLoad;

        protected internal override void Update()
        {
            SceneManager.LoadScene("GameScene");
            // The load waits for the end of the frame: this handler's scene is still there.
            SawOwnSceneAfterLoad = World.Find("map") is not null && SceneManager.ActiveSceneName == "SelectLevelScene";
        }
    }

    [Fact]
    public void A_scene_load_requested_in_a_handler_happens_at_the_end_of_the_frame()
    {
        Loader? loader = null;
        SceneManager.Register("SelectLevelScene", () => loader = new GameObject("map").AddComponent<Loader>());
        SceneManager.Register("GameScene", () => new GameObject("board"));
        SceneManager.LoadSceneNow("SelectLevelScene");
        // Created after the first scene is loaded, so only the DontDestroyOnLoad call keeps it
        // through the next load.
        var root = new GameObject("DontDestroy");
        World.DontDestroyOnLoad(root);
        var loaded = new List<(string, int)>();
        // Subscribed after the first load, so the list holds the GameScene load alone.
        SceneManager.SceneLoaded += (name, index) => loaded.Add((name, index));

        World.Step(Time.FixedStep);

        Assert.True(loader!.SawOwnSceneAfterLoad);
        // The engine's == reports a destroyed component as null, though the reference remains and
        // its fields can be read, as the line above does. Assert.Null would test the reference and
        // fail.
        Assert.True(loader == null);
        Assert.Equal("GameScene", SceneManager.ActiveSceneName);
        Assert.NotNull(World.Find("board"));
        Assert.NotNull(World.Find("DontDestroy"));
        Assert.Null(World.Find("map"));
        Assert.Equal(new[] { ("GameScene", SceneManager.IndexOf("GameScene")) }, loaded);
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_built_waits_for_the_next_frame()
    {
        Counter? login = null;
        SceneManager.Register("LoginScene", () =>
        {
            login = new GameObject("login").AddComponent<Counter>();
            SceneManager.LoadScene("SelectLevelScene");
        });
        SceneManager.Register("SelectLevelScene", () => new GameObject("map"));
        SceneManager.LoadSceneNow("LoginScene");
        World.Step(Time.FixedStep);
        Assert.Equal("SelectLevelScene", SceneManager.ActiveSceneName);
        // Exactly one update shows that the login scene lived through a whole frame: had
        // LoadSceneNow followed the request itself, the count would be 0.
        Assert.Equal(1, login!.Updates);
        Assert.True(login == null);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var lines = new List<string>();
        Action<Log.Level, string> sink = (_, text) => lines.Add(text);
        Log.AddSink(sink);
        // Sinks still get their lines while Quiet is set, which the check below relies on. Both
        // settings are static, so the finally block undoes them even when an assertion fails.
        Log.Quiet = true;
        try
        {
            new GameObject("kept");
            SceneManager.LoadScene("NoSuchScene");
            World.Step(Time.FixedStep);
            Assert.NotNull(World.Find("kept"));
            Assert.Contains(lines, l => l.Contains("NoSuchScene"));
            Assert.Null(Templates.Instantiate("prefabs/none"));
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.Quiet = false;
        }
    }

    private sealed class FindsChild : Behaviour
    {
        public Transform? Found;

        /// <summary>
        /// Finds the icon only if Awake runs after the child exists.
        /// </summary>
        protected internal override void Awake() => Found = Transform.Find("icon");
    }

    [Fact]
    public void Each_instance_of_a_template_is_a_fresh_tree_woken_once_built()
    {
        Templates.Register("prefabs/UI/Counter", root =>
        {
            // Added before the icon is created, on purpose for the check: waking the component on
            // the spot would leave Found null.
            root.AddComponent<FindsChild>();
            new GameObject("icon", root.Transform).AddComponent<SpriteRenderer>();
        });
        var parent = new GameObject("canvas");
        parent.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        GameObject a = Templates.Instantiate("prefabs/UI/Counter", parent.Transform)!;
        GameObject b = Templates.Instantiate("prefabs/UI/Counter")!;

        Assert.Equal("Counter", a.Name);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.Find("icon"), b.Transform.Find("icon"));
        Assert.Same(a.Transform.Find("icon"), a.GetComponent<FindsChild>()!.Found);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // The template sets no position, so the instance sits at its parent's x of 3.
        Assert.Equal(3f, a.Transform.Position.X);
        // Only the instance made without a parent becomes a root; its name is the last part of the
        // template path.
        Assert.Equal(new[] { "canvas", "Counter" }, World.Roots.Select(r => r.Name));
    }
}
