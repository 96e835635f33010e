using System.Globalization;
using System.Text;

namespace Zorbel.Engine;

/// <summary>The log of a run written to a file as well, one file a run in a folder that keeps the last few runs.</summary>
/// <remarks>
/// A player who starts the game from a desktop menu sees no terminal: the file is what there is to send with a bug
/// report. Every line is flushed at once, so a run that crashes keeps its lines. A run's file stops growing at
/// <see cref="MaxBytes"/>, and starting a run deletes the oldest files beyond the last <see cref="RunsKept"/>.
/// </remarks>
public sealed class LogFile : IDisposable
{
    /// <summary>Runs whose files are kept, this one included.</summary>
    public const int RunsKept = 5;

    /// <summary>Most bytes one run writes.</summary>
    public const long MaxBytes = 1L << 20;

    private const string Prefix = "zorbel-";
    private const string Extension = ".log";

    private readonly object m_lock = new();
    private readonly StreamWriter m_writer;
    private readonly Action<Log.Level, string> m_sink;
    private long m_bytes;
    private bool m_full;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        m_writer = writer;
        m_sink = Write;
        Log.AddSink(m_sink);
    }

    /// <summary>The file of this run.</summary>
    public string Path { get; }

    /// <summary>"$XDG_STATE_HOME/zorbel", else "~/.local/state/zorbel".</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // A relative XDG_STATE_HOME is invalid and to be ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "zorbel");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.Combine(home, ".local", "state", "zorbel");
    }

    /// <summary>Starts this run's file in <paramref name="folder"/> and sends every later log line to it too; null (with a
    /// warning on the terminal) when the folder cannot be written, and the run goes on without it.</summary>
    public static LogFile? Start(string folder, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string name = Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-"
                + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + Extension;
            string path = System.IO.Path.Combine(folder, name);
            Prune(folder, RunsKept - 1);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            return new LogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the log is not written to a file: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the oldest run files of the folder until at most <paramref name="keep"/> are left.</summary>
    private static void Prune(string folder, int keep)
    {
        // The names start with the time of their run, so they sort oldest first.
        string[] runs = Directory.GetFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal).ToArray();
        for (int i = 0; i < runs.Length - keep; i++)
        {
            try
            {
                File.Delete(runs[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file another run still holds open on another system: it goes next time.
            }
        }
    }

    private void Write(Log.Level level, string text)
    {
        lock (m_lock)
        {
            if (m_full)
                return;
            string line = Clock.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + Log.Format(level, text);
            m_bytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (m_bytes > MaxBytes)
            {
                m_full = true;
                line = "(the log of this run stops here: it reached its size limit)";
            }
            try
            {
                m_writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk: the terminal still has the lines.
                m_full = true;
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        lock (m_lock)
            m_writer.Dispose();
    }
}
