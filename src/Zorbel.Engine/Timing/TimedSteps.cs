namespace Zorbel.Engine;

/// <summary>Timed steps of the main loop: wait a number of seconds, then act.</summary>
/// <remarks>
/// A step belongs to an owner (a scene object or a component). It dies with its owner, and it is cancelled
/// for good the moment its owner leaves the active hierarchy (deactivated itself or through a parent): a
/// pooled object that is put away and handed out again never runs the steps of its earlier user. A step
/// started on an inactive owner never runs. The wait counts from the frame after the one that started it,
/// so a step of 0 s runs in the next frame; steps due in the same frame run in the order they were started.
/// </remarks>
public static class TimedSteps
{
    private static readonly List<TimedStep> s_steps = new();
    private static readonly List<TimedStep> s_due = new();

    /// <summary>The per-frame service that runs the due steps; the world ticks it first among the engine's systems.</summary>
    internal static readonly IFrameSystem FrameSystem = new StepSystem();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, while the owner lives and stays active.</summary>
    public static TimedStep After(EngineObject owner, float seconds, Action action)
    {
        GameObject ownerObject = owner switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException("a timed step is owned by a scene object or a component", nameof(owner)),
        };
        var step = new TimedStep(owner, ownerObject, seconds, action);
        if (!EngineObject.IsAlive(owner) || !ownerObject.ActiveInHierarchy)
        {
            Log.Warning($"timed step started on inactive object {ownerObject.Name}");
            step.IsPending = false;
            return step;
        }
        s_steps.Add(step);
        return step;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> whatever happens to the scene (a step owned by nobody).</summary>
    public static TimedStep AfterUnowned(float seconds, Action action)
    {
        var step = new TimedStep(null, null, seconds, action);
        s_steps.Add(step);
        return step;
    }

    /// <summary>Cancels every pending step of an owner (an object's steps include those of its components); returns how many.</summary>
    public static int CancelAll(EngineObject owner)
    {
        int count = 0;
        foreach (TimedStep step in s_steps)
        {
            if (step.IsPending && (ReferenceEquals(step.Owner, owner) || ReferenceEquals(step.OwnerObject, owner)))
            {
                step.IsPending = false;
                count++;
            }
        }
        return count;
    }

    /// <summary>True when the owner has a step waiting.</summary>
    public static bool HasPending(EngineObject owner)
        => s_steps.Exists(s => s.IsPending && !s.OwnerLost && (ReferenceEquals(s.Owner, owner) || ReferenceEquals(s.OwnerObject, owner)));

    /// <summary>Steps waiting, over every owner.</summary>
    public static int PendingCount => s_steps.Count(s => s.IsPending && !s.OwnerLost);

    private static void Tick()
    {
        float now = Time.TimeSinceStart;
        int frame = Time.FrameCount;
        s_due.Clear();
        bool anyOver = false;
        foreach (TimedStep step in s_steps)
        {
            if (!step.IsPending)
                anyOver = true;
            else if (step.OwnerLost)
            {
                step.IsPending = false;
                anyOver = true;
            }
            else if (step.BornFrame < frame && step.DueAt <= now + 1e-5f)
                s_due.Add(step);
        }
        // With nothing due and nothing over, no step ran that could cancel another: the list stands as it is.
        if (s_due.Count == 0 && !anyOver)
            return;
        foreach (TimedStep step in s_due)
        {
            // An earlier step of this frame may have destroyed, deactivated or cancelled this one's owner.
            if (!step.IsPending || step.OwnerLost)
            {
                step.IsPending = false;
                continue;
            }
            step.IsPending = false;
            step.Action();
        }
        s_due.Clear();
        s_steps.RemoveAll(s => !s.IsPending);
    }

    private sealed class StepSystem : IFrameSystem
    {
        public void Tick(float deltaTime) => TimedSteps.Tick();

        public void Reset() => s_steps.Clear();
    }
}
