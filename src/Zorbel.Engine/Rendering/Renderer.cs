using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Builds each frame's drawing list: the draw sources of negative order, the world's renderers in sorting order, then the other sources.</summary>
/// <remarks>
/// A source of negative order (an interface canvas put behind the board, so that flying pieces show over it)
/// draws under the world; the others draw over it.
/// World renderers (enabled, on an object active in the hierarchy) sort by the rank of their sorting layer,
/// then their order in the layer, then depth (the farther, larger z, first, as seen by a camera looking
/// towards +z), then creation order.
/// </remarks>
public static class Renderer
{
    private static readonly List<IDrawSource> s_sources = new();
    private static readonly List<(int layer, int order, float depth, long sequence, RendererComponent renderer)> s_visible = new();

    /// <summary>Adds a source drawn every frame, under the world when its order is negative, else over it (kept across world resets and scene loads).</summary>
    public static void AddSource(IDrawSource source)
    {
        if (!s_sources.Contains(source))
            s_sources.Add(source);
    }

    public static void RemoveSource(IDrawSource source) => s_sources.Remove(source);

    /// <summary>Fills <paramref name="list"/> with the frame seen by the current camera on a screen of the given size.</summary>
    public static void BuildFrame(DrawList list, (int Width, int Height) screen)
    {
        Camera camera = Camera.Current;
        list.Clear();
        list.ClearColor = camera.BackgroundColor;

        // A stable order: by rank, then by the order the sources were added.
        var sources = s_sources.Select((s, i) => (s, i)).OrderBy(p => p.s.Order).ThenBy(p => p.i).ToArray();
        foreach (var (source, _) in sources)
        {
            if (source.Order < 0)
                source.Draw(list, camera, screen);
        }

        s_visible.Clear();
        foreach (RendererComponent r in RendererComponent.All)
        {
            if (!r.Enabled || r.m_destroyed || !r.GameObject.ActiveInHierarchy)
                continue;
            s_visible.Add((SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder, r.Transform.Position.Z, r.Sequence, r));
        }
        s_visible.Sort(static (a, b) =>
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0)
                return c;
            c = a.order.CompareTo(b.order);
            if (c != 0)
                return c;
            c = b.depth.CompareTo(a.depth);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
        // A masked renderer is clipped to the mask nearest above it; consecutive renderers with the same clip share it,
        // and the order of drawing stays as it is.
        RectangleF? clip = null;
        foreach (var entry in s_visible)
        {
            RectangleF? wanted = entry.renderer.Masked && MaskOf(entry.renderer) is ISpriteMask mask
                ? ToScreen(mask.MaskRect, camera, screen)
                : null;
            if (wanted != clip)
            {
                if (clip != null)
                    list.Items.Add(new ClipEnd());
                if (wanted != null)
                    list.Items.Add(new ClipBegin(wanted.Value));
                clip = wanted;
            }
            entry.renderer.Draw(list, camera, screen);
        }
        if (clip != null)
            list.Items.Add(new ClipEnd());
        s_visible.Clear();

        foreach (var (source, _) in sources)
        {
            if (source.Order >= 0)
                source.Draw(list, camera, screen);
        }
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

    private static RectangleF ToScreen(RectangleF world, Camera camera, (int Width, int Height) screen)
    {
        Vector2 a = camera.WorldToScreen(new Vector3(world.X, world.Y, 0f), screen);
        Vector2 b = camera.WorldToScreen(new Vector3(world.X + world.Width, world.Y + world.Height, 0f), screen);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
