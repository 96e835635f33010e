using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Fonts by resource path and pixel size, rasterised on first use with the characters the game writes.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] s_codepoints = BuildCodepoints();
    private readonly Dictionary<(string path, int size), Font> m_fonts = new();
    private readonly HashSet<string> m_missingLogged = new();

    /// <summary>The font of a resource at the pixel size nearest <paramref name="size"/>; Raylib's own font when missing.</summary>
    public Font Get(string path, float size)
    {
        int pixels = Math.Clamp((int)MathF.Round(size), 4, 512);
        if (m_fonts.TryGetValue((path, pixels), out Font font))
            return font;
        string? file = Resources.ResolveFile(path);
        font = file is null ? default : LoadFontEx(file, pixels, s_codepoints, s_codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            if (m_missingLogged.Add(path))
                Log.Warning($"missing font \"{path}\"");
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        m_fonts[(path, pixels)] = font;
        return font;
    }

    // Printable ASCII and Latin-1, and the punctuation and symbols texts use (dashes, quotes, ellipsis, arrows, star, heart).
    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            points.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2665, 0x2713]);
        return points.ToArray();
    }

    public void Dispose()
    {
        uint defaultTexture = GetFontDefault().Texture.Id;
        foreach (Font f in m_fonts.Values)
        {
            if (f.Texture.Id != defaultTexture)
                UnloadFont(f);
        }
        m_fonts.Clear();
    }
}
