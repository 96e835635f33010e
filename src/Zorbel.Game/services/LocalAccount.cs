using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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

    /// <summary>The longest name shown; a longer friend's name is cut there.</summary>
    private const int MaxNameLength = 40;

    /// <summary>The longest id or account name taken (the game server refuses longer ids).</summary>
    public const int MaxIdLength = 128;

    /// <summary>The largest account file read: a few app requests take a few kilobytes.</summary>
    public const int MaxAccountBytes = 1 << 20;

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
        ProcessTempFile.RemoveStale(file);
        JsonObject? account = null;
        if (File.Exists(file))
        {
            string? problem = null;
            try
            {
                string? text = new FileInfo(file).Length > MaxAccountBytes ? null : File.ReadAllText(file);
                // Read whole first: a text that escapes half a character throws only where it is read, so it is found here.
                if (text is null)
                    problem = "larger than " + MaxAccountBytes + " bytes";
                else if (SaveJson.Parse(text, out string? error) is not OrderedDictionary<string, object?>)
                    problem = error is null ? "not a JSON object" : "unreadable (" + error + ")";
                else
                    account = JsonNode.Parse(text) as JsonObject;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                problem = "unreadable (" + e.Message + ")";
            }
            problem ??= AccountProblem(account!);
            if (problem is not null)
            {
                Log.Error("Local account " + file + " is " + problem + "; it is kept as " + file + ".bad and a new account is made");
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
        string name = Text(account, "name") ?? DefaultName();
        sdk.Player = new FBUser(Text(account, "id")!, name.Length > MaxNameLength ? name[..MaxNameLength] : name);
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

    /// <summary>What is wrong with the account's id or name (an absent name takes the default one); null when nothing is.</summary>
    private static string? AccountProblem(JsonObject account)
    {
        if (StringOf(account["id"]) is not { } id)
            return "without an id";
        if (!IsPlainId(id))
            return "holding an id of " + id.Length + " characters that is not 1 to " + MaxIdLength + " letters, digits, '-' or '_'";
        if (account["name"] is null)
            return null;
        if (StringOf(account["name"]) is not { } name || !IsPlainName(name) || name.Length > MaxIdLength)
            return "holding a name that is not 1 to " + MaxIdLength + " plain characters";
        return null;
    }

    /// <summary>An id as the social network and the game server take it: 1 to 128 ASCII letters, digits, '-' or '_'.</summary>
    public static bool IsPlainId(string id)
        => id.Length is > 0 and <= MaxIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>A name that shows as written: not blank, and no control, format or unpaired surrogate characters.</summary>
    public static bool IsPlainName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return false;
        for (int i = 0; i < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out Rune rune, out int used) != OperationStatus.Done)
                return false;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse)
                return false;
            i += used;
        }
        return true;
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
            string temp = ProcessTempFile.For(file);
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
            if (!IsPlainId(id) || !IsPlainName(name))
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

    private static string? Text(JsonObject o, string key) => StringOf(o[key]) is { Length: > 0 } s ? s : null;

    /// <summary>The text a JSON value holds, or null for anything else.</summary>
    private static string? StringOf(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? s) ? s : null;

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
