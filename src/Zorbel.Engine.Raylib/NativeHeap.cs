using System.Runtime.InteropServices;

namespace Zorbel.Engine.Raylib;

/// <summary>The C heap that pictures are decoded into, and that the GL driver uses while it builds its shaders.</summary>
/// <remarks>
/// A scene's first frames decode many pictures, copy them into the atlas and free them again; the C library keeps
/// the freed space for later (it lies between blocks still in use) and the process stays as large as at its peak.
/// After a frame that let pictures go, the free space goes back to the system. Where the C library has no such
/// call, nothing is given back.
/// </remarks>
internal static partial class NativeHeap
{
    private static bool s_released;
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>Notes that decoded pictures were let go this frame.</summary>
    public static void Released() => s_released = true;

    /// <summary>At the end of a frame: hands the free space back when pictures were let go since the last time.</summary>
    public static void GiveBackFreed()
    {
        if (!s_released || s_unavailable)
            return;
        s_released = false;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
