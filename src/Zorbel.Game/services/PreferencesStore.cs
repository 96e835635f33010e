using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The platform's preferences: text values by key, kept in one file of the data folder.</summary>
/// <remarks>
/// The saved game lives here, so a crash at any moment must leave a readable file: a save writes a new file beside
/// the old one and syncs it, keeps the old one as the backup, then renames the new one over it and syncs the folder.
/// The values live in memory, so a read sees every change at once; a save hands them to the store's writer, which
/// does the disk work on a thread of its own, so the main thread never waits on the disk. A load that finds the file
/// damaged (or unacceptable to the caller) falls back to the backup; a damaged file is moved aside, never deleted.
/// Two copies of the game on one folder each write whole files under temporary names of their own: the last save wins.
/// </remarks>
public sealed class PreferencesStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>
    /// The largest file the store reads or writes. A saved game is a few kilobytes; a file past this is refused as
    /// damaged (so the backup is tried), and values past it are not written, so every save stays quick.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long the end of a run waits for the last save to reach the disk.</summary>
    public static readonly TimeSpan LastSaveWait = TimeSpan.FromSeconds(30);

    // errno values that IOException carries as its HResult on Linux.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    private readonly OrderedDictionary<string, string> m_values = new(StringComparer.Ordinal);
    private readonly ISaveDisk m_disk;
    private readonly SaveWriter m_writer;
    private readonly ConcurrentQueue<(Log.Level Level, string Text)> m_notes = new();
    private bool m_dirty;

    // Written by the writer's thread (and by a load, which waits for the writer first).
    private bool m_fileIsGood;
    private volatile bool m_failed;
    private volatile string? m_writeProblem;

    public PreferencesStore(string folder, ISaveDisk? disk = null)
    {
        Folder = folder;
        m_disk = disk ?? SaveDisk.Instance;
        m_writer = new SaveWriter("preferences writer", Write);
    }

    /// <summary>
    /// Whether the writer makes sure the disk holds each file (the new file flushed, the folder synced), as a saved
    /// game must outlive a crash: on unless turned off, which only a throw-away data folder that nothing reads once its
    /// process ends may do (the play-test's).
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    /// <summary>Versions of the values handed to the writer so far (a save of unchanged values hands none).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Why the last write failed, in the player's words; null while writes succeed.</summary>
    public string? WriteProblem => m_writeProblem;

    /// <summary>The folder that holds the file.</summary>
    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string BackupPath => FilePath + ".bak";

    /// <summary>Why the caller refuses a readable file's values, and whether it could repair them.</summary>
    public sealed record Refusal(string Problem, bool Repairable);

    /// <summary>
    /// Reads the file, else its backup. <paramref name="check"/> may refuse a readable file whose values are unusable
    /// (null when they are fine). With neither file usable, repairable values that were refused are kept (the file's
    /// before the backup's) for the caller to repair; otherwise the store starts empty. Every damaged or refused file
    /// is kept aside.
    /// </summary>
    public void Load(Func<IReadOnlyDictionary<string, string>, Refusal?>? check = null)
    {
        WaitForSaves(LastSaveWait);
        ProcessTempFile.RemoveStale(FilePath);
        m_values.Clear();
        m_dirty = false;
        m_failed = false;
        m_fileIsGood = false;

        OrderedDictionary<string, string>? main = ReadFile(FilePath, check, out string? mainProblem, out OrderedDictionary<string, string>? mainRefused);
        if (main is not null)
        {
            Take(main);
            m_fileIsGood = true;
            return;
        }
        if (mainProblem is not null)
        {
            Log.Error("Preferences file " + FilePath + " is " + mainProblem + "; trying the backup");
            SetAside(FilePath);
        }
        OrderedDictionary<string, string>? backup = ReadFile(BackupPath, check, out string? backupProblem, out OrderedDictionary<string, string>? backupRefused);
        if (backup is not null)
        {
            Take(backup);
            Log.Error("Preferences restored from the backup " + BackupPath
                + (mainProblem is null ? " (" + FilePath + " is missing)" : ""));
            return;
        }
        OrderedDictionary<string, string>? refused = mainRefused ?? backupRefused;
        if (backupProblem is not null)
        {
            Log.Error("Preferences backup " + BackupPath + " is " + backupProblem
                + (refused is null ? "; starting empty" : "; repairing what " + (mainRefused is not null ? FilePath : BackupPath) + " held"));
            SetAside(BackupPath);
        }
        if (refused is not null)
            Take(refused);
    }

    public bool HasKey(string key) => m_values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
        => m_values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (m_values.TryGetValue(key, out string? old) && old == value)
            return;
        m_values[key] = value;
        m_dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (m_values.Remove(key))
            m_dirty = true;
    }

    /// <summary>Forgets every key; the next <see cref="Save"/> writes the empty store.</summary>
    public void DeleteAll()
    {
        if (m_values.Count == 0)
            return;
        m_values.Clear();
        m_dirty = true;
    }

    /// <summary>
    /// Hands the values to the writer when they changed since the last load or save, or when the last write failed;
    /// returns at once. A failed write is logged when it is the first or its reason changed, and the next save tries again.
    /// </summary>
    public void Save()
    {
        if (!m_dirty && !m_failed)
            return;
        m_dirty = false;
        SaveCount++;
        m_writer.Submit(Encode(m_values));
    }

    /// <summary>
    /// Waits until every save handed over is on the disk (the end of a run), then logs what the writer had to say;
    /// false when <paramref name="limit"/> ran out first.
    /// </summary>
    public bool WaitForSaves(TimeSpan limit)
    {
        bool written = m_writer.WaitUntilWritten(limit);
        TellNotes();
        return written;
    }

    /// <summary>One version of the file, written on the writer's thread.</summary>
    private void Write(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            Fail("the saved game has grown too large", bytes.Length + " bytes, more than the " + MaxFileBytes + " a file may hold");
            return;
        }
        try
        {
            m_disk.CreateFolder(Folder);
            string temp = ProcessTempFile.For(FilePath);
            m_disk.Write(temp, bytes, FlushToDisk);
            if (m_fileIsGood && m_disk.Exists(FilePath))
                KeepBackup();
            m_disk.Move(temp, FilePath);
            if (FlushToDisk)
                m_disk.SyncFolder(Folder);
            m_fileIsGood = true;
            m_failed = false;
            if (m_writeProblem is not null)
                Note(Log.Level.Info, "Preferences written to " + FilePath + " again");
            m_writeProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(WriteProblemOf(e), e.Message);
        }
    }

    /// <summary>Keeps the file as the backup; another copy of the game on the folder may have just done so.</summary>
    private void KeepBackup()
    {
        try
        {
            m_disk.Move(FilePath, BackupPath);
        }
        catch (FileNotFoundException)
        {
            // The other copy's rename took the file first; its new file follows, then ours replaces it.
        }
    }

    /// <summary>Notes a failed write; the log hears of the first failure and of each change of reason, not of every retry.</summary>
    private void Fail(string problem, string detail)
    {
        m_failed = true;
        if (problem != m_writeProblem)
            Note(Log.Level.Error, "Preferences could not be written to " + FilePath + ": " + detail);
        m_writeProblem = problem;
    }

    /// <summary>A log line from the writer's thread, told on the main thread.</summary>
    private void Note(Log.Level level, string text)
    {
        m_notes.Enqueue((level, text));
        MainThreadDispatcher.Enqueue(TellNotes);
    }

    private void TellNotes()
    {
        while (m_notes.TryDequeue(out (Log.Level Level, string Text) note))
        {
            if (note.Level == Log.Level.Error)
                Log.Error(note.Text);
            else
                Log.Info(note.Text);
        }
    }

    /// <summary>What stopped a write, as the player can act on it.</summary>
    private string WriteProblemOf(Exception e)
    {
        if (File.Exists(Folder))
            return "the data folder is a file";
        return e switch
        {
            UnauthorizedAccessException => "the data folder may not be written",
            IOException { HResult: NoSpace or QuotaExceeded } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem } => "the data folder is read-only",
            _ => "the data folder cannot be written",
        };
    }

    private void Take(OrderedDictionary<string, string> values)
    {
        foreach (KeyValuePair<string, string> pair in values)
            m_values[pair.Key] = pair.Value;
    }

    /// <summary>
    /// The file's values; null with a problem when it is damaged or refused (then with its <paramref name="refused"/>
    /// values), null without one when it is missing.
    /// </summary>
    private static OrderedDictionary<string, string>? ReadFile(string file, Func<IReadOnlyDictionary<string, string>, Refusal?>? check,
        out string? problem, out OrderedDictionary<string, string>? refused)
    {
        problem = null;
        refused = null;
        if (!File.Exists(file))
            return null;
        string text;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            byte[]? bytes = ReadAtMost(stream, MaxFileBytes);
            if (bytes is null)
            {
                problem = "too large (a saved file holds at most " + MaxFileBytes + " bytes)";
                return null;
            }
            ReadOnlySpan<byte> body = bytes;
            if (body.StartsWith(Encoding.UTF8.Preamble))
                body = body[Encoding.UTF8.Preamble.Length..];
            text = Encoding.UTF8.GetString(body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable (" + e.Message + ")";
            return null;
        }
        OrderedDictionary<string, string>? values = Decode(text);
        if (values is null)
        {
            problem = "not a JSON object of texts";
            return null;
        }
        if (check?.Invoke(values) is { } refusal)
        {
            problem = "holding an unusable saved game (" + refusal.Problem + ")";
            refused = refusal.Repairable ? values : null;
            return null;
        }
        return values;
    }

    /// <summary>The stream's bytes, or null when it holds more than <paramref name="limit"/> (its length is not trusted: it may grow or be a device).</summary>
    private static byte[]? ReadAtMost(FileStream stream, int limit)
    {
        if (stream.CanSeek && stream.Length > limit)
            return null;
        var buffer = new byte[Math.Min(limit + 1L, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : 64 * 1024)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > limit)
                    return null;
                Array.Resize(ref buffer, (int)Math.Min(limit + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
                return buffer[..filled];
            filled += read;
        }
    }

    private static OrderedDictionary<string, string>? Decode(string text)
    {
        if (SaveJson.Parse(text, out _) is not OrderedDictionary<string, object?> map)
            return null;
        var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, object?> pair in map)
        {
            if (pair.Value is not string s)
                return null;
            values[pair.Key] = s;
        }
        return values;
    }

    private static byte[] Encode(OrderedDictionary<string, string> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> pair in values)
                writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Moves a damaged file to a name of its own beside it, so nothing is ever lost.</summary>
    private static void SetAside(string file)
    {
        if (!File.Exists(file))
            return;
        string target = AsideName(file);
        try
        {
            File.Move(file, target);
            Log.Error("Damaged file kept as " + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Damaged file " + file + " could not be moved aside: " + e.Message);
        }
    }

    /// <summary>A free name beside <paramref name="file"/> for a damaged copy of it.</summary>
    private static string AsideName(string file)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string target = file + ".bad-" + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = file + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
