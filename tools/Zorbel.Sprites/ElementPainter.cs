using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Draws the board elements in the pieces' style: soft shapes with a light edge and one clear sign each.</summary>
internal static class ElementPainter
{
    private const int Size = Painter.Size;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string name)
    {
        if (name.EndsWith("_bottle", StringComparison.Ordinal) && name.Length == 12)
        {
            Bottle(canvas, name[4] - '0');
            return true;
        }
        if (name.StartsWith("trans", StringComparison.Ordinal) && name.Length == 6)
        {
            Box(canvas, name[5] - '0');
            return true;
        }
        if (name.StartsWith("cookie", StringComparison.Ordinal) && name.Length == 7)
        {
            Cookie(canvas, name[6] - '0');
            return true;
        }
        if (name.StartsWith("bear", StringComparison.Ordinal) && name.Length == 7)
        {
            Bear(canvas, name[4] - '0', name[6] - '0');
            return true;
        }
        if (name.Length == 8 && name.StartsWith("elem", StringComparison.Ordinal) && name.EndsWith("man", StringComparison.Ordinal))
        {
            Gingerman(canvas, name[4] - '0');
            return true;
        }
        if (name.StartsWith("honeycomb", StringComparison.Ordinal) && name.Length == 12)
        {
            Honeycomb(canvas);
            return true;
        }
        if (name.EndsWith("Prob", StringComparison.Ordinal))
        {
            Spawner(canvas, name[..^4]);
            return true;
        }
        switch (name)
        {
            case "nut1": Nut(canvas, new SKColor(141, 90, 50)); return true;
            case "nut2": Nut(canvas, new SKColor(196, 150, 90)); return true;
            case "balloon": Balloon(canvas); return true;
            case "pretzel": Pretzel(canvas); return true;
            case "rainbowcake": RainbowCake(canvas); return true;
            case "elemBear": SmallBear(canvas); return true;
            case "bubble": Bubble(canvas); return true;
            case "blackcoc": BlackChocolate(canvas); return true;
            case "netTerrain": Gum(canvas); return true;
            case "jam": Jam(canvas); return true;
            case "quib": Liquid(canvas); return true;
            case "meta2": Gap(canvas); return true;
            case "portal": Portal(canvas, exit: false); return true;
            case "portalOut": Portal(canvas, exit: true); return true;
            case "nutIn": NutMark(canvas, exit: false); return true;
            case "nutOut": NutMark(canvas, exit: true); return true;
            case "wheel": Wheel(canvas); return true;
            case "conveyor": Conveyor(canvas); return true;
            case "honeycomb_bee": Bee(canvas); return true;
            case "gingerPos": GingerMark(canvas); return true;
        }
        return false;
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    private static SKPath Oval(SKRect rect)
    {
        var builder = new SKPathBuilder();
        builder.AddOval(rect);
        return builder.Detach();
    }

    private static SKPaint Edge() => Stroke(new SKColor(0, 0, 0, 110), 2f);

    private static SKColor ColourOf(int colour)
    {
        var (r, g, b) = Palette.Colours[colour - 1];
        return new SKColor(r, g, b);
    }

    private static void Shine(SKCanvas canvas, SKPath shape, float x, float y, float radius)
    {
        using var shade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, new[] { new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp) };
        canvas.DrawPath(shape, shade);
    }

    /// <summary>A glass bottle filled with its colour; the colour's number of dots on the label tells the colours apart.</summary>
    private static void Bottle(SKCanvas canvas, int colour)
    {
        var builder = new SKPathBuilder();
        builder.MoveTo(Mid - 5f, 6f);
        builder.LineTo(Mid + 5f, 6f);
        builder.LineTo(Mid + 5f, 20f);
        builder.CubicTo(Mid + 18f, 24f, Mid + 18f, 30f, Mid + 18f, 36f);
        builder.LineTo(Mid + 18f, 54f);
        builder.CubicTo(Mid + 18f, 58f, Mid + 16f, 60f, Mid + 12f, 60f);
        builder.LineTo(Mid - 12f, 60f);
        builder.CubicTo(Mid - 16f, 60f, Mid - 18f, 58f, Mid - 18f, 54f);
        builder.LineTo(Mid - 18f, 36f);
        builder.CubicTo(Mid - 18f, 30f, Mid - 18f, 24f, Mid - 5f, 20f);
        builder.Close();
        using SKPath glass = builder.Detach();
        using (SKPaint fill = Fill(new SKColor(220, 240, 255, 120)))
            canvas.DrawPath(glass, fill);
        canvas.Save();
        canvas.ClipPath(glass, antialias: true);
        using (SKPaint liquid = Fill(ColourOf(colour)))
            canvas.DrawRect(new SKRect(0f, 30f, Size, Size), liquid);
        canvas.Restore();
        Shine(canvas, glass, Mid - 8f, 30f, 24f);
        using (SKPaint edge = Edge())
            canvas.DrawPath(glass, edge);
        using SKPaint cork = Fill(new SKColor(170, 120, 70));
        canvas.DrawRoundRect(new SKRect(Mid - 6f, 2f, Mid + 6f, 10f), 2f, 2f, cork);
        using SKPaint dot = Fill(SKColors.White);
        for (int i = 0; i < colour; i++)
            canvas.DrawCircle(Mid - 12f + (i % 4) * 8f, 44f + (i / 4) * 8f, 2.5f, dot);
    }

    private static void Nut(SKCanvas canvas, SKColor shell)
    {
        using (SKPaint body = Fill(shell))
            canvas.DrawOval(new SKRect(12f, 20f, 52f, 60f), body);
        using (SKPath path = Oval(new SKRect(12f, 20f, 52f, 60f)))
            Shine(canvas, path, 24f, 32f, 22f);
        using (SKPaint cap = Fill(new SKColor(92, 60, 32)))
            canvas.DrawRoundRect(new SKRect(8f, 12f, 56f, 30f), 9f, 9f, cap);
        using (SKPaint hatch = Stroke(new SKColor(60, 38, 20), 1.5f))
        {
            for (int i = 0; i < 5; i++)
                canvas.DrawLine(14f + i * 9f, 14f, 10f + i * 9f, 28f, hatch);
        }
        using SKPaint stem = Stroke(new SKColor(92, 60, 32), 4f);
        canvas.DrawLine(Mid, 12f, Mid + 4f, 4f, stem);
    }

    private static void Balloon(SKCanvas canvas)
    {
        using SKPath body = Oval(new SKRect(14f, 4f, 50f, 46f));
        using (SKPaint fill = Fill(new SKColor(239, 83, 80)))
            canvas.DrawPath(body, fill);
        Shine(canvas, body, 26f, 16f, 18f);
        using (SKPaint edge = Edge())
            canvas.DrawPath(body, edge);
        using SKPaint str = Stroke(new SKColor(240, 240, 240), 2f);
        canvas.DrawLine(Mid, 46f, Mid - 3f, 60f, str);
    }

    private static void Pretzel(SKCanvas canvas)
    {
        using SKPaint dough = Stroke(new SKColor(181, 110, 50), 8f);
        canvas.DrawCircle(Mid - 10f, Mid - 2f, 12f, dough);
        canvas.DrawCircle(Mid + 10f, Mid - 2f, 12f, dough);
        canvas.DrawLine(Mid - 14f, Mid + 18f, Mid + 8f, Mid - 2f, dough);
        canvas.DrawLine(Mid + 14f, Mid + 18f, Mid - 8f, Mid - 2f, dough);
        using SKPaint salt = Fill(SKColors.White);
        foreach ((float x, float y) in new[] { (Mid - 18f, Mid - 8f), (Mid + 16f, Mid - 10f), (Mid, Mid + 10f) })
            canvas.DrawCircle(x, y, 1.8f, salt);
    }

    private static void RainbowCake(SKCanvas canvas)
    {
        for (int i = 0; i < 6; i++)
        {
            using SKPaint band = Fill(ColourOf(6 - i));
            canvas.DrawRoundRect(new SKRect(8f, 18f + i * 6.5f, 56f, 26f + i * 6.5f), 3f, 3f, band);
        }
        using (SKPaint cream = Fill(new SKColor(255, 248, 235)))
            canvas.DrawRoundRect(new SKRect(6f, 12f, 58f, 22f), 5f, 5f, cream);
        using SKPaint cherry = Fill(new SKColor(200, 30, 60));
        canvas.DrawCircle(Mid, 10f, 5f, cherry);
    }

    private static void Face(SKCanvas canvas, float cx, float cy, float r, SKColor fur)
    {
        using (SKPaint ear = Fill(fur))
        {
            canvas.DrawCircle(cx - r * 0.7f, cy - r * 0.75f, r * 0.38f, ear);
            canvas.DrawCircle(cx + r * 0.7f, cy - r * 0.75f, r * 0.38f, ear);
        }
        using (SKPaint head = Fill(fur))
            canvas.DrawCircle(cx, cy, r, head);
        using (SKPaint muzzle = Fill(new SKColor(245, 222, 190)))
            canvas.DrawOval(new SKRect(cx - r * 0.45f, cy + r * 0.05f, cx + r * 0.45f, cy + r * 0.6f), muzzle);
        using SKPaint dark = Fill(new SKColor(40, 28, 20));
        canvas.DrawCircle(cx - r * 0.38f, cy - r * 0.2f, r * 0.1f, dark);
        canvas.DrawCircle(cx + r * 0.38f, cy - r * 0.2f, r * 0.1f, dark);
        canvas.DrawCircle(cx, cy + r * 0.22f, r * 0.1f, dark);
    }

    /// <summary>A sleeping big bear; the size in the tag shows as the number of paws along its edge.</summary>
    private static void Bear(SKCanvas canvas, int width, int height)
    {
        var fur = new SKColor(166, 112, 70);
        using (SKPaint body = Fill(new SKColor(140, 92, 56)))
            canvas.DrawRoundRect(new SKRect(6f, 10f, 58f, 58f), 16f, 16f, body);
        Face(canvas, Mid, Mid + 2f, 16f, fur);
        using SKPaint paw = Fill(new SKColor(245, 222, 190));
        int paws = Math.Max(width, height);
        for (int i = 0; i < paws; i++)
            canvas.DrawCircle(12f + i * (40f / Math.Max(1, paws - 1)), 56f, 3f, paw);
    }

    private static void SmallBear(SKCanvas canvas)
    {
        Face(canvas, Mid, Mid + 4f, 15f, new SKColor(240, 170, 80));
        Bubble(canvas);
    }

    private static void Bubble(SKCanvas canvas)
    {
        using SKPath ring = Oval(new SKRect(Mid - 28f, Mid - 28f, Mid + 28f, Mid + 28f));
        using (SKPaint fill = Fill(new SKColor(180, 225, 255, 60)))
            canvas.DrawPath(ring, fill);
        using (SKPaint edge = Stroke(new SKColor(220, 245, 255, 220), 2.5f))
            canvas.DrawPath(ring, edge);
        using SKPaint glint = Stroke(new SKColor(255, 255, 255, 220), 3f);
        canvas.DrawArc(new SKRect(Mid - 20f, Mid - 20f, Mid + 20f, Mid + 20f), 200f, 50f, false, glint);
    }

    private static void BlackChocolate(SKCanvas canvas)
    {
        var rect = new SKRect(3f, 3f, Size - 3f, Size - 3f);
        using (SKPaint fill = Fill(new SKColor(52, 30, 22)))
            canvas.DrawRoundRect(rect, 6f, 6f, fill);
        using SKPaint line = Stroke(new SKColor(100, 64, 44), 2f);
        canvas.DrawLine(Mid, 6f, Mid, Size - 6f, line);
        canvas.DrawLine(6f, Mid, Size - 6f, Mid, line);
        using SKPaint spot = Fill(new SKColor(120, 80, 56));
        canvas.DrawCircle(18f, 18f, 3f, spot);
        canvas.DrawCircle(46f, 46f, 3f, spot);
    }

    /// <summary>A wooden box; each layer left adds a plank.</summary>
    private static void Box(SKCanvas canvas, int layers)
    {
        var rect = new SKRect(3f, 3f, Size - 3f, Size - 3f);
        using (SKPaint wood = Fill(new SKColor(196, 140, 80)))
            canvas.DrawRoundRect(rect, 4f, 4f, wood);
        using SKPaint plank = Stroke(new SKColor(120, 78, 40), 3f);
        canvas.DrawRoundRect(rect, 4f, 4f, plank);
        for (int i = 1; i <= layers; i++)
        {
            float y = 3f + i * (Size - 6f) / (layers + 1);
            canvas.DrawLine(6f, y, Size - 6f, y, plank);
        }
        canvas.DrawLine(8f, 8f, Size - 8f, Size - 8f, plank);
    }

    /// <summary>A round cookie; each layer left adds a ring of icing.</summary>
    private static void Cookie(SKCanvas canvas, int layers)
    {
        using (SKPaint dough = Fill(new SKColor(214, 160, 96)))
            canvas.DrawCircle(Mid, Mid, 28f, dough);
        using (SKPaint icing = Stroke(new SKColor(255, 240, 245), 2.5f))
        {
            for (int i = 0; i < layers; i++)
                canvas.DrawCircle(Mid, Mid, 24f - i * 4.5f, icing);
        }
        using SKPaint chip = Fill(new SKColor(80, 46, 26));
        foreach ((float x, float y) in new[] { (20f, 24f), (42f, 20f), (30f, 42f), (46f, 40f) })
            canvas.DrawCircle(x, y, 2.5f, chip);
    }

    private static void Gum(SKCanvas canvas)
    {
        using SKPaint gum = Fill(new SKColor(244, 143, 177, 220));
        canvas.DrawRoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 18f, 18f, gum);
        using SKPaint bubble = Stroke(new SKColor(255, 220, 235), 2.5f);
        canvas.DrawCircle(22f, 24f, 7f, bubble);
        canvas.DrawCircle(42f, 40f, 5f, bubble);
    }

    private static void Jam(SKCanvas canvas)
    {
        using SKPaint jam = Fill(new SKColor(198, 40, 90, 150));
        canvas.DrawRoundRect(new SKRect(0f, 0f, Size, Size), 10f, 10f, jam);
        using SKPaint gloss = Fill(new SKColor(255, 255, 255, 60));
        canvas.DrawOval(new SKRect(10f, 8f, 30f, 20f), gloss);
    }

    private static void Liquid(SKCanvas canvas)
    {
        using var water = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Size), new[] { new SKColor(79, 195, 247, 150), new SKColor(2, 119, 189, 170) }, SKShaderTileMode.Clamp) };
        canvas.DrawRect(new SKRect(0f, 0f, Size, Size), water);
    }

    private static void Gap(SKCanvas canvas)
    {
        using SKPaint dash = Stroke(new SKColor(255, 255, 255, 90), 2f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0f);
        canvas.DrawRoundRect(new SKRect(4f, 4f, Size - 4f, Size - 4f), 6f, 6f, dash);
    }

    private static void Portal(SKCanvas canvas, bool exit)
    {
        using var swirl = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Shader = SKShader.CreateSweepGradient(new SKPoint(Mid, Mid), new[] { new SKColor(126, 87, 194), new SKColor(79, 195, 247), new SKColor(126, 87, 194) }) };
        canvas.DrawOval(new SKRect(6f, exit ? 40f : 4f, Size - 6f, exit ? 60f : 24f), swirl);
    }

    private static void NutMark(SKCanvas canvas, bool exit)
    {
        using SKPaint mark = Stroke(exit ? new SKColor(255, 213, 79, 220) : new SKColor(255, 255, 255, 120), 4f);
        float y = exit ? 48f : 12f;
        canvas.DrawLine(Mid, y - 8f, Mid, y + 8f, mark);
        canvas.DrawLine(Mid - 8f, y, Mid, y + 8f, mark);
        canvas.DrawLine(Mid + 8f, y, Mid, y + 8f, mark);
    }

    /// <summary>A spawner: a faint ring with the sign of the special piece it gives.</summary>
    private static void Spawner(SKCanvas canvas, string kind)
    {
        using (SKPaint ring = Stroke(new SKColor(255, 255, 255, 150), 3f))
            canvas.DrawCircle(Mid, Mid, 24f, ring);
        using SKPaint sign = Stroke(new SKColor(255, 255, 255, 210), 4f);
        using SKPaint solid = Fill(new SKColor(255, 255, 255, 210));
        switch (kind)
        {
            case "fish":
                canvas.DrawLine(Mid - 12f, Mid + 6f, Mid, Mid - 10f, sign);
                canvas.DrawLine(Mid + 12f, Mid + 6f, Mid, Mid - 10f, sign);
                break;
            case "bomb":
                canvas.DrawCircle(Mid, Mid, 9f, sign);
                break;
            case "hv":
                canvas.DrawLine(Mid - 12f, Mid, Mid + 12f, Mid, sign);
                canvas.DrawLine(Mid, Mid - 12f, Mid, Mid + 12f, sign);
                break;
            case "cube":
                canvas.DrawRect(new SKRect(Mid - 9f, Mid - 9f, Mid + 9f, Mid + 9f), sign);
                break;
            case "elem7":
                using (SKPaint seventh = Fill(ColourOf(7)))
                    canvas.DrawCircle(Mid, Mid, 10f, seventh);
                break;
            case "pretzel":
                canvas.DrawCircle(Mid - 5f, Mid, 6f, sign);
                canvas.DrawCircle(Mid + 5f, Mid, 6f, sign);
                break;
            default:
                for (int i = 0; i < 3; i++)
                    canvas.DrawCircle(Mid - 10f + i * 10f, Mid, 3.5f, solid);
                break;
        }
    }

    /// <summary>A gingerbread figure with a scarf of its colour; the colour's own outline marks the scarf's knot.</summary>
    private static void Gingerman(SKCanvas canvas, int colour)
    {
        var dough = new SKColor(196, 124, 62);
        using (SKPaint body = Fill(dough))
        {
            canvas.DrawCircle(Mid, 16f, 10f, body);
            canvas.DrawRoundRect(new SKRect(Mid - 10f, 24f, Mid + 10f, 48f), 6f, 6f, body);
        }
        using (SKPaint limb = Stroke(dough, 8f))
        {
            canvas.DrawLine(Mid - 8f, 30f, Mid - 20f, 38f, limb);
            canvas.DrawLine(Mid + 8f, 30f, Mid + 20f, 38f, limb);
            canvas.DrawLine(Mid - 5f, 46f, Mid - 10f, 58f, limb);
            canvas.DrawLine(Mid + 5f, 46f, Mid + 10f, 58f, limb);
        }
        using (SKPaint scarf = Fill(ColourOf(colour)))
            canvas.DrawRoundRect(new SKRect(Mid - 11f, 23f, Mid + 11f, 29f), 3f, 3f, scarf);
        using (SKPaint icing = Stroke(SKColors.White, 1.5f))
        {
            canvas.DrawArc(new SKRect(Mid - 5f, 14f, Mid + 5f, 22f), 20f, 140f, false, icing);
            canvas.DrawLine(Mid - 12f, 50f, Mid - 6f, 50f, icing);
            canvas.DrawLine(Mid + 6f, 50f, Mid + 12f, 50f, icing);
        }
        using SKPaint dark = Fill(new SKColor(60, 30, 14));
        canvas.DrawCircle(Mid - 4f, 14f, 1.6f, dark);
        canvas.DrawCircle(Mid + 4f, 14f, 1.6f, dark);
        canvas.DrawCircle(Mid, 35f, 1.8f, dark);
        canvas.DrawCircle(Mid, 41f, 1.8f, dark);
    }

    private static void Wheel(SKCanvas canvas)
    {
        using (SKPaint rim = Stroke(new SKColor(255, 213, 79, 220), 4f))
            canvas.DrawCircle(Mid, Mid, 26f, rim);
        using SKPaint spoke = Stroke(new SKColor(255, 213, 79, 160), 3f);
        for (int i = 0; i < 4; i++)
        {
            double a = i * Math.PI / 4;
            float dx = 24f * (float)Math.Cos(a), dy = 24f * (float)Math.Sin(a);
            canvas.DrawLine(Mid - dx, Mid - dy, Mid + dx, Mid + dy, spoke);
        }
    }

    /// <summary>A belt cell pointing right; the game turns it along its belt.</summary>
    private static void Conveyor(SKCanvas canvas)
    {
        using (SKPaint belt = Fill(new SKColor(84, 110, 122, 200)))
            canvas.DrawRect(new SKRect(0f, 8f, Size, Size - 8f), belt);
        using SKPaint chevron = Stroke(new SKColor(207, 216, 220, 220), 4f);
        for (int i = 0; i < 2; i++)
        {
            float x = 20f + i * 18f;
            canvas.DrawLine(x, 20f, x + 10f, Mid, chevron);
            canvas.DrawLine(x + 10f, Mid, x, Size - 20f, chevron);
        }
    }

    private static void Honeycomb(SKCanvas canvas)
    {
        using (SKPaint wax = Fill(new SKColor(255, 193, 7)))
            canvas.DrawRoundRect(new SKRect(3f, 3f, Size - 3f, Size - 3f), 8f, 8f, wax);
        using SKPaint cell = Stroke(new SKColor(191, 120, 0), 2f);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float cx = 14f + col * 18f + (row % 2) * 9f - 4f, cy = 14f + row * 16f;
                var builder = new SKPathBuilder();
                for (int i = 0; i < 6; i++)
                {
                    double a = Math.PI / 6 + i * Math.PI / 3;
                    float x = cx + 8f * (float)Math.Cos(a), y = cy + 8f * (float)Math.Sin(a);
                    if (i == 0)
                        builder.MoveTo(x, y);
                    else
                        builder.LineTo(x, y);
                }
                builder.Close();
                using SKPath hex = builder.Detach();
                canvas.DrawPath(hex, cell);
            }
        }
    }

    private static void Bee(SKCanvas canvas)
    {
        using (SKPaint wing = Fill(new SKColor(225, 245, 254, 200)))
        {
            canvas.DrawOval(new SKRect(Mid - 16f, 12f, Mid - 2f, 30f), wing);
            canvas.DrawOval(new SKRect(Mid + 2f, 12f, Mid + 16f, 30f), wing);
        }
        using (SKPaint body = Fill(new SKColor(255, 202, 40)))
            canvas.DrawOval(new SKRect(Mid - 14f, 24f, Mid + 14f, 50f), body);
        using SKPaint stripe = Stroke(new SKColor(50, 40, 30), 4f);
        canvas.DrawLine(Mid - 12f, 34f, Mid + 12f, 34f, stripe);
        canvas.DrawLine(Mid - 11f, 42f, Mid + 11f, 42f, stripe);
    }

    private static void GingerMark(SKCanvas canvas)
    {
        using SKPaint ring = Stroke(new SKColor(196, 124, 62, 140), 3f);
        ring.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0f);
        canvas.DrawCircle(Mid, Mid, 22f, ring);
    }
}
