using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The big bears' pictures ("animation_resource/bear21", "bear42", "bear63"): a bear asleep on its side, twice as wide
/// as tall, one picture per size; the board turns it a quarter for an upright bear.
/// </summary>
internal static class BearArt
{
    /// <summary>Picture names with their size in cells (long side, short side).</summary>
    private static readonly (string Name, int Long, int Short)[] s_bears = { ("bear21", 2, 1), ("bear42", 4, 2), ("bear63", 6, 3) };

    /// <summary>Writes every bear picture under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach ((string name, int longSide, int shortSide) in s_bears)
        {
            int w = longSide * Painter.Size, h = shortSide * Painter.Size;
            yield return Png.Paint(resources, "animation_resource/" + name, w, h, canvas => Draw(canvas, w, h, longSide));
        }
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width)
        => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>Body lying along the picture, head on the left with closed eyes, a paw per cell of the long side.</summary>
    private static void Draw(SKCanvas canvas, float w, float h, int paws)
    {
        var fur = new SKColor(150, 100, 62);
        var light = new SKColor(245, 222, 190);
        var dark = new SKColor(60, 40, 28);
        float u = h / 64f;
        var body = new SKRect(w * 0.22f, h * 0.2f, w - 4f * u, h - 6f * u);
        using (SKPaint fill = Fill(fur))
            canvas.DrawRoundRect(body, h * 0.38f, h * 0.38f, fill);
        using (SKPaint edge = Stroke(new SKColor(0, 0, 0, 110), 2f * u))
            canvas.DrawRoundRect(body, h * 0.38f, h * 0.38f, edge);
        using (SKPaint belly = Fill(new SKColor(196, 146, 100)))
            canvas.DrawOval(new SKRect(body.Left + body.Width * 0.2f, body.MidY - h * 0.05f, body.Right - body.Width * 0.15f, body.Bottom - 3f * u), belly);
        using (SKPaint paw = Fill(light))
        {
            for (int i = 0; i < paws; i++)
            {
                float x = body.Left + body.Width * (i + 0.5f) / paws;
                canvas.DrawOval(new SKRect(x - 7f * u, body.Bottom - 7f * u, x + 7f * u, body.Bottom + 2f * u), paw);
            }
        }

        float r = h * 0.3f, cx = w * 0.2f, cy = h * 0.48f;
        using (SKPaint head = Fill(fur))
        {
            canvas.DrawCircle(cx - r * 0.7f, cy - r * 0.75f, r * 0.32f, head);
            canvas.DrawCircle(cx + r * 0.7f, cy - r * 0.75f, r * 0.32f, head);
            canvas.DrawCircle(cx, cy, r, head);
        }
        using (SKPaint edge = Stroke(new SKColor(0, 0, 0, 110), 2f * u))
            canvas.DrawCircle(cx, cy, r, edge);
        using (SKPaint muzzle = Fill(light))
            canvas.DrawOval(new SKRect(cx - r * 0.45f, cy + r * 0.05f, cx + r * 0.45f, cy + r * 0.62f), muzzle);
        using (SKPaint eye = Stroke(dark, 2.2f * u))
        {
            canvas.DrawArc(new SKRect(cx - r * 0.55f, cy - r * 0.35f, cx - r * 0.15f, cy - r * 0.05f), 20f, 140f, false, eye);
            canvas.DrawArc(new SKRect(cx + r * 0.15f, cy - r * 0.35f, cx + r * 0.55f, cy - r * 0.05f), 20f, 140f, false, eye);
        }
        using (SKPaint nose = Fill(dark))
            canvas.DrawOval(new SKRect(cx - r * 0.13f, cy + r * 0.12f, cx + r * 0.13f, cy + r * 0.3f), nose);
        using SKPaint sleep = Stroke(new SKColor(255, 255, 255, 200), 2f * u);
        float zx = cx + r * 1.1f, zy = h * 0.12f, z = 6f * u;
        canvas.DrawLine(zx, zy, zx + z, zy, sleep);
        canvas.DrawLine(zx + z, zy, zx, zy + z, sleep);
        canvas.DrawLine(zx, zy + z, zx + z, zy + z, sleep);
    }
}
