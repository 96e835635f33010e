using Zorbel.Content;
using Zorbel.Content.Levels;

// Rebuilds the game's data under resources/ from the readable sources under content/.
string root = RepoRoot.Find(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
try
{
    List<string> problems = ContentBuild.Run(root, Console.Out);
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
