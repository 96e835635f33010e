namespace Zorbel.Game.Services;

/// <summary>The attribution service: named events with text values, sent and forgotten.</summary>
/// <remarks>No attribution network is reachable from this platform; events go to whoever listens (the tests).</remarks>
public static class AttributionSdk
{
    /// <summary>Raised for every tracked event.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? Tracked;

    /// <summary>The developer key the SDK was initialised with, or null before.</summary>
    public static string? DevKey { get; private set; }

    /// <summary>The app identifier events are tracked for, or null before it is set.</summary>
    public static string? AppId { get; private set; }

    public static void Init(string devKey) => DevKey = devKey;

    public static void SetAppId(string appId) => AppId = appId;

    /// <summary>Tracks one event.</summary>
    public static void TrackEvent(string eventName, Dictionary<string, string> values) => Tracked?.Invoke(eventName, values);
}
