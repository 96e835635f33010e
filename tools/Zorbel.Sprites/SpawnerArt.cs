using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The spawners: a violet hatch in a striped candy rim on the top edge of the cell where pieces come in, with the sign
/// of the special item it gives, the same sign the item itself wears; and the gold cog
/// ("animation_resource/spawner_cog") at its foot that turns as a piece drops out.
/// </summary>
internal static class SpawnerArt
{
    private const float Mid = 32f, Size = Painter.Size, SignY = 50f;

    private static readonly SKColor Gold = new(255, 206, 70), GoldEdge = new(150, 96, 20);

    /// <summary>Writes the cog under the resources folder; returns the path written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "animation_resource/spawner_cog", Painter.Size, Painter.Size, Cog);
    }

    /// <summary>A spawner of <paramref name="kind"/> ("fish", "bomb", "hv", "cube", "elem7", "pretzel" or "3in1").</summary>
    /// <remarks>
    /// The board draws a spawner in the cell above the one it feeds, which is often under the band of the counters
    /// or a cell in play: the hatch keeps to the picture's lower part, its foot on the edge of the cell it feeds.
    /// </remarks>
    public static void Spawner(SKCanvas c, string kind)
    {
        using SKPath hatch = Hatch();
        Shade.Shadow(c, hatch, 1.5f, 1.5f, 120);
        Shade.Body(c, hatch, new SKColor(92, 70, 178), 0.3f, 0.3f);
        c.Save();
        c.ClipPath(hatch, antialias: true);
        // A striped candy rim round the dome.
        using (SKPaint rim = Shade.Stroke(SKColors.White, 5f))
            c.DrawCircle(Mid, 70f, 28f, rim);
        using (SKPaint stripe = Shade.Stroke(new SKColor(236, 64, 96), 5f))
        {
            stripe.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 5f }, 0f);
            c.DrawCircle(Mid, 70f, 28f, stripe);
        }
        c.Restore();
        Shade.Gloss(c, hatch, new SKRect(Mid - 18f, 41f, Mid + 12f, 50f), 110);
        Shade.Outline(c, hatch, GoldEdge, 1.8f);
        using (SKPaint sill = Shade.Stroke(Gold, 2.6f))
            c.DrawLine(3f, 62.5f, Size - 3f, 62.5f, sill);
        Sign(c, kind);
    }

    /// <summary>The hatch: a low dome standing on the picture's bottom edge.</summary>
    private static SKPath Hatch()
    {
        using SKPath dome = Shade.Circle(Mid, 70f, 30.5f);
        using SKPath above = Shade.RoundRect(new SKRect(0f, 0f, Size, 63.5f), 0f);
        return dome.Op(above, SKPathOp.Intersect) ?? new SKPath();
    }

    /// <summary>The sign of a kind inside the badge: white like the sign the special item wears, or the piece it gives.</summary>
    private static void Sign(SKCanvas c, string kind)
    {
        switch (kind)
        {
            case "fish": White(c, SpecialArt.WingsSign(), Mid, SignY, 0.3f, 0f); break;
            case "bomb": White(c, SpecialArt.BurstSign(), Mid, SignY, 0.3f, 0f); break;
            case "hv":
                White(c, SpecialArt.ArrowSign(), Mid, SignY, 0.3f, 0f);
                White(c, SpecialArt.ArrowSign(), Mid, SignY, 0.3f, 90f);
                break;
            case "cube":
                Scaled(c, Mid, SignY, 0.34f, SpecialArt.ColourBomb);
                break;
            case "elem7": PieceArt.Draw(c, 7, Mid, SignY, 0.34f, face: false); break;
            case "pretzel": Scaled(c, Mid, SignY, 0.3f, ElementPainter.Pretzel); break;
            default:
                White(c, SpecialArt.WingsSign(), Mid - 11f, SignY + 2f, 0.2f, 0f);
                White(c, SpecialArt.BurstSign(), Mid, SignY - 2f, 0.2f, 0f);
                White(c, SpecialArt.ArrowSign(), Mid + 11f, SignY + 2f, 0.2f, 90f);
                break;
        }
    }

    /// <summary>A sign path drawn white with a dark edge, centred at (x, y), scaled and turned.</summary>
    private static void White(SKCanvas c, SKPath sign, float x, float y, float scale, float turn)
    {
        using (sign)
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(turn);
            c.Scale(scale);
            c.Translate(-Mid, -Mid);
            using SKPaint fill = Shade.Fill(SKColors.White);
            c.DrawPath(sign, fill);
            using SKPaint edge = Shade.Stroke(new SKColor(40, 26, 90), 1.6f / scale);
            c.DrawPath(sign, edge);
            c.Restore();
        }
    }

    /// <summary>A 64-pixel picture drawn centred at (x, y), scaled.</summary>
    private static void Scaled(SKCanvas c, float x, float y, float scale, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(x - Mid * scale, y - Mid * scale);
        c.Scale(scale);
        draw(c);
        c.Restore();
    }

    /// <summary>A gold cog with eight teeth round a dark hub.</summary>
    private static void Cog(SKCanvas c)
    {
        var points = new List<SKPoint>();
        for (int i = 0; i < 8; i++)
        {
            for (int k = 0; k < 4; k++)
            {
                double a = (i + (k switch { 0 => -0.28, 1 => -0.18, 2 => 0.18, _ => 0.28 })) * Math.PI / 4;
                float r = k is 1 or 2 ? 30f : 23f;
                points.Add(new SKPoint(Mid + r * (float)Math.Cos(a), Mid + r * (float)Math.Sin(a)));
            }
        }
        using SKPath cog = Shade.Polygon(points, 1.5f);
        Shade.Shadow(c, cog, 1.5f, 1.5f, 100);
        Shade.Body(c, cog, Gold, 0.35f, 0.3f);
        Shade.Bevel(c, cog, 3f, 200, 110);
        Shade.Outline(c, cog, GoldEdge, 2f);
        using SKPath hub = Shade.Circle(Mid, Mid, 9f);
        Shade.Body(c, hub, new SKColor(92, 70, 178), 0.3f, 0.3f);
        Shade.Outline(c, hub, GoldEdge, 2f);
    }
}
