using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Net;
using Zorbel.Protocol;

namespace Zorbel.Game.Services;

/// <summary>What a game server started inside the game needs: its port, its files, the cipher key and the scores to seed.</summary>
public sealed record EmbeddedServerSetup(
    int Port, string DatabasePath, string CipherKey, string? ClientSettingsJson, string PicturesFolder,
    IReadOnlyList<KeyValuePair<string, int[]>> Seed, Action<string> Log);

/// <summary>The game server inside the game's own process, when no "serverHost" names one elsewhere.</summary>
/// <remarks>
/// Nothing starts with the game: the first request to the server's address finds out what holds the port, off the
/// main thread, while the request waits. A game server there (another copy of the game's, told by its reply to the
/// date request) is used; with nothing there this copy starts its own. Anything else on the port is told once in
/// the log and the game plays on without its online half: every request to the port ends as an error at once. When
/// the other copy's server stops answering (that copy ended), the request that got no reply looks again, finds the
/// port free, starts this copy's own server and is sent once more: each of the game's requests may be sent twice,
/// since a score only ever rises.
/// </remarks>
public static class EmbeddedServer
{
    /// <summary>Starts a server and returns what stops it; set by the program that carries the server, null in runs without one.</summary>
    public static Func<EmbeddedServerSetup, Task<IAsyncDisposable>>? Starter { get; set; }

    /// <summary>Names the error of a port already in use, as the starter throws it.</summary>
    public static Func<Exception, bool> IsPortInUse { get; set; } = _ => false;

    /// <summary>How long the date request that tells a game server from another program may take.</summary>
    public static TimeSpan ProbeWait { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The error of a request to the port while no server of the game can be had there.</summary>
    public const string NotRunning = "the game server is not running";

    /// <summary>What the port was found to hold.</summary>
    private enum Link { Own, OtherCopy, HeldByOther, Failed }

    private static readonly object s_lock = new();
    private static EmbeddedServerSetup? s_setup;
    private static IWebTransport? s_inner;
    private static LocalServerTransport? s_transport;
    private static Task<Link>? s_link;
    private static IAsyncDisposable? s_running;

    /// <summary>The address of the server's host (pictures are served at its root), or null when none was begun.</summary>
    public static string? HostUrl => s_setup is { } setup ? "http://127.0.0.1:" + setup.Port.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>Makes the port the game's server, found or started by the first request to it; false when this run carries no server.</summary>
    public static bool Begin(int port, string dataFolder, string cipherKey)
    {
        if (s_setup is not null)
            return true;
        if (Starter is null)
            return false;
        s_setup = Setup(port, dataFolder, cipherKey);
        s_inner = WebRequests.Transport;
        s_transport = new LocalServerTransport(s_inner, HostUrl! + "/");
        WebRequests.Transport = s_transport;
        return true;
    }

    /// <summary>Stops a server started in this run (waiting a moment for requests in flight) and forgets the port.</summary>
    /// <remarks>A start still under way is left to end with the process: a short run does not wait for it.</remarks>
    public static void Stop()
    {
        IAsyncDisposable? running;
        lock (s_lock)
        {
            running = s_running;
            s_running = null;
            s_link = null;
        }
        running?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(3));
        if (WebRequests.Transport == s_transport && s_inner is not null)
            WebRequests.Transport = s_inner;
        s_setup = null;
        s_inner = null;
        s_transport = null;
    }

    /// <summary>What holds the port: found by the first request, and again by one that <paramref name="unanswered"/> left without a reply.</summary>
    private static Task<Link> LinkFor(Task<Link>? unanswered)
    {
        lock (s_lock)
        {
            if (s_setup is not { } setup || s_inner is not { } inner || Starter is not { } start)
                return Task.FromResult(Link.Failed);
            if (s_link is null)
            {
                s_link = Task.Run(() => Connect(setup, inner, start, again: false));
            }
            else if (unanswered is not null && s_link == unanswered)
            {
                Tell(Log.Level.Info, "Game server: the server on port " + setup.Port + " stopped answering; looking for one again");
                s_link = Task.Run(() => Connect(setup, inner, start, again: true));
            }
            return s_link;
        }
    }

