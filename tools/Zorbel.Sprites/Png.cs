using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>Writes pictures as PNG files under the resources folder.</summary>
internal static class Png
{
    /// <summary>Draws a picture on a clear canvas and writes it to <paramref name="file"/> (a path under the resources folder, without ".png"); returns the path written.</summary>
    public static string Paint(string resources, string file, int width, int height, Action<SKCanvas> draw)
        => TryPaint(resources, file, width, height, canvas =>
        {
            draw(canvas);
            return true;
        })!;

    /// <summary>As <see cref="Paint"/>, for a drawing that may decline: then nothing is written and the answer is null.</summary>
    public static string? TryPaint(string resources, string file, int width, int height, Func<SKCanvas, bool> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        if (!draw(surface.Canvas))
            return null;
        using SKImage image = surface.Snapshot();
        using SKData png = image.Encode(SKEncodedImageFormat.Png, 100);
        return Write(resources, file, png);
    }

    /// <summary>Writes a bitmap made pixel by pixel, and disposes of it; returns the path written.</summary>
    public static string Write(string resources, string file, SKBitmap bitmap)
    {
        using (bitmap)
        using (SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            return Write(resources, file, png);
    }

    private static string Write(string resources, string file, SKData png)
    {
        string path = Path.Combine(resources, file + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (FileStream stream = File.Create(path))
            png.SaveTo(stream);
        return path;
    }
}
