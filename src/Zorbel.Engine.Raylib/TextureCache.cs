using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Textures by resource path, loaded on first use; a missing image is a magenta placeholder, logged once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> m_normal = new();
    private readonly Dictionary<string, Texture2D> m_grey = new();
    private Texture2D m_missing;

    /// <summary>The texture of an image resource, greyed when asked.</summary>
    public Texture2D Get(string path, bool grey)
    {
        Dictionary<string, Texture2D> cache = grey ? m_grey : m_normal;
        if (cache.TryGetValue(path, out Texture2D texture))
            return texture;
        texture = Load(path, grey);
        cache[path] = texture;
        return texture;
    }

    private Texture2D Load(string path, bool grey)
    {
        string? file = Resources.ResolveFile(path);
        Image image = file is null ? default : LoadImage(file);
        if (!IsImageValid(image))
        {
            // The normal and the grey lookup of one path both end here: log once per path.
            if (!grey || !m_normal.ContainsKey(path))
                Log.Warning($"missing image \"{path}\"");
            return Missing();
        }
        if (grey)
            Desaturate(ref image);
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Sprites are drawn once, never tiled: repeating would bleed each edge's pixels into the opposite edge.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Raylib's own greying loses the alpha of the image under some GL drivers: grey the RGBA pixels here instead.
    private static unsafe void Desaturate(ref Image image)
    {
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        byte* p = (byte*)image.Data;
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i++, p += 4)
        {
            byte luma = (byte)((p[0] * 77 + p[1] * 150 + p[2] * 29) >> 8);
            p[0] = p[1] = p[2] = luma;
        }
    }

    private Texture2D Missing()
    {
        if (m_missing.Id == 0)
        {
            Image image = GenImageColor(2, 2, new Raylib_cs.Color(255, 0, 255, 255));
            m_missing = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        return m_missing;
    }

    public void Dispose()
    {
        foreach (Texture2D t in m_normal.Values.Concat(m_grey.Values).Where(t => t.Id != 0 && t.Id != m_missing.Id).Distinct())
            UnloadTexture(t);
        if (m_missing.Id != 0)
            UnloadTexture(m_missing);
        m_normal.Clear();
        m_grey.Clear();
        m_missing = default;
    }
}
