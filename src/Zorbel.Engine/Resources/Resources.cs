namespace Zorbel.Engine;

/// <summary>The packaged resources, loaded by path without extension ("levels/level_001", "audio/swap").</summary>
/// <remarks>The packaged files do not change while the game runs, so each path is looked up once per folder of resources.</remarks>
public static class Resources
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, string?> s_files = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, string>> s_folders = new(StringComparer.Ordinal);
    private static string s_root = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The folder that holds the resources: "resources" beside the program unless set.</summary>
    public static string Root
    {
        get => s_root;
        set
        {
            lock (s_lock)
            {
                s_root = value;
                s_files.Clear();
                s_folders.Clear();
            }
        }
    }

    /// <summary>The file a resource path names: the exact name, else the one file with that name and any extension.</summary>
    public static string? ResolveFile(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        lock (s_lock)
        {
            if (s_files.TryGetValue(path, out string? known))
                return known;
            string? file = Find(path);
            s_files[path] = file;
            return file;
        }
    }

    private static string? Find(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        string full = Path.Combine(Root, path);
        if (File.Exists(full))
            return full;
        string? dir = Path.GetDirectoryName(full);
        if (dir is null)
            return null;
        return FilesByStem(dir).TryGetValue(Path.GetFileName(full), out string? file) ? file : null;
    }

    /// <summary>The files of a folder by their name without the last extension, the first of each name as listed; listed once.</summary>
    private static Dictionary<string, string> FilesByStem(string dir)
    {
        if (s_folders.TryGetValue(dir, out Dictionary<string, string>? files))
            return files;
        files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(dir))
        {
            foreach (string candidate in Directory.EnumerateFiles(dir))
            {
                string name = Path.GetFileName(candidate);
                int dot = name.LastIndexOf('.');
                if (dot >= 0)
                    files.TryAdd(name[..dot], candidate);
            }
        }
        s_folders[dir] = files;
        return files;
    }

    public static bool Exists(string path) => ResolveFile(path) is not null;

    /// <summary>The resource's bytes, or null when there is no such resource.</summary>
    public static byte[]? LoadBytes(string path)
    {
        string? file = ResolveFile(path);
        return file is null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The resource as UTF-8 text, or null when there is no such resource.</summary>
    public static string? LoadText(string path)
    {
        string? file = ResolveFile(path);
        return file is null ? null : File.ReadAllText(file);
    }
}
