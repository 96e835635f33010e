using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The store pages and mail links, as settings; opening one writes it to the log, and a web or mail address goes to the desktop's handler when the game runs in a window.</summary>
public static class PhoneLinks
{
    /// <summary>The game's own store page (setting "storeUrl").</summary>
    public static string storeUrl => GameSettings.Get("storeUrl") ?? "";

    /// <summary>The store page of the game's older package (setting "oldStoreUrl").</summary>
    public static string oldStoreUrl => GameSettings.Get("oldStoreUrl") ?? "";

    /// <summary>The support mail address (setting "supportMail").</summary>
    public static string supportMail => GameSettings.Get("supportMail") ?? "";

    /// <summary>The link opened last, for the tests of the screens that open one.</summary>
    public static string lastOpened { get; private set; } = "";

    /// <summary>Hands a web or mail address to the desktop (set by a run in a window); null in runs without one.</summary>
    public static Func<string, bool>? Opener { get; set; }

    /// <summary>Opens a link with the desktop's handler for it; other kinds of address (a phone store's) are only logged.</summary>
    public static void OpenURL(string url)
    {
        lastOpened = url;
        Log.Info("open link: " + url);
        if (Opener is { } open && DesktopLinks.IsWebOrMail(url))
            open(url);
    }
}
