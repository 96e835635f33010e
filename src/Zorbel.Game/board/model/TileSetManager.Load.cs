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
    /// <param name="fetched">The manifest as read ahead (<see cref="BeginLoad"/>), used when it is of this path and folder.</param>
    public static TileSetManager Load(string path = ResourcePath, ManifestFetch? fetched = null)
    {
        var key = (Resources.Root, path);
        if (!s_read.TryGetValue(key, out TileSetManager? read))
        {
            read = fetched is not null && fetched.Key == key ? fromText(path, fetched.Parsed.Result) : readManifest(path);
            s_read[key] = read;
        }
        return read.copy();
    }

    /// <summary>
    /// Begins reading and parsing the manifest on a worker, when this run has not read it from this folder yet (then
    /// null): the game scene has it read while it builds its interface.
    /// </summary>
    public static ManifestFetch? BeginLoad(string path = ResourcePath)
    {
        var key = (Resources.Root, path);
        return s_read.ContainsKey(key) ? null : new ManifestFetch(key, new Prefetch<ParsedManifest>(() => ParsedManifest.Of(path)));
    }

    /// <summary>A manifest being read ahead: the folder and path it is of, and its text as parsed.</summary>
    public sealed record ManifestFetch((string root, string path) Key, Prefetch<ParsedManifest> Parsed);

    /// <summary>A manifest's text (null when there is no such resource) and its parse, or why it does not parse.</summary>
    public sealed record ParsedManifest(string? Text, JsonDocument? Document, JsonException? Error)
    {
        public static ParsedManifest Of(string path)
        {
            string? text = Resources.LoadText(path);
            if (text == null)
                return new ParsedManifest(null, null, null);
            try
            {
                return new ParsedManifest(text, Parse(text), null);
            }
            catch (JsonException e)
            {
                return new ParsedManifest(text, null, e);
            }
        }
    }

    private static TileSetManager readManifest(string path) => fromText(path, ParsedManifest.Of(path));

    private static TileSetManager fromText(string path, ParsedManifest manifest)
    {
        if (manifest.Text == null)
        {
            Log.Error("palette: no resource \"" + path + "\"");
            return new TileSetManager();
        }
        return manifest.Document is { } doc ? FromDocument(doc) : unreadable(manifest.Error!);
    }

    /// <summary>Reads a palette manifest; bad input logs and gives what could be read (no sets at worst).</summary>
    public static TileSetManager FromJson(string json)
    {
        JsonDocument doc;
        try
        {
            doc = Parse(json);
        }
        catch (JsonException e)
        {
            return unreadable(e);
        }
        return FromDocument(doc);
    }

    private static JsonDocument Parse(string json)
        => JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });

    private static TileSetManager unreadable(JsonException e)
    {
        Log.Error("palette: unreadable manifest: " + e.Message);
        return new TileSetManager();
    }

    private static TileSetManager FromDocument(JsonDocument doc)
    {
        var manager = new TileSetManager();
        using (doc)
        {
            try
            {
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
