using System.Globalization;
using System.Text.Json;
using Zorbel.Game;

namespace Zorbel.Content.Levels;

/// <summary>
/// Checks the shipped levels and tables against the corners the game's rules do not handle well, so that our
/// own data never walks into them. Every problem is one clear line naming the level.
/// </summary>
public static class LevelValidator
{
    /// <summary>How many board objects the game scene holds: no level may have more boards.</summary>
    public const int SceneBoardObjects = GameScene.BoardObjects;

    /// <summary>
    /// The target keys accepted for a level of more than one board; CheckLevel reports another key
    /// there, while a one-board level is not held to this list.
    /// </summary>
    private static readonly string[] s_subBoardTargets = ["jam", "nut1", "bear"];

    /// <summary>The palette tags of the manifest text "TileSets".</summary>
    public static HashSet<string> PaletteTags(string manifest)
    {
        // Ordinal comparison makes tags case-sensitive, so a tile tag must match the manifest's
        // spelling exactly.
        var tags = new HashSet<string>(StringComparer.Ordinal);
        using JsonDocument doc = JsonDocument.Parse(manifest, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        // GetProperty throws when "sets", "tiles" or "tag" is missing, so a manifest of another
        // shape ends in an exception and not in a problem line.
        foreach (JsonElement set in doc.RootElement.GetProperty("sets").EnumerateArray())
        {
            foreach (JsonElement tile in set.GetProperty("tiles").EnumerateArray())
                tags.Add(tile.GetProperty("tag").GetString() ?? "");
        }
        return tags;
    }

    /// <summary>Every problem of the repository's shipped levels and tables.</summary>
    public static List<string> ValidateRepository(string repoRoot)
    {
        string manifest = Path.Combine(repoRoot, "resources", "TileSets.json");
        // A missing manifest gives this single line and returns before any level is compiled. A
        // missing table file is handled differently: File.ReadAllText throws.
        if (!File.Exists(manifest))
            return ["no palette manifest resources/TileSets.json"];
        string Table(string name) => File.ReadAllText(Path.Combine(repoRoot, "content", "tables", name + ".csv"));
        return Validate(LevelContent.CompileAll(repoRoot), PaletteTags(File.ReadAllText(manifest)),
            Table("levelDropParam"), Table("levelTargetInfo"), Table("subLevelTargetParam"));
    }

    /// <summary>Every problem of these levels with this palette and these table texts.</summary>
    public static List<string> Validate(IReadOnlyList<LevelContent.Compiled> levels, HashSet<string> palette, string drops, string targets, string subLevels)
    {
        var problems = new List<string>();
        // The two bare numbers are the row width and the count of line-feed pieces up to which the
        // carriage return test applies. The last table is keyed on two cells because a level of
        // several boards has a row for each board.
        CheckTableText(problems, "levelDropParam", drops, 14, 2, wholeColumns: 2, keyColumns: 1);
        CheckTableText(problems, "levelTargetInfo", targets, 8, 2, wholeColumns: 8, keyColumns: 1);
        CheckTableText(problems, "subLevelTargetParam", subLevels, 6, 9, wholeColumns: 6, keyColumns: 2);
        CheckDropWeights(problems, drops);
        // Problems found above do not stop the run, so the loaders are also given text that has
        // just been reported.
        var dropLoader = new LevelDropParamLoader();
        dropLoader.Init(drops);
        var targetLoader = new LevelTargetInfoLoader();
        targetLoader.Init(targets);
        // This goes through the loaded rows and not the levels, so a row is checked even when no
        // level uses its id.
        foreach (LEVELDROPPARAM row in dropLoader.m_mapLevelDropParams.Values)
            CheckDropRow(problems, row);
        // Climb levels are played under their own ids too, so they answer to the same rows.
        foreach (LevelContent.Compiled level in levels)
            CheckLevel(problems, level, palette, dropLoader, targetLoader);
        return problems;
    }

    /// <summary>
    /// The rows must read cleanly by the game's documented reading: two header lines, no row of another width,
    /// whole numbers where the game reads integers, numbers elsewhere, and one row for each level (or level's board).
    /// </summary>
    private static void CheckTableText(List<string> problems, string name, string text, int columns, int fewestLineFeedPieces, int wholeColumns, int keyColumns)
    {
        if (text.Contains('\r', StringComparison.Ordinal))
            problems.Add($"{name}: write the table with line feeds only");
        // Split returns one piece more than there are line feeds. With a limit of 9, two headers,
        // six rows and a closing line feed make 9 pieces and are reported if rows are found; a
        // seventh row makes 10 and passes.
        if (text.Split('\n').Length <= fewestLineFeedPieces && LevelTableText.Rows(text, fewestLineFeedPieces).Count > 0)
            problems.Add($"{name}: a table of so few lines is read at carriage returns; give it more lines");
        string[] lines = text.Split('\n');
        for (int i = 0; i < 2 && i < lines.Length; i++)
        {
            // A header is reported only if it would pass as a full data row. One cell of text, or
            // another number of cells, is enough to make it a header.
            if (IsNumericRow(lines[i].Split(','), columns, wholeColumns))
                problems.Add($"{name} line {i + 1}: a row where a header line belongs; the game skips the first two lines unread");
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 2; i < lines.Length; i++)
        {
            // The text after a closing line feed is an empty piece, so it must not count as a row.
            // A line of spaces is not empty and is reported for its width.
            if (lines[i].Length == 0)
                continue;
            string[] cells = lines[i].Split(',');
            // The branches are exclusive, so a row gets at most one problem here. Only a row of
            // the right width with readable numbers claims its key, so a malformed row does not
            // turn a later good row for the same level into a duplicate.
            if (cells.Length != columns)
                problems.Add($"{name} line {i + 1}: {cells.Length} columns, not {columns}");
            else if (!IsNumericRow(cells, columns, wholeColumns))
                problems.Add($"{name} line {i + 1}: a cell that is no number (the first {wholeColumns} must be whole numbers)");
            else if (!keys.Add(string.Join(",", cells.Take(keyColumns).Select(c => c.Trim()))))
                problems.Add($"{name} line {i + 1}: a second row for {string.Join("_", cells.Take(keyColumns))}; the game keeps the first");
        }
    }

    /// <summary>
    /// The width is tested first, then each cell by its position. In levelDropParam cells 0 and 1
    /// must read as integers and cells 2 to 13 as floats.
    /// </summary>
    private static bool IsNumericRow(string[] cells, int columns, int wholeColumns) =>
        cells.Length == columns && cells.Select((c, i) => i < wholeColumns ? LevelTableText.TryInt(c, out _) : LevelTableText.TryFloat(c, out _)).All(ok => ok);

    /// <summary>A row must give at least two colours, or its board matches after every refill and never settles.</summary>
    private static void CheckDropWeights(List<string> problems, string drops)
    {
        // Works on the raw cells and not on the loaded rows. Rows that are not 14 cells wide are
        // passed over, since CheckTableText reports widths.
        foreach (string[] cells in LevelTableText.Rows(drops))
        {
            var weights = new float[7];
            if (cells.Length == 14 && LevelTableText.TryFloats(cells, 2, weights) && !LevelDropParamLoader.WeightsCanSettle(weights))
                problems.Add($"level {cells[0].Trim()}: the colour weights give fewer than {LevelDropParamLoader.FewestColours} colours (or one below 0), so the board never settles");
        }
    }

    private static void CheckDropRow(List<string> problems, LEVELDROPPARAM row)
    {
        string level = "level " + row.nLevelID.ToString(CultureInfo.InvariantCulture);
        // The colour draw fails when the level's cumulative table ends below 10000, as single precision can make it.
        float sum = 0f;
        // Holds the running total at the last colour with a positive weight, so zero weights after
        // it change nothing. Weights 0.5, 0.3 and 0.1 followed by zeros give 5000, 8000 and 9000;
        // 9000 is below 10000 and is reported as 0.9.
        float last = 0f;
        for (int i = 0; i < 7; i++)
        {
            sum += row.fElemProb[i] * 10000f;
            if (row.fElemProb[i] > 0f)
                last = sum;
        }
        if (last < 10000f)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{level}: the colour weights add up to {last / 10000f:R}, not 1"));
        if (row.nMoves <= 0)
            problems.Add($"{level}: no moves");
        // Equal neighbours are accepted: 0, 0, 500 with a full score of 500 passes, but a full
        // score of 0 does not.
        if (!(row.fStar1Score <= row.fStar2Score && row.fStar2Score <= row.fStar3Score && row.fStar3Score <= row.fTotalScore && row.fTotalScore > 0))
            problems.Add($"{level}: the star scores do not rise to the full score");
    }

    private static void CheckLevel(List<string> problems, LevelContent.Compiled level, HashSet<string> palette, LevelDropParamLoader drops, LevelTargetInfoLoader targets)
    {
        int id = level.Source.Id;
        string name = level.SourcePath;
        List<SubLevelData> boards = Boards(level.Source.Level);
        CheckBoards(problems, name, boards, palette);
        // A missing drop row does not end the check, because nothing below reads it.
        if (drops.getDropParamByLevelID(id) is null)
            problems.Add($"{name}: no row in levelDropParam");
        // Everything after this needs exactly one target key, so a missing row or another number
        // of keys returns early. The board problems have been added by then.
        List<string>? keys = targets.getTargetKeysByLevelID(id);
        if (keys is null)
        {
            problems.Add($"{name}: no row in levelTargetInfo");
            return;
        }
        if (keys.Count != 1)
        {
            problems.Add($"{name}: the target row flags {keys.Count} kinds, not exactly one");
            return;
        }
        string key = keys[0];
        bool several = boards.Count > 1;
        if (several && !s_subBoardTargets.Contains(key))
            problems.Add($"{name}: a level of several boards cannot tell when a board is cleared of \"{key}\"; use jam, nut1 or bear");
        // The count is summed over the boards, so a board with none of the target is accepted if
        // another board has some.
        int count = boards.Sum(b => StartCount(b, key));
        if (count <= 0)
            problems.Add($"{name}: its target \"{key}\" has nothing to collect on its boards");
        // The one-board build never sets its bears up: they stay under their covers, uncovered or not, and are never collected.
        if (level.Source.Level is LevelData && boards.Any(b => Layer(b, "bear").Any()))
            problems.Add($"{name}: a {nameof(LevelData)} level never sets up its bears; give it a {nameof(LevelDataMultiLevel)} root");
        // Each uncounted tile gets its own line, even when the total above is positive, since the
        // other tiles can hide it there.
        if (key == "coc")
        {
            foreach (SubLevelData board in boards)
            {
                foreach (TileParam tile in Layer(board, "coc"))
                {
                    if (tile.strTag is not ("coc1" or "coc2"))
                        problems.Add($"{name}: white chocolate \"{tile.strTag}\" at ({tile.nCol}, {tile.nRow}) is not counted at the start; use coc1 or coc2");
                }
            }
        }
    }

    /// <summary>How many of a target kind the board holds at the start, as the game counts it.</summary>
    private static int StartCount(SubLevelData board, string key)
    {
        // For jam the count is the cells that hold neither a "meta" nor a "jam" tile. The set of
        // cell indices counts a cell found in both layers once: on a 9 by 9 board with 10 meta
        // cells and 5 jam cells, one of them shared, 81 - 14 = 67 remain.
        if (key == "jam")
        {
            var taken = new HashSet<int>(Layer(board, "meta").Concat(Layer(board, "jam")).Select(t => t.nCol + t.nRow * board.nMapSizex));
            return board.nMapSizex * board.nMapSizey - taken.Count;
        }
        // A key without a count layer gives 0, which CheckLevel reports as nothing to collect if
        // the other boards add nothing.
        string? layer = LevelDataMapUtil.TargetCountLayer(key);
        return layer is null ? 0 : Layer(board, layer).Count(t => TileMap.IsOfTargetKind(t.strTag, key));
    }

    private static void CheckBoards(List<string> problems, string name, List<SubLevelData> boards, HashSet<string> palette)
    {
        if (boards.Count > SceneBoardObjects)
            problems.Add($"{name}: {boards.Count} boards, but the game scene holds {SceneBoardObjects}");
        int tiles = boards.Sum(b => b.listLayerData.Sum(l => l.listTileParam.Count));
        if (tiles > LevelFileFormat.MaxTilesPerFile)
            problems.Add($"{name}: {tiles} tiles, more than the {LevelFileFormat.MaxTilesPerFile} the game reads from one level file");
        bool big = boards.Count == 1 && (boards[0].nMapSizex > 9 || boards[0].nMapSizey > 9);
        for (int b = 0; b < boards.Count; b++)
        {
            SubLevelData board = boards[b];
            string where = boards.Count > 1 ? $"{name} board {b}" : name;
            foreach (TileParam tile in board.listLayerData.SelectMany(l => l.listTileParam))
            {
                if (!palette.Contains(tile.strTag))
                    problems.Add($"{where}: \"{tile.strTag}\" at ({tile.nCol}, {tile.nRow}) is not in the palette");
            }
            if (board.listLayerData.Any(l => l.strLayerName == "elem"))
            {
                CheckChains(problems, where, board);
                CheckJumps(problems, where, board);
            }
            if (big)
            {
                if (!board.listLayerData.Any(l => l.strLayerName == "boardNum"))
                    problems.Add($"{where}: a big board needs a \"boardNum\" layer (an empty one for a board that follows its nut)");
                else if (!Layer(board, "boardNum").Any() && !Layer(board, "elem").Any(t => t.strTag.Contains("nut", StringComparison.Ordinal)))
                    problems.Add($"{where}: a big board without sub-board markers follows its nut, but it has none");
                foreach (TileParam marker in Layer(board, "boardNum"))
                {
                    if (marker.nCol < 4 || marker.nRow < 4 || marker.nCol > board.nMapSizex - 5 || marker.nRow > board.nMapSizey - 5)
                        problems.Add($"{where}: sub-board marker \"{marker.strTag}\" at ({marker.nCol}, {marker.nRow}) is less than 4 cells inside the edges");
                }
            }
        }
    }

    /// <summary>Every cell needs its own "dir" tile, and the tiles of one chain distinct fall indices (their sort keeps no order of equals).</summary>
    private static void CheckChains(List<string> problems, string where, SubLevelData board)
    {
        // Holds distinct cell indices, so two "dir" tiles on one cell cannot hide a gap elsewhere
        // in the count of missing cells.
        var cells = new HashSet<int>();
        var places = new HashSet<(string, int)>();
        foreach (TileParam tile in Layer(board, "dir"))
        {
            cells.Add(tile.nCol + tile.nRow * board.nMapSizex);
            if (!places.Add((tile.strTag, tile.nFallIndex)))
                problems.Add($"{where}: chain \"{tile.strTag}\" has two tiles at fall index {tile.nFallIndex}");
        }
        int missing = board.nMapSizex * board.nMapSizey - cells.Count;
        if (missing > 0)
            problems.Add($"{where}: {missing} cells have no \"dir\" tile");
    }

    private static void CheckJumps(List<string> problems, string where, SubLevelData board)
    {
        int width = board.nMapSizex;
        var meta = Layer(board, "meta").ToDictionary(t => t.nCol + t.nRow * width, t => t.strTag);
        List<TileParam> liquid = Layer(board, "quib").ToList();
        bool liquidBoard = liquid.Count > 0 || Layer(board, "elem").Any(t => t.strTag.Contains("_bottle", StringComparison.Ordinal));
        IEnumerable<ChainCell> cells = Layer(board, "dir").Select(t => new ChainCell(t.strTag, t.nFallIndex, t.nCol, t.nRow,
            meta.TryGetValue(t.nCol + t.nRow * width, out string? tag) ? tag : null));
        foreach (UnwalkableJump jump in UnwalkableJumps(cells, liquidBoard, liquid.Count == 0 ? -1 : liquid.Max(t => t.nRow)))
            problems.Add(where + ": " + jump.Problem);
    }

    /// <summary>A cell of a drop chain: its chain's tag, its place along it, where it lies and its "meta" tag, if any.</summary>
    public readonly record struct ChainCell(string Tag, int Fall, int Col, int Row, string? Meta)
    {
        public bool Hole => Meta == "meta";

        public bool Gap => Meta == "meta2";
    }

    /// <summary>A jump of a chain from one cell to the next that falls cannot walk, and why in words.</summary>
    public readonly record struct UnwalkableJump(ChainCell From, ChainCell To, string Problem);

    /// <summary>
    /// The jumps (a chain cell whose next one lies apart from it) that falls cannot walk. A fall across a jump leaves
    /// one cell past its start, in the direction it came from, and comes back one cell before its end, against the
    /// direction it goes on in: a jump needs a chain cell (other than a gap) before its start and one after its end.
    /// Under the liquid the chains run the other way, and the liquid rises a row with every bottle, so on a board with
    /// liquid or bottles the surface sooner or later stands right under the end of any jump above it: there a jump
    /// must end under the liquid (at or below <paramref name="liquidLine"/>) from the start.
    /// </summary>
    public static IEnumerable<UnwalkableJump> UnwalkableJumps(IEnumerable<ChainCell> cells, bool liquidBoard, int liquidLine)
    {
        foreach (IGrouping<string, ChainCell> group in cells.GroupBy(c => c.Tag))
        {
            List<ChainCell> chain = group.OrderBy(c => c.Fall).ToList();
            for (int i = 0; i + 1 < chain.Count; i++)
            {
                ChainCell from = chain[i], to = chain[i + 1];
                if (from.Hole || to.Hole || from.Gap || to.Gap || Math.Abs(from.Col - to.Col) + Math.Abs(from.Row - to.Row) <= 1)
                    continue;
                string jump = $"chain \"{group.Key}\" jumps from ({from.Col}, {from.Row}) to ({to.Col}, {to.Row})";
                if (!chain.Take(i).Any(c => !c.Gap))
                    yield return new UnwalkableJump(from, to, jump + " from its entry: a fall cannot tell where to leave it");
                if (!chain.Skip(i + 2).Any(c => !c.Gap))
                    yield return new UnwalkableJump(from, to, jump + " onto its tail: a fall cannot tell where to come back");
                if (liquidBoard && to.Row > liquidLine)
                    yield return new UnwalkableJump(from, to, jump + " above the liquid, which rises under it: a fall cannot tell where to come back then");
            }
        }
    }

    /// <summary>
    /// Layers that share a name are read as one, and a missing layer gives an empty sequence, so
    /// callers need no test for it. The query is lazy and walks the layers again each time it is
    /// enumerated.
    /// </summary>
    private static IEnumerable<TileParam> Layer(SubLevelData board, string layer) =>
        board.listLayerData.Where(l => l.strLayerName == layer).SelectMany(l => l.listTileParam);

    /// <summary>The boards of a level, a one-board level's own board included.</summary>
    public static List<SubLevelData> Boards(object level) => level switch
    {
        LevelData one => [new SubLevelData { nMapSizex = one.nMapSizex, nMapSizey = one.nMapSizey, listLayerData = one.listLayerData }],
        LevelDataMultiLevel multi => multi.listSubLevelData,
        LevelDataMultiLevelCustomProb custom => custom.listSubLevelData,
        _ => [],
    };
}
