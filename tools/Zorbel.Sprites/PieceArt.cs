using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The seven pieces, each a little character of the map's world with eyes like the map's creatures: an apple of the
/// meadow's trees, a caramel, a gumdrop of the land of sweets, a dewdrop, a wrapped sweet, a toadstool of the autumn
/// wood and a sugar star. Each has a silhouette of its own as well as a hue and a lightness, for colour-blind players.
/// </summary>
/// <remarks>Drawn in a 64-pixel cell; <see cref="Draw"/> places one anywhere at any size.</remarks>
internal static class PieceArt
{
    private const float Mid = 32f;

    /// <summary>The dark of the eyes and mouths, the map's own.</summary>
    public static readonly SKColor Ink = new(44, 30, 30);

    /// <summary>Draws piece <paramref name="colour"/> (1 to 7) centred at (cx, cy), <paramref name="scale"/> times its cell size.</summary>
    public static void Draw(SKCanvas c, int colour, float cx = Mid, float cy = Mid, float scale = 1f, bool face = true)
    {
        c.Save();
        c.Translate(cx - Mid * scale, cy - Mid * scale);
        c.Scale(scale);
        // The wrapped sweet's fans take width its round body lacks: it is drawn larger to weigh as much as the others.
        if (colour == 5)
            c.Scale(1.12f, 1.12f, Mid, 34f);
        SKColor body = Painter.ColourOf(colour);
        using SKPath outline = Silhouette(colour);
        switch (colour)
        {
            case 1: Apple(c, outline, body); break;
            case 2: Caramel(c, outline, body); break;
            case 3: Gumdrop(c, outline, body); break;
            case 4: Dewdrop(c, outline, body); break;
            case 5: Sweet(c, outline, body); break;
            case 6: Toadstool(c, outline, body); break;
            default: SugarStar(c, outline, body); break;
        }
        if (face)
        {
            (float x, float y, float size) = FaceAt(colour);
            Face(c, x, y, size);
        }
        c.Restore();
    }

