using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The rising liquid surface.</summary>
public sealed partial class Water2DScript : Behaviour
{
    /// <summary>Top of the surface in world units.</summary>
    public float m_fTop;
    /// <summary>Bottom of the liquid body, 26 below the top.</summary>
    public float m_fBottom;

    /// <summary>The surface's top becomes <paramref name="fTopy"/> − 0.03 and its bottom 26 below that.</summary>
    public void setWaterTop(float fTopy)
    {
        m_fTop = fTopy - 0.03f;
        m_fBottom = m_fTop - 26f;
    }
}
