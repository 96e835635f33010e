using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The platform's preferences: text values by key, kept in one file of the data folder.</summary>
/// <remarks>
/// The saved game lives here, so a crash at any moment must leave a readable file: a save writes a new file beside
/// the old one and syncs it, keeps the old one as the backup, then renames the new one over it and syncs the folder.
/// A load that finds the file damaged (or unacceptable to the caller) falls back to the backup; a damaged file is
/// moved aside, never deleted.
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

    // errno values that IOException carries as its HResult on Linux.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    private readonly OrderedDictionary<string, string> m_values = new(StringComparer.Ordinal);
    private bool m_dirty;
    private bool m_fileIsGood;
    private string? m_loadedFrom;

    public PreferencesStore(string folder)
    {
        Folder = folder;
    }

    /// <summary>
    /// Whether a save waits until the disk holds it (the new file flushed, the folder synced), as a saved game must
    /// outlive a crash: on unless turned off, which only a throw-away data folder that nothing reads once its process
    /// ends may do (the play-test's).
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    /// <summary>Files written by this store so far (a save of unchanged values writes none).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Why the last save failed, in the player's words; null while saves succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>The folder that holds the file.</summary>
    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Reads the file, else its backup; <paramref name="accept"/> may refuse a readable file whose values are unusable.
    /// With neither usable the store starts empty and every damaged file is kept aside.
    /// </summary>
    public void Load(Func<IReadOnlyDictionary<string, string>, bool>? accept = null)
    {
        m_values.Clear();
        m_dirty = false;
        m_fileIsGood = false;
        m_loadedFrom = null;

        OrderedDictionary<string, string>? main = ReadFile(FilePath, accept, out string? mainProblem);
        if (main is not null)
        {
            Take(main);
            m_fileIsGood = true;
            m_loadedFrom = FilePath;
            return;
        }
        if (mainProblem is not null)
        {
            Log.Error("Preferences file " + FilePath + " is " + mainProblem + "; trying the backup");
            SetAside(FilePath);
        }
        OrderedDictionary<string, string>? backup = ReadFile(BackupPath, accept, out string? backupProblem);
        if (backup is not null)
        {
            Take(backup);
            m_loadedFrom = BackupPath;
            Log.Error("Preferences restored from the backup " + BackupPath
                + (mainProblem is null ? " (" + FilePath + " is missing)" : ""));
            return;
        }
        if (backupProblem is not null)
        {
            Log.Error("Preferences backup " + BackupPath + " is " + backupProblem + "; starting empty");
            SetAside(BackupPath);
        }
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
    /// Writes the values to disk when they changed since the last load or save; false when the write failed. A failure
    /// is logged when it is the first or its reason changed; the values stay pending, so a later save tries again.
    /// </summary>
    public bool Save()
    {
        if (!m_dirty)
            return true;
        try
        {
            byte[] bytes = Encode(m_values);
            if (bytes.Length > MaxFileBytes)
            {
                Fail("the saved game has grown too large", bytes.Length + " bytes, more than the " + MaxFileBytes + " a file may hold");
                return false;
            }
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: FlushToDisk);
            }
            if (m_fileIsGood && File.Exists(FilePath))
                File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            if (FlushToDisk)
                SyncFolder(Folder);
            m_fileIsGood = true;
            m_dirty = false;
            WriteCount++;
            if (WriteProblem is not null)
                Log.Info("Preferences written to " + FilePath + " again");
            WriteProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(WriteProblemOf(e), e.Message);
            return false;
        }
    }

    /// <summary>Notes a failed save; the log hears of the first failure and of each change of reason, not of every retry.</summary>
    private void Fail(string problem, string detail)
    {
        if (problem != WriteProblem)
            Log.Error("Preferences could not be written to " + FilePath + ": " + detail);
        WriteProblem = problem;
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

    /// <summary>Keeps a copy of the file the values were loaded from beside it, before a repair overwrites it.</summary>
    public void KeepLoadedFileAside()
    {
        if (m_loadedFrom is null || !File.Exists(m_loadedFrom))
            return;
        string target = AsideName(m_loadedFrom);
        try
        {
            File.Copy(m_loadedFrom, target);
            Log.Error("Copy of the repaired file kept as " + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("File " + m_loadedFrom + " could not be copied aside: " + e.Message);
        }
    }

    private void Take(OrderedDictionary<string, string> values)
    {
        foreach (KeyValuePair<string, string> pair in values)
            m_values[pair.Key] = pair.Value;
    }

    /// <summary>The file's values; null with a problem when it is damaged or refused, null without one when it is missing.</summary>
    private static OrderedDictionary<string, string>? ReadFile(string file, Func<IReadOnlyDictionary<string, string>, bool>? accept, out string? problem)
    {
        problem = null;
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
        if (accept is not null && !accept(values))
        {
            problem = "holding an unusable saved game";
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

    /// <summary>Makes the renames in a folder durable (Linux needs an fsync of the folder itself).</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        int fd = NativeMethods.open(folder, NativeMethods.O_RDONLY);
        if (fd < 0)
            return;
        NativeMethods.fsync(fd);
        NativeMethods.close(fd);
    }

    private static class NativeMethods
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
