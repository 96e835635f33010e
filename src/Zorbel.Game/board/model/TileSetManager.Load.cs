using System.Globalization;
using System.Text.Json;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Reads the palette from its packaged manifest, a JSON text of five sets of entries.</summary>
/// <remarks>
/// Manifest shape: <c>{ "sets": [ { "name": "pieces", "tiles": [ { "tag": "elem1", "sprite": "tiles/elem1",
/// "order": 0, "rotation": 0, "flipX": false, "flipY": false, "layer": "elem" } ] } ] }</c>. Only "tag" is needed;
/// an entry whose sprite is missing (or names no resource) keeps no sprite and is dropped by
/// <see cref="ClearDeletedTextures"/>.
/// </remarks>
public sealed partial class TileSetManager
{
    /// <summary>Resource path of the packaged palette.</summary>
    public const string ResourcePath = "TileSets";

    // The manifests as read, once per run and folder of resources; every load gets its own copy, which a level may change.
    private static readonly Dictionary<(string root, string path), TileSetManager> s_read = new();

    /// <summary>Loads the packaged palette; a missing or unreadable one logs and gives a palette with no sets.</summary>
    public static TileSetManager Load(string path = ResourcePath)
    {
        var key = (Resources.Root, path);
        if (!s_read.TryGetValue(key, out TileSetManager? read))
        {
            read = readManifest(path);
            s_read[key] = read;
        }
        return read.copy();
    }

    private static TileSetManager readManifest(string path)
    {
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("palette: no resource \"" + path + "\"");
            return new TileSetManager();
        }
        return FromJson(text);
    }

    /// <summary>Reads a palette manifest; bad input logs and gives what could be read (no sets at worst).</summary>
    public static TileSetManager FromJson(string json)
    {
        var manager = new TileSetManager();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("sets", out JsonElement sets)
                || sets.ValueKind != JsonValueKind.Array)
            {
                Log.Error("palette: the manifest has no \"sets\" list");
                return manager;
            }
            foreach (JsonElement setElement in sets.EnumerateArray())
                manager.TileSets.Add(readSet(setElement));
        }
        catch (JsonException e)
        {
            Log.Error("palette: unreadable manifest: " + e.Message);
            manager.TileSets.Clear();
        }
        return manager;
    }

    private TileSetManager copy()
    {
        var copy = new TileSetManager();
        foreach (TileSet set in TileSets)
        {
            var copied = new TileSet();
            foreach (TileData data in set.TileList)
                copied.TileList.Add(data.Copy());
            copy.TileSets.Add(copied);
        }
        return copy;
    }

    private static TileSet readSet(JsonElement setElement)
    {
        var set = new TileSet();
        if (setElement.ValueKind != JsonValueKind.Object || !setElement.TryGetProperty("tiles", out JsonElement tiles) || tiles.ValueKind != JsonValueKind.Array)
            return set;
        foreach (JsonElement entry in tiles.EnumerateArray())
        {
            TileData? data = readEntry(entry);
            if (data != null)
                set.TileList.Add(data);
        }
        return set;
    }

    private static TileData? readEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            return null;
        string? tag = readString(entry, "tag");
        if (string.IsNullOrEmpty(tag))
        {
            Log.Warning("palette: an entry without a tag is skipped");
            return null;
        }
        var data = new TileData
        {
            Tag = tag,
            Sprite = readString(entry, "sprite"),
            OrderInLayer = (int)readNumber(entry, "order", 0),
            Rotation = (float)readNumber(entry, "rotation", 0),
            FlipHorizontally = readBool(entry, "flipX"),
            FlipVertically = readBool(entry, "flipY"),
            IsTrigger = readBool(entry, "trigger"),
            m_strLayerName = readString(entry, "layer") ?? "Tile Layer",
            m_nProbability = (int)readNumber(entry, "probability", -1),
        };
        if (data.Sprite != null && !Resources.Exists(data.Sprite))
        {
            Log.Warning("palette: the sprite \"" + data.Sprite + "\" of \"" + tag + "\" is missing");
            data.Sprite = null;
        }
        return data;
    }

    private static string? readString(JsonElement entry, string name)
        => entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static double readNumber(JsonElement entry, string name, double fallback)
    {
        if (!entry.TryGetProperty(name, out JsonElement value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && double.IsFinite(number))
            return Math.Clamp(number, int.MinValue, int.MaxValue);
        if (value.ValueKind == JsonValueKind.String && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number))
            return Math.Clamp(number, int.MinValue, int.MaxValue);
        return fallback;
    }

    private static bool readBool(JsonElement entry, string name)
        => entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.True;
}
