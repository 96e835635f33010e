using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Builds each frame's drawing list: the draw sources of negative order, the world's renderers in sorting order, then the other sources.</summary>
/// <remarks>
/// A source of negative order (an interface canvas put behind the board, so that flying pieces show over it)
/// draws under the world; the others draw over it.
/// World renderers (enabled, on an object active in the hierarchy) sort by the rank of their sorting layer,
/// then their order in the layer, then depth (the farther, larger z, first, as seen by a camera looking
/// towards +z), then creation order. The four make one number per renderer, so the sort compares plain keys.
/// </remarks>
public static class Renderer
{
    private static readonly List<IDrawSource> s_sources = new();
    // The sources in drawing order, sorted again every frame (an order can change); kept so a frame allocates none.
    private static readonly List<IDrawSource> s_ordered = new();
    private static readonly DrawOrder s_drawOrder = new();
    private static readonly MaskClips s_maskClips = new();

    /// <summary>Adds a source drawn every frame, under the world when its order is negative, else over it (kept across world resets and scene loads).</summary>
    public static void AddSource(IDrawSource source)
    {
        if (!s_sources.Contains(source))
            s_sources.Add(source);
    }

    public static void RemoveSource(IDrawSource source) => s_sources.Remove(source);

    /// <summary>Lays the sources out for a screen as drawing them would, without drawing (a frame nothing shows).</summary>
    public static void LayOut((int Width, int Height) screen)
    {
        Camera camera = Camera.Current;
        List<IDrawSource> sources = OrderSources();
        for (int i = 0; i < sources.Count; i++)
            sources[i].LayOut(camera, screen);
    }

    /// <summary>Fills <paramref name="list"/> with the frame seen by the current camera on a screen of the given size.</summary>
    public static void BuildFrame(DrawList list, (int Width, int Height) screen)
    {
        Camera camera = Camera.Current;
        list.Clear();
        list.ClearColor = camera.BackgroundColor;

        List<IDrawSource> sources = OrderSources();
        int firstOver = 0;
        for (; firstOver < sources.Count && sources[firstOver].Order < 0; firstOver++)
            sources[firstOver].Draw(list, camera, screen);

        int count = s_drawOrder.Sort(RendererComponent.All);
        s_maskClips.NextFrame();
        // A masked renderer is clipped to the mask nearest above it; consecutive renderers with the same clip share it,
        // and the order of drawing stays as it is. Renderers side by side mostly share a parent, so the clip of the
        // last parent (and padding and material) is kept for the next.
        ClipBegin? clip = null;
        Transform? lastParent = null;
        Vector2 lastPadding = new(float.NaN);
        bool lastWholeRect = false;
        ClipBegin? lastClip = null;
        for (int i = 0; i < count; i++)
        {
            RendererComponent renderer = s_drawOrder[i];
            ClipBegin? wanted = null;
            if (renderer.Masked)
            {
                Transform? parent = renderer.Transform.Parent;
                Vector2 padding = renderer.ClipPadding;
                bool wholeRect = renderer.ClipsToRect;
                if (parent is null || parent != lastParent || !padding.Equals(lastPadding) || wholeRect != lastWholeRect)
                {
                    lastClip = MaskOf(renderer) is ISpriteMask mask ? s_maskClips.Get(mask, padding, wholeRect, camera, screen) : null;
                    lastParent = parent;
                    lastPadding = padding;
                    lastWholeRect = wholeRect;
                }
                wanted = lastClip;
            }
            if (!SameClip(wanted, clip))
            {
                if (clip != null)
                    list.Items.Add(new ClipEnd());
                if (wanted != null)
                    list.Items.Add(wanted);
                clip = wanted;
            }
            renderer.Draw(list, camera, screen);
        }
        if (clip != null)
            list.Items.Add(new ClipEnd());
        s_drawOrder.Release(count);

        for (int i = firstOver; i < sources.Count; i++)
            sources[i].Draw(list, camera, screen);
    }

    /// <summary>The sources by rank, equal ranks in the order they were added.</summary>
    private static List<IDrawSource> OrderSources()
    {
        s_ordered.Clear();
        foreach (IDrawSource source in s_sources)
        {
            int order = source.Order;
            int at = s_ordered.Count;
            while (at > 0 && s_ordered[at - 1].Order > order)
                at--;
            s_ordered.Insert(at, source);
        }
        return s_ordered;
    }

    /// <summary>Layer rank, order in the layer, depth (farther first) and creation place, most significant first.</summary>
    internal static UInt128 SortKey(int layerRank, int order, float depth, int place)
    {
        ulong high = ((ulong)(uint)layerRank << 32) | (uint)(order ^ int.MinValue);
        ulong low = ((ulong)~AscendingBits(depth) << 32) | (uint)place;
        return new UInt128(high, low);
    }

    /// <summary>Bits of a float that order as the float does; −0 as +0, and NaN below every number, as comparing floats has it.</summary>
    private static uint AscendingBits(float value)
    {
        if (float.IsNaN(value))
            return 0u;
        uint bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }

    private static ISpriteMask? MaskOf(RendererComponent renderer)
    {
        for (Transform? t = renderer.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ISpriteMask>() is ISpriteMask mask)
                return mask;
        }
        return null;
    }

    /// <summary>Whether two clips limit drawing alike: the same item, or the same rectangle and parts.</summary>
    private static bool SameClip(ClipBegin? a, ClipBegin? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null || a.Rect != b.Rect || a.Parts.Count != b.Parts.Count)
            return false;
        for (int i = 0; i < a.Parts.Count; i++)
        {
            if (a.Parts[i] != b.Parts[i])
                return false;
        }
        return true;
    }
}
