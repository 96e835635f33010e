using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>Small helpers the screens share: finding objects by name in a tree, and the common pieces of their templates.</summary>
public static class ScreenKit
{
    public static readonly Color Cream = Color.FromBytes(252, 240, 214);
    public static readonly Color Brown = Color.FromBytes(112, 66, 38);
    public static readonly Color Night = Color.FromBytes(30, 34, 62);
    public static readonly Color Green = Color.FromBytes(86, 176, 74);
    public static readonly Color Orange = Color.FromBytes(238, 146, 46);
    public static readonly Color Blue = Color.FromBytes(66, 140, 220);

    /// <summary>The first object of that name below <paramref name="root"/> (breadth first, inactive ones included), or null.</summary>
    public static Transform? FindDeep(Transform? root, string name)
    {
        if (root is null)
            return null;
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            Transform t = queue.Dequeue();
            foreach (Transform child in t.Children)
            {
                if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
                    return child;
                queue.Enqueue(child);
            }
        }
        return null;
    }

    /// <summary>A component on the object of that name below <paramref name="root"/>, or null.</summary>
    public static T? FindDeep<T>(Transform? root, string name) where T : class
        => FindDeep(root, name)?.GameObject.GetComponent<T>();

    /// <summary>The world position of an interface element, with every rectangle above it laid out for the current screen first.</summary>
    /// <remarks>Without a frame drawn (headless play) nothing else lays the rectangles out, and the flights need true positions.</remarks>
    public static Vector3 WorldPosition(Transform t)
    {
        var chain = new List<RectTransform>();
        for (Transform? cur = t; cur is not null; cur = cur.Parent)
        {
            RectTransform? rect = cur.GameObject.GetComponent<RectTransform>();
            if (rect is not null)
                chain.Add(rect);
        }
        for (int i = chain.Count - 1; i >= 0; i--)
            _ = chain[i].AnchoredPosition;
        return t.Position;
    }

    /// <summary>Destroys every child of a container.</summary>
    public static void DestroyChildren(Transform? container)
    {
        if (container is null)
            return;
        foreach (Transform child in container.Children.ToArray())
            GameObject.Destroy(child.GameObject);
    }

    /// <summary>Anchors an element to a point of its parent (0..1 on each axis) and places it there.</summary>
    public static RectTransform Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A text with a colour.</summary>
    public static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string content, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UIFactory.Text(name, parent, at, size, content, fontSize, alignment);
        text.Color = color;
        return text;
    }

    /// <summary>A tinted button with a centred label.</summary>
    public static Button LabelledButton(string name, Transform parent, Vector2 at, Vector2 size, string label, Color tint, Action? onClick = null,
        float fontSize = 30f)
    {
        Button button = UIFactory.Button(name, parent, at, size, ScreenSprites.Button, onClick);
        button.GetComponent<Image>()!.Color = tint;
        Label("Label", button.Transform, Vector2.Zero, size, label, fontSize, Color.White);
        return button;
    }

    /// <summary>The size of the root canvas on the current screen, so anchored layouts are right before the first frame.</summary>
    public static Vector2 CanvasSize()
    {
        (int w, int h) = Screen.Size;
        return new Vector2(Canvas.DefaultWidth, h * Canvas.DefaultWidth / w);
    }
}
