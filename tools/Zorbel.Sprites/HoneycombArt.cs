using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The honeycombs' pictures ("animation_resource/honeycomb21" and "honeycomb42"): a slab of wax cells twice as wide as
/// tall, one per size, which the board turns a quarter for an upright honeycomb; and the jam a plane carries
/// ("animation_resource/bee_jam"), a drop hung under the flying bee.
/// </summary>
internal static class HoneycombArt
{
    /// <summary>Picture names with their size in cells (long side, short side).</summary>
    private static readonly (string Name, int Long, int Short)[] s_combs = { ("honeycomb21", 2, 1), ("honeycomb42", 4, 2) };

    /// <summary>Writes the honeycomb and bee-jam pictures under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach ((string name, int longSide, int shortSide) in s_combs)
        {
            int w = longSide * Painter.Size, h = shortSide * Painter.Size;
            yield return Png.Paint(resources, "animation_resource/" + name, w, h, canvas => Comb(canvas, w, h));
        }
        int size = Painter.Size / 2;
        yield return Png.Paint(resources, "animation_resource/bee_jam", size, size, canvas => Drop(canvas, size));
    }

    /// <summary>A rounded slab of wax tiled with hexagonal cells, a few of them filled with honey.</summary>
    public static void Comb(SKCanvas canvas, float w, float h)
    {
        float u = h / 64f;
        var slab = new SKRect(3f * u, 3f * u, w - 3f * u, h - 3f * u);
        using SKPath shape = Shade.RoundRect(slab, 10f * u);
        Shade.Shadow(canvas, shape, 2f * u, 1.8f * u, 100);
        Shade.Body(canvas, shape, new SKColor(255, 190, 30), 0.3f, 0.25f);
        float r = 9f * u, dx = r * MathF.Sqrt(3f), dy = r * 1.5f;
        using SKPaint wall = Shade.Stroke(new SKColor(176, 104, 0), 2.2f * u);
        using SKPaint honey = Shade.Fill(new SKColor(226, 128, 0, 210));
        using SKPaint shine = Shade.Fill(new SKColor(255, 240, 190, 150));
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        int rows = (int)(h / dy) + 2, cols = (int)(w / dx) + 2;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                float cx = col * dx + (row % 2) * dx / 2f, cy = row * dy;
                using SKPath hex = Hexagon(cx, cy, r * 0.9f);
                if ((row * 7 + col * 3) % 5 == 0)
                {
                    canvas.DrawPath(hex, honey);
                    canvas.DrawCircle(cx - r * 0.3f, cy - r * 0.3f, r * 0.18f, shine);
                }
                canvas.DrawPath(hex, wall);
            }
        }
        canvas.Restore();
        Shade.Bevel(canvas, shape, 4f * u, 170, 110);
        Shade.Outline(canvas, shape, new SKColor(140, 80, 0), 2f * u);
    }

    private static SKPath Hexagon(float cx, float cy, float r)
    {
        var builder = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            double a = Math.PI / 6 + i * Math.PI / 3;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0)
                builder.MoveTo(x, y);
            else
                builder.LineTo(x, y);
        }
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A round drop of jam with a highlight.</summary>
    private static void Drop(SKCanvas canvas, float size)
    {
        using SKPath drop = Shade.Circle(size / 2f, size * 0.58f, size * 0.36f);
        Shade.Candy(canvas, drop, new SKColor(206, 34, 92), size / 32f, glint: false);
    }
}
