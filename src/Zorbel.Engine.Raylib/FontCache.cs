using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Fonts by resource path and pixel size, rasterised on first use with the characters the game writes; their glyphs go into the atlas.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] s_codepoints = BuildCodepoints();

    /// <summary>Empty pixels kept round each glyph, as Raylib's own fonts have (its text drawing reads them).</summary>
    private const int GlyphPadding = 4;

    /// <summary>Raylib's packings of glyphs: as low as each goes, or in rows of the font's height.</summary>
    private const int SkylinePacking = 1, RowPacking = 0;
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
        if (file is not null && LoadIntoAtlas(file, pixels) is Font packed)
        {
            font = packed;
            m_inAtlas.Add((path, pixels));
        }
        else
        {
            if (m_missingLogged.Add(path))
                Log.Warning($"missing font \"{path}\"");
            font = GetFontDefault();
        }
        m_fonts[(path, pixels)] = font;
        return font;
    }

    /// <summary>
    /// Rasterises the font file's glyphs at a pixel size, packs them tightly (as low as each goes, not in rows of the
    /// font's height) into one picture of the glyphs alone, and puts that into the atlas; null when the file gives no glyphs.
    /// </summary>
    /// <remarks>
    /// Drawing reads only the glyph rectangles and the atlas: the font needs no texture of its own, and each glyph's
    /// own picture is let go once it is in the packed one.
    /// </remarks>
    private unsafe Font? LoadIntoAtlas(string file, int pixels)
    {
        int size = 0;
        byte* data = LoadFileData(file, ref size);
        if (data == null)
            return null;
        GlyphInfo* glyphs;
        fixed (int* codepoints = s_codepoints)
            glyphs = LoadFontData(data, size, pixels, codepoints, s_codepoints.Length, FontType.Default);
        UnloadFileData(data);
        if (glyphs == null)
            return null;
        var font = new Font { BaseSize = pixels, GlyphCount = s_codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Image sheet = Pack(font, SkylinePacking, out Rectangle* recs);
        // The tight packing may spread wider than a page takes; the rows of the font's height fit where it did before.
        if (sheet.Width > TextureAtlas.PageSize - 2 * TextureAtlas.Border)
        {
            UnloadImage(sheet);
            MemFree(recs);
            sheet = Pack(font, RowPacking, out recs);
        }
        font.Recs = recs;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        AtlasRegion region = m_atlas.Add(sheet);
        UnloadImage(sheet);
        NativeHeap.Released();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            recs[i].X += region.Rect.X;
            recs[i].Y += region.Rect.Y;
        }
        font.Texture = region.Texture;
        return font;
    }

    /// <summary>The font's glyphs packed into one picture, cut to the part they take (the rest is empty), with their rectangles on it.</summary>
    private static unsafe Image Pack(Font font, int packing, out Rectangle* recs)
    {
        Rectangle* packed;
        Image sheet = GenImageFontAtlas(font.Glyphs, &packed, font.GlyphCount, font.BaseSize, GlyphPadding, packing);
        recs = packed;
        int usedWidth = 1, usedHeight = 1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            usedWidth = Math.Max(usedWidth, (int)MathF.Ceiling(recs[i].X + recs[i].Width) + GlyphPadding);
            usedHeight = Math.Max(usedHeight, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        }
        ImageCrop(ref sheet, new Rectangle(0, 0, Math.Min(usedWidth, sheet.Width), Math.Min(usedHeight, sheet.Height)));
        return sheet;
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
