using System.Globalization;
using System.Text.Json.Nodes;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The shipped demo friends playing along: each answers a heart request with a heart gift, at most once a day.</summary>
/// <remarks>
/// A gift gets no answer: a friend who answered gifts with gifts would start an exchange that never ends, since the
/// player's gifts are themselves answers. The day of each friend's last answer is kept with the local account, so
/// starting the game again brings no second answer that day.
/// </remarks>
public sealed class DemoFriends
{
    /// <summary>Ids of the shipped demo friends start so; they answer requests by themselves.</summary>
    public const string DemoPrefix = "demo-";

    /// <summary>Seconds before a demo friend's gift arrives.</summary>
    public const float GiftDelaySeconds = 3f;

    private const string DayFormat = "yyyy-MM-dd";

    // Friend id → the day of that friend's last answer.
    private readonly Dictionary<string, string> m_answered = new(StringComparer.Ordinal);

    /// <summary>The days of the last answers as the account keeps them; anything but an object of day texts is ignored.</summary>
    public static DemoFriends FromJson(JsonNode? node)
    {
        var friends = new DemoFriends();
        if (node is JsonObject days)
        {
            foreach ((string id, JsonNode? day) in days)
            {
                if (day is JsonValue v && v.TryGetValue(out string? text) && text is not null)
                    friends.m_answered[id] = text;
            }
        }
        return friends;
    }

    public JsonObject ToJson()
    {
        var days = new JsonObject();
        foreach ((string id, string day) in m_answered)
            days[id] = day;
        return days;
    }

    /// <summary>Lets the demo friends among the recipients of <paramref name="sent"/> answer it on the network, each gift under an id from <paramref name="nextId"/>.</summary>
    public void Answer(SocialSdk sdk, SocialSdk.SentRequest sent, Func<string> nextId)
    {
        if (!sent.Data.Contains(Config.FB_ASKHEART_KEY, StringComparison.Ordinal))
            return;
        string today = Clock.Now.ToString(DayFormat, CultureInfo.InvariantCulture);
        IEnumerable<FBUser> to = sent.To is null ? sdk.Friends : sdk.Friends.Where(f => sent.To.Contains(f.userId));
        foreach (FBUser friend in to.Where(f => f.userId.StartsWith(DemoPrefix, StringComparison.Ordinal)).ToList())
        {
            if (m_answered.TryGetValue(friend.userId, out string? day) && day == today)
                continue;
            m_answered[friend.userId] = today;
            string id = nextId();
            TimedSteps.AfterUnowned(GiftDelaySeconds, () => sdk.Deliver(new SocialSdk.AppRequest(id, friend.userId, friend.name,
                string.Format(CultureInfo.InvariantCulture, "Give you one heart in {0}", Config.APP_NAME), "{\"" + Config.FB_SENDHEART_KEY + "\": 1}")));
        }
    }
}
