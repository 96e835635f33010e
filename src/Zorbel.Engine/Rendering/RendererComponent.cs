using System.Numerics;

namespace Zorbel.Engine;

/// <summary>A component drawn in the world: it has a sorting layer and an order in it, and puts its items on the frame's list.</summary>
/// <remarks>
/// Every live renderer is known to <see cref="Renderer"/>, which draws those that are enabled and on an
/// active object by (sorting layer, order in layer, depth: farther first, creation order).
/// </remarks>
public abstract class RendererComponent : Component
{
    private static readonly List<RendererComponent> s_all = new();

    private string m_sortingLayerName = SortingLayers.Default;
    private int m_sortingRank;
    private int m_rankGeneration = -1;

    // The drawing order's notes of this frame: the renderer's key, and the frames it was last drawn and put in order.
    internal UInt128 m_drawKey;
    internal int m_drawnFrame;
    internal int m_placedFrame;

    /// <summary>Named sorting layer; layers draw in the order of <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName
    {
        get => m_sortingLayerName;
        set
        {
            if (value == m_sortingLayerName)
                return;
            m_sortingLayerName = value;
            m_rankGeneration = -1;
        }
    }

    /// <summary>Drawing rank of the sorting layer, looked up again only when the name or the layer list changed.</summary>
    internal int SortingRank
    {
        get
        {
            if (m_rankGeneration != SortingLayers.Generation)
            {
                m_sortingRank = SortingLayers.IndexOf(m_sortingLayerName);
                m_rankGeneration = SortingLayers.Generation;
            }
            return m_sortingRank;
        }
    }

    /// <summary>Order within the sorting layer, lower first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A disabled renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Every live renderer in creation order.</summary>
    internal static List<RendererComponent> All => s_all;

    /// <summary>Normal, or clipped to the <see cref="ISpriteMask"/> nearest above it; only sprites draw the grey look.</summary>
    public SpriteMaterial Material { get; set; } = SpriteMaterial.Normal;

    /// <summary>Whether the renderer's items are clipped to the <see cref="ISpriteMask"/> nearest above it.</summary>
    internal bool Masked => Material is SpriteMaterial.Masked or SpriteMaterial.MaskedRect;

    /// <summary>Whether the clip is the mask's whole rectangle: asked for, or grown by a padding (its parts would overlap once grown).</summary>
    internal bool ClipsToRect => Material == SpriteMaterial.MaskedRect || ClipPadding != Vector2.Zero;

    /// <summary>World units by which a masked renderer's clip reaches beyond the sides (x) and the top and bottom (y) of its mask's rectangle.</summary>
    internal Vector2 ClipPadding { get; private protected set; }

    /// <summary>Puts this renderer's items on the list, in screen pixels.</summary>
    internal abstract void Draw(DrawList list, Camera camera, (int Width, int Height) screen);

    internal override void OnAttached() => s_all.Add(this);

    internal override void OnDestroyInternal()
    {
        // The list is in creation order, which is the order of the components' sequence: a going renderer is found by halving.
        int lo = 0, hi = s_all.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (s_all[mid].Sequence < Sequence)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (lo < s_all.Count && ReferenceEquals(s_all[lo], this))
            s_all.RemoveAt(lo);
    }
}
