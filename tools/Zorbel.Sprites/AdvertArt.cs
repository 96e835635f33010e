/*
 * Paints the two advert cards in fixed pixel coordinates, handing one drawing method per picture
 * to Png.Paint. Both drawings lay a rounded ground first and then call Gem, which scales one
 * faceted shape to the centre and radius it is given. Later shapes cover earlier ones, so the
 * order of the draw calls is part of the picture.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>The pictures of the local advertisement cards under "ui/": an interstitial's poster and a rewarded video's screen.</summary>
internal static class AdvertArt
{
    /// <summary>
    /// An iterator: a picture is painted only when the caller reaches it, so the result has to be
    /// enumerated for both to be made.
    /// </summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "ui/advert_poster", 256, 384, Poster);
        yield return Png.Paint(resources, "ui/advert_video", 256, 256, Video);
    }

    /// <summary>A sunset ground with a big faceted gem and a ring of sparkles.</summary>
    private static void Poster(SKCanvas c)
    {
        using var ground = new SKPaint { IsAntialias = true };
        ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 384),
            new[] { new SKColor(255, 120, 90), new SKColor(250, 200, 110), new SKColor(120, 80, 200) }, new float[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(0, 0, 256, 384), 24, 24, ground);
        Gem(c, 128, 170, 80);
        using var spark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
        // Eight dots 45 degrees apart on a circle of radius 110 around the gem's centre, larger on
        // the axes than on the diagonals. The lowest reaches y = 170 + 110 + 7 = 287, clear of the
        // band that starts at 300.
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            c.DrawCircle(128 + (float)(Math.Cos(a) * 110), 170 + (float)(Math.Sin(a) * 110), i % 2 == 0 ? 7 : 4, spark);
        }
        using var band = new SKPaint { IsAntialias = true, Color = new SKColor(60, 30, 110, 200) };
        c.DrawRoundRect(new SKRect(24, 300, 232, 350), 16, 16, band);
    }

    /// <summary>A dark screen with a play triangle over a small gem.</summary>
    private static void Video(SKCanvas c)
    {
        using var screen = new SKPaint { IsAntialias = true, Color = new SKColor(30, 36, 60) };
        c.DrawRoundRect(new SKRect(0, 0, 256, 256), 24, 24, screen);
        Gem(c, 128, 150, 50);
        using var play = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        var builder = new SKPathBuilder();
        // The triangle's lower corner is at y = 110, level with the gem's top edge (150 - 0.8 ×
        // 50), so moving or enlarging the gem makes the two overlap.
        builder.MoveTo(104, 50);
        builder.LineTo(104, 110);
        builder.LineTo(156, 80);
        builder.Close();
        using SKPath triangle = builder.Detach();
        c.DrawPath(triangle, play);
    }

    private static void Gem(SKCanvas c, float x, float y, float r)
    {
        // The rim runs from the left corner over the top to the right corner and ends at the
        // bottom tip. The loop below joins neighbours i and i + 1, so five points give four faces,
        // one colour each.
        SKPoint[] rim = { new(x - r, y - r * 0.35f), new(x - r * 0.5f, y - r * 0.8f), new(x + r * 0.5f, y - r * 0.8f), new(x + r, y - r * 0.35f), new(x, y + r) };
        SKColor[] faces = { new(60, 200, 240), new(120, 230, 250), new(30, 150, 210), new(80, 210, 245) };
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 4; i++)
        {
            var builder = new SKPathBuilder();
            builder.MoveTo(x, y - r * 0.2f);
            builder.LineTo(rim[i]);
            builder.LineTo(rim[i + 1]);
            builder.Close();
            using SKPath face = builder.Detach();
            paint.Color = faces[i];
            c.DrawPath(face, paint);
        }
        // Drawn last and opaque, so it paints over whatever the faces put below the line between
        // the left and right corners.
        var lower = new SKPathBuilder();
        lower.MoveTo(rim[0]);
        lower.LineTo(rim[3]);
        lower.LineTo(rim[4]);
        lower.Close();
        using SKPath bottom = lower.Detach();
        paint.Color = new SKColor(20, 120, 190);
        c.DrawPath(bottom, paint);
    }
}
