using System.Numerics;

namespace Zorbel.DemoArt;

/// <summary>Renders a shape given as a colour function of the pixel position, with 4 × 4 samples a pixel for smooth edges.</summary>
internal static class Canvas
{
    private const int Samples = 4;

    /// <summary>RGBA bytes of the image; the function answers null outside the shape.</summary>
    public static byte[] Render(int width, int height, Func<Vector2, Vector4?> shade)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 sum = Vector4.Zero;
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var at = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        if (shade(at) is Vector4 colour)
                        {
                            sum += colour;
                            covered++;
                        }
                    }
                }
                if (covered == 0)
                    continue;
                Vector4 mean = sum / covered;
                float coverage = covered / (float)(Samples * Samples);
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(mean.X);
                rgba[i + 1] = ToByte(mean.Y);
                rgba[i + 2] = ToByte(mean.Z);
                rgba[i + 3] = ToByte(mean.W * coverage);
            }
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
