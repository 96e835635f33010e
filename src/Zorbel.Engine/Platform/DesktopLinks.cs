using System.Diagnostics;

namespace Zorbel.Engine;

/// <summary>Opens web and mail addresses with the desktop's own handler (xdg-open).</summary>
public static class DesktopLinks
{
    /// <summary>True for an absolute http, https or mailto address, the only kinds handed to the desktop.</summary>
    public static bool IsWebOrMail(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" or "mailto";

    /// <summary>Hands a web or mail address to the desktop's handler without waiting for it; false (logged) when it cannot be started.</summary>
    public static bool Open(string url)
    {
        if (!IsWebOrMail(url))
            return false;
        try
        {
            // The address goes as one argument, never through a shell.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("could not open the link with xdg-open: " + e.Message);
            return false;
        }
    }
}
