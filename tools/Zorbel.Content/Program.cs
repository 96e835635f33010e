using Zorbel.Content;
using Zorbel.Content.Levels;

// Rebuilds the game's data under resources/ from the readable sources under content/.
string root = RepoRoot.Find(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
string resources = Path.Combine(root, "resources");
try
{
    SortedDictionary<string, byte[]> files = LevelContent.Build(root);
    foreach (string stale in LevelContent.ExistingOutputs(root).Where(f => !files.ContainsKey(f)).ToList())
    {
        File.Delete(Path.Combine(resources, stale));
        Console.WriteLine("removed " + stale);
    }
    foreach ((string path, byte[] bytes) in files)
    {
        string full = Path.Combine(resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            continue;
        File.WriteAllBytes(full, bytes);
        Console.WriteLine("wrote " + path);
    }
    Console.WriteLine($"levels: {files.Count(f => f.Key.EndsWith(".nrbf", StringComparison.Ordinal))} files");
    List<string> problems = LevelValidator.ValidateRepository(root);
    foreach (string problem in problems)
        Console.Error.WriteLine("error: " + problem);
    if (problems.Count > 0)
        return 1;
}
catch (LevelSourceException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}
return 0;
