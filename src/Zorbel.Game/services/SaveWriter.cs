namespace Zorbel.Game.Services;

/// <summary>
/// Writes the versions of one file on a thread of its own, one after another in the order they came, so the main
/// thread hands a save over and never waits on the disk.
/// </summary>
/// <remarks>
/// Only the newest version matters: one handed over while another is being written replaces the one waiting its
/// turn, so a burst of saves on a slow disk writes the version in progress and then the last, never a backlog.
/// </remarks>
public sealed class SaveWriter
{
    private readonly object m_lock = new();
    private readonly Action<byte[]> m_write;
    private readonly string m_name;
    private byte[]? m_waiting;
    private bool m_busy;
    private Thread? m_thread;

    /// <param name="write">Writes one version; it runs on the writer's thread and must not throw.</param>
    public SaveWriter(string name, Action<byte[]> write)
    {
        m_name = name;
        m_write = write;
    }

    /// <summary>Hands a version over; it replaces the one waiting, if any.</summary>
    public void Submit(byte[] version)
    {
        lock (m_lock)
        {
            m_waiting = version;
            m_busy = true;
            if (m_thread is null)
            {
                m_thread = new Thread(Run) { IsBackground = true, Name = m_name };
                m_thread.Start();
            }
            Monitor.PulseAll(m_lock);
        }
    }

    /// <summary>Waits until every version handed over is written; false when <paramref name="limit"/> ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan limit)
    {
        DateTime end = DateTime.UtcNow + limit;
        lock (m_lock)
        {
            while (m_busy)
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(m_lock, left))
                    return !m_busy;
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            byte[] version;
            lock (m_lock)
            {
                while (m_waiting is null)
                {
                    m_busy = false;
                    Monitor.PulseAll(m_lock);
                    Monitor.Wait(m_lock);
                }
                version = m_waiting;
                m_waiting = null;
            }
            m_write(version);
        }
    }
}
