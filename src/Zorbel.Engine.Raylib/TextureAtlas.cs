using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>A place in the atlas: the page texture and the pixel rectangle of one picture on it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Rect);

/// <summary>
/// Pictures packed at load time onto a few large textures, so that a frame of many sprites binds a handful of
/// textures instead of one per picture: Raylib draws the run of items that share a texture in one go.
/// </summary>
/// <remarks>
/// Pictures are placed in the order they are first drawn, so what one scene draws lies close together, each on the
/// first page with room for it, as low and then as far left as it goes there (<see cref="SkylinePacker"/>). Each
/// picture gets a border of its own edge pixels, so that smooth filtering at its edge reads the picture and not its
/// neighbour. A picture too large for a page keeps a texture of its own. Pictures made at
/// run time are packed the same way; the space of one that is let go is not taken back.
/// </remarks>
internal sealed class TextureAtlas : IDisposable
{
    /// <summary>Width and height of a page in pixels.</summary>
    public const int PageSize = 1024;

    /// <summary>Edge pixels repeated around every picture.</summary>
    public const int Border = 2;

    private readonly List<Texture2D> m_pages = new();
    private readonly List<SkylinePacker> m_free = new();
    private readonly List<Texture2D> m_alone = new();

    /// <summary>Pages made so far.</summary>
    public int PageCount => m_pages.Count;

    /// <summary>Puts a picture into the atlas and answers where it lies; the image stays the caller's, unchanged.</summary>
    public AtlasRegion Add(Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
            return AddPixels(image);
        // Converting changes the image's memory, which is the caller's: convert a copy.
        Image rgba = ImageCopy(image);
        ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
        AtlasRegion region = AddPixels(rgba);
        UnloadImage(rgba);
        NativeHeap.Released();
        return region;
    }

    private AtlasRegion AddPixels(Image image)
    {
        int w = image.Width, h = image.Height;
        if (w + 2 * Border > PageSize || h + 2 * Border > PageSize)
            return Alone(image);
        (Texture2D page, int x, int y) = Place(w + 2 * Border, h + 2 * Border);
        UploadBordered(page, x, y, image);
        return new AtlasRegion(page, new Rectangle(x + Border, y + Border, w, h));
    }

    private AtlasRegion Alone(Image image)
    {
        Texture2D texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        m_alone.Add(texture);
        return new AtlasRegion(texture, new Rectangle(0, 0, image.Width, image.Height));
    }

    /// <summary>The spot for a block: on the first page with room for it, or on a new page.</summary>
    private (Texture2D page, int x, int y) Place(int w, int h)
    {
        for (int i = 0; i < m_pages.Count; i++)
        {
            if (m_free[i].Place(w, h) is (int x, int y))
                return (m_pages[i], x, y);
        }
        NewPage();
        (int nx, int ny) = m_free[^1].Place(w, h)!.Value;
        return (m_pages[^1], nx, ny);
    }

    private void NewPage()
    {
        Image blank = GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        Texture2D page = LoadTextureFromImage(blank);
        UnloadImage(blank);
        NativeHeap.Released();
        SetTextureFilter(page, TextureFilter.Bilinear);
        SetTextureWrap(page, TextureWrap.Clamp);
        m_pages.Add(page);
        m_free.Add(new SkylinePacker(PageSize));
    }

    /// <summary>
    /// Writes the picture with its edge pixels repeated <see cref="Border"/> times all round at a spot of a page. The
    /// bordered copy lives outside the collected heap and only while it is sent: a large picture's copy would
    /// otherwise stay in the process until a full collection.
    /// </summary>
    private static unsafe void UploadBordered(Texture2D page, int x, int y, Image image)
    {
        int w = image.Width, h = image.Height, bw = w + 2 * Border, bh = h + 2 * Border;
        uint* pixels = (uint*)NativeMemory.Alloc((nuint)bw * (nuint)bh, sizeof(uint));
        try
        {
            uint* source = (uint*)image.Data;
            for (int by = 0; by < bh; by++)
            {
                int sy = Math.Clamp(by - Border, 0, h - 1);
                for (int bx = 0; bx < bw; bx++)
                    pixels[by * bw + bx] = source[sy * w + Math.Clamp(bx - Border, 0, w - 1)];
            }
            UpdateTextureRec(page, new Rectangle(x, y, bw, bh), pixels);
        }
        finally
        {
            NativeMemory.Free(pixels);
            NativeHeap.Released();
        }
    }

    public void Dispose()
    {
        foreach (Texture2D t in m_pages)
            UnloadTexture(t);
        foreach (Texture2D t in m_alone)
            UnloadTexture(t);
        m_pages.Clear();
        m_free.Clear();
        m_alone.Clear();
    }
}
