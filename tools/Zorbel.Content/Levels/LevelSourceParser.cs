/*
 * Reads a level source line by line and builds the record tree that LevelFileWriter can serialize.
 * Parse keeps one cursor over the lines, which its local functions share: Next moves it on past
 * blank lines and comments, and Fail reports where it stands. The main loop dispatches on the
 * first word, and an open board decides which words are allowed. Cells gather in Board objects,
 * one sorted map per layer, and become records only at the end, once the rules that span the whole
 * source have been checked.
 */
using System.Globalization;
using Zorbel.Game;

namespace Zorbel.Content.Levels;

/// <summary>
/// Compiles our readable level source into the level records. The format, line by line ("//" starts a comment):
/// <code>
/// level 7
/// root LevelDataMultiLevel        // or LevelData, LevelDataMultiLevelCustomProb
/// version 1                       // optional
/// prob fishProb 30                // spawn chance of a probability tile (custom-prob levels only)
/// legend                          // short codes for palette tags; "." is an empty cell, 1 to 7 are elem1 to elem7
///   I = ice1
/// end
/// board main 9x9
///   layer elem                    // then one row per board row, the top row first, one code per cell
///   .........
///   dir columns                   // every column its own chain "dir{column + 1}", falling from the top row down;
///                                 // a column's "meta" holes (write the "meta" layer first) come after its other cells
///   path dir dir12 4,8 vvv>>v     // a chain from cell (column 4, row 8): fall index 0 there, then one per arrow
///   path conveyor belt1 0,2 5 >>> // a path of any layer; a number before the arrows is its first fall index, "-" no arrows
///   path dir dir20 2,8 vvv@6,3vv   // "@COLUMN,ROW" jumps to a cell anywhere on the board (a portal's way through)
/// end
/// </code>
/// A later tile of a layer's cell replaces the earlier one, so a path can reroute part of the column chains.
/// </summary>
public static class LevelSourceParser
{
    private static readonly Dictionary<char, string> s_defaultLegend = new()
    {
        ['1'] = "elem1", ['2'] = "elem2", ['3'] = "elem3", ['4'] = "elem4", ['5'] = "elem5", ['6'] = "elem6", ['7'] = "elem7",
    };

    /// <summary>
    /// A board under construction, open from its "board" line to its "end". Cells are keyed by
    /// column + row * width, with row 0 at the bottom, so on a board 9 wide the cell (4, 8) has key
    /// 76.
    /// </summary>
    private sealed class Board(string name, int width, int height)
    {
        public string Name = name;
        public int Width = width;
        public int Height = height;
        /// <summary>
        /// Keeps the layers in the order they were first named, which is the order Build writes;
        /// the dictionary beside it serves only for lookup.
        /// </summary>
        public readonly List<string> LayerOrder = new();
        public readonly Dictionary<string, SortedDictionary<int, TileParam>> Layers = new(StringComparer.Ordinal);

        /// <summary>
        /// Creates the layer on first use, so asking for one is enough to put it in the output,
        /// even if no cell is ever set. Code that only wants to look must go to Layers directly.
        /// </summary>
        public SortedDictionary<int, TileParam> Layer(string name)
        {
            if (!Layers.TryGetValue(name, out SortedDictionary<int, TileParam>? cells))
            {
                cells = new SortedDictionary<int, TileParam>();
                Layers.Add(name, cells);
                LayerOrder.Add(name);
            }
            return cells;
        }

        /// <summary>
        /// Tiles come out in key order, the bottom row first and each row from left to right,
        /// whatever order the source set them in.
        /// </summary>
        public List<LayerData> Build() => LayerOrder.ConvertAll(name => new LayerData
        {
            strLayerName = name,
            listTileParam = new List<TileParam>(Layers[name].Values),
        });
    }

