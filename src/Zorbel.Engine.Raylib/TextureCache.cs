using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Pictures by resource path, put into the atlas on first use; a missing image is a magenta placeholder, logged once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly TextureAtlas m_atlas;
    private readonly Dictionary<string, AtlasRegion> m_normal = new();
    private readonly Dictionary<string, AtlasRegion> m_grey = new();
    private readonly Dictionary<string, Texture2D> m_whole = new();
    private AtlasRegion? m_missing;

    public TextureCache(TextureAtlas atlas) => m_atlas = atlas;

    /// <summary>Where the picture of an image resource lies in the atlas, greyed when asked.</summary>
    public AtlasRegion Get(string path, bool grey)
    {
        Dictionary<string, AtlasRegion> cache = grey ? m_grey : m_normal;
        if (cache.TryGetValue(path, out AtlasRegion region))
            return region;
        region = Load(path, grey);
        cache[path] = region;
        return region;
    }

    /// <summary>
    /// The picture as a texture of its own, for meshes: their texture coordinates may run past the picture's edges,
    /// which a texture of its own clamps to the edge, where in the atlas they would reach the neighbours.
    /// </summary>
    public Texture2D GetWhole(string path)
    {
        if (m_whole.TryGetValue(path, out Texture2D texture))
            return texture;
        string? file = Resources.ResolveFile(path);
        Image image = file is null ? default : LoadImage(file);
        if (IsImageValid(image))
        {
            texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            UnloadImage(image);
            NativeHeap.Released();
        }
        else
        {
            Log.Warning($"missing image \"{path}\"");
            texture = Missing().Texture;
        }
        m_whole[path] = texture;
        return texture;
    }

    private AtlasRegion Load(string path, bool grey)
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
        AtlasRegion region = m_atlas.Add(image);
        UnloadImage(image);
        NativeHeap.Released();
        return region;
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

    private AtlasRegion Missing()
    {
        if (m_missing is null)
        {
            Image image = GenImageColor(2, 2, new Raylib_cs.Color(255, 0, 255, 255));
            m_missing = m_atlas.Add(image);
            UnloadImage(image);
        }
        return m_missing.Value;
    }

    /// <summary>The pictures in the atlas go with it; the textures of their own go here.</summary>
    public void Dispose()
    {
        uint missing = m_missing?.Texture.Id ?? 0;
        foreach (Texture2D t in m_whole.Values)
        {
            if (t.Id != 0 && t.Id != missing)
                UnloadTexture(t);
        }
        m_whole.Clear();
        m_normal.Clear();
        m_grey.Clear();
        m_missing = null;
    }
}
