/*
 * Paints tile pictures onto a SkiaSharp canvas supplied by the caller, with coordinates running
 * from 0 to 64 from the tile's top left corner. Draw cuts a sprite path down to its last part and
 * picks a painter by that name, passing names it has no rule for to ElementPainter. The painters
 * work back to front, since later strokes cover earlier ones: shadow, body, light effects, then
 * edge lines. A special item is laid over a candy that Piece has already drawn. No state is kept
 * between calls, and scattered details come from fixed random seeds, so a sprite comes out the
 * same each time.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Draws the tile pictures of the pieces, their special items and the first covers: shaded candies, each colour with its own outline.</summary>
internal static class Painter
{
    /// <summary>
    /// Many painters also use literal coordinates such as 61 or 62, so changing this value alone
    /// would not rescale the pictures.
    /// </summary>
    public const int Size = 64;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string sprite)
    {
        // Without a slash LastIndexOf gives -1, so the cut starts at 0 and keeps the whole name;
        // "tiles/elem3_T" becomes "elem3_T".
        string name = sprite.Substring(sprite.LastIndexOf('/') + 1);
        // This name needs its own test because its fifth character is an underscore, which the
        // digit check below turns away.
        if (name == "elem_5") { ColourBomb(canvas); return true; }
        // For "elem3_T" the digit is 3 and "_T" must be listed in Palette.Specials. A name with an
        // unlisted suffix is not painted here and falls through to the later tests.
        if (name.Length >= 5 && name.StartsWith("elem", StringComparison.Ordinal) && char.IsAsciiDigit(name[4])
            && (name.Length == 5 || Palette.Specials.Contains(name[5..])))
        {
            int colour = name[4] - '0';
            string suffix = name.Length > 5 ? name.Substring(5) : "";
            Piece(canvas, colour);
            switch (suffix)
            {
                case "": break;
                case "_4V": Stripes(canvas, colour, vertical: true); break;
                case "_4H": Stripes(canvas, colour, vertical: false); break;
                case "_T": Bomb(canvas); break;
                case "_fish": Plane(canvas); break;
                // Reached only if Palette.Specials gains a suffix without a case here; the plain
                // candy is already on the canvas by then.
                default: return false;
            }
            return true;
        }
        // The layer count is the character right after the prefix, so "ice2" gives 2. The test
        // looks only at the prefix, so a name beginning with "ice", or "coc" below, never reaches
        // ElementPainter.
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

    /// <summary>The colour of piece <paramref name="colour"/> (1 to 7).</summary>
    public static SKColor ColourOf(int colour) => Shade.Rgb(Palette.Colours[colour - 1]);

    /// <summary>Each colour has its own outline as well as its own hue, so colours can be told apart without colour vision.</summary>
    public static SKPath Outline(int colour, float cx = Mid, float cy = Mid, float scale = 1f)
    {
        // Every radius, offset and corner size is multiplied by the scale, so the shape grows or
        // shrinks about (cx, cy): the circle has radius 25 at scale 1 and 12.5 at 0.5. The caller
        // owns the returned path and must dispose of it.
        float s = scale;
        return colour switch
        {
            1 => Shade.Circle(cx, cy, 25f * s),
            2 => Shade.RoundRect(new SKRect(cx - 22f * s, cy - 22f * s, cx + 22f * s, cy + 22f * s), 7f * s),
            3 => Shade.Polygon(Shade.Regular(cx, cy + 4f * s, 30f * s, 3), 7f * s),
            4 => Shade.Polygon(Shade.Regular(cx, cy, 27f * s, 6), 5f * s),
            5 => Shade.Polygon(Shade.Regular(cx, cy + 1f * s, 27f * s, 5), 6f * s),
            6 => Shade.Polygon(Shade.Regular(cx, cy, 26.5f * s, 8, MathF.PI / 8f), 3f * s),
            _ => Shade.Polygon(Shade.Regular(cx, cy + 1.5f * s, 29f * s, 5, 0f, 14f * s), 3f * s),
        };
    }

    /// <summary>A piece: its colour's outline as a shaded, glossy candy.</summary>
    public static void Piece(SKCanvas canvas, int colour, float cx = Mid, float cy = Mid, float scale = 1f)
    {
        using SKPath outline = Outline(colour, cx, cy, scale);
        // The last argument follows the scale as well, so a half-size piece gets 1.1 instead of
        // 2.2.
        Shade.Candy(canvas, outline, ColourOf(colour), 2.2f * scale);
    }

    /// <summary>A rocket: three white stripes across the candy along its line of fire, and an arrow head at each end.</summary>
    private static void Stripes(SKCanvas canvas, int colour, bool vertical)
    {
        using SKPath outline = Outline(colour);
        // The clip cuts the stripes to the candy's shape and must be undone before the arrow
        // heads, whose tips reach 30 from the middle while the round candy ends at 25.
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 70), 7f))
        using (SKPaint stripe = Shade.Stroke(new SKColor(255, 255, 255, 235), 5f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            stripe.StrokeCap = SKStrokeCap.Butt;
            // The shadow goes down for all three stripes before any white is drawn, so no blurred
            // edge darkens a stripe that is already finished.
            foreach (SKPaint p in new[] { shadow, stripe })
            {
                float drop = p == shadow ? 1.5f : 0f;
                for (int i = -1; i <= 1; i++)
                {
                    // The stripes are centred on 22, 32 and 42; being 5 wide, they leave gaps of 5
                    // where the candy shows.
                    float o = Mid + i * 10f;
                    if (vertical)
                        canvas.DrawLine(o, 0f + drop, o, Size + drop, p);
                    else
                        canvas.DrawLine(0f, o + drop, Size, o + drop, p);
                }
            }
        }
        canvas.Restore();
        using SKPaint head = Shade.Fill(SKColors.White);
        using SKPaint edge = Shade.Stroke(Shade.Darker(ColourOf(colour), 0.55f), 1.5f);
        foreach (float sign in new[] { -1f, 1f })
        {
            // With sign -1 the tip lies at 2 and the base at 11; with +1 they lie at 62 and 53.
            // Swapping x and y turns the same head for the other direction.
            SKPoint tip = vertical ? new SKPoint(Mid, Mid + sign * 30f) : new SKPoint(Mid + sign * 30f, Mid);
            SKPoint a = vertical ? new SKPoint(Mid - 7f, Mid + sign * 21f) : new SKPoint(Mid + sign * 21f, Mid - 7f);
            SKPoint b = vertical ? new SKPoint(Mid + 7f, Mid + sign * 21f) : new SKPoint(Mid + sign * 21f, Mid + 7f);
            using SKPath arrow = Shade.Polygon(new[] { tip, a, b }, 1.5f);
            canvas.DrawPath(arrow, head);
            canvas.DrawPath(arrow, edge);
        }
    }

    /// <summary>A bomb: a dark glossy ball in a white ring on the candy, with a lit fuse.</summary>
    private static void Bomb(SKCanvas canvas)
    {
        // The ring covers radii 13 to 17 and the ball ends at 11, so a thin band of candy
        // separates them.
        using (SKPaint ring = Shade.Stroke(new SKColor(255, 255, 255, 235), 4f))
            canvas.DrawCircle(Mid, Mid + 1f, 15f, ring);
        using SKPath ball = Shade.Circle(Mid, Mid + 1f, 11f);
        Shade.Shadow(canvas, ball, 1.5f, 1.2f, 120);
        Shade.Body(canvas, ball, new SKColor(50, 44, 70), 0.35f, 0.4f);
        Shade.Gloss(canvas, ball, new SKRect(Mid - 7f, Mid - 9f, Mid + 4f, Mid - 1f), 200);
        Shade.Outline(canvas, ball, new SKColor(15, 12, 25), 1.5f);
        // The fuse starts at (38, 24), just inside the ball's rim, so it seems to grow out of it.
        // It ends at (43, 17), next to the spark.
        using (SKPaint fuse = Shade.Stroke(new SKColor(235, 215, 170), 2.5f))
            canvas.DrawLine(Mid + 6f, Mid - 8f, Mid + 11f, Mid - 15f, fuse);
        Shade.Glint(canvas, Mid + 12f, Mid - 16f, 6f, 255);
        using SKPaint spark = Shade.Fill(new SKColor(255, 200, 60));
        canvas.DrawCircle(Mid + 12f, Mid - 16f, 2f, spark);
    }

    /// <summary>A plane: a white paper plane with its shadow on the candy.</summary>
    private static void Plane(SKCanvas canvas)
    {
        // The tail lies at y 39, above the wing tips at 45, which makes the notch at the back. The
        // path must go nose, right, tail, left; another order could make the edges cross.
        SKPoint nose = new(Mid, 13f), left = new(Mid - 19f, Mid + 13f), tail = new(Mid, Mid + 7f), right = new(Mid + 19f, Mid + 13f);
        using SKPath plane = Shade.Polygon(new[] { nose, right, tail, left }, 2f);
        Shade.Shadow(canvas, plane, 2.5f, 1.6f, 120);
        using (SKPaint paper = Shade.Fill(new SKColor(252, 252, 255)))
            canvas.DrawPath(plane, paper);
        using SKPath fold = Shade.Polygon(new[] { nose, tail, left }, 1f);
        using (SKPaint shade = Shade.Fill(new SKColor(205, 215, 235)))
            canvas.DrawPath(fold, shade);
        // Drawn after the shaded left half so that the edge line stays whole on both sides.
        Shade.Outline(canvas, plane, new SKColor(90, 100, 130), 1.5f);
        using SKPaint crease = Shade.Stroke(new SKColor(150, 160, 190), 1.2f);
        canvas.DrawLine(nose.X, nose.Y + 2f, tail.X, tail.Y, crease);
    }

    /// <summary>The colour bomb: a dark chocolate ball covered in sprinkles of every colour.</summary>
    private static void ColourBomb(SKCanvas canvas)
    {
        using SKPath ball = Shade.Circle(Mid, Mid, 26f);
        Shade.Shadow(canvas, ball, 2f, 1.8f);
        Shade.Body(canvas, ball, new SKColor(86, 52, 40), 0.25f, 0.45f);
        // The fixed seed repeats the same sprinkles on each run. Each sprinkle takes three numbers
        // in turn, for angle, distance and tilt, so an added or reordered call changes the rest of
        // the pattern.
        var rng = new Random(5);
        // Colours go round in turn; as 26 is 3 × 7 + 5, colours 1 to 5 appear four times and 6 and
        // 7 three times.
        for (int i = 0; i < 26; i++)
        {
            // The square root spreads sprinkles evenly over the disc; without it they would crowd
            // the middle. A draw of 0.25 gives distance 10.5, so a quarter of them fall within
            // half the radius, which holds a quarter of the area.
            double a = rng.NextDouble() * Math.PI * 2, d = Math.Sqrt(rng.NextDouble()) * 21.0;
            float x = Mid + (float)(Math.Cos(a) * d), y = Mid + (float)(Math.Sin(a) * d);
            double turn = rng.NextDouble() * Math.PI;
            // This is half a sprinkle's length. The farthest end reaches about 21 + 3.2 + 1.5 =
            // 25.7, inside the ball's radius of 26, so no clip is needed.
            float dx = 3.2f * (float)Math.Cos(turn), dy = 3.2f * (float)Math.Sin(turn);
            using SKPaint sprinkle = Shade.Stroke(ColourOf(1 + i % 7), 3f);
            canvas.DrawLine(x - dx, y - dy, x + dx, y + dy, sprinkle);
        }
        // The light effects come after the sprinkles so that the shine lies over them too.
        Shade.Bevel(canvas, ball, 3f, 110, 120);
        Shade.Gloss(canvas, ball, new SKRect(Mid - 17f, Mid - 24f, Mid + 13f, Mid - 4f), 150);
        Shade.Outline(canvas, ball, new SKColor(40, 22, 16), 2.2f);
        Shade.Glint(canvas, Mid - 9f, Mid - 14f, 5f);
    }

    /// <summary>A block of ice over the cell; each layer makes it thicker, frostier and adds a streak of light.</summary>
    private static void Ice(SKCanvas canvas, int layers)
    {
        var rect = new SKRect(2f, 2f, Size - 2f, Size - 2f);
        using SKPath block = Shade.RoundRect(rect, 9f);
        // One to three layers give 135, 175 and 215, and the last gradient stop adds 20. A fourth
        // layer would reach 255, where that addition no longer fits in a byte, so the formula
        // holds for up to three.
        byte alpha = (byte)(95 + layers * 40);
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(Size * 0.4f, Size),
                new[] { new SKColor(235, 250, 255, alpha), new SKColor(160, 215, 250, alpha), new SKColor(110, 175, 235, (byte)(alpha + 20)) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        })
            canvas.DrawPath(block, body);
        Shade.Bevel(canvas, block, 5f, 220, 110);
        canvas.Save();
        canvas.ClipPath(block, antialias: true);
        using (SKPaint streak = Shade.Stroke(new SKColor(255, 255, 255, 170), 3.5f))
        {
            for (int i = 0; i < layers; i++)
            {
                // Streaks start at x 12, 25 and 38, and each leans 10 to the left as it falls from
                // y 6 to 26.
                float o = 12f + i * 13f;
                canvas.DrawLine(o, 6f, o - 10f, 26f, streak);
            }
        }
        if (layers >= 2)
        {
            using SKPaint frost = Shade.Fill(new SKColor(255, 255, 255, 140));
            // The seed depends on the layer count, so thicker ice gets a different scatter, not
            // the same flecks with more added.
            var rng = new Random(11 * layers);
            // Two layers give 9 flecks and three give 18. They stay between y 34 and 60, below the
            // streaks.
            for (int i = 0; i < 9 * (layers - 1); i++)
                canvas.DrawCircle(4f + (float)rng.NextDouble() * 56f, 34f + (float)rng.NextDouble() * 26f, 0.8f + (float)rng.NextDouble() * 1.2f, frost);
        }
        if (layers >= 3)
        {
            using SKPath snow = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, 13f), 6f);
            using SKPaint cap = Shade.Fill(new SKColor(255, 255, 255, 215));
            // The cap comes after the streaks and covers their upper ends.
            canvas.DrawPath(snow, cap);
        }
        canvas.Restore();
        // Drawn once the clip is lifted, as the clip would cut off the outer half of this line.
        Shade.Outline(canvas, block, new SKColor(255, 255, 255, 230), 2f);
        Shade.Glint(canvas, Size - 14f, 12f, 5f, 240);
    }

    /// <summary>White chocolate over the cell: one tablet at one layer, more and deeper cream ones as the layers grow.</summary>
    private static void Chocolate(SKCanvas canvas, int layers)
    {
        // The blend runs 0, 1/3, 2/3, 1 for one to four layers. The divisor must stay a float,
        // since whole-number division would give 0 for the first three.
        var cream = Shade.Mix(new SKColor(248, 238, 214), new SKColor(226, 186, 128), (layers - 1) / 3f);
        (float x0, float y0, float x1, float y1)[] tablets = layers switch
        {
            1 => new[] { (3f, 3f, 61f, 61f) },
            2 => new[] { (3f, 3f, 31.5f, 61f), (32.5f, 3f, 61f, 61f) },
            3 => new[] { (3f, 3f, 61f, 21.5f), (3f, 22.5f, 61f, 41.5f), (3f, 42.5f, 61f, 61f) },
            _ => new[] { (3f, 3f, 31.5f, 31.5f), (32.5f, 3f, 61f, 31.5f), (3f, 32.5f, 31.5f, 61f), (32.5f, 32.5f, 61f, 61f) },
        };
        // This dark slab goes down first and shows through as the grooves. Two tablets side by
        // side end at 30.5 and start at 33.5 after their inset of 1, leaving a groove 3 wide.
        using (SKPath whole = Shade.RoundRect(new SKRect(2f, 2f, 62f, 62f), 7f))
        {
            Shade.Shadow(canvas, whole, 1.5f, 1.5f, 90);
            using SKPaint groove = Shade.Fill(Shade.Darker(cream, 0.35f));
            canvas.DrawPath(whole, groove);
        }
        foreach (var (x0, y0, x1, y1) in tablets)
        {
            using SKPath tablet = Shade.RoundRect(new SKRect(x0 + 1f, y0 + 1f, x1 - 1f, y1 - 1f), 5f);
            Shade.Body(canvas, tablet, cream, 0.3f, 0.18f);
            Shade.Bevel(canvas, tablet, 3.5f, 200, 120);
        }
        using (SKPath whole = Shade.RoundRect(new SKRect(2f, 2f, 62f, 62f), 7f))
            Shade.Outline(canvas, whole, new SKColor(140, 96, 60), 2f);
        Shade.Glint(canvas, 13f, 11f, 4f, 220);
    }

    /// <summary>A rope net over the piece: two sets of crossing ropes with a knot at each crossing.</summary>
    private static void Net(SKCanvas canvas)
    {
        using SKPaint dark = Shade.Stroke(new SKColor(70, 50, 30, 200), 5f);
        using SKPaint rope = Shade.Stroke(new SKColor(225, 200, 150, 240), 3f);
        using SKPaint knot = Shade.Fill(new SKColor(200, 170, 115));
        using SKPaint knotEdge = Shade.Stroke(new SKColor(70, 50, 30, 220), 1.2f);
        canvas.Save();
        using (SKPath cell = Shade.RoundRect(new SKRect(1f, 1f, Size - 1f, Size - 1f), 6f))
            canvas.ClipPath(cell, antialias: true);
        // The whole dark pass comes before the rope pass, giving each rope a border 1 wide on both
        // sides. Drawing rope by rope would let a later border cut across an earlier rope.
        foreach (SKPaint p in new[] { dark, rope })
        {
            for (int i = -2; i <= 2; i++)
            {
                // Each line spans 80 both across and down, so it runs at 45 degrees and passes
                // through (o, 32). Five per direction are enough: a step of 3 would put the line
                // at x − y = 66, past the tile's corner.
                float o = Mid + i * 22f;
                canvas.DrawLine(o - 40f, -8f, o + 40f, Size + 8f, p);
                canvas.DrawLine(o + 40f, -8f, o - 40f, Size + 8f, p);
            }
        }
        for (int i = -2; i <= 2; i++)
        {
            for (int j = -2; j <= 2; j++)
            {
                // Rope i of one set (x − y = 22 i) crosses rope j of the other (x + y = 64 + 22 j) here.
                float x = Mid + (i + j) * 11f, y = Mid + (j - i) * 11f;
                // Some crossings fall outside the tile: i = j = 1 gives (54, 32), which is drawn,
                // but i = j = 2 gives (76, 32), which is skipped.
                if (x < 0f || x > Size || y < 0f || y > Size)
                    continue;
                canvas.DrawCircle(x, y, 3.3f, knot);
                canvas.DrawCircle(x, y, 3.3f, knotEdge);
            }
        }
        canvas.Restore();
        using SKPaint frame = Shade.Stroke(new SKColor(225, 200, 150, 230), 2.5f);
        // The frame comes after the clip is lifted and covers the rope ends near the border.
        canvas.DrawRoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 6f, 6f, frame);
    }

    /// <summary>
    /// Fills the whole tile with an opaque square, so nothing drawn there earlier remains visible.
    /// </summary>
    private static void Meta(SKCanvas canvas)
    {
        using SKPaint paint = Shade.Fill(new SKColor(20, 20, 28, 255));
        canvas.DrawRect(new SKRect(0f, 0f, Size, Size), paint);
    }

    /// <summary>The faint arrow of a drop chain's direction.</summary>
    private static void Arrow(SKCanvas canvas)
    {
        // The points go round the outline from the shaft's top left corner: a shaft 14 wide down
        // to y 34, then a head 34 wide with its tip at (32, 55). The arrow therefore points down,
        // and all the chain entries in Palette share this one picture.
        SKPoint[] points =
        {
            new(Mid - 7f, 10f), new(Mid + 7f, 10f), new(Mid + 7f, 34f), new(Mid + 17f, 34f), new(Mid, 55f), new(Mid - 17f, 34f), new(Mid - 7f, 34f),
        };
        using SKPath arrow = Shade.Polygon(points, 2f);
        using SKPaint paint = Shade.Fill(new SKColor(255, 255, 255, 90));
        canvas.DrawPath(arrow, paint);
    }

    /// <summary>
    /// Draws a ring with a plus sign in it. The arms reach 10 from the middle and stop short of the
    /// ring's inner edge at 18. The paint is slightly see-through, so the spot where the arms cross
    /// is a little denser.
    /// </summary>
    private static void Marker(SKCanvas canvas)
    {
        using SKPaint paint = Shade.Stroke(new SKColor(255, 235, 59, 200), 4f);
        canvas.DrawCircle(Mid, Mid, 20f, paint);
        canvas.DrawLine(Mid - 10f, Mid, Mid + 10f, Mid, paint);
        canvas.DrawLine(Mid, Mid - 10f, Mid, Mid + 10f, paint);
    }
}
