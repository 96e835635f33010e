namespace Zorbel.Engine;

/// <summary>Text measuring for layout: the frame loop points it at its platform; until then it estimates by character count.</summary>
public static class TextMetrics
{
    /// <summary>Width of a character relative to the text size, used by the estimate.</summary>
    public const float EstimatedCharWidth = 0.5f;

    private static Func<string, string, float, float>? s_measure;

    /// <summary>Width in pixels of <paramref name="text"/> drawn with a font resource at a pixel size.</summary>
    public static float Measure(string fontPath, string text, float size)
        => s_measure?.Invoke(fontPath, text, size) ?? Estimate(text, size);

    /// <summary>The estimate used headless: every character half as wide as the text is high.</summary>
    public static float Estimate(string text, float size) => text.Length * size * EstimatedCharWidth;

    /// <summary>Uses a platform's measure (null goes back to the estimate).</summary>
    public static void Use(IPlatform? platform) => s_measure = platform is null ? null : platform.MeasureText;
}
