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

    /// <summary>Whether the walk's rectangles are the elements' own: so when the canvas's root has no interface rectangle above it.</summary>
    public bool RectsKnown { get; init; }

    /// <summary>The local rectangle of the element being drawn, as the walk worked it out.</summary>
    public RectangleF ElementRect { get; set; }

    /// <summary>A graphic's local rectangle: the walk's, without asking each rectangle above it for its size again.</summary>
    public RectangleF RectOf(Graphic graphic) => RectsKnown ? ElementRect : graphic.RectTransform.Rect;

    public Canvas Canvas { get; }

    public (int Width, int Height) Screen { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; }

    /// <summary>The screen pixel of a canvas point, as <see cref="UI.Canvas.CanvasToScreen"/> has it, with the scale looked up once per frame.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        float k = ScaleFactor;
        return new Vector2(Screen.Width * 0.5f + canvasPoint.X * k, Screen.Height * 0.5f - canvasPoint.Y * k);
    }

    /// <summary>Screen-space bounding box of a local rectangle.</summary>
    public RectangleF ScreenBounds(RectangleF local, Matrix3x2 toCanvas)
    {
        // The corners lower-left first, counter-clockwise, as the canvas's corners of a rectangle run.
        Vector2 a = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y), toCanvas));
        Vector2 b = ToScreen(Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toCanvas));
        Vector2 c = ToScreen(Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), toCanvas));
        Vector2 d = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toCanvas));
        float minX = MathF.Min(MathF.Min(MathF.Min(MathF.Min(float.MaxValue, a.X), b.X), c.X), d.X);
        float minY = MathF.Min(MathF.Min(MathF.Min(MathF.Min(float.MaxValue, a.Y), b.Y), c.Y), d.Y);
        float maxX = MathF.Max(MathF.Max(MathF.Max(MathF.Max(float.MinValue, a.X), b.X), c.X), d.X);
        float maxY = MathF.Max(MathF.Max(MathF.Max(MathF.Max(float.MinValue, a.Y), b.Y), c.Y), d.Y);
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
