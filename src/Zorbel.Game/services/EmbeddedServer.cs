using Zorbel.Engine;
using Zorbel.Engine.Net;

namespace Zorbel.Game.Services;

/// <summary>What a game server started inside the game needs: its port, its files, the cipher key and the scores to seed.</summary>
public sealed record EmbeddedServerSetup(
    int Port, string DatabasePath, string CipherKey, string? ClientSettingsJson, string PicturesFolder,
    IReadOnlyList<KeyValuePair<string, int[]>> Seed, Action<string> Log);

/// <summary>The game server inside the game's own process, when no "serverHost" names one elsewhere.</summary>
/// <remarks>
/// The server starts off the main thread, so the first frame never waits for it. Requests to it wait (off the main
/// thread too) until it is up; when it could not start they end as network errors, so the game plays on through the
/// client's error path. A port already taken is taken to be another copy of the game, whose server answers instead.
/// </remarks>
public static class EmbeddedServer
{
    /// <summary>Starts a server and returns what stops it; set by the program that carries the server, null in runs without one.</summary>
    public static Func<EmbeddedServerSetup, Task<IAsyncDisposable>>? Starter { get; set; }

    /// <summary>Names the error of a port already in use, as the starter throws it.</summary>
    public static Func<Exception, bool> IsPortInUse { get; set; } = _ => false;

    private static Task<bool>? s_ready;
    private static IAsyncDisposable? s_running;
    private static int s_port;

    /// <summary>True once a start was begun in this run.</summary>
    public static bool Begun => s_ready is not null;

    /// <summary>The address of the server's host (pictures are served at its root), or null when none was begun.</summary>
    public static string? HostUrl => Begun ? "http://127.0.0.1:" + s_port : null;

    /// <summary>Ends true once a server answers on the port (this one, or another copy's), false when none could start.</summary>
    public static Task<bool> Ready => s_ready ?? Task.FromResult(false);

    /// <summary>Begins the start once in a run; false when this run carries no server.</summary>
    public static bool Begin(int port, string dataFolder, string cipherKey)
    {
        if (s_ready is not null)
            return true;
        if (Starter is not { } start)
            return false;
        s_port = port;
        EmbeddedServerSetup setup = Setup(port, dataFolder, cipherKey);
        s_ready = Task.Run(async () =>
        {
            try
            {
                // Another copy's server already there saves starting one (runs of many copies at once start one server).
                if (await Answers(port).ConfigureAwait(false))
                    throw new PortInUseException();
                s_running = await start(setup).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is PortInUseException || IsPortInUse(e))
            {
                MainThreadDispatcher.Enqueue(() => Log.Info("Game server: port " + port + " is in use; the server already there answers"));
                return true;
            }
            catch (Exception e)
            {
                MainThreadDispatcher.Enqueue(() => Log.Error("Game server: could not start (" + e.Message + "); the game plays on without it"));
                return false;
            }
        });
        WebRequests.Transport = new WaitForServerTransport(WebRequests.Transport, HostUrl! + "/", Ready);
        return true;
    }

    /// <summary>Stops the server at the end of the run, waiting a moment for requests in flight.</summary>
    /// <remarks>A start still under way is left to end with the process: a short run does not wait for it.</remarks>
    public static void Stop()
    {
        if (s_ready is not { IsCompleted: true })
            return;
        if (s_running is { } running)
            running.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(3));
        s_running = null;
    }

    /// <summary>True when something accepts connections on the loopback port.</summary>
    private static async Task<bool> Answers(int port)
    {
        using var client = new System.Net.Sockets.TcpClient();
        using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
        try
        {
            await client.ConnectAsync(System.Net.IPAddress.Loopback, port, wait.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    private sealed class PortInUseException : Exception;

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

    /// <summary>Holds requests to the server until it is up, and ends them as errors when it could not start.</summary>
    private sealed class WaitForServerTransport(IWebTransport inner, string prefix, Task<bool> ready) : IWebTransport
    {
        public async Task<WebResponse> SendAsync(WebRequestData request, CancellationToken cancellation)
        {
            if (request.Url.StartsWith(prefix, StringComparison.Ordinal))
            {
                try
                {
                    if (!await ready.WaitAsync(cancellation).ConfigureAwait(false))
                        return WebResponse.Failed("the game server is not running");
                }
                catch (OperationCanceledException)
                {
                    return WebResponse.Failed("timed out waiting for the game server");
                }
            }
            return await inner.SendAsync(request, cancellation).ConfigureAwait(false);
        }
    }
}
