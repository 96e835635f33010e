using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The white sprites that effects tint: a soft dot ("effects/spark"), a ring ("effects/ring"), a four-pointed star
/// ("effects/star"), a soft bar for beams ("effects/beam") and a plain square ("effects/white").
/// </summary>
internal static class EffectArt
{
    private const int Size = Painter.Size;

    /// <summary>Writes every effect sprite under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Write(resources, "effects/spark", Pixels((x, y) =>
        {
            float d = Radius(x, y);
            return d >= 1f ? 0f : MathF.Pow(1f - d, 1.6f);
        }));
        yield return Png.Write(resources, "effects/ring", Pixels((x, y) =>
        {
            float d = MathF.Abs(Radius(x, y) - 0.8f);
            return d >= 0.14f ? 0f : 1f - d / 0.14f;
        }));
        yield return Png.Write(resources, "effects/star", Pixels((x, y) =>
        {
            float u = MathF.Abs(x * 2f / Size - 1f), v = MathF.Abs(y * 2f / Size - 1f);
            float arms = MathF.Max(1f - u - 6f * v, 1f - v - 6f * u);
            float core = 1f - Radius(x, y) * 3f;
            return Math.Clamp(MathF.Max(arms, core), 0f, 1f);
        }));
        yield return Png.Write(resources, "effects/beam", Pixels((x, y) =>
        {
            float v = MathF.Abs(y * 2f / Size - 1f);
            return v >= 1f ? 0f : MathF.Pow(1f - v, 1.5f);
        }));
        yield return Png.Write(resources, "effects/white", Pixels((_, _) => 1f));
    }

    /// <summary>Distance of a pixel centre from the sprite's centre, 1 at the middle of an edge.</summary>
    private static float Radius(int x, int y)
    {
        float dx = (x + 0.5f) * 2f / Size - 1f, dy = (y + 0.5f) * 2f / Size - 1f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A white sprite whose alpha is the given coverage per pixel.</summary>
    private static SKBitmap Pixels(Func<int, int, float> alpha)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                byte a = (byte)MathF.Round(Math.Clamp(alpha(x, y), 0f, 1f) * 255f);
                bitmap.SetPixel(x, y, new SKColor(255, 255, 255, a));
            }
        }
        return bitmap;
    }
}
