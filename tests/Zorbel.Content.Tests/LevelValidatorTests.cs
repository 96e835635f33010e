/*
 * Checks the level validator and the level source parser on small levels written as text. Helpers
 * put together a source and the drop, target and sub-level tables that go with it; Problems parses
 * the source, validates the one level against a fixed palette and hands back the problem texts.
 * Most theories start from a sound board and sound tables and change one thing, so an expected
 * text can be traced to that change. Broken rules come back as texts in a list, while a source
 * that cannot compile makes the parser throw before the validator runs, so those cases call the
 * parser directly.
 */
using Zorbel.Content.Levels;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

/// <summary>
/// Cells in the expected messages are (column, row), both from 0, with row 0 at the bottom, while
/// the boards are written top row first. The chocolate in the last line of the 3 × 3 board is
/// therefore at (1, 0).
/// </summary>
public class LevelValidatorTests
{
    /// <summary>
    /// A tag outside this set is reported, which is why the case for an unknown tag can use coc9.
    /// The dir names run to dir64 because "dir columns" gives each column a chain of its own and
    /// the widest boards here have 64 columns; a shorter range would bring palette problems into
    /// the tile count cases.
    /// </summary>
    private static readonly HashSet<string> s_palette =
        ["elem1", "elem2", "elem3", "elem4", "elem5", "elem6", "meta", "quib", "coc1", "coc2", "coc3", "jam", "board1", "board2", "bear2_1", "nut1",
         .. Enumerable.Range(1, 64).Select(i => "dir" + i)];

    private const string Drops = "h\nh\n1,20,1,1,1,1,1,1,0,0,1,2,3,4\n";
    /// <summary>
    /// After the level number come seven flags, of which exactly one must be set. The first is jam,
    /// the second bear and the last coc, so this row asks for the white chocolate that the boards
    /// hold.
    /// </summary>
    private const string Targets = "h\nh\n1,0,0,0,0,0,0,1\n";
    /// <summary>
    /// Headers and blank lines only, so no board has a row of its own. The tables in Bounds that do
    /// hold sub-level rows drop two of the blank lines to keep the same ten line feeds; keep that
    /// count when adding a row.
    /// </summary>
    private const string SubLevels = "h\nh\n\n\n\n\n\n\n\n\n";

    /// <summary>
    /// The sound board that many cases alter with string.Replace. Replace returns the text
    /// unchanged when it finds nothing, so rewording "dir columns" or "layer coc" here would leave
    /// those cases testing the sound board: the ones that expect a problem would fail, but the ones
    /// that expect none would go on passing without testing anything. The two-space indent that is
    /// left after the raw string is trimmed matters too, as the replacements continue with lines
    /// indented the same way.
    /// </summary>
    private const string Board = """
        board main 3x3
          layer elem
            ...
            ...
            ...
          layer coc
            ...
            ...
            .c.
          dir columns
        end
        """;

    /// <summary>
    /// A board 2 wide and 5 high whose first column's chain jumps over the holes of <paramref name="column"/> (its
    /// cells top row first: 'x' a hole, '.' a play cell), the holes on a chain of their own, with liquid in the
    /// bottom rows given.
    /// </summary>
    private const string JumpLegend = "c = coc1\nx = meta\nw = quib";

    /// <summary>
    /// The column needs five characters with at least one 'x': a shorter text or one without a hole
    /// throws here, before anything is parsed. The second column has no holes and carries the white
    /// chocolate in its bottom cell, so the coc target has something to collect whatever the first
    /// column looks like.
    /// </summary>
    private static string JumpBoard(string column, int liquidRows = 0)
    {
        // The text runs from the top, rows count from the bottom, so index i is row 4 - i. For
        // ".xx.." the holes are rows 3 and 2, in that order, which leaves dir1 to jump from row 4
        // to row 1.
        List<int> holes = Enumerable.Range(0, 5).Where(i => column[i] == 'x').Select(i => 4 - i).ToList();
        string holeChain = $"0,{holes[0]} " + (holes.Count == 1 ? "-" : string.Concat(holes.Skip(1).Select(r => "@0," + r)));
        // The empty rows come first because a layer is written top row first, which puts the
        // liquid at the bottom: with 2 liquid rows, three empty rows are followed by two of "ww",
        // on rows 1 and 0. With 0 the layer is left out altogether.
        string liquid = liquidRows == 0 ? "" : "  layer quib\n" + Rows(2, 5 - liquidRows) + string.Concat(Enumerable.Repeat("    ww\n", liquidRows));
        // The two columns take dir1 and dir2, so the holes go on dir5, which neither column uses.
        // That path takes the hole cells out of dir1, and the gap it leaves is the jump under
        // test.
        return "board main 2x5\n  layer meta\n" + string.Concat(column.Select(c => "    " + c + ".\n")) + "  layer elem\n" + Rows(2, 5)
            + "  layer coc\n" + Rows(2, 5, "..", "..", "..", "..", ".c") + liquid + "  dir columns\n  path dir dir5 " + holeChain + "\nend\n";
    }

