/*
 * Runs a GameServer for a test and plays the client that talks to it over HTTP. StartAsync makes
 * or borrows a StoreSpace, derives the options from it and starts the server; the helpers then
 * post enciphered, hex-coded form data and decipher replies. A StoreSpace can outlive its server,
 * so a test can start another one on the same scores. A server has to be stopped before its space
 * is disposed, since that deletes the folder and drops the schema.
 */
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Zorbel.Protocol;

namespace Zorbel.Server.Tests;

/// <summary>A server of its own on a free loopback port, with its scores in a throw-away folder (SQLite) or schema (PostgreSQL).</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public const string Key = "test_key_123";

    /// <summary>
    /// Shared by all fixtures, which works because each request carries its full address; disposing
    /// a fixture leaves it open.
    /// </summary>
    private static readonly HttpClient s_client = new();

    /// <summary>
    /// True when StartAsync made the space itself; only then does DisposeAsync remove it.
    /// </summary>
    private readonly bool m_ownsSpace;

    private ServerFixture(GameServer server, StoreSpace space, bool ownsSpace, List<string> log)
    {
        Server = server;
        Space = space;
        m_ownsSpace = ownsSpace;
        Log = log;
    }

    public GameServer Server { get; }
    public StoreSpace Space { get; }
    public string Folder => Space.Folder;
    public List<string> Log { get; }
    /// <summary>
    /// The port is read from the running server, since the default options ask for port 0 and the
    /// system picks a free one.
    /// </summary>
    public string Base => $"http://127.0.0.1:{Server.Port}";

    public static async Task<ServerFixture> StartAsync(Func<GameServerOptions, GameServerOptions>? adjust = null, StoreSpace? space = null)
        => await StartAsync(Store.Sqlite, adjust, space);

    /// <summary>Starts a server on a new store, or on <paramref name="space"/> (which the caller then disposes).</summary>
    public static async Task<ServerFixture> StartAsync(Store store, Func<GameServerOptions, GameServerOptions>? adjust = null, StoreSpace? space = null)
    {
        // Must be read before the next line fills in a missing space, or a new space would look
        // borrowed and never be removed.
        bool owns = space is null;
        space ??= await StoreSpace.MakeAsync(store);
        var log = new List<string>();
        // Log lines may come from several server threads, so the callback locks the list; a reader
        // needs the same lock while the server runs.
        GameServerOptions options = space.Options(new GameServerOptions
        {
            Port = 0,
            CipherKey = Key,
            PicturesFolder = space.Folder,
            Log = line => { lock (log) log.Add(line); },
        });
        // The adjustment comes last and can override any option, but Encipher and Decipher go on
        // using Key.
        return new ServerFixture(await GameServer.StartAsync(adjust?.Invoke(options) ?? options), space, owns, log);
    }

    public Task<HttpResponseMessage> Get(string path) => s_client.GetAsync(Base + path);

    public Task<HttpResponseMessage> PostData(string path, string data) => PostData(Base, path, data);

    public static Task<HttpResponseMessage> PostData(string host, string path, string data)
        => s_client.PostAsync(host + path, new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", data) }));

    public static string Encipher(string json) => Encipher(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// RC4 is its own inverse, so Decipher makes the same call. A new instance for each message
    /// starts the key stream from the beginning, which both sides must do to match.
    /// </summary>
    public static string Encipher(byte[] bytes) => Convert.ToHexString(new RC4(Key).make(bytes));

    /// <summary>Posts a form body as it is written, byte for byte.</summary>
    public Task<HttpResponseMessage> PostForm(string path, string body)
    {
        // Nothing is escaped here, so a test can send a malformed form; a character outside ASCII
        // would become a question mark. The content type is set by hand because ByteArrayContent
        // sets none.
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return s_client.PostAsync(Base + path, content);
    }

    public static string Decipher(string hex) => Encoding.UTF8.GetString(new RC4(Key).make(Convert.FromHexString(hex)));

    public async Task Upload(string json)
    {
        // Any status but OK fails the test here, so a test that expects a refusal has to use
        // PostData.
        HttpResponseMessage reply = await PostData("/vantrell/update", Encipher(json));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    /// <summary>The deciphered reply of a friends' score request.</summary>
    public Task<string> FetchScores(params string[] ids) => FetchScores(Base, ids);

    public static async Task<string> FetchScores(string host, params string[] ids)
    {
        // The ids go into the JSON unescaped and must hold no quote or backslash. Ids a and b give
        // {"friends":["a","b"]}, and no ids give an empty list.
        string json = "{\"friends\":[" + string.Join(",", ids.Select(id => "\"" + id + "\"")) + "]}";
        HttpResponseMessage reply = await PostData(host, "/vantrell/update?friend=1", Encipher(json));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return Decipher(await reply.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        // The server gets up to five seconds to stop and is disposed before the space goes, as it
        // may hold the database open until then.
        await Server.StopAsync(TimeSpan.FromSeconds(5));
        await Server.DisposeAsync();
        if (m_ownsSpace)
            await Space.DisposeAsync();
    }
}

/// <summary>A throw-away place for a test's scores: a folder always (pictures, SQLite file), and a PostgreSQL schema when the store is PostgreSQL.</summary>
public sealed class StoreSpace : IAsyncDisposable
{
    private StoreSpace(Store store, string folder, string? schema, string? connection)
    {
        Store = store;
        Folder = folder;
        Schema = schema;
        Connection = connection;
    }

    public Store Store { get; }
    public string Folder { get; }
    public string? Schema { get; }

    /// <summary>The PostgreSQL connection string of the schema, or null on SQLite.</summary>
    public string? Connection { get; }

    public string DatabaseFile => Path.Combine(Folder, "server.db");

    public static async Task<StoreSpace> MakeAsync(Store store)
    {
        string folder = Directory.CreateTempSubdirectory("zorbel-server-").FullName;
        if (store == Store.Sqlite)
            return new StoreSpace(store, folder, null, null);
        // The leading letter is needed because the name is used unquoted in SQL, where it cannot
        // start with a digit as a GUID may. The 33 lower-case characters also fit PostgreSQL's
        // limit of 63 and are not changed by its case folding.
        string schema = "t" + Guid.NewGuid().ToString("N");
        return new StoreSpace(store, folder, schema, await Postgres.NewSchemaAsync(schema));
    }

    public GameServerOptions Options(GameServerOptions options)
        => Connection is null ? options with { DatabasePath = DatabaseFile } : options with { PostgresConnection = Connection };

    /// <summary>The standalone server's arguments that name this store.</summary>
    public string[] Arguments => Connection is null ? new[] { "--db", DatabaseFile } : new[] { "--postgres", Connection };

    /// <summary>Runs a statement on the store behind the server's back.</summary>
    public async Task ExecuteAsync(string sql)
    {
        if (Connection is not null)
        {
            await Postgres.ExecuteAsync(Connection, sql);
            return;
        }
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the folder is deleted.
        await using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabaseFile, Pooling = false }.ToString());
        db.Open();
        await using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        if (Schema is not null)
            await Postgres.DropSchemaAsync(Schema);
        Directory.Delete(Folder, recursive: true);
    }
}
