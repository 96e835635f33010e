using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The interface pictures under "ui/": buttons, stars, hearts, gems, marks, the target ring and bar, the settings icons,
/// the boosters, the loading tips, the in-level backgrounds and the target icons (drawn like the tiles they count).
/// </summary>
internal static class InterfaceArt
{
    private static readonly SKColor Gold = new(255, 204, 51);
    private static readonly SKColor GoldEdge = new(190, 120, 20);

    /// <summary>The target icons and the tile picture each one shows.</summary>
    private static readonly (string Icon, string Tile)[] s_targetIcons =
    {
        ("irontrap_target", "net"), ("bubblegum_target", "netTerrain"), ("rabbit_target", "bear2_1"), ("elembear_target", "elemBear"),
        ("bottle_target", "elem4_bottle"), ("blackcoc_target", "blackcoc"), ("whitecoc_target", "coc1"), ("ice_target", "ice2"),
        ("box_target", "cookie1"), ("balloon_target", "balloon"), ("rainbowcake_target", "rainbowcake"), ("bubble_target", "bubble"),
        ("jam_target", "jam"), ("nut1_target", "nut1"), ("nut2_target", "nut2"),
    };

    /// <summary>Writes every interface picture under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "ui/button", 256, 96, c => Pill(c, 256, 96, SKColors.White));
        yield return Png.Paint(resources, "ui/round", 128, 128, c => Disc(c, 128, SKColors.White));
        yield return Png.Paint(resources, "ui/star", 128, 128, c => Star(c, Gold, GoldEdge));
        yield return Png.Paint(resources, "ui/star_empty", 128, 128, c => Star(c, new SKColor(90, 80, 90, 170), new SKColor(40, 30, 40, 200)));
        yield return Png.Paint(resources, "ui/heart", 128, 128, c => Heart(c, infinity: false));
        yield return Png.Paint(resources, "ui/heart_infinity", 128, 128, c => Heart(c, infinity: true));
        yield return Png.Paint(resources, "ui/gem", 128, 128, Gem);
        yield return Png.Paint(resources, "ui/check", 128, 128, Check);
        yield return Png.Paint(resources, "ui/cross", 128, 128, Cross);
        yield return Png.Paint(resources, "ui/ring", 256, 256, Ring);
        yield return Png.Paint(resources, "ui/tick", 32, 64, c => Pill(c, 32, 64, SKColors.White));
        yield return Png.Paint(resources, "ui/bar", 256, 32, c => Pill(c, 256, 32, SKColors.White));
        yield return Png.Paint(resources, "ui/glow", 128, 128, Glow);
        yield return Png.Paint(resources, "ui/setting", 128, 128, Gear);
        yield return Png.Paint(resources, "ui/music", 128, 128, c => Music(c, off: false));
        yield return Png.Paint(resources, "ui/music_off", 128, 128, c => Music(c, off: true));
        yield return Png.Paint(resources, "ui/sound", 128, 128, c => Speaker(c, off: false));
        yield return Png.Paint(resources, "ui/sound_off", 128, 128, c => Speaker(c, off: true));
        yield return Png.Paint(resources, "ui/quit", 128, 128, Door);
        for (int i = 1; i <= 3; i++)
        {
            int kind = i;
            yield return Png.Paint(resources, "ui/booster/item" + i, 128, 128, c => Lollipop(c, kind));
        }
        string[] tipTiles = { "elem1_4V", "elem3_T", "elem4_fish", "elem_5" };
        for (int i = 0; i < tipTiles.Length; i++)
        {
            string tile = tipTiles[i];
            yield return Png.Paint(resources, "ui/tips/tip" + (i + 1), 256, 256, c => Tip(c, tile));
        }
        yield return Png.Paint(resources, "ui/maps/ingamebg_01", 128, 256, c => Background(c, new SKColor(58, 80, 150), new SKColor(24, 28, 60)));
        yield return Png.Paint(resources, "ui/maps/ingamebg_02", 128, 256, c => Background(c, new SKColor(150, 70, 110), new SKColor(44, 20, 50)));
        foreach (var (icon, tile) in s_targetIcons)
        {
            string name = tile;
            yield return Png.Paint(resources, "ui/icon/" + icon, Painter.Size, Painter.Size, c => Painter.Draw(c, "tiles/" + name));
        }
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A white rounded bar with a soft shine on its upper half, for tinting.</summary>
    private static void Pill(SKCanvas c, int w, int h, SKColor colour)
    {
        float r = Math.Min(w, h) * 0.5f - 1f;
        var rect = new SKRect(1f, 1f, w - 1f, h - 1f);
        using (SKPaint fill = Fill(colour))
            c.DrawRoundRect(rect, r, r, fill);
        using var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 50) }, new[] { 0f, 0.5f, 1f },
                SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, r, r, shine);
    }

    private static void Disc(SKCanvas c, int size, SKColor colour)
    {
        float m = size * 0.5f;
        using (SKPaint fill = Fill(colour))
            c.DrawCircle(m, m, m - 2f, fill);
        using var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                new[] { new SKColor(255, 255, 255, 80), new SKColor(0, 0, 0, 60) }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(m, m, m - 2f, shine);
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0)
                b.MoveTo(x, y);
            else
                b.LineTo(x, y);
        }
        b.Close();
        return b.Detach();
    }

    private static void Star(SKCanvas c, SKColor face, SKColor edge)
    {
        using SKPath star = StarPath(64f, 68f, 60f, 27f);
        using (SKPaint fill = Fill(face))
            c.DrawPath(star, fill);
        using (SKPaint line = Stroke(edge, 6f))
            c.DrawPath(star, line);
    }

    private static SKPath HeartPath(float cx, float cy, float s)
    {
        var b = new SKPathBuilder();
        b.MoveTo(cx, cy + 0.9f * s);
        b.CubicTo(cx - 1.4f * s, cy - 0.1f * s, cx - 0.9f * s, cy - 1.1f * s, cx, cy - 0.45f * s);
        b.CubicTo(cx + 0.9f * s, cy - 1.1f * s, cx + 1.4f * s, cy - 0.1f * s, cx, cy + 0.9f * s);
        b.Close();
        return b.Detach();
    }

    private static void Heart(SKCanvas c, bool infinity)
    {
        using SKPath heart = HeartPath(64f, 62f, 58f);
        using (SKPaint fill = Fill(new SKColor(232, 52, 72)))
            c.DrawPath(heart, fill);
        using (SKPaint edge = Stroke(new SKColor(140, 20, 40), 5f))
            c.DrawPath(heart, edge);
        if (!infinity)
            return;
        using SKPaint loop = Stroke(SKColors.White, 8f);
        c.DrawOval(new SKRect(28f, 42f, 64f, 74f), loop);
        c.DrawOval(new SKRect(64f, 42f, 100f, 74f), loop);
    }

    private static void Gem(SKCanvas c)
    {
        var b = new SKPathBuilder();
        b.MoveTo(34f, 22f);
        b.LineTo(94f, 22f);
        b.LineTo(118f, 50f);
        b.LineTo(64f, 114f);
        b.LineTo(10f, 50f);
        b.Close();
        using SKPath gem = b.Detach();
        using (SKPaint fill = Fill(new SKColor(60, 200, 120)))
            c.DrawPath(gem, fill);
        using (SKPaint facet = Stroke(new SKColor(200, 255, 220, 200), 3f))
        {
            c.DrawLine(10f, 50f, 118f, 50f, facet);
            c.DrawLine(44f, 50f, 64f, 114f, facet);
            c.DrawLine(84f, 50f, 64f, 114f, facet);
            c.DrawLine(34f, 22f, 44f, 50f, facet);
            c.DrawLine(94f, 22f, 84f, 50f, facet);
        }
        using SKPaint edge = Stroke(new SKColor(20, 100, 60), 4f);
        c.DrawPath(gem, edge);
    }

    private static void Check(SKCanvas c)
    {
        Disc(c, 128, new SKColor(70, 180, 70));
        using SKPaint tick = Stroke(SKColors.White, 16f);
        c.DrawLine(34f, 66f, 56f, 88f, tick);
        c.DrawLine(56f, 88f, 96f, 42f, tick);
    }

    private static void Cross(SKCanvas c)
    {
        using SKPaint line = Stroke(SKColors.White, 18f);
        using SKPaint shadow = Stroke(new SKColor(150, 30, 30), 28f);
        foreach (SKPaint p in new[] { shadow, line })
        {
            c.DrawLine(30f, 30f, 98f, 98f, p);
            c.DrawLine(98f, 30f, 30f, 98f, p);
        }
    }

    private static void Ring(SKCanvas c)
    {
        using SKPaint ring = Stroke(SKColors.White, 20f);
        ring.StrokeCap = SKStrokeCap.Butt;
        c.DrawCircle(128f, 128f, 114f, ring);
    }

    private static void Glow(SKCanvas c)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64f, 64f), 64f,
                new[] { new SKColor(255, 240, 120, 230), new SKColor(255, 200, 60, 140), new SKColor(255, 180, 40, 0) }, new[] { 0f, 0.6f, 1f },
                SKShaderTileMode.Clamp),
        };
        c.DrawCircle(64f, 64f, 64f, glow);
    }

    private static void Gear(SKCanvas c)
    {
        Disc(c, 128, new SKColor(70, 90, 160));
        using SKPaint teeth = Stroke(new SKColor(235, 235, 245), 14f);
        teeth.StrokeCap = SKStrokeCap.Butt;
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            c.DrawLine(64f + 26f * (float)Math.Cos(a), 64f + 26f * (float)Math.Sin(a), 64f + 44f * (float)Math.Cos(a), 64f + 44f * (float)Math.Sin(a), teeth);
        }
        using (SKPaint body = Fill(new SKColor(235, 235, 245)))
            c.DrawCircle(64f, 64f, 30f, body);
        using SKPaint hole = Fill(new SKColor(70, 90, 160));
        c.DrawCircle(64f, 64f, 12f, hole);
    }

    private static void OffBar(SKCanvas c)
    {
        using SKPaint bar = Stroke(new SKColor(230, 60, 50), 12f);
        c.DrawLine(26f, 26f, 102f, 102f, bar);
    }

    private static void Music(SKCanvas c, bool off)
    {
        Disc(c, 128, new SKColor(70, 90, 160));
        using SKPaint ink = Fill(SKColors.White);
        c.DrawOval(new SKRect(30f, 78f, 56f, 98f), ink);
        c.DrawOval(new SKRect(72f, 70f, 98f, 90f), ink);
        using SKPaint stem = Stroke(SKColors.White, 7f);
        c.DrawLine(53f, 88f, 53f, 34f, stem);
        c.DrawLine(95f, 80f, 95f, 26f, stem);
        c.DrawLine(53f, 34f, 95f, 26f, stem);
        if (off)
            OffBar(c);
    }

    private static void Speaker(SKCanvas c, bool off)
    {
        Disc(c, 128, new SKColor(70, 90, 160));
        var b = new SKPathBuilder();
        b.MoveTo(28f, 52f);
        b.LineTo(46f, 52f);
        b.LineTo(68f, 32f);
        b.LineTo(68f, 96f);
        b.LineTo(46f, 76f);
        b.LineTo(28f, 76f);
        b.Close();
        using SKPath cone = b.Detach();
        using (SKPaint ink = Fill(SKColors.White))
            c.DrawPath(cone, ink);
        using SKPaint wave = Stroke(SKColors.White, 6f);
        c.DrawArc(new SKRect(60f, 44f, 90f, 84f), -50f, 100f, false, wave);
        c.DrawArc(new SKRect(58f, 32f, 104f, 96f), -50f, 100f, false, wave);
        if (off)
            OffBar(c);
    }

    private static void Door(SKCanvas c)
    {
        Disc(c, 128, new SKColor(200, 80, 60));
        using SKPaint ink = Stroke(SKColors.White, 8f);
        c.DrawRect(new SKRect(34f, 30f, 74f, 98f), ink);
        c.DrawLine(60f, 64f, 104f, 64f, ink);
        c.DrawLine(90f, 50f, 104f, 64f, ink);
        c.DrawLine(90f, 78f, 104f, 64f, ink);
    }

    /// <summary>The three boosters: a lollipop, a striped lollipop and a many-coloured lollipop.</summary>
    private static void Lollipop(SKCanvas c, int kind)
    {
        using (SKPaint stick = Stroke(new SKColor(245, 235, 220), 10f))
            c.DrawLine(64f, 64f, 64f, 122f, stick);
        var centre = new SKPoint(64f, 48f);
        switch (kind)
        {
            case 1:
                using (SKPaint candy = Fill(new SKColor(236, 64, 122)))
                    c.DrawCircle(centre, 40f, candy);
                break;
            case 2:
                using (SKPaint candy = Fill(new SKColor(30, 136, 229)))
                    c.DrawCircle(centre, 40f, candy);
                using (SKPaint stripe = Stroke(SKColors.White, 9f))
                {
                    c.Save();
                    var clipBuilder = new SKPathBuilder();
                    clipBuilder.AddCircle(centre.X, centre.Y, 40f);
                    using SKPath clip = clipBuilder.Detach();
                    c.ClipPath(clip, antialias: true);
                    for (int i = -3; i <= 3; i++)
                        c.DrawLine(centre.X - 60f + i * 22f, centre.Y + 60f, centre.X + 60f + i * 22f, centre.Y - 60f, stripe);
                    c.Restore();
                }
                break;
            default:
                var colours = Palette.Colours.Take(6).Select(p => new SKColor(p.R, p.G, p.B)).ToList();
                colours.Add(colours[0]);
                using (var candy = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(centre, colours.ToArray()) })
                    c.DrawCircle(centre, 40f, candy);
                break;
        }
        using (var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(50f, 34f), 30f, new[] { new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 0) },
                SKShaderTileMode.Clamp),
        })
            c.DrawCircle(centre, 40f, shine);
        using SKPaint edge = Stroke(new SKColor(0, 0, 0, 90), 3f);
        c.DrawCircle(centre, 40f, edge);
    }

    /// <summary>A loading tip: a special piece big on a soft disc.</summary>
    private static void Tip(SKCanvas c, string tile)
    {
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128f, 128f), 128f,
                new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(128f, 128f, 128f, halo);
        c.Save();
        c.Translate(32f, 32f);
        c.Scale(3f);
        Painter.Draw(c, "tiles/" + tile);
        c.Restore();
    }

    /// <summary>An in-level background: a vertical gradient with a few soft round lights.</summary>
    private static void Background(SKCanvas c, SKColor top, SKColor bottom)
    {
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), new[] { top, bottom }, SKShaderTileMode.Clamp) })
            c.DrawRect(new SKRect(0, 0, 128, 256), sky);
        (float x, float y, float r)[] lights = { (20f, 40f, 26f), (100f, 80f, 34f), (40f, 170f, 30f), (110f, 220f, 22f) };
        foreach (var (x, y, r) in lights)
        {
            using var light = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0) },
                    SKShaderTileMode.Clamp),
            };
            c.DrawCircle(x, y, r, light);
        }
    }
}
