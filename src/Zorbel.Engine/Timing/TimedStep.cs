namespace Zorbel.Engine;

/// <summary>One pending timed step: an action due after a wait, owned by a scene object or component.</summary>
public sealed class TimedStep
{
    internal TimedStep(EngineObject? owner, GameObject? ownerObject, float seconds, Action action)
    {
        Owner = owner;
        OwnerObject = ownerObject;
        Seconds = seconds;
        Action = action;
        DueAt = Time.TimeSinceStart + Math.Max(0f, seconds);
        BornFrame = Time.FrameCount;
        OwnerDeactivations = ownerObject?.m_deactivations ?? 0;
    }

    /// <summary>The object or component whose life bounds the step (null for a step owned by nobody).</summary>
    public EngineObject? Owner { get; }

    /// <summary>The wait in seconds it was started with.</summary>
    public float Seconds { get; }

    internal GameObject? OwnerObject { get; }

    internal Action Action { get; }

    internal float DueAt { get; }

    internal int BornFrame { get; }

    internal int OwnerDeactivations { get; }

    /// <summary>True until it ran or was cancelled (or its owner died or left the active hierarchy).</summary>
    public bool IsPending { get; internal set; } = true;

    /// <summary>Cancels the step; it will not run.</summary>
    public void Cancel() => IsPending = false;

    /// <summary>The owner is gone, or has been inactive since the step started: the step dies.</summary>
    internal bool OwnerLost
    {
        get
        {
            if (OwnerObject is null)
                return false;
            return Owner!.m_destroyed || OwnerObject.m_destroyed || !OwnerObject.ActiveInHierarchy
                || OwnerObject.m_deactivations != OwnerDeactivations;
        }
    }
}
