using System.Globalization;

namespace Zorbel.Content.Levels;

/// <summary>Compiles every level source under content/levels and copies the level tables, as packaged resources.</summary>
public static class LevelContent
{
    /// <summary>The folder of the levels the climb event (and every level above 900) plays.</summary>
    public const string ClimbFolder = "OneLife5Levels";

    /// <summary>The tables the game reads, kept as their CSV sources under content/tables.</summary>
    public static readonly string[] Tables = ["levelDropParam", "levelTargetInfo", "subLevelTargetParam"];

    /// <summary>One compiled level: its source file, whether it is a climb level, and the level.</summary>
    public sealed record Compiled(string SourcePath, bool Climb, LevelSource Source);

    /// <summary>Every level source of the repository, compiled, in file-name order.</summary>
    public static List<Compiled> CompileAll(string repoRoot)
    {
        string dir = Path.Combine(repoRoot, "content", "levels");
        var result = new List<Compiled>();
        foreach (string file in Directory.EnumerateFiles(dir, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
            bool climb = relative.StartsWith(ClimbFolder + "/", StringComparison.Ordinal);
            if (relative.Contains('/') && !climb)
                throw new LevelSourceException($"{relative}: level sources live in content/levels or content/levels/{ClimbFolder}");
            LevelSource source = LevelSourceParser.Parse(File.ReadAllText(file), relative);
            string expected = ResourceName(source.Id);
            if (Path.GetFileNameWithoutExtension(file) != expected)
                throw new LevelSourceException($"{relative}: level {source.Id} belongs in {expected}.txt");
            if (source.Id > 900 && !climb)
                throw new LevelSourceException($"{relative}: level {source.Id} is above 900 and belongs in {ClimbFolder}");
            result.Add(new Compiled(relative, climb, source));
        }
        return result;
    }

    /// <summary>The resource name of a level id, as the game formats it.</summary>
    public static string ResourceName(int id) => "level_" + id.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Every generated file under resources/, by path relative to it, with its bytes.</summary>
    public static SortedDictionary<string, byte[]> Build(string repoRoot)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (Compiled level in CompileAll(repoRoot))
        {
            string path = "levels/" + (level.Climb ? ClimbFolder + "/" : "") + ResourceName(level.Source.Id) + ".nrbf";
            if (!files.TryAdd(path, LevelFileWriter.Write(level.Source.Level)))
                throw new LevelSourceException($"{level.SourcePath}: a second source of {path}");
        }
        foreach (string table in Tables)
            files.Add("levels/" + table + ".csv", File.ReadAllBytes(Path.Combine(repoRoot, "content", "tables", table + ".csv")));
        return files;
    }

    /// <summary>The generated level files now under resources/ (to find stale ones).</summary>
    public static IEnumerable<string> ExistingOutputs(string repoRoot)
    {
        string resources = Path.Combine(repoRoot, "resources");
        string levels = Path.Combine(resources, "levels");
        if (!Directory.Exists(levels))
            return [];
        return Directory.EnumerateFiles(levels, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".nrbf", StringComparison.Ordinal) || f.EndsWith(".csv", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(resources, f).Replace('\\', '/'));
    }
}
