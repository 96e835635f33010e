using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>A scroll view: dragging moves its content inside the viewport, with inertia, clamped to the content's edges.</summary>
/// <remarks>
/// Content smaller than the viewport stays pinned by its pivot (a top pivot keeps it at the top). The content's
/// anchored position is the scroll position; set it directly to scroll by code, the clamping applies from the
/// next frame on.
/// </remarks>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private bool m_dragging;

    /// <summary>How far drags moved the content since the last frame's update.</summary>
    private Vector2 m_dragMoved;

    /// <summary>The drag's last frames, newest last: each frame's time and the content's movement in it.</summary>
    private readonly List<(float Seconds, Vector2 Moved)> m_recent = new();

    /// <summary>The span of a drag's last movement that sets the speed it leaves behind.</summary>
    private const float ReleaseWindow = 0.1f;

    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (this element's own rectangle unless set); put a <see cref="Mask"/> on it to clip.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after the drag ends, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The fastest the content moves on after a drag, in canvas units per second.</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The scroll position: the content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is not null)
                Content.AnchoredPosition = value;
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData data) => StopMovement();

    public void OnBeginDrag(PointerEventData data)
    {
        m_dragging = true;
        m_recent.Clear();
        StopMovement();
    }

    public void OnDrag(PointerEventData data)
    {
        if (Content is null)
            return;
        float k = CanvasScale();
        // Screen y runs down, canvas y up.
        var delta = new Vector2(Horizontal ? data.Delta.X / k : 0f, Vertical ? -data.Delta.Y / k : 0f);
        Vector2 before = ContentPosition;
        ContentPosition = before + delta;
        Clamp();
        m_dragMoved += ContentPosition - before;
    }

    public void OnEndDrag(PointerEventData data)
    {
        m_dragging = false;
        TrackDragSpeed(Time.DeltaTime);
        m_dragMoved = Vector2.Zero;
        m_recent.Clear();
        if (Velocity.Length() > MaxSpeed)
            Velocity = Vector2.Normalize(Velocity) * MaxSpeed;
    }

    protected internal override void Update()
    {
        if (Content is null)
            return;
        if (m_dragging)
            TrackDragSpeed(Time.DeltaTime);
        else if (Inertia && Velocity != Vector2.Zero)
        {
            float dt = Time.DeltaTime;
            ContentPosition += Velocity * dt;
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1f)
                Velocity = Vector2.Zero;
        }
        else if (!Inertia && !m_dragging)
            Velocity = Vector2.Zero;
        Clamp();
    }

    /// <summary>
    /// The speed a drag would leave behind: its movement over its last tenth of a second, so a pointer held still
    /// before it lets go leaves the content still.
    /// </summary>
    private void TrackDragSpeed(float seconds)
    {
        if (seconds <= 0f)
            return;
        m_recent.Add((seconds, m_dragMoved));
        m_dragMoved = Vector2.Zero;
        float span = 0f;
        Vector2 moved = Vector2.Zero;
        int kept = 0;
        for (int i = m_recent.Count - 1; i >= 0 && span < ReleaseWindow; i--, kept++)
        {
            span += m_recent[i].Seconds;
            moved += m_recent[i].Moved;
        }
        m_recent.RemoveRange(0, m_recent.Count - kept);
        Velocity = moved / span;
    }

    /// <summary>Moves the content back inside its limits, stopping the movement along an axis that hit a limit.</summary>
    public void Clamp()
    {
        if (Content is null)
            return;
        Vector2 offset = OverflowOffset();
        if (!Horizontal)
            offset.X = 0f;
        if (!Vertical)
            offset.Y = 0f;
        if (offset == Vector2.Zero)
            return;
        ContentPosition += offset;
        Vector2 v = Velocity;
        if (offset.X != 0f)
            v.X = 0f;
        if (offset.Y != 0f)
            v.Y = 0f;
        Velocity = v;
    }

    /// <summary>The move that brings the content's edges back to the viewport's (zero when none is needed).</summary>
    private Vector2 OverflowOffset()
    {
        RectTransform view = Viewport ?? GetComponent<RectTransform>()!;
        RectTransform content = Content!;
        RectangleF v = view.Rect;
        Matrix3x2 toView = CanvasMath.ToAncestor(content.Transform, view.Transform);
        Vector2[] corners = CanvasMath.Corners(content.Rect, toView);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var viewMin = new Vector2(v.X, v.Y);
        var viewMax = new Vector2(v.X + v.Width, v.Y + v.Height);
        Vector2 size = max - min, viewSize = viewMax - viewMin;
        Vector2 pivot = content.Pivot;
        // Content smaller than the view counts as view-sized, grown around its pivot, so it stays where its pivot pins it.
        if (size.X < viewSize.X)
        {
            float excess = viewSize.X - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1f - pivot.X);
        }
        if (size.Y < viewSize.Y)
        {
            float excess = viewSize.Y - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1f - pivot.Y);
        }
        Vector2 offset = Vector2.Zero;
        if (min.X > viewMin.X + 0.001f)
            offset.X = viewMin.X - min.X;
        else if (max.X < viewMax.X - 0.001f)
            offset.X = viewMax.X - max.X;
        if (min.Y > viewMin.Y + 0.001f)
            offset.Y = viewMin.Y - min.Y;
        else if (max.Y < viewMax.Y - 0.001f)
            offset.Y = viewMax.Y - max.Y;
        return offset;
    }

    private float CanvasScale()
    {
        Canvas? canvas = Canvas.Of(Transform);
        return canvas?.ScaleFactorFor(Screen.Size) ?? 1f;
    }
}
