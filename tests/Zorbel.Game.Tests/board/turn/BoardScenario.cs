using System.Globalization;
using System.Numerics;
using System.Text;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board;

/// <summary>A small board built from ASCII layers, played headless at the fixed step, with the board's invariants checked every frame.</summary>
/// <remarks>
/// The text holds one block per layer: a line "name:" and then the rows, the top row first, one token per cell.
/// In "elem": 1 to 7 are the colours, a colour followed by V, H, T, F or B its vertical rocket, horizontal rocket,
/// bomb, plane or bottle, * the colour bomb, . an empty cell, and any other word a tag as it stands ("nut1", "pretzel").
/// In a cover layer: . is empty, a digit is the layer name with that number ("ice2", "coc3"), x the layer name alone
/// ("net", "netTerrain"), and any other word a tag as it stands ("blackcoc").
/// A board without a "dir" layer has no drop chains: cleared cells stay empty, so the expected board is exact.
/// </remarks>
public sealed class BoardScenario
{
    public const float Step = 1f / 60f;

    public TileMap Map { get; }
    public LevelDataMapUtil Level { get; }
    public int Width { get; }
    public int Height { get; }
    public float Seconds { get; private set; }

    private BoardScenario(TileMap map, LevelDataMapUtil level, int width, int height)
    {
        Map = map;
        Level = level;
        Width = width;
        Height = height;
    }

