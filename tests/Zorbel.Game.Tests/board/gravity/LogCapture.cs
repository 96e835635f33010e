/*
 * Hooks a sink into the static engine log for the lifetime of one using block.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Gravity;

/// <summary>Collects the engine log lines, with the debug log switched on, until disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag's value from
    /// before it is set to false.
    /// </summary>
    private readonly bool m_release = Config.RELEASE_VERSION;

    public List<string> Lines { get; } = new();

    public LogCapture()
    {
        Config.RELEASE_VERSION = false;
        Log.AddSink(Collect);
    }

    private void Collect(Log.Level level, string text) => Lines.Add(text);

    public bool Has(string part) => Lines.Exists(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        Config.RELEASE_VERSION = m_release;
    }
}
