using System.Globalization;
using System.Text;
using Zorbel.Content.Levels;

namespace Zorbel.Designer;

/// <summary>One board being designed: its size, its layers of tags cell by cell, and the paths that reroute its drop chains.</summary>
internal sealed class BoardGrid
{
    /// <summary>A chain laid along cells: its tag, first cell, first fall index and steps ('v', '^', '&lt;', '&gt;', or a jump).</summary>
    public sealed record ChainPath(string Layer, string Tag, int Col, int Row, int FirstFall, IReadOnlyList<(int Col, int Row)> Cells);

    // Layers in the order a source lists them; "meta" first, since the column chains read its holes.
    private static readonly string[] s_order =
    [
        "meta", "elem", "quib", "nutInfo", "bear", "honeycomb", "elemBear", "ice", "jam", "coc", "cookie", "trans", "net", "netTerrain",
        "bubble", "wheel", "probability", "portal", "boardNum",
    ];

    /// <summary>Layers the designer keeps for itself (the cells of wheels and belts), never written.</summary>
    public static readonly HashSet<string> DesignOnly = new(StringComparer.Ordinal) { "wheelBlock", "conveyorBelt" };

    private readonly Dictionary<string, string?[]> m_layers = new(StringComparer.Ordinal);

    public BoardGrid(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Layer("meta");
        Layer("elem");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Chains that replace the column chains on their cells, in the order they are written.</summary>
    public List<ChainPath> Paths { get; } = new();

    /// <summary>Belts of the "conveyor" layer, each a path of its own tag.</summary>
    public List<ChainPath> Belts { get; } = new();

    /// <summary>A big board's marker layer is written even when empty (the board then follows its nut).</summary>
    public bool MarkerLayer { get; set; }

    public string?[] Layer(string name)
    {
        if (!m_layers.TryGetValue(name, out string?[]? cells))
            m_layers[name] = cells = new string?[Width * Height];
        return cells;
    }

    public bool HasLayer(string name) => m_layers.ContainsKey(name);

    public bool Inside(int col, int row) => col >= 0 && row >= 0 && col < Width && row < Height;

    public string? Get(string layer, int col, int row)
        => Inside(col, row) && m_layers.TryGetValue(layer, out string?[]? cells) ? cells[col + row * Width] : null;

    public void Set(string layer, int col, int row, string? tag) => Layer(layer)[col + row * Width] = tag;

    public bool IsHole(int col, int row) => Get("meta", col, row) == "meta";

    public bool IsGap(int col, int row) => Get("meta", col, row) == "meta2";

    /// <summary>A cell that never holds a piece while its cover lies there: chocolate, cookie, a bear piece.</summary>
    public bool IsBlank(int col, int row) => Get("coc", col, row) is not null || Get("cookie", col, row) is not null || Get("elemBear", col, row) is not null;

    /// <summary>A cell whose piece cannot fall or let others through while its cover lies there.</summary>
    public bool IsStuck(int col, int row)
        => Get("trans", col, row) is not null || Get("net", col, row) is not null || Get("netTerrain", col, row) is not null
            || Get("elem", col, row) == "rainbowcake";

    /// <summary>A cell of the playing field that holds or passes pieces: no hole, no gap.</summary>
    public bool IsField(int col, int row) => Inside(col, row) && !IsHole(col, row) && !IsGap(col, row);

    /// <summary>A field cell that nothing covers or fills yet: free for a new element.</summary>
    public bool IsFree(int col, int row)
    {
        if (!IsField(col, row))
            return false;
        foreach ((string name, string?[] cells) in m_layers)
        {
            if (name != "meta" && name != "portal" && cells[col + row * Width] is not null)
                return false;
        }
        return true;
    }

    /// <summary>Cells of the field, row by row from the bottom.</summary>
    public IEnumerable<(int Col, int Row)> FieldCells()
    {
        for (int row = 0; row < Height; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                if (IsField(col, row))
                    yield return (col, row);
            }
        }
    }

