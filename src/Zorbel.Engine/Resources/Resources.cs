namespace Zorbel.Engine;

/// <summary>The packaged resources, loaded by path without extension ("levels/level_001", "audio/swap").</summary>
public static class Resources
{
    /// <summary>The folder that holds the resources: "resources" beside the program unless set.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The file a resource path names: the exact name, else the one file with that name and any extension.</summary>
    public static string? ResolveFile(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        string full = Path.Combine(Root, path);
        if (File.Exists(full))
            return full;
        string? dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir))
            return null;
        string prefix = Path.GetFileName(full) + ".";
        foreach (string candidate in Directory.EnumerateFiles(dir))
        {
            string name = Path.GetFileName(candidate);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.IndexOf('.', prefix.Length) < 0)
                return candidate;
        }
        return null;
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
