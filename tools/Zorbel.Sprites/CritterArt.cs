/*
 * Paints the rabbits, the acorn bears, the bubbled cub and the bubble itself as vector shapes on a
 * canvas the caller supplies. Most measures are written for a picture 64 units high and scaled to
 * the size asked for, either by a factor in each coordinate or, in Acorn, by scaling the canvas.
 * Parts are painted back to front, so the order of the calls decides what hides what. Ear and Fur
 * build and coat the rabbits' parts, Part and BearHead serve the cub, and Acorn draws both acorn
 * bears. No state is kept between calls apart from the fixed colours.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The animals of the board: the rabbits asleep under the ice (the rules' big "bear" pieces), the bear curled up as an
/// acorn that is brought down to the candy string (the "nut" pieces) and the little bear cub in a bubble saved from
/// its box ("elemBear").
/// </summary>
internal static class CritterArt
{
    /// <summary>
    /// Fur blends from RabbitFur at the top of a part to RabbitShade at its bottom and edges it
    /// with RabbitLine. Ink is also used for the bears' faces.
    /// </summary>
    private static readonly SKColor RabbitFur = new(252, 249, 244);
    private static readonly SKColor RabbitShade = new(206, 196, 222);
    private static readonly SKColor RabbitLine = new(116, 96, 132);
    private static readonly SKColor Pink = new(255, 160, 186);
    private static readonly SKColor Ink = new(52, 34, 40);

    /// <summary>
    /// A rabbit asleep on its side in a picture twice as wide as tall, its head on the right, so that the board's
    /// quarter turn of an upright rabbit stands its head at the top.
    /// </summary>
    public static void Rabbit(SKCanvas c, float w, float h)
    {
        // Shapes are placed by fractions of w and h, while strokes, eyes and blurs follow the
        // height alone through u. At h = 128, u is 2 and a stroke of 2.4 units is 4.8 pixels wide.
        // A picture not twice as wide as tall would stretch the body but not the eyes.
        float u = h / 64f;
        SKPoint P(float x, float y) => new(w * x, h * y);

        using SKPath body = Shade.Oval(new SKRect(w * 0.08f, h * 0.3f, w * 0.74f, h * 0.93f));
        using SKPath tail = Shade.Circle(w * 0.09f, h * 0.5f, h * 0.13f);
        using SKPath foot = Shade.Oval(new SKRect(w * 0.1f, h * 0.76f, w * 0.34f, h * 0.97f));
        using SKPath paw = Shade.Oval(new SKRect(w * 0.56f, h * 0.8f, w * 0.7f, h * 0.97f));
        using SKPath head = Shade.Oval(new SKRect(w * 0.6f, h * 0.2f, w * 0.95f, h * 0.88f));
        using SKPath farEar = Ear(P(0.68f, 0.3f), P(0.34f, 0.1f), h * 0.17f);
        using SKPath nearEar = Ear(P(0.72f, 0.34f), P(0.4f, 0.22f), h * 0.19f);

        // Both shadows go down before any fur, so the parts painted afterwards cover them and only
        // what sticks out past the body and head is seen.
        foreach (SKPath part in new[] { body, head })
            Shade.Shadow(c, part, 2.5f * u, 2.5f * u, 90);
        // Back to front: the far ear, dimmed by 0.12 to set it back, lies behind the body, and the
        // near ear lies across it. The head comes after both ears because their roots lie inside
        // its oval and must be hidden, and the paw comes last, over body and head.
        Fur(c, farEar, 0.12f, u);
        Fur(c, tail, 0f, u);
        Fur(c, body, 0f, u);
        Fur(c, foot, 0f, u);
        Fur(c, nearEar, 0f, u);
        // The pink lining follows the near ear at less than half its width (0.085 against 0.19 of
        // the height) and stops short of its tip, which leaves a border of fur. It has to come
        // before the head, which hides its root.
        using (SKPath inner = Ear(P(0.69f, 0.335f), P(0.45f, 0.235f), h * 0.085f))
        using (SKPaint pink = Shade.Fill(Pink))
            c.DrawPath(inner, pink);
        Fur(c, head, 0f, u);
        Fur(c, paw, 0f, u);

        // Anchor for the eyes and the blush; moving it moves them together, but not the nose or
        // the whiskers.
        float ex = w * 0.8f, ey = h * 0.5f;
        using (SKPaint lid = Shade.Stroke(Ink, 2.4f * u))
        {
            // Angles run clockwise from the right because y grows downwards, so 20 to 160 degrees
            // is the lower part of the oval: a shut lid that sags. The second lid is narrower, 8
            // units against 10, as it lies nearer the muzzle on the turned face.
            c.DrawArc(new SKRect(ex - 7f * u, ey - 5f * u, ex + 3f * u, ey + 3f * u), 20f, 140f, false, lid);
            c.DrawArc(new SKRect(ex + 8f * u, ey - 4f * u, ex + 16f * u, ey + 3f * u), 20f, 140f, false, lid);
        }
        using (SKPaint blush = Shade.Fill(new SKColor(255, 150, 170, 120)))
        {
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f * u);
            c.DrawOval(new SKRect(ex - 10f * u, ey + 5f * u, ex - 1f * u, ey + 10f * u), blush);
        }
        using (SKPath nose = Shade.Polygon(new[] { new SKPoint(w * 0.915f, h * 0.57f), new SKPoint(w * 0.935f, h * 0.6f), new SKPoint(w * 0.915f, h * 0.64f) }, 1.5f * u))
        using (SKPaint pink = Shade.Fill(new SKColor(240, 110, 140)))
            c.DrawPath(nose, pink);
        using (SKPaint whisker = Shade.Stroke(new SKColor(150, 130, 160, 200), 1.2f * u))
        {
            c.DrawLine(w * 0.9f, h * 0.66f, w * 0.97f, h * 0.63f, whisker);
            c.DrawLine(w * 0.9f, h * 0.68f, w * 0.97f, h * 0.7f, whisker);
        }
        using SKPaint sleep = Shade.Stroke(new SKColor(120, 150, 220, 220), 2f * u);
        // Top bar, diagonal and bottom bar of a letter Z, the sign of sleep, each 6 units across.
        float zx = w * 0.3f, zy = h * 0.12f, z = 6f * u;
        c.DrawLine(zx, zy, zx + z, zy, sleep);
        c.DrawLine(zx + z, zy, zx, zy + z, sleep);
        c.DrawLine(zx, zy + z, zx + z, zy + z, sleep);
    }

    /// <summary>A rabbit's head with its ears up, awake, for the rabbits' target icon.</summary>
    public static void RabbitHead(SKCanvas c, float size)
    {
        // Here the picture is square: x is measured from the middle line cx and y from the top,
        // both in 64ths of the size. The ears reach up to 2 units and the chin down to 61.
        float u = size / 64f, cx = size / 2f;
        using SKPath left = Ear(new SKPoint(cx - 8f * u, 30f * u), new SKPoint(cx - 13f * u, 2f * u), 12f * u);
        using SKPath right = Ear(new SKPoint(cx + 8f * u, 30f * u), new SKPoint(cx + 14f * u, 3f * u), 12f * u);
        using SKPath head = Shade.Oval(new SKRect(cx - 21f * u, 24f * u, cx + 21f * u, 61f * u));
        Shade.Shadow(c, head, 2f * u, 2f * u, 90);
        // Ears, then their pink lining, then the head: the roots at 28 and 30 units lie below the
        // head's upper edge, so painting the head later hides them.
        foreach (SKPath ear in new[] { left, right })
        {
            Fur(c, ear, 0f, u);
        }
        using (SKPaint pink = Shade.Fill(Pink))
        {
            using SKPath innerLeft = Ear(new SKPoint(cx - 8f * u, 28f * u), new SKPoint(cx - 12.5f * u, 7f * u), 5.5f * u);
            using SKPath innerRight = Ear(new SKPoint(cx + 8f * u, 28f * u), new SKPoint(cx + 13.5f * u, 8f * u), 5.5f * u);
            c.DrawPath(innerLeft, pink);
            c.DrawPath(innerRight, pink);
        }
        Fur(c, head, 0f, u);
        using SKPaint ink = Shade.Fill(Ink);
        using SKPaint shine = Shade.Fill(SKColors.White);
        // Mirrors the eye about the middle line, 9 units to each side. The glint is shifted left
        // in both eyes rather than mirrored, so the light seems to come from one side.
        foreach (float side in new[] { -1f, 1f })
        {
            c.DrawOval(new SKRect(cx + side * 9f * u - 3f * u, 37f * u, cx + side * 9f * u + 3f * u, 45f * u), ink);
            c.DrawCircle(cx + side * 9f * u - 1f * u, 39f * u, 1.2f * u, shine);
        }
        using (SKPaint blush = Shade.Fill(new SKColor(255, 150, 170, 130)))
        {
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f * u);
            c.DrawOval(new SKRect(cx - 19f * u, 46f * u, cx - 11f * u, 51f * u), blush);
            c.DrawOval(new SKRect(cx + 11f * u, 46f * u, cx + 19f * u, 51f * u), blush);
        }
        using (SKPath nose = Shade.Polygon(new[] { new SKPoint(cx - 3f * u, 47f * u), new SKPoint(cx + 3f * u, 47f * u), new SKPoint(cx, 50.5f * u) }, 1.2f * u))
        using (SKPaint p = Shade.Fill(new SKColor(240, 110, 140)))
            c.DrawPath(nose, p);
        using SKPaint mouth = Shade.Stroke(Ink, 1.3f * u);
        // A short line from the nose's tip down to 53 units, where the two sagging arcs meet on
        // the middle line.
        c.DrawLine(cx, 50.5f * u, cx, 53f * u, mouth);
        c.DrawArc(new SKRect(cx - 4f * u, 50f * u, cx, 55f * u), 20f, 140f, false, mouth);
        c.DrawArc(new SKRect(cx, 50f * u, cx + 4f * u, 55f * u), 20f, 140f, false, mouth);
    }

    /// <summary>A long ear from its root on the head to its tip.</summary>
    private static SKPath Ear(SKPoint root, SKPoint tip, float width)
    {
        // Root and tip must be apart: with a length of zero the divisions below give NaN and the
        // path has no usable points.
        float dx = tip.X - root.X, dy = tip.Y - root.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // Half the width, at right angles to the ear's axis. For an ear straight up by 10 with a
        // width of 4, dx = 0 and dy = -10, which gives nx = 2 and ny = 0.
        float nx = -dy / len * width * 0.5f, ny = dx / len * width * 0.5f;
        var b = new SKPathBuilder();
        b.MoveTo(root.X + nx * 0.7f, root.Y + ny * 0.7f);
        // Starts at 0.7 of the half width, swells by a control point at 1.3 placed 40 percent of
        // the way up, and reaches the tip moving square to the axis. The second curve leaves the
        // tip in that same direction, so the tip is round and not a sharp point.
        b.CubicTo(root.X + dx * 0.4f + nx * 1.3f, root.Y + dy * 0.4f + ny * 1.3f, tip.X + nx, tip.Y + ny, tip.X, tip.Y);
        // The first curve mirrored about the axis and run back down to the root.
        b.CubicTo(tip.X - nx, tip.Y - ny, root.X + dx * 0.4f - nx * 1.3f, root.Y + dy * 0.4f - ny * 1.3f, root.X - nx * 0.7f, root.Y - ny * 0.7f);
        b.Close();
        // The caller owns the path and must dispose it.
        return b.Detach();
    }

    /// <summary>
    /// Coats one part of a rabbit: gradient, then bevel, then the line around it, which has to stay
    /// on top. A larger dim pushes the colours towards the shade: the middle stop mixes in 0.35 of
    /// it at dim 0 and 0.47 at 0.12. u scales the bevel and the line only.
    /// </summary>
    private static void Fur(SKCanvas c, SKPath part, float dim, float u)
    {
        // The gradient spans the part's own height, so a small paw runs through the same range
        // from light to dark as the body does.
        SKRect r = part.Bounds;
        using var fur = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, r.Top), new SKPoint(0f, r.Bottom),
                new[] { Shade.Darker(RabbitFur, dim), Shade.Mix(RabbitFur, RabbitShade, 0.35f + dim), Shade.Darker(RabbitShade, dim) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawPath(part, fur);
        Shade.Bevel(c, part, 3f * u, 200, 60);
        Shade.Outline(c, part, RabbitLine, 2f * u);
    }

    /// <summary>
    /// The bear that comes down to the candy string ("nut1"): a brown bear cub curled up as an acorn, its face the nut
    /// and an acorn's cup for a cap, its ears poking out under it; an acorn's outline and an autumn brown, where the
    /// bears to be saved sit round and golden in clear blue bubbles.
    /// </summary>
    public static void AcornBear(SKCanvas c, float size) =>
        Acorn(c, size, new SKColor(178, 112, 58), new SKColor(244, 210, 164), new SKColor(118, 74, 40), panda: false);

    /// <summary>The second bear of the candy string ("nut2"): a panda curled up as an acorn under a mossy cup.</summary>
    public static void AcornPanda(SKCanvas c, float size) =>
        Acorn(c, size, new SKColor(250, 250, 248), new SKColor(255, 255, 255), new SKColor(110, 128, 60), panda: true);

    /// <summary>
    /// Shared drawing of both acorn bears. The panda flag changes the line and ear colours and adds
    /// the eye patches; the shapes are the same for both.
    /// </summary>
    private static void Acorn(SKCanvas c, float size, SKColor fur, SKColor muzzle, SKColor cupColour, bool panda)
    {
        float s = size / 64f;
        c.Save();
        // From here on coordinates and line widths are in a 64-unit square whatever the size: at
        // size 128 an outline of 2 units comes out 4 pixels wide. The Restore at the very end
        // gives the caller's canvas back unscaled.
        c.Scale(s);
        // The panda's line is a fixed dark grey instead of being derived from its nearly white
        // fur.
        SKColor line = panda ? new SKColor(60, 60, 70) : Shade.Darker(fur, 0.5f);
        SKColor earColour = panda ? new SKColor(40, 40, 48) : fur;
        var nb = new SKPathBuilder();
        // The nut is symmetric about x = 32: a flat top at y = 27 between 11 and 53, with both
        // sides curving down to a point at 61.5.
        nb.MoveTo(11f, 27f);
        nb.CubicTo(11f, 42f, 21f, 53f, 32f, 61.5f);
        nb.CubicTo(43f, 53f, 53f, 42f, 53f, 27f);
        nb.Close();
        using SKPath nut = nb.Detach();
        var cb = new SKPathBuilder();
        // The cup is wider than the nut, from 6 to 58, and its lower rim arches from y = 29 at the
        // ends to 25 in the middle, which leaves the face clear.
        cb.MoveTo(6f, 29f);
        cb.CubicTo(5f, 15f, 17f, 8f, 32f, 8f);
        cb.CubicTo(47f, 8f, 59f, 15f, 58f, 29f);
        cb.CubicTo(50f, 26f, 42f, 25f, 32f, 25f);
        cb.CubicTo(22f, 25f, 14f, 26f, 6f, 29f);
        cb.Close();
        using SKPath cup = cb.Detach();

        Shade.Shadow(c, nut, 2.5f, 2f, 100);
        // The ears are centred on the nut's upper corners, at 11 and 53. Nut and cup are painted
        // over them later, so only their outer parts poke out.
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath ear = Shade.Circle(32f + side * 21f, 27f, 6.5f);
            Shade.Body(c, ear, earColour, 0.25f, 0.25f);
            Shade.Outline(c, ear, line, 1.6f);
            using SKPaint inner = Shade.Fill(panda ? new SKColor(90, 90, 100) : Shade.Lighter(muzzle, 0.1f));
            c.DrawCircle(32f + side * 21f, 28f, 3.2f, inner);
        }
        Shade.Body(c, nut, fur, 0.3f, 0.25f);
        Shade.Bevel(c, nut, 4f, 170, 90);
        Shade.Outline(c, nut, line, 2f);
        if (panda)
        {
            using SKPaint patch = Shade.Fill(new SKColor(40, 40, 48));
            // The patches go on before the eyes, which share their centres. The angle of -25 times
            // the side tips the top of each oval towards the middle and its foot outwards, so the
            // two are mirror images.
            foreach (float side in new[] { -1f, 1f })
            {
                c.Save();
                c.Translate(32f + side * 7f, 37f);
                c.RotateDegrees(side * -25f);
                c.DrawOval(new SKRect(-4.5f, -5.5f, 4.5f, 5.5f), patch);
                c.Restore();
            }
        }
        using (SKPath snout = Shade.Oval(new SKRect(24f, 41f, 40f, 53f)))
        using (SKPaint p = Shade.Fill(muzzle))
            c.DrawPath(snout, p);
        using (SKPaint ink = Shade.Fill(Ink))
        using (SKPaint shine = Shade.Fill(SKColors.White))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Centred 7 units to each side, like the panda's patches; the glint is shifted
                // left in both eyes.
                c.DrawOval(new SKRect(32f + side * 7f - 2.6f, 34f, 32f + side * 7f + 2.6f, 40f), ink);
                c.DrawCircle(32f + side * 7f - 0.9f, 35.6f, 1f, shine);
            }
            c.DrawOval(new SKRect(29f, 43f, 35f, 47f), ink);
        }
        using (SKPaint mouth = Shade.Stroke(Ink, 1.3f))
        {
            c.DrawArc(new SKRect(28.5f, 45f, 32f, 50f), 20f, 140f, false, mouth);
            c.DrawArc(new SKRect(32f, 45f, 35.5f, 50f), 20f, 140f, false, mouth);
        }

        // The cup: a scaly cap with a stalk, as the autumn wood's acorns wear it.
        using (SKPaint stalk = Shade.Stroke(Shade.Darker(cupColour, 0.3f), 3.4f))
            c.DrawLine(32f, 10f, 35f, 3f, stalk);
        // The cup comes after the face and the ears, so it and its shadow fall on them.
        Shade.Shadow(c, cup, 1.5f, 1.2f, 90);
        Shade.Body(c, cup, cupColour, 0.3f, 0.3f);
        c.Save();
        // The hatching below is longer than the cup, so it is cut to the cup's shape.
        c.ClipPath(cup, antialias: true);
        using (SKPaint scale = Shade.Stroke(Shade.Darker(cupColour, 0.35f), 1.2f))
        {
            // Each pass draws two crossing strokes, 18 units across and 22 down, which together
            // make a lattice of diamonds. It starts at -10, left of the cup, so that slanting
            // strokes also reach its left edge at 6; the last pass is at 68.
            for (float x = -10f; x < 70f; x += 6f)
            {
                c.DrawLine(x, 8f, x + 18f, 30f, scale);
                c.DrawLine(x + 18f, 8f, x, 30f, scale);
            }
        }
        // Ends the clip only; the 64-unit scale stays in force for the gloss and the outline.
        c.Restore();
        Shade.Gloss(c, cup, new SKRect(14f, 8f, 44f, 17f), 140);
        Shade.Outline(c, cup, Shade.Darker(cupColour, 0.55f), 2f);
        c.Restore();
    }

    /// <summary>A little golden bear cub sitting up with a paw raised, in a bubble ("elemBear").</summary>
    public static void Cub(SKCanvas c, float size)
    {
        // The canvas is not scaled here: each measure is multiplied by s, so BearHead and Bubble
        // receive centres and radii in the caller's own units.
        float s = size / 64f, cx = size / 2f;
        var fur = new SKColor(248, 176, 72);
        var light = new SKColor(255, 230, 176);
        var line = new SKColor(120, 70, 30);
        // The bubble is filled with a clear sky blue, so the cub sits in a blue ball wherever it is, boxed or not.
        using (var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 6f * s, size / 2f - 8f * s), 34f * s,
                new[] { new SKColor(214, 240, 255, 200), new SKColor(120, 196, 255, 200) }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, size / 2f, 29f * s, sky);
        using SKPath body = Shade.Oval(new SKRect(cx - 13f * s, 31f * s, cx + 13f * s, 55f * s));
        Shade.Shadow(c, body, 1.5f * s, 1.5f * s, 80);
        Part(c, body, fur, line, s);
        using (SKPath belly = Shade.Oval(new SKRect(cx - 7.5f * s, 38f * s, cx + 7.5f * s, 53f * s)))
        using (SKPaint p = Shade.Fill(light))
            c.DrawPath(belly, p);
        // Only the arm on the right is drawn, raised to 24 units, above the top of the body at 31.
        // The head, painted later, covers its inner edge.
        using (SKPath arm = Shade.Oval(new SKRect(cx + 8f * s, 24f * s, cx + 17f * s, 38f * s)))
            Part(c, arm, fur, line, s);
        using (SKPath foot = Shade.Oval(new SKRect(cx - 15f * s, 49f * s, cx - 4f * s, 57f * s)))
            Part(c, foot, light, line, s);
        using (SKPath foot = Shade.Oval(new SKRect(cx + 4f * s, 49f * s, cx + 15f * s, 57f * s)))
            Part(c, foot, light, line, s);
        // Spans 10.5 to 35.5 units in height, so it overlaps the body's top and no gap shows at
        // the neck.
        BearHead(c, cx, 23f * s, 12.5f * s, fur, light);
        // Painted last so that the film and glints lie over the cub. The rim is a tenth of the
        // radius and covers 26.55 to 29.5 units, which hides the edge of the sky disc at 29.
        Bubble(c, cx, size / 2f, 29.5f * s, new SKColor(150, 215, 255), new SKColor(96, 182, 255), 0.1f);
    }

    /// <summary>
    /// One limb or the body of the cub: shaded colour first, outline over it. s scales only the
    /// outline's width, as the path is already at its final size.
    /// </summary>
    private static void Part(SKCanvas c, SKPath part, SKColor colour, SKColor line, float s)
    {
        Shade.Body(c, part, colour, 0.25f, 0.2f);
        Shade.Outline(c, part, line, 1.6f * s);
    }

    /// <summary>A round bear's head with ears, muzzle and bright eyes.</summary>
    private static void BearHead(SKCanvas c, float cx, float cy, float r, SKColor fur, SKColor muzzle)
    {
        // Everything here is a fraction of r about (cx, cy), so the head can be drawn at any size;
        // the line is derived from the fur.
        SKColor line = Shade.Darker(fur, 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath ear = Shade.Circle(cx + side * r * 0.72f, cy - r * 0.72f, r * 0.36f);
            // An ear's centre is 0.72 r across and up, about 1.02 r from the head's centre and so
            // on its rim. The head painted afterwards hides the inner half.
            Shade.Body(c, ear, fur, 0.25f, 0.25f);
            Shade.Outline(c, ear, line, r * 0.08f);
            using SKPaint inner = Shade.Fill(Shade.Lighter(muzzle, 0.2f));
            c.DrawCircle(cx + side * r * 0.72f, cy - r * 0.72f, r * 0.18f, inner);
        }
        using SKPath head = Shade.Circle(cx, cy, r);
        Shade.Body(c, head, fur, 0.28f, 0.22f);
        Shade.Bevel(c, head, r * 0.14f, 170, 70);
        Shade.Outline(c, head, line, r * 0.08f);
        using (SKPath snout = Shade.Oval(new SKRect(cx - r * 0.42f, cy + r * 0.08f, cx + r * 0.42f, cy + r * 0.62f)))
        {
            using SKPaint p = Shade.Fill(muzzle);
            c.DrawPath(snout, p);
        }
        using SKPaint ink = Shade.Fill(Ink);
        using SKPaint shine = Shade.Fill(SKColors.White);
        foreach (float side in new[] { -1f, 1f })
        {
            // Eyes lie 0.36 r to each side, a little above the centre; their glints are shifted
            // left in both.
            c.DrawCircle(cx + side * r * 0.36f, cy - r * 0.12f, r * 0.13f, ink);
            c.DrawCircle(cx + side * r * 0.36f - r * 0.04f, cy - r * 0.17f, r * 0.05f, shine);
        }
        // The nose lies within the snout's upper half, and the two arcs of the mouth meet below it
        // on the middle line.
        c.DrawOval(new SKRect(cx - r * 0.15f, cy + r * 0.14f, cx + r * 0.15f, cy + r * 0.32f), ink);
        using SKPaint mouth = Shade.Stroke(Ink, r * 0.07f);
        c.DrawArc(new SKRect(cx - r * 0.18f, cy + r * 0.2f, cx, cy + r * 0.46f), 20f, 140f, false, mouth);
        c.DrawArc(new SKRect(cx, cy + r * 0.2f, cx + r * 0.18f, cy + r * 0.46f), 20f, 140f, false, mouth);
    }

    /// <summary>A soap bubble over what it holds: a faint tint, a coloured rim and two glints.</summary>
    public static void Bubble(SKCanvas c, float cx, float cy, float r, SKColor tint, SKColor rim, float rimWidth = 0.07f)
    {
        // The tint is fully clear at the centre, barely there at 0.7 of the radius and strongest
        // at the edge, so what the bubble holds stays visible.
        using var film = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                new[] { tint.WithAlpha(0), tint.WithAlpha(30), tint.WithAlpha(120) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(cx, cy, r, film);
        // The stroke runs half its width inside r, so its outer edge falls exactly on r. With r =
        // 29.5 and rimWidth 0.1 it is 2.95 wide and centred on 28.025. rimWidth is a share of the
        // radius, not a width in pixels.
        using (SKPaint edge = Shade.Stroke(rim.WithAlpha(220), r * rimWidth))
            c.DrawCircle(cx, cy, r - r * rimWidth * 0.5f, edge);
        // From 200 to 245 degrees, clockwise from the right, is the upper left; the dot below sits
        // opposite, at the lower right.
        using (SKPaint glint = Shade.Stroke(new SKColor(255, 255, 255, 230), r * 0.1f))
            c.DrawArc(new SKRect(cx - r * 0.72f, cy - r * 0.72f, cx + r * 0.72f, cy + r * 0.72f), 200f, 45f, false, glint);
        using SKPaint dot = Shade.Fill(new SKColor(255, 255, 255, 230));
        c.DrawCircle(cx + r * 0.45f, cy + r * 0.5f, r * 0.06f, dot);
    }
}
