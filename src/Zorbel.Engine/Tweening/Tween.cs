namespace Zorbel.Engine;

/// <summary>One running tween: a value of a scene object driven from its start value to an end value over a time.</summary>
/// <remarks>
/// Settings are chained after creation in the same frame (<c>Tweens.Move(t, to, 0.2f).SetEase(Ease.InQuad).OnComplete(done)</c>).
/// The start value is read when the tween starts, after its delay. Its time counts from the frame after the
/// one that created it. It stops, without its completion, when its object is destroyed.
/// </remarks>
public sealed class Tween
{
    private readonly Func<Action<float>> m_begin;
    private Action<float>? m_apply;
    private Action<object?>? m_onComplete;
    private object? m_completionValue;
    private bool m_hasCompletionValue;
    private float m_elapsed;

    internal Tween(GameObject? target, EngineObject? subject, float duration, Func<Action<float>> begin)
    {
        Target = target;
        Subject = subject;
        Duration = Math.Max(0f, duration);
        m_begin = begin;
        BornFrame = Time.FrameCount;
        if (target is not null)
            target.m_tweenCount++;
    }

    /// <summary>The scene object being tweened (null for a delayed call).</summary>
    public GameObject? Target { get; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Rounds to run; −1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>True until it completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while its delay is over and it is moving its value.</summary>
    public bool IsPlaying => IsActive && m_apply is not null;

    /// <summary>The object (or component) whose death stops the tween.</summary>
    internal EngineObject? Subject { get; }

    internal int BornFrame { get; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="count"/> rounds in all (−1 for ever); a ping-pong round of 2 goes out and back.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Called once when the tween ends (or is killed with completion) with the tweened object, unless that object is gone.</summary>
    public Tween OnComplete(Action<object?> callback)
    {
        m_onComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween ends with <paramref name="value"/> in place of the tweened object.</summary>
    public Tween OnComplete(Action<object?> callback, object? value)
    {
        m_onComplete = callback;
        m_completionValue = value;
        m_hasCompletionValue = true;
        return this;
    }

    /// <summary>Called once when the tween ends, unless its object is gone.</summary>
    public Tween OnComplete(Action callback) => OnComplete(_ => callback());

    /// <summary>Stops the tween; with <paramref name="complete"/> its value jumps to the end and the completion runs.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (!complete || SubjectDead)
        {
            End();
            return;
        }
        m_apply ??= m_begin();
        Finish();
    }

    private bool SubjectDead => Subject is not null && Subject.m_destroyed || Target is not null && Target.m_destroyed;

    /// <summary>Advances by one frame's time.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive)
            return;
        if (SubjectDead)
        {
            End();
            return;
        }
        m_elapsed += deltaTime;
        if (m_elapsed < Delay)
            return;
        m_apply ??= m_begin();
        float t = m_elapsed - Delay;
        if (Loops > 0 && t >= Duration * Loops)
        {
            Finish();
            return;
        }
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        int round = (int)MathF.Floor(t / Duration);
        float u = t / Duration - round;
        if (LoopType == LoopType.PingPong && round % 2 == 1)
            u = 1f - u;
        m_apply(Easing.Evaluate(Ease, u));
    }

    private void End()
    {
        IsActive = false;
        if (Target is not null)
            Target.m_tweenCount--;
    }

    private void Finish()
    {
        bool backAtStart = LoopType == LoopType.PingPong && Loops > 0 && Loops % 2 == 0;
        m_apply!(backAtStart ? 0f : 1f);
        End();
        if (m_onComplete is null || SubjectDead)
            return;
        m_onComplete(m_hasCompletionValue ? m_completionValue : Target);
    }
}