    private static async Task<Link> Connect(EmbeddedServerSetup setup, IWebTransport inner, Func<EmbeddedServerSetup, Task<IAsyncDisposable>> start, bool again)
    {
        string? answer = await Probe(inner, setup.Port).ConfigureAwait(false);
        if (answer is null)
        {
            try
            {
                IAsyncDisposable running = await start(setup).ConfigureAwait(false);
                lock (s_lock)
                    s_running = running;
                if (again)
                    Tell(Log.Level.Info, "Game server: started on port " + setup.Port + "; what was not answered is sent again");
                return Link.Own;
            }
            catch (Exception e) when (IsPortInUse(e))
            {
                // Another copy started its server between the look and the start, or something there never answers.
                answer = await Probe(inner, setup.Port).ConfigureAwait(false) ?? "does not answer";
            }
            catch (Exception e)
            {
                Tell(Log.Level.Error, "Game server: could not start (" + e.Message + "); the game plays on without it");
                return Link.Failed;
            }
        }
        if (answer.Length == 0)
        {
            Tell(Log.Level.Info, "Game server: port " + setup.Port + " answers as a game server (another copy of the game); it is used");
            return Link.OtherCopy;
        }
        Tell(Log.Level.Error, "Game server: port " + setup.Port + " is held by another program, which " + answer
            + " to the game's date request; the game plays on without its online half");
        return Link.HeldByOther;
    }

    /// <summary>
    /// Asks the port for the date: "" when a game server answers it in the game server's form, null when nothing
    /// answers at all, otherwise what the program there did instead.
    /// </summary>
    private static async Task<string?> Probe(IWebTransport inner, int port)
    {
        using var wait = new CancellationTokenSource(ProbeWait);
        var request = new WebRequestData("GET", "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/vantrell/netTime", null, 4096);
        WebResponse reply;
        try
        {
            reply = await inner.SendAsync(request, wait.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            reply = WebResponse.Failed("timed out");
        }
        if (reply.StatusCode == 0)
            return wait.IsCancellationRequested ? "does not answer within " + ProbeWait.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s" : null;
        if (!reply.IsSuccess)
            return "answers " + reply.Error;
        return DateTime.TryParseExact(reply.Text.Trim(), NetTime.Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            ? ""
            : "answers \"" + ReplyText.ForLog(reply.Text) + "\"";
    }

    /// <summary>A log line from a thread of the server's, told on the main thread.</summary>
    private static void Tell(Log.Level level, string line) => MainThreadDispatcher.Enqueue(() =>
    {
        if (level == Log.Level.Error)
            Log.Error(line);
        else
            Log.Info(line);
    });

    private static EmbeddedServerSetup Setup(int port, string dataFolder, string cipherKey)
    {
        string? settings = null;
        string settingsFile = Path.Combine(dataFolder, LocalServerFiles.SettingsFile);
        if (File.Exists(settingsFile))
        {
            try
            {
                settings = File.ReadAllText(settingsFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Game server: " + settingsFile + " unreadable, the default settings are served (" + e.Message + ")");
            }
        }
        return new EmbeddedServerSetup(port, Path.Combine(dataFolder, LocalServerFiles.DatabaseFile), cipherKey, settings,
            Path.Combine(Resources.Root, LocalServerFiles.PicturesFolder), LocalServerFiles.DemoScores(),
            line => MainThreadDispatcher.Enqueue(() => Log.Error(line)));
    }

    /// <summary>Sends requests to the port once what holds it is known, and once more when the other copy's server stopped answering.</summary>
    private sealed class LocalServerTransport(IWebTransport inner, string prefix) : IWebTransport
    {
        public async Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
        {
            if (!request.Url.StartsWith(prefix, StringComparison.Ordinal))
                return await inner.SendAsync(request, cancellation).ConfigureAwait(false);
            try
            {
                Task<Link> found = LinkFor(null);
                Link link = await found.WaitAsync(cancellation).ConfigureAwait(false);
                if (Refusal(link) is { } refused)
                    return WebResponse.Failed(refused);
                WebResponse response = await inner.SendAsync(request, cancellation).ConfigureAwait(false);
                if (response.StatusCode != 0 || link != Link.OtherCopy || cancellation.IsCancellationRequested)
                    return response;
                link = await LinkFor(found).WaitAsync(cancellation).ConfigureAwait(false);
                if (Refusal(link) is { } gone)
                    return WebResponse.Failed(gone);
                return await inner.SendAsync(request, cancellation).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return WebResponse.Failed("timed out waiting for the game server");
            }
        }

        private static string? Refusal(Link link) => link switch
        {
            Link.HeldByOther => "no game server on its port",
            Link.Failed => NotRunning,
            _ => null,
        };
    }
}
