using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Draws the tile pictures: simple, distinct shapes on a transparent square.</summary>
internal static class Painter
{
    public const int Size = 64;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string sprite)
    {
        string name = sprite.Substring(sprite.LastIndexOf('/') + 1);
        if (name == "elem_5") { ColourBomb(canvas); return true; }
        if (name.Length >= 5 && name.StartsWith("elem", StringComparison.Ordinal) && char.IsAsciiDigit(name[4])
            && (name.Length == 5 || Palette.Specials.Contains(name[5..])))
        {
            int colour = name[4] - '0';
            Piece(canvas, colour);
            string suffix = name.Length > 5 ? name.Substring(5) : "";
            switch (suffix)
            {
                case "": break;
                case "_4V": Stripes(canvas, vertical: true); break;
                case "_4H": Stripes(canvas, vertical: false); break;
                case "_T": Bomb(canvas); break;
                case "_fish": Wings(canvas); break;
                default: return false;
            }
            return true;
        }
        if (name.StartsWith("ice", StringComparison.Ordinal)) { Ice(canvas, name[3] - '0'); return true; }
        if (name.StartsWith("coc", StringComparison.Ordinal)) { Chocolate(canvas, name[3] - '0'); return true; }
        switch (name)
        {
            case "net": Net(canvas); return true;
            case "meta": Meta(canvas); return true;
            case "dir": Arrow(canvas); return true;
            case "board": Marker(canvas); return true;
        }
        return ElementPainter.Draw(canvas, name);
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    private static SKColor ColourOf(int colour)
    {
        var (r, g, b) = Palette.Colours[colour - 1];
        return new SKColor(r, g, b);
    }

    /// <summary>Each colour has its own outline as well as its own hue, so colours can be told apart without colour vision.</summary>
    private static SKPath Outline(int colour)
    {
        var builder = new SKPathBuilder();
        int sides = colour switch { 1 => 0, 2 => 4, 3 => 3, 4 => 6, 5 => 5, 6 => 8, _ => 10 };
        if (sides == 0)
        {
            builder.AddCircle(Mid, Mid, 26f);
            return builder.Detach();
        }
        float radius = sides == 3 ? 29f : 27f;
        for (int i = 0; i < sides; i++)
        {
            // Stars alternate inner and outer points; polygons keep one radius.
            float r = sides == 10 && i % 2 == 1 ? radius * 0.55f : radius;
            double angle = -Math.PI / 2 + i * 2 * Math.PI / sides + (sides == 4 ? Math.PI / 4 : 0);
            float x = Mid + r * (float)Math.Cos(angle);
            float y = Mid + (sides == 3 ? 4f : 0f) + r * (float)Math.Sin(angle);
            if (i == 0)
                builder.MoveTo(x, y);
            else
                builder.LineTo(x, y);
        }
        builder.Close();
        return builder.Detach();
    }

    private static void Piece(SKCanvas canvas, int colour)
    {
        using SKPath outline = Outline(colour);
        SKColor baseColour = ColourOf(colour);
        using (SKPaint fill = Fill(baseColour))
            canvas.DrawPath(outline, fill);
        using (var shade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(Mid - 9, Mid - 11), 30f, new[] { new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp) })
            canvas.DrawPath(outline, shade);
        using (SKPaint edge = Stroke(new SKColor(0, 0, 0, 110), 2f))
            canvas.DrawPath(outline, edge);
    }

    private static void Stripes(SKCanvas canvas, bool vertical)
    {
        using SKPaint paint = Stroke(SKColors.White, 5f);
        for (int i = -1; i <= 1; i++)
        {
            float o = Mid + i * 11f;
            if (vertical)
                canvas.DrawLine(o, 14f, o, 50f, paint);
            else
                canvas.DrawLine(14f, o, 50f, o, paint);
        }
    }

    private static void Bomb(SKCanvas canvas)
    {
        using (SKPaint ring = Stroke(SKColors.White, 5f))
            canvas.DrawCircle(Mid, Mid, 14f, ring);
        using SKPaint core = Fill(new SKColor(40, 40, 40));
        canvas.DrawCircle(Mid, Mid, 7f, core);
    }

    private static void Wings(SKCanvas canvas)
    {
        var builder = new SKPathBuilder();
        builder.MoveTo(Mid, 16f);
        builder.LineTo(Mid + 18f, Mid + 10f);
        builder.LineTo(Mid, Mid + 4f);
        builder.LineTo(Mid - 18f, Mid + 10f);
        builder.Close();
        using SKPath plane = builder.Detach();
        using SKPaint paint = Fill(SKColors.White);
        canvas.DrawPath(plane, paint);
    }

    private static void ColourBomb(SKCanvas canvas)
    {
        var colours = Palette.Colours.Take(6).Select(c => new SKColor(c.R, c.G, c.B)).ToList();
        colours.Add(colours[0]);
        using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(Mid, Mid), colours.ToArray()) };
        canvas.DrawCircle(Mid, Mid, 27f, paint);
        using SKPaint dark = Fill(new SKColor(30, 20, 40));
        canvas.DrawCircle(Mid, Mid, 15f, dark);
        using SKPaint dots = Fill(SKColors.White);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            canvas.DrawCircle(Mid + 8f * (float)Math.Cos(a), Mid + 8f * (float)Math.Sin(a), 2.5f, dots);
        }
    }

    private static void Ice(SKCanvas canvas, int layers)
    {
        var rect = new SKRect(2f, 2f, Size - 2f, Size - 2f);
        using (SKPaint fill = Fill(new SKColor(170, 220, 255, (byte)(60 + layers * 40))))
            canvas.DrawRoundRect(rect, 8f, 8f, fill);
        using SKPaint crack = Stroke(new SKColor(255, 255, 255, 200), 2f);
        canvas.DrawRoundRect(rect, 8f, 8f, crack);
        for (int i = 0; i < layers; i++)
            canvas.DrawLine(10f + i * 14f, 8f, 20f + i * 14f, 56f, crack);
    }

    private static void Chocolate(SKCanvas canvas, int layers)
    {
        var rect = new SKRect(3f, 3f, Size - 3f, Size - 3f);
        using (SKPaint fill = Fill(new SKColor((byte)(150 - layers * 18), (byte)(90 - layers * 12), (byte)(50 - layers * 8))))
            canvas.DrawRoundRect(rect, 6f, 6f, fill);
        using SKPaint groove = Stroke(new SKColor(60, 30, 10), 2f);
        for (int i = 1; i < layers + 1; i++)
        {
            float y = 3f + i * (Size - 6f) / (layers + 1);
            canvas.DrawLine(6f, y, Size - 6f, y, groove);
        }
        canvas.DrawRoundRect(rect, 6f, 6f, groove);
    }

    private static void Net(SKCanvas canvas)
    {
        using SKPaint paint = Stroke(new SKColor(230, 230, 230, 220), 3f);
        for (int i = 0; i <= 4; i++)
        {
            float o = 4f + i * 14f;
            canvas.DrawLine(o, 4f, o, Size - 4f, paint);
            canvas.DrawLine(4f, o, Size - 4f, o, paint);
        }
    }

    private static void Meta(SKCanvas canvas)
    {
        using SKPaint paint = Fill(new SKColor(20, 20, 28, 255));
        canvas.DrawRect(new SKRect(0f, 0f, Size, Size), paint);
    }

    private static void Arrow(SKCanvas canvas)
    {
        var builder = new SKPathBuilder();
        builder.MoveTo(Mid - 8f, 10f);
        builder.LineTo(Mid + 8f, 10f);
        builder.LineTo(Mid + 8f, 36f);
        builder.LineTo(Mid + 18f, 36f);
        builder.LineTo(Mid, 56f);
        builder.LineTo(Mid - 18f, 36f);
        builder.LineTo(Mid - 8f, 36f);
        builder.Close();
        using SKPath arrow = builder.Detach();
        using SKPaint paint = Fill(new SKColor(255, 255, 255, 90));
        canvas.DrawPath(arrow, paint);
    }

    private static void Marker(SKCanvas canvas)
    {
        using SKPaint paint = Stroke(new SKColor(255, 235, 59, 200), 4f);
        canvas.DrawCircle(Mid, Mid, 20f, paint);
        canvas.DrawLine(Mid - 10f, Mid, Mid + 10f, Mid, paint);
        canvas.DrawLine(Mid, Mid - 10f, Mid, Mid + 10f, paint);
    }
}
