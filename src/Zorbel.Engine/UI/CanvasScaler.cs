using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>Scales a canvas from a reference resolution: the canvas is as wide as the reference, its height follows the screen.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Width and height the interface was laid out for; only the width sets the scale.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (value != m_referenceResolution)
                LayoutVersion.Bump();
            m_referenceResolution = value;
        }
    }

    private Vector2 m_referenceResolution = new(640f, 960f);
}
