using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Zorbel.Game.Services;

namespace Zorbel.EndToEnd.Tests;

public sealed class OnlineRunTests
{
    // The login scene's buttons, in window pixels; a headless run waits for its replies, which take real time to come.
    private const string PressGuest = "0.5 press 270 548\n0.6 release\n1.0 waitnet\n";
    private const string PressLogin = "0.5 press 270 666\n0.6 release\n1.5 waitnet\n2.5 waitnet\n";

    /// <summary>Level 14's winning swap (its two rockets) once the run's first replies are in, and a wait for the upload after the win.</summary>
    private const string WinLevel14 = "1.0 waitnet\n7.5 press 100 479\n7.6 move 130 479\n7.7 move 157 479\n7.8 release 157 479\n28.0 waitnet\n";

    private static GameProcess.Result Headless(OnlineData data, string script, params string[] args)
    {
        data.Write("script.txt", script);
        GameProcess.Result run = GameProcess.RunWithoutDisplay(["--headless", "--data-dir", data.Folder, "--input", data.Path("script.txt"), .. args]);
        Assert.True(run.ExitCode == 0, run.All);
        return run;
    }

    private static void AssertBefore(string output, string first, string then)
    {
        int a = output.IndexOf(first, StringComparison.Ordinal), b = output.IndexOf(then, StringComparison.Ordinal);
        Assert.True(a >= 0 && b > a, $"\"{first}\" should come before \"{then}\":\n{output}");
    }

    [Fact]
    public void A_guest_gets_the_servers_date_and_settings_then_the_local_account_logs_in_and_a_won_level_uploads_its_score()
    {
        using var data = new OnlineData();

        // As a guest on a first run: the game's own server answers the date and settings, and the day's bonus comes due.
        GameProcess.Result guest = Headless(data, PressGuest, "--frames", "300");
        Assert.Contains("FetchNetTimeString is :", guest.Log);
        Assert.Contains("LoginSceneScript destroyed", guest.Log);
        JsonElement saved = data.SavedGame();
        string today = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Equal([today], saved.GetProperty("dailyBonusDateStringList").EnumerateArray().Select(d => d.GetString()));
        Assert.False(saved.GetProperty("dailyReward").GetBoolean());
        Assert.Equal(10, saved.GetProperty("adStartLevel").GetInt32());
        Assert.Equal(14, data.ServerScores("demo-ines").Count);

        // The local account logs in: its friends come from the data folder's file and their scores from the server.
        GameProcess.Result login = Headless(data, PressLogin, "--frames", "300");
        AssertBefore(login.Log, "FetchScoresRequest result:{\"demo-mira\":[", "LoginSceneScript destroyed");
        Assert.Contains("demo-lena Lena", File.ReadAllText(data.Path("friends.txt")));
        string me = data.AccountId();
        Assert.Contains("\"loggedIn\": true", File.ReadAllText(data.Path("account.json")));

        // Scores played on another device come down into the saved game; the won level goes up with them.
        data.PutServerScores(me, Enumerable.Repeat(1000, 13));
        GameProcess.Result win = Headless(data, WinLevel14, "--level", "14", "--seed", "3", "--frames", "1750");
        AssertBefore(win.Log, "Already logged in", "FetchScoresRequest result:");
        AssertBefore(win.Log, "FetchScoresRequest result:", "level 14 won");
        JsonElement scores = data.SavedGame().GetProperty("scores");
        Assert.Equal(1000, scores.GetProperty("level13").GetInt32());
        int won = scores.GetProperty("level14").GetInt32();
        Assert.True(won > 0, scores.ToString());
        Dictionary<int, int> server = data.ServerScores(me);
        Assert.Equal(won, server.GetValueOrDefault(14));
        Assert.Equal(1000, server.GetValueOrDefault(1));
    }

    [Fact]
    public void A_server_database_that_cannot_be_opened_is_logged_and_the_game_plays_on_without_the_server()
    {
        using var data = new OnlineData();
        Directory.CreateDirectory(data.Path("server.db"));

        GameProcess.Result run = Headless(data, PressGuest, "--frames", "300");

        Assert.Contains("Game server: could not start", run.All);
        Assert.Contains("ERROR: the game server is not running", run.Log);
        Assert.Contains("LoginSceneScript destroyed", run.Log);
        Assert.False(data.SavedGame().TryGetProperty("dailyBonusDateStringList", out _), "daily-bonus days stored without a server");
    }

    [Fact]
    public void With_a_server_host_set_the_game_asks_that_server_and_starts_none_of_its_own()
    {
        using var data = new OnlineData(serverHost: "127.0.0.1");
        var asked = new List<string>();
        using HttpListener outside = Listen(data.Port, path =>
        {
            lock (asked)
                asked.Add(path);
            return (200, path.EndsWith("android.html", StringComparison.Ordinal) ? "{\"adStartLevel\":7}" : "2030-01-02 03:04:05");
        });

        GameProcess.Result run = Headless(data, "1.0 waitnet\n", "--frames", "300");

        Assert.Contains("FetchNetTimeString is :2030-01-02 03:04:05", run.Log);
        lock (asked)
            Assert.Equal(["/vantrell/android.html", "/vantrell/netTime"], asked.Order());
        Assert.Equal(7, data.SavedGame().GetProperty("adStartLevel").GetInt32());
        Assert.False(File.Exists(data.Path("server.db")), "the game started a server of its own");
        Assert.DoesNotContain("Game server:", run.Log);
    }

