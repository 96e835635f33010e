using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>Short ways to build interface trees in code (templates of screens and panels).</summary>
public static class UIFactory
{
    /// <summary>A canvas with a 640-wide scaler and a raycaster.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element at an anchored position with a size (anchors and pivot at the parent's centre).</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string? sprite = null, Color? color = null)
    {
        Image image = Element(name, parent, anchoredPosition, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string content, float fontSize = 28f,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Element(name, parent, anchoredPosition, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with its image; the click handler, when given, is added.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string? sprite = null, Action? onClick = null)
    {
        Image image = Image(name, parent, anchoredPosition, size, sprite);
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A scroll view: a masked viewport with a content child anchored at its top, scrolling along the axes asked for.</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Vector2 contentSize,
        bool vertical = true, bool horizontal = false)
    {
        Image back = Image(name, parent, anchoredPosition, size, color: new Color(1f, 1f, 1f, 0.1f));
        back.GameObject.AddComponent<Mask>();
        ScrollRect scroll = back.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("Content", back.Transform).AddComponent<RectTransform>();
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = contentSize;
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return scroll;
    }
}
