using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>An interface element that draws something in its rectangle and can receive pointer hits.</summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/> (what alpha tweens drive).</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Whether the pointer can hit this element (false lets presses through to what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplier a selectable sets for its pressed and disabled looks.</summary>
    internal Color m_stateTint = Color.White;

    /// <summary>The element's rectangle (added when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour actually drawn: own colour, look of its selectable and the alpha of the groups above it.</summary>
    internal Color DrawnColor(float groupAlpha) => new(
        Color.R * m_stateTint.R, Color.G * m_stateTint.G, Color.B * m_stateTint.B, Color.A * m_stateTint.A * groupAlpha);

    /// <summary>Adds the element's draw items; <paramref name="toCanvas"/> maps its local space to the canvas.</summary>
    internal abstract void Draw(CanvasDrawContext context, Matrix3x2 toCanvas, float groupAlpha);
}
