/*
 * Turns a sprite name into a drawing on a canvas whose cell is 64 units square. Draw strips the
 * folder, tests the name against patterns in a fixed order, and passes the canvas to PieceArt,
 * SpecialArt, GrowingCoverArt or a drawing method of this class. A name that matches none of them
 * goes to ElementPainter, whose answer becomes the result. Nothing is kept between calls, and the
 * methods here that clip the canvas restore it, so the names Palette builds can be drawn in any
 * order.
 */
using SkiaSharp;
using Zorbel.Game;

namespace Zorbel.Sprites;

/// <summary>Draws the tile pictures of the pieces, their special items and the first covers.</summary>
internal static class Painter
{
    /// <summary>
    /// Side of the cell. Several shapes below, such as the chocolate tablets and the arrow, use
    /// literal coordinates for 64, as does PieceArt, so changing this alone does not rescale the
    /// pictures.
    /// </summary>
    public const int Size = 64;
    private const float Mid = Size / 2f;

    /// <summary>Draws the picture a sprite name stands for; false for a name it does not know.</summary>
    public static bool Draw(SKCanvas canvas, string sprite)
    {
        // Without a slash LastIndexOf gives -1, so the substring starts at 0 and the whole name is
        // kept.
        string name = sprite.Substring(sprite.LastIndexOf('/') + 1);
        if (name == "elem_5") { SpecialArt.ColourBomb(canvas); return true; }
        // The suffix is checked against Palette.Specials here, so a name with another suffix falls
        // through to the later tests instead of failing at once.
        if (name.Length >= 5 && name.StartsWith("elem", StringComparison.Ordinal) && char.IsAsciiDigit(name[4])
            && (name.Length == 5 || Palette.Specials.Contains(name[5..])))
        {
            int colour = name[4] - '0';
            string suffix = name.Length > 5 ? name.Substring(5) : "";
            switch (suffix)
            {
                case "": Piece(canvas, colour); break;
                case "_4V": SpecialArt.Rocket(canvas, colour, vertical: true); break;
                case "_4H": SpecialArt.Rocket(canvas, colour, vertical: false); break;
                case "_T": SpecialArt.Bomb(canvas, colour); break;
                case "_fish": SpecialArt.Plane(canvas, colour); break;
                // Reached only when Palette.Specials holds a suffix that has no case here, so a
                // new special needs a case as well.
                default: return false;
            }
            return true;
        }
        // The digit after the prefix is the layer count: "ice2" gives '2' - '0' = 2.
        if (name.StartsWith("ice", StringComparison.Ordinal)) { Ice(canvas, name[3] - '0'); return true; }
        // Asked before the "coc" test, so a growing cover is drawn by its own art even if its name
        // shares that prefix.
        if (GrowingCoverFrames.Grows(name)) { GrowingCoverArt.Draw(canvas, name, 0f); return true; }
        if (name.StartsWith("coc", StringComparison.Ordinal)) { Chocolate(canvas, name[3] - '0'); return true; }
        switch (name)
        {
            case "net": Net(canvas); return true;
            case "meta": Meta(canvas); return true;
            // Palette points every "dir" entry, whatever its number, at this one picture; "board"
            // entries share theirs in the same way.
            case "dir": Arrow(canvas); return true;
            case "board": Marker(canvas); return true;
        }
        return ElementPainter.Draw(canvas, name);
    }

    /// <summary>The colour of piece <paramref name="colour"/> (1 to 7).</summary>
    public static SKColor ColourOf(int colour) => Shade.Rgb(Palette.Colours[colour - 1]);

    /// <summary>A piece: its colour's character (<see cref="PieceArt"/>).</summary>
    public static void Piece(SKCanvas canvas, int colour, float cx = Mid, float cy = Mid, float scale = 1f)
        => PieceArt.Draw(canvas, colour, cx, cy, scale);

