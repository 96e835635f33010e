using System.Globalization;
using Zorbel.Content.Levels;

namespace Zorbel.Designer;

/// <summary>
/// Writes every planned level's source and table rows. A level it made carries a first line with the fingerprint of
/// what it wrote; a level whose source or rows no longer match that fingerprint was edited by hand, and is kept as it
/// is, rows and all. Hand-made levels (no such line) are never touched beyond the moves their plan line gives.
/// </summary>
public static class Designer
{
    public const string PlanFile = "content/plan/levels.txt";
    private const string Mark = "// designer: made from the plan, fingerprint ";

    public sealed record Outcome(List<int> Written, List<int> Unchanged, List<int> KeptEdited, List<int> HandMade);

    public static Plan ReadPlan(string root) => Plan.Parse(File.ReadAllText(Path.Combine(root, PlanFile)));

    /// <summary>Designs the planned levels (those <paramref name="only"/> accepts) and writes them with their rows.</summary>
    public static Outcome Run(string root, Plan plan, Func<int, bool> only, TextWriter log)
    {
        var tables = new LevelTables(root);
        var outcome = new Outcome(new(), new(), new(), new());
        foreach (LevelPlan level in plan.Levels.Where(l => only(l.Id)))
        {
            string path = LevelFingerprint.SourcePath(root, level.Id);
            if (level.HandMade)
            {
                SetMoves(tables, level);
                outcome.HandMade.Add(level.Id);
                continue;
            }
            if (File.Exists(path) && IsEdited(File.ReadAllText(path), tables.AllRowsOf(level.Id)))
            {
                log.WriteLine($"level {level.Id}: edited by hand, kept as it is");
                outcome.KeptEdited.Add(level.Id);
                continue;
            }
            LevelDesign design = LevelMaker.Make(level);
            string rows = string.Join("\n", new[] { design.DropRow, design.TargetRow }.Concat(design.SubLevelRows));
            string text = Mark + LevelFingerprint.Of(design.Source, rows) + "; edit it and the designer keeps it\n" + design.Source;
            tables.Replace("levelDropParam", level.Id, [design.DropRow]);
            tables.Replace("levelTargetInfo", level.Id, [design.TargetRow]);
            tables.Replace("subLevelTargetParam", level.Id, design.SubLevelRows);
            if (File.Exists(path) && File.ReadAllText(path) == text)
            {
                outcome.Unchanged.Add(level.Id);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            outcome.Written.Add(level.Id);
        }
        tables.Save();
        return outcome;
    }

    /// <summary>Whether a level file the designer wrote has changed since: its body or its rows differ from its fingerprint.</summary>
    public static bool IsEdited(string text, string rows)
    {
        if (!text.StartsWith(Mark, StringComparison.Ordinal))
            return true;
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        string first = text[..end];
        string print = first[Mark.Length..].Split(';')[0].Trim();
        return LevelFingerprint.Of(text[(end + 1)..], rows) != print;
    }

    /// <summary>A hand-made level's moves, when its plan line gives them, go into its drop row; the rest of the row stays.</summary>
    private static void SetMoves(LevelTables tables, LevelPlan level)
    {
        if (level.Moves <= 0)
            return;
        List<string> rows = tables.RowsOf("levelDropParam", level.Id);
        if (rows.Count != 1)
            return;
        string[] cells = rows[0].Split(',');
        if (cells.Length < 2 || cells[1] == level.Moves.ToString(CultureInfo.InvariantCulture))
            return;
        cells[1] = level.Moves.ToString(CultureInfo.InvariantCulture);
        tables.Replace("levelDropParam", level.Id, [string.Join(',', cells)]);
    }
}
