using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>The root of an interface tree drawn over the world, scaled from its reference resolution.</summary>
/// <remarks>
/// The canvas is as wide as the reference resolution of its <see cref="CanvasScaler"/> (640 units without one)
/// and as tall as the screen's aspect makes it; its origin is the centre of the screen, y up. Elements draw
/// depth first in sibling order, so a later sibling covers an earlier one and children cover their parent.
/// A canvas nested under another canvas is drawn as part of the outer one.
/// </remarks>
public sealed class Canvas : Behaviour, IDrawSource
{
    private static readonly List<Canvas> s_enabled = new();
    private static int s_nextSerial;
    private int m_serial;
    // The layout count and screen of this canvas's last layout without drawing; while both hold, another changes nothing.
    private int m_laidOutAt = -1;
    private (int Width, int Height) m_laidOutFor;

    /// <summary>Default width of a canvas without a scaler.</summary>
    public const float DefaultWidth = 640f;

    /// <summary>Drawing and hit order among canvases: a higher order is drawn later and hit first; of equal orders, the one enabled last.</summary>
    public int SortingOrder { get; set; }

    int IDrawSource.Order => SortingOrder;

    /// <summary>Every enabled top-level canvas, topmost first.</summary>
    public static IReadOnlyList<Canvas> TopFirst
    {
        get
        {
            var list = new List<Canvas>();
            FillTopFirst(list);
            return list;
        }
    }

    private static readonly Comparison<Canvas> s_topFirst =
        (a, b) => a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.m_serial.CompareTo(a.m_serial);

