using Zorbel.Engine;

namespace Zorbel.Playtest;

/// <summary>
/// A worker process of the play-test: reads one play a line ("player level seed moves") on standard input and answers each
/// with its result line on standard output, playing them one after another in this process.
/// </summary>
public static class Worker
{
    public const string Command = "worker";

    public static int Run(string repoRoot, TextReader input, TextWriter output)
    {
        Log.Quiet = true;
        // The levels and tables as the content builder left them, not the copy made when this tool was built.
        Resources.Root = Path.Combine(repoRoot, "resources");
        string data = Path.Combine(Path.GetTempPath(), "zorbel-playtest-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var game = new HeadlessGame(data);
        var players = new Dictionary<string, IMovePlayer>();
        try
        {
            for (string? line = input.ReadLine(); line is not null; line = input.ReadLine())
            {
                PlayJob job = PlayJob.Parse(line);
                if (!players.TryGetValue(job.Player, out IMovePlayer? player))
                    players[job.Player] = player = Players.Create(job.Player);
                PlayResult result = game.Play(job.Level, job.Seed, player, job.Moves);
                // Only a win's script is kept (it may become the level's solution).
                output.WriteLine((result.Won ? result : result with { Script = "" }).ToLine());
                output.Flush();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }
}
