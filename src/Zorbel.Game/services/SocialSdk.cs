using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The result of a graph query: an error text (empty on success) and the raw JSON reply.</summary>
public sealed record GraphResult(string Error, string RawResult);

/// <summary>
/// The social network's SDK as the game uses it: start, login state, log in and out, graph queries and app requests.
/// </summary>
/// <remarks>
/// No social network is reachable from this platform, so the SDK is a local network held in memory: an account that
/// a login may reach (<see cref="Player"/>, none by default, so a login is refused), its friends and the app requests
/// addressed to it. Like a real SDK it answers on the main thread in a later frame, never inside the call. The game
/// fills it from the local account in its data folder (<see cref="LocalAccount"/>).
/// </remarks>
public sealed class SocialSdk
{
    /// <summary>The SDK of the run; tests put a prepared one in place before the social layer starts.</summary>
    public static SocialSdk Current { get; set; } = new();

    /// <summary>One app request waiting for the player.</summary>
    public sealed record AppRequest(string Id, string FromId, string FromName, string Message, string Data);

    /// <summary>One app request the player sent: no recipients means the player picked them in the SDK's dialog.</summary>
    public sealed record SentRequest(string Title, string Message, IReadOnlyList<string>? To, string Data);

    /// <summary>The player's account, or null when a login cannot succeed.</summary>
    public FBUser? Player { get; set; }

    /// <summary>The player's friends, in the network's order.</summary>
    public List<FBUser> Friends { get; } = new();

    /// <summary>App requests addressed to the player, in the order they arrived.</summary>
    public List<AppRequest> Incoming { get; } = new();

    /// <summary>App requests the player sent, in order.</summary>
    public List<SentRequest> Sent { get; } = new();

    /// <summary>Graph queries received, as "METHOD path".</summary>
    public List<string> Queries { get; } = new();

    /// <summary>Answers a graph query (method, path) instead of the local network when it returns a result (a network fault, a strange reply).</summary>
    public Func<string, string, GraphResult?>? Override { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The login state, which the SDK keeps itself (a player may still be logged in from an earlier run).</summary>
    public bool IsLoggedIn { get; set; }

    /// <summary>The logged-in player's id, or null.</summary>
    public string? AccessTokenUserId => IsLoggedIn ? Player?.userId : null;

    /// <summary>Times the app was reported active.</summary>
    public int Activations { get; private set; }

    /// <summary>The login state or the app requests changed (the local account keeps them).</summary>
    public event Action? Changed;

    /// <summary>An app request the player sent, after it was recorded (the local account answers demo friends).</summary>
    public event Action<SentRequest>? RequestSent;

    /// <summary>New app requests arrived for the player, as a network pushes a notification.</summary>
    public event Action? RequestsArrived;

    /// <summary>Puts an app request into the player's list and tells the game, as a network delivers one.</summary>
    public void Deliver(AppRequest request)
    {
        Incoming.Add(request);
        Changed?.Invoke();
        RequestsArrived?.Invoke();
    }

    public void Init(Action onInitComplete) => Later(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    public void ActivateApp() => Activations++;

    /// <summary>Opens the login dialog; the callback runs in a later frame, logged in or not.</summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action callback) => Later(() =>
    {
        IsLoggedIn = Player is not null;
        Changed?.Invoke();
        callback();
    });

    public void LogOut()
    {
        IsLoggedIn = false;
        Changed?.Invoke();
    }

    /// <summary>A graph query ("GET" or "DELETE" and a path); the callback runs in a later frame.</summary>
    public void API(string path, string method, Action<GraphResult> callback)
    {
        Queries.Add(method + " " + path);
        Later(() => callback(Override?.Invoke(method, path) ?? Answer(method, path)));
    }

    /// <summary>Sends an app request; the SDK's own dialog picks recipients when none are given.</summary>
    public void AppRequestTo(string message, IReadOnlyList<string>? to, string data, string title)
    {
        var sent = new SentRequest(title, message, to, data);
        Sent.Add(sent);
        RequestSent?.Invoke(sent);
    }

    private GraphResult Answer(string method, string path)
    {
        if (!IsLoggedIn || Player is null)
            return new GraphResult("not logged in", "");
        if (method == "GET" && path.StartsWith("/me?", StringComparison.Ordinal))
            return new GraphResult("", Profile());
        if (method == "GET" && path == "/" + Uri.EscapeDataString(Player.userId) + "/apprequests")
            return new GraphResult("", Requests());
        if (method == "DELETE" && path.StartsWith('/'))
        {
            string id = Uri.UnescapeDataString(path[1..]);
            if (Incoming.RemoveAll(r => r.Id == id) == 0)
                return new GraphResult("no such request: " + id, "");
            Changed?.Invoke();
            return new GraphResult("", "{\"success\":true}");
        }
        return new GraphResult("unknown query: " + method + " " + path, "");
    }

    private string Profile()
    {
        var me = new OrderedDictionary<string, object?> { ["id"] = Player!.userId, ["name"] = Player.name };
        if (Friends.Count > 0)
        {
            var data = Friends.Take(100)
                .Select(f => (object?)new OrderedDictionary<string, object?> { ["name"] = f.name, ["id"] = f.userId })
                .ToList();
            me["friends"] = new OrderedDictionary<string, object?> { ["data"] = data };
        }
        return SaveJson.Serialize(me);
    }

    private string Requests()
    {
        var data = Incoming.Select(r => (object?)new OrderedDictionary<string, object?>
        {
            ["id"] = r.Id,
            ["from"] = new OrderedDictionary<string, object?> { ["id"] = r.FromId, ["name"] = r.FromName },
            ["message"] = r.Message,
            ["data"] = r.Data,
        }).ToList();
        return SaveJson.Serialize(new OrderedDictionary<string, object?> { ["data"] = data });
    }

    private static void Later(Action action) => TimedSteps.AfterUnowned(0f, action);
}