    /// <summary>Rows of a layer, top row first: the given rows, then empty rows to make <paramref name="height"/>.</summary>
    private static string Rows(int width, int height, params string[] rows) =>
        string.Concat(Enumerable.Range(0, height).Select(i => "    " + (i < rows.Length ? rows[i] : new string('.', width)) + "\n"));

    /// <summary>A big board of 9 × 10 cells with one white chocolate and its chains, and the extra layers given.</summary>
    private static string TallBoard(string layers) =>
        "board big 9x10\n  layer elem\n" + Rows(9, 10) + "  layer coc\n" + Rows(9, 10, ".........", "....c....") + layers + "  dir columns\nend\n";

    /// <summary>
    /// Each table defaults to a sound one, so a test passes only the table it breaks. The source
    /// must compile: a LevelSourceException from the parser passes straight through and fails the
    /// test.
    /// </summary>
    private static List<string> Problems(string source, string drops = Drops, string targets = Targets, string subLevels = SubLevels)
    {
        // The level goes in under the same file name that the parser is given.
        var level = new LevelContent.Compiled("level_001.txt", false, LevelSourceParser.Parse(source, "level_001.txt"));
        // The validator gets a list with this one level, and an empty result means that it found
        // nothing wrong with the level or with the three tables.
        return LevelValidator.Validate([level], s_palette, drops, targets, subLevels);
    }

    /// <summary>
    /// The level number is fixed at 1 because the rows of the default tables are for level 1; the
    /// case without a drop row works by numbering its row 2 instead. Boards are joined by a line
    /// feed, since the sound board's text ends without one.
    /// </summary>
    private static string Level(string root, string legend, params string[] boards) =>
        $"level 1\nroot {root}\nlegend\n{legend}\nend\n" + string.Join("\n", boards);

    /// <summary>
    /// The baseline for the other cases: when this fails, the shared board or a default table is no
    /// longer sound, and the broken cases say little until it passes again.
    /// </summary>
    [Fact]
    public void A_sound_level_has_no_problems()
    {
        // An empty list is asked for, so a problem from any rule fails the test, not only one
        // about the board.
        Assert.Empty(Problems(Level("LevelData", "c = coc1", Board)));
    }

