namespace Zorbel.Engine;

/// <summary>The running program as the game sees it: asking to quit.</summary>
public static class Application
{
    /// <summary>True once the game asked to end; the frame loop stops after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Ends the program after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
