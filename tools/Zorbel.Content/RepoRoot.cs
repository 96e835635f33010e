namespace Zorbel.Content;

/// <summary>Finds the repository: the nearest folder up from here that holds Zorbel.slnx.</summary>
public static class RepoRoot
{
    public static string Find(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorbel.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Zorbel.slnx above " + start);
    }
}
