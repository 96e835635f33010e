/*
 * Talks to a running game server as a client would: JSON is enciphered, written as hexadecimal and
 * posted in the form field named data, and score replies take the same steps backwards. StartAsync
 * is the way to get an instance, and disposing it stops the server and removes the folder, so
 * tests hold it with await using.
 */
using System.Net;
using System.Text;
using Zorbel.Game.Services;

namespace Zorbel.Server.Tests;

/// <summary>A server of its own on a free loopback port, with its database in a throw-away folder.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public const string Key = "test_key_123";

    /// <summary>
    /// Shared by all fixtures; this works because every address is absolute and carries its own
    /// server's port.
    /// </summary>
    private static readonly HttpClient s_client = new();

    private ServerFixture(GameServer server, string folder, List<string> log)
    {
        Server = server;
        Folder = folder;
        Log = log;
    }

    public GameServer Server { get; }
    public string Folder { get; }
    public List<string> Log { get; }
    /// <summary>
    /// Port 0 lets the system choose, so the address is known only from the started server.
    /// </summary>
    public string Base => $"http://127.0.0.1:{Server.Port}";
    /// <summary>
    /// RC4 enciphers and deciphers by the same operation, so one object serves both directions.
    /// </summary>
    public RC4 Cipher { get; } = new(Key);

    public static async Task<ServerFixture> StartAsync(Func<GameServerOptions, GameServerOptions>? adjust = null, string? folder = null)
    {
        // A folder passed in by the caller is used as it is, but is deleted on disposal just like
        // one made here.
        folder ??= Directory.CreateTempSubdirectory("zorbel-server-").FullName;
        // Requests can log from several threads at once, hence the lock around each addition.
        var log = new List<string>();
        var options = new GameServerOptions
        {
            Port = 0,
            DatabasePath = Path.Combine(folder, "server.db"),
            CipherKey = Key,
            PicturesFolder = folder,
            Log = line => { lock (log) log.Add(line); },
        };
        return new ServerFixture(await GameServer.StartAsync(adjust?.Invoke(options) ?? options), folder, log);
    }

    public Task<HttpResponseMessage> Get(string path) => s_client.GetAsync(Base + path);

    public Task<HttpResponseMessage> PostData(string path, string data)
        => s_client.PostAsync(Base + path, new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", data) }));

    public string Encipher(string json) => Rc4Helper.bytesToHexString(Cipher.make(Encoding.UTF8.GetBytes(json)))!;

    public string Decipher(string hex) => Encoding.UTF8.GetString(Cipher.make(Rc4Helper.hexStringToBytes(hex)!));

    public async Task Upload(string json)
    {
        HttpResponseMessage reply = await PostData("/vantrell/update", Encipher(json));
        // A refused upload fails here, not later as a puzzling difference in scores.
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    /// <summary>The deciphered reply of a friends' score request.</summary>
    public async Task<string> FetchScores(params string[] ids)
    {
        // Ids are put between quotes unescaped, so they must hold no quote or backslash. No ids
        // gives an empty list.
        string json = "{\"friends\":[" + string.Join(",", ids.Select(id => "\"" + id + "\"")) + "]}";
        HttpResponseMessage reply = await PostData("/vantrell/update?friend=1", Encipher(json));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return Decipher(await reply.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, since its database file lies in the folder deleted last.
        await Server.StopAsync(TimeSpan.FromSeconds(5));
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}
