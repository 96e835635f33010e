using System.Security.Cryptography;
using System.Text;

namespace Zorbel.Content.Levels;

/// <summary>A short fingerprint of what a level plays from: its source text and its rows of the level tables.</summary>
public static class LevelFingerprint
{
    public static string Of(string source, string rows)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(source.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n--\n" + rows));
        return Convert.ToHexString(hash, 0, 6).ToLowerInvariant();
    }

    /// <summary>The fingerprint of a shipped level of the repository, from its source file and its table rows.</summary>
    public static string Of(string repoRoot, int level, LevelTables tables)
        => Of(File.ReadAllText(SourcePath(repoRoot, level)), tables.AllRowsOf(level));

    /// <summary>Where a level's source lives: content/levels, or its climb folder for a level above 900.</summary>
    public static string SourcePath(string repoRoot, int level)
        => Path.Combine(repoRoot, "content", "levels", level > 900 ? LevelContent.ClimbFolder : "", LevelContent.ResourceName(level) + ".txt");
}
