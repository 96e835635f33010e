namespace Zorbel.Engine;

/// <summary>Actions handed over from other threads, run on the main thread once per frame after the frame step.</summary>
public static class MainThreadDispatcher
{
    private static readonly object s_lock = new();
    private static readonly Queue<Action> s_queue = new();
    private static readonly List<Action> s_draining = new();

    /// <summary>Queues an action; safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        lock (s_lock)
            s_queue.Enqueue(action);
    }

    /// <summary>Actions waiting to run.</summary>
    public static int Pending
    {
        get
        {
            lock (s_lock)
                return s_queue.Count;
        }
    }

    /// <summary>Runs the actions queued so far, in order; those queued while draining wait for the next frame.</summary>
    public static void Drain()
    {
        lock (s_lock)
        {
            s_draining.AddRange(s_queue);
            s_queue.Clear();
        }
        try
        {
            foreach (Action action in s_draining)
                action();
        }
        finally
        {
            s_draining.Clear();
        }
    }

    internal static void Clear()
    {
        lock (s_lock)
            s_queue.Clear();
    }
}
