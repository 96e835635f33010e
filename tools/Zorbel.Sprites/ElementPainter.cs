/*
 * Turns a sprite name into a picture on the caller's canvas. Draw first tries the name patterns
 * that carry a number or a kind, then a list of exact names, and hands the rest of the work to one
 * private method per element or to CritterArt and HoneycombArt. SizeOf tells how large the canvas
 * for a name should be, and its rule for rabbits has to agree with the one in Draw. The methods
 * paint in layers, usually shadow, body, details and outline, and restore any clip or turn they
 * set.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Draws the board elements in the pieces' style: shaded, outlined shapes with one clear sign each.</summary>
internal static class ElementPainter
{
    /// <summary>
    /// Many shapes mix Size with fixed pixel positions, such as the cake's edges at 7 and 57, so a
    /// change of Size alone would move some parts and leave others where they are.
    /// </summary>
    private const int Size = Painter.Size;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string name)
    {
        // The suffix takes seven of the twelve characters, so the digit stands fifth:
        // "elem3_bottle" gives 3. Here and in the patterns below, the character becomes a number
        // by subtracting '0' without a test, so the caller must put a digit there.
        if (name.EndsWith("_bottle", StringComparison.Ordinal) && name.Length == 12)
        {
            Bottle(canvas, name[4] - '0');
            return true;
        }
        // The sixth character is the number of layers, so "trans3" draws a crate with three
        // planks.
        if (name.StartsWith("trans", StringComparison.Ordinal) && name.Length == 6)
        {
            Box(canvas, name[5] - '0');
            return true;
        }
        // The last digit is the number of icing rings and must not exceed 5, the number of icing
        // colours in Cookie.
        if (name.StartsWith("cookie", StringComparison.Ordinal) && name.Length == 7)
        {
            Cookie(canvas, name[6] - '0');
            return true;
        }
        // The fifth character is the width and the seventh the height, both in cells; the one
        // between them is ignored. The canvas should have the size that SizeOf gives for the same
        // name.
        if (name.StartsWith("bear", StringComparison.Ordinal) && name.Length == 7)
        {
            Rabbit(canvas, name[4] - '0', name[6] - '0');
            return true;
        }
        // The name "elemBear" also has eight characters and the same start, but it fails the test
        // for "man" and goes on to the exact names below.
        if (name.Length == 8 && name.StartsWith("elem", StringComparison.Ordinal) && name.EndsWith("man", StringComparison.Ordinal))
        {
            Gingerman(canvas, name[4] - '0');
            return true;
        }
        // The three characters after "honeycomb" do not change the picture. The length test also
        // keeps "honeycomb_bee", which has thirteen, for the exact names below.
        if (name.StartsWith("honeycomb", StringComparison.Ordinal) && name.Length == 12)
        {
            HoneycombArt.Comb(canvas, Size, Size);
            return true;
        }
        // Cutting off the last four characters leaves the kind, so "fishProb" becomes "fish". An
        // unknown kind still counts as drawn, because Spawner has a default sign.
        if (name.EndsWith("Prob", StringComparison.Ordinal))
        {
            Spawner(canvas, name[..^4]);
            return true;
        }
        switch (name)
        {
            case "nut1": CritterArt.BrownBearInBubble(canvas, Size); return true;
            case "nut2": CritterArt.PandaInBubble(canvas, Size); return true;
            case "balloon": Balloon(canvas); return true;
            case "pretzel": Pretzel(canvas); return true;
            case "rainbowcake": RainbowCake(canvas); return true;
            case "elemBear": CritterArt.Cub(canvas, Size); return true;
            case "bubble": CritterArt.Bubble(canvas, Mid, Mid, 29f, new SKColor(170, 225, 255), new SKColor(200, 240, 255)); return true;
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
        // No pattern or name matched, and the canvas has not been touched.
        return false;
    }

    /// <summary>Size in pixels of a tile picture: a big rabbit spans its cells, every other tile one cell.</summary>
    public static (int Width, int Height) SizeOf(string name)
        => name.StartsWith("bear", StringComparison.Ordinal) && name.Length == 7 && char.IsAsciiDigit(name[4]) && char.IsAsciiDigit(name[6])
            ? ((name[4] - '0') * Size, (name[6] - '0') * Size)
            : (Size, Size);

    /// <summary>A glass bottle of juice in its colour; the label carries the colour's own piece outline.</summary>
    private static void Bottle(SKCanvas canvas, int colour)
    {
        // The outline runs clockwise from the top left of the neck: 10 pixels wide down to 19,
        // then out over the shoulders to 38 at 36, and round the bottom corners back up the other
        // side.
        var b = new SKPathBuilder();
        b.MoveTo(Mid - 5f, 8f);
        b.LineTo(Mid + 5f, 8f);
        b.LineTo(Mid + 5f, 19f);
        b.CubicTo(Mid + 18f, 23f, Mid + 19f, 29f, Mid + 19f, 36f);
        b.LineTo(Mid + 19f, 54f);
        b.CubicTo(Mid + 19f, 59f, Mid + 16f, 61f, Mid + 12f, 61f);
        b.LineTo(Mid - 12f, 61f);
        b.CubicTo(Mid - 16f, 61f, Mid - 19f, 59f, Mid - 19f, 54f);
        b.LineTo(Mid - 19f, 36f);
        b.CubicTo(Mid - 19f, 29f, Mid - 18f, 23f, Mid - 5f, 19f);
        b.Close();
        using SKPath glass = b.Detach();
        SKColor juice = Painter.ColourOf(colour);
        Shade.Shadow(canvas, glass, 2f, 1.8f, 100);
        using (SKPaint fill = Shade.Fill(new SKColor(225, 242, 255, 150)))
            canvas.DrawPath(glass, fill);
        // The juice is a plain block wider than the bottle and reaching below the sprite, so the
        // clip alone gives it the shape of the glass. It is lifted again before the label and the
        // outline.
        canvas.Save();
        canvas.ClipPath(glass, antialias: true);
        using (SKPath level = Shade.RoundRect(new SKRect(0f, 29f, Size, Size + 6f), 3f))
            Shade.Body(canvas, level, juice, 0.3f, 0.35f);
        // The oval spans 27 to 32, across the juice's top edge at 29, so the surface looks as if
        // seen slightly from above.
        using (SKPaint surface = Shade.Fill(Shade.Lighter(juice, 0.45f)))
            canvas.DrawOval(new SKRect(Mid - 19f, 27f, Mid + 19f, 32f), surface);
        canvas.Restore();
        using (var label = Shade.Fill(new SKColor(255, 252, 240)))
            canvas.DrawRoundRect(new SKRect(Mid - 13f, 38f, Mid + 13f, 56f), 4f, 4f, label);
        // A height of 47 is the middle of the label, which runs from 38 to 56.
        Painter.Piece(canvas, colour, Mid, 47f, 0.28f);
        Shade.Gloss(canvas, glass, new SKRect(Mid - 17f, 20f, Mid - 6f, 58f), 170);
        Shade.Outline(canvas, glass, Shade.Darker(juice, 0.6f), 2f);
        // The cork comes last because it reaches down to 11 and has to cover the outline across
        // the bottle's mouth at 8.
        using (SKPath cork = Shade.RoundRect(new SKRect(Mid - 6.5f, 3f, Mid + 6.5f, 11f), 2.5f))
        {
            Shade.Body(canvas, cork, new SKColor(196, 142, 88));
            Shade.Outline(canvas, cork, new SKColor(110, 70, 36), 1.4f);
        }
    }

    /// <summary>A balloon with its knot and string.</summary>
    private static void Balloon(SKCanvas canvas)
    {
        var b = new SKPathBuilder();
        // Two mirrored curves meet at the bottom point, where the knot goes, and at the rounded
        // top.
        b.MoveTo(Mid, 45f);
        b.CubicTo(Mid - 24f, 38f, Mid - 20f, 4f, Mid, 4f);
        b.CubicTo(Mid + 20f, 4f, Mid + 24f, 38f, Mid, 45f);
        b.Close();
        using SKPath body = b.Detach();
        // The string is drawn first and starts at 47, inside the knot that later spans 44 to 49,
        // so its upper end does not show.
        using (SKPaint str = Shade.Stroke(new SKColor(245, 245, 245), 1.6f))
        {
            str.Style = SKPaintStyle.Stroke;
            using var bend = new SKPathBuilder();
            bend.MoveTo(Mid, 47f);
            bend.CubicTo(Mid - 5f, 52f, Mid + 5f, 56f, Mid - 1f, 62f);
            using SKPath line = bend.Detach();
            canvas.DrawPath(line, str);
        }
        var red = new SKColor(240, 60, 76);
        Shade.Candy(canvas, body, red, 2f);
        using SKPath knot = Shade.Polygon(new[] { new SKPoint(Mid, 44f), new SKPoint(Mid + 4f, 49f), new SKPoint(Mid - 4f, 49f) }, 1f);
        using SKPaint fill = Shade.Fill(Shade.Darker(red, 0.2f));
        // Drawn after the body to cover its pointed lower end at 45.
        canvas.DrawPath(knot, fill);
    }

    /// <summary>A baked pretzel with salt.</summary>
    private static void Pretzel(SKCanvas canvas)
    {
        var dough = new SKColor(196, 116, 48);
        // One rope: from its right end, down through the twist, round the belly and both loops, and back up through the twist.
        var b = new SKPathBuilder();
        b.MoveTo(Mid + 13f, Mid - 2f);
        b.CubicTo(Mid + 6f, Mid + 4f, Mid - 4f, Mid + 10f, Mid - 8f, Mid + 19f);
        b.CubicTo(Mid - 20f, Mid + 16f, Mid - 27f, Mid + 2f, Mid - 24f, Mid - 10f);
        b.CubicTo(Mid - 21f, Mid - 22f, Mid - 6f, Mid - 24f, Mid, Mid - 12f);
        b.CubicTo(Mid + 6f, Mid - 24f, Mid + 21f, Mid - 22f, Mid + 24f, Mid - 10f);
        b.CubicTo(Mid + 27f, Mid + 2f, Mid + 20f, Mid + 16f, Mid + 8f, Mid + 19f);
        b.CubicTo(Mid + 4f, Mid + 10f, Mid - 6f, Mid + 4f, Mid - 13f, Mid - 2f);
        using SKPath knot = b.Detach();
        // The same open path is stroked four times, each time narrower. The edge at 11 and the
        // dough at 8 leave a rim of 1.5 pixels on both sides. As the whole edge is laid before any
        // dough, the strands merge where they cross instead of showing a line there.
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 90), 11f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            canvas.Save();
            canvas.Translate(0f, 2f);
            canvas.DrawPath(knot, shadow);
            canvas.Restore();
        }
        using (SKPaint edge = Shade.Stroke(Shade.Darker(dough, 0.5f), 11f))
            canvas.DrawPath(knot, edge);
        using (SKPaint body = Shade.Stroke(dough, 8f))
            canvas.DrawPath(knot, body);
        using (SKPaint shine = Shade.Stroke(new SKColor(240, 170, 100, 200), 3f))
        {
            // The highlight is shifted up and to the left of the rope's middle; restoring the
            // canvas keeps the salt from shifting with it.
            canvas.Save();
            canvas.Translate(-1f, -1.5f);
            canvas.DrawPath(knot, shine);
            canvas.Restore();
        }
        using SKPaint salt = Shade.Fill(SKColors.White);
        foreach ((float x, float y) in new[] { (Mid - 21f, Mid - 12f), (Mid + 19f, Mid - 17f), (Mid - 12f, Mid + 15f), (Mid + 14f, Mid + 14f), (Mid - 9f, Mid - 19f), (Mid + 23f, Mid - 2f) })
            canvas.DrawRect(new SKRect(x - 1.4f, y - 1.4f, x + 1.4f, y + 1.4f), salt);
    }

    /// <summary>A slice of layer cake in the seven colours, cream on top and a cherry.</summary>
    private static void RainbowCake(SKCanvas canvas)
    {
        using SKPath cake = Shade.RoundRect(new SKRect(7f, 16f, 57f, 58f), 6f);
        Shade.Shadow(canvas, cake, 2f, 1.8f, 100);
        canvas.Save();
        canvas.ClipPath(cake, antialias: true);
        // Six bands run from colour 6 at the top to colour 1 at the bottom. They are 8 high but
        // only 7 apart, so each covers the last pixel row of the one before and no gap shows. The
        // last one ends at 59, and the clip cuts it at the cake's edge of 58.
        for (int i = 0; i < 6; i++)
        {
            using SKPath band = Shade.RoundRect(new SKRect(7f, 16f + i * 7f, 57f, 24f + i * 7f), 2f);
            Shade.Body(canvas, band, Painter.ColourOf(6 - i), 0.3f, 0.2f);
        }
        canvas.Restore();
        Shade.Bevel(canvas, cake, 3f, 120, 110);
        Shade.Outline(canvas, cake, new SKColor(110, 60, 60), 1.8f);
        // The cream reaches down to 22 and so hides nearly all of the first band, which starts at
        // 16.
        using (SKPath cream = Shade.RoundRect(new SKRect(5f, 11f, 59f, 22f), 5.5f))
        {
            Shade.Body(canvas, cream, new SKColor(255, 250, 240), 0.2f, 0.1f);
            Shade.Outline(canvas, cream, new SKColor(200, 180, 170), 1.4f);
        }
        using SKPath cherry = Shade.Circle(Mid, 9f, 5.5f);
        // With its centre at 9 and a radius of 5.5, the cherry reaches 14.5 and overlaps the
        // cream's top edge at 11, so it must be drawn after the cream.
        Shade.Candy(canvas, cherry, new SKColor(210, 24, 56), 1.2f, glint: false);
    }

    /// <summary>Dark chocolate spreading over the cell, with a glossy swirl.</summary>
    private static void BlackChocolate(SKCanvas canvas)
    {
        using SKPath slab = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 8f);
        Shade.Shadow(canvas, slab, 1.5f, 1.5f, 100);
        Shade.Body(canvas, slab, new SKColor(74, 42, 30), 0.25f, 0.35f);
        Shade.Bevel(canvas, slab, 4f, 110, 140);
        using (SKPaint swirl = Shade.Stroke(new SKColor(140, 92, 66, 200), 3f))
        {
            // Both arcs share one centre. The outer one runs from 200 degrees round to 70 and the
            // inner one from 30 to 250, so their openings face different ways and the pair reads
            // as a swirl.
            canvas.DrawArc(new SKRect(14f, 14f, 50f, 50f), 200f, 230f, false, swirl);
            canvas.DrawArc(new SKRect(23f, 23f, 41f, 41f), 30f, 220f, false, swirl);
        }
        Shade.Gloss(canvas, slab, new SKRect(8f, 4f, 46f, 24f), 90);
        Shade.Outline(canvas, slab, new SKColor(30, 14, 8), 2f);
    }

    /// <summary>A wooden crate; each layer left adds a plank band, and the strongest crates carry iron corners.</summary>
    private static void Box(SKCanvas canvas, int layers)
    {
        // One layer gives a mix of 0, three give 0.5 and five give 1. The amount stays between 0
        // and 1 only for one to five layers.
        var wood = Shade.Mix(new SKColor(214, 160, 96), new SKColor(150, 98, 56), (layers - 1) / 4f);
        var rect = new SKRect(3f, 3f, Size - 3f, Size - 3f);
        using SKPath crate = Shade.RoundRect(rect, 5f);
        Shade.Shadow(canvas, crate, 2f, 1.6f, 110);
        Shade.Body(canvas, crate, wood, 0.22f, 0.25f);
        // The planks run from side to side, so the clip keeps them from sticking out at the
        // crate's rounded corners.
        canvas.Save();
        canvas.ClipPath(crate, antialias: true);
        using (SKPaint grain = Shade.Stroke(Shade.Darker(wood, 0.25f), 1f))
        {
            for (int i = 0; i < 6; i++)
                canvas.DrawLine(12f + i * 8f, 8f, 10f + i * 8f, Size - 8f, grain);
        }
        using (SKPaint plank = Shade.Stroke(Shade.Darker(wood, 0.5f), 2.2f))
        {
            for (int i = 1; i <= layers; i++)
            {
                // Dividing by one more than the layers spaces the planks evenly and leaves the
                // same gap above the first and below the last. With a Size of 64 and three layers
                // the step is 14.5, which puts them at 17.5, 32 and 46.5.
                float y = 3f + i * (Size - 6f) / (layers + 1);
                canvas.DrawLine(3f, y, Size - 3f, y, plank);
            }
        }
        canvas.Restore();
        using (SKPath frame = Shade.RoundRect(new SKRect(6.5f, 6.5f, Size - 6.5f, Size - 6.5f), 3f))
        using (SKPaint beam = Shade.Stroke(Shade.Lighter(wood, 0.15f), 5f))
        using (SKPaint beamEdge = Shade.Stroke(Shade.Darker(wood, 0.5f), 7f))
        {
            // The darker stroke is 2 pixels wider than the beam, so 1 pixel of it shows on each
            // side. The frame is finished before the diagonal brace starts, which makes the brace
            // appear to lie on top of it.
            canvas.DrawPath(frame, beamEdge);
            canvas.DrawPath(frame, beam);
            canvas.DrawLine(9f, 9f, Size - 9f, Size - 9f, beamEdge);
            canvas.DrawLine(9f, 9f, Size - 9f, Size - 9f, beam);
        }
        // The plates appear from four layers on and cover the corners of the frame and the ends of
        // the brace.
        if (layers >= 4)
        {
            using SKPaint iron = Shade.Fill(new SKColor(120, 130, 145));
            using SKPaint ironEdge = Shade.Stroke(new SKColor(50, 55, 65), 1.2f);
            foreach ((float x, float y) in new[] { (4f, 4f), (Size - 16f, 4f), (4f, Size - 16f), (Size - 16f, Size - 16f) })
            {
                canvas.DrawRoundRect(new SKRect(x, y, x + 12f, y + 12f), 2.5f, 2.5f, iron);
                canvas.DrawRoundRect(new SKRect(x, y, x + 12f, y + 12f), 2.5f, 2.5f, ironEdge);
            }
        }
        using SKPaint nail = Shade.Fill(new SKColor(70, 60, 55));
        // The nails come after the iron so that they stay visible on its plates, which span 12
        // pixels from 4 in.
        foreach ((float x, float y) in new[] { (9f, 9f), (Size - 9f, 9f), (9f, Size - 9f), (Size - 9f, Size - 9f) })
            canvas.DrawCircle(x, y, 1.6f, nail);
        Shade.Outline(canvas, crate, Shade.Darker(wood, 0.6f), 2f);
    }

    /// <summary>A round cookie; each layer left adds a ring of icing in its own colour.</summary>
    private static void Cookie(SKCanvas canvas, int layers)
    {
        // One colour per layer, from the outer ring inwards. The loop below indexes this array by
        // layer, so more than five layers would throw; zero layers give a plain cookie.
        SKColor[] icings = { new(255, 250, 245), new(255, 176, 206), new(150, 210, 255), new(170, 230, 140), new(200, 160, 255) };
        using SKPath cookie = Shade.Circle(Mid, Mid, 28f);
        Shade.Shadow(canvas, cookie, 2f, 1.8f, 110);
        Shade.Body(canvas, cookie, new SKColor(216, 160, 92), 0.25f, 0.3f);
        Shade.Bevel(canvas, cookie, 4f, 150, 120);
        for (int i = 0; i < layers; i++)
        {
            using SKPaint icing = Shade.Stroke(icings[i], 3.2f);
            using SKPaint under = Shade.Stroke(new SKColor(120, 70, 30, 120), 4.6f);
            // The radii are 23, 18.7, 14.4, 10.1 and 5.8. The step of 4.3 is wider than the
            // icing's 3.2, so cookie shows between the rings, and the fifth ring still has room in
            // the middle.
            float r = 23f - i * 4.3f;
            // The wider brown stroke, set 0.6 lower, shows as a dark rim that is thicker below the
            // icing.
            canvas.DrawCircle(Mid, Mid + 0.6f, r, under);
            canvas.DrawCircle(Mid, Mid, r, icing);
        }
        using SKPaint chip = Shade.Fill(new SKColor(80, 46, 26));
        // The chips are drawn over the icing, at the same places for any number of layers.
        foreach ((float x, float y) in new[] { (21f, 25f), (42f, 21f), (29f, 42f), (45f, 40f), (33f, 30f) })
            canvas.DrawOval(new SKRect(x - 2.4f, y - 1.8f, x + 2.4f, y + 1.8f), chip);
        Shade.Outline(canvas, cookie, new SKColor(120, 70, 30), 2f);
    }

    /// <summary>Bubble gum stuck over the cell, blowing two bubbles.</summary>
    private static void Gum(SKCanvas canvas)
    {
        using SKPath gum = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 16f);
        var pink = new SKColor(246, 130, 180, 235);
        Shade.Shadow(canvas, gum, 1.5f, 1.5f, 90);
        Shade.Body(canvas, gum, pink, 0.3f, 0.2f);
        Shade.Bevel(canvas, gum, 4f, 170, 90);
        // The glint's offset and size follow the bubble's radius, so both bubbles look alike at
        // their different sizes.
        foreach ((float x, float y, float r) in new[] { (22f, 24f, 8f), (42f, 40f, 6f) })
        {
            using SKPath bubble = Shade.Circle(x, y, r);
            Shade.Body(canvas, bubble, Shade.Lighter(pink, 0.2f), 0.4f, 0.1f);
            Shade.Outline(canvas, bubble, new SKColor(200, 80, 130), 1.3f);
            Shade.Glint(canvas, x - r * 0.35f, y - r * 0.35f, r * 0.4f, 220);
        }
        Shade.Outline(canvas, gum, new SKColor(190, 70, 120), 2f);
    }

    /// <summary>A glossy smear of jam over the cell, see-through so the piece on it shows.</summary>
    private static void Jam(SKCanvas canvas)
    {
        using SKPath jam = Shade.RoundRect(new SKRect(1f, 1f, Size - 1f, Size - 1f), 12f);
        // The alpha of 160 is what lets the piece underneath show through; the gloss is fainter
        // still at 80.
        Shade.Body(canvas, jam, new SKColor(206, 34, 92, 160), 0.2f, 0.2f);
        using SKPaint gloss = Shade.Fill(new SKColor(255, 255, 255, 80));
        canvas.DrawOval(new SKRect(9f, 7f, 31f, 17f), gloss);
        canvas.DrawCircle(48f, 49f, 3f, gloss);
    }

    /// <summary>
    /// Fills the whole square with see-through water, without an outline or rounded corners, so
    /// that cells side by side join without a border. The gradient goes from a light blue at alpha
    /// 150 to a deeper one at 175 and starts anew in every cell.
    /// </summary>
    private static void Liquid(SKCanvas canvas)
    {
        using var water = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Size),
                new[] { new SKColor(90, 205, 250, 150), new SKColor(10, 120, 200, 175) }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0f, 0f, Size, Size), water);
        using SKPaint bubble = Shade.Stroke(new SKColor(220, 245, 255, 120), 1.2f);
        canvas.DrawCircle(18f, 44f, 3f, bubble);
        canvas.DrawCircle(44f, 26f, 2f, bubble);
    }

    /// <summary>
    /// Draws just a faint dashed frame, 6 pixels on and 5 off, and leaves the inside of the cell
    /// clear.
    /// </summary>
    private static void Gap(SKCanvas canvas)
    {
        using SKPaint dash = Shade.Stroke(new SKColor(255, 255, 255, 90), 2f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0f);
        canvas.DrawRoundRect(new SKRect(4f, 4f, Size - 4f, Size - 4f), 6f, 6f, dash);
    }

    /// <summary>A swirling ring at the top of the cell where pieces go in, at the bottom where they come out.</summary>
    private static void Portal(SKCanvas canvas, bool exit)
    {
        // Both ovals are 20 high: the entrance spans 4 to 24 and the exit 40 to 60.
        var rect = new SKRect(5f, exit ? 40f : 4f, Size - 5f, exit ? 60f : 24f);
        using (SKPaint glow = Shade.Fill(exit ? new SKColor(120, 230, 160, 90) : new SKColor(150, 120, 255, 90)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            canvas.DrawOval(rect, glow);
        }
        // A sweep gradient starts and ends at the same angle, so the first and last colours are
        // equal to avoid a visible seam. Its centre follows the oval, at a height of 14 for the
        // entrance and 50 for the exit.
        using var swirl = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f,
            Shader = SKShader.CreateSweepGradient(new SKPoint(Mid, rect.MidY),
                exit ? new[] { new SKColor(60, 200, 120), new SKColor(200, 255, 210), new SKColor(60, 200, 120) }
                     : new[] { new SKColor(126, 87, 230), new SKColor(120, 210, 255), new SKColor(126, 87, 230) }),
        };
        canvas.DrawOval(rect, swirl);
    }

    /// <summary>The candy string where the bears come down (an exit), or the mark where they come in.</summary>
    private static void NutMark(SKCanvas canvas, bool exit)
    {
        if (exit)
        {
            using SKPaint edge = Shade.Stroke(new SKColor(150, 30, 60), 7f);
            using SKPaint white = Shade.Stroke(new SKColor(255, 250, 250), 5f);
            // The dark line is 2 pixels wider than the white one on top of it, which gives the
            // string a border of 1 pixel above and below.
            canvas.DrawLine(3f, 58f, Size - 3f, 58f, edge);
            canvas.DrawLine(3f, 58f, Size - 3f, 58f, white);
            using SKPaint red = Shade.Stroke(new SKColor(230, 50, 80), 5f);
            // Flat ends keep each red stripe exactly 4 pixels long, with 9 pixels of white between
            // two. Round or square ends would add 2.5 pixels on both sides and nearly close the
            // gaps.
            red.StrokeCap = SKStrokeCap.Butt;
            for (int i = 0; i < 5; i++)
                canvas.DrawLine(6f + i * 13f, 58f, 10f + i * 13f, 58f, red);
            using SKPaint arrow = Shade.Stroke(new SKColor(255, 220, 90, 230), 4f);
            // The arrow's tip, at 50, stops short of the string, whose upper edge is at 54.5.
            canvas.DrawLine(Mid, 38f, Mid, 50f, arrow);
            canvas.DrawLine(Mid - 6f, 44f, Mid, 50f, arrow);
            canvas.DrawLine(Mid + 6f, 44f, Mid, 50f, arrow);
            return;
        }
        using SKPaint mark = Shade.Stroke(new SKColor(255, 255, 255, 120), 4f);
        // The entrance has just this fainter arrow, pointing down from the top of the cell.
        canvas.DrawLine(Mid, 4f, Mid, 20f, mark);
        canvas.DrawLine(Mid - 8f, 12f, Mid, 20f, mark);
        canvas.DrawLine(Mid + 8f, 12f, Mid, 20f, mark);
    }

    /// <summary>A spawner: a faint ring with the sign of the special piece it gives.</summary>
    private static void Spawner(SKCanvas canvas, string kind)
    {
        using (SKPaint glow = Shade.Stroke(new SKColor(255, 240, 180, 90), 7f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
            canvas.DrawCircle(Mid, Mid, 24f, glow);
        }
        using (SKPaint ring = Shade.Stroke(new SKColor(255, 255, 255, 170), 3f))
            canvas.DrawCircle(Mid, Mid, 24f, ring);
        using SKPaint sign = Shade.Stroke(new SKColor(255, 255, 255, 220), 4f);
        using SKPaint solid = Shade.Fill(new SKColor(255, 255, 255, 220));
        // The sign depends on the name without its "Prob" ending. Most signs are a few strokes,
        // while "elem7" borrows the real piece; any other kind gets three dots, so a new spawner
        // name shows something before it has a sign of its own.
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
                Painter.Piece(canvas, 7, Mid, Mid, 0.42f);
                break;
            case "pretzel":
                // The circles have radius 6 and centres 10 apart, so they overlap by 2 pixels like
                // the loops of a pretzel.
                canvas.DrawCircle(Mid - 5f, Mid, 6f, sign);
                canvas.DrawCircle(Mid + 5f, Mid, 6f, sign);
                break;
            default:
                for (int i = 0; i < 3; i++)
                    canvas.DrawCircle(Mid - 10f + i * 10f, Mid, 3.5f, solid);
                break;
        }
    }

    /// <summary>A gingerbread figure with a scarf of its colour; the colour's own outline is the scarf's brooch.</summary>
    private static void Gingerman(SKCanvas canvas, int colour)
    {
        var dough = new SKColor(200, 124, 60);
        var edge = new SKColor(110, 60, 24);
        var b = new SKPathBuilder();
        // Despite its name, this path holds the head's circle and the torso, so both take one
        // shading over their joint shape. They overlap between 23 and 25.5.
        b.AddCircle(Mid, 15f, 10.5f);
        b.AddRoundRect(new SKRoundRect(new SKRect(Mid - 10.5f, 23f, Mid + 10.5f, 47f), 7f));
        using SKPath head = b.Detach();
        using SKPaint limbEdge = Shade.Stroke(edge, 10.5f);
        using SKPaint limb = Shade.Stroke(dough, 8f);
        (float, float, float, float)[] limbs = { (Mid - 7f, 30f, Mid - 20f, 38f), (Mid + 7f, 30f, Mid + 20f, 38f), (Mid - 5f, 44f, Mid - 10f, 58f), (Mid + 5f, 44f, Mid + 10f, 58f) };
        Shade.Shadow(canvas, head, 2f, 1.6f, 90);
        // All the limb edges are laid before any dough, then the torso covers the inner ends. The
        // widths of 10.5 and 8 leave a rim of 1.25 pixels around each limb.
        foreach (var (x0, y0, x1, y1) in limbs)
            canvas.DrawLine(x0, y0, x1, y1, limbEdge);
        foreach (var (x0, y0, x1, y1) in limbs)
            canvas.DrawLine(x0, y0, x1, y1, limb);
        Shade.Body(canvas, head, dough, 0.25f, 0.2f);
        Shade.Outline(canvas, head, edge, 1.5f);
        using (SKPaint icing = Shade.Stroke(SKColors.White, 1.6f))
        {
            canvas.DrawArc(new SKRect(Mid - 5f, 13f, Mid + 5f, 21f), 20f, 140f, false, icing);
            // A short icing stripe, 5 pixels wide, crosses each limb 2 pixels above its end, like
            // a cuff.
            foreach (var (_, _, x1, y1) in limbs)
                canvas.DrawLine(x1 - 2.5f, y1 - 2f, x1 + 2.5f, y1 - 2f, icing);
        }
        // The scarf spans 22 to 29 and so also hides the outlines of head and torso where they
        // cross at the neck.
        using (SKPath scarf = Shade.RoundRect(new SKRect(Mid - 12f, 22f, Mid + 12f, 29f), 3f))
        {
            Shade.Body(canvas, scarf, Painter.ColourOf(colour), 0.3f, 0.25f);
            Shade.Outline(canvas, scarf, Shade.Darker(Painter.ColourOf(colour), 0.5f), 1.2f);
        }
        Painter.Piece(canvas, colour, Mid + 7f, 30f, 0.24f);
        using SKPaint dark = Shade.Fill(new SKColor(60, 30, 14));
        canvas.DrawCircle(Mid - 4f, 13f, 1.7f, dark);
        canvas.DrawCircle(Mid + 4f, 13f, 1.7f, dark);
        using SKPaint button = Shade.Fill(new SKColor(255, 255, 255));
        canvas.DrawCircle(Mid, 35f, 2f, button);
        canvas.DrawCircle(Mid, 41f, 2f, button);
    }

    /// <summary>A golden wheel over its four cells.</summary>
    private static void Wheel(SKCanvas canvas)
    {
        using SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 80), 6f);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        // The shadow lies 1.5 lower than the rim and is painted first, so only its lower part
        // shows clearly.
        canvas.DrawCircle(Mid, Mid + 1.5f, 26f, shadow);
        using (SKPaint rimEdge = Shade.Stroke(new SKColor(160, 110, 20, 230), 6f))
            canvas.DrawCircle(Mid, Mid, 26f, rimEdge);
        using (SKPaint rim = Shade.Stroke(new SKColor(255, 214, 90, 240), 3.5f))
            canvas.DrawCircle(Mid, Mid, 26f, rim);
        using SKPaint spoke = Shade.Stroke(new SKColor(255, 214, 90, 180), 3f);
        // Each line is a full diameter, so four steps of 45 degrees make eight spokes. For i = 1
        // both dx and dy are about 17.
        for (int i = 0; i < 4; i++)
        {
            double a = i * Math.PI / 4;
            float dx = 24f * (float)Math.Cos(a), dy = 24f * (float)Math.Sin(a);
            canvas.DrawLine(Mid - dx, Mid - dy, Mid + dx, Mid + dy, spoke);
        }
        using SKPath hub = Shade.Circle(Mid, Mid, 5f);
        // The hub covers the middle, where the see-through spokes overlap and would look brighter.
        Shade.Candy(canvas, hub, new SKColor(255, 200, 60), 1.2f, glint: false);
    }

    /// <summary>A belt cell pointing right; the game turns it along its belt.</summary>
    private static void Conveyor(SKCanvas canvas)
    {
        using SKPath belt = Shade.RoundRect(new SKRect(0f, 8f, Size, Size - 8f), 3f);
        // The belt runs over the full width of the cell, so that belts in a row meet, and leaves 8
        // pixels free above and below.
        Shade.Body(canvas, belt, new SKColor(84, 110, 122, 210), 0.25f, 0.3f);
        using SKPaint chevron = Shade.Stroke(new SKColor(220, 230, 235, 230), 4f);
        for (int i = 0; i < 2; i++)
        {
            // The chevrons start at 20 and 38 and are 10 long, with the tip on the right, which
            // sets the direction the picture stands for before it is turned.
            float x = 20f + i * 18f;
            canvas.DrawLine(x, 20f, x + 10f, Mid, chevron);
            canvas.DrawLine(x + 10f, Mid, x, Size - 20f, chevron);
        }
    }

    /// <summary>A bee with glassy wings and a striped body.</summary>
    private static void Bee(SKCanvas canvas)
    {
        // The wings come before the body because they reach down to 30, while the body starts at
        // 24 and has to overlap them.
        using (SKPaint wing = Shade.Fill(new SKColor(230, 248, 255, 210)))
        using (SKPaint wingEdge = Shade.Stroke(new SKColor(120, 170, 200), 1.2f))
        {
            foreach (SKRect r in new[] { new SKRect(Mid - 17f, 10f, Mid - 2f, 30f), new SKRect(Mid + 2f, 10f, Mid + 17f, 30f) })
            {
                canvas.DrawOval(r, wing);
                canvas.DrawOval(r, wingEdge);
            }
        }
        using SKPath body = Shade.Oval(new SKRect(Mid - 14f, 24f, Mid + 14f, 52f));
        Shade.Candy(canvas, body, new SKColor(255, 202, 40), 1.8f, glint: false);
        canvas.Save();
        // The stripes are drawn at the body's greatest width, but it is narrower at 34 and 43, so
        // the clip trims their ends to its curve.
        canvas.ClipPath(body, antialias: true);
        using (SKPaint stripe = Shade.Stroke(new SKColor(50, 40, 30), 4.5f))
        {
            canvas.DrawLine(Mid - 14f, 34f, Mid + 14f, 34f, stripe);
            canvas.DrawLine(Mid - 14f, 43f, Mid + 14f, 43f, stripe);
        }
        canvas.Restore();
        using SKPaint eye = Shade.Fill(new SKColor(40, 30, 20));
        canvas.DrawCircle(Mid - 5f, 29f, 1.8f, eye);
        canvas.DrawCircle(Mid + 5f, 29f, 1.8f, eye);
    }

    /// <summary>
    /// Marks a cell with a dashed ring alone, 5 pixels on and 4 off; no figure is drawn here.
    /// </summary>
    private static void GingerMark(SKCanvas canvas)
    {
        using SKPaint ring = Shade.Stroke(new SKColor(196, 124, 62, 140), 3f);
        ring.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0f);
        canvas.DrawCircle(Mid, Mid, 22f, ring);
    }

    /// <summary>A big rabbit's own tile picture, in the shape of its cells: a lying one as the board draws it, an upright one turned a quarter, head up.</summary>
    private static void Rabbit(SKCanvas canvas, int width, int height)
    {
        float w = width * Size, h = height * Size;
        // A square shape counts as lying and is drawn without a turn.
        if (width >= height)
        {
            CritterArt.Rabbit(canvas, w, h);
            return;
        }
        canvas.Save();
        // The move must come before the turn. Together they send a point (x, y) of the lying
        // picture to (y, h - x), so its right end, where the head is, lands at the top. Without
        // the move the picture would lie above the canvas.
        canvas.Translate(0f, h);
        canvas.RotateDegrees(-90f);
        // Width and height are swapped because the picture is drawn lying: a rabbit one cell wide
        // and two high is painted two wide and one high, and the turn makes it fit.
        CritterArt.Rabbit(canvas, h, w);
        canvas.Restore();
    }
}
