namespace Zorbel.Engine;

/// <summary>A platform with no window: a fixed frame step, a settable screen size, scripted input, and the last frame kept for inspection.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly Queue<InputSnapshot> m_script = new();
    private InputSnapshot m_last = InputSnapshot.None;
    private int m_polls;
    private DrawList? m_presented;
    private DrawList? m_copy;

    public HeadlessPlatform(int width = 540, int height = 960)
    {
        ScreenSize = (width, height);
    }

    public bool IsHeadless => true;

    public (int Width, int Height) ScreenSize { get; set; }

    /// <summary>Seconds every frame takes.</summary>
    public float Step { get; set; } = Time.FixedStep;

    public bool QuitRequested { get; set; }

    /// <summary>Input by frame number (from 0), asked when no queued snapshot is left; null keeps the last state.</summary>
    public Func<int, InputSnapshot>? InputSource { get; set; }

    /// <summary>Frames presented so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>A copy of the last frame presented (null before the first), made when first asked for.</summary>
    public DrawList? LastFrame => m_presented is null ? null : m_copy ??= Copy(m_presented);

    /// <summary>Queues snapshots, one per coming frame; after the last, the devices stay as it left them.</summary>
    public void EnqueueInput(params InputSnapshot[] snapshots)
    {
        foreach (InputSnapshot s in snapshots)
            m_script.Enqueue(s);
    }

    public InputSnapshot PollInput()
    {
        int frame = m_polls++;
        if (m_script.Count > 0)
            m_last = m_script.Dequeue();
        else if (InputSource is not null)
            m_last = InputSource(frame);
        return m_last;
    }

    public float FrameSeconds() => Step;

    public void Present(DrawList frame)
    {
        m_presented = frame;
        m_copy = null;
        FramesPresented++;
    }

    private static DrawList Copy(DrawList frame)
    {
        var copy = new DrawList { ClearColor = frame.ClearColor };
        copy.Items.AddRange(frame.Items);
        return copy;
    }

    /// <summary>Nothing is drawn headless, so there is no picture to save.</summary>
    public bool SaveScreenshot(string path) => false;

    public float MeasureText(string fontPath, string text, float size) => TextMetrics.Estimate(text, size);

    public void Dispose() { }
}
