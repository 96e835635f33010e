/*
 * Runs the game server as a process of its own, from the command line to the exit code. The
 * arguments are gathered into a dictionary, checked, and joined with the cipher key and client
 * settings read from files into one GameServerOptions. The server then runs until the console
 * stops it. Exit code 0 means a normal stop or a request for help, 1 a server that failed, and 2
 * arguments or files that were refused before it started.
 */
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Zorbel.Server;

// The game server on its own: `--port P --db FILE` (or `--postgres CONNECTION`), for several players on a trusted network.
const string usage = "usage: Zorbel.Server --port P (--db FILE | --postgres CONNECTION) [--bind ADDRESS] [--settings FILE] [--client-settings FILE] [--pictures DIR]";
var values = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i < args.Length; i++)
{
    // Each option takes a value, so one that comes last without any is refused too.
    if (args[i] is not ("--port" or "--db" or "--postgres" or "--bind" or "--settings" or "--client-settings" or "--pictures") || i + 1 >= args.Length)
        return Refuse(args[i] is "--help" or "-h" ? null : "bad argument \"" + args[i] + "\"");
    // Stepping i here passes over the value, so the next turn starts at an option; a repeated
    // option keeps its last value.
    values[args[i]] = args[++i];
}
// NumberStyles.None takes digits only, so "-1" and "+80" fail to parse and just the upper bound is
// left to test.
if (!values.TryGetValue("--port", out string? portText) || !int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port)
    || port > 65535)
    return Refuse("--port needs a port number from 1 to 65535 (0 takes a free one)");
values.TryGetValue("--db", out string? db);
values.TryGetValue("--postgres", out string? postgres);
// Equal when both are given or both are missing; exactly one must be named.
if ((db is null) == (postgres is null))
    return Refuse("name the scores' database: either --db FILE or --postgres CONNECTION");

// The cipher key is the game's own setting, read from the same settings file the game ships.
string settingsFile = values.GetValueOrDefault("--settings") ?? Path.Combine(AppContext.BaseDirectory, "settings.json");
string? key = ReadKey(settingsFile);
if (string.IsNullOrEmpty(key))
    return Refuse("no \"cipherKey\" in " + settingsFile);
string clientSettings = ClientSettings.Default;
if (values.TryGetValue("--client-settings", out string? clientFile))
{
    // Only reading is guarded here; text that is no JSON object makes StartAsync throw
    // ArgumentException, which ends in exit code 1.
    try
    {
        clientSettings = File.ReadAllText(clientFile);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        return Refuse("--client-settings: " + e.Message);
    }
}

var options = new GameServerOptions
{
    // Loopback unless asked: the routes trust whoever reaches them.
    Address = values.GetValueOrDefault("--bind") ?? "127.0.0.1",
    Port = port,
    DatabasePath = db ?? "",
    PostgresConnection = postgres,
    CipherKey = key,
    ClientSettingsJson = clientSettings,
    PicturesFolder = values.GetValueOrDefault("--pictures"),
    Log = line => Console.Error.WriteLine(line),
    OwnsConsole = true,
};
try
{
    // Disposal runs on the way out, after the return below, and commits the uploads still queued
    // before the process ends.
    await using GameServer server = await GameServer.StartAsync(options);
    Console.WriteLine($"Game server listening on http://{options.Address}:{server.Port}{"/vantrell/"} (plain HTTP, no authentication: a trusted network only)");
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or DbException or FormatException)
{
    Console.Error.WriteLine("Zorbel.Server: " + e.Message);
    return 1;
}

static string? ReadKey(string file)
{
    try
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        // The kind is tested first because TryGetProperty throws on a root that is not an object.
        return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("cipherKey", out JsonElement k)
            && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
    {
        return null;
    }
}

// A null error means help was asked for: the usage alone is printed and the code is 0.
static int Refuse(string? error)
{
    if (error is not null)
        Console.Error.WriteLine("Zorbel.Server: " + error);
    Console.Error.WriteLine(usage);
    return error is null ? 0 : 2;
}