    /// <summary>A block of ice over the cell; each layer makes it thicker, frostier and adds a streak of light.</summary>
    private static void Ice(SKCanvas canvas, int layers)
    {
        var rect = new SKRect(2f, 2f, Size - 2f, Size - 2f);
        using SKPath block = Shade.RoundRect(rect, 9f);
        // One to three layers give 135, 175 and 215, and the last gradient stop adds 20, reaching
        // 235. A fourth layer would push that stop to 275, beyond a byte.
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
        // The clip keeps streaks, frost and snow inside the rounded block; it is lifted before the
        // outline so that the edge is not trimmed.
        canvas.Save();
        canvas.ClipPath(block, antialias: true);
        using (SKPaint streak = Shade.Stroke(new SKColor(255, 255, 255, 170), 3.5f))
        {
            for (int i = 0; i < layers; i++)
            {
                // Streaks start at x = 12, 25 and 38, each leaning 10 to the left on its way down.
                float o = 12f + i * 13f;
                canvas.DrawLine(o, 6f, o - 10f, 26f, streak);
            }
        }
        if (layers >= 2)
        {
            using SKPaint frost = Shade.Fill(new SKColor(255, 255, 255, 140));
            // A seed fixed by the layer count repeats the same dots on each run. Each dot draws x,
            // y, then radius, so an extra draw would move the dots after it.
            var rng = new Random(11 * layers);
            // Two layers get 9 dots and three get 18, all centred in the lower part of the block.
            for (int i = 0; i < 9 * (layers - 1); i++)
                canvas.DrawCircle(4f + (float)rng.NextDouble() * 56f, 34f + (float)rng.NextDouble() * 26f, 0.8f + (float)rng.NextDouble() * 1.2f, frost);
        }
        if (layers >= 3)
        {
            using SKPath snow = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, 13f), 6f);
            using SKPaint cap = Shade.Fill(new SKColor(255, 255, 255, 215));
            canvas.DrawPath(snow, cap);
        }
        canvas.Restore();
        Shade.Outline(canvas, block, new SKColor(255, 255, 255, 230), 2f);
        Shade.Glint(canvas, Size - 14f, 12f, 5f, 240);
    }

    /// <summary>White chocolate over the cell: one tablet at one layer, more and deeper cream ones as the layers grow.</summary>
    public static void Chocolate(SKCanvas canvas, int layers)
    {
        // The mix runs 0, 1/3, 2/3, 1 for one to four layers; dividing by 3f avoids integer
        // division, which would give 0 until the fourth.
        var cream = Shade.Mix(new SKColor(248, 238, 214), new SKColor(226, 186, 128), (layers - 1) / 3f);
        (float x0, float y0, float x1, float y1)[] tablets = layers switch
        {
            1 => new[] { (3f, 3f, 61f, 61f) },
            2 => new[] { (3f, 3f, 31.5f, 61f), (32.5f, 3f, 61f, 61f) },
            3 => new[] { (3f, 3f, 61f, 21.5f), (3f, 22.5f, 61f, 41.5f), (3f, 42.5f, 61f, 61f) },
            _ => new[] { (3f, 3f, 31.5f, 31.5f), (32.5f, 3f, 61f, 31.5f), (3f, 32.5f, 31.5f, 61f), (32.5f, 32.5f, 61f, 61f) },
        };
        // The dark slab goes down first, because what stays uncovered between the tablets is the
        // groove.
        using (SKPath whole = Shade.RoundRect(new SKRect(2f, 2f, 62f, 62f), 7f))
        {
            Shade.Shadow(canvas, whole, 1.5f, 1.5f, 90);
            using SKPaint groove = Shade.Fill(Shade.Darker(cream, 0.35f));
            canvas.DrawPath(whole, groove);
        }
        // Each tablet is inset by 1 on all sides, so at two layers the halves end at 30.5 and
        // start at 33.5, leaving a groove 3 wide.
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
        // All dark strokes come before all ropes, leaving a dark edge 1 wide on both sides.
        // Drawing the pair rope by rope would let later dark strokes cut across earlier ropes.
        foreach (SKPaint p in new[] { dark, rope })
        {
            for (int i = -2; i <= 2; i++)
            {
                // Ropes pass mid-height at x = -12, 10, 32, 54 and 76, and run 8 past the cell at
                // top and bottom so that the clip hides their ends.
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
                // Skips crossings centred outside the cell: i = 1, j = 0 gives (43, 21) and is
                // kept, while i = j = 2 gives (76, 32) and is dropped.
                if (x < 0f || x > Size || y < 0f || y > Size)
                    continue;
                canvas.DrawCircle(x, y, 3.3f, knot);
                canvas.DrawCircle(x, y, 3.3f, knotEdge);
            }
        }
        canvas.Restore();
        using SKPaint frame = Shade.Stroke(new SKColor(225, 200, 150, 230), 2.5f);
        canvas.DrawRoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 6f, 6f, frame);
    }

    /// <summary>
    /// An opaque square with no margin or rounding, so it covers the whole cell.
    /// </summary>
    private static void Meta(SKCanvas canvas)
    {
        using SKPaint paint = Shade.Fill(new SKColor(20, 20, 28, 255));
        canvas.DrawRect(new SKRect(0f, 0f, Size, Size), paint);
    }

    /// <summary>The faint arrow of a drop chain's direction.</summary>
    private static void Arrow(SKCanvas canvas)
    {
        // Runs round the outline from the shaft's top left; y grows downwards, so the tip at 55
        // makes the arrow point down.
        SKPoint[] points =
        {
            new(Mid - 7f, 10f), new(Mid + 7f, 10f), new(Mid + 7f, 34f), new(Mid + 17f, 34f), new(Mid, 55f), new(Mid - 17f, 34f), new(Mid - 7f, 34f),
        };
        using SKPath arrow = Shade.Polygon(points, 2f);
        using SKPaint paint = Shade.Fill(new SKColor(255, 255, 255, 90));
        canvas.DrawPath(arrow, paint);
    }

    /// <summary>
    /// A ring with a plus inside; the arms reach 10 from the centre, well short of the ring's inner
    /// edge at 18.
    /// </summary>
    private static void Marker(SKCanvas canvas)
    {
        using SKPaint paint = Shade.Stroke(new SKColor(255, 235, 59, 200), 4f);
        canvas.DrawCircle(Mid, Mid, 20f, paint);
        canvas.DrawLine(Mid - 10f, Mid, Mid + 10f, Mid, paint);
        canvas.DrawLine(Mid, Mid - 10f, Mid, Mid + 10f, paint);
    }
}
