using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The corner sprites of the cell backdrop ("cellmap/back…", "cellmap/block1", "cellmap/block2") and of the jam overlay
/// ("jamcell/01" to "jamcell/15"). A corner sprite is one cell wide and centred on a grid corner; each of its quarters
/// belongs to one of the four cells around the corner, and which of them are play (or jam) picks the sprite.
/// </summary>
internal static class CellMapArt
{
    /// <summary>Outline names by corner mask (lower-left 8, lower-right 4, upper-left 2, upper-right 1), as the board picks them.</summary>
    private static readonly string[] s_backNames =
    {
        "", "back1_4", "back1_3", "back2_1", "back1_1", "back2_2", "back2x_2", "back3_4",
        "back1_2", "back2x_1", "back2_4", "back3_3", "back2_3", "back3_1", "back3_2", "",
    };

    private static readonly string[] s_jamNames =
    {
        "", "04", "03", "09", "01", "07", "06", "14", "02", "05", "08", "13", "10", "11", "12", "15",
    };

    private const int Size = Painter.Size;
    private const int Samples = 4;

    /// <summary>Writes every sprite under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        for (int mask = 1; mask < 15; mask++)
            yield return Png.Write(resources, "cellmap/" + s_backNames[mask], PaintOutline(mask));
        yield return Png.Write(resources, "cellmap/block1", Block(new SKColor(38, 52, 96, 215)));
        yield return Png.Write(resources, "cellmap/block2", Block(new SKColor(56, 74, 128, 215)));
        for (int mask = 1; mask < 16; mask++)
            yield return Png.Write(resources, "jamcell/" + s_jamNames[mask], Paint(mask, Jam, new SKColor(196, 30, 84, 190)));
    }

    /// <summary>Whether the quarter of the plane holding (x, y) is set in the mask; y grows downwards, the corner is at the centre.</summary>
    private static bool InQuarter(int mask, float x, float y)
    {
        bool right = x >= Size / 2f, up = y < Size / 2f;
        int bit = (right, up) switch { (false, false) => 8, (true, false) => 4, (false, true) => 2, _ => 1 };
        return (mask & bit) != 0;
    }

    /// <summary>Distance from (x, y) to the nearest point of the set quarters (0 inside them); each quarter reaches beyond the sprite.</summary>
    private static float DistanceToSet(int mask, float x, float y)
    {
        const float c = Size / 2f;
        float best = float.MaxValue;
        foreach ((int bit, bool right, bool up) in new[] { (8, false, false), (4, true, false), (2, false, true), (1, true, true) })
        {
            if ((mask & bit) == 0)
                continue;
            float dx = right ? Math.Max(0f, c - x) : Math.Max(0f, x - c);
            float dy = up ? Math.Max(0f, y - c) : Math.Max(0f, c - y);
            best = Math.Min(best, MathF.Sqrt(dx * dx + dy * dy));
        }
        return best;
    }

    /// <summary>
    /// A cream band around the play area, just outside it, with round outer corners, edged in a dark line so that it
    /// stands out on the light lands (snow, sweets) as well as on the dark ones.
    /// </summary>
    private static SKColor? Outline(int mask, float x, float y)
    {
        if (InQuarter(mask, x, y))
            return null;
        float d = DistanceToSet(mask, x, y);
        return d <= 1.5f || d > 8.2f ? null : d <= 6.6f ? new SKColor(255, 244, 214) : new SKColor(48, 38, 74, 190);
    }

    /// <summary>Jam fills its cells, inset a little from the cells without jam; a cell whose two side neighbours here lack jam rounds its corner.</summary>
    private static bool Jam(int mask, float x, float y)
    {
        const float inset = 2f, radius = 14f, c = Size / 2f;
        if (!InQuarter(mask, x, y))
            return false;
        bool right = x >= c, up = y < c;
        int side1 = (right, up) switch { (false, false) => 4, (true, false) => 8, (false, true) => 1, _ => 2 };
        int side2 = (right, up) switch { (false, false) => 2, (true, false) => 1, (false, true) => 8, _ => 4 };
        float dx = MathF.Abs(x - c), dy = MathF.Abs(y - c);
        if ((mask & side1) == 0 && (mask & side2) == 0 && dx < radius && dy < radius)
        {
            float ox = radius - dx, oy = radius - dy;
            return MathF.Sqrt(ox * ox + oy * oy) <= radius - inset;
        }
        return DistanceToSet(15 - mask, x, y) >= inset;
    }

    private static SKBitmap Paint(int mask, Func<int, float, float, bool> covered, SKColor colour)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (covered(mask, px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples))
                            hits++;
                    }
                }
                byte alpha = (byte)(colour.Alpha * hits / (Samples * Samples));
                bitmap.SetPixel(px, py, colour.WithAlpha(alpha));
            }
        }
        return bitmap;
    }

    /// <summary>An outline sprite: each pixel the mean of its samples' colours, weighted by their alpha.</summary>
    private static SKBitmap PaintOutline(int mask)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (Outline(mask, px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples) is not SKColor c)
                            continue;
                        float w = c.Alpha / 255f;
                        r += c.Red * w;
                        g += c.Green * w;
                        b += c.Blue * w;
                        a += w;
                    }
                }
                bitmap.SetPixel(px, py, a <= 0f ? SKColors.Transparent
                    : new SKColor((byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a), (byte)MathF.Round(255f * a / (Samples * Samples))));
            }
        }
        return bitmap;
    }

    private static SKBitmap Block(SKColor colour)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(colour);
        return bitmap;
    }
}