    /// <summary>Every cell's chain and place in it, as the column chains and then the paths lay them.</summary>
    public Dictionary<(int Col, int Row), (string Tag, int Fall)> Chains()
    {
        var chains = new Dictionary<(int, int), (string, int)>();
        for (int col = 0; col < Width; col++)
        {
            string tag = "dir" + (col + 1).ToString(CultureInfo.InvariantCulture);
            int fall = 0;
            foreach (bool holes in new[] { false, true })
            {
                for (int row = Height - 1; row >= 0; row--)
                {
                    if (IsHole(col, row) == holes)
                        chains[(col, row)] = (tag, fall++);
                }
            }
        }
        foreach (ChainPath path in Paths)
        {
            for (int i = 0; i < path.Cells.Count; i++)
                chains[path.Cells[i]] = (path.Tag, path.FirstFall + i);
        }
        return chains;
    }

    /// <summary>The first jump of the board's chains that falls cannot walk, as the content validator refuses it; null when there is none.</summary>
    public LevelValidator.UnwalkableJump? UnwalkableJump()
    {
        var cells = Chains().Select(kv => new LevelValidator.ChainCell(kv.Value.Tag, kv.Value.Fall, kv.Key.Col, kv.Key.Row, Get("meta", kv.Key.Col, kv.Key.Row)));
        var liquid = new List<int>();
        bool bottles = false;
        for (int col = 0; col < Width; col++)
        {
            for (int row = 0; row < Height; row++)
            {
                if (Get("quib", col, row) is not null)
                    liquid.Add(row);
                bottles |= Get("elem", col, row)?.Contains("_bottle", StringComparison.Ordinal) == true;
            }
        }
        foreach (LevelValidator.UnwalkableJump jump in LevelValidator.UnwalkableJumps(cells, liquid.Count > 0 || bottles, liquid.Count == 0 ? -1 : liquid.Max()))
            return jump;
        return null;
    }

    /// <summary>
    /// Cells that pieces can never reach: a field cell is fed when it is its chain's entry, when the cell before it in
    /// its chain is fed and lets pieces through, or when a piece can slide into it from a fed cell beside that one.
    /// Covers count as lying there for good, so a board passes only when it flows from its very start.
    /// </summary>
    public List<(int Col, int Row)> Unfed()
    {
        Dictionary<(int Col, int Row), (string Tag, int Fall)> chains = Chains();
        var ordered = chains.GroupBy(kv => kv.Value.Tag)
            .ToDictionary(g => g.Key, g => g.OrderBy(kv => kv.Value.Fall).Select(kv => kv.Key).Where(c => !IsHole(c.Col, c.Row)).ToList());
        bool Passes((int Col, int Row) c) => IsField(c.Col, c.Row) && !IsBlank(c.Col, c.Row) && !IsStuck(c.Col, c.Row);
        var fed = new HashSet<(int, int)>();
        foreach (List<(int Col, int Row)> chain in ordered.Values)
        {
            (int Col, int Row)? entry = chain.FirstOrDefault(c => !IsGap(c.Col, c.Row));
            if (chain.Count > 0 && entry is { } e && Passes(e))
                fed.Add(e);
        }
        for (bool changed = true; changed;)
        {
            changed = false;
            foreach (List<(int Col, int Row)> chain in ordered.Values)
            {
                (int Col, int Row)? before = null;
                foreach ((int Col, int Row) cell in chain)
                {
                    if (IsGap(cell.Col, cell.Row))
                        continue;
                    if (!fed.Contains(cell) && !IsBlank(cell.Col, cell.Row) && before is { } b)
                    {
                        bool straight = fed.Contains(b) && Passes(b);
                        bool slide = false;
                        if (!straight && Math.Abs(b.Col - cell.Col) + Math.Abs(b.Row - cell.Row) == 1)
                        {
                            int dc = b.Row != cell.Row ? 1 : 0, dr = 1 - dc;
                            foreach (int side in new[] { -1, 1 })
                            {
                                (int, int) s = (b.Col + dc * side, b.Row + dr * side);
                                slide |= fed.Contains(s) && Passes(s);
                            }
                        }
                        if (straight || slide)
                        {
                            fed.Add(cell);
                            changed = true;
                        }
                    }
                    before = cell;
                }
            }
        }
        return FieldCells().Where(c => !IsBlank(c.Col, c.Row) && !fed.Contains(c) && !IsStuck(c.Col, c.Row)).ToList();
    }

