using System.Reflection;

namespace Zorbel.Engine;

/// <summary>Every live scene object and the frame step that calls their behaviours.</summary>
/// <remarks>
/// One frame: advance the clock, start the behaviours added since the last frame, update every active
/// behaviour in the order it was added, run the per-frame systems (timed steps, tweens, ...) in the order
/// they were registered, then destroy what was asked to be destroyed, then run the end-of-frame actions
/// (a scene load among them).
/// </remarks>
public static class World
{
    private static readonly List<GameObject> s_roots = new();
    private static readonly List<Behaviour> s_behaviours = new();
    private static readonly List<(EngineObject obj, float at)> s_pendingDestroy = new();
    private static readonly List<Action> s_endOfFrame = new();
    private static readonly List<Action> s_endOfNextFrame = new();
    // The engine's own systems come first and in this order: timed steps, then tweens.
    private static readonly List<IFrameSystem> s_systems = new() { TimedSteps.FrameSystem, Tweens.FrameSystem };
    // The live behaviours (enabled, on an object active in the hierarchy) not started yet, and those whose kind has an
    // update of its own, both in the order they were added: a frame passes over these two instead of over every behaviour.
    private static readonly BehaviourQueue s_toStart = new();
    private static readonly BehaviourQueue s_toUpdate = new();
    private static readonly Dictionary<Type, bool> s_kindUpdates = new();
    private static readonly Predicate<Behaviour> s_isGone = b => b.m_destroyed;
    // Destroyed behaviours still in the list of all; it is swept once they are many.
    private static int s_goneBehaviours;
    // The pass's copy of the systems, kept so that a frame allocates none.
    private static readonly List<IFrameSystem> s_frameSystems = new();
    // Live components by their own type, so a search for a sealed type that has none needs no walk.
    private static readonly Dictionary<Type, int> s_liveByType = new();

    /// <summary>The root objects, in creation order.</summary>
    public static IReadOnlyList<GameObject> Roots => s_roots;

