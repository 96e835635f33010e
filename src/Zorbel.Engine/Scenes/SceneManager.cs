namespace Zorbel.Engine;

/// <summary>Scenes built by name: a load destroys every object that does not survive scene loads and runs the scene's builder.</summary>
/// <remarks>
/// A load asked for during a frame takes effect at the end of that frame, after its destroys, so no handler
/// ever sees its own scene vanish under it. When several loads are asked for in one frame, the last one wins.
/// A load asked for while a scene is being built (by its builder, or by a component woken by it) waits for
/// the end of the next frame, so the new scene's objects get their first frame.
/// </remarks>
public static class SceneManager
{
    private static readonly Dictionary<string, (int index, Action build)> s_scenes = new();
    private static string? s_pending;
    private static bool s_building;

    /// <summary>Name of the scene loaded last ("" before the first load).</summary>
    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Place of the active scene in the order scenes were registered (the first scene is 0); −1 before the first load.</summary>
    public static int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene's builder ran, with the scene's name and index (listeners are dropped by a world reset).</summary>
    public static event Action<string, int>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene; the first scene registered gets index 0.</summary>
    public static void Register(string name, Action build)
    {
        int index = s_scenes.TryGetValue(name, out var known) ? known.index : s_scenes.Count;
        s_scenes[name] = (index, build);
    }

    public static bool IsRegistered(string name) => s_scenes.ContainsKey(name);

    /// <summary>Index of a registered scene, −1 for an unknown name.</summary>
    public static int IndexOf(string name) => s_scenes.TryGetValue(name, out var scene) ? scene.index : -1;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public static bool IsLoadPending => s_pending is not null;

    /// <summary>Loads a scene at the end of the current frame; an unknown name is logged and changes nothing.</summary>
    public static void LoadScene(string name)
    {
        if (!s_scenes.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        bool first = s_pending is null;
        s_pending = name;
        if (!first)
            return;
        if (s_building)
            World.AtEndOfNextFrame(LoadPending);
        else
            World.AtEndOfFrame(LoadPending);
    }

    /// <summary>Loads a scene at once: for the start of the program, outside any frame.</summary>
    public static void LoadSceneNow(string name)
    {
        s_pending = null;
        if (!s_scenes.TryGetValue(name, out var scene))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        World.DestroyScene();
        ActiveSceneName = name;
        ActiveSceneIndex = scene.index;
        s_building = true;
        try
        {
            scene.build();
            SceneLoaded?.Invoke(name, scene.index);
        }
        finally
        {
            s_building = false;
        }
    }

    private static void LoadPending()
    {
        if (s_pending is string name)
            LoadSceneNow(name);
    }

    /// <summary>Forgets the active scene, a pending load and the listeners; the registered scenes stay.</summary>
    internal static void Reset()
    {
        SceneLoaded = null;
        s_pending = null;
        s_building = false;
        ActiveSceneName = "";
        ActiveSceneIndex = -1;
    }
}