    /// <summary>Builds the board of <paramref name="text"/> as the current board of a fresh world, with play time past the start delays; no frame has run yet.</summary>
    /// <remarks>The level is level 5's row of the tables (white chocolate, no bottles) with <paramref name="chocolate"/> to collect.</remarks>
    /// <remarks>With <paramref name="falls"/> every column is a drop chain from the top: cleared cells fill from above and new pieces enter at the top.</remarks>
    public static BoardScenario Build(string text, int moves = 20, int chocolate = 1000, bool falls = false)
    {
        World.Reset();
        Rng.Seed(7UL);
        RamData.Reset();
        RamData.level = 99;
        // The level tables as shipped, whatever an earlier test put in their place.
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        Dictionary<string, List<string[]>> layers = Parse(text);
        List<string[]> elemRows = layers.TryGetValue("elem", out List<string[]>? rows) ? rows : layers.Values.First();
        int height = elemRows.Count;
        int width = elemRows[0].Length;

        new GameObject("Audio").AddComponent<AudioManager>();
        var levelObject = new GameObject("LevelDataMapUtil");
        LevelDataMapUtil level = levelObject.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = level;
        if (falls && !layers.ContainsKey("dir"))
            layers["dir"] = new List<string[]>();
        var tags = new HashSet<string>(AllTags(layers));
        if (falls)
        {
            for (int col = 1; col <= width; col++)
                tags.Add("dir" + col.ToString(CultureInfo.InvariantCulture));
        }
        level.m_tileSetManager = TestPalette.Make(tags);
        level.m_nCurMoves = moves;
        level.m_nLevelID = 5;
        level.m_targetInfoList.Add(new TargetInfo { key = "coc", targetCount = chocolate });
        level.m_fPlayingTime = 5f;

        var boardObject = new GameObject("Tile Map");
        TileMap map = boardObject.AddComponent<TileMap>();
        map.MapSize = new Vector2(width, height);
        map.TileSize = Vector2.One;
        level.m_curTileMap = map;
        QuibUtil.InitTileMapInstance(map);
        foreach ((string name, List<string[]> layerRows) in layers)
        {
            TileLayer layer = QuibUtil.CreateLayer(map);
            layer.GameObject.Name = name;
            map.m_dictTileLayers[name] = layer;
            for (int i = 0; i < layerRows.Count; i++)
            {
                int row = height - 1 - i;
                for (int col = 0; col < width; col++)
                {
                    string? tag = TagOf(name, layerRows[i][col]);
                    if (tag == null)
                        continue;
                    Tile tile = QuibUtil.getTileByTag(tag) ?? throw new InvalidOperationException("no palette entry " + tag);
                    tile.m_nRow = row;
                    tile.m_nCol = col;
                    tile.m_enumPropType = PropTypeOf(tag);
                    tile.Transform.Position = new Vector3(QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(col, row)), 0f);
                    tile.GameObject.Name = QuibUtil.getTileName(col, row);
                    layer.Tiles[col + row * width] = tile;
                }
            }
        }
        if (falls)
        {
            LevelDropParamLoader.getInstance().initBaseDropElemProp(1);
            LevelDataMapUtil.buildDropChains(map);
        }
        return new BoardScenario(map, level, width, height);
    }

    private static IEnumerable<string> AllTags(Dictionary<string, List<string[]>> layers)
    {
        var tags = new HashSet<string>();
        foreach ((string name, List<string[]> rows) in layers)
        {
            foreach (string[] row in rows)
            {
                foreach (string token in row)
                {
                    if (TagOf(name, token) is string tag)
                        tags.Add(tag);
                }
            }
        }
        return tags;
    }

    private static Dictionary<string, List<string[]>> Parse(string text)
    {
        var layers = new Dictionary<string, List<string[]>>();
        List<string[]>? current = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
                continue;
            if (line.EndsWith(':'))
            {
                current = new List<string[]>();
                layers[line[..^1]] = current;
                continue;
            }
            if (current == null)
            {
                current = new List<string[]>();
                layers["elem"] = current;
            }
            current.Add(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        return layers;
    }

    /// <summary>The tag a token stands for in a layer; none for an empty cell.</summary>
    public static string? TagOf(string layer, string token)
    {
        if (token == ".")
            return null;
        if (layer == "elem")
        {
            if (token == "*")
                return "elem_5";
            if (token.Length >= 1 && token[0] >= '1' && token[0] <= '7' && token.Length <= 2)
            {
                string colour = "elem" + token[0];
                if (token.Length == 1)
                    return colour;
                return token[1] switch
                {
                    'V' => colour + "_4V",
                    'H' => colour + "_4H",
                    'T' => colour + "_T",
                    'F' => colour + "_fish",
                    'B' => colour + "_bottle",
                    _ => token,
                };
            }
            return token;
        }
        if (token.Length == 1 && char.IsDigit(token[0]))
            return layer + token;
        if (token == "x")
            return layer;
        return token;
    }

    /// <summary>The token of a tag in a layer (the inverse of <see cref="TagOf"/>).</summary>
    public static string TokenOf(string layer, string tag)
    {
        if (layer == "elem")
        {
            if (tag == "elem_5")
                return "*";
            if (tag.StartsWith("elem", StringComparison.Ordinal) && tag.Length >= 5 && char.IsDigit(tag[4]))
            {
                string suffix = tag[5..] switch
                {
                    "" => "",
                    "_4V" => "V",
                    "_4H" => "H",
                    "_T" => "T",
                    "_fish" => "F",
                    "_bottle" => "B",
                    _ => tag[5..],
                };
                return tag[4] + suffix;
            }
            return tag;
        }
        if (tag == layer)
            return "x";
        if (tag.StartsWith(layer, StringComparison.Ordinal) && tag.Length == layer.Length + 1 && char.IsDigit(tag[^1]))
            return tag[^1].ToString();
        return tag;
    }

    private static enumPROPTYPE PropTypeOf(string tag)
    {
        if (tag == "elem_5") return enumPROPTYPE.PropType_5;
        if (tag.EndsWith("_4V", StringComparison.Ordinal)) return enumPROPTYPE.PropType_4V;
        if (tag.EndsWith("_4H", StringComparison.Ordinal)) return enumPROPTYPE.PropType_4H;
        if (tag.EndsWith("_T", StringComparison.Ordinal)) return enumPROPTYPE.PropType_T;
        if (tag.EndsWith("_fish", StringComparison.Ordinal)) return enumPROPTYPE.PropType_FISH;
        return enumPROPTYPE.PropType_NULL;
    }

    /// <summary>Makes the level's one target the kind of that key, flagged alone in its row of the target table, far from complete.</summary>
    /// <remarks>The row stays in place until the next <see cref="Build"/>; a test class that uses it hands the shipped table back when it ends.</remarks>
    public TargetInfo TargetOf(string key, int count = 100)
    {
        var loader = new LevelTargetInfoLoader();
        var row = new LEVELTARGETINFO { nLevelID = Level.m_nLevelID };
        row.m_listTargetIcons.Add(key);
        loader.m_mapLevelTargetInfos[row.nLevelID] = row;
        LevelTargetInfoLoader.Reset(loader);
        Level.m_targetInfoList.Clear();
        var target = new TargetInfo { key = key, targetCount = count };
        Level.m_targetInfoList.Add(target);
        return target;
    }

    public TileLayer? Layer(string name) => Map.m_dictTileLayers.TryGetValue(name, out TileLayer? layer) ? layer : null;

    /// <summary>The tile of a layer at a cell, none when empty (a destroyed tile reads as none).</summary>
    public Tile? At(int row, int col, string layer = "elem")
    {
        TileLayer? l = Layer(layer);
        if (l == null)
            return null;
        Tile? tile = l.Tiles[col + row * Width];
        return tile == null ? null : tile;
    }

    /// <summary>A layer drawn back as tokens, the top row first, one line per row.</summary>
    public string Render(string layer = "elem")
    {
        var sb = new StringBuilder();
        for (int row = Height - 1; row >= 0; row--)
        {
            var tokens = new List<string>();
            for (int col = 0; col < Width; col++)
            {
                Tile? tile = At(row, col, layer);
                tokens.Add(tile == null ? "." : TokenOf(layer, tile.m_strTag));
            }
            sb.Append(string.Join(' ', tokens)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The marked tiles of a layer as x (marked) and . (not), the top row first.</summary>
    public string Marks(string layer = "elem")
    {
        var sb = new StringBuilder();
        for (int row = Height - 1; row >= 0; row--)
        {
            var tokens = new List<string>();
            for (int col = 0; col < Width; col++)
            {
                Tile? tile = At(row, col, layer);
                tokens.Add(tile != null && tile.m_bIsNeedRemove ? "x" : ".");
            }
            sb.Append(string.Join(' ', tokens)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Normalises an expected layer text like the one <see cref="Render"/> gives.</summary>
    public static string Text(string rows)
        => string.Concat(rows.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0)
            .Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries)) + "\n"));

    /// <summary>The player's move: the piece at (row, col) dragged one cell towards (dRow, dCol), through the board's own move.</summary>
    public void Swap(int row, int col, int dRow, int dCol)
    {
        Map.m_srcTile = At(row, col);
        Map.m_desTile = At(row + dRow, col + dCol);
        Map.swapOperate();
    }

    /// <summary>Runs one frame and checks the invariants.</summary>
    public void Frame()
    {
        World.Step(Step);
        Seconds += Step;
        CheckInvariants();
    }

    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs until the turn has ended and the board has rested <paramref name="rest"/> seconds; fails past the bound.</summary>
    public void Settle(float rest = 0.5f, float bound = 30f)
    {
        float start = Seconds;
        while (!(Map.m_bGridStableFlag && !Map.m_bOperateFlag && Map.m_fStableTime > rest))
        {
            if (Seconds - start > bound)
                throw new Xunit.Sdk.XunitException("the board did not settle within " + bound.ToString(CultureInfo.InvariantCulture) + " s");
            Frame();
        }
    }

    /// <summary>Every tile sits in the slot of its own cell, no destroyed tile stays in a slot, moves never go below 0.</summary>
    public void CheckInvariants()
    {
        foreach ((string name, TileLayer layer) in Map.m_dictTileLayers)
        {
            for (int key = 0; key < layer.Tiles.Length; key++)
            {
                Tile? tile = layer.Tiles[key];
                if (tile is null)
                    continue;
                if (tile.IsDestroyed)
                    throw new Xunit.Sdk.XunitException($"destroyed tile left in slot {key} of layer {name}");
                if (tile.m_nCol + tile.m_nRow * Width != key)
                    throw new Xunit.Sdk.XunitException($"tile {tile.m_strTag} of layer {name} at slot {key} says row {tile.m_nRow}, column {tile.m_nCol}");
            }
        }
        if (Level.m_nCurMoves < 0)
            throw new Xunit.Sdk.XunitException("moves went below 0");
    }
}
