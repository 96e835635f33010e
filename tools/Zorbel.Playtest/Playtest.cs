using System.Diagnostics;
using System.Globalization;
using Zorbel.Content.Levels;
using Zorbel.Designer;

namespace Zorbel.Playtest;

/// <summary>
/// The play-test of the shipped levels: every level played from seeds 1 to N by each player, its row of
/// content/playtest.csv measured and the bot's first win kept as its solution; and the tuning of the planned levels'
/// moves into their bands, by the bot's plays.
/// </summary>
public sealed class Playtest(string root, int plays, int workers, TextWriter log)
{
    public const int DefaultPlays = 100;

    /// <summary>Every shipped level: a source under content/levels.</summary>
    public static List<int> ShippedLevels(string root)
        => LevelContent.CompileAll(root).Select(l => l.Source.Id).Order().ToList();

    /// <summary>
    /// Plays the levels at their own moves with every player; writes their rows and the bot's solutions; tells every
    /// play that stalled and how many were lost to a board left without a move; answers the rows.
    /// </summary>
    public List<PlaytestTable.Row> Measure(IReadOnlyList<int> levels)
    {
        List<PlayResult> results = Play(levels, _ => 0, "measure", Players.Names);
        var tables = new LevelTables(root);
        string csv = Path.Combine(root, PlaytestTable.File);
        PlaytestTable table = PlaytestTable.Read(csv);
        string folder = Path.Combine(root, Solution.Folder);
        Directory.CreateDirectory(folder);
        var rows = new List<PlaytestTable.Row>();
        foreach (IGrouping<int, PlayResult> level in results.GroupBy(r => r.Level))
        {
            var figures = new Dictionary<string, PlaytestTable.Figures>();
            foreach (string player in Players.Names)
            {
                List<PlayResult> plays = level.Where(r => r.Player == player).ToList();
                figures[player] = PlaytestTable.Measure(plays, Players.Version(player));
                foreach (PlayResult stall in plays.Where(r => r.IsStall))
                    log.WriteLine($"level {level.Key}: the {player} player's play from seed {stall.Seed} stalled after {stall.Moves} moves ({stall.Ending})");
                if (figures[player].DeadEnds > 0)
                    log.WriteLine($"level {level.Key}: {figures[player].DeadEnds} of the {player} player's {plays.Count} plays ended with no move left on the board (seeds {string.Join(", ", plays.Where(r => r.IsDeadEnd).Select(r => r.Seed))})");
            }
            var row = new PlaytestTable.Row(level.Key, LevelFingerprint.Of(root, level.Key, tables), figures);
            table.Rows[level.Key] = row;
            rows.Add(row);
            string file = Path.Combine(folder, Solution.FileName(level.Key));
            if (level.FirstOrDefault(r => r.Won && r.Player == TargetPlayer.Name) is PlayResult win)
                File.WriteAllText(file, Solution.Text(win, Solution.Folder + "/" + Solution.FileName(level.Key)));
            else
                log.WriteLine($"level {level.Key}: no win of the bot in {figures[TargetPlayer.Name].Plays} plays, so no solution");
        }
        table.Write(csv);
        return rows;
    }

