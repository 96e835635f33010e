using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The language table, loaded from "lang/" + the language name when the component starts.</summary>
/// <remarks>The screens hold their texts as literals; the table is loaded for completeness and consulted by none.</remarks>
public sealed class I18N : Behaviour
{
    /// <summary>The system languages that have a table.</summary>
    public static readonly string[] LANGUAGES = { "English" };

    /// <summary>The phone's system language; this platform always reports English.</summary>
    public static string systemLanguage = "English";

    /// <summary>The loaded table, empty until the component starts.</summary>
    public readonly Dictionary<string, string> mLocaleDict = new();

    protected override void Start()
    {
        string language = "English";
        foreach (string candidate in LANGUAGES)
        {
            if (candidate == systemLanguage)
            {
                language = systemLanguage;
                break;
            }
        }
        string path = "lang/" + language.ToLowerInvariant();
        string? text = Resources.LoadText(path);
        if (text is null)
        {
            Engine.Log.Warning("Language table not found: " + path);
            return;
        }
        Parse(text, mLocaleDict);
    }

    /// <summary>The text loaded for <paramref name="key"/>, or "" when the table has none.</summary>
    public string LocaledString(string key) => mLocaleDict.TryGetValue(key, out string? value) ? value : "";

    /// <summary>Reads lines of key "=" value; lines without exactly one "=" are skipped, and a repeated key keeps its last value.</summary>
    internal static void Parse(string text, Dictionary<string, string> table)
    {
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        foreach (string line in lines)
        {
            string[] parts = line.Split('=');
            if (parts.Length != 2)
                continue;
            table[parts[0].Trim()] = parts[1].Trim();
        }
    }
}
