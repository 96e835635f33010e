using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The level's liquid body and its surface.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>The liquid body, carrying the liquid surface; hidden until a board has liquid.</summary>
    public GameObject? m_goQuib1 = null;
    /// <summary>The liquid's bubble effect, shown with the body.</summary>
    public GameObject? m_goWaterBubblePS = null;

    /// <summary>Shows the liquid and sets its surface's top at <paramref name="fTop"/> (in board terms, the upper edge of the liquid line's row).</summary>
    public void waterRise(float fTop)
    {
        if (m_goQuib1 == null)
            return;
        if (!m_goQuib1.ActiveSelf)
        {
            m_goQuib1.SetActive(true);
            if (m_goWaterBubblePS != null)
                m_goWaterBubblePS.SetActive(true);
        }
        Water2DScript? surface = m_goQuib1.GetComponent<Water2DScript>();
        if (surface != null)
            surface.setWaterTop(fTop);
    }
}
