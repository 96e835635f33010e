/*
 * Tests the level designer, which turns plan lines into level sources and table rows. Some tests
 * only read the shipped content under s_root and check properties of its levels. Those that run
 * the designer work in a temporary repository, filled by MiniRepository with the shipped tables
 * and a two-level plan, so they never write to the real one. The tuning test needs no files for
 * its work, since it parses and rewrites the plan text in memory.
 */
using Zorbel.Content.Levels;
using Zorbel.Designer;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

public sealed class DesignerTests : IDisposable
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string m_repo = Directory.CreateTempSubdirectory("zorbel-designer-").FullName;

    public void Dispose() => Directory.Delete(m_repo, recursive: true);

    /// <summary>
    /// Level 15 is one 9x9 board with a chute, level 16 two 8x8 boards with holes. The tests look
    /// for exact pieces of this text, such as "4 30 16", and for counts that follow from it, so a
    /// change here must be carried into them.
    /// </summary>
    private const string PlanText = """
        band easy 85 100 calm
        # level band board shape drop target extras colours moves seed
        15 easy 9x9 corners chute bear:2:2 net:4,balloon:3 5 20 15
        16 easy 2*8x8 hole down jam:2 - 4 30 16
        """;

    /// <summary>A repository of its own: the shipped tables and this plan, no levels.</summary>
    private Plan MiniRepository()
    {
        Directory.CreateDirectory(Path.Combine(m_repo, "content", "tables"));
        Directory.CreateDirectory(Path.Combine(m_repo, "content", "plan"));
        foreach (string table in LevelContent.Tables)
            File.Copy(Path.Combine(s_root, "content", "tables", table + ".csv"), Path.Combine(m_repo, "content", "tables", table + ".csv"));
        File.WriteAllText(Path.Combine(m_repo, Designer.Designer.PlanFile), PlanText);
        return Designer.Designer.ReadPlan(m_repo);
    }

    private string Source(int level) => File.ReadAllText(LevelFingerprint.SourcePath(m_repo, level));

    [Fact]
    public void Every_designed_shipped_level_is_what_its_plan_line_makes_unless_edited_by_hand()
    {
        Plan plan = Designer.Designer.ReadPlan(s_root);
        var tables = new LevelTables(s_root);
        foreach (LevelPlan level in plan.Levels.Where(l => !l.HandMade))
        {
            string text = File.ReadAllText(LevelFingerprint.SourcePath(s_root, level.Id));
            // An edited level is expected to differ from its plan line. The check takes the table
            // rows as well as the text, because an edit can be made in either.
            if (Designer.Designer.IsEdited(text, tables.AllRowsOf(level.Id)))
                continue;
            LevelDesign design = LevelMaker.Make(level);
            // Only the end is compared, so the file may hold text ahead of the design's own
            // source.
            Assert.True(text.EndsWith(design.Source, StringComparison.Ordinal), $"level {level.Id} is not what its plan line makes: run the designer");
            Assert.Equal([design.DropRow], tables.RowsOf("levelDropParam", level.Id));
            Assert.Equal([design.TargetRow], tables.RowsOf("levelTargetInfo", level.Id));
        }
    }

    [Fact]
    public void A_plan_makes_the_same_levels_every_time_and_a_level_edited_by_hand_is_never_written_over()
    {
        Plan plan = MiniRepository();
        Designer.Designer.Outcome first = Designer.Designer.Run(m_repo, plan, _ => true, TextWriter.Null);
        Assert.Equal([15, 16], first.Written);
        string made = Source(15);
        // A second run over the same plan must find both levels as it would make them again, and
        // report them as unchanged.
        Assert.Equal([15, 16], Designer.Designer.Run(m_repo, plan, _ => true, TextWriter.Null).Unchanged);

        // One cell of its ice thinned, and its moves changed in the table: both are kept.
        string edited = made.Replace("I", "i", StringComparison.Ordinal);
        Assert.NotEqual(made, edited);
        File.WriteAllText(LevelFingerprint.SourcePath(m_repo, 15), edited);
        var tables = new LevelTables(m_repo);
        // Level 16 is edited only in its table row, moves 30 to 33, while level 15 was edited only
        // in its source. Together they cover both places an edit can be made.
        tables.Replace("levelDropParam", 16, [tables.RowsOf("levelDropParam", 16)[0].Replace("16,30,", "16,33,", StringComparison.Ordinal)]);
        tables.Save();
        Designer.Designer.Outcome again = Designer.Designer.Run(m_repo, plan, _ => true, TextWriter.Null);
        Assert.Equal([15, 16], again.KeptEdited);
        Assert.Equal(edited, Source(15));
        // Reads the tables afresh from disk, since the instance above would still hold its own
        // edit even if the run had overwritten the file.
        Assert.StartsWith("16,33,", new LevelTables(m_repo).RowsOf("levelDropParam", 16)[0]);
    }

    [Fact]
    public void A_designed_level_compiles_with_its_target_and_every_cell_fed()
    {
        Plan plan = MiniRepository();
        Designer.Designer.Run(m_repo, plan, _ => true, TextWriter.Null);
        LevelSource bears = LevelSourceParser.Parse(Source(15), "level_015.txt");
        LevelSource jam = LevelSourceParser.Parse(Source(16), "level_016.txt");
        List<SubLevelData> bearBoards = LevelValidator.Boards(bears.Level), jamBoards = LevelValidator.Boards(jam.Level);
        // Bears need the board-list root; the chute is a chain past the columns' own.
        Assert.IsType<LevelDataMultiLevel>(bears.Level);
        Assert.Equal(2, bearBoards[0].listLayerData.Single(l => l.strLayerName == "bear").listTileParam.Count);
        // The nine columns of the 9x9 board account for nine chains, so a tenth tag shows that the
        // chute got its own.
        Assert.Contains(bearBoards[0].listLayerData.Single(l => l.strLayerName == "dir").listTileParam, t => t.strTag == "dir10");
        Assert.Equal(2, jamBoards.Count);
        // The plan's "jam:2" puts two on each board rather than sharing two between them.
        Assert.All(jamBoards, b => Assert.Equal(2, b.listLayerData.Single(l => l.strLayerName == "jam").listTileParam.Count));
    }

    [Fact]
    public void Tuning_rewrites_only_the_target_and_moves_columns_of_the_plan()
    {
        Plan plan = Plan.Parse(PlanText);
        LevelPlan bears = plan.Levels[0], jam = plan.Levels[1];
        string tuned = plan.With(new Dictionary<int, LevelPlan> { [15] = bears with { Moves = 9, Target = bears.Target with { Count = 4 } }, [16] = jam with { Moves = 123 } });
        // The shorter 9 is padded to the width of the 20 it replaces, hence the two spaces before
        // the seed. The longer 123 does not fit the old width and pushes the seed along.
        Assert.Equal(PlanText.Replace("bear:2:2 net:4,balloon:3 5 20 15", "bear:4:2 net:4,balloon:3 5 9  15", StringComparison.Ordinal)
            .Replace("4 30 16", "4 123 16", StringComparison.Ordinal), tuned);
        Assert.Equal([(9, "bear:4:2"), (123, "jam:2")], Plan.Parse(tuned).Levels.Select(l => (l.Moves, l.Target.ToString())));
    }

    [Fact]
    public void On_a_designed_board_no_chain_runs_from_a_cell_of_the_field_into_a_hole()
    {
        Plan plan = Designer.Designer.ReadPlan(s_root);
        var designed = plan.Levels.Where(l => !l.HandMade).Select(l => l.Id).ToHashSet();
        foreach (LevelContent.Compiled level in LevelContent.CompileAll(s_root).Where(l => designed.Contains(l.Source.Id)))
        {
            foreach (SubLevelData board in LevelValidator.Boards(level.Source.Level))
            {
                // Filtering with Where lets a board without a "meta" layer through with an empty
                // set of holes, whereas the "dir" layer below must exist exactly once.
                var holes = board.listLayerData.Where(l => l.strLayerName == "meta").SelectMany(l => l.listTileParam)
                    .Where(t => t.strTag == "meta").Select(t => (t.nCol, t.nRow)).ToHashSet();
                foreach (IGrouping<string, TileParam> chain in board.listLayerData.Single(l => l.strLayerName == "dir").listTileParam.GroupBy(t => t.strTag))
                {
                    // A chain must lie wholly in the field or wholly in holes: of 8 cells, 0 or 8
                    // in holes passes, and 3 fails.
                    int inHoles = chain.Count(t => holes.Contains((t.nCol, t.nRow)));
                    Assert.True(inHoles == 0 || inHoles == chain.Count(), $"level {level.Source.Id}: chain {chain.Key} runs through field cells and holes");
                }
            }
        }
    }

    [Fact]
    public void No_two_shipped_levels_have_the_same_boards()
    {
        // Maps each board dump to the level that had it, so that a failure can name both levels.
        var seen = new Dictionary<string, int>();
        foreach (LevelContent.Compiled level in LevelContent.CompileAll(s_root))
        {
            string boards = LevelDump.BoardsOf(LevelValidator.Boards(level.Source.Level));
            Assert.False(seen.TryGetValue(boards, out int other), $"levels {other} and {level.Source.Id} have the same boards");
            seen[boards] = level.Source.Id;
        }
    }
}
