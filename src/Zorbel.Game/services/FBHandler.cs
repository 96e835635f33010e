using System.Collections;
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Net;

namespace Zorbel.Game.Services;

/// <summary>The social-network layer: login, the player's profile and friends, profile pictures, heart requests and gifts.</summary>
/// <remarks>
/// Whether the player is logged in is always asked of the SDK; the layer keeps no flag of its own. Every change is
/// told through the event bus, and every reply is read as outside input: a malformed one is logged and changes
/// nothing it cannot make sense of.
/// </remarks>
public sealed class FBHandler : Behaviour
{
    /// <summary>The social layer of the run: the first one created.</summary>
    public static FBHandler instance = null!;

    /// <summary>The read permissions a login asks for, in this order.</summary>
    public static readonly string[] ReadPermissions = { "public_profile", "email", "user_friends" };

    /// <summary>The profile query: the player with up to 100 friends.</summary>
    public const string ProfileQuery = "/me?fields=id,name,friends.limit(100).fields(name,id)";

    /// <summary>Tries of a failed profile query after the first, and the pause before each.</summary>
    private const int ProfileRetries = 5;
    private const float ProfileRetryPause = 5f;

    public FBUser mUser = new("", "");
    public readonly OrderedDictionary<string, FBUser> mFriends = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, FBMessage> mMessages = new(StringComparer.Ordinal);
    public readonly Dictionary<string, byte[]> mAvatars = new(StringComparer.Ordinal);

    private readonly AvatarPictures m_avatarSprites = new();
    private int m_profileRetriesLeft = ProfileRetries;
    private bool m_toldNoPictureHost;

    /// <summary>The player; the id is empty until the profile query answers.</summary>
    public FBUser user => mUser;

    /// <summary>The friends from the profile query, by user id.</summary>
    public OrderedDictionary<string, FBUser> friends => mFriends;

    /// <summary>Pending heart requests and gifts, by request id.</summary>
    public OrderedDictionary<string, FBMessage> messages => mMessages;

    /// <summary>Downloaded profile pictures (the image file's bytes, empty for a failed download), by user id.</summary>
    public Dictionary<string, byte[]> avatars => mAvatars;

    /// <summary>The sprite of a user's downloaded picture, or null while there is none that can be drawn (the placeholder shows).</summary>
    public string? AvatarSprite(string userId) => m_avatarSprites.SpriteOf(userId, mAvatars);

    /// <summary>The SDK's login state.</summary>
    public static bool IsLoggedIn => SocialSdk.Current.IsLoggedIn;

    protected override void Awake()
    {
        if (instance != null)
            return;
        instance = this;
        SocialSdk.Current.RequestsArrived += OnRequestsArrived;
        SocialSdk.Current.Init(OnInitComplete);
    }

