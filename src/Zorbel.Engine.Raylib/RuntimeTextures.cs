using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>Textures of the pictures that arrived at run time (<see cref="RuntimeImages"/>), decoded on first draw and let go when removed.</summary>
internal sealed class RuntimeTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> m_textures = new(StringComparer.Ordinal);

    /// <summary>The picture's texture, or null when it is gone or does not decode (then nothing is drawn for it).</summary>
    public Texture2D? Get(string path)
    {
        Release();
        if (m_textures.TryGetValue(path, out Texture2D known))
            return known.Id == 0 ? null : known;
        Texture2D texture = default;
        if (RuntimeImages.Get(path) is { } picture)
        {
            Image image = LoadImageFromMemory(picture.Header.FileType, picture.File);
            if (IsImageValid(image))
            {
                texture = LoadTextureFromImage(image);
                SetTextureFilter(texture, TextureFilter.Bilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
            }
            else
            {
                Log.Warning($"a downloaded picture does not decode ({picture.Header.FileType}, {picture.File.Length} bytes)");
            }
            UnloadImage(image);
        }
        // A failure is remembered too, so a broken picture is not decoded again every frame.
        m_textures[path] = texture;
        return texture.Id == 0 ? null : texture;
    }

    private void Release()
    {
        foreach (string path in RuntimeImages.TakeRemoved())
        {
            if (m_textures.Remove(path, out Texture2D texture) && texture.Id != 0)
                UnloadTexture(texture);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D texture in m_textures.Values.Where(t => t.Id != 0))
            UnloadTexture(texture);
        m_textures.Clear();
    }
}
