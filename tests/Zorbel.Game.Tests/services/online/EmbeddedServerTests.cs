/*
 * Checks how EmbeddedServer shares one local port with other programs: it looks at the port when a
 * request needs it, uses a game server that answers there, starts its own if the port is free, and
 * gives up the online half if something else holds it. LocalPort plays both sides, as the web
 * transport that answers requests and as the starter that takes the port, so no real socket is
 * opened. Its Holder field decides who answers, and tests change it to let a server appear or
 * vanish. Settle then runs frames until the replies are in, after which uploads, starts and log
 * lines are compared.
 */
using System.Text;
using Zorbel.Engine.Net;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

/// <summary>The port of the game's own server, held in turn by nobody, another copy's server, this copy's or another program.</summary>
public sealed class EmbeddedServerTests : OnlineFixture
{
    private const int Port = 4999;
    private const string Url = "http://127.0.0.1:4999/vantrell/";

    private readonly LocalPort m_port = new();

    public EmbeddedServerTests()
    {
        GameSettings.Set("serverHost", "");
        GameSettings.Set("serverPort", "4999");
        // Transport and Starter go to the same object, so a start through one changes what the
        // other answers.
        WebRequests.Transport = m_port;
        EmbeddedServer.Starter = m_port.Start;
        // Only PortTaken counts as an occupied port; the IOException of a locked database is an
        // ordinary failure to start.
        EmbeddedServer.IsPortInUse = e => e is PortTaken;
        EmbeddedServer.ProbeWait = TimeSpan.FromSeconds(5);
        // The upload carries this id as "fbid", so the tests need a logged-in player.
        Social.Player = new FBUser("100", "Ada");
        Social.IsLoggedIn = true;
    }

    public override void Dispose()
    {
        // Stopped while the test's hooks are still in place; the hooks are static and would
        // otherwise reach into later tests.
        EmbeddedServer.Stop();
        EmbeddedServer.Starter = null;
        EmbeddedServer.IsPortInUse = _ => false;
        EmbeddedServer.ProbeWait = TimeSpan.FromSeconds(3);
        base.Dispose();
    }

    public enum Holder { Nobody, OtherCopy, ThisCopy, WebServer, Garbage, Silent }

    private sealed class PortTaken : Exception;

    /// <summary>The loopback port: what answers there, the servers this copy started, and the uploads each server got.</summary>
    private sealed class LocalPort : IWebTransport
    {
        /// <summary>
        /// Volatile because the test thread sets it while the search for the port reads it on
        /// another thread.
        /// </summary>
        public volatile Holder Holder;
        public volatile bool DatabaseLocked;
        public int Starts;
        public readonly List<(Holder To, string Json)> Uploads = new();

        public Task<IAsyncDisposable> Start(EmbeddedServerSetup setup)
        {
            Assert.Equal(Port, setup.Port);
            // The port is checked before the database, so DatabaseLocked matters only on a free
            // port, and neither failure counts as a start.
            if (Holder != Holder.Nobody)
                throw new PortTaken();
            if (DatabaseLocked)
                throw new IOException("database is locked");
            Interlocked.Increment(ref Starts);
            Holder = Holder.ThisCopy;
            return Task.FromResult<IAsyncDisposable>(new Stopper(this));
        }

        private sealed class Stopper(LocalPort port) : IAsyncDisposable
        {
            public ValueTask DisposeAsync()
            {
                // Stopping the server frees the port, so later requests are refused again.
                port.Holder = Holder.Nobody;
                return ValueTask.CompletedTask;
            }
        }

        public async Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
        {
            // Read once, so that the answer and the recorded upload belong to the same holder even
            // if the field changes meanwhile.
            Holder holder = Holder;
            switch (holder)
            {
                case Holder.Nobody:
                    return WebResponse.Failed("Connection refused");
                case Holder.WebServer:
                    return WebResponse.FromReply(404, "<html>Not Found</html>"u8.ToArray());
                case Holder.Garbage:
                    // Status 200, so only the body can give it away. It mixes control characters,
                    // the byte 0xFF, which is not valid UTF-8 and decodes to U+FFFD, and 5000
                    // letters to test the cut.
                    return WebResponse.FromReply(200, [.. "\0\u0007ÿ\r\nhello"u8, 0xFF, .. Encoding.UTF8.GetBytes(new string('x', 5000))]);
                case Holder.Silent:
                    // Waits until the caller cancels; the empty continuation swallows the
                    // cancellation, so a failed response comes back instead of an exception.
                    await Task.Delay(Timeout.Infinite, cancellation).ContinueWith(_ => { });
                    return WebResponse.Failed("timed out");
            }
            string path = request.Url[Url.Length..];
            // Only the bare path is a score upload; "update?friend=1" asks for friends' scores and
            // gets an encoded reply below.
            if (path == "update")
            {
                // Requests may be sent from several threads at once, and List does not support
                // concurrent adds.
                lock (Uploads)
                    Uploads.Add((holder, Decoded(request)));
            }
            string reply = path switch
            {
                "netTime" => "2016-12-06 12:00:00",
                "android.html" => "{\"adStartLevel\":3}",
                "update?friend=1" => Rc4Helper.EncodeRC4("{\"100\":[]}")!,
                _ => "",
            };
            return WebResponse.FromReply(200, Encoding.UTF8.GetBytes(reply));
        }
    }

