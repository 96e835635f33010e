/*
 * Paints one board tile, chosen by its sprite name, onto a canvas the caller supplies. Draw tests
 * name patterns first, where digits in the name become a colour, a layer count or a span in cells,
 * and then exact names; it either calls a private painter here or hands over to CritterArt,
 * SpawnerArt, HoneycombArt or ConveyorArt. SizeOf reads the same rabbit names, so a canvas made to
 * its size fits what Draw paints. The painters hold no state between calls and build a picture
 * from back to front, so the order of drawing calls decides what covers what. Canvas clips and
 * transforms sit between Save and Restore, so nothing leaks into the next step.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Draws the board elements in the pieces' style: shaded, outlined shapes with one clear sign each.</summary>
internal static class ElementPainter
{
    /// <summary>
    /// The painters mix coordinates relative to Size and Mid with plain pixel numbers, such as the
    /// bottle's base at 61 or the portal's centre at 56.5. A different Painter.Size would therefore
    /// shift some parts and leave others where they are.
    /// </summary>
    private const int Size = Painter.Size;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string name)
    {
        // The suffix takes seven of the twelve characters, so index 4 is the one just before the
        // underscore. Subtracting '0' turns that digit into the colour number: '3' gives 3.
        if (name.EndsWith("_bottle", StringComparison.Ordinal) && name.Length == 12)
        {
            Bottle(canvas, name[4] - '0');
            return true;
        }
        // The sixth character is the number of crate layers, so "trans4" draws the crate with both
        // slats and the iron corners but no rivets.
        if (name.StartsWith("trans", StringComparison.Ordinal) && name.Length == 6)
        {
            Box(canvas, name[5] - '0');
            return true;
        }
        // The exact length matters here: "cookie2" is a cookie with two icing rings, while
        // "cookieProb" has ten characters and goes on to the "Prob" test below.
        if (name.StartsWith("cookie", StringComparison.Ordinal) && name.Length == 7)
        {
            Cookie(canvas, name[6] - '0');
            return true;
        }
        // Index 4 is the width in cells and index 6 the height; the character between them is not
        // looked at. These are the same positions SizeOf reads, so both must change together.
        if (name.StartsWith("bear", StringComparison.Ordinal) && name.Length == 7)
        {
            Rabbit(canvas, name[4] - '0', name[6] - '0');
            return true;
        }
        // Five characters come before "man", which makes index 4 the colour digit. "elemBear" also
        // has eight characters and starts with "elem", but fails the ending and reaches the
        // switch.
        if (name.Length == 8 && name.StartsWith("elem", StringComparison.Ordinal) && name.EndsWith("man", StringComparison.Ordinal))
        {
            Gingerman(canvas, name[4] - '0');
            return true;
        }
        // Three characters may follow "honeycomb" and do not affect the picture. "honeycomb_bee"
        // has thirteen characters, so it passes by this test and is matched as the bee in the
        // switch.
        if (name.StartsWith("honeycomb", StringComparison.Ordinal) && name.Length == 12)
        {
            HoneycombArt.Comb(canvas, Size, Size);
            return true;
        }
        // Cuts off the four characters of "Prob" and passes the rest to the spawner painter, so
        // "jamProb" asks for a spawner of "jam".
        if (name.EndsWith("Prob", StringComparison.Ordinal))
        {
            SpawnerArt.Spawner(canvas, name[..^4]);
            return true;
        }
        switch (name)
        {
            case "nut1": CritterArt.AcornBear(canvas, Size); return true;
            case "nut2": CritterArt.AcornPanda(canvas, Size); return true;
            case "balloon": Balloon(canvas); return true;
            case "pretzel": Pretzel(canvas); return true;
            case "rainbowcake": RainbowCake(canvas); return true;
            case "elemBear": CritterArt.Cub(canvas, Size); return true;
            case "bubble": CritterArt.Bubble(canvas, Mid, Mid, 29f, new SKColor(170, 225, 255), new SKColor(200, 240, 255)); return true;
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
        // Nothing has been drawn when this is reached, so a caller that gets false still has its
        // canvas as it was.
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
        // The outline starts at the neck's top left, runs down the right side, along the base and
        // up the left. The left curves use the right side's control points mirrored about Mid and
        // in reverse order, so a change on one side needs its twin on the other.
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
        // The juice is a plain block wider than the bottle and reaching below it; the clip cuts it
        // to the glass, so its own rounded corners do not show at the sides. The flat oval from 27
        // to 32 lies across the block's top edge at 29 and turns it into a surface seen slightly
        // from above.
        canvas.Save();
        canvas.ClipPath(glass, antialias: true);
        using (SKPath level = Shade.RoundRect(new SKRect(0f, 29f, Size, Size + 6f), 3f))
            Shade.Body(canvas, level, juice, 0.3f, 0.35f);
        using (SKPaint surface = Shade.Fill(Shade.Lighter(juice, 0.45f)))
            canvas.DrawOval(new SKRect(Mid - 19f, 27f, Mid + 19f, 32f), surface);
        canvas.Restore();
        using (var label = Shade.Fill(new SKColor(255, 252, 240)))
            canvas.DrawRoundRect(new SKRect(Mid - 13f, 38f, Mid + 13f, 56f), 4f, 4f, label);
        // 47 is the middle of the label, which runs from 38 to 56. The gloss and the outline come
        // after this so that the label and its sign appear to be behind the glass.
        Painter.Piece(canvas, colour, Mid, 47f, 0.28f);
        Shade.Gloss(canvas, glass, new SKRect(Mid - 17f, 20f, Mid - 6f, 58f), 170);
        Shade.Outline(canvas, glass, Shade.Darker(juice, 0.6f), 2f);
        // The cork reaches down to 11 while the neck starts at 8. Being drawn last, it covers the
        // outline across the neck's mouth and looks pushed in.
        using (SKPath cork = Shade.RoundRect(new SKRect(Mid - 6.5f, 3f, Mid + 6.5f, 11f), 2.5f))
        {
            Shade.Body(canvas, cork, new SKColor(196, 142, 88));
            Shade.Outline(canvas, cork, new SKColor(110, 70, 36), 1.4f);
        }
    }

    /// <summary>
    /// A party balloon on a curly string: pale and striped in soft sugar colours, without a face, so that it never
    /// reads as one of the pieces.
    /// </summary>
    private static void Balloon(SKCanvas canvas)
    {
        var b = new SKPathBuilder();
        b.MoveTo(Mid, 44f);
        b.CubicTo(Mid - 23f, 38f, Mid - 21f, 3f, Mid, 3f);
        b.CubicTo(Mid + 21f, 3f, Mid + 23f, 38f, Mid, 44f);
        b.Close();
        using SKPath body = b.Detach();
        // The string is stroked twice along one path: 2.6 wide in the dark colour, then 1.5 wide
        // in white, which leaves a rim of about 0.55 on each side. It goes down before the body
        // and starts at 47, where the knot, painted later from 43 to 49, hides its end.
        using (SKPaint edge = Shade.Stroke(new SKColor(120, 110, 150), 2.6f))
        using (SKPaint str = Shade.Stroke(new SKColor(255, 255, 255), 1.5f))
        using (var bend = new SKPathBuilder())
        {
            bend.MoveTo(Mid, 47f);
            bend.CubicTo(Mid - 7f, 50f, Mid + 7f, 54f, Mid - 1f, 57f);
            bend.CubicTo(Mid - 6f, 59f, Mid + 3f, 61f, Mid + 1f, 63f);
            using SKPath line = bend.Detach();
            canvas.DrawPath(line, edge);
            canvas.DrawPath(line, str);
        }
        Shade.Shadow(canvas, body, 2.5f, 2f, 90);
        Shade.Body(canvas, body, new SKColor(252, 248, 255), 0.1f, 0.18f);
        // The stripes run from 1 to 46, past the body's 3 to 44, and rely on this clip to end at
        // the balloon's edge. Bevel, gloss and outline wait until after the Restore, because the
        // clip would cut away the outer half of the outline.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        SKColor[] gores = { new(255, 186, 214), new(176, 220, 255), new(255, 236, 150) };
        for (int i = -3; i <= 3; i++)
        {
            // Skips odd steps, negative ones included since their lowest bit is set too. That
            // leaves -2, 0 and 2, for which (i + 3) / 2 gives 0, 1 and 2 in integer division, so
            // each stripe gets its own colour.
            if ((i & 1) != 0)
                continue;
            var g = new SKPathBuilder();
            // The offset from the middle grows with i by 1.2 at the top, 5.2 in the control points
            // and 0.6 at the bottom. For i = 2 that is 2.4, 10.4 and 1.2, so the stripes bulge
            // apart in the belly and draw together at both ends.
            g.MoveTo(Mid + i * 1.2f, 1f);
            g.CubicTo(Mid + i * 5.2f - 3.6f, 14f, Mid + i * 5.2f - 3.6f, 32f, Mid + i * 0.6f, 46f);
            g.LineTo(Mid + i * 0.6f + 1f, 46f);
            g.CubicTo(Mid + i * 5.2f + 3.6f, 32f, Mid + i * 5.2f + 3.6f, 14f, Mid + i * 1.2f + 1f, 1f);
            g.Close();
            using SKPath gore = g.Detach();
            using SKPaint p = Shade.Fill(gores[(i + 3) / 2 % gores.Length]);
            canvas.DrawPath(gore, p);
        }
        canvas.Restore();
        Shade.Bevel(canvas, body, 3.5f, 200, 90);
        Shade.Gloss(canvas, body, new SKRect(Mid - 14f, 5f, Mid + 4f, 22f), 200);
        Shade.Outline(canvas, body, new SKColor(120, 110, 150), 2f);
        using SKPath knot = Shade.Polygon(new[] { new SKPoint(Mid, 43f), new SKPoint(Mid + 4.5f, 49f), new SKPoint(Mid - 4.5f, 49f) }, 1f);
        using (SKPaint fill = Shade.Fill(new SKColor(255, 186, 214)))
            canvas.DrawPath(knot, fill);
        Shade.Outline(canvas, knot, new SKColor(120, 110, 150), 1.2f);
        Shade.Glint(canvas, Mid - 8f, 12f, 4f, 240);
    }

    /// <summary>A baked pretzel with salt.</summary>
    public static void Pretzel(SKCanvas canvas)
    {
        var dough = new SKColor(196, 116, 48);
        // One rope: from its right end, down through the twist, round the belly and both loops, and back up through the twist.
        var b = new SKPathBuilder();
        // The path stays open because it is only stroked, never filled; closing it would draw a
        // bar between the two rope ends. The second half mirrors the first about Mid, from Mid +
        // 13 at the start to Mid - 13 at the end.
        b.MoveTo(Mid + 13f, Mid - 2f);
        b.CubicTo(Mid + 6f, Mid + 4f, Mid - 4f, Mid + 10f, Mid - 8f, Mid + 19f);
        b.CubicTo(Mid - 20f, Mid + 16f, Mid - 27f, Mid + 2f, Mid - 24f, Mid - 10f);
        b.CubicTo(Mid - 21f, Mid - 22f, Mid - 6f, Mid - 24f, Mid, Mid - 12f);
        b.CubicTo(Mid + 6f, Mid - 24f, Mid + 21f, Mid - 22f, Mid + 24f, Mid - 10f);
        b.CubicTo(Mid + 27f, Mid + 2f, Mid + 20f, Mid + 16f, Mid + 8f, Mid + 19f);
        b.CubicTo(Mid + 4f, Mid + 10f, Mid - 6f, Mid + 4f, Mid - 13f, Mid - 2f);
        using SKPath knot = b.Detach();
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 90), 11f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            // Moves the canvas rather than the path, so the same rope can be stroked again in its
            // proper place after the Restore.
            canvas.Save();
            canvas.Translate(0f, 2f);
            canvas.DrawPath(knot, shadow);
            canvas.Restore();
        }
        // Strokes of 11 and then 8 along the same path leave a dark rim of 1.5 on each side. The
        // whole rim is laid before any dough, so where the rope crosses itself the strands merge
        // instead of one cutting a line through the other.
        using (SKPaint edge = Shade.Stroke(Shade.Darker(dough, 0.5f), 11f))
            canvas.DrawPath(knot, edge);
        using (SKPaint body = Shade.Stroke(dough, 8f))
            canvas.DrawPath(knot, body);
        // The thin highlight is shifted up and to the left, off the rope's centre line, which
        // makes the dough look round and lit from that side.
        using (SKPaint shine = Shade.Stroke(new SKColor(240, 170, 100, 200), 3f))
        {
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
        // Draws six bands, from colour 6 at the top to colour 1 at the bottom. Each is 8 high but
        // only 7 below the one before, so it overlaps its neighbour by 1 and leaves no gap. The
        // last ends at 59, and the clip trims it to the cake's 58.
        for (int i = 0; i < 6; i++)
        {
            using SKPath band = Shade.RoundRect(new SKRect(7f, 16f + i * 7f, 57f, 24f + i * 7f), 2f);
            Shade.Body(canvas, band, Painter.ColourOf(6 - i), 0.3f, 0.2f);
        }
        canvas.Restore();
        Shade.Bevel(canvas, cake, 3f, 120, 110);
        Shade.Outline(canvas, cake, new SKColor(110, 60, 60), 1.8f);
        // The cream is 2 wider than the cake on each side and is drawn after the cake's outline,
        // so it hides the top edge and hangs over the sides.
        using (SKPath cream = Shade.RoundRect(new SKRect(5f, 11f, 59f, 22f), 5.5f))
        {
            Shade.Body(canvas, cream, new SKColor(255, 250, 240), 0.2f, 0.1f);
            Shade.Outline(canvas, cream, new SKColor(200, 180, 170), 1.4f);
        }
        using SKPath cherry = Shade.Circle(Mid, 9f, 5.5f);
        Shade.Candy(canvas, cherry, new SKColor(210, 24, 56), 1.2f, glint: false);
    }

    /// <summary>Dark chocolate spreading over the cell, with a glossy swirl.</summary>
    public static void BlackChocolate(SKCanvas canvas)
    {
        using SKPath slab = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 8f);
        Shade.Shadow(canvas, slab, 1.5f, 1.5f, 100);
        Shade.Body(canvas, slab, new SKColor(74, 42, 30), 0.25f, 0.35f);
        Shade.Bevel(canvas, slab, 4f, 110, 140);
        // Both arcs share the centre (32, 32), with radii 18 and 9. Angles run clockwise from the
        // right: the outer arc goes from 200 to 430, which is 70, and the inner one from 30 to
        // 250, so their openings face different ways and suggest a spiral.
        using (SKPaint swirl = Shade.Stroke(new SKColor(140, 92, 66, 200), 3f))
        {
            canvas.DrawArc(new SKRect(14f, 14f, 50f, 50f), 200f, 230f, false, swirl);
            canvas.DrawArc(new SKRect(23f, 23f, 41f, 41f), 30f, 220f, false, swirl);
        }
        Shade.Gloss(canvas, slab, new SKRect(8f, 4f, 46f, 24f), 90);
        Shade.Outline(canvas, slab, new SKColor(30, 14, 8), 2f);
    }

    /// <summary>
    /// A slatted wooden crate over the cell, open between its slats so that what it holds (a bear, a piece) shows in
    /// its shade: two upright bars keep clear of the middle, each further layer adds a slat across (low, then high),
    /// then iron corners, then rivets and darker wood.
    /// </summary>
    private static void Box(SKCanvas canvas, int layers)
    {
        // The mixing fraction runs from 0 for one layer through 0.5 for three to 1 for five, so
        // layer counts from 1 to 5 keep it within the two wood colours.
        var wood = Shade.Mix(new SKColor(222, 168, 102), new SKColor(150, 96, 54), (layers - 1) / 4f);
        SKColor edge = Shade.Darker(wood, 0.58f);
        using SKPath crate = Shade.RoundRect(new SKRect(2.5f, 2.5f, Size - 2.5f, Size - 2.5f), 5f);
        using SKPath inside = Shade.RoundRect(new SKRect(10f, 10f, Size - 10f, Size - 10f), 2f);
        // Subtracting the opening from the crate leaves a frame 7.5 wide with a real hole, so the
        // shadow and the wood do not fill the middle. Op can return null when the path operation
        // fails; the empty path then lets the calls below run and draw nothing.
        using (SKPath frame = crate.Op(inside, SKPathOp.Difference) ?? new SKPath())
        {
            // A faint tint is the only paint over the whole opening; a stronger alpha would hide
            // what the crate holds.
            using (SKPaint dusk = Shade.Fill(new SKColor(40, 24, 12, 30)))
                canvas.DrawPath(inside, dusk);
            Shade.Shadow(canvas, frame, 1.5f, 1.5f, 110);
            Plank(canvas, frame, wood, edge);
        }
        // Two upright bars first, clear of the middle where a bear's face sits; then a slat low, then one high.
        var planks = new List<SKRect> { new(18.5f, 8f, 24.5f, Size - 8f), new(Size - 24.5f, 8f, Size - 18.5f, Size - 8f) };
        // These tests add up rather than exclude one another, so three layers bring both slats.
        // The slats join the list after the uprights and are therefore painted across them.
        if (layers >= 2)
            planks.Add(new SKRect(8f, 43f, Size - 8f, 49f));
        if (layers >= 3)
            planks.Add(new SKRect(8f, 14f, Size - 8f, 20f));
        foreach (SKRect r in planks)
        {
            using SKPath plank = Shade.RoundRect(r, 1.5f);
            Shade.Shadow(canvas, plank, 1.5f, 1.2f, 110);
            Plank(canvas, plank, Shade.Lighter(wood, 0.06f), edge);
        }
        if (layers >= 4)
        {
            using SKPaint iron = Shade.Fill(new SKColor(128, 136, 150));
            using SKPaint ironEdge = Shade.Stroke(new SKColor(50, 55, 65), 1.2f);
            foreach ((float x, float y) in new[] { (3f, 3f), (Size - 15f, 3f), (3f, Size - 15f), (Size - 15f, Size - 15f) })
            {
                using SKPath bracket = Shade.Polygon(new SKPoint[] { new(x, y), new(x + 12f, y), new(x + 12f, y + 5f), new(x + 5f, y + 5f), new(x + 5f, y + 12f), new(x, y + 12f) }, 1.5f);
                // The polygon is an L with its corner at the top left, and it turns about the
                // middle of its 12 by 12 square, so it stays in place while the corner moves. A
                // positive angle is clockwise: 90 brings the corner to the top right, -90 to the
                // bottom left.
                canvas.Save();
                // Each bracket turns to hug its own corner.
                canvas.RotateDegrees(x < Mid ? (y < Mid ? 0f : -90f) : (y < Mid ? 90f : 180f), x + 6f, y + 6f);
                canvas.DrawPath(bracket, iron);
                canvas.DrawPath(bracket, ironEdge);
                canvas.Restore();
            }
        }
        // The rivets sit on the centre lines of the uprights, 21.5 from either side. Heights 26
        // and 38 keep them between the high slat, which ends at 20, and the low one, which starts
        // at 43. Moving a bar or slat means moving these as well.
        if (layers >= 5)
        {
            using SKPaint rivet = Shade.Fill(new SKColor(150, 158, 172));
            using SKPaint rivetEdge = Shade.Stroke(new SKColor(50, 55, 65), 1f);
            foreach (float x in new[] { 21.5f, Size - 21.5f })
            {
                foreach (float y in new[] { 26f, 38f })
                {
                    canvas.DrawCircle(x, y, 2.2f, rivet);
                    canvas.DrawCircle(x, y, 2.2f, rivetEdge);
                }
            }
        }
        using SKPaint nail = Shade.Fill(new SKColor(64, 56, 52));
        // Nails are drawn for every layer count, in the frame above and below each upright. At
        // 21.5 they also stay clear of the iron corners, which end at 15.
        foreach ((float x, float y) in new[] { (21.5f, 5.5f), (Size - 21.5f, 5.5f), (21.5f, Size - 5.5f), (Size - 21.5f, Size - 5.5f) })
            canvas.DrawCircle(x, y, 1.5f, nail);
        Shade.Outline(canvas, crate, edge, 2f);
    }

    /// <summary>Planed wood with its grain, lit from above.</summary>
    private static void Plank(SKCanvas canvas, SKPath plank, SKColor wood, SKColor edge)
    {
        Shade.Body(canvas, plank, wood, 0.2f, 0.22f);
        canvas.Save();
        canvas.ClipPath(plank, antialias: true);
        using (SKPaint grain = Shade.Stroke(Shade.Darker(wood, 0.22f).WithAlpha(170), 0.9f))
        {
            // The lines are placed in cell coordinates, not relative to the plank, and the clip
            // keeps only the parts inside it. Each drops by 2 from left to right, and the nine
            // start at 5 to 61, which covers the cell whatever the plank's shape or position.
            for (int i = 0; i < 9; i++)
                canvas.DrawLine(0f, 5f + i * 7f, Size, 7f + i * 7f, grain);
        }
        canvas.Restore();
        // Comes after the Restore so that the clip does not shave off the outer half of the
        // outline.
        Shade.Bevel(canvas, plank, 2f, 150, 90);
        Shade.Outline(canvas, plank, edge, 1.3f);
    }

    /// <summary>A round cookie; each layer left adds a ring of icing in its own colour.</summary>
    private static void Cookie(SKCanvas canvas, int layers)
    {
        SKColor[] icings = { new(255, 250, 245), new(255, 176, 206), new(150, 210, 255), new(170, 230, 140), new(200, 160, 255) };
        using SKPath cookie = Shade.Circle(Mid, Mid, 28f);
        Shade.Shadow(canvas, cookie, 2f, 1.8f, 110);
        Shade.Body(canvas, cookie, new SKColor(216, 160, 92), 0.25f, 0.3f);
        Shade.Bevel(canvas, cookie, 4f, 150, 120);
        // Each layer takes the next icing colour, so layers may be at most five, the length of the
        // array. With zero layers the loop does not run and the cookie stays plain.
        for (int i = 0; i < layers; i++)
        {
            using SKPaint icing = Shade.Stroke(icings[i], 3.2f);
            using SKPaint under = Shade.Stroke(new SKColor(120, 70, 30, 120), 4.6f);
            // The rings shrink inwards by 4.3: radii 23, 18.7, 14.4, 10.1 and 5.8. With icing 3.2
            // wide, 1.1 stays free between two rings. The wider brown stroke goes first and 0.6
            // lower, so it shows as a shadow round each ring.
            float r = 23f - i * 4.3f;
            canvas.DrawCircle(Mid, Mid + 0.6f, r, under);
            canvas.DrawCircle(Mid, Mid, r, icing);
        }
        using SKPaint chip = Shade.Fill(new SKColor(80, 46, 26));
        foreach ((float x, float y) in new[] { (21f, 25f), (42f, 21f), (29f, 42f), (45f, 40f), (33f, 30f) })
            canvas.DrawOval(new SKRect(x - 2.4f, y - 1.8f, x + 2.4f, y + 1.8f), chip);
        Shade.Outline(canvas, cookie, new SKColor(120, 70, 30), 2f);
    }

    /// <summary>A glossy smear of jam over the cell, see-through so the piece on it shows.</summary>
    private static void Jam(SKCanvas canvas)
    {
        using SKPath jam = Shade.RoundRect(new SKRect(1f, 1f, Size - 1f, Size - 1f), 12f);
        Shade.Body(canvas, jam, new SKColor(206, 34, 92, 160), 0.2f, 0.2f);
        using SKPaint gloss = Shade.Fill(new SKColor(255, 255, 255, 80));
        canvas.DrawOval(new SKRect(9f, 7f, 31f, 17f), gloss);
        canvas.DrawCircle(48f, 49f, 3f, gloss);
    }

    /// <summary>
    /// Fills the cell to all four edges, without outline or rounded corners, so that cells side by
    /// side meet without a border. The gradient spans one cell from top to bottom, growing darker
    /// and less see-through, and both ends stay translucent so that what was painted underneath
    /// shows.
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
    /// Strokes only a dashed frame, 6 drawn and 5 left out, set in by 4 from the edges; the inside
    /// is left untouched and stays transparent on an empty canvas.
    /// </summary>
    private static void Gap(SKCanvas canvas)
    {
        using SKPaint dash = Shade.Stroke(new SKColor(255, 255, 255, 90), 2f);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0f);
        canvas.DrawRoundRect(new SKRect(4f, 4f, Size - 4f, Size - 4f), 6f, 6f, dash);
    }

    /// <summary>
    /// A portal's two ends, one pair in look: a violet swirl lying in the cell's bottom edge where pieces drop into it,
    /// dark at its heart, and the same swirl in the top edge of the cell where they come out, lit, with light falling
    /// from it.
    /// </summary>
    private static void Portal(SKCanvas canvas, bool exit)
    {
        // The oval reaches 7.5 above and below this centre: from 0.5 to 15.5 for the exit, from 49
        // to 64 for the entrance. The glow, light, heart, arms and glint are placed from cy, so
        // this one value moves the whole portal.
        float cy = exit ? 8f : 56.5f;
        var rect = new SKRect(3f, cy - 7.5f, Size - 3f, cy + 7.5f);
        var violet = new SKColor(150, 90, 240);
        using (SKPaint glow = Shade.Fill(violet.WithAlpha(170)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            canvas.DrawOval(rect, glow);
        }
        if (exit)
        {
            // The light narrows as it falls and fades to nothing at cy + 30, exactly where the
            // polygon ends, so no lower edge shows. It is drawn before the heart, which covers the
            // hard line where the beam begins.
            using var rays = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0f, cy), new SKPoint(0f, cy + 30f),
                    new[] { new SKColor(220, 200, 255, 150), new SKColor(220, 200, 255, 0) }, SKShaderTileMode.Clamp),
            };
            using SKPath beam = Shade.Polygon(new SKPoint[] { new(10f, cy), new(Size - 10f, cy), new(Size - 18f, cy + 30f), new(18f, cy + 30f) }, 2f);
            canvas.DrawPath(beam, rays);
        }
        // Only the two inner colours differ between the ends; the outer violet is the same, which
        // makes them read as a pair. The gradient is a circle of radius 28 in an oval only 7.5
        // high from its centre, so the colours change mostly towards the left and right.
        using (var heart = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Mid, cy), 28f,
                exit ? new[] { new SKColor(255, 250, 255), new SKColor(200, 160, 255), new SKColor(120, 60, 220) }
                     : new[] { new SKColor(20, 8, 48), new SKColor(60, 24, 130), new SKColor(120, 60, 220) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        })
            canvas.DrawOval(rect, heart);
        // Swirl arms turning round the heart, the same way at both ends.
        using (SKPaint arm = Shade.Stroke(new SKColor(235, 220, 255, 200), 1.6f))
        {
            // Canvas transforms act on the arc in reverse order: it is turned by 0, 120 or 240
            // degrees, then squashed to 0.3 of its height, then moved to the portal. Squashing
            // after the turn keeps the arms on one flat ellipse, 6 high from the centre and so
            // inside the oval; the other order would tilt each arm's ellipse.
            for (int i = 0; i < 3; i++)
            {
                canvas.Save();
                canvas.Translate(Mid, cy);
                canvas.Scale(1f, 0.3f);
                canvas.RotateDegrees(i * 120f);
                canvas.DrawArc(new SKRect(-20f, -20f, 20f, 20f), 0f, 110f, false, arm);
                canvas.Restore();
            }
        }
        using (SKPaint rim = Shade.Stroke(new SKColor(196, 150, 255), 3.2f))
            canvas.DrawOval(rect, rim);
        using (SKPaint edge = Shade.Stroke(new SKColor(70, 30, 140), 1.2f))
            canvas.DrawOval(new SKRect(rect.Left - 1.3f, rect.Top - 1.3f, rect.Right + 1.3f, rect.Bottom + 1.3f), edge);
        Shade.Glint(canvas, 14f, cy - 4f, 4f, 240);
    }

    /// <summary>The candy string where the bears come down (an exit), or the mark where they come in.</summary>
    private static void NutMark(SKCanvas canvas, bool exit)
    {
        if (exit)
        {
            using SKPaint edge = Shade.Stroke(new SKColor(150, 30, 60), 7f);
            using SKPaint white = Shade.Stroke(new SKColor(255, 250, 250), 5f);
            // The white line is 2 narrower than the dark one beneath it, which leaves a border of
            // 1 along both sides of the string.
            canvas.DrawLine(3f, 58f, Size - 3f, 58f, edge);
            canvas.DrawLine(3f, 58f, Size - 3f, 58f, white);
            using SKPaint red = Shade.Stroke(new SKColor(230, 50, 80), 5f);
            // Flat ends keep each red stripe 4 long, from 6 to 10, then 19 to 23, and so on every
            // 13. Round ends on a stroke 5 wide would add 2.5 at both ends and close most of the
            // white between them.
            red.StrokeCap = SKStrokeCap.Butt;
            for (int i = 0; i < 5; i++)
                canvas.DrawLine(6f + i * 13f, 58f, 10f + i * 13f, 58f, red);
            using SKPaint arrow = Shade.Stroke(new SKColor(255, 220, 90, 230), 4f);
            canvas.DrawLine(Mid, 38f, Mid, 50f, arrow);
            canvas.DrawLine(Mid - 6f, 44f, Mid, 50f, arrow);
            canvas.DrawLine(Mid + 6f, 44f, Mid, 50f, arrow);
            return;
        }
        using SKPaint mark = Shade.Stroke(new SKColor(255, 255, 255, 120), 4f);
        // The way in has no string, only a faint arrow pointing down near the top of the cell; the
        // exit's arrow is brighter and ends just above its string.
        canvas.DrawLine(Mid, 4f, Mid, 20f, mark);
        canvas.DrawLine(Mid - 8f, 12f, Mid, 20f, mark);
        canvas.DrawLine(Mid + 8f, 12f, Mid, 20f, mark);
    }

    /// <summary>A gingerbread figure with a scarf of its colour; the colour's own outline is the scarf's brooch.</summary>
    private static void Gingerman(SKCanvas canvas, int colour)
    {
        var dough = new SKColor(200, 124, 60);
        var edge = new SKColor(110, 60, 24);
        var b = new SKPathBuilder();
        // The head circle reaches down to 25.5 and the trunk starts at 23, so one path holds two
        // overlapping shapes. The scarf, drawn later from 22 to 29, hides the seam between them.
        b.AddCircle(Mid, 15f, 10.5f);
        b.AddRoundRect(new SKRoundRect(new SKRect(Mid - 10.5f, 23f, Mid + 10.5f, 47f), 7f));
        using SKPath head = b.Detach();
        using SKPaint limbEdge = Shade.Stroke(edge, 10.5f);
        using SKPaint limb = Shade.Stroke(dough, 8f);
        (float, float, float, float)[] limbs = { (Mid - 7f, 30f, Mid - 20f, 38f), (Mid + 7f, 30f, Mid + 20f, 38f), (Mid - 5f, 44f, Mid - 10f, 58f), (Mid + 5f, 44f, Mid + 10f, 58f) };
        Shade.Shadow(canvas, head, 2f, 1.6f, 90);
        // The dark edge of all four limbs goes down before the dough of any, giving a rim of 1.25
        // on each side. The limbs start inside the trunk, whose fill is painted afterwards and
        // covers their inner ends.
        foreach (var (x0, y0, x1, y1) in limbs)
            canvas.DrawLine(x0, y0, x1, y1, limbEdge);
        foreach (var (x0, y0, x1, y1) in limbs)
            canvas.DrawLine(x0, y0, x1, y1, limb);
        Shade.Body(canvas, head, dough, 0.25f, 0.2f);
        Shade.Outline(canvas, head, edge, 1.5f);
        using (SKPaint icing = Shade.Stroke(SKColors.White, 1.6f))
        {
            // Angles run clockwise from the right, so 20 to 160 is the lower part of the oval and
            // makes a smile. The icing cuffs below reuse the limb end points, so they follow when
            // a limb is moved.
            canvas.DrawArc(new SKRect(Mid - 5f, 13f, Mid + 5f, 21f), 20f, 140f, false, icing);
            foreach (var (_, _, x1, y1) in limbs)
                canvas.DrawLine(x1 - 2.5f, y1 - 2f, x1 + 2.5f, y1 - 2f, icing);
        }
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

    /// <summary>
    /// A golden wheel over its four cells, drawn to hide none of the pieces it carries: its spokes run along the lines
    /// between the cells, and its rim is a thin glassy ring with a knob where each spoke meets it.
    /// </summary>
    private static void Wheel(SKCanvas canvas)
    {
        var gold = new SKColor(255, 206, 70);
        var goldEdge = new SKColor(150, 96, 20);
        using (SKPaint rim = Shade.Stroke(gold.WithAlpha(150), 1.6f))
            canvas.DrawCircle(Mid, Mid, 30.5f, rim);
        // The thin edges lie 1.1 outside and inside the rim's radius of 30.5. Like the rim they
        // are partly transparent, so pieces under the ring still show through.
        using (SKPaint rimEdge = Shade.Stroke(goldEdge.WithAlpha(110), 0.7f))
        {
            canvas.DrawCircle(Mid, Mid, 31.6f, rimEdge);
            canvas.DrawCircle(Mid, Mid, 29.4f, rimEdge);
        }
        using SKPaint spokeEdge = Shade.Stroke(goldEdge, 3.4f);
        using SKPaint spoke = Shade.Stroke(gold, 2f);
        // Both dark spokes are drawn before either golden one. Finishing one spoke at a time would
        // run the second one's dark edge across the gold of the first at the hub.
        foreach (SKPaint p in new[] { spokeEdge, spoke })
        {
            canvas.DrawLine(Mid, 2f, Mid, Size - 2f, p);
            canvas.DrawLine(2f, Mid, Size - 2f, Mid, p);
        }
        foreach ((float x, float y) in new[] { (Mid, 1.8f), (Mid, Size - 1.8f), (1.8f, Mid), (Size - 1.8f, Mid) })
        {
            using SKPath knob = Shade.Circle(x, y, 2.8f);
            Shade.Body(canvas, knob, gold, 0.35f, 0.3f);
            Shade.Outline(canvas, knob, goldEdge, 1f);
        }
        using SKPath hub = Shade.Circle(Mid, Mid, 4.5f);
        Shade.Candy(canvas, hub, gold, 1.1f, glint: false);
    }

    /// <summary>A belt cell pointing right; the game turns it along its belt.</summary>
    private static void Conveyor(SKCanvas canvas) => ConveyorArt.Draw(canvas, ConveyorArt.Side.Left, ConveyorArt.Side.Right);

    /// <summary>A bee with glassy wings and a striped body.</summary>
    private static void Bee(SKCanvas canvas)
    {
        using (SKPaint wing = Shade.Fill(new SKColor(230, 248, 255, 210)))
        using (SKPaint wingEdge = Shade.Stroke(new SKColor(120, 170, 200), 1.2f))
        {
            // The wings come first and reach down to 30, while the body starts at 24, so the body
            // covers their roots.
            foreach (SKRect r in new[] { new SKRect(Mid - 17f, 10f, Mid - 2f, 30f), new SKRect(Mid + 2f, 10f, Mid + 17f, 30f) })
            {
                canvas.DrawOval(r, wing);
                canvas.DrawOval(r, wingEdge);
            }
        }
        using SKPath body = Shade.Oval(new SKRect(Mid - 14f, 24f, Mid + 14f, 52f));
        Shade.Candy(canvas, body, new SKColor(255, 202, 40), 1.8f, glint: false);
        // The stripes are straight lines over the body's full width; the clip gives them its
        // curved ends. The eyes follow after the Restore, at 29, above the upper stripe, whose
        // edge is at 31.75.
        canvas.Save();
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
    /// Strokes a dashed ring and nothing else, so the cell stays clear inside and outside it. With
    /// 5 drawn and 4 left out, a circle of radius 22, about 138 round, carries some fifteen dashes.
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
        // A square rabbit counts as lying, since only a height greater than the width leads to the
        // turn below.
        float w = width * Size, h = height * Size;
        if (width >= height)
        {
            CritterArt.Rabbit(canvas, w, h);
            return;
        }
        // For one cell wide and two high, the rabbit is painted as a lying picture of 2 by 1 cells
        // and turned a quarter anticlockwise. A point (x, y) of that picture lands at (y, h - x),
        // so its right end comes to the top. Without the move down by h, the turned picture would
        // lie above the canvas.
        canvas.Save();
        canvas.Translate(0f, h);
        canvas.RotateDegrees(-90f);
        CritterArt.Rabbit(canvas, h, w);
        canvas.Restore();
    }
}
