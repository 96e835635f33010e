namespace Zorbel.Engine;

/// <summary>The running program as the game sees it: asking to quit, and whether it is in the background.</summary>
public static class Application
{
    /// <summary>True once the game asked to end; the frame loop stops after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>True while the application is in the background (its window lost the focus or is minimised).</summary>
    public static bool IsInBackground { get; private set; }

    /// <summary>Follows the devices' background state: a change sends the pause event to every behaviour.</summary>
    internal static void FollowBackground(bool inBackground)
    {
        if (inBackground == IsInBackground)
            return;
        IsInBackground = inBackground;
        Log.Info(inBackground ? "application paused" : "application resumed");
        World.SendApplicationPause(inBackground);
    }

    /// <summary>Ends the program after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
        IsInBackground = false;
    }
}
