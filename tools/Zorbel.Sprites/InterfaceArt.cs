/*
 * Paints the interface pictures in code and hands back the paths that Png.Paint returns. Write is
 * the way in and a lazy iterator: a picture is painted only when the caller's enumeration reaches
 * it, so a caller that stops early leaves the rest unpainted. It pairs a path and a pixel size
 * with a drawing method, and most of those methods use fixed coordinates, so the two must change
 * together. The methods build on the Shade helpers; Disc and Sign make the icon buttons, while
 * target icons and tips borrow tiles from Painter. HeartPath and DrawGem are public, so their
 * shapes can be drawn elsewhere too.
 */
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

    /// <summary>Target icons are drawn twice a tile's size: the start panel shows them large.</summary>
    private const int IconSize = 2 * Painter.Size;

    /// <summary>The target icons and the tile picture each one shows; the rabbits show a rabbit's head instead of a rabbit lying down.</summary>
    private static readonly (string Icon, string Tile)[] s_targetIcons =
    {
        ("irontrap_target", "net"), ("bubblegum_target", "netTerrain"), ("rabbit_target", ""), ("elembear_target", "elemBear"),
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
        // The see-through face, alpha 170, also weakens the shadow and bevel and drops the glint,
        // because Star works those out from the face's alpha.
        yield return Png.Paint(resources, "ui/star_empty", 128, 128, c => Star(c, new SKColor(90, 80, 90, 170), new SKColor(40, 30, 40, 200)));
        yield return Png.Paint(resources, "ui/heart", 128, 128, c => Heart(c, infinity: false));
        yield return Png.Paint(resources, "ui/heart_infinity", 128, 128, c => Heart(c, infinity: true));
        yield return Png.Paint(resources, "ui/gem", 128, 128, Gem);
        yield return Png.Paint(resources, "ui/check", 128, 128, Check);
        yield return Png.Paint(resources, "ui/cross", 128, 128, Cross);
        yield return Png.Paint(resources, "ui/ring", 256, 256, Ring);
        // Taller than wide, so Pill rounds it by its width: the radius is 32 / 2 - 1.5 = 14.5 and
        // the top and bottom become half circles.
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
            // A for loop has one variable for all its rounds, and a lambda captures the variable,
            // not its value. The copy gives each lambda its own number whenever it is called.
            int kind = i;
            yield return Png.Paint(resources, "ui/booster/item" + i, 128, 128, c => Lollipop(c, kind));
        }
        // The order sets the file names: index 0 becomes tip1 and index 3 becomes tip4, so
        // inserting a tile renumbers those after it.
        string[] tipTiles = { "elem1_4V", "elem3_T", "elem4_fish", "elem_5" };
        for (int i = 0; i < tipTiles.Length; i++)
        {
            // Copied because the lambda would otherwise capture i, which is tipTiles.Length once
            // the loop has ended and would then index past the array.
            string tile = tipTiles[i];
            yield return Png.Paint(resources, "ui/tips/tip" + (i + 1), 256, 256, c => Tip(c, tile));
        }
        // The 8 by 250 here must agree with the width and height that InGameBar passes on.
        yield return Png.Paint(resources, "ui/maps/ingamebar", 8, 250, InGameBar);
        yield return Png.Paint(resources, "ui/maps/ingamebg_02", 128, 256, c => Background(c, new SKColor(150, 70, 110), new SKColor(44, 20, 50)));
        foreach (var (icon, tile) in s_targetIcons)
        {
            string name = tile;
            yield return Png.Paint(resources, "ui/icon/" + icon, IconSize, IconSize, c => TargetIcon(c, name));
        }
    }

    /// <summary>
    /// Draws one target icon on a canvas of IconSize. An empty tile name is the table's mark for
    /// the rabbit, which has no tile picture to reuse and gets its head drawn at full icon size
    /// instead.
    /// </summary>
    private static void TargetIcon(SKCanvas c, string tile)
    {
        if (tile.Length == 0)
        {
            CritterArt.RabbitHead(c, IconSize);
            return;
        }
        // Tiles are drawn in units of Painter.Size, so this factor of 2 makes one fill the icon.
        // The scale is not undone, so anything drawn after it would be doubled too.
        c.Scale(IconSize / (float)Painter.Size);
        Painter.Draw(c, "tiles/" + tile);
    }

    private static SKPaint Fill(SKColor colour) => Shade.Fill(colour);

    private static SKPaint Stroke(SKColor colour, float width) => Shade.Stroke(colour, width);

    /// <summary>A white raised bar for tinting: a darker lip under a lit face, a shine across its top and a dark edge.</summary>
    private static void Pill(SKCanvas c, int w, int h, SKColor colour)
    {
        // The radius is half the shorter side of the face, which makes the ends full half circles.
        // For the 256 by 96 button the lip is 6.72, the face is 86.28 high and r is 43.14. The
        // minimum of 2 keeps a lip visible on pictures lower than about 29 pixels.
        float lip = MathF.Max(2f, h * 0.07f), r = Math.Min(w, h - lip) * 0.5f - 1.5f;
        // The face gives up the lip's height at the bottom, so the same shape moved down by the
        // lip still ends 1.5 pixels above the picture's edge.
        var face = new SKRect(1.5f, 1.5f, w - 1.5f, h - 1.5f - lip);
        using SKPath under = Shade.RoundRect(new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip), r);
        using (SKPaint dark = Fill(Shade.Darker(colour, 0.4f)))
            c.DrawPath(under, dark);
        using SKPath top = Shade.RoundRect(face, r);
        Shade.Body(c, top, colour, 0f, 0.16f);
        // The minimums here and at the outline matter for the 32 pixel bar, where 6% would be 1.92
        // and 3% would be 0.96, too thin to read as an edge.
        Shade.Bevel(c, top, MathF.Max(2f, h * 0.06f), 160, 90);
        Shade.Gloss(c, top, new SKRect(face.Left + r * 0.5f, face.Top + 1f, face.Right - r * 0.5f, face.MidY), 150);
        Shade.Outline(c, under, Shade.Darker(colour, 0.62f), MathF.Max(1.5f, h * 0.03f));
    }

    /// <summary>A raised round button face, lit from above; white ones are for tinting.</summary>
    private static void Disc(SKCanvas c, int size, SKColor colour)
    {
        // Measures are shares of the size. At 128 the centre is at y 62.72 and the radius is
        // 56.32, which leaves about 6 pixels above and 9 below, the larger gap being on the
        // shadow's side.
        float m = size * 0.5f;
        using SKPath disc = Shade.Circle(m, m - size * 0.01f, m - size * 0.06f);
        Shade.Shadow(c, disc, size * 0.03f, size * 0.025f, 110);
        Shade.Body(c, disc, colour, 0.25f, 0.28f);
        Shade.Bevel(c, disc, size * 0.045f, 190, 120);
        Shade.Gloss(c, disc, new SKRect(size * 0.2f, size * 0.08f, size * 0.8f, size * 0.5f), 140);
        Shade.Outline(c, disc, Shade.Darker(colour, 0.6f), size * 0.025f);
    }

    private static void Star(SKCanvas c, SKColor face, SKColor edge)
    {
        using SKPath star = Shade.Polygon(Shade.Regular(64f, 67f, 58f, 5, 0f, 29f), 8f);
        // Strengths follow the face's alpha so that a faint star does not get a heavy shadow: 255
        // gives 127 and 170 gives 85.
        Shade.Shadow(c, star, 3.5f, 3f, (byte)(face.Alpha / 2));
        Shade.Body(c, star, face, 0.4f, 0.3f);
        Shade.Bevel(c, star, 6f, (byte)(face.Alpha * 0.9f), 110);
        Shade.Outline(c, star, edge, 5f);
        // Only an opaque face gets the bright spot; on the empty star it would look like a lit
        // one.
        if (face.Alpha == 255)
            Shade.Glint(c, 48f, 46f, 10f, 240);
    }

    /// <summary>
    /// Builds a closed heart around (cx, cy) at scale s, from the tip at 0.9 s below the centre to
    /// the notch at 0.45 s above it. The curves stay inside their control points and reach about
    /// 0.87 s to either side, or some 49 pixels for s = 56. The caller owns the path and disposes
    /// of it.
    /// </summary>
    public static SKPath HeartPath(float cx, float cy, float s)
    {
        var b = new SKPathBuilder();
        b.MoveTo(cx, cy + 0.9f * s);
        b.CubicTo(cx - 1.4f * s, cy - 0.1f * s, cx - 0.9f * s, cy - 1.1f * s, cx, cy - 0.45f * s);
        // The right half mirrors the left one's control points and runs back from the notch to the
        // tip; change both together or the heart turns lopsided.
        b.CubicTo(cx + 0.9f * s, cy - 1.1f * s, cx + 1.4f * s, cy - 0.1f * s, cx, cy + 0.9f * s);
        b.Close();
        return b.Detach();
    }

    private static void Heart(SKCanvas c, bool infinity)
    {
        using SKPath heart = HeartPath(64f, 62f, 56f);
        Shade.Candy(c, heart, new SKColor(234, 50, 74), 5f);
        if (!infinity)
            return;
        using SKPaint shadow = Stroke(new SKColor(120, 10, 30, 160), 11f);
        using SKPaint loop = Stroke(SKColors.White, 8f);
        // Both ovals are drawn in the shadow colour before either is drawn in white. They touch at
        // x 64, so going oval by oval would lay the second one's shadow over the first one's
        // white. Widths 11 and 8 leave a dark rim of 1.5 pixels on both sides.
        foreach (SKPaint p in new[] { shadow, loop })
        {
            c.DrawOval(new SKRect(28f, 44f, 64f, 74f), p);
            c.DrawOval(new SKRect(64f, 44f, 100f, 74f), p);
        }
    }

    private static void Gem(SKCanvas c) => DrawGem(c, 4f, 4f, 120f);

    /// <summary>A cut green gem in a square at (x, y): a lit table, darker pavilion facets and a dark edge.</summary>
    public static void DrawGem(SKCanvas c, float x, float y, float size)
    {
        // The gem is laid out on a grid of 120 units. P maps a grid point to the canvas, and
        // stroke widths are multiplied by u as well, so a gem of size 60 has the same proportions
        // at half the scale.
        float u = size / 120f;
        SKPoint P(float px, float py) => new(x + px * u, y + py * u);
        SKPoint[] outline = { P(32f, 18f), P(88f, 18f), P(114f, 46f), P(60f, 110f), P(6f, 46f) };
        using SKPath gem = Shade.Polygon(outline, 3f * u);
        Shade.Shadow(c, gem, 3f * u, 2.5f * u, 110);
        var green = new SKColor(40, 200, 120);
        Shade.Body(c, gem, green, 0.35f, 0.35f);
        (SKPoint[] facet, SKColor colour)[] facets =
        {
            (new[] { P(32f, 18f), P(88f, 18f), P(78f, 46f), P(42f, 46f) }, Shade.Lighter(green, 0.45f)),
            (new[] { P(6f, 46f), P(42f, 46f), P(60f, 110f) }, Shade.Darker(green, 0.1f)),
            (new[] { P(78f, 46f), P(114f, 46f), P(60f, 110f) }, Shade.Darker(green, 0.35f)),
            (new[] { P(42f, 46f), P(78f, 46f), P(60f, 110f) }, green),
        };
        // The facets share their corners, so they meet without gaps. They leave out the two small
        // triangles beside the table, such as (6, 46), (32, 18), (42, 46), where the shaded body
        // shows through.
        foreach (var (facet, colour) in facets)
        {
            using SKPath f = Shade.Polygon(facet);
            using SKPaint p = Fill(colour);
            c.DrawPath(f, p);
        }
        using (SKPaint line = Stroke(new SKColor(210, 255, 230, 170), 2f * u))
        {
            c.DrawLine(P(6f, 46f), P(114f, 46f), line);
            c.DrawLine(P(42f, 46f), P(60f, 110f), line);
            c.DrawLine(P(78f, 46f), P(60f, 110f), line);
        }
        // Drawn after the facets, because their sharp corners run up to the rounded outline and
        // the edge has to lie over their rims.
        Shade.Outline(c, gem, new SKColor(10, 90, 50), 3.5f * u);
        Shade.Glint(c, x + 44f * u, y + 30f * u, 9f * u, 250);
    }

    private static void Check(SKCanvas c)
    {
        Disc(c, 128, new SKColor(70, 186, 70));
        using SKPaint shadow = Stroke(new SKColor(20, 90, 20, 180), 20f);
        using SKPaint tick = Stroke(SKColors.White, 14f);
        // The wide dark pass comes first and the white one covers its middle, leaving a rim of (20
        // - 14) / 2 = 3 pixels.
        foreach (SKPaint p in new[] { shadow, tick })
        {
            c.DrawLine(36f, 66f, 56f, 86f, p);
            c.DrawLine(56f, 86f, 94f, 42f, p);
        }
    }

    private static void Cross(SKCanvas c)
    {
        using SKPaint line = Stroke(SKColors.White, 18f);
        using SKPaint shadow = Stroke(new SKColor(150, 30, 30), 28f);
        // The array sets the drawing order, not the declarations: the 28 pixel red must lie under
        // the 18 pixel white, which leaves a rim of 5. Unlike the check mark, the cross has no
        // disc behind it.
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
        // The stroke is centred on the radius, so the band runs from 104 to 124 and stays 4 pixels
        // clear of the picture's edge.
        c.DrawCircle(128f, 128f, 114f, ring);
    }

    private static void Glow(SKCanvas c)
    {
        // Alpha falls from 230 at the centre to 140 at 38.4 pixels and to 0 at 64. The circle
        // touches the picture's sides, so without that last stop its rim would show as a hard
        // edge.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64f, 64f), 64f,
                new[] { new SKColor(255, 240, 120, 230), new SKColor(255, 200, 60, 140), new SKColor(255, 180, 40, 0) }, new[] { 0f, 0.6f, 1f },
                SKShaderTileMode.Clamp),
        };
        c.DrawCircle(64f, 64f, 64f, glow);
    }

    private static readonly SKColor IconBlue = new(70, 96, 190);

    /// <summary>A white sign on a button, with a soft dark shadow so it stands off the face.</summary>
    private static void Sign(SKCanvas c, Action<SKCanvas, SKColor> draw)
    {
        // Runs the callback twice, first for the shadow and then in white. The callback must
        // therefore draw with the ink it is given and leave the canvas state as it found it.
        c.Save();
        c.Translate(0f, 3f);
        using (var layer = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(2f, 2f) })
        {
            // The layer gathers the whole sign and blurs it as one picture when it is restored.
            // The first Restore closes the layer and the second drops the 3 pixel shift, so the
            // white sign lands unshifted.
            c.SaveLayer(layer);
            draw(c, new SKColor(20, 20, 60, 150));
            c.Restore();
        }
        c.Restore();
        draw(c, SKColors.White);
    }

    private static void Gear(SKCanvas c)
    {
        Disc(c, 128, IconBlue);
        Sign(c, (k, ink) =>
        {
            using SKPaint teeth = Stroke(ink, 14f);
            // Flat ends stop the teeth exactly 42 pixels from the centre; round ones would add
            // half the stroke's width.
            teeth.StrokeCap = SKStrokeCap.Butt;
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                k.DrawLine(64f + 26f * (float)Math.Cos(a), 62f + 26f * (float)Math.Sin(a), 64f + 42f * (float)Math.Cos(a), 62f + 42f * (float)Math.Sin(a), teeth);
            }
            using SKPaint body = Stroke(ink, 13f);
            // The band runs from 14.5 to 27.5 pixels, overlapping the teeth, which start at 26, so
            // no gap shows between them. The blue button shows through the hole in the middle.
            k.DrawCircle(64f, 62f, 21f, body);
        });
    }

    private static void OffBar(SKCanvas c)
    {
        using SKPaint edge = Stroke(new SKColor(120, 20, 20), 16f);
        using SKPaint bar = Stroke(new SKColor(236, 64, 52), 11f);
        // Same line twice, wide then narrow, for a dark rim of 2.5 pixels. It is called after
        // Sign, so the bar crosses the finished sign and casts no blurred shadow.
        c.DrawLine(28f, 28f, 100f, 100f, edge);
        c.DrawLine(28f, 28f, 100f, 100f, bar);
    }

    private static void Music(SKCanvas c, bool off)
    {
        Disc(c, 128, IconBlue);
        Sign(c, (k, ink) =>
        {
            using SKPaint fill = Fill(ink);
            k.DrawOval(new SKRect(30f, 76f, 56f, 96f), fill);
            k.DrawOval(new SKRect(72f, 68f, 98f, 88f), fill);
            using SKPaint stem = Stroke(ink, 7f);
            k.DrawLine(53f, 86f, 53f, 34f, stem);
            k.DrawLine(95f, 78f, 95f, 26f, stem);
            // The right note sits 8 pixels higher than the left one, head and stem alike, so the
            // beam slopes by the same 8 pixels to join the stem tops.
            k.DrawLine(53f, 34f, 95f, 26f, stem);
        });
        if (off)
            OffBar(c);
    }

    private static void Speaker(SKCanvas c, bool off)
    {
        Disc(c, 128, IconBlue);
        Sign(c, (k, ink) =>
        {
            using SKPath cone = Shade.Polygon(new[] { new SKPoint(28f, 50f), new SKPoint(46f, 50f), new SKPoint(68f, 30f), new SKPoint(68f, 94f), new SKPoint(46f, 74f), new SKPoint(28f, 74f) }, 3f);
            using (SKPaint fill = Fill(ink))
                k.DrawPath(cone, fill);
            using SKPaint wave = Stroke(ink, 6f);
            // Skia measures angles from three o'clock, so starting at -50 and sweeping 100 opens
            // the arc evenly to the right. Both rectangles are centred on y 62, the cone's middle
            // height.
            k.DrawArc(new SKRect(60f, 42f, 90f, 82f), -50f, 100f, false, wave);
            k.DrawArc(new SKRect(58f, 30f, 104f, 94f), -50f, 100f, false, wave);
        });
        if (off)
            OffBar(c);
    }

    private static void Door(SKCanvas c)
    {
        Disc(c, 128, new SKColor(214, 84, 60));
        Sign(c, (k, ink) =>
        {
            using SKPaint line = Stroke(ink, 8f);
            k.DrawRoundRect(new SKRect(34f, 30f, 72f, 96f), 4f, 4f, line);
            // The shaft starts inside the frame and crosses its right side at x 72, which reads as
            // leaving. The next two strokes end at the same point to form the arrowhead.
            k.DrawLine(60f, 63f, 104f, 63f, line);
            k.DrawLine(90f, 49f, 104f, 63f, line);
            k.DrawLine(90f, 77f, 104f, 63f, line);
        });
    }

    /// <summary>The three boosters: a lollipop, a striped lollipop and a many-coloured lollipop.</summary>
    private static void Lollipop(SKCanvas c, int kind)
    {
        // The stick is drawn first because its top, at y 60, must vanish behind the candy, which
        // reaches down to y 88.
        using (SKPath stick = Shade.RoundRect(new SKRect(59f, 60f, 69f, 124f), 4f))
        {
            Shade.Shadow(c, stick, 2f, 2f, 90);
            Shade.Body(c, stick, new SKColor(250, 244, 232), 0.2f, 0.2f);
            Shade.Outline(c, stick, new SKColor(150, 130, 110), 2f);
        }
        var centre = new SKPoint(64f, 48f);
        using SKPath candy = Shade.Circle(centre.X, centre.Y, 40f);
        Shade.Shadow(c, candy, 3f, 3f, 110);
        switch (kind)
        {
            case 1:
                Shade.Body(c, candy, new SKColor(240, 70, 130));
                c.Save();
                // The clip keeps the thick swirl inside the candy. It must be undone before the
                // shared finish below the switch, or the outer half of the outline would be cut
                // off.
                c.ClipPath(candy, antialias: true);
                using (SKPaint swirl = Stroke(new SKColor(255, 220, 236), 7f))
                using (SKPath spiral = Shade.Spiral(centre.X, centre.Y, 40f, 2.5f))
                    c.DrawPath(spiral, swirl);
                c.Restore();
                break;
            case 2:
                Shade.Body(c, candy, new SKColor(30, 130, 232));
                c.Save();
                c.ClipPath(candy, antialias: true);
                using (SKPaint stripe = Stroke(SKColors.White, 9f))
                {
                    // The stripes run at 45 degrees. Steps of 22 along x put them about 15.6
                    // pixels apart across the stripe, so about 6.6 pixels of blue remain between
                    // the 9 pixel bands. The outermost lie 46.7 pixels from the centre, beyond the
                    // radius of 40, so the pattern fills the candy to its rim.
                    for (int i = -3; i <= 3; i++)
                        c.DrawLine(centre.X - 60f + i * 22f, centre.Y + 60f, centre.X + 60f + i * 22f, centre.Y - 60f, stripe);
                }
                c.Restore();
                break;
            default:
                var colours = Palette.Colours.Take(6).Select(Shade.Rgb).ToList();
                // A sweep gradient ends where it begins, so repeating the first colour closes the
                // round without a hard seam. Six colours make seven evenly spaced stops, 60
                // degrees apart. An empty palette would throw here.
                colours.Add(colours[0]);
                using (var sweep = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(centre, colours.ToArray()) })
                    c.DrawPath(candy, sweep);
                break;
        }
        // The finish goes on after the switch so that it lies over the pattern of any kind.
        Shade.Bevel(c, candy, 5f, 170, 120);
        Shade.Gloss(c, candy, new SKRect(36f, 12f, 92f, 46f), 170);
        Shade.Outline(c, candy, new SKColor(40, 30, 60, 200), 3f);
        Shade.Glint(c, 44f, 28f, 8f, 240);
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
        // The shift comes before the scale, so it stays 32 pixels instead of becoming 96. A tile
        // point (x, y) lands at (32 + 3x, 32 + 3y), and a tile 64 units wide fills the middle 192
        // pixels.
        c.Translate(32f, 32f);
        c.Scale(3f);
        Painter.Draw(c, "tiles/" + tile);
        c.Restore();
    }

    /// <summary>
    /// The band of the counters over a level's background, one column that stretches across: the map's top bar, a
    /// deep blue that lets a little of the land through, over a gold edge and a soft shadow.
    /// </summary>
    private static void InGameBar(SKCanvas c) => MapInterfaceArt.Bar(c, 8f, 231f, 250f, new SKColor(40, 38, 104, 235), new SKColor(30, 30, 82, 215));

    /// <summary>An in-level background: a vertical gradient with a few soft round lights.</summary>
    private static void Background(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The gradient and rectangle repeat the 128 by 256 given in Write; a larger picture would
        // stay empty beyond them.
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), new[] { top, bottom }, SKShaderTileMode.Clamp) })
            c.DrawRect(new SKRect(0, 0, 128, 256), sky);
        (float x, float y, float r)[] lights = { (20f, 40f, 26f), (100f, 80f, 34f), (40f, 170f, 30f), (110f, 220f, 22f) };
        // Each light fades from alpha 40 to nothing at its own radius, so it has no visible rim.
        // Three of them run over a side of the picture and are cut there, such as the one at x 100
        // with radius 34, which reaches 134.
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
