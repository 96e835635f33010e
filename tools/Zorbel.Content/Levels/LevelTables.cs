using System.Globalization;

namespace Zorbel.Content.Levels;

/// <summary>The three level tables under content/tables as text: read, their rows found by level, and written back in level order.</summary>
public sealed class LevelTables
{
    private readonly string m_folder;
    private readonly Dictionary<string, (string[] Header, List<string> Rows)> m_tables = new(StringComparer.Ordinal);

    public LevelTables(string repoRoot)
    {
        m_folder = Path.Combine(repoRoot, "content", "tables");
        foreach (string name in LevelContent.Tables)
        {
            string[] lines = File.ReadAllText(Path.Combine(m_folder, name + ".csv")).Split('\n');
            m_tables[name] = (lines.Take(2).ToArray(), lines.Skip(2).Where(l => l.Length > 0).ToList());
        }
    }

    /// <summary>The rows of one level in one table, as written (a level of several boards has a row a board in "subLevelTargetParam").</summary>
    public List<string> RowsOf(string table, int level)
    {
        string key = level.ToString(CultureInfo.InvariantCulture) + ",";
        return m_tables[table].Rows.Where(r => r.StartsWith(key, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Every row of a level in the three tables, one text: what its play depends on besides its source.</summary>
    public string AllRowsOf(int level) => string.Join("\n", LevelContent.Tables.SelectMany(t => RowsOf(t, level)));

    /// <summary>Puts a level's rows in one table in place of those it had.</summary>
    public void Replace(string table, int level, IEnumerable<string> rows)
    {
        string key = level.ToString(CultureInfo.InvariantCulture) + ",";
        List<string> all = m_tables[table].Rows;
        all.RemoveAll(r => r.StartsWith(key, StringComparison.Ordinal));
        all.AddRange(rows);
    }

    /// <summary>Writes the tables, rows in order of level and then of their other cells.</summary>
    public void Save()
    {
        foreach ((string name, (string[] header, List<string> rows)) in m_tables)
        {
            IEnumerable<string> ordered = rows.OrderBy(r => Key(r, 0)).ThenBy(r => Key(r, 1)).ThenBy(r => r, StringComparer.Ordinal);
            File.WriteAllText(Path.Combine(m_folder, name + ".csv"), string.Join("\n", header.Concat(ordered)) + "\n");
        }
    }

    private static long Key(string row, int cell)
    {
        string[] cells = row.Split(',');
        return cells.Length > cell && long.TryParse(cells[cell], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : long.MaxValue;
    }
}
