using System.Globalization;
using System.Text;

namespace Zorbel.Playtest;

/// <summary>
/// The measured difficulty of the shipped levels, content/playtest.csv: per level the plays, the wins, the win rate,
/// the mean moves left of the wins, the mean score, the bot's version and the fingerprint of the level it measured.
/// </summary>
public sealed class PlaytestTable
{
    public const string File = "content/playtest.csv";
    public const string Header = "level,plays,wins,win_rate,mean_moves_left,mean_score,bot,fingerprint";

    public sealed record Row(int Level, int Plays, int Wins, double WinRate, double MeanMovesLeft, double MeanScore, string Bot, string Fingerprint)
    {
        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"{Level},{Plays},{Wins},{WinRate:0.000},{MeanMovesLeft:0.00},{MeanScore:0},{Bot},{Fingerprint}");
    }

    public SortedDictionary<int, Row> Rows { get; } = new();

    public static PlaytestTable Read(string path)
    {
        var table = new PlaytestTable();
        if (!System.IO.File.Exists(path))
            return table;
        foreach (string line in System.IO.File.ReadAllLines(path).Skip(1).Where(l => l.Length > 0))
        {
            string[] c = line.Split(',');
            if (c.Length != 8)
                throw new FormatException($"{path}: a row of {c.Length} cells, not 8: {line}");
            double D(int i) => double.Parse(c[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(c[i], CultureInfo.InvariantCulture);
            table.Rows[I(0)] = new Row(I(0), I(1), I(2), D(3), D(4), D(5), c[6], c[7]);
        }
        return table;
    }

    public void Write(string path)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (Row row in Rows.Values)
            text.Append(row.ToLine()).Append('\n');
        System.IO.File.WriteAllText(path, text.ToString());
    }

    /// <summary>The row of a level's plays.</summary>
    public static Row Measure(int level, IReadOnlyList<PlayResult> plays, string fingerprint)
    {
        List<PlayResult> wins = plays.Where(p => p.Won).ToList();
        return new Row(level, plays.Count, wins.Count, plays.Count == 0 ? 0 : (double)wins.Count / plays.Count,
            wins.Count == 0 ? 0 : wins.Average(p => p.MovesLeft), plays.Count == 0 ? 0 : plays.Average(p => p.Score), TargetPlayer.Version, fingerprint);
    }
}
