namespace Zorbel.Engine.Animation;

/// <summary>The current state of an animator as a query answers it.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>Plays a controller's states on its object tree, driven by named integer, boolean and trigger parameters.</summary>
/// <remarks>
/// Animators run once per frame after the behaviours' updates (so a parameter set in an update takes effect
/// in the same frame): the transitions are tested, the state's time advances, then its clip is applied.
/// Parameters can be named or given by their <see cref="StringToHash"/> handle; an unknown name is logged once
/// and ignored.
/// </remarks>
public sealed class Animator : Behaviour
{
    private static readonly List<Animator> s_enabled = new();
    private static readonly List<Animator> s_ticking = new();
    private static readonly HashSet<string> s_warned = new();
    private readonly Dictionary<int, (string name, AnimatorParameterType type, int value)> m_values = new();
    private AnimatorController? m_controller;
    private AnimatorState? m_state;
    private float m_stateTime;
    private bool m_entered;

    /// <summary>The state machine played; setting one starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_values.Clear();
            if (value is not null)
            {
                foreach (var (name, (type, v)) in value.ParameterTable)
                    m_values[StringToHash(name)] = (name, type, v);
            }
            Play(value?.DefaultState);
        }
    }

    /// <summary>A stable handle for a parameter name (the same on every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
                hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    /// <summary>Name of the state playing now ("" without a controller).</summary>
    public string CurrentStateName => m_state?.Name ?? "";

    public bool IsInState(string name) => m_state?.Name == name;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        float length = m_state?.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(CurrentStateName, length > 0f ? m_stateTime / length : 1f, length);
    }

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1 : 0);

    public void SetBool(int hash, bool value) => Set(hash, null, value ? 1 : 0);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0;

    public bool GetBool(int hash) => Get(hash) != 0;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value);

    public void SetInteger(int hash, int value) => Set(hash, null, value);

    public int GetInteger(string name) => Get(StringToHash(name));

    public int GetInteger(int hash) => Get(hash);

    public void SetTrigger(string name) => Set(StringToHash(name), name, 1);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0);

    /// <summary>Jumps to a state by name, from its start.</summary>
    public void Play(string stateName)
    {
        AnimatorState? state = m_controller?.FindState(stateName);
        if (state is null)
            Log.Warning($"animator \"{Name}\" has no state \"{stateName}\"");
        else
            Play(state);
    }

    protected internal override void OnEnable()
    {
        AnimatorSystem.EnsureRegistered();
        s_enabled.Add(this);
    }

    protected internal override void OnDisable() => s_enabled.Remove(this);

    internal static void TickAll(float deltaTime)
    {
        // The pass runs over a copy, kept between frames, so that animators enabled or disabled meanwhile do not disturb it.
        s_ticking.Clear();
        s_ticking.AddRange(s_enabled);
        foreach (Animator animator in s_ticking)
        {
            if (animator.IsActiveAndEnabled)
                animator.Advance(deltaTime);
        }
        s_ticking.Clear();
    }

    internal static void ResetAll() => s_enabled.Clear();

    /// <summary>One frame: take a transition that holds, advance the state's time, apply its clip.</summary>
    internal void Advance(float deltaTime)
    {
        if (m_controller is null || m_state is null)
            return;
        AnimatorTransition? taken = FindTransition();
        if (taken is not null)
        {
            for (int i = 0; i < taken.Conditions.Count; i++)
            {
                AnimatorCondition c = taken.Conditions[i];
                if (c.Mode == ConditionMode.Trigger)
                    ResetTrigger(c.Parameter);
            }
            Play(m_controller.FindState(taken.To));
        }
        float before = m_stateTime;
        if (m_entered)
        {
            // The frame a state is entered shows its start, and calls the events at its start.
            before = -1f;
            m_entered = false;
        }
        else
            m_stateTime += deltaTime * m_state!.Speed;
        AnimationClip? clip = m_state?.Clip;
        if (clip is null)
            return;
        clip.Sample(Transform, m_stateTime);
        clip.FireEvents(GameObject, before, m_stateTime);
    }

    private AnimatorTransition? FindTransition()
    {
        // Indexed loops: a walk over the read-only lists would box an enumerator for every animator every frame.
        IReadOnlyList<AnimatorTransition> transitions = m_controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.From is null && (t.To != m_state!.Name || t.CanTransitionToSelf) && Holds(t))
                return t;
        }
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.From == m_state!.Name && Holds(t))
                return t;
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && GetCurrentStateInfo().NormalizedTime < exit)
            return false;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            AnimatorCondition c = t.Conditions[i];
            int v = Get(StringToHash(c.Parameter));
            bool ok = c.Mode switch
            {
                ConditionMode.If or ConditionMode.Trigger => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Play(AnimatorState? state)
    {
        m_state = state;
        m_stateTime = 0f;
        m_entered = true;
    }

    private void Set(int hash, string? name, int value)
    {
        if (m_values.TryGetValue(hash, out var known))
        {
            m_values[hash] = (known.name, known.type, value);
            return;
        }
        string label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (s_warned.Add((m_controller?.Name ?? "") + "/" + label))
            Log.Warning($"animator \"{Name}\" has no parameter \"{label}\"");
    }

    private int Get(int hash) => m_values.TryGetValue(hash, out var v) ? v.value : 0;
}
