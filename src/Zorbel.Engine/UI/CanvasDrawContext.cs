using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>The drawing of one canvas into a frame: canvas units to screen pixels and the clip stack of masks.</summary>
internal sealed class CanvasDrawContext
{
    private readonly Stack<RectangleF> m_clips = new();

    public CanvasDrawContext(DrawList list, Canvas canvas, (int Width, int Height) screen)
    {
        List = list;
        Canvas = canvas;
        Screen = screen;
        ScaleFactor = canvas.ScaleFactorFor(screen);
    }

    public DrawList List { get; }

    public Canvas Canvas { get; }

    public (int Width, int Height) Screen { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; }

    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint, Screen);

    /// <summary>Screen-space bounding box of a local rectangle.</summary>
    public RectangleF ScreenBounds(RectangleF local, Matrix3x2 toCanvas)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 corner in CanvasMath.Corners(local, toCanvas))
        {
            Vector2 s = ToScreen(corner);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>True when a local rectangle reaches into the screen and the clip in force.</summary>
    public bool IsVisible(RectangleF local, Matrix3x2 toCanvas)
    {
        RectangleF bounds = ScreenBounds(local, toCanvas);
        RectangleF area = m_clips.Count > 0 ? m_clips.Peek() : new RectangleF(0f, 0f, Screen.Width, Screen.Height);
        return bounds.X <= area.X + area.Width && bounds.X + bounds.Width >= area.X
            && bounds.Y <= area.Y + area.Height && bounds.Y + bounds.Height >= area.Y;
    }

    /// <summary>Starts clipping to a rectangle, inside any clip already in force.</summary>
    public void PushClip(RectangleF screenRect)
    {
        RectangleF clip = m_clips.Count > 0 ? Intersect(m_clips.Peek(), screenRect) : screenRect;
        m_clips.Push(clip);
        List.Items.Add(new ClipBegin(clip));
    }

    public void PopClip()
    {
        m_clips.Pop();
        List.Items.Add(new ClipEnd());
        if (m_clips.Count > 0)
            List.Items.Add(new ClipBegin(m_clips.Peek()));
    }

    public static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
