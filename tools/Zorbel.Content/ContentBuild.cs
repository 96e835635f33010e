using Zorbel.Content.Levels;

namespace Zorbel.Content;

/// <summary>Rebuilds the game's data under resources/ from the readable sources under content/, then validates it.</summary>
public static class ContentBuild
{
    /// <summary>Writes what changed and removes what no source makes any more; the problems found, one line each.</summary>
    public static List<string> Run(string root, TextWriter log)
    {
        string resources = Path.Combine(root, "resources");
        SortedDictionary<string, byte[]> files = LevelContent.Build(root);
        foreach (string stale in LevelContent.ExistingOutputs(root).Where(f => !files.ContainsKey(f)).ToList())
        {
            File.Delete(Path.Combine(resources, stale));
            log.WriteLine("removed " + stale);
        }
        foreach ((string path, byte[] bytes) in files)
        {
            string full = Path.Combine(resources, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
                continue;
            File.WriteAllBytes(full, bytes);
            log.WriteLine("wrote " + path);
        }
        log.WriteLine($"levels: {files.Count(f => f.Key.EndsWith(".nrbf", StringComparison.Ordinal))} files");
        return LevelValidator.ValidateRepository(root);
    }
}