    /// <summary>Runs frames until every request sent has its reply (the port is found off the main thread).</summary>
    private static void Settle()
    {
        // Reading a reply can send further requests, so one wait is not enough; each round waits
        // and then lets two frames handle what came.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(WebRequests.WaitForReplies(TimeSpan.FromSeconds(20)), "the requests got no reply");
            Frames(2);
        }
    }

    [Fact]
    public void Nothing_starts_with_the_game_and_the_first_request_finds_the_port_free_and_starts_the_server()
    {
        // Begin only prepares the server: it returns true while the start count stays 0.
        Assert.True(EmbeddedServer.Begin(Port, Folder, GameSettings.cipherKey!));
        // Time for a start that did not wait for a request to show itself.
        Thread.Sleep(100);
        Assert.Equal(0, m_port.Starts);

        StartRoot();
        Settle();

        Assert.Equal(1, m_port.Starts);
        Assert.Equal(3, DBHandler.instance.adStartLevel);
        Assert.Equal(["2016-12-06"], DBHandler.instance.dailyBonusDateStringList);
        Assert.Single(m_port.Uploads, u => u.To == Holder.ThisCopy);
    }

    [Fact]
    public void Another_copys_server_is_used_and_once_it_stops_answering_this_copy_starts_its_own_and_the_won_score_goes_up_there()
    {
        m_port.Holder = Holder.OtherCopy;
        StartRoot();
        Settle();
        Assert.Equal(0, m_port.Starts);
        Assert.Single(m_port.Uploads, u => u.To == Holder.OtherCopy);
        Assert.Contains(Logs.Lines, l => l.Contains("answers as a game server (another copy of the game)", StringComparison.Ordinal));

        // The other copy ends; this one wins a level.
        m_port.Holder = Holder.Nobody;
        DBHandler.instance.SaveLevelScore(1, 500);
        Settle();

        Assert.Equal(1, m_port.Starts);
        // The upload that found the old server gone must be repeated on the new one, so the last
        // entry went to this copy with the score of 500.
        Assert.Equal((Holder.ThisCopy, "{\"fbid\":\"100\",\"scores\":[500]}"), m_port.Uploads[^1]);
        Assert.Contains(Logs.Lines, l => l.Contains("stopped answering", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("upload failed", StringComparison.Ordinal));

        // From then on this copy's own server answers.
        DBHandler.instance.SaveLevelScore(1, 600);
        Settle();
        // Still one start: the running server is used again for the second score.
        Assert.Equal((1, Holder.ThisCopy), (m_port.Starts, m_port.Uploads[^1].To));
    }

    [Theory]
    [InlineData(Holder.WebServer, "which answers HTTP status 404 to the game's date request")]
    [InlineData(Holder.Garbage, "which answers \"\\u0000\\u0007ÿ\\u000d\\u000ahello\\ufffdxxx")]
    [InlineData(Holder.Silent, "which does not answer within 0.2 s")]
    public void A_program_on_the_port_that_is_no_game_server_is_told_once_in_one_line_and_the_game_plays_on_offline(Holder holder, string told)
    {
        // Keeps the silent case short, and is the 0.2 s its expected message names.
        EmbeddedServer.ProbeWait = TimeSpan.FromSeconds(0.2);
        m_port.Holder = holder;
        StartRoot();
        Settle();
        DBHandler.instance.SaveLevelScore(1, 500);
        // More requests after the verdict, to show that they do not repeat the log line.
        SynDataHandler.instance.FetchScores(["100"]);
        Settle();

        string line = Assert.Single(Logs.Lines, l => l.Contains("is held by another program", StringComparison.Ordinal));
        Assert.Contains(told, line);
        Assert.EndsWith("the game plays on without its online half", line);
        Assert.True(line.Length < 500, line);
        Assert.All(Logs.Lines, l => Assert.DoesNotContain(l, c => char.IsControl(c) || c == '\uFFFD'));
        Assert.Equal(0, m_port.Starts);
        // The game server fake would have sent 3, so 10 shows that no settings reply was taken
        // over.
        Assert.Equal(10, DBHandler.instance.adStartLevel);
        Assert.Empty(DBHandler.instance.dailyBonusDateStringList);
        Assert.True(LevelOneStillStored());
    }

    [Fact]
    public void A_score_upload_that_finds_no_server_is_told_in_the_log()
    {
        m_port.Holder = Holder.OtherCopy;
        StartRoot();
        Settle();
        // The other copy's server is gone, and this copy's cannot start.
        m_port.Holder = Holder.Nobody;
        // The port is free again, but the start now throws, so the upload has nowhere left to go.
        m_port.DatabaseLocked = true;
        DBHandler.instance.SaveLevelScore(1, 500);
        Settle();

        Assert.Contains(Logs.Lines, l => l.StartsWith("Game server: could not start (database is locked)", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.StartsWith("Game server: the score upload failed (" + EmbeddedServer.NotRunning + ")", StringComparison.Ordinal));
        Assert.True(LevelOneStillStored());
    }

    /// <summary>
    /// Looks at the handler and at the stored record, since a score held only in memory would be
    /// lost on exit.
    /// </summary>
    private bool LevelOneStillStored() => DBHandler.instance.GetScore(1) == 500 && (int)((OrderedDictionary<string, object?>)StoredRecord()["scores"]!)["level1"]! == 500;
}