    /// <summary>Adds a system that runs once per frame after the behaviours; systems run in registration order.</summary>
    public static void AddSystem(IFrameSystem system)
    {
        if (!s_systems.Contains(system))
            s_systems.Add(system);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (clamped).</summary>
    public static void Step(float deltaTime)
    {
        Time.Advance(deltaTime);
        if (s_endOfNextFrame.Count > 0)
        {
            s_endOfFrame.AddRange(s_endOfNextFrame);
            s_endOfNextFrame.Clear();
        }

        // Behaviours added from here on, by the passes themselves too, wait for the next frame.
        long added = Component.LastSequence;
        for (int i = 0; i < s_toStart.Count;)
        {
            Behaviour b = s_toStart[i];
            if (b.Sequence > added)
                break;
            int version = s_toStart.Version;
            if (!b.m_started && b.IsActiveAndEnabled)
            {
                b.m_started = true;
                OnActivityChanged(b);
                b.Start();
            }
            i = s_toStart.NextAfter(i, b.Sequence, version);
        }
        for (int i = 0; i < s_toUpdate.Count;)
        {
            Behaviour b = s_toUpdate[i];
            if (b.Sequence > added)
                break;
            int version = s_toUpdate.Version;
            if (b.m_started && b.IsActiveAndEnabled)
                b.Update();
            i = s_toUpdate.NextAfter(i, b.Sequence, version);
        }
        s_frameSystems.Clear();
        s_frameSystems.AddRange(s_systems);
        for (int i = 0; i < s_frameSystems.Count; i++)
            s_frameSystems[i].Tick(Time.DeltaTime);
        s_frameSystems.Clear();

        DestroyDue();
        if (s_goneBehaviours > 0 && s_goneBehaviours * 2 >= s_behaviours.Count)
        {
            s_behaviours.RemoveAll(s_isGone);
            s_goneBehaviours = 0;
        }
        while (s_endOfFrame.Count > 0)
        {
            Action[] actions = s_endOfFrame.ToArray();
            s_endOfFrame.Clear();
            foreach (Action action in actions)
                action();
        }
    }

    /// <summary>Tells every active, enabled behaviour that the application went to the background (true) or came back (false).</summary>
    public static void SendApplicationPause(bool paused)
    {
        foreach (Behaviour b in s_behaviours.ToArray())
        {
            if (b.IsActiveAndEnabled)
                b.OnApplicationPause(paused);
        }
    }

    /// <summary>Runs an action once the current frame has finished (after the destroys of the frame).</summary>
    public static void AtEndOfFrame(Action action) => s_endOfFrame.Add(action);

    /// <summary>Runs an action at the end of the next frame (a scene load asked for while a scene is being built).</summary>
    internal static void AtEndOfNextFrame(Action action) => s_endOfNextFrame.Add(action);

    /// <summary>Keeps an object (with its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    /// <summary>Finds an active root object, or an active object by path ("Root/Child"), by name.</summary>
    public static GameObject? Find(string path)
    {
        string[] parts = path.Split('/', 2);
        foreach (GameObject root in s_roots)
        {
            if (root.Name != parts[0] || !root.ActiveInHierarchy)
                continue;
            if (parts.Length == 1)
                return root;
            Transform? found = root.Transform.Find(parts[1]);
            if (found is not null)
                return found.GameObject;
        }
        return null;
    }

    /// <summary>Every live component of a type on active objects, in creation order.</summary>
    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        if (typeof(T).IsSealed && !s_liveByType.ContainsKey(typeof(T)))
            yield break;
        foreach (GameObject root in s_roots.ToArray())
        {
            foreach (T c in root.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    public static void DestroyScene()
    {
        foreach (GameObject root in s_roots.ToArray())
        {
            if (!root.Persistent)
                DestroyNow(root);
        }
        s_pendingDestroy.RemoveAll(p => p.obj.m_destroyed);
    }

    /// <summary>Forgets everything (objects, pending steps and tweens, the scene, input, the clock's setting, the random seed): for tests and for a fresh start of the program.</summary>
    public static void Reset()
    {
        foreach (GameObject root in s_roots.ToArray())
            DestroyNow(root);
        s_roots.Clear();
        s_behaviours.Clear();
        s_goneBehaviours = 0;
        s_toStart.Clear();
        s_toUpdate.Clear();
        s_liveByType.Clear();
        s_pendingDestroy.Clear();
        s_endOfFrame.Clear();
        s_endOfNextFrame.Clear();
        foreach (IFrameSystem system in s_systems)
            system.Reset();
        Time.Reset();
        SceneManager.Reset();
        Input.Reset();
        MainThreadDispatcher.Clear();
        Clock.UseSystemClock();
        Application.Reset();
        Renderer.ResetLastFrameDrawn();
        Rng.Seed(Rng.DefaultSeed);
    }

    internal static void Register(GameObject obj) => s_roots.Add(obj);

    internal static void Unregister(GameObject obj) => RemoveRoot(obj);

    internal static int RootIndexOf(GameObject obj) => s_roots.IndexOf(obj);

    internal static void OnParentChanged(GameObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            if (!s_roots.Contains(obj))
                s_roots.Add(obj);
        }
        else
        {
            RemoveRoot(obj);
        }
    }

    /// <summary>Takes an object off the roots, where it stands once at most.</summary>
    /// <remarks>The search runs from the end: most objects are made at the root and moved under a parent right away, or go soon after.</remarks>
    private static void RemoveRoot(GameObject obj)
    {
        int at = s_roots.LastIndexOf(obj);
        if (at >= 0)
            s_roots.RemoveAt(at);
    }

    internal static void RegisterBehaviour(Behaviour b)
    {
        s_behaviours.Add(b);
        b.m_updatesItself = UpdatesItself(b.GetType());
    }

    /// <summary>Keeps a behaviour in the frame's passes while it is live (enabled, on an object active in the hierarchy) and has something to do.</summary>
    /// <remarks>Called wherever that can change: attaching, (de)activating, enabling, starting, destroying.</remarks>
    internal static void OnActivityChanged(Behaviour b)
    {
        bool live = b.IsActiveAndEnabled;
        b.m_queuedToStart = Keep(s_toStart, b, b.m_queuedToStart, live && !b.m_started);
        b.m_queuedToUpdate = Keep(s_toUpdate, b, b.m_queuedToUpdate, live && b.m_updatesItself);
    }

    /// <summary>Puts a behaviour in a queue or takes it out when it should be there or not; answers whether it is there now.</summary>
    private static bool Keep(BehaviourQueue queue, Behaviour b, bool queued, bool wanted)
    {
        if (wanted && !queued)
            queue.Add(b);
        else if (!wanted && queued)
            queue.Remove(b);
        return wanted;
    }

    /// <summary>Whether a kind of behaviour has an update of its own; the others need no call each frame.</summary>
    private static bool UpdatesItself(Type kind)
    {
        if (!s_kindUpdates.TryGetValue(kind, out bool updates))
        {
            MethodInfo? update = kind.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            updates = update is null || update.DeclaringType != typeof(Behaviour);
            s_kindUpdates[kind] = updates;
        }
        return updates;
    }

    internal static void OnComponentAttached(Component c)
    {
        Type kind = c.GetType();
        s_liveByType[kind] = s_liveByType.GetValueOrDefault(kind) + 1;
    }

    private static void OnComponentGone(Component c)
    {
        Type kind = c.GetType();
        if (!s_liveByType.TryGetValue(kind, out int live))
            return;
        if (live <= 1)
            s_liveByType.Remove(kind);
        else
            s_liveByType[kind] = live - 1;
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        float at = Time.TimeSinceStart + Math.Max(0f, delay);
        s_pendingDestroy.Add((obj, at));
    }

    private static void DestroyDue()
    {
        if (s_pendingDestroy.Count == 0)
            return;
        float now = Time.TimeSinceStart;
        List<EngineObject>? due = null;
        for (int i = s_pendingDestroy.Count - 1; i >= 0; i--)
        {
            // A delay of 0 asked for during this frame is due now; a positive one waits its full time.
            if (s_pendingDestroy[i].at <= now + 1e-6f)
            {
                (due ??= new List<EngineObject>()).Add(s_pendingDestroy[i].obj);
                s_pendingDestroy.RemoveAt(i);
            }
        }
        if (due is null)
            return;
        due.Reverse();
        foreach (EngineObject obj in due)
            DestroyNow(obj);
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.m_destroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                go.DestroyTree();
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.m_destroyed)
            return;
        c.OnDestroyInternal();
        c.m_destroyed = true;
        OnComponentGone(c);
        if (c is Behaviour b)
        {
            s_goneBehaviours++;
            OnActivityChanged(b);
        }
    }
}
