using Zorbel.Content.Levels;
using Zorbel.Designer;
using Zorbel.Engine;
using Zorbel.Playtest;

namespace Zorbel.Content.Tests;

public sealed class PlaytestTests : IDisposable
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    private readonly string m_data = Directory.CreateTempSubdirectory("zorbel-playtest-test-").FullName;

    public PlaytestTests()
    {
        Log.Quiet = true;
        Resources.Root = Path.Combine(s_root, "resources");
    }

    public void Dispose()
    {
        Log.Quiet = false;
        World.Reset();
        Directory.Delete(m_data, recursive: true);
    }

    [Fact]
    public void Every_shipped_level_has_a_fresh_play_test_row_with_a_win_and_a_win_rate_in_its_band()
    {
        PlaytestTable table = PlaytestTable.Read(Path.Combine(s_root, PlaytestTable.File));
        Plan plan = Designer.Designer.ReadPlan(s_root);
        var tables = new LevelTables(s_root);
        var problems = new List<string>();
        foreach (int level in Playtest.Playtest.ShippedLevels(s_root))
        {
            if (!table.Rows.TryGetValue(level, out PlaytestTable.Row? row))
            {
                problems.Add($"level {level}: no row");
                continue;
            }
            if (row.Fingerprint != LevelFingerprint.Of(s_root, level, tables) || row.Bot != TargetPlayer.Version)
                problems.Add($"level {level}: its row is older than the level or the bot");
            if (row.Plays < Playtest.Playtest.DefaultPlays || row.Wins == 0)
                problems.Add($"level {level}: {row.Wins} wins in {row.Plays} plays");
            LevelPlan? planned = plan.Levels.FirstOrDefault(l => l.Id == level);
            if (planned is null)
                problems.Add($"level {level}: not in the plan, so it has no band");
            else if (!plan.BandOf(planned).Holds(row.WinRate))
                problems.Add($"level {level}: {row.WinRate:P0} outside its band {planned.Band}");
        }
        Assert.True(problems.Count == 0, "run dotnet run --project tools/Zorbel.Playtest -c Release -- run: " + string.Join("; ", problems));
    }

    [Fact]
    public void A_seeded_play_repeats_exactly_in_one_process_after_plays_of_other_levels()
    {
        var game = new HeadlessGame(m_data);
        var bot = new TargetPlayer();
        // A belt, then honeycombs, a rainbow cake, wheels, jam, gingermen and spawners, each with state of its own.
        PlayResult first = game.Play(32, 7, bot);
        foreach (int other in new[] { 28, 29, 30, 23, 39, 34 })
            game.Play(other, 3, bot);
        PlayResult again = game.Play(32, 7, bot);
        Assert.True(first.Moves > 0 && first.Frames > 0);
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(15)]
    public void A_guided_level_plays_again_to_its_recorded_win_its_guide_pressed_where_it_was(int level)
    {
        string recorded = File.ReadAllText(Path.Combine(s_root, Solution.Folder, Solution.FileName(level)));
        PlayResult play = new HeadlessGame(m_data).Play(level, Solution.Seed(recorded), new TargetPlayer());
        Assert.Equal(recorded, Solution.Text(play, Solution.Folder + "/" + Solution.FileName(level)));
    }

    [Fact]
    public void A_win_needing_m_moves_is_a_win_at_any_moves_from_m_and_tuning_picks_the_moves_nearest_the_band()
    {
        var game = new HeadlessGame(m_data);
        var bot = new TargetPlayer();
        PlayResult generous = game.Play(15, 5, bot, moves: 40);
        Assert.True(generous.Won);
        PlayResult tight = game.Play(15, 5, bot, moves: generous.MovesUsed);
        PlayResult short1 = game.Play(15, 5, bot, moves: generous.MovesUsed - 1);
        Assert.Equal((true, 0, generous.MovesUsed), (tight.Won, tight.MovesLeft, tight.MovesUsed));
        Assert.False(short1.Won);

        // Wins that needed 10, 12, 14 and 20 moves, and one loss: at 30 moves 80 % win, so the band 30-60 % asks for
        // 12 or 13 moves (40 %) or 14 to 19 (60 %), the fewest of the nearest; 16 moves already lie in the band 50-70 %.
        PlayResult Needed(int m) => new(15, m, m > 0, "", m, 0, 0, 0, m, "");
        PlayResult[] probes = [Needed(10), Needed(12), Needed(14), Needed(20), Needed(0)];
        Assert.Equal(12, Playtest.Playtest.Choose(probes, new Band("b", 30, 60, ""), 40, 30, out double rate));
        Assert.Equal(0.4, rate, 3);
        Assert.Equal(16, Playtest.Playtest.Choose(probes, new Band("b", 50, 70, ""), 40, 16, out rate));
    }

    [Theory]
    [InlineData("9x9", "coc:8:1", 25, 20, "coc:8:1")]      // in the window: kept
    [InlineData("9x9", "coc:8:1", 5, 20, "coc:24:1")]      // five moves: three times the chocolate, the most in one step
    [InlineData("9x9", "coc:40:1", 10, 20, "coc:40:2")]    // as much as a board holds: thicker
    [InlineData("2*9x9", "bear:5:1", 6, 20, "bear:14:1")]  // two boards hold twice the bears (seven each)
    [InlineData("9x9", "nut:2", 80, 20, "nut:1")]          // too long: fewer
    [InlineData("9x9", "jam:2", 6, 20, "jam:1")]           // jam: fewer first cells to spread from
    [InlineData("9x9", "jam:2", 60, 20, "jam:4")]
    [InlineData("9x9", "coc:8:1", 16, 910, "coc:14:1")]    // the climb's levels run 20 to 35 moves
    public void A_target_is_scaled_towards_a_usual_number_of_moves(string board, string target, int moves, int id, string scaled)
    {
        var level = new LevelPlan(id, "b", board, "full", "down", Feature.Parse(target), [], 5, false, moves, 1);
        Assert.Equal(scaled, TargetScale.Rescale(level, moves).ToString());
    }
}
