using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The texture of the rising liquid ("effects/liquid"): the same in every column, so it can be stretched over any width.
/// Its top fifth is the light strip along the surface, with a bright edge; below it the body deepens towards the bottom.
/// </summary>
internal static class LiquidArt
{
    private const int Size = Painter.Size;

    /// <summary>Share of the height (from the top) that the surface strip takes; the liquid's mesh maps its strip onto it.</summary>
    private const float StripShare = 0.2f;

    public static IEnumerable<string> Write(string resources)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < Size; y++)
        {
            SKColor colour = Row((y + 0.5f) / Size);
            for (int x = 0; x < Size; x++)
                bitmap.SetPixel(x, y, colour);
        }
        yield return Png.Write(resources, "effects/liquid", bitmap);
    }

    /// <summary>The colour of a row at a depth from 0 (the surface) to 1 (the bottom).</summary>
    private static SKColor Row(float depth)
    {
        if (depth < 0.04f)
            return new SKColor(214, 240, 255, 240);
        if (depth < StripShare)
            return Mix(new SKColor(140, 210, 255, 215), new SKColor(96, 178, 244, 190), (depth - 0.04f) / (StripShare - 0.04f));
        return Mix(new SKColor(70, 150, 232, 165), new SKColor(28, 84, 178, 200), (depth - StripShare) / (1f - StripShare));
    }

    private static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte lerp(byte p, byte q) => (byte)MathF.Round(p + (q - p) * Math.Clamp(t, 0f, 1f));
        return new SKColor(lerp(a.Red, b.Red), lerp(a.Green, b.Green), lerp(a.Blue, b.Blue), lerp(a.Alpha, b.Alpha));
    }
}
