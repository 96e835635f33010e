using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>The window's icon ("icon/zorbel"): the game's sprite peeking over a candy of each of three colours, on a rounded tile.</summary>
internal static class IconArt
{
    private const int Size = 128;

    /// <summary>Writes the icon under the resources folder; returns the path written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.Paint(resources, "icon/zorbel", Size, Size, Draw);
    }

    private static void Draw(SKCanvas c)
    {
        using SKPath tile = Shade.RoundRect(new SKRect(4f, 4f, Size - 4f, Size - 4f), 26f);
        using (var ground = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Size),
                new[] { new SKColor(255, 120, 186), new SKColor(120, 70, 220) }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(tile, ground);
        Shade.Bevel(c, tile, 6f, 160, 120);
        c.Save();
        c.Translate(22f, 6f);
        MapInterfaceArt.Mascot(c, 84f);
        c.Restore();
        Painter.Piece(c, 1, 30f, 100f, 0.5f);
        Painter.Piece(c, 4, 64f, 104f, 0.5f);
        Painter.Piece(c, 3, 98f, 101f, 0.5f);
        Shade.Outline(c, tile, new SKColor(70, 30, 120), 3f);
    }
}
