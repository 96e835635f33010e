/*
 * Paints one 128 by 128 portrait for each row of the friends table, named after the row's id.
 * Write passes the row's colours and hair length to Face, which builds the picture from back to
 * front with a single fill paint whose colour is changed between shapes.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>The demo friends' profile pictures under "social/pictures/": a round face on a coloured ground, one look per friend.</summary>
internal static class AvatarArt
{
    /// <summary>Id, ground, skin, hair, and whether the hair is long.</summary>
    private static readonly (string Id, SKColor Ground, SKColor Skin, SKColor Hair, bool Long)[] s_friends =
    {
        ("demo-mira", new SKColor(240, 140, 170), new SKColor(250, 214, 180), new SKColor(120, 60, 30), true),
        ("demo-tobias", new SKColor(110, 170, 230), new SKColor(236, 190, 150), new SKColor(230, 190, 90), false),
        ("demo-ines", new SKColor(140, 200, 120), new SKColor(200, 150, 110), new SKColor(40, 30, 30), true),
        ("demo-kofi", new SKColor(250, 190, 80), new SKColor(140, 95, 60), new SKColor(30, 25, 20), false),
        ("demo-lena", new SKColor(170, 140, 220), new SKColor(255, 222, 196), new SKColor(200, 80, 40), true),
    };

    /// <summary>
    /// Painting happens while the caller enumerates, one friend at a time.
    /// </summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach (var f in s_friends)
            yield return Png.Paint(resources, "social/pictures/" + f.Id, 128, 128, c => Face(c, f.Ground, f.Skin, f.Hair, f.Long));
    }

    private static void Face(SKCanvas c, SKColor ground, SKColor skin, SKColor hair, bool longHair)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fill.Color = ground;
        c.DrawRect(0, 0, 128, 128, fill);
        fill.Color = hair;
        // Long hair has to go down before the skin: the head then covers its middle and leaves 6
        // pixels showing on each side (26 to 32 and 96 to 102).
        if (longHair)
            c.DrawRoundRect(new SKRect(26, 30, 102, 118), 30, 30, fill);
        // Shoulders, then the head over them.
        fill.Color = skin.WithAlpha(255);
        // The oval reaches y = 150, past the picture's edge at 128, so only its upper part shows
        // as shoulders.
        c.DrawOval(new SKRect(24, 104, 104, 150), fill);
        c.DrawCircle(64, 64, 32, fill);
        fill.Color = hair;
        // Angles run clockwise from the right, so 180 plus 180 is the upper half: a cap from y =
        // 28 to 56 that ends above the eyes.
        c.DrawArc(new SKRect(30, 28, 98, 84), 180, 180, true, fill);
        fill.Color = new SKColor(40, 40, 50);
        c.DrawCircle(52, 66, 4, fill);
        c.DrawCircle(76, 66, 4, fill);
        using var mouth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(150, 60, 60) };
        // From 20 to 160 degrees is the lower side of the oval, which makes a smile.
        c.DrawArc(new SKRect(52, 68, 76, 86), 20, 140, false, mouth);
    }
}
