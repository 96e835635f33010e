namespace Zorbel.Engine;

/// <summary>The engine log: every line goes to the sinks (standard error by default, from <see cref="TerminalLevel"/> up).</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    private static readonly List<Action<Level, string>> s_sinks = new() { (level, text) => Console.Error.WriteLine(Format(level, text)) };

    /// <summary>Adds a sink (a test can collect the lines).</summary>
    public static void AddSink(Action<Level, string> sink) => s_sinks.Add(sink);

    public static void RemoveSink(Action<Level, string> sink) => s_sinks.Remove(sink);

    /// <summary>Silences the standard-error sink (tests that expect many lines).</summary>
    public static bool Quiet { get; set; }

    /// <summary>The least level the standard-error sink writes; the other sinks (the log file) take every line.</summary>
    public static Level TerminalLevel { get; set; } = Level.Info;

    public static void Info(string text) => Write(Level.Info, text);

    public static void Warning(string text) => Write(Level.Warning, text);

    public static void Error(string text) => Write(Level.Error, text);

    private static void Write(Level level, string text)
    {
        for (int i = 0; i < s_sinks.Count; i++)
        {
            if (i == 0 && (Quiet || level < TerminalLevel))
                continue;
            s_sinks[i](level, text);
        }
    }

    internal static string Format(Level level, string text) => level switch
    {
        Level.Warning => "warning: " + text,
        Level.Error => "error: " + text,
        _ => text,
    };
}
