using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The map's own interface pictures under "ui/map/": the level button and its star marks, the marker of the current
/// level, the avatar's pin with the guest's and a friend's picture, the video and rating buttons and the band behind the counters.
/// </summary>
internal static class MapInterfaceArt
{
    private static readonly SKColor Gold = new(255, 206, 60);
    private static readonly SKColor GoldDark = new(176, 104, 14);

    /// <summary>Writes the map's interface pictures under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "ui/map/level_button", 128, 128, LevelButton);
        yield return Png.Paint(resources, "ui/map/star", 64, 64, c => Star(c, 64f));
        yield return Png.Paint(resources, "ui/map/current", 160, 160, Current);
        yield return Png.Paint(resources, "ui/map/avatar_frame", 128, 152, c => AvatarPin(c, ringOnly: false));
        yield return Png.Paint(resources, "ui/map/avatar_ring", 128, 152, c => AvatarPin(c, ringOnly: true));
        yield return Png.Paint(resources, "ui/map/avatar_guest", 112, 112, c => Mascot(c, 112f));
        yield return Png.Paint(resources, "ui/map/avatar_friend", 112, 112, c => Friend(c, 112f));
        yield return Png.Paint(resources, "ui/map/video", 112, 112, Video);
        yield return Png.Paint(resources, "ui/map/rate", 112, 112, Rate);
        yield return Png.Paint(resources, "ui/map/topbar", 640, 132, TopBar);
    }

    /// <summary>A round candy button in a gold ring; the map greys it for a locked level.</summary>
    private static void LevelButton(SKCanvas c)
    {
        using SKPath ring = Shade.Circle(64f, 62f, 56f);
        Shade.Shadow(c, ring, 5f, 4f, 120);
        Shade.Body(c, ring, Gold, 0.35f, 0.3f);
        Shade.Bevel(c, ring, 5f, 220, 120);
        Shade.Outline(c, ring, GoldDark, 3f);
        using SKPath face = Shade.Circle(64f, 62f, 45f);
        Shade.Body(c, face, new SKColor(236, 62, 136), 0.3f, 0.35f);
        Shade.Bevel(c, face, 5f, 90, 160);
        Shade.Gloss(c, face, new SKRect(32f, 20f, 96f, 58f), 150);
        Shade.Outline(c, face, new SKColor(130, 20, 70), 2.5f);
        Shade.Glint(c, 40f, 36f, 7f, 230);
    }

    /// <summary>A plump gold star with a dark edge, centred in its square.</summary>
    public static void Star(SKCanvas c, float size)
    {
        float s = size / 64f;
        using SKPath star = Shade.Polygon(Shade.Regular(32f * s, 34f * s, 29f * s, 5, 0f, 14.5f * s), 4f * s);
        Shade.Shadow(c, star, 1.8f * s, 1.6f * s, 110);
        Shade.Body(c, star, new SKColor(255, 212, 50), 0.4f, 0.3f);
        Shade.Bevel(c, star, 3f * s, 230, 120);
        Shade.Outline(c, star, new SKColor(150, 80, 10), 2.6f * s);
        Shade.Glint(c, 24f * s, 24f * s, 5f * s, 240);
    }

    /// <summary>The current level's marker: a golden glow with a bright ring, drawn under the button.</summary>
    private static void Current(SKCanvas c)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(80f, 80f), 80f,
                new[] { new SKColor(255, 250, 200, 255), new SKColor(255, 220, 90, 200), new SKColor(255, 190, 40, 0) }, new[] { 0f, 0.55f, 1f },
                SKShaderTileMode.Clamp),
        };
        c.DrawCircle(80f, 80f, 80f, glow);
        using SKPaint ring = Shade.Stroke(new SKColor(255, 255, 255, 220), 5f);
        c.DrawCircle(80f, 80f, 62f, ring);
    }

    /// <summary>
    /// The avatar's pin: a gold ring with a white face and a point that rests on the level button; the ring alone,
    /// with its middle clear, goes over the picture so that a square picture's corners hide under the ring.
    /// </summary>
    private static void AvatarPin(SKCanvas c, bool ringOnly)
    {
        using SKPath round = Shade.Circle(64f, 58f, 54f);
        using SKPath point = Shade.Polygon(new[] { new SKPoint(38f, 100f), new SKPoint(90f, 100f), new SKPoint(64f, 148f) }, 5f);
        using SKPath outline = round.Op(point, SKPathOp.Union) ?? round;
        using SKPath hole = Shade.Circle(64f, 58f, 44f);
        using SKPath ring = ringOnly ? outline.Op(hole, SKPathOp.Difference) ?? outline : outline;
        if (!ringOnly)
            Shade.Shadow(c, ring, 4f, 3.5f, 120);
        Shade.Body(c, ring, Gold, 0.35f, 0.3f);
        Shade.Bevel(c, ring, 5f, 220, 120);
        Shade.Outline(c, ring, GoldDark, 3f);
        if (ringOnly)
            return;
        using SKPaint inside = Shade.Fill(new SKColor(255, 252, 244));
        c.DrawPath(hole, inside);
        Shade.Outline(c, hole, GoldDark, 2.5f);
    }

    /// <summary>The guest's picture: a round sky-blue sprite of this game, with candy-tipped feelers and a wide smile.</summary>
    public static void Mascot(SKCanvas c, float size)
    {
        float s = size / 112f, cx = 56f * s;
        using (SKPath sky = Shade.Circle(cx, cx, 55f * s))
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, size),
                new[] { new SKColor(140, 214, 255), new SKColor(250, 244, 210) }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(sky, paint);
        var body = new SKColor(72, 200, 196);
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPaint stalk = Shade.Stroke(Shade.Darker(body, 0.3f), 4f * s);
            c.DrawLine(cx + side * 14f * s, 40f * s, cx + side * 24f * s, 16f * s, stalk);
            using SKPath tip = Shade.Circle(cx + side * 24f * s, 14f * s, 7f * s);
            Shade.Candy(c, tip, side < 0 ? Shade.Rgb(Palette.Colours[6]) : Shade.Rgb(Palette.Colours[1]), 1.5f * s, glint: false);
        }
        using SKPath head = Shade.Oval(new SKRect(cx - 38f * s, 34f * s, cx + 38f * s, 108f * s));
        Shade.Body(c, head, body, 0.3f, 0.25f);
        Shade.Bevel(c, head, 5f * s, 200, 90);
        Shade.Outline(c, head, Shade.Darker(body, 0.55f), 2.5f * s);
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = cx + side * 15f * s, ey = 64f * s;
            using SKPaint white = Shade.Fill(SKColors.White);
            c.DrawOval(new SKRect(ex - 10f * s, ey - 12f * s, ex + 10f * s, ey + 12f * s), white);
            using SKPaint rim = Shade.Stroke(new SKColor(30, 60, 70), 1.8f * s);
            c.DrawOval(new SKRect(ex - 10f * s, ey - 12f * s, ex + 10f * s, ey + 12f * s), rim);
            using SKPaint pupil = Shade.Fill(new SKColor(30, 40, 60));
            c.DrawCircle(ex + side * 1.5f * s, ey + 2f * s, 6f * s, pupil);
            using SKPaint shine = Shade.Fill(SKColors.White);
            c.DrawCircle(ex + side * 1.5f * s - 2f * s, ey - 1f * s, 2.2f * s, shine);
            using SKPaint blush = Shade.Fill(new SKColor(255, 130, 160, 140));
            c.DrawOval(new SKRect(ex + side * 8f * s - 6f * s, ey + 14f * s, ex + side * 8f * s + 6f * s, ey + 19f * s), blush);
        }
        var smile = new SKPathBuilder();
        smile.MoveTo(cx - 14f * s, 86f * s);
        smile.QuadTo(cx, 100f * s, cx + 14f * s, 86f * s);
        smile.Close();
        using SKPath mouth = smile.Detach();
        using (SKPaint inside = Shade.Fill(new SKColor(150, 40, 60)))
            c.DrawPath(mouth, inside);
        using SKPaint lip = Shade.Stroke(new SKColor(30, 60, 70), 2f * s);
        c.DrawPath(mouth, lip);
    }

    /// <summary>A friend without a picture yet: a soft head-and-shoulders shape on blue.</summary>
    private static void Friend(SKCanvas c, float size)
    {
        float s = size / 112f, cx = 56f * s;
        using SKPath disc = Shade.Circle(cx, cx, 55f * s);
        using (SKPaint back = Shade.Fill(new SKColor(150, 180, 230)))
            c.DrawPath(disc, back);
        c.Save();
        c.ClipPath(disc, antialias: true);
        using SKPaint figure = Shade.Fill(new SKColor(236, 244, 255));
        c.DrawCircle(cx, 44f * s, 20f * s, figure);
        c.DrawOval(new SKRect(cx - 36f * s, 70f * s, cx + 36f * s, 140f * s), figure);
        c.Restore();
    }

    /// <summary>The free-gems button: a gem on a round orange button, with a play mark for the video that pays it.</summary>
    private static void Video(SKCanvas c)
    {
        RoundButton(c, new SKColor(255, 150, 40));
        InterfaceArt.DrawGem(c, 22f, 22f, 62f);
        using SKPath badge = Shade.Circle(82f, 80f, 17f);
        Shade.Candy(c, badge, new SKColor(236, 62, 136), 2f, glint: false);
        using SKPath play = Shade.Polygon(new[] { new SKPoint(77f, 71f), new SKPoint(92f, 80f), new SKPoint(77f, 89f) }, 2f);
        using SKPaint white = Shade.Fill(SKColors.White);
        c.DrawPath(play, white);
    }

    /// <summary>The rating button: a gold star with a heart on a round green button.</summary>
    private static void Rate(SKCanvas c)
    {
        RoundButton(c, new SKColor(80, 186, 80));
        c.Save();
        c.Translate(20f, 18f);
        Star(c, 72f);
        c.Restore();
        using SKPath heart = InterfaceArt.HeartPath(82f, 82f, 14f);
        Shade.Candy(c, heart, new SKColor(232, 52, 72), 2f, glint: false);
    }

    private static void RoundButton(SKCanvas c, SKColor colour)
    {
        using SKPath disc = Shade.Circle(56f, 54f, 50f);
        Shade.Shadow(c, disc, 4f, 3f, 120);
        Shade.Body(c, disc, colour, 0.3f, 0.3f);
        Shade.Bevel(c, disc, 5f, 200, 130);
        Shade.Gloss(c, disc, new SKRect(20f, 8f, 92f, 50f), 140);
        Shade.Outline(c, disc, Shade.Darker(colour, 0.55f), 3f);
    }

    /// <summary>The band behind the map's counters: deep blue with a lit lower edge and a soft shadow under it.</summary>
    private static void TopBar(SKCanvas c) => Bar(c, 640f, 110f, 132f, new SKColor(58, 56, 140), new SKColor(36, 34, 96));

    /// <summary>
    /// A band of the top bar's kind, <paramref name="width"/> wide: a blue face from the top down to
    /// <paramref name="foot"/> on a gold edge, and a soft shadow under it down to <paramref name="shadow"/>.
    /// </summary>
    public static void Bar(SKCanvas c, float width, float foot, float shadow, SKColor top, SKColor bottom)
    {
        using (var under = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, foot - 2f), new SKPoint(0f, shadow),
                new[] { new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(new SKRect(0f, foot - 2f, width, shadow), under);
        using (var band = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, foot),
                new[] { top, bottom }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(new SKRect(0f, 0f, width, foot), band);
        using SKPaint edge = Shade.Fill(new SKColor(255, 206, 60));
        c.DrawRect(new SKRect(0f, foot - 6f, width, foot), edge);
        using SKPaint lit = Shade.Fill(new SKColor(255, 240, 170));
        c.DrawRect(new SKRect(0f, foot - 6f, width, foot - 4f), lit);
    }
}