    /// <summary>The level a source text declares; <paramref name="file"/> names it in error messages.</summary>
    public static LevelSource Parse(string text, string file)
    {
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int? id = null;
        string? root = null;
        int version = 1;
        var probs = new Dictionary<string, int>(StringComparer.Ordinal);
        // A copy for this call, so codes that one source adds or redefines do not leak into the
        // next parse.
        var legend = new Dictionary<char, string>(s_defaultLegend);
        var boards = new List<Board>();
        Board? board = null;
        // Index of the next line to read. Because Next raises it after taking a line, it is also
        // the 1-based number of the line just read, which is what Where reports.
        int n = 0;

        string Where() => $"{file}:{n}";
        LevelSourceException Fail(string message) => new($"{Where()}: {message}");

        // Returns the next line that still has text once its comment and outer spaces are gone, or
        // null at the end of the source. Layer rows and legend entries are read through it too, so
        // blank lines and comments may stand between them.
        string? Next()
        {
            while (n < lines.Length)
            {
                string line = lines[n++];
                int comment = line.IndexOf("//", StringComparison.Ordinal);
                if (comment >= 0)
                    line = line[..comment];
                line = line.Trim();
                if (line.Length > 0)
                    return line;
            }
            return null;
        }

        // Takes an optional sign and digits only; a fraction, a digit separator or a value beyond
        // the range of int fails with the line number.
        int Number(string word)
        {
            if (!int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                throw Fail($"'{word}' is not a whole number");
            return value;
        }

        for (string? line = Next(); line is not null; line = Next())
        {
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "level" when words.Length == 2 && board is null:
                    id = Number(words[1]);
                    break;
                case "root" when words.Length == 2 && board is null:
                    // The accepted words are the class names themselves, so renaming one of the
                    // record classes changes the source format.
                    if (words[1] is not (nameof(LevelData) or nameof(LevelDataMultiLevel) or nameof(LevelDataMultiLevelCustomProb)))
                        throw Fail($"unknown root '{words[1]}'");
                    root = words[1];
                    break;
                case "version" when words.Length == 2 && board is null:
                    version = Number(words[1]);
                    break;
                case "prob" when words.Length == 3 && board is null:
                    if (!probs.TryAdd(words[1], Number(words[2])))
                        throw Fail($"a second chance for '{words[1]}'");
                    break;
                // Allowed inside a board as well as outside. Codes added there apply to the rows
                // that follow and stay in force for later boards.
                case "legend" when words.Length == 1:
                    // A null entry also differs from "end", so running out of lines enters the
                    // body and fails there instead of looping on.
                    for (string? entry = Next(); entry != "end"; entry = Next())
                    {
                        if (entry is null)
                            throw Fail("the legend has no 'end'");
                        string[] parts = entry.Replace("=", " ", StringComparison.Ordinal).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                        if (parts.Length != 2 || parts[0].Length != 1 || parts[0][0] is '.' or '/')
                            throw Fail($"a legend entry is one character (not '.' or '/') and a tag: '{entry}'");
                        // Assigning replaces an earlier meaning, so a source may also redefine the
                        // codes 1 to 7.
                        legend[parts[0][0]] = parts[1];
                    }
                    break;
                case "board" when words.Length == 3 && board is null:
                {
                    string[] size = words[2].Split('x');
                    if (size.Length != 2)
                        throw Fail($"a board size is written WIDTHxHEIGHT, not '{words[2]}'");
                    board = new Board(words[1], Number(size[0]), Number(size[1]));
                    // Both sides must be from 1 to MaxBoardSize; the size is checked once here,
                    // and the cell keys and row loops below rely on it.
                    if (board.Width < 1 || board.Height < 1 || board.Width > LevelFileFormat.MaxBoardSize || board.Height > LevelFileFormat.MaxBoardSize)
                        throw Fail($"a board of {board.Width} x {board.Height} cells");
                    break;
                }
                case "end" when words.Length == 1 && board is not null:
                    boards.Add(board);
                    board = null;
                    break;
                case "layer" when words.Length == 2 && board is not null:
                {
                    // A layer already begun by "dir columns" or a "path" counts as well, so the
                    // grid of a layer has to come before the lines that draw over it.
                    if (board.Layers.ContainsKey(words[1]))
                        throw Fail($"a second layer '{words[1]}'");
                    SortedDictionary<int, TileParam> cells = board.Layer(words[1]);
                    // The source shows the top row first while row 0 is the bottom one, hence the
                    // count down: on a board 9 high the first line read is row 8.
                    for (int row = board.Height - 1; row >= 0; row--)
                    {
                        // Spaces may separate the codes for reading; they are dropped before the
                        // width is checked.
                        string codes = (Next() ?? throw Fail($"layer '{words[1]}' needs {board.Height} rows")).Replace(" ", "", StringComparison.Ordinal);
                        if (codes.Length != board.Width)
                            throw Fail($"a row of {codes.Length} cells on a board {board.Width} wide");
                        for (int col = 0; col < board.Width; col++)
                        {
                            if (codes[col] == '.')
                                continue;
                            if (!legend.TryGetValue(codes[col], out string? tag))
                                throw Fail($"'{codes[col]}' is not in the legend");
                            cells[col + row * board.Width] = new TileParam { strTag = tag, nRow = row, nCol = col };
                        }
                    }
                    break;
                }
                case "dir" when words.Length == 2 && words[1] == "columns" && board is not null:
                {
                    // Holes take no piece: a chain whose entry were a hole would never be refilled, so each column's
                    // playable cells come first, from the top down, and its holes after them.
                    board.Layers.TryGetValue("meta", out SortedDictionary<int, TileParam>? meta);
                    // Looks the layer up without creating it, so a board with no "meta" layer has
                    // no holes and gains no empty layer.
                    bool Hole(int key) => meta is not null && meta.TryGetValue(key, out TileParam? tile) && tile.strTag == "meta";
                    SortedDictionary<int, TileParam> cells = board.Layer("dir");
                    for (int col = 0; col < board.Width; col++)
                    {
                        string tag = "dir" + (col + 1).ToString(CultureInfo.InvariantCulture);
                        int fall = 0;
                        // The first round numbers the playable cells, the second the holes, and
                        // the fall index runs on between them. In a column 9 high with a hole at
                        // row 8, rows 7 down to 0 get 0 to 7 and the hole gets 8.
                        foreach (bool holes in new[] { false, true })
                        {
                            for (int row = board.Height - 1; row >= 0; row--)
                            {
                                int key = col + row * board.Width;
                                if (Hole(key) == holes)
                                    cells[key] = new TileParam { strTag = tag, nRow = row, nCol = col, nFallIndex = fall++ };
                            }
                        }
                    }
                    break;
                }
                // With six words the fifth is the first fall index and the sixth the arrows; with
                // five the arrows come right after the start cell. The arrows must therefore hold
                // no spaces.
                case "path" when words.Length is 5 or 6 && board is not null:
                {
                    string[] start = words[3].Split(',');
                    if (start.Length != 2)
                        throw Fail($"a path starts at COLUMN,ROW, not '{words[3]}'");
                    int col = Number(start[0]), row = Number(start[1]);
                    int fall = words.Length == 6 ? Number(words[4]) : 0;
                    string arrows = words[^1] == "-" ? "" : words[^1];
                    SortedDictionary<int, TileParam> cells = board.Layer(words[1]);
                    // i walks the characters and step counts the cells; they part at a jump, where
                    // several characters make one step. "vvv>>v" from 4,8 sets seven cells, from
                    // (4, 8) with index 0 to (6, 4) with index 6.
                    for (int i = 0, step = 0; ; step++)
                    {
                        // Checked before the cell is written, for the start, each arrow and each
                        // jump alike. Without it column 9 of row 0 on a board 9 wide would share
                        // key 9 with column 0 of row 1.
                        if (col < 0 || row < 0 || col >= board.Width || row >= board.Height)
                            throw Fail($"the path leaves the board at ({col}, {row})");
                        cells[col + row * board.Width] = new TileParam { strTag = words[2], nRow = row, nCol = col, nFallIndex = fall + step };
                        // Tested after the cell is set, so a path has one cell more than it has
                        // moves, and "-" sets just the start cell.
                        if (i == arrows.Length)
                            break;
                        switch (arrows[i++])
                        {
                            case 'v': row--; break;
                            case '^': row++; break;
                            case '<': col--; break;
                            case '>': col++; break;
                            case '@':
                            {
                                // The target runs up to the next arrow or jump, or to the end of
                                // the word. In "vvv@6,3vv" the search starts at 4 and finds the
                                // "v" at 7, which leaves "6,3" as the target.
                                int end = arrows.IndexOfAny(['v', '^', '<', '>', '@'], i);
                                string[] to = arrows[i..(end < 0 ? arrows.Length : end)].Split(',');
                                if (to.Length != 2)
                                    throw Fail($"a jump is written @COLUMN,ROW, not '@{arrows[i..(end < 0 ? arrows.Length : end)]}'");
                                (col, row) = (Number(to[0]), Number(to[1]));
                                // Resumes at the arrow after the target. The jump itself counts as
                                // one step: from 2,8 the cell (2, 5) has index 3 and (6, 3) has
                                // index 4.
                                i = end < 0 ? arrows.Length : end;
                                break;
                            }
                            default: throw Fail($"'{arrows[i - 1]}' is no arrow (v ^ < > @)");
                        }
                    }
                    break;
                }
                default:
                    // Also reached by a known word with the wrong number of words or in the wrong
                    // place, such as "level" inside a board or "layer" outside one, because the
                    // guards above then do not match.
                    throw Fail($"unexpected '{line}'");
            }
        }
        if (board is not null)
            throw Fail($"board '{board.Name}' has no 'end'");
        // From here on the faults concern the source as a whole, so the messages name the file
        // without a line.
        if (id is null || root is null)
            throw new LevelSourceException($"{file}: a level needs its 'level' and 'root' lines");
        if (boards.Count == 0)
            throw new LevelSourceException($"{file}: a level needs a board");
        // Can only be judged at the end, since "prob" lines may come before the "root" line.
        if (probs.Count > 0 && root != nameof(LevelDataMultiLevelCustomProb))
            throw new LevelSourceException($"{file}: only a {nameof(LevelDataMultiLevelCustomProb)} level has spawn chances");

        List<SubLevelData> subLevels = boards.ConvertAll(b => new SubLevelData { strMapName = b.Name, nMapSizex = b.Width, nMapSizey = b.Height, listLayerData = b.Build() });
        // The guarded LevelData arm must come before the plain one, which then catches two or more
        // boards. The last arm can only be the custom-prob root, as the "root" line has already
        // refused other names.
        object level = root switch
        {
            nameof(LevelData) when boards.Count == 1 => new LevelData
            {
                nVersion = version, nLevelID = id.Value, nMapSizex = boards[0].Width, nMapSizey = boards[0].Height, listLayerData = boards[0].Build(),
            },
            nameof(LevelData) => throw new LevelSourceException($"{file}: a {nameof(LevelData)} level has one board"),
            nameof(LevelDataMultiLevel) => new LevelDataMultiLevel { nVersion = version, nLevelID = id.Value, listSubLevelData = subLevels },
            _ => new LevelDataMultiLevelCustomProb { nVersion = version, nLevelID = id.Value, mapCustomProb = probs, listSubLevelData = subLevels },
        };
        return new LevelSource(id.Value, level);
    }
}
