using System.Numerics;
using System.Reflection;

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
    // The sources with a layout of their own: a frame nothing shows visits only these (a board firing colour bombs
    // holds hundreds of bolts that only draw).
    private static readonly List<IDrawSource> s_layingOut = new();
    // Sources are told apart by reference: two destroyed scene objects count as equal to each other.
    private static readonly HashSet<IDrawSource> s_listed = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Type, bool> s_kindLaysOut = new();
    // The sources in drawing order, sorted again every frame (an order can change); kept so a frame allocates none.
    private static readonly List<IDrawSource> s_ordered = new();
    private static readonly DrawOrder s_drawOrder = new();
    private static readonly MaskClips s_maskClips = new();

    /// <summary>Whether the last frame was drawn: its list built, as in a window every frame and headless when something
    /// asked for it. Only a frame that went by undrawn makes it false; a world reset makes it true again.</summary>
    /// <remarks>What only shows (a liquid's wobble) need not be worked out for frames nobody sees.</remarks>
    public static bool LastFrameDrawn { get; private set; } = true;

    /// <summary>Forgets whether the last frame was drawn (a world reset).</summary>
    internal static void ResetLastFrameDrawn() => LastFrameDrawn = true;

    /// <summary>Adds a source drawn every frame, under the world when its order is negative, else over it (kept across world resets and scene loads).</summary>
    public static void AddSource(IDrawSource source)
    {
        if (!s_listed.Add(source))
            return;
        s_sources.Add(source);
        if (LaysOut(source))
            s_layingOut.Add(source);
    }

    public static void RemoveSource(IDrawSource source)
    {
        if (!s_listed.Remove(source))
            return;
        RemoveFrom(s_sources, source);
        RemoveFrom(s_layingOut, source);
    }

    /// <summary>Lays the sources out for a screen as drawing them would, without drawing (a frame nothing shows).</summary>
    public static void LayOut((int Width, int Height) screen)
    {
        LastFrameDrawn = false;
        Camera camera = Camera.Current;
        List<IDrawSource> sources = OrderSources(s_layingOut);
        for (int i = 0; i < sources.Count; i++)
            sources[i].LayOut(camera, screen);
    }

    private static void RemoveFrom(List<IDrawSource> sources, IDrawSource source)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(sources[i], source))
            {
                sources.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Whether the source's kind lays itself out, rather than keeping the interface's empty layout.</summary>
    private static bool LaysOut(IDrawSource source)
    {
        Type kind = source.GetType();
        if (s_kindLaysOut.TryGetValue(kind, out bool lays))
            return lays;
        InterfaceMapping map = kind.GetInterfaceMap(typeof(IDrawSource));
        int at = Array.IndexOf(map.InterfaceMethods, typeof(IDrawSource).GetMethod(nameof(IDrawSource.LayOut)));
        lays = at < 0 || map.TargetMethods[at].DeclaringType != typeof(IDrawSource);
        s_kindLaysOut[kind] = lays;
        return lays;
    }

    /// <summary>Fills <paramref name="list"/> with the frame seen by the current camera on a screen of the given size.</summary>
    public static void BuildFrame(DrawList list, (int Width, int Height) screen)
    {
        LastFrameDrawn = true;
        Camera camera = Camera.Current;
        list.Clear();
        list.ClearColor = camera.BackgroundColor;

        List<IDrawSource> sources = OrderSources(s_sources);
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
    private static List<IDrawSource> OrderSources(List<IDrawSource> sources)
    {
        s_ordered.Clear();
        foreach (IDrawSource source in sources)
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
