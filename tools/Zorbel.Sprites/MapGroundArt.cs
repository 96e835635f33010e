using SkiaSharp;
using Zorbel.Game;

namespace Zorbel.Sprites;

/// <summary>
/// The map's ground ("ui/map/ground_…"): one picture per land and one for each change of land, each as tall as one
/// swing of the path and painted with the path in it, so that stacked they make one unbroken landscape. A picture's
/// top edge meets the bottom edge of the next: everything on the ground repeats with the swing's height.
/// </summary>
internal static class MapGroundArt
{
    /// <summary>Pixels per interface unit: the ground is soft, half the resolution is plenty.</summary>
    private const float Scale = 0.5f;

    private const int W = (int)(MapPath.Width * Scale), H = (int)(MapPath.SwingHeight * Scale);

    /// <summary>Writes the ground pictures under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        MapBiome[] lands = MapBiome.All;
        for (int i = 0; i < lands.Length; i++)
        {
            MapBiome land = lands[i], next = lands[(i + 1) % lands.Length];
            yield return Png.Paint(resources, "ui/map/ground_" + land.Name, W, H, c => Ground(c, land));
            yield return Png.Paint(resources, "ui/map/ground_" + land.Name + "_" + next.Name, W, H, c => Change(c, land, next));
        }
    }

    /// <summary>A land's ground with its path.</summary>
    private static void Ground(SKCanvas c, MapBiome land)
    {
        Field(c, land, W, H);
        Path(c, land);
    }

    /// <summary>One land below fading into the next above, each with its own path.</summary>
    private static void Change(SKCanvas c, MapBiome below, MapBiome above)
    {
        Ground(c, below);
        Above(c, W, H, () => Ground(c, above));
    }

    /// <summary>Draws the land above over a picture w × h pixels: it keeps the picture's top and fades out over its middle.</summary>
    public static void Above(SKCanvas c, int w, int h, Action draw)
    {
        using var layer = new SKPaint();
        c.SaveLayer(layer);
        draw();
        using var fade = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, h * 0.38f), new SKPoint(0f, h * 0.62f),
                new[] { SKColors.White, SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0f, 0f, w, h), fade);
        c.Restore();
    }

    /// <summary>
    /// The bare ground of a picture w × h pixels that tiles upwards: broad patches of lighter and darker ground, then
    /// the land's small things, as many to the pixel as on the map.
    /// </summary>
    public static void Field(SKCanvas c, MapBiome land, int w, int h)
    {
        c.DrawColor(land.Ground);
        var rng = new Random(land.Seed);
        float area = w * h / (float)(W * H);
        foreach ((int count, float minR, float maxR, float blur) in new[] { (16, 40f, 110f, 24f), (40, 10f, 28f, 7f) })
        {
            for (int i = 0; i < (int)MathF.Round(count * area); i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
                float r = minR + (float)rng.NextDouble() * (maxR - minR);
                SKColor tone = rng.Next(2) == 0 ? land.Light : land.Dark;
                using SKPaint patch = Shade.Fill(tone.WithAlpha((byte)(90 + rng.Next(80))));
                patch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
                float squash = 0.55f + (float)rng.NextDouble() * 0.4f;
                Wrapped(y, r + 3f * blur, h, wy => c.DrawOval(new SKRect(x - r, wy - r * squash, x + r, wy + r * squash), patch));
            }
        }
        for (int i = 0; i < (int)MathF.Round(260 * area); i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            int seed = rng.Next();
            Wrapped(y, 6f, h, wy => land.Speck(c, new Random(seed), x, wy));
        }
    }

    /// <summary>Draws something near a height once, or again a picture's height above or below when it crosses an edge, so the picture tiles.</summary>
    private static void Wrapped(float y, float reach, int h, Action<float> draw)
    {
        draw(y);
        if (y - reach < 0f)
            draw(y + h);
        if (y + reach > h)
            draw(y - h);
    }

    /// <summary>The path: a soft shadow, a dark rim, its face with a lighter middle, and pebbles along its edges.</summary>
    private static void Path(SKCanvas c, MapBiome land)
    {
        var b = new SKPathBuilder();
        for (float py = -40f; py <= H + 40f; py += 3f)
        {
            var p = new SKPoint(PathX(py), py);
            if (py == -40f)
                b.MoveTo(p);
            else
                b.LineTo(p);
        }
        using SKPath line = b.Detach();
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 60), 40f * Scale * 2f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.Save();
            c.Translate(0f, 3f);
            c.DrawPath(line, shadow);
            c.Restore();
        }
        using (SKPaint rim = Shade.Stroke(land.PathEdge, 37f * Scale * 2f))
            c.DrawPath(line, rim);
        using (SKPaint face = Shade.Stroke(land.Path, 31f * Scale * 2f))
            c.DrawPath(line, face);
        using (SKPaint middle = Shade.Stroke(land.PathLight.WithAlpha(170), 12f * Scale * 2f))
        {
            middle.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawPath(line, middle);
        }
        var rng = new Random(land.Seed + 7);
        using SKPaint pebble = Shade.Fill(Shade.Darker(land.Path, 0.18f));
        using SKPaint pebbleLight = Shade.Fill(Shade.Lighter(land.Path, 0.4f));
        for (float py = 4f; py < H; py += 9f + (float)rng.NextDouble() * 10f)
        {
            float side = rng.Next(2) == 0 ? -1f : 1f;
            float x = PathX(py) + side * (9f + (float)rng.NextDouble() * 4f);
            float r = 1.1f + (float)rng.NextDouble() * 1.1f;
            c.DrawOval(new SKRect(x - r * 1.3f, py - r, x + r * 1.3f, py + r), pebble);
            c.DrawCircle(x - r * 0.4f, py - r * 0.4f, r * 0.45f, pebbleLight);
        }
    }

    /// <summary>The path's x in pixels at a row of the picture (row 0 is the picture's top, one swing above its bottom).</summary>
    private static float PathX(float py) => (MapPath.X((H - py) / Scale) + MapPath.Width / 2f) * Scale;
}
