using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The game-server client: configuration, the server date, friends' scores and the score upload.</summary>
/// <remarks>
/// Plain HTTP to the "serverHost" setting on the "serverPort" setting (4000) under "vantrell/". With no host set, the
/// game starts its own server on 127.0.0.1 at that port (<see cref="EmbeddedServer"/>) and asks it. Requests complete
/// on the main thread in a later frame; a network error, a time-out or a reply that makes no sense is logged where the
/// request calls for it and stores nothing. A run that carries no server and names no host asks nothing, says so once,
/// and still tells the screens waiting for the friends' scores that the request has ended.
/// </remarks>
public sealed partial class SynDataHandler : Behaviour
{
    /// <summary>The client of the run: the first one created.</summary>
    public static SynDataHandler instance = null!;

    /// <summary>The server's base address, ending in ":4000/vantrell/"; empty without a host.</summary>
    public string SERVER_URL = "";

    /// <summary>One day, the step of the daily-bonus streak.</summary>
    public readonly TimeSpan mOneDay = TimeSpan.FromHours(24);

    /// <summary>The friends' score request has succeeded; only then are scores uploaded.</summary>
    public bool mFetchScoresSuccess;

    /// <summary>True when a server host is set, so requests go out.</summary>
    public bool hasServer => SERVER_URL.Length > 0;

    protected override void Awake()
    {
        if (instance != null)
            return;
        instance = this;
        string? host = GameSettings.Get("serverHost");
        int port = ServerPort();
        if (string.IsNullOrWhiteSpace(host) && GameSettings.cipherKey is { Length: > 0 } key && EmbeddedServer.Begin(port, DataFolder.Path, key))
            SERVER_URL = ServerUrl("127.0.0.1", port);
        else
            SERVER_URL = ServerUrl(host, port);
        if (!hasServer)
        {
            Engine.Log.Info((string.IsNullOrWhiteSpace(host) ? "No \"serverHost\" setting" : "The \"serverHost\" setting is not a host name or address (" + host + ")")
                + ": the game server is not asked; settings and daily-bonus days stay as saved");
            return;
        }
        FetchNetConfig();
    }

    protected override void Start()
    {
        if (instance == this && hasServer)
            StartStreak();
    }

    /// <summary>The server's port: the "serverPort" setting, 4000 when unset or not a port.</summary>
    public static int ServerPort()
        => int.TryParse(GameSettings.Get("serverPort"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int port)
            && port is > 0 and <= 65535 ? port : DefaultPort;

    /// <summary>The port of the game server's address when no setting changes it.</summary>
    public const int DefaultPort = 4000;

    /// <summary>The base address for a host name or address, or empty when the host is unset or not a host.</summary>
    public static string ServerUrl(string? host, int port = DefaultPort)
    {
        if (string.IsNullOrWhiteSpace(host))
            return "";
        host = host.Trim();
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
            return "";
        return "http://" + host + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/vantrell/";
    }

    private void Post(string name)
    {
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.PostNotification(this, name);
    }

    private static DBHandler? SavedGame()
    {
        if (DBHandler.instance != null)
            return DBHandler.instance;
        Engine.Log.Error("Game server: no saved game to store the reply in");
        return null;
    }
}
