using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zorbel.Game.Services;

/// <summary>JSON text to and from plain values: ordered string-keyed maps, lists, ints, texts, booleans.</summary>
/// <remarks>
/// Objects read as <see cref="OrderedDictionary{TKey,TValue}"/> so that a record written back keeps its key order;
/// whole numbers read as int when they fit (long otherwise), other numbers as double.
/// </remarks>
public static class SaveJson
{
    /// <summary>The value of a JSON text, or null (with <paramref name="error"/>) when the text is not JSON.</summary>
    public static object? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            return FromElement(doc.RootElement);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidOperationException)
        {
            // Valid JSON whose escapes spell half a UTF-16 character ("\ud800"): no text can hold it.
            error = "a text holds an unpaired surrogate escape";
            return null;
        }
    }

    /// <summary>The JSON object a text holds, or null when it holds anything else or is not JSON.</summary>
    public static OrderedDictionary<string, object?>? ParseObject(string? text)
        => Parse(text, out _) as OrderedDictionary<string, object?>;

    private static object? FromElement(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                foreach (JsonProperty p in e.EnumerateObject())
                    map[p.Name] = FromElement(p.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (JsonElement item in e.EnumerateArray())
                    list.Add(FromElement(item));
                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                if (e.TryGetInt32(out int i))
                    return i;
                if (e.TryGetInt64(out long l))
                    return l;
                return e.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    /// <summary>Compact JSON text of a value; maps keep their order.</summary>
    public static string Serialize(object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
            Write(writer, value);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                w.WriteRawValue(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            case float f when float.IsFinite(f):
                w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double or float:
                w.WriteNullValue();
                break;
            case IDictionary map:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (object? item in items)
                    Write(w, item);
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
