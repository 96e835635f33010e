using Zorbel.Content.Levels;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

public class LevelValidatorTests
{
    private static readonly HashSet<string> s_palette =
        ["elem1", "elem2", "elem3", "elem4", "elem5", "elem6", "meta", "quib", "coc1", "coc2", "coc3", "jam", "board1", "board2", "bear2_1",
         .. Enumerable.Range(1, 20).Select(i => "dir" + i)];

    private const string Drops = "h\nh\n1,20,1,1,1,1,1,1,0,0,1,2,3,4\n";
    private const string Targets = "h\nh\n1,0,0,0,0,0,0,1\n";
    private const string SubLevels = "h\nh\n\n\n\n\n\n\n\n\n";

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

    private static string JumpBoard(string column, int liquidRows = 0)
    {
        List<int> holes = Enumerable.Range(0, 5).Where(i => column[i] == 'x').Select(i => 4 - i).ToList();
        string holeChain = $"0,{holes[0]} " + (holes.Count == 1 ? "-" : string.Concat(holes.Skip(1).Select(r => "@0," + r)));
        string liquid = liquidRows == 0 ? "" : "  layer quib\n" + Rows(2, 5 - liquidRows) + string.Concat(Enumerable.Repeat("    ww\n", liquidRows));
        return "board main 2x5\n  layer meta\n" + string.Concat(column.Select(c => "    " + c + ".\n")) + "  layer elem\n" + Rows(2, 5)
            + "  layer coc\n" + Rows(2, 5, "..", "..", "..", "..", ".c") + liquid + "  dir columns\n  path dir dir5 " + holeChain + "\nend\n";
    }

    /// <summary>Rows of a layer, top row first: the given rows, then empty rows to make <paramref name="height"/>.</summary>
    private static string Rows(int width, int height, params string[] rows) =>
        string.Concat(Enumerable.Range(0, height).Select(i => "    " + (i < rows.Length ? rows[i] : new string('.', width)) + "\n"));

    /// <summary>A big board of 9 × 10 cells with one white chocolate and its chains, and the extra layers given.</summary>
    private static string TallBoard(string layers) =>
        "board big 9x10\n  layer elem\n" + Rows(9, 10) + "  layer coc\n" + Rows(9, 10, ".........", "....c....") + layers + "  dir columns\nend\n";

    private static List<string> Problems(string source, string drops = Drops, string targets = Targets, string subLevels = SubLevels)
    {
        var level = new LevelContent.Compiled("level_001.txt", false, LevelSourceParser.Parse(source, "level_001.txt"));
        return LevelValidator.Validate([level], s_palette, drops, targets, subLevels);
    }

    private static string Level(string root, string legend, params string[] boards) =>
        $"level 1\nroot {root}\nlegend\n{legend}\nend\n" + string.Join("\n", boards);

    [Fact]
    public void A_sound_level_has_no_problems()
    {
        Assert.Empty(Problems(Level("LevelData", "c = coc1", Board)));
    }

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

    [Theory]
    [InlineData("..x..", 0)]
    [InlineData("..x..", 2)]
    public void A_jump_with_chain_cells_on_both_sides_and_no_liquid_above_its_end_is_sound(string column, int liquidRows)
        => Assert.Empty(Problems(Level("LevelData", JumpLegend, JumpBoard(column, liquidRows))));

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_with_a_clear_message(string what, string source, string drops, string targets, string message)
    {
        List<string> problems = Problems(source, drops, targets);
        Assert.True(problems.Any(p => p.Contains(message, StringComparison.Ordinal)), what + ": " + string.Join(" | ", problems));
    }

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
        var error = Assert.Throws<LevelSourceException>(() => LevelSourceParser.Parse(source, "level_001.txt"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_jump_goes_on_from_the_cell_it_names_with_the_next_fall_index()
    {
        LevelSource level = LevelSourceParser.Parse("level 1\nroot LevelData\nboard b 3x3\n  path dir dir4 0,2 v@2,1v\nend\n", "level_001.txt");
        List<TileParam> chain = ((LevelData)level.Level).listLayerData.Single(l => l.strLayerName == "dir").listTileParam;
        Assert.Equal(new[] { (0, 2, 0), (0, 1, 1), (2, 1, 2), (2, 0, 3) },
            chain.OrderBy(t => t.nFallIndex).Select(t => (t.nCol, t.nRow, t.nFallIndex)));
    }
}