    /// <summary>
    /// Each row is a description, the source, the drop table, the target table and a part of the
    /// expected problem. The numbers in the messages follow from the input: a path "0,2 vv" covers
    /// 3 of the 9 cells, which leaves 6 without a tile; 200 extra layers of 90 tiles make 18,000,
    /// past the limit of 16384 on their own; a marker in the second column of the third row from
    /// the bottom is at (1, 2).
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenLevels() => new()
    {
        { "a tag the palette lacks", Level("LevelData", "c = coc9", Board), Drops, Targets, "\"coc9\" at (1, 0) is not in the palette" },
        { "a cell without its chain tile", Level("LevelData", "c = coc1", Board.Replace("dir columns", "path dir dir1 0,2 vv")), Drops, Targets, "6 cells have no \"dir\" tile" },
        { "two chain tiles at one fall index", Level("LevelData", "c = coc1", Board.Replace("dir columns", "dir columns\n  path dir dir1 1,2 vv")), Drops, Targets, "chain \"dir1\" has two tiles at fall index 0" },
        { "no drop row", Level("LevelData", "c = coc1", Board), "h\nh\n2,20,1,1,1,1,1,1,0,0,1,2,3,4\n", Targets, "no row in levelDropParam" },
        { "no target row", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n", "no row in levelTargetInfo" },
        { "two target kinds", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,1,0,0,0,0,0,1\n", "flags 2 kinds, not exactly one" },
        { "bears on a one-board root", Level("LevelData", "c = coc1\nA = bear2_1", Board.Replace("dir columns", "layer bear\n    A..\n    ...\n    ...\n  dir columns")), Drops, Targets, "a LevelData level never sets up its bears" },
        { "a target with nothing to collect", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,1,0,0,0,0,0\n", "its target \"bear\" has nothing to collect" },
        { "white chocolate the start count misses", Level("LevelData", "c = coc3", Board), Drops, Targets, "white chocolate \"coc3\" at (1, 0) is not counted" },
        { "several boards with a target they cannot clear", Level("LevelDataMultiLevel", "c = coc1", Board, Board), Drops, Targets, "cannot tell when a board is cleared of \"coc\"" },
        { "more boards than the scene holds", Level("LevelDataMultiLevel", "c = coc1", Enumerable.Repeat(Board, 7).ToArray()), Drops, "h\nh\n1,1,0,0,0,0,0,0\n", "7 boards, but the game scene holds 6" },
        { "colour weights short of 1", Level("LevelData", "c = coc1", Board), "h\nh\n1,20,3,3,3,3,3,3,1,0,1,2,3,4\n", Targets, "the colour weights add up to" },
        { "one colour carrying all the weight", Level("LevelData", "c = coc1", Board), "h\nh\n1,22,1,0,0,0,0,0,0,0,1,2,3,4\n", Targets, "level 1: the colour weights give fewer than 2 colours" },
        { "one weight dwarfing the rest", Level("LevelData", "c = coc1", Board), "h\nh\n1,22,99999999999,1,1,1,1,1,0,0,1,2,3,4\n", Targets, "level 1: the colour weights give fewer than 2 colours" },
        { "a weight below 0", Level("LevelData", "c = coc1", Board), "h\nh\n1,22,1,1,1,1,1,-1,0,0,1,2,3,4\n", Targets, "level 1: the colour weights give fewer than 2 colours (or one below 0)" },
        { "a target flag of 1.5", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,0,0,0,0,0,1.5\n", "levelTargetInfo line 3: a cell that is no number" },
        { "a target flag of NaN", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,0,0,0,0,0,NaN\n", "levelTargetInfo line 3: a cell that is no number" },
        { "a target flag of abc", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,0,0,0,abc,0,1\n", "levelTargetInfo line 3: a cell that is no number" },
        { "a dropped header line", Level("LevelData", "c = coc1", Board), Drops, "h\n1,0,0,0,0,0,0,1\n2,0,0,0,0,0,0,1\n", "levelTargetInfo line 2: a row where a header line belongs" },
        { "a level's second target row", Level("LevelData", "c = coc1", Board), Drops, Targets + "1,0,1,0,0,0,0,0\n", "levelTargetInfo line 4: a second row for 1" },
        { "a target in a layer the count does not read", Level("LevelData", "c = coc1", Board.Replace("layer coc", "layer ice")), Drops, Targets, "its target \"coc\" has nothing to collect" },
        { "a drop row of another width", Level("LevelData", "c = coc1", Board), Drops + "2,20,1,1\n", Targets, "levelDropParam line 4: 4 columns, not 14" },
        { "a table with carriage returns", Level("LevelData", "c = coc1", Board), Drops.Replace("\n", "\r\n"), Targets, "levelDropParam: write the table with line feeds only" },
        { "more tiles than the game reads", Level("LevelDataMultiLevel", "c = coc1\nq = elem1", TallBoard(string.Concat(Enumerable.Range(0, 200).Select(i => $"  layer extra{i}\n" + Rows(9, 10, Enumerable.Repeat("qqqqqqqqq", 10).ToArray()))))),
            Drops, Targets, "tiles, more than the 16384 the game reads from one level file" },
        { "a chain jumping from its entry", Level("LevelData", JumpLegend, JumpBoard(".xx..")), Drops, Targets,
            "chain \"dir1\" jumps from (0, 4) to (0, 1) from its entry" },
        { "a chain jumping onto its tail", Level("LevelData", JumpLegend, JumpBoard("..xx.")), Drops, Targets, "chain \"dir1\" jumps from (0, 3) to (0, 0) onto its tail" },
        { "a chain jumping above the liquid", Level("LevelData", JumpLegend, JumpBoard("..x..", liquidRows: 1)), Drops, Targets,
            "chain \"dir1\" jumps from (0, 3) to (0, 1) above the liquid" },
        { "a big board without its marker layer", Level("LevelDataMultiLevel", "c = coc1", TallBoard("")), Drops, Targets, "a big board needs a \"boardNum\" layer" },
        { "a sub-board marker near the edge", Level("LevelDataMultiLevel", "c = coc1\nm = board1", TallBoard("  layer boardNum\n" + Rows(9, 7, ".........") + Rows(9, 3, ".m.......", ".........", "........."))),
            Drops, Targets, "sub-board marker \"board1\" at (1, 2) is less than 4 cells inside the edges" },
    };

    /// <summary>
    /// The hole is on row 2, so dir1 jumps from (0, 3) to (0, 1) with a chain cell before and after
    /// the jump. Two liquid rows fill rows 0 and 1, so the jump ends in the liquid; with one row it
    /// would end above it, which is the matching case among the broken levels.
    /// </summary>
    [Theory]
    [InlineData("..x..", 0)]
    [InlineData("..x..", 2)]
    public void A_jump_with_chain_cells_on_both_sides_and_no_liquid_above_its_end_is_sound(string column, int liquidRows)
        => Assert.Empty(Problems(Level("LevelData", JumpLegend, JumpBoard(column, liquidRows))));

    /// <summary>
    /// The first value of a row is only used in the failure text, to tell which case went wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_with_a_clear_message(string what, string source, string drops, string targets, string message)
    {
        // The sub-level table stays at its default here; its rules are tried through Bounds.
        List<string> problems = Problems(source, drops, targets);
        // One matching problem is enough, because a single change may break several rules at once.
        // A failure prints the whole list, so a reworded message can be told from a rule that no
        // longer fires.
        Assert.True(problems.Any(p => p.Contains(message, StringComparison.Ordinal)), what + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// A layer of a board <paramref name="width"/> × <paramref name="height"/> cells: <paramref name="code"/> on the cells
    /// given (column, then row counted from the bottom, as the game counts them), empty elsewhere.
    /// </summary>
    private static string Layer(string name, int width, int height, char code, params (int Col, int Row)[] cells) =>
        $"  layer {name}\n" + string.Concat(Enumerable.Range(0, height).Select(top => "    "
            + new string(Enumerable.Range(0, width).Select(col => cells.Contains((col, height - 1 - top)) ? code : '.').ToArray()) + "\n"));

    /// <summary>A layer whose first <paramref name="count"/> cells, in reading order, hold <paramref name="code"/>.</summary>
    private static string Filled(string name, int width, int height, int count, char code) =>
        $"  layer {name}\n" + string.Concat(Enumerable.Range(0, height).Select(top => "    "
            + new string(Enumerable.Range(0, width).Select(col => top * width + col < count ? code : '.').ToArray()) + "\n"));

    /// <summary>A board of these layers with every column its own chain.</summary>
    private static string Grid(int width, int height, string layers) => $"board b {width}x{height}\n{layers}  dir columns\nend\n";

    /// <summary>A one-board level of 12 × 12 cells with one white chocolate and one sub-board marker at (<paramref name="col"/>, <paramref name="row"/>).</summary>
    private static string Marked(int col, int row) => Level("LevelDataMultiLevel", "c = coc1\nm = board1",
        Grid(12, 12, Layer("coc", 12, 12, 'c', (0, 0)) + Layer("boardNum", 12, 12, 'm', (col, row))));

    /// <summary>A one-board level of 64 × 64 cells holding <paramref name="tiles"/> tiles in all (chains, chocolate and marker included).</summary>
    private static string OfTiles(int tiles) => Level("LevelDataMultiLevel", "c = coc1\nm = board1",
        Grid(64, 64, Layer("coc", 64, 64, 'c', (0, 0)) + Layer("boardNum", 64, 64, 'm', (10, 10)) + Filled("elem", 64, 64, 4096, '1')
            + Filled("extra1", 64, 64, 4096, '1') + Filled("extra2", 64, 64, tiles - 4096 * 3 - 2, '1')));

    /// <summary>A jam level of one 3 × 3 board: jam on the cells written "j", a hole under those written "m".</summary>
    private static string JamLevel(string rows) => Level("LevelData", "j = jam\nm = meta",
        "board main 3x3\n  layer meta\n" + string.Concat(rows.Split('/').Select(r => "    " + r.Replace('j', '.') + "\n"))
        + "  layer jam\n" + string.Concat(rows.Split('/').Select(r => "    " + r.Replace('m', '.') + "\n")) + "  dir columns\nend\n");

    /// <summary>
    /// Flags jam alone. A jam target needs a cell that is neither jam nor a hole, so the sound
    /// board passes with it although it has no jam layer. The case with as many boards as the scene
    /// holds relies on that, since a coc target over several boards is refused.
    /// </summary>
    private const string JamTarget = "h\nh\n1,1,0,0,0,0,0,0\n";

    /// <summary>
    /// The weights must hold seven values and the scores four, or the row misses its 14 columns and
    /// fails for its width instead of the rule under test. With 20 moves, the default weights and
    /// scores "1,2,3,4" the result equals the default drop table.
    /// </summary>
    private static string DropRow(string moves, string weights, string scores) => $"h\nh\n1,{moves},{weights},0,{scores}\n";

    /// <summary>
    /// Six equal colours and a seventh at 0, for the cases that test the moves or the scores.
    /// </summary>
    private const string Weights = "1,1,1,1,1,1,0";

    /// <summary>
    /// Each rule at its bound: the level or table that just passes (no problem at all, an empty message) and the one
    /// just past it (the message its problem must hold), from both sides where a rule has two.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Bounds() => new()
    {
        { "every cell on a chain", Level("LevelData", "c = coc1", Board.Replace("dir columns", "path dir dir1 0,2 vv\n  path dir dir2 1,2 vv\n  path dir dir3 2,2 vv")), Drops, Targets, SubLevels, "" },
        { "one cell on no chain, never refilled", Level("LevelData", "c = coc1", Board.Replace("dir columns", "path dir dir1 0,2 vv\n  path dir dir2 1,2 vv\n  path dir dir3 2,2 v")), Drops, Targets, SubLevels, "1 cells have no \"dir\" tile" },
        { "one white chocolate to collect", Level("LevelData", "c = coc1", Board), Drops, Targets, SubLevels, "" },
        { "white chocolate of the second strength", Level("LevelData", "c = coc2", Board), Drops, Targets, SubLevels, "" },
        { "a jam board with one cell left to spread to", JamLevel("jjj/jjj/jj."), Drops, JamTarget, SubLevels, "" },
        { "a jam board all jam", JamLevel("jjj/jjj/jjj"), Drops, JamTarget, SubLevels, "its target \"jam\" has nothing to collect" },
        { "a jam board all jam but a hole", JamLevel("jjj/jjj/jjm"), Drops, JamTarget, SubLevels, "its target \"jam\" has nothing to collect" },
        { "a target row flagging no kind", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,0,0,0,0,0,0\n", SubLevels, "flags 0 kinds, not exactly one" },
        { "bears on a board-list root", Level("LevelDataMultiLevel", "c = coc1\nA = bear2_1", Board.Replace("dir columns", "layer bear\n    A..\n    ...\n    ...\n  dir columns")), Drops, "h\nh\n1,0,1,0,0,0,0,0\n", SubLevels, "" },
        { "as many boards as the scene holds", Level("LevelDataMultiLevel", "c = coc1", Enumerable.Repeat(Board, LevelValidator.SceneBoardObjects).ToArray()), Drops, JamTarget, SubLevels, "" },
        { "as many tiles as the game reads", OfTiles(16384), Drops, Targets, SubLevels, "" },
        { "one tile more than the game reads", OfTiles(16385), Drops, Targets, SubLevels, "16385 tiles, more than the 16384 the game reads" },
        { "one board of 9 × 9 cells, no marker layer", Level("LevelData", "c = coc1", Grid(9, 9, Layer("coc", 9, 9, 'c', (0, 0)))), Drops, Targets, SubLevels, "" },
        { "one board of 10 × 9 cells, no marker layer", Level("LevelDataMultiLevel", "c = coc1", Grid(10, 9, Layer("coc", 10, 9, 'c', (0, 0)))), Drops, Targets, SubLevels, "a big board needs a \"boardNum\" layer" },
        { "a big board following its nut", Level("LevelDataMultiLevel", "c = coc1\nn = nut1", Grid(9, 10, Layer("coc", 9, 10, 'c', (0, 0)) + Layer("boardNum", 9, 10, 'm') + Layer("elem", 9, 10, 'n', (4, 9)))), Drops, Targets, SubLevels, "" },
        { "a big board with no marker and no nut", Level("LevelDataMultiLevel", "c = coc1", Grid(9, 10, Layer("coc", 9, 10, 'c', (0, 0)) + Layer("boardNum", 9, 10, 'm'))), Drops, Targets, SubLevels, "follows its nut, but it has none" },
        { "a marker 4 columns from the left", Marked(4, 5), Drops, Targets, SubLevels, "" },
        { "a marker 3 columns from the left", Marked(3, 5), Drops, Targets, SubLevels, "\"board1\" at (3, 5) is less than 4 cells inside the edges" },
        { "a marker 4 columns from the right", Marked(7, 5), Drops, Targets, SubLevels, "" },
        { "a marker 3 columns from the right", Marked(8, 5), Drops, Targets, SubLevels, "\"board1\" at (8, 5) is less than 4 cells inside the edges" },
        { "a marker 4 rows from the bottom", Marked(5, 4), Drops, Targets, SubLevels, "" },
        { "a marker 3 rows from the bottom", Marked(5, 3), Drops, Targets, SubLevels, "\"board1\" at (5, 3) is less than 4 cells inside the edges" },
        { "a marker 4 rows from the top", Marked(5, 7), Drops, Targets, SubLevels, "" },
        { "a marker 3 rows from the top", Marked(5, 8), Drops, Targets, SubLevels, "\"board1\" at (5, 8) is less than 4 cells inside the edges" },
        { "a row of 1 move", Level("LevelData", "c = coc1", Board), DropRow("1", Weights, "1,2,3,4"), Targets, SubLevels, "" },
        { "a row of 0 moves", Level("LevelData", "c = coc1", Board), DropRow("0", Weights, "1,2,3,4"), Targets, SubLevels, "level 1: no moves" },
        { "star scores all equal to the full score", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "3,3,3,3"), Targets, SubLevels, "" },
        { "a first star above the second", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "4,3,3,3"), Targets, SubLevels, "the star scores do not rise to the full score" },
        { "a second star above the third", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "3,4,3,3"), Targets, SubLevels, "the star scores do not rise to the full score" },
        { "a third star above the full score", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "3,3,4,3"), Targets, SubLevels, "the star scores do not rise to the full score" },
        { "a full score just above 0", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "0,0,0,0.5"), Targets, SubLevels, "" },
        { "a full score of 0", Level("LevelData", "c = coc1", Board), DropRow("20", Weights, "0,0,0,0"), Targets, SubLevels, "the star scores do not rise to the full score" },
        { "a second colour of 2 in 100", Level("LevelData", "c = coc1", Board), DropRow("20", "98,2,0,0,0,0,0", "1,2,3,4"), Targets, SubLevels, "" },
        { "a second colour of 1 in 100", Level("LevelData", "c = coc1", Board), DropRow("20", "99,1,0,0,0,0,0", "1,2,3,4"), Targets, SubLevels, "the colour weights give fewer than 2 colours" },
        { "a decimal in the first column read as one", Level("LevelData", "c = coc1", Board), DropRow("20", "1.5,1,1,1,1,1,0", "1,2,3,4"), Targets, SubLevels, "" },
        { "a decimal in the last whole column", Level("LevelData", "c = coc1", Board), DropRow("20.5", Weights, "1,2,3,4"), Targets, SubLevels, "levelDropParam line 3: a cell that is no number" },
        { "a table of three lines", Level("LevelData", "c = coc1", Board), Drops, "h\nh\n1,0,0,0,0,0,0,1", SubLevels, "" },
        { "a table of two lines", Level("LevelData", "c = coc1", Board), Drops, "h\rh\r1,0,0,0,0,0,0,1\n", SubLevels, "levelTargetInfo: a table of so few lines is read at carriage returns" },
        { "two rows of one level's two boards", Level("LevelData", "c = coc1", Board), Drops, Targets, "h\nh\n1,1,0,0,0,0\n1,2,0,0,0,0\n\n\n\n\n\n\n", "" },
        { "two rows of one board", Level("LevelData", "c = coc1", Board), Drops, Targets, "h\nh\n1,1,0,0,0,0\n1,1,0,0,0,0\n\n\n\n\n\n\n", "subLevelTargetParam line 4: a second row for 1_1" },
    };

    /// <summary>
    /// The cases come in neighbouring values. On a board of 12 columns a marker passes at column 4
    /// and 7 and fails at 3 and 8, each with just 3 columns beyond it. The tile limit works the
    /// same way: 4096 tiles each for the chains, elem and extra1, 2 for the chocolate and marker,
    /// and 4094 in extra2 make 16384, and one more is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bounds))]
    public void Each_rule_takes_its_bound_and_refuses_one_past_it(string what, string source, string drops, string targets, string subLevels, string message)
    {
        // All three tables come from the case, so a row that is not about a table has to name the
        // defaults itself.
        List<string> problems = Problems(source, drops, targets, subLevels);
        // Five problems are enough to see what went wrong, and they keep the text short when a
        // large level yields a long list.
        string found = what + ": " + string.Join(" | ", problems.Take(5));
        // The empty message needs its own branch: Contains finds an empty text in every string, so
        // without it a passing case would fail on an empty list and succeed on any problem at all.
        Assert.True(message.Length == 0 ? problems.Count == 0 : problems.Any(p => p.Contains(message, StringComparison.Ordinal)), found);
    }

    /// <summary>
    /// Each source has one fault, and the numbers in the messages can be counted off it: the row of
    /// 4 cells is the fifth line of its source, and "&gt;&gt;&gt;" from (0, 0) steps to columns 1,
    /// 2 and then 3, one past a board 3 wide.
    /// </summary>
    [Theory]
    [InlineData("level 1\nroot LevelData\nboard b 3x1\n  layer elem\n    ....\nend\n", "level_001.txt:5: a row of 4 cells on a board 3 wide")]
    [InlineData("level 1\nroot LevelData\nboard b 3x1\n  layer elem\n    .q.\nend\n", "'q' is not in the legend")]
    [InlineData("level 1\nroot LevelData\nboard b 3x1\n  path dir dir1 0,0 >>>\nend\n", "the path leaves the board at (3, 0)")]
    [InlineData("level 1\nroot LevelData\nboard b 3x3\n  path dir dir1 0,2 v@2x1\nend\n", "a jump is written @COLUMN,ROW, not '@2x1'")]
    [InlineData("level 1\nroot Savegame\n", "unknown root 'Savegame'")]
    [InlineData("level 1\nroot LevelData\nboard b 3x1\n  layer elem\n    ...\nend\nboard c 3x1\nend\n", "a LevelData level has one board")]
    [InlineData("level 1\nroot LevelData\nprob fishProb 5\nboard b 1x1\nend\n", "only a LevelDataMultiLevelCustomProb level has spawn chances")]
    [InlineData("level 1\nroot LevelData\nboard b 65x1\nend\n", "a board of 65 x 1 cells")]
    public void A_source_that_cannot_compile_names_its_line_and_fault(string source, string message)
    {
        // Throws accepts this exact exception type only, so another exception raised while parsing
        // fails the test. It returns the exception, whose message is checked next.
        var error = Assert.Throws<LevelSourceException>(() => LevelSourceParser.Parse(source, "level_001.txt"));
        // A part of the message is compared, so a case can leave out the file and line in front;
        // the first one includes them and pins their form.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_jump_goes_on_from_the_cell_it_names_with_the_next_fall_index()
    {
        // The jump and the step after it are written without a space, so this also checks that the
        // parser sees where the row number ends.
        LevelSource level = LevelSourceParser.Parse("level 1\nroot LevelData\nboard b 3x3\n  path dir dir4 0,2 v@2,1v\nend\n", "level_001.txt");
        // The cast holds because the root is LevelData; another root in the source could make it
        // throw. Single also asks for exactly one layer named "dir".
        List<TileParam> chain = ((LevelData)level.Level).listLayerData.Single(l => l.strLayerName == "dir").listTileParam;
        // Sorting by fall index keeps the test independent of the order in which the tiles are
        // stored. The index is compared as well, so a gap or a repeated index fails even when the
        // cells are right.
        Assert.Equal(new[] { (0, 2, 0), (0, 1, 1), (2, 1, 2), (2, 0, 3) },
            chain.OrderBy(t => t.nFallIndex).Select(t => (t.nCol, t.nRow, t.nFallIndex)));
    }
}
