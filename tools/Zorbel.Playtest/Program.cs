using System.Globalization;
using Zorbel.Content;
using Zorbel.Playtest;

// The play-test of the shipped levels (README, "Game data"):
//   run  [LEVELS] [--plays N] [--workers N]   measure the levels, write content/playtest.csv rows and content/solutions
//   tune [LEVELS] [--plays N] [--workers N]   tune the planned levels' moves into their bands, redesign them, measure them
//   play LEVEL SEED [--player NAME]           one play, told in words (the bot's, or the named player's)
// LEVELS are ranges such as 15-40 906; none means every shipped level.
if (args.Length > 0 && args[0] == Worker.Command)
    return Worker.Run(args[1], Console.In, Console.Out);

string root = RepoRoot.Find(Directory.GetCurrentDirectory());
string command = args.Length > 0 ? args[0] : "run";
int plays = Playtest.DefaultPlays, workers = Environment.ProcessorCount;
string playerName = TargetPlayer.Name;
var ranges = new List<(int From, int To)>();
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--plays":
            plays = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--player":
            playerName = args[++i];
            break;
        case "--workers":
            workers = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        default:
            string[] p = args[i].Split('-');
            ranges.Add((int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[^1], CultureInfo.InvariantCulture)));
            break;
    }
}
if (command == "play")
{
    (int level, int seed) = ranges.Count >= 2 ? (ranges[0].From, ranges[1].From) : throw new ArgumentException("play LEVEL SEED");
    Zorbel.Engine.Log.Quiet = Environment.GetEnvironmentVariable("ZORBEL_PLAYTEST_LOG") is null;
    Zorbel.Game.Services.Config.RELEASE_VERSION = Zorbel.Engine.Log.Quiet;
    string data = Path.Combine(Path.GetTempPath(), "zorbel-playtest-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    Zorbel.Engine.Resources.Root = Path.Combine(root, "resources");
    PlayResult r = new HeadlessGame(data).Play(level, seed, Players.Create(playerName));
    Console.WriteLine($"level {level} seed {seed}: {r.Ending} after {r.Moves} moves ({r.MovesUsed} used to win, {r.MovesLeft} left), {r.Frames} frames, score {r.Score}");
    Directory.Delete(data, true);
    return 0;
}
List<int> levels = Playtest.ShippedLevels(root).Where(id => ranges.Count == 0 || ranges.Any(r => id >= r.From && id <= r.To)).ToList();
var playtest = new Playtest(root, plays, workers, Console.Out);
List<PlaytestTable.Row> rows = command switch
{
    "run" => playtest.Measure(levels),
    "tune" => playtest.Tune(levels),
    _ => throw new ArgumentException($"no command '{command}' (run, tune, play)"),
};
var plan = Zorbel.Designer.Designer.ReadPlan(root);
int outside = 0, stalled = 0;
foreach (PlaytestTable.Row row in rows)
{
    Zorbel.Designer.LevelPlan? planned = plan.Levels.FirstOrDefault(l => l.Id == row.Level);
    Zorbel.Designer.Band? band = planned is null ? null : plan.BandOf(planned);
    bool inside = band?.Holds(row.Bot.WinRate) ?? true;
    outside += inside ? 0 : 1;
    if (!inside || row.Bot.Wins == 0)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {row.Level}: {row.Bot.WinRate:P0} is outside its band {band?.Name} {band?.Low}-{band?.High} %"));
    int stalls = row.ByPlayer.Values.Sum(f => f.Stalls);
    if (stalls > 0)
    {
        stalled++;
        Console.WriteLine($"level {row.Level} fails: {stalls} plays stalled");
    }
}
Console.WriteLine($"{rows.Count} levels measured, {outside} outside their bands, {stalled} failed with stalls");
return stalled > 0 ? 1 : 0;
