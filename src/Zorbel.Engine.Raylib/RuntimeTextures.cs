using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>The pictures that arrived at run time (<see cref="RuntimeImages"/>), put into the atlas on first draw and forgotten when removed.</summary>
internal sealed class RuntimeTextures : IDisposable
{
    private readonly TextureAtlas m_atlas;
    private readonly Dictionary<string, AtlasRegion?> m_textures = new(StringComparer.Ordinal);

    public RuntimeTextures(TextureAtlas atlas) => m_atlas = atlas;

    /// <summary>Where the picture lies in the atlas, or null when it is gone or does not decode (then nothing is drawn for it).</summary>
    public AtlasRegion? Get(string path)
    {
        Release();
        if (m_textures.TryGetValue(path, out AtlasRegion? known))
            return known;
        AtlasRegion? texture = null;
        if (RuntimeImages.Get(path) is { } picture)
        {
            Image image = LoadImageFromMemory(picture.Header.FileType, picture.File);
            if (IsImageValid(image))
            {
                texture = m_atlas.Add(image);
            }
            else
            {
                Log.Warning($"a downloaded picture does not decode ({picture.Header.FileType}, {picture.File.Length} bytes)");
            }
            UnloadImage(image);
            NativeHeap.Released();
        }
        // A failure is remembered too, so a broken picture is not decoded again every frame.
        m_textures[path] = texture;
        return texture;
    }

    private void Release()
    {
        foreach (string path in RuntimeImages.TakeRemoved())
            m_textures.Remove(path);
    }

    /// <summary>The textures are the atlas's, which lets them go.</summary>
    public void Dispose() => m_textures.Clear();
}
