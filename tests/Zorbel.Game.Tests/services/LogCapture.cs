/*
 * Adds a sink to the engine log and sets it quiet until disposal, so that tests can assert on the
 * logged lines.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Services;

/// <summary>Collects the engine log's lines while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> Lines = new();
    private readonly Action<Log.Level, string> m_sink;

    public LogCapture()
    {
        m_sink = (_, text) => Lines.Add(text);
        Log.AddSink(m_sink);
        Log.Quiet = true;
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        Log.Quiet = false;
    }
}
