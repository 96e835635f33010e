namespace Zorbel.Engine;

/// <summary>A component the frame loop calls.</summary>
/// <remarks>
/// Call order, fixed:
/// <list type="number">
/// <item><see cref="Awake"/> as soon as the component is added to an object that is active in the hierarchy
/// (otherwise when the object first becomes active), then <see cref="OnEnable"/>.</item>
/// <item><see cref="Start"/> once, at the start of the next frame's update pass, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> once per frame while enabled and active in the hierarchy, in the order the components were added.</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/> when destroyed (end of the frame).</item>
/// <item><see cref="OnApplicationPause"/> when the application goes to the background (true) and comes back (false),
/// before the frame's update pass, on every active and enabled behaviour.</item>
/// </list>
/// </remarks>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;
    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enabledCalled;
    // Whether the kind has an update of its own, and whether the frame's start and update passes hold it now.
    internal bool m_updatesItself;
    internal bool m_queuedToStart;
    internal bool m_queuedToUpdate;

    /// <summary>A disabled behaviour gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            // Set before the component is attached, the flag simply takes effect when it is added.
            if (IsAttached)
                GameObject.RefreshActivation();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabled && !m_destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    internal override void OnDestroyInternal()
    {
        if (m_enabledCalled)
        {
            m_enabledCalled = false;
            OnDisable();
        }
        if (m_awoken)
            OnDestroy();
    }
}
