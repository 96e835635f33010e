/*
 * Checks the play-test tooling from end to end: the stored table of results, the headless game
 * that produces them, and the steps that tune levels from them. One test only reads the
 * repository's table, plan and levels. The play tests run a HeadlessGame with a bot, a random
 * player or the Saboteur below, and the last two call the tuning code on made-up figures. The
 * constructor and Dispose set and clear process-wide state (Log.Quiet, Resources.Root, World), so
 * a test that plays depends on both having run around it.
 */
using Zorbel.Content.Levels;
using Zorbel.Designer;
using Zorbel.Engine;
using Zorbel.Game;
using Zorbel.Playtest;

namespace Zorbel.Content.Tests;

public sealed class PlaytestTests : IDisposable
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each gets a directory of
    /// its own, while the static root is looked up once.
    /// </summary>
    private readonly string m_data = Directory.CreateTempSubdirectory("zorbel-playtest-test-").FullName;

    public PlaytestTests()
    {
        Log.Quiet = true;
        Resources.Root = Path.Combine(s_root, "resources");
    }

    public void Dispose()
    {
        // Runs after a failed test as well, so the quiet log and the played world do not carry
        // over into the next one.
        Log.Quiet = false;
        World.Reset();
        Directory.Delete(m_data, recursive: true);
    }

    [Fact]
    public void Every_shipped_level_has_a_fresh_play_test_row_of_every_player_without_stalls_and_a_bot_win_rate_in_its_band()
    {
        PlaytestTable table = PlaytestTable.Read(Path.Combine(s_root, PlaytestTable.File));
        Plan plan = Designer.Designer.ReadPlan(s_root);
        var tables = new LevelTables(s_root);
        // Problems are gathered rather than asserted one by one, so a single run names all the
        // levels that need new plays.
        var problems = new List<string>();
        foreach (int level in Playtest.Playtest.ShippedLevels(s_root))
        {
            if (!table.Rows.TryGetValue(level, out PlaytestTable.Row? row))
            {
                problems.Add($"level {level}: no row");
                // The later checks all read the row, so without one there is nothing more to say
                // of this level.
                continue;
            }
            if (row.Fingerprint != LevelFingerprint.Of(s_root, level, tables))
                problems.Add($"level {level}: its row is older than the level");
            foreach (string player in Players.Names)
            {
                // The version is read only when figures were found. Figures of another version
                // count as missing, because they tell how a different player did.
                if (!row.ByPlayer.TryGetValue(player, out PlaytestTable.Figures? figures) || figures.Version != Players.Version(player))
                    problems.Add($"level {level}: no figures of the {player} player's version {Players.Version(player)}");
                else if (figures.Plays < Playtest.Playtest.DefaultPlays || figures.Stalls > 0)
                    problems.Add($"level {level}: {figures.Stalls} of the {player} player's {figures.Plays} plays stalled");
            }
            // Checked apart from the band, so a level that is missing from the plan is still
            // reported when the bot never wins it.
            if (row.ByPlayer.TryGetValue(TargetPlayer.Name, out PlaytestTable.Figures? bot) && bot.Wins == 0)
                problems.Add($"level {level}: no win of the bot in {bot.Plays} plays");
            LevelPlan? planned = plan.Levels.FirstOrDefault(l => l.Id == level);
            if (planned is null)
                problems.Add($"level {level}: not in the plan, so it has no band");
            else if (row.ByPlayer.ContainsKey(TargetPlayer.Name) && !plan.BandOf(planned).Holds(row.Bot.WinRate))
                problems.Add($"level {level}: {row.Bot.WinRate:P0} outside its band {planned.Band}");
        }
        Assert.True(problems.Count == 0, "run dotnet run --project tools/Zorbel.Playtest -c Release -- run: " + string.Join("; ", problems));
    }

    [Fact]
    public void A_seeded_play_repeats_exactly_in_one_process_after_plays_of_other_levels()
    {
        // One game and one bot serve all the plays on purpose: state left behind by the levels in
        // between would show up as a different second result.
        var game = new HeadlessGame(m_data);
        var bot = new TargetPlayer();
        // A belt, then honeycombs, a rainbow cake, wheels, jam, gingermen and spawners, each with state of its own.
        PlayResult first = game.Play(32, 7, bot);
        foreach (int other in new[] { 28, 29, 30, 23, 39, 34 })
            game.Play(other, 3, bot);
        PlayResult again = game.Play(32, 7, bot);
        // Two plays that ended at once could be equal too, so the first must have made moves and
        // run frames.
        Assert.True(first.Moves > 0 && first.Frames > 0);
        Assert.Equal(first, again);
    }

    [Fact]
    public void Falls_through_the_jumps_of_levels_with_holes_and_liquid_log_no_error_in_random_plays()
    {
        // Levels whose chains jump over holes from a column's top, onto its bottom, or above the rising liquid.
        var errors = new List<string>();
        (int Level, int Seed) play = default;
        // Reads the play variable at the moment of logging. The loop sets it before each play, so
        // an error carries the level and seed that repeat it.
        void Collect(Log.Level level, string text)
        {
            if (text.Contains("--error!!--", StringComparison.Ordinal))
                errors.Add($"level {play.Level}, seed {play.Seed}: {text}");
        }
        Log.AddSink(Collect);
        // The sink is taken off even when a stall fails the test midway; otherwise the log would
        // go on feeding this list during later tests.
        try
        {
            var game = new HeadlessGame(m_data);
            var player = new RandomSwapPlayer();
            // Five levels with twenty seeds each make 100 plays, and the first stall ends the
            // test.
            foreach (int level in new[] { 48, 132, 214, 246, 297 })
            {
                for (int seed = 1; seed <= 20; seed++)
                {
                    play = (level, seed);
                    Assert.False(game.Play(level, seed, player).IsStall);
                }
            }
        }
        finally
        {
            Log.RemoveSink(Collect);
        }
        Assert.Empty(errors);
    }

    // At its first turn it leaves a piece marked for removal for good, as a plane landing on a second-stage bomb once
    // did, and takes the piece beside it off the board; then it waits.
    private sealed class Saboteur : IMovePlayer
    {
        public string Name => "saboteur";

        public string Version => "0";

        public void Begin(int level, int seed)
        {
        }

        public (Tile src, Tile des)? Choose(TileMap map)
        {
            TileLayer elem = QuibUtil.getLayer(LayerSlot.elem)!;
            // Null when no piece is left without PropType_2T; then the board stays untouched.
            Tile? stuck = elem.Tiles.FirstOrDefault(t => t != null && t.m_enumPropType != enumPROPTYPE.PropType_2T);
            if (stuck is not null)
            {
                // This is the first other piece in the layer's order, not necessarily a neighbour.
                // First throws if the stuck piece is the only one.
                Tile beside = elem.Tiles.First(t => t != null && t != stuck)!;
                stuck.m_enumPropType = enumPROPTYPE.PropType_2T;
                stuck.m_bIsNeedRemove = true;
                map.removeTile(beside.GameObject);
            }
            // No swap is offered, so the board can change only through what was done to the two
            // tiles above.
            return null;
        }
    }

    [Fact]
    public void A_board_whose_empty_cells_a_held_drop_pass_never_fills_stalls_the_play()
    {
        PlayResult play = new HeadlessGame(m_data).Play(15, 1, new Saboteur());
        Assert.True(play.IsStall, play.Ending);
        Assert.Contains("1 empty cells", play.Ending);
        // At 60 frames to the second, the stall may come no sooner than the watch's own waiting
        // time and no later than 30 seconds into the play.
        Assert.InRange(play.Frames, 60 * StallWatch.EmptyStillSeconds, 60 * 30);
    }

    [Fact]
    public void The_table_keeps_each_players_figures_in_its_own_columns_and_reads_an_older_table_by_its_names()
    {
        string path = Path.Combine(m_data, "playtest.csv");
        var table = new PlaytestTable();
        // The two players differ in all figures but the number of plays, so a value read from the
        // other's columns would be noticed.
        table.Rows[7] = new PlaytestTable.Row(7, "abc", new Dictionary<string, PlaytestTable.Figures>
        {
            [TargetPlayer.Name] = new(100, 90, 0.9, 5.5, 1234, TargetPlayer.Version, 0, 1),
            [RandomSwapPlayer.Name] = new(100, 40, 0.4, 2.25, 987, RandomSwapPlayer.Version, 2, 3),
        });
        table.Write(path);
        // The eight columns of the older table stay in front under their old names, with the newer
        // ones after them.
        Assert.StartsWith("level,plays,wins,win_rate,mean_moves_left,mean_score,bot,fingerprint,stalls,dead_ends,simple_plays,", File.ReadAllText(path));
        PlaytestTable.Row again = PlaytestTable.Read(path).Rows[7];
        // Sorted by player because a dictionary promises no order.
        Assert.Equal(table.Rows[7].ByPlayer.OrderBy(p => p.Key), again.ByPlayer.OrderBy(p => p.Key));

        File.WriteAllText(path, "level,plays,wins,win_rate,mean_moves_left,mean_score,bot,fingerprint\n7,100,90,0.900,5.50,1234,target-1,abc\n");
        PlaytestTable.Row old = PlaytestTable.Read(path).Rows[7];
        Assert.Equal(("abc", 90, 0.9), (old.Fingerprint, old.Bot.Wins, old.Bot.WinRate));
        // A player without columns must be absent, not present with zeros, or it would look as if
        // it had lost its plays.
        Assert.False(old.ByPlayer.ContainsKey(RandomSwapPlayer.Name));
    }

    [Fact]
    public void A_win_needing_m_moves_is_a_win_at_any_moves_from_m_and_tuning_picks_the_moves_nearest_the_band()
    {
        var game = new HeadlessGame(m_data);
        var bot = new TargetPlayer();
        PlayResult generous = game.Play(15, 5, bot, moves: 40);
        Assert.True(generous.Won);
        // Same level, seed and bot, so only the allowance differs: exactly the moves used must win
        // with none left, and one fewer must lose.
        PlayResult tight = game.Play(15, 5, bot, moves: generous.MovesUsed);
        PlayResult short1 = game.Play(15, 5, bot, moves: generous.MovesUsed - 1);
        Assert.Equal((true, 0, generous.MovesUsed), (tight.Won, tight.MovesLeft, tight.MovesUsed));
        Assert.False(short1.Won);

        // Wins that needed 10, 12, 14 and 20 moves, and one loss: at 30 moves 80 % win, so the band 30-60 % asks for
        // 12 or 13 moves (40 %) or 14 to 19 (60 %), the fewest of the nearest; 16 moves already lie in the band 50-70 %.
        PlayResult Needed(int m) => new(TargetPlayer.Name, 15, m, m > 0, "", m, 0, 0, 0, m, "");
        // Needed(0) is the loss, as Won is m > 0.
        PlayResult[] probes = [Needed(10), Needed(12), Needed(14), Needed(20), Needed(0)];
        // With 12 moves the wins that needed 10 and 12 count, 2 of 5 probes, which gives the rate
        // of 0.4.
        Assert.Equal(12, Playtest.Playtest.Choose(probes, new Band("b", 30, 60, ""), 40, 30, out double rate));
        Assert.Equal(0.4, rate, 3);
        // With 16 moves three of five win, 60 %. That is inside the band, so 16 is kept although
        // 14 would give the same rate.
        Assert.Equal(16, Playtest.Playtest.Choose(probes, new Band("b", 50, 70, ""), 40, 16, out rate));
    }

    /// <summary>
    /// The uncapped coc rows fit count × 27.5 / moves, rounded: 8 at 14 moves gives 15.7, so 16,
    /// and 8 at 41 moves gives 5.4, so 5. The id picks the window: 15 to 40 moves for level 20, 20
    /// to 35 for level 910.
    /// </summary>
    [Theory]
    [InlineData("9x9", "coc:8:1", 25, 20, "coc:8:1")]      // in the window: kept
    [InlineData("9x9", "coc:8:1", 5, 20, "coc:24:1")]      // five moves: three times the chocolate, the most in one step
    [InlineData("9x9", "coc:40:1", 10, 20, "coc:40:2")]    // as much as a board holds: thicker
    [InlineData("2*9x9", "bear:5:1", 6, 20, "bear:14:1")]  // two boards hold twice the bears (seven each)
    [InlineData("9x9", "nut:2", 80, 20, "nut:1")]          // too long: fewer
    [InlineData("9x9", "jam:2", 6, 20, "jam:1")]           // jam: fewer first cells to spread from
    [InlineData("9x9", "jam:2", 60, 20, "jam:4")]
    [InlineData("9x9", "coc:8:1", 16, 910, "coc:14:1")]    // the climb's levels run 20 to 35 moves
    [InlineData("9x9", "coc:8:1", 15, 20, "coc:8:1")]      // the window's ends are in it, one move past them is not
    [InlineData("9x9", "coc:8:1", 14, 20, "coc:16:1")]
    [InlineData("9x9", "coc:8:1", 40, 20, "coc:8:1")]
    [InlineData("9x9", "coc:8:1", 41, 20, "coc:5:1")]
    [InlineData("9x9", "coc:8:1", 20, 910, "coc:8:1")]
    [InlineData("9x9", "coc:8:1", 19, 910, "coc:12:1")]
    [InlineData("9x9", "coc:8:1", 35, 910, "coc:8:1")]
    [InlineData("9x9", "coc:8:1", 36, 910, "coc:6:1")]
    public void A_target_is_scaled_towards_a_usual_number_of_moves(string board, string target, int moves, int id, string scaled)
    {
        var level = new LevelPlan(id, "b", board, "full", "down", Feature.Parse(target), [], 5, false, moves, 1);
        Assert.Equal(scaled, TargetScale.Rescale(level, moves).ToString());
    }
}
