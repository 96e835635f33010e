using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The special items: the piece they were made from, a little smaller, in front of a white sign of what they do that
/// sticks out of its outline (a double arrow along a rocket's line, a burst behind a bomb, paper wings on a plane), and
/// the colour bomb, a chocolate ball of sprinkles in a ring of every colour.
/// </summary>
internal static class SpecialArt
{
    private const float Mid = 32f;

    /// <summary>The sign's paper: white, a touch warm, with a shade of the piece's colour along its edge.</summary>
    private static readonly SKColor Paper = new(255, 253, 246);

    /// <summary>A rocket: a white double arrow along its line of fire, striped in the piece's colour, behind the piece.</summary>
    public static void Rocket(SKCanvas c, int colour, bool vertical)
    {
        SKColor tint = Painter.ColourOf(colour);
        c.Save();
        if (!vertical)
            c.RotateDegrees(90f, Mid, Mid);
        using SKPath arrow = ArrowSign();
        Glow(c, arrow, tint);
        Sign(c, arrow, tint);
        c.Save();
        c.ClipPath(arrow, antialias: true);
        using (SKPaint stripe = Shade.Stroke(tint.WithAlpha(220), 3.6f))
        {
            stripe.StrokeCap = SKStrokeCap.Butt;
            for (float y = -4f; y < 70f; y += 8f)
                c.DrawLine(8f, y + 8f, 56f, y - 8f, stripe);
        }
        c.Restore();
        Shade.Outline(c, arrow, Shade.Darker(tint, 0.55f), 2.2f);
        c.Restore();
        PieceArt.Draw(c, colour, Mid, Mid, 0.66f);
    }

    /// <summary>A bomb: the piece in front of a white burst, with a lit fuse on its top.</summary>
    public static void Bomb(SKCanvas c, int colour)
    {
        SKColor tint = Painter.ColourOf(colour);
        using SKPath burst = BurstSign();
        Glow(c, burst, tint);
        Sign(c, burst, tint);
        using (SKPaint ring = Shade.Stroke(tint.WithAlpha(200), 2.6f))
            c.DrawCircle(Mid, Mid, 22f, ring);
        Shade.Outline(c, burst, Shade.Darker(tint, 0.55f), 2f);
        PieceArt.Draw(c, colour, Mid, 33f, 0.68f);
        using (SKPaint fuse = Shade.Stroke(new SKColor(90, 64, 44), 2.6f))
            Shade.Curve(c, new SKPoint(44f, 15f), new SKPoint(48f, 9f), new SKPoint(53f, 9f), fuse);
        using (SKPaint flame = Shade.Fill(new SKColor(255, 176, 40)))
        {
            flame.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            c.DrawCircle(55f, 8f, 4f, flame);
        }
        Shade.Glint(c, 55f, 8f, 6.5f, 255);
    }

    /// <summary>A plane: the piece on a pair of white paper wings swept up behind it, and a tail below.</summary>
    public static void Plane(SKCanvas c, int colour)
    {
        SKColor tint = Painter.ColourOf(colour);
        using SKPath paper = WingsSign();
        Glow(c, paper, tint);
        Sign(c, paper, tint);
        using (SKPaint fold = Shade.Stroke(Shade.Mix(Paper, tint, 0.45f), 1.4f))
        {
            foreach (float side in new[] { -1f, 1f })
                c.DrawLine(Mid + side * 10f, 33f, Mid + side * 28f, 14f, fold);
            c.DrawLine(Mid, 49f, Mid, 61f, fold);
        }
        Shade.Outline(c, paper, Shade.Darker(tint, 0.55f), 1.8f);
        PieceArt.Draw(c, colour, Mid, 32f, 0.7f);
    }

