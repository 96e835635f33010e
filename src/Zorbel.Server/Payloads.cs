using System.Text.Json;

namespace Zorbel.Server;

/// <summary>Reads the deciphered JSON of the two score requests; anything not of the expected shape is refused.</summary>
public static class Payloads
{
    /// <summary>Most ids one friends' score request may name: the player and up to 100 friends.</summary>
    public const int MaxIds = 101;

    /// <summary>Most levels one upload may carry.</summary>
    public const int MaxLevels = 1000;

    /// <summary>Longest social id accepted.</summary>
    public const int MaxIdLength = 128;

    /// <summary>The ids of {"friends":[id, …]}, or null.</summary>
    public static List<string>? ReadFriends(string json) => Read(json, root =>
    {
        if (!root.TryGetProperty("friends", out JsonElement friends) || friends.ValueKind != JsonValueKind.Array
            || friends.GetArrayLength() > MaxIds)
            return null;
        var ids = new List<string>();
        foreach (JsonElement item in friends.EnumerateArray())
        {
            if (Id(item) is not { } id)
                return null;
            ids.Add(id);
        }
        return ids;
    });

    /// <summary>The player and scores of {"fbid":id,"scores":[n, …]}, or null; scores are whole numbers, none below 0.</summary>
    public static (string Id, List<int> Scores)? ReadUpload(string json) => Read<(string, List<int>)?>(json, root =>
    {
        if (!root.TryGetProperty("fbid", out JsonElement fbid) || Id(fbid) is not { } id
            || !root.TryGetProperty("scores", out JsonElement list) || list.ValueKind != JsonValueKind.Array
            || list.GetArrayLength() > MaxLevels)
            return null;
        var scores = new List<int>();
        foreach (JsonElement item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int score) || score < 0)
                return null;
            scores.Add(score);
        }
        return (id, scores);
    });

    /// <summary>A text of 1 to <see cref="MaxIdLength"/> characters without NUL, which PostgreSQL cannot store.</summary>
    private static string? Id(JsonElement item)
        => item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 and <= MaxIdLength } id && !id.Contains('\0') ? id : null;

    /// <summary>What <paramref name="read"/> makes of the JSON object, or null when the text is no JSON object.</summary>
    private static T? Read<T>(string json, Func<JsonElement, T?> read)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? read(doc.RootElement) : default;
        }
        catch (JsonException)
        {
            return default;
        }
        catch (InvalidOperationException)
        {
            // A name or a text with an escape that is half a surrogate pair spells no text.
            return default;
        }
    }
}
