namespace Zorbel.Engine.UI;

/// <summary>Measures text for layout; the frame loop points it at the window's font measure, headless runs keep the estimate.</summary>
public static class TextMetrics
{
    /// <summary>Font path, text and pixel size to width in pixels.</summary>
    public static Func<string, string, float, float> Measure { get; set; } = Estimate;

    /// <summary>A fixed-width guess that keeps headless layout stable: 0.55 of the size per character.</summary>
    public static float Estimate(string font, string text, float size) => text.Length * size * 0.55f;
}