    /// <summary>Puts every enabled top-level canvas, topmost first, into a list the caller keeps.</summary>
    internal static void FillTopFirst(List<Canvas> list)
    {
        list.Clear();
        foreach (Canvas c in s_enabled)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
                list.Add(c);
        }
        list.Sort(s_topFirst);
    }

    /// <summary>The canvas's own rectangle (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Width in canvas units: the reference width.</summary>
    public float Width => GetComponent<CanvasScaler>()?.ReferenceResolution.X ?? DefaultWidth;

    /// <summary>Screen pixels per canvas unit on a screen.</summary>
    public float ScaleFactorFor((int Width, int Height) screen) => screen.Width / Width;

    /// <summary>Size of the canvas in its units on a screen.</summary>
    public Vector2 SizeFor((int Width, int Height) screen) => new(Width, screen.Height / ScaleFactorFor(screen));

    public Vector2 CanvasToScreen(Vector2 p, (int Width, int Height) screen)
    {
        float k = ScaleFactorFor(screen);
        return new Vector2(screen.Width * 0.5f + p.X * k, screen.Height * 0.5f - p.Y * k);
    }

    public Vector2 ScreenToCanvas(Vector2 s, (int Width, int Height) screen)
    {
        float k = ScaleFactorFor(screen);
        return new Vector2((s.X - screen.Width * 0.5f) / k, (screen.Height * 0.5f - s.Y) / k);
    }

    /// <summary>True when no canvas lies above this one in the tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    protected internal override void Awake()
    {
        Layout(Screen.Size);
        EventSystem.EnsureRegistered();
    }

    protected internal override void OnEnable()
    {
        // The drawing list takes a canvas on at the end when it is enabled, so presses rank it by the same moment.
        m_serial = s_nextSerial++;
        LayoutVersion.Bump();
        if (!s_enabled.Contains(this))
            s_enabled.Add(this);
        if (IsRootCanvas)
            Renderer.AddSource(this);
    }

    protected internal override void OnDisable()
    {
        s_enabled.Remove(this);
        Renderer.RemoveSource(this);
        LayoutVersion.Bump();
    }

    /// <summary>Sizes the root rectangle for a screen; the elements follow through their anchors.</summary>
    public void Layout((int Width, int Height) screen)
    {
        RectTransform rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = SizeFor(screen);
    }

    /// <summary>Puts the canvas over the camera's view, so its elements' world positions lie where they are drawn.</summary>
    public void PlaceInWorld(Camera camera, (int Width, int Height) screen)
    {
        if (!IsRootCanvas)
            return;
        float worldPerUnit = ScaleFactorFor(screen) / camera.PixelsPerUnit(screen);
        Vector3 c = camera.Position;
        Transform.LocalPosition = new Vector3(c.X, c.Y, 0f);
        Transform.LocalRotation = 0f;
        Transform.LocalScale = new Vector3(worldPerUnit, worldPerUnit, 1f);
    }

    void IDrawSource.Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        // A canvas moved under another one after it was enabled is drawn by the outer one.
        if (!IsRootCanvas)
            return;
        PlaceInWorld(camera, screen);
        Draw(list, screen);
    }

    void IDrawSource.LayOut(Camera camera, (int Width, int Height) screen)
    {
        if (!IsRootCanvas)
            return;
        PlaceInWorld(camera, screen);
        Layout(screen);
        if (m_laidOutAt == LayoutVersion.Current && m_laidOutFor == screen)
            return;
        DrawTree(Transform, null, Vector2.Zero, Matrix3x2.Identity, 1f, null, isRoot: true);
        m_laidOutAt = LayoutVersion.Current;
        m_laidOutFor = screen;
    }

    /// <summary>Adds the canvas's drawing, in screen pixels, to a frame.</summary>
    public void Draw(DrawList list, (int Width, int Height) screen)
    {
        Layout(screen);
        var context = new CanvasDrawContext(list, this, screen) { RectsKnown = RectTransform.ParentRect is null };
        DrawTree(Transform, null, Vector2.Zero, Matrix3x2.Identity, 1f, context, isRoot: true);
    }

    /// <summary>Keeps every element's rectangle in step with its parent's, depth first, and draws it; with no context it only keeps them in step.</summary>
    private static void DrawTree(Transform t, RectTransform? parentRect, Vector2 parentSize, Matrix3x2 parentToCanvas, float alpha,
        CanvasDrawContext? context, bool isRoot)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        RectTransform? rect = null;
        Mask? mask = null;
        bool drawsItself = false;
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when !r.IsDestroyed:
                    rect = r;
                    break;
                case CanvasGroup group when !group.IsDestroyed:
                    alpha *= group.Alpha;
                    break;
                case Mask found when !found.IsDestroyed && found.Enabled:
                    mask = found;
                    break;
                case Graphic g when !g.IsDestroyed && g.Enabled:
                    drawsItself = true;
                    break;
            }
        }
        Vector2 size = rect?.SyncUnder(parentRect, parentSize) ?? Vector2.Zero;
        List<Transform> children = t.ChildList;
        if (context is null)
        {
            for (int i = 0; i < children.Count; i++)
                DrawTree(children[i], rect, size, parentToCanvas, alpha, null, isRoot: false);
            return;
        }
        Matrix3x2 m = isRoot ? Matrix3x2.Identity : CanvasMath.LocalMatrix(t) * parentToCanvas;
        // Graphics wholly outside the screen or the masks around them are not drawn (a long scrolled list); an element
        // with no graphic to draw (a group, a frame for others) needs no test.
        if (drawsItself && rect is not null && context.IsVisible(rect.RectFor(size), m))
        {
            context.ElementRect = rect.RectFor(size);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && !g.IsDestroyed && g.Enabled)
                    g.Draw(context, m, alpha);
            }
        }
        bool clip = mask is not null && rect is not null;
        if (clip)
            context.PushClip(context.ScreenBounds(rect!.RectFor(size), m));
        for (int i = 0; i < children.Count; i++)
            DrawTree(children[i], rect, size, m, alpha, context, isRoot: false);
        if (clip)
            context.PopClip();
    }

    /// <summary>Adds every element of this canvas under a screen point, topmost first; nothing while the raycaster is off.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        GraphicRaycaster? raycaster = GetComponent<GraphicRaycaster>();
        if (raycaster is null || !raycaster.IsActiveAndEnabled)
            return;
        Layout(Screen.Size);
        Vector2 point = ScreenToCanvas(screenPoint, Screen.Size);
        var hits = new List<RaycastResult>();
        RaycastTree(Transform, Matrix3x2.Identity, point, screenPoint, new List<(RectangleF, Matrix3x2)>(), new List<IRaycastFilter>(), hits, isRoot: true);
        hits.Reverse();
        results.AddRange(hits);
    }

    private void RaycastTree(Transform t, Matrix3x2 parentToCanvas, Vector2 point, Vector2 screenPoint,
        List<(RectangleF rect, Matrix3x2 m)> masks, List<IRaycastFilter> filters, List<RaycastResult> hits, bool isRoot)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        RectTransform? rect = go.GetComponent<RectTransform>();
        rect?.Sync();
        Matrix3x2 m = isRoot ? Matrix3x2.Identity : CanvasMath.LocalMatrix(t) * parentToCanvas;
        int filterCount = filters.Count;
        filters.AddRange(go.GetComponents<IRaycastFilter>());
        if (rect is not null && CanvasMath.Contains(rect.Rect, m, point) && InsideMasks(masks, point) && PassesFilters(filters, screenPoint))
        {
            foreach (Graphic g in go.GetComponents<Graphic>())
            {
                if (g.Enabled && g.RaycastTarget)
                {
                    hits.Add(new RaycastResult(go, g, this));
                    break;
                }
            }
        }
        Mask? mask = go.GetComponent<Mask>();
        bool clip = mask is not null && mask.Enabled && rect is not null;
        if (clip)
            masks.Add((rect!.Rect, m));
        foreach (Transform child in t.Children.ToArray())
            RaycastTree(child, m, point, screenPoint, masks, filters, hits, isRoot: false);
        if (clip)
            masks.RemoveAt(masks.Count - 1);
        filters.RemoveRange(filterCount, filters.Count - filterCount);
    }

    private static bool InsideMasks(List<(RectangleF rect, Matrix3x2 m)> masks, Vector2 point)
    {
        foreach (var (rect, m) in masks)
        {
            if (!CanvasMath.Contains(rect, m, point))
                return false;
        }
        return true;
    }

    private static bool PassesFilters(List<IRaycastFilter> filters, Vector2 screenPoint)
    {
        foreach (IRaycastFilter filter in filters)
        {
            if (filter is Behaviour b && !b.IsActiveAndEnabled)
                continue;
            if (!filter.IsRaycastLocationValid(screenPoint))
                return false;
        }
        return true;
    }

    /// <summary>The canvas an element belongs to (the topmost canvas above it), or null.</summary>
    public static Canvas? Of(Transform t)
    {
        Canvas? found = null;
        for (Transform? cur = t; cur is not null; cur = cur.Parent)
        {
            Canvas? c = cur.GameObject.GetComponent<Canvas>();
            if (c is not null)
                found = c;
        }
        return found;
    }

    internal static void ResetAll()
    {
        foreach (Canvas canvas in s_enabled)
            Renderer.RemoveSource(canvas);
        s_enabled.Clear();
    }
}
