namespace Zorbel.Engine;

/// <summary>A backend whose input comes from an <see cref="InputScript"/> instead of its devices; the rest passes through.</summary>
public sealed class ScriptedInputPlatform : IPlatform
{
    private readonly IPlatform m_inner;
    private readonly InputScript m_script;
    private float m_playSeconds;
    private int m_frame;

    /// <summary>The longest a "waitnet" line waits.</summary>
    private static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(30);

    public ScriptedInputPlatform(IPlatform inner, InputScript script)
    {
        m_inner = inner;
        m_script = script;
    }

    public bool IsHeadless => m_inner.IsHeadless;

    public (int Width, int Height) ScreenSize => m_inner.ScreenSize;

    public bool QuitRequested => m_inner.QuitRequested || m_script.QuitRequested;

    public InputSnapshot PollInput()
    {
        // The devices are still read, so the window keeps answering its own events; the window's background state counts too.
        InputSnapshot devices = m_inner.PollInput();
        InputSnapshot scripted = m_script.Next(m_playSeconds, m_frame++);
        if (m_script.WaitNetRequested && !Net.WebRequests.WaitForReplies(ReplyWait))
            Log.Warning("waitnet: replies still missing after " + ReplyWait.TotalSeconds + " s");
        return scripted with { InBackground = scripted.InBackground || devices.InBackground };
    }

    /// <summary>The inner backend's frame time; the script's clock counts it as the frame clock does (clamped).</summary>
    public float FrameSeconds()
    {
        float seconds = m_inner.FrameSeconds();
        m_playSeconds += Math.Clamp(seconds, 0f, Time.MaxDeltaTime);
        return seconds;
    }

    public void Present(DrawList frame) => m_inner.Present(frame);

    public bool SaveScreenshot(string path) => m_inner.SaveScreenshot(path);

    public float MeasureText(string fontPath, string text, float size) => m_inner.MeasureText(fontPath, text, size);

    public void Dispose() => m_inner.Dispose();
}
