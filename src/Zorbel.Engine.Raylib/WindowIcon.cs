using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zorbel.Engine.Raylib;

/// <summary>The picture the desktop shows for the window (task bar, window list, title bar).</summary>
public static class WindowIcon
{
    /// <summary>Gives the open window the icon of an image resource; a missing or unreadable picture leaves the desktop's own and is logged.</summary>
    public static void Set(string resourcePath)
    {
        string? file = Resources.ResolveFile(resourcePath);
        Image image = file is null ? default : LoadImage(file);
        if (!IsImageValid(image))
        {
            Log.Warning($"missing image \"{resourcePath}\": the window keeps the desktop's icon");
            return;
        }
        // The desktop takes icons as 8-bit RGBA.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
