namespace Zorbel.Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component : EngineObject
{
    private static long s_nextSequence;
    private GameObject? m_gameObject;
    // The object's transform, kept so that reading it takes one step instead of two.
    private Transform? m_transform;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => m_gameObject ?? NotAttached();

    public Transform Transform => m_transform ?? NotAttached().Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Order of attachment over the whole run; ties of drawing order fall back on it.</summary>
    internal long Sequence { get; private set; }

    internal bool IsAttached => m_gameObject is not null;

    /// <summary>The order of the component attached last.</summary>
    internal static long LastSequence => s_nextSequence;

    // Kept out of the getter, which is then small enough to inline.
    private static GameObject NotAttached() => throw new InvalidOperationException("component is not attached");

    internal void Attach(GameObject owner)
    {
        m_gameObject = owner;
        m_transform = owner.Transform;
        Sequence = ++s_nextSequence;
        World.OnComponentAttached(this);
        OnAttached();
    }

    /// <summary>Called once when the component joins its object (registries of renderers and cameras).</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component is destroyed, before it compares equal to null.</summary>
    internal virtual void OnDestroyInternal() { }
}