    /// <summary>The board as source text, with the legend codes given.</summary>
    public void Write(StringBuilder text, IReadOnlyDictionary<string, char> codes)
    {
        text.Append("board ").Append(Name).Append(' ').Append(Width).Append('x').Append(Height).Append('\n');
        foreach (string name in s_order.Concat(m_layers.Keys.Except(s_order)).Where(n => m_layers.ContainsKey(n) && !DesignOnly.Contains(n)))
        {
            string?[] cells = m_layers[name];
            if (name != "meta" && name != "elem" && !(name == "boardNum" && MarkerLayer) && cells.All(c => c is null))
                continue;
            text.Append("  layer ").Append(name).Append('\n');
            for (int row = Height - 1; row >= 0; row--)
            {
                text.Append("    ");
                for (int col = 0; col < Width; col++)
                    text.Append(cells[col + row * Width] is string tag ? codes[tag] : '.');
                text.Append('\n');
            }
        }
        text.Append("  dir columns\n");
        foreach (ChainPath path in Paths.Concat(Belts))
            text.Append("  ").Append(PathLine(path)).Append('\n');
        text.Append("end\n");
    }

    /// <summary>Every tag the board uses, for its legend.</summary>
    public IEnumerable<string> Tags() => m_layers.Where(kv => !DesignOnly.Contains(kv.Key)).SelectMany(kv => kv.Value).OfType<string>();

    /// <summary>Copies every layer, path and belt of <paramref name="part"/> into this board with its bottom row at <paramref name="rowOffset"/>.</summary>
    public void Paste(BoardGrid part, int colOffset, int rowOffset)
    {
        foreach ((string name, string?[] cells) in part.m_layers)
        {
            for (int r = 0; r < part.Height; r++)
            {
                for (int c = 0; c < part.Width; c++)
                {
                    if (cells[c + r * part.Width] is string tag)
                        Set(name, c + colOffset, r + rowOffset, tag);
                }
            }
        }
        ChainPath Move(ChainPath p, string tag) => p with
        {
            Tag = tag, Col = p.Col + colOffset, Row = p.Row + rowOffset,
            Cells = p.Cells.Select(c => (c.Col + colOffset, c.Row + rowOffset)).ToList(),
        };
        foreach (ChainPath p in part.Paths)
            Paths.Add(Move(p, "dir" + (FirstPathTag + Paths.Count).ToString(CultureInfo.InvariantCulture)));
        foreach (ChainPath b in part.Belts)
            Belts.Add(Move(b, "conveyor" + (Belts.Count + 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The first chain tag free for a path: past the column chains' "dir1" to "dir{width}", and never below "dir10".</summary>
    public int FirstPathTag => Math.Max(10, Width + 1);

    private static string PathLine(ChainPath path)
    {
        var arrows = new StringBuilder();
        for (int i = 1; i < path.Cells.Count; i++)
        {
            (int c0, int r0) = path.Cells[i - 1];
            (int c1, int r1) = path.Cells[i];
            arrows.Append((c1 - c0, r1 - r0) switch
            {
                (0, -1) => "v",
                (0, 1) => "^",
                (-1, 0) => "<",
                (1, 0) => ">",
                _ => "@" + c1.ToString(CultureInfo.InvariantCulture) + "," + r1.ToString(CultureInfo.InvariantCulture),
            });
        }
        string first = path.FirstFall == 0 ? "" : path.FirstFall.ToString(CultureInfo.InvariantCulture) + " ";
        return string.Create(CultureInfo.InvariantCulture, $"path {path.Layer} {path.Tag} {path.Col},{path.Row} {first}{(arrows.Length == 0 ? "-" : arrows.ToString())}");
    }
}