    /// <summary>
    /// Tunes the planned levels: plays each with many more moves than it has, and since a play runs the same way
    /// whatever the moves left, a win that needed m moves is a win at any moves of m or more; the moves whose win rate
    /// comes nearest the middle of the level's band (or its moves, when they already lie well inside) are its moves.
    /// When those fall outside a level's usual length, its target is scaled (<see cref="TargetScale"/>), the level
    /// designed again and played again, a few rounds at most. Then every tuned level is measured at its new moves.
    /// </summary>
    public List<PlaytestTable.Row> Tune(IReadOnlyList<int> levels)
    {
        const int Rounds = 4;
        Plan plan = Designer.Designer.ReadPlan(root);
        // A hand-made level whose plan line gives no moves keeps those of its table: it is measured, never tuned.
        var pending = plan.Levels.Where(l => levels.Contains(l.Id) && !(l.HandMade && l.Moves == 0)).Select(l => l.Id).ToList();
        var tuned = new List<int>(pending);
        for (int round = 1; round <= Rounds && pending.Count > 0; round++)
        {
            var tables = new LevelTables(root);
            Dictionary<int, LevelPlan> lines = plan.Levels.ToDictionary(l => l.Id);
            int Probe(int id) => Math.Max(CurrentMoves(tables, id) * 2, CurrentMoves(tables, id) + 20);
            List<PlayResult> probes = Play(pending, Probe, "probe " + round.ToString(CultureInfo.InvariantCulture), [TargetPlayer.Name]);
            var changed = new Dictionary<int, LevelPlan>();
            var again = new List<int>();
            foreach (IGrouping<int, PlayResult> level in probes.GroupBy(r => r.Level))
            {
                LevelPlan line = lines[level.Key];
                Band band = plan.BandOf(line);
                int moves = Choose(level.ToList(), band, Probe(level.Key), CurrentMoves(tables, level.Key), out double rate);
                // A level that wins too rarely even with all the probe's moves asks for less, whatever its moves.
                bool tooHard = level.Count(p => p.Won) < band.Low / 100.0 * level.Count();
                Feature target = line.HandMade || round == Rounds ? line.Target : tooHard ? TargetScale.Easier(line.Target) : TargetScale.Rescale(line, moves);
                if (target != line.Target && Designable(line with { Target = target }) is Feature room)
                {
                    (int low, int high) = TargetScale.Window(line);
                    changed[level.Key] = line with { Target = room, Moves = (low + high) / 2 };
                    again.Add(level.Key);
                    log.WriteLine($"level {level.Key}: {moves} moves for {rate:P0} ({band.Name}); its target {line.Target} becomes {room}");
                }
                else
                {
                    changed[level.Key] = line with { Moves = moves };
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level.Key}: {moves} moves for {rate:P0} ({band.Name} {band.Low}-{band.High} %)"));
                }
            }
            File.WriteAllText(Path.Combine(root, Designer.Designer.PlanFile), plan.With(changed));
            plan = Designer.Designer.ReadPlan(root);
            Designer.Designer.Run(root, plan, changed.ContainsKey, log);
            List<string> problems = Zorbel.Content.ContentBuild.Run(root, TextWriter.Null);
            if (problems.Count > 0)
                throw new InvalidOperationException("the tuned levels do not validate: " + string.Join(" | ", problems));
            pending = again;
        }
        return Measure(tuned.Order().ToList());
    }

    /// <summary>The target as given, or smaller until the designer finds room for it; null when it never does.</summary>
    private static Feature? Designable(LevelPlan line)
    {
        for (int i = 0; i < 6; i++)
        {
            try
            {
                LevelMaker.Make(line);
                return line.Target;
            }
            catch (FormatException)
            {
                line = line with { Target = TargetScale.Shrink(line.Target) };
            }
        }
        return null;
    }

    /// <summary>
    /// The level's moves as they are when their predicted win rate already lies well inside the band; otherwise the
    /// moves whose predicted rate comes nearest the band's middle (the fewest of equals).
    /// </summary>
    public static int Choose(IReadOnlyList<PlayResult> probes, Band band, int probeMoves, int current, out double rate)
    {
        double RateAt(int m) => probes.Count(p => p.Won && p.MovesUsed <= m) / (double)probes.Count;
        rate = RateAt(current);
        double low = band.Low / 100.0 + (band.Low > 0 ? KeepMargin : 0), high = band.High / 100.0 - (band.High < 100 ? KeepMargin : 0);
        if (current <= probeMoves && rate >= low - 1e-9 && rate <= high + 1e-9)
            return current;
        int best = probeMoves;
        double bestGap = double.MaxValue;
        for (int m = 1; m <= probeMoves; m++)
        {
            double r = RateAt(m);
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

    // Moves whose rate lies this close to a band's edge are tuned again, so the level sits well inside its band.
    private const double KeepMargin = 0.03;

    private static int CurrentMoves(LevelTables tables, int id)
    {
        List<string> rows = tables.RowsOf("levelDropParam", id);
        return rows.Count == 1 ? int.Parse(rows[0].Split(',')[1], CultureInfo.InvariantCulture) : 20;
    }

    private List<PlayResult> Play(IReadOnlyList<int> levels, Func<int, int> moves, string what, IReadOnlyList<string> players)
    {
        var jobs = new List<PlayJob>();
        for (int seed = 1; seed <= plays; seed++)
        {
            foreach (int level in levels)
            {
                foreach (string player in players)
                    jobs.Add(new PlayJob(player, level, seed, moves(level)));
            }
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
