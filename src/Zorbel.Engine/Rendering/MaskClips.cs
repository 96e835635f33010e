using System.Numerics;

namespace Zorbel.Engine;

/// <summary>The clip items of the masks drawn, in screen pixels, made again only when a mask, its parts or the view changed.</summary>
/// <remarks>
/// A settled board hands out the same item frame after frame, so its clip costs no allocation; a mask no renderer
/// asked for in a frame is forgotten at the next.
/// </remarks>
internal sealed class MaskClips
{
    private sealed class Entry
    {
        public ISpriteMask Mask = null!;
        public Vector2 Padding;
        public bool WholeRect;
        public int Frame;
        // What the item was made from: the mask's rectangle (grown), its parts and the view.
        public RectangleF World;
        public RectangleF[] WorldParts = Array.Empty<RectangleF>();
        public int PartCount;
        public float PixelsPerUnit;
        public Vector2 Origin;
        public ClipBegin Item = null!;
    }

    private readonly List<Entry> m_entries = new();
    private int m_frame;

    /// <summary>Starts a frame's lookups.</summary>
    public void NextFrame()
    {
        m_frame++;
        for (int i = m_entries.Count - 1; i >= 0; i--)
        {
            if (m_entries[i].Frame < m_frame - 1)
                m_entries.RemoveAt(i);
        }
    }

    /// <summary>The clip of a mask for a renderer of that padding (and that wants the whole rectangle or not); none when the mask does not clip now.</summary>
    public ClipBegin? Get(ISpriteMask mask, Vector2 padding, bool wholeRect, Camera camera, (int Width, int Height) screen)
    {
        if (!mask.Clips)
            return null;
        Entry? entry = null;
        foreach (Entry e in m_entries)
        {
            if (ReferenceEquals(e.Mask, mask) && e.Padding == padding && e.WholeRect == wholeRect)
            {
                entry = e;
                break;
            }
        }
        RectangleF world = Grow(mask.MaskRect, padding);
        ReadOnlySpan<RectangleF> parts = wholeRect ? default : mask.MaskParts;
        float ppu = camera.PixelsPerUnit(screen);
        Vector2 origin = camera.WorldToScreen(Vector3.Zero, screen, ppu);
        if (entry is not null)
        {
            entry.Frame = m_frame;
            if (entry.World == world && entry.PixelsPerUnit == ppu && entry.Origin == origin
                && parts.SequenceEqual(entry.WorldParts.AsSpan(0, entry.PartCount)))
                return entry.Item;
        }
        else
        {
            entry = new Entry { Mask = mask, Padding = padding, WholeRect = wholeRect, Frame = m_frame };
            m_entries.Add(entry);
        }
        entry.World = world;
        entry.PixelsPerUnit = ppu;
        entry.Origin = origin;
        if (entry.WorldParts.Length < parts.Length)
            entry.WorldParts = new RectangleF[parts.Length];
        parts.CopyTo(entry.WorldParts);
        entry.PartCount = parts.Length;
        entry.Item = MakeItem(world, parts, camera, screen, ppu);
        return entry.Item;
    }

    /// <summary>The clip of a rectangle, or of the parts of it that the given parts cover: nothing at all when none does.</summary>
    private static ClipBegin MakeItem(RectangleF world, ReadOnlySpan<RectangleF> parts, Camera camera, (int Width, int Height) screen, float ppu)
    {
        RectangleF whole = ToScreen(world, camera, screen, ppu);
        if (parts.IsEmpty)
            return new ClipBegin(whole);
        var inside = new List<RectangleF>(parts.Length);
        foreach (RectangleF part in parts)
        {
            RectangleF visible = part.Intersect(world);
            if (visible.Width > 0f && visible.Height > 0f)
                inside.Add(ToScreen(visible, camera, screen, ppu));
        }
        return inside.Count switch
        {
            0 => new ClipBegin(whole with { Width = 0f, Height = 0f }),
            1 => new ClipBegin(inside[0]),
            _ => new ClipBegin(whole) { Parts = inside.ToArray() },
        };
    }

    private static RectangleF Grow(RectangleF r, Vector2 by)
        => by == Vector2.Zero ? r : new RectangleF(r.X - by.X, r.Y - by.Y, r.Width + 2f * by.X, r.Height + 2f * by.Y);

    private static RectangleF ToScreen(RectangleF world, Camera camera, (int Width, int Height) screen, float ppu)
    {
        Vector2 a = camera.WorldToScreen(new Vector3(world.X, world.Y, 0f), screen, ppu);
        Vector2 b = camera.WorldToScreen(new Vector3(world.X + world.Width, world.Y + world.Height, 0f), screen, ppu);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
