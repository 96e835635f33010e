using System.Collections;
using System.Text;
using Zorbel.Engine;
using Zorbel.Engine.Net;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

/// <summary>A saved game plus a local game server behind the fake transport, a local social network and a hand-driven ad network.</summary>
public abstract class OnlineFixture : SaveGameFixture
{
    protected readonly FakeGameServer Server = new();
    protected readonly SocialSdk Social = new();
    protected readonly AdSdk Ads = new() { Automatic = false };
    protected readonly EventLog Events;
    internal readonly LogCapture Logs = new();

    protected OnlineFixture()
    {
        GameSettings.Set("serverHost", "game.test");
        WebRequests.Transport = new FakeWebTransport(Server.Answer);
        SocialSdk.Current = Social;
        AdSdk.Current = Ads;
        Events = new GameObject("events").AddComponent<EventLog>();
    }

    public override void Dispose()
    {
        Logs.Dispose();
        WebRequests.Transport = new HttpWebTransport();
        SocialSdk.Current = new SocialSdk();
        AdSdk.Current = new AdSdk();
        base.Dispose();
    }

    /// <summary>The persistent root with every manager, after its first frame.</summary>
    protected GameObject StartRoot()
    {
        var root = new GameObject("DontDestroy");
        root.AddComponent<DontDestoryScript>();
        Events.Observe();
        Frames(1);
        return root;
    }

    /// <summary>Runs frames as the loop does: the frame step, then the dispatcher's drain.</summary>
    protected static void Frames(int count, float step = Time.FixedStep)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(step);
            MainThreadDispatcher.Drain();
        }
    }

    /// <summary>Runs frames of the longest step for about <paramref name="seconds"/> of play.</summary>
    protected static void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds / Time.MaxDeltaTime) + 1, Time.MaxDeltaTime);

    protected static string Decoded(WebRequestData request)
        => Rc4Helper.DecodeRC4(request.Form!.Single(f => f.Key == "data").Value)!;

    /// <summary>The game server's side: answers by path; a missing answer is a network error.</summary>
    protected sealed class FakeGameServer
    {
        public readonly Dictionary<string, string> Replies = new(StringComparer.Ordinal) { ["update"] = "" };
        public readonly List<WebRequestData> Received = new();

        public WebResponse Answer(WebRequestData request)
        {
            lock (Received)
                Received.Add(request);
            const string prefix = "http://game.test:4000/vantrell/";
            if (!request.Url.StartsWith(prefix, StringComparison.Ordinal))
                return WebResponse.Failed("unknown host");
            return Replies.TryGetValue(request.Url[prefix.Length..], out string? reply)
                ? WebResponse.FromReply(200, Encoding.UTF8.GetBytes(reply))
                : WebResponse.Failed("connection refused");
        }

        /// <summary>The paths asked for, in order.</summary>
        public List<string> Paths()
        {
            lock (Received)
                return Received.Select(r => r.Url[(r.Url.IndexOf("/vantrell/", StringComparison.Ordinal) + 10)..]).ToList();
        }

        /// <summary>Enciphers a friends' score reply as the server sends it.</summary>
        public void ScoresReply(string json) => Replies["update?friend=1"] = Rc4Helper.EncodeRC4(json)!;
    }

    /// <summary>Writes down every event the online services post, with the avatar's id.</summary>
    protected sealed class EventLog : Behaviour
    {
        public readonly List<string> Names = new();

        private static readonly string[] s_names =
        {
            "OnFBLoginNotifictation", "OnFBLogoutNotifictation", "OnAvatarNotifictation", "OnMessageNotifictation",
            "OnSynScoreSuccessNotifictation", "OnVideoLoadEventNotifycation", "OnWatchVideoDoneNotifycation", "OnPurchaseDoneNotifycation",
        };

        public void Observe()
        {
            foreach (string name in s_names)
                NotificationCenter.defaultCenter.AddObserver(this, name);
        }

        public void OnFBLoginNotifictation() => Names.Add("login");
        public void OnFBLogoutNotifictation() => Names.Add("logout");
        public void OnAvatarNotifictation(NotificationCenter.Notification n) => Names.Add("avatar " + (n.data as Hashtable)?["id"]);
        public void OnMessageNotifictation() => Names.Add("message");
        public void OnSynScoreSuccessNotifictation() => Names.Add("scores");
        public void OnVideoLoadEventNotifycation() => Names.Add("videoLoad");
        public void OnWatchVideoDoneNotifycation() => Names.Add("videoDone");
        public void OnPurchaseDoneNotifycation() => Names.Add("purchase");
    }
}