    /// <summary>Back from the background: the app is reported active again, or the SDK started again when it never finished starting.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus || instance != this)
            return;
        if (SocialSdk.Current.IsInitialized)
            SocialSdk.Current.ActivateApp();
        else
            SocialSdk.Current.Init(OnInitComplete);
    }

    /// <summary>The network told of new app requests: they are read as at a map start.</summary>
    private void OnRequestsArrived()
    {
        if (this != null && IsLoggedIn)
            CheckIncomingMessage();
    }

    private void OnInitComplete()
    {
        if (this == null)
            return;
        SocialSdk.Current.ActivateApp();
        if (IsLoggedIn)
        {
            Engine.Log.Info("Already logged in");
            Post("OnFBLoginNotifictation");
            QueryProfile();
        }
    }

    /// <summary>Clears the social state and opens the SDK's login dialog.</summary>
    public void Login()
    {
        Clear();
        SocialSdk.Current.LogInWithReadPermissions(ReadPermissions, LoginCallback);
    }

    private void LoginCallback()
    {
        if (this == null)
            return;
        Post("OnFBLoginNotifictation");
        if (IsLoggedIn)
        {
            QueryProfile();
            Util.AttributionTrackFBLogin();
        }
    }

    /// <summary>Logs out with the SDK and clears the social state and the friends' scores.</summary>
    public void Logout()
    {
        SocialSdk.Current.LogOut();
        Clear();
        Post("OnFBLogoutNotifictation");
    }

    /// <summary>Forgets messages, friends, pictures, the player's id (the name stays) and the friends' scores.</summary>
    public void Clear()
    {
        mMessages.Clear();
        mFriends.Clear();
        mAvatars.Clear();
        m_avatarSprites.Clear();
        mUser.userId = "";
        m_profileRetriesLeft = ProfileRetries;
        if (SynDataHandler.instance != null)
            SynDataHandler.instance.Clear();
    }

    private void QueryProfile() => SocialSdk.Current.API(ProfileQuery, "GET", ProfileCallback);

    private void ProfileCallback(GraphResult result)
    {
        if (this == null)
            return;
        if (!string.IsNullOrEmpty(result.Error))
        {
            Engine.Log.Error(result.Error);
            RetryProfile();
            return;
        }
        Engine.Log.Info(result.RawResult);
        OrderedDictionary<string, object?>? me = SaveJson.ParseObject(result.RawResult);
        if (me is null || !me.TryGetValue("id", out object? idValue) || idValue is not string id || id.Length == 0)
        {
            Engine.Log.Error("Profile reply without the player's id");
            RetryProfile();
            return;
        }
        m_profileRetriesLeft = ProfileRetries;
        mUser.userId = id;
        if (me.TryGetValue("name", out object? nameValue) && nameValue is string name)
            mUser.name = name;

        var ids = new List<string> { id };
        if (me.TryGetValue("friends", out object? friendsValue))
        {
            if (friendsValue is OrderedDictionary<string, object?> friendsObject && friendsObject.TryGetValue("data", out object? data) && data is List<object?> list)
            {
                foreach (object? item in list)
                {
                    if (item is OrderedDictionary<string, object?> friend && friend.TryGetValue("id", out object? fid) && fid is string friendId
                        && friendId.Length > 0 && friend.TryGetValue("name", out object? fname) && fname is string friendName)
                    {
                        mFriends[friendId] = new FBUser(friendId, friendName);
                        ids.Add(friendId);
                    }
                    else
                    {
                        Engine.Log.Error("Profile reply: a friend without an id or a name is skipped");
                    }
                }
            }
            else
            {
                Engine.Log.Error("Profile reply: \"friends\" holds no list of friends");
            }
        }

        if (SynDataHandler.instance != null)
            SynDataHandler.instance.FetchScores(ids);
        foreach (string each in ids)
            DownloadPicture(each);
        CheckIncomingMessage();
    }

    private void RetryProfile()
    {
        if (m_profileRetriesLeft <= 0)
        {
            Engine.Log.Error("Profile query failed too often; not asked again until the next login");
            return;
        }
        m_profileRetriesLeft--;
        TimedSteps.After(this, ProfileRetryPause, () =>
        {
            if (IsLoggedIn)
                QueryProfile();
        });
    }

    /// <summary>The public address of a user's 128 × 128 profile picture, or null without a picture host.</summary>
    /// <remarks>With no "socialPictureHost" set, the game server inside the game serves the pictures it has.</remarks>
    public static string? PictureUrl(string userId)
    {
        string? host = GameSettings.Get("socialPictureHost");
        if (string.IsNullOrWhiteSpace(host))
            host = EmbeddedServer.HostUrl;
        if (string.IsNullOrWhiteSpace(host))
            return null;
        // The id comes from a reply: escaped, it stays one path segment.
        return host.TrimEnd('/') + "/" + Uri.EscapeDataString(userId) + "/picture?width=128&height=128";
    }

    private void DownloadPicture(string userId)
    {
        string? url = PictureUrl(userId);
        if (url is null)
        {
            if (!m_toldNoPictureHost)
                Engine.Log.Info("No \"socialPictureHost\" setting: profile pictures are not downloaded");
            m_toldNoPictureHost = true;
            return;
        }
        WebRequests.Get(url, response =>
        {
            if (this == null)
                return;
            mAvatars[userId] = response.IsSuccess ? response.Body : Array.Empty<byte>();
            Post("OnAvatarNotifictation", new Hashtable { ["id"] = userId });
        });
    }

    /// <summary>Asks the SDK for the app requests addressed to the player.</summary>
    public void CheckIncomingMessage()
    {
        string? me = SocialSdk.Current.AccessTokenUserId;
        if (string.IsNullOrEmpty(me))
            return;
        SocialSdk.Current.API("/" + Uri.EscapeDataString(me) + "/apprequests", "GET", CheckIncomingMessageCallback);
    }

    private void CheckIncomingMessageCallback(GraphResult result)
    {
        if (this == null)
            return;
        if (!string.IsNullOrEmpty(result.Error))
        {
            Engine.Log.Error(result.Error);
            return;
        }
        if (SaveJson.ParseObject(result.RawResult) is not { } reply || !reply.TryGetValue("data", out object? data) || data is not List<object?> items)
        {
            Engine.Log.Error("App requests reply holds no list of requests; the messages are kept");
            return;
        }
        mMessages.Clear();
        foreach (object? item in items)
        {
            if (ReadRequest(item) is not { } message)
                continue;
            if (!message.data.Contains(Config.FB_SENDHEART_KEY, StringComparison.Ordinal) && !message.data.Contains(Config.FB_ASKHEART_KEY, StringComparison.Ordinal))
                continue;
            mMessages[message.messageId] = message;
            if (!mAvatars.ContainsKey(message.from))
                DownloadPicture(message.from);
        }
        if (mMessages.Count > 0)
            Post("OnMessageNotifictation");
    }

    /// <summary>One request object of the reply, or null when a member is missing or not a text.</summary>
    private static FBMessage? ReadRequest(object? item)
    {
        if (item is not OrderedDictionary<string, object?> request
            || Text(request, "id") is not { Length: > 0 } id
            || !request.TryGetValue("from", out object? fromValue) || fromValue is not OrderedDictionary<string, object?> from
            || Text(from, "id") is not { Length: > 0 } fromId
            || Text(from, "name") is not { } fromName
            || Text(request, "message") is not { } message
            || Text(request, "data") is not { } data)
            return null;
        return new FBMessage(id, fromId, fromName, message, data);
    }

    private static string? Text(OrderedDictionary<string, object?> map, string key)
        => map.TryGetValue(key, out object? value) ? value as string : null;

    /// <summary>Drops a request from the messages at once and deletes it on the social network.</summary>
    public void DeleteMessage(string id)
    {
        mMessages.Remove(id);
        Post("OnMessageNotifictation");
        SocialSdk.Current.API("/" + Uri.EscapeDataString(id), "DELETE", DeleteMessageCallback);
    }

    private static void DeleteMessageCallback(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
            Engine.Log.Error(result.Error);
        else
            Engine.Log.Info("DeleteMessageCallback success");
    }

    /// <summary>Asks friends (picked in the SDK's dialog) for a heart.</summary>
    public void AskForHeart()
        => SocialSdk.Current.AppRequestTo(string.Format(CultureInfo.InvariantCulture, "Give me one heart in {0}", Config.APP_NAME),
            null, DataText(Config.FB_ASKHEART_KEY), Title());

    /// <summary>Gives one heart to each of the given friends.</summary>
    public void SendHeart(string[] ids)
        => SocialSdk.Current.AppRequestTo(string.Format(CultureInfo.InvariantCulture, "Give you one heart in {0}", Config.APP_NAME),
            ids, DataText(Config.FB_SENDHEART_KEY), Title());

    private static string Title() => string.Format(CultureInfo.InvariantCulture, "Play {0} with me!", Config.APP_NAME);

    /// <summary>The request's data text: the key word with the number 1, one blank after the colon.</summary>
    private static string DataText(string keyWord) => "{\"" + keyWord + "\": 1}";

    private void Post(string name, Hashtable? data = null)
    {
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.PostNotification(this, name, data);
    }
}
