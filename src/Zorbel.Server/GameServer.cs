using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Zorbel.Server;

/// <summary>The game server: the score database and the HTTP routes the game asks, started and stopped as one.</summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>Largest request body read: the form of one upload is a few kilobytes.</summary>
    public const long MaxRequestBytes = 256 * 1024;

    private readonly WebApplication m_app;
    private readonly ScoreStore m_store;

    private GameServer(WebApplication app, ScoreStore store, int port)
    {
        m_app = app;
        m_store = store;
        Port = port;
    }

    /// <summary>The port it listens on (the one taken when 0 was asked).</summary>
    public int Port { get; }

    /// <summary>Opens the database and starts listening; throws when the database cannot be opened or written, or the port is taken.</summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default)
    {
        var cipher = new PayloadCipher(options.CipherKey);
        if (ClientSettings.Normalise(options.ClientSettingsJson, out string error) is not { } settings)
            throw new ArgumentException("the settings to serve are not a JSON object: " + error);
        options = options with
        {
            ClientSettingsJson = settings,
            PicturesFolder = options.PicturesFolder is null ? null : Path.GetFullPath(options.PicturesFolder),
        };

        IPAddress address = IPAddress.Parse(options.Address);
        ScoreStore store = await ScoreStore.OpenAsync(options).ConfigureAwait(false);
        WebApplication? app = null;
        try
        {
            // Kestrel and routing only: no configuration files, environment or logging providers, so a server inside the
            // game reads nothing of the game's folder or environment, and carries less of the framework in memory.
            WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseKestrelCore();
            builder.Services.AddRoutingCore();
            if (!options.OwnsConsole)
                builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
                kestrel.AddServerHeader = false;
                kestrel.Listen(address, options.Port);
            });
            app = builder.Build();
            GameRoutes.Map(app, store, cipher, options);
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            if (app is not null)
                await app.DisposeAsync().ConfigureAwait(false);
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServer(app, store, new Uri(bound).Port);
    }

    /// <summary>Whether <paramref name="e"/>, thrown by <see cref="StartAsync"/>, says that something else holds the port.</summary>
    public static bool IsPortTaken(Exception e) => e is AddressInUseException || e.InnerException is AddressInUseException;

    /// <summary>Serves until the console asks it to stop (a server of its own).</summary>
    public Task WaitForShutdownAsync() => m_app.WaitForShutdownAsync();

    public async Task StopAsync(TimeSpan wait)
    {
        using var cancel = new CancellationTokenSource(wait);
        await m_app.StopAsync(cancel.Token).ConfigureAwait(false);
    }

    /// <summary>Stops listening (waiting a moment for requests in flight), commits the uploads still queued and lets the database go.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Requests still running after the wait are cut off.
        }
        await m_app.DisposeAsync().ConfigureAwait(false);
        await m_store.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>A lifetime that leaves Ctrl+C and termination signals to the program around the server.</summary>
    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
