namespace Zorbel.Game.Services;

/// <summary>The analytics service: named events with text parameters, sent and forgotten.</summary>
/// <remarks>No analytics network is reachable from this platform; events go to whoever listens (the tests).</remarks>
public static class AnalyticsSdk
{
    /// <summary>Raised for every logged event.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? Logged;

    /// <summary>Logs one event.</summary>
    public static void LogEvent(string eventId, Dictionary<string, string> parameters) => Logged?.Invoke(eventId, parameters);
}