    [Fact]
    public void A_program_on_the_servers_port_that_is_no_game_server_is_told_in_one_line_and_the_game_plays_on_without_it()
    {
        using var data = new OnlineData();
        using HttpListener other = Listen(data.Port, _ => (404, "<html>nothing here</html>"));

        GameProcess.Result run = Headless(data, PressGuest, "--frames", "300");

        Assert.Single(run.Log.Split('\n'), l => l.Contains($"port {data.Port} is held by another program, which answers HTTP status 404", StringComparison.Ordinal));
        Assert.Contains("LoginSceneScript destroyed", run.Log);
        Assert.False(File.Exists(data.Path("server.db")), "the game started a server of its own");
        Assert.False(data.SavedGame().TryGetProperty("dailyBonusDateStringList", out _), "daily-bonus days stored from a program that is no game server");
    }

    [Fact]
    public void When_the_other_copys_server_this_copy_used_goes_away_the_won_levels_score_goes_up_to_a_server_of_its_own()
    {
        using var data = new OnlineData();
        data.Write("account.json", "{\"id\":\"local-tester\",\"name\":\"Tester\",\"loggedIn\":true}");
        // The other copy's server answers as the game's does, up to the upload that follows the friends' scores: then that copy ends.
        using HttpListener other = Listen(data.Port, path => (200, path switch
            {
                "/vantrell/netTime" => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                "/vantrell/android.html" => "{}",
                "/vantrell/update" => "",
                // The player's first 13 levels, played elsewhere, so that the won level 14 is the next one.
                _ => Rc4Helper.EncodeRC4("{\"local-tester\":[" + string.Join(",", Enumerable.Repeat(1000, 13)) + "]}")!,
            }), last: path => path == "/vantrell/update");

        GameProcess.Result win = Headless(data, WinLevel14, "--level", "14", "--seed", "3", "--frames", "1750");

        AssertBefore(win.Log, "answers as a game server (another copy of the game)", "level 14 won");
        AssertBefore(win.Log, "level 14 won", "stopped answering");
        Assert.DoesNotContain("score upload failed", win.Log);
        int won = data.SavedGame().GetProperty("scores").GetProperty("level14").GetInt32();
        Assert.Equal(won, data.ServerScores("local-tester").GetValueOrDefault(14));
    }

    /// <summary>A program on the loopback port that answers every request by its path and query, and ends after answering the <paramref name="last"/>.</summary>
    private static HttpListener Listen(int port, Func<string, (int Status, string Body)> answer, Func<string, bool>? last = null)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                string path = context.Request.Url!.PathAndQuery;
                (int status, string body) = answer(path);
                context.Response.StatusCode = status;
                context.Response.OutputStream.Write(Encoding.UTF8.GetBytes(body));
                context.Response.Close();
                if (last?.Invoke(path) == true)
                    listener.Stop();
            }
        });
        return listener;
    }

    [Fact]
    public void In_a_window_the_ranking_strip_shows_the_friends_pictures_and_an_interstitial_covers_the_window()
    {
        using var data = new OnlineData();
        data.Write("server-settings.json", "{\"adStartLevel\":0}");
        data.Write("account.json", "{\"id\":\"local-tester\",\"name\":\"Tester\",\"loggedIn\":true}");
        // The level's leftover moves fire for some 20 s after the winning swap, longer or shorter with the window's frame times:
        // the run ends by the game's clock, well after the result panel is up, not after a count of frames.
        data.Write("win.txt", File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "tools", "scripts", "win_with_moves_left_level14.txt"))
            + "38.0 quit\n");
        string strip = data.Path("strip.png");

        GameProcess.Result won = GameProcess.RunInVirtualDisplay("--level", "14", "--seed", "3", "--data-dir", data.Folder,
            "--input", data.Path("win.txt"), "--screenshot", strip);

        Assert.True(won.ExitCode == 0, won.All);
        Assert.Contains("level complete", won.Log);
        PngImage panel = PngImage.Load(strip);
        // The level's two friends with a score, each with the ground colour of their demo picture.
        Assert.True(Near(panel, (140, 200, 120), 600, 760) > 300, "no picture of Ines in the ranking strip");
        Assert.True(Near(panel, (240, 140, 170), 600, 760) > 300, "no picture of Mira in the ranking strip");

        // Back from the background with no level passed and the start level 0: the interstitial shows over everything.
        data.Write("resume.txt", "2.5 pause\n3.0 resume\n");
        string card = data.Path("card.png");
        GameProcess.Result resumed = GameProcess.RunInVirtualDisplay("--frames", "300", "--data-dir", data.Folder, "--input", data.Path("resume.txt"), "--screenshot", card);

        Assert.True(resumed.ExitCode == 0, resumed.All);
        AssertBefore(resumed.Log, "application resumed", "Interstitial shown");
        PngImage shot = PngImage.Load(card);
        Assert.True(Near(shot, (20, 120, 190), 300, 560) > 3000, "no poster on the advertisement card");
        var (r, g, b, _) = shot[5, 5];
        Assert.True(r + g + b < 60, $"the window's corner shows ({r}, {g}, {b}), not the card's shade");
    }

    /// <summary>Pixels between two rows whose colour is within a small distance of the given one.</summary>
    private static int Near(PngImage png, (int R, int G, int B) colour, int fromRow, int toRow)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 24)
                    count++;
            }
        }
        return count;
    }
}
