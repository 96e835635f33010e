namespace Zorbel.Engine;

/// <summary>
/// Places rectangles on a square page, each as low as it can go and then as far left: the page keeps the outline of
/// what stands on it (its skyline), so a short picture fills the space beside a tall one instead of leaving it empty.
/// </summary>
public sealed class SkylinePacker
{
    // The outline from left to right: each segment's left edge, width and the height filled below it.
    private readonly List<(int x, int width, int y)> m_skyline = new();

    public SkylinePacker(int size)
    {
        Size = size;
        m_skyline.Add((0, size, 0));
    }

    /// <summary>Width and height of the page.</summary>
    public int Size { get; }

    /// <summary>The spot for a block of this size, or null when it fits nowhere on the page.</summary>
    public (int x, int y)? Place(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > Size || height > Size)
            return null;
        int best = -1, bestX = 0, bestY = int.MaxValue;
        for (int i = 0; i < m_skyline.Count; i++)
        {
            int x = m_skyline[i].x;
            if (x + width > Size)
                break;
            int y = RestingHeight(i, width);
            if (y + height <= Size && y < bestY)
            {
                best = i;
                bestX = x;
                bestY = y;
            }
        }
        if (best < 0)
            return null;
        Raise(best, bestX, width, bestY + height);
        return (bestX, bestY);
    }

    /// <summary>How high a block starting at segment <paramref name="first"/> comes to rest: on the tallest segment under it.</summary>
    private int RestingHeight(int first, int width)
    {
        int right = m_skyline[first].x + width, y = 0;
        for (int i = first; i < m_skyline.Count && m_skyline[i].x < right; i++)
            y = Math.Max(y, m_skyline[i].y);
        return y;
    }

    /// <summary>Puts the block's top into the outline, cutting away the segments it covers.</summary>
    private void Raise(int first, int x, int width, int top)
    {
        int right = x + width;
        int last = first;
        while (last < m_skyline.Count && m_skyline[last].x + m_skyline[last].width <= right)
            last++;
        // A segment reaching past the block keeps its part beyond the block's right edge.
        if (last < m_skyline.Count && m_skyline[last].x < right)
        {
            (int sx, int sw, int sy) = m_skyline[last];
            m_skyline[last] = (right, sx + sw - right, sy);
        }
        m_skyline.RemoveRange(first, last - first);
        m_skyline.Insert(first, (x, width, top));
        Merge(first);
    }

    /// <summary>Joins the new segment with neighbours of the same height, so the outline stays short.</summary>
    private void Merge(int at)
    {
        if (at + 1 < m_skyline.Count && m_skyline[at + 1].y == m_skyline[at].y)
        {
            m_skyline[at] = (m_skyline[at].x, m_skyline[at].width + m_skyline[at + 1].width, m_skyline[at].y);
            m_skyline.RemoveAt(at + 1);
        }
        if (at > 0 && m_skyline[at - 1].y == m_skyline[at].y)
        {
            m_skyline[at - 1] = (m_skyline[at - 1].x, m_skyline[at - 1].width + m_skyline[at].width, m_skyline[at].y);
            m_skyline.RemoveAt(at);
        }
    }
}
