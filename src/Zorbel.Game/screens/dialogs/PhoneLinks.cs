using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The phone's store pages and mail links, as settings; this build has no store or mail handler to hand them to, so opening one writes it to the log.</summary>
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

    /// <summary>Opens a link with the phone's handler for it.</summary>
    public static void OpenURL(string url)
    {
        lastOpened = url;
        Log.Info("open link: " + url);
    }
}
