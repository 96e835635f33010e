using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>Routes the pointer to the interface: presses, clicks, drags and hover, once per frame.</summary>
/// <remarks>
/// A press goes to the topmost element under the pointer that accepts hits; from there the first object up the
/// tree that handles presses (or clicks) takes it, and the first that handles drags takes the drag. An element
/// without handlers still takes the press, so a full-screen backdrop of a modal panel keeps every press from what
/// lies under it. A release on the same handler is a click, unless the pointer dragged further than
/// <see cref="DragThreshold"/> pixels first.
/// </remarks>
public sealed class EventSystem : IFrameSystem
{
    private static EventSystem? s_current;
    private PointerEventData? m_press;
    private Vector2 m_lastPosition;
    private bool m_wasDown;
    private GameObject? m_hovered;
    // The canvases of a frame's layout, kept so that a frame allocates no list.
    private readonly List<Canvas> m_canvases = new();

    /// <summary>The one event system.</summary>
    public static EventSystem Current => s_current ??= new EventSystem();

    /// <summary>Pixels the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object made current by a pointer-enter handler (or by the game), or null.</summary>
    public GameObject? SelectedObject { get; private set; }

    /// <summary>The press in progress, or null.</summary>
    public PointerEventData? CurrentPress => m_press;

    internal static void EnsureRegistered() => World.AddSystem(Current);

    public void SetSelectedGameObject(GameObject? obj) => SelectedObject = obj;

