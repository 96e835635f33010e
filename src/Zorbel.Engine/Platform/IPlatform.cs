namespace Zorbel.Engine;

/// <summary>What the frame loop needs of a window (or of its headless stand-in).</summary>
/// <remarks>
/// The loop asks for one input snapshot per frame, hands over the frame's finished drawing list in screen
/// pixels, and asks how much real time the frame took. The engine owns every meaning (edges of presses,
/// world coordinates, sorting); a backend only reads devices and draws.
/// </remarks>
public interface IPlatform : IDisposable
{
    /// <summary>True when nothing is shown (tests, headless runs).</summary>
    bool IsHeadless { get; }

    /// <summary>Width and height of the drawing surface in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The user asked to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Reads the devices at the start of a frame.</summary>
    InputSnapshot PollInput();

    /// <summary>Seconds since the previous frame (real time in a window, a fixed step headless).</summary>
    float FrameSeconds();

    /// <summary>Draws a finished frame.</summary>
    void Present(DrawList frame);

    /// <summary>Saves the frame last presented as a PNG; false when that is not possible.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Width in pixels of a text drawn with a font resource at a size.</summary>
    float MeasureText(string fontPath, string text, float size);
}
