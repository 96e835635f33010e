using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Fonts by resource path and pixel size, rasterised on first use with the characters the game writes; their glyphs go into the atlas.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] s_codepoints = BuildCodepoints();
    private readonly TextureAtlas m_atlas;
    private readonly Dictionary<(string path, int size), Font> m_fonts = new();
    private readonly HashSet<string> m_missingLogged = new();
    // Fonts whose glyphs were moved into the atlas: their texture is the atlas's, only their tables are theirs.
    private readonly HashSet<(string path, int size)> m_inAtlas = new();

    public FontCache(TextureAtlas atlas) => m_atlas = atlas;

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
            if (IntoAtlas(ref font))
                m_inAtlas.Add((path, pixels));
        }
        m_fonts[(path, pixels)] = font;
        return font;
    }

    /// <summary>Copies the font's glyph picture into the atlas and points its glyph rectangles there; false when it stays as it is.</summary>
    private unsafe bool IntoAtlas(ref Font font)
    {
        Image glyphs = LoadImageFromTexture(font.Texture);
        if (!IsImageValid(glyphs))
            return false;
        // Only the part the glyphs take: the rest of the font's own texture is empty.
        int usedWidth = 1, usedHeight = 1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            usedWidth = Math.Max(usedWidth, (int)MathF.Ceiling(font.Recs[i].X + font.Recs[i].Width) + font.GlyphPadding);
            usedHeight = Math.Max(usedHeight, (int)MathF.Ceiling(font.Recs[i].Y + font.Recs[i].Height) + font.GlyphPadding);
        }
        ImageCrop(ref glyphs, new Rectangle(0, 0, Math.Min(usedWidth, glyphs.Width), Math.Min(usedHeight, glyphs.Height)));
        AtlasRegion region = m_atlas.Add(glyphs);
        UnloadImage(glyphs);
        NativeHeap.Released();
        if (region.Texture.Id == font.Texture.Id)
            return false;
        UnloadTexture(font.Texture);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += region.Rect.X;
            font.Recs[i].Y += region.Rect.Y;
            // Each glyph's own picture is only the source of the texture: drawing reads the atlas.
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        font.Texture = region.Texture;
        return true;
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

    public unsafe void Dispose()
    {
        uint defaultTexture = GetFontDefault().Texture.Id;
        foreach (((string path, int size) key, Font f) in m_fonts)
        {
            if (f.Texture.Id == defaultTexture)
                continue;
            if (m_inAtlas.Contains(key))
            {
                UnloadFontData(f.Glyphs, f.GlyphCount);
                MemFree(f.Recs);
            }
            else
            {
                UnloadFont(f);
            }
        }
        m_fonts.Clear();
        m_inAtlas.Clear();
    }
}
