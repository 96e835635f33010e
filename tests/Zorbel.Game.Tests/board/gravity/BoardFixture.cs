using System.Globalization;
using System.Numerics;
using System.Text;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Gravity;

/// <summary>
/// A board defined as text: one section per layer, "name:" then one line per row, top row first, one
/// whitespace-separated code per cell. "." is an empty cell. Codes per layer:
/// <list type="bullet">
/// <item>elem: a code starting with a digit or "_" is a piece "elem" + code ("1" elem1, "2_4H", "_5" the colour bomb); any other code is the tag itself ("nut1").</item>
/// <item>dir: letters then a number, "A3": chain tag "dirA", fall index 3. Cells without a code get the default column chain.</item>
/// <item>meta: "x" a hole ("meta"), "g" a gap ("meta2").</item>
/// <item>any other layer: "x" the layer's usual tag (quib1, trans1, net, coc1, cookie1, portal, ...), else the code itself.</item>
/// </list>
/// </summary>
internal sealed class BoardFixture
{
    private static readonly Dictionary<string, string> s_defaultTags = new()
    {
        ["quib"] = "quib1", ["trans"] = "trans1", ["net"] = "net", ["coc"] = "coc1", ["cookie"] = "cookie1",
        ["netTerrain"] = "netTerrain", ["elemBear"] = "elemBear", ["portal"] = "portal", ["nutInfo"] = "nutIn",
    };

    public TileMap Map { get; }

    public int Width => (int)Map.MapSize.X;

    public int Height => (int)Map.MapSize.Y;

    private BoardFixture(TileMap map) => Map = map;

    /// <summary>Builds the board (made current for the board rules), with its drop chains unless told not to (as a level file leaves it).</summary>
    public static BoardFixture Parse(string text, bool buildChains = true)
    {
        var sections = new List<(string name, List<string[]> rows)>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
                continue;
            if (line.EndsWith(':'))
            {
                sections.Add((line[..^1], new List<string[]>()));
                continue;
            }
            sections[^1].rows.Add(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        int height = sections[0].rows.Count;
        int width = sections[0].rows[0].Length;
        LevelDataMapUtil level = GravityLevel.Start();
        var go = new GameObject("Tile Map", level.Transform);
        TileMap map = go.AddComponent<TileMap>();
        // Falls and refills are tested on their own: the board's turn machine (matches, removals) stays off.
        map.Enabled = false;
        map.MapSize = new Vector2(width, height);
        map.TileSize = Vector2.One;
        QuibUtil.InitTileMapInstance(map);
        level.m_curTileMap = map;
        if (!sections.Exists(s => s.name == "dir"))
            sections.Add(("dir", new List<string[]>()));
        foreach ((string name, List<string[]> rows) in sections)
        {
            TileLayer layer = Fixtures.AddLayer(map, name);
            for (int i = 0; i < rows.Count; i++)
            {
                int row = height - 1 - i;
                for (int col = 0; col < width; col++)
                {
                    string code = rows[i][col];
                    if (code == ".")
                        continue;
                    Tile tile = Fixtures.MakeTile(TagOf(name, code, out int fallIndex));
                    tile.m_nFallIndex = fallIndex;
                    Fixtures.Place(map, layer, tile, row, col);
                }
            }
        }
        if (buildChains)
            LevelDataMapUtil.buildDropChains(map);
        return new BoardFixture(map);
    }

    private static string TagOf(string layer, string code, out int fallIndex)
    {
        fallIndex = -1;
        switch (layer)
        {
            case "elem":
                return char.IsDigit(code[0]) || code[0] == '_' ? "elem" + code : code;
            case "dir":
                int split = code.IndexOfAny("-0123456789".ToCharArray());
                fallIndex = int.Parse(code[split..], CultureInfo.InvariantCulture);
                return "dir" + code[..split];
            case "meta":
                return code == "g" ? "meta2" : code == "x" ? "meta" : code;
            default:
                return code == "x" && s_defaultTags.TryGetValue(layer, out string? tag) ? tag : code;
        }
    }

    public Tile? At(string layer, int row, int col) => QuibUtil.layerTileAt(layer, row, col);

    public Tile? Piece(int row, int col) => At("elem", row, col);

    public int Key(int row, int col) => col + row * Width;

    /// <summary>The "elem" layer as text, top row first: "." for empty, the tag without "elem" for pieces.</summary>
    public string Pieces()
    {
        var sb = new StringBuilder();
        for (int row = Height - 1; row >= 0; row--)
        {
            var cells = new List<string>();
            for (int col = 0; col < Width; col++)
            {
                Tile? p = Piece(row, col);
                cells.Add(p == null ? "." : p.m_strTag.StartsWith("elem", StringComparison.Ordinal) ? p.m_strTag[4..] : p.m_strTag);
            }
            sb.Append(string.Join(' ', cells)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Removes the piece on a cell at once, as the removal pass would.</summary>
    public void Clear(int row, int col)
    {
        Tile? p = Piece(row, col);
        if (p == null)
            return;
        Map.m_dictTileLayers["elem"].Tiles[Key(row, col)] = null;
        GameObject.DestroyImmediate(p.GameObject);
    }

    public bool Stable()
    {
        foreach (Tile? t in Map.m_dictTileLayers["elem"].Tiles)
        {
            if (t != null && !t.m_bStableFlag)
                return false;
        }
        return true;
    }

    /// <summary>Runs frames as the board's per-frame step would (drop pass, refill, refill under the liquid on stable frames) until the board is stable and nothing more falls or enters; the frames run.</summary>
    public int Settle(int maxFrames = 20000)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            World.Step(Time.FixedStep);
            Map.m_bPlayLandedSound = false;
            Map.updatePortalElems();
            if (!Stable())
                continue;
            bool dropped = QuibUtil.dropOldElement_newFunc();
            bool added = QuibUtil.dropNewElement_newFunc();
            QuibUtil.quibNewElement();
            if (!dropped && !added && Stable())
                return frame;
        }
        throw new InvalidOperationException("the board did not settle");
    }
}
