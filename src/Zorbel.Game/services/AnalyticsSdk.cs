namespace Zorbel.Game.Services;

/// <summary>The analytics service: named events with text parameters, sent and forgotten.</summary>
/// <remarks>No analytics network is reachable from this platform; events go to whoever listens (the tests).</remarks>
public static class AnalyticsSdk
{
    /// <summary>Raised for every logged event.</summary>
    public static event Action<string, IReadOnlyDictionary<string, string>>? Logged;

    /// <summary>The API key the service was started with, or null before the start.</summary>
    public static string? ApiKey { get; private set; }

    /// <summary>The SDK writes its own log lines.</summary>
    public static bool LogEnabled { get; private set; } = true;

    /// <summary>Switches the SDK's own logging on or off.</summary>
    public static void SetLogEnabled(bool enabled) => LogEnabled = enabled;

    /// <summary>Starts the service with the app's API key.</summary>
    public static void StartSession(string apiKey) => ApiKey = apiKey;

    /// <summary>Logs one event.</summary>
    public static void LogEvent(string eventId, Dictionary<string, string> parameters) => Logged?.Invoke(eventId, parameters);
}
