using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The player's local social account: a name and an id made once, the login state, the app requests, and the friends of a plain file.</summary>
/// <remarks>
/// The account lives in "account.json" and the friends in "friends.txt", both in the data folder; the first run
/// copies the shipped demo friends there. A heart request sent to a demo friend comes back from that friend as a
/// heart gift a few seconds later, as a friend playing along would answer (<see cref="DemoFriends"/>).
/// </remarks>
public static class LocalAccount
{
    public const string AccountFile = "account.json";
    public const string FriendsFile = "friends.txt";

    /// <summary>The shipped friends, copied into the data folder on the first run.</summary>
    public const string ShippedFriends = "social/friends";

    /// <summary>The most friends the social network gives a profile.</summary>
    public const int MaxFriends = 100;

    private const int MaxNameLength = 40;

    /// <summary>The account's record of the day each demo friend last answered.</summary>
    private const string DemoAnswersKey = "demoAnswers";

    /// <summary>A social network over the account in <paramref name="dataFolder"/>, kept there as it changes.</summary>
    public static SocialSdk Open(string dataFolder)
    {
        var sdk = new SocialSdk();
        string accountFile = Path.Combine(dataFolder, AccountFile);
        int nextRequest = Load(sdk, accountFile, out DemoFriends demo);
        sdk.Friends.AddRange(ReadFriends(dataFolder));
        sdk.Changed += () => Save(sdk, accountFile, nextRequest, demo);
        sdk.RequestSent += sent => demo.Answer(sdk, sent, () => "local-request-" + (nextRequest++).ToString(CultureInfo.InvariantCulture));
        return sdk;
    }

    /// <summary>Reads the account into the network (making one when there is none); answers the next request number.</summary>
    private static int Load(SocialSdk sdk, string file, out DemoFriends demo)
    {
        demo = new DemoFriends();
        JsonObject? account = null;
        if (File.Exists(file))
        {
            try
            {
                account = JsonNode.Parse(File.ReadAllText(file)) as JsonObject;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Error("Local account unreadable (" + e.Message + ")");
            }
            if (account is null || Text(account, "id") is null)
            {
                Log.Error("Local account " + file + " is not an account; it is kept aside and a new one is made");
                SetAside(file);
                account = null;
            }
        }
        if (account is null)
        {
            sdk.Player = new FBUser("local-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), DefaultName());
            Save(sdk, file, 1, demo);
            return 1;
        }
        sdk.Player = new FBUser(Text(account, "id")!, Text(account, "name") ?? DefaultName());
        sdk.IsLoggedIn = account["loggedIn"] is JsonValue v && v.TryGetValue(out bool loggedIn) && loggedIn;
        if (account["requests"] is JsonArray requests)
        {
            foreach (JsonObject? r in requests.OfType<JsonObject?>())
            {
                if (r is not null && Text(r, "id") is { } id && Text(r, "fromId") is { } fromId && Text(r, "fromName") is { } fromName
                    && Text(r, "message") is { } message && Text(r, "data") is { } data)
                    sdk.Incoming.Add(new SocialSdk.AppRequest(id, fromId, fromName, message, data));
            }
        }
        demo = DemoFriends.FromJson(account[DemoAnswersKey]);
        return account["nextRequest"] is JsonValue n && n.TryGetValue(out int next) && next > 0 ? next : 1;
    }

    private static void Save(SocialSdk sdk, string file, int nextRequest, DemoFriends demo)
    {
        if (sdk.Player is null)
            return;
        var requests = new JsonArray();
        foreach (SocialSdk.AppRequest r in sdk.Incoming)
            requests.Add(new JsonObject { ["id"] = r.Id, ["fromId"] = r.FromId, ["fromName"] = r.FromName, ["message"] = r.Message, ["data"] = r.Data });
        var account = new JsonObject
        {
            ["id"] = sdk.Player.userId,
            ["name"] = sdk.Player.name,
            ["loggedIn"] = sdk.IsLoggedIn,
            ["nextRequest"] = nextRequest,
            ["requests"] = requests,
            [DemoAnswersKey] = demo.ToJson(),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string temp = file + ".tmp";
            File.WriteAllText(temp, account.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Local account not saved (" + e.Message + ")");
        }
    }

    /// <summary>The friends of the data folder's file (the shipped ones copied there first); bad lines are logged and skipped.</summary>
    public static List<FBUser> ReadFriends(string dataFolder)
    {
        string file = Path.Combine(dataFolder, FriendsFile);
        string? text = null;
        try
        {
            if (!File.Exists(file) && Resources.LoadText(ShippedFriends) is { } shipped)
            {
                Directory.CreateDirectory(dataFolder);
                File.WriteAllText(file, shipped);
            }
            if (File.Exists(file))
                text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Friends file unreadable: " + file + " (" + e.Message + ")");
        }
        var friends = new List<FBUser>();
        foreach (string raw in (text ?? "").Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            int blank = line.IndexOfAny(new[] { ' ', '\t' });
            string id = blank < 0 ? line : line[..blank];
            string name = blank < 0 ? "" : line[(blank + 1)..].Trim();
            if (id.Length > 64 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') || name.Length == 0)
            {
                Log.Error("Friends file: a line without an id and a name is skipped: " + line);
                continue;
            }
            if (friends.Count == MaxFriends)
            {
                Log.Error("Friends file: more than " + MaxFriends + " friends; the rest are left out");
                break;
            }
            if (friends.All(f => f.userId != id))
                friends.Add(new FBUser(id, name.Length > MaxNameLength ? name[..MaxNameLength] : name));
        }
        return friends;
    }

    private static string DefaultName()
    {
        string user = Environment.UserName;
        if (string.IsNullOrWhiteSpace(user) || user == "root")
            return "Player";
        user = user.Length > MaxNameLength ? user[..MaxNameLength] : user;
        return char.ToUpperInvariant(user[0]) + user[1..];
    }

    private static string? Text(JsonObject o, string key)
        => o[key] is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0 ? s : null;

    private static void SetAside(string file)
    {
        try
        {
            File.Move(file, file + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Local account could not be set aside (" + e.Message + ")");
        }
    }
}
