using System.Globalization;
using Zorbel.Content;
using Zorbel.Designer;

// Designs the planned levels into content/ and rebuilds the game's data from it.
// Arguments: level ranges to design ("15-40 906-925"); none designs every planned level.
string root = RepoRoot.Find(Directory.GetCurrentDirectory());
var ranges = args.Select(a => a.Split('-')).Select(p => (From: int.Parse(p[0], CultureInfo.InvariantCulture), To: int.Parse(p[^1], CultureInfo.InvariantCulture))).ToList();
bool Only(int id) => ranges.Count == 0 || ranges.Any(r => id >= r.From && id <= r.To);
try
{
    Plan plan = Designer.ReadPlan(root);
    Designer.Outcome outcome = Designer.Run(root, plan, Only, Console.Out);
    Console.WriteLine($"designed: {outcome.Written.Count} written, {outcome.Unchanged.Count} unchanged, {outcome.KeptEdited.Count} kept as edited by hand, {outcome.HandMade.Count} hand-made");
    List<string> problems = ContentBuild.Run(root, TextWriter.Null);
    foreach (string problem in problems)
        Console.Error.WriteLine("error: " + problem);
    return problems.Count > 0 ? 1 : 0;
}
catch (Exception e) when (e is FormatException or Zorbel.Content.Levels.LevelSourceException or IOException)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}
