namespace Zorbel.Engine;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    private bool m_activeInHierarchy;

    /// <summary>Counts the times the object left the active hierarchy; timed steps started before a deactivation die with it.</summary>
    internal int m_deactivations;

    /// <summary>This object or one below it has an interface rectangle: moving or (de)activating it can change a layout.</summary>
    private bool m_holdsLayout;

    /// <summary>Tweens running on this object, so "is it being tweened" needs no search.</summary>
    internal int m_tweenCount;

    /// <summary>Makes an object at the root of the current scene (under <paramref name="parent"/> when given).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
        m_activeInHierarchy = parent is null || parent.GameObject.IsDestroyed;
        if (parent is not null)
            Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }

    /// <summary>The engine tag; game code stores a kind in it.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>Survives scene loads (set by <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself and every ancestor active: only such objects get per-frame calls.</summary>
    public bool ActiveInHierarchy => m_activeInHierarchy && !m_destroyed;

    internal int RootIndex => World.RootIndexOf(this);

    public IReadOnlyList<Component> Components => m_components;

    /// <summary>The components as the list they are kept in, for the engine's own walks.</summary>
    internal List<Component> ComponentList => m_components;

    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
            return;
        m_activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (m_destroyed)
            throw new InvalidOperationException($"cannot add a component to destroyed object {Name}");
        component.Attach(this);
        m_components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour);
            if (ActiveInHierarchy)
                Activate(behaviour);
            World.OnActivityChanged(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in m_components)
        {
            if (c is T match && !c.m_destroyed)
                return match;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (Component c in m_components.ToArray())
        {
            if (c is T match && !c.m_destroyed)
                yield return match;
        }
    }

    /// <summary>Depth first over this object and its descendants (inactive ones included when asked).</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (T c in GetComponents<T>())
            yield return c;
        foreach (Transform child in Transform.Children.ToArray())
        {
            foreach (T c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Removes a component at the end of the frame.</summary>
    internal void RemoveComponent(Component component) => m_components.Remove(component);

    internal void OnParentChanged()
    {
        World.OnParentChanged(this);
        if (m_holdsLayout)
        {
            HoldLayout();
            UI.LayoutVersion.Bump();
        }
        RefreshActivation();
    }

    /// <summary>Marks this object and those above it as holding an interface rectangle.</summary>
    internal void HoldLayout()
    {
        m_holdsLayout = true;
        for (Transform? t = Transform.Parent; t is not null && !t.GameObject.m_holdsLayout; t = t.Parent)
            t.GameObject.m_holdsLayout = true;
    }

    internal void RefreshActivation()
    {
        if (m_destroyed)
            return;
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool nowActive = m_activeSelf && parentActive;
        bool wasActive = m_activeInHierarchy;
        m_activeInHierarchy = nowActive;
        if (wasActive && !nowActive)
            m_deactivations++;
        if (wasActive != nowActive && m_holdsLayout)
            UI.LayoutVersion.Bump();
        foreach (Component c in m_components.ToArray())
        {
            if (c is not Behaviour b || b.m_destroyed)
                continue;
            if (nowActive && b.Enabled)
                Activate(b);
            else if (b.m_enabledCalled)
            {
                b.m_enabledCalled = false;
                b.OnDisable();
            }
            World.OnActivityChanged(b);
        }
        if (wasActive != nowActive || nowActive)
        {
            foreach (Transform child in Transform.Children.ToArray())
                child.GameObject.RefreshActivation();
        }
    }

    private static void Activate(Behaviour b)
    {
        if (!b.m_awoken)
        {
            b.m_awoken = true;
            b.Awake();
        }
        if (!b.m_destroyed && b.Enabled && b.GameObject.ActiveInHierarchy && !b.m_enabledCalled)
        {
            b.m_enabledCalled = true;
            b.OnEnable();
        }
    }

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.m_destroyed)
            return;
        World.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, for code that must not see the object again in this frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.m_destroyed)
            return;
        World.DestroyNow(obj);
    }

    internal void DestroyTree()
    {
        foreach (Transform child in Transform.Children.ToArray())
            child.GameObject.DestroyTree();
        foreach (Component c in m_components.ToArray())
            World.DestroyComponent(c);
        m_components.Clear();
        // A child made by a going component would otherwise outlive its parent, out of the world's reach.
        while (Transform.ChildCount > 0)
            Transform.GetChild(0).GameObject.DestroyTree();
        if (m_holdsLayout)
            UI.LayoutVersion.Bump();
        m_destroyed = true;
        m_activeInHierarchy = false;
        m_deactivations++;
        Transform.DetachForDestroy();
        World.Unregister(this);
    }

    public override string ToString() => Name;
}
