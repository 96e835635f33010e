using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The pictures of the panels under "ui/": the frame of every panel in nine pieces ("ui/panel/frame_…": four corners,
/// four edges and the face, cut from one drawing so that they meet), the ribbon of its header ("ui/panel/ribbon"), the
/// soft shadow under it ("ui/panel/shadow"), and the envelope of a heart request.
/// </summary>
internal static class PanelArt
{
    /// <summary>Side of one piece of the frame: the frame is drawn three pieces wide and cut up.</summary>
    private const int Piece = 64;

    /// <summary>The pieces by name, with their column and row in the drawing.</summary>
    private static readonly (string Name, int Col, int Row)[] s_pieces =
    {
        ("tl", 0, 0), ("t", 1, 0), ("tr", 2, 0), ("l", 0, 1), ("c", 1, 1), ("r", 2, 1), ("bl", 0, 2), ("b", 1, 2), ("br", 2, 2),
    };

    /// <summary>Writes the panels' pictures under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach ((string name, int col, int row) in s_pieces)
        {
            yield return Png.Paint(resources, "ui/panel/frame_" + name, Piece, Piece, c =>
            {
                c.Translate(-col * Piece, -row * Piece);
                Frame(c);
            });
        }
        yield return Png.Paint(resources, "ui/panel/ribbon", 640, 128, Ribbon);
        yield return Png.Paint(resources, "ui/panel/shadow", 128, 128, Shadow);
        yield return Png.Paint(resources, "ui/mainui_mail", 128, 128, Envelope);
    }

    /// <summary>A caramel frame with a lit rim round a cream face, which sinks a little under the rim.</summary>
    /// <remarks>Everything that is not plain face lies within one piece of the edge, so the edges and the face stretch without changing.</remarks>
    private static void Frame(SKCanvas c)
    {
        const float size = 3 * Piece;
        using SKPath rim = Shade.RoundRect(new SKRect(3f, 3f, size - 3f, size - 3f), 40f);
        Shade.Body(c, rim, new SKColor(246, 170, 60), 0.3f, 0.35f);
        Shade.Bevel(c, rim, 5f, 230, 130);
        Shade.Outline(c, rim, new SKColor(110, 56, 24), 3f);
        using SKPath face = Shade.RoundRect(new SKRect(19f, 19f, size - 19f, size - 19f), 26f);
        using (SKPaint cream = Shade.Fill(new SKColor(252, 242, 218)))
            c.DrawPath(face, cream);
        c.Save();
        c.ClipPath(face, antialias: true);
        using (var sink = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 19f), new SKPoint(0f, size - 19f),
                new[] { new SKColor(120, 70, 30, 120), new SKColor(120, 70, 30, 40), new SKColor(255, 255, 255, 90) }, new[] { 0f, 0.3f, 1f },
                SKShaderTileMode.Clamp),
        })
            c.DrawPath(face, sink);
        c.Restore();
        Shade.Outline(c, face, new SKColor(176, 100, 40), 2f);
    }

    /// <summary>The header's ribbon: a raspberry band over two folded tails with notched ends.</summary>
    private static void Ribbon(SKCanvas c)
    {
        var band = new SKColor(226, 60, 120);
        var tail = Shade.Darker(band, 0.3f);
        var edge = new SKColor(100, 16, 52);
        foreach (float side in new[] { -1f, 1f })
        {
            float outer = side < 0 ? 4f : 636f, inner = side < 0 ? 90f : 550f, notch = side < 0 ? 26f : 614f;
            using SKPath end = Shade.Polygon(new[]
            {
                new SKPoint(inner, 44f), new SKPoint(outer, 44f), new SKPoint(notch, 82f), new SKPoint(outer, 120f), new SKPoint(inner, 120f),
            }, 3f);
            Shade.Shadow(c, end, 3f, 2.5f, 90);
            Shade.Body(c, end, tail, 0.15f, 0.3f);
            Shade.Outline(c, end, edge, 3f);
            float fold = side < 0 ? 64f : 576f;
            using SKPath under = Shade.Polygon(new[] { new SKPoint(fold, 104f), new SKPoint(inner, 104f), new SKPoint(inner, 120f) });
            using SKPaint dark = Shade.Fill(Shade.Darker(band, 0.55f));
            c.DrawPath(under, dark);
        }
        using SKPath front = Shade.RoundRect(new SKRect(56f, 10f, 584f, 106f), 12f);
        Shade.Shadow(c, front, 4f, 3f, 110);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 10f), new SKPoint(0f, 106f),
                new[] { Shade.Lighter(band, 0.25f), band, Shade.Darker(band, 0.25f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(front, body);
        Shade.Bevel(c, front, 6f, 190, 130);
        Shade.Gloss(c, front, new SKRect(80f, 12f, 560f, 58f), 130);
        Shade.Outline(c, front, edge, 3f);
        using SKPaint stitch = Shade.Stroke(new SKColor(255, 220, 236, 150), 2f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0f);
        c.DrawLine(72f, 20f, 568f, 20f, stitch);
        c.DrawLine(72f, 96f, 568f, 96f, stitch);
    }

    /// <summary>A soft dark blot for under a panel.</summary>
    private static void Shadow(SKCanvas c)
    {
        using SKPaint shade = Shade.Fill(new SKColor(0, 0, 0, 150));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
        c.DrawRoundRect(new SKRect(22f, 22f, 106f, 106f), 16f, 16f, shade);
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
