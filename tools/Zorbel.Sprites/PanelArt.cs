using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>The pictures of the economy and message panels under "ui/": the envelope of a heart request.</summary>
internal static class PanelArt
{
    /// <summary>Writes the panels' pictures under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "ui/mainui_mail", 128, 128, Envelope);
    }

    /// <summary>A white envelope with a blue edge and its flap folded down to a red heart seal.</summary>
    private static void Envelope(SKCanvas c)
    {
        var body = new SKRect(12, 28, 116, 100);
        using var paper = new SKPaint { Color = new SKColor(250, 248, 240), IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { Color = new SKColor(60, 110, 190), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        c.DrawRoundRect(body, 8, 8, paper);
        c.DrawRoundRect(body, 8, 8, edge);
        c.DrawLine(body.Left + 4, body.Top + 4, 64, 70, edge);
        c.DrawLine(64, 70, body.Right - 4, body.Top + 4, edge);
        using var seal = new SKPaint { Color = new SKColor(214, 64, 52), IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawCircle(64, 70, 12, seal);
    }
}
