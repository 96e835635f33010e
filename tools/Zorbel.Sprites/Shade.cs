using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The shading every picture shares, so pieces, covers and the interface read as one set: a soft shadow under the
/// shape, a body lit from the top left, a rim that catches the light, a gloss, and a dark outline of the shape's own hue.
/// </summary>
internal static class Shade
{
    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKColor Rgb((byte R, byte G, byte B) c) => new(c.R, c.G, c.B);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t), (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>A closed polygon through the points, each corner rounded off by <paramref name="radius"/> (clamped to half of its sides).</summary>
    public static SKPath Polygon(IReadOnlyList<SKPoint> points, float radius = 0f)
    {
        var b = new SKPathBuilder();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            SKPoint v = points[i], prev = points[(i + n - 1) % n], next = points[(i + 1) % n];
            float r = MathF.Min(radius, MathF.Min(Distance(v, prev), Distance(v, next)) * 0.5f);
            SKPoint a = Toward(v, prev, r), c = Toward(v, next, r);
            if (i == 0)
                b.MoveTo(a);
            else
                b.LineTo(a);
            if (r > 0f)
                b.QuadTo(v, c);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>The corners of a regular polygon (a star when <paramref name="inner"/> is given), the first corner straight up.</summary>
    public static SKPoint[] Regular(float cx, float cy, float radius, int corners, float turn = 0f, float inner = 0f)
    {
        int count = inner > 0f ? corners * 2 : corners;
        var points = new SKPoint[count];
        for (int i = 0; i < count; i++)
        {
            float r = inner > 0f && i % 2 == 1 ? inner : radius;
            double a = -Math.PI / 2 + turn + i * 2 * Math.PI / count;
            points[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        return points;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        var b = new SKPathBuilder();
        b.AddOval(rect);
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float r)
    {
        var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(rect, r));
        return b.Detach();
    }

    /// <summary>A spiral out from a centre to a radius, in a number of turns.</summary>
    public static SKPath Spiral(float cx, float cy, float radius, float turns)
    {
        var b = new SKPathBuilder();
        int steps = (int)(turns * 24f);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, a = t * turns * 2f * MathF.PI, r = radius * t;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                b.MoveTo(p);
            else
                b.LineTo(p);
        }
        return b.Detach();
    }

    private static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    private static SKPoint Toward(SKPoint from, SKPoint to, float d)
    {
        float len = Distance(from, to);
        return len <= 0f ? from : new SKPoint(from.X + (to.X - from.X) * d / len, from.Y + (to.Y - from.Y) * d / len);
    }

    /// <summary>A blurred copy of the shape under it, a little lower, as a shadow on the board.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float drop, float blur, byte alpha = 110)
    {
        using var paint = Fill(new SKColor(0, 0, 0, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0f, drop);
        c.DrawPath(path, paint);
        c.Restore();
    }

    /// <summary>The shape filled with its colour, lighter at the top and darker at the bottom.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor colour, float light = 0.32f, float dark = 0.3f)
    {
        SKRect r = path.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left + r.Width * 0.3f, r.Top), new SKPoint(r.Left + r.Width * 0.7f, r.Bottom),
                new[] { Lighter(colour, light), colour, Darker(colour, dark) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft rim inside the edge: light where the light falls (top left), shaded on the far side.</summary>
    public static void Bevel(SKCanvas c, SKPath path, float width, byte lightAlpha = 150, byte darkAlpha = 90)
    {
        SKRect r = path.Bounds;
        c.Save();
        c.ClipPath(path, antialias: true);
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2f, StrokeJoin = SKStrokeJoin.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.45f),
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                new[] { new SKColor(255, 255, 255, lightAlpha), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, darkAlpha) },
                new[] { 0f, 0.45f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, rim);
        c.Restore();
    }

    /// <summary>A glossy highlight in an ellipse, fading downwards, inside the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath path, SKRect ellipse, byte alpha = 190)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        using var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, ellipse.Top), new SKPoint(0f, ellipse.Bottom),
                new[] { new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp),
        };
        c.DrawOval(ellipse, gloss);
        c.Restore();
    }

    /// <summary>A stroke bent once, from <paramref name="from"/> towards <paramref name="bend"/> to <paramref name="to"/>.</summary>
    public static void Curve(SKCanvas c, SKPoint from, SKPoint bend, SKPoint to, SKPaint paint)
    {
        var b = new SKPathBuilder();
        b.MoveTo(from);
        b.QuadTo(bend, to);
        using SKPath line = b.Detach();
        c.DrawPath(line, paint);
    }

    /// <summary>The shape's outline in a dark shade of its colour.</summary>
    public static void Outline(SKCanvas c, SKPath path, SKColor colour, float width)
    {
        using var line = Stroke(colour, width);
        c.DrawPath(path, line);
    }

    /// <summary>A small four-pointed glint.</summary>
    public static void Glint(SKCanvas c, float x, float y, float r, byte alpha = 230)
    {
        using SKPath star = Polygon(Regular(x, y, r, 4, 0f, r * 0.28f));
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        c.DrawPath(star, paint);
    }

    /// <summary>The whole treatment of a solid piece: shadow, lit body, rim, gloss over its upper part and outline.</summary>
    public static void Candy(SKCanvas c, SKPath path, SKColor colour, float outline = 2.2f, bool glint = true)
    {
        SKRect r = path.Bounds;
        Shadow(c, path, r.Height * 0.05f, r.Height * 0.035f);
        Body(c, path, colour);
        Bevel(c, path, r.Width * 0.09f);
        Gloss(c, path, new SKRect(r.Left + r.Width * 0.16f, r.Top + r.Height * 0.05f, r.Right - r.Width * 0.16f, r.Top + r.Height * 0.5f));
        Outline(c, path, Darker(colour, 0.55f), outline);
        if (glint)
            Glint(c, r.Left + r.Width * 0.3f, r.Top + r.Height * 0.26f, r.Width * 0.09f);
    }
}