    /// <summary>The colour bomb: a dark chocolate ball covered in sprinkles of every colour, in a ring of the seven colours.</summary>
    public static void ColourBomb(SKCanvas c)
    {
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Mid, Mid), 32f,
                new[] { new SKColor(255, 250, 220, 0), new SKColor(255, 250, 220, 0), new SKColor(255, 250, 220, 190), new SKColor(255, 250, 220, 0) },
                new[] { 0f, 0.7f, 0.85f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(Mid, Mid, 32f, halo);
        var ring = new SKRect(Mid - 28.5f, Mid - 28.5f, Mid + 28.5f, Mid + 28.5f);
        for (int i = 0; i < 7; i++)
        {
            using SKPaint arc = Shade.Stroke(Painter.ColourOf(i + 1), 4f);
            arc.StrokeCap = SKStrokeCap.Butt;
            c.DrawArc(ring, -90f + i * 360f / 7f, 360f / 7f, false, arc);
        }
        using SKPath ball = Shade.Circle(Mid, Mid, 24.5f);
        Shade.Shadow(c, ball, 2f, 1.8f);
        Shade.Body(c, ball, new SKColor(86, 52, 40), 0.25f, 0.45f);
        var rng = new Random(5);
        for (int i = 0; i < 24; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2, d = Math.Sqrt(rng.NextDouble()) * 19.5;
            float x = Mid + (float)(Math.Cos(a) * d), y = Mid + (float)(Math.Sin(a) * d);
            double turn = rng.NextDouble() * Math.PI;
            float dx = 3f * (float)Math.Cos(turn), dy = 3f * (float)Math.Sin(turn);
            using SKPaint sprinkle = Shade.Stroke(Painter.ColourOf(1 + i % 7), 3f);
            c.DrawLine(x - dx, y - dy, x + dx, y + dy, sprinkle);
        }
        Shade.Bevel(c, ball, 3f, 110, 120);
        Shade.Gloss(c, ball, new SKRect(Mid - 16f, Mid - 23f, Mid + 12f, Mid - 4f), 150);
        Shade.Outline(c, ball, new SKColor(40, 22, 16), 2.2f);
        Shade.Glint(c, Mid - 9f, Mid - 13f, 5f);
    }

    /// <summary>A rocket's sign in its 64-pixel cell: a double arrow, up and down.</summary>
    public static SKPath ArrowSign()
    {
        SKPoint[] points =
        {
            new(32f, 0.5f), new(53f, 19f), new(40f, 19f), new(40f, 45f), new(53f, 45f), new(32f, 63.5f),
            new(11f, 45f), new(24f, 45f), new(24f, 19f), new(11f, 19f),
        };
        return Shade.Polygon(points, 2.5f);
    }

    /// <summary>A bomb's sign in its 64-pixel cell: a ten-pointed burst.</summary>
    public static SKPath BurstSign() => Shade.Polygon(Shade.Regular(Mid, Mid, 31.5f, 10, MathF.PI / 10f, 23f), 2f);

    /// <summary>A plane's sign in its 64-pixel cell: two paper wings swept up and a tail below.</summary>
    public static SKPath WingsSign()
    {
        var wings = new SKPathBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            SKPoint[] wing =
            {
                new(Mid + side * 8f, 26f), new(Mid + side * 31f, 9f), new(Mid + side * 29f, 22f), new(Mid + side * 23f, 38f), new(Mid + side * 8f, 40f),
            };
            using SKPath one = Shade.Polygon(side < 0f ? wing : wing.Reverse().ToArray(), 2f);
            wings.AddPath(one);
        }
        using SKPath tail = Shade.Polygon(new SKPoint[] { new(Mid - 12f, 56f), new(Mid, 46f), new(Mid + 12f, 56f), new(Mid, 63f) }, 2f);
        wings.AddPath(tail);
        return wings.Detach();
    }

    /// <summary>A soft light of the piece's colour round a sign, so a special item stands out from the pieces about it.</summary>
    private static void Glow(SKCanvas c, SKPath sign, SKColor tint)
    {
        using SKPaint glow = Shade.Fill(Shade.Lighter(tint, 0.5f).WithAlpha(170));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawPath(sign, glow);
    }

    /// <summary>A sign's white face, lit from above, with a tint of the piece at its foot.</summary>
    private static void Sign(SKCanvas c, SKPath sign, SKColor tint)
    {
        SKRect r = sign.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, r.Top), new SKPoint(0f, r.Bottom),
                new[] { SKColors.White, Paper, Shade.Mix(Paper, tint, 0.22f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawPath(sign, paint);
    }
}
