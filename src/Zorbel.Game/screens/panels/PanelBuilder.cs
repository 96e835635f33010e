using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The pieces every panel template is made of: the dimmed cover with its box, the open and close animation, buttons and texts.</summary>
/// <remarks>A panel's frame and header ribbon are pictures (<see cref="PanelFrame"/>); what is inside is plain coloured shapes and the shipped font.</remarks>
internal static class PanelBuilder
{
    public static readonly Color Cover = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Box = ScreenKit.Cream;
    public static readonly Color Inset = Color.FromBytes(236, 212, 168);
    public static readonly Color Ink = ScreenKit.Brown;
    public static readonly Color Green = ScreenKit.Green;
    public static readonly Color Orange = ScreenKit.Orange;
    public static readonly Color Red = Color.FromBytes(214, 64, 52);
    public static readonly Color Blue = ScreenKit.Blue;
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Gem = new(0.4f, 0.85f, 1f);

    /// <summary>Makes a template's root the screens' panel frame: a full-screen cover that takes every press, the box "Box" with its title band, and the "isShow" animation.</summary>
    public static RectTransform Panel(GameObject root, Vector2 boxSize) => PanelFrame.Build(root, boxSize, "");

    /// <summary>A coloured button with a centred label "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string label, Color color, Action? onClick = null,
        float fontSize = 28f)
    {
        Button button = UIFactory.Button(name, parent, position, size, ScreenSprites.Button, onClick);
        button.GetComponent<Image>()!.Color = color;
        UIFactory.Text("Text", button.Transform, Vector2.Zero, size, label, fontSize);
        return button;
    }

    /// <summary>The round close button at the box's upper right corner.</summary>
    public static Button CloseButton(RectTransform box, Action onClick)
    {
        Vector2 corner = box.SizeDelta * 0.5f - new Vector2(34f, 34f);
        Button close = UIFactory.Button("CloseButton", box.Transform, corner, new Vector2(60f, 60f), ScreenSprites.Round, onClick);
        close.GetComponent<Image>()!.Color = Red;
        UIFactory.Image("Cross", close.Transform, Vector2.Zero, new Vector2(34f, 34f), ScreenSprites.Cross, Color.White).RaycastTarget = false;
        return close;
    }

    /// <summary>A text; wrapped when asked.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, float fontSize = 28f,
        Color? color = null, bool wrap = false)
    {
        Text text = UIFactory.Text(name, parent, position, size, content, fontSize);
        text.Color = color ?? Ink;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>Sets the title in the box's title band and returns its text.</summary>
    public static Text Title(RectTransform box, string content)
    {
        Text title = box.Transform.Find("TitleBand/Title")!.GameObject.GetComponent<Text>()!;
        title.Content = content;
        return title;
    }

    /// <summary>The gem picture.</summary>
    public static Image GemIcon(string name, Transform parent, Vector2 position, float size = 36f)
    {
        Image gem = UIFactory.Image(name, parent, position, new Vector2(size, size), ScreenSprites.Gem);
        gem.RaycastTarget = false;
        return gem;
    }

    /// <summary>The object at a path under <paramref name="parent"/>, or null.</summary>
    public static GameObject? Child(Transform parent, string path) => parent.Find(path)?.GameObject;

    /// <summary>Gives a panel made under no interface canvas a canvas of its own over everything, so it draws and takes presses.</summary>
    public static void EnsureDrawn(GameObject panel)
    {
        if (panel.Transform.Parent != null && Canvas.Of(panel.Transform.Parent) != null)
            return;
        panel.AddComponent<CanvasScaler>();
        panel.AddComponent<Canvas>().SortingOrder = OwnCanvasOrder;
        panel.AddComponent<GraphicRaycaster>();
    }

    /// <summary>Drawing order of a panel's own canvas: above the screens' canvases.</summary>
    public const int OwnCanvasOrder = 100;
}
