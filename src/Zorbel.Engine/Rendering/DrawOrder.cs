namespace Zorbel.Engine;

/// <summary>Puts the renderers drawn this frame in drawing order, starting from the order of the frame before.</summary>
/// <remarks>
/// From one frame to the next the drawn renderers and their keys barely change, so the last frame's order, less
/// the renderers no longer drawn, is nearly sorted already: an insertion sort sets it right in about one pass. The
/// renderers drawn for the first time are sorted apart and merged in. The keys are unique (the creation place is
/// part of each), so the order is the one a full sort gives.
/// </remarks>
internal sealed class DrawOrder
{
    // An insertion sort that has moved this many times the renderers' count is taking too long: a full sort finishes.
    private const int MovesPerRenderer = 8;

    // Renderers are held in slots of a struct: storing one in them needs no check of the array's element type.
    private struct Slot
    {
        public RendererComponent Renderer;
    }

    private UInt128[] m_keys = new UInt128[256];
    private Slot[] m_order = new Slot[256];
    private UInt128[] m_mergeKeys = new UInt128[256];
    private Slot[] m_merge = new Slot[256];
    private Slot[] m_last = new Slot[256];
    private int m_lastCount;
    private int m_frame;

    /// <summary>The renderer at a place of the drawing order, from 0 to the count <see cref="Sort"/> answered.</summary>
    public RendererComponent this[int place] => m_order[place].Renderer;

    /// <summary>Sorts the renderers to draw (enabled, on an active object) by their keys; answers how many there are.</summary>
    public int Sort(List<RendererComponent> all)
    {
        Grow(all.Count);
        int frame = ++m_frame;
        int drawn = 0;
        for (int i = 0; i < all.Count; i++)
        {
            RendererComponent r = all[i];
            if (!r.Enabled || r.m_destroyed || !r.GameObject.ActiveInHierarchy)
                continue;
            // The list holds the renderers in creation order, so the place in it breaks the last ties.
            r.m_drawKey = Renderer.SortKey(r.SortingRank, r.SortingOrder, r.Transform.Position.Z, i);
            r.m_drawnFrame = frame;
            drawn++;
        }

        // The renderers still drawn, in last frame's order, then those drawn for the first time.
        int count = 0;
        for (int i = 0; i < m_lastCount; i++)
        {
            RendererComponent r = m_last[i].Renderer;
            if (r.m_drawnFrame == frame && r.m_placedFrame != frame)
                Place(r, ref count, frame);
        }
        int kept = count;
        if (kept < drawn)
        {
            for (int i = 0; i < all.Count; i++)
            {
                RendererComponent r = all[i];
                if (r.m_drawnFrame == frame && r.m_placedFrame != frame)
                    Place(r, ref count, frame);
            }
        }

        if (!InsertionSort(0, kept))
            Array.Sort(m_keys, m_order, 0, kept);
        if (count - kept > 1)
            Array.Sort(m_keys, m_order, kept, count - kept);
        if (kept > 0 && count > kept && m_keys[kept] < m_keys[kept - 1])
            Merge(kept, count);

        Array.Copy(m_order, m_last, count);
        if (m_lastCount > count)
            Array.Clear(m_last, count, m_lastCount - count);
        m_lastCount = count;
        return count;
    }

    /// <summary>Lets go of the renderers drawn, once their frame is built.</summary>
    public void Release(int count) => Array.Clear(m_order, 0, count);

    private void Place(RendererComponent r, ref int count, int frame)
    {
        r.m_placedFrame = frame;
        m_keys[count] = r.m_drawKey;
        m_order[count].Renderer = r;
        count++;
    }

    /// <summary>Sorts a run in place by insertion; false when it moved too much and left the run unsorted.</summary>
    private bool InsertionSort(int from, int to)
    {
        int budget = MovesPerRenderer * (to - from);
        for (int i = from + 1; i < to; i++)
        {
            UInt128 key = m_keys[i];
            if (key > m_keys[i - 1])
                continue;
            Slot r = m_order[i];
            int j = i - 1;
            while (j >= from && m_keys[j] > key)
            {
                m_keys[j + 1] = m_keys[j];
                m_order[j + 1] = m_order[j];
                j--;
                if (--budget < 0)
                {
                    m_keys[j + 1] = key;
                    m_order[j + 1] = r;
                    return false;
                }
            }
            m_keys[j + 1] = key;
            m_order[j + 1] = r;
        }
        return true;
    }

    /// <summary>Merges the sorted runs [0, <paramref name="middle"/>) and [<paramref name="middle"/>, <paramref name="end"/>).</summary>
    private void Merge(int middle, int end)
    {
        int a = 0, b = middle, k = 0;
        while (a < middle && b < end)
        {
            if (m_keys[a] < m_keys[b])
            {
                m_mergeKeys[k] = m_keys[a];
                m_merge[k++] = m_order[a++];
            }
            else
            {
                m_mergeKeys[k] = m_keys[b];
                m_merge[k++] = m_order[b++];
            }
        }
        for (; a < middle; a++, k++)
        {
            m_mergeKeys[k] = m_keys[a];
            m_merge[k] = m_order[a];
        }
        for (; b < end; b++, k++)
        {
            m_mergeKeys[k] = m_keys[b];
            m_merge[k] = m_order[b];
        }
        Array.Copy(m_mergeKeys, m_keys, end);
        Array.Copy(m_merge, m_order, end);
        Array.Clear(m_merge, 0, end);
    }

    private void Grow(int renderers)
    {
        if (m_keys.Length >= renderers)
            return;
        int size = renderers * 2;
        m_keys = new UInt128[size];
        m_order = new Slot[size];
        m_mergeKeys = new UInt128[size];
        m_merge = new Slot[size];
        Array.Resize(ref m_last, size);
    }
}
