using System.Globalization;

namespace Zorbel.Designer;

/// <summary>A difficulty band: the win rates, in percent of the bot's plays, that a level of the band must land in.</summary>
public sealed record Band(string Name, int Low, int High, string About)
{
    /// <summary>The middle of the band, where tuning aims.</summary>
    public double Aim => (Low + High) / 200.0;

    public bool Holds(double winRate) => winRate * 100 >= Low - 1e-9 && winRate * 100 <= High + 1e-9;
}

/// <summary>One element of a level's plan: its kind, how many, and an optional depth (layers of a cover, a spawn chance).</summary>
public sealed record Feature(string Kind, int Count, string Detail)
{
    public static Feature Parse(string text)
    {
        string[] parts = text.Split(':');
        int count = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1;
        return new Feature(parts[0], count, parts.Length > 2 ? parts[2] : "");
    }

    public int Depth(int otherwise) => int.TryParse(Detail, NumberStyles.None, CultureInfo.InvariantCulture, out int d) ? d : otherwise;

    public override string ToString() => Kind + ":" + Count.ToString(CultureInfo.InvariantCulture) + (Detail.Length > 0 ? ":" + Detail : "");
}

/// <summary>
/// One line of the plan: a level's band, its boards and their outline, how its pieces fall, its target, the other
/// elements on it, its colours, its moves and the seed of its random choices. A hand-made level ("hand") keeps its
/// source; the plan gives only its band and moves.
/// </summary>
public sealed record LevelPlan(int Id, string Band, string Board, string Shape, string Drop, Feature Target, IReadOnlyList<Feature> Extras,
    int Colours, bool Seventh, int Moves, int Seed)
{
    public bool HandMade => Board == "hand";

    public bool Climb => Id > 900;

    public bool Has(string kind) => Extras.Any(e => e.Kind == kind);

    public Feature? Extra(string kind) => Extras.FirstOrDefault(e => e.Kind == kind);
}

/// <summary>The plan file: its bands, then one line a level.</summary>
public sealed class Plan
{
    public const string Header = "# level band board shape drop target extras colours moves seed";

    public List<Band> Bands { get; } = new();
    public List<LevelPlan> Levels { get; } = new();

    /// <summary>The plan's lines as read, kept so that a rewrite (the tuned moves) changes nothing else.</summary>
    private readonly List<string> m_lines = new();

    public Band BandOf(LevelPlan level) => Bands.First(b => b.Name == level.Band);

    public static Plan Parse(string text)
    {
        var plan = new Plan();
        int n = 0;
        foreach (string raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            n++;
            plan.m_lines.Add(raw);
            string line = raw.Contains('#') ? raw[..raw.IndexOf('#')] : raw;
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0)
                continue;
            if (w[0] == "band")
            {
                if (w.Length < 4)
                    throw new FormatException($"plan line {n}: a band is: band NAME LOW HIGH words");
                plan.Bands.Add(new Band(w[1], Number(w[2], n), Number(w[3], n), string.Join(' ', w.Skip(4))));
                continue;
            }
            if (w.Length != 10)
                throw new FormatException($"plan line {n}: {w.Length} columns, not 10 ({Header[2..]})");
            string colours = w[7];
            bool seventh = colours.EndsWith("+7", StringComparison.Ordinal);
            var level = new LevelPlan(Number(w[0], n), w[1], w[2], w[3], w[4], Feature.Parse(w[5]),
                w[6] == "-" ? [] : w[6].Split(',').Select(Feature.Parse).ToList(),
                colours == "-" ? 0 : Number(seventh ? colours[..^2] : colours, n), seventh, w[8] == "-" ? 0 : Number(w[8], n), w[9] == "-" ? 0 : Number(w[9], n));
            if (plan.Bands.All(b => b.Name != level.Band))
                throw new FormatException($"plan line {n}: no band '{level.Band}'");
            if (plan.Levels.Any(l => l.Id == level.Id))
                throw new FormatException($"plan line {n}: level {level.Id} is planned twice");
            plan.Levels.Add(level);
        }
        return plan;
    }

    /// <summary>The plan's text with the targets and moves of some levels as given; every other character stays.</summary>
    public string With(IReadOnlyDictionary<int, LevelPlan> changed)
    {
        var lines = new List<string>(m_lines.Count);
        foreach (string raw in m_lines)
        {
            string line = raw.Contains('#') ? raw[..raw.IndexOf('#')] : raw;
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 10 && w[0] != "band" && int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) && changed.TryGetValue(id, out LevelPlan? level))
            {
                string text = ReplaceColumn(raw, 8, level.Moves.ToString(CultureInfo.InvariantCulture));
                lines.Add(level.HandMade ? text : ReplaceColumn(text, 5, level.Target.ToString()));
            }
            else
            {
                lines.Add(raw);
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>Replaces one whitespace-separated column of a line, padded to the old width so the columns after it stay aligned.</summary>
    private static string ReplaceColumn(string line, int column, string value)
    {
        int i = 0, start = 0, end = 0;
        for (int c = 0; c <= column; c++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
                i++;
            start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            end = i;
        }
        return line[..start] + value.PadRight(end - start) + line[end..];
    }

    private static int Number(string word, int line)
        => int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"plan line {line}: '{word}' is not a whole number");
}
