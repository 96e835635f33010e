using System.Diagnostics;
using System.Globalization;
using Zorbel.Content.Levels;
using Zorbel.Designer;

namespace Zorbel.Playtest;

/// <summary>
/// The play-test of the shipped levels: every level played from seeds 1 to N by the bot, its row of
/// content/playtest.csv measured and its first win kept as its solution; and the tuning of the planned levels' moves
/// into their bands.
/// </summary>
public sealed class Playtest(string root, int plays, int workers, TextWriter log)
{
    public const int DefaultPlays = 100;

    /// <summary>Every shipped level: a source under content/levels.</summary>
    public static List<int> ShippedLevels(string root)
        => LevelContent.CompileAll(root).Select(l => l.Source.Id).Order().ToList();

    /// <summary>Plays the levels at their own moves; writes their rows and solutions; answers the rows.</summary>
    public List<PlaytestTable.Row> Measure(IReadOnlyList<int> levels)
    {
        List<PlayResult> results = Play(levels, _ => 0, "measure");
        var tables = new LevelTables(root);
        string csv = Path.Combine(root, PlaytestTable.File);
        PlaytestTable table = PlaytestTable.Read(csv);
        string folder = Path.Combine(root, Solution.Folder);
        Directory.CreateDirectory(folder);
        var rows = new List<PlaytestTable.Row>();
        foreach (IGrouping<int, PlayResult> level in results.GroupBy(r => r.Level))
        {
            PlaytestTable.Row row = PlaytestTable.Measure(level.Key, level.ToList(), LevelFingerprint.Of(root, level.Key, tables));
            table.Rows[level.Key] = row;
            rows.Add(row);
            string file = Path.Combine(folder, Solution.FileName(level.Key));
            if (level.FirstOrDefault(r => r.Won) is PlayResult win)
                File.WriteAllText(file, Solution.Text(win, Solution.Folder + "/" + Solution.FileName(level.Key)));
            else
                log.WriteLine($"level {level.Key}: no win in {level.Count()} plays, so no solution");
        }
        table.Write(csv);
        return rows;
    }

    /// <summary>
    /// Tunes the moves of the planned levels: plays each with many more moves than planned, and since a play runs the
    /// same way whatever the moves left, a win that needed m moves is a win at any moves of m or more; the moves whose
    /// win rate comes nearest the middle of the level's band go into the plan. Then the designer writes the levels
    /// again and they are measured at their new moves.
    /// </summary>
    public List<PlaytestTable.Row> Tune(IReadOnlyList<int> levels)
    {
        Plan plan = Designer.Designer.ReadPlan(root);
        var tables = new LevelTables(root);
        var planned = plan.Levels.Where(l => levels.Contains(l.Id)).ToDictionary(l => l.Id);
        int Probe(int id)
        {
            int now = CurrentMoves(tables, id);
            return Math.Max(now * 2, now + 20);
        }
        List<PlayResult> probes = Play(planned.Keys.ToList(), Probe, "probe");
        var moves = new Dictionary<int, int>();
        foreach (IGrouping<int, PlayResult> level in probes.GroupBy(r => r.Level))
        {
            Band band = plan.BandOf(planned[level.Key]);
            int best = Choose(level.ToList(), band, Probe(level.Key), out double rate);
            moves[level.Key] = best;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.Key}: {best} moves for {rate:P0} ({band.Name} {band.Low}-{band.High} %), {level.Count(p => p.Won)} of {level.Count()} won with {Probe(level.Key)}"));
        }
        string planFile = Path.Combine(root, Designer.Designer.PlanFile);
        File.WriteAllText(planFile, plan.WithMoves(moves));
        Designer.Designer.Run(root, Designer.Designer.ReadPlan(root), id => moves.ContainsKey(id), log);
        List<string> problems = Zorbel.Content.ContentBuild.Run(root, TextWriter.Null);
        if (problems.Count > 0)
            throw new InvalidOperationException("the tuned levels do not validate: " + string.Join(" | ", problems));
        return Measure(moves.Keys.Order().ToList());
    }

    /// <summary>The moves whose predicted win rate is nearest the band's middle; the fewest moves that still win, past the band's top.</summary>
    public static int Choose(IReadOnlyList<PlayResult> probes, Band band, int probeMoves, out double rate)
    {
        int best = probeMoves;
        double bestGap = double.MaxValue;
        rate = 0;
        for (int m = 1; m <= probeMoves; m++)
        {
            double r = probes.Count(p => p.Won && p.MovesUsed <= m) / (double)probes.Count;
            double gap = Math.Abs(r - band.Aim);
            if (gap < bestGap - 1e-9)
            {
                bestGap = gap;
                best = m;
                rate = r;
            }
        }
        return best;
    }

    private static int CurrentMoves(LevelTables tables, int id)
    {
        List<string> rows = tables.RowsOf("levelDropParam", id);
        return rows.Count == 1 ? int.Parse(rows[0].Split(',')[1], CultureInfo.InvariantCulture) : 20;
    }

    private List<PlayResult> Play(IReadOnlyList<int> levels, Func<int, int> moves, string what)
    {
        var jobs = new List<PlayJob>();
        for (int seed = 1; seed <= plays; seed++)
        {
            foreach (int level in levels)
                jobs.Add(new PlayJob(level, seed, moves(level)));
        }
        var clock = Stopwatch.StartNew();
        int lastShown = 0;
        List<PlayResult> results = PlayRunner.Run(jobs, workers, root, (done, all) =>
        {
            if (done * 10 / all > lastShown)
            {
                lastShown = done * 10 / all;
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {done} of {all} plays, {clock.Elapsed.TotalSeconds:0} s"));
            }
        });
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {results.Count} plays of {levels.Count} levels on {workers} workers in {clock.Elapsed.TotalSeconds:0.0} s"));
        return results;
    }
}
