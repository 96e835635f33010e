namespace Zorbel.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType { Int, Bool, Trigger }

/// <summary>A state of a controller: the clip it plays and its speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>A move from one state (or from any state) to another when every condition holds.</summary>
/// <param name="ExitTime">When set, the move also waits until the state has played this share of its clip (1 = once through).</param>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime, bool CanTransitionToSelf);

/// <summary>A state machine shared by the animators of a template: parameters, states and transitions.</summary>
/// <remarks>
/// The first state added is the default state. Transitions are tested once per frame, those from any state
/// first, then those of the current state, each list in the order it was added; the first that holds is
/// taken. States switch at once, without blending.
/// </remarks>
public sealed class AnimatorController
{
    /// <summary>The source state of transitions that apply from every state.</summary>
    public const string AnyState = "*";

    private readonly List<AnimatorState> m_states = new();
    private readonly List<AnimatorTransition> m_transitions = new();
    private readonly Dictionary<string, (AnimatorParameterType type, int value)> m_parameters = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => m_states;

    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    public IReadOnlyDictionary<string, (AnimatorParameterType type, int value)> Parameters => m_parameters;

    /// <summary>The same table, walked without an enumerator behind an interface (an animator copies it on every start).</summary>
    internal Dictionary<string, (AnimatorParameterType type, int value)> ParameterTable => m_parameters;

    public AnimatorState? DefaultState => m_states.Count > 0 ? m_states[0] : null;

    public AnimatorController Int(string name, int value = 0)
    {
        m_parameters[name] = (AnimatorParameterType.Int, value);
        return this;
    }

    public AnimatorController Bool(string name, bool value = false)
    {
        m_parameters[name] = (AnimatorParameterType.Bool, value ? 1 : 0);
        return this;
    }

    public AnimatorController Trigger(string name)
    {
        m_parameters[name] = (AnimatorParameterType.Trigger, 0);
        return this;
    }

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        m_states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorController Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        m_transitions.Add(new AnimatorTransition(from == AnyState ? null : from, to, conditions, null, false));
        return this;
    }

    /// <summary>A transition that also waits for a share of the state's clip to have played.</summary>
    public AnimatorController TransitionAfter(string from, string to, float exitTime, params AnimatorCondition[] conditions)
    {
        m_transitions.Add(new AnimatorTransition(from == AnyState ? null : from, to, conditions, exitTime, false));
        return this;
    }

    public AnimatorState? FindState(string name) => m_states.Find(s => s.Name == name);
}
