using System.Text.Json;

namespace Zorbel.Server;

/// <summary>The settings reply: a JSON object the game mirrors key by key into its saved game.</summary>
public static class ClientSettings
{
    /// <summary>The game's own defaults, so a game that reads them plays as it would without a server.</summary>
    public const string Default =
        "{\"fullAD\":120,\"rateBonus\":0,\"ratePopStartLevel\":5,\"adStartLevel\":10,\"dailyBonus\":[1,2,2,3,4],"
        + "\"adOrder\":[\"videonet\",\"mediation\",\"interstitialnet\"],\"runNormalFlag\":true}";

    /// <summary>The compact text of a settings object, or null (with the reason) when the text is not a JSON object.</summary>
    public static string? Normalise(string text, out string error)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            error = "";
            return JsonSerializer.Serialize(doc.RootElement);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
