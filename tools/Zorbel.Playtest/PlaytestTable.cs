using System.Globalization;
using System.Text;

namespace Zorbel.Playtest;

/// <summary>
/// The measured difficulty of the shipped levels, content/playtest.csv: per level the fingerprint of the level it
/// measured and, for each player of <see cref="Players"/>, its figures in columns of their own: the plays, the wins,
/// the win rate, the mean moves left of the wins, the mean score, the player's version, the plays that stalled and
/// the plays lost to a board left with no move. The bot's columns have no prefix; every other player's start with its
/// name ("simple_wins").
/// </summary>
public sealed class PlaytestTable
{
    public const string File = "content/playtest.csv";

    /// <summary>One player's figures for one level.</summary>
    public sealed record Figures(int Plays, int Wins, double WinRate, double MeanMovesLeft, double MeanScore, string Version, int Stalls, int DeadEnds);

    public sealed record Row(int Level, string Fingerprint, IReadOnlyDictionary<string, Figures> ByPlayer)
    {
        /// <summary>The play-testing bot's figures, by which the level's band is judged.</summary>
        public Figures Bot => ByPlayer[TargetPlayer.Name];
    }

    private static readonly string[] s_fields = ["plays", "wins", "win_rate", "mean_moves_left", "mean_score", "bot", "stalls", "dead_ends"];

    // The bot's first six columns stand before the fingerprint, as they did before the table had other players.
    private const int FieldsBeforeFingerprint = 6;

    private static string Column(string player, string field) => player == TargetPlayer.Name ? field : player + "_" + field;

    private static IEnumerable<string> Columns()
    {
        yield return "level";
        foreach (string field in s_fields.Take(FieldsBeforeFingerprint))
            yield return Column(TargetPlayer.Name, field);
        yield return "fingerprint";
        foreach (string field in s_fields.Skip(FieldsBeforeFingerprint))
            yield return Column(TargetPlayer.Name, field);
        foreach (string player in Players.Names.Where(p => p != TargetPlayer.Name))
        {
            foreach (string field in s_fields)
                yield return Column(player, field);
        }
    }

    public static string Header => string.Join(',', Columns());

    public SortedDictionary<int, Row> Rows { get; } = new();

    /// <summary>Reads the table by its header's names; a player whose columns are missing or empty has no figures in a row.</summary>
    /// <remarks>The bot's figures of a table from before the simple player and the stall watch read with no stalls or dead ends.</remarks>
    public static PlaytestTable Read(string path)
    {
        var table = new PlaytestTable();
        if (!System.IO.File.Exists(path))
            return table;
        string[] lines = System.IO.File.ReadAllLines(path);
        if (lines.Length == 0)
            return table;
        var index = lines[0].Split(',').Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i);
        foreach (string line in lines.Skip(1).Where(l => l.Length > 0))
        {
            string[] c = line.Split(',');
            if (c.Length != index.Count)
                throw new FormatException($"{path}: a row of {c.Length} cells under a header of {index.Count}: {line}");
            string Cell(string name) => index.TryGetValue(name, out int i) ? c[i] : "";
            var figures = new Dictionary<string, Figures>();
            foreach (string player in Players.Names)
            {
                string[] cells = s_fields.Select(f => Cell(Column(player, f))).ToArray();
                if (cells.Take(FieldsBeforeFingerprint).Any(v => v.Length == 0))
                    continue;
                // A table from before the stall watch has no stall or dead-end counts.
                for (int i = FieldsBeforeFingerprint; i < cells.Length; i++)
                    cells[i] = cells[i].Length == 0 ? "0" : cells[i];
                double D(int i) => double.Parse(cells[i], CultureInfo.InvariantCulture);
                int I(int i) => int.Parse(cells[i], CultureInfo.InvariantCulture);
                figures[player] = new Figures(I(0), I(1), D(2), D(3), D(4), cells[5], I(6), I(7));
            }
            int level = int.Parse(Cell("level"), CultureInfo.InvariantCulture);
            table.Rows[level] = new Row(level, Cell("fingerprint"), figures);
        }
        return table;
    }

    public void Write(string path)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (Row row in Rows.Values)
            text.AppendJoin(',', Columns().Select(name => CellOf(row, name))).Append('\n');
        System.IO.File.WriteAllText(path, text.ToString());
    }

    private static string CellOf(Row row, string column)
    {
        if (column == "level")
            return row.Level.ToString(CultureInfo.InvariantCulture);
        if (column == "fingerprint")
            return row.Fingerprint;
        foreach (string player in Players.Names)
        {
            for (int i = 0; i < s_fields.Length; i++)
            {
                if (Column(player, s_fields[i]) != column)
                    continue;
                if (!row.ByPlayer.TryGetValue(player, out Figures? f))
                    return "";
                return i switch
                {
                    0 => f.Plays.ToString(CultureInfo.InvariantCulture),
                    1 => f.Wins.ToString(CultureInfo.InvariantCulture),
                    2 => f.WinRate.ToString("0.000", CultureInfo.InvariantCulture),
                    3 => f.MeanMovesLeft.ToString("0.00", CultureInfo.InvariantCulture),
                    4 => f.MeanScore.ToString("0", CultureInfo.InvariantCulture),
                    5 => f.Version,
                    6 => f.Stalls.ToString(CultureInfo.InvariantCulture),
                    _ => f.DeadEnds.ToString(CultureInfo.InvariantCulture),
                };
            }
        }
        throw new InvalidOperationException("no column " + column);
    }

    /// <summary>One player's figures from its plays of a level.</summary>
    public static Figures Measure(IReadOnlyList<PlayResult> plays, string version)
    {
        List<PlayResult> wins = plays.Where(p => p.Won).ToList();
        return new Figures(plays.Count, wins.Count, plays.Count == 0 ? 0 : (double)wins.Count / plays.Count,
            wins.Count == 0 ? 0 : wins.Average(p => p.MovesLeft), plays.Count == 0 ? 0 : plays.Average(p => p.Score), version,
            plays.Count(p => p.IsStall), plays.Count(p => p.IsDeadEnd));
    }
}
