using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zorbel.Engine.Raylib;

/// <summary>Keeps the sound system's own error lines off standard error: without a sound card it prints some thirty of them at every start.</summary>
/// <remarks>The game says once, in its own words, that it runs silently. Without the sound library there is nothing to silence.</remarks>
internal static class AlsaErrors
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>Gives the sound library an error handler that drops every line.</summary>
    public static unsafe void Silence()
    {
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The library passes more arguments (a format's values) than this reads; they are left alone.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
