using System.Runtime.InteropServices;

namespace Zorbel.Engine.Raylib;

/// <summary>Tells whether a window can be opened, before Raylib is asked to (it crashes the process when it cannot).</summary>
public static partial class DisplayProbe
{
    // The probe's connection stays open until the window is up: a server that resets when its last client
    // leaves (Xvfb does) would otherwise be mid-reset when the window connects, and the window would fail.
    private static IntPtr s_held;

    /// <summary>True when a display answers; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static bool IsAvailable(out string reason)
    {
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }
        if (string.IsNullOrEmpty(x11) || !OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        try
        {
            IntPtr display = XOpenDisplay(x11);
            if (display == IntPtr.Zero)
            {
                reason = $"no display: the X display \"{x11}\" does not answer";
                return false;
            }
            Release();
            s_held = display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Closes the probe's connection; call it once the window is open.</summary>
    public static void Release()
    {
        if (s_held == IntPtr.Zero)
            return;
        XCloseDisplay(s_held);
        s_held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
