/*
 * Turns any message object into text and forwards it to the engine log at the level the called
 * method stands for. The public logging overloads all end in one private writer, which holds the
 * build check and the formatting. The assertions bypass it and have no effect.
 */
using System.Globalization;
using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The debug log: passes lines to the engine log only in a debug build.</summary>
public static class CookieLog
{
    /// <summary>An information line.</summary>
    public static void Log(object? message) => Write(Engine.Log.Level.Info, message, null);

    public static void Log(object? message, EngineObject? context) => Write(Engine.Log.Level.Info, message, context);

    /// <summary>An error line.</summary>
    public static void LogError(object? message) => Write(Engine.Log.Level.Error, message, null);

    public static void LogError(object? message, EngineObject? context) => Write(Engine.Log.Level.Error, message, context);

    /// <summary>A warning line.</summary>
    public static void LogWarning(object? message) => Write(Engine.Log.Level.Warning, message, null);

    public static void LogWarning(object? message, EngineObject? context) => Write(Engine.Log.Level.Warning, message, context);

    /// <summary>Checks nothing, in any build.</summary>
    public static void Assert(bool condition) { }

    public static void Assert(bool condition, object? message) { }

    private static void Write(Engine.Log.Level level, object? message, EngineObject? context)
    {
        // Read on each call, so a changed switch counts at once; leaving here also skips the
        // message's text conversion.
        if (Config.RELEASE_VERSION)
            return;
        // A null message prints as "Null", and the invariant culture keeps 1.5 as "1.5" on every
        // system.
        string text = message is null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
        // A context that is no longer alive adds nothing to the line.
        if (EngineObject.IsAlive(context))
            text += " (" + context + ")";
        switch (level)
        {
            case Engine.Log.Level.Error:
                Engine.Log.Error(text);
                break;
            case Engine.Log.Level.Warning:
                Engine.Log.Warning(text);
                break;
            default:
                Engine.Log.Info(text);
                break;
        }
    }
}
