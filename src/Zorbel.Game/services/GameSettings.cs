using System.Text.Json;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The game's settings: "settings.json" shipped beside the executable, overridden key by key by one in the data folder.</summary>
/// <remarks>Keys, hosts and identifiers live here rather than in the code, so a build can be pointed elsewhere without a rebuild.</remarks>
public static class GameSettings
{
    /// <summary>The settings file's name, beside the executable and in the data folder.</summary>
    public const string FileName = "settings.json";

    private static Dictionary<string, string>? s_values;

    /// <summary>The 12-character key of the save and payload cipher.</summary>
    public static string? cipherKey => Get("cipherKey");

    /// <summary>The placement identifier stored for an absent "fbPlacementID".</summary>
    public static string fbPlacementID => Get("fbPlacementID") ?? "";

    /// <summary>The text of a setting, or null when no file sets it.</summary>
    public static string? Get(string key)
    {
        s_values ??= Load(AppContext.BaseDirectory, DataFolder.Path);
        return s_values.TryGetValue(key, out string? value) ? value : null;
    }

    /// <summary>Reads the settings again (after the data folder changed).</summary>
    public static void Reload() => s_values = null;

    /// <summary>Sets one value for this run only (tests, and hosts that supply a setting themselves).</summary>
    public static void Set(string key, string value)
    {
        s_values ??= Load(AppContext.BaseDirectory, DataFolder.Path);
        s_values[key] = value;
    }

    private static Dictionary<string, string> Load(string shippedFolder, string dataFolder)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadInto(Path.Combine(shippedFolder, FileName), values);
        ReadInto(Path.Combine(dataFolder, FileName), values);
        return values;
    }

    private static void ReadInto(string file, Dictionary<string, string> values)
    {
        if (!File.Exists(file))
            return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Settings file is not a JSON object, ignored: " + file);
                return;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                    values[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("Settings file unreadable, ignored: " + file + " (" + e.Message + ")");
        }
    }
}
