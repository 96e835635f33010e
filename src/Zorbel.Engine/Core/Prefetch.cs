namespace Zorbel.Engine;

/// <summary>
/// Work begun on a thread of its own whose result is wanted later: whoever needs it first does it, the thread if it
/// got to it in time (the caller then waits for it to end), else the caller itself, so a busy machine costs no more
/// than doing it in place. What the work throws is thrown to the caller, as if it had done the work itself.
/// </summary>
/// <remarks>A thread of its own starts at once; the thread pool would first have to start its own threads.</remarks>
public sealed class Prefetch<T>
{
    private readonly Func<T> m_work;
    private readonly TaskCompletionSource<T> m_done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int m_claimed;

    public Prefetch(Func<T> work)
    {
        m_work = work;
        new Thread(Run) { IsBackground = true, Name = "Prefetch" }.Start();
    }

    /// <summary>The work's result, once it has ended.</summary>
    public T Result
    {
        get
        {
            Run();
            return m_done.Task.GetAwaiter().GetResult();
        }
    }

    private void Run()
    {
        if (Interlocked.Exchange(ref m_claimed, 1) != 0)
            return;
        try
        {
            m_done.SetResult(m_work());
        }
        catch (Exception e)
        {
            m_done.SetException(e);
        }
    }
}