    /// <summary>Every element under a screen point over all canvases, topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        foreach (Canvas canvas in Canvas.TopFirst)
            canvas.Raycast(screenPoint, results);
        return results;
    }

    /// <summary>
    /// The screen rectangle that holds an element's rectangle and those of the active elements under it: a press
    /// outside it lands on none of them, so a search for where a press reaches the element looks nowhere else. Null
    /// for an element that is on no canvas or not active.
    /// </summary>
    public static RectangleF? ScreenBounds(Transform element)
    {
        Canvas? canvas = Canvas.Of(element);
        if (canvas is null || !element.GameObject.ActiveInHierarchy)
            return null;
        canvas.Layout(Screen.Size);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        GrowBounds(element, CanvasMath.ToAncestor(element, canvas.Transform), canvas, ref min, ref max);
        return min.X <= max.X ? new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    // The same walk as a hit test's: each element's rectangle through the matrices down from its canvas.
    private static void GrowBounds(Transform t, Matrix3x2 toCanvas, Canvas canvas, ref Vector2 min, ref Vector2 max)
    {
        if (t.GameObject.GetComponent<RectTransform>() is RectTransform rect)
        {
            foreach (Vector2 corner in CanvasMath.Corners(rect.Rect, toCanvas))
            {
                Vector2 onScreen = canvas.CanvasToScreen(corner, Screen.Size);
                min = Vector2.Min(min, onScreen);
                max = Vector2.Max(max, onScreen);
            }
        }
        foreach (Transform child in t.Children)
        {
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            child.GameObject.GetComponent<RectTransform>()?.Sync();
            GrowBounds(child, CanvasMath.LocalMatrix(child) * toCanvas, canvas, ref min, ref max);
        }
    }

    /// <summary>True while the pointer is over an element that takes hits.</summary>
    public static bool IsPointerOverInterface(Vector2 screenPoint) => RaycastAll(screenPoint).Count > 0;

    void IFrameSystem.Tick(float deltaTime)
    {
        Camera camera = Camera.Current;
        Canvas.FillTopFirst(m_canvases);
        foreach (Canvas canvas in m_canvases)
        {
            canvas.Layout(Screen.Size);
            canvas.PlaceInWorld(camera, Screen.Size);
        }
        m_canvases.Clear();
        Process(Input.PointerPosition, Input.GetMouseButton(0));
    }

    void IFrameSystem.Reset()
    {
        m_press = null;
        m_wasDown = false;
        m_hovered = null;
        SelectedObject = null;
        Canvas.ResetAll();
    }

    /// <summary>One frame of pointer handling with the pointer at a screen point, held or not.</summary>
    public void Process(Vector2 screen, bool down)
    {
        // A still pointer that neither goes down nor up changes nothing: no hit test (a long list costs one a frame otherwise).
        if (down == m_wasDown && screen == m_lastPosition)
            return;
        List<RaycastResult> hits = RaycastAll(screen);
        GameObject? top = hits.Count > 0 ? hits[0].GameObject : null;
        Hover(top, screen);

        if (down && !m_wasDown)
            Press(top, screen);
        else if (down && m_press is not null)
            Hold(screen);
        else if (!down && m_wasDown && m_press is not null)
            Release(top, screen);
        m_wasDown = down;
        m_lastPosition = screen;
    }

    private void Hover(GameObject? top, Vector2 screen)
    {
        if (top == m_hovered)
            return;
        m_hovered = top;
        if (top is null)
            return;
        var data = new PointerEventData { Position = screen };
        FindHandler<IPointerEnterHandler>(top)?.GetComponent<IPointerEnterHandler>()?.OnPointerEnter(data);
    }

    private void Press(GameObject? top, Vector2 screen)
    {
        var data = new PointerEventData { Position = screen, PressPosition = screen, EligibleForClick = true };
        m_press = data;
        if (top is null)
            return;
        GameObject? down = FindHandler<IPointerDownHandler>(top);
        if (down is not null)
        {
            foreach (IPointerDownHandler h in down.GetComponents<IPointerDownHandler>())
                h.OnPointerDown(data);
        }
        data.PointerPress = down ?? FindHandler<IPointerClickHandler>(top);
        data.PointerDrag = FindHandler<IDragHandler>(top);
    }

    private void Hold(Vector2 screen)
    {
        PointerEventData data = m_press!;
        data.Delta = screen - m_lastPosition;
        data.Position = screen;
        GameObject? drag = data.PointerDrag;
        if (drag is null || !EngineObject.IsAlive(drag))
            return;
        if (!data.Dragging && Vector2.Distance(screen, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress is not null && data.PointerPress != drag)
            {
                SendUp(data);
                data.PointerPress = null;
            }
            foreach (IBeginDragHandler h in drag.GetComponents<IBeginDragHandler>())
                h.OnBeginDrag(data);
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            foreach (IDragHandler h in drag.GetComponents<IDragHandler>())
                h.OnDrag(data);
        }
    }

    private void Release(GameObject? top, Vector2 screen)
    {
        PointerEventData data = m_press!;
        data.Delta = screen - m_lastPosition;
        data.Position = screen;
        m_press = null;
        SendUp(data);
        GameObject? click = top is null ? null : FindHandler<IPointerClickHandler>(top);
        if (data.EligibleForClick && click is not null && click == data.PointerPress)
        {
            foreach (IPointerClickHandler h in click.GetComponents<IPointerClickHandler>())
                h.OnPointerClick(data);
        }
        if (data.Dragging && data.PointerDrag is not null && EngineObject.IsAlive(data.PointerDrag))
        {
            foreach (IEndDragHandler h in data.PointerDrag.GetComponents<IEndDragHandler>())
                h.OnEndDrag(data);
        }
    }

    private static void SendUp(PointerEventData data)
    {
        if (data.PointerPress is null || !EngineObject.IsAlive(data.PointerPress))
            return;
        foreach (IPointerUpHandler h in data.PointerPress.GetComponents<IPointerUpHandler>())
            h.OnPointerUp(data);
    }

    /// <summary>The object itself or the nearest ancestor with an enabled handler of a kind.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            foreach (T handler in t.GameObject.GetComponents<T>())
            {
                if (handler is not Behaviour b || b.IsActiveAndEnabled)
                    return t.GameObject;
            }
        }
        return null;
    }
}