    /// <summary>The outline of a piece in its 64-pixel cell: what tells it apart without colour.</summary>
    public static SKPath Silhouette(int colour)
    {
        var b = new SKPathBuilder();
        switch (colour)
        {
            case 1:
                b.MoveTo(32f, 19f);
                b.CubicTo(24f, 12f, 6f, 15f, 6.5f, 34f);
                b.CubicTo(7f, 50f, 19f, 60.5f, 28f, 58.5f);
                b.CubicTo(30.5f, 58f, 33.5f, 58f, 36f, 58.5f);
                b.CubicTo(45f, 60.5f, 57f, 50f, 57.5f, 34f);
                b.CubicTo(58f, 15f, 40f, 12f, 32f, 19f);
                break;
            case 2:
                b.AddRoundRect(new SKRoundRect(new SKRect(9f, 10f, 55f, 57f), 11f));
                break;
            case 3:
                b.MoveTo(13f, 57f);
                b.CubicTo(8f, 57f, 6f, 54f, 6.5f, 49f);
                b.CubicTo(8f, 26f, 19f, 8f, 32f, 8f);
                b.CubicTo(45f, 8f, 56f, 26f, 57.5f, 49f);
                b.CubicTo(58f, 54f, 56f, 57f, 51f, 57f);
                break;
            case 4:
                b.MoveTo(32f, 4f);
                b.CubicTo(37f, 15f, 54f, 28f, 54f, 42f);
                b.CubicTo(54f, 54f, 44f, 61f, 32f, 61f);
                b.CubicTo(20f, 61f, 10f, 54f, 10f, 42f);
                b.CubicTo(10f, 28f, 27f, 15f, 32f, 4f);
                break;
            case 5:
                // A round sweet with its wrapper twisted at both sides into crimped fans.
                b.MoveTo(17f, 30f);
                b.LineTo(4f, 20f);
                b.LineTo(6.5f, 26f);
                b.LineTo(2.5f, 30f);
                b.LineTo(6.5f, 34f);
                b.LineTo(2.5f, 38f);
                b.LineTo(6.5f, 42f);
                b.LineTo(4f, 48f);
                b.LineTo(17f, 38f);
                b.CubicTo(19f, 48f, 26f, 52f, 32f, 52f);
                b.CubicTo(38f, 52f, 45f, 48f, 47f, 38f);
                b.LineTo(60f, 48f);
                b.LineTo(57.5f, 42f);
                b.LineTo(61.5f, 38f);
                b.LineTo(57.5f, 34f);
                b.LineTo(61.5f, 30f);
                b.LineTo(57.5f, 26f);
                b.LineTo(60f, 20f);
                b.LineTo(47f, 30f);
                b.CubicTo(45f, 20f, 38f, 16f, 32f, 16f);
                b.CubicTo(26f, 16f, 19f, 20f, 17f, 30f);
                break;
            case 6:
                b.MoveTo(5f, 35f);
                b.CubicTo(5f, 16f, 18f, 6f, 32f, 6f);
                b.CubicTo(46f, 6f, 59f, 16f, 59f, 35f);
                b.CubicTo(59f, 40f, 52f, 40.5f, 44f, 40.5f);
                b.LineTo(44f, 53f);
                b.CubicTo(44f, 58f, 40f, 60f, 32f, 60f);
                b.CubicTo(24f, 60f, 20f, 58f, 20f, 53f);
                b.LineTo(20f, 40.5f);
                b.CubicTo(12f, 40.5f, 5f, 40f, 5f, 35f);
                break;
            default:
                return Shade.Polygon(Shade.Regular(Mid, 35f, 30f, 5, 0f, 16f), 5f);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>Where a piece's face sits and how big it is.</summary>
    private static (float X, float Y, float Size) FaceAt(int colour) => colour switch
    {
        1 => (32f, 39f, 1f),
        2 => (32f, 39f, 1f),
        3 => (32f, 40f, 1f),
        4 => (32f, 44f, 0.95f),
        5 => (32f, 34f, 0.95f),
        6 => (32f, 49f, 0.72f),
        _ => (32f, 37f, 0.9f),
    };

    /// <summary>Bead eyes with a glint, a small smile and rosy cheeks, as the map's creatures have.</summary>
    public static void Face(SKCanvas c, float x, float y, float s)
    {
        using (SKPaint blush = Shade.Fill(new SKColor(255, 120, 140, 110)))
        {
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f * s);
            c.DrawOval(new SKRect(x - 15f * s, y + 2f * s, x - 8f * s, y + 6.5f * s), blush);
            c.DrawOval(new SKRect(x + 8f * s, y + 2f * s, x + 15f * s, y + 6.5f * s), blush);
        }
        using SKPaint ink = Shade.Fill(Ink);
        using SKPaint shine = Shade.Fill(SKColors.White);
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = x + side * 6.5f * s;
            c.DrawOval(new SKRect(ex - 3f * s, y - 4.2f * s, ex + 3f * s, y + 2.6f * s), ink);
            c.DrawCircle(ex - 1f * s, y - 2.2f * s, 1.25f * s, shine);
        }
        using SKPaint mouth = Shade.Stroke(Ink, 1.6f * s);
        c.DrawArc(new SKRect(x - 3.6f * s, y + 1.2f * s, x + 3.6f * s, y + 7f * s), 25f, 130f, false, mouth);
    }

    /// <summary>A red apple with its stalk and a leaf.</summary>
    private static void Apple(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, body, 2.2f, glint: false);
        using (SKPaint stalk = Shade.Stroke(new SKColor(110, 66, 36), 3.2f))
            Shade.Curve(c, new SKPoint(31.5f, 21f), new SKPoint(31f, 13f), new SKPoint(35f, 7.5f), stalk);
        Leaf(c, new SKPoint(34.5f, 13.5f), new SKPoint(49f, 7f), 7.5f, new SKColor(96, 186, 70));
        Shade.Glint(c, 17f, 27f, 4.5f);
    }

    /// <summary>A soft caramel with honey running over its top.</summary>
    private static void Caramel(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, Shade.Mix(body, new SKColor(230, 150, 30), 0.15f), 2.2f, glint: false);
        var b = new SKPathBuilder();
        b.MoveTo(9f, 24f);
        b.LineTo(9f, 20f);
        b.CubicTo(9f, 14f, 14f, 10f, 20f, 10f);
        b.LineTo(44f, 10f);
        b.CubicTo(50f, 10f, 55f, 14f, 55f, 20f);
        b.LineTo(55f, 25f);
        b.CubicTo(55f, 28f, 51f, 28f, 51f, 25f);
        b.CubicTo(50f, 22f, 47f, 22f, 46f, 25f);
        b.LineTo(46f, 29f);
        b.CubicTo(46f, 33f, 41f, 33f, 41f, 29f);
        b.CubicTo(41f, 24f, 36f, 23f, 33f, 25f);
        b.CubicTo(30f, 27f, 26f, 25f, 24f, 24f);
        b.CubicTo(21f, 22f, 19f, 24f, 19f, 27f);
        b.LineTo(19f, 30f);
        b.CubicTo(19f, 34f, 14f, 34f, 14f, 30f);
        b.LineTo(14f, 27f);
        b.CubicTo(14f, 24f, 9f, 24f, 9f, 24f);
        b.Close();
        using SKPath honey = b.Detach();
        Shade.Body(c, honey, Shade.Lighter(body, 0.45f), 0.3f, 0.05f);
        using (SKPaint edge = Shade.Stroke(Shade.Darker(body, 0.25f).WithAlpha(160), 1.2f))
            c.DrawPath(honey, edge);
        Shade.Gloss(c, honey, new SKRect(12f, 10f, 40f, 18f), 210);
        Shade.Outline(c, outline, Shade.Darker(body, 0.55f), 2.2f);
        Shade.Glint(c, 18f, 15f, 4f);
    }

    /// <summary>A sugared gumdrop, as the land of sweets grows them.</summary>
    private static void Gumdrop(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, body, 2.2f, glint: false);
        using SKPaint sugar = Shade.Fill(new SKColor(255, 255, 255, 200));
        var rng = new Random(3);
        c.Save();
        c.ClipPath(outline, antialias: true);
        for (int i = 0; i < 22; i++)
        {
            float x = 9f + (float)rng.NextDouble() * 46f, y = 11f + (float)rng.NextDouble() * 44f;
            // Keep the sugar off the face.
            if (MathF.Abs(x - 32f) < 13f && y > 33f && y < 49f)
                continue;
            float r = 0.7f + (float)rng.NextDouble() * 0.8f;
            c.DrawRect(new SKRect(x - r, y - r, x + r, y + r), sugar);
        }
        c.Restore();
        Shade.Glint(c, 20f, 21f, 4.5f);
    }

    /// <summary>A dewdrop of the meadow's pond, clear and bright.</summary>
    private static void Dewdrop(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, body, 2.2f, glint: false);
        using (SKPaint shine = Shade.Stroke(new SKColor(255, 255, 255, 200), 3f))
            Shade.Curve(c, new SKPoint(16f, 44f), new SKPoint(15.5f, 32f), new SKPoint(25f, 21f), shine);
        using (SKPaint spark = Shade.Fill(new SKColor(255, 255, 255, 220)))
            c.DrawCircle(17f, 50f, 1.6f, spark);
    }

    /// <summary>A wrapped sweet: a striped round candy in its twisted wrapper.</summary>
    private static void Sweet(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, body, 2.2f, glint: false);
        SKColor wrapper = Shade.Lighter(body, 0.28f);
        using (SKPaint crease = Shade.Stroke(Shade.Darker(body, 0.35f).WithAlpha(200), 1.3f))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float root = 32f + side * 15f, tip = 32f + side * 27f;
                c.DrawLine(root, 32f, tip, 24f, crease);
                c.DrawLine(root, 34f, tip, 34f, crease);
                c.DrawLine(root, 36f, tip, 44f, crease);
            }
        }
        using SKPath sweet = Shade.Circle(32f, 34f, 16f);
        c.Save();
        c.ClipPath(sweet, antialias: true);
        using (SKPaint stripe = Shade.Stroke(wrapper.WithAlpha(150), 4f))
        {
            for (int i = -2; i <= 2; i++)
                c.DrawLine(18f + i * 11f, 52f, 34f + i * 11f, 16f, stripe);
        }
        c.Restore();
        using (SKPaint edge = Shade.Stroke(Shade.Darker(body, 0.45f), 1.6f))
        {
            c.DrawArc(new SKRect(16f, 18f, 48f, 50f), 120f, 120f, false, edge);
            c.DrawArc(new SKRect(16f, 18f, 48f, 50f), -60f, 120f, false, edge);
        }
        Shade.Gloss(c, sweet, new SKRect(20f, 18f, 44f, 30f), 170);
        Shade.Glint(c, 23f, 24f, 4f);
    }

    /// <summary>A toadstool of the autumn wood: a spotted cap over a cream stalk that wears the face.</summary>
    private static void Toadstool(SKCanvas c, SKPath outline, SKColor body)
    {
        SKRect r = outline.Bounds;
        Shade.Shadow(c, outline, r.Height * 0.05f, r.Height * 0.035f);
        var stalkColour = new SKColor(252, 236, 206);
        using (SKPath stalk = Shade.RoundRect(new SKRect(20f, 32f, 44f, 60f), 9f))
        {
            Shade.Body(c, stalk, stalkColour, 0.2f, 0.18f);
            Shade.Bevel(c, stalk, 3f, 160, 90);
            Shade.Outline(c, stalk, new SKColor(150, 100, 60), 2f);
        }
        var cb = new SKPathBuilder();
        cb.MoveTo(5f, 35f);
        cb.CubicTo(5f, 16f, 18f, 6f, 32f, 6f);
        cb.CubicTo(46f, 6f, 59f, 16f, 59f, 35f);
        cb.CubicTo(59f, 40f, 52f, 40.5f, 32f, 40.5f);
        cb.CubicTo(12f, 40.5f, 5f, 40f, 5f, 35f);
        cb.Close();
        using SKPath cap = cb.Detach();
        Shade.Body(c, cap, body);
        Shade.Bevel(c, cap, 5f);
        using (SKPaint spot = Shade.Fill(new SKColor(255, 248, 232)))
        {
            c.DrawOval(new SKRect(13f, 21f, 22f, 28f), spot);
            c.DrawOval(new SKRect(27f, 11f, 37f, 18f), spot);
            c.DrawOval(new SKRect(43f, 20f, 51f, 27f), spot);
            c.DrawCircle(21f, 35f, 2f, spot);
            c.DrawCircle(45f, 35f, 2.2f, spot);
        }
        Shade.Gloss(c, cap, new SKRect(12f, 7f, 50f, 24f), 160);
        Shade.Outline(c, cap, Shade.Darker(body, 0.55f), 2.2f);
        using (SKPaint gills = Shade.Stroke(new SKColor(200, 120, 70, 160), 1.2f))
            c.DrawLine(14f, 40f, 50f, 40f, gills);
        Shade.Glint(c, 18f, 16f, 4f);
    }

    /// <summary>A plump sugar star of the land of sweets.</summary>
    private static void SugarStar(SKCanvas c, SKPath outline, SKColor body)
    {
        Shade.Candy(c, outline, body, 2.2f, glint: false);
        using SKPaint sugar = Shade.Fill(new SKColor(255, 255, 255, 210));
        foreach ((float x, float y) in new[] { (32f, 14f), (14f, 30f), (50f, 30f), (22f, 52f), (42f, 53f), (36f, 22f) })
            c.DrawCircle(x, y, 1.1f, sugar);
        Shade.Glint(c, 27f, 17f, 4f);
    }

    /// <summary>A pointed leaf from its stalk to its tip, with a vein.</summary>
    public static void Leaf(SKCanvas c, SKPoint root, SKPoint tip, float width, SKColor colour)
    {
        float dx = tip.X - root.X, dy = tip.Y - root.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len * width * 0.5f, ny = dx / len * width * 0.5f;
        var b = new SKPathBuilder();
        b.MoveTo(root);
        b.QuadTo(root.X + dx * 0.5f + nx * 1.6f, root.Y + dy * 0.5f + ny * 1.6f, tip.X, tip.Y);
        b.QuadTo(root.X + dx * 0.5f - nx * 1.6f, root.Y + dy * 0.5f - ny * 1.6f, root.X, root.Y);
        b.Close();
        using SKPath leaf = b.Detach();
        Shade.Body(c, leaf, colour, 0.3f, 0.25f);
        Shade.Outline(c, leaf, Shade.Darker(colour, 0.55f), 1.5f);
        using SKPaint vein = Shade.Stroke(Shade.Darker(colour, 0.35f), 1f);
        c.DrawLine(root.X + dx * 0.15f, root.Y + dy * 0.15f, root.X + dx * 0.8f, root.Y + dy * 0.8f, vein);
    }
}
